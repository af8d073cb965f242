/*
 * Builds the review prompt's dialogs under one ReviewManager node and returns that manager, which
 * decides what they do. Question, Feedback and Thanks store their roots in the manager's dialog1,
 * dialog2 and dialog3 and bind their buttons to its methods. Rate differs: its buttons call a
 * RateDialog component on its own root, and the manager is given only the node. Texts built with a
 * null key or a blank caption are left for those components to write.
 */
namespace Badminton.Game.Ui;

/// <summary>
/// The review prompt's four dialogs: the question whether the player enjoys the game, the store rating,
/// the feedback form and the thanks, wired to a <see cref="ReviewManager"/> on the canvas.
/// </summary>
public static class ReviewPromptView
{
    /// <summary>
    /// The manager is created before the dialogs because they are parented to its node and their
    /// buttons bind to its methods.
    /// </summary>
    public static ReviewManager Build(Node canvas)
    {
        var review = canvas.World.CreateNode("ReviewManager", canvas).AddComponent<ReviewManager>();
        // The manager's node needs a rect stretched over its parent, because the dialogs are laid
        // out inside it.
        review.Node.AddComponent<RectTransform>().Stretch();
        Question(review);
        review.rateDialog = Rate(review.Node);
        Feedback(review);
        Thanks(review);
        return review;
    }

    /// <summary>
    /// Builds the first dialog. Its message and both captions are handed to the manager instead of
    /// getting localization keys, so the manager can change the wording.
    /// </summary>
    private static void Question(ReviewManager review)
    {
        var (root, frame) = UiKit.Dialog(review.Node, "ReviewDialog", new Vector2(860, 600));
        review.dialog1 = root;
        UiKit.DialogIcon(frame, UiIcons.Shuttle, 40, 120);
        review.secondRateMeesageText = DialogParts.Text(frame, "Message", null, UiTheme.HeadingSize - 8, 180, new Vector2(760, 200));
        review.secondRateMeesageText.LineSpacing = 1.3f;
        review.secondRateButtonNoText = Answer(frame, "ReviewNoButton", -190, ButtonStyle.Neutral, review.Dialognegative1);
        review.secondRateButtonYText = Answer(frame, "ReviewYesButton", 190, ButtonStyle.Primary, review.DialogPositive1);
    }

    /// <summary>
    /// Takes only a parent, not the manager, since the answers go to the RateDialog added here.
    /// Returns the dialog's root.
    /// </summary>
    private static Node Rate(Node parent)
    {
        var (root, frame) = UiKit.Dialog(parent, "RateDialog", new Vector2(900, 920));
        var rate = root.AddComponent<RateDialog>();
        UiKit.DialogIcon(frame, UiIcons.Star, 40, 120);
        rate.titleText = DialogParts.Text(frame, "Title", null, UiTheme.HeadingSize, 176, new Vector2(800, 84), UiTheme.Gold);
        rate.messageText = DialogParts.Text(frame, "Message", null, UiTheme.BodySize, 276, new Vector2(800, 250), align: TextAnchor.UpperCenter);
        rate.messageText.LineSpacing = 1.35f;
        // Sits 210 above the frame's bottom edge, on a row of its own, to leave room for the two
        // smaller buttons beneath it.
        var yes = UiKit.Button(frame, "RateButton", "", new Vector2(0.5f, 1), new Vector2(0, -210), new Vector2(620, 130), ButtonStyle.Primary,
            rate.RatePositive, pivot: new Vector2(0.5f, 1));
        yes.Node.AddComponent<TapSeCall>();
        // The blank caption is handed to RateDialog to fill, unlike the later and never buttons,
        // which have fixed keys.
        rate.rateButtonText = UiKit.CaptionOf(yes);
        DialogParts.BottomButton(frame, "RateLaterButton", DialogTextKeys.RateLater, -165, new Vector2(300, 110), ButtonStyle.Neutral, rate.RateNeutral, 56);
        DialogParts.BottomButton(frame, "RateNeverButton", DialogTextKeys.RateNever, 165, new Vector2(300, 110), ButtonStyle.Neutral, rate.RateNegative, 56);
        return root;
    }

    /// <summary>
    /// Builds the second dialog: a title, a text box of several lines, and cancel and send. The
    /// field is stored in the manager so that it can read what was typed.
    /// </summary>
    private static void Feedback(ReviewManager review)
    {
        var (root, frame) = UiKit.Dialog(review.Node, "FeedbackDialog", new Vector2(900, 900));
        review.dialog2 = root;
        DialogParts.Text(frame, "Title", DialogTextKeys.FeedbackTitle, UiTheme.HeadingSize - 6, 50, new Vector2(800, 150));

        var box = UiKit.Panel(frame, "FeedbackInput", new Vector2(0.5f, 0), new Vector2(0, 230), new Vector2(800, 400), UiTheme.PanelLight, new Vector2(0.5f, 0));
        box.GetComponent<Image>()!.CornerRadius = 24;
        var field = box.AddComponent<InputField>();
        field.MultiLine = true;
        // Caps the feedback at 400 characters.
        field.CharacterLimit = 400;
        // The text and the placeholder share the same rect and alignment, so typed text starts
        // where the hint stood. With margins of 28 and 22 on both sides, 744 by 356 fills the 800
        // by 400 box.
        field.TextComponent = UiKit.Label(box, "Text", "", UiTheme.BodySize, Vector2.Zero, new Vector2(28, 22), new Vector2(744, 356),
            TextAnchor.UpperLeft, UiTheme.TextDark, Vector2.Zero);
        field.Placeholder = UiKit.LocalizedLabel(box, "Placeholder", DialogTextKeys.FeedbackHint, UiTheme.BodySize, Vector2.Zero, new Vector2(28, 22),
            new Vector2(744, 356), TextAnchor.UpperLeft, UiTheme.TextMuted, Vector2.Zero);
        review.inputField = field;

        DialogParts.BottomButton(frame, "FeedbackCancelButton", LocalizationKeys.Ui.Cancel, -190, new Vector2(340, 130), ButtonStyle.Neutral, review.Dialognegative2);
        DialogParts.BottomButton(frame, "FeedbackSendButton", DialogTextKeys.FeedbackSend, 190, new Vector2(340, 130), ButtonStyle.Primary, review.DialogPositive2);
    }

    /// <summary>
    /// Builds the third dialog, whose single button goes back to the manager through
    /// DialogPositive3.
    /// </summary>
    private static void Thanks(ReviewManager review)
    {
        var (root, frame) = UiKit.Dialog(review.Node, "ThanksDialog", new Vector2(820, 520));
        review.dialog3 = root;
        DialogParts.Text(frame, "Message", DialogTextKeys.FeedbackThanks, UiTheme.BodySize + 4, 60, new Vector2(720, 240));
        DialogParts.BottomButton(frame, "ThanksOkButton", LocalizationKeys.Ui.Ok, 0, new Vector2(400, 130), ButtonStyle.Primary, review.DialogPositive3);
    }

    /// <summary>An answer button whose caption the prompt writes.</summary>
    private static Text Answer(Node frame, string name, float x, ButtonStyle style, Action onClick)
    {
        // The callers pass -190 and 190 for x; at a width of 340 that leaves 40 between the two
        // answers.
        var b = UiKit.Button(frame, name, "", new Vector2(0.5f, 1), new Vector2(x, -56), new Vector2(340, 130), style, onClick, pivot: new Vector2(0.5f, 1));
        b.Node.AddComponent<TapSeCall>();
        // Returns the caption, not the button, because the click is already bound and only the
        // wording is still to come.
        return UiKit.CaptionOf(b);
    }
}
