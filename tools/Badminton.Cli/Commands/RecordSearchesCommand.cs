namespace Badminton.Cli.Commands;

/// <summary>
/// Writes a table of flight searches and what the search makes of them: the searches of simulated matches
/// between CPUs of many levels, inputs drawn at random over and past the court (aims out of reach, steep and
/// flat angles, other speeds and counts), the typical serve and the worst case. The table shipped with the
/// game's code is made so (src/Badminton.Game/Simulation/FlightSearches.tsv); a test replays it.
/// </summary>
public sealed class RecordSearchesCommand : ICliCommand
{
    public string Name => "record-searches";
    public string Usage => "record-searches --out FILE [--match-searches N] [--random N] [--seed S]";
    public string Summary => "record the flight searches of simulated matches and random inputs, with what the search makes of them, as a table";

    /// <summary>Level pairs of the recorded matches: even and lopsided, weak and strong.</summary>
    private static readonly (int P1, int P2)[] Pairings = [(1, 1), (1, 100), (100, 1), (10, 12), (30, 35), (50, 50), (70, 70), (100, 100), (20, 80)];

    public int Run(CliArgs args, TextWriter output)
    {
        args.RequireOnly("out", "match-searches", "random", "seed");
        string path = args.String("out") ?? throw new CliException("--out FILE is required");
        int matchSearches = args.Int("match-searches", 2400, 0, 1_000_000);
        int randomSearches = args.Int("random", 600, 0, 1_000_000);
        int seed = args.Int("seed", 1);

        var prediction = ShuttleTrajectoryPrediction.Standalone();
        var rows = new List<FlightSearchTable.Row>
        {
            FlightSearchTable.Record(FlightSearchCases.Typical, prediction, FlightSearchCases.Input(FlightSearchCases.TypicalServe, true)),
            FlightSearchTable.Record(FlightSearchCases.Worst, prediction, FlightSearchCases.Input(FlightSearchCases.WorstCase, true)),
        };
        foreach (var input in MatchSearches(matchSearches, seed, FlightSearchTable.Settings.Of(prediction)))
            rows.Add(FlightSearchTable.Record("match", prediction, input));
        var random = new Random(seed);
        for (int i = 0; i < randomSearches; i++) rows.Add(FlightSearchTable.Record("random", prediction, RandomInput(random)));

        var table = new FlightSearchTable(FlightSearchTable.Settings.Of(prediction), rows);
        string full = Path.GetFullPath(path);
        using (var w = new StreamWriter(full)) table.Write(w, $"Flight searches and what the search makes of them; made by: Badminton.Cli {Name} --match-searches {matchSearches} --random {randomSearches} --seed {seed}");
        output.WriteLine($"{rows.Count} searches written to {full}");
        return 0;
    }

    /// <summary>The searches of whole matches, a share of the total per pairing, each search once.</summary>
    private static List<FlightSearchInput> MatchSearches(int count, int seed, FlightSearchTable.Settings settings)
    {
        var found = new List<FlightSearchInput>();
        var seen = new HashSet<FlightSearchInput>();
        using var session = new SimulationSession(seed);
        for (int p = 0; p < Pairings.Length && found.Count < count; p++)
        {
            int goal = count * (p + 1) / Pairings.Length;
            for (int m = 0; m < 20 && found.Count < goal; m++)
            {
                Prefs.Store = new MemoryPreferences();
                using var sim = new MatchSimulator(Pairings[p].P1, Pairings[p].P2, 0);
                sim.Start();
                var prediction = sim.Parts!.Prediction;
                if (FlightSearchTable.Settings.Of(prediction) != settings)
                    throw new InvalidOperationException($"the match's predictor has {FlightSearchTable.Settings.Of(prediction)}, a standalone one {settings}");
                prediction.Searched = input =>
                {
                    if (found.Count < goal && seen.Add(input)) found.Add(input);
                };
                sim.Play();
            }
        }
        return found;
    }

    /// <summary>
    /// A search from anywhere over either half to anywhere, aims past the court and out of reach included, at
    /// any angle of its side's range and beyond it, mostly at a racket's speed and count, sometimes not.
    /// </summary>
    private static FlightSearchInput RandomInput(Random r)
    {
        float U(float a, float b) => a + (float)r.NextDouble() * (b - a);
        bool side1p = r.Next(2) == 0;
        float near = side1p ? -1f : 1f;
        var start = new System.Numerics.Vector3(U(-3f, 3f), U(0.05f, 3.5f), near * U(0.2f, 7f));
        var aim = new System.Numerics.Vector3(U(-4f, 4f), r.Next(8) == 0 ? U(0f, 1f) : 0f, -near * (r.Next(10) == 0 ? U(8f, 60f) : U(0.1f, 8f)));
        float angle = side1p ? U(-90f, 80f) : U(100f, 270f);
        float power = r.Next(4) == 0 ? MathF.Round(U(1f, 40f)) : 10f;
        int checkCount = r.Next(10) == 0 ? r.Next(0, 300) : 0;
        return new FlightSearchInput(power, start, U(0.5f, 4f), aim, angle, side1p, checkCount);
    }
}
