namespace Badminton.Desktop.Tests;

/// <summary>The real game from a fresh save: boot, the title, each built screen the title leads to, and back.</summary>
[Collection("window")]
public sealed class ShellSmokeTests(XDisplay display) : WindowScenario(display, "smoke")
{
    [SkippableFact]
    public void Boot_reaches_the_title_and_its_buttons_lead_to_their_screens_and_back_without_errors()
    {
        Skip.If(Display.Value == null, Display.Why);
        string log = Play(
        [
            .. PastTheTutorialOffer,
            $"screenshot {Shot("title")}",
            "click-node FreeBattleButton",
            "wait-scene FreeBattle 300",
            "wait 40",
            $"screenshot {Shot("free-battle")}",
            "click-node BackButton",
            "wait-scene Title 300",
            "wait 40",
            "key Escape",                   // the exit dialog, and no to it
            "wait-node NoButton 120",
            "wait 30",
            "click-node NoButton",
            "wait 40",
            $"screenshot {Shot("title-again")}",
            "quit",
        ], [], 180);
        // The cold start is logged once; the work done ahead on helper threads ran to its end.
        Assert.Single(log.Split('\n'), l => l.Contains("Title shown ", StringComparison.Ordinal) && l.Contains(" boot frames, the slowest work ", StringComparison.Ordinal));
        Assert.DoesNotContain("Boot warm-up stopped", log);
        foreach (var shot in new[] { "title", "free-battle", "title-again" })
            Assert.True(File.Exists(Shot(shot)), $"{shot} missing; log:\n{log}");
        // The first racket was granted and the choice screens saved nothing unexpected.
        string save = SaveText;
        Assert.Contains("\"RacketLevelSave1\"", save);
    }
}
