/*
 * Builds the help dialog and connects it to the HelpCheck component on its root, which is
 * returned. The arrows and the close button call that component's methods, so it is added before
 * them. The layout holds no page content: HelpCheck is given the title, text and counter labels to
 * write into.
 */
namespace Badminton.Game.Ui;

/// <summary>The help dialog's layout: a page title, its text, the arrows either side of the page counter, and close.</summary>
public static class HelpDialogView
{
    public static HelpCheck Build(Node canvas)
    {
        var (root, frame) = UiKit.Dialog(canvas, "HelpDialog", new Vector2(940, 960));
        var help = root.AddComponent<HelpCheck>();
        // Nothing here adds DialogOpenClose, so this relies on UiKit.Dialog having put it on the
        // root.
        help.dialog = root.GetComponent<DialogOpenClose>();

        var heading = DialogParts.Text(frame, "Heading", LocalizationKeys.Ui.Help, UiTheme.SmallSize, 40, new Vector2(400, 44), UiTheme.TextMuted);
        heading.Node.Name = "HelpHeading";
        // The null key leaves the title without a fixed localized text, as it changes with the
        // page; the help text below does the same.
        help.dialogTitle = DialogParts.Text(frame, "HelpTitle", null, UiTheme.HeadingSize, 96, new Vector2(840, 90), UiTheme.Gold);
        var rule = UiKit.Box(frame, "Rule", new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(780, 4), new Vector2(0.5f, 0));
        rule.AddComponent<Image>().Color = UiTheme.Gold.WithAlpha(0.5f);
        help.desText = DialogParts.Text(frame, "HelpText", null, UiTheme.BodySize + 2, 236, new Vector2(820, 420), align: TextAnchor.UpperLeft);
        help.desText.LineSpacing = 1.45f;

        var prev = UiKit.Button(frame, "HelpPrevButton", "<", new Vector2(0.5f, 1), new Vector2(-300, -200), new Vector2(150, 120),
            ButtonStyle.Neutral, help.HelpPrev, 60, new Vector2(0.5f, 1));
        prev.Node.AddComponent<TapSeCall>();
        var next = UiKit.Button(frame, "HelpNextButton", ">", new Vector2(0.5f, 1), new Vector2(300, -200), new Vector2(150, 120),
            ButtonStyle.Neutral, help.HelpNext, 60, new Vector2(0.5f, 1));
        next.Node.AddComponent<TapSeCall>();
        // The starting "1/6" is only a fixed caption, not a count of pages. The label spans -150
        // to 150, clear of the arrows, whose inner edges are at -225 and 225.
        help.helpCountText = UiKit.Label(frame, "HelpCount", "1/6", UiTheme.HeadingSize, new Vector2(0.5f, 1), new Vector2(0, -200),
            new Vector2(300, 120), pivot: new Vector2(0.5f, 1));

        DialogOpenClose.BackWith(root, DialogParts.BottomButton(frame, "HelpCloseButton", LocalizationKeys.Ui.Close, 0, new Vector2(420, 120), ButtonStyle.Primary, help.HelpClose, 50));
        return help;
    }
}
