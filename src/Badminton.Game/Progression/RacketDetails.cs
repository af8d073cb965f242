namespace Badminton.Game.Progression;

/// <summary>
/// The racket details dialog, opened from the racket list, the gacha result and the daily sale: the racket's
/// picture and name, level and stars, the skill with its level and guide, and each statistic as a meter and
/// a number (the statistic × 10).
/// </summary>
public sealed class RacketDetails : RacketSetBase
{
    public Text? racketNameText;
    public Text? skillLevelText;
    public Text? skillGuideText;

    /// <summary>The skill's name.</summary>
    public Text? skillNameText;

    public Text? powerStatusText, speedStatusText, staminaStatusText, controlStatusText;

    /// <summary>Effects behind and over the picture, one per rarity (0, 1, 2); the racket's own is shown.</summary>
    public Node?[] rarityEffectBack = [];
    public Node?[] rarityEffectFront = [];

    /// <summary>Fills the dialog for a racket and opens it.</summary>
    public override void RacketDataSet(RacketMst mst)
    {
        base.RacketDataSet(mst);
        DialogOpenClose.Show(Node);
        var skill = MstData.GetSkillMstFromId(mst.skillId);
        if (racketNameText != null) racketNameText.Value = MasterText.RacketName(mst);
        if (skillNameText != null) skillNameText.Value = MasterText.SkillName(skill);
        if (skillGuideText != null) skillGuideText.Value = MasterText.SkillGuide(skill);
        if (skillLevelText != null) skillLevelText.Value = SkillLevelText(skillLevel);
        if (racketIcon != null)
        {
            racketIcon.Sprite = Picture(mst.id);
            racketIcon.PreserveAspect = true;
        }
        ShowRarity(rarityEffectBack, mst.rarity);
        ShowRarity(rarityEffectFront, mst.rarity);
        GaugeAction.StatusText(power, speed, stamina, control, powerStatusText, speedStatusText, staminaStatusText, controlStatusText);
    }

    /// <summary>The close button.</summary>
    public void Close() => DialogOpenClose.Hide(Node);
}
