using System.Numerics;
using BenchmarkDotNet.Attributes;
using Badminton.Engine;
using Badminton.Game.Match;

namespace Badminton.Bench;

/// <summary>
/// The flight search of one hit, as a racket calls it (power 10, the elevation to the passing point, check count
/// 0): a typical serve, and the worst case, where no flight is accepted and all 300 flights are sampled.
/// </summary>
[MemoryDiagnoser]
public class FlightSearchBench
{
    private World world = null!;
    private ShuttleTrajectoryPrediction prediction = null!;

    private static readonly Vector3 ServeStart = new(1.3f, 0.9f, -3f);
    private static readonly Vector3 ServePass = new(0f, 2f, 0f);
    private static readonly Vector3 ServeAim = new(-1.3f, 0f, 4.5f);

    // An aim beyond any flight's reach: every one of the 300 flights falls short, none is accepted.
    private static readonly Vector3 WorstStart = new(0f, 1f, -3f);
    private static readonly Vector3 WorstPass = new(0f, 2f, 0f);
    private static readonly Vector3 WorstAim = new(0f, 0f, 200f);

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        var shuttle = world.CreateNode("Shuttle").AddComponent<Shuttle>();
        prediction = world.CreateNode("Prediction").AddComponent<ShuttleTrajectoryPrediction>();
        prediction.shuttle = shuttle;
        shuttle.trajectoryPrediction = prediction;
        shuttle.Initialize();
        Search(WorstStart, WorstPass, WorstAim);
        if (prediction.LastAccepted || prediction.LastIterations != ShuttleTrajectoryPrediction.MaxIterations)
            throw new InvalidOperationException($"the worst case was accepted after {prediction.LastIterations} flights");
    }

    private void Search(Vector3 start, Vector3 pass, Vector3 aim) =>
        prediction.TrajectoryCheck(10f, start, pass, aim, Racket.ElevationAngle(start, pass, true), true, 0, 0);

    [Benchmark(Baseline = true)]
    public int TypicalServe()
    {
        Search(ServeStart, ServePass, ServeAim);
        return prediction.GetMoveLastPoint;
    }

    [Benchmark]
    public int WorstCase()
    {
        Search(WorstStart, WorstPass, WorstAim);
        return prediction.GetMoveLastPoint;
    }
}
