namespace Badminton.Engine;

/// <summary>
/// An object of the scene: a name, an active flag, a place in the hierarchy, a transform and components.
/// World coordinates: y up, looking toward +z, +x is to the right (a left-handed frame). Rotations use
/// System.Numerics quaternions; Euler angles are degrees applied z, then x, then y.
/// </summary>
public sealed class Node
{
    private readonly List<Node> children = [];
    private readonly List<Component> components = [];
    private Node? parent;
    private bool activeSelf = true;
    private bool activeInHierarchy;

    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private bool worldDirty = true;

    internal Node(World world, string name)
    {
        World = world;
        Name = name;
    }

    public World World { get; }
    public string Name { get; set; }

    /// <summary>Physics and picking layer, 0 … 31.</summary>
    public int Layer { get; set; }

    /// <summary>Free tag for game code (for example a template marker).</summary>
    public string Tag { get; set; } = "";

    public bool IsDestroyed { get; internal set; }
    internal bool PendingDestroy { get; set; }
    public bool KeptAcrossScenes { get; private set; }

    public Node? Parent => parent;
    public IReadOnlyList<Node> Children => children;
    public IReadOnlyList<Component> Components => components;
    public int ChildCount => children.Count;
    public Node GetChild(int index) => children[index];

    public string Path => parent == null ? Name : parent.Path + "/" + Name;

    // ---- activity -------------------------------------------------------------------------------

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    internal void RefreshActive()
    {
        bool now = activeSelf && !IsDestroyed && (parent == null ? IsRoot : parent.activeInHierarchy);
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        World.TreeChanged();
        // Callbacks may add or remove components and children, so each pass walks a copy; the copies are
        // pooled, as objects are shown and hidden all through play.
        var comps = Snapshot(components, out int compCount);
        var kids = Snapshot(children, out int childCount);
        try
        {
            if (now)
            {
                // Parents wake before children, in child order. A callback that hides this node again
                // leaves the rest asleep until the node is shown once more.
                for (int i = 0; i < compCount; i++)
                {
                    if (!activeInHierarchy) return;
                    if (comps[i] is Behaviour b) World.OnBecameActive(b);
                }
                for (int i = 0; i < childCount; i++)
                {
                    if (!activeInHierarchy) return;
                    kids[i].RefreshActive();
                }
            }
            else
            {
                for (int i = 0; i < childCount; i++) kids[i].RefreshActive();
                for (int i = 0; i < compCount; i++) if (comps[i] is Behaviour b) World.OnBecameInactive(b);
            }
        }
        finally
        {
            Release(comps, compCount);
            Release(kids, childCount);
        }
    }

    private static T[] Snapshot<T>(List<T> list, out int count)
    {
        count = list.Count;
        if (count == 0) return [];
        var copy = System.Buffers.ArrayPool<T>.Shared.Rent(count);
        list.CopyTo(copy);
        return copy;
    }

    private static void Release<T>(T[] copy, int count)
    {
        if (count == 0) return;
        Array.Clear(copy, 0, count);
        System.Buffers.ArrayPool<T>.Shared.Return(copy);
    }

    /// <summary>True for a node at the top of the world's hierarchy.</summary>
    internal bool IsRoot { get; set; }

    /// <summary>Marks an app-wide object that survives screen changes (it must be a root node).</summary>
    public void KeepAcrossScenes()
    {
        if (parent != null) SetParent(null, worldPositionStays: true);
        KeptAcrossScenes = true;
    }

    // ---- hierarchy ------------------------------------------------------------------------------

    public void SetParent(Node? newParent, bool worldPositionStays = false)
    {
        if (newParent == parent) return;
        if (newParent != null)
        {
            if (newParent.World != World) throw new InvalidOperationException("nodes of different worlds");
            for (var p = newParent; p != null; p = p.parent)
                if (p == this) throw new InvalidOperationException($"{Name} cannot become a child of its own descendant");
        }
        Matrix4x4 world = LocalToWorld;
        if (parent != null) parent.children.Remove(this);
        else World.RemoveRoot(this);
        parent = newParent;
        if (newParent != null) { newParent.children.Add(this); IsRoot = false; KeptAcrossScenes = false; }
        else World.AddRoot(this);
        if (worldPositionStays)
        {
            Matrix4x4 parentInv = Matrix4x4.Identity;
            if (newParent != null) Matrix4x4.Invert(newParent.LocalToWorld, out parentInv);
            Matrix4x4.Decompose(world * parentInv, out localScale, out localRotation, out localPosition);
        }
        MarkDirty();
        World.TreeChanged();
        RefreshActive();
    }

    public int SiblingIndex
    {
        get => parent != null ? parent.children.IndexOf(this) : World.RootIndex(this);
        set
        {
            var list = parent != null ? parent.children : World.RootList;
            int i = list.IndexOf(this);
            if (i < 0) return;
            list.RemoveAt(i);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            World.TreeChanged();
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Finds a descendant by a "/"-separated path of child names.</summary>
    public Node? Find(string path)
    {
        Node? current = this;
        foreach (var part in path.Split('/'))
        {
            if (current == null) return null;
            Node? next = null;
            foreach (var c in current.children) if (c.Name == part) { next = c; break; }
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of the subtree (this node included) for a node of that name.</summary>
    public Node? FindDeep(string name)
    {
        if (Name == name) return this;
        foreach (var c in children)
        {
            var f = c.FindDeep(name);
            if (f != null) return f;
        }
        return null;
    }

    public bool IsDescendantOf(Node other)
    {
        for (var p = this; p != null; p = p.parent) if (p == other) return true;
        return false;
    }

    /// <summary>Destroys this node and its subtree at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    // ---- components -----------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        if (component is Behaviour b) World.Register(b);
        else World.Physics.Added(component);
        if (activeInHierarchy && component is Behaviour bh) World.OnBecameActive(bh);
        return component;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsRoot && parent == null) return null;
        var own = GetComponent<T>();
        if (own != null && (includeInactive || activeInHierarchy)) return own;
        foreach (var c in children)
        {
            if (!includeInactive && !c.activeSelf) continue;
            var f = c.GetComponentInChildren<T>(includeInactive);
            if (f != null) return f;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        // Below the starting node activeSelf decides; the start itself may sit under a hidden parent.
        if (includeInactive || activeInHierarchy) Collect(list, includeInactive);
        return list;
    }

    private void Collect<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        foreach (var c in components) if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in children) child.Collect(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var p = this; p != null; p = p.parent)
        {
            var f = p.GetComponent<T>();
            if (f != null) return f;
        }
        return null;
    }

    // ---- transform ------------------------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                localToWorld = parent == null ? LocalMatrix : LocalMatrix * parent.LocalToWorld;
                worldDirty = false;
            }
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inv);
            return inv;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            if (parent == null) LocalPosition = value;
            else LocalPosition = Vector3.Transform(value, parent.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        // System.Numerics: a * b applies b first, so the world rotation is parent * local.
        get => parent == null ? localRotation : parent.Rotation * localRotation;
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    public Vector3 LossyScale
    {
        get
        {
            var s = localScale;
            for (var p = parent; p != null; p = p.parent) s *= p.localScale;
            return s;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Turns the node so its forward (+z) points at the target, keeping up as close to worldUp as it can.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(dir, worldUp ?? Vector3.UnitY);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    private void MarkDirty()
    {
        if (worldDirty && children.Count == 0) return;
        worldDirty = true;
        foreach (var c in children) c.MarkDirty();
    }

    public override string ToString() => Path;
}
