namespace Badminton.Game.Match;

/// <summary>A racket's skill: its kind, table row and level. The skills' effects in a match come with the racket status.</summary>
public sealed class RacketSkillAction : Behaviour
{
    public Racket? racket;
    public RacketSkill skill;
    public SkillMst? skillMst;
    public int skillLevel = 1;
    public int skillNum;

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

    public void SkillOn()
    {
    }

    public void SkillOff()
    {
    }
}
