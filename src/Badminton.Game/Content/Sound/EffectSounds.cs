namespace Badminton.Game.Content.Sound;

/// <summary>
/// The short sound effects. Each is composed from layers into a buffer of a fixed length, brought to
/// its own loudness and faded to silence at its end.
/// </summary>
public static class EffectSounds
{
    public const int SampleRate = 44100;

    /// <summary>How a racket meets the shuttle: crack of the strings, the cork's knock, string ring and weight.</summary>
    private readonly record struct Strike(float Crack, float CrackTau, float CrackGain, float Body, float BodyTau, float Ring, float Weight);

    /// <summary>Length in seconds, final peak level and the composition of an effect; null for a jingle.</summary>
    public static (float Seconds, float Peak, Action<float[], int> Compose)? Recipe(SoundName.Se se) => se switch
    {
        SoundName.Se.SE_ButtonNormal => (0.12f, 0.55f, ButtonNormal),
        SoundName.Se.SE_ButtonCancel => (0.2f, 0.5f, ButtonCancel),
        SoundName.Se.SE_PlayerPoint => (0.8f, 0.7f, PlayerPoint),
        SoundName.Se.SE_EnemyPoint => (0.7f, 0.55f, EnemyPoint),
        SoundName.Se.SE_ShuttleFall => (0.35f, 0.6f, ShuttleFall),
        SoundName.Se.SE_Net => (0.45f, 0.5f, Net),
        SoundName.Se.SE_MedalGet => (1.6f, 0.8f, MedalGet),
        SoundName.Se.SE_RacketStrengthen => (1.3f, 0.75f, RacketStrengthen),
        SoundName.Se.SE_PurchaseCoin => (0.7f, 0.6f, PurchaseCoin),
        SoundName.Se.SE_PurchaseDia => (1.1f, 0.65f, PurchaseDia),
        SoundName.Se.SE_HitNormal => (0.25f, 0.85f, (b, r) => Hit(b, r, new Strike(2400f, 0.010f, 1f, 390f, 0.03f, 1450f, 0.5f), 10)),
        SoundName.Se.SE_HitNormal2 => (0.25f, 0.85f, (b, r) => Hit(b, r, new Strike(2800f, 0.009f, 1f, 440f, 0.028f, 1620f, 0.45f), 11)),
        SoundName.Se.SE_HitNormal3 => (0.25f, 0.85f, (b, r) => Hit(b, r, new Strike(2100f, 0.011f, 1f, 350f, 0.032f, 1320f, 0.55f), 12)),
        SoundName.Se.SE_HitServe => (0.2f, 0.6f, (b, r) => Hit(b, r, new Strike(3200f, 0.007f, 0.7f, 520f, 0.02f, 1800f, 0.2f), 13)),
        SoundName.Se.SE_HitSmash => (0.45f, 0.95f, HitSmash),
        SoundName.Se.SE_Shake => (0.28f, 0.55f, (b, r) => Layers.Swish(b, r, 0f, 0.26f, 15, 600f, 3000f, 1200f, 1.6f, 1f)),
        SoundName.Se.SE_Shake2 => (0.34f, 0.6f, Shake2),
        SoundName.Se.SE_Move => (0.16f, 0.45f, Move),
        SoundName.Se.SE_Move2 => (0.18f, 0.45f, Move2),
        _ => null,
    };

    /// <summary>The finished effect: composed, mastered and faded out.</summary>
    public static float[] Render(float seconds, float peak, Action<float[], int> compose)
    {
        var buffer = new float[Mixer.Samples(seconds, SampleRate)];
        compose(buffer, SampleRate);
        Mixer.Master(buffer, peak, drive: 1.1f);
        Mixer.FadeEdges(buffer, 0.0003f, 0.015f, SampleRate);
        return buffer;
    }

    // ---- racket ---------------------------------------------------------------------------------

    private static void Hit(float[] b, int r, Strike s, uint seed)
    {
        // The thwack: strings slapping the feathers, a short band of noise with a bright snap on top.
        Layers.NoiseBurst(b, r, 0f, seed, s.Crack, 0.9f, 0.0004f, s.CrackTau, s.CrackGain);
        Layers.NoiseBurst(b, r, 0f, seed * 31u, 6500f, 0.5f, 0.0002f, 0.003f, 0.5f * s.CrackGain);
        // The body: the cork knocked, dropping in pitch as it leaves the strings.
        Layers.Tone(b, r, 0f, Waveform.Sine, s.Body * 2.2f, s.Body, 0.008f, 0.0005f, s.BodyTau, 0.8f);
        // The strings ring on briefly.
        Layers.Tone(b, r, 0f, Waveform.Sine, s.Ring, s.Ring * 0.98f, 0.05f, 0.0005f, 0.05f, 0.22f);
        Layers.Tone(b, r, 0f, Waveform.Sine, s.Ring * 2.03f, s.Ring * 2.0f, 0.05f, 0.0005f, 0.03f, 0.08f);
        // Weight behind the swing.
        Layers.Tone(b, r, 0f, Waveform.Sine, 190f, 120f, 0.015f, 0.001f, 0.025f, 0.5f * s.Weight);
    }

    private static void HitSmash(float[] b, int r)
    {
        Hit(b, r, new Strike(1900f, 0.018f, 1.25f, 300f, 0.045f, 1200f, 0.9f), 14);
        // A sharper crack, then the shuttle tearing away.
        Layers.NoiseBurst(b, r, 0f, 141, 4200f, 0.7f, 0.0002f, 0.006f, 0.7f);
        Layers.Swish(b, r, 0.02f, 0.38f, 142, 2600f, 3000f, 700f, 1.3f, 0.3f, peakAt: 0.15f);
    }

    private static void Shake2(float[] b, int r)
    {
        // A fuller swing: a low whoosh with a brighter edge on top.
        Layers.Swish(b, r, 0f, 0.32f, 16, 400f, 2200f, 800f, 1.4f, 1f, peakAt: 0.45f);
        Layers.Swish(b, r, 0.03f, 0.26f, 161, 1500f, 4200f, 2000f, 2.2f, 0.35f, peakAt: 0.45f);
    }

    // ---- court ----------------------------------------------------------------------------------

    private static void ShuttleFall(float[] b, int r)
    {
        // The cork lands: a soft low thud, a puff of noise and a faint tick.
        Layers.Tone(b, r, 0f, Waveform.Sine, 130f, 62f, 0.02f, 0.002f, 0.07f, 1f);
        Layers.NoiseBurst(b, r, 0f, 41, 420f, 0.7f, 0.001f, 0.02f, 0.7f);
        Layers.NoiseBurst(b, r, 0.004f, 42, 1800f, 2f, 0.0003f, 0.004f, 0.25f);
        // The feathers settle a moment later.
        Layers.NoiseBurst(b, r, 0.06f, 43, 900f, 0.8f, 0.002f, 0.015f, 0.15f);
    }

    private static void Net(float[] b, int r)
    {
        // The mesh takes the shuttle: a few soft rattles of band-passed noise over a low give.
        float[] at = [0f, 0.028f, 0.065f, 0.11f, 0.17f, 0.24f];
        for (int i = 0; i < at.Length; i++)
        {
            float g = MathF.Pow(0.72f, i);
            Layers.NoiseBurst(b, r, at[i], 50u + (uint)i, 1500f + 180f * i, 0.6f, 0.003f, 0.028f, g);
            Layers.NoiseBurst(b, r, at[i] + 0.004f, 60u + (uint)i, 3600f, 1.1f, 0.002f, 0.012f, 0.3f * g);
        }
        Layers.Tone(b, r, 0f, Waveform.Sine, 150f, 90f, 0.03f, 0.004f, 0.05f, 0.35f);
    }

    // ---- interface ------------------------------------------------------------------------------

    private static void ButtonNormal(float[] b, int r)
    {
        Layers.Tone(b, r, 0f, Waveform.Sine, 1760f, 1320f, 0.004f, 0.001f, 0.028f, 1f);
        Layers.Tone(b, r, 0f, Waveform.Triangle, 2640f, 2640f, 1f, 0.001f, 0.014f, 0.18f);
        Layers.NoiseBurst(b, r, 0f, 1, 5000f, 0.8f, 0.0002f, 0.0015f, 0.3f);
    }

    private static void ButtonCancel(float[] b, int r)
    {
        // Two steps down, softer and lower than the confirm blip.
        Layers.Tone(b, r, 0f, Waveform.Triangle, 660f, 620f, 0.01f, 0.002f, 0.035f, 0.8f);
        Layers.Tone(b, r, 0.06f, Waveform.Triangle, 440f, 415f, 0.01f, 0.002f, 0.05f, 1f);
        Layers.Tone(b, r, 0.06f, Waveform.Sine, 880f, 830f, 0.01f, 0.002f, 0.03f, 0.2f);
    }

    private static void Move(float[] b, int r)
    {
        Layers.Tone(b, r, 0f, Waveform.Sine, 500f, 1000f, 0.04f, 0.005f, 0.04f, 0.6f);
        Layers.Swish(b, r, 0f, 0.13f, 17, 1500f, 4000f, 3000f, 1.5f, 0.45f, peakAt: 0.6f);
    }

    private static void Move2(float[] b, int r)
    {
        Layers.Tone(b, r, 0f, Waveform.Sine, 1000f, 520f, 0.045f, 0.005f, 0.045f, 0.6f);
        Layers.Swish(b, r, 0f, 0.15f, 18, 3500f, 3600f, 1200f, 1.5f, 0.45f, peakAt: 0.2f);
    }

    // ---- rewards --------------------------------------------------------------------------------

    private static void PlayerPoint(float[] b, int r)
    {
        string[] notes = ["C6", "E6", "G6", "C7"];
        for (int i = 0; i < notes.Length; i++)
        {
            Layers.Note(b, r, Voices.Glock, i * 0.07f, notes[i], i == 3 ? 0.3f : 0.06f, 0.9f);
            Layers.Note(b, r, Voices.Blip, i * 0.07f, notes[i], 0.05f, 0.6f, 0.25f);
        }
    }

    private static void EnemyPoint(float[] b, int r)
    {
        string[] notes = ["E5", "C5", "A4"];
        for (int i = 0; i < notes.Length; i++)
            Layers.Note(b, r, Voices.EPiano, i * 0.09f, notes[i], i == 2 ? 0.3f : 0.08f, 0.8f, 1f, (uint)(30 + i));
        Layers.Note(b, r, Voices.Pad, 0.18f, "A3", 0.25f, 0.5f, 0.3f);
    }

    private static void MedalGet(float[] b, int r)
    {
        // Ta-ta-ta-taaa, then the chord rings with sparkles over it.
        float[] at = [0f, 0.11f, 0.22f];
        foreach (float t in at) Layers.Note(b, r, Voices.Brass, t, "G5", 0.07f, 0.85f);
        foreach (var n in new[] { "C6", "G5", "E5", "C5" })
            Layers.Note(b, r, Voices.Brass, 0.33f, n, 0.75f, n == "C6" ? 1f : 0.6f, n == "C6" ? 1f : 0.5f);
        Layers.Note(b, r, Voices.Crash, 0.33f, 0f, 0.1f, 0.6f, 0.25f, 7);
        Layers.Note(b, r, Voices.Tom, 0.33f, "C2", 0.1f, 1f, 0.6f);
        Sparkles(b, r, 0.4f, 1.2f, 10, 61, 0.35f);
    }

    private static void RacketStrengthen(float[] b, int r)
    {
        // A quick run up two octaves, then a ringing chord that shimmers upwards.
        int[] scale = [0, 2, 4, 5, 7, 9, 11];
        for (int i = 0; i < 15; i++)
        {
            int midi = 72 + scale[i % 7] + 12 * (i / 7);
            Layers.Note(b, r, Voices.Blip, i * 0.034f, Pitch.Frequency(midi), 0.03f, 0.5f + i * 0.03f, 0.35f);
            Layers.Note(b, r, Voices.Glock, i * 0.034f, Pitch.Frequency(midi), 0.03f, 0.5f, 0.3f);
        }
        foreach (var n in new[] { "C6", "E6", "G6", "C7" })
            Layers.Note(b, r, Voices.Bell, 0.52f, n, 0.5f, 0.8f, 0.5f);
        Layers.Note(b, r, Voices.Pad, 0.52f, "C5", 0.4f, 0.7f, 0.3f);
        Layers.Swish(b, r, 0.5f, 0.7f, 71, 2000f, 9000f, 6000f, 2f, 0.15f, peakAt: 0.5f);
    }

    private static void PurchaseCoin(float[] b, int r)
    {
        // The classic two-step coin, twice, the second one smaller and higher.
        Layers.Note(b, r, Voices.Blip, 0f, "B5", 0.06f, 0.8f, 0.7f);
        Layers.Note(b, r, Voices.Bell, 0.065f, "E6", 0.25f, 0.9f, 0.6f);
        Layers.Note(b, r, Voices.Blip, 0.065f, "E6", 0.22f, 0.8f, 0.5f);
        Layers.Note(b, r, Voices.Blip, 0.16f, "B6", 0.05f, 0.6f, 0.35f);
        Layers.Note(b, r, Voices.Bell, 0.215f, "E7", 0.2f, 0.7f, 0.35f);
    }

    private static void PurchaseDia(float[] b, int r)
    {
        string[] run = ["G5", "C6", "E6", "G6", "C7"];
        for (int i = 0; i < run.Length; i++) Layers.Note(b, r, Voices.Glock, i * 0.05f, run[i], 0.05f, 0.8f, 0.7f);
        Sparkles(b, r, 0.15f, 0.85f, 14, 91, 0.5f);
        Layers.Swish(b, r, 0.05f, 0.8f, 92, 3000f, 9000f, 7000f, 2.5f, 0.12f, peakAt: 0.4f);
    }

    /// <summary>High bell notes from a major pentatonic at scattered times, fading out.</summary>
    internal static void Sparkles(float[] b, int r, float from, float to, int count, uint seed, float gain)
    {
        int[] pentatonic = [0, 2, 4, 7, 9];
        var rng = new NoiseSource(seed);
        for (int i = 0; i < count; i++)
        {
            float t = from + (to - from) * (i + 0.6f * rng.NextUnit()) / count;
            int midi = 84 + pentatonic[(int)(rng.NextUnit() * 5f) % 5] + (rng.NextUnit() < 0.35f ? 12 : 0);
            float fade = 1f - 0.7f * i / count;
            Layers.Note(b, r, Voices.Bell, t, Pitch.Frequency(midi), 0.04f, 0.7f * fade, gain, seed + (uint)i);
        }
    }
}
