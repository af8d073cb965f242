namespace Badminton.Engine;

/// <summary>
/// Everything of one running game: the node hierarchy, the clock, input, scenes, step sequences and the
/// host's services. The host (desktop window or test host) feeds input and calls <see cref="Step"/> once
/// per frame, then draws.
/// </summary>
public sealed class World
{
    private readonly List<Node> roots = [];
    private readonly List<Behaviour> behaviours = [];
    private readonly List<Behaviour> toStart = [];
    private readonly List<Node> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    private int nextOrder;
    private bool stepping;
    private float fixedAccumulator;

    public World(WorldServices? services = null)
    {
        Services = services ?? new WorldServices();
        Scenes = new SceneManager(this);
        Steps = new StepScheduler(this);
        Ui = new UiSystem(this);
        Physics = new PhysicsWorld(this);
        Resources = new ResourceRegistry(this);
    }

    public Clock Time { get; } = new();
    public Pointer Pointer { get; } = new();
    public Keyboard Keys { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public SceneManager Scenes { get; }
    public StepScheduler Steps { get; }
    public UiSystem Ui { get; }
    public PhysicsWorld Physics { get; }
    public ResourceRegistry Resources { get; }
    public WorldServices Services { get; }
    public AppLifecycle App { get; } = new();
    public Lighting Lighting { get; } = new();

    /// <summary>Messages from the host to objects by name, delivered at the start of the next frame.</summary>
    public MessageQueue Messages { get; } = new();

    /// <summary>Raised at the end of a frame after a scene was loaded, with the scene's name.</summary>
    public event Action<string>? SceneLoaded;

    public IReadOnlyList<Node> Roots => roots;
    internal List<Node> RootList => roots;

    /// <summary>
    /// Counts the changes to which nodes are shown and in what order (shown, hidden, moved to another parent
    /// or sibling place): the UI hit-tests a still pointer again when it changed.
    /// </summary>
    internal int TreeVersion { get; private set; }

    internal void TreeChanged() => TreeVersion++;

    public Node CreateNode(string name, Node? parent = null)
    {
        var node = new Node(this, name);
        if (parent != null) node.SetParent(parent);
        else AddRoot(node);
        node.RefreshActive();
        return node;
    }

    /// <summary>Finds a root node by name, or a node by a "root/child/…" path.</summary>
    public Node? Find(string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        foreach (var r in roots)
        {
            if (r.Name != rootName || r.IsDestroyed) continue;
            if (slash < 0) return r;
            var f = r.Find(path[(slash + 1)..]);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Every live component of a type on active nodes, in hierarchy order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in roots) list.AddRange(r.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in roots)
        {
            var f = r.GetComponentInChildren<T>(includeInactive);
            if (f != null) return f;
        }
        return null;
    }

    internal void AddRoot(Node n)
    {
        n.IsRoot = true;
        roots.Add(n);
    }

    internal void RemoveRoot(Node n)
    {
        roots.Remove(n);
        n.IsRoot = false;
    }

    internal int RootIndex(Node n) => roots.IndexOf(n);

    // ---- copies ---------------------------------------------------------------------------------

    /// <summary>Copies a node tree (components included) under the given parent, or as a root.
    /// The copy wakes once it is complete; copied buttons start without click handlers.</summary>
    public Node Instantiate(Node original, Node? parent = null) => NodeCopier.Copy(this, original, parent);

    // ---- frame ----------------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds. Input must be set before.</summary>
    public void Step(float realDelta)
    {
        if (stepping) throw new InvalidOperationException("World.Step is not re-entrant");
        stepping = true;
        try
        {
            Time.Advance(realDelta);
            Messages.Deliver(this);

            fixedAccumulator += Time.DeltaTime;
            // Keep a long hitch from turning into a burst of catch-up steps.
            if (fixedAccumulator > 0.25f) fixedAccumulator = 0.25f;
            while (fixedAccumulator >= Clock.FixedStep - 1e-6f)
            {
                fixedAccumulator -= Clock.FixedStep;
                for (int i = 0; i < behaviours.Count; i++)
                {
                    var b = behaviours[i];
                    if (!b.started || !b.IsActiveAndEnabled) continue;
                    try { b.FixedUpdate(); }
                    catch (Exception e) { Failed(b, "FixedUpdate", e); }
                }
                Physics.Simulate(Clock.FixedStep);
            }

            Ui.ProcessInput();

            RunStarts();
            for (int i = 0; i < behaviours.Count; i++)
            {
                var b = behaviours[i];
                if (!b.started || !b.IsActiveAndEnabled) continue;
                try { b.Update(); }
                catch (Exception e) { Failed(b, "Update", e); }
            }
            Steps.Run();
            for (int i = 0; i < behaviours.Count; i++)
            {
                var b = behaviours[i];
                if (!b.started || !b.IsActiveAndEnabled) continue;
                try { b.LateUpdate(); }
                catch (Exception e) { Failed(b, "LateUpdate", e); }
            }
            EndOfFrame();
        }
        finally
        {
            stepping = false;
            Pointer.EndFrame();
            Keys.EndFrame();
        }
    }

    private void RunStarts()
    {
        if (toStart.Count == 0) return;
        // Starts queued by a Start itself run in the same pass.
        for (int i = 0; i < toStart.Count; i++)
        {
            var b = toStart[i];
            if (b.started || !b.IsActiveAndEnabled) continue;
            b.started = true;
            Guard(b, "Start", b.Start);
        }
        toStart.RemoveAll(b => b.started || b.IsDestroyed);
    }

    private void EndOfFrame()
    {
        // Destroys may queue more destroys (OnDestroy destroying others): drain until empty.
        while (componentDestroyQueue.Count > 0 || destroyQueue.Count > 0)
        {
            var comps = componentDestroyQueue.ToArray();
            componentDestroyQueue.Clear();
            foreach (var c in comps) FinishDestroyComponent(c);
            var nodes = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var n in nodes) FinishDestroy(n);
        }
        if (behaviours.RemoveAll(b => b.IsDestroyed) > 0) { }
        Scenes.EndOfFrame();
    }

    internal void RaiseSceneLoaded(string name) => SceneLoaded?.Invoke(name);

    // ---- lifecycle bookkeeping --------------------------------------------------------------------

    internal void Register(Behaviour b) => b.order = nextOrder++;

    internal void OnBecameActive(Behaviour b)
    {
        if (b.IsDestroyed) return;
        if (!b.awoken)
        {
            b.awoken = true;
            behaviours.Add(b);
            Guard(b, "Awake", b.Awake);
            if (b.IsDestroyed || !b.Node.ActiveInHierarchy) return;
        }
        RefreshEnabled(b);
    }

    internal void OnBecameInactive(Behaviour b)
    {
        Steps.StopAll(b);
        if (b.onEnableCalled)
        {
            b.onEnableCalled = false;
            CallOnDisable(b);
        }
    }

    internal void RefreshEnabled(Behaviour b)
    {
        if (!b.awoken) return;
        bool on = b.IsActiveAndEnabled;
        if (on && !b.onEnableCalled)
        {
            b.onEnableCalled = true;
            CallOnEnable(b);
            if (!b.started && !toStart.Contains(b)) toStart.Add(b);
        }
        else if (!on && b.onEnableCalled)
        {
            b.onEnableCalled = false;
            CallOnDisable(b);
        }
    }

    /// <summary>A failing callback is logged and the frame goes on: one broken object never stops the game.</summary>
    internal static void Guard(Behaviour b, string what, Action call)
    {
        try { call(); }
        catch (Exception e) { Failed(b, what, e); }
    }

    // Shown and hidden objects come and go during play: these two catch inline, with no delegate per call.
    private static void CallOnEnable(Behaviour b)
    {
        try { b.OnEnable(); }
        catch (Exception e) { Failed(b, "OnEnable", e); }
    }

    private static void CallOnDisable(Behaviour b)
    {
        try { b.OnDisable(); }
        catch (Exception e) { Failed(b, "OnDisable", e); }
    }

    // The per-frame loops catch inline instead of going through Guard: no delegate per call.
    private static void Failed(Behaviour b, string what, Exception e) => Log.Error($"{what} of {b} failed: {e}");

    public void Destroy(Node node)
    {
        if (node.PendingDestroy || node.IsDestroyed) return;
        node.PendingDestroy = true;
        destroyQueue.Add(node);
    }

    /// <summary>Destroys a node at once, outside the frame (hosts and tests tearing a world down).</summary>
    public void DestroyImmediate(Node node) => FinishDestroy(node);

    internal void DestroyComponent(Component c)
    {
        if (c.IsDestroyed || componentDestroyQueue.Contains(c)) return;
        componentDestroyQueue.Add(c);
    }

    private void FinishDestroy(Node node)
    {
        if (node.IsDestroyed) return;
        for (int i = node.ChildCount - 1; i >= 0; i--) FinishDestroy(node.GetChild(i));
        bool wasActive = node.ActiveInHierarchy;
        foreach (var c in node.Components.ToArray())
        {
            if (c is Behaviour b)
            {
                Steps.StopAll(b);
                if (wasActive && b.onEnableCalled) { b.onEnableCalled = false; Guard(b, "OnDisable", b.OnDisable); }
                if (b.awoken) Guard(b, "OnDestroy", b.OnDestroy);
            }
            c.IsDestroyed = true;
        }
        node.IsDestroyed = true;
        if (node.Parent != null) node.SetParent(null);
        RemoveRoot(node);
        Ui.Forget(node);
    }

    private void FinishDestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            Steps.StopAll(b);
            if (b.onEnableCalled) { b.onEnableCalled = false; Guard(b, "OnDisable", b.OnDisable); }
            if (b.awoken) Guard(b, "OnDestroy", b.OnDestroy);
        }
        c.IsDestroyed = true;
        c.Node.RemoveComponent(c);
    }

    /// <summary>
    /// Destroys every node at once, kept ones too, so every behaviour's OnDestroy runs: a host that is done
    /// with the world (a simulated match) lets go of everything it made.
    /// </summary>
    public void DestroyAll()
    {
        foreach (var r in roots.ToArray()) FinishDestroy(r);
        behaviours.RemoveAll(b => b.IsDestroyed);
        toStart.Clear();
    }

    /// <summary>Destroys every root that is not kept across scenes, at once. Used by the scene load.</summary>
    internal void DestroySceneNodes()
    {
        foreach (var r in roots.ToArray())
            if (!r.KeptAcrossScenes) FinishDestroy(r);
        behaviours.RemoveAll(b => b.IsDestroyed);
    }

    /// <summary>Number of live behaviours; the leak checks of screen changes read it.</summary>
    public int BehaviourCount => behaviours.Count(b => !b.IsDestroyed);
}
