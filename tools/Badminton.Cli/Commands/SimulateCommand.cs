using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Badminton.Cli.Commands;

/// <summary>
/// Plays whole free-battle matches CPU against CPU through the real match screen on a fixed 60 fps clock, as
/// fast as the machine allows, on an in-memory save and a seeded random source. One JSON line per match, then
/// a summary line with the simulated frames per wall-clock second. Exit 1 when a match did not finish.
/// </summary>
public sealed class SimulateCommand : ICliCommand
{
    public string Name => "simulate";
    public string Usage => "simulate --p1 LEVEL --p2 LEVEL [--length ROW] [--matches N] [--seed S] [--full]";
    public string Summary => "play CPU-vs-CPU free battles headless and print each match as JSON (length row 0, 1 match, seed 1 by default); " +
        "--full plays each on through the result as the app does and adds the coins paid, the medal earned and the prepared history event";

    public int Run(CliArgs args, TextWriter output)
    {
        args.RequireOnly("p1", "p2", "length", "matches", "seed", "full");
        bool full = args.Flag("full");
        int cpuCount = MstData.CpuMsts.Count;
        int p1 = Required(args, "p1", 1, cpuCount);
        int p2 = Required(args, "p2", 1, cpuCount);
        int length = args.Int("length", 0, 0, MstData.FreeBattleMsts.Count - 1);
        int matches = args.Int("matches", 1, 1, 1_000_000);
        int seed = args.Int("seed", 1);

        var session = new SimulationSession(seed);
        try
        {
            int wins1 = 0, wins2 = 0, unfinished = 0, cut = 0;
            long frames = 0;
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < matches; i++)
            {
                var outcome = full ? FullMatchRun.Play(p1, p2, length) : null;
                var record = outcome?.Record ?? session.PlayOne(p1, p2, length);
                frames += record.Frames;
                cut += record.CutRallies;
                if (record.Winner == 1) wins1++;
                else if (record.Winner == 2) wins2++;
                else unfinished++;
                output.WriteLine(MatchJson(record, outcome == null ? null : w => FullMatchRun.WriteFields(w, outcome)));
            }
            double seconds = Math.Max(clock.Elapsed.TotalSeconds, 1e-9);
            output.WriteLine(SummaryJson(matches, wins1, wins2, (long)Math.Round(frames / seconds)));
            if (cut > 0)
                Console.Error.WriteLine($"simulate: {cut} rally(ies) reached {MatchSimulator.MaxRallyHits} hits and were ended by a shot let land (either side alike)");
            if (unfinished > 0)
            {
                Console.Error.WriteLine($"simulate: {unfinished} match(es) did not finish within {MatchSimulator.MaxMinutes} minutes of play");
                return 1;
            }
            return 0;
        }
        finally
        {
            session.Dispose();
        }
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

    public static string SummaryJson(int matches, int wins1, int wins2, long framesPerSecond) => Json(w =>
    {
        w.WriteStartObject();
        w.WriteStartObject("summary");
        w.WriteNumber("matches", matches);
        w.WriteNumber("wins1", wins1);
        w.WriteNumber("wins2", wins2);
        w.WriteNumber("framesPerSecond", framesPerSecond);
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
        Rng.Source = new SystemRandomSource(seed);
        Log.Sink = new ProblemsOnlySink(oldSink);
    }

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
