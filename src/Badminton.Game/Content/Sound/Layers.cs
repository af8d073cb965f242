namespace Badminton.Game.Content.Sound;

/// <summary>
/// Building blocks of the short effects, each added into a buffer at a start time in seconds: noise
/// bursts, gliding tones, swishes and instrument notes.
/// </summary>
public static class Layers
{
    /// <summary>
    /// Band-passed noise that strikes and dies away exponentially; the band may glide from
    /// <paramref name="centre"/> to <paramref name="centreEnd"/>.
    /// </summary>
    public static void NoiseBurst(float[] buffer, int sampleRate, float start, uint seed, float centre, float q,
        float attack, float tau, float gain, float? centreEnd = null)
    {
        var noise = new NoiseSource(seed);
        var filter = new StateVariableFilter(centre, q, sampleRate);
        int from = Mixer.Samples(start, sampleRate);
        int length = Math.Min(buffer.Length - from, Mixer.Samples(attack + tau * 8f, sampleRate));
        float end = centreEnd ?? centre;
        float total = Math.Max(1e-4f, attack + tau * 3f);
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)sampleRate;
            if (end != centre && (i & 7) == 0)
                filter.Set(centre * MathF.Pow(end / centre, Math.Min(1f, t / total)), q, sampleRate);
            buffer[from + i] += filter.BandPass(noise.Next()) * Adsr.Strike(t, attack, tau) * gain;
        }
    }

    /// <summary>A tone that glides exponentially from one pitch to another while it strikes and decays.</summary>
    public static void Tone(float[] buffer, int sampleRate, float start, Waveform wave, float frequency, float frequencyEnd,
        float glideTau, float attack, float tau, float gain)
    {
        var osc = new Oscillator(wave);
        int from = Mixer.Samples(start, sampleRate);
        int length = Math.Min(buffer.Length - from, Mixer.Samples(attack + tau * 8f, sampleRate));
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)sampleRate;
            float f = frequencyEnd + (frequency - frequencyEnd) * MathF.Exp(-t / Math.Max(1e-4f, glideTau));
            buffer[from + i] += osc.Next(f, sampleRate) * Adsr.Strike(t, attack, tau) * gain;
        }
    }

    /// <summary>
    /// Air moved fast: noise through a resonant band that sweeps up to <paramref name="peak"/> and falls
    /// to <paramref name="end"/>, swelling and fading with the sweep.
    /// </summary>
    public static void Swish(float[] buffer, int sampleRate, float start, float length, uint seed,
        float begin, float peak, float end, float q, float gain, float peakAt = 0.4f)
    {
        var noise = new NoiseSource(seed);
        var filter = new StateVariableFilter(begin, q, sampleRate);
        int from = Mixer.Samples(start, sampleRate);
        int count = Math.Min(buffer.Length - from, Mixer.Samples(length, sampleRate));
        for (int i = 0; i < count; i++)
        {
            float x = i / (float)count;
            if ((i & 7) == 0)
            {
                float f = x < peakAt
                    ? begin * MathF.Pow(peak / begin, x / peakAt)
                    : peak * MathF.Pow(end / peak, (x - peakAt) / (1f - peakAt));
                filter.Set(f, q, sampleRate);
            }
            float rise = x < peakAt ? x / peakAt : 1f - (x - peakAt) / (1f - peakAt);
            float env = MathF.Sin(MathF.PI * 0.5f * rise);
            buffer[from + i] += filter.BandPass(noise.Next()) * env * env * gain;
        }
    }

    /// <summary>One instrument note added at a start time.</summary>
    public static void Note(float[] buffer, int sampleRate, Instrument instrument, float start, float frequency, float held,
        float velocity = Pattern.Normal, float gain = 1f, uint seed = 1)
    {
        var samples = instrument.Render(new NoteParams(frequency, held, velocity, seed), sampleRate);
        Mixer.Add(buffer, samples, Mixer.Samples(start, sampleRate), gain);
    }

    public static void Note(float[] buffer, int sampleRate, Instrument instrument, float start, string note, float held,
        float velocity = Pattern.Normal, float gain = 1f, uint seed = 1) =>
        Note(buffer, sampleRate, instrument, start, Pitch.Frequency(note), held, velocity, gain, seed);
}
