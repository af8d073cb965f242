using System.Text.Json;

namespace Badminton.Desktop.Tests;

/// <summary>
/// A match as a player meets it, in the real window without the developer tools: the score and the labelled
/// stamina bars over play, a serve swiped out, the CPU serving out the game, the result panel clear of the
/// match's bars, and Esc on it back to the list.
/// </summary>
[Collection("window")]
public sealed class MatchViewScenarioTests(XDisplay display) : WindowScenario(display, "match-view")
{
    private static JsonElement Named(List<JsonElement> nodes, string name) => Assert.Single(nodes, n => n.GetProperty("name").GetString() == name);

    [SkippableFact]
    public void The_score_and_bars_show_over_play_and_give_way_to_the_result_which_Esc_leaves_for_the_list()
    {
        Skip.If(Display.Value == null, Display.Why);
        string play = Path.Combine(DataDir, "play.json"), result = Path.Combine(DataDir, "result.json");
        Play(
        [
            .. PastTheTutorialOffer,
            "click-node FreeBattleButton",
            "wait-scene FreeBattle 300",
            "wait 40",
            "click-node EnemySelectNode0",  // Lv.1
            "wait 10",
            .. ShortestMatch,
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
        ], [], 300);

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
