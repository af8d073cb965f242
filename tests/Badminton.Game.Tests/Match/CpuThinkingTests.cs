using System.Numerics;

namespace Badminton.Game.Tests.Match;

/// <summary>The CPU's shot choice with scripted draws: votes and ties, depth bands, level limits, passing heights, serve aim.</summary>
public sealed class CpuThinkingTests : AppTest
{
    private const float Low = 1.6f, Normal = 2f, High = 2.5f;

    // The scripted source names the ranges it was asked for; read them with invariant numbers.
    public CpuThinkingTests() => System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;

    private static ScriptedRandomSource Script(params double[] draws)
    {
        var source = new ScriptedRandomSource().Push(draws);
        Rng.Source = source;
        return source;
    }

    private static CpuThinking At(float z, float y, Vector3 oldAim = default) =>
        new() { hitPos = new Vector3(0.4f, y, z), oldAimPos = oldAim };

    // ---- votes from where the CPU hits ------------------------------------------------------------

    [Theory]
    // z, y, scripted 1-or-2 draws → votes (net, centre, back), forced net shot, smash chance
    [InlineData(0.8f, 1.5f, new double[0], 5, 0, 0, true, false)]
    [InlineData(0.8f, 0.5f, new double[0], 10, 0, 0, true, false)]
    [InlineData(0.8f, 1.8f, new double[0], 5, 5, 0, true, true)]
    [InlineData(1.5f, 1.5f, new double[] { 2, 1 }, 0, 2, 1, false, false)]
    [InlineData(2f, 0.9f, new double[] { 1, 2 }, 5, 1, 2, true, false)]
    [InlineData(2f, 1.79f, new double[] { 1, 1 }, 0, 1, 1, false, false)]
    [InlineData(2f, 2.5f, new double[] { 2, 2 }, 0, 7, 2, false, true)]
    public void VotesFromAHitNearTheNet(float z, float y, double[] draws, int net, int centre, int back, bool forceNet, bool smash)
    {
        var t = At(z, y);
        Script(draws);
        t.HitPosFront();
        Assert.Equal([net, centre, back], t.aimPosZCheck);
        Assert.Equal(forceNet, t.forceNearNet);
        Assert.Equal(smash, t.smashAim);
    }

    [Theory]
    // centre (2 < z < 4): low → centre and back each 1 or 2; 1 ≤ y < 2 nothing; y ≥ 2 smash
    [InlineData(false, 0.99f, new double[] { 2, 1 }, 0, 2, 1, false)]
    [InlineData(false, 1.5f, new double[0], 0, 0, 0, false)]
    [InlineData(false, 2f, new double[0], 0, 5, 0, true)]
    // back (z ≥ 4): the smash height is 2.2
    [InlineData(true, 0.5f, new double[] { 1, 2 }, 0, 1, 2, false)]
    [InlineData(true, 2.19f, new double[0], 0, 0, 0, false)]
    [InlineData(true, 2.2f, new double[0], 0, 5, 0, true)]
    public void VotesFromMidCourtAndTheBack(bool back, float y, double[] draws, int net, int centre, int backVotes, bool smash)
    {
        var t = At(back ? 5f : 3f, y);
        Script(draws);
        if (back) t.HitPosBack();
        else t.HitPosCenter();
        Assert.Equal([net, centre, backVotes], t.aimPosZCheck);
        Assert.Equal(smash, t.smashAim);
        Assert.False(t.forceNearNet);
    }

    [Theory]
    // the previous aim's depth → extra votes: shallower than 2 gets the front and the centre votes
    [InlineData(1.5f, 1, 1, 2)]
    [InlineData(3f, 1, 0, 1)]
    [InlineData(4f, 1, 1, 0)]
    [InlineData(6.5f, 1, 1, 0)]
    public void VotesFromThePreviousAim(float oldDepth, int net, int centre, int back)
    {
        // A mid-court hit at a height that votes nothing itself; the draws after the votes do not matter here.
        var t = At(3f, 1.5f, new Vector3(0.5f, 0f, oldDepth));
        Rng.Source = new SystemRandomSource(5);
        t.AimCheck(7, isPlayer1: false);
        Assert.Equal([net, centre, back], t.aimPosZCheck);
    }

    [Fact]
    public void NoPreviousAimVotesNothing()
    {
        var t = At(3f, 1.5f);
        Script(1, 1, 1.5f, 0f);
        t.AimCheck(7, isPlayer1: false);
        Assert.Equal([0, 0, 0], t.aimPosZCheck);
    }

    // ---- the depth band -------------------------------------------------------------------------

    [Theory]
    // votes, tie draws (0 takes the later band), band draw → depth, and which draws were asked for
    [InlineData(new[] { 5, 0, 0 }, new double[] { 1.5 }, 1.5f, "float 1..2")]
    [InlineData(new[] { 0, 3, 1 }, new double[] { 3 }, 3f, "float 2..4")]
    [InlineData(new[] { 0, 1, 3 }, new double[] { 6.5 }, 6.5f, "float 4..7")]
    [InlineData(new[] { 1, 1, 1 }, new double[] { 0, 0, 5 }, 5f, "int 0..2,int 0..2,float 4..7")]
    [InlineData(new[] { 1, 1, 1 }, new double[] { 1, 1, 1.2 }, 1.2f, "int 0..2,int 0..2,float 1..2")]
    [InlineData(new[] { 1, 1, 1 }, new double[] { 0, 1, 2.5 }, 2.5f, "int 0..2,int 0..2,float 2..4")]
    [InlineData(new[] { 1, 1, 1 }, new double[] { 1, 0, 4 }, 4f, "int 0..2,int 0..2,float 4..7")]
    // a tie is only with the best so far: no draw for a band behind it
    [InlineData(new[] { 2, 2, 1 }, new double[] { 1, 1.9 }, 1.9f, "int 0..2,float 1..2")]
    [InlineData(new[] { 1, 2, 2 }, new double[] { 0, 7 }, 7f, "int 0..2,float 4..7")]
    [InlineData(new[] { 0, 0, 0 }, new double[] { 1, 1, 1 }, 1f, "int 0..2,int 0..2,float 1..2")]
    public void DepthGoesToTheBandWithMostVotes(int[] votes, double[] draws, float depth, string calls)
    {
        var t = new CpuThinking();
        votes.CopyTo(t.aimPosZCheck, 0);
        var source = Script(draws);
        Assert.Equal(depth, t.GetAimPosZ());
        Assert.Equal(calls.Split(','), source.Calls);
    }

    // ---- sideways and the level limits ------------------------------------------------------------

    [Theory]
    // previous aim x → the sideways draw asked for and its sign
    [InlineData(0f, "float -1..1", 0.4f, 0.4f)]
    [InlineData(0.7f, "float 0..1", 0.4f, -0.4f)]
    [InlineData(-0.7f, "float 0..1", 0.4f, 0.4f)]
    public void SidewaysAwayFromThePreviousShot(float oldX, string call, float draw, float x)
    {
        var t = At(5f, 1.5f, new Vector3(oldX, 0f, 0f));
        // A back hit at a height that votes nothing: both ties drawn 0 take the back band, depth 5, range 1.
        var source = Script(0, 0, 5f, draw);
        var aim = t.AimCheck(7, isPlayer1: true);
        Assert.Equal(call, source.Calls[3]);
        Assert.Equal(x, aim.X, 5);
        Assert.Equal(5f, aim.Z);
    }

    [Theory]
    // depth 1 → w = 2.7 × 1 / 5 = 0.54; depth 1.5 → 0.81; a deep aim is capped at 1
    [InlineData(1f, 0.54f)]
    [InlineData(1.5f, 0.81f)]
    [InlineData(2f, 1f)]
    public void TheSidewaysRangeGrowsWithDepthUpToOne(float depth, float range)
    {
        bool band2 = depth >= 2f;
        // Ties drawn 1, 1 keep the net band; 1, 0 move to the back … both end in a sideways draw.
        Script(band2 ? 0 : 1, 1, depth, -range);
        At(3f, 1.5f).AimCheck(7, isPlayer1: true);
        Script(band2 ? 0 : 1, 1, depth, range + 0.01f);
        Assert.Throws<InvalidOperationException>(() => At(3f, 1.5f).AimCheck(7, isPlayer1: true));
    }

    [Theory]
    // level, forced net shot, aim (x, depth) → limited aim
    [InlineData(1, false, 2.4f, 2.5f, 1f, 4f)]
    [InlineData(1, false, -3f, 6.95f, -1f, 6.95f)]
    [InlineData(1, true, 0.3f, 1.2f, 0.3f, 1.2f)]
    [InlineData(2, false, 2.4f, 3f, 2.4f, 4f)]
    [InlineData(2, true, -2.9f, 1.5f, -2.9f, 1.5f)]
    [InlineData(3, false, 2.9f, 6.9f, 2.6f, 6.7f)]
    [InlineData(4, false, -2.7f, 6.89f, -2.6f, 6.89f)]
    [InlineData(5, false, 2.55f, 7f, 2.5f, 6.7f)]
    [InlineData(6, false, -2.45f, 6.95f, -2.4f, 6.7f)]
    [InlineData(6, true, 1f, 1.5f, 1f, 1.5f)]
    [InlineData(7, false, 3.2f, 7f, 3.2f, 7f)]
    [InlineData(9, false, -3.2f, 7f, -3.2f, 7f)]
    public void LevelFixLimitsTheAim(int level, bool forceNearNet, float x, float z, float fx, float fz)
    {
        var t = new CpuThinking { forceNearNet = forceNearNet };
        var aim = t.LevelFix(new Vector3(x, 0f, z), level);
        Assert.Equal(fx, aim.X, 5);
        Assert.Equal(fz, aim.Z, 5);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void LowLevelsAimDeepAndTheFirstNearTheMiddleExceptNetShots(int level)
    {
        Rng.Source = new SystemRandomSource(42);
        for (int i = 0; i < 400; i++)
        {
            var t = At(Rng.Range(0.5f, 6f), Rng.Range(0.5f, 2.5f), new Vector3(Rng.Range(-1f, 1f), 0f, Rng.Range(0f, 7f)));
            var aim = t.AimCheck(level, isPlayer1: false);
            Assert.True(aim.Z < 0f);
            // A net shot is free in depth (a near-net hit high up may still vote for mid court).
            if (t.forceNearNet) Assert.InRange(-aim.Z, 1f, 4f);
            else Assert.InRange(-aim.Z, 4f, 7f);
            if (level == 1) Assert.InRange(aim.X, -1f, 1f);
        }
    }

    // ---- a failing smash return -------------------------------------------------------------------

    [Theory]
    // aim x before, the 0-or-1 draw, the wide draw → aim x; the passing height follows
    [InlineData(0.5f, 0, -3f, -3f, true)]
    [InlineData(-0.5f, 0, 3.1f, 3.1f, true)]
    [InlineData(0.5f, 1, 0, 0.5f, false)]
    public void AFailedSmashReturnGoesWideOrIntoTheNet(float x, int coin, double wide, float finalX, bool wentWide)
    {
        var t = At(3f, 1.5f);
        t.smashMiss = true;
        // no votes: ties drawn 1, 1 keep the net band, depth 1.5, then the sideways draw and the coin
        var draws = new List<double> { 1, 1, 1.5, x, coin };
        if (coin == 0) draws.Add(wide);
        var source = Script([.. draws]);
        var aim = t.AimCheck(7, isPlayer1: false);
        Assert.Equal(finalX, aim.X, 5);
        if (wentWide) Assert.Contains(x > 0 ? "float -3.5..-2.7" : "float 2.7..3.5", source.Calls);
        Assert.Equal(!wentWide, t.smashMiss);
        // Still failing after the aim: it goes into the net (below the net top), with no draw for the height.
        if (!wentWide) Script();
        else Script(50);
        var pass = t.GetPassingPoint(7, aim, Low, Normal, High);
        Assert.Equal(wentWide ? Normal : CpuThinking.SmashMissPassingHeight, pass.Y);
        Assert.False(t.smashMiss);
    }

    // ---- passing heights --------------------------------------------------------------------------

    [Theory]
    // level, smash chance, the draw 0 … 99 → passing height
    [InlineData(1, false, 0, Normal)]
    [InlineData(2, true, 99, Normal)]
    [InlineData(6, true, 0, Normal)]
    [InlineData(3, false, 20, Low)]
    [InlineData(3, false, 21, Normal)]
    [InlineData(3, false, 70, Normal)]
    [InlineData(3, false, 71, High)]
    [InlineData(3, true, 90, High)]
    [InlineData(4, false, 0, Normal)]
    [InlineData(4, true, 99, Low)]
    [InlineData(5, false, 30, Low)]
    [InlineData(5, false, 31, Normal)]
    [InlineData(5, false, 75, Normal)]
    [InlineData(5, false, 76, High)]
    [InlineData(5, true, 99, Low)]
    [InlineData(7, false, 40, Low)]
    [InlineData(7, false, 41, Normal)]
    [InlineData(7, false, 90, Normal)]
    [InlineData(7, false, 91, High)]
    [InlineData(7, true, 95, Low)]
    [InlineData(8, false, 50, 0f)]
    public void PassingHeightByLevel(int level, bool smashAim, int draw, float height)
    {
        var t = new CpuThinking { smashAim = smashAim };
        var source = Script(draw);
        var pass = t.GetPassingPoint(level, Vector3.Zero, Low, Normal, High);
        Assert.Equal(new Vector3(0f, height, 0f), pass);
        Assert.Equal(["int 0..100"], source.Calls);
    }

    [Fact]
    public void NetShotsAndTheTutorialNeedNoDraw()
    {
        var t = new CpuThinking { forceNearNet = true, smashAim = true };
        var source = Script();
        Assert.Equal(Low, t.GetPassingPoint(7, Vector3.Zero, Low, Normal, High).Y);
        GameController.BattleTypeSet = BattleType.Tutorial;
        Assert.Equal(High, t.GetPassingPoint(7, Vector3.Zero, Low, Normal, High).Y);
        Assert.Empty(source.Calls);
    }

    // ---- the serve and the whole choice -----------------------------------------------------------

    [Theory]
    // kind, shuttle x, side → serve aim
    [InlineData(BattleType.FreeBattle, 1.3f, false, -1.5f, -4.5f)]
    [InlineData(BattleType.FreeBattle, -1.3f, false, 1.5f, -4.5f)]
    [InlineData(BattleType.None, 0f, false, 1.5f, -4.5f)]
    [InlineData(BattleType.Tutorial, 1.3f, false, -1.5f, -5.5f)]
    [InlineData(BattleType.BonusMode, 1.3f, false, 0f, -4.5f)]
    [InlineData(BattleType.FreeBattle, 1.3f, true, -1.5f, 4.5f)]
    public void ServeGoesDiagonallyAcross(BattleType kind, float x, bool isPlayer1, float aimX, float aimZ)
    {
        GameController.BattleTypeSet = kind;
        var t = new CpuThinking { isPlayer1 = isPlayer1, hitPos = new Vector3(x, 0.9f, 3f) };
        Assert.Equal(new Vector3(aimX, 0f, aimZ), t.ServeCheck());
    }

    [Fact]
    public void GetAimPosClearsTheVotesAndRemembersTheShot()
    {
        var world = new World();
        var shuttle = world.CreateNode("Shuttle").AddComponent<Shuttle>();
        shuttle.Node.Position = new Vector3(0.2f, 1.5f, 3f);
        var t = new CpuThinking { forceNearNet = true, smashAim = true, oldAimPos = new Vector3(0.6f, 0f, 5f) };
        t.aimPosZCheck[0] = 9;
        // old aim 5 → net + 1, centre + 1; tie at the centre drawn 0 → centre; depth 3; x on the far side of 0.6
        Script(0, 3f, 0.25f, 30);
        t.GetAimPos(shuttle, 5, serve: true, isPlayer1: false, Low, Normal, High, smashMiss: false, out var aim, out var pass);
        Assert.Equal([1, 1, 0], t.aimPosZCheck);
        Assert.False(t.forceNearNet);
        Assert.Equal(new Vector3(-0.25f, 0f, -3f), aim);
        Assert.Equal(new Vector3(0f, Low, 0f), pass);
        Assert.Equal(new Vector3(-0.25f, 0f, 3f), t.oldAimPos);
        Assert.Equal(3f, t.hitPos.Z);

        // The serve of the next rally: no draw for the aim (only the height), and it is remembered as well.
        Script(50);
        t.GetAimPos(shuttle, 5, serve: false, isPlayer1: false, Low, Normal, High, smashMiss: false, out aim, out pass);
        Assert.Equal(new Vector3(-1.5f, 0f, -4.5f), aim);
        Assert.Equal(4.5f, t.oldAimPos.Z);
    }
}
