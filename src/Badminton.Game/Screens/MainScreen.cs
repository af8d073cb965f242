namespace Badminton.Game.Screens;

/// <summary>
/// The first screen: a splash while the app manager boots, and the manager itself with its loading overlay
/// and communication-failure dialog, kept for the whole run, beside the saving-failed notice. The manager
/// fades on to the title screen.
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
        SaveStatusOverlay.Build(world);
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
        emblemImage.Sprite = ScreenPictures.ShuttleEmblem;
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
        spinnerImage.Sprite = ScreenPictures.Spinner;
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
        // The player must answer it: it has no back button, so the back key leaves it open.
        var (dialog, frame) = UiKit.Dialog(root, "CommunicationFailureDialog", new Vector2(860, 560));
        var message = DialogParts.Text(frame, "Message", null, UiTheme.BodySize, 90, new Vector2(760, 200));
        message.Node.AddComponent<LocalizationUGUI>().key = "ui.offline";
        // Bound to their keys: the dialog is built before the boot applies the player's language.
        DialogParts.BottomButton(frame, "RetryButton", DialogTextKeys.Retry, -200, new Vector2(340, 120), ButtonStyle.Primary, manager.RetryCommunicationButton, 60);
        DialogParts.BottomButton(frame, "QuitButton", DialogTextKeys.Quit, 200, new Vector2(340, 120), ButtonStyle.Neutral, manager.GameEndButton, 60);
        return dialog;
    }
}
