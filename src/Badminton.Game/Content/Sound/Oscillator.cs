namespace Badminton.Game.Content.Sound;

public enum Waveform
{
    Sine,
    Triangle,
    /// <summary>Pulse with the oscillator's duty cycle (0.5 is a square).</summary>
    Pulse,
    Saw,
    Noise,
}

/// <summary>
/// A phase-accumulating oscillator. Pulse and saw edges are smoothed (polyBLEP) so high notes do not
/// alias into harsh whistles. Call <see cref="Next"/> once per sample with the current frequency.
/// </summary>
public struct Oscillator
{
    private double phase;
    private NoiseSource noise;

    public Oscillator(Waveform wave, float duty = 0.5f, float startPhase = 0f, uint seed = 1)
    {
        Wave = wave;
        Duty = Math.Clamp(duty, 0.01f, 0.99f);
        phase = startPhase - Math.Floor(startPhase);
        noise = new NoiseSource(seed);
    }

    public Waveform Wave { get; }
    public float Duty { get; set; }

    public float Next(float frequency, int sampleRate)
    {
        double dt = Math.Clamp(frequency / sampleRate, 0.0, 0.5);
        double t = phase;
        phase += dt;
        if (phase >= 1.0) phase -= Math.Floor(phase);
        switch (Wave)
        {
            case Waveform.Sine:
                return (float)Math.Sin(2.0 * Math.PI * t);
            case Waveform.Triangle:
                return (float)(t < 0.5 ? 4.0 * t - 1.0 : 3.0 - 4.0 * t);
            case Waveform.Saw:
                return (float)(2.0 * t - 1.0 - Blep(t, dt));
            case Waveform.Pulse:
            {
                double v = t < Duty ? 1.0 : -1.0;
                v += Blep(t, dt);
                double falling = t - Duty;
                if (falling < 0) falling += 1.0;
                v -= Blep(falling, dt);
                // Remove the duty cycle's offset so narrow pulses stay centred.
                return (float)(v - (2.0 * Duty - 1.0));
            }
            default:
                return noise.Next();
        }
    }

    /// <summary>The polynomial band-limited step residual around a discontinuity at phase 0.</summary>
    private static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0;
    }

    /// <summary>Sine at a phase in cycles.</summary>
    public static float Sine(double cycles) => (float)Math.Sin(2.0 * Math.PI * cycles);
}
