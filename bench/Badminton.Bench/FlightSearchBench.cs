using BenchmarkDotNet.Attributes;
using Badminton.Engine;
using Badminton.Game.Match;
using Badminton.Game.Simulation;

namespace Badminton.Bench;

/// <summary>
/// The flight search of one hit, as a racket calls it (power 10, the elevation to the passing point, check count
/// 0): a typical serve, and the worst case, where no flight is accepted and all 300 flights are sampled.
/// </summary>
[MemoryDiagnoser]
public class FlightSearchBench
{
    private ShuttleTrajectoryPrediction prediction = null!;

    [GlobalSetup]
    public void Setup()
    {
        prediction = ShuttleTrajectoryPrediction.Standalone();
        FlightSearchCases.CheckWorstCase(prediction);
    }

    [Benchmark(Baseline = true)]
    public int TypicalServe()
    {
        FlightSearchCases.Run(prediction, FlightSearchCases.TypicalServe);
        return prediction.GetMoveLastPoint;
    }

    [Benchmark]
    public int WorstCase()
    {
        FlightSearchCases.Run(prediction, FlightSearchCases.WorstCase);
        return prediction.GetMoveLastPoint;
    }
}
