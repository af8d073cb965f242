using System.Globalization;

namespace Badminton.Desktop;

/// <summary>
/// What each frame of the run cost: its wall time, the time it worked (stepping the game and drawing, up to
/// the finished picture, without the wait for the next frame), the bytes the main thread allocated in it and
/// the screen it showed. Storage is reserved up front, so recording allocates nothing; the reports are made
/// at exit.
/// </summary>
internal sealed class FrameStats(int capacity = 1 << 16)
{
    /// <summary>Frames after a screen opens that count as its loading (building, fades, first sounds).</summary>
    public const int SettleFrames = 120;

    private readonly float[] times = new float[capacity];
    private readonly float[] work = new float[capacity];
    private readonly bool[] drawn = new bool[capacity];
    private readonly int[] bytes = new int[capacity];
    private readonly byte[] screenOf = new byte[capacity];
    private readonly bool[] settled = new bool[capacity];
    private readonly List<string> screens = [];
    private string currentScreen = "";
    private int currentIndex = -1;
    private int sinceOpen;

    public int Count { get; private set; }

    /// <summary>Records one frame that drew its picture and took its whole wall time to work.</summary>
    public void Add(float seconds, long allocated, string screen) => Add(seconds, seconds, true, allocated, screen);

    /// <summary>Records one frame; frames beyond the capacity are left out.</summary>
    public void Add(float seconds, float workSeconds, bool drewPicture, long allocated, string screen)
    {
        if (screen != currentScreen)
        {
            currentScreen = screen;
            currentIndex = screens.IndexOf(screen);
            if (currentIndex < 0 && screens.Count < byte.MaxValue)
            {
                screens.Add(screen);
                currentIndex = screens.Count - 1;
            }
            sinceOpen = 0;
        }
        sinceOpen++;
        if (Count == times.Length || currentIndex < 0) return;
        times[Count] = seconds;
        work[Count] = workSeconds;
        drawn[Count] = drewPicture;
        bytes[Count] = (int)Math.Min(allocated, int.MaxValue);
        screenOf[Count] = (byte)currentIndex;
        settled[Count] = sinceOpen > SettleFrames;
        Count++;
    }

    /// <summary>Frame pacing of the run: the median, the slow tail and how many frames missed 60 fps.</summary>
    public string PacingReport()
    {
        if (Count == 0) return "";
        var sorted = times[..Count];
        Array.Sort(sorted);
        float P(double q) => Quantile(sorted, q) * 1000f;
        int late = sorted.Count(t => t > 1.5f / 60f);
        return string.Create(CultureInfo.InvariantCulture,
            $"Frame times: median {P(0.5):0.0} ms, 99% under {P(0.99):0.0} ms, slowest {sorted[^1] * 1000:0.0} ms; {late} frame(s) over 25 ms.");
    }

    /// <summary>
    /// The work of the frames that drew a picture, per screen in the order first shown, counting only frames
    /// after each opening's first <see cref="SettleFrames"/>: median, 95th and 99th percentile.
    /// </summary>
    public string WorkReport()
    {
        if (Count == 0) return "";
        string perScreen = PerScreen(s =>
        {
            var sorted = Settled(work, s, drawnOnly: true);
            if (sorted.Length == 0) return null;
            Array.Sort(sorted);
            return string.Create(CultureInfo.InvariantCulture,
                $"{screens[s]} median {Quantile(sorted, 0.5) * 1000:0.00} ms, p95 {Quantile(sorted, 0.95) * 1000:0.00} ms, p99 {Quantile(sorted, 0.99) * 1000:0.00} ms over {sorted.Length} frames");
        });
        return $"Frame work (drawn frames, after each screen's first {SettleFrames} frames): {perScreen}.";
    }

    /// <summary>
    /// Bytes allocated per frame: over the whole run, then per screen in the order first shown, counting
    /// only frames after each opening's first <see cref="SettleFrames"/>.
    /// </summary>
    public string AllocationReport()
    {
        if (Count == 0) return "";
        var all = bytes[..Count];
        string perScreen = PerScreen(s =>
        {
            var own = Settled(bytes, s, drawnOnly: false);
            return own.Length == 0 ? null : string.Create(CultureInfo.InvariantCulture,
                $"{screens[s]} median {Median(own)} B, max {own.Max()} B, {own.Count(b => b > 0)} of {own.Length} frames allocating");
        });
        return string.Create(CultureInfo.InvariantCulture,
            $"Allocated per frame: median {Median(all)} B, max {all.Max()} B; after each screen's first {SettleFrames} frames: {perScreen}.");
    }

    /// <summary>Each screen's part of a report in the order first shown (null leaves a screen out), joined.</summary>
    private string PerScreen(Func<int, string?> describe)
    {
        var parts = new List<string>();
        for (int s = 0; s < screens.Count; s++)
            if (describe(s) is { } part) parts.Add(part);
        return parts.Count > 0 ? string.Join("; ", parts) : "no screen stayed open that long";
    }

    /// <summary>The values of a screen's frames after each of its openings' first <see cref="SettleFrames"/>.</summary>
    private T[] Settled<T>(T[] values, int screen, bool drawnOnly)
    {
        var own = new List<T>();
        for (int i = 0; i < Count; i++)
            if (screenOf[i] == screen && settled[i] && (drawn[i] || !drawnOnly)) own.Add(values[i]);
        return own.ToArray();
    }

    /// <summary>The value below which the fraction q of the sorted values lie (nearest rank).</summary>
    private static float Quantile(float[] sorted, double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];

    private static int Median(int[] values)
    {
        var sorted = (int[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
