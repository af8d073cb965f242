using System.Diagnostics;

namespace Badminton.Cli.Commands;

/// <summary>
/// What a simulate run plays: the two CPU levels, the length row, the run's seed and whether each match goes
/// on through its result. Every match starts from its own seed, so it plays the same in whichever process and
/// in whatever order it is played.
/// </summary>
public sealed record SimulationPlan(int Player1, int Player2, int LengthRow, int Seed, bool Full)
{
    /// <summary>One played match: its JSON line and what the summary counts.</summary>
    public readonly record struct Played(string Line, int Frames, int Winner, int CutRallies, double Seconds);

    /// <summary>The seed of match <paramref name="index"/> of a run: the run's seed and the index mixed (SplitMix64).</summary>
    public static int MatchSeed(int runSeed, int index)
    {
        ulong z = ((ulong)(uint)runSeed << 32 | (uint)index) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (int)(z & int.MaxValue);
    }

    /// <summary>Match <paramref name="index"/> of the run, in this process.</summary>
    public Played Play(SimulationSession session, int index)
    {
        long start = Stopwatch.GetTimestamp();
        SimulationSession.Seed(MatchSeed(Seed, index));
        var outcome = Full ? FullMatchRun.Play(Player1, Player2, LengthRow) : null;
        var record = outcome?.Record ?? session.PlayOne(Player1, Player2, LengthRow);
        string line = SimulateCommand.MatchJson(record, outcome == null ? null : w => FullMatchRun.WriteFields(w, outcome));
        return new Played(line, record.Frames, record.Winner, record.CutRallies, Stopwatch.GetElapsedTime(start).TotalSeconds);
    }

    /// <summary>Matches 0 … matches − 1 one after another in this process.</summary>
    public IEnumerable<Played> PlayAll(int matches)
    {
        using var session = new SimulationSession(Seed);
        for (int i = 0; i < matches; i++) yield return Play(session, i);
    }
}
