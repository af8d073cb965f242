/*
 * Prepares a data folder under work, writes a script file beside it and starts the real game on
 * both through GameProcess.Run. What the player saw is judged from the UI dump the script asks
 * for, and the rest from the exit code, stderr and the files left in the data folder. The folder's
 * contents and permissions must be in place before the run, and the dump is read only after the
 * process has ended. Each test has its own work folder, which Dispose removes.
 */
using System.Runtime.Versioning;
using System.Text.Json;

namespace Badminton.Desktop.Tests;

/// <summary>
/// Saves in the real window: a data folder the game may not write shows the saving-failed notice over the
/// title, and a save with one unreadable entry and a good backup boots with the backup's value and says so.
/// </summary>
[Collection("window")]
[UnsupportedOSPlatform("windows")] // folder permissions as a Unix system keeps them
public sealed class SaveScenarioTests(XDisplay display) : IDisposable
{
    private readonly string work = Directory.CreateTempSubdirectory("badminton-saves-").FullName;

    public void Dispose()
    {
        // The owner gets full access back to every folder below work before the delete, because an
        // ordinary user cannot remove entries from a folder without write permission.
        foreach (var d in Directory.EnumerateDirectories(work, "*", SearchOption.AllDirectories))
            File.SetUnixFileMode(d, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(work, recursive: true);
    }

    private static string TextOf(List<(string Path, JsonElement Node)> nodes, string pathEnd)
    {
        // Exactly one node may match, so an ending that fits none or two fails the test. Callers
        // start pathEnd with a slash so that it begins at a whole node name.
        var node = Assert.Single(nodes, n => n.Path.EndsWith(pathEnd, StringComparison.Ordinal)).Node;
        return node.GetProperty("text").GetString()!;
    }

    [SkippableFact]
    public void A_read_only_data_folder_shows_the_saving_failed_notice_over_the_title()
    {
        Skip.If(display.Value == null, display.Why);
        // GameProcess.Run throws when permissionsApply is asked for as root and setpriv is absent;
        // this turns that case into a skipped test.
        Skip.If(GameProcess.RunningAsRoot && GameProcess.Setpriv == null, "running as root without setpriv: file permissions cannot be made to apply");
        string data = Path.Combine(work, "read-only");
        Directory.CreateDirectory(data);
        // Mode r-xr-xr-x: the game can enter and list the folder but create nothing in it. The
        // script and the dump lie one level up in work, so the game can still write the dump.
        File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        string dump = Path.Combine(work, "title.json");
        string script = Path.Combine(work, "read-only.script");
        File.WriteAllLines(script,
        [
            "wait-scene Title 600",
            "wait-node SaveStatusPanel 300",
            "wait 40",
            $"dump-ui \"{dump}\"",
            "quit",
        ]);

        // permissionsApply matters only as root, who would otherwise write into the folder
        // regardless of its mode, and the notice would not appear.
        var r = GameProcess.Run(["--data-dir", data, "--script", script], GameProcess.OnDisplay(display.Value), permissionsApply: true);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var nodes = UiDump.NodesWithPaths(dump);
        var panel = Assert.Single(nodes, n => n.Path.EndsWith("/SaveStatusPanel", StringComparison.Ordinal)).Node;
        Assert.True(panel.GetProperty("visible").GetBoolean());
        string message = TextOf(nodes, "/SaveStatusPanel/SaveStatusMessage");
        Assert.StartsWith("存档失败：", message);
        Assert.Contains(data, message);
        // The title under it still takes clicks.
        var button = Assert.Single(nodes, n => n.Path.EndsWith("/SkipButton", StringComparison.Ordinal)).Node;
        Assert.True(button.GetProperty("reachable").GetBoolean());
        // Shows that the permissions really held during the run and that no partial or temporary
        // file was left behind.
        Assert.Empty(Directory.GetFileSystemEntries(data));
        // One line for a failure that repeats at every save.
        Assert.Single(r.Stderr.Split('\n'), l => l.Contains("Saving failed", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_save_with_one_bad_entry_and_a_good_backup_boots_with_the_backups_value_and_says_so()
    {
        Skip.If(display.Value == null, display.Why);
        string data = Path.Combine(work, "bad-entry");
        Directory.CreateDirectory(data);
        string main = Path.Combine(data, "prefs.json"), backup = main + ".bak";
        // The backup differs from the main save in one entry only, CoinSave, so the 5,024 the
        // title must show can come from nowhere else.
        File.WriteAllText(backup, """
            {"format": 1, "entries": {"CoinSave": {"int": 5024}, "TutorialEndSave": {"int": 1}, "RacketLevelSave1": {"int": 1}, "GameFirstStartUpSave": {"int": 1}}}
            """);
        // CoinSave is damaged in two ways: it is a string where a number belongs, and its second
        // character is the letter O. The file is still valid JSON, so one entry is unreadable and
        // not the whole save.
        File.WriteAllText(main, """
            {"format": 1, "entries": {"CoinSave": {"int": "5O24"}, "TutorialEndSave": {"int": 1}, "RacketLevelSave1": {"int": 1}, "GameFirstStartUpSave": {"int": 1}}}
            """);
        // Taken before the run, because the game writes prefs.json again; the copy it sets aside
        // must equal these bytes exactly.
        byte[] edited = File.ReadAllBytes(main);
        string dump = Path.Combine(work, "notice.json");
        string script = Path.Combine(work, "bad-entry.script");
        File.WriteAllLines(script,
        [
            "wait-scene Title 600",
            "wait-node SaveNoticeOkButton 300",
            "wait 40",
            "expect-text CoinBalance 5,024",
            $"dump-ui \"{dump}\"",
            "click-node SaveNoticeOkButton",
            "wait 40",
            "quit",
        ]);

        var r = GameProcess.Run(["--data-dir", data, "--script", script], GameProcess.OnDisplay(display.Value));
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        string notice = TextOf(UiDump.NodesWithPaths(dump), "/SaveNoticeDialog/Frame/Message");
        Assert.Contains("存档文件中有些数值无法读取，已从备份恢复：CoinSave。", notice);
        // One damaged save must leave exactly one copy set aside, and the notice has to name that
        // file so that the player can find it.
        string kept = Assert.Single(Directory.GetFiles(data, "prefs.json.invalid-*"));
        Assert.Contains(Path.GetFileName(kept), notice);
        Assert.Equal(edited, File.ReadAllBytes(kept));
        // The run saved the repaired value; the backup never lost it (the first save keeps the good backup,
        // later saves rotate the repaired file into it).
        Assert.Contains("\"CoinSave\": {\n      \"int\": 5024", File.ReadAllText(main));
        Assert.Contains("5024", File.ReadAllText(backup));
        Assert.DoesNotContain("5O24", File.ReadAllText(backup));
    }
}
