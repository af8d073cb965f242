namespace Badminton.Game.Progression;

/// <summary>
/// The compact display of a racket (the racket in use on the free-battle and board screens, a racket on
/// offer): its icon, its model name, the level, the skill stars, the skill's name and the four meters.
/// </summary>
public sealed class RacketSet : RacketSetBase
{
    /// <summary>The racket's skill name.</summary>
    public Text? racketName;

    public override void RacketDataSet(RacketMst mst)
    {
        base.RacketDataSet(mst);
        if (racketIcon != null) racketIcon.Sprite = Icon(mst.id);
        var skill = MstData.GetSkillMstFromId(mst.skillId);
        if (racketName != null) racketName.Value = MasterText.SkillName(skill);
    }
}
