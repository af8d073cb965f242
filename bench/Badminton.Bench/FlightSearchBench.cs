using BenchmarkDotNet.Attributes;
using Badminton.Game.Match;
using Badminton.Game.Simulation;

namespace Badminton.Bench;

/// <summary>
/// The flight search of one hit, from the recorded table of searches (the CLI's bench times the same rows): its
/// typical serve, its worst case (no flight accepted, all 300 flights sampled) and every search of the table
/// once (divide by the table's rows for one search).
/// </summary>
[MemoryDiagnoser]
public class FlightSearchBench
{
    private ShuttleTrajectoryPrediction prediction = null!;
    private FlightSearchInput typical, worst;

    [GlobalSetup]
    public void Setup()
    {
        prediction = ShuttleTrajectoryPrediction.Standalone();
        FlightSearchCases.CheckWorstCase(prediction);
        typical = FlightSearchTable.Recorded.First(FlightSearchCases.Typical).Input;
        worst = FlightSearchTable.Recorded.First(FlightSearchCases.Worst).Input;
    }

    [Benchmark(Baseline = true)]
    public int TypicalServe()
    {
        typical.Run(prediction);
        return prediction.GetMoveLastPoint;
    }

    [Benchmark]
    public int WorstCase()
    {
        worst.Run(prediction);
        return prediction.GetMoveLastPoint;
    }

    [Benchmark]
    public int RecordedTable()
    {
        FlightSearchCases.RunTable(prediction);
        return prediction.GetMoveLastPoint;
    }
}
