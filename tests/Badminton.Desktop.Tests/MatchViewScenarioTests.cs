using System.Text.Json;

namespace Badminton.Desktop.Tests;

/// <summary>
/// A match as a player meets it, in the real window without the developer tools: the score and the labelled
/// stamina bars over play, a serve swiped out, the CPU serving out the game, the result panel clear of the
/// match's bars, and Esc on it back to the list.
/// </summary>
[Collection("window")]
public sealed class MatchViewScenarioTests(XDisplay display) : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("badminton-match-view-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    private static JsonElement Named(List<JsonElement> nodes, string name) => Assert.Single(nodes, n => n.GetProperty("name").GetString() == name);

    [SkippableFact]
    public void The_score_and_bars_show_over_play_and_give_way_to_the_result_which_Esc_leaves_for_the_list()
    {
        Skip.If(display.Value == null, display.Why);
        string play = Path.Combine(dataDir, "play.json"), result = Path.Combine(dataDir, "result.json");
        string script = Path.Combine(dataDir, "match-view.script");
        File.WriteAllLines(script,
        [
            "wait-scene Title 600",
            "wait-node SkipButton 300",
            "wait 30",
            "click-node SkipButton",
            "wait 50",
            "click-node FreeBattleButton",
            "wait-scene FreeBattle 300",
            "wait 40",
            "click-node EnemySelectNode0",  // Lv.1
            "wait 10",
            "click-node GameTimeDropDown",
            "wait-node GameTimeNode0 60",
            "wait 20",
            "click-node GameTimeNode0",     // 3 points, 1 game
            "wait 30",
            "click-node BattleStartButton",
            "wait-scene Game 300",
            "wait 200",                     // the start banner has gone, the serve is open
            $"dump-ui \"{play}\"",
            "expect-text Player1Stamina 我的体力",
            "expect-text Player2Stamina 对手体力",
            "expect-text DiamondBalance 0",
            // A serve swiped hard to the right and up lands wide of the service court.
            "down 625 1188",
            "move 663 1092",
            "move 702 996",
            "move 740 900",
            "up",
            "wait-node ResultDialog 6000",  // the CPU serves out the game
            "wait 100",
            $"dump-ui \"{result}\"",
            "key Escape",
            "wait-scene FreeBattle 300",
            "quit",
        ]);
        var r = GameProcess.Run(["--data-dir", dataDir, "--script", script, "--unthrottled"],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Value, ["WAYLAND_DISPLAY"] = null }, 300);
        string log = File.ReadAllText(Path.Combine(dataDir, "badminton.log"));
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}\n{log}");
        Assert.DoesNotContain("[Error]", log);

        var over = UiDump.Nodes(play);
        var compact = Named(over, "CompactScore");
        Assert.True(compact.GetProperty("visible").GetBoolean());
        Assert.Contains(over, n => n.GetProperty("name").GetString() == "Score" && n.TryGetProperty("text", out var t) && t.GetString() == "0");

        var after = UiDump.Nodes(result);
        Assert.True(Named(after, "TitleButton").GetProperty("reachable").GetBoolean());
        Assert.DoesNotContain(after, n => n.GetProperty("name").GetString() is "Player1Stamina" or "Player2Stamina" or "CompactScore");
        // A serve out and three of the CPU's: the game went 0–3.
        Assert.Contains(after, n => n.GetProperty("name").GetString() == "Player2Score" && n.GetProperty("text").GetString() == "3");
    }
}
