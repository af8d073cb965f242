namespace Badminton.Engine;

/// <summary>A piece of data or behaviour attached to a node.</summary>
public abstract class Component
{
    private Node? node;

    /// <summary>The node this component is attached to.</summary>
    public Node Node => node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node");

    public World World => Node.World;

    /// <summary>True once the component (or its node) has been destroyed at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    internal void Attach(Node owner) => node = owner;

    internal bool IsAttached => node != null;

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => World.DestroyComponent(this);

    /// <summary>
    /// Called on the copy after a node tree was copied, with a map from original to copied nodes and
    /// components; fields referring inside the copied tree have already been remapped. Override to
    /// copy mutable state a member-wise copy would share.
    /// </summary>
    protected internal virtual void OnCopied(Func<object, object> remap) { }

    public override string ToString() => $"{GetType().Name} on {node?.Path ?? "(detached)"}";
}
