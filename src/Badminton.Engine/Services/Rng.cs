namespace Badminton.Engine;

/// <summary>A uniform random source. Integer ranges exclude the upper end; float ranges include it.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [min, maxExclusive). Returns min when the range is empty.</summary>
    int Range(int min, int maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    float Range(float min, float max);
}

/// <summary>The global generator every random draw of the game goes through.</summary>
public static class Rng
{
    public static IRandomSource Source { get; set; } = new SystemRandomSource();

    public static int Range(int min, int maxExclusive) => Source.Range(min, maxExclusive);
    public static float Range(float min, float max) => Source.Range(min, max);
}

public sealed class SystemRandomSource : IRandomSource
{
    private readonly Random random;

    public SystemRandomSource() => random = new Random();

    /// <summary>Seeded form, for tests and the headless simulator only.</summary>
    public SystemRandomSource(int seed) => random = new Random(seed);

    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // NextDouble is [0, 1); stretching by a hair past 1 and clamping lets max itself come up.
        double t = Math.Min(1.0, random.NextDouble() * (1.0 + 1e-7));
        return (float)(min + (max - min) * t);
    }
}

/// <summary>Plays back scripted draws in order; for table tests of decisions that depend on chance.</summary>
public sealed class ScriptedRandomSource : IRandomSource
{
    private readonly Queue<double> values = new();
    private readonly IRandomSource? fallback;

    public ScriptedRandomSource(IRandomSource? fallback = null) => this.fallback = fallback;

    public List<string> Calls { get; } = [];

    /// <summary>Queues the next draws. An int draw takes the value as the integer itself; a float draw as the float.</summary>
    public ScriptedRandomSource Push(params double[] next)
    {
        foreach (var v in next) values.Enqueue(v);
        return this;
    }

    public int Pending => values.Count;

    public int Range(int min, int maxExclusive)
    {
        Calls.Add($"int {min}..{maxExclusive}");
        if (values.Count == 0)
            return fallback?.Range(min, maxExclusive) ?? throw new InvalidOperationException($"no scripted draw for int {min}..{maxExclusive}");
        int v = (int)values.Dequeue();
        if (v < min || (maxExclusive > min && v >= maxExclusive))
            throw new InvalidOperationException($"scripted int {v} outside {min}..{maxExclusive}");
        return v;
    }

    public float Range(float min, float max)
    {
        Calls.Add($"float {min}..{max}");
        if (values.Count == 0)
            return fallback?.Range(min, max) ?? throw new InvalidOperationException($"no scripted draw for float {min}..{max}");
        float v = (float)values.Dequeue();
        if (v < min || v > max)
            throw new InvalidOperationException($"scripted float {v} outside {min}..{max}");
        return v;
    }
}
