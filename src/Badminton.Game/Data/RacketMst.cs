namespace Badminton.Game.Data;

/// <summary>One racket model. Statistics are the level-1 values; the rise values are the gain per level above 1.</summary>
public sealed class RacketMst
{
    /// <summary>The highest racket level.</summary>
    public const int MaxLevel = 100;

    public readonly int id;
    public readonly int rarity;
    public readonly float power;
    public readonly float speed;
    public readonly float stamina;
    public readonly float control;
    public readonly float risePower;
    public readonly float riseSpeed;
    public readonly float riseStamina;
    public readonly float riseControl;
    public readonly int skillId;
    public readonly string nameJp;
    public readonly string nameEn;
    public readonly string nameCn;

    public RacketMst(int id, int rarity, float power, float speed, float stamina, float control,
        float risePower, float riseSpeed, float riseStamina, float riseControl, int skillId,
        string nameJp, string nameEn, string nameCn)
    {
        this.id = id;
        this.rarity = rarity;
        this.power = power;
        this.speed = speed;
        this.stamina = stamina;
        this.control = control;
        this.risePower = risePower;
        this.riseSpeed = riseSpeed;
        this.riseStamina = riseStamina;
        this.riseControl = riseControl;
        this.skillId = skillId;
        this.nameJp = nameJp;
        this.nameEn = nameEn;
        this.nameCn = nameCn;
    }

    /// <summary>Levels counted above 1. A level below 2 plays as level 1; a damaged level above the cap plays as the cap.</summary>
    private static int StepsAbove1(int level) => Math.Clamp(level, 1, MaxLevel) - 1;

    public float PowerAt(int level) => power + risePower * StepsAbove1(level);
    public float SpeedAt(int level) => speed + riseSpeed * StepsAbove1(level);
    public float ControlAt(int level) => control + riseControl * StepsAbove1(level);

    /// <summary>Stamina as a match uses it: half the table value plus 50, with half the rise per level.</summary>
    public float StaminaAt(int level) => stamina * 0.5f + 50f + riseStamina * 0.5f * StepsAbove1(level);

    /// <summary>Stamina as the racket screens show it: without the halving and the added 50.</summary>
    public float DisplayStaminaAt(int level) => stamina + riseStamina * StepsAbove1(level);
}
