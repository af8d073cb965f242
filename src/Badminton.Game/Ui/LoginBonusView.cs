/*
 * Builds the three dialogs of the login bonus and returns the parts that change at run time. Build
 * makes the bonus dialog first, then has RewardDialogs make the offer and the reward on the same
 * canvas. The days are not created here: DayTemplate makes one hidden day inside a GridArrange
 * box, and the driver copies it, fills in the copy's LoginBonusIcon and picks its mark with Show.
 * GridArrange then places the active copies in LateUpdate.
 */
namespace Badminton.Game.Ui;

/// <summary>
/// The login bonus's views: the bonus dialog (title, the boost's badge, the grid the seven days are copied
/// into from a hidden template, a line, the second-helping and OK buttons), the offer of the second helping
/// and the reward received. The buttons are wired by whoever drives them.
/// </summary>
public static class LoginBonusView
{
    public sealed record Parts(
        Node Dialog, Node TwiceBadge, Node DayTemplate, Button AgainButton, Image AgainVideoIcon, Button OkButton,
        RewardDialogs.Offer Offer, RewardDialogs.Received Reward);

    /// <summary>What the buttons do: the second helping, OK, the offer's cancel and watch, the reward's OK.</summary>
    public sealed record Actions(Action Again, Action Ok, Action OfferCancel, Action OfferWatch, Action RewardOk);

    /// <summary>
    /// Passed to both the offer and the reward dialog, so the two share one prefix.
    /// </summary>
    public const string Prefix = "LoginBonus";

    public static Parts Build(Node canvas, Actions on)
    {
        var (root, frame) = UiKit.Dialog(canvas, "LoginBonusDialog", new Vector2(960f, 1180f));
        var title = DialogParts.Text(frame, "Title", EconomyTextKeys.LoginBonusTitle, UiTheme.HeadingSize + 6f, 44f, new Vector2(700f, 96f), UiTheme.Gold);
        UiKit.Outline(title, 4f);

        var twice = UiKit.Panel(frame, "LoginBonusTwiceBadge", new Vector2(1f, 0f), new Vector2(-40f, 56f), new Vector2(150f, 70f), UiTheme.Badge, new Vector2(1f, 0f));
        var ti = twice.GetComponent<Image>()!;
        // Half the badge's height of 70, which rounds its ends fully.
        ti.CornerRadius = 35;
        ti.OutlineWidth = 3;
        ti.OutlineColor = Color.White;
        twice.LocalEulerAngles = new Vector3(0, 0, 8);
        Localization.SetLocalizationText(EconomyTextKeys.LoginBonusTwice, UiKit.Caption(twice, "", 40));
        // Hidden until the driver shows it through Parts.TwiceBadge.
        twice.SetActive(false);

        var days = UiKit.Box(frame, "LoginBonusDays", new Vector2(0.5f, 0f), new Vector2(0f, 180f), new Vector2(900f, 560f), new Vector2(0.5f, 0f));
        var grid = days.AddComponent<GridArrange>();
        // Seven days in four columns give rows of four and three. The full row is 4 × 205 + 3 × 14
        // = 862 wide, within the box's 900, and two rows are 2 × 262 + 22 = 546 high, within its
        // 560. The second row, 643 wide, is centred by GridArrange.
        grid.columns = 4;
        grid.cell = new Vector2(205f, 262f);
        grid.spacing = new Vector2(14f, 22f);
        var template = DayTemplate(days);

        DialogParts.Text(frame, "Message", EconomyTextKeys.LoginBonusMessage, UiTheme.BodySize, 790f, new Vector2(860f, 100f));

        var again = UiKit.KeyButton(frame, "LoginBonusAgainButton", EconomyTextKeys.LoginBonusAgain, new Vector2(0.5f, 1f), new Vector2(-210f, -50f), new Vector2(390f, 130f), ButtonStyle.Accent,
            on.Again, pivot: new Vector2(0.5f, 1f));
        // The caption keeps 96 clear on its left, because the video icon covers 24 to 96 there.
        // Change the two together.
        UiKit.CaptionOf(again).Node.GetComponent<RectTransform>()!.Stretch(96, 6, 16, 6);
        // The image gets no sprite here; it is returned as AgainVideoIcon so the driver can set
        // one.
        var video = UiKit.Box(again.Node, "VideoIcon", new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(72f, 72f), new Vector2(0f, 0.5f)).AddComponent<Image>();
        video.PreserveAspect = true;
        video.RaycastTarget = false;
        var ok = DialogOpenClose.BackWith(root, DialogParts.BottomButton(frame, "LoginBonusOkButton", LocalizationKeys.Ui.Ok, 210f, new Vector2(390f, 130f), ButtonStyle.Primary, on.Ok));

        // The offer and the reward open above the bonus dialog.
        var offer = RewardDialogs.VideoOffer(canvas, Prefix, on.OfferCancel, on.OfferWatch);
        var reward = RewardDialogs.Reward(canvas, Prefix, EconomyTextKeys.LoginBonusReceived, UiTheme.Diamond, on.RewardOk);
        return new Parts(root, twice, template, again, video, ok, offer, reward);
    }

    /// <summary>A day: its number, the diamond and amount, and the three marks (to come, today, received).</summary>
    private static Node DayTemplate(Node days)
    {
        // The size repeats the grid's cell. GridArrange resizes active days to the cell, but
        // fixed-size children such as Next keep their own size, so a change to the cell must be
        // made here as well.
        var day = UiKit.Panel(days, "LoginBonusDayTemplate", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(205f, 262f), Color.Hex("#2B4266"));
        var di = day.GetComponent<Image>()!;
        di.GradientBottom = Color.Hex("#1B2C47");
        di.CornerRadius = 26;
        var icon = day.AddComponent<LoginBonusIcon>();
        icon.dayText = UiKit.Label(day, "Day", "", 34f, new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(190f, 48f), color: UiTheme.Text, pivot: new Vector2(0.5f, 0f));
        UiKit.Outline(icon.dayText, 2f);

        // Groups the picture and the amount under one node, so they can be moved or hidden
        // together. The picture ends at 116 and the amount starts at 122.
        var coin = UiKit.Box(day, "Gift", new Vector2(0.5f, 0f), new Vector2(0f, 64f), new Vector2(190f, 190f), new Vector2(0.5f, 0f));
        icon.coinParent = coin;
        var gift = UiKit.Box(coin, "Picture", new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(110f, 110f), new Vector2(0.5f, 0f)).AddComponent<Image>();
        gift.PreserveAspect = true;
        gift.RaycastTarget = false;
        icon.giftImage = gift;
        icon.numText = UiKit.Label(coin, "Amount", "", 44f, new Vector2(0.5f, 0f), new Vector2(0f, 122f), new Vector2(190f, 60f), color: UiTheme.Diamond, pivot: new Vector2(0.5f, 0f));
        UiKit.Outline(icon.numText, 3f);

        // An empty box that draws nothing, so a day still to come looks like the plain panel. It
        // gives Show a node to switch for this mark.
        var next = UiKit.Box(day, "Next", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(205f, 262f));
        icon.objectNext = next;

        // Today's day turns gold: drawn first, under the day's number and gift.
        var today = UiKit.Fill(day, "Today", UiTheme.Gold);
        var glow = today.GetComponent<Image>()!;
        glow.GradientBottom = UiTheme.PrimaryBottom;
        glow.CornerRadius = 26;
        glow.OutlineWidth = 4;
        glow.OutlineColor = Color.White;
        glow.RaycastTarget = false;
        // The fill was created after the number and the gift, so without this move it would cover
        // them.
        today.SetAsFirstSibling();
        icon.objectToday = today;

        // Created last so that its dark film dims the number and the gift, with the star on top of
        // the film.
        var received = UiKit.Fill(day, "Received", new Color(0.02f, 0.04f, 0.08f, 0.62f));
        var ri = received.GetComponent<Image>()!;
        ri.CornerRadius = 26;
        ri.RaycastTarget = false;
        UiKit.Picture(received, "Star", UiIcons.Star, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(120f, 120f));
        icon.objectReceived = received;
        // Leaves just one mark on, since all three nodes have been built by now; calling it
        // earlier would skip those still null.
        icon.Show(LoginBonusIcon.Mark.Next);
        // GridArrange counts only active children, so the hidden template takes no cell. A copy
        // has to be active to be placed.
        day.SetActive(false);
        return day;
    }
}
