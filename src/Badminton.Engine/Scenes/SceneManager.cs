namespace Badminton.Engine;

/// <summary>
/// Screens by name and build index. Loading replaces every node that is not kept across scenes at the
/// end of the frame, runs the screen's builder and raises <see cref="World.SceneLoaded"/>.
/// An unknown name or index is logged and nothing happens.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly List<(string Name, int Index, Action<World> Build)> scenes = [];
    private string? pending;
    private AsyncSceneLoad? pendingAsync;

    internal SceneManager(World world) => this.world = world;

    /// <summary>The screen loaded last, or "" before the first load.</summary>
    public string ActiveScene { get; private set; } = "";

    /// <summary>True when a screen is to be loaded at the end of this frame.</summary>
    public bool LoadPending => pending != null;

    /// <summary>Registers a screen under its name and build index.</summary>
    public void Register(string name, int buildIndex, Action<World> build)
    {
        if (IndexOf(name) >= 0 || NameOf(buildIndex) != null)
            throw new InvalidOperationException($"screen '{name}' (index {buildIndex}) registered twice");
        scenes.Add((name, buildIndex, build));
    }

    public bool Has(string name) => IndexOf(name) >= 0;

    public string? NameOf(int buildIndex)
    {
        foreach (var s in scenes) if (s.Index == buildIndex) return s.Name;
        return null;
    }

    private int IndexOf(string name) => scenes.FindIndex(s => s.Name == name);

    /// <summary>Loads a screen at the end of this frame. Returns false (and logs) for an unknown name.</summary>
    public bool Load(string name)
    {
        if (!Has(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings.");
            return false;
        }
        pending = name;
        return true;
    }

    public bool Load(int buildIndex)
    {
        string? name = NameOf(buildIndex);
        if (name == null)
        {
            Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it is not in the build settings.");
            return false;
        }
        return Load(name);
    }

    /// <summary>
    /// Starts a held-back load: its progress reaches 0.9 on the next frame and stays there until
    /// <see cref="AsyncSceneLoad.AllowActivation"/> is set; the screen then loads at the end of that frame.
    /// </summary>
    public AsyncSceneLoad? LoadAsync(string name)
    {
        if (!Has(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings.");
            return null;
        }
        pendingAsync = new AsyncSceneLoad(name, world.Time.FrameCount);
        return pendingAsync;
    }

    public AsyncSceneLoad? LoadAsync(int buildIndex)
    {
        string? name = NameOf(buildIndex);
        if (name != null) return LoadAsync(name);
        Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it is not in the build settings.");
        return null;
    }

    internal void EndOfFrame()
    {
        var a = pendingAsync;
        if (a != null)
        {
            if (world.Time.FrameCount > a.StartFrame) a.Progress = Math.Max(a.Progress, 0.9f);
            if (a.Progress >= 0.9f && a.AllowActivation)
            {
                pendingAsync = null;
                pending = null;
                Activate(a.Name);
                a.Progress = 1f;
                a.IsDone = true;
                return;
            }
        }
        if (pending != null)
        {
            string name = pending;
            pending = null;
            Activate(name);
        }
    }

    private void Activate(string name)
    {
        world.DestroySceneNodes();
        ActiveScene = name;
        var build = scenes[IndexOf(name)].Build;
        try { build(world); }
        catch (Exception e) { Log.Error($"Building screen '{name}' failed: {e}"); }
        world.RaiseSceneLoaded(name);
    }

    /// <summary>Loads a screen at once, outside the frame: the host's first screen and tests.</summary>
    public void LoadImmediate(string name)
    {
        if (!Load(name)) return;
        pending = null;
        Activate(name);
    }
}

/// <summary>A held-back screen load.</summary>
public sealed class AsyncSceneLoad
{
    internal AsyncSceneLoad(string name, int startFrame)
    {
        Name = name;
        StartFrame = startFrame;
    }

    public string Name { get; }
    internal int StartFrame { get; }
    public float Progress { get; internal set; }
    public bool AllowActivation { get; set; }
    public bool IsDone { get; internal set; }
}
