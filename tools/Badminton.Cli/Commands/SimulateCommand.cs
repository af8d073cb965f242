using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Badminton.Cli.Commands;

/// <summary>
/// Plays whole free-battle matches CPU against CPU through the real match screen on a fixed 60 fps clock, as
/// fast as the machine allows, on an in-memory save and a random source seeded for each match from the run's
/// seed and the match's index, several at once in worker processes (--jobs). One JSON line per match, in match
/// order and the same whatever the number of jobs, then a summary line with the simulated frames per
/// wall-clock second, the jobs and the speed-up they gave. Exit 1 when a match did not finish.
/// </summary>
public sealed class SimulateCommand : ICliCommand
{
    public string Name => "simulate";
    public string Usage => "simulate --p1 LEVEL --p2 LEVEL [--length ROW] [--matches N] [--seed S] [--jobs N] [--full]";
    public string Summary => "play CPU-vs-CPU free battles headless and print each match as JSON (length row 0, 1 match, seed 1, a job per core by default); " +
        "--full plays each on through the result as the app does and adds the coins paid, the medal earned and the prepared history event";

    public string? Details => """
        --jobs N plays up to N matches at once, each in a worker process of this tool; the lines are the same for
        every N. The summary's speedup is the matches' own play time added up over the wall-clock time.
        --worker (what --jobs starts) plays the match indices read from standard input, one line back for each.
        """;

    public int Run(CliArgs args, TextWriter output)
    {
        args.RequireOnly("p1", "p2", "length", "matches", "seed", "full", "jobs", "worker");
        int cpuCount = MstData.CpuMsts.Count;
        var plan = new SimulationPlan(
            Required(args, "p1", 1, cpuCount),
            Required(args, "p2", 1, cpuCount),
            args.Int("length", 0, 0, MstData.FreeBattleMsts.Count - 1),
            args.Int("seed", 1),
            args.Flag("full"));
        int matches = args.Int("matches", 1, 1, 1_000_000);
        int jobs = Math.Min(args.Int("jobs", Environment.ProcessorCount, 1, 1024), matches);
        if (args.Flag("worker")) return SimulationWorkers.Serve(plan, Console.In, output);

        int wins1 = 0, wins2 = 0, unfinished = 0, cut = 0;
        long frames = 0;
        double played = 0;
        var clock = Stopwatch.StartNew();
        try
        {
            foreach (var match in jobs == 1 ? plan.PlayAll(matches) : SimulationWorkers.Play(plan, matches, jobs))
            {
                frames += match.Frames;
                cut += match.CutRallies;
                played += match.Seconds;
                if (match.Winner == 1) wins1++;
                else if (match.Winner == 2) wins2++;
                else unfinished++;
                output.WriteLine(match.Line);
            }
        }
        catch (SimulationWorkers.WorkerException e)
        {
            Console.Error.WriteLine($"simulate: {e.Message}");
            return 1;
        }
        double seconds = Math.Max(clock.Elapsed.TotalSeconds, 1e-9);
        output.WriteLine(SummaryJson(matches, wins1, wins2, (long)Math.Round(frames / seconds), jobs, played / seconds));
        if (cut > 0)
            Console.Error.WriteLine($"simulate: {cut} rally(ies) reached {MatchSimulator.MaxRallyHits} hits and were ended by a shot let land (either side alike)");
        if (unfinished > 0)
        {
            Console.Error.WriteLine($"simulate: {unfinished} match(es) did not finish within {MatchSimulator.MaxMinutes} minutes of play");
            return 1;
        }
        return 0;
    }

    private static int Required(CliArgs args, string name, int min, int max)
    {
        if (args.String(name) == null) throw new CliException($"--{name} is required (a CPU id {min} to {max})");
        return args.Int(name, min, min, max);
    }

    /// <summary>{"winner": 1, "games": [[21, 15], …], "rallies": …, "hits": …, "longestRally": …, "frames": …}</summary>
    public static string MatchJson(MatchRecord record, Action<Utf8JsonWriter>? more = null) => Json(w =>
    {
        w.WriteStartObject();
        w.WriteNumber("winner", record.Winner);
        w.WriteStartArray("games");
        foreach (var (a, b) in record.Games)
        {
            w.WriteStartArray();
            w.WriteNumberValue(a);
            w.WriteNumberValue(b);
            w.WriteEndArray();
        }
        w.WriteEndArray();
        w.WriteNumber("rallies", record.Rallies);
        w.WriteNumber("hits", record.Hits);
        w.WriteNumber("longestRally", record.LongestRally);
        w.WriteNumber("frames", record.Frames);
        more?.Invoke(w);
        w.WriteEndObject();
    });

    public static string SummaryJson(int matches, int wins1, int wins2, long framesPerSecond, int jobs, double speedup) => Json(w =>
    {
        w.WriteStartObject();
        w.WriteStartObject("summary");
        w.WriteNumber("matches", matches);
        w.WriteNumber("wins1", wins1);
        w.WriteNumber("wins2", wins2);
        w.WriteNumber("framesPerSecond", framesPerSecond);
        w.WriteNumber("jobs", jobs);
        w.WriteNumber("speedup", Math.Round(speedup, 2));
        w.WriteEndObject();
        w.WriteEndObject();
    });

    internal static string Json(Action<Utf8JsonWriter> write)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer)) write(w);
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}

/// <summary>
/// The statics a headless match touches, set for a simulation and given back afterwards: a seeded random
/// source, an in-memory save for every match, a log that keeps warnings and errors and drops the chatter.
/// </summary>
public sealed class SimulationSession : IDisposable
{
    private readonly IRandomSource oldRandom = Rng.Source;
    private readonly IPreferences oldStore = Prefs.Store;
    private readonly ILogSink oldSink = Log.Sink;

    public SimulationSession(int seed)
    {
        Seed(seed);
        Log.Sink = new ProblemsOnlySink(oldSink);
    }

    /// <summary>Seeds the random source afresh (each match of a run starts from its own seed).</summary>
    public static void Seed(int seed) => Rng.Source = new SystemRandomSource(seed);

    /// <summary>One match on a fresh in-memory save.</summary>
    public MatchRecord PlayOne(int player1CpuId, int player2CpuId, int lengthRow)
    {
        Prefs.Store = new MemoryPreferences();
        using var sim = new MatchSimulator(player1CpuId, player2CpuId, lengthRow);
        return sim.Play();
    }

    public void Dispose()
    {
        Rng.Source = oldRandom;
        Prefs.Store = oldStore;
        Log.Sink = oldSink;
    }

    private sealed class ProblemsOnlySink(ILogSink forward) : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            if (level != LogLevel.Info) forward.Write(level, message);
        }
    }
}
