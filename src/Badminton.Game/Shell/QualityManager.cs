namespace Badminton.Game.Shell;

/// <summary>
/// The graphics-quality switch (<see cref="SaveData.ConfigQuality"/>) as the desktop window carries it out:
/// <list type="bullet">
/// <item><b>High</b>: every screen drawn at the window's full size; the 3D view (court and hall) with smoothed
/// (anti-aliased) edges, which costs the desktop one more pass over the picture.</item>
/// <item><b>Normal</b> and <b>Low</b> (the rule makes them alike): no edge smoothing; in a match the picture is
/// drawn at most <see cref="ReducedHeight"/> pixels tall and stretched to the window, which spares a large full
/// screen's pixels. The menus stay at full size.</item>
/// </list>
/// It runs on every screen load and when the player changes the switch.
/// </summary>
public static class QualityManager
{
    public enum Quality { High = 0, Normal = 1, Low = 2 }

    /// <summary>The tallest a match is drawn at the two lower qualities, in pixels.</summary>
    public const int ReducedHeight = 1024;

    /// <summary>The anti-aliasing asked for at High.</summary>
    public const int HighAntiAliasing = 8;

    /// <summary>The size of the picture when the switch was first applied.</summary>
    public static int DefaultScreenWidth;
    public static int DefaultScreenHeight;
    public static bool init;

    internal static void ForgetRun()
    {
        DefaultScreenWidth = DefaultScreenHeight = 0;
        init = false;
    }

    public static Quality Current => (Quality)SaveData.ConfigQuality;

    /// <summary>Applies the switch to the current screen.</summary>
    public static void QualityChange()
    {
        var world = AppWorld.Require(nameof(QualityManager));
        if (world == null) return;
        var screen = world.Screen;
        if (!init)
        {
            DefaultScreenWidth = screen.Width;
            DefaultScreenHeight = screen.Height;
            init = true;
        }
        bool match = world.Scenes.ActiveScene == nameof(SceneName.Game);
        if (match && Current != Quality.High)
        {
            screen.AntiAliasing = 0;
            // The window's current height stands for the remembered one, so a resized window keeps the rule.
            screen.RenderHeightLimit = ReducedHeight;
        }
        else
        {
            screen.RenderHeightLimit = 0;
            screen.AntiAliasing = Current == Quality.High ? HighAntiAliasing : 0;
        }
    }
}
