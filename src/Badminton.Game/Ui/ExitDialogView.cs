/*
 * Builds the quit dialog and hands its parts to the ExitDialog component added to the dialog's
 * root. The component is added before the buttons because the link and quit buttons call its
 * methods, while staying runs the action the caller passed in.
 */
namespace Badminton.Game.Ui;

/// <summary>The quit confirmation's layout: the question, the server's link button (hidden offline), stay and quit.</summary>
public static class ExitDialogView
{
    /// <param name="onStay">What "stay" does (the title toggles the dialog closed).</param>
    public static ExitDialog Build(Node canvas, Action onStay)
    {
        var (root, frame) = UiKit.Dialog(canvas, "ExitDialog", new Vector2(860, 640));
        var exit = root.AddComponent<ExitDialog>();
        exit.frame = frame.GetComponent<RectTransform>();
        (exit.frameHeightWithLink, exit.frameHeightWithoutLink) = (640, 460);
        DialogParts.Text(frame, "Message", LocalizationKeys.Ui.ExitConfirm, UiTheme.HeadingSize - 4, 70, new Vector2(760, 160));

        var link = UiKit.Button(frame, "ExitLinkButton", "", new Vector2(0.5f, 0), new Vector2(0, 262), new Vector2(640, 120),
            ButtonStyle.Secondary, exit.UrlButtonOpen, UiTheme.BodySize, new Vector2(0.5f, 0));
        link.Node.AddComponent<TapSeCall>();
        exit.urlButton = link.Node;
        exit.buttonText = UiKit.CaptionOf(link);
        // The link starts hidden with an empty caption. ExitDialog holds both the node and the
        // caption text, so it can fill in and show the link.
        link.Node.SetActive(false);

        // BackWith returns the button it is given, so its node can be stored in the same
        // statement.
        exit.leftButton = DialogOpenClose.BackWith(root, DialogParts.BottomButton(frame, "NoButton", LocalizationKeys.Ui.No, -190, new Vector2(340, 130), ButtonStyle.Neutral, onStay, 60)).Node;
        exit.rightButton = DialogParts.BottomButton(frame, "YesButton", LocalizationKeys.Ui.Yes, 190, new Vector2(340, 130), ButtonStyle.Danger, exit.GameEscape, 60).Node;
        return exit;
    }
}
