namespace Badminton.Game.Tests.Support;

/// <summary>
/// A random source whose integer draws are scripted (in order; then the fallback), while float draws (the
/// sparkles' wander) come from a seeded source, so a scripted test does not depend on how many sparkles run.
/// </summary>
public sealed class ScriptedInts(params int[] ints) : IRandomSource
{
    private readonly Queue<int> queue = new(ints);
    private readonly SystemRandomSource floats = new(99);

    /// <summary>The integer draws asked for, as "min..maxExclusive", in order.</summary>
    public List<string> IntCalls { get; } = [];

    public int Range(int min, int maxExclusive)
    {
        IntCalls.Add($"{min}..{maxExclusive}");
        if (queue.Count == 0) return min;
        int v = queue.Dequeue();
        if (v < min || (maxExclusive > min && v >= maxExclusive)) throw new InvalidOperationException($"scripted {v} outside {min}..{maxExclusive}");
        return v;
    }

    public float Range(float min, float max) => floats.Range(min, max);
}
