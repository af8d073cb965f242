namespace Badminton.Game.Content.Sound;

/// <summary>One-pole low-pass: a gentle 6 dB per octave roll-off.</summary>
public struct OnePoleLowPass
{
    private float y;
    private float a;

    public OnePoleLowPass(float cutoff, int sampleRate) : this() => SetCutoff(cutoff, sampleRate);

    public void SetCutoff(float cutoff, int sampleRate) =>
        a = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoff, 1f, sampleRate * 0.49f) / sampleRate);

    public float Process(float x) => y += a * (x - y);
}

/// <summary>One-pole high-pass: removes rumble and offset below its cutoff.</summary>
public struct OnePoleHighPass
{
    private OnePoleLowPass low;

    public OnePoleHighPass(float cutoff, int sampleRate) => low = new OnePoleLowPass(cutoff, sampleRate);

    public float Process(float x) => x - low.Process(x);
}

/// <summary>
/// A two-pole state-variable filter (trapezoidal form, stable under fast cutoff changes) giving low-,
/// band- and high-pass at once. Q of 0.707 is flat; higher values ring at the cutoff.
/// </summary>
public struct StateVariableFilter
{
    private float ic1, ic2;
    private float a1, a2, a3, k;

    public StateVariableFilter(float cutoff, float q, int sampleRate) : this() => Set(cutoff, q, sampleRate);

    public float Low { get; private set; }
    public float Band { get; private set; }
    public float High { get; private set; }

    public void Set(float cutoff, float q, int sampleRate)
    {
        float fc = Math.Clamp(cutoff, 10f, sampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / sampleRate);
        k = 1f / Math.Max(0.1f, q);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public void Process(float x)
    {
        float v3 = x - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        Low = v2;
        Band = v1;
        High = x - k * v1 - v2;
    }

    public float LowPass(float x) { Process(x); return Low; }
    public float BandPass(float x) { Process(x); return Band; }
    public float HighPass(float x) { Process(x); return High; }
}
