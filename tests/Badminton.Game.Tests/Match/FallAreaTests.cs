using System.Numerics;

namespace Badminton.Game.Tests.Match;

/// <summary>Fall areas, the out test, aim limits and who wins a rally from where the shuttle came down.</summary>
public sealed class FallAreaTests : AppTest
{
    private readonly GameController gc;
    private readonly ScoreManager score;

    public FallAreaTests()
    {
        var world = new World();
        gc = world.CreateNode("GameController").AddComponent<GameController>();
        score = world.CreateNode("ScoreManager").AddComponent<ScoreManager>();
        score.Initialize(21, 3);
        gc.scoreManager = score;
        gc.defaultSideMaxPos = 2.6f;
        gc.defaultBackMaxPos = 5.94f;
    }

    private void RallyArea()
    {
        gc.serveHit = true;
        gc.AreaCheck();
    }

    private void ServiceArea(bool player1Serves, int p1, int p2)
    {
        gc.serveHit = false;
        gc.hitIsPlayer1 = player1Serves;
        score.player1Score = p1;
        score.player2Score = p2;
        gc.AreaCheck();
    }

    [Theory]
    // The rally area spans x −2.6 … 2.6 and z −6.70 … 6.70; a line is in.
    [InlineData(2.6f, 0f, false)]
    [InlineData(-2.6f, 6.7f, false)]
    [InlineData(2.601f, 1f, true)]
    [InlineData(-2.601f, 1f, true)]
    [InlineData(0f, 6.701f, true)]
    [InlineData(0f, -6.701f, true)]
    [InlineData(1f, -6.69f, false)]
    public void RallyAreaLinesAreIn(float x, float z, bool outside)
    {
        RallyArea();
        Assert.Equal(2.6f, gc.GetSideMaxPos);
        Assert.Equal(6.7f, gc.GetBackMaxPos, 4);
        Assert.Equal(outside, gc.OutCheck(new Vector3(x, 5f, z)));
    }

    [Theory]
    // Player 1 on an even score serves from the right to the service court at x −1.3, on an odd one to +1.3;
    // player 2 mirrors it; the far service court is z 1.98 … 6.70, the near one −6.70 … −1.98.
    [InlineData(true, 0, 0, -1.3f, 4.34f)]
    [InlineData(true, 1, 0, 1.3f, 4.34f)]
    [InlineData(true, 2, 5, -1.3f, 4.34f)]
    [InlineData(false, 0, 0, 1.3f, -4.34f)]
    [InlineData(false, 0, 1, -1.3f, -4.34f)]
    [InlineData(false, 3, 4, 1.3f, -4.34f)]
    public void ServiceCourtIsDiagonalByScoreParity(bool player1Serves, int p1, int p2, float centreX, float centreZ)
    {
        ServiceArea(player1Serves, p1, p2);
        Assert.Equal(centreX, gc.GetFallAreaCenter.X, 4);
        Assert.Equal(centreZ, gc.GetFallAreaCenter.Z, 4);
        Assert.Equal(1.3f, gc.GetSideMaxPos, 4);
        Assert.Equal(2.36f, gc.GetBackMaxPos, 4);
    }

    [Theory]
    [InlineData(1.9f, true)]   // short of the short service line (1.98)
    [InlineData(1.98f, false)]
    [InlineData(6.65f, false)]
    [InlineData(6.71f, true)]
    public void ServeDepthAgainstTheServiceCourt(float depth, bool outside)
    {
        ServiceArea(true, 0, 0);
        Assert.Equal(outside, gc.OutCheck(new Vector3(-1.3f, 0f, depth)));
        ServiceArea(false, 0, 0);
        Assert.Equal(outside, gc.OutCheck(new Vector3(1.3f, 0f, -depth)));
    }

    [Fact]
    public void ServeIntoTheWrongCourtIsOut()
    {
        ServiceArea(true, 0, 0);
        Assert.True(gc.OutCheck(new Vector3(0.5f, 0f, 4f)));
        Assert.False(gc.OutCheck(new Vector3(-0.5f, 0f, 4f)));
    }

    [Theory]
    // Limits 0.3 inside the side lines and 0.5 inside the end lines of the rally area.
    [InlineData("x+", 2.2f, 0f)]
    [InlineData("x+", 2.3f, 0f)]
    [InlineData("x+", 3f, -0.7f)]
    [InlineData("x-", 3f, 0f)]
    [InlineData("x-", -3f, 0.7f)]
    [InlineData("z+", 6.5f, -0.3f)]
    [InlineData("z+", 6.2f, 0f)]
    [InlineData("z-", -7.2f, 1f)]
    [InlineData("z-", 2f, 0f)]
    public void AimLimits(string limit, float v, float expected)
    {
        RallyArea();
        float fix = limit switch
        {
            "x+" => gc.HorizontalPlusFix(v),
            "x-" => gc.HorizontalMinusFix(v),
            "z+" => gc.VerticalPlusFix(v),
            _ => gc.VerticalMinusFix(v),
        };
        Assert.Equal(expected, fix, 4);
    }

    [Theory]
    [InlineData(2.5f, 3f, 0.1f)]    // near the side line
    [InlineData(0f, 6.65f, 0.05f)]  // near the back line
    [InlineData(0f, 8.7f, -2f)]     // beyond the far back line: the signed depth is negative, so it counts as near
    [InlineData(-2f, -1f, -5.7f)]   // the near half's depth term is signed the same way: always negative
    public void NearOutDifference(float x, float z, float expected)
    {
        RallyArea();
        Assert.Equal(expected, gc.GetNearOutDifference(new Vector3(x, 0f, z)), 4);
    }

    [Theory]
    // far, net, out → rally to player 1
    [InlineData(true, false, false, true)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, true)]
    [InlineData(true, true, true, true)]
    [InlineData(false, false, false, false)]
    [InlineData(false, false, true, true)]
    [InlineData(false, true, false, false)]
    [InlineData(false, true, true, false)]
    public void LandingTable(bool far, bool net, bool outside, bool pointIsPlayer1) =>
        Assert.Equal(pointIsPlayer1, GameController.RallyWinner(far, net, outside));

    [Theory]
    [InlineData(0.01f, true, true)]
    [InlineData(-0.01f, false, false)]
    [InlineData(0f, true, false)]   // on the net plane: far only when player 2 was to hit
    [InlineData(0f, false, true)]
    public void FarSide(float z, bool hitIsPlayer1, bool far) =>
        Assert.Equal(far, GameController.LandedFar(new Vector3(0f, 0f, z), hitIsPlayer1));
}
