namespace Badminton.Game.Content.Sound;

/// <summary>
/// A plucked string: a burst of filtered noise circulating in a delay line one period long, softened a
/// little on every pass (the Karplus–Strong string). Bright when plucked, mellow as it rings.
/// </summary>
public sealed class PluckInstrument : Instrument
{
    /// <summary>Fraction of energy kept per pass, just below 1.</summary>
    public float Sustain { get; init; } = 0.996f;

    /// <summary>Cut-off of the pluck's noise burst; lower is a softer, thumbier pluck.</summary>
    public float Brightness { get; init; } = 5000f;

    /// <summary>Seconds the string rings on after release, fading out.</summary>
    public float Release { get; init; } = 0.15f;

    public override float Tail => Release;

    protected override void Fill(float[] buffer, NoteParams note, int sampleRate)
    {
        // Loop delay = line length + half a sample (the averager) + a fraction (the all-pass), tuned to one period.
        double period = sampleRate / (double)Math.Clamp(note.Frequency, 20f, sampleRate / 4f);
        int length = Math.Max(2, (int)Math.Floor(period - 0.6));
        double fraction = period - 0.5 - length;
        float c = (float)((1.0 - fraction) / (1.0 + fraction));

        var line = new float[length];
        var noise = new NoiseSource(note.Seed);
        var tone = new OnePoleLowPass(Brightness, sampleRate);
        float mean = 0f;
        for (int i = 0; i < length; i++) mean += line[i] = tone.Process(noise.Next());
        mean /= length;
        for (int i = 0; i < length; i++) line[i] -= mean;

        var dcBlock = new OnePoleHighPass(30f, sampleRate);
        int pos = 0;
        float previous = 0f, apIn = 0f, apOut = 0f;
        float dt = 1f / sampleRate;
        for (int i = 0; i < buffer.Length; i++)
        {
            float x = line[pos];
            float averaged = 0.5f * (x + previous);
            previous = x;
            float allPass = c * averaged + apIn - c * apOut;
            apIn = averaged;
            apOut = allPass;
            line[pos] = Sustain * allPass;
            pos = pos + 1 == length ? 0 : pos + 1;

            float t = i * dt;
            float env = Math.Min(1f, t / 0.002f);
            if (t > note.Held) env *= Math.Max(0f, 1f - (t - note.Held) / Release);
            buffer[i] = dcBlock.Process(x) * env;
        }
    }
}
