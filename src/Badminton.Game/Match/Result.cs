using System.Globalization;
using System.Text;

namespace Badminton.Game.Match;

/// <summary>
/// The result panel of a match: win or lose and the points of every game. It opens once the match-won banner
/// has played and then runs the controller's end action.
/// </summary>
public sealed class Result : Behaviour
{
    public Node? resultDialog;
    public Text? resultTitleText;
    public Text? resultScoreText;
    public ScoreManager? scoreManager;

    public void ResultSet(int win, int maxGameCount, int enemyId, Action? resultEndAction)
    {
        _ = enemyId;
        if (resultTitleText != null) resultTitleText.Value = win == 0 ? "WIN" : "LOSE";
        if (resultScoreText != null && scoreManager != null)
        {
            var sb = new StringBuilder();
            int games = Math.Min(Math.Max(scoreManager.GetGameCount, 1), maxGameCount);
            for (int i = 0; i < games && i < scoreManager.player1GameScores.Count; i++)
            {
                if (i > 0) sb.Append('\n');
                sb.Append(scoreManager.player1GameScores[i].ToString(CultureInfo.InvariantCulture))
                  .Append(" - ")
                  .Append(scoreManager.player2GameScores[i].ToString(CultureInfo.InvariantCulture));
            }
            resultScoreText.Value = sb.ToString();
        }
        resultDialog?.SetActive(true);
        try { resultEndAction?.Invoke(); }
        catch (Exception e) { Log.Error($"Result end action failed: {e}"); }
    }
}
