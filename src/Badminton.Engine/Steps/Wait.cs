namespace Badminton.Engine;

/// <summary>
/// What a step sequence yields. Yield null for the next frame, or one of these. A nested IEnumerator
/// runs as a sub-sequence; a <see cref="StepHandle"/> waits for another sequence to finish.
/// </summary>
public abstract class StepWait
{
    /// <summary>Called once when the sequence yields this wait.</summary>
    internal virtual void Begin(Clock clock) { }

    /// <summary>True when the sequence may go on this frame.</summary>
    internal abstract bool Done(Clock clock);
}

public static class Wait
{
    public static StepWait Frames(int frames) => new FramesWait(frames);

    /// <summary>Seconds of game time (follows the time scale).</summary>
    public static StepWait Seconds(float seconds) => new SecondsWait(seconds, realTime: false);

    /// <summary>Seconds of real time (ignores the time scale).</summary>
    public static StepWait RealSeconds(float seconds) => new SecondsWait(seconds, realTime: true);

    public static StepWait Until(Func<bool> condition) => new UntilWait(condition, expect: true);
    public static StepWait While(Func<bool> condition) => new UntilWait(condition, expect: false);

    internal sealed class FramesWait(int frames) : StepWait
    {
        private int target;
        internal override void Begin(Clock clock) => target = clock.FrameCount + Math.Max(1, frames);
        internal override bool Done(Clock clock) => clock.FrameCount >= target;
    }

    internal sealed class SecondsWait(float seconds, bool realTime) : StepWait
    {
        private double end;
        public float Seconds { get; set; } = seconds;
        internal override void Begin(Clock clock) => end = (realTime ? clock.UnscaledTime : clock.Time) + Seconds;
        internal override bool Done(Clock clock) => (realTime ? clock.UnscaledTime : clock.Time) >= end - 1e-9;
    }

    internal sealed class UntilWait(Func<bool>? condition, bool expect) : StepWait
    {
        public Func<bool>? Condition { get; set; } = condition;
        internal override bool Done(Clock clock) => Condition == null || Condition() == expect;
    }
}
