using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Badminton.Cli.Commands;

/// <summary>
/// Runs the match's flight search as a racket calls it (power 10, the elevation from the start to the passing
/// point, check count 0) and prints the flight as JSON.
/// </summary>
public sealed class PredictCommand : ICliCommand
{
    public string Name => "predict";
    public string Usage => "predict --start X,Y,Z --pass X,Y,Z --aim X,Y,Z [--side 1|2]";
    public string Summary => "search a shot's flight and print its samples as JSON";

    public int Run(CliArgs args, TextWriter output)
    {
        args.RequireOnly("start", "pass", "aim", "side");
        var start = Required(args, "start");
        var pass = Required(args, "pass");
        var aim = Required(args, "aim");
        int side = args.Int("side", 1, 1, 2);
        if (MathF.Abs(aim.Z - start.Z) < 1e-6f) throw new CliException("--aim must lie at another depth (z) than --start");

        var flight = Search(start, pass, aim, side == 1);
        output.WriteLine(ToJson(flight));
        return 0;
    }

    private static Vector3 Required(CliArgs args, string name) =>
        args.Vector(name) ?? throw new CliException($"--{name} is required (x,y,z)");

    /// <summary>What one search produced.</summary>
    public sealed record Flight(IReadOnlyList<Vector3> Samples, int MoveLastPoint, int Iterations, bool Accepted);

    /// <summary>One search on a predictor set up as in a match (the shuttle's drag, the physics gravity and step).</summary>
    public static Flight Search(Vector3 start, Vector3 pass, Vector3 aim, bool side1p)
    {
        var prediction = ShuttleTrajectoryPrediction.Standalone();
        Racket.SearchFlight(prediction, start, pass, aim, side1p);
        return new Flight(prediction.MovePositonList.ToArray(), prediction.GetMoveLastPoint, prediction.LastIterations, prediction.LastAccepted);
    }

    public static string ToJson(Flight flight)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteStartArray("samples");
            foreach (var s in flight.Samples)
            {
                w.WriteStartArray();
                w.WriteNumberValue(s.X);
                w.WriteNumberValue(s.Y);
                w.WriteNumberValue(s.Z);
                w.WriteEndArray();
            }
            w.WriteEndArray();
            w.WriteNumber("moveLastPoint", flight.MoveLastPoint);
            w.WriteNumber("iterations", flight.Iterations);
            w.WriteBoolean("accepted", flight.Accepted);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
