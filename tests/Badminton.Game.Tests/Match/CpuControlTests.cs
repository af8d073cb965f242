using System.Globalization;
using System.Numerics;

namespace Badminton.Game.Tests.Match;

/// <summary>The CPU racket on the match screen: line calls, swing height, lateness, smash misses, tilt, chase, serve, walk home, debug route.</summary>
public sealed class CpuControlTests : AppTest
{
    public CpuControlTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    private static ScriptedRandomSource Script(params double[] draws)
    {
        var source = new ScriptedRandomSource().Push(draws);
        Rng.Source = source;
        return source;
    }

    /// <summary>A rally in play after the player's serve, with the CPU of that id and the rally court as the fall area.</summary>
    private MatchRig RallyAgainst(int cpuId)
    {
        var rig = StartMatch(beforeStart: p => p.Player2.cpuId = cpuId);
        rig.UntilServeOpen();
        rig.Controller.serveHit = true;
        rig.Controller.AreaCheck();
        return rig;
    }

    /// <summary>A straight flight down to the landing point over that many samples (the last one on the ground).</summary>
    private static void Flight(MatchRig rig, Vector3 landing, int samples)
    {
        var list = new List<Vector3>();
        var start = landing + new Vector3(0f, 2f, -3f);
        for (int i = 0; i < samples; i++) list.Add(Vector3.Lerp(start, landing, i / (float)(samples - 1)));
        rig.Prediction.LoadFlight(list);
        Assert.Equal(samples - 1, rig.Prediction.GetMoveLastPoint);
    }

    // ---- the line call ----------------------------------------------------------------------------

    [Theory]
    // level, really out, nearness to a line, draw 0 … 99 → the CPU's call (true: out, let it land)
    [InlineData(1, false, 0.3f, 50, true)]
    [InlineData(1, false, 0.3f, 51, false)]
    [InlineData(1, false, 0.31f, 0, false)]
    [InlineData(1, true, -2f, 50, false)]
    [InlineData(1, true, -2f, 51, true)]
    [InlineData(2, false, 0.2f, 10, true)]
    [InlineData(3, false, 0.2f, 11, false)]
    [InlineData(3, true, 0.21f, 0, true)]
    [InlineData(4, false, 0.05f, 10, true)]
    [InlineData(4, false, 0.05f, 11, false)]
    [InlineData(5, true, 0.1f, 0, false)]
    [InlineData(5, false, 0.11f, 0, false)]
    [InlineData(6, false, 0f, 0, false)]
    [InlineData(7, true, -3f, 0, true)]
    public void LineCallsGoWrongNearTheLinesByLevel(int level, bool isOut, float nearOut, int draw, bool call)
    {
        Assert.Equal(call, Racket.LineJudgement(level, isOut, nearOut, draw));
    }

    [Theory]
    // CPU id (its AI level), landing depth, draw → does the CPU let it land
    [InlineData(4, 6.65f, 10, true)]
    [InlineData(4, 6.65f, 11, false)]
    [InlineData(1, 8.7f, 50, false)]
    [InlineData(1, 8.7f, 51, true)]
    [InlineData(91, 6.69f, 0, false)]
    [InlineData(91, 6.71f, 0, true)]
    public void TheCpuJudgesThePredictedLanding(int cpuId, float depth, int draw, bool letsItLand)
    {
        var rig = RallyAgainst(cpuId);
        Assert.Equal(cpuId == 91 ? 7 : cpuId, rig.Player2.cpuMst!.level);
        Flight(rig, new Vector3(0.5f, 0f, depth), 40);
        var source = Script(draw, 1.0);
        rig.Player2.MoveCheck(new Vector3(0.5f, 0f, depth), staminaDown: true);
        Assert.Equal(letsItLand, rig.Player2.outCheck);
        // A long flight asks for no lateness draw.
        Assert.Equal(["int 0..100", $"float 1..{rig.Player2.reach}"], source.Calls);
        Assert.True(rig.Player2.moveChase);
    }

    [Fact]
    public void ANearSideCpuJudgesTheCourtMirrored()
    {
        var rig = RallyAgainst(1);
        var gc = rig.Controller;
        // The controller's own measure counts every near-side point as near a line (its depth term is signed).
        Assert.True(gc.GetNearOutDifference(new Vector3(0.5f, 0f, -5.9f)) < 0f);
        Assert.Equal(0.8f, Racket.NearOutDifference(gc, new Vector3(0.5f, 0f, -5.9f), true), 4);
        Assert.Equal(-2f, Racket.NearOutDifference(gc, new Vector3(0f, 0f, -8.7f), true), 4);
        Assert.Equal(0.1f, Racket.NearOutDifference(gc, new Vector3(2.5f, 0f, -3f), true), 4);
        foreach (var p in new[] { new Vector3(0.5f, 0f, 3.9f), new Vector3(-2.2f, 0f, 6f), new Vector3(0f, 0f, 8f) })
            Assert.Equal(gc.GetNearOutDifference(p), Racket.NearOutDifference(gc, p, false));
        foreach (var p in new[] { new Vector3(0.5f, 0f, 3.9f), new Vector3(-2.2f, 0f, 6f), new Vector3(0f, 0f, 8f) })
            Assert.Equal(gc.GetNearOutDifference(p), Racket.NearOutDifference(gc, p with { Z = -p.Z }, true), 4);
    }

    // ---- swing height and lateness ----------------------------------------------------------------

    [Theory]
    // drawn height, the shot's passing height, reach → swing height
    [InlineData(1.2f, 1.6f, 2f, 1.2f)]
    [InlineData(1.2f, 2f, 2.5f, 2.2f)]
    [InlineData(1.2f, 2.5f, 2.5f, 2.2f)]
    [InlineData(1.2f, 2.6f, 3f, 2.7f)]
    [InlineData(1.8f, 2.6f, 2.5f, 2.5f)]
    [InlineData(1.9f, 2f, 2.5f, 2.5f)]
    public void HighShotsAreTakenHigherUpToTheReach(float drawn, float passing, float reach, float height)
    {
        Assert.Equal(height, Racket.SwingHeight(drawn, passing, reach), 5);
    }

    [Theory]
    // samples until landing, draw 0 … 100 → too late
    [InlineData(7, 48f, true)]
    [InlineData(7, 48.01f, false)]
    [InlineData(3, 80f, true)]
    [InlineData(1, 80f, true)]
    [InlineData(1, 80.01f, false)]
    [InlineData(12, 8f, true)]
    [InlineData(12, 8.5f, false)]
    [InlineData(13, 0f, false)]
    public void ShortFlightsComeTooFast(int samples, float draw, bool late)
    {
        Assert.Equal(late, Racket.IsLate(samples, draw));
    }

    [Theory]
    [InlineData(7, 48.0, true)]
    [InlineData(7, 49.0, false)]
    [InlineData(12, 8.0, true)]
    [InlineData(2, 80.0, true)]
    public void AShortFlightDrawsForLatenessAndALateCpuCannotSwing(int samples, double draw, bool late)
    {
        var rig = RallyAgainst(10);
        Flight(rig, new Vector3(0f, 0f, 4f), samples);
        var source = Script(99, 1, draw);
        rig.Player2.MoveCheck(new Vector3(0f, 0f, 4f), staminaDown: true);
        Assert.Equal("float 0..100", source.Calls[^1]);
        Assert.Equal(late, rig.Player2.speedFastMiss);
        // HitAction refuses the swing of a late CPU.
        rig.Controller.hitIsPlayer1 = false;
        rig.Controller.hitCheck = true;
        int hits = rig.Controller.rallyCount;
        Rng.Source = new SystemRandomSource(3);
        rig.Player2.HitAction();
        Assert.Equal(late ? hits : hits + 1, rig.Controller.rallyCount);
    }

    [Fact]
    public void TheSwingHeightIsDrawnBetweenOneAndTheReach()
    {
        var rig = RallyAgainst(100);
        Flight(rig, new Vector3(0f, 0f, 4f), 40);
        float reach = rig.Player2.reach;
        Assert.Equal(100 * 0.015f + 1f, reach, 4);
        // The player's shot passes at the normal height 2: one more, capped at the reach.
        rig.Player1.shuttlePassingPoint!.Position = new Vector3(0f, 2f, 0f);
        Script(0, 1.3);
        rig.Player2.MoveCheck(new Vector3(0f, 0f, 4f), staminaDown: false);
        Assert.Equal(2.3f, rig.Player2.hitShuttleY, 4);
        Script(0, reach);
        rig.Player2.MoveCheck(new Vector3(0f, 0f, 4f), staminaDown: false);
        Assert.Equal(reach, rig.Player2.hitShuttleY, 4);
    }

    // ---- smash misses -----------------------------------------------------------------------------

    [Theory]
    // CPU id (notMissPercent), smash draw → misses; then the coin for wide (0) or net (1)
    [InlineData(1, 50, false, 0)]
    [InlineData(1, 51, true, 0)]
    [InlineData(1, 99, true, 1)]
    [InlineData(100, 99, false, 0)]
    public void SmashesAreMissedAboveTheNotMissPercent(int cpuId, int draw, bool miss, int coin)
    {
        var rig = RallyAgainst(cpuId);
        var cpu = rig.Player2;
        Assert.Equal(cpuId == 1 ? 50.5f : 100f, cpu.cpuMst!.notMissPercent);
        rig.Shuttle.smashHit = true;
        rig.Shuttle.Node.Position = new Vector3(0.3f, 1.5f, 3f);
        cpu.cpuThinking!.oldAimPos = Vector3.Zero;
        // smash draw; no votes: ties 1, 1 (net band), depth 1.5, x 0.5; then the coin and the wide x, or the height draw
        var draws = new List<double> { draw, 1, 1, 1.5, 0.5 };
        if (miss)
        {
            draws.Add(coin);
            if (coin == 0) draws.AddRange([-3.0, 50]);
        }
        else draws.Add(50);
        var source = Script([.. draws]);
        cpu.CpuAimThinking();
        Assert.Equal(0, source.Pending);
        var aim = cpu.GetAimPos;
        var pass = cpu.GetShuttlePassingPoint;
        if (!miss)
        {
            // Level 1 keeps a shot that is not a net shot deep; level 7 aims where it drew.
            Assert.Equal(new Vector3(0.5f, 0f, cpuId == 1 ? -4f : -1.5f), aim);
            Assert.Equal(cpu.passingPointNormal, pass.Y);
        }
        else if (coin == 0)
        {
            // Wide of the side line, and no aim correction pulls it back in.
            Assert.Equal(-3f, aim.X);
            Assert.True(rig.Controller.OutCheck(aim));
            Assert.Equal(cpu.passingPointNormal, pass.Y);
        }
        else Assert.Equal(CpuThinking.SmashMissPassingHeight, pass.Y);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void NoSmashDrawForAServeOrANormalShot(bool smash, bool serveHit)
    {
        var rig = RallyAgainst(1);
        rig.Shuttle.smashHit = smash;
        rig.Controller.serveHit = serveHit;
        rig.Shuttle.Node.Position = new Vector3(0.3f, 1.5f, 3f);
        var source = Script(1, 1, 1.5, 0.5, 50);
        rig.Player2.CpuAimThinking();
        if (!serveHit) Assert.Equal(["int 0..100"], source.Calls);
        else Assert.Equal("int 0..2", source.Calls[0]);
    }

    // ---- tilt, chase, swing, walk home ------------------------------------------------------------

    [Theory]
    [InlineData(1f, false, 20f)]
    [InlineData(1f, true, -20f)]
    [InlineData(2f, false, 35f)]
    [InlineData(-3f, false, -35f)]
    [InlineData(-0.5f, true, 10f)]
    public void TheRacketTiltsTowardItsSide(float x, bool isPlayer1, float angle)
    {
        Assert.Equal(angle, Racket.TiltAngle(x, isPlayer1), 4);
    }

    [Fact]
    public void TiltKeepsTheModelHungFromItsPivot()
    {
        Assert.True(Racket.TiltOffset(0f, 0.9f).Length() < 1e-6f);
        var o = Racket.TiltOffset(90f, 0.9f);
        Assert.Equal(0.9f, o.X, 5);
        Assert.Equal(0.9f, o.Y, 5);
        var rig = StartMatch();
        var cpu = rig.Player2;
        cpu.Node.Position = new Vector3(1f, 1f, 4f);
        cpu.CpuRotationCheck();
        Assert.Equal(20f, cpu.racketRotation!.LocalEulerAngles.Z, 3);
        var expected = Racket.TiltOffset(20f, cpu.radius);
        Assert.True(Vector3.Distance(expected, cpu.racketModelParent!.LocalPosition) < 1e-5f);
        Assert.Equal(0.58f * GameScreen.CpuRacketScale, cpu.radius, 4);
    }

    [Fact]
    public void TheCpuChasesInAStraightLineAtItsSpeedThenSwingsWhenTheShuttleIsLowEnough()
    {
        var rig = StartMatch();
        rig.UntilServeOpen();
        rig.TapShuttle();
        var cpu = rig.Player2;
        Assert.True(cpu.moveChase);
        Assert.Equal(rig.Player1.GetAimPos, cpu.moveToPos);
        float speed = cpu.moveSpeed;
        // Not its turn yet: it runs at height 1.
        var before = cpu.Node.Position;
        rig.Host.Frame();
        var step = cpu.Node.Position - before;
        var toTarget = new Vector3(cpu.moveToPos.X, 1f, cpu.moveToPos.Z) - before;
        Assert.Equal(speed / 60f, step.Length(), 4);
        Assert.True(Vector3.Dot(Vector3.Normalize(step), Vector3.Normalize(toTarget)) > 0.9999f);

        // Its turn: it swings once the shuttle is in reach and has sunk to the swing height.
        Assert.True(rig.Host.RunUntil(() => rig.Controller.rallyCount == 2 || rig.Controller.rallyEnd, 600));
        if (rig.Controller.rallyCount == 2)
        {
            var hit = rig.Controller.Outcomes.Count;
            Assert.Equal(0, hit);
            Assert.False(cpu.moveChase);
        }
    }

    [Fact]
    public void TheCpuWalksHomeAThirdOfASecondAfterItsShot()
    {
        GameController.FirstServerIsPlayer1 = false;
        var rig = StartMatch();
        Assert.True(rig.Host.RunUntil(() => rig.Controller.serveHit, 600));
        var cpu = rig.Player2;
        Assert.True(cpu.AfterHitPending);
        Assert.False(cpu.moveChase);
        rig.Seconds(0.25f);
        Assert.False(cpu.moveChase);
        rig.Seconds(0.1f);
        Assert.True(cpu.moveChase);
        Assert.Equal(GameScreen.CpuHome, cpu.moveToPos);
        Assert.True(rig.Host.RunUntil(() => cpu.Node.Position == GameScreen.CpuHome, 300));
    }

    [Fact]
    public void TheCpuSwingsItsServeAtOnceAndShowsTheSwing()
    {
        GameController.FirstServerIsPlayer1 = false;
        var rig = StartMatch();
        Assert.True(rig.Host.RunUntil(() => !rig.Controller.rallyEnd, 600));
        Assert.False(rig.Controller.serveHit);
        rig.Host.Frame();
        Assert.True(rig.Controller.serveHit);
        Assert.Equal(1, rig.Player2.motionAnimator!.GetInteger("HitNumber"));
    }

    [Fact]
    public void ALevelOneCpuReturnsAndMakesMistakes()
    {
        // Played against a CPU on player 1's side, so both sides swing; over a few rallies the level-1 CPU both
        // returns shots and loses rallies.
        Rng.Source = new SystemRandomSource(11);
        var rig = StartMatch(beforeStart: p =>
        {
            p.Controller.pointCount = 21;
            p.Player1.CpuChange(MstData.CpuMstNumberFromId(30));
        });
        Assert.True(rig.Host.RunUntil(() => rig.Controller.Outcomes.Count >= 12, 60 * 600));
        var outcomes = rig.Controller.Outcomes;
        Assert.Contains(outcomes, o => o.PointIsPlayer1);
        Assert.True(outcomes.Sum(o => o.Hits) > outcomes.Count * 2, "the CPU hardly returned a shot");
    }

    // ---- kinds of match where the CPU only serves -------------------------------------------------

    [Theory]
    [InlineData(BattleType.None, false)]
    [InlineData(BattleType.FreeBattle, false)]
    [InlineData(BattleType.Board, false)]
    [InlineData(BattleType.Tutorial, false)]
    [InlineData(BattleType.Tutorial, true)]
    [InlineData(BattleType.BonusMode, false)]
    [InlineData(BattleType.BonusMode, true)]
    public void TheCpuServesInEveryKindOfMatchInReachOrNot(BattleType kind, bool inReach)
    {
        GameController.BattleTypeSet = kind;
        GameController.FirstServerIsPlayer1 = false;
        TutorialManager.StartTutorialType = TutorialManager.TutorialType.Hit;
        var rig = StartMatch();
        var gc = rig.Controller;
        gc.RingVideoCancel();
        if (kind == BattleType.Tutorial) rig.StartLesson();
        // A free battle and a board match open with the player's serve: give the next one to the CPU.
        if (kind is BattleType.FreeBattle or BattleType.Board) gc.ServeSet(false, false, false);
        // Placed (the shuttle shows again), then the CPU's reach is set before the rally opens.
        Assert.True(rig.Host.RunUntil(() => gc.rallyEnd && rig.Shuttle.modelParent!.ActiveSelf && !gc.serverIsPlayer1 && gc.ServeSetRunning, 600));
        var cpu = rig.Player2;
        cpu.reach = inReach ? 3f : 0.5f;
        Assert.Equal(inReach, cpu.ReachCheck());
        Assert.True(rig.Host.RunUntil(() => !gc.rallyEnd, 300));
        int opened = 0;
        Assert.True(rig.Host.RunUntil(() => gc.serveHit || ++opened > 180, 400));
        Assert.True(gc.serveHit, $"the CPU did not serve in {kind} (in reach: {inReach})");
    }

    [Theory]
    [InlineData(BattleType.Tutorial)]
    [InlineData(BattleType.BonusMode)]
    public void InTheTutorialAndBonusStageTheCpuNeverReturnsAndNeverChases(BattleType kind)
    {
        GameController.BattleTypeSet = kind;
        GameController.FirstServerIsPlayer1 = false;
        TutorialManager.StartTutorialType = TutorialManager.TutorialType.Hit;
        var rig = StartMatch();
        var gc = rig.Controller;
        if (kind == BattleType.Tutorial) rig.StartLesson();
        Assert.True(rig.Host.RunUntil(() => gc.serveHit, 900));
        // The player returns the serve.
        Assert.True(rig.Host.RunUntil(() => gc.hitIsPlayer1 && gc.hitCheck && gc.reachCheck && rig.Shuttle.Node.Position.Y < 1.6f, 600));
        float stamina = rig.Player2.stamina;
        rig.TapShuttle();
        Assert.Equal(2, gc.rallyCount);
        Assert.False(rig.Player2.moveChase);
        Assert.Equal(stamina, rig.Player2.stamina);
        // The CPU's reach is no help: it lets the shot land on its side.
        rig.Player2.reach = 10f;
        var landed = rig.UntilLanded();
        Assert.True(landed.Far);
        Assert.Equal(2, landed.Hits);
    }

    // ---- the debug route ------------------------------------------------------------------------

    [Fact]
    public void InADebugMatchTheCpuCanBeHandedPlayerOne()
    {
        GameController.IsDebug = true;
        var rig = StartMatch(beforeStart: p => p.Player2.cpuId = 12);
        var p1 = rig.Player1;
        var toggle = p1.cpuModeChangeToggle!.GetComponentInParent<DebugToggle>()!;
        var list = p1.cpuDropdown!.GetComponent<DropDownList>()!;
        Assert.False(toggle.isOn);
        var items = list.Items.ToList();
        Assert.Equal(MstData.CpuMsts.Count, items.Count);
        Assert.Equal("id:1, level:1", Label(items[0]));
        Assert.Equal("id:50, level:1", Label(items[49]));
        Assert.Equal("id:100, level:7", Label(items[99]));
        // The far racket's list starts on its own CPU.
        var farList = rig.Player2.cpuDropdown!.GetComponent<DropDownList>()!;
        var farItems = farList.Items.ToList();
        Assert.True(farItems[11].Find(DropDownList.SelectFrameName)!.ActiveSelf);
        Assert.Equal("id:12, level:2", farList.captionText!.Value);

        // The switch: the CPU of the racket's own row plays player 1.
        toggle.OnValueChanged.Invoke();
        Assert.True(p1.isCpu);
        Assert.True(toggle.isOn);
        Assert.Equal(MstData.GetCpuMstFromId(1).stamina * 0.5f + 50f, p1.defaultStamina);
        Assert.True(p1.racketModelParent!.ActiveSelf);

        // A row from the list: its statistics and its pace, the switch on, the row marked.
        items[49].GetComponent<Button>()!.OnClick.Invoke();
        var row = MstData.GetCpuMstFromId(50);
        Assert.Equal(50, p1.cpuId);
        Assert.Equal(row.power, p1.defaultPower);
        Assert.Equal(row.moveSpeed, p1.defaultMoveSpeed);
        Assert.True(toggle.isOn);
        Assert.True(items[49].Find(DropDownList.SelectFrameName)!.ActiveSelf);
        Assert.False(items[0].Find(DropDownList.SelectFrameName)!.ActiveSelf);

        // The CPU serves player 1's serve by itself.
        rig.UntilServeOpen(settle: 0f);
        rig.Host.Frame();
        Assert.True(rig.Controller.serveHit);

        // And the switch gives the racket back to the player.
        toggle.OnValueChanged.Invoke();
        Assert.False(p1.isCpu);
        Assert.False(toggle.isOn);
    }

    private static string Label(Node item) => item.Find("Label")!.GetComponent<Text>()!.Value;

    [Fact]
    public void WithoutDebugTheControlsStayHiddenAndEmpty()
    {
        var rig = StartMatch();
        Assert.False(rig.Controller.debugParent!.ActiveSelf);
        Assert.Empty(rig.Player1.cpuDropdown!.GetComponent<DropDownList>()!.Items);
    }
}
