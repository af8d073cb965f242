using System.Collections;

namespace Badminton.Engine;

/// <summary>
/// Runs step sequences once per frame after Update, in the order they were started. A sequence started
/// during the frame runs at once up to its first yield and resumes on a later frame.
/// </summary>
public sealed class StepScheduler
{
    private readonly World world;
    private readonly List<StepHandle> running = [];

    internal StepScheduler(World world) => this.world = world;

    public int Count => running.Count;

    internal StepHandle Start(Behaviour owner, IEnumerator steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var handle = new StepHandle(owner, steps);
        if (!owner.Node.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Warning($"Step sequence not started: {owner} is inactive");
            handle.IsDone = true;
            return handle;
        }
        handle.queued = true;
        running.Add(handle);
        Advance(handle);
        return handle;
    }

    /// <summary>Starts a sequence again on a handle that ended (a <see cref="StepTimer"/>): nothing new is allocated.</summary>
    internal StepHandle Restart(Behaviour owner, IEnumerator steps, StepHandle? reuse)
    {
        if (reuse == null || reuse.Owner != owner) return Start(owner, steps);
        reuse.Rearm(steps);
        if (!owner.Node.ActiveInHierarchy || owner.IsDestroyed)
        {
            reuse.IsDone = true;
            return reuse;
        }
        if (!reuse.queued)
        {
            reuse.queued = true;
            running.Add(reuse);
        }
        Advance(reuse);
        return reuse;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var h in running) if (h.Owner == owner) h.Stop();
    }

    internal void Run()
    {
        // Index loop: sequences started while running are appended and skipped this frame.
        int count = running.Count;
        for (int i = 0; i < count && i < running.Count; i++)
        {
            var h = running[i];
            if (h.IsDone || h.lastRunFrame == world.Time.FrameCount) continue;
            bool ready;
            try { ready = IsReady(h); }
            catch (Exception e)
            {
                // A wait condition is game code too: a broken one ends its sequence, not the frame.
                Log.Error($"Step sequence of {h.Owner} failed: {e}");
                h.Stop();
                continue;
            }
            if (ready) Advance(h);
        }
        // Compact in place; a handle leaving the list may be queued again by a restart.
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var h = running[i];
            if (h.IsDone) h.queued = false;
            else running[kept++] = h;
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    private bool IsReady(StepHandle h) => h.waiting switch
    {
        null => true,
        StepWait w => w.Done(world.Time),
        StepHandle other => other.IsDone,
        _ => true,
    };

    private void Advance(StepHandle h)
    {
        h.lastRunFrame = world.Time.FrameCount;
        h.waiting = null;
        while (!h.IsDone && h.Top is { } top)
        {
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"Step sequence of {h.Owner} failed: {e}");
                h.Stop();
                return;
            }
            if (h.IsDone) return; // stopped from inside
            if (!moved)
            {
                h.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    h.Push(nested);
                    continue;
                case StepWait w:
                    w.Begin(world.Time);
                    h.waiting = w;
                    return;
                case StepHandle other:
                    if (other.IsDone) continue;
                    h.waiting = other;
                    return;
                default:
                    return; // null or anything else: next frame
            }
        }
        h.IsDone = true;
    }
}
