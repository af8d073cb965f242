namespace Badminton.Game.Content.Sound;

/// <summary>Mixing helpers: adding sounds into a buffer (wrapping round for loops), fades and the master limiter.</summary>
public static class Mixer
{
    /// <summary>
    /// Adds <paramref name="source"/> into <paramref name="target"/> from <paramref name="offset"/>. With
    /// <paramref name="wrap"/> what runs past the end continues at the start, so a loop's last notes ring
    /// on into its first bar exactly as they would when the loop repeats.
    /// </summary>
    public static void Add(float[] target, float[] source, int offset, float gain = 1f, bool wrap = false)
    {
        int n = target.Length;
        if (n == 0) return;
        for (int i = 0; i < source.Length; i++)
        {
            int j = offset + i;
            if (wrap) j = ((j % n) + n) % n;
            else if (j < 0) continue;
            else if (j >= n) break;
            target[j] += source[i] * gain;
        }
    }

    public static int Samples(float seconds, int sampleRate) => (int)MathF.Round(seconds * sampleRate);

    /// <summary>Linear fade-in and fade-out at the buffer's ends (effects end in silence, never in a click).</summary>
    public static void FadeEdges(float[] buffer, float fadeIn, float fadeOut, int sampleRate)
    {
        int a = Math.Min(buffer.Length, Samples(fadeIn, sampleRate));
        for (int i = 0; i < a; i++) buffer[i] *= i / (float)a;
        int b = Math.Min(buffer.Length, Samples(fadeOut, sampleRate));
        for (int i = 0; i < b; i++) buffer[buffer.Length - 1 - i] *= i / (float)b;
    }

    /// <summary>
    /// Brings a mix to its final level: scales it so its loudest moment drives a soft (tanh) limiter a
    /// little, and lands on <paramref name="peak"/>. Sample by sample without memory, so a loop stays seamless.
    /// </summary>
    public static void Master(float[] buffer, float peak = 0.8f, float drive = 1.4f)
    {
        float max = 0f;
        foreach (float s in buffer) max = Math.Max(max, Math.Abs(s));
        if (max < 1e-6f) return;
        float pre = drive / max;
        float post = peak / MathF.Tanh(drive);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = MathF.Tanh(buffer[i] * pre) * post;
    }

    /// <summary>Removes a constant offset, so the waveform swings around zero.</summary>
    public static void RemoveOffset(float[] buffer)
    {
        if (buffer.Length == 0) return;
        double sum = 0;
        foreach (float s in buffer) sum += s;
        float mean = (float)(sum / buffer.Length);
        for (int i = 0; i < buffer.Length; i++) buffer[i] -= mean;
    }
}
