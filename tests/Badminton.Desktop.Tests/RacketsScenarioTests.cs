using System.Text.Json;

namespace Badminton.Desktop.Tests;

/// <summary>
/// The collection loop in the real window, on a prepared save (rackets 1 and 5, a longest rally of 12):
/// the achievements from the title, a racket copy claimed; the racket list, a racket's details, three
/// level-ups of racket 1 and the claimed racket put in use; back to the title each time.
/// </summary>
[Collection("window")]
public sealed class RacketsScenarioTests(XDisplay display) : WindowScenario(display, "rackets")
{
    private void PrepareSave()
    {
        var entries = new Dictionary<string, object>
        {
            ["GameFirstStartUpSave"] = new { @int = 1 },
            ["TutorialEndSave"] = new { @int = 1 },
            ["RacketLevelSave1"] = new { @int = 1 },
            ["RacketSkillLevelSave1"] = new { @int = 1 },
            ["RacketLevelSave5"] = new { @int = 3 },
            ["RacketSkillLevelSave5"] = new { @int = 2 },
            ["RallyCountMaxSave"] = new { @int = 12 },
        };
        File.WriteAllText(Path.Combine(DataDir, "prefs.json"), JsonSerializer.Serialize(new { format = 1, entries }));
    }

    private static int SavedInt(JsonElement entries, string key) =>
        entries.TryGetProperty(key, out var v) ? v.GetProperty("int").GetInt32() : throw new Xunit.Sdk.XunitException($"{key} not saved");

    [SkippableFact]
    public void Claiming_a_racket_copy_strengthening_three_times_and_using_another_racket_are_saved()
    {
        Skip.If(Display.Value == null, Display.Why);
        PrepareSave();
        Play(
        [
            "wait-scene Title 600",
            "wait 40",
            "click-node AchievementButton",
            "wait-scene Achievement 300",
            "wait 50",
            $"screenshot {Shot("achievements")}",
            "click-node GetRewardButton1",      // longest rally 10: a copy of racket 26
            "wait-node RewardCloseButton 60",
            "wait 40",
            $"screenshot {Shot("achievement-reward")}",
            "click-node RewardCloseButton",
            "wait 40",
            "click-node BackButton",
            "wait-scene Title 300",
            "wait 40",
            "click-node RacketButton",
            "wait-scene RacketSelect 300",
            "wait 50",
            $"screenshot {Shot("racket-list")}",
            "click-node RacketStatusButton4",
            "wait 40",
            $"screenshot {Shot("racket-details")}",
            "click-node RacketDetailsCloseButton",
            "wait 40",
            "click-node RacketStrengthenButton",  // racket 1, the racket in use, is looked at
            "wait 40",
            "click-node StrengthenButton",
            "wait 14",
            $"screenshot {Shot("racket-strengthen")}",
            "wait 100",
            "click-node StrengthenButton",
            "wait 100",
            "click-node StrengthenButton",
            "wait 100",
            "click-node CloseStrengthenButton",
            "wait 40",
            "click-node RacketSelectNode25",
            "wait 10",
            "click-node RacketSetButton",
            "wait 10",
            $"screenshot {Shot("racket-list-after")}",
            "click-node BackButton",
            "wait-scene Title 300",
            "wait 30",
            "quit",
        ], [], 240, "achievements", "achievement-reward", "racket-list", "racket-details", "racket-strengthen", "racket-list-after");

        using var save = JsonDocument.Parse(SaveText);
        var entries = save.RootElement.GetProperty("entries");
        // Three levels for 40 + 60 + 80 coins, the claimed copy of racket 26 in use, the claim kept.
        Assert.Equal(4, SavedInt(entries, "RacketLevelSave1"));
        Assert.Equal(1000 - 180, SavedInt(entries, "CoinSave"));
        Assert.Equal(180, SavedInt(entries, "DailyUseCoinSave"));
        Assert.Equal(3, SavedInt(entries, "DailyRacketLevelUpCountSave"));
        Assert.Equal((1, 1), (SavedInt(entries, "RacketLevelSave26"), SavedInt(entries, "RacketSkillLevelSave26")));
        Assert.Equal(25, SavedInt(entries, "SelectRacketNumberSave"));
        Assert.Equal(1, SavedInt(entries, "AchievementStateSave1"));
        Assert.Equal(3, SavedInt(entries, "RacketLevelSave5"));
    }
}
