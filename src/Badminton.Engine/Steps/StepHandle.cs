using System.Collections;

namespace Badminton.Engine;

/// <summary>A running step sequence. Stop it at any time; a stopped or finished sequence never runs again.</summary>
public sealed class StepHandle
{
    // The running sequence and, only once it nests sub-sequences, the ones waiting below it: most
    // sequences never nest, and starting one should cost no more than the handle.
    private IEnumerator? top;
    private Stack<IEnumerator>? below;
    internal object? waiting;
    internal int lastRunFrame = -1;

    /// <summary>True while the handle sits in the scheduler's list.</summary>
    internal bool queued;

    internal StepHandle(Behaviour owner, IEnumerator root)
    {
        Owner = owner;
        top = root;
    }

    /// <summary>The innermost running sequence, or null when none is left.</summary>
    internal IEnumerator? Top => top;

    internal void Push(IEnumerator nested)
    {
        if (top != null) (below ??= new Stack<IEnumerator>()).Push(top);
        top = nested;
    }

    /// <summary>Makes an ended handle run a sequence again from its start.</summary>
    internal void Rearm(IEnumerator root)
    {
        IsDone = false;
        top = root;
        below?.Clear();
        waiting = null;
        lastRunFrame = -1;
    }

    internal void Pop() => top = below is { Count: > 0 } ? below.Pop() : null;

    public Behaviour Owner { get; }

    /// <summary>True once the sequence ended or was stopped.</summary>
    public bool IsDone { get; internal set; }

    public bool IsRunning => !IsDone;

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        top = null;
        below?.Clear();
        waiting = null;
    }
}
