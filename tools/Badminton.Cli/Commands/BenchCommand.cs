using System.Diagnostics;

namespace Badminton.Cli.Commands;

/// <summary>
/// Times the match's hot paths in this process once the JIT has settled (no method compiled for a while, so
/// every method runs at its final tier): the flight searches of the recorded table (the benchmark project
/// times the same rows), its worst case (no flight accepted, every iteration sampled) and its typical serve,
/// and the frame of a running CPU-vs-CPU rally on the real match screen. Each figure is the median of several
/// rounds, so a busy machine shows less in it. Prints one JSON line: microseconds and bytes allocated per
/// search and per frame.
/// </summary>
public sealed class BenchCommand : ICliCommand
{
    public string Name => "bench";
    public string Usage => "bench [--frames N]";
    public string Summary => "time the flight searches of the recorded table and a CPU-vs-CPU rally frame; one JSON line (µs and bytes each)";

    private const int Rounds = 9;

    public int Run(CliArgs args, TextWriter output)
    {
        args.RequireOnly("frames");
        int frames = args.Int("frames", 5000, 100, 10_000_000);

        var prediction = ShuttleTrajectoryPrediction.Standalone();
        var table = FlightSearchTable.Recorded;
        var worstInput = table.First(FlightSearchCases.Worst).Input;
        var typicalInput = table.First(FlightSearchCases.Typical).Input;
        void Worst() => worstInput.Run(prediction);
        void Typical() => typicalInput.Run(prediction);
        void Table() => FlightSearchCases.RunTable(prediction);
        FlightSearchCases.CheckWorstCase(prediction);
        JitSettle.Wait(() => { Table(); Worst(); Typical(); });
        var worst = Measure(Worst, runs: 200);
        var typical = Measure(Typical, runs: 4000);
        var all = Measure(Table, runs: 2);
        var frame = MeasureRallyFrames(frames);
        Console.Error.WriteLine($"bench: {table.Rows.Count} recorded searches; {frame.Frames} rally frames, {frame.Hits} of them with a hit");

        output.WriteLine(SimulateCommand.Json(w =>
        {
            w.WriteStartObject();
            w.WriteNumber("searchWorstUs", Math.Round(worst.Us, 2));
            w.WriteNumber("searchWorstBytes", worst.Bytes);
            w.WriteNumber("searchTypicalUs", Math.Round(typical.Us, 2));
            w.WriteNumber("searchTableUs", Math.Round(all.Us / table.Rows.Count, 3));
            w.WriteNumber("searchTableBytes", all.Bytes);
            w.WriteNumber("frameUs", Math.Round(frame.Us, 2));
            w.WriteNumber("frameBytes", frame.Bytes);
            w.WriteEndObject();
        }));
        return 0;
    }

    /// <summary>
    /// Microseconds per run (the median of <see cref="Rounds"/> rounds) and bytes allocated per run over all
    /// rounds (rounded up, so any allocation shows).
    /// </summary>
    private static (double Us, long Bytes) Measure(Action run, int runs)
    {
        var us = new double[Rounds];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int r = 0; r < Rounds; r++)
        {
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < runs; i++) run();
            us[r] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds / runs;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(us);
        return (us[Rounds / 2], (bytes + runs * Rounds - 1) / (runs * Rounds));
    }

    /// <summary>The rally frames measured: mean microseconds and bytes per frame, how many, and the hits among them.</summary>
    public readonly record struct RallyFrames(double Us, long Bytes, int Frames, int Hits);

    /// <summary>
    /// A CPU-vs-CPU free battle (two level-50 CPUs, 21 points, 3 games) after a warm-up of a few rallies and
    /// until the JIT has settled, frame by frame while a rally is in play: every such frame counts, hits (with
    /// their flight searches, timers and effects) and landings included; the figure is the median of the
    /// rounds' means. Bytes are rounded up, so any allocation shows.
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
        JitSettle.Wait(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                if (gc.battleEnd) NewMatch();
                sim!.Step();
            }
        });

        long bytes = 0;
        int timed = 0, hits = 0;
        int perRound = Math.Max(1, frames / Rounds);
        var roundUs = new List<double>();
        long roundTicks = 0;
        int roundFrames = 0;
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
            bytes += b;
            timed++;
            if (gc.rallyCount != rallyCount) hits++;
            roundTicks += t1 - t0;
            if (++roundFrames == perRound)
            {
                roundUs.Add(roundTicks * 1e6 / Stopwatch.Frequency / roundFrames);
                roundTicks = 0;
                roundFrames = 0;
            }
        }
        sim?.Dispose();
        roundUs.Sort(); // frames is at least 100, so there are Rounds rounds or more
        return new RallyFrames(roundUs[roundUs.Count / 2], (bytes + timed - 1) / timed, timed, hits);
    }
}
