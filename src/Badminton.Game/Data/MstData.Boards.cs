/*
 * Builds the hundred boards, the 51 board missions and the cumulative experience thresholds.
 * Boards are stored as columns per level and turned into rows, while missions are computed from
 * ranges of ids. A board refers to its opponent and its mission by id, so the order in which
 * missions are added matters to the board columns above them. The look-ups give row 0 for an
 * unknown id, so a mistyped mission id would quietly turn into the unconditional mission instead
 * of failing.
 */
using System.Globalization;

namespace Badminton.Game.Data;

public static partial class MstData
{
    /// <summary>Ten boards of one level, column by column in id order.</summary>
    private sealed record BoardLevelColumns(int[] CpuId, int[] BoardMissionId, int[] PointCount, int[] RewardVolume, int[] RewardExp);

    // cpuId, boardMissionId, pointCount, rewardVolume, rewardExp; levels 1 to 10, ten boards each.
    private static readonly BoardLevelColumns[] BoardLevels =
    [
        new( // level 1
            [5, 4, 3, 2, 1, 2, 3, 1, 4, 5],
            [1, 8, 9, 10, 12, 17, 32, 46, 51, 41],
            [5, 15, 17, 18, 5, 9, 5, 5, 5, 5],
            [48, 168, 191, 202, 48, 101, 52, 44, 44, 52],
            [2, 4, 4, 4, 2, 4, 3, 1, 1, 3]),
        new( // level 2
            [6, 7, 10, 8, 9, 6, 8, 10, 9, 7],
            [1, 9, 10, 11, 13, 18, 33, 45, 50, 41],
            [7, 17, 18, 21, 7, 11, 7, 7, 7, 7],
            [68, 215, 227, 265, 82, 132, 82, 70, 70, 82],
            [2, 4, 4, 4, 3, 5, 3, 1, 1, 3]),
        new( // level 3
            [12, 11, 15, 13, 14, 15, 12, 11, 13, 14],
            [1, 10, 11, 7, 14, 19, 34, 44, 49, 41],
            [9, 18, 21, 15, 5, 9, 9, 9, 9, 9],
            [106, 243, 315, 203, 70, 153, 114, 98, 90, 126],
            [3, 5, 5, 5, 4, 7, 4, 2, 1, 4]),
        new( // level 4
            [16, 19, 18, 20, 17, 18, 19, 16, 17, 20],
            [1, 11, 8, 9, 15, 20, 35, 43, 48, 41],
            [11, 19, 12, 15, 6, 12, 11, 11, 11, 11],
            [154, 304, 192, 264, 96, 204, 165, 143, 132, 170],
            [4, 6, 6, 6, 6, 7, 5, 3, 2, 4]),
        new( // level 5
            [21, 23, 22, 24, 25, 23, 25, 24, 21, 22],
            [1, 6, 7, 9, 16, 21, 36, 42, 47, 41],
            [13, 9, 12, 15, 7, 12, 13, 13, 13, 13],
            [215, 169, 225, 281, 139, 251, 229, 186, 172, 215],
            [5, 7, 7, 7, 8, 9, 6, 3, 2, 5]),
        new( // level 6
            [26, 29, 27, 28, 30, 30, 29, 26, 28, 27],
            [1, 5, 6, 7, 17, 22, 27, 37, 46, 41],
            [15, 7, 8, 10, 9, 15, 19, 15, 15, 15],
            [264, 168, 173, 216, 206, 360, 456, 281, 234, 288],
            [6, 10, 8, 8, 9, 10, 10, 7, 3, 6]),
        new( // level 7
            [33, 35, 31, 34, 32, 35, 32, 33, 34, 31],
            [1, 4, 5, 6, 18, 23, 28, 38, 45, 41],
            [17, 5, 8, 9, 9, 15, 21, 17, 17, 17],
            [347, 137, 192, 258, 249, 410, 555, 368, 310, 347],
            [7, 11, 10, 12, 13, 11, 12, 8, 4, 7]),
        new( // level 8
            [36, 39, 38, 37, 40, 38, 39, 36, 37, 40],
            [1, 3, 4, 5, 19, 24, 29, 39, 44, 41],
            [19, 3, 4, 7, 12, 15, 23, 19, 19, 19],
            [445, 94, 125, 219, 370, 449, 628, 470, 371, 479],
            [8, 14, 14, 14, 12, 13, 11, 9, 5, 8]),
        new( // level 9
            [42, 45, 43, 41, 44, 44, 45, 41, 42, 43],
            [1, 2, 3, 4, 20, 25, 30, 40, 43, 41],
            [21, 2, 4, 5, 12, 16, 22, 21, 21, 21],
            [559, 65, 135, 175, 370, 583, 770, 588, 471, 559],
            [9, 13, 14, 15, 12, 16, 15, 10, 6, 9]),
        new( // level 10
            [46, 48, 49, 47, 45, 46, 48, 49, 50, 50],
            [1, 2, 5, 8, 21, 26, 31, 40, 42, 41],
            [25, 2, 8, 15, 15, 20, 25, 25, 25, 25],
            [700, 75, 324, 653, 483, 672, 938, 750, 600, 750],
            [10, 15, 17, 19, 13, 14, 15, 10, 6, 10]),
    ];

    /// <summary>Boards 10 × (level − 1) + 1 … 10 × level; no gimmick, one game, coin rewards.</summary>
    private static BoardMst[] BuildBoards()
    {
        // Rows are added level by level, so the running count gives the id and a row's position is
        // its id minus 1.
        var rows = new List<BoardMst>();
        for (int level = 1; level <= BoardLevels.Length; level++)
        {
            var c = BoardLevels[level - 1];
            // The CpuId column sets how many boards a level has. The five columns are parallel, so
            // they must have the same length: a shorter one throws here, and surplus entries in a
            // longer one are ignored.
            for (int i = 0; i < c.CpuId.Length; i++)
            {
                // Example: level 3 with i = 4 follows 24 rows and becomes board 25, with CPU 14,
                // mission 14, 5 points, 70 coins and 4 experience.
                rows.Add(new BoardMst(rows.Count + 1, c.CpuId[i], level, c.BoardMissionId[i], gimmickNum: 0,
                    c.PointCount[i], gameCount: 1, rewardNum: 0, c.RewardVolume[i], c.RewardExp[i]));
            }
        }
        return [.. rows];
    }

    /// <summary>The 51 missions follow from their id ranges; N is the mission's parameter, written into its texts.</summary>
    private static BoardMissionMst[] BuildBoardMissions()
    {
        var rows = new List<BoardMissionMst>();
        // The id comes from the number of rows already added, not from the loop variables below.
        // The calls must therefore stay in id order; inserting one in the middle would shift every
        // later mission and change what the boards refer to.
        void Add(MissionType type, int n, string jp, string en) =>
            rows.Add(new BoardMissionMst(rows.Count + 1, n, (int)type, jp, en, ""));
        static string D(int n) => n.ToString(CultureInfo.InvariantCulture);

        Add(MissionType.Normal, 0, "无条件", "Unconditional");
        // Ids 2 to 11 give limits of 30 to 300 seconds in steps of 30.
        for (int id = 2; id <= 11; id++)
        {
            int n = 30 * (id - 1);
            Add(MissionType.TimeLimit, n, $"比赛在{D(n)}秒后结束。", $"The game ended in {D(n)} seconds.");
        }
        // Ids 12 to 31 give 1 to 20 points; only id 12 needs the singular English text.
        for (int id = 12; id <= 31; id++)
        {
            int n = id - 11;
            Add(MissionType.Handicap, n, $"开始时落后对手{D(n)}分。", n == 1 ? "Start with 1 point up" : $"Start with {D(n)} points up");
        }
        // Ids 32 to 40 give 10 to 90 percent in steps of 10.
        for (int id = 32; id <= 40; id++)
        {
            int n = 10 * (id - 31);
            Add(MissionType.StaminaDown, n, $"比赛开始时耐力减少{D(n)}％。", $"Start with {D(n)}% less stamina");
        }
        Add(MissionType.SkillSealed, 0, "球拍能力在比赛中不可用", "Skills are sealed during the match");
        // Ids 42 to 51 give 5 to 50 percent in steps of 5, after the single sealed-skill mission,
        // id 41.
        for (int id = 42; id <= 51; id++)
        {
            int n = 5 * (id - 41);
            Add(MissionType.CpuWeakening, n, $"对手状态降低{D(n)}％。", $"CPU status reduced by {D(n)}%");
        }
        return [.. rows];
    }

    /// <summary>
    /// Entry L − 1 is the total for level L, not the step from the level before: level 4 needs 65
    /// in all, 35 more than level 3.
    /// </summary>
    private static int[] BuildBattleBoardNeedExp() => [0, 10, 30, 65, 115, 180, 265, 370, 495, 645];
}
