using System.Globalization;
using System.Text.RegularExpressions;

namespace Badminton.Desktop.Tests;

/// <summary>
/// The two special matches in the real window, as a new player meets them: the tutorial offered on a fresh
/// title, its first lesson played with the scripted mouse, the other four passed with the developer tools,
/// the end dialog and back to the title with the reward and no offer; then the bonus stage from the title,
/// its 40 seconds played with the mouse, the result paying its diamonds, and the title with the cool time on.
/// </summary>
[Collection("window")]
public sealed partial class TutorialAndBonusScenarioTests(XDisplay display) : WindowScenario(display, "special")
{
    /// <summary>
    /// Upward swipes down the screen's band where the served shuttle comes into reach (canvas units): one
    /// every seven frames, so one starts while the shuttle is in reach and passes over it.
    /// </summary>
    private static IEnumerable<string> Swipes(int x, int count)
    {
        for (int i = 0; i < count; i++)
        {
            yield return $"down {x} 1400";
            for (int y = 1200; y >= 600; y -= 200) yield return $"move {x} {y}";
            yield return "up";
            yield return "wait 1";
        }
    }

    /// <summary>Gives the rally to the CPU n times from the developer panel: a lesson's attempts run out and its next button shows.</summary>
    private static IEnumerable<string> LostRallies(int n)
    {
        yield return "wait-node TutorialStartTap 300";
        yield return "wait 40";
        yield return "click-node TutorialStartTap";
        yield return "wait 60";
        for (int i = 0; i < n; i++)
        {
            yield return "click-node Player2PointButton";
            yield return "wait 5";
        }
        yield return "wait-node NextTutorialButton 600";
        yield return "click-node NextTutorialButton";
    }

    [GeneratedRegex(@"Bonus stage over: score (\d+), (\d+) diamonds paid")]
    private static partial Regex BonusPaid();

    [SkippableFact]
    public void A_new_player_finishes_the_tutorial_then_plays_the_bonus_stage_from_the_title()
    {
        Skip.If(Display.Value == null, Display.Why);
        var lines = new List<string>
        {
            "wait-scene Title 600",
            "wait-node StartButton 300",     // a fresh save is offered the tutorial
            "wait 30",
            "click-node StartButton",
            "wait-scene Game 300",
            "wait-node TutorialStartTap 300",
            "wait 60",
            $"screenshot {Shot("tutorial-lesson")}",
            "click-node TutorialStartTap",
        };
        lines.AddRange(Swipes(760, 60));
        lines.Add($"screenshot {Shot("tutorial-play")}");
        lines.AddRange(Swipes(760, 110));
        lines.Add("wait-node NextTutorialButton 600");
        lines.Add("click-node NextTutorialButton");
        lines.Add("click-node DebugButton");
        lines.AddRange(LostRallies(3));   // left and right
        lines.AddRange(LostRallies(3));   // short and deep
        lines.AddRange(LostRallies(5));   // the serve
        lines.AddRange(LostRallies(8).SkipLast(1));  // the smash
        lines.AddRange(
        [
            "click-node DebugButton",
            "click-node NextTutorialButton",
            "wait-node TutorialEndButton 300",
            "wait 60",
            $"screenshot {Shot("tutorial-end")}",
            "click-node TutorialEndButton",
            "wait-scene Title 300",
            "wait 60",
            $"screenshot {Shot("title-after-tutorial")}",
            // No offer covers the title: the bonus button answers.
            "click-node BonusStageButton",
            "wait-node BonusPlayButton 120",
            "wait 40",
            $"screenshot {Shot("bonus-dialog")}",
            "click-node BonusPlayButton",
            "wait-scene Game 300",
            "wait 45",
        ]);
        lines.AddRange(Swipes(540, 90));
        lines.Add($"screenshot {Shot("bonus-stage")}");
        lines.AddRange(Swipes(540, 210));
        lines.AddRange(
        [
            "wait-node BonusResultButton 1800",
            "wait 60",
            $"screenshot {Shot("bonus-result")}",
            "click-node BonusResultButton",
            "wait-scene Title 300",
            "wait 40",
            // The cool time runs: the dialog offers the video instead of the free start.
            "click-node BonusStageButton",
            "wait-node BonusVideoButton 120",
            "wait 40",
            $"screenshot {Shot("bonus-cool-time")}",
            "quit",
        ]);
        string log = Play(lines, ["--debug"], 480,
            "tutorial-lesson", "tutorial-play", "tutorial-end", "title-after-tutorial", "bonus-dialog", "bonus-stage", "bonus-result", "bonus-cool-time");

        // The tutorial was completed and paid once; the stage paid ten diamonds a point on top.
        var paid = BonusPaid().Match(log);
        Assert.True(paid.Success, "the bonus stage never paid:\n" + log);
        int score = int.Parse(paid.Groups[1].Value, CultureInfo.InvariantCulture);
        int reward = int.Parse(paid.Groups[2].Value, CultureInfo.InvariantCulture);
        Assert.Equal(score * 10, reward);
        string save = SaveText;
        Assert.Contains("\"TutorialEndSave\": {\n      \"int\": 1", save);
        Assert.Contains("\"TutorialStatusNumSave\": {\n      \"int\": 100", save);
        Assert.Contains($"\"DiamondSave\": {{\n      \"int\": {1000 + reward}\n", save);
        Assert.Matches("\"BonusModeTimeSave\": \\{\n      \"string\": \"\\d{4}/\\d\\d/\\d\\d \\d\\d:\\d\\d:\\d\\d\"", save);
    }
}
