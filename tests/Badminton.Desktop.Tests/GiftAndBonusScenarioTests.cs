namespace Badminton.Desktop.Tests;

/// <summary>
/// The title's gift window and login bonus in the real window: offline the gift window opens empty on both
/// tabs and closes; with the developer tools the login bonus is granted, its second helping earned through the
/// reward video, and the diamonds saved.
/// </summary>
[Collection("window")]
public sealed class GiftAndBonusScenarioTests(XDisplay display) : WindowScenario(display, "gifts")
{

    [SkippableFact]
    public void Offline_the_gift_window_opens_empty_on_both_tabs_and_closes()
    {
        Skip.If(Display.Value == null, Display.Why);
        string log = Play(
        [
            .. PastTheTutorialOffer,
            "click-node GiftButton",
            "wait-node GiftWindow 120",
            "wait 40",
            $"screenshot {Shot("gifts")}",
            "click-node GiftHistoryTabButton",
            "wait 10",
            "click-node GiftTabButton",
            "wait 10",
            "click-node GiftCloseButton",
            "wait 60",
            $"screenshot {Shot("title-after-gifts")}",
            "quit",
        ], [], 180, "gifts");
        Assert.True(File.Exists(Shot("title-after-gifts")));
        // Nothing reached a server: no request was even started.
        Assert.DoesNotContain("JsonController : ", log);
    }

    [SkippableFact]
    public void The_developer_tool_grants_the_login_bonus_and_the_video_pays_the_second_helping_once()
    {
        Skip.If(Display.Value == null, Display.Why);
        string log = Play(
        [
            .. PastTheTutorialOffer,
            "click-node DebugActiveChangeButton",
            "wait 10",
            "click-node Debug15",           // the login bonus tool
            "wait-node LoginBonusDialog 120",
            "wait 40",
            $"screenshot {Shot("login-bonus")}",
            "click-node LoginBonusAgainButton",
            "wait-node LoginBonusHintDialog 120",
            "wait 30",
            "click-node LoginBonusHintWatchButton",
            "wait-node LoginBonusRewardGetDialog 600",
            "wait 30",
            "click-node LoginBonusRewardOkButton",
            "wait 40",
            "quit",
        ], ["--debug"], 180);
        Assert.Contains("【ログインボーナス】", log);
        Assert.Contains("Host: reward video", log);
        string save = SaveText;
        Assert.Contains("\"DiamondSave\": {\n      \"int\": 1000", save);
        Assert.Contains("\"ContinuousLoginSubSave\": {\n      \"int\": 1", save);
    }
}
