/*
 * Names the kinds of reward, board condition, racket skill and achievement that the game's data
 * refers to, each with an explicit number.
 */
namespace Badminton.Game.Data;

public enum RewardType
{
    Diamond = 0,
    Coin = 1,
    /// <summary>
    /// An achievement's reward value is then a racket id, which bars that racket from the daily
    /// sale.
    /// </summary>
    Racket = 2,
}

/// <summary>The condition a board adds to its match.</summary>
public enum MissionType
{
    Normal = 0,
    TimeLimit = 1,
    Handicap = 2,
    StaminaDown = 3,
    SkillSealed = 4,
    CpuWeakening = 5,
    CpuSkillSealed = 6,
}

public enum RacketSkill
{
    None = 0,
    PowerUp = 1,
    SpeedUp = 2,
    StaminaUp = 3,
    ControlUp = 4,
    NetNon = 5,
    StaminaLow = 6,
    StaminaMin = 7,
    StaminaRecovery = 8,
}

/// <summary>What an achievement counts.</summary>
public enum AchieveType
{
    RallyCountMax = 0,
    PlayTime = 1,
    ShuttleHit = 2,
    MedalCount = 3,
    CoinGet = 4,
    BattleCount = 5,
    LoginCount = 6,
}
