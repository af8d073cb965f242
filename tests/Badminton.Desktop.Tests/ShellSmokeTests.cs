namespace Badminton.Desktop.Tests;

/// <summary>The real game from a fresh save: boot, the title, each built screen the title leads to, and back.</summary>
[Collection("window")]
public sealed class ShellSmokeTests(XDisplay display) : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("badminton-smoke-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [SkippableFact]
    public void Boot_reaches_the_title_and_its_buttons_lead_to_their_screens_and_back_without_errors()
    {
        Skip.If(display.Value == null, display.Why);
        string shots = Path.Combine(dataDir, "shots");
        string script = Path.Combine(dataDir, "smoke.script");
        File.WriteAllLines(script,
        [
            "wait-scene Title 600",
            "wait-node SkipButton 300",     // a fresh save is offered the tutorial first
            "wait 30",
            "click-node SkipButton",
            "wait 60",
            $"screenshot {Path.Combine(shots, "title.png")}",
            "click-node FreeBattleButton",
            "wait-scene FreeBattle 300",
            "wait 40",
            $"screenshot {Path.Combine(shots, "free-battle.png")}",
            "click-node BackButton",
            "wait-scene Title 300",
            "wait 40",
            "key Escape",                   // the exit dialog, and no to it
            "wait-node NoButton 120",
            "wait 30",
            "click-node NoButton",
            "wait 40",
            $"screenshot {Path.Combine(shots, "title-again.png")}",
            "quit",
        ]);
        var r = GameProcess.Run(["--data-dir", dataDir, "--script", script],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Value, ["WAYLAND_DISPLAY"] = null }, 180);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        string log = File.ReadAllText(Path.Combine(dataDir, "badminton.log"));
        Assert.DoesNotContain("[Error]", log);
        // The cold start is logged once; the work done ahead on helper threads ran to its end.
        Assert.Single(log.Split('\n'), l => l.Contains("Title shown ", StringComparison.Ordinal) && l.Contains(" boot frames, the slowest work ", StringComparison.Ordinal));
        Assert.DoesNotContain("Boot warm-up stopped", log);
        foreach (var shot in new[] { "title.png", "free-battle.png", "title-again.png" })
            Assert.True(File.Exists(Path.Combine(shots, shot)), $"{shot} missing; log:\n{log}");
        // The first racket was granted and the choice screens saved nothing unexpected.
        string save = File.ReadAllText(Path.Combine(dataDir, "prefs.json"));
        Assert.Contains("\"RacketLevelSave1\"", save);
    }
}
