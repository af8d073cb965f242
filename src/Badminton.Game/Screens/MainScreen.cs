
namespace Badminton.Game.Screens;

/// <summary>
/// The first screen: a splash while the app manager boots, and the manager itself with its loading overlay
/// and communication-failure dialog, kept for the whole run. The manager fades on to the title screen.
/// </summary>
public sealed class MainScreen : IScreenBuilder
{
    /// <summary>Above every screen's canvases, below the screen-change fade.</summary>
    public const int ManagerSortOrder = 900;

    public string Name => nameof(SceneName.Main);
    public int BuildIndex => (int)SceneName.Main;

    public void Build(World world)
    {
        BuildSplash(world);
        BuildManager(world);
    }

    private static void BuildSplash(World world)
    {
        var canvas = UiKit.Canvas(world, "Splash");
        UiKit.Backdrop(canvas);
        var glow = UiKit.Box(canvas, "Glow", new Vector2(0.5f, 0.5f), new Vector2(0, -260), new Vector2(560, 560));
        var glowImage = glow.AddComponent<Image>();
        glowImage.Color = new Color(1, 1, 1, 0.06f);
        glowImage.Ellipse = true;
        var emblem = UiKit.Box(canvas, "Emblem", new Vector2(0.5f, 0.5f), new Vector2(0, -260), new Vector2(420, 420));
        var emblemImage = emblem.AddComponent<Image>();
        emblemImage.Sprite = ShuttleEmblem;
        emblemImage.PreserveAspect = true;
        var title = UiKit.Label(canvas, "Title", TitleScreen.LogoText, UiTheme.TitleSize * 1.4f, new Vector2(0.5f, 0.5f), new Vector2(0, 100), new Vector2(900, 180));
        title.ShadowOffset = new Vector2(0, 6);
        title.ShadowColor = UiTheme.TextShadow;
        var sub = UiKit.Label(canvas, "Subtitle", TitleScreen.LogoSubtitle, UiTheme.HeadingSize, new Vector2(0.5f, 0.5f), new Vector2(0, 220), new Vector2(900, 80));
        sub.Color = UiTheme.Gold;
    }

    private static void BuildManager(World world)
    {
        var root = world.CreateNode("MainManager");
        root.SetActive(false);
        root.AddComponent<Canvas>().SortOrder = ManagerSortOrder;

        var loading = world.CreateNode("Loading", root);
        loading.AddComponent<RectTransform>().Stretch();
        UiKit.Blocker(loading, "Shade", 0.55f);
        var spinner = UiKit.Box(loading, "Spinner", new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(160, 160));
        var spinnerImage = spinner.AddComponent<Image>();
        spinnerImage.Sprite = AdLoadingEffect.SpinnerSprite;
        spinnerImage.RaycastTarget = false;
        spinner.AddComponent<AdLoadingEffect>();
        var loadingText = UiKit.Label(loading, "Text", "", UiTheme.BodySize, new Vector2(0.5f, 0.5f), new Vector2(0, 100), new Vector2(600, 70));
        loadingText.Node.AddComponent<LocalizationUGUI>().key = "ui.loading";
        loading.SetActive(false);

        var iOS = world.CreateNode("iOSManager", root);

        var manager = root.AddComponent<MainManager>();
        var failure = BuildFailureDialog(root, manager);

        root.AddComponent<LocalNotificationController>();
        manager.loadingObject = loading;
        manager.iOSManager = iOS;
        manager.communicationFailureDialog = failure;
        manager.dialogAnim = new MainManager.DialogAnim
        {
            dialogFrameOpenAnim = DialogAnimations.FrameOpen,
            dialogFrameCloseAnim = DialogAnimations.FrameClose,
            dialogFilterOpenAnim = DialogAnimations.FilterOpen,
            dialogFilterCloseAnim = DialogAnimations.FilterClose,
        };
        // Waking the root boots the manager, with every reference in place.
        root.SetActive(true);
    }

    private static Node BuildFailureDialog(Node root, MainManager manager)
    {
        var dialog = root.World.CreateNode("CommunicationFailureDialog", root);
        dialog.AddComponent<RectTransform>().Stretch();
        dialog.SetActive(false);
        UiKit.Blocker(dialog, "Back Filter");
        var frame = UiKit.Panel(dialog, "Frame", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 560));
        var message = UiKit.Label(frame, "Message", "", UiTheme.BodySize, new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(760, 200), pivot: new Vector2(0.5f, 0));
        message.Node.AddComponent<LocalizationUGUI>().key = "ui.offline";
        UiKit.Button(frame, "RetryButton", Pick("再試行", "Retry", "重试"), new Vector2(0.5f, 1), new Vector2(-200, -60), new Vector2(340, 120),
            ButtonStyle.Primary, manager.RetryCommunicationButton, pivot: new Vector2(0.5f, 1));
        UiKit.Button(frame, "QuitButton", Pick("終了", "Quit", "退出游戏"), new Vector2(0.5f, 1), new Vector2(200, -60), new Vector2(340, 120),
            ButtonStyle.Neutral, manager.GameEndButton, pivot: new Vector2(0.5f, 1));
        dialog.AddComponent<DialogOpenClose>();
        return dialog;
    }

    private static string Pick(string japanese, string english, string chinese) => Language.NowLanguage switch
    {
        Language.LANGUAGE.Japanese => japanese,
        Language.LANGUAGE.English => english,
        _ => chinese,
    };

    private static Sprite? emblem;

    /// <summary>A shuttlecock seen from the side, cork down: a white feather skirt with ribs and a red band, a round cork.</summary>
    public static Sprite ShuttleEmblem => emblem ??= MakeEmblem();

    private static Sprite MakeEmblem()
    {
        const int size = 256;
        var img = new PixelImage(size, size);
        var feather = Color.Hex("#F7F4EC");
        var rib = Color.Hex("#C9C2B2");
        var band = UiTheme.Danger;
        var cork = Color.Hex("#E8B36A");
        var corkDark = Color.Hex("#B77D3A");
        float cx = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = x + 0.5f, v = y + 0.5f;
                // Skirt: a cone widening upward from the cork (v 170) to its rim (v 24).
                float t = (170f - v) / 146f;
                if (t >= 0f && t <= 1f)
                {
                    float half = 34f + t * 72f;
                    float dx = u - cx;
                    float edge = MathUtil.Clamp01(half - MathF.Abs(dx) + 0.5f);
                    if (edge > 0f)
                    {
                        var c = feather;
                        // Ribs fan out from the cork.
                        float slant = dx / half;
                        float ribs = MathF.Abs(slant * 4f - MathF.Round(slant * 4f));
                        if (ribs < 0.06f) c = rib;
                        if (t > 0.28f && t < 0.36f) c = band;
                        // Scalloped rim.
                        if (t > 0.93f && MathF.Abs(MathF.Sin((dx / half) * MathF.PI * 4f)) > 0.9f) continue;
                        c = Color.Lerp(c, Color.Black, 0.12f * (0.5f + slant * 0.5f));
                        img.Blend(x, y, c.WithAlpha(edge));
                    }
                }
                // Cork: a disc under the skirt.
                float cd = Vector2.Distance(new Vector2(u, v), new Vector2(cx, 196f));
                float corkEdge = MathUtil.Clamp01(40f - cd + 0.5f);
                if (corkEdge > 0f && v > 166f)
                {
                    var c = Color.Lerp(cork, corkDark, MathUtil.Clamp01((u - cx + 20f) / 60f));
                    img.Blend(x, y, c.WithAlpha(corkEdge));
                }
            }
        return new Sprite("shuttle-emblem", img);
    }
}
