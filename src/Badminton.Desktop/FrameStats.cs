using System.Globalization;

namespace Badminton.Desktop;

/// <summary>
/// What each frame of the run cost: its wall time, the bytes the main thread allocated in it and the screen
/// it showed. Storage is reserved up front, so recording allocates nothing; the report is made at exit.
/// </summary>
internal sealed class FrameStats(int capacity = 1 << 16)
{
    /// <summary>Frames after a screen opens that count as its loading (building, fades, first sounds).</summary>
    public const int SettleFrames = 120;

    private readonly float[] times = new float[capacity];
    private readonly int[] bytes = new int[capacity];
    private readonly byte[] screenOf = new byte[capacity];
    private readonly bool[] settled = new bool[capacity];
    private readonly List<string> screens = [];
    private string currentScreen = "";
    private int currentIndex = -1;
    private int sinceOpen;

    public int Count { get; private set; }

    /// <summary>Records one frame; frames beyond the capacity are left out.</summary>
    public void Add(float seconds, long allocated, string screen)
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
        float P(double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))] * 1000f;
        int late = sorted.Count(t => t > 1.5f / 60f);
        return string.Create(CultureInfo.InvariantCulture,
            $"Frame times: median {P(0.5):0.0} ms, 99% under {P(0.99):0.0} ms, slowest {sorted[^1] * 1000:0.0} ms; {late} frame(s) over 25 ms.");
    }

    /// <summary>
    /// Bytes allocated per frame: over the whole run, then per screen in the order first shown, counting
    /// only frames after each opening's first <see cref="SettleFrames"/>.
    /// </summary>
    public string AllocationReport()
    {
        if (Count == 0) return "";
        var all = bytes[..Count];
        var parts = new List<string>();
        for (int s = 0; s < screens.Count; s++)
        {
            var own = new List<int>();
            for (int i = 0; i < Count; i++)
                if (screenOf[i] == s && settled[i]) own.Add(bytes[i]);
            if (own.Count == 0) continue;
            var arr = own.ToArray();
            parts.Add(string.Create(CultureInfo.InvariantCulture,
                $"{screens[s]} median {Median(arr)} B, max {arr.Max()} B, {arr.Count(b => b > 0)} of {arr.Length} frames allocating"));
        }
        string perScreen = parts.Count > 0 ? string.Join("; ", parts) : "no screen stayed open that long";
        return string.Create(CultureInfo.InvariantCulture,
            $"Allocated per frame: median {Median(all)} B, max {all.Max()} B; after each screen's first {SettleFrames} frames: {perScreen}.");
    }

    private static int Median(int[] values)
    {
        var sorted = (int[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
