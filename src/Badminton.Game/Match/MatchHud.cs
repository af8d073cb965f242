using System.Globalization;

namespace Badminton.Game.Match;

/// <summary>
/// What stays on screen over play: the stamina bars with their labels and, in a scored match, the compact
/// score at the top while the full board is away between points (the CPU's bar, under the compact score,
/// fades out while the full board covers that place). The whole of it goes when the result panel opens,
/// whose buttons take the bottom of the screen where the player's bar is.
/// </summary>
public sealed class MatchHud : Behaviour
{
    public ScoreManager? scoreManager;
    public Result? result;

    /// <summary>Parent of everything over play (the stamina bars, their labels, the compact score).</summary>
    public Node? hud;

    public Node? compactScore;

    /// <summary>The CPU's stamina bar, where the full board shows after a point.</summary>
    public CanvasGroup? cpuStamina;
    public Text? player1ScoreText, player2ScoreText, player1GameText, player2GameText;

    // What the texts show, so they are written only when a number changes.
    private int shown1 = -1, shown2 = -1, shownGames1 = -1, shownGames2 = -1;

    /// <summary>The compact score belongs to matches that keep a score (not the tutorial, not the bonus stage).</summary>
    public static bool KeepsScore(BattleType kind) => kind is BattleType.None or BattleType.FreeBattle or BattleType.Board;

    protected override void LateUpdate()
    {
        bool resultShown = result?.resultDialog is { ActiveSelf: true };
        if (hud != null && hud.ActiveSelf == resultShown) hud.SetActive(!resultShown);
        if (scoreManager == null) return;
        bool boardShown = scoreManager.score is { ActiveSelf: true };
        if (cpuStamina != null) cpuStamina.Alpha = boardShown ? 0f : 1f;
        if (compactScore == null) return;
        bool compact = !resultShown && KeepsScore(GameController.BattleTypeSet) && !boardShown;
        if (compactScore.ActiveSelf != compact) compactScore.SetActive(compact);
        if (!compact) return;
        Show(player1ScoreText, scoreManager.player1Score, ref shown1);
        Show(player2ScoreText, scoreManager.player2Score, ref shown2);
        Show(player1GameText, scoreManager.GetPlayerGameCount(true), ref shownGames1);
        Show(player2GameText, scoreManager.GetPlayerGameCount(false), ref shownGames2);
    }

    private static void Show(Text? text, int value, ref int shown)
    {
        if (text == null || value == shown) return;
        shown = value;
        text.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
