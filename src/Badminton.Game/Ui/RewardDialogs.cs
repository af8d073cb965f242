/*
 * Each method builds its dialog under the parent through UiKit.Dialog, which leaves the root
 * hidden, and returns a record of the nodes a caller still needs. The caller fills in the empty
 * text or picture, then opens the root through its DialogOpenClose. The buttons' actions are wired
 * here, while the dialog is built.
 */
namespace Badminton.Game.Ui;

/// <summary>
/// The two dialogs of a rewarded video, alike wherever one is offered: the offer (what the video pays, cancel
/// or watch) and the reward received (a picture and the amount). Node names carry the given prefix.
/// </summary>
public static class RewardDialogs
{
    public sealed record Offer(Node Root, Text Text, Button Cancel, Button Watch);

    public sealed record Received(Node Root, Image Icon, Text Amount, Button Ok);

    public static Offer VideoOffer(Node parent, string prefix, Action cancel, Action watch)
    {
        var (root, frame) = UiKit.Dialog(parent, prefix + "HintDialog", new Vector2(860f, 620f));
        UiKit.DialogIcon(frame, UiIcons.Play, 50f, 130f);
        // The null key leaves this text without a localized string, so the caller writes the offer
        // through Offer.Text.
        var text = DialogParts.Text(frame, "Text", null, UiTheme.BodySize + 4f, 210f, new Vector2(760f, 180f));
        // BackWith ties the back key to cancel, so leaving that way never starts the video.
        var no = DialogOpenClose.BackWith(root, DialogParts.BottomButton(frame, prefix + "HintCancelButton", LocalizationKeys.Ui.Cancel, -200f, new Vector2(360f, 130f), ButtonStyle.Neutral, cancel));
        var yes = DialogParts.BottomButton(frame, prefix + "HintWatchButton", LocalizationKeys.Ui.WatchVideo, 200f, new Vector2(360f, 130f), ButtonStyle.Accent, watch);
        return new Offer(root, text, no, yes);
    }

    public static Received Reward(Node parent, string prefix, string titleKey, Color amountColor, Action ok)
    {
        var (root, frame) = UiKit.Dialog(parent, prefix + "RewardGetDialog", new Vector2(760f, 660f));
        DialogParts.Text(frame, "Title", titleKey, UiTheme.HeadingSize + 10f, 50f, new Vector2(680f, 90f), UiTheme.Gold);
        // Anchor and pivot are both top centre, so the picture spans 170 to 330 below the frame's
        // top, just above the amount at 340. It has no sprite until the caller sets one.
        var icon = UiKit.Box(frame, "Icon", new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(160f, 160f), new Vector2(0.5f, 0f)).AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var amount = DialogParts.Text(frame, "Amount", null, 96f, 340f, new Vector2(600f, 110f), amountColor);
        UiKit.Outline(amount, 4f);
        var button = DialogOpenClose.BackWith(root, DialogParts.BottomButton(frame, prefix + "RewardOkButton", LocalizationKeys.Ui.Ok, 0f, new Vector2(420f, 130f), ButtonStyle.Primary, ok));
        return new Received(root, icon, amount, button);
    }
}
