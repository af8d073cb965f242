/*
 * Tests how a racket's statistics follow from table rows, stamina and skill bonuses, partly on
 * lone rackets from Cpu and partly in matches from StartMatch. Costs lower the stamina and reach
 * the gauge at once, but power, speed, control and reach change only when StaminaCheck or ServeSet
 * recomputes them. A skill is chosen with SkillSet and takes effect through SkillOn or ServeSet,
 * which looks at the serve count in nowTurn. Expected values are mostly worked out from MstData
 * rows, so edits to the tables move both sides together except where a test states a plain number.
 */
namespace Badminton.Game.Tests.Match;

/// <summary>Racket statistics, stamina costs and recovery, the skill window by serve count and every skill's effect, the stamina bar.</summary>
public sealed class StatusTests : AppTest
{
    /// <summary>A racket off screen with its skill component and a bar, as the CPU of that row.</summary>
    private static Racket Cpu(int cpuId)
    {
        var world = new World();
        var node = world.CreateNode("Racket");
        var r = node.AddComponent<Racket>();
        r.skillAction = node.AddComponent<RacketSkillAction>();
        r.staminaGauge = world.CreateNode("Bar").AddComponent<StaminaGauge>();
        r.isCpu = true;
        r.isPlayer1 = false;
        r.cpuId = cpuId;
        // This has to come last: it reads the CPU flag and the row id set above and fills the
        // default and current statistics from them.
        r.RacketStatusSet();
        return r;
    }

    /// <summary>Clears the racket's skill and leaves it with one that does nothing.</summary>
    private static void NoSkill(Racket r)
    {
        // SkillOff zeroes the bonus fields, and the None kind then keeps a later serve from
        // setting them again.
        r.SkillOff();
        r.skillAction!.skill = RacketSkill.None;
    }

    /// <summary>
    /// Several rows can share a kind with different windows, and this takes the first. It gives the
    /// row's id, not its place in the table, and throws if the kind has no row.
    /// </summary>
    private static int IdOf(RacketSkill kind) => MstData.SkillMsts.First(s => s.racketSkill == kind).id;

    // ---- statistics -------------------------------------------------------------------------------

    [Fact]
    public void ACpuRowWithStamina40HasFullStamina70AndIsHalvedAtHalfStamina()
    {
        var r = Cpu(40);
        var row = MstData.GetCpuMstFromId(40);
        // 70 is what a table stamina of 40 gives when halved and raised by 50, the same formula
        // the racket calculator is tested for below.
        Assert.Equal(70f, r.defaultStamina);
        Assert.Equal(row.moveSpeed, r.defaultMoveSpeed);
        Assert.Equal(row.power, r.power + 0f - r.skillAddPower);
        // The two costs leave 70 - 20 - 15 = 35, exactly half, so each table value is halved below
        // while the skill bonuses are added in full.
        r.StaminaDown(20f);
        r.StaminaDown(15f);
        // The statistics follow at the next check, not at the cost.
        Assert.Equal(row.power, r.power - r.skillAddPower, 4);
        r.StaminaCheck();
        Assert.Equal(35f, r.stamina);
        Assert.Equal(row.power * 0.5f + r.skillAddPower, r.power, 4);
        Assert.Equal(row.speed * 0.5f + r.skillAddSpeed, r.speed, 4);
        Assert.Equal(row.control * 0.5f + r.skillAddControl, r.control, 4);
        // A CPU reaches 1 plus 0.015 per point of speed, so tiredness shortens its reach too; a
        // player starts from 2.
        Assert.Equal(1f + r.speed * 0.015f, r.reach, 4);
    }

    /// <summary>
    /// The bonus is added to both sides of the division: (35 + 10) / (70 + 10) = 0.5625, so an
    /// empty racket with a bonus of 10 still has 10 / 80 = 0.125. Results stay within 0 and 1, and
    /// a full stamina of 0 gives 0 instead of a division by zero.
    /// </summary>
    [Theory]
    // stamina, full, stamina bonus → ratio
    [InlineData(35f, 70f, 0f, 0.5f)]
    [InlineData(35f, 70f, 10f, 0.5625f)]
    [InlineData(0f, 70f, 0f, 0f)]
    [InlineData(0f, 70f, 10f, 0.125f)]
    [InlineData(90f, 70f, 0f, 1f)]
    [InlineData(-5f, 70f, 0f, 0f)]
    [InlineData(10f, 0f, 0f, 0f)]
    public void StaminaRatio(float stamina, float full, float bonus, float ratio)
    {
        Assert.Equal(ratio, Racket.StaminaRatio(stamina, full, bonus), 5);
    }

    /// <summary>
    /// Below half stamina these rows get half the base speed, even when that is under 1: 1.8 at 0.4
    /// gives 0.9, not 0.72. From half upwards the product counts but is lifted to at least 1, so
    /// 1.8 at 0.5 gives 1 instead of 0.9, and at 0.6 gives 1.08.
    /// </summary>
    [Theory]
    // base move speed, ratio → move speed
    [InlineData(1.8f, 0.4f, 0.9f)]
    [InlineData(1.8f, 0.5f, 1f)]
    [InlineData(1.8f, 0.6f, 1.08f)]
    [InlineData(1.8f, 1f, 1.8f)]
    [InlineData(8f, 0.1f, 4f)]
    [InlineData(1f, 0f, 0.5f)]
    public void MoveSpeedFollowsStaminaWithFloors(float baseSpeed, float ratio, float speed)
    {
        Assert.Equal(speed, Racket.MoveSpeedAt(baseSpeed, ratio), 5);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 2f)]
    public void AtNoStaminaOnlyTheSkillBonusesAreLeft(bool isCpu, float reachBase)
    {
        var r = Cpu(30);
        r.isCpu = isCpu;
        // Power and speed bonuses are fixed here so the result does not hang on the skill of row
        // 30. The control bonus is left as the row sets it, so the zero expected for control needs
        // a row whose skill adds none.
        r.skillAddPower = 4f;
        r.skillAddSpeed = 0f;
        // A cost far above what is left stops at 0 and does not go negative. With a ratio of 0 the
        // base values vanish, leaving 4 for power and the bare starting value for reach.
        r.StaminaDown(1000f);
        r.StaminaCheck();
        Assert.Equal(0f, r.stamina);
        Assert.Equal(4f, r.power);
        Assert.Equal(0f, r.speed);
        Assert.Equal(0f, r.control);
        Assert.Equal(reachBase, r.reach);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(12, 1)]
    [InlineData(12, 40)]
    [InlineData(35, 100)]
    [InlineData(999, 7)]
    public void TheCalculatorAddsTheRisePerLevel(int racketId, int level)
    {
        var row = MstData.GetRacketMstFromId(racketId);
        // Level 1 is the table value itself, so level 40 adds 39 rises. A level below 1 would
        // count as 1 here.
        float steps = Math.Max(level, 1) - 1;
        RacketInfomation.GetIdRacketStatus(racketId, level, out float power, out float speed, out float stamina, out float control);
        Assert.Equal(row.power + row.risePower * steps, power, 4);
        Assert.Equal(row.speed + row.riseSpeed * steps, speed, 4);
        // Stamina is the one statistic on another scale: half the table value plus 50, with the
        // rise per level halved as well.
        Assert.Equal(row.stamina * 0.5f + 50f + row.riseStamina * 0.5f * steps, stamina, 4);
        Assert.Equal(row.control + row.riseControl * steps, control, 4);
        // The single-value getters take either a place in the table or an id. Both forms have to
        // agree with the combined call.
        int number = MstData.RacketMstNumberFromId(racketId);
        Assert.Equal(power, RacketInfomation.GetNumerPower(number, level));
        Assert.Equal(speed, RacketInfomation.GetIdSpeed(racketId, level));
        Assert.Equal(stamina, RacketInfomation.GetNumerStamina(number, level));
        Assert.Equal(control, RacketInfomation.GetIdControl(racketId, level));
    }

    [Fact]
    public void ThePlayersRacketTakesItsSavedLevelsAndSkill()
    {
        // The selection is saved as a place in the table, while levels and skill levels are saved
        // by id, so the id has to be looked up first.
        SaveData.SelectRacketNumber = 11;
        int id = MstData.RacketIdFromMstNumber(11);
        SaveData.SetRacketLevel(id, 20);
        SaveData.SetRacketSkillLevel(id, 3);
        var r = Cpu(1);
        // Cpu has already filled the racket from a CPU row. With the flag turned off, the second
        // RacketStatusSet replaces those values with the saved racket's.
        r.isCpu = false;
        r.RacketStatusSet();
        RacketInfomation.GetIdRacketStatus(id, 20, out float power, out _, out float stamina, out _);
        Assert.Equal(power, r.defaultPower);
        Assert.Equal(stamina, r.defaultStamina);
        Assert.Equal(stamina, r.stamina);
        Assert.Equal(MstData.RacketMsts[11].skillId, r.skillId);
        Assert.Equal(3, r.skillAction!.skillLevel);
        Assert.Equal(r.speed * 0.015f + 2f, r.reach, 4);
    }

    // ---- costs and recovery -----------------------------------------------------------------------

    [Theory]
    // passing height of the shot → stamina it costs
    [InlineData(1.6f, 2f)]
    [InlineData(1.1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(2.5f, 1f)]
    public void AHitCostsTwoOnlyOverTheLowPassingHeight(float passing, float cost)
    {
        var rig = StartMatch(cpuReturns: false);
        rig.UntilServeOpen();
        var p1 = rig.Player1;
        // The swipe chose this passing height; a low one is exactly passingPointLow.
        p1.shuttlePassingPoint!.Position = new System.Numerics.Vector3(0f, passing, 0f);
        // Both ends of the touch are the same point, so the hit carries no swipe.
        p1.tapDownPos = p1.tapUpPos = default;
        float before = p1.stamina;
        rig.Controller.hitIsPlayer1 = true;
        p1.HitAction();
        Assert.Equal(before - cost, p1.stamina, 4);
    }

    [Fact]
    public void RunsCostADistanceOverFiveAndSkillsSaveAShare()
    {
        var rig = StartMatch();
        rig.UntilServeOpen();
        var cpu = rig.Player2;
        NoSkill(cpu);
        // From (0, 4) to (3, 8) on the floor is 5 units, which costs 1. The height difference of 1
        // must not count: with it the cost would be about 1.02 and miss the tolerance.
        cpu.Node.Position = new System.Numerics.Vector3(0f, 1f, 4f);
        float before = cpu.stamina;
        // A fixed seed keeps any draw made during the move the same from run to run.
        Rng.Source = new SystemRandomSource(2);
        cpu.MoveCheck(new System.Numerics.Vector3(3f, 0f, 8f), staminaDown: true);
        Assert.Equal(before - 1f, cpu.stamina, 4);
        // The walk home is free.
        before = cpu.stamina;
        cpu.MoveCheck(new System.Numerics.Vector3(-3f, 0f, 0f), staminaDown: false);
        Assert.Equal(before, cpu.stamina);

        // Endurance at v = 40: a hit costs 0.6, a run of 5 costs 0.6.
        cpu.skillAction!.SkillSet(cpu, IdOf(RacketSkill.StaminaLow), 1);
        // The share is written straight into the field because SkillSet alone does not apply it. A
        // share of 0.4 leaves 1 - 0.4 = 0.6 of each cost.
        cpu.skillStaminaDownPercent = 0.4f;
        before = cpu.stamina;
        cpu.StaminaDown(1f);
        Assert.Equal(before - 0.6f, cpu.stamina, 4);
        // Back to the same start, so the second run is again 5 units long and only the skill makes
        // the difference.
        cpu.Node.Position = new System.Numerics.Vector3(0f, 1f, 4f);
        before = cpu.stamina;
        cpu.MoveCheck(new System.Numerics.Vector3(3f, 0f, 8f), staminaDown: true);
        Assert.Equal(before - 0.6f, cpu.stamina, 4);
    }

    [Fact]
    public void ThePlayerPaysForTheRunFromTheCamera()
    {
        var rig = StartMatch();
        rig.UntilServeOpen();
        var p1 = rig.Player1;
        var cam = rig.Parts.CameraMove.Node.Position;
        float before = p1.stamina;
        // The target lies 3 and 4 units from the camera, a run of 5 that costs 1. The player's
        // distance is taken from the camera because the racket itself follows the finger.
        p1.MoveCheck(new System.Numerics.Vector3(cam.X + 3f, 0f, cam.Z + 4f), staminaDown: true);
        Assert.Equal(before - 1f, p1.stamina, 4);
        Assert.False(p1.moveChase);
    }

    [Fact]
    public void AStaminaFloorHoldsTheStaminaUp()
    {
        var r = Cpu(40);
        // The floor is a share of the full stamina: 0.25 * 70 = 17.5. The gauge has to receive the
        // floored value, not the result of the plain subtraction.
        r.skillMinStamina = 0.25f;
        r.StaminaDown(100f);
        Assert.Equal(17.5f, r.stamina);
        Assert.Equal(17.5f, r.staminaGauge!.nowStamina);
    }

    [Fact]
    public void EveryServeGivesBackAShareUpToFull()
    {
        var r = Cpu(40);
        r.StaminaDown(30f);
        // A twentieth of 70 is 3.5, so 40 rises to 43.5. The second, oversized recovery stops at
        // the full 70.
        r.StaminaRecovery(r.defaultStamina / 20f);
        Assert.Equal(43.5f, r.stamina, 4);
        Assert.Equal(r.stamina, r.staminaGauge!.nowStamina);
        r.StaminaRecovery(1000f);
        Assert.Equal(70f, r.stamina);
    }

    [Fact]
    public void ServesRecoverFivePercentAndTheMiracleSkillFifteenMoreWhenItsDrawComesUp()
    {
        var rig = StartMatch();
        rig.UntilServeOpen();
        var cpu = rig.Player2;
        cpu.skillAction!.SkillSet(cpu, IdOf(RacketSkill.StaminaRecovery), 5);
        // The two numbers have separate jobs: 35 is the chance in percent at level 5, and 15 is
        // the extra recovery in percent when the draw succeeds.
        Assert.Equal(35f, cpu.skillAction.Value);
        Assert.Equal(15f, cpu.skillAction.skillMst!.subSkillValue);
        cpu.skillOn = true;
        float full = cpu.defaultStamina;

        // The draw must be below 35 to succeed: 34.9 recovers 5 + 15 = 20 percent of the full
        // stamina, while exactly 35.0 recovers only the usual 5.
        foreach (var (draw, recovered) in new[] { (34.9, 0.2f), (35.0, 0.05f) })
        {
            // Each round starts again from 10, so the first recovery does not carry over into the
            // second.
            cpu.StaminaSet(10f);
            // The serve's draws: the skill's (it is on), then anything else comes from a fixed source.
            Rng.Source = new ScriptedRandomSource(new SystemRandomSource(3)).Push(draw);
            cpu.ServeSet();
            Assert.Equal(10f + full * recovered, cpu.stamina, 3);
        }
    }

    [Fact]
    public void WeakeningScalesTheBaseAndRefillsWhileTheBarKeepsItsOldMaximum()
    {
        var r = Cpu(40);
        float power = r.defaultPower;
        // The argument is the percentage taken away, so 20 leaves 0.8 of the base: 70 becomes 56.
        // The gauge still measures against 70 and therefore shows four fifths although the racket
        // is at its new full stamina.
        r.DefaultStatusPercentSet(20f);
        Assert.Equal(power * 0.8f, r.defaultPower, 4);
        Assert.Equal(56f, r.defaultStamina, 4);
        Assert.Equal(56f, r.stamina, 4);
        var bar = r.staminaGauge!;
        Assert.Equal(70f, bar.maxStamina);
        Assert.Equal(56f, bar.gaugeStamina, 4);
    }

    // ---- the skill window ---------------------------------------------------------------------------

    /// <summary>Serve placements 1 … n (rally counts 0 … n − 1): which ones applied the skill.</summary>
    private List<int> WindowOver(int start, int end, int serves)
    {
        var rig = StartMatch();
        var cpu = rig.Player2;
        var kind = RacketSkill.PowerUp;
        // The window picks the row, since one kind has rows with several windows. First throws if
        // the table has no such pair.
        var row = MstData.SkillMsts.First(s => s.racketSkill == kind && s.startTurn == start && s.endTurn == end);
        // StartMatch may already have applied the CPU's own skill, so its flag and power bonus are
        // cleared before the row under test is set.
        cpu.skillOn = false;
        cpu.skillAddPower = 0f;
        cpu.skillAction!.SkillSet(cpu, row.id, 1);
        var on = new List<int>();
        for (int turn = 0; turn < serves; turn++)
        {
            rig.Controller.nowTurn = turn;
            // Zeroing the bonus before each serve proves that this serve applied it, rather than
            // that it was left over from the one before.
            cpu.skillAddPower = 0f;
            cpu.ServeSet();
            if (cpu.skillOn) on.Add(turn);
            Assert.Equal(cpu.skillOn ? row.skillValues[0] : 0f, cpu.skillAddPower);
        }
        return on;
    }

    [Fact]
    public void ARushSkillIsOnForItsFirstServesAndOffFromTheNext()
    {
        // Start 0, end 8: applied at each of the first eight serves, removed at the ninth.
        Assert.Equal(Enumerable.Range(0, 8).ToList(), WindowOver(0, 8, 12));
        Assert.Equal(Enumerable.Range(0, 5).ToList(), WindowOver(0, 5, 12));
    }

    [Fact]
    public void ASpurtSkillComesOnAtItsStartAndStays()
    {
        // An end of 0 means no end. With a start of 12 the skill is off at counts 0 to 11 and on
        // from 12 to the last serve tried, 19.
        Assert.Equal(Enumerable.Range(12, 8).ToList(), WindowOver(12, 0, 20));
        Assert.Equal(Enumerable.Range(8, 4).ToList(), WindowOver(8, 0, 12));
    }

    [Fact]
    public void ASkillWithNoWindowIsOnAllMatch()
    {
        var rig = StartMatch();
        var cpu = rig.Player2;
        cpu.skillAction!.SkillSet(cpu, IdOf(RacketSkill.NetNon), 1);
        // Zero for both start and end is how a skill without a window is stored.
        Assert.Equal((0f, 0f), (cpu.skillStartTurn, cpu.skillEndTurn));
        for (int turn = 0; turn < 40; turn++)
        {
            rig.Controller.nowTurn = turn;
            cpu.ServeSet();
            Assert.True(cpu.skillOn);
        }
    }

    [Fact]
    public void TheBonusEntersTheStatisticsAtTheServe()
    {
        var rig = StartMatch();
        var cpu = rig.Player2;
        cpu.skillAction!.SkillSet(cpu, MstData.SkillMsts.First(s => s.racketSkill == RacketSkill.SpeedUp && s.startTurn == 0).id, 10);
        cpu.skillOn = false;
        cpu.skillAddSpeed = 0f;
        rig.Controller.nowTurn = 0;
        // The speed is read before the serve, with the bonus field already cleared. ServeSet then
        // has to apply the bonus and recompute speed and reach within the same call.
        float speed = cpu.speed;
        cpu.ServeSet();
        Assert.Equal(10f, cpu.skillAddSpeed);
        Assert.Equal(speed + 10f, cpu.speed, 4);
        Assert.Equal(cpu.speed * 0.015f + 1f, cpu.reach, 4);
    }

    // ---- each skill's effect ------------------------------------------------------------------------

    [Theory]
    // kind, skill level → the field it sets while on
    [InlineData(RacketSkill.PowerUp, 3, "power", 3f)]
    [InlineData(RacketSkill.SpeedUp, 10, "speed", 10f)]
    [InlineData(RacketSkill.StaminaUp, 1, "stamina", 1f)]
    [InlineData(RacketSkill.ControlUp, 5, "control", 5f)]
    [InlineData(RacketSkill.NetNon, 1, "net", 0.1f)]
    [InlineData(RacketSkill.NetNon, 10, "net", 0.2f)]
    [InlineData(RacketSkill.StaminaLow, 10, "down", 0.2f)]
    [InlineData(RacketSkill.StaminaMin, 10, "", 0f)]
    [InlineData(RacketSkill.None, 1, "", 0f)]
    public void EachSkillSetsItsOwnFieldAndClearsItWhenOff(RacketSkill kind, int level, string field, float value)
    {
        var r = Cpu(1);
        // The racket's own row may have brought a skill, and its bonus would show up in the field
        // check.
        NoSkill(r);
        // No row of the table has no skill; a racket can still carry none.
        var row = MstData.SkillMsts.FirstOrDefault(s => s.racketSkill == kind) ?? MstData.SkillMsts[0];
        r.skillAction!.SkillSet(r, row.id, level);
        if (kind == RacketSkill.None) r.skillAction.skill = RacketSkill.None;
        Assert.Equal(kind, r.skillAction.skill);
        // SkillOn applies the effect directly, without a look at the serve count. For StaminaMin
        // all eight fields are expected to stay 0 at this point.
        r.skillAction.SkillOn();
        float[] fields = Fields(r);
        // These names are matched by position with the array from Fields, so both have to change
        // together. Checking all eight also catches a skill that touches a field other than its
        // own.
        string[] names = ["power", "speed", "stamina", "control", "net", "down", "min", "recovery"];
        for (int i = 0; i < names.Length; i++)
            Assert.Equal(names[i] == field ? value : 0f, fields[i], 5);
        r.SkillOff();
        Assert.All(Fields(r), f => Assert.Equal(0f, f));
    }

    private static float[] Fields(Racket r) =>
    [
        r.skillAddPower, r.skillAddSpeed, r.skillAddStamina, r.skillAddControl,
        r.skillNetCheckDown, r.skillStaminaDownPercent, r.skillMinStamina, r.skillStaminaRecovery,
    ];

    [Fact]
    public void TheNetSkillLowersTheNetRiskCeiling()
    {
        // High control puts the net-risk height at 1.2; the skill caps it at 1.5 − its share, never below 1.
        var low = new System.Numerics.Vector3(0f, 1.1f, -1.5f);
        // The shuttle at 1.1 is under the risk height of 1.2, so it is aimed half a unit below the
        // low passing point: 1.6 - 0.5 = 1.1.
        Assert.Equal(1.1f, Racket.PassingHeight(low, 0f, 1000f, 0f, 1.6f, 2f, 2.5f), 4);
        // A share of 0.5 caps the risk height at 1.5 - 0.5 = 1.0. The same shuttle is now above it
        // and passes at the low point.
        Assert.Equal(1.6f, Racket.PassingHeight(low, 0f, 1000f, 0.5f, 1.6f, 2f, 2.5f), 4);
        var lower = low with { Y = 0.95f };
        // 1.5 - 0.8 would be 0.7, but the cap stops at 1, so a shuttle at 0.95 is still at risk.
        Assert.Equal(1.1f, Racket.PassingHeight(lower, 0f, 1000f, 0.8f, 1.6f, 2f, 2.5f), 4);
    }

    [Fact]
    public void SkillsFollowTheirIdAndAnUnknownIdTakesTheFirstRow()
    {
        var r = Cpu(1);
        // Level 0 is raised to 1. The id is turned into a place in the table for skillNum, and the
        // two need not be equal.
        r.skillAction!.SkillSet(r, 12, 0);
        Assert.Equal(1, r.skillAction.skillLevel);
        Assert.Equal(MstData.SkillMstNumberFromId(12), r.skillAction.skillNum);
        Assert.Equal(12f, r.skillEndTurn);
        r.skillAction.SkillSet(r, 9999, 4);
        Assert.Equal(0, r.skillAction.skillNum);
        Assert.Equal(MstData.SkillMsts[0].racketSkill, r.skillAction.skill);
    }

    // ---- the stamina bar ---------------------------------------------------------------------------

    [Fact]
    public void TheBarGlidesToTheStaminaAndItsMarkerRidesItsEnd()
    {
        var rig = StartMatch();
        var bar = rig.Player2.staminaGauge!;
        var cpu = rig.Player2;
        Assert.Equal(cpu.defaultStamina, bar.maxStamina);
        // The step is a fixed share of the maximum, so a full glide takes the same number of
        // updates whatever the racket's stamina.
        Assert.Equal(cpu.defaultStamina / bar.moveDownSpeed, bar.moveValue, 5);
        Assert.Equal(1f, bar.hpGauge!.FillAmount);
        Assert.False(bar.meterMark!.ActiveSelf);

        // Three and a half steps is chosen so that the fourth update would overshoot: it has to
        // take half a step and land exactly on the value. The marker is still up then and goes
        // only at the fifth update, which finds nothing left to move.
        bar.NowStaminaSet(bar.maxStamina - 3.5f * bar.moveValue);
        bar.StaminaGaugeUpdate();
        Assert.True(bar.meterMark.ActiveSelf);
        Assert.Equal(bar.maxStamina - bar.moveValue, bar.gaugeStamina, 4);
        for (int i = 0; i < 3; i++) bar.StaminaGaugeUpdate();
        // It stops on the value, never past it, then the marker goes.
        Assert.Equal(bar.nowStamina, bar.gaugeStamina);
        float fill = bar.gaugeStamina / bar.maxStamina;
        Assert.Equal(fill, bar.hpGauge.FillAmount, 5);
        var rt = bar.meterMark.GetComponent<RectTransform>()!;
        // The marker moves left from its starting place by the empty part of the bar: at a fill of
        // 0.75 that is a quarter of the width.
        Assert.Equal(bar.meterMarkDefaultX - (1f - fill) * bar.barWidth, rt.AnchoredPosition.X, 3);
        bar.StaminaGaugeUpdate();
        Assert.False(bar.meterMark.ActiveSelf);

        // SoonGaugeSet jumps to the value at once, with no glide.
        bar.SoonGaugeSet(10f);
        Assert.Equal(10f, bar.gaugeStamina);
        Assert.Equal(10f / bar.maxStamina, bar.hpGauge.FillAmount, 5);
        // The target of 20 differs from the gauge's 10 before the update, and GameEndSet has to
        // leave the marker hidden regardless.
        bar.NowStaminaSet(20f);
        bar.StaminaGaugeUpdate();
        bar.GameEndSet();
        Assert.False(bar.meterMark.ActiveSelf);
    }

    [Fact]
    public void TheBarFollowsTheRacketsCostsDuringARally()
    {
        var rig = StartMatch();
        rig.UntilServeOpen();
        rig.TapShuttle();
        var cpu = rig.Player2;
        // The player's serve has already cost the CPU stamina. The gauge's target matches at once,
        // while the drawn value needs frames to follow.
        Assert.True(cpu.stamina < cpu.defaultStamina);
        Assert.Equal(cpu.stamina, cpu.staminaGauge!.nowStamina);
        rig.Host.Frame(120);
        Assert.True(cpu.staminaGauge.gaugeStamina <= cpu.defaultStamina);
    }

    [Theory]
    [InlineData(BattleType.Tutorial, false)]
    [InlineData(BattleType.BonusMode, false)]
    [InlineData(BattleType.FreeBattle, true)]
    public void TheBarIsHiddenInTheTutorialAndTheBonusStage(BattleType kind, bool shown)
    {
        // The battle type is set before StartMatch so that the match is set up under it.
        GameController.BattleTypeSet = kind;
        var rig = StartMatch();
        Assert.Equal(shown, rig.Player1.staminaGauge!.Node.ActiveSelf);
        Assert.Equal(shown, rig.Player2.staminaGauge!.Node.ActiveSelf);
    }
}
