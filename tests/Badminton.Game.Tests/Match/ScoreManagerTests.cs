/*
 * Exercises ScoreManager on a bare world, with hand-made nodes in place of the match screen.
 * Points go in through AddScoreCheck, and GameGetCheck is then asked whether the game is over;
 * when it is, that call also records the winner and the scores and moves on to the next game.
 * GameEndNumber tells from the recorded games who has won the match. The tests therefore call
 * Initialize first, add points, and ask GameGetCheck after the points that may end a game.
 */
namespace Badminton.Game.Tests.Match;

/// <summary>Games to the game point with a lead of two or to 30, matches over an odd number of games, head starts and the board.</summary>
public sealed class ScoreManagerTests : AppTest
{
    private readonly World world = new();
    private readonly ScoreManager score;
    private readonly Node board;
    private readonly Text p1Text, p2Text, p1Games, p1Old;

    public ScoreManagerTests()
    {
        score = world.CreateNode("ScoreManager").AddComponent<ScoreManager>();
        board = world.CreateNode("Board");
        // The board starts hidden so that its first appearance can be put down to a scored point.
        board.SetActive(false);
        score.score = board;
        p1Text = world.CreateNode("P1").AddComponent<Text>();
        p2Text = world.CreateNode("P2").AddComponent<Text>();
        p1Games = world.CreateNode("P1Games").AddComponent<Text>();
        p1Old = world.CreateNode("P1Old").AddComponent<Text>();
        score.player1ScoreText = p1Text;
        score.player2ScoreText = p2Text;
        score.player1GameText = p1Games;
        score.player1OldScoreText = p1Old;
    }

    private void Play(params bool[] points)
    {
        // This just adds points. A game they complete stays open until GameGetCheck is called.
        foreach (bool p in points) score.AddScoreCheck(p, 1);
    }

    /// <summary>Adds points alternately from 0–0 up to the given score, checking no game ends on the way, then asks.</summary>
    private bool ReachAndCheck(int p1, int p2)
    {
        // Player 1 scores when level or behind, or once player 2 has its target. For 21–19 the
        // score climbs level to 19–19, then goes 20–19 and 21–19, so neither side gets a lead of
        // two before the target.
        while (score.player1Score < p1 || score.player2Score < p2)
        {
            if (score.player1Score < p1 && (score.player1Score <= score.player2Score || score.player2Score >= p2)) score.AddScoreCheck(true, 1);
            else score.AddScoreCheck(false, 1);
            // The target score itself is left out here, because a won game is recorded and its
            // scores reset by the check. It is asked exactly once, by the return below.
            if (score.player1Score < p1 || score.player2Score < p2) Assert.False(score.GameGetCheck(), $"game ended early at {score.player1Score}–{score.player2Score}");
        }
        return score.GameGetCheck();
    }

    [Theory]
    [InlineData(21, 21, 19, true)]
    [InlineData(21, 21, 20, false)]
    [InlineData(21, 22, 20, true)]
    [InlineData(21, 30, 29, true)]
    [InlineData(21, 29, 28, false)]
    [InlineData(5, 5, 4, false)]
    [InlineData(5, 6, 4, true)]
    [InlineData(5, 30, 29, true)]
    [InlineData(5, 5, 3, true)]
    [InlineData(3, 3, 1, true)]
    [InlineData(3, 3, 2, false)]
    public void GameEndsAtGamePointWithLeadOfTwoOrAt30(int gamePoint, int p1, int p2, bool won)
    {
        score.Initialize(gamePoint, 3);
        Assert.Equal(won, ReachAndCheck(p1, p2));
        if (won) Assert.Equal([true], score.gameGetIsPlayer1);
    }

    [Fact]
    public void ThirtyCapHoldsForTheTrailingSideToo()
    {
        // The result is a nullable bool: true for player 1, false for player 2 and null while the
        // game goes on. A score of 29–30 is won by one point because of the cap, while 29–29 is
        // open whatever the game point.
        Assert.True(ScoreManager.GameWinner(29, 30, 21) == false);
        Assert.Null(ScoreManager.GameWinner(29, 29, 21));
        Assert.Null(ScoreManager.GameWinner(29, 29, 5));
    }

    [Fact]
    public void WonGameMovesOnToTheNextGameAndKeepsTheLastScores()
    {
        score.Initialize(3, 3);
        Play(true, true, true);
        Assert.True(score.GameGetCheck());
        // nowGame counts from zero, so 1 is the second game.
        Assert.Equal(1, score.nowGame);
        Assert.Equal((0, 0), (score.player1Score, score.player2Score));
        Assert.Equal([3, 0, 0], score.player1GameScores);
        Play(false, false, false);
        Assert.True(score.GameGetCheck());
        Play(true, true, true);
        Assert.True(score.GameGetCheck());
        // After the last game of the match the current scores stay as they ended.
        Assert.Equal(2, score.nowGame);
        Assert.Equal((3, 0), (score.player1Score, score.player2Score));
        Assert.Equal(0, score.GameEndNumber());
        Assert.Equal("2", p1Games.Value);
    }

    /// <summary>
    /// A match is won with more than half of its games: two of three, or three of five. So "1122"
    /// in a match of five is 2–2 and goes on, and "222" ends it two games early.
    /// </summary>
    [Theory]
    // games in the match, winners in order → match result (0 player 1, 1 player 2, 2 goes on)
    [InlineData(1, "1", 0)]
    [InlineData(1, "2", 1)]
    [InlineData(3, "1", 2)]
    [InlineData(3, "12", 2)]
    [InlineData(3, "11", 0)]
    [InlineData(3, "122", 1)]
    [InlineData(5, "1122", 2)]
    [InlineData(5, "11212", 0)]
    [InlineData(5, "222", 1)]
    public void OddGameMatchesEndAtMoreThanHalf(int games, string winners, int end)
    {
        score.Initialize(3, games);
        foreach (char w in winners)
        {
            // Three straight points by one side win a game to 3, so each character of the string
            // stands for one complete game.
            Play(w == '1', w == '1', w == '1');
            Assert.True(score.GameGetCheck());
        }
        Assert.Equal(end, score.GameEndNumber());
    }

    [Fact]
    public void HeadStartForTheCpuWinsAtItsNextPoint()
    {
        score.Initialize(3, 3);
        // The flag gives the head start to player 2, who begins at 0–2 and needs a single point to
        // win a game to 3.
        score.ScoreHandicapSet(true, 2);
        Assert.Equal((0, 2), (score.player1Score, score.player2Score));
        Assert.Equal("2", p2Text.Value);
        score.AddScoreCheck(false, 1);
        Assert.True(score.GameGetCheck());
        Assert.Equal([false], score.gameGetIsPlayer1);
        // The next game starts from the head start as well; unplayed games count it.
        Assert.Equal(2, score.player2Score);
        // The total is 3 from the won game, 2 from the head start of the current one and 2 for the
        // third game not yet played.
        Assert.Equal(3 + 2 + 2, score.Player2AllPoint());
    }

    [Fact]
    public void BoardShowsForThreeSecondsAfterAPointAndNotForZeroPoints()
    {
        score.Initialize(21, 3);
        // The host runs the world's frames, which the timer that hides the board needs to advance.
        var host = new HeadlessHost(world);
        score.AddScoreCheck(true, 0);
        Assert.False(board.ActiveSelf);
        score.AddScoreCheck(true, 1);
        Assert.True(board.ActiveSelf);
        Assert.Equal("1", p1Text.Value);
        // The old-score text holds the value before the point, next to the new one.
        Assert.Equal("0", p1Old.Value);
        host.RunSeconds(2.9f);
        Assert.True(board.ActiveSelf);
        host.RunSeconds(0.2f);
        Assert.False(board.ActiveSelf);
    }

    [Fact]
    public void ForcedWinRecordsEveryGameAtGamePointToNil()
    {
        score.Initialize(5, 3);
        // A point for player 2 comes first, to show that a forced win wipes what was scored. The
        // current game index stays at 0 even though three games are recorded.
        Play(false);
        score.ForcedWin();
        Assert.Equal([5, 5, 5], score.player1GameScores);
        Assert.Equal([0, 0, 0], score.player2GameScores);
        Assert.Equal(0, score.GameEndNumber());
        Assert.Equal(0, score.nowGame);
    }
}
