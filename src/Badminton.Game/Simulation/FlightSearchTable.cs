using System.Globalization;

namespace Badminton.Game.Simulation;

/// <summary>
/// A recorded table of flight searches: what each search was asked and what it came to (how many flights it
/// sampled, whether one was accepted, the landing index and a fingerprint of every sample's bits). Replaying
/// it shows that the search still computes exactly the same flights; the benchmarks time the same rows.
/// The predictor's settings the table was recorded with head it; a replay refuses other settings.
/// </summary>
public sealed class FlightSearchTable
{
    private const string ResourceName = "Badminton.Game.Simulation.FlightSearches.tsv";
    private const string Columns = "case\tpower\tstartX\tstartY\tstartZ\tpassY\taimX\taimY\taimZ\tangle\tside\tcheckCount\titerations\taccepted\tlastPoint\tsamples";

    /// <summary>The predictor's settings a search depends on besides its inputs.</summary>
    public readonly record struct Settings(float Drag, float Gravity, float Step, float Interval, int Samples, float Clear)
    {
        public static Settings Of(ShuttleTrajectoryPrediction p) =>
            new(p.Drag, p.gravity, ShuttleTrajectoryPrediction.StepLength, p.checkTimeDifference, p.positionCountMax, p.clearDifference);

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"drag={F(Drag)} gravity={F(Gravity)} step={F(Step)} interval={F(Interval)} samples={Samples} clear={F(Clear)}");
    }

    /// <summary>One search: its kind of case, its inputs and what it came to.</summary>
    public readonly record struct Row(string Case, FlightSearchInput Input, int Iterations, bool Accepted, int LastPoint, ulong SampleBits);

    private static FlightSearchTable? recorded;

    public FlightSearchTable(Settings settings, IReadOnlyList<Row> rows)
    {
        Of = settings;
        Rows = rows;
    }

    public Settings Of { get; }
    public IReadOnlyList<Row> Rows { get; }

    /// <summary>The table shipped with the game's code (read once).</summary>
    public static FlightSearchTable Recorded => recorded ??= LoadRecorded();

    private static FlightSearchTable LoadRecorded()
    {
        using var stream = typeof(FlightSearchTable).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"the resource {ResourceName} is missing");
        using var reader = new StreamReader(stream);
        return Parse(reader);
    }

    /// <summary>The first row of that case.</summary>
    public Row First(string caseName) => Rows.FirstOrDefault(r => r.Case == caseName) is { Case: not null } r
        ? r : throw new InvalidOperationException($"the table has no '{caseName}' search");

    /// <summary>Runs the search of an input and records what it came to.</summary>
    public static Row Record(string caseName, ShuttleTrajectoryPrediction prediction, FlightSearchInput input)
    {
        input.Run(prediction);
        return new Row(caseName, input, prediction.LastIterations, prediction.LastAccepted, prediction.GetMoveLastPoint, SampleBits(prediction.MovePositonList));
    }

    /// <summary>
    /// Replays every row on the predictor (which must have the table's settings) and returns the rows whose
    /// search came to anything else, each with what it came to now.
    /// </summary>
    public IReadOnlyList<(Row Expected, Row Now)> Replay(ShuttleTrajectoryPrediction prediction)
    {
        var settings = Settings.Of(prediction);
        if (settings != Of) throw new InvalidOperationException($"the table was recorded with {Of}, the predictor has {settings}");
        var differ = new List<(Row, Row)>();
        foreach (var row in Rows)
        {
            var now = Record(row.Case, prediction, row.Input);
            if (now != row) differ.Add((row, now));
        }
        return differ;
    }

    /// <summary>A 64-bit FNV-1a fingerprint of the bits of every sample in the list (all of it, past the landing too).</summary>
    public static ulong SampleBits(IReadOnlyList<Vec3> samples)
    {
        ulong h = 14695981039346656037UL;
        void Mix(float f)
        {
            uint bits = BitConverter.SingleToUInt32Bits(f);
            for (int i = 0; i < 4; i++)
            {
                h ^= (bits >> (8 * i)) & 0xFF;
                h *= 1099511628211UL;
            }
        }
        for (int i = 0; i < samples.Count; i++)
        {
            Mix(samples[i].X);
            Mix(samples[i].Y);
            Mix(samples[i].Z);
        }
        return h;
    }

    // ---- text form --------------------------------------------------------------------------------

    public void Write(TextWriter w, string comment)
    {
        foreach (var line in comment.Split('\n')) w.WriteLine($"# {line}");
        w.WriteLine(Of.ToString());
        w.WriteLine(Columns);
        foreach (var r in Rows)
        {
            var i = r.Input;
            w.WriteLine(string.Join('\t', r.Case, F(i.Power), F(i.Start.X), F(i.Start.Y), F(i.Start.Z), F(i.PassHeight), F(i.Aim.X), F(i.Aim.Y), F(i.Aim.Z),
                F(i.Angle), i.Side1p ? "1" : "2", I(i.CheckCount), I(r.Iterations), r.Accepted ? "1" : "0", I(r.LastPoint), r.SampleBits.ToString("x16", CultureInfo.InvariantCulture)));
        }
    }

    public static FlightSearchTable Parse(TextReader reader)
    {
        Settings? settings = null;
        var rows = new List<Row>();
        int lineNumber = 0;
        bool columns = false;
        for (string? line = reader.ReadLine(); line != null; line = reader.ReadLine())
        {
            lineNumber++;
            if (line.Length == 0 || line.StartsWith('#')) continue;
            try
            {
                if (settings == null) settings = ParseSettings(line);
                else if (!columns)
                {
                    if (line != Columns) throw new FormatException("the column line is not the expected one");
                    columns = true;
                }
                else rows.Add(ParseRow(line));
            }
            catch (Exception e) when (e is FormatException or OverflowException or KeyNotFoundException)
            {
                throw new FormatException($"flight search table, line {lineNumber}: {e.Message}", e);
            }
        }
        if (settings == null || !columns) throw new FormatException("flight search table: no settings and column lines");
        return new FlightSearchTable(settings.Value, rows);
    }

    private static Settings ParseSettings(string line)
    {
        var kv = line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p.Length == 2 ? p[1] : "");
        return new Settings(PF(kv["drag"]), PF(kv["gravity"]), PF(kv["step"]), PF(kv["interval"]), PI(kv["samples"]), PF(kv["clear"]));
    }

    private static Row ParseRow(string line)
    {
        var c = line.Split('\t');
        if (c.Length != 16) throw new FormatException($"{c.Length} columns instead of 16");
        var input = new FlightSearchInput(PF(c[1]), new Vec3(PF(c[2]), PF(c[3]), PF(c[4])), PF(c[5]), new Vec3(PF(c[6]), PF(c[7]), PF(c[8])),
            PF(c[9]), c[10] == "1", PI(c[11]));
        return new Row(c[0], input, PI(c[12]), c[13] == "1", PI(c[14]), ulong.Parse(c[15], NumberStyles.HexNumber, CultureInfo.InvariantCulture));
    }

    // Shortest text that reads back to the same bits.
    private static string F(float f) => f.ToString("R", CultureInfo.InvariantCulture);
    private static string I(int i) => i.ToString(CultureInfo.InvariantCulture);
    private static float PF(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
    private static int PI(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
