using System.Collections;

namespace Badminton.Engine;

/// <summary>A running step sequence. Stop it at any time; a stopped or finished sequence never runs again.</summary>
public sealed class StepHandle
{
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waiting;
    internal int lastRunFrame = -1;

    internal StepHandle(Behaviour owner, IEnumerator root)
    {
        Owner = owner;
        stack.Push(root);
    }

    public Behaviour Owner { get; }

    /// <summary>True once the sequence ended or was stopped.</summary>
    public bool IsDone { get; internal set; }

    public bool IsRunning => !IsDone;

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        stack.Clear();
        waiting = null;
    }
}
