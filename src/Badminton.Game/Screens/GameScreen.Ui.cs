/*
 * Builds the canvas of the match and returns the pieces the caller still needs as a UiParts.
 * BuildCanvas runs the builders in an order set by what they hand on: the score board comes before
 * the result panel, and both, with the second stamina gauge, before WireHud. The stamina gauges go
 * straight onto the rackets instead of into the returned record. The helpers below make the score
 * board, the stamina bars, and the dimmed overlays and labels used to build them or other panels.
 */
namespace Badminton.Game.Screens;

// The match screen's canvas.
public sealed partial class GameScreen
{
    private sealed record UiParts(Node Canvas, ScoreManager Score, PlayEffect PlayEffect, Result Result, Node PauseDialog, Node DebugPanel);

    private static UiParts BuildCanvas(World world, GameController gc, Racket p1, Racket p2, Shuttle shuttle, Camera cam, StageEffect stage)
    {
        var canvas = world.CreateNode("GameCanvas");
        canvas.AddComponent<Canvas>();

        var score = BuildScoreBoard(canvas);
        var hud = BuildHudRoot(canvas);
        // Both gauges must be set before the labels and WireHud below, which take them from the
        // rackets.
        p1.staminaGauge = StaminaBar(hud, "Player1Stamina", new Vector2(0.5f, 1f), new Vector2(0f, -70f), UiTheme.Player);
        p2.staminaGauge = StaminaBar(hud, "Player2Stamina", new Vector2(0.5f, 0f), new Vector2(0f, 160f), UiTheme.Opponent);
        StaminaLabel(p1.staminaGauge, MatchTextKeys.StaminaPlayer, UiTheme.PlayerTint);
        StaminaLabel(p2.staminaGauge, MatchTextKeys.StaminaCpu, UiTheme.OpponentTint);
        BuildPointMarkers(canvas, stage, shuttle, cam);
        var effects = BuildBanners(canvas);

        var pause = BuildPauseDialog(canvas, gc);
        // Takes the score keeper made above, so the score board has to be built first.
        var result = BuildResultPanel(canvas, gc, score);
        WireHud(hud, score, result, p2.staminaGauge);
        var debug = BuildDebugPanel(canvas, gc, p1, p2);
        BuildDefaultSizeShuttle(gc, shuttle);
        BuildRings(world, canvas, gc, shuttle);

        return new UiParts(canvas, score, effects, result, pause, debug);
    }

    // ---- score board ----------------------------------------------------------------------------

    private static ScoreManager BuildScoreBoard(Node canvas)
    {
        var world = canvas.World;
        // The keeper has a node of its own beside the board, so switching the board off does not
        // switch off the keeper.
        var keeper = world.CreateNode("ScoreManager", canvas).AddComponent<ScoreManager>();
        var board = world.CreateNode("ScoreBoard", canvas);
        board.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(760f, 250f), new Vector2(0.5f, 0f));
        var bg = board.AddComponent<Image>();
        bg.Color = UiTheme.HudBoard;
        bg.CornerRadius = 36f;
        bg.RaycastTarget = false;

        (Text score, Text games, Text oldScore, Text oldGames, Animator scoreAnim, Animator gameAnim) Side(string side, float x, Color color, string name)
        {
            // The blocks are centred 190 either side of the middle and are 340 wide, so the left
            // one covers −360 to −20 of a board that reaches from −380 to 380.
            var block = world.CreateNode(side, board);
            block.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(340f, 230f));
            Label(block, "Name", name, 44f, color, new Vector2(0f, -80f), new Vector2(320f, 60f));
            var s = Label(block, "Score", "0", 120f, Color.White, new Vector2(0f, 10f), new Vector2(220f, 130f));
            // Games won, in a chip beside the score on the side of the centre line.
            float chipX = x < 0 ? 125f : -125f;
            // The offset changes sign with the side, so the chips mirror each other: −190 + 125 =
            // −65 and 190 − 125 = 65 from the centre line.
            var chip = world.CreateNode("GamesChip", block);
            chip.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(chipX, 10f), new Vector2(78f, 78f));
            var chipImage = chip.AddComponent<Image>();
            chipImage.Color = UiTheme.GameChip;
            chipImage.Ellipse = true;
            chipImage.RaycastTarget = false;
            Label(block, "GamesCaption", "GAME", 26f, UiTheme.GameChip.WithAlpha(1f), new Vector2(chipX, -50f), new Vector2(100f, 34f));
            var g = Label(block, "Games", "0", 50f, UiTheme.GameChipText, new Vector2(chipX, 10f), new Vector2(70f, 70f));
            // Has the same place, size and box as the current score, so the two cover each other
            // exactly when both are shown.
            var os = Label(block, "OldScore", "0", 120f, Color.White, new Vector2(0f, 10f), new Vector2(220f, 130f));
            var og = Label(block, "OldGames", "0", 50f, Color.Yellow, new Vector2(0f, 10f), new Vector2(80f, 70f));
            os.Node.SetActive(false);
            og.Node.SetActive(false);
            // The animators sit on the numbers themselves, so the name and the chip keep their
            // size while a number pops.
            return (s, g, os, og, Pulse(s.Node, 1.35f), Pulse(g.Node, 1.6f));
        }

        var left = Side("Player1", -190f, UiTheme.Player, GameController.PlayerName);
        var right = Side("Player2", 190f, UiTheme.Opponent, GameController.OpponentName);
        // This field holds the whole board node, not a number; through it the board, switched off
        // below, can be shown.
        keeper.score = board;
        keeper.player1ScoreText = left.score;
        keeper.player1GameText = left.games;
        keeper.player1OldScoreText = left.oldScore;
        keeper.player1OldGameText = left.oldGames;
        keeper.leftScoreAnimator = left.scoreAnim;
        keeper.leftGameAnimator = left.gameAnim;
        keeper.player2ScoreText = right.score;
        keeper.player2GameText = right.games;
        keeper.player2OldScoreText = right.oldScore;
        keeper.player2OldGameText = right.oldGames;
        keeper.rightScoreAnimator = right.scoreAnim;
        keeper.rightGameAnimator = right.gameAnim;
        board.SetActive(false);
        return keeper;
    }

    /// <summary>A pop of the number that just changed, played when its animator is switched on.</summary>
    private static Animator Pulse(Node node, float peak)
    {
        var animator = node.AddComponent<Animator>();
        animator.AddClip(new AnimationClip("Pop", 0.45f, (n, t) =>
        {
            // Rises to the peak by t = 0.3 and eases back to 1, and both branches give the peak
            // where they meet. With a peak of 1.35 the scale is 1.175 at t = 0.65. A pulse that
            // runs to its end leaves the number at its normal size.
            float s = t < 0.3f ? 1f + (peak - 1f) * Tween.Evaluate(Ease.OutQuad, t / 0.3f) : peak - (peak - 1f) * Tween.Evaluate(Ease.InOutQuad, (t - 0.3f) / 0.7f);
            n.LocalScale = new Vec3(s, s, 1f);
        }));
        // Off at first, so that showing the board does not pop the numbers.
        animator.Enabled = false;
        return animator;
    }

    // ---- stamina --------------------------------------------------------------------------------

    private static StaminaGauge StaminaBar(Node canvas, string name, Vector2 anchor, Vector2 position, Color color)
    {
        var world = canvas.World;
        // The width of the fill, not of the whole bar: the root is 16 wider and the fill is inset
        // by 8 on both sides, 536 − 16 = 520. The gauge receives the same number, so the inset and
        // the margin must change together.
        const float width = 520f;
        var root = world.CreateNode(name, canvas);
        // The pivot takes the anchor's height, so the offset is measured from the bar's nearest
        // edge: with anchor 1 and −70 the lower edge sits 70 above the bottom.
        root.AddComponent<RectTransform>().Place(anchor, position, new Vector2(width + 16f, 40f), new Vector2(0.5f, anchor.Y));
        var back = root.AddComponent<Image>();
        back.Color = UiTheme.HudPanel;
        back.CornerRadius = 20f;
        back.RaycastTarget = false;
        var fillNode = world.CreateNode("Fill", root);
        fillNode.AddComponent<RectTransform>().Stretch(8f, 8f, 8f, 8f);
        var fill = fillNode.AddComponent<Image>();
        fill.Color = color;
        // The bar is shortened by the image's fill amount, so its rectangle keeps the full width.
        fill.FillMethod = FillMethod.Horizontal;
        fill.CornerRadius = 12f;
        fill.RaycastTarget = false;
        var mark = world.CreateNode("MeterMark", root);
        // Anchored to the right edge and moved in by the inset of 8, so the mark starts at the
        // full end of the fill. At 52 high it stands out beyond the bar's 40.
        mark.AddComponent<RectTransform>().Place(new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(14f, 52f));
        var markImage = mark.AddComponent<Image>();
        markImage.Color = Color.White;
        markImage.RaycastTarget = false;
        var gauge = root.AddComponent<StaminaGauge>();
        gauge.hpGauge = fill;
        gauge.meterMark = mark;
        gauge.barWidth = width;
        return gauge;
    }

    // ---- helpers --------------------------------------------------------------------------------

    private static Node Overlay(Node parent, string name)
    {
        var n = parent.World.CreateNode(name, parent);
        n.AddComponent<RectTransform>().Stretch();
        // The dimming is on the returned node itself, so content added as its children is drawn
        // over the dimming.
        var dim = n.AddComponent<Image>();
        dim.Color = UiTheme.Dim;
        return n;
    }

    /// <summary>A centred label of the score board: one line, shrunk to fit its box.</summary>
    private static Text Label(Node parent, string name, string text, float size, Color color, Vector2 position, Vector2 box)
    {
        // Positions count from the parent's centre with y downwards, which is why the name at −80
        // stands above the score at 10.
        var t = UiKit.Label(parent, name, text, size, new Vector2(0.5f, 0.5f), position, box, color: color);
        t.Wrap = false;
        return t;
    }
}
