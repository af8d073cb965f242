namespace Badminton.Desktop.Tests;

/// <summary>
/// The title's gift window and login bonus in the real window: offline the gift window opens empty on both
/// tabs and closes; with the developer tools the login bonus is granted, its second helping earned through the
/// reward video, and the diamonds saved.
/// </summary>
[Collection("window")]
public sealed class GiftAndBonusScenarioTests(XDisplay display) : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("badminton-gifts-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>A fresh save reaches the title and skips the tutorial offer.</summary>
    private static readonly string[] FreshTitle = ["wait-scene Title 600", "wait-node SkipButton 300", "wait 30", "click-node SkipButton", "wait 60"];

    private static Dictionary<string, string?> Env(XDisplay display) => new() { ["DISPLAY"] = display.Value, ["WAYLAND_DISPLAY"] = null };

    [SkippableFact]
    public void Offline_the_gift_window_opens_empty_on_both_tabs_and_closes()
    {
        Skip.If(display.Value == null, display.Why);
        string shots = Path.Combine(dataDir, "shots");
        string script = Path.Combine(dataDir, "gifts.script");
        File.WriteAllLines(script,
        [
            .. FreshTitle,
            "click-node GiftButton",
            "wait-node GiftWindow 120",
            "wait 40",
            $"screenshot {Path.Combine(shots, "gifts.png")}",
            "click-node GiftHistoryTabButton",
            "wait 10",
            "click-node GiftTabButton",
            "wait 10",
            "click-node GiftCloseButton",
            "wait 60",
            $"screenshot {Path.Combine(shots, "title-after-gifts.png")}",
            "quit",
        ]);
        var r = GameProcess.Run(["--data-dir", dataDir, "--script", script], Env(display), 180);
        string log = File.ReadAllText(Path.Combine(dataDir, "badminton.log"));
        GameProcess.KeepShots(shots);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}\n{log}");
        Assert.DoesNotContain("[Error]", log);
        var gifts = PngImage.Load(Path.Combine(shots, "gifts.png"));
        Assert.Equal((540, 960), (gifts.Width, gifts.Height));
        Assert.True(File.Exists(Path.Combine(shots, "title-after-gifts.png")));
        // Nothing reached a server: no request was even started.
        Assert.DoesNotContain("JsonController : ", log);
    }

    [SkippableFact]
    public void The_developer_tool_grants_the_login_bonus_and_the_video_pays_the_second_helping_once()
    {
        Skip.If(display.Value == null, display.Why);
        string shots = Path.Combine(dataDir, "shots");
        string script = Path.Combine(dataDir, "bonus.script");
        File.WriteAllLines(script,
        [
            .. FreshTitle,
            "click-node DebugActiveChangeButton",
            "wait 10",
            "click-node Debug15",           // the login bonus tool
            "wait-node LoginBonusDialog 120",
            "wait 40",
            $"screenshot {Path.Combine(shots, "login-bonus.png")}",
            "click-node LoginBonusAgainButton",
            "wait-node LoginBonusHintDialog 120",
            "wait 30",
            "click-node LoginBonusHintWatchButton",
            "wait-node LoginBonusRewardGetDialog 600",
            "wait 30",
            "click-node LoginBonusRewardOkButton",
            "wait 40",
            "quit",
        ]);
        var r = GameProcess.Run(["--debug", "--data-dir", dataDir, "--script", script], Env(display), 180);
        string log = File.ReadAllText(Path.Combine(dataDir, "badminton.log"));
        GameProcess.KeepShots(shots);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}\n{log}");
        Assert.DoesNotContain("[Error]", log);
        Assert.Contains("【ログインボーナス】", log);
        Assert.Contains("Host: reward video", log);
        string save = File.ReadAllText(Path.Combine(dataDir, "prefs.json")).Replace("\r\n", "\n");
        Assert.Contains("\"DiamondSave\": {\n      \"int\": 1000", save);
        Assert.Contains("\"ContinuousLoginSubSave\": {\n      \"int\": 1", save);
    }
}
