using System.Collections;
using System.Globalization;

namespace Badminton.Game.Match;

/// <summary>
/// The score keeper: points of the current game, points of every game, the winner of each finished game,
/// and the score board, shown for a few seconds after every point. A game is won at the game point with a
/// lead of two, or at 30 points whatever the game point; the match goes to whoever wins more than half of
/// its games.
/// </summary>
public sealed class ScoreManager : Behaviour
{
    /// <summary>A game ends at this score whatever the game point and the lead.</summary>
    public const int ScoreCap = 30;

    /// <summary>Seconds the board stays up after a point.</summary>
    public const float BoardShowTime = 3f;

    public int player1Score;
    public int player2Score;
    public List<int> player1GameScores = [];
    public List<int> player2GameScores = [];
    public List<bool> gameGetIsPlayer1 = [];
    public int gamePoint = 21;
    public int maxGame = 3;
    public int nowGame;
    public GameController? gameController;
    public Text? player1ScoreText;
    public Text? player2ScoreText;
    public Text? player1GameText;
    public Text? player2GameText;
    public Text? player1OldScoreText;
    public Text? player2OldScoreText;
    public Text? player1OldGameText;
    public Text? player2OldGameText;
    public Node? score;
    public Animator? leftScoreAnimator;
    public Animator? rightScoreAnimator;
    public Animator? leftGameAnimator;
    public Animator? rightGameAnimator;
    private StepHandle? scoreActiveControl;

    public int GetPlayer1Score => player1Score;
    public int GetPlayer2Score => player2Score;
    public List<int> Player1GameScores => player1GameScores;
    public List<int> Player2GameScores => player2GameScores;
    public int GetNowGame => nowGame;
    public int GetGameCount => gameGetIsPlayer1.Count;

    /// <summary>True while the board is shown after a point.</summary>
    public bool BoardShown => scoreActiveControl is { IsRunning: true };

    public void Initialize(int gamePoint, int maxGame)
    {
        this.gamePoint = gamePoint;
        this.maxGame = maxGame;
        player1GameScores.Clear();
        player2GameScores.Clear();
        gameGetIsPlayer1.Clear();
        for (int i = 0; i < maxGame; i++)
        {
            player1GameScores.Add(0);
            player2GameScores.Add(0);
        }
        nowGame = 0;
        player1Score = maxGame > 0 ? player1GameScores[0] : 0;
        player2Score = maxGame > 0 ? player2GameScores[0] : 0;
        SetAnimators(false);
        SetText(player1ScoreText, player1Score);
        SetText(player2ScoreText, player2Score);
        SetText(player1GameText, 0);
        SetText(player2GameText, 0);
        ScoreCountCheck();
        GameCountCheck();
    }

    public void AddScoreCheck(bool pointIsPlayer1, int addPoint)
    {
        if (addPoint == 0) return;
        if (pointIsPlayer1)
        {
            player1Score += addPoint;
            SetEntry(player1GameScores, player1Score);
        }
        else
        {
            player2Score += addPoint;
            SetEntry(player2GameScores, player2Score);
        }
        ScoreCountCheck();
        var animator = pointIsPlayer1 ? leftScoreAnimator : rightScoreAnimator;
        if (animator != null) animator.Enabled = true;
        if (scoreActiveControl != null)
        {
            scoreActiveControl.Stop();
            score?.SetActive(false);
        }
        scoreActiveControl = StartSteps(ScoreActiveControl());
    }

    private IEnumerator ScoreActiveControl()
    {
        score?.SetActive(true);
        yield return Wait.Seconds(BoardShowTime);
        score?.SetActive(false);
        SetAnimators(false);
        scoreActiveControl = null;
    }

    /// <summary>Whether the current score has won the current game; a won game is recorded and the next one begins.</summary>
    public bool GameGetCheck()
    {
        bool? winner = GameWinner(player1Score, player2Score, gamePoint);
        if (winner is not bool player1Won) return false;
        gameGetIsPlayer1.Add(player1Won);
        var animator = player1Won ? leftGameAnimator : rightGameAnimator;
        if (animator != null) animator.Enabled = true;
        if (nowGame < maxGame - 1)
        {
            nowGame++;
            player1Score = player1GameScores[nowGame];
            player2Score = player2GameScores[nowGame];
        }
        ScoreCountCheck();
        GameCountCheck();
        return true;
    }

    /// <summary>The winner of a game at this score (true: player 1), or null while it goes on.</summary>
    public static bool? GameWinner(int p1, int p2, int gamePoint)
    {
        if (p1 >= ScoreCap || (p1 >= gamePoint && p1 - p2 >= 2)) return true;
        if (p2 >= ScoreCap || (p2 >= gamePoint && p2 - p1 >= 2)) return false;
        return null;
    }

    /// <summary>0: player 1 has won the match; 1: player 2 has; 2: it goes on.</summary>
    public int GameEndNumber()
    {
        int half = maxGame / 2;
        if (GetPlayerGameCount(true) > half) return 0;
        if (GetPlayerGameCount(false) > half) return 1;
        return 2;
    }

    public int GetPlayerGameCount(bool player1)
    {
        int n = 0;
        for (int i = 0; i < gameGetIsPlayer1.Count; i++)
            if (gameGetIsPlayer1[i] == player1) n++;
        return n;
    }

    public int Player1AllPoint() => Sum(player1GameScores);
    public int Player2AllPoint() => Sum(player2GameScores);

    private static int Sum(List<int> scores)
    {
        int n = 0;
        for (int i = 0; i < scores.Count; i++) n += scores[i];
        return n;
    }

    /// <summary>A head start: player 2 gets the points when player1Handicap is set, player 1 otherwise; every game starts there.</summary>
    public void ScoreHandicapSet(bool player1Handicap, int pointHandicap)
    {
        var scores = player1Handicap ? player2GameScores : player1GameScores;
        for (int i = 0; i < scores.Count; i++) scores[i] = pointHandicap;
        if (player1Handicap) player2Score = pointHandicap;
        else player1Score = pointHandicap;
        SetText(player1ScoreText, player1Score);
        SetText(player2ScoreText, player2Score);
    }

    public void ForcedWin() => ForcedEnd(true);
    public void ForcedLose() => ForcedEnd(false);

    private void ForcedEnd(bool win)
    {
        gameGetIsPlayer1 = [];
        for (int i = 0; i < maxGame; i++)
        {
            player1Score = win ? gamePoint : 0;
            player2Score = win ? 0 : gamePoint;
            player1GameScores[i] = player1Score;
            player2GameScores[i] = player2Score;
            gameGetIsPlayer1.Add(win);
        }
        ScoreCountCheck();
        GameCountCheck();
    }

    public void ScoreCountCheck()
    {
        CopyOld(player1ScoreText, player1OldScoreText);
        CopyOld(player2ScoreText, player2OldScoreText);
        SetText(player1ScoreText, player1Score);
        SetText(player2ScoreText, player2Score);
    }

    public void GameCountCheck()
    {
        CopyOld(player1GameText, player1OldGameText);
        CopyOld(player2GameText, player2OldGameText);
        SetText(player1GameText, GetPlayerGameCount(true));
        SetText(player2GameText, GetPlayerGameCount(false));
    }

    public void AllCountCheck()
    {
        ScoreCountCheck();
        GameCountCheck();
    }

    private void SetEntry(List<int> scores, int value)
    {
        if (nowGame >= 0 && nowGame < scores.Count) scores[nowGame] = value;
    }

    private void SetAnimators(bool on)
    {
        if (leftScoreAnimator != null) leftScoreAnimator.Enabled = on;
        if (rightScoreAnimator != null) rightScoreAnimator.Enabled = on;
        if (leftGameAnimator != null) leftGameAnimator.Enabled = on;
        if (rightGameAnimator != null) rightGameAnimator.Enabled = on;
    }

    private static void CopyOld(Text? current, Text? old)
    {
        if (current != null && old != null) old.Value = current.Value;
    }

    private static void SetText(Text? text, int value)
    {
        if (text != null) text.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
