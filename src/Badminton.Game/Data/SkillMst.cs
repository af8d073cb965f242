namespace Badminton.Game.Data;

/// <summary>One racket skill: its kind, its value per skill level and the serves during which it is on.</summary>
public sealed class SkillMst
{
    /// <summary>The highest skill level; <see cref="skillValues"/> has one entry per level.</summary>
    public const int MaxLevel = 10;

    public readonly int id;
    public readonly RacketSkill racketSkill;
    /// <summary>Effect value for skill levels 1 to 10 (entry level − 1).</summary>
    public readonly IReadOnlyList<float> skillValues;
    /// <summary>Share of full stamina restored; only stamina-recovery skills use it.</summary>
    public readonly float subSkillValue;
    /// <summary>Serve count at which the skill switches on; 0 = from the first serve.</summary>
    public readonly int startTurn;
    /// <summary>Turns after <see cref="startTurn"/> after which it switches off; 0 = on to the end.</summary>
    public readonly int endTurn;
    public readonly string nameJp;
    public readonly string nameEn;
    public readonly string skillGuideJp;
    public readonly string skillGuideEn;
    public readonly string nameCn;
    public readonly string skillGuideCn;

    public SkillMst(int id, RacketSkill racketSkill, float[] skillValues, float subSkillValue, int startTurn, int endTurn,
        string nameJp, string nameEn, string skillGuideJp, string skillGuideEn, string nameCn, string skillGuideCn)
    {
        this.id = id;
        this.racketSkill = racketSkill;
        this.skillValues = Array.AsReadOnly((float[])skillValues.Clone());
        this.subSkillValue = subSkillValue;
        this.startTurn = startTurn;
        this.endTurn = endTurn;
        this.nameJp = nameJp;
        this.nameEn = nameEn;
        this.skillGuideJp = skillGuideJp;
        this.skillGuideEn = skillGuideEn;
        this.nameCn = nameCn;
        this.skillGuideCn = skillGuideCn;
    }
}
