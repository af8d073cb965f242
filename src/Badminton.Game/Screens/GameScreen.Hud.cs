namespace Badminton.Game.Screens;

// What stays on screen over play: the stamina bars with a label saying whose each is, and the compact score
// at the top between the diamond corner and the pause button.
public sealed partial class GameScreen
{
    private static Node BuildHudRoot(Node canvas)
    {
        var hud = canvas.World.CreateNode("MatchHud", canvas);
        hud.AddComponent<RectTransform>().Stretch();
        return hud;
    }

    private static MatchHud WireHud(Node hud, ScoreManager score, Result result, StaminaGauge cpuStamina)
    {
        var view = hud.AddComponent<MatchHud>();
        view.hud = hud;
        view.scoreManager = score;
        view.result = result;
        view.cpuStamina = cpuStamina.Node.GetOrAddComponent<CanvasGroup>();
        view.cpuStamina.BlocksRaycasts = false;
        BuildCompactScore(hud, view);
        return view;
    }

    /// <summary>The stamina bar's owner, left of the bar in the side's colour.</summary>
    private static void StaminaLabel(StaminaGauge bar, string key, Color color)
    {
        var label = UiKit.LocalizedLabel(bar.Node, "Label", key, 30f, new Vector2(0f, 0.5f), new Vector2(-14f, 0f), new Vector2(240f, 44f),
            TextAnchor.MiddleRight, color, new Vector2(1f, 0.5f));
        label.Wrap = false;
        label.OutlineWidth = 3f;
        label.OutlineColor = UiTheme.HudBoard;
    }

    /// <summary>The score while the full board is away: names, games won in a chip, and the points of the game.</summary>
    private static void BuildCompactScore(Node hud, MatchHud view)
    {
        var board = UiKit.Panel(hud, "CompactScore", new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(600f, 104f), UiTheme.HudBoard, new Vector2(0.5f, 0f));
        var bg = board.GetComponent<Image>()!;
        bg.CornerRadius = 52f;
        bg.RaycastTarget = false;
        (Text Score, Text Games) Side(string name, float sign, string who, Color color)
        {
            var side = UiKit.Box(board, name, new Vector2(0.5f, 0.5f), new Vector2(sign * 150f, 0f), new Vector2(300f, 104f));
            var label = Label(side, "Name", who, 34f, color, new Vector2(sign * 70f, 0f), new Vector2(120f, 50f));
            label.BestFit = true;
            var chip = UiKit.Box(side, "GamesChip", new Vector2(0.5f, 0.5f), new Vector2(sign * -6f, 0f), new Vector2(48f, 48f));
            var chipImage = chip.AddComponent<Image>();
            chipImage.Color = UiTheme.GameChip;
            chipImage.Ellipse = true;
            chipImage.RaycastTarget = false;
            var games = Label(chip, "Games", "0", 30f, UiTheme.GameChipText, Vector2.Zero, new Vector2(44f, 44f));
            var score = Label(side, "Score", "0", 70f, Color.White, new Vector2(sign * -90f, 0f), new Vector2(110f, 90f));
            return (score, games);
        }
        var left = Side("Player1", -1f, GameController.PlayerName, UiTheme.PlayerTint);
        var right = Side("Player2", 1f, GameController.OpponentName, UiTheme.OpponentTint);
        Label(board, "Dash", ":", 56f, UiTheme.TextMuted, new Vector2(0f, -4f), new Vector2(30f, 80f));
        view.compactScore = board;
        view.player1ScoreText = left.Score;
        view.player1GameText = left.Games;
        view.player2ScoreText = right.Score;
        view.player2GameText = right.Games;
        board.SetActive(false);
    }
}
