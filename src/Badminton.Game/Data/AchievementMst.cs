namespace Badminton.Game.Data;

/// <summary>One achievement: the count to reach and the reward for it.</summary>
public sealed class AchievementMst
{
    public readonly int id;
    public readonly RewardType rewardType;
    /// <summary>Diamonds or coins, or the racket id for a racket reward.</summary>
    public readonly int rewardValue;
    public readonly AchieveType achieveType;
    /// <summary>The count to reach, in the unit of the type (rallies, hours, hits, medals, coins, matches).</summary>
    public readonly int achieveValue;
    public readonly string achieveGuideJp;
    public readonly string achieveGuideEn;
    public readonly string achieveGuideCn;

    public AchievementMst(int id, RewardType rewardType, int rewardValue, AchieveType achieveType, int achieveValue,
        string achieveGuideJp, string achieveGuideEn, string achieveGuideCn)
    {
        this.id = id;
        this.rewardType = rewardType;
        this.rewardValue = rewardValue;
        this.achieveType = achieveType;
        this.achieveValue = achieveValue;
        this.achieveGuideJp = achieveGuideJp;
        this.achieveGuideEn = achieveGuideEn;
        this.achieveGuideCn = achieveGuideCn;
    }
}
