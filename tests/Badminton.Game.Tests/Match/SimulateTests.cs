/*
 * Plays CPU matches both directly through MatchSimulator and through the simulate and bench
 * commands. Play seeds the shared random source and preferences, then runs one match; AssertLegal
 * recomputes the scoring rules over the returned record. The command tests capture what
 * Program.Run writes and check exit codes, line order and JSON fields. Fixed seeds make the
 * matches repeatable, which the win-rate and cut-rally thresholds rely on.
 */
using System.Text.Json;
using Badminton.Cli;
using Badminton.Cli.Commands;

namespace Badminton.Game.Tests.Match;

/// <summary>Whole CPU-against-CPU matches on the real match screen, and the simulate and bench commands.</summary>
public sealed class SimulateTests : AppTest
{
    /// <summary>
    /// Both statics are replaced before the simulator is built: the seed then governs the match,
    /// and the empty preference store keeps an earlier match from influencing this one.
    /// </summary>
    private static MatchRecord Play(int p1, int p2, int row, int seed)
    {
        Rng.Source = new SystemRandomSource(seed);
        Prefs.Store = new MemoryPreferences();
        using var sim = new MatchSimulator(p1, p2, row);
        return sim.Play();
    }

    /// <summary>
    /// Judges the game from the side of the first score, so callers ask twice with the scores
    /// swapped. With a game point of 21, 21–20 is not won, 22–20 is, and 30–29 is won by reaching
    /// 30 without a lead of two.
    /// </summary>
    private static bool GameWon(int a, int b, int gamePoint) => a >= 30 || (a >= gamePoint && a - b >= 2);

    /// <summary>The match ended at its deciding point, every game at the point that won it, and nothing hung.</summary>
    private static void AssertLegal(MatchRecord r, int row)
    {
        var length = MstData.FreeBattleMsts[row];
        Assert.True(r.Finished, "the match did not finish");
        // The majority of the games: 1 of 1, 2 of 3.
        int need = length.gameCount / 2 + 1;
        int won1 = 0, won2 = 0;
        foreach (var (a, b) in r.Games)
        {
            // Checked before this game is counted, so it catches a game that follows the deciding
            // one.
            Assert.True(won1 < need && won2 < need, "a game was played after the match was decided");
            bool first = GameWon(a, b, length.pointCount);
            bool second = GameWon(b, a, length.pointCount);
            // Exactly one side must have won: 2–2 satisfies neither and 30–30 would satisfy both.
            // The step below then takes a point from the winner: in a game to 3, 5–3 passes
            // because 4–3 was still open, but 6–3 fails because 5–3 had already ended it.
            Assert.True(first ^ second, $"game {a}-{b} to {length.pointCount} has no single winner");
            // It ended at the point that won it: one point fewer for the winner was no win yet.
            if (first) Assert.False(GameWon(a - 1, b, length.pointCount), $"game {a}-{b} went on after it was won");
            else Assert.False(GameWon(b - 1, a, length.pointCount), $"game {a}-{b} went on after it was won");
            if (first) won1++;
            else won2++;
        }
        Assert.True(won1 == need || won2 == need);
        Assert.Equal(won1 == need ? 1 : 2, r.Winner);
        // Each rally yields one point, so the points of all games add up to the rally count.
        // Comparing the two totals exposes a rally that was lost or scored twice.
        Assert.Equal(r.Games.Sum(g => g.Player1 + g.Player2), r.Rallies);
        Assert.Equal(r.Outcomes.Sum(o => o.Hits), r.Hits);
        Assert.All(r.Outcomes, o => Assert.True(o.Hits >= 1));
        // Every serve is hit within a second of the rally opening, every shot lands or is returned within 6 s.
        Assert.InRange(r.LongestServeWaitFrames, 0, 60);
        Assert.InRange(r.LongestFlightFrames, 1, 6 * MatchSimulator.FramesPerSecond);
        // A rally that reached the cap ends within a few shots more.
        Assert.InRange(r.LongestRally, 1, MatchSimulator.MaxRallyHits + 30);
    }

    [Theory]
    // levels, free-battle row (points × games), seed
    [InlineData(1, 100, 7, 1)]
    [InlineData(100, 1, 1, 2)]
    [InlineData(30, 35, 8, 3)]
    [InlineData(10, 12, 9, 4)]
    [InlineData(70, 70, 7, 5)]
    [InlineData(3, 3, 6, 6)]
    public void SimulatedMatchesEndWithLegalScores(int p1, int p2, int row, int seed)
    {
        // Multiplying by ten keeps the seeds of the rows apart: row seed 1 plays 10, 11 and 12,
        // row seed 2 plays 20, 21 and 22.
        for (int i = 0; i < 3; i++) AssertLegal(Play(p1, p2, row, seed * 10 + i), row);
    }

    [Fact]
    public void AMuchHigherLevelWinsClearlyMoreOften()
    {
        // 200 three-point games, the stronger CPU on either side half of the time.
        int strongerWon = 0, matches = 0;
        foreach (var (weak, strong) in new[] { (1, 20), (10, 40) })
        {
            for (int i = 0; i < 50; i++)
            {
                // Each pairing is played from both sides so that an advantage of one side of the
                // court cancels out. Two level pairs × 50 rounds × 2 sides make the 200 matches.
                var asPlayer2 = Play(weak, strong, 0, 1000 + i);
                var asPlayer1 = Play(strong, weak, 0, 2000 + i);
                AssertLegal(asPlayer2, 0);
                AssertLegal(asPlayer1, 0);
                strongerWon += (asPlayer2.Winner == 2 ? 1 : 0) + (asPlayer1.Winner == 1 ? 1 : 0);
                matches += 2;
            }
        }
        Assert.Equal(200, matches);
        // The bar is 85 percent. The seeds are fixed, so a change in CPU behaviour or in the order
        // of random draws can move this count, while a plain rerun should not.
        Assert.True(strongerWon >= 170, $"the stronger CPU won only {strongerWon} of {matches}");
    }

    [Fact]
    public void ARallyThatNeverEndsIsCutAndTheMatchStillEnds()
    {
        // Two level-1 CPUs of row 50 settle into endless lobs once tired.
        var r = Play(50, 50, 7, 77);
        AssertLegal(r, 7);
        Assert.True(r.CutRallies > 0);
        // A rally counts as cut once its hits reach the cap, even though it may run a few shots
        // beyond it. Recounting from the outcomes checks the record's own counter.
        var cut = r.Outcomes.Where(o => o.Hits >= MatchSimulator.MaxRallyHits).ToList();
        Assert.Equal(cut.Count, r.CutRallies);
        // Either side can win a rally ended so.
        Assert.True(cut.Count >= 6, $"only {cut.Count} rallies were cut");
        Assert.Contains(cut, o => o.PointIsPlayer1);
        Assert.Contains(cut, o => !o.PointIsPlayer1);
    }

    [Fact]
    public void TheSimulatorTakesOnlyRealLevelsAndLengths()
    {
        // Levels 0 and 101 sit just outside 1 and 100, which other tests play. The constructor
        // itself throws, so no match starts with a bad level or row.
        Assert.Throws<ArgumentOutOfRangeException>(() => new MatchSimulator(0, 10, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new MatchSimulator(1, 101, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new MatchSimulator(1, 10, 12));
    }

    // ---- the commands --------------------------------------------------------------------------------

    private static (int Code, string[] Lines, string Error) Run(params string[] args)
    {
        // Trimming the entries removes a carriage return left by the platform's line ending, so
        // lines compare equal on any system. The exit code is returned unchecked because some
        // callers expect a refusal.
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Program.Run(args, output, error);
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), error.ToString());
    }

    /// <summary>
    /// Names come in document order, so comparing them with a list checks order and completeness
    /// together.
    /// </summary>
    private static string[] Keys(JsonElement e) => e.EnumerateObject().Select(p => p.Name).ToArray();

    [Fact]
    public void SimulatePrintsAMatchPerLineThenTheSummary()
    {
        var (code, lines, _) = Run("simulate", "--p1", "1", "--p2", "10", "--length", "7", "--matches", "3", "--seed", "5");
        Assert.Equal(0, code);
        Assert.Equal(4, lines.Length);
        // The wins are counted from the match lines and later compared with the summary, which
        // must not disagree with what was printed above it.
        int wins1 = 0, wins2 = 0;
        foreach (var line in lines[..3])
        {
            using var doc = JsonDocument.Parse(line);
            var m = doc.RootElement;
            Assert.Equal(["winner", "games", "rallies", "hits", "longestRally", "frames"], Keys(m));
            int winner = m.GetProperty("winner").GetInt32();
            Assert.InRange(winner, 1, 2);
            if (winner == 1) wins1++;
            else wins2++;
            foreach (var game in m.GetProperty("games").EnumerateArray()) Assert.Equal(2, game.GetArrayLength());
            Assert.True(m.GetProperty("frames").GetInt32() > m.GetProperty("rallies").GetInt32());
        }
        using var summary = JsonDocument.Parse(lines[3]);
        var s = summary.RootElement.GetProperty("summary");
        Assert.Equal(["summary"], Keys(summary.RootElement));
        Assert.Equal(["matches", "wins1", "wins2", "framesPerSecond", "jobs", "speedup"], Keys(s));
        Assert.Equal(3, s.GetProperty("matches").GetInt32());
        Assert.Equal(wins1, s.GetProperty("wins1").GetInt32());
        Assert.Equal(wins2, s.GetProperty("wins2").GetInt32());
        Assert.True(s.GetProperty("framesPerSecond").GetInt64() > 0);

        // The same seed plays the same matches; the statics are given back.
        var again = Run("simulate", "--p1", "1", "--p2", "10", "--length", "7", "--matches", "3", "--seed", "5");
        // Only the match lines are compared. The summary carries measured speed, which differs
        // from run to run even with the same seed.
        Assert.Equal(lines[..3], again.Lines[..3]);
        Assert.IsType<SystemRandomSource>(Rng.Source);
        Assert.Equal(BattleType.None, GameController.BattleTypeSet);
    }

    [Fact]
    public void MatchesPlayedInWorkersGiveTheSameLinesInMatchOrderAsOneAfterAnother()
    {
        // Seven matches do not divide evenly among three workers, so the lines come out in match
        // order only if the results are put back in order. The eighth line is the summary.
        string[] run = ["simulate", "--p1", "1", "--p2", "100", "--matches", "7", "--seed", "9"];
        var one = Run([.. run, "--jobs", "1"]);
        var three = Run([.. run, "--jobs", "3"]);
        Assert.Equal(0, one.Code);
        Assert.Equal(0, three.Code);
        Assert.Equal(8, three.Lines.Length);
        Assert.Equal(one.Lines[..7], three.Lines[..7]);
        // Each match has its own seed: the matches differ from each other.
        Assert.True(one.Lines[..7].Distinct().Count() > 1);
        using var summary = JsonDocument.Parse(three.Lines[7]);
        var s = summary.RootElement.GetProperty("summary");
        Assert.Equal(3, s.GetProperty("jobs").GetInt32());
        Assert.True(s.GetProperty("speedup").GetDouble() > 0);
        // More jobs than matches start no idle workers.
        using var few = JsonDocument.Parse(Run("simulate", "--p1", "1", "--p2", "100", "--matches", "2", "--jobs", "8").Lines[2]);
        // Eight jobs were asked for two matches, and the summary reports the two actually used. It
        // is the third line, after both matches.
        Assert.Equal(2, few.RootElement.GetProperty("summary").GetProperty("jobs").GetInt32());
    }

    [Fact]
    public void AWorkerAnswersEachMatchIndexWithItsLineAndRefusesAnythingElse()
    {
        var plan = new SimulationPlan(1, 100, 0, 9, false);
        var output = new StringWriter();
        // Index 3 is asked for before 0, and the replies follow the order of asking, each as
        // index, tab and line. Match 3 must equal the one from a run in sequence, so its result
        // may depend only on the plan and its index, not on what the worker played before. The end
        // of the input ends the loop with code 0.
        Assert.Equal(0, SimulationWorkers.Serve(plan, new StringReader("3\n0\n"), output));
        var replies = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var inOrder = plan.PlayAll(4).Select(m => m.Line).ToArray();
        Assert.Equal(2, replies.Length);
        Assert.StartsWith("3\t", replies[0], StringComparison.Ordinal);
        Assert.EndsWith("\t" + inOrder[3], replies[0], StringComparison.Ordinal);
        Assert.EndsWith("\t" + inOrder[0], replies[1], StringComparison.Ordinal);
        Assert.Throws<CliException>(() => SimulationWorkers.Serve(plan, new StringReader("next\n"), new StringWriter()));
    }

    [Theory]
    [InlineData("--p1", "0", "--p2", "10")]
    [InlineData("--p1", "1", "--p2", "101")]
    [InlineData("--p1", "1")]
    [InlineData("--p1", "1", "--p2", "2", "--length", "12")]
    [InlineData("--p1", "1", "--p2", "2", "--matches", "0")]
    [InlineData("--p1", "x", "--p2", "2")]
    [InlineData("--p1", "1", "--p2", "2", "--fast")]
    [InlineData("--p1", "1", "--p2", "2", "--jobs", "0")]
    public void SimulateRefusesBadInput(params string[] options)
    {
        // Besides values out of range, the rows cover a missing --p2, a level that is not a number
        // and an unknown option. Empty output shows that the refusal comes before any match line
        // is printed.
        var (code, lines, error) = Run(["simulate", .. options]);
        Assert.Equal(2, code);
        Assert.Empty(lines);
        Assert.StartsWith("simulate: ", error);
    }

    [Fact]
    public void BenchPrintsItsFiguresAndTheRallyFramesAllocateNothing()
    {
        var (code, lines, _) = Run("bench", "--frames", "300");
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(Assert.Single(lines));
        var b = doc.RootElement;
        Assert.Equal(["searchWorstUs", "searchWorstBytes", "searchTypicalUs", "searchTableUs", "searchTableBytes", "frameUs", "frameBytes"], Keys(b));
        // The byte counts must be exactly zero, so a single allocation added to the measured
        // search or rally frame breaks this test. Times depend on the machine, so the frame time
        // is only required to be positive.
        Assert.Equal(0, b.GetProperty("searchTableBytes").GetInt64());
        Assert.Equal(0, b.GetProperty("searchWorstBytes").GetInt64());
        Assert.Equal(0, b.GetProperty("frameBytes").GetInt64());
        Assert.True(b.GetProperty("frameUs").GetDouble() > 0);
    }
}
