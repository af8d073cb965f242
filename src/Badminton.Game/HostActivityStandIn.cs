using System.Globalization;

namespace Badminton.Game;

/// <summary>
/// The host app of a build without one (the desktop): answers the game's host calls the way the phone's
/// host would, inside the game's own window. A reward video is a short overlay with a countdown that
/// takes the pointer, then exactly one "Video_CallBack" to "ADManager", delivered on the next frame.
/// Interstitials are logged and answered at once; nothing is sent back for them. The support-mail line
/// and the more-games and policy buttons are hidden, since there is no such page here. The install
/// referrer is taken and, there being no store here, not answered unless <see cref="ReferrerAnswer"/> says
/// what to answer. Any other method fails as a missing one does.
/// </summary>
public sealed class HostActivityStandIn : IHostBridge
{
    public const string VideoMethod = "GetDiamondVideo";
    public static readonly string[] Interstitials = ["GameSetAD", "GameOverAD", "PageChangeAD"];
    private static readonly string[] Registrations = ["SetEmail", "SetMoreGame", "SetPolicy"];

    private readonly World world;
    private HostVideoOverlay? playing;

    public HostActivityStandIn(World world) => this.world = world ?? throw new ArgumentNullException(nameof(world));

    /// <summary>Real seconds a reward video lasts.</summary>
    public float VideoSeconds { get; init; } = 3f;

    /// <summary>The install referrer to answer ("referrer,click,begin"); null, the default, answers nothing.</summary>
    public string? ReferrerAnswer { get; init; }

    /// <summary>True while a reward video is shown.</summary>
    public bool VideoPlaying => playing is { IsDestroyed: false };

    public bool Call(string method, params string[] args)
    {
        if (method == VideoMethod)
        {
            if (VideoPlaying)
            {
                Log.Info("Host: a reward video is already playing; the request is ignored");
                return true;
            }
            Log.Info($"Host: reward video ({VideoSeconds.ToString("0.#", CultureInfo.InvariantCulture)} s)");
            playing = HostVideoOverlay.Show(world, VideoSeconds);
            return true;
        }
        if (Array.IndexOf(Interstitials, method) >= 0)
        {
            Log.Info($"Host: interstitial {method} (none shown on this platform)");
            return true;
        }
        if (method == InstallReferrer.HostMethod)
        {
            if (ReferrerAnswer != null && args.Length >= 2) world.Messages.Post(args[0], args[1], ReferrerAnswer);
            return true;
        }
        if (Array.IndexOf(Registrations, method) >= 0)
        {
            if (args.Length < 2 || string.IsNullOrEmpty(args[0]) || string.IsNullOrEmpty(args[1]))
            {
                Log.Warning($"Host: {method} needs an object and an answer method");
                return false;
            }
            world.Messages.Post(args[0], args[1], HostBridgeCalls.Hide);
            return true;
        }
        return false;
    }
}

/// <summary>The stand-in host's reward video: a dark overlay above everything with a countdown, then the callback.</summary>
public sealed class HostVideoOverlay : Behaviour
{
    public const string ObjectName = "HostVideoOverlay";

    /// <summary>Above the screen-change fade and every dialog.</summary>
    public const int SortOrder = 5000;

    public float remaining;
    public float duration;
    public Text? countdown;
    public Image? bar;

    internal static HostVideoOverlay Show(World world, float seconds)
    {
        var root = world.CreateNode(ObjectName);
        root.SetActive(false);
        root.KeepAcrossScenes();
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var shade = UiKit.Fill(root, "Shade", new Color(0.02f, 0.03f, 0.06f, 0.94f));
        shade.GetComponent<Image>()!.RaycastTarget = true;
        var panel = UiKit.Panel(root, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 520), Color.Hex("#1C2738"));
        UiKit.LocalizedLabel(panel, "Caption", DialogTextKeys.VideoAd, UiTheme.HeadingSize, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(680, 90), pivot: new Vector2(0.5f, 0));
        var count = UiKit.Label(panel, "Countdown", "", 150, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(400, 180));
        count.Color = UiTheme.Gold;
        var track = UiKit.Box(panel, "Track", new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(600, 24), new Vector2(0.5f, 1));
        var trackImage = track.AddComponent<Image>();
        trackImage.Color = new Color(1, 1, 1, 0.15f);
        trackImage.CornerRadius = 12;
        var fill = UiKit.Fill(track, "Fill", UiTheme.Secondary);
        var fillImage = fill.GetComponent<Image>()!;
        fillImage.CornerRadius = 12;
        fillImage.FillMethod = FillMethod.Horizontal;

        var overlay = root.AddComponent<HostVideoOverlay>();
        overlay.duration = Math.Max(0.1f, seconds);
        overlay.remaining = overlay.duration;
        overlay.countdown = count;
        overlay.bar = fillImage;
        overlay.Refresh();
        root.SetActive(true);
        return overlay;
    }

    protected override void Update()
    {
        remaining -= Time.UnscaledDeltaTime;
        if (remaining > 0f)
        {
            Refresh();
            return;
        }
        // Watched to the end: the host reports once, and the report arrives on the next frame.
        World.Messages.Post(ADManager.ObjectName, nameof(ADManager.Video_CallBack));
        Enabled = false;
        Node.Destroy();
    }

    private int shownSeconds = -1;

    /// <summary>The bar every frame; the countdown's text only when its whole second changes.</summary>
    private void Refresh()
    {
        int seconds = Math.Max(1, (int)MathF.Ceiling(remaining));
        if (countdown != null && seconds != shownSeconds) countdown.Value = seconds.ToString(CultureInfo.InvariantCulture);
        shownSeconds = seconds;
        if (bar != null) bar.FillAmount = MathUtil.Clamp01(1f - remaining / duration);
    }
}
