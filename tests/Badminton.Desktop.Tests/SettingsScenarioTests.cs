/*
 * Plays two scripts against one data folder, so the second run starts from what the first one
 * saved. Between them PrepareRecords adds play records to the save, which the second run's records
 * screen must turn into counts and percentages. SavedInt reads the save after each run,
 * SwitchRects reads the switches from a UI dump, and the screenshots of both runs are measured at
 * the end. The order matters: the language and mute checks of the second run rest on the first
 * run's choices.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Badminton.Desktop.Tests;

/// <summary>
/// The settings in the real window: both sound switches off and English chosen, the title and the free-battle
/// list then in English; after a restart still English and muted; the records of a prepared save; Japanese
/// chosen and every screen of the scenario seen again in it.
/// </summary>
[Collection("window")]
public sealed class SettingsScenarioTests(XDisplay display) : WindowScenario(display, "settings")
{
    private string Save => Path.Combine(DataDir, "prefs.json");

    /// <summary>
    /// Gives null when the key or its int is missing, so a value that was not saved shows up as a
    /// failed comparison and not as an exception.
    /// </summary>
    private int? SavedInt(string key) => JsonNode.Parse(SaveText)!["entries"]![key]?["int"]?.GetValue<int>();

    /// <summary>Writes play records into the save, as a player's matches would have.</summary>
    private void PrepareRecords()
    {
        // Edits the file the first run left instead of writing a new one: the language and mute
        // entries must survive for the second run to start English and muted. It therefore needs
        // that run to have ended.
        var save = JsonNode.Parse(File.ReadAllText(Save))!;
        var entries = save["entries"]!.AsObject();
        // The second script expects what follows from these numbers: 7 wins of 9 give 77.77% (cut,
        // not rounded), 130 over 30 rallies gives 4.33, and of 300 hits 30 out give 10%, 100 cross
        // 33.33% and 45 smashes 15%. One point from 3 serves is 33.33%, and medals of 3 and 1 add
        // up to 4. Racket 7 comes on top of the racket already saved, hence 2/35.
        foreach (var (key, value) in new (string, int)[]
        {
            ("PlayDataBattleCountSave", 9), ("PlayDataWinCountSave", 7), ("PlayDataRallyAverageCountSave", 130),
            ("PlayDataRallyCheckCountSave", 30), ("PlayDataHitCountSave", 300), ("PlayDataOutCountSave", 30),
            ("PlayDataCrossCountSave", 100), ("PlaydataSmashCountSave", 45), ("PlayDataServeCoutSave", 3),
            ("PlayDataGetPointCoutIsServeSave", 1), ("RacketLevelSave7", 1), ("FreeBattleMedalSave1", 3), ("FreeBattleMedalSave2", 1),
        })
            entries[key] = new JsonObject { ["int"] = value };
        File.WriteAllText(Save, save.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    [SkippableFact]
    public void English_and_both_switches_off_hold_across_a_restart_and_the_records_show_a_prepared_save()
    {
        Skip.If(Display.Value == null, Display.Why);
        Play(
        [
            .. PastTheTutorialOffer,
            "expect-text SettingButton 设置",
            "click-node SettingButton",
            "wait-scene Setting 300",
            "wait 40",
            "click-node SEChangeButton",
            "wait 5",
            "click-node BGMChangeButton",
            "wait 5",
            "click-node LanguageButton1",
            "wait 10",
            "expect-text Title Settings",
            "expect-text BgmRow Music",
            $"screenshot {Shot("settings-en")}",
            "click-node HelpButton",
            "wait 40",
            "expect-text HelpCount 1/6",
            "expect-text HelpTitle \"How to Hit\"",
            $"screenshot {Shot("help-en")}",
            "click-node HelpPrevButton",
            "wait 5",
            "expect-text HelpCount 6/6",
            "click-node HelpCloseButton",
            "wait 40",
            "click-node BackButton",
            "wait-scene Title 300",
            "wait 40",
            "expect-text FreeBattleButton \"Free Battle\"",
            "expect-text RecordButton Records",
            $"screenshot {Shot("title-en")}",
            "click-node FreeBattleButton",
            "wait-scene FreeBattle 300",
            "wait 40",
            "expect-text BattleStartButton Start",
            $"screenshot {Shot("free-battle-en")}",
            "quit",
        ], [], 240);
        // The two kinds of key run opposite ways: a switch turned off is 0 in its Config entry and
        // 1 in its Mute entry. LanguageButton1, English, is saved as 1.
        Assert.Equal((0, 0, 1), (SavedInt("ConfigSESave"), SavedInt("ConfigBGMSave"), SavedInt("ConfigLanguageSave")));
        Assert.Equal((1, 1), (SavedInt("SoundManager.Mute.SeKey"), SavedInt("SoundManager.Mute.BgmKey")));

        PrepareRecords();
        string dump = Path.Combine(DataDir, "settings-ui.json");
        // The same data folder makes this a restart. No button of the tutorial offer is clicked
        // this time, as the save is no longer fresh.
        Play(
        [
            "wait-scene Title 600",
            "wait 40",
            "expect-text SettingButton Settings",   // still English
            "click-node RecordButton",
            "wait-scene Record 300",
            "wait 30",
            "expect-text BattleCountText 9",
            "expect-text WinCountText 7",
            "expect-text WinPercentText 77.77%",
            "expect-text RacketCountText 2/35",
            "expect-text MedalCountText 4/300",
            "expect-text RallyAverageText 4.33count",
            "expect-text OutPercentText 10%",
            "expect-text CrossPercentText 33.33%",
            "expect-text SmashPercentText 15%",
            "expect-text ServiceGetPointPercentText 33.33%",
            $"screenshot {Shot("records-en")}",
            "click-node BackButton",
            "wait-scene Title 300",
            "wait 30",
            "click-node SettingButton",
            "wait-scene Setting 300",
            "wait 40",
            $"dump-ui {dump}",                      // still muted: both switches show off
            "click-node LanguageButton0",
            "wait 10",
            "expect-text Title 設定",
            $"screenshot {Shot("settings-ja")}",
            "click-node HelpButton",
            "wait 40",
            $"screenshot {Shot("help-ja")}",
            "click-node HelpCloseButton",
            "wait 40",
            "click-node BackButton",
            "wait-scene Title 300",
            "wait 40",
            "expect-text FreeBattleButton フリーバトル",
            $"screenshot {Shot("title-ja")}",
            "click-node RecordButton",
            "wait-scene Record 300",
            "wait 30",
            "expect-text RallyAverageText 4.33回",
            $"screenshot {Shot("records-ja")}",
            "click-node BackButton",
            "wait-scene Title 300",
            "wait 30",
            "click-node FreeBattleButton",
            "wait-scene FreeBattle 300",
            "wait 40",
            "expect-text BattleStartButton スタート",
            $"screenshot {Shot("free-battle-ja")}",
            "quit",
        ], [], 240);
        // Nothing in the second run touches the switches, so the mute entries must come through
        // the restart and the change of language unchanged.
        Assert.Equal((1, 1), (SavedInt("SoundManager.Mute.SeKey"), SavedInt("SoundManager.Mute.BgmKey")));
        Assert.Equal(0, SavedInt("ConfigLanguageSave"));
        foreach (var name in new[] { "SEChangeButton", "BGMChangeButton" })
        {
            // The dump was taken on entering the settings, before any click there, so it shows the
            // switches as restored from the save.
            var (sw, knob) = SwitchRects(dump, name);
            // A knob left of the switch's middle means off; one exactly in the middle fails too.
            Assert.True(knob < sw, $"{name}'s knob sits at {knob}, right of the middle {sw}: the switch shows on");
        }
        // Five screens in two languages make ten pictures, and each must be 540 by 960. The
        // pattern "is var img" matches whatever Load returns and only names it, so that width and
        // height come from a single load.
        foreach (var name in new[] { "settings", "help", "title", "free-battle", "records" })
            foreach (var language in new[] { "en", "ja" })
                Assert.Equal((540, 960), PngImage.Load(Shot(name + "-" + language)) is var img ? (img.Width, img.Height) : default);
    }

    /// <summary>The middle x of a switch and of its knob, from a UI dump.</summary>
    private static (double Switch, double Knob) SwitchRects(string dump, string name)
    {
        var nodes = UiDump.NodesWithPaths(dump);
        var sw = nodes.First(n => n.Node.GetProperty("name").GetString() == name);
        // Looked up by full path, because a search by the name Knob could return the other
        // switch's knob.
        var knob = nodes.First(n => n.Path == sw.Path + "/Knob").Node;
        // Middles are compared because the left edge of a knob inside its switch would not tell
        // the sides apart. With x 100 and width 80 the middle is 140.
        static double Middle(JsonElement n) => n.GetProperty("rect").GetProperty("x").GetDouble() + n.GetProperty("rect").GetProperty("width").GetDouble() / 2;
        return (Middle(sw.Node), Middle(knob));
    }
}
