using System.Globalization;

namespace Badminton.Game.Shell;

/// <summary>
/// The texts of the master data in the player's language, the one way screens show them. A record keeps
/// its own default text (Chinese for skills, achievements, CPUs and missions, Japanese for the gacha) and
/// an English one; the localization table (Localization/MasterData.tsv) holds every record's text in all
/// three languages under a key made of the record's kind and id ("skill.3.name", "achievement.12").
/// A key the table lacks falls back to the record: its English text in English, its default text otherwise.
/// </summary>
public static class MasterText
{
    public static string RacketNameKey(int id) => Key("racket", id, "name");
    public static string SkillNameKey(int id) => Key("skill", id, "name");
    public static string SkillGuideKey(int id) => Key("skill", id, "guide");
    public static string GachaNameKey(int id) => Key("gacha", id, "name");
    public static string GachaGuideKey(int id) => Key("gacha", id, "guide");
    public static string AchievementKey(int id) => Key("achievement", id);
    public static string CpuNameKey(int id) => Key("cpu", id);
    public static string MissionKey(int id) => Key("mission", id);

    public static string RacketName(RacketMst racket) => Get(RacketNameKey(racket.id), racket.nameJp, racket.nameEn);

    public static string SkillName(SkillMst skill) => Get(SkillNameKey(skill.id), skill.nameJp, skill.nameEn);
    public static string SkillGuide(SkillMst skill) => Get(SkillGuideKey(skill.id), skill.skillGuideJp, skill.skillGuideEn);
    public static string GachaName(GachaMst gacha) => Get(GachaNameKey(gacha.id), gacha.gachaNameJp, gacha.gachaNameEn);
    public static string GachaGuide(GachaMst gacha) => Get(GachaGuideKey(gacha.id), gacha.gachaGuideJp, gacha.gachaGuideEn);
    public static string AchievementGuide(AchievementMst achievement) =>
        Get(AchievementKey(achievement.id), achievement.achieveGuideJp, achievement.achieveGuideEn);
    public static string CpuName(CpuMst cpu) => Get(CpuNameKey(cpu.id), cpu.nameJp, cpu.nameEn);
    public static string MissionText(BoardMissionMst mission) => Get(MissionKey(mission.id), mission.missionTextJp, mission.missionTextEn);

    /// <summary>The table's text of a key in the current language, else the record's English or default text.</summary>
    public static string Get(string key, string defaultText, string englishText)
    {
        if (Localization.TryGetText(key, out var text)) return text;
        return Language.EnglishOnlyOr(englishText, defaultText);
    }

    /// <summary>"kind.id" or "kind.id.field".</summary>
    public static string Key(string kind, int id, string? field = null)
    {
        string key = kind + "." + id.ToString(CultureInfo.InvariantCulture);
        return field == null ? key : key + "." + field;
    }
}
