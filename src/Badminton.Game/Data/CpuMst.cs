namespace Badminton.Game.Data;

/// <summary>One CPU opponent level ("Lv." + id on screen).</summary>
public sealed class CpuMst
{
    public readonly int id;
    /// <summary>AI level 1–7: the aim pattern and the line-judgement errors.</summary>
    public readonly int level;
    public readonly int racketId;
    public readonly int skillLevel;
    public readonly float power;
    public readonly float speed;
    /// <summary>Table stamina; a match takes it as stamina × 0.5 + 50.</summary>
    public readonly float stamina;
    public readonly float control;
    public readonly float moveSpeed;
    public readonly string nameJp;
    public readonly string nameEn;
    /// <summary>A smash is missed when a draw of 0–99 is greater than this.</summary>
    public readonly float notMissPercent;
    public readonly string nameCn;

    public CpuMst(int id, int level, int racketId, int skillLevel, float power, float speed, float stamina, float control,
        float moveSpeed, string nameJp, string nameEn, float notMissPercent, string nameCn)
    {
        this.id = id;
        this.level = level;
        this.racketId = racketId;
        this.skillLevel = skillLevel;
        this.power = power;
        this.speed = speed;
        this.stamina = stamina;
        this.control = control;
        this.moveSpeed = moveSpeed;
        this.nameJp = nameJp;
        this.nameEn = nameEn;
        this.notMissPercent = notMissPercent;
        this.nameCn = nameCn;
    }
}
