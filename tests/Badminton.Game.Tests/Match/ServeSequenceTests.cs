/*
 * Measures in frames how a match moves from the end of one rally to the opening of the next serve,
 * and how games and the match end. The rig plays real serves, or a test sets the scores and calls
 * RallyEnd directly to reach a rare score. FramesUntil then counts the frames up to a visible
 * change: the point counted, the shuttle model shown again, the serve open. Sixty frames make one
 * second, and most ranges allow one frame either way. Two tables check the banner and
 * change-of-ends rules on their own, without a match.
 */
using System.Numerics;

namespace Badminton.Game.Tests.Match;

/// <summary>The rally-end and serve set-up sequences: waits, banners, change of ends, game and match ends.</summary>
public sealed class ServeSequenceTests : AppTest
{
    /// <summary>
    /// The condition is tested before a frame runs, so the result is the number of frames it took,
    /// and 0 if it held already. It throws at the limit, so a sequence that hangs fails the test
    /// and doesn't loop forever.
    /// </summary>
    private static int FramesUntil(MatchRig rig, Func<bool> condition, int max = 2000)
    {
        for (int i = 0; i < max; i++)
        {
            if (condition()) return i;
            rig.Host.Frame();
        }
        throw new Xunit.Sdk.XunitException("the condition never held");
    }

    /// <summary>
    /// The serve can be struck: the rally is on, a hit is accepted and the serve hasn't been made.
    /// </summary>
    private static bool Open(MatchRig rig) => !rig.Controller.rallyEnd && rig.Controller.hitCheck && !rig.Controller.serveHit;

    private static bool ModelShown(MatchRig rig) => rig.Shuttle.modelParent!.ActiveSelf;

    [Fact]
    public void FirstServeOfAPlainMatchSkipsTheHiddenWait()
    {
        var rig = StartMatch();
        // Placed at once, opened half a second later (one frame has run for the set-up).
        Assert.True(ModelShown(rig));
        Assert.Equal(30, FramesUntil(rig, () => Open(rig)));
        Assert.Equal(1, rig.Controller.nowTurn);
    }

    [Fact]
    public void RallyWonByThePlayerServingOpensTheNextServeTwoSecondsLater()
    {
        // With a CPU that doesn't return, the serve itself wins the rally for player 1.
        var rig = StartMatch(cpuReturns: false);
        rig.UntilServeOpen();
        rig.TapShuttle();
        rig.UntilLanded();
        // The point is counted on the next frame (the server won: no extra second).
        Assert.Equal(1, FramesUntil(rig, () => rig.Parts.Score.player1Score == 1));
        Assert.False(ModelShown(rig));
        // Hidden for 1.5 s, then placed; the rally opens 0.5 s later with player 1 serving.
        int placed = FramesUntil(rig, () => ModelShown(rig));
        // Ninety frames are the 1.5 seconds of the hidden wait.
        Assert.InRange(placed, 89, 91);
        // With one point, an odd score, player 1 serves from the left court, which is -x on the
        // near side.
        Assert.Equal(new Vector3(-1.3f, 0.9f, -3f), rig.Shuttle.Node.Position);
        int opened = FramesUntil(rig, () => Open(rig));
        Assert.InRange(opened, 29, 31);
        Assert.True(rig.Controller.serverIsPlayer1);
        Assert.Equal(2, rig.Controller.nowTurn);
    }

    [Fact]
    public void RallyWonByTheReceiverCountsASecondLaterAndTheCpuServesAfterASecond()
    {
        var rig = StartMatch();
        rig.UntilServeOpen();
        // A swipe short and to the right: out of the service court.
        rig.SwipeFromShuttle(new Vector2(1.5f, 0.6f), 0.1f);
        var landed = rig.UntilLanded();
        Assert.True(landed.Out);
        // A shuttle that lands out gives the point to the other side.
        Assert.False(landed.PointIsPlayer1);
        Assert.Equal(1, Badminton.Game.Data.SaveData.PlayDataOutCount);
        int counted = FramesUntil(rig, () => rig.Parts.Score.player2Score == 1);
        // The side that served lost the rally, so the point waits a further second, 60 frames,
        // before it is counted.
        Assert.InRange(counted, 60, 62);
        Assert.Contains("ServeChange", rig.Parts.PlayEffect.Shown);
        int placed = FramesUntil(rig, () => ModelShown(rig));
        Assert.InRange(placed, 89, 91);
        // Player 2 on 1 point serves from its left court: the anchor moved to +x.
        Assert.Equal(new Vector3(1.3f, 0.9f, 3f), rig.Shuttle.Node.Position);
        Assert.False(rig.Controller.serveIsRight);
        // The CPU stands behind the shuttle; the player's camera goes to the back of the near court.
        Assert.Equal(new Vector3(1.3f, 1f, 4f), rig.Player2.Node.Position);
        int opened = FramesUntil(rig, () => !rig.Controller.rallyEnd);
        // A CPU serve opens 60 frames after the shuttle is placed, against 30 for the player's own
        // serve.
        Assert.InRange(opened, 59, 61);
        // The CPU swings on the rally's first frame.
        rig.Host.Frame();
        Assert.True(rig.Controller.serveHit);
        Assert.Equal(1, rig.Controller.GetRallyCount);
    }

    [Fact]
    public void CpuServeLandsInThePlayersServiceCourtAndWinsWhenNotReturned()
    {
        // This is static and read when the match starts, so it has to be set before StartMatch.
        GameController.FirstServerIsPlayer1 = false;
        var rig = StartMatch();
        // Nobody swings for player 1. The ten seconds have to cover the wait before the serve as
        // well as its flight.
        var landed = rig.UntilLanded(10f);
        Assert.False(landed.Far);
        Assert.False(landed.Out);
        Assert.False(landed.PointIsPlayer1);
        // The CPU served from its right (x −1.3) to the court diagonally across, at x +1.3 on the near side.
        Assert.InRange(landed.Landing.X, 0.8f, 2.4f);
        Assert.InRange(landed.Landing.Z, -6.7f, -1.98f);
    }

    /// <summary>
    /// The banner follows from the score after the point: 19–20 becomes 20–20, deuce; 19–19 becomes
    /// 20–19, game point; 18–19 becomes 19–19, nothing. 28–29 becomes 29–29, which is still deuce
    /// although the next point wins at the cap.
    /// </summary>
    [Theory]
    // game point 21: scores before the point, scorer → banner shown before the next serve and its extra wait
    [InlineData(19, 20, true, "Deuce")]
    [InlineData(19, 19, true, "GamePoint")]
    [InlineData(18, 19, true, "")]
    [InlineData(28, 29, true, "Deuce")]
    public void ScoreBannersBeforeTheServe(int p1, int p2, bool scorer, string banner)
    {
        // The game point has to be in place before the match starts; the tests that leave it alone
        // play games to 3.
        var rig = StartMatch(beforeStart: parts => parts.Controller.pointCount = 21);
        rig.UntilServeOpen();
        var score = rig.Parts.Score;
        score.player1Score = p1;
        score.player2Score = p2;
        // Ends the rally directly, so the score before the point can be chosen without playing up
        // to it.
        rig.Controller.RallyEnd(scorer);
        int placed = FramesUntil(rig, () => ModelShown(rig));
        Assert.InRange(placed, 89, 91);
        if (banner.Length > 0) Assert.Equal(banner, rig.Parts.PlayEffect.Shown[^1]);
        else Assert.DoesNotContain(rig.Parts.PlayEffect.Shown, s => s is "Deuce" or "GamePoint" or "MatchPoint");
        int opened = FramesUntil(rig, () => Open(rig));
        // A banner makes the wait before the serve 120 frames, 1.5 seconds more than the usual 30.
        Assert.InRange(opened, banner.Length > 0 ? 119 : 29, banner.Length > 0 ? 121 : 31);
    }

    /// <summary>
    /// It is match point when the leader's next game would give more than half of the games. At
    /// 20–19 with one game won of three that makes two, so match point. At 19–20 with the same
    /// games the leader is player 2, who would have just one, so game point. A level score from 20
    /// up is deuce even in the last game.
    /// </summary>
    [Theory]
    // scores, games already won by each, games in the match → banner
    [InlineData(20, 19, 0, 0, 3, ScoreBanner.GamePoint)]
    [InlineData(20, 19, 1, 0, 3, ScoreBanner.MatchPoint)]
    [InlineData(19, 20, 1, 0, 3, ScoreBanner.GamePoint)]
    [InlineData(19, 20, 1, 1, 3, ScoreBanner.MatchPoint)]
    [InlineData(20, 20, 1, 1, 3, ScoreBanner.Deuce)]
    [InlineData(20, 18, 0, 0, 1, ScoreBanner.MatchPoint)]
    [InlineData(21, 20, 2, 1, 5, ScoreBanner.MatchPoint)]
    [InlineData(19, 18, 0, 0, 3, ScoreBanner.None)]
    [InlineData(5, 5, 0, 0, 3, ScoreBanner.None)]
    public void BannerTable(int p1, int p2, int g1, int g2, int games, ScoreBanner banner) =>
        Assert.Equal(banner, GameController.PointBanner(p1, p2, 21, games, g1, g2));

    /// <summary>
    /// In the deciding game the ends change when the scorer, now leading, reaches exactly half the
    /// game point, rounded down, plus one: 11 for 21, and 3 for both 4 and 5. Reaching 12 is too
    /// late, so the change can't repeat. The deciding game is the last index: 2 of three games, 0
    /// of one.
    /// </summary>
    [Theory]
    // game point, games, current game, scores after the point, scorer → change of ends
    [InlineData(21, 3, 2, 11, 5, true, true)]
    [InlineData(21, 3, 2, 5, 11, false, true)]
    [InlineData(21, 3, 2, 11, 12, true, false)]   // not leading
    [InlineData(21, 3, 2, 12, 5, true, false)]
    [InlineData(21, 3, 1, 11, 5, true, false)]    // not the deciding game
    [InlineData(21, 1, 0, 11, 5, true, true)]
    [InlineData(3, 3, 2, 2, 0, true, false)]      // a game to 3 never changes ends
    [InlineData(4, 3, 2, 3, 0, true, true)]
    [InlineData(5, 3, 2, 3, 1, true, true)]
    public void ChangeOfEndsTable(int gamePoint, int games, int nowGame, int p1, int p2, bool scorer, bool change) =>
        Assert.Equal(change, GameController.IsChangeOfEnds(gamePoint, games, nowGame, p1, p2, scorer));

    [Fact]
    public void ChangeOfEndsMirrorsTheChairsOnceAndWaitsLonger()
    {
        var rig = StartMatch(beforeStart: parts => parts.Controller.pointCount = 21);
        rig.UntilServeOpen();
        var score = rig.Parts.Score;
        // One game each and index 2 make this the deciding game; 10–5 puts player 1 one point
        // short of the change at 11.
        score.gameGetIsPlayer1.AddRange([true, false]);
        score.nowGame = 2;
        score.player1Score = 10;
        score.player2Score = 5;
        var chair = rig.Controller.chair!;
        var before = chair.Position;
        float yaw = chair.LocalEulerAngles.Y;
        rig.Controller.RallyEnd(true);
        FramesUntil(rig, () => ModelShown(rig));
        Assert.Equal("ChangeEnd", rig.Parts.PlayEffect.Shown[^1]);
        Assert.Equal(-before.X, chair.Position.X, 4);
        // The chairs must have turned by half a circle. The remainder folds the difference into
        // -180 to 180, so angles that differ by a full turn count as equal.
        Assert.Equal(0f, MathF.IEEERemainder(yaw + 180f - chair.LocalEulerAngles.Y, 360f), 2);
        Assert.InRange(FramesUntil(rig, () => Open(rig)), 119, 121);
        // The next point (12–5) changes nothing.
        rig.Controller.RallyEnd(true);
        FramesUntil(rig, () => Open(rig));
        Assert.Equal(-before.X, chair.Position.X, 4);
        Assert.Single(rig.Parts.PlayEffect.Shown, s => s == "ChangeEnd");
    }

    [Fact]
    public void PlayerWinsAThreePointMatchTwoGamesToNil()
    {
        var rig = StartMatch(cpuReturns: false);
        var score = rig.Parts.Score;
        int gameChangeWait = -1;
        // Two games of three points won without reply, hence six serves.
        for (int point = 1; point <= 6; point++)
        {
            rig.UntilServeOpen(settle: 1.2f);
            rig.TapShuttle();
            Assert.True(rig.UntilLanded().PointIsPlayer1, $"point {point}");
            if (point == 3)
            {
                // The third point closes the first game, so the counters have moved to the next
                // game and the current scores are back at zero by the time this holds.
                FramesUntil(rig, () => score.GetGameCount == 1);
                Assert.Equal(1, score.nowGame);
                Assert.Equal((0, 0), (score.player1Score, score.player2Score));
                Assert.Equal([3, 0, 0], score.player1GameScores);
                FramesUntil(rig, () => ModelShown(rig));
                Assert.Equal("GameWonBy", rig.Parts.PlayEffect.Shown[^1]);
                Assert.Equal(GameController.PlayerName, rig.Parts.PlayEffect.winPlayerText!.Value);
                gameChangeWait = FramesUntil(rig, () => Open(rig));
            }
        }
        // After a won game the serve opens 150 frames after the shuttle is placed, 2.5 seconds
        // against the usual half second.
        Assert.InRange(gameChangeWait, 149, 151);
        FramesUntil(rig, () => rig.Controller.battleEnd);
        Assert.Equal(0, score.GameEndNumber());
        Assert.Contains("MatchWonBy", rig.Parts.PlayEffect.Shown);
        var result = rig.Controller.result!;
        FramesUntil(rig, () => result.resultDialog!.ActiveSelf, 400);
        Assert.Equal(0, result.Win);
        var panel = result.resultScores[0]!;
        Assert.True(panel.Node.ActiveSelf);
        // Just two columns are compared, because the third game wasn't played.
        Assert.Equal(["3", "3"], panel.player1ScoreTexts.Take(2).Select(t => t!.Value));
        Assert.Equal(["0", "0"], panel.player2ScoreTexts.Take(2).Select(t => t!.Value));
        // Nothing of the match runs any more.
        rig.Seconds(2f);
        // Six outcomes for six points: the extra two seconds must not have started another rally.
        Assert.Equal(6, rig.Controller.Outcomes.Count);
        Assert.Equal(1, Badminton.Game.Data.SaveData.PlayDataWinCount);
        // The CPU returned nothing, so each of the six rallies is one serve, one hit and one point
        // won on serve, and the three counters agree.
        Assert.Equal(6, Badminton.Game.Data.SaveData.ShuttleHitCount);
        Assert.Equal(6, Badminton.Game.Data.SaveData.PlayDataServeCout);
        Assert.Equal(6, Badminton.Game.Data.SaveData.PlayDataGetPointCoutIsServe);
    }

    [Fact]
    public void EscapePausesTheMatchLogic()
    {
        var rig = StartMatch();
        rig.UntilServeOpen();
        rig.World.Keys.Press(Badminton.Engine.Key.Escape);
        rig.Host.Frame();
        Assert.True(rig.Controller.pause);
        Assert.True(rig.Controller.pauseDialog!.ActiveSelf);
        float played = rig.Controller.playTime;
        // The tap lands on an open serve, so the pause alone is what keeps it from being struck.
        // The same tap after resuming succeeds.
        rig.TapShuttle();
        rig.Seconds(1f);
        Assert.False(rig.Controller.serveHit);
        Assert.Equal(played, rig.Controller.playTime);
        rig.World.Keys.Press(Badminton.Engine.Key.Escape);
        rig.Host.Frame();
        Assert.False(rig.Controller.pause);
        Assert.False(rig.Controller.pauseDialog.ActiveSelf);
        rig.TapShuttle();
        Assert.True(rig.Controller.serveHit);
    }
}
