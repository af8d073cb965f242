namespace Badminton.Game.Screens;

// A board match's own pieces: the board panel under the score board with the mission's condition or the time
// limit's clock, and the experience dialog a won board opens over the result, with its gauge and level-up burst.
public sealed partial class GameScreen
{
    /// <summary>Where the board panel sits: under the CPU's stamina bar, above the far court.</summary>
    private const float BoardPanelTop = 214f;

    private static void BuildBoard(UiParts ui, GameController gc, Racket p1, Racket p2)
    {
        var canvas = ui.Canvas;
        var board = canvas.World.CreateNode("BoardManager").AddComponent<BoardManager>();
        board.gameController = gc;
        board.scoreManager = ui.Score;
        board.player1 = p1;
        board.player2 = p2;

        // The panel draws under the score board that pops up after a point, and under the result and the dialogs.
        var panel = UiKit.Box(canvas, "BoardPanel", new Vector2(0.5f, 0f), new Vector2(0f, BoardPanelTop), new Vector2(760f, 80f), new Vector2(0.5f, 0f));
        panel.SiblingIndex = (ui.Score.score ?? ui.Result.Node).SiblingIndex;
        board.boardPanel = panel;
        (board.conditionPanel, board.conditionText) = MissionPill(panel, "ConditionPanel", "ConditionText", UiIcons.Shield, BoardTextKeys.Condition, 32f);
        (board.timerPanel, board.timerText) = MissionPill(panel, "TimerPanel", "TimerText", BoardIcons.Clock, BoardTextKeys.TimeLeft, 50f);
        board.timerText.Alignment = TextAnchor.MiddleCenter;
        board.conditionPanel.SetActive(false);
        board.timerPanel.SetActive(false);
        panel.SetActive(false);

        ExpDialog(canvas, board);
        ui.Result.Node.GetComponent<ParticleController>()?.AddDialog(board.expDialog!);
        gc.boardManager = board;
    }

    /// <summary>A dark pill with an icon, a small heading and the mission's text (or the clock).</summary>
    private static (Node Pill, Text Text) MissionPill(Node parent, string name, string textName, Sprite icon, string headingKey, float textSize)
    {
        var pill = UiKit.Fill(parent, name, UiTheme.HudPanel);
        var pi = pill.GetComponent<Image>()!;
        pi.CornerRadius = 40f;
        pi.OutlineWidth = 3f;
        pi.OutlineColor = UiTheme.Gold.WithAlpha(0.6f);
        pi.RaycastTarget = false;
        UiKit.Picture(pill, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(58f, 58f), new Vector2(0f, 0.5f));
        UiKit.LocalizedLabel(pill, "Heading", headingKey, 24f, new Vector2(0f, 0.5f), new Vector2(82f, 0f), new Vector2(140f, 64f),
            TextAnchor.MiddleLeft, UiTheme.Gold, new Vector2(0f, 0.5f));
        var text = UiKit.Label(pill, textName, "", textSize, new Vector2(0f, 0.5f), new Vector2(230f, 0f), new Vector2(510f, 72f),
            TextAnchor.MiddleLeft, Color.White, new Vector2(0f, 0.5f));
        text.OutlineWidth = 2f;
        text.OutlineColor = UiTheme.SoftOutline;
        return (pill, text);
    }

    /// <summary>The experience dialog: the level, the gauge of the running and the final value, the gain and a burst per level gained.</summary>
    private static void ExpDialog(Node canvas, BoardManager board)
    {
        var (root, frame) = UiKit.Dialog(canvas, "BoardExpDialog", new Vector2(880f, 600f));
        board.expDialog = root;
        var title = DialogParts.Text(frame, "Title", BoardTextKeys.ExpTitle, UiTheme.HeadingSize, 46f, new Vector2(780f, 84f), UiTheme.Gold);
        Outline(title, 4f);
        board.levelText = UiKit.Label(frame, "LevelText", "Lv.1", 120f, new Vector2(0.5f, 0f), new Vector2(0f, 146f), new Vector2(600f, 140f),
            color: Color.White, pivot: new Vector2(0.5f, 0f));
        Outline(board.levelText, 5f);

        // The burst of a level gained, round the level; the dialog shows copies of this hidden template.
        var burst = UiKit.Box(frame, "LevelUpParticle", new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(720f, 240f), new Vector2(0.5f, 0f));
        var sparks = burst.AddComponent<SparkleParticles>();
        sparks.count = 18;
        sparks.area = new Vector2(680f, 200f);
        sparks.size = 64f;
        sparks.lifetime = 1f;
        sparks.rise = 90f;
        var levelUp = UiKit.LocalizedLabel(burst, "LevelUpText", BoardTextKeys.LevelUp, 52f, new Vector2(0.5f, 1f), new Vector2(0f, 0f),
            new Vector2(600f, 70f), color: UiTheme.Gold, pivot: new Vector2(0.5f, 1f));
        Outline(levelUp, 4f);
        burst.SetActive(false);
        board.levelUpParticle = burst;

        var track = UiKit.Box(frame, "ExpTrack", new Vector2(0.5f, 0f), new Vector2(0f, 400f), new Vector2(760f, 40f), new Vector2(0.5f, 0f));
        var ti = track.AddComponent<Image>();
        ti.Color = new Color(1f, 1f, 1f, 0.12f);
        ti.CornerRadius = 20f;
        ti.RaycastTarget = false;
        board.addMeter = Gauge(track, "AddMeter", UiTheme.Secondary.WithAlpha(0.45f));
        board.meter = Gauge(track, "Meter", UiTheme.Secondary);
        board.meter.GradientBottom = UiTheme.SecondaryBottom;
        board.getExpText = UiKit.Label(frame, "GetExpText", "", 44f, Vector2.Zero, new Vector2(60f, 460f), new Vector2(360f, 70f),
            TextAnchor.MiddleLeft, UiTheme.Secondary, Vector2.Zero);
        board.expText = UiKit.Label(frame, "ExpText", "", 40f, new Vector2(1f, 0f), new Vector2(-60f, 460f), new Vector2(400f, 70f),
            TextAnchor.MiddleRight, Color.White, new Vector2(1f, 0f));
    }

    private static Image Gauge(Node track, string name, Color color)
    {
        var image = UiKit.Fill(track, name, color).GetComponent<Image>()!;
        image.FillMethod = FillMethod.Horizontal;
        image.CornerRadius = 20f;
        image.RaycastTarget = false;
        image.FillAmount = 0f;
        return image;
    }
}
