namespace Badminton.Game.Screens;

// The match screen's canvas.
public sealed partial class GameScreen
{
    private static readonly Color PlayerColor = Color.Hex("#2E6FD0");
    private static readonly Color OpponentColor = Color.Hex("#D23C3C");
    private static readonly Color PanelColor = new(0.06f, 0.1f, 0.18f, 0.78f);

    private sealed record UiParts(Node Canvas, ScoreManager Score, PlayEffect PlayEffect, Result Result, Node PauseDialog, Node DebugPanel);

    private static UiParts BuildCanvas(World world, GameController gc, Racket p1, Racket p2, Shuttle shuttle, Camera cam, StageEffect stage)
    {
        var canvas = world.CreateNode("GameCanvas");
        canvas.AddComponent<Canvas>();

        var score = BuildScoreBoard(canvas);
        p1.staminaGauge = StaminaBar(canvas, "Player1Stamina", new Vector2(0.5f, 1f), new Vector2(0f, -70f), PlayerColor);
        p2.staminaGauge = StaminaBar(canvas, "Player2Stamina", new Vector2(0.5f, 0f), new Vector2(0f, 340f), OpponentColor);
        BuildPointMarkers(canvas, stage, shuttle, cam);
        var effects = BuildBanners(canvas);

        var pause = Overlay(canvas, "PauseDialog");
        Label(pause, "Title", "PAUSE", 120f, Color.White, new Vector2(0f, -60f), new Vector2(900f, 160f));
        Label(pause, "Hint", "Esc", 52f, new Color(1f, 1f, 1f, 0.7f), new Vector2(0f, 80f), new Vector2(900f, 80f));
        pause.SetActive(false);

        var resultNode = world.CreateNode("Result", canvas);
        var result = resultNode.AddComponent<Result>();
        var dialog = Overlay(resultNode, "ResultDialog");
        result.resultDialog = dialog;
        result.resultTitleText = Label(dialog, "Title", "", 140f, Color.White, new Vector2(0f, -220f), new Vector2(900f, 180f));
        result.resultScoreText = Label(dialog, "Scores", "", 80f, Color.White, new Vector2(0f, 60f), new Vector2(900f, 360f));
        result.scoreManager = score;
        dialog.SetActive(false);

        var debug = world.CreateNode("DebugPanel", canvas);
        debug.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(300f, 60f), new Vector2(0f, 1f));
        var debugText = debug.AddComponent<Text>();
        debugText.Value = "DEBUG";
        debugText.FontSize = 40f;
        debugText.Color = Color.Yellow;
        debugText.Alignment = TextAnchor.MiddleLeft;
        debug.SetActive(false);

        return new UiParts(canvas, score, effects, result, pause, debug);
    }

    // ---- score board ----------------------------------------------------------------------------

    private static ScoreManager BuildScoreBoard(Node canvas)
    {
        var world = canvas.World;
        var keeper = world.CreateNode("ScoreManager", canvas).AddComponent<ScoreManager>();
        var board = world.CreateNode("ScoreBoard", canvas);
        board.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(760f, 250f), new Vector2(0.5f, 0f));
        var bg = board.AddComponent<Image>();
        bg.Color = PanelColor;
        bg.CornerRadius = 36f;
        bg.RaycastTarget = false;

        (Text score, Text games, Text oldScore, Text oldGames, Animator scoreAnim, Animator gameAnim) Side(string side, float x, Color color, string name)
        {
            var block = world.CreateNode(side, board);
            block.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(340f, 230f));
            Label(block, "Name", name, 44f, color, new Vector2(0f, -80f), new Vector2(320f, 60f));
            var s = Label(block, "Score", "0", 120f, Color.White, new Vector2(0f, 10f), new Vector2(220f, 130f));
            // Games won, in a chip beside the score on the side of the centre line.
            float chipX = x < 0 ? 125f : -125f;
            var chip = world.CreateNode("GamesChip", block);
            chip.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(chipX, 10f), new Vector2(78f, 78f));
            var chipImage = chip.AddComponent<Image>();
            chipImage.Color = new Color(1f, 0.85f, 0.2f, 0.9f);
            chipImage.Ellipse = true;
            chipImage.RaycastTarget = false;
            Label(block, "GamesCaption", "GAME", 26f, new Color(1f, 0.85f, 0.2f), new Vector2(chipX, -50f), new Vector2(100f, 34f));
            var g = Label(block, "Games", "0", 50f, new Color(0.1f, 0.12f, 0.2f), new Vector2(chipX, 10f), new Vector2(70f, 70f));
            var os = Label(block, "OldScore", "0", 120f, Color.White, new Vector2(0f, 10f), new Vector2(220f, 130f));
            var og = Label(block, "OldGames", "0", 50f, Color.Yellow, new Vector2(0f, 10f), new Vector2(80f, 70f));
            os.Node.SetActive(false);
            og.Node.SetActive(false);
            return (s, g, os, og, Pulse(s.Node, 1.35f), Pulse(g.Node, 1.6f));
        }

        var left = Side("Player1", -190f, PlayerColor, GameController.PlayerName);
        var right = Side("Player2", 190f, OpponentColor, GameController.OpponentName);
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
            float s = t < 0.3f ? 1f + (peak - 1f) * Tween.Evaluate(Ease.OutQuad, t / 0.3f) : peak - (peak - 1f) * Tween.Evaluate(Ease.InOutQuad, (t - 0.3f) / 0.7f);
            n.LocalScale = new Vec3(s, s, 1f);
        }));
        animator.Enabled = false;
        return animator;
    }

    // ---- stamina --------------------------------------------------------------------------------

    private static StaminaGauge StaminaBar(Node canvas, string name, Vector2 anchor, Vector2 position, Color color)
    {
        var world = canvas.World;
        const float width = 520f;
        var root = world.CreateNode(name, canvas);
        root.AddComponent<RectTransform>().Place(anchor, position, new Vector2(width + 16f, 40f), new Vector2(0.5f, anchor.Y));
        var back = root.AddComponent<Image>();
        back.Color = PanelColor;
        back.CornerRadius = 20f;
        back.RaycastTarget = false;
        var fillNode = world.CreateNode("Fill", root);
        fillNode.AddComponent<RectTransform>().Stretch(8f, 8f, 8f, 8f);
        var fill = fillNode.AddComponent<Image>();
        fill.Color = color;
        fill.FillMethod = FillMethod.Horizontal;
        fill.CornerRadius = 12f;
        fill.RaycastTarget = false;
        var mark = world.CreateNode("MeterMark", root);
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

    // ---- point markers --------------------------------------------------------------------------

    private static void BuildPointMarkers(Node canvas, StageEffect stage, Shuttle shuttle, Camera cam)
    {
        var world = canvas.World;
        var parent = world.CreateNode("PointMarkers", canvas);
        parent.AddComponent<RectTransform>().Stretch();
        PointEffect Marker(string name, string text, Color color)
        {
            var n = world.CreateNode(name, parent);
            n.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(320f, 110f));
            var label = n.AddComponent<Text>();
            label.Value = text;
            label.FontSize = 90f;
            label.Color = color;
            label.OutlineWidth = 4f;
            label.OutlineColor = new Color(0f, 0f, 0f, 0.7f);
            var group = n.AddComponent<CanvasGroup>();
            group.BlocksRaycasts = false;
            var marker = n.AddComponent<PointEffect>();
            marker.followTarget = shuttle.Node;
            marker.offset = new Vec3(0f, 0.6f, 0f);
            marker.worldCamera = cam;
            marker.pointAnimator = BannerAnimator(n, group, 1.4f);
            n.SetActive(false);
            return marker;
        }
        stage.shuttleIn = Marker("ShuttleIn", "IN", PlayerColor.Shade(1.4f));
        stage.shuttleEnemyIn = Marker("ShuttleEnemyIn", "IN", OpponentColor.Shade(1.3f));
        stage.shuttleOut = Marker("ShuttleOut", "OUT", OpponentColor.Shade(1.3f));
        stage.shuttleEnemyOut = Marker("ShuttleEnemyOut", "OUT", PlayerColor.Shade(1.4f));
        stage.shuttleNet = Marker("ShuttleNet", "NET", OpponentColor.Shade(1.3f));
        stage.shuttleEnemyNet = Marker("ShuttleEnemyNet", "NET", PlayerColor.Shade(1.4f));
    }

    // ---- banners --------------------------------------------------------------------------------

    private static PlayEffect BuildBanners(Node canvas)
    {
        var world = canvas.World;
        var root = world.CreateNode("PlayEffect", canvas);
        root.AddComponent<RectTransform>().Stretch();
        var fx = root.AddComponent<PlayEffect>();

        Node Banner(string name, string text, Color color, float seconds, out Text label, float y = -120f)
        {
            var n = world.CreateNode(name, root);
            n.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(960f, 200f));
            var bg = n.AddComponent<Image>();
            bg.Color = PanelColor;
            bg.CornerRadius = 50f;
            bg.RaycastTarget = false;
            label = Label(n, "Text", text, 96f, color, Vector2.Zero, new Vector2(920f, 180f));
            label.OutlineWidth = 3f;
            var group = n.AddComponent<CanvasGroup>();
            group.BlocksRaycasts = false;
            BannerAnimator(n, group, seconds);
            n.SetActive(false);
            return n;
        }

        fx.userPoint = Banner("UserPoint", "POINT!", Color.Yellow, 1.2f, out _);
        fx.changeEnd = Banner("ChangeEnd", "CHANGE ENDS", Color.White, 1.4f, out _, 80f);
        fx.deuce = Banner("Deuce", "DEUCE", Color.White, 1.4f, out _, 80f);
        fx.gamePoint = Banner("GamePoint", "GAME POINT", Color.Yellow, 1.4f, out _, 80f);
        fx.matchPoint = Banner("MatchPoint", "MATCH POINT", new Color(1f, 0.55f, 0.3f), 1.4f, out _, 80f);
        fx.gameWonBy = Banner("GameWonBy", "", Color.White, 2.2f, out var gameWinner, -260f);
        Label(fx.gameWonBy, "Caption", "GAME", 60f, Color.Yellow, new Vector2(0f, -130f), new Vector2(600f, 80f));
        fx.winPlayerText = gameWinner;
        fx.matchWonBy = Banner("MatchWonBy", "", Color.White, 2.6f, out var matchWinner, -260f);
        Label(fx.matchWonBy, "Caption", "MATCH", 60f, Color.Yellow, new Vector2(0f, -130f), new Vector2(600f, 80f));
        fx.winWatchPlayerText = matchWinner;
        fx.serveChange = Banner("ServeChange", "SERVICE OVER", Color.White, 1.2f, out _, 260f);
        fx.gameStart = Banner("GameStart", "", Color.White, 2.4f, out var level, -300f);
        level.FontSize = 88f;
        fx.cpuLevelText = level;
        fx.gameTimeText = Label(fx.gameStart, "GameTime", "", 56f, Color.Yellow, new Vector2(0f, 150f), new Vector2(920f, 90f));
        fx.racketHit = HitFlash(root, "RacketHit", new Vector2(0f, 500f));
        fx.racketHit2 = HitFlash(root, "RacketHit2", new Vector2(0f, -420f));
        return fx;
    }

    /// <summary>A short flash on the hitter's half of the screen.</summary>
    private static Node HitFlash(Node parent, string name, Vector2 position)
    {
        var n = parent.World.CreateNode(name, parent);
        n.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), position, new Vector2(700f, 700f));
        var img = n.AddComponent<Image>();
        img.Color = new Color(1f, 1f, 1f, 0.18f);
        img.Ellipse = true;
        img.RaycastTarget = false;
        var group = n.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var animator = n.AddComponent<Animator>();
        animator.AddClip(new AnimationClip("Flash", 0.25f, (node, t) =>
        {
            float s = 0.6f + 0.5f * t;
            node.LocalScale = new Vec3(s, s, 1f);
            group.Alpha = 1f - t;
        }));
        n.SetActive(false);
        return n;
    }

    /// <summary>Pops in, holds, and fades out over the given seconds; played from the start each time it shows.</summary>
    private static Animator BannerAnimator(Node node, CanvasGroup group, float seconds)
    {
        var animator = node.AddComponent<Animator>();
        float popIn = Math.Min(0.25f, seconds * 0.2f) / seconds;
        float fadeFrom = 1f - Math.Min(0.35f, seconds * 0.25f) / seconds;
        animator.AddClip(new AnimationClip("Show", seconds, (n, t) =>
        {
            float s = t < popIn ? 0.6f + 0.4f * Tween.Evaluate(Ease.OutBack, t / popIn) : 1f;
            n.LocalScale = new Vec3(s, s, 1f);
            group.Alpha = t < popIn ? t / popIn : t > fadeFrom ? 1f - (t - fadeFrom) / (1f - fadeFrom) : 1f;
        }));
        return animator;
    }

    // ---- helpers --------------------------------------------------------------------------------

    private static Node Overlay(Node parent, string name)
    {
        var n = parent.World.CreateNode(name, parent);
        n.AddComponent<RectTransform>().Stretch();
        var dim = n.AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0.55f);
        return n;
    }

    private static Text Label(Node parent, string name, string text, float size, Color color, Vector2 position, Vector2 box)
    {
        var n = parent.World.CreateNode(name, parent);
        n.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), position, box);
        var t = n.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = TextAnchor.MiddleCenter;
        t.Wrap = false;
        t.BestFit = true;
        return t;
    }
}
