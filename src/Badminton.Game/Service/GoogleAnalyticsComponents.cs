namespace Badminton.Game.Service;

/// <summary>An analytics event on a control; reports nothing.</summary>
public sealed class GoogleAnalyticsEvent : Behaviour
{
    public string _eventName = "Click";
    public string _description = "";
    public bool _onEnable;

    protected override void OnEnable()
    {
        if (_onEnable) GoogleAnalytics.LogEvent(_eventName, _description);
    }

    public void OnClick() => GoogleAnalytics.LogEvent(_eventName, _description);
}

/// <summary>An analytics screen view on an object; reports nothing.</summary>
public sealed class GoogleAnalyticsScreen : Behaviour
{
    public string title = "Title";
    public bool onEnable = true;

    protected override void OnEnable()
    {
        if (onEnable) GoogleAnalytics.LogScreen(title);
    }
}

/// <summary>The kept runner of the analytics client's step sequences ("___GoogleAnalyticsThread"), made on first use.</summary>
public sealed class GoogleAnalyticsThread : Behaviour
{
    public const string ObjectName = "___GoogleAnalyticsThread";

    private static GoogleAnalyticsThread? instance;

    /// <summary>The runner in the app's world; null without one.</summary>
    public static GoogleAnalyticsThread? Instance
    {
        get
        {
            var world = AppWorld.Current;
            if (world == null) return null;
            if (instance is { IsDestroyed: false } i && i.World == world) return i;
            var node = world.CreateNode(ObjectName);
            node.KeepAcrossScenes();
            return instance = node.AddComponent<GoogleAnalyticsThread>();
        }
    }
}

/// <summary>The screen reporter: every screen loaded but the first is reported by name to the analytics client.</summary>
public static class GoogleAnalyticsManager
{
    /// <summary>Sees each report before the (empty) client does; tests only.</summary>
    internal static Action<string>? Observer { get; set; }

    public static void Attach(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.SceneLoaded -= OnSceneLoaded;
        world.SceneLoaded += OnSceneLoaded;
    }

    public static void Detach(World world) => world.SceneLoaded -= OnSceneLoaded;

    private static void OnSceneLoaded(string scene)
    {
        if (scene == nameof(SceneName.Main)) return;
        Observer?.Invoke(scene);
        GoogleAnalytics.LogScreen(scene);
    }
}
