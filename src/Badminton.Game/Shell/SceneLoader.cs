namespace Badminton.Game.Shell;

/// <summary>
/// The one entry point for screen changes. It owns the single persistent runner and drops a change asked
/// for while another one runs, so two taps, or two screens asking in the same frame, change screen once.
/// </summary>
public static class SceneLoader
{
    private const string RunnerName = "SceneLoaderThread";

    private static SceneLoaderThread? sceneLoaderThread;

    /// <summary>True while a change runs.</summary>
    public static bool IsActive => sceneLoaderThread is { IsDestroyed: false, IsActive: true } r && r.World == AppWorld.Current;

    /// <summary>The runner, created on first use on its own object that survives screen changes.</summary>
    public static SceneLoaderThread? SceneLoaderThread
    {
        get
        {
            var world = AppWorld.Require(nameof(SceneLoader));
            if (world == null) return null;
            if (sceneLoaderThread == null || sceneLoaderThread.IsDestroyed || sceneLoaderThread.World != world)
            {
                var node = world.CreateNode(RunnerName);
                node.KeepAcrossScenes();
                sceneLoaderThread = node.AddComponent<SceneLoaderThread>();
                node.SetActive(false);
            }
            return sceneLoaderThread;
        }
    }

    public static void ChangeScene(string sceneName, ISceneLoadEvent? effect)
    {
        if (Refused(effect)) return;
        if (effect == null) LoadNow(sceneName);
        else SceneLoaderThread?.ChangeScene(sceneName, effect);
    }

    public static void ChangeScene(int sceneBuildIndex, ISceneLoadEvent? effect)
    {
        if (Refused(effect)) return;
        if (effect == null) LoadNow(sceneBuildIndex);
        else SceneLoaderThread?.ChangeScene(sceneBuildIndex, effect);
    }

    public static void ChangeSceneAsync(string sceneName, ISceneLoadEvent? effect)
    {
        if (Refused(effect)) return;
        if (effect == null) AppWorld.Require(nameof(SceneLoader))?.Scenes.LoadAsync(sceneName);
        else SceneLoaderThread?.ChangeSceneAsync(sceneName, effect);
    }

    public static void ChangeSceneAsync(int sceneBuildIndex, ISceneLoadEvent? effect)
    {
        if (Refused(effect)) return;
        if (effect == null) AppWorld.Require(nameof(SceneLoader))?.Scenes.LoadAsync(sceneBuildIndex);
        else SceneLoaderThread?.ChangeSceneAsync(sceneBuildIndex, effect);
    }

    /// <summary>The first screen, starting covered. Not guarded: a running change is taken over.</summary>
    public static void FirstScene(string sceneName, ISceneLoadEvent? effect)
    {
        if (effect == null) LoadNow(sceneName);
        else SceneLoaderThread?.FirstScene(sceneName, effect);
    }

    public static void FirstScene(int sceneBuildIndex, ISceneLoadEvent? effect)
    {
        if (effect == null) LoadNow(sceneBuildIndex);
        else SceneLoaderThread?.FirstScene(sceneBuildIndex, effect);
    }

    // A dropped change leaves its effect unused: remove the copy the facade made for it.
    private static bool Refused(ISceneLoadEvent? effect)
    {
        if (!IsActive) return false;
        if (effect is Component { IsDestroyed: false } c && !c.Node.ActiveSelf) c.Node.Destroy();
        return true;
    }

    // Without an effect the screen is replaced at the end of this frame, the soonest the engine loads.
    private static void LoadNow(string sceneName) => AppWorld.Require(nameof(SceneLoader))?.Scenes.Load(sceneName);
    private static void LoadNow(int sceneBuildIndex) => AppWorld.Require(nameof(SceneLoader))?.Scenes.Load(sceneBuildIndex);

    internal static void Forget() => sceneLoaderThread = null;
}
