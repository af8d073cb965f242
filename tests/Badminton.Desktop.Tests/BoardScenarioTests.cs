using System.Globalization;
using System.Text.Json;

namespace Badminton.Desktop.Tests;

/// <summary>
/// A board challenge in the real window: the title, the board screen showing the offer saved before the run,
/// the second board chosen (a CPU-weakening mission), its match played to its end with a stronger CPU on the
/// near racket (the developer tools), the result with the experience dialog after a win, and back to the board
/// screen, which draws a fresh offer after a win.
/// </summary>
[Collection("window")]
public sealed class BoardScenarioTests(XDisplay display) : WindowScenario(display, "board")
{
    /// <summary>The offer saved before the run: board 8 second (CPU Lv.1 weakened by 25 %, 5 points, 1 experience).</summary>
    private const string Offer = "1_8_5";

    [SkippableFact]
    public void A_board_from_the_title_plays_to_its_result_and_returns_to_the_board_screen()
    {
        Skip.If(Display.Value == null, Display.Why);
        string drawn = DateTime.Now.ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture);
        File.WriteAllText(Path.Combine(DataDir, "prefs.json"),
            JsonSerializer.Serialize(new
            {
                format = 1,
                entries = new { BoardPlayListSave = new { @string = Offer }, BoardUpdateTimeSave = new { @string = drawn } },
            }));
        string log = Play(
        [
            .. PastTheTutorialOffer,
            "click-node BattleBoardButton",
            "wait-scene BattleBoard 300",
            "wait-node BattleBoardSelectNode2 60",
            "wait 40",
            "expect-text LevelText Lv.1",
            "expect-text ExpText \"0 / 10\"",
            $"screenshot {Shot("board")}",
            "click-node BattleBoardSelectNode1",
            "wait 10",
            "click-node BattleStartButton",
            "wait-scene Game 300",
            "wait 45",                      // the fade uncovers the match
            "expect-text ConditionText 对手状态降低25％。",
            // The CPU of Lv.5 takes the near racket: it beats the weakened Lv.1 in a few thousand frames almost always.
            "click-node DebugButton",
            "wait 5",
            "click-node Player1CpuList",
            "wait-node Cpu5 60",
            "wait 10",
            "click-node Cpu5",
            "wait 5",
            "click-node DebugButton",
            "wait 240",
            $"screenshot {Shot("board-match")}",
            "wait-node ResultDialog 60000",
            "wait 90",
            $"screenshot {Shot("board-result")}",
            "wait 110",                     // a win's experience dialog opens two seconds after the panel
            $"screenshot {Shot("board-exp")}",
            "wait 300",
            "click-node BoardBackButton",
            "wait-scene BattleBoard 300",
            "wait-node BattleBoardSelectNode2 60",
            "wait 40",
            $"screenshot {Shot("board-again")}",
            "quit",
        ], ["--debug"], 600, "board", "board-match", "board-result", "board-exp", "board-again");
        Assert.Contains("ShowAD:PageChangeAD", log);

        // The save: after a win the experience and a fresh offer; after a loss neither moved.
        using var save = JsonDocument.Parse(SaveText);
        var entries = save.RootElement.GetProperty("entries");
        int Int(string key, int unset = 0) => entries.TryGetProperty(key, out var e) ? e.GetProperty("int").GetInt32() : unset;
        string Text(string key) => entries.TryGetProperty(key, out var e) ? e.GetProperty("string").GetString() ?? "" : "";
        Assert.Equal(1, Int("PlayDataBattleCountSave"));
        bool won = Int("PlayDataWinCountSave") == 1;
        Assert.Equal(won ? 1 : 0, Int("BattleBoardPlayerExpSave"));
        Assert.Equal(won ? 1000 + 44 : 1000, Int("CoinSave", 1000));
        string offer = Text("BoardPlayListSave");
        Assert.Equal(3, offer.Split('_').Length);
        if (won) Assert.NotEqual(drawn, Text("BoardUpdateTimeSave"));
        else Assert.Equal((Offer, drawn), (offer, Text("BoardUpdateTimeSave")));
    }
}
