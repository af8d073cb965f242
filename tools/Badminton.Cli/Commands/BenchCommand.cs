using System.Diagnostics;

namespace Badminton.Cli.Commands;

/// <summary>
/// Times the match's hot paths in this process after a warm-up: the flight search in its worst case (no flight
/// accepted, every iteration sampled) and in a typical serve, and the frame of a running CPU-vs-CPU rally on
/// the real match screen. Prints one JSON line: microseconds and bytes allocated per search and per frame.
/// </summary>
public sealed class BenchCommand : ICliCommand
{
    public string Name => "bench";
    public string Usage => "bench [--frames N]";
    public string Summary => "time the flight search and a CPU-vs-CPU rally frame; one JSON line (µs and bytes each)";

    public int Run(CliArgs args, TextWriter output)
    {
        args.RequireOnly("frames");
        int frames = args.Int("frames", 5000, 100, 10_000_000);

        var prediction = ShuttleTrajectoryPrediction.Standalone();
        void Worst() => FlightSearchCases.Run(prediction, FlightSearchCases.WorstCase);
        void Typical() => FlightSearchCases.Run(prediction, FlightSearchCases.TypicalServe);
        FlightSearchCases.CheckWorstCase(prediction);
        var worst = Measure(Worst, warmUp: 50, runs: 400);
        var typical = Measure(Typical, warmUp: 200, runs: 4000);
        var frame = MeasureRallyFrames(frames);
        Console.Error.WriteLine($"bench: {frame.Frames} rally frames, {frame.Hits} of them with a hit");

        output.WriteLine(SimulateCommand.Json(w =>
        {
            w.WriteStartObject();
            w.WriteNumber("searchWorstUs", Math.Round(worst.Us, 2));
            w.WriteNumber("searchWorstBytes", worst.Bytes);
            w.WriteNumber("searchTypicalUs", Math.Round(typical.Us, 2));
            w.WriteNumber("frameUs", Math.Round(frame.Us, 2));
            w.WriteNumber("frameBytes", frame.Bytes);
            w.WriteEndObject();
        }));
        return 0;
    }

    /// <summary>Microseconds per run and bytes allocated per run (rounded up, so any allocation shows).</summary>
    private static (double Us, long Bytes) Measure(Action run, int warmUp, int runs)
    {
        for (int i = 0; i < warmUp; i++) run();
        var clock = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        clock.Start();
        for (int i = 0; i < runs; i++) run();
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (clock.Elapsed.TotalMicroseconds / runs, (bytes + runs - 1) / runs);
    }

    /// <summary>The rally frames measured: mean microseconds and bytes per frame, how many, and the hits among them.</summary>
    public readonly record struct RallyFrames(double Us, long Bytes, int Frames, int Hits);

    /// <summary>
    /// A CPU-vs-CPU free battle (two level-50 CPUs, 21 points, 3 games) after a warm-up of a few rallies, frame
    /// by frame while a rally is in play: every such frame counts, hits (with their flight searches, timers and
    /// effects) and landings included. Bytes are rounded up, so any allocation shows.
    /// </summary>
    public static RallyFrames MeasureRallyFrames(int frames)
    {
        using var session = new SimulationSession(seed: 1);
        MatchSimulator? sim = null;
        GameController gc = null!;
        void NewMatch()
        {
            Prefs.Store = new MemoryPreferences();
            sim?.Dispose();
            sim = new MatchSimulator(50, 50, 11);
            sim.Start();
            gc = sim.Parts!.Controller;
            while (gc.Outcomes.Count < 3 && !gc.battleEnd) sim.Step();
        }
        NewMatch();

        long ticks = 0, bytes = 0;
        int timed = 0, hits = 0;
        while (timed < frames)
        {
            if (gc.battleEnd) NewMatch();
            bool inPlay = !gc.rallyEnd;
            int rallyCount = gc.rallyCount;
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            sim!.Step();
            long t1 = Stopwatch.GetTimestamp();
            long b = GC.GetAllocatedBytesForCurrentThread() - b0;
            if (!inPlay || gc.rallyEnd) continue;
            ticks += t1 - t0;
            bytes += b;
            timed++;
            if (gc.rallyCount != rallyCount) hits++;
        }
        sim?.Dispose();
        return new RallyFrames(ticks * 1e6 / Stopwatch.Frequency / timed, (bytes + timed - 1) / timed, timed, hits);
    }
}
