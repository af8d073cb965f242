namespace Badminton.Game.Match;

/// <summary>
/// A racket's skill: its kind, table row and level, and what it does to the racket while on. The bonuses
/// enter the racket's current statistics at its next stamina check.
/// </summary>
public sealed class RacketSkillAction : Behaviour
{
    public Racket? racket;
    public RacketSkill skill;
    public SkillMst? skillMst;
    public int skillLevel = 1;
    public int skillNum;

    /// <summary>Takes the first skill row of that id (the first row when none has it) and gives the racket its window.</summary>
    public void SkillSet(Racket racket, int skillId, int skillLevel)
    {
        this.racket = racket;
        this.skillLevel = Math.Max(skillLevel, 1);
        skillNum = MstData.SkillMstNumberFromId(skillId);
        skillMst = MstData.SkillMsts[skillNum];
        skill = skillMst.racketSkill;
        racket.skillStartTurn = skillMst.startTurn;
        racket.skillEndTurn = skillMst.endTurn;
    }

    /// <summary>The skill's value at its level.</summary>
    public float Value => MstData.GetSkillValue(skillNum, skillLevel);

    public void SkillOn()
    {
        var r = racket;
        if (r == null) return;
        float v = Value;
        switch (skill)
        {
            case RacketSkill.PowerUp: r.skillAddPower = v; break;
            case RacketSkill.SpeedUp: r.skillAddSpeed = v; break;
            case RacketSkill.StaminaUp: r.skillAddStamina = v; break;
            case RacketSkill.ControlUp: r.skillAddControl = v; break;
            case RacketSkill.NetNon: r.skillNetCheckDown = v / 100f * 0.5f; break;
            case RacketSkill.StaminaLow: r.skillStaminaDownPercent = v / 100f; break;
            case RacketSkill.StaminaRecovery:
                // Drawn again at every serve while on: the extra recovery comes on some serves only.
                r.skillStaminaRecovery = Rng.Range(0f, 100f) < v ? (skillMst?.subSkillValue ?? 0f) / 100f : 0f;
                break;
            // StaminaMin has no effect in a match (no activation sets the racket's stamina floor); None does nothing.
        }
    }

    public void SkillOff()
    {
        var r = racket;
        if (r == null) return;
        switch (skill)
        {
            case RacketSkill.PowerUp: r.skillAddPower = 0f; break;
            case RacketSkill.SpeedUp: r.skillAddSpeed = 0f; break;
            case RacketSkill.StaminaUp: r.skillAddStamina = 0f; break;
            case RacketSkill.ControlUp: r.skillAddControl = 0f; break;
            case RacketSkill.NetNon: r.skillNetCheckDown = 0f; break;
            case RacketSkill.StaminaLow: r.skillStaminaDownPercent = 0f; break;
            case RacketSkill.StaminaRecovery: r.skillStaminaRecovery = 0f; break;
        }
    }
}
