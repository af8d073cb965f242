using System.Numerics;
using Xunit.Abstractions;

namespace Badminton.Game.Tests.Match;

/// <summary>
/// What the player sees of the court: the serve view once the camera has settled, and every frame of whole
/// matches against Lv.3 (which lobs) played with a mouse that also smashes, each frame put in a kind (the
/// player's shot over the CPU's half, a smash, an incoming lob, any other incoming shot) and measured on the
/// camera's picture. The figures are written to the test output.
/// </summary>
public sealed class CameraFramingTests(ITestOutputHelper output) : AppTest
{
    private enum View { RallyFar, Smash, IncomingLob, Incoming, InReach }

    /// <summary>A CPU shot whose flight rises this high is a lob (its high passing height gives 3.1–3.8).</summary>
    private const float LobApex = 3f;

    /// <summary>The top of the screen that the compact score and the corner buttons cover.</summary>
    private const float HudTop = 0.1f;

    /// <summary>Below this share of the screen height a shuttle is under the player's stamina bar or off the screen.</summary>
    private const float HudBottom = 0.93f;

    private sealed class Figures
    {
        public readonly List<float> Far = [], Ceiling = [], Crowd = [];
        public int Frames, CornersOn, ShuttleOn, ShuttleClear;

        public void Add(Camera cam, Vector3 shuttle)
        {
            float y = CourtFraming.ScreenY(cam, shuttle);
            if (CourtFraming.OnScreen(cam, shuttle) && y >= HudTop && y <= HudBottom) ShuttleClear++;
            Frames++;
            Far.Add(CourtFraming.FarHalfShare(cam));
            Ceiling.Add(CourtFraming.CeilingShare(cam));
            Crowd.Add(CourtFraming.CrowdAndCeilingShare(cam));
            if (CourtFraming.FarCornersOnScreen(cam, HudTop)) CornersOn++;
            if (CourtFraming.OnScreen(cam, shuttle)) ShuttleOn++;
        }

        public float Share(int n) => n / (float)Frames;

        public string Line(string name) => Frames == 0 ? $"{name}: none" :
            $"{name}: {Frames} frames; far half {Far.Min():P0}–{Far.Max():P0} (median {Median(Far):P0}); ceiling up to {Ceiling.Max():P0}; " +
            $"crowd and ceiling up to {Crowd.Max():P0} (median {Median(Crowd):P0}); far corners on screen {Share(CornersOn):P0}; shuttle on screen {Share(ShuttleOn):P0}, clear of the bars {Share(ShuttleClear):P0}";

        private static float Median(List<float> xs) => xs.Order().ElementAt(xs.Count / 2);
    }

    private Dictionary<View, Figures> Play(int seed)
    {
        Rng.Source = new SystemRandomSource(seed);
        var rig = StartMatch(beforeStart: p =>
        {
            p.Controller.pointCount = 11;
            p.Player2.cpuId = MstData.CpuIdFromMstNumber(2);
        });
        var gc = rig.Controller;
        var cam = rig.Parts.Camera;
        var player = new MousePlayer(rig, seed, smashes: true);
        var figures = Enum.GetValues<View>().ToDictionary(v => v, _ => new Figures());
        float apex = 0f;
        int rally = -1;
        for (int frames = 0; !gc.battleEnd && frames < 60 * 60 * 30;)
        {
            frames += player.Step();
            if (gc.rallyEnd || !gc.serveHit) continue;
            if (gc.rallyCount != rally)
            {
                rally = gc.rallyCount;
                apex = 0f;
                var samples = rig.Prediction.MovePositonList;
                for (int i = 0; i <= rig.Prediction.GetMoveLastPoint && i < samples.Count; i++) apex = Math.Max(apex, samples[i].Y);
            }
            var shuttle = rig.Shuttle.Node.Position;
            // Every frame a shot of the player's is due: the shuttle in reach as the mouse swipes.
            if (gc.hitIsPlayer1 && gc.hitCheck && gc.reachCheck) figures[View.InReach].Add(cam, shuttle);
            View? view = rig.Shuttle.smashHit ? View.Smash
                : gc.nowHitIsPlayer1 ? (shuttle.Z > 0f ? View.RallyFar : null)
                : apex >= LobApex ? View.IncomingLob
                : View.Incoming;
            if (view is { } v) figures[v].Add(cam, shuttle);
        }
        Assert.True(gc.battleEnd, "the match did not end");
        return figures;
    }

    [Fact]
    public void TheSettledServeViewShowsTheWholeFarHalfOverTheNetAndNoCeiling()
    {
        var rig = StartMatch();
        rig.UntilServeOpen(2f);
        var cam = rig.Parts.Camera;
        float far = CourtFraming.FarHalfShare(cam);
        output.WriteLine($"serve view: far half {far:P0} ({CourtFraming.FarHalfOverNetShare(cam):P0} over the net), far baseline at {CourtFraming.ScreenY(cam, CourtFraming.FarCorners[0]):P0} from the top, " +
            $"shuttle at {CourtFraming.ScreenY(cam, rig.Shuttle.Node.Position):P0}, crowd and ceiling {CourtFraming.CrowdAndCeilingShare(cam):P0}, ceiling {CourtFraming.CeilingShare(cam):P0}");
        Assert.True(CourtFraming.FarCornersOnScreen(cam, HudTop));
        Assert.True(CourtFraming.OnScreen(cam, rig.Shuttle.Node.Position));
        Assert.True(far >= 0.22f, $"the far half takes {far:P0} of the screen height");
        // The back of the far half is seen over the net's cord, not through its mesh.
        Assert.True(CourtFraming.FarHalfOverNetShare(cam) > 0.05f, $"{CourtFraming.FarHalfOverNetShare(cam):P0} of the screen shows the far half over the net");
        Assert.Equal(0f, CourtFraming.CeilingShare(cam));
    }

    [Fact]
    public void ThroughWholeMatchesTheFarCornersStayInViewAndALobNeverFillsAQuarterOfTheScreenWithCeiling()
    {
        var all = Enum.GetValues<View>().ToDictionary(v => v, _ => new Figures());
        foreach (int seed in new[] { 1, 2 })
            foreach (var (v, f) in Play(seed))
            {
                var a = all[v];
                a.Far.AddRange(f.Far);
                a.Ceiling.AddRange(f.Ceiling);
                a.Crowd.AddRange(f.Crowd);
                a.Frames += f.Frames;
                a.CornersOn += f.CornersOn;
                a.ShuttleOn += f.ShuttleOn;
                a.ShuttleClear += f.ShuttleClear;
            }
        foreach (var (v, f) in all) output.WriteLine(f.Line(v.ToString()));
        Assert.All(all.Values, f => Assert.True(f.Frames > 100, "too few frames of a kind to judge it"));
        Assert.All(all, kv => Assert.True(kv.Value.Ceiling.Max() <= 0.1f, $"{kv.Key}: the ceiling fills {kv.Value.Ceiling.Max():P0}"));
        Assert.All(all, kv => Assert.True(kv.Value.Share(kv.Value.CornersOn) >= 0.95f, kv.Value.Line(kv.Key.ToString())));
        Assert.All(all, kv => Assert.True(kv.Value.Share(kv.Value.ShuttleOn) >= 0.98f, kv.Value.Line(kv.Key.ToString())));
        // A shuttle the player may hit is in the clear: neither under the bars nor off the screen.
        Assert.True(all[View.InReach].Share(all[View.InReach].ShuttleClear) >= 0.95f, all[View.InReach].Line(nameof(View.InReach)));
    }
}
