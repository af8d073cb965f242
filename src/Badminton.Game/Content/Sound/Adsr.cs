namespace Badminton.Game.Content.Sound;

/// <summary>
/// Attack, decay, sustain, release envelope (times in seconds, sustain as a level). The attack always
/// starts from silence, so a note never clicks in; the release falls to silence from wherever the note
/// was when it was let go.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Level at time <paramref name="t"/> of a note held for <paramref name="held"/> seconds.</summary>
    public float Level(float t, float held)
    {
        if (t < 0f) return 0f;
        if (t < held) return Holding(t);
        if (Release <= 0f) return 0f;
        float r = (t - held) / Release;
        if (r >= 1f) return 0f;
        float k = 1f - r;
        return Holding(held) * k * k;
    }

    /// <summary>Seconds the note sounds in all: held time plus release.</summary>
    public float Length(float held) => held + Release;

    private float Holding(float t)
    {
        if (t < Attack) return Attack <= 0f ? 1f : t / Attack;
        t -= Attack;
        if (t < Decay && Decay > 0f)
        {
            float d = t / Decay;
            // Concave fall: quick at first, like a struck or plucked sound.
            float k = (1f - d) * (1f - d);
            return Sustain + (1f - Sustain) * k;
        }
        return Sustain;
    }

    /// <summary>A percussive shape: instant-ish attack, then an exponential fall with time constant tau.</summary>
    public static float Strike(float t, float attack, float tau)
    {
        if (t < 0f) return 0f;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / tau);
    }
}
