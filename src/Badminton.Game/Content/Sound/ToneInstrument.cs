namespace Badminton.Game.Content.Sound;

/// <summary>
/// A subtractive voice: one or two oscillators and a sub-octave, a resonant low-pass with its own
/// decaying sweep, an amplitude envelope, delayed vibrato, an opening pitch glide and optional breath noise.
/// Leads, basses, pads and strings are all presets of it.
/// </summary>
public sealed class ToneInstrument : Instrument
{
    public Waveform Wave { get; init; } = Waveform.Triangle;
    public float Duty { get; init; } = 0.5f;

    /// <summary>Second oscillator, detuned in cents, at a frequency ratio, mixed in at <see cref="Mix2"/>.</summary>
    public Waveform? Wave2 { get; init; }
    public float Detune2 { get; init; }
    public float Ratio2 { get; init; } = 1f;
    public float Mix2 { get; init; } = 0.5f;

    /// <summary>Sine an octave below, for weight.</summary>
    public float Sub { get; init; }

    public Adsr Amp { get; init; } = new(0.005f, 0.1f, 0.7f, 0.1f);

    /// <summary>Low-pass cutoff in Hz; <see cref="FilterSweep"/> Hz more at the onset, falling with <see cref="FilterDecay"/>.</summary>
    public float Cutoff { get; init; } = 12000f;
    public float FilterSweep { get; init; }
    public float FilterDecay { get; init; } = 0.2f;
    public float Resonance { get; init; } = 0.707f;

    /// <summary>Cutoff follows the note: this many Hz of cutoff per Hz of pitch.</summary>
    public float KeyTrack { get; init; }

    public float VibratoCents { get; init; }
    public float VibratoRate { get; init; } = 5.5f;
    public float VibratoDelay { get; init; } = 0.25f;

    /// <summary>The note starts this many semitones off and slides to pitch with time constant <see cref="GlideTime"/>.</summary>
    public float Glide { get; init; }
    public float GlideTime { get; init; } = 0.02f;

    /// <summary>Band-passed noise at the note's pitch region, for flutes and bowed attacks.</summary>
    public float Breath { get; init; }

    public override float Tail => Amp.Release;

    protected override void Fill(float[] buffer, NoteParams note, int sampleRate)
    {
        uint seed = note.Seed;
        var osc1 = new Oscillator(Wave, Duty, 0f, seed);
        var osc2 = new Oscillator(Wave2 ?? Waveform.Sine, Duty, 0.25f, seed ^ 0xA5A5u);
        var sub = new Oscillator(Waveform.Sine);
        var breathNoise = new NoiseSource(seed * 7919u + 3u);
        var breathFilter = new StateVariableFilter(note.Frequency * 2f, 1.2f, sampleRate);
        var filter = new StateVariableFilter(Cutoff, Resonance, sampleRate);
        float detune = MathF.Pow(2f, Detune2 / 1200f) * Ratio2;
        float baseCutoff = Cutoff + KeyTrack * note.Frequency;
        float dt = 1f / sampleRate;

        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i * dt;
            float env = Amp.Level(t, note.Held);
            float f = note.Frequency;
            if (Glide != 0f) f *= MathF.Pow(2f, Glide * MathF.Exp(-t / GlideTime) / 12f);
            if (VibratoCents > 0f && t > VibratoDelay)
            {
                float depth = VibratoCents * Math.Min(1f, (t - VibratoDelay) / 0.3f);
                f *= MathF.Pow(2f, depth * MathF.Sin(2f * MathF.PI * VibratoRate * (t - VibratoDelay)) / 1200f);
            }

            float s = osc1.Next(f, sampleRate);
            if (Wave2 != null) s = s * (1f - Mix2) + osc2.Next(f * detune, sampleRate) * Mix2;
            if (Sub > 0f) s += Sub * sub.Next(f * 0.5f, sampleRate);
            if (Breath > 0f) s += Breath * breathFilter.BandPass(breathNoise.Next()) * 3f;

            if ((i & 15) == 0)
                filter.Set(baseCutoff + FilterSweep * MathF.Exp(-t / FilterDecay), Resonance, sampleRate);
            buffer[i] = filter.LowPass(s) * env;
        }
    }
}
