namespace Badminton.Game;

/// <summary>Settings the host passes in from its command line.</summary>
public sealed record GameOptions
{
    /// <summary>Developer panels and debug tools.</summary>
    public bool Debug { get; init; }
}

/// <summary>Wires the game into a world: registers every screen in build-index order and the app-wide templates.</summary>
public static class GameApp
{
    /// <summary>The options of this run.</summary>
    public static GameOptions Options { get; private set; } = new();

    /// <summary>One builder of every screen the game has, in build-index order.</summary>
    public static IEnumerable<IScreenBuilder> Builders() =>
        typeof(GameApp).Assembly.GetTypes()
            .Where(t => typeof(IScreenBuilder).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IScreenBuilder)Activator.CreateInstance(t)!)
            .OrderBy(b => b.BuildIndex);

    public static void Register(World world, GameOptions options)
    {
        Options = options;
        AppWorld.Attach(world);
        RunSettings.IsDebug = options.Debug;
        SceneChangeEffect.RegisterTemplates(world);
        DialogAnimations.RegisterAssets(world);
        // The server requests go through the service library; in its own wiring they are prepared and never sent.
        ServerCalls.Install(new LibraryServerCalls());
        ReviewManager.FeedBack = new LibraryFeedbackSender();
        GoogleAnalyticsManager.Attach(world);
        // The build index is the SceneName value. A screen without a builder stays unregistered: loading
        // it logs and does nothing, like any unknown screen.
        foreach (var b in Builders()) world.Scenes.Register(b.Name, b.BuildIndex, b.Build);
    }
}
