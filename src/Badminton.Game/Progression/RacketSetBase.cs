using System.Globalization;

namespace Badminton.Game.Progression;

/// <summary>
/// What every racket display shares: the level, the skill stars, the picture and a meter per statistic,
/// read from the saved data each time <see cref="DataUpdate"/> runs. The statistics are the screen form
/// (stamina as the table gives it, not as a match converts it).
/// </summary>
public abstract class RacketSetBase : Behaviour
{
    /// <summary>The racket's own model name, where a display shows it.</summary>
    public Text? modelNameText;

    public Text? levelText;
    public Text? starText;
    public Image? racketIcon;
    public Image? powerMeter, speedMeter, staminaMeter, controlMeter;

    /// <summary>The statistics shown.</summary>
    public float power, speed, stamina, control;

    /// <summary>The saved racket level as read (0 for a racket not owned).</summary>
    public int level;

    /// <summary>The level shown, at least 1.</summary>
    public int statusCheckLevel;

    /// <summary>The saved skill level, at least 1.</summary>
    public int skillLevel;

    public RacketMst? racketMst;

    /// <summary>The racket's mst number (its row in the racket table).</summary>
    public int racketNumber;

    /// <summary>The statistic that fills a meter completely.</summary>
    public float maxStatus = 100f;

    public RacketMst? GetRacketData => racketMst;
    public int GetRacketNumber => racketNumber;
    public float GetMaxStatus => maxStatus;

    public virtual void RacketDataSet(RacketMst mst)
    {
        racketMst = mst;
        racketNumber = MstData.RacketMstNumberFromId(mst.id);
        if (modelNameText != null) modelNameText.Value = MasterText.RacketName(mst);
        DataUpdate();
    }

    public virtual void DataUpdate()
    {
        if (racketMst == null) return;
        int id = racketMst.id;
        level = SaveData.GetRacketLevel(id);
        statusCheckLevel = level < 2 ? 1 : level;
        if (levelText != null) levelText.Value = LevelText(statusCheckLevel);
        int s = SaveData.GetRacketSkillLevel(id);
        skillLevel = s < 2 ? 1 : s;
        if (starText != null) starText.Value = Stars(skillLevel);
        power = racketMst.PowerAt(level);
        speed = racketMst.SpeedAt(level);
        stamina = racketMst.DisplayStaminaAt(level);
        control = racketMst.ControlAt(level);
        GaugeAction.StatusMeters(power, speed, stamina, control, maxStatus, powerMeter, speedMeter, staminaMeter, controlMeter);
    }

    /// <summary>"Lv." and the level.</summary>
    public static string LevelText(int level) => "Lv." + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>One star per skill level (none for 0).</summary>
    public static string Stars(int skillLevel) => new('★', Math.Max(0, skillLevel));

    /// <summary>A skill level out of the most there is, as "3/10".</summary>
    public static string SkillLevelText(int skillLevel) =>
        skillLevel.ToString(CultureInfo.InvariantCulture) + "/" + SkillMst.MaxLevel.ToString(CultureInfo.InvariantCulture);

    /// <summary>Of effects made one per rarity, shows the racket's own and hides the others; missing ones are skipped.</summary>
    public static void ShowRarity(IReadOnlyList<Node?> effects, int rarity)
    {
        for (int i = 0; i < effects.Count; i++) effects[i]?.SetActive(i == rarity);
    }

    /// <summary>The racket's picture, or null without a world to make pictures in.</summary>
    protected static Sprite? Picture(int racketId) => ModelInfomation.Instance?.GetRacketSprite(racketId);

    /// <summary>The racket's small icon, or null without a world to make pictures in.</summary>
    protected static Sprite? Icon(int racketId) => ModelInfomation.Instance?.GetRacketIcon(racketId);
}
