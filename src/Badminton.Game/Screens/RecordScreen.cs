/*
 * Lays out the play-records scene in code and hands its value texts to a RecordManager. Build
 * creates the manager first, because the header, the reset button and the dialog bind its methods.
 * Panel makes a framed block with a heading, and Row adds a labelled line to it and returns the
 * empty value text, which Build stores in the matching manager field. PanelHeight and Row share
 * the same spacing numbers, so heading space and row height must be changed in both.
 */
namespace Badminton.Game.Screens;

/// <summary>
/// The play-records screen: two panels of figures (the collection and the matches, then the shots) and the
/// reset with its confirmation. <see cref="RecordManager"/> fills them.
/// </summary>
public sealed class RecordScreen : IScreenBuilder
{
    private const float PanelWidth = 1000, RowHeight = 104, Pad = 40;

    public string Name => nameof(SceneName.Record);
    public int BuildIndex => (int)SceneName.Record;

    public void Build(World world)
    {
        var manager = world.CreateNode("RecordManager").AddComponent<RecordManager>();
        var canvas = UiKit.Canvas(world, "Canvas");
        UiKit.Backdrop(canvas);

        UiKit.ScreenHeader(canvas, LocalizationKeys.Ui.Record, manager.TitleMove);

        // The 7 is the number of rows the panel is sized for and has to equal the Row calls below,
        // indexed 0 to 6. An added row needs the next index and a higher count.
        var matches = Panel(canvas, "MatchPanel", 190, 7, RecordTextKeys.Matches);
        manager.playTimeText = Row(matches, 0, "PlayTime", RecordTextKeys.PlayTime, UiTheme.Text);
        manager.battleCountText = Row(matches, 1, "BattleCount", RecordTextKeys.BattleCount, UiTheme.Text);
        manager.winCountText = Row(matches, 2, "WinCount", RecordTextKeys.WinCount, UiTheme.Text);
        manager.winPercentText = Row(matches, 3, "WinPercent", RecordTextKeys.WinPercent, UiTheme.Gold);
        manager.racketCountText = Row(matches, 4, "RacketCount", RecordTextKeys.RacketCount, UiTheme.Text);
        manager.medalCountText = Row(matches, 5, "MedalCount", RecordTextKeys.MedalCount, UiTheme.Gold);
        manager.rallyAverageText = Row(matches, 6, "RallyAverage", RecordTextKeys.RallyAverage, UiTheme.Text);

        // Placed from the first panel's size: 190 + 852 + 30 = 1072. The 7 repeats that panel's
        // row count, so both must change together or the gap of 30 is lost.
        var shots = Panel(canvas, "ShotPanel", 190 + PanelHeight(7) + 30, 4, RecordTextKeys.Shots);
        manager.outPercentText = Row(shots, 0, "OutPercent", RecordTextKeys.OutPercent, UiTheme.Text);
        manager.crossPercentText = Row(shots, 1, "CrossPercent", RecordTextKeys.CrossPercent, UiTheme.Text);
        manager.smashPercentText = Row(shots, 2, "SmashPercent", RecordTextKeys.SmashPercent, UiTheme.Text);
        manager.serviceGetPointPercentText = Row(shots, 3, "ServiceGetPointPercent", RecordTextKeys.ServicePointPercent, UiTheme.Text);

        // Anchored to the canvas's bottom edge, 60 units up, so it does not move when the panels
        // above grow.
        UiKit.KeyButton(canvas, "RecordResetButton", RecordTextKeys.Reset, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(560, 130),
            ButtonStyle.Danger, manager.ResetDialogOpen, UiTheme.ButtonSize, new Vector2(0.5f, 1));

        var dialogs = UiKit.Canvas(world, "DialogCanvas", 10);
        // The confirmation's root is kept by the manager, whose ResetDialogOpen and
        // ResetDialogClose are bound to the reset and cancel buttons.
        manager.resetDialog = ResetDialog(dialogs, manager);
    }

    /// <summary>
    /// Heading space of 100, the rows, and 24 below them: 7 rows give 100 + 728 + 24 = 852, 4 rows
    /// give 540.
    /// </summary>
    private static float PanelHeight(int rows) => 100 + rows * RowHeight + 24;

    private static Node Panel(Node canvas, string name, float top, int rows, string headingKey)
    {
        var panel = UiKit.Panel(canvas, name, new Vector2(0.5f, 0), new Vector2(0, top), new Vector2(PanelWidth, PanelHeight(rows)), pivot: new Vector2(0.5f, 0));
        UiKit.LocalizedLabel(panel, "Heading", headingKey, UiTheme.BodySize, Vector2.Zero, new Vector2(Pad, 24), new Vector2(600, 64),
            TextAnchor.MiddleLeft, UiTheme.Gold, Vector2.Zero);
        return panel;
    }

    /// <summary>
    /// A figure's row ("{name}Row"): its label on the left, its value ("{name}Text", a name scripts can check)
    /// on the right, a faint line under it. Returns the value.
    /// </summary>
    private static Text Row(Node panel, int index, string name, string key, Color valueColor)
    {
        // The 100 skips the heading, as in PanelHeight: row 6 starts at 724 and ends at 828, 24
        // above the bottom of a seven-row panel.
        var row = UiKit.Box(panel, name + "Row", new Vector2(0.5f, 0), new Vector2(0, 100 + index * RowHeight), new Vector2(PanelWidth - 2 * Pad, RowHeight),
            new Vector2(0.5f, 0));
        UiKit.LocalizedLabel(row, "Label", key, UiTheme.BodySize, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(560, RowHeight - 10),
            TextAnchor.MiddleLeft, UiTheme.TextMuted, new Vector2(0, 0.5f));
        // Label and value take 560 and 340 of the row's 920 units, leaving 20 between them.
        var value = UiKit.Label(row, name + "Text", "", UiTheme.HeadingSize - 6, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(340, RowHeight - 10),
            TextAnchor.MiddleRight, valueColor, new Vector2(1, 0.5f));
        var line = UiKit.Box(row, "Line", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(PanelWidth - 2 * Pad, 2), new Vector2(0.5f, 1));
        var li = line.AddComponent<Image>();
        li.Color = UiTheme.PanelEdge;
        li.RaycastTarget = false;
        return value;
    }

    private static Node ResetDialog(Node canvas, RecordManager manager)
    {
        var (root, frame) = UiKit.Dialog(canvas, "RecordResetDialog", new Vector2(880, 640));
        DialogParts.Text(frame, "Title", RecordTextKeys.ResetTitle, UiTheme.HeadingSize - 4, 50, new Vector2(780, 84), UiTheme.Gold);
        var text = DialogParts.Text(frame, "Message", RecordTextKeys.ResetText, UiTheme.BodySize, 160, new Vector2(780, 240), align: TextAnchor.UpperCenter);
        text.LineSpacing = 1.35f;
        // Cancel, not the reset, is the button given to BackWith, so backing out is tied to
        // ResetDialogClose and leaves the records alone.
        DialogOpenClose.BackWith(root, DialogParts.BottomButton(frame, "RecordResetCancelButton", LocalizationKeys.Ui.Cancel, -190, new Vector2(340, 130), ButtonStyle.Neutral, manager.ResetDialogClose));
        // Offsets of -190 and 190 put the centres 380 apart; with buttons 340 wide that leaves 40
        // between them.
        DialogParts.BottomButton(frame, "RecordResetConfirmButton", RecordTextKeys.Reset, 190, new Vector2(340, 130), ButtonStyle.Danger, manager.PlayDataReset);
        return root;
    }
}
