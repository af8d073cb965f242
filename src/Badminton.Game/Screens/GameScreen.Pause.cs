namespace Badminton.Game.Screens;

// The match screen's pause button, the pause dialog and the diamond balance over play.
public sealed partial class GameScreen
{
    private static Node BuildPauseDialog(Node canvas, GameController gc)
    {
        var button = UiKit.Button(canvas, "PauseButton", "", new Vector2(1f, 0f), new Vector2(-28f, 28f), new Vector2(112f, 112f),
            ButtonStyle.Neutral, () => gc.PauseAction(true), pivot: new Vector2(1f, 0f));
        button.Node.GetComponent<Image>()!.CornerRadius = 56f;
        PauseBars(button.Node, 16f, 46f, 12f);
        gc.pauseButton = button.Node;

        DiamondChip(canvas);

        var (root, frame) = UiKit.Dialog(canvas, "PauseDialog", new Vector2(820f, 1010f));
        root.GetComponent<DialogOpenClose>()!.fast = true;
        var icon = UiKit.Box(frame, "Icon", new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(120f, 120f), new Vector2(0.5f, 0f));
        var ii = icon.AddComponent<Image>();
        ii.Color = UiTheme.Neutral;
        ii.Ellipse = true;
        ii.RaycastTarget = false;
        PauseBars(icon, 20f, 56f, 14f);
        DialogParts.Text(frame, "Title", LocalizationKeys.Ui.Pause, UiTheme.TitleSize * 0.8f, 190f, new Vector2(700f, 110f), UiTheme.Gold);

        float y = 330f;
        Button Row(string name, string key, ButtonStyle style, Action action)
        {
            var b = UiKit.Button(frame, name, "", new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(620f, 120f), style, action, pivot: new Vector2(0.5f, 0f));
            Localization.SetLocalizationText(key, UiKit.CaptionOf(b));
            y += 142f;
            return b;
        }
        Row("ResumeButton", LocalizationKeys.Ui.Resume, ButtonStyle.Primary, () => gc.PauseAction(false));
        // The tutorial and the bonus stage come from the title and have no list; a restart of the bonus stage
        // would also play it again without its cool time. They offer only the way to the title.
        if (GameController.BattleTypeSet is not (BattleType.Tutorial or BattleType.BonusMode))
        {
            Row("RestartButton", MatchTextKeys.Restart, ButtonStyle.Secondary, gc.PauseReset);
            Row("BackToListButton", MatchTextKeys.BackToList, ButtonStyle.Neutral, gc.PauseFreeMove);
        }
        Row("TitleButton", LocalizationKeys.Ui.ToTitle, ButtonStyle.Neutral, gc.PauseTitle);
        DialogParts.Text(frame, "Note", MatchTextKeys.Forfeit, UiTheme.SmallSize, y + 6f, new Vector2(700f, 50f), UiTheme.TextMuted);
        frame.GetComponent<RectTransform>()!.SizeDelta = new Vector2(820f, y + 112f);
        return root;
    }

    /// <summary>
    /// The diamond balance over play, in the corner left of the score board: it counts up as rings are caught.
    /// </summary>
    private static void DiamondChip(Node canvas)
    {
        var chip = UiKit.Panel(canvas, "DiamondBalance", new Vector2(0f, 0f), new Vector2(16f, 26f), new Vector2(132f, 132f), UiTheme.Chip, Vector2.Zero);
        var ci = chip.GetComponent<Image>()!;
        ci.CornerRadius = 30f;
        ci.RaycastTarget = false;
        UiKit.Picture(chip, "Icon", UiIcons.Diamond, new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(64f, 64f), new Vector2(0.5f, 0f));
        var value = UiKit.Label(chip, "Value", "0", 36f, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(120f, 46f), color: UiTheme.Diamond, pivot: new Vector2(0.5f, 1f));
        value.Node.AddComponent(new DiamondTextSet { itemType = DiamondTextSet.ItemType.Diamond, uILabel = value });
    }

    /// <summary>The two bars of a pause sign, centred in the parent.</summary>
    private static void PauseBars(Node parent, float width, float height, float gap)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            var bar = UiKit.Box(parent, side < 0 ? "BarLeft" : "BarRight", new Vector2(0.5f, 0.5f), new Vector2(side * (gap + width) / 2f, 0f), new Vector2(width, height));
            var bi = bar.AddComponent<Image>();
            bi.Color = Color.White;
            bi.CornerRadius = width / 3f;
            bi.RaycastTarget = false;
        }
    }
}
