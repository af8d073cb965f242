using System.Numerics;

namespace Badminton.Game.Tests.Match;

/// <summary>The Game screen built in a test's world (<see cref="AppTest.StartMatch"/>), with a scripted pointer that aims through the real camera.</summary>
public sealed class MatchRig
{
    /// <param name="cpuReturns">
    /// False for tests of the player's own shots: the CPU still serves and chases, but lets every shot of the
    /// other side land, so the rally ends where the shot came down.
    /// </param>
    public MatchRig(HeadlessHost host, Action<GameScreen.Parts>? beforeStart = null, bool cpuReturns = true)
    {
        Host = host;
        Parts = GameScreen.BuildMatch(Host.World);
        if (!cpuReturns) Host.World.CreateNode("CpuLetsShotsLand").AddComponent<CpuLetsShotsLand>().cpu = Parts.Player2;
        beforeStart?.Invoke(Parts);
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GameScreen.Parts Parts { get; }
    public GameController Controller => Parts.Controller;
    public Shuttle Shuttle => Parts.Shuttle;
    public Racket Player1 => Parts.Player1;
    public Racket Player2 => Parts.Player2;
    public ShuttleTrajectoryPrediction Prediction => Parts.Prediction;
    public TutorialManager Tutorial => Controller.tutorialManager!;

    /// <summary>A tutorial match: taps the lesson's description away and runs until it has played out and the match goes on.</summary>
    public void StartLesson()
    {
        Tutorial.StartTap();
        Assert.True(Host.RunUntil(() => !Tutorial.HoldsMatch, FramesPerSecond * 3), "the lesson never began");
    }

    public int FramesPerSecond => (int)MathF.Round(1f / Host.FrameTime);

    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs until the serve is open (the server may hit), then lets the camera settle.</summary>
    public void UntilServeOpen(float settle = 1f)
    {
        Assert.True(Host.RunUntil(() => !Controller.rallyEnd && Controller.hitCheck && !Controller.serveHit, FramesPerSecond * 10),
            "the serve never opened");
        Seconds(settle);
    }

    /// <summary>Runs until the rally has been decided; the landing of the rally is the last outcome.</summary>
    public RallyOutcome UntilLanded(float maxSeconds = 8f)
    {
        int before = Controller.Outcomes.Count;
        Assert.True(Host.RunUntil(() => Controller.Outcomes.Count > before, (int)(FramesPerSecond * maxSeconds)), "the shuttle never landed");
        return Controller.Outcomes[^1];
    }

    public Vector2 ScreenPointOf(Vector3 world)
    {
        var s = Parts.Camera.WorldToScreenPoint(world);
        Assert.True(s.Z > 0f, $"{world} is behind the camera");
        return new Vector2(s.X, s.Y);
    }

    public Vector2 ShuttleOnScreen => ScreenPointOf(Shuttle.Node.Position);

    /// <summary>Pixels per unit of the touch canvas (10 units = the screen's height).</summary>
    public float PixelsPerCanvasUnit => World.Screen.Height / TouchCanvas.Height;

    /// <summary>A still finger on the shuttle: down on one frame, up on the next.</summary>
    public void TapShuttle() => Host.Tap(ShuttleOnScreen);

    /// <summary>
    /// A finger that comes down on the shuttle, stays a frame, then moves by the given canvas units over the given
    /// seconds and lifts.
    /// </summary>
    public void SwipeFromShuttle(Vector2 canvasDelta, float seconds)
    {
        var start = ShuttleOnScreen;
        Host.PointerDown(start);
        Host.Frame();
        Host.Frame();
        // Canvas +y is up, the screen's y runs down.
        var deltaPixels = new Vector2(canvasDelta.X, -canvasDelta.Y) * PixelsPerCanvasUnit;
        int frames = Math.Max(1, (int)MathF.Round(seconds / Host.FrameTime) - 1);
        for (int i = 1; i <= frames; i++)
        {
            Host.PointerAt(start + deltaPixels * (i / (float)frames));
            Host.Frame();
        }
        Host.PointerUp();
        Host.Frame();
    }
}

/// <summary>Makes a CPU racket call every shot of the other side out, so it never returns one (its serve is untouched).</summary>
public sealed class CpuLetsShotsLand : Behaviour
{
    public Racket? cpu;

    protected override void Update()
    {
        var gc = cpu?.gameController;
        if (cpu == null || gc == null) return;
        if (gc.serveHit && gc.nowHitIsPlayer1 != cpu.isPlayer1) cpu.outCheck = true;
    }
}
