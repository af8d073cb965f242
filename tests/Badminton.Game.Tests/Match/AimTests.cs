using System.Numerics;

namespace Badminton.Game.Tests.Match;

/// <summary>The player's aim from a swipe, the passing height, the aim correction by control and the launch angle.</summary>
public sealed class AimTests : AppTest
{
    private static Vector3 Aim(Vector2 down, Vector2 up, float swipeTime, Vector3 shuttle, bool serveHit = true, float serviceX = -1.3f)
    {
        float t = swipeTime;
        return Racket.AimFromSwipe(new Vector3(down, 0f), new Vector3(up, 0f), ref t, shuttle, serveHit, serviceX, 0f, true);
    }

    private static readonly Vector3 Low = new(0.5f, 1f, -4f);

    [Fact]
    public void StillTapAimsAtTheShuttleOrTheServiceCourtAtDepth45()
    {
        var at = new Vector2(0.3f, -1f);
        Assert.Equal(new Vector3(0.5f, 0f, 4.5f), Aim(at, at, 0.1f, Low));
        Assert.Equal(new Vector3(-1.3f, 0f, 4.5f), Aim(at, at, 0.1f, Low, serveHit: false));
    }

    [Theory]
    // vertical canvas length in 0.1 s → depth (a smoothstep from 1 to 7 over the speed 0 … 20 units/s)
    [InlineData(0.5f, 1f)]
    [InlineData(1.5f, 4f)]    // b = 10 / 20 = 0.5 → 6 × 0.25 × 2 + 1
    [InlineData(2.5f, 7f)]    // b = 1
    [InlineData(9f, 7f)]
    public void VerticalSwipeSetsTheDepth(float length, float depth)
    {
        var aim = Aim(new Vector2(0f, -1f), new Vector2(0f, -1f + length), 0.1f, Low);
        Assert.Equal(depth, aim.Z, 4);
        Assert.Equal(0.5f, aim.X, 4);
    }

    [Fact]
    public void DownwardSwipeCountsByItsLengthToo()
    {
        var aim = Aim(new Vector2(0f, 1f), new Vector2(0f, -0.5f), 0.1f, Low);
        Assert.Equal(4f, aim.Z, 4);
    }

    [Fact]
    public void SwipeLongerThanTwoTenthsCountsAsTwoTenths()
    {
        float t = 0.25f;
        var a = Racket.AimFromSwipe(new Vector3(0f, -1f, 0f), new Vector3(0f, 2f, 0f), ref t, Low, true, 0f, 0f, true);
        Assert.Equal(0.2f, t);
        Assert.Equal(Aim(new Vector2(0f, -1f), new Vector2(0f, 2f), 0.2f, Low), a);
    }

    [Theory]
    // sideways canvas length in 0.1 s → aim x from the shuttle at 0.5 (3.5 × the speed's share of 20 units/s)
    [InlineData(1f, 0.5f + 1.75f)]
    [InlineData(-1f, 0.5f - 1.75f)]
    [InlineData(3f, 0.5f + 3.5f)]
    public void SidewaysSwipeMovesTheAimAcross(float dx, float x)
    {
        var aim = Aim(new Vector2(0f, -1f), new Vector2(dx, 0.5f), 0.1f, Low);
        Assert.Equal(x, aim.X, 4);
    }

    [Theory]
    [InlineData(2.05f, 4.5f - 0.75f)]
    [InlineData(1.55f, 4.5f)]
    [InlineData(5f, 1f)]      // never shorter than 1
    public void HighShuttleShortensTheDepth(float height, float depth)
    {
        var at = new Vector2(0f, 0f);
        Assert.Equal(depth, Aim(at, at, 0.1f, new Vector3(0f, height, -4f)).Z, 4);
    }

    [Fact]
    public void FarSideHumanAimsTowardNegativeZ()
    {
        float t = 0.1f;
        var aim = Racket.AimFromSwipe(Vector3.Zero, Vector3.Zero, ref t, new Vector3(0f, 1f, 4f), true, 0f, 0f, false);
        Assert.Equal(-4.5f, aim.Z);
    }

    [Theory]
    // shuttle height and z, vertical swipe, control → passing height (low 1.6, normal 2, high 2.5)
    [InlineData(0.25f, -2.5f, 0f, 5f, 1.1f)]     // low and near the net: into the net (net-risk height 0.3)
    [InlineData(0.25f, -3f, 0f, 5f, 2f)]         // |z| 3 is not near
    [InlineData(0.9f, -2.5f, 0f, 5f, 2f)]        // above the risk height: by the swipe
    [InlineData(0.9f, -1.5f, 0f, 5f, 1.6f)]      // closer than 2: low
    [InlineData(0.9f, -2.5f, 0f, 500f, 1.1f)]    // high control raises the risk height (1.3 − 0.2 = 1.1)
    [InlineData(1.2f, -2.5f, 0f, 1e6f, 1.1f)]    // capped at 1.5 … but not below 1
    [InlineData(1.6f, -2.5f, 0f, 1e6f, 2f)]
    [InlineData(1f, -4f, 0.6f, 5f, 2.5f)]        // upward swipe: high
    [InlineData(1f, -4f, -0.6f, 5f, 1.6f)]       // downward: low
    [InlineData(1f, -4f, 0.5f, 5f, 2f)]          // within 0.5: normal
    public void PassingHeight(float y, float z, float dy, float control, float height) =>
        Assert.Equal(height, Racket.PassingHeight(new Vector3(0f, y, z), dy, control, 0f, 1.6f, 2f, 2.5f), 4);

    [Theory]
    // shuttle height, net skill → passing height, with a control so high that the risk height is at its cap
    [InlineData(1.2f, 0f, 1.1f)]     // cap 1.5: the risk height is 1.3 − 0.0001
    [InlineData(1.2f, 0.45f, 2f)]    // cap 1.05
    [InlineData(1f, 0.9f, 1.1f)]     // the cap never goes below 1
    [InlineData(1.02f, 0.9f, 2f)]
    public void NetSkillLowersTheRiskCapButNotBelowOne(float y, float netCheckDown, float height) =>
        Assert.Equal(height, Racket.PassingHeight(new Vector3(0f, y, -2.5f), 0f, 1e6f, netCheckDown, 1.6f, 2f, 2.5f), 4);

    private static Racket RacketOnCourt(float control, bool serveHit = true)
    {
        var world = new World();
        var gc = world.CreateNode("GameController").AddComponent<GameController>();
        gc.scoreManager = world.CreateNode("Score").AddComponent<ScoreManager>();
        gc.scoreManager.Initialize(21, 3);
        gc.defaultBackMaxPos = 5.94f;
        gc.serveHit = serveHit;
        gc.hitIsPlayer1 = true;
        gc.AreaCheck();
        var racket = world.CreateNode("Racket").AddComponent<Racket>();
        racket.gameController = gc;
        racket.control = control;
        return racket;
    }

    [Theory]
    // aim, control → corrected aim
    [InlineData(3.6f, 3f, 30f, 3.0f, 3f)]      // 1.0 beyond the side line: pulled in by 0.6 and still out
    [InlineData(3.6f, 3f, 70f, 2.3f, 3f)]      // pulled to 0.3 inside the line
    [InlineData(-3.6f, 3f, 70f, -2.3f, 3f)]
    [InlineData(0f, 7.5f, 100f, 0f, 6.2f)]     // 0.8 beyond the back line, allowance 1.3: to 0.5 inside
    [InlineData(0f, 7.5f, 30f, 0f, 7.11f)]     // allowance 0.39
    [InlineData(2f, 5f, 30f, 2f, 5f)]          // inside: unchanged
    [InlineData(3.6f, 3f, -20f, 3.6f, 3f)]     // negative control pulls nothing
    public void ControlFixPullsAnOutAimBackByControl(float x, float z, float control, float fx, float fz)
    {
        var fixedAim = RacketOnCourt(control).ControlFix(new Vector3(x, 0f, z));
        Assert.Equal(fx, fixedAim.X, 4);
        Assert.Equal(fz, fixedAim.Z, 4);
    }

    [Fact]
    public void ControlFixWorksInTheServiceCourtToo()
    {
        // Serve at 0 points: service court x −2.6 … 0, z 1.98 … 6.70; limits 0.3 and 0.5 inside.
        var racket = RacketOnCourt(100f, serveHit: false);
        var fixedAim = racket.ControlFix(new Vector3(1f, 0f, 1.5f));
        Assert.Equal(-0.3f, fixedAim.X, 4);
        Assert.Equal(2.48f, fixedAim.Z, 4);
    }

    [Theory]
    [InlineData(0f, 1f, -3f, 0f, 2f, 0f, true, 18.43f)]
    [InlineData(0f, 2.5f, -2f, 0f, 1.6f, 0f, true, -24.23f)]
    [InlineData(0f, 1f, 3f, 0f, 2f, 0f, false, 161.57f)]
    [InlineData(0f, 2.5f, 2f, 0f, 1.6f, 0f, false, 204.23f)]   // a far-side downward shot is past 180, not −155.8
    public void ElevationAngleToThePassingPoint(float sx, float sy, float sz, float px, float py, float pz, bool side1p, float degrees) =>
        Assert.Equal(degrees, Racket.ElevationAngle(new Vector3(sx, sy, sz), new Vector3(px, py, pz), side1p), 2);
}
