namespace Badminton.Game.Simulation;

/// <summary>
/// The searches the benchmarks time: a typical serve, the worst case, where nothing is accepted, and the whole
/// recorded table (<see cref="FlightSearchTable.Recorded"/>), whose rows of the first two cases are the same
/// searches, so every tool times the same inputs.
/// </summary>
public static class FlightSearchCases
{
    /// <summary>Case names of the two marked searches in the table.</summary>
    public const string Typical = "typical", Worst = "worst";

    public readonly record struct Case(Vec3 Start, Vec3 Pass, Vec3 Aim);

    /// <summary>A serve from the right court diagonally across.</summary>
    public static readonly Case TypicalServe = new(new Vec3(1.3f, 0.9f, -3f), new Vec3(0f, 2f, 0f), new Vec3(-1.3f, 0f, 4.5f));

    /// <summary>An aim beyond any flight's reach: every one of the 300 flights falls short and none is accepted.</summary>
    public static readonly Case WorstCase = new(new Vec3(0f, 1f, -3f), new Vec3(0f, 2f, 0f), new Vec3(0f, 0f, 200f));

    /// <summary>The search a racket asks for a case (power 10, the elevation to the passing point, count 0).</summary>
    public static FlightSearchInput Input(Case c, bool side1p) =>
        new(10f, c.Start, c.Pass.Y, c.Aim, Racket.ElevationAngle(c.Start, c.Pass, side1p), side1p, 0);

    public static void Run(ShuttleTrajectoryPrediction prediction, Case c) => Racket.SearchFlight(prediction, c.Start, c.Pass, c.Aim, true);

    /// <summary>Every search of the recorded table once.</summary>
    public static void RunTable(ShuttleTrajectoryPrediction prediction)
    {
        var rows = FlightSearchTable.Recorded.Rows;
        for (int i = 0; i < rows.Count; i++) rows[i].Input.Run(prediction);
    }

    /// <summary>Runs the worst case and checks it really searched to the last iteration.</summary>
    public static void CheckWorstCase(ShuttleTrajectoryPrediction prediction)
    {
        Run(prediction, WorstCase);
        if (prediction.LastAccepted || prediction.LastIterations != ShuttleTrajectoryPrediction.MaxIterations)
            throw new InvalidOperationException($"the worst case was accepted after {prediction.LastIterations} flights");
    }
}
