/*
 * Builds the gacha, the racket level-up costs and the sixty achievements. The static constructor
 * calls each builder once and wraps the result as read-only. Achievements are expanded from
 * AchievementGroups, a static field whose initializer has already run when the constructor body
 * starts. An exception in a builder would make all of MstData unusable, because a failed static
 * constructor is not run again.
 */
using System.Globalization;

namespace Badminton.Game.Data;

public static partial class MstData
{
    /// <summary>
    /// The second argument of Enumerable.Range is a count, so Range(27, 7) gives 27 to 33 and the
    /// pool holds 33 rackets.
    /// </summary>
    private static GachaMst[] BuildGachas()
    {
        // Rackets 26 and 34 are left out: they come only as achievement rewards.
        int[] pool = [.. Enumerable.Range(1, 25), .. Enumerable.Range(27, 7), 35];
        return
        [
            new(1, pool, 1000, "レギュラーガチャ", "Regular gacha",
                "使い勝手の良い汎用ラケットが排出されます。", "A user-friendly general purpose racket is ejected.", "", ""),
        ];
    }

    /// <summary>Entry i is 40 + 20 × i coins (40 … 2020).</summary>
    private static int[] BuildRacketLevelUpCost()
    {
        var costs = new int[RacketMst.MaxLevel];
        for (int i = 0; i < costs.Length; i++) costs[i] = 40 + 20 * i;
        return costs;
    }

    /// <summary>Six groups of ten ids; a group's texts differ only by the count written into them.</summary>
    private sealed record AchievementGroup(
        AchieveType Type, int[] Values, RewardType Reward, int[] Rewards,
        Func<string, string> GuideJp, Func<string, int, string> GuideEn);

    /// <summary>
    /// In a Racket group the reward numbers are racket ids; in Coin and Diamond groups they are
    /// amounts.
    /// </summary>
    private static readonly AchievementGroup[] AchievementGroups =
    [
        new(AchieveType.RallyCountMax, [10, 20, 30, 45, 70, 100, 150, 200, 250, 300],
            RewardType.Racket, [26, 26, 26, 26, 26, 26, 26, 26, 26, 26],
            v => $"持续对打超过{v}次。", (v, _) => $"The rally lasted {v} times."),
        new(AchieveType.PlayTime, [1, 5, 10, 15, 30, 50, 100, 200, 300, 500],
            RewardType.Coin, [500, 1000, 2000, 5000, 10000, 30000, 50000, 100000, 100000, 100000],
            v => $"游玩时间超过{v}小时", (v, row) => row == 0 ? $"The play time has reached {v} hour." : $"The play time has reached {v} hours."),
        new(AchieveType.ShuttleHit, [100, 500, 1000, 2000, 4000, 8000, 10000, 15000, 20000, 30000],
            RewardType.Diamond, [50, 100, 200, 300, 500, 500, 800, 1000, 1000, 1500],
            v => $"击球数超过{v}次", (v, _) => $"You hit the shuttle {v} times."),
        new(AchieveType.MedalCount, [10, 20, 40, 60, 90, 120, 160, 200, 250, 300],
            RewardType.Racket, [34, 34, 34, 34, 34, 34, 34, 34, 34, 34],
            v => $"在自由赛中获得{v}枚奖牌", (v, _) => $"You have {v} medals in a free match."),
        new(AchieveType.CoinGet, [100, 1000, 3000, 5000, 8000, 10000, 30000, 50000, 80000, 100000],
            RewardType.Diamond, [500, 1000, 1200, 1500, 2000, 2500, 3000, 3000, 4000, 5000],
            v => $"赚取{v}枚硬币", (v, _) => $"You have earned {v} coins."),
        new(AchieveType.BattleCount, [10, 50, 100, 250, 600, 1500, 2000, 3000, 4500, 10000],
            RewardType.Coin, [500, 1000, 2000, 5000, 10000, 30000, 50000, 100000, 100000, 100000],
            v => $"参加{v}场比赛", (v, _) => $"You played {v} games."),
    ];

    private static AchievementMst[] BuildAchievements()
    {
        var rows = new List<AchievementMst>();
        foreach (var g in AchievementGroups)
        {
            // Values sets the number of rows; a shorter Rewards array would throw here.
            for (int i = 0; i < g.Values.Length; i++)
            {
                string count = g.Values[i].ToString(CultureInfo.InvariantCulture);
                // The id is read before the row is added, so ids run from 1 without gaps and
                // depend on group order: the first MedalCount row follows thirty others and gets
                // id 31.
                rows.Add(new AchievementMst(rows.Count + 1, g.Reward, g.Rewards[i], g.Type, g.Values[i],
                    g.GuideJp(count), g.GuideEn(count, i), ""));
            }
        }
        return [.. rows];
    }
}
