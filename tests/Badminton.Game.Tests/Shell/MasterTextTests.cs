using Badminton.Game.Tests.Content;

namespace Badminton.Game.Tests.Shell;

/// <summary>
/// Master-data texts in the player's language: every record text has its row in the localization table
/// with all three languages, the game shows that row's text for the language chosen, and without the row
/// it shows the record's own English or default text.
/// </summary>
public sealed class MasterTextTests : AppTest
{
    /// <summary>One displayed text of a record: its key, what the game shows, the record's own texts and the language its default text is in.</summary>
    public sealed record Entry(string Key, Func<string> Shown, string DefaultText, string English, Language.LANGUAGE DefaultLanguage);

    private static readonly LocalizationTable table = LocalizationTable.LoadEmbedded();

    /// <summary>Every record text a screen shows: racket names, skill names and guides, the gacha, achievements, CPU names, missions and gimmicks.</summary>
    public static IEnumerable<Entry> Entries()
    {
        const Language.LANGUAGE cn = Language.LANGUAGE.Chinese, jp = Language.LANGUAGE.Japanese;
        foreach (var r in MstData.RacketMsts)
            yield return new(MasterText.RacketNameKey(r.id), () => MasterText.RacketName(r), r.nameJp, r.nameEn, jp);
        foreach (var s in MstData.SkillMsts)
        {
            yield return new(MasterText.SkillNameKey(s.id), () => MasterText.SkillName(s), s.nameJp, s.nameEn, cn);
            yield return new(MasterText.SkillGuideKey(s.id), () => MasterText.SkillGuide(s), s.skillGuideJp, s.skillGuideEn, cn);
        }
        foreach (var g in MstData.GachaMsts)
        {
            yield return new(MasterText.GachaNameKey(g.id), () => MasterText.GachaName(g), g.gachaNameJp, g.gachaNameEn, jp);
            yield return new(MasterText.GachaGuideKey(g.id), () => MasterText.GachaGuide(g), g.gachaGuideJp, g.gachaGuideEn, jp);
        }
        foreach (var a in MstData.AchievementMsts)
            yield return new(MasterText.AchievementKey(a.id), () => MasterText.AchievementGuide(a), a.achieveGuideJp, a.achieveGuideEn, cn);
        foreach (var c in MstData.CpuMsts)
            yield return new(MasterText.CpuNameKey(c.id), () => MasterText.CpuName(c), c.nameJp, c.nameEn, cn);
        foreach (var m in MstData.BoardMissionMsts)
            yield return new(MasterText.MissionKey(m.id), () => MasterText.MissionText(m), m.missionTextJp, m.missionTextEn, cn);
        for (int n = 0; n < Gimmick.GimmickNameJp.Count; n++)
        {
            int g = n;
            yield return new(Gimmick.NameKey(g), () => Gimmick.GetGimmickName(g), Gimmick.GimmickNameJp[g], Gimmick.GimmickNameEn[g], jp);
        }
    }

    [Fact]
    public void Every_record_text_has_a_row_with_a_text_in_every_language_and_its_default_text_in_its_own_language()
    {
        var rows = table.Rows.ToDictionary(r => r.key);
        var problems = new List<string>();
        foreach (var e in Entries())
        {
            if (!rows.TryGetValue(e.Key, out var row)) { problems.Add($"{e.Key}: no row"); continue; }
            if (row.values.Count != 3 || row.values.Any(v => v.Trim().Length == 0)) { problems.Add($"{e.Key}: a language is empty"); continue; }
            // The record's default text and the table agree where they are the same language.
            string own = row.values[(int)e.DefaultLanguage];
            if (own != e.DefaultText) problems.Add($"{e.Key}: the table's {e.DefaultLanguage} \"{own}\" is not the record's \"{e.DefaultText}\"");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_master_data_row_of_the_table_belongs_to_a_record()
    {
        var keys = Entries().Select(e => e.Key).ToHashSet();
        var masterFile = LocalizationTable.Parse(File.ReadAllText(Path.Combine(RepoFiles.GameSourceDir, "Content", "Localization", "MasterData.tsv")));
        var strays = masterFile.Rows.Select(r => r.key).Where(k => !keys.Contains(k)).ToList();
        Assert.True(strays.Count == 0, "rows of no record: " + string.Join(", ", strays));
    }

    [Theory]
    [InlineData(Language.LANGUAGE.Japanese)]
    [InlineData(Language.LANGUAGE.English)]
    [InlineData(Language.LANGUAGE.Chinese)]
    public void Every_record_shows_the_tables_text_of_the_players_language(Language.LANGUAGE language)
    {
        Language.ChangeLanguage(language);
        var rows = table.Rows.ToDictionary(r => r.key);
        foreach (var e in Entries())
            Assert.Equal((e.Key, rows[e.Key].values[(int)language]), (e.Key, e.Shown()));
        Assert.False(LogLines.Contains("no text for key"));
    }

    [Theory]
    [InlineData(Language.LANGUAGE.Japanese)]
    [InlineData(Language.LANGUAGE.English)]
    [InlineData(Language.LANGUAGE.Chinese)]
    public void Without_its_row_a_record_shows_its_english_text_in_english_and_its_default_text_otherwise(Language.LANGUAGE language)
    {
        Localization.UseTable(LocalizationTable.Parse("key\tJapanese\tEnglish\tChinese\n"));
        Language.ChangeLanguage(language);
        foreach (var e in Entries())
            Assert.Equal((e.Key, language == Language.LANGUAGE.English ? e.English : e.DefaultText), (e.Key, e.Shown()));
        Assert.False(LogLines.Contains("no text for key"));
    }
}
