namespace Badminton.Game.Simulation;

/// <summary>The searches the benchmarks time: a typical serve and the worst case, where nothing is accepted.</summary>
public static class FlightSearchCases
{
    public readonly record struct Case(Vec3 Start, Vec3 Pass, Vec3 Aim);

    /// <summary>A serve from the right court diagonally across.</summary>
    public static readonly Case TypicalServe = new(new Vec3(1.3f, 0.9f, -3f), new Vec3(0f, 2f, 0f), new Vec3(-1.3f, 0f, 4.5f));

    /// <summary>An aim beyond any flight's reach: every one of the 300 flights falls short and none is accepted.</summary>
    public static readonly Case WorstCase = new(new Vec3(0f, 1f, -3f), new Vec3(0f, 2f, 0f), new Vec3(0f, 0f, 200f));

    public static void Run(ShuttleTrajectoryPrediction prediction, Case c) => Racket.SearchFlight(prediction, c.Start, c.Pass, c.Aim, true);

    /// <summary>Runs the worst case and checks it really searched to the last iteration.</summary>
    public static void CheckWorstCase(ShuttleTrajectoryPrediction prediction)
    {
        Run(prediction, WorstCase);
        if (prediction.LastAccepted || prediction.LastIterations != ShuttleTrajectoryPrediction.MaxIterations)
            throw new InvalidOperationException($"the worst case was accepted after {prediction.LastIterations} flights");
    }
}
