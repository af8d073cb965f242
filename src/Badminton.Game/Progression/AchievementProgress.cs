namespace Badminton.Game.Progression;

/// <summary>
/// How far the player is toward the achievements: one running total per kind, read from the saved data
/// (and the play time of this run) each time it is asked for. The achievement list and the title's badge
/// both read it.
/// </summary>
public static class AchievementProgress
{
    /// <summary>The player's current count for an achievement kind.</summary>
    public static int Count(AchieveType type) => type switch
    {
        AchieveType.RallyCountMax => SaveData.RallyCountMax,
        AchieveType.PlayTime => PlayHours(),
        AchieveType.ShuttleHit => SaveData.ShuttleHitCount,
        AchieveType.MedalCount => SaveData.AllMedalCount(),
        AchieveType.CoinGet => SaveData.GetCoinAllCount,
        AchieveType.BattleCount => SaveData.BattleAllCount,
        AchieveType.LoginCount => SaveData.TotalLogin,
        _ => 0,
    };

    /// <summary>The goal's count has reached its value.</summary>
    public static bool IsReached(AchievementMst mst) => Count(mst.achieveType) >= mst.achieveValue;

    /// <summary>The goal's reward has been taken.</summary>
    public static bool IsClaimed(AchievementMst mst) => SaveData.GetAchievementState(mst.id) != 0;

    /// <summary>
    /// The goal is offered in its chain: no goal of the same kind with a smaller value is still unclaimed.
    /// So a chain shows its claimed goals and the lowest unclaimed one.
    /// </summary>
    public static bool IsOffered(AchievementMst mst)
    {
        foreach (var other in MstData.AchievementMsts)
            if (other.achieveType == mst.achieveType && other.achieveValue < mst.achieveValue && SaveData.GetAchievementState(other.id) == 0)
                return false;
        return true;
    }

    /// <summary>True when an achievement not yet claimed has reached its value (table order, the first one decides).</summary>
    public static bool AnyClaimable()
    {
        foreach (var mst in MstData.AchievementMsts)
        {
            if (SaveData.GetAchievementState(mst.id) > 0) continue;
            if (IsReached(mst)) return true;
        }
        return false;
    }

    /// <summary>Whole hours played, this run included.</summary>
    private static int PlayHours()
    {
        double seconds = MainManager.PlayTime;
        return seconds > 0 ? (int)Math.Min(int.MaxValue, Math.Floor(seconds / 3600.0)) : 0;
    }
}
