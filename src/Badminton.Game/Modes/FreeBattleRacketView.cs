using System.Globalization;

namespace Badminton.Game.Modes;

/// <summary>
/// The compact display of the racket in use on the free-battle screen: its icon, model name, level,
/// skill stars and skill name, and a meter per statistic. Level and statistics are read from the saved
/// data each time <see cref="DataUpdate"/> runs.
/// </summary>
public sealed class FreeBattleRacketView : Behaviour
{
    public Text? levelText;
    public Text? starText;
    public Image? racketIcon;
    public Image? powerMeter, speedMeter, staminaMeter, controlMeter;

    /// <summary>The racket's skill name in the current language: the table's English name in English, its first name otherwise.</summary>
    public Text? racketName;

    /// <summary>The racket's own model name.</summary>
    public Text? modelNameText;

    public float power, speed, stamina, control;

    /// <summary>The saved racket level as read (0 for a racket not owned).</summary>
    public int level;

    /// <summary>The level shown, at least 1.</summary>
    public int statusCheckLevel;

    /// <summary>The saved skill level, at least 1.</summary>
    public int skillLevel;

    public RacketMst? racketMst;
    public int racketNumber;

    /// <summary>The statistic that fills a meter completely.</summary>
    public float maxStatus = 100f;

    public RacketMst? GetRacketData => racketMst;
    public int GetRacketNumber => racketNumber;
    public float GetMaxStatus => maxStatus;

    public void RacketDataSet(RacketMst mst)
    {
        racketMst = mst;
        racketNumber = MstData.RacketMstNumberFromId(mst.id);
        DataUpdate();
        if (racketIcon != null && ModelInfomation.Instance is { } pictures) racketIcon.Sprite = pictures.GetRacketIcon(mst.id);
        var skill = MstData.GetSkillMstFromId(mst.skillId);
        if (racketName != null) racketName.Value = Language.EnglishOnlyOr(skill.nameEn, skill.nameJp);
        if (modelNameText != null) modelNameText.Value = mst.nameEn;
    }

    public void DataUpdate()
    {
        if (racketMst == null) return;
        int id = racketMst.id;
        level = SaveData.GetRacketLevel(id);
        statusCheckLevel = level < 2 ? 1 : level;
        if (levelText != null) levelText.Value = "Lv." + statusCheckLevel.ToString(CultureInfo.InvariantCulture);
        int s = SaveData.GetRacketSkillLevel(id);
        skillLevel = s < 2 ? 1 : s;
        if (starText != null) starText.Value = new string('★', skillLevel);
        int steps = Math.Max(level - 1, 0);
        power = racketMst.power + racketMst.risePower * steps;
        speed = racketMst.speed + racketMst.riseSpeed * steps;
        stamina = racketMst.stamina + racketMst.riseStamina * steps;
        control = racketMst.control + racketMst.riseControl * steps;
        Meter(powerMeter, power);
        Meter(speedMeter, speed);
        Meter(staminaMeter, stamina);
        Meter(controlMeter, control);
    }

    private void Meter(Image? meter, float value)
    {
        if (meter != null) meter.FillAmount = maxStatus > 0f ? MathUtil.Clamp01(value / maxStatus) : 0f;
    }
}
