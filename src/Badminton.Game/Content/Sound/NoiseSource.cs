namespace Badminton.Game.Content.Sound;

/// <summary>
/// White noise from a small xorshift generator. Seeded by the caller so every clip sounds the same on
/// every run; the game's random source is never touched by the synthesiser.
/// </summary>
public struct NoiseSource
{
    private uint state;

    public NoiseSource(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Next value in −1 … 1.</summary>
    public float Next() => NextUnit() * 2f - 1f;

    /// <summary>Next value in 0 … 1.</summary>
    public float NextUnit()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>A well-spread seed from a few integers (track, note, clip).</summary>
    public static uint Mix(int a, int b = 0, int c = 0)
    {
        unchecked
        {
            uint h = 2166136261u;
            h = (h ^ (uint)a) * 16777619u;
            h = (h ^ (uint)b) * 16777619u;
            h = (h ^ (uint)c) * 16777619u;
            h ^= h >> 15;
            return h == 0 ? 1u : h;
        }
    }
}
