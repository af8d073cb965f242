namespace Badminton.Game.Screens;

/// <summary>
/// The title's dialogs: the quit confirmation, the tutorial offer, the diamond-return notice and the
/// damaged-save notice. Each is a
/// full-screen root with a dimming "Back Filter" that swallows the pointer and a "Frame" with the content,
/// hidden until the controller shows it.
/// </summary>
public static class TitleScreenDialogs
{
    public static void Build(Node canvas, TitleManager manager)
    {
        manager.tutorialDialog = TutorialOffer(canvas, manager);
        manager.diamondReturnDialog = DiamondReturn(canvas, manager);
        manager.exitDialog = Exit(canvas, manager);
        // Last, so it opens above the others: it is the first thing a player with a damaged save must read.
        manager.saveNoticeDialog = SaveNotice(canvas, manager);
    }

    private static Node TutorialOffer(Node canvas, TitleManager manager)
    {
        var (root, frame) = UiKit.Dialog(canvas, "TutorialDialog", new Vector2(900, 700));
        UiKit.DialogIcon(frame, UiIcons.Book, 50, 150);
        Bound(frame, "Title", LocalizationKeys.Ui.Tutorial, UiTheme.HeadingSize, new Vector2(0, 214), new Vector2(800, 80), UiTheme.Gold);
        var text = Bound(frame, "Message", TitleTextKeys.TutorialOffer, UiTheme.BodySize, new Vector2(0, 316), new Vector2(780, 220), UiTheme.Text);
        text.Alignment = TextAnchor.UpperCenter;
        text.LineSpacing = 1.35f;
        var skip = UiKit.Button(frame, "SkipButton", "", new Vector2(0.5f, 1), new Vector2(-200, -50), new Vector2(360, 130), ButtonStyle.Neutral, manager.TutorialSkip, pivot: new Vector2(0.5f, 1));
        Localization.SetLocalizationText(TitleTextKeys.TutorialSkip, UiKit.CaptionOf(skip));
        var start = UiKit.Button(frame, "StartButton", "", new Vector2(0.5f, 1), new Vector2(200, -50), new Vector2(360, 130), ButtonStyle.Primary, manager.TutorialStart, pivot: new Vector2(0.5f, 1));
        Localization.SetLocalizationText(TitleTextKeys.TutorialStart, UiKit.CaptionOf(start));
        return root;
    }

    private static Node DiamondReturn(Node canvas, TitleManager manager)
    {
        var (root, frame) = UiKit.Dialog(canvas, "DiamondReturnDialog", new Vector2(900, 760));
        Bound(frame, "Title", TitleTextKeys.DiamondReturnTitle, UiTheme.HeadingSize, new Vector2(0, 50), new Vector2(800, 80), UiTheme.Gold);
        var text = Bound(frame, "Message", TitleTextKeys.DiamondReturnText, UiTheme.BodySize - 2, new Vector2(0, 160), new Vector2(780, 230), UiTheme.Text);
        text.Alignment = TextAnchor.UpperCenter;
        text.LineSpacing = 1.35f;
        manager.diamondReturnText = UiKit.DiamondAmount(frame, "Amount", 410, "0");
        var ok = UiKit.Button(frame, "OkButton", "", new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(420, 130), ButtonStyle.Primary, manager.DiamondReturnClose, pivot: new Vector2(0.5f, 1));
        Localization.SetLocalizationText(LocalizationKeys.Ui.Ok, UiKit.CaptionOf(ok));
        return root;
    }

    private static Node SaveNotice(Node canvas, TitleManager manager)
    {
        var (root, frame) = UiKit.Dialog(canvas, "SaveNoticeDialog", new Vector2(900, 560));
        Bound(frame, "Title", TitleTextKeys.SaveDamagedTitle, UiTheme.HeadingSize, new Vector2(0, 50), new Vector2(800, 80), UiTheme.Gold);
        manager.saveNoticeText = UiKit.Label(frame, "Message", "", UiTheme.BodySize - 2, new Vector2(0.5f, 0), new Vector2(0, 160),
            new Vector2(780, 220), TextAnchor.UpperCenter, UiTheme.Text, new Vector2(0.5f, 0));
        manager.saveNoticeText.LineSpacing = 1.35f;
        var ok = UiKit.Button(frame, "SaveNoticeOkButton", "", new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(420, 130), ButtonStyle.Primary, manager.SaveNoticeClose, pivot: new Vector2(0.5f, 1));
        Localization.SetLocalizationText(LocalizationKeys.Ui.Ok, UiKit.CaptionOf(ok));
        return root;
    }

    private static Node Exit(Node canvas, TitleManager manager)
    {
        var (root, frame) = UiKit.Dialog(canvas, "ExitDialog", new Vector2(860, 520));
        var text = Bound(frame, "Message", LocalizationKeys.Ui.ExitConfirm, UiTheme.HeadingSize - 4, new Vector2(0, 90), new Vector2(760, 160), UiTheme.Text);
        text.Alignment = TextAnchor.MiddleCenter;
        var no = UiKit.Button(frame, "NoButton", "", new Vector2(0.5f, 1), new Vector2(-190, -60), new Vector2(340, 130), ButtonStyle.Neutral, manager.BackEndDialog, pivot: new Vector2(0.5f, 1));
        Localization.SetLocalizationText(LocalizationKeys.Ui.No, UiKit.CaptionOf(no));
        var yes = UiKit.Button(frame, "YesButton", "", new Vector2(0.5f, 1), new Vector2(190, -60), new Vector2(340, 130), ButtonStyle.Danger, manager.QuitApp, pivot: new Vector2(0.5f, 1));
        Localization.SetLocalizationText(LocalizationKeys.Ui.Yes, UiKit.CaptionOf(yes));
        return root;
    }

    private static Text Bound(Node frame, string name, string key, float size, Vector2 position, Vector2 box, Color color)
    {
        var t = UiKit.Label(frame, name, "", size, new Vector2(0.5f, 0), position, box, TextAnchor.MiddleCenter, color, new Vector2(0.5f, 0));
        Localization.SetLocalizationText(key, t);
        return t;
    }

}
