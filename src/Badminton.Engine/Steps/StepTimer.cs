using System.Collections;

namespace Badminton.Engine;

/// <summary>
/// "Do this after a while" for things restarted all the time, such as on every hit of a rally: one handle,
/// one sequence and one wait, reused by every start, so a start allocates nothing. It runs on the
/// scheduler like any step sequence (after Update, on game time, dying with its owner). The action must
/// not restart the same timer. A timer belongs to its owner: a copied component makes its own.
/// </summary>
public sealed class StepTimer
{
    private readonly Behaviour owner;
    private readonly Action onDone;
    private readonly Sequence sequence;
    private StepHandle? handle;

    public StepTimer(Behaviour owner, Action onDone)
    {
        this.owner = owner;
        this.onDone = onDone;
        sequence = new Sequence(this);
    }

    public bool IsRunning => handle is { IsRunning: true };

    /// <summary>(Re)starts: the action runs once the seconds of game time have passed.</summary>
    public void Start(float seconds)
    {
        sequence.Arm(seconds, null, 0);
        Run();
    }

    /// <summary>(Re)starts: after skipFrames frames, the action runs on the first frame the condition holds.</summary>
    public void StartUntil(Func<bool> done, int skipFrames = 0)
    {
        sequence.Arm(0, done, skipFrames);
        Run();
    }

    public void Stop() => handle?.Stop();

    private void Run()
    {
        handle?.Stop();
        handle = owner.World.Steps.Restart(owner, sequence, handle);
    }

    /// <summary>The timer's steps, written out by hand so the same object serves every start.</summary>
    private sealed class Sequence(StepTimer timer) : IEnumerator
    {
        private readonly Wait.SecondsWait seconds = new(0, realTime: false);
        private readonly Wait.UntilWait until = new(null, expect: true);
        private int framesLeft;
        private bool waited;

        public object? Current { get; private set; }

        public void Arm(float waitSeconds, Func<bool>? condition, int skipFrames)
        {
            seconds.Seconds = waitSeconds;
            until.Condition = condition;
            framesLeft = skipFrames;
            waited = false;
            Current = null;
        }

        public bool MoveNext()
        {
            if (framesLeft > 0)
            {
                framesLeft--;
                Current = null;
                return true;
            }
            if (!waited)
            {
                waited = true;
                // A condition is asked at once, as a nested sequence would be; a time always takes a frame.
                if (until.Condition == null || !until.Condition())
                {
                    Current = until.Condition != null ? until : seconds;
                    return true;
                }
            }
            Current = null;
            timer.onDone();
            return false;
        }

        public void Reset() => Arm(seconds.Seconds, until.Condition, 0);
    }
}
