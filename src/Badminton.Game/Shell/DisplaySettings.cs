namespace Badminton.Game.Shell;

/// <summary>
/// The player's window choices, kept with the app manager for the whole run: the window or full screen
/// (<see cref="SaveData.ConfigFullScreen"/>) asked of the host at boot and whenever it is changed, F11
/// (which the host handles) remembered as the new choice, and the graphics quality applied on every screen.
/// </summary>
public sealed class DisplaySettings : Behaviour
{
    private World? subscribed;

    protected override void Awake()
    {
        subscribed = World;
        subscribed.SceneLoaded += OnSceneLoaded;
        ApplyFullScreen(World);
    }

    protected override void OnDestroy()
    {
        if (subscribed != null) subscribed.SceneLoaded -= OnSceneLoaded;
        subscribed = null;
    }

    private static void OnSceneLoaded(string scene) => QualityManager.QualityChange();

    protected override void Update()
    {
        // The host has already switched the window for this press; keep what it now is.
        if (World.Keys.WasPressed(Key.F11)) SaveData.ConfigFullScreen = World.Screen.FullScreen ? 1 : 0;
    }

    public static bool FullScreen => SaveData.ConfigFullScreen == 1;

    /// <summary>The player picks full screen or a window: saved and asked of the host at once.</summary>
    public static void SetFullScreen(bool fullScreen)
    {
        SaveData.ConfigFullScreen = fullScreen ? 1 : 0;
        SaveData.Save();
        if (AppWorld.Require(nameof(DisplaySettings)) is { } world) ApplyFullScreen(world);
    }

    private static void ApplyFullScreen(World world) => world.Screen.RequestFullScreen(FullScreen);
}
