namespace Badminton.Game.Data;

/// <summary>
/// The game's fixed content, compiled in. Every table is built once, before the first use of any of
/// them, and never changes afterwards. A row's 0-based position is its mst number; every row also has
/// an id. Look-ups never fail: an id that no row has gives row 0, an index out of range gives row 0's id.
/// </summary>
public static partial class MstData
{
    public static IReadOnlyList<RacketMst> RacketMsts { get; }
    public static IReadOnlyList<CpuMst> CpuMsts { get; }
    public static IReadOnlyList<SkillMst> SkillMsts { get; }
    public static IReadOnlyList<GachaMst> GachaMsts { get; }
    public static IReadOnlyList<FreeBattleMst> FreeBattleMsts { get; }
    public static IReadOnlyList<BoardMst> BoardMsts { get; }
    public static IReadOnlyList<BoardMissionMst> BoardMissionMsts { get; }
    public static IReadOnlyList<AchievementMst> AchievementMsts { get; }
    /// <summary>Entry L − 1: coins to raise a racket from level L to L + 1.</summary>
    public static IReadOnlyList<int> RacketLevelUpCost { get; }
    /// <summary>Cumulative board experience needed for board levels 1 to 10.</summary>
    public static IReadOnlyList<int> BattleBoardNeedExp { get; }

    static MstData()
    {
        RacketMsts = Array.AsReadOnly(BuildRackets());
        CpuMsts = Array.AsReadOnly(BuildCpus());
        SkillMsts = Array.AsReadOnly(BuildSkills());
        GachaMsts = Array.AsReadOnly(BuildGachas());
        FreeBattleMsts = Array.AsReadOnly(BuildFreeBattles());
        BoardMsts = Array.AsReadOnly(BuildBoards());
        BoardMissionMsts = Array.AsReadOnly(BuildBoardMissions());
        AchievementMsts = Array.AsReadOnly(BuildAchievements());
        RacketLevelUpCost = Array.AsReadOnly(BuildRacketLevelUpCost());
        BattleBoardNeedExp = Array.AsReadOnly(BuildBattleBoardNeedExp());
    }

    public static int RacketMstNumberFromId(int id) => NumberFromId(RacketMsts, id, r => r.id);
    public static int RacketIdFromMstNumber(int mstNum) => IdFromNumber(RacketMsts, mstNum, r => r.id);
    public static RacketMst GetRacketMstFromId(int id) => RacketMsts[RacketMstNumberFromId(id)];

    public static int CpuMstNumberFromId(int id) => NumberFromId(CpuMsts, id, r => r.id);
    public static int CpuIdFromMstNumber(int mstNum) => IdFromNumber(CpuMsts, mstNum, r => r.id);
    public static CpuMst GetCpuMstFromId(int id) => CpuMsts[CpuMstNumberFromId(id)];

    public static int SkillMstNumberFromId(int id) => NumberFromId(SkillMsts, id, r => r.id);
    public static int SkillIdFromMstNumber(int mstNum) => IdFromNumber(SkillMsts, mstNum, r => r.id);
    public static SkillMst GetSkillMstFromId(int id) => SkillMsts[SkillMstNumberFromId(id)];

    public static int GachaMstNumberFromId(int id) => NumberFromId(GachaMsts, id, r => r.id);
    public static int GachaIdFromMstNumber(int mstNum) => IdFromNumber(GachaMsts, mstNum, r => r.id);

    public static int AchievementMstNumberFromId(int id) => NumberFromId(AchievementMsts, id, r => r.id);
    public static int AchievementIdFromMstNumber(int mstNum) => IdFromNumber(AchievementMsts, mstNum, r => r.id);

    public static int BoardMstNumberFromId(int id) => NumberFromId(BoardMsts, id, r => r.id);
    public static int BoardIdFromMstNumber(int mstNum) => IdFromNumber(BoardMsts, mstNum, r => r.id);
    public static BoardMst GetBoardMstFromId(int id) => BoardMsts[BoardMstNumberFromId(id)];

    public static int BoardMissionMstNumberFromId(int id) => NumberFromId(BoardMissionMsts, id, r => r.id);
    public static int BoardMissionIdFromMstNumber(int mstNum) => IdFromNumber(BoardMissionMsts, mstNum, r => r.id);
    public static BoardMissionMst GetBoardMissionMstFromId(int id) => BoardMissionMsts[BoardMissionMstNumberFromId(id)];

    /// <summary>
    /// The value of skill row <paramref name="skillNum"/> (a row index, not an id) at a skill level.
    /// Both are clamped: rows past either end give the nearest row, levels below 1 give level 1 and
    /// levels above 10 give level 10.
    /// </summary>
    public static float GetSkillValue(int skillNum, int skillLevel)
    {
        var skill = SkillMsts[Math.Clamp(skillNum, 0, SkillMsts.Count - 1)];
        int index = Math.Clamp(skillLevel - 1, 0, skill.skillValues.Count - 1);
        return skill.skillValues[index];
    }

    /// <summary>Coins to go from <paramref name="level"/> to the next; levels outside 1…100 take the nearest entry.</summary>
    public static int GetRacketLevelUpCost(int level) =>
        RacketLevelUpCost[Math.Clamp(level - 1, 0, RacketLevelUpCost.Count - 1)];

    /// <summary>First row whose id matches; 0 when none does (callers rely on that: an unknown id plays as row 0).</summary>
    private static int NumberFromId<T>(IReadOnlyList<T> rows, int id, Func<T, int> idOf)
    {
        for (int i = 0; i < rows.Count; i++)
            if (idOf(rows[i]) == id) return i;
        return 0;
    }

    private static int IdFromNumber<T>(IReadOnlyList<T> rows, int mstNum, Func<T, int> idOf) =>
        idOf(rows[mstNum >= 0 && mstNum < rows.Count ? mstNum : 0]);
}
