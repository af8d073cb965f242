using System.Numerics;

namespace Badminton.Game.Tests.Match;

/// <summary>Whole shots with a scripted mouse through the real camera: screen pixels in, landings and points out.</summary>
public sealed class TouchScenarioTests : AppTest
{
    [Fact]
    public void TapServeAtZeroPointsLandsInTheServiceCourtAtMinusOnePointThree()
    {
        var rig = StartMatch(cpuReturns: false);
        rig.UntilServeOpen();
        Assert.Equal(new Vector3(1.3f, 0.9f, -3f), rig.Shuttle.Node.Position);
        rig.TapShuttle();
        Assert.True(rig.Controller.serveHit);
        Assert.Equal(new Vector3(-1.3f, 0f, 4.5f), rig.Player1.GetAimPos);
        var landed = rig.UntilLanded();
        Assert.True(landed.Far);
        Assert.False(landed.Out);
        Assert.False(landed.Net);
        Assert.True(landed.PointIsPlayer1);
        Assert.InRange(landed.Landing.X, -1.3f - 0.25f, -1.3f + 0.25f);
        Assert.InRange(landed.Landing.Z, 4.5f - 0.3f, 4.5f + 0.3f);
    }

    [Fact]
    public void SecondServeAtOnePointGoesFromTheLeftToTheCourtAtPlusOnePointThree()
    {
        var rig = StartMatch(cpuReturns: false);
        rig.UntilServeOpen();
        rig.TapShuttle();
        Assert.True(rig.UntilLanded().PointIsPlayer1);
        rig.UntilServeOpen();
        Assert.Equal(1, rig.Parts.Score.player1Score);
        Assert.Equal(new Vector3(-1.3f, 0.9f, -3f), rig.Shuttle.Node.Position);
        rig.TapShuttle();
        var landed = rig.UntilLanded();
        Assert.False(landed.Out);
        Assert.InRange(landed.Landing.X, 1.3f - 0.25f, 1.3f + 0.25f);
    }

    [Fact]
    public void SwipeUpAndRightLandsDeeperAndToTheRight()
    {
        var tapRig = StartMatch(cpuReturns: false);
        tapRig.UntilServeOpen();
        tapRig.TapShuttle();
        var tap = tapRig.UntilLanded();

        var rig = StartMatch(cpuReturns: false);
        rig.UntilServeOpen();
        rig.SwipeFromShuttle(new Vector2(1f, 2.5f), 0.1f);
        Assert.True(rig.Controller.serveHit);
        // A high swipe passes over the high passing point.
        Assert.Equal(rig.Player1.passingPointHigh, rig.Player1.GetShuttlePassingPoint.Y);
        var swipe = rig.UntilLanded();
        Assert.True(swipe.Landing.X > tap.Landing.X + 2f, $"tap {tap.Landing}, swipe {swipe.Landing}");
        Assert.True(swipe.Landing.Z > tap.Landing.Z + 1f, $"tap {tap.Landing}, swipe {swipe.Landing}");
        // Aimed across the centre line of the service court, it is out and the point goes to the CPU.
        Assert.True(swipe.Out);
        Assert.False(swipe.PointIsPlayer1);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void NetBoundShotRestsOnTheHittersSideAndThePointGoesToTheOtherSide(int fps)
    {
        // A serve from low down close to the net is below the net-risk height: its flight is aimed into the net.
        var rig = StartMatch(1f / fps, parts => parts.Controller.player1ServePos!.Position = new Vector3(0f, 0.25f, -2.5f));
        rig.UntilServeOpen();
        rig.TapShuttle();
        Assert.True(rig.Controller.serveHit);
        Assert.Equal(rig.Player1.passingPointLow - 0.5f, rig.Player1.GetShuttlePassingPoint.Y, 4);
        var landed = rig.UntilLanded();
        Assert.True(landed.Net, $"not caught by the net at {fps} fps: landed at {landed.Landing}");
        Assert.True(landed.Landing.Z < 0f, $"came to rest at {landed.Landing}");
        Assert.False(landed.Far);
        Assert.False(landed.PointIsPlayer1);
        // The receiver won: the point is counted after the extra second.
        Assert.Equal(0, rig.Parts.Score.player2Score);
        rig.Seconds(1.1f);
        Assert.Equal(1, rig.Parts.Score.player2Score);
        Assert.Equal(0, rig.Parts.Score.player1Score);
    }

    [Fact]
    public void TouchThatStartsOutOfReachDoesNothingEvenAcrossTheShuttle()
    {
        var rig = StartMatch();
        rig.UntilServeOpen();
        float reach = rig.Player1.reach;
        rig.Player1.reach = 0.05f;
        rig.Host.Frame();
        Assert.False(rig.Controller.reachCheck);
        var away = rig.ShuttleOnScreen + new Vector2(0f, 150f);
        rig.Host.PointerDown(away);
        rig.Host.Frame();
        rig.Player1.reach = reach;
        rig.Host.PointerAt(rig.ShuttleOnScreen);
        rig.Host.Frame(3);
        rig.Host.PointerUp();
        rig.Host.Frame(2);
        Assert.False(rig.Controller.serveHit);
        // The next touch in reach swings.
        rig.TapShuttle();
        Assert.True(rig.Controller.serveHit);
    }

    [Fact]
    public void HeldFingerSwingsTwoTenthsAfterTheTouchBegan()
    {
        var rig = StartMatch();
        rig.UntilServeOpen();
        rig.Host.PointerDown(rig.ShuttleOnScreen);
        rig.Host.Frame();
        rig.Host.Frame(11);
        Assert.False(rig.Controller.serveHit);
        rig.Host.Frame(1);
        Assert.True(rig.Controller.serveHit);
        rig.Host.PointerUp();
        rig.Host.Frame();
    }

    [Fact]
    public void TouchThatNeverCrossesTheShuttleDoesNotSwing()
    {
        var rig = StartMatch();
        rig.UntilServeOpen();
        var beside = rig.ShuttleOnScreen + new Vector2(200f, 0f);
        rig.Host.PointerDown(beside);
        rig.Host.Frame(5);
        rig.Host.PointerUp();
        rig.Host.Frame();
        Assert.False(rig.Controller.serveHit);
        Assert.Equal(0f, rig.Player1.swipeTime);
    }

    [Fact]
    public void RacketFollowsTheFingerOneUnitInFrontOfTheCamera()
    {
        var rig = StartMatch();
        rig.UntilServeOpen();
        var point = rig.ShuttleOnScreen + new Vector2(-40f, 60f);
        rig.Host.PointerDown(point);
        rig.Host.Frame();
        // The finger is on the picture last drawn: the racket goes 1 unit in front of the camera as it was then.
        var expected = rig.Parts.Camera.ScreenToWorldPoint(point, 1f);
        rig.Host.Frame();
        Assert.True(Vector3.Distance(expected, rig.Player1.Node.Position) < 1e-3f);
        Assert.True(rig.Player1.racketModelParent!.ActiveSelf);
        rig.Host.PointerUp();
        rig.Host.Frame();
        // Let go, it drifts down in front of the player's place on court and hides, out of the picture.
        Assert.True(rig.Host.RunUntil(() => !rig.Player1.racketModelParent.ActiveSelf, 240), $"the idle racket stays up at {rig.Player1.Node.Position}");
        var eyes = rig.Parts.CameraMove.Node.Position;
        Assert.Equal(eyes.Z + 0.975f, rig.Player1.Node.Position.Z, 3);
        Assert.True(rig.Player1.Node.Position.Y <= 0.5f);
    }

    [Fact]
    public void CpuServeReturnedWithATapIsARallyShotIntoTheRallyArea()
    {
        GameController.FirstServerIsPlayer1 = false;
        var rig = StartMatch(cpuReturns: false);
        Assert.True(rig.Host.RunUntil(() => rig.Controller.serveHit && !rig.Controller.rallyEnd, 600));
        // The camera glides to just behind the predicted landing; the marker shows once the shuttle is in reach.
        var landing = rig.Prediction.GetMoveLastPos();
        Assert.True(rig.Host.RunUntil(() => rig.Controller.hitIsPlayer1 && rig.Controller.hitCheck && rig.Controller.reachCheck
            && rig.Shuttle.Node.Position.Y < 1.6f, 600));
        Assert.True(rig.Shuttle.hitCheckObje!.ActiveSelf);
        Assert.True(MathF.Abs(rig.Parts.Camera.Node.Position.X - landing.X) < 0.5f);
        rig.TapShuttle();
        Assert.Equal(2, rig.Controller.GetRallyCount);
        Assert.False(rig.Shuttle.hitCheckObje.ActiveSelf);
        // A rally shot aims into the whole court, not a service court.
        Assert.Equal(2.6f, rig.Controller.GetSideMaxPos);
        Assert.Equal(Vector3.Zero, rig.Controller.GetFallAreaCenter);
        var landed = rig.UntilLanded();
        Assert.True(landed.Far);
        Assert.False(landed.Out);
        Assert.True(landed.PointIsPlayer1);
        Assert.Equal(2, landed.Hits);
        // Only the player's hit counts as a player hit.
        Assert.Equal(1, Badminton.Game.Data.SaveData.ShuttleHitCount);
    }
}
