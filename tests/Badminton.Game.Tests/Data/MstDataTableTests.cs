/*
 * Compares the rows of the MstData tables with figures written out by hand: sizes, column sums,
 * single rows and the rules by which rows are generated. Sums cover whole columns cheaply, while
 * the spot rows and theories pin texts, enum kinds and the points where a rule changes.
 * Cross-references between tables, such as a board's mission or the rackets left out of the gacha,
 * are checked by following the ids. The tables are static and read without set-up, so the tests
 * are independent of each other. A deliberate change to a table has to be matched in its sum, its
 * weighted sum and any spot row that shows it.
 */
using System.Globalization;

namespace Badminton.Game.Tests.Data;

/// <summary>
/// The typed-in tables against figures taken from the design tables by hand: plain column sums catch
/// a wrong value, sums weighted by the row's id catch two values swapped between rows.
/// </summary>
public class MstDataTableTests
{
    /// <summary>
    /// Other tests index fixed rows such as CpuMsts[99] or split the achievements into tens, so a
    /// changed size upsets them too.
    /// </summary>
    [Fact]
    public void Table_sizes() => Assert.Equal(
        [35, 100, 35, 1, 12, 100, 51, 60, 100, 10],
        new[]
        {
            MstData.RacketMsts.Count, MstData.CpuMsts.Count, MstData.SkillMsts.Count, MstData.GachaMsts.Count,
            MstData.FreeBattleMsts.Count, MstData.BoardMsts.Count, MstData.BoardMissionMsts.Count,
            MstData.AchievementMsts.Count, MstData.RacketLevelUpCost.Count, MstData.BattleBoardNeedExp.Count,
        });

    /// <summary>
    /// An entry holds the column's name for the failure message, its reader, the plain sum and the
    /// sum of id × value. If rows 3 and 5 had 0.3 and 0.2 exchanged, the plain sum would stay the
    /// same but the weighted one would go from 1.9 to 2.1.
    /// </summary>
    public static TheoryData<string, Func<RacketMst, float>, double, double> RacketColumns => new()
    {
        { "rarity", r => r.rarity, 20, 479 },
        { "power", r => r.power, 790, 18011 },
        { "speed", r => r.speed, 798, 17398 },
        { "stamina", r => r.stamina, 724, 15372 },
        { "control", r => r.control, 533, 11895 },
        { "risePower", r => r.risePower, 11.6, 230.9 },
        { "riseSpeed", r => r.riseSpeed, 12.3, 244.6 },
        { "riseStamina", r => r.riseStamina, 12.4, 252.4 },
        { "riseControl", r => r.riseControl, 10.5, 211.5 },
    };

    [Theory]
    [MemberData(nameof(RacketColumns))]
    public void Racket_columns_add_up(string column, Func<RacketMst, float> value, double sum, double weighted)
    {
        // Values are widened to double before adding, so rounding does not build up in float.
        // Decimals such as 0.3 are still inexact as floats, hence the tolerance of 0.001, a
        // hundredth of the 0.1 steps in the rise columns.
        double actualSum = MstData.RacketMsts.Sum(r => (double)value(r));
        double actualWeighted = MstData.RacketMsts.Sum(r => r.id * (double)value(r));
        Assert.True(Math.Abs(actualSum - sum) < 1e-3, $"{column}: sum {actualSum}, expected {sum}");
        Assert.True(Math.Abs(actualWeighted - weighted) < 1e-3, $"{column}: weighted sum {actualWeighted}, expected {weighted}");
    }

    [Fact]
    public void Racket_spot_rows()
    {
        // Index 5 holds id 6, as rows are stored in id order starting from 1.
        var r6 = MstData.RacketMsts[5];
        Assert.Equal((6, 1, "Honey S200", "Honey S200", ""), (r6.id, r6.rarity, r6.nameJp, r6.nameEn, r6.nameCn));
        Assert.Equal([21f, 13f, 4f, 8f, 0.3f, 0.2f, 0.3f, 0.2f],
            new[] { r6.power, r6.speed, r6.stamina, r6.control, r6.risePower, r6.riseSpeed, r6.riseStamina, r6.riseControl });
        var r31 = MstData.RacketMsts[30];
        Assert.Equal(("TryAce", 0.7f), (r31.nameEn, r31.riseControl));
        Assert.Equal(["SY1000", "DriPow 1200", "NiOG 22G"], new[] { MstData.RacketMsts[0].nameJp, MstData.RacketMsts[29].nameJp, MstData.RacketMsts[34].nameJp });
        Assert.All(MstData.RacketMsts, r => Assert.Equal(r.nameJp, r.nameEn));
        // Single-precision floats of the decimals shown, not sums or products.
        Assert.Equal(0.3f, MstData.RacketMsts[2].risePower);
    }

    [Fact]
    public void Skill_rows_follow_their_kind_turns_and_value_arrays()
    {
        // The expected arrays are spelled out because some are not even runs: d goes from 32 to
        // 36, and j starts at 21 rather than 20.
        float[] a = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];
        float[] d = [20, 22, 24, 26, 28, 30, 32, 36, 38, 40];
        float[] j = [21, 22, 23, 24, 25, 26, 27, 28, 29, 30];
        float[] m = [35, 40, 45, 50, 55, 60, 65, 70, 75, 80];
        Assert.Equal(a, MstData.SkillMsts[0].skillValues);
        Assert.Equal(d, MstData.SkillMsts[24].skillValues);
        Assert.Equal(j, MstData.SkillMsts[31].skillValues);
        Assert.Equal(m, MstData.SkillMsts[34].skillValues);
        // GetSkillValue clamps the level to 10, so a shorter array would make a valid level run
        // past its end.
        Assert.All(MstData.SkillMsts, s => Assert.Equal(SkillMst.MaxLevel, s.skillValues.Count));

        var s14 = MstData.SkillMsts[13];
        // This skill has a start of 10 and an end of 0, which goes with its text: it sets in after
        // 10 points and names no point at which it stops.
        Assert.Equal((RacketSkill.PowerUp, 10, 0, "力量Spurt+", "Spurt Pwr +"), (s14.racketSkill, s14.startTurn, s14.endTurn, s14.nameJp, s14.nameEn));
        Assert.Equal("比赛开始直到10分以后、力量明显提升。", s14.skillGuideJp);
        Assert.Equal("After 10 points from the start of the game, the power rises.", s14.skillGuideEn);
        var s35 = MstData.SkillMsts[34];
        Assert.Equal((RacketSkill.StaminaRecovery, 30f, "奇迹+"), (s35.racketSkill, s35.subSkillValue, s35.nameJp));
        Assert.Equal(15f, MstData.SkillMsts[33].subSkillValue);
        // The second value is used by the last two skills alone, 15 for id 34 and 30 for id 35.
        Assert.All(MstData.SkillMsts.Take(33), s => Assert.Equal(0f, s.subSkillValue));
        // Three different descriptions that shipped with one English text.
        Assert.Single(MstData.SkillMsts.Skip(24).Take(3).Select(s => s.skillGuideEn).Distinct());
        Assert.All(MstData.SkillMsts, s => Assert.Equal(("", ""), (s.nameCn, s.skillGuideCn)));
    }

    [Fact]
    public void Skill_columns_add_up()
    {
        // Sums of the arrays A … M; A and B serve eight skills, C nine, the others one each.
        double a = 55, b = 105, c = 155, d = 296, e = 510, f = 710, g = 110, h = 210, i = 310, j = 255, k = 355, l = 360, m = 575;
        double expected = 8 * a + 8 * b + 9 * c + d + e + f + g + h + i + j + k + l + m;
        // Exact equality works because the skill values are whole numbers, which float and double
        // hold without rounding.
        Assert.Equal(expected, MstData.SkillMsts.Sum(s => s.skillValues.Sum(v => (double)v)));
        // The limits 5, 8 and 12 add up to 25 and occur four times, giving 100. The start points
        // 12, 10 and 8 on the next line give 120 in the same way.
        Assert.Equal(4 * (5 + 8 + 12), MstData.SkillMsts.Sum(s => s.endTurn));
        Assert.Equal(4 * (12 + 10 + 8), MstData.SkillMsts.Sum(s => s.startTurn));
        // Skip(1) drops the enum's lowest value. The eight counts add up to 35, the size of the
        // table, so no row can have the dropped kind.
        Assert.Equal([6, 6, 6, 6, 3, 3, 3, 2],
            Enum.GetValues<RacketSkill>().Skip(1).Select(kind => MstData.SkillMsts.Count(s => s.racketSkill == kind)));
        // Weighted by id, to catch two rows' arrays swapped.
        double weighted = MstData.SkillMsts.Sum(s => s.id * s.skillValues.Sum(v => (double)v));
        // Ids 1 to 24 repeat a, b, c eight times; from id 25 on the arrays are used once, except
        // that id 31 takes c for the ninth time.
        double[] byId = [a, b, c, a, b, c, a, b, c, a, b, c, a, b, c, a, b, c, a, b, c, a, b, c, d, e, f, g, h, i, c, j, k, l, m];
        Assert.Equal(byId.Select((sum, row) => (row + 1) * sum).Sum(), weighted);
    }

    [Fact]
    public void Gacha_pool_leaves_out_the_achievement_rackets()
    {
        var g = MstData.GachaMsts[0];
        Assert.Equal((1, 1000), (g.id, g.useDiamond));
        Assert.Equal(33, g.racketIds.Count);
        // Rackets 26 and 34 are the ones given as achievement rewards, which leaves 35 - 2 = 33 in
        // the pool. A racket added to the table, or made a reward, has to be considered here as
        // well.
        Assert.Equal(Enumerable.Range(1, 35).Except([26, 34]), g.racketIds);
        Assert.Equal(("レギュラーガチャ", "Regular gacha"), (g.gachaNameJp, g.gachaNameEn));
        Assert.Equal("使い勝手の良い汎用ラケットが排出されます。", g.gachaGuideJp);
        Assert.Equal("A user-friendly general purpose racket is ejected.", g.gachaGuideEn);
    }

    [Fact]
    public void Level_up_costs_rise_by_20()
    {
        Assert.Equal(40, MstData.RacketLevelUpCost[0]);
        Assert.Equal(2020, MstData.RacketLevelUpCost[99]);
        // The sum is 100 × 40 + 20 × (0 + 1 + … + 99) = 103000. Together with the two ends above
        // it catches a wrong cost in the middle of the table.
        Assert.Equal(Enumerable.Range(0, 100).Sum(i => 40 + 20 * i), MstData.RacketLevelUpCost.Sum());
    }

    [Fact]
    public void Achievement_groups()
    {
        var rows = MstData.AchievementMsts;
        Assert.Equal(Enumerable.Range(1, 60), rows.Select(r => r.id));
        // The 60 rows form six groups of ten in id order. Single throws if a group mixes two
        // types, so a row put into the wrong group fails here.
        Assert.Equal(
            [AchieveType.RallyCountMax, AchieveType.PlayTime, AchieveType.ShuttleHit, AchieveType.MedalCount, AchieveType.CoinGet, AchieveType.BattleCount],
            rows.Chunk(10).Select(g => g.Select(r => r.achieveType).Distinct().Single()));
        Assert.Equal(
            [RewardType.Racket, RewardType.Coin, RewardType.Diamond, RewardType.Racket, RewardType.Diamond, RewardType.Coin],
            rows.Chunk(10).Select(g => g.Select(r => r.rewardType).Distinct().Single()));
        // Sums of the values and rewards of each group as listed.
        Assert.Equal([1175, 1211, 90600, 1250, 287100, 22010], rows.Chunk(10).Select(g => g.Sum(r => r.achieveValue)));
        // For racket rewards the value is a racket id and not an amount: 260 fits ten rows of
        // racket 26, and 340 ten rows of racket 34. For coins and diamonds it is the amount paid.
        Assert.Equal([260, 398500, 5950, 340, 23700, 398500], rows.Chunk(10).Select(g => g.Sum(r => r.rewardValue)));
        Assert.Equal(26, rows[9].rewardValue);
        Assert.Equal(34, rows[35].rewardValue);
        // LoginCount exists as an achievement type, but the table has no row for it.
        Assert.DoesNotContain(rows, r => r.achieveType == AchieveType.LoginCount);
        Assert.All(rows, r => Assert.Equal("", r.achieveGuideCn));
    }

    /// <summary>
    /// Ids 11 and 12 show the singular and plural English forms, 1 hour and 5 hours. The other ids
    /// sample the remaining groups and their largest values.
    /// </summary>
    [Theory]
    [InlineData(1, "持续对打超过10次。", "The rally lasted 10 times.")]
    [InlineData(10, "持续对打超过300次。", "The rally lasted 300 times.")]
    [InlineData(11, "游玩时间超过1小时", "The play time has reached 1 hour.")]
    [InlineData(12, "游玩时间超过5小时", "The play time has reached 5 hours.")]
    [InlineData(20, "游玩时间超过500小时", "The play time has reached 500 hours.")]
    [InlineData(27, "击球数超过10000次", "You hit the shuttle 10000 times.")]
    [InlineData(31, "在自由赛中获得10枚奖牌", "You have 10 medals in a free match.")]
    [InlineData(50, "赚取100000枚硬币", "You have earned 100000 coins.")]
    [InlineData(60, "参加10000场比赛", "You played 10000 games.")]
    public void Achievement_texts(int id, string jp, string en)
    {
        // An id that is not found would give row 0, and its text would then differ from the
        // expected one for all ids here but 1.
        var row = MstData.AchievementMsts[MstData.AchievementMstNumberFromId(id)];
        Assert.Equal((jp, en), (row.achieveGuideJp, row.achieveGuideEn));
    }

    /// <summary>
    /// Levels run 1 to 5 up to id 35, then 1 to 7 up to id 84, and are listed one by one from 85.
    /// Racket ids equal the CPU id up to 35, the id less 35 up to 70, and the id less 65 after
    /// that, so id 71 restarts at racket 6 and id 100 ends at 35.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(5, 5, 5, 1)]
    [InlineData(6, 1, 6, 1)]
    [InlineData(35, 5, 35, 4)]
    [InlineData(36, 1, 1, 4)]
    [InlineData(42, 7, 7, 5)]
    [InlineData(43, 1, 8, 5)]
    [InlineData(70, 7, 35, 8)]
    [InlineData(71, 1, 6, 8)]
    [InlineData(84, 7, 19, 9)]
    [InlineData(85, 4, 20, 9)] // breaks the 7-cycle, which would give 1
    [InlineData(86, 2, 21, 9)]
    [InlineData(90, 6, 25, 10)]
    [InlineData(100, 7, 35, 10)]
    public void Cpu_rows_follow_the_rule(int id, int level, int racketId, int skillLevel)
    {
        var cpu = MstData.GetCpuMstFromId(id);
        Assert.Equal((id, level, racketId, skillLevel), (cpu.id, cpu.level, cpu.racketId, cpu.skillLevel));
        Assert.Equal([id, id, id, id], new[] { cpu.power, cpu.speed, cpu.stamina, cpu.control });
        // The percentage rises by half a point per id, from 50.5 for id 1 to 100 for id 100.
        // Halves are exact in float, so no tolerance is needed.
        Assert.Equal(50f + 0.5f * id, cpu.notMissPercent);
        string name = "对手Lv." + id.ToString(CultureInfo.InvariantCulture);
        Assert.Equal((name, name, ""), (cpu.nameJp, cpu.nameEn, cpu.nameCn));
    }

    [Fact]
    public void Cpu_levels_and_skill_levels_add_up()
    {
        // 7 × (1+2+3+4+5) for 1–35; 7 × 28 for 36–84; the sixteen listed for 85–100.
        Assert.Equal(7 * 15 + 7 * 28 + 90, MstData.CpuMsts.Sum(c => c.level));
        // The numbers of rows per skill level are uneven, between 9 and 11, and add up to the 100
        // rows.
        Assert.Equal(10 * 1 + 9 * 2 + 10 * 3 + 10 * 4 + 11 * 5 + 9 * 6 + 10 * 7 + 10 * 8 + 10 * 9 + 11 * 10, MstData.CpuMsts.Sum(c => c.skillLevel));
        Assert.All(MstData.CpuMsts, c => Assert.InRange(c.racketId, 1, 35));
    }

    [Fact]
    public void Cpu_100_never_misses_a_smash()
    {
        var cpu = MstData.CpuMsts[99];
        // These are the upper ends of the CPU formulas: 1.7 + 0.063 × 100 = 8 and 50 + 0.5 × 100 =
        // 100.
        Assert.Equal((100f, 8f, 100f), (cpu.power, cpu.moveSpeed, cpu.notMissPercent));
    }

    [Fact]
    public void Cpu_move_speed_is_the_float_of_the_three_decimal_number()
    {
        Assert.Equal(1.763f, MstData.CpuMsts[0].moveSpeed);
        Assert.Equal(1.826f, MstData.CpuMsts[1].moveSpeed);
        Assert.Equal(4.85f, MstData.CpuMsts[49].moveSpeed);
        foreach (var cpu in MstData.CpuMsts)
        {
            // Adding up in float can end on a neighbour of the wanted number. The exact decimal,
            // 1.7 + 0.063 × 50 = 4.85 for id 50, is printed and parsed to get the nearest float,
            // and the table has to match it exactly. The invariant culture keeps a decimal comma
            // out of the text.
            decimal exact = 1.7m + 0.063m * cpu.id;
            float nearest = float.Parse(exact.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
            Assert.Equal(nearest, cpu.moveSpeed);
        }
    }

    [Fact]
    public void Free_battle_rows()
    {
        var rows = MstData.FreeBattleMsts;
        Assert.Equal(Enumerable.Range(1, 12), rows.Select(r => r.id));
        // Six match lengths, 3 to 21 points, occur twice: once for a single game and once for
        // three games.
        Assert.Equal((3 + 5 + 8 + 11 + 15 + 21) * 2, rows.Sum(r => r.pointCount));
        Assert.Equal(6 * 1 + 6 * 3, rows.Sum(r => r.gameCount));
        Assert.Equal(1 + 2 + 3 + 4 + 6 + 8 + 2 + 3 + 5 + 7 + 9 + 15, rows.Sum(r => r.silverMedal));
        Assert.Equal(0 + 0 + 1 + 1 + 2 + 2 + 0 + 1 + 2 + 3 + 4 + 6, rows.Sum(r => r.goldMedal));
        Assert.Equal((21, 3, 15, 6), (rows[11].pointCount, rows[11].gameCount, rows[11].silverMedal, rows[11].goldMedal));
    }

    /// <summary>
    /// Both limits are inclusive and count the points the CPU scored. Row 11 has 6 for gold and 15
    /// for silver, so 6 points give medal 3, 7 to 15 give 2, and 16 gives 1. Row 0 has a gold limit
    /// of 0, so a single CPU point already costs the gold.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3)]
    [InlineData(0, 1, 2)]
    [InlineData(0, 2, 1)]
    [InlineData(11, 6, 3)]
    [InlineData(11, 7, 2)]
    [InlineData(11, 15, 2)]
    [InlineData(11, 16, 1)]
    public void Medal_limits(int row, int cpuPoints, int medal) =>
        Assert.Equal(medal, MstData.FreeBattleMsts[row].MedalFor(cpuPoints));

    [Fact]
    public void Board_columns_add_up()
    {
        var b = MstData.BoardMsts;
        Assert.Equal(Enumerable.Range(1, 100), b.Select(r => r.id));
        // The pairs are the plain sum and the sum weighted by id, as for the rackets. These
        // columns are integers, so the comparison is exact.
        Assert.Equal((2548, 169875), (b.Sum(r => r.cpuId), b.Sum(r => r.id * r.cpuId)));
        Assert.Equal((2198, 113305), (b.Sum(r => r.boardMissionId), b.Sum(r => r.id * r.boardMissionId)));
        Assert.Equal((1283, 71620), (b.Sum(r => r.pointCount), b.Sum(r => r.id * r.pointCount)));
        Assert.Equal((27356, 1795431), (b.Sum(r => r.rewardVolume), b.Sum(r => r.id * r.rewardVolume)));
        Assert.Equal((734, 46922), (b.Sum(r => r.rewardExp), b.Sum(r => r.id * r.rewardExp)));
        // Integer division puts ten boards on a level: ids 1 to 10 give 1, id 11 gives 2, and id
        // 82 gives 91 / 10 = 9.
        Assert.All(b, r => Assert.Equal(((r.id + 9) / 10, 0, 1, 0), (r.boardLevel, r.gimmickNum, r.gameCount, r.rewardNum)));
        // A block of ten opens with the unconditional mission 1 and closes with mission 41, which
        // seals the skills.
        Assert.All(b.Where(r => r.id % 10 == 1), r => Assert.Equal(1, r.boardMissionId));
        Assert.All(b.Where(r => r.id % 10 == 0), r => Assert.Equal(41, r.boardMissionId));
    }

    [Fact]
    public void Board_82()
    {
        var b = MstData.GetBoardMstFromId(82);
        Assert.Equal((45, 9, 2, 2, 65, 13), (b.cpuId, b.boardLevel, b.boardMissionId, b.pointCount, b.rewardVolume, b.rewardExp));
        // The board stores the mission's id, not its row number, so the look-up by id is needed:
        // id 2 is the 30-second limit in row 1.
        var mission = MstData.GetBoardMissionMstFromId(b.boardMissionId);
        Assert.Equal((MissionType.TimeLimit, 30), (mission.missionType, mission.clearCount));
    }

    /// <summary>
    /// What clearCount measures depends on the type: seconds for a time limit, points for a
    /// handicap, per cent for the two reductions, and 0 where nothing is measured. The rows chosen
    /// are the first and last of the kinds, where a shifted range would show.
    /// </summary>
    [Theory]
    [InlineData(1, MissionType.Normal, 0, "无条件", "Unconditional")]
    [InlineData(2, MissionType.TimeLimit, 30, "比赛在30秒后结束。", "The game ended in 30 seconds.")]
    [InlineData(11, MissionType.TimeLimit, 300, "比赛在300秒后结束。", "The game ended in 300 seconds.")]
    [InlineData(12, MissionType.Handicap, 1, "开始时落后对手1分。", "Start with 1 point up")]
    [InlineData(13, MissionType.Handicap, 2, "开始时落后对手2分。", "Start with 2 points up")]
    [InlineData(31, MissionType.Handicap, 20, "开始时落后对手20分。", "Start with 20 points up")]
    [InlineData(32, MissionType.StaminaDown, 10, "比赛开始时耐力减少10％。", "Start with 10% less stamina")]
    [InlineData(40, MissionType.StaminaDown, 90, "比赛开始时耐力减少90％。", "Start with 90% less stamina")]
    [InlineData(41, MissionType.SkillSealed, 0, "球拍能力在比赛中不可用", "Skills are sealed during the match")]
    [InlineData(42, MissionType.CpuWeakening, 5, "对手状态降低5％。", "CPU status reduced by 5%")]
    [InlineData(51, MissionType.CpuWeakening, 50, "对手状态降低50％。", "CPU status reduced by 50%")]
    public void Mission_rows(int id, MissionType type, int clearCount, string jp, string en)
    {
        var m = MstData.GetBoardMissionMstFromId(id);
        Assert.Equal((id, type, (int)type, clearCount, jp, en, ""),
            (m.id, m.missionType, m.missionTypeNum, m.clearCount, m.missionTextJp, m.missionTextEn, m.missionTextCn));
    }

    [Fact]
    public void Mission_parameters_add_up() =>
        Assert.Equal(30 * 55 + 210 + 450 + 275, MstData.BoardMissionMsts.Sum(m => m.clearCount));

    [Fact]
    public void Board_experience_thresholds() =>
        Assert.Equal([0, 10, 30, 65, 115, 180, 265, 370, 495, 645], MstData.BattleBoardNeedExp);
}
