/*
 * Runs the simulate command in-process through Program.Run and parses its output lines as JSON.
 * The expected coins, medal and history values are worked out from the game scores in the same
 * line, so the checks hold whatever the seed produces.
 */
using System.Text.Json;
using Badminton.Cli;

namespace Badminton.Game.Tests.Match;

/// <summary>simulate --full: each match goes on through the real result and its line tells what the result did.</summary>
public sealed class SimulateFullTests : AppTest
{
    /// <summary>
    /// A non-zero exit fails at once with the command's own error text. The root elements are
    /// cloned so that they stay usable apart from the document they were parsed from.
    /// </summary>
    private static List<JsonElement> Lines(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Program.Run(args, output, error);
        Assert.True(code == 0, $"exit {code}: {error}");
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    [Fact]
    public void Each_match_line_adds_the_coins_paid_the_medal_earned_and_the_history_event_in_field_order()
    {
        var lines = Lines("simulate", "--p1", "60", "--p2", "20", "--length", "0", "--matches", "2", "--seed", "3", "--full");
        Assert.Equal(3, lines.Count);
        foreach (var m in lines.Take(2))
        {
            // Each game is a pair with player 1's points first, so the second sum is what player 1
            // conceded.
            var games = m.GetProperty("games").EnumerateArray().Select(g => (g[0].GetInt32(), g[1].GetInt32())).ToList();
            int winner = m.GetProperty("winner").GetInt32();
            int scored = games.Sum(g => g.Item1), conceded = games.Sum(g => g.Item2);
            int coins = m.GetProperty("coins").GetInt32();
            // Integer arithmetic: 20 × 15 / 100 = 3, plus 8 makes 11 coins for each point player 1
            // scored, win or lose. Three points pay 33.
            Assert.Equal(scored * (20 * 15 / 100 + 8), coins);
            int medal = m.GetProperty("medal").GetInt32();
            // Only a win by player 1 earns a medal, graded by the points conceded; a loss gives 0.
            Assert.Equal(winner == 1 ? MstData.FreeBattleMsts[0].MedalFor(conceded) : 0, medal);

            var history = m.GetProperty("history");
            // The sequences are compared in order, so a moved, added or missing field fails.
            Assert.Equal(
                ["generate_id", "enemy_id", "result", "play_time", "game_select_time", "old_medal", "get_medal", "all_medal", "get_coin",
                 "all_coin", "user_racket_data", "language", "sub_int", "sub_string", "debug", "app_ver", "platform"],
                history.EnumerateObject().Select(p => p.Name));
            Assert.Equal(20, history.GetProperty("enemy_id").GetInt32());
            // In the history 0 stands for a win by player 1 and 1 for a loss.
            Assert.Equal(winner == 1 ? 0 : 1, history.GetProperty("result").GetInt32());
            // Every match starts on a fresh save: nothing earned before it.
            Assert.Equal((0, medal, medal), (history.GetProperty("old_medal").GetInt32(), history.GetProperty("get_medal").GetInt32(), history.GetProperty("all_medal").GetInt32()));
            // The fresh save already holds 1000 coins, so the total is 1000 plus this match's pay.
            Assert.Equal((coins, 1000 + coins), (history.GetProperty("get_coin").GetInt32(), history.GetProperty("all_coin").GetInt32()));
            Assert.Equal("1_1_1", history.GetProperty("user_racket_data").GetString());
            Assert.True(history.GetProperty("play_time").GetInt32() > 0);
        }
        Assert.Equal(2, lines[2].GetProperty("summary").GetProperty("matches").GetInt32());
    }

    [Fact]
    public void Without_full_the_lines_stay_as_they_were()
    {
        var line = Lines("simulate", "--p1", "60", "--p2", "20", "--seed", "3")[0];
        Assert.False(line.TryGetProperty("coins", out _));
        Assert.False(line.TryGetProperty("history", out _));
    }
}
