/*
 * Plays a seeded match and compares the ring's last shown position with where each CPU shot came
 * down, then tests the saved on/off switch and the rule for flights into the net. The first two
 * tests drive a whole match frame by frame; the last runs the trajectory search alone and asks
 * LandingMarker for a point.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace Badminton.Game.Tests.Match;

/// <summary>The ring on the floor where the CPU's shot will come down.</summary>
public sealed class LandingMarkerTests(ITestOutputHelper output) : AppTest
{
    private static LandingMarker Marker(MatchRig rig) => rig.World.FindFirst<LandingMarker>()!;

    [Fact]
    public void TheRingSitsWhereEveryCpuShotLandsAndNeverMarksThePlayersShots()
    {
        Rng.Source = new SystemRandomSource(5);
        var rig = StartMatch(beforeStart: p => p.Controller.pointCount = 11);
        var gc = rig.Controller;
        var marker = Marker(rig);
        var player = new MousePlayer(rig, 5);
        Vector3? marked = null;
        var errors = new List<float>();
        int seen = 0, playerShotFrames = 0, netShots = 0;
        // The cap of 108,000 frames ends the loop even if the match never finishes.
        for (int frames = 0; !gc.battleEnd && frames < 60 * 60 * 30;)
        {
            // The player serves and returns once, then lets the CPU's next shot come down.
            if (gc.rallyCount < 3) frames += player.Step();
            else
            {
                rig.Host.Frame();
                frames++;
            }
            // Remember the position while the ring is visible, since it may be hidden by the time
            // the outcome is recorded.
            if (marker.Shown) marked = marker.marker!.Position;
            if (!gc.rallyEnd && gc.rallyCount > 0 && gc.nowHitIsPlayer1)
            {
                playerShotFrames++;
                Assert.False(marker.Shown, "the ring marks a shot of the player's");
            }
            // A longer outcome list means a rally was just decided; the hitter flag then tells
            // whose shot ended it.
            if (gc.Outcomes.Count > seen)
            {
                seen = gc.Outcomes.Count;
                var o = gc.Outcomes[^1];
                if (!gc.nowHitIsPlayer1)
                {
                    if (o.Net) netShots++;
                    else
                    {
                        Assert.NotNull(marked);
                        // Only X and Z are compared, so the ring's height above the floor does not
                        // count as error.
                        errors.Add(Vector2.Distance(new Vector2(marked!.Value.X, marked.Value.Z), new Vector2(o.Landing.X, o.Landing.Z)));
                    }
                }
                // Clearing after every outcome keeps an old ring from standing in for a later shot
                // that showed none.
                marked = null;
            }
        }
        output.WriteLine($"{errors.Count} CPU shots landed, {netShots} in the net; ring to landing: max {errors.Max():0.000}, mean {errors.Average():0.000}; {playerShotFrames} frames of the player's shots");
        Assert.True(errors.Count >= 10, $"only {errors.Count} CPU shots landed");
        Assert.True(errors.Max() <= 0.05f, $"the ring was up to {errors.Max():0.000} from the landing");
        // Without this, the check that player shots are unmarked could pass without ever having
        // run.
        Assert.True(playerShotFrames > 0);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void TheSavedSwitchTurnsTheRingOnOrOffForTheMatch(int setting, bool shown)
    {
        // The setting and the first server are set before the match starts; the CPU serves, so its
        // shot is the first one that could be marked.
        SaveData.ConfigLandingMarker = setting;
        GameController.FirstServerIsPlayer1 = false;
        var rig = StartMatch(cpuReturns: false);
        Assert.True(rig.Host.RunUntil(() => rig.Controller.serveHit, 600), "the CPU never served");
        rig.Host.Frame();
        Assert.Equal(shown, Marker(rig).Shown);
    }

    [Theory]
    [InlineData(1.0f, 3.0f, 2.0f, true)]    // a serve-like shot well over the net
    [InlineData(0.3f, 1.0f, 0.9f, false)]   // from low by the net, below its cord: it drops off the net
    public void AFlightIntoTheNetIsNotMarked(float startHeight, float startZ, float passingHeight, bool marked)
    {
        var prediction = ShuttleTrajectoryPrediction.Standalone();
        var start = new Vector3(0f, startHeight, startZ);
        var passing = new Vector3(0f, passingHeight, 0f);
        var aim = new Vector3(0f, 0f, -4.5f);
        // The flight heads toward negative Z, so the angle exceeds 90 degrees: rising 1 over a
        // depth of -3 gives about 161.6.
        float angle = MathF.Atan2(passing.Y - start.Y, passing.Z - start.Z) * 57.29578f;
        prediction.TrajectoryCheck(10f, start, passing, aim, angle, false, 0, 0);
        Assert.Equal(marked, LandingMarker.LandingPoint(prediction, out var landing));
        if (marked) Assert.Equal(prediction.GetMoveLastPos(), landing);
    }
}
