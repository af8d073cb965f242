/*
 * Builds the incentive dialog and returns its parts, leaving the title, the message and the
 * left-blank button caption for the caller to write. The two buttons run the caller's actions
 * directly, and no state is kept here.
 */
namespace Badminton.Game.Ui;

/// <summary>The incentive dialog: the server's title and message, its button (the server's caption) and a close button.</summary>
public static class IncentiveDialogView
{
    public sealed record Parts(Node Dialog, Text Title, Text Message, Text YesText, Button Yes, Button No);

    public static Parts Build(Node canvas, Action onYes, Action onNo)
    {
        var (root, frame) = UiKit.Dialog(canvas, "IncentiveDialog", new Vector2(900f, 720f));
        var title = DialogParts.Text(frame, "Title", null, UiTheme.HeadingSize, 50f, new Vector2(800f, 90f), UiTheme.Gold);
        var message = DialogParts.Text(frame, "Message", null, UiTheme.BodySize, 170f, new Vector2(780f, 330f), align: TextAnchor.UpperCenter);
        message.LineSpacing = 1.35f;
        // The buttons are 360 wide with centres at -200 and 200, so a gap of 40 separates them.
        var no = DialogOpenClose.BackWith(root, DialogParts.BottomButton(frame, "IncentiveNoButton", LocalizationKeys.Ui.Close, -200f, new Vector2(360f, 130f), ButtonStyle.Neutral, onNo));
        // Its caption is the server's.
        var ok = UiKit.Button(frame, "IncentiveYesButton", "", new Vector2(0.5f, 1f), new Vector2(200f, -50f), new Vector2(360f, 130f), ButtonStyle.Primary, onYes, pivot: new Vector2(0.5f, 1f));
        // Added by hand because this button comes straight from UiKit.Button, not from
        // DialogParts.BottomButton.
        ok.Node.AddComponent<TapSeCall>();
        return new Parts(root, title, message, UiKit.CaptionOf(ok), ok, no);
    }
}
