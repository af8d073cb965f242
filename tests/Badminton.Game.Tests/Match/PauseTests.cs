/*
 * Pauses a running match at three moments and checks what stands still and what comes back: with
 * the shuttle in flight, in the wait between two rallies, and under a time scale other than 1. The
 * tests drive the match to a known phase through the rig, pause it with PauseAction or the Escape
 * key, run frames, and then look at the state again. The pause works by setting the world's time
 * scale to 0, so the tests read that value as well as the match's own flags.
 */
using System.Numerics;

namespace Badminton.Game.Tests.Match;

/// <summary>A paused match stands still: nothing of the rally, the serve, the score or the banners moves on.</summary>
public sealed class PauseTests : AppTest
{
    /// <summary>
    /// As a record struct it compares by value, so one Assert.Equal covers the whole list of fields
    /// and a failure prints the one that moved.
    /// </summary>
    private readonly record struct Snapshot(Vector3 Shuttle, Vector3 Camera, int P1, int P2, float PlayTime, int Outcomes, bool RallyEnd, float Banner);

    private static Snapshot Take(MatchRig rig) => new(rig.Shuttle.Node.Position, rig.Parts.CameraMove.Node.Position,
        rig.Parts.Score.player1Score, rig.Parts.Score.player2Score, rig.Controller.playTime, rig.Controller.Outcomes.Count,
        rig.Controller.rallyEnd, rig.Parts.PlayEffect.racketHit!.GetComponent<Animator>()!.NormalizedTime);

    [Fact]
    public void A_pause_in_mid_flight_freezes_the_shuttle_the_clock_and_every_step_until_it_resumes()
    {
        var rig = StartMatch();
        rig.UntilServeOpen();
        rig.TapShuttle();
        rig.Seconds(0.1f);
        Assert.True(rig.Controller.serveHit);
        // The swing's flash is still playing.
        Assert.True(rig.Parts.PlayEffect.racketHit!.ActiveSelf);
        rig.Controller.PauseAction(true);
        Assert.True(rig.Controller.pauseDialog!.ActiveSelf);
        Assert.Equal(0f, rig.World.Time.TimeScale);
        var before = Take(rig);
        rig.Seconds(6f);
        Assert.Equal(before, Take(rig));

        rig.Controller.PauseAction(false);
        Assert.False(rig.Controller.pauseDialog.ActiveSelf);
        Assert.Equal(1f, rig.World.Time.TimeScale);
        rig.UntilLanded();
        // The clock has to pass the value frozen by the pause, which shows that play went on from
        // there and did not just end.
        Assert.True(rig.Controller.playTime > before.PlayTime);
    }

    [Fact]
    public void A_pause_between_rallies_holds_the_next_serve_back()
    {
        var rig = StartMatch(cpuReturns: false);
        rig.UntilServeOpen();
        rig.TapShuttle();
        rig.UntilLanded();
        rig.Seconds(0.2f);
        Assert.True(rig.Controller.ServeSetRunning);
        rig.Controller.PauseAction(true);
        // Eight seconds is far longer than the running wait between rallies, so a set-up that
        // ignored the pause would have opened the serve by now.
        rig.Seconds(8f);
        Assert.True(rig.Controller.ServeSetRunning);
        Assert.True(rig.Controller.rallyEnd);
        Assert.False(rig.Shuttle.modelParent!.ActiveSelf);
        rig.Controller.PauseAction(false);
        rig.UntilServeOpen();
    }

    [Fact]
    public void Esc_toggles_the_pause_and_the_slow_motion_of_a_mode_comes_back_after_it()
    {
        var rig = StartMatch();
        rig.UntilServeOpen();
        // Half speed tells a restored time scale apart from one simply reset to 1 when the pause
        // ends.
        rig.World.Time.TimeScale = 0.5f;
        rig.World.Keys.Press(Key.Escape);
        rig.Host.Frame();
        Assert.True(rig.Controller.pause);
        Assert.Equal(0f, rig.World.Time.TimeScale);
        rig.World.Keys.Press(Key.Escape);
        rig.Host.Frame();
        Assert.False(rig.Controller.pause);
        Assert.Equal(0.5f, rig.World.Time.TimeScale);
        rig.World.Time.TimeScale = 1f;
    }
}
