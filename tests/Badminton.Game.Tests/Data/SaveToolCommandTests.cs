/*
 * Runs the save tool's commands in-process through CliRun and checks exit code, output and the
 * state of the folder. Most tests build a save with WriteSave or by editing the JSON by hand, take
 * a snapshot, run a command and compare the snapshot again, because these commands must only read.
 * Exit code 0 means success, 1 means that check-save found something, and 2 means that the
 * arguments were refused. The hand edits match the store's exact JSON layout, so a change to that
 * layout also touches these tests.
 */
using System.Text;
using System.Text.Json;

namespace Badminton.Game.Tests.Data;

/// <summary>The CLI's dump-data, dump-save and check-save, run as the tool runs them.</summary>
public class SaveToolCommandTests : AppTest
{
    private static (int Code, string Out, string Err) Run(params string[] args) => CliRun.Run(args);

    /// <summary>
    /// Opens a new store on each call, so a second call loads what the first one saved, adds to it
    /// and saves again. That second save is what leaves a backup beside the file.
    /// </summary>
    private static void WriteSave(TempDir dir, Action<FilePreferences> fill)
    {
        var store = new FilePreferences(dir.Path);
        fill(store);
        store.Save();
    }

    [Fact]
    public void The_commands_are_listed()
    {
        var (code, text, _) = Run("--help");
        Assert.Equal(0, code);
        Assert.Contains("dump-data", text);
        Assert.Contains("dump-save [--data-dir DIR]", text);
        Assert.Contains("check-save [--data-dir DIR]", text);
    }

    [Fact]
    public void Dump_data_prints_every_table_with_its_field_names()
    {
        var (code, text, _) = Run("dump-data");
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        Assert.Equal(
            ["RacketMsts", "SkillMsts", "GachaMsts", "RacketLevelUpCost", "AchievementMsts", "CpuMsts", "FreeBattleMsts", "BoardMsts", "BoardMissionMsts", "BattleBoardNeedExp"],
            root.EnumerateObject().Select(p => p.Name));
        // The lengths are in the same order as the names above. The later checks at index 99, 50
        // and 9 read the last row of their tables, so a table cut short or shifted is noticed.
        Assert.Equal([35, 35, 1, 100, 60, 100, 12, 100, 51, 10], root.EnumerateObject().Select(p => p.Value.GetArrayLength()));

        var racket = root.GetProperty("RacketMsts")[5];
        Assert.Equal("Honey S200", racket.GetProperty("nameEn").GetString());
        Assert.Equal(0.3f, racket.GetProperty("risePower").GetSingle());
        var skill = root.GetProperty("SkillMsts")[24];
        Assert.Equal([20f, 22f, 24f, 26f, 28f, 30f, 32f, 36f, 38f, 40f], skill.GetProperty("skillValues").EnumerateArray().Select(v => v.GetSingle()));
        Assert.Equal("NetNon", skill.GetProperty("racketSkill").GetString());
        var cpu = root.GetProperty("CpuMsts")[0];
        Assert.Equal(1.763f, cpu.GetProperty("moveSpeed").GetSingle());
        Assert.Equal(2020, root.GetProperty("RacketLevelUpCost")[99].GetInt32());
        Assert.Equal(645, root.GetProperty("BattleBoardNeedExp")[9].GetInt32());
        Assert.Equal("CpuWeakening", root.GetProperty("BoardMissionMsts")[50].GetProperty("missionType").GetString());
        // Chinese and the full-width percent stay readable, not escaped.
        Assert.Contains("\"对手Lv.1\"", text);
        Assert.Contains("对手状态降低5％。", text);
        // In C# this is a backslash followed by u, so it rules out a JSON escape anywhere in the
        // output, not just in the two texts above.
        Assert.DoesNotContain("\\u", text);
    }

    [Fact]
    public void Dump_save_of_a_fresh_folder_gives_every_key_with_its_default_and_creates_nothing()
    {
        using var dir = new TempDir();
        // Only the path is built here; the folder does not exist, and the command must neither
        // fail on that nor create it.
        string missing = dir.File("never-played");
        var (code, text, _) = Run("dump-save", "--data-dir", missing);
        Assert.Equal(0, code);
        Assert.False(Directory.Exists(missing));

        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        // The order counts too: the dump follows SaveKeys.Expanded.
        Assert.Equal(SaveKeys.Expanded().Select(k => k.Name), root.EnumerateObject().Select(p => p.Name));
        var coin = root.GetProperty("CoinSave");
        Assert.Equal((1000, false), (coin.GetProperty("value").GetInt32(), coin.GetProperty("stored").GetBoolean()));
        Assert.Equal(0, root.GetProperty("RacketLevelSave35").GetProperty("value").GetInt32());
        Assert.Equal(900, root.GetProperty("BoardChangeTimeSave").GetProperty("value").GetInt32());
        Assert.Equal("", root.GetProperty("Dalm.User.GenerateId.Key").GetProperty("value").GetString());
        Assert.Equal(JsonValueKind.Number, root.GetProperty("PlayTimeSave").GetProperty("value").ValueKind);
        // Racket ids end at 35, so the dump must not invent a key past the family's range.
        Assert.False(root.TryGetProperty("RacketLevelSave36", out _));
    }

    [Fact]
    public void Dump_save_reads_a_save_without_changing_the_folder()
    {
        using var dir = new TempDir();
        WriteSave(dir, s =>
        {
            s.SetInt("CoinSave", 5);
            s.SetFloat("PlayTimeSave", 3600.5f);
            s.SetString("BoardPlayListSave", "12_7_30");
            // 77 is a valid integer but no valid selection. The dump shows the default 0 that the
            // game would use, together with the reason.
            s.SetInt("SelectRacketNumberSave", 77);
        });
        // The coins and the other values survive this save because the new store loads them first;
        // they are checked below.
        WriteSave(dir, s => s.SetInt("DiamondSave", 3)); // a second save leaves a backup beside it
        var before = dir.Snapshot();

        var (code, text, _) = Run("dump-save", "--data-dir", dir.Path);
        Assert.Equal(0, code);
        Assert.Equal(before, dir.Snapshot());

        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        Assert.Equal((5, true), (root.GetProperty("CoinSave").GetProperty("value").GetInt32(), root.GetProperty("CoinSave").GetProperty("stored").GetBoolean()));
        Assert.Equal(3600.5f, root.GetProperty("PlayTimeSave").GetProperty("value").GetSingle());
        Assert.Equal("12_7_30", root.GetProperty("BoardPlayListSave").GetProperty("value").GetString());
        var select = root.GetProperty("SelectRacketNumberSave");
        Assert.Equal(0, select.GetProperty("value").GetInt32());
        Assert.Contains("outside 0 to 34", select.GetProperty("problem").GetString());
    }

    /// <summary>
    /// An empty folder and one filled through the facade must both give exit code 0 and exactly one
    /// line of output.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Check_save_passes_a_fresh_or_clean_folder(bool played)
    {
        using var dir = new TempDir();
        if (played)
        {
            Prefs.Store = new FilePreferences(dir.Path);
            SaveData.CoinAdd(300);
            // Level 100 and skill level 10 must pass as clean, while the next test expects 150 and
            // 12 to be reported.
            SaveData.SetRacketLevel(1, 100);
            SaveData.SetRacketSkillLevel(1, 10);
            SaveData.BoardUpdateTime = SaveDateTime.ToText(DateTime.Now);
            SaveData.DailySaleLineup = DailyInfo.FormatLineup([new DailyInfo(0, 0, 500, 0, 0, 0)]);
            SaveData.Save();
        }
        var before = dir.Snapshot();
        var (code, text, _) = Run("check-save", "--data-dir", dir.Path);
        Assert.Equal(0, code);
        Assert.StartsWith("clean: ", text);
        Assert.Single(text.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(before, dir.Snapshot());
    }

    [Fact]
    public void Check_save_reports_each_damaged_value_on_its_own_line()
    {
        using var dir = new TempDir();
        // Each of these eight values can be stored, but breaks its key's own rule: a wrong type, a
        // number out of range, or text that is no date or id list.
        WriteSave(dir, s =>
        {
            s.SetString("CoinSave", "lots");
            s.SetInt("SelectRacketNumberSave", 40);
            s.SetInt("FreeLastSelectNumberSave", -2);
            s.SetInt("RacketLevelSave3", 150);
            s.SetInt("RacketSkillLevelSave3", 12);
            s.SetString("BoardUpdateTimeSave", "yesterday");
            s.SetString("BoardPlayListSave", "12_x");
            s.SetFloat("PlayTimeSave", -1f);
        });
        // An entry the store itself cannot take: an integer spelled as text inside the "int" slot.
        string file = dir.File(FilePreferences.FileName);
        // The new entry goes in front of the existing ones, so its trailing comma keeps the JSON
        // valid. If the pattern did not match, the file would stay unchanged and only eight lines
        // would come out.
        File.WriteAllText(file, File.ReadAllText(file).Replace("\"entries\": {", "\"entries\": {\n    \"DiamondSave\": {\"int\": \"abc\"},", StringComparison.Ordinal));
        var before = dir.Snapshot();

        var (code, text, _) = Run("check-save", "--data-dir", dir.Path);
        Assert.Equal(1, code);
        Assert.Equal(before, dir.Snapshot());
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Eight stored values and the one hand-made entry, with no summary line and no second
        // report for any of them.
        Assert.Equal(9, lines.Length);
        // This folder was saved once and has no backup, so the entry falls back to its default.
        Assert.Contains("entry unreadable: DiamondSave: integer expected, found \"abc\"; it reads as its default", lines);
        // The colon and space after the key stop "RacketLevelSave3" from also matching
        // "RacketLevelSave35".
        foreach (var key in new[] { "CoinSave", "SelectRacketNumberSave", "FreeLastSelectNumberSave", "RacketLevelSave3", "RacketSkillLevelSave3", "BoardUpdateTimeSave", "BoardPlayListSave", "PlayTimeSave" })
            Assert.Single(lines, l => l.StartsWith(key + ": ", StringComparison.Ordinal));
    }

    /// <summary>
    /// A number in quotes can still be read, yet it counts as a finding and gives exit code 1. Text
    /// that is no number is replaced by the value from the backup.
    /// </summary>
    [Theory]
    [InlineData("""{"int": "5024"}""", "entry not in the game's own form: CoinSave: integer written as \"5024\"; read as 5024")]
    [InlineData("""{"int": "abc"}""", "entry unreadable: CoinSave: integer expected, found \"abc\"; its value was taken from the backup")]
    public void Check_save_reports_a_hand_edited_entry_once_and_not_again_in_the_log(string entry, string finding)
    {
        using var dir = new TempDir();
        // After these two saves the file holds 778 and the backup 777, which gives the "abc" case
        // a backup to fall back on.
        WriteSave(dir, s => s.SetInt("CoinSave", 777));
        WriteSave(dir, s => s.SetInt("CoinSave", 778));
        string file = dir.File(FilePreferences.FileName);
        // The pattern includes the line breaks and indentation the store writes. If it missed, the
        // save would stay clean and the expected finding would not appear.
        File.WriteAllText(file, File.ReadAllText(file).Replace("{\n      \"int\": 778\n    }", entry, StringComparison.Ordinal));
        // Counted after the setup, so that only lines logged by the command itself can make a
        // difference.
        int logged = LogLines.Lines.Count;

        var (code, text, err) = Run("check-save", "--data-dir", dir.Path);
        Assert.Equal(1, code);
        Assert.Equal([finding], text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Empty(err);
        Assert.Equal(logged, LogLines.Lines.Count); // the finding is told once, not again as a log line
    }

    /// <summary>
    /// The first value selects how the file is spoilt, the second is a part of the expected
    /// message. The folder case stops at the bracket, so the reason that follows is left unchecked.
    /// </summary>
    public static TheoryData<string, string> Untouchable => new()
    {
        { "newer", "was written by a newer version of the game (format 99; this version reads up to 1); it is left as it is and nothing is saved." },
        { "a folder where the file belongs", "cannot be read (" },
    };

    [Theory]
    [MemberData(nameof(Untouchable))]
    public void Check_save_reports_a_save_the_game_cannot_read_and_changes_nothing(string kind, string finding)
    {
        using var dir = new TempDir();
        WriteSave(dir, s => s.SetInt("CoinSave", 10));
        string file = dir.File(FilePreferences.FileName);
        if (kind == "newer") File.WriteAllText(file, File.ReadAllText(file).Replace("\"format\": 1", "\"format\": 99", StringComparison.Ordinal));
        else
        {
            // A folder with the file's name makes reading fail while something still exists at
            // that path, which is different from a missing save.
            File.Delete(file);
            Directory.CreateDirectory(file);
        }
        var before = dir.Snapshot();

        var (code, text, _) = Run("check-save", "--data-dir", dir.Path);
        Assert.Equal(1, code);
        // Assert.Single returns the only line, so this checks both that there is one finding and
        // what it says.
        Assert.Contains(finding, Assert.Single(text.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal(before, dir.Snapshot());
    }

    [Fact]
    public void Check_save_reports_an_unreadable_file_and_leaves_it_where_it_is()
    {
        using var dir = new TempDir();
        // The JSON breaks off after a key, and there is no backup to fall back on. The equal
        // snapshots show that the damaged file is neither moved aside nor replaced.
        File.WriteAllBytes(dir.File(FilePreferences.FileName), Encoding.UTF8.GetBytes("{\"format\": 1, \"entries\": {\"CoinSave\""));
        var before = dir.Snapshot();

        var (code, text, _) = Run("check-save", "--data-dir", dir.Path);
        Assert.Equal(1, code);
        Assert.Contains("prefs.json is damaged", text);
        Assert.Equal(before, dir.Snapshot());
    }

    [Fact]
    public void Check_save_reports_a_save_that_would_come_from_its_backup()
    {
        using var dir = new TempDir();
        WriteSave(dir, s => s.SetInt("CoinSave", 10));
        WriteSave(dir, s => s.SetInt("CoinSave", 20));
        // Only the backup, with 10 coins, is left. The command must report this and must not
        // restore the main file, as the last check shows.
        File.Delete(dir.File(FilePreferences.FileName));

        var (code, text, _) = Run("check-save", "--data-dir", dir.Path);
        Assert.Equal(1, code);
        Assert.Contains("backup prefs.json.bak", text);
        Assert.False(File.Exists(dir.File(FilePreferences.FileName)));
    }

    [Fact]
    public void Bad_arguments_are_refused_clearly()
    {
        using var dir = new TempDir();
        string notAFolder = dir.File("file.txt");
        File.WriteAllText(notAFolder, "x");
        // The command runs twice because the exit code and the error text are each taken from a
        // run of their own.
        Assert.Equal((2, "check-save: " + notAFolder + " is a file, not a save folder"),
            (Run("check-save", "--data-dir", notAFolder).Code, Run("check-save", "--data-dir", notAFolder).Err.Trim()));
        // A misspelt option must be refused, not skipped, or the user would get a dump without
        // knowing that the folder given was ignored.
        Assert.Equal(2, Run("dump-save", "--data-dri", dir.Path).Code);
        Assert.Equal(2, Run("dump-data", "--verbose").Code);
    }
}
