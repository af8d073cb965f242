/*
 * Pins how MstData turns ids into row numbers and back, and what it answers when no such row
 * exists. In the cases here an id is one more than its row number, and an unknown id or number
 * leads to the first row, so a caller gets a usable row instead of an exception. Skill values,
 * level-up costs and racket statistics clamp their level to the nearest valid one instead. The
 * tests read shared static tables and leave them unchanged, so they need no set-up and no order.
 */
namespace Badminton.Game.Tests.Data;

public class MstDataLookupTests
{
    /// <summary>
    /// Id 35 is the last racket, in row 34. Row 0 is the answer both for id 1 and for an id without
    /// a row, so the result alone does not tell whether the id exists.
    /// </summary>
    [Theory]
    [InlineData(27, 26)]
    [InlineData(1, 0)]
    [InlineData(35, 34)]
    [InlineData(99, 0)]
    [InlineData(0, 0)]
    [InlineData(-4, 0)]
    public void Racket_number_from_id_falls_back_to_row_0(int id, int expected) =>
        Assert.Equal(expected, MstData.RacketMstNumberFromId(id));

    [Fact]
    public void An_unknown_racket_id_plays_as_the_first_racket() =>
        Assert.Equal("SY1000", MstData.GetRacketMstFromId(99).nameEn);

    /// <summary>
    /// Row 34 is the last one, so 35 is the first number past the end and gives id 1, just as -1
    /// does.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(35, 1)]
    [InlineData(0, 1)]
    [InlineData(34, 35)]
    [InlineData(26, 27)]
    public void Racket_id_from_number_gives_row_0_id_out_of_range(int number, int expected) =>
        Assert.Equal(expected, MstData.RacketIdFromMstNumber(number));

    /// <summary>
    /// The arguments sit on the edge of each table: with 100 CPU rows, id 100 is row 99 while id
    /// 101 falls back to row 0.
    /// </summary>
    [Fact]
    public void Every_table_has_the_same_fallbacks()
    {
        Assert.Equal(0, MstData.CpuMstNumberFromId(101));
        Assert.Equal(99, MstData.CpuMstNumberFromId(100));
        Assert.Equal(1, MstData.CpuIdFromMstNumber(100));
        Assert.Equal(1, MstData.GetCpuMstFromId(0).id);
        Assert.Equal(0, MstData.SkillMstNumberFromId(36));
        Assert.Equal(1, MstData.SkillIdFromMstNumber(-1));
        Assert.Equal(0, MstData.GachaMstNumberFromId(2));
        Assert.Equal(1, MstData.GachaIdFromMstNumber(1));
        Assert.Equal(59, MstData.AchievementMstNumberFromId(60));
        Assert.Equal(1, MstData.AchievementIdFromMstNumber(60));
        Assert.Equal(1, MstData.BoardIdFromMstNumber(100));
        Assert.Equal(0, MstData.BoardMissionMstNumberFromId(52));
        Assert.Equal(1, MstData.BoardMissionIdFromMstNumber(51));
        // Id 0 lands on the mission with id 1, which sets no condition, so an unknown mission
        // leaves a match unrestricted.
        Assert.Equal(MissionType.Normal, MstData.GetBoardMissionMstFromId(0).missionType);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(101)]
    public void Board_ids_no_row_has_give_board_1(int id) => Assert.Equal(1, MstData.GetBoardMstFromId(id).id);

    /// <summary>
    /// A row number past the end gives the last row here, not the first as in the id look-ups: (99,
    /// 1) reads 35, the first value of array M. The level counts from 1, so (24, 8) takes the
    /// eighth value of array D, 36.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1f)]
    [InlineData(0, 1, 1f)]
    [InlineData(0, 10, 10f)]
    [InlineData(0, 15, 10f)]
    [InlineData(0, -3, 1f)]
    [InlineData(24, 8, 36f)] // array D skips 34
    [InlineData(24, 7, 32f)]
    [InlineData(33, 4, 30f)] // array L skips 25
    [InlineData(99, 1, 35f)] // past the end: last row, array M
    [InlineData(-5, 2, 2f)]  // before the start: row 0
    [InlineData(34, 10, 80f)]
    public void Skill_value_clamps_row_and_level(int skillNum, int level, float expected) =>
        Assert.Equal(expected, MstData.GetSkillValue(skillNum, level));

    /// <summary>
    /// The cost is 40 + 20 × (level - 1), so level 50 costs 40 + 20 × 49 = 1020. Levels below 1
    /// cost as level 1, those above 100 as level 100.
    /// </summary>
    [Theory]
    [InlineData(1, 40)]
    [InlineData(2, 60)]
    [InlineData(50, 1020)]
    [InlineData(99, 2000)]
    [InlineData(100, 2020)]
    [InlineData(0, 40)]
    [InlineData(-7, 40)]
    [InlineData(250, 2020)]
    public void Level_up_cost_is_clamped(int level, int expected) =>
        Assert.Equal(expected, MstData.GetRacketLevelUpCost(level));

    [Fact]
    public void Racket_1_at_level_10()
    {
        var r = MstData.RacketMsts[0];
        Assert.Equal(6.8f, r.PowerAt(10), 4);
        // Stamina in play is half the displayed figure plus 50: 11.8 × 0.5 + 50 = 55.9.
        Assert.Equal(55.9f, r.StaminaAt(10), 4);
        Assert.Equal(11.8f, r.DisplayStaminaAt(10), 4);
        Assert.Equal(11.8f, r.SpeedAt(10), 4);
        Assert.Equal(6.8f, r.ControlAt(10), 4);
    }

    /// <summary>
    /// Growth is counted from level 1, so without the clamp level -20 would take rises away from
    /// the base values.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-20)]
    public void Levels_below_2_give_the_level_1_statistics(int level)
    {
        var r = MstData.GetRacketMstFromId(35);
        Assert.Equal(45f, r.PowerAt(level));
        Assert.Equal(38f, r.SpeedAt(level));
        Assert.Equal(25f * 0.5f + 50f, r.StaminaAt(level));
        Assert.Equal(40f, r.ControlAt(level));
    }

    [Fact]
    public void A_level_above_the_cap_plays_as_level_100()
    {
        var r = MstData.GetRacketMstFromId(31);
        // Level 100 has 99 rises behind it: 36 + 0.4 × 99 = 75.6.
        Assert.Equal(36f + 0.4f * 99, r.PowerAt(100), 3);
        Assert.Equal(r.PowerAt(100), r.PowerAt(5000));
        Assert.Equal(r.StaminaAt(100), r.StaminaAt(101));
        Assert.Equal(42f * 0.5f + 50f + 0.2f * 0.5f * 99, r.StaminaAt(100), 3);
    }

    [Fact]
    public void Skill_ids_match_rows_and_every_racket_skill_resolves_to_its_own_number()
    {
        for (int i = 0; i < MstData.SkillMsts.Count; i++) Assert.Equal(i + 1, MstData.SkillMsts[i].id);
        foreach (var r in MstData.RacketMsts)
        {
            Assert.Equal(r.id, r.skillId);
            // An unresolved skill id would come back as row 0 with id 1, so comparing with the
            // racket's own id exposes a silent fallback.
            Assert.Equal(r.id, MstData.GetSkillMstFromId(r.skillId).id);
            Assert.Equal(r.id - 1, MstData.SkillMstNumberFromId(r.skillId));
        }
    }

    [Fact]
    public void Tables_cannot_be_changed_through_their_lists()
    {
        Assert.IsNotType<RacketMst[]>(MstData.RacketMsts);
        var asList = Assert.IsAssignableFrom<IList<int>>(MstData.RacketLevelUpCost);
        Assert.True(asList.IsReadOnly);
        // An array seen as IList<int> also reports IsReadOnly but lets its elements be set, so the
        // write itself has to be tried.
        Assert.Throws<NotSupportedException>(() => asList[0] = 1);
        var values = Assert.IsAssignableFrom<IList<float>>(MstData.SkillMsts[0].skillValues);
        Assert.Throws<NotSupportedException>(() => values[0] = 99f);
        var pool = Assert.IsAssignableFrom<IList<int>>(MstData.GachaMsts[0].racketIds);
        Assert.Throws<NotSupportedException>(() => pool.Add(26));
    }
}
