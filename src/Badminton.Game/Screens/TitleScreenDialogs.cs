namespace Badminton.Game.Screens;

/// <summary>
/// The title's dialogs: the quit confirmation, the help pages, the update prompt, the tutorial offer, the
/// diamond-return notice and the damaged-save notice. Each is a
/// full-screen root with a dimming "Back Filter" that swallows the pointer and a "Frame" with the content,
/// hidden until the controller shows it.
/// </summary>
public static class TitleScreenDialogs
{
    public static void Build(Node canvas, TitleManager manager)
    {
        manager.tutorialDialog = TutorialOffer(canvas, manager);
        manager.diamondReturnDialog = DiamondReturn(canvas, manager);
        manager.exitDialog = ExitDialogView.Build(canvas, manager.BackEndDialog).Node;
        manager.helpCheck = HelpDialogView.Build(canvas);
        ServerNoticeViews.UpdatePrompt(canvas);
        // Last, so it opens above the others: it is the first thing a player with a damaged save must read.
        manager.saveNoticeDialog = SaveNotice(canvas, manager);
    }

    private static Node TutorialOffer(Node canvas, TitleManager manager)
    {
        var (root, frame) = UiKit.Dialog(canvas, "TutorialDialog", new Vector2(900, 700));
        UiKit.DialogIcon(frame, UiIcons.Book, 50, 150);
        DialogParts.Text(frame, "Title", LocalizationKeys.Ui.Tutorial, UiTheme.HeadingSize, 214, new Vector2(800, 80), UiTheme.Gold);
        var text = DialogParts.Text(frame, "Message", TitleTextKeys.TutorialOffer, UiTheme.BodySize, 316, new Vector2(780, 220), align: TextAnchor.UpperCenter);
        text.LineSpacing = 1.35f;
        DialogOpenClose.BackWith(root, DialogParts.BottomButton(frame, "SkipButton", TitleTextKeys.TutorialSkip, -200, new Vector2(360, 130), ButtonStyle.Neutral, manager.TutorialSkip));
        DialogParts.BottomButton(frame, "StartButton", TitleTextKeys.TutorialStart, 200, new Vector2(360, 130), ButtonStyle.Primary, manager.TutorialStart);
        return root;
    }

    private static Node DiamondReturn(Node canvas, TitleManager manager)
    {
        var (root, frame) = UiKit.Dialog(canvas, "DiamondReturnDialog", new Vector2(900, 760));
        DialogParts.Text(frame, "Title", TitleTextKeys.DiamondReturnTitle, UiTheme.HeadingSize, 50, new Vector2(800, 80), UiTheme.Gold);
        var text = DialogParts.Text(frame, "Message", TitleTextKeys.DiamondReturnText, UiTheme.BodySize - 2, 160, new Vector2(780, 230), align: TextAnchor.UpperCenter);
        text.LineSpacing = 1.35f;
        manager.diamondReturnText = UiKit.DiamondAmount(frame, "Amount", 410, "0");
        DialogOpenClose.BackWith(root, DialogParts.BottomButton(frame, "OkButton", LocalizationKeys.Ui.Ok, 0, new Vector2(420, 130), ButtonStyle.Primary, manager.DiamondReturnClose));
        return root;
    }

    private static Node SaveNotice(Node canvas, TitleManager manager)
    {
        var (root, frame) = UiKit.Dialog(canvas, "SaveNoticeDialog", new Vector2(900, 560));
        DialogParts.Text(frame, "Title", SaveNotices.TitleKey, UiTheme.HeadingSize, 50, new Vector2(800, 80), UiTheme.Gold);
        manager.saveNoticeText = DialogParts.Text(frame, "Message", null, UiTheme.BodySize - 2, 160, new Vector2(780, 220), align: TextAnchor.UpperCenter);
        manager.saveNoticeText.LineSpacing = 1.35f;
        DialogOpenClose.BackWith(root, DialogParts.BottomButton(frame, "SaveNoticeOkButton", LocalizationKeys.Ui.Ok, 0, new Vector2(420, 130), ButtonStyle.Primary, manager.SaveNoticeClose));
        return root;
    }
}
