namespace Badminton.Game.Content.Sound;

/// <summary>
/// Two-operator frequency modulation: a sine carrier whose phase is pushed by a sine modulator. A decaying
/// modulation index gives struck tones: bells with a non-integer ratio, electric pianos with ratio 1.
/// </summary>
public sealed class FmInstrument : Instrument
{
    public float Ratio { get; init; } = 1f;
    public float Index { get; init; } = 1.5f;

    /// <summary>Time constant of the index's fall, seconds.</summary>
    public float IndexDecay { get; init; } = 0.3f;

    /// <summary>Index left once the fall is over.</summary>
    public float IndexFloor { get; init; }

    public Adsr Amp { get; init; } = new(0.002f, 0.6f, 0.2f, 0.3f);

    /// <summary>A faint high partial (the tine of an electric piano), at this ratio and level.</summary>
    public float ShineRatio { get; init; }
    public float Shine { get; init; }

    public override float Tail => Amp.Release;

    protected override void Fill(float[] buffer, NoteParams note, int sampleRate)
    {
        double carrier = 0, modulator = 0, shine = 0;
        double fc = note.Frequency / (double)sampleRate;
        double fm = fc * Ratio;
        double fs = fc * ShineRatio;
        float dt = 1f / sampleRate;
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i * dt;
            float index = IndexFloor + (Index - IndexFloor) * MathF.Exp(-t / IndexDecay);
            double m = Math.Sin(2.0 * Math.PI * modulator) * index;
            float s = (float)Math.Sin(2.0 * Math.PI * carrier + m);
            if (Shine > 0f) s += Shine * MathF.Exp(-t / 0.08f) * (float)Math.Sin(2.0 * Math.PI * shine);
            buffer[i] = s * Amp.Level(t, note.Held);
            carrier += fc;
            modulator += fm;
            shine += fs;
            if (carrier >= 1) carrier -= 1;
            if (modulator >= 1) modulator -= 1;
            if (shine >= 1) shine -= 1;
        }
    }
}
