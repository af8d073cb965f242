/*
 * Synthesises one drum hit at a time from filtered noise and sine or square tones. Fill first
 * tunes a set of filters for the drum kind, then computes each sample as sources times exponential
 * decays, with a very short fade-in over the result. Filters, phases and noise are locals of Fill,
 * so no state carries over from one hit to the next. Tail and the decay constants in Fill belong
 * together: change one and check the other.
 */
namespace Badminton.Game.Content.Sound;

public enum DrumKind
{
    Kick,
    Snare,
    Clap,
    HatClosed,
    HatOpen,
    Shaker,
    Rim,
    Tom,
    /// <summary>
    /// Crash is served by the default arms of Tail and of the sample loop, so a new kind without
    /// its own cases there sounds as a cymbal with a 1.8 second tail.
    /// </summary>
    Crash,
}

/// <summary>
/// Drums from noise and swept sines. The note's frequency tunes kick and toms; other kinds ignore it.
/// A drum always plays out its own length, however short the note.
/// </summary>
public sealed class DrumInstrument : Instrument
{
    public DrumInstrument(DrumKind kind) => Kind = kind;

    public DrumKind Kind { get; }

    private static readonly double[] CymbalPartials = [587.0, 845.0, 1247.0, 1615.0, 2079.0, 2811.0];

    /// <summary>
    /// Each value leaves its kind's decay time to die down. The kick's 0.45 s against a time
    /// constant of 0.16 s ends near 6% of its starting level, so a slower decay needs a longer tail
    /// to avoid an audible cut.
    /// </summary>
    public override float Tail => Kind switch
    {
        DrumKind.Kick => 0.45f,
        DrumKind.Snare => 0.3f,
        DrumKind.Clap => 0.3f,
        DrumKind.HatClosed => 0.09f,
        DrumKind.HatOpen => 0.4f,
        DrumKind.Shaker => 0.14f,
        DrumKind.Rim => 0.07f,
        DrumKind.Tom => 0.55f,
        _ => 1.8f,
    };

    protected override void Fill(float[] buffer, NoteParams note, int sampleRate)
    {
        var noise = new NoiseSource(note.Seed);
        var band = new StateVariableFilter(3000f, 0.8f, sampleRate);
        var band2 = new StateVariableFilter(8000f, 0.7f, sampleRate);
        var high = new OnePoleHighPass(1000f, sampleRate);
        double phase = 0, phase2 = 0;
        float dt = 1f / sampleRate;
        // Keeps filter centres below half the sample rate. At 44100 Hz the limit is 17640 and
        // changes nothing; at 16000 Hz it is 6400 and lowers both the hat and shaker centres.
        float nyquistSafe = sampleRate * 0.4f;
        // Kinds without a case, the kick and tom, use the filters as built above.
        switch (Kind)
        {
            case DrumKind.Snare: band.Set(3500f, 0.7f, sampleRate); high = new OnePoleHighPass(1200f, sampleRate); break;
            case DrumKind.Clap: band.Set(1300f, 1.1f, sampleRate); break;
            case DrumKind.HatClosed:
            case DrumKind.HatOpen: band2.Set(Math.Min(8500f, nyquistSafe), 0.6f, sampleRate); high = new OnePoleHighPass(5000f, sampleRate); break;
            case DrumKind.Shaker: band2.Set(Math.Min(6500f, nyquistSafe), 0.9f, sampleRate); break;
            case DrumKind.Rim: band.Set(2200f, 2.5f, sampleRate); break;
            case DrumKind.Crash: high = new OnePoleHighPass(3500f, sampleRate); break;
        }
        float tune = note.Frequency > 0f ? note.Frequency : 55f;

        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i * dt;
            // Ramps from zero over 0.6 ms, about 26 samples at 44100 Hz, so the first sample is
            // silent and the hit starts without a step.
            float fadeIn = Math.Min(1f, t / 0.0006f);
            float n = noise.Next();
            float s;
            switch (Kind)
            {
                case DrumKind.Kick:
                {
                    // The pitch falls from three times the tuning to the tuning itself: 55 Hz
                    // starts at 165 and is near 95 after 30 ms.
                    float f = tune + (tune * 3f - tune) * MathF.Exp(-t / 0.03f);
                    // Phase is summed in cycles because the frequency changes; multiplying the
                    // current frequency by t would bend the sweep. Taking the remainder before the
                    // cast to float keeps precision.
                    phase += f * dt;
                    s = MathF.Sin(2f * MathF.PI * (float)(phase % 1.0)) * MathF.Exp(-t / 0.16f);
                    s += 0.3f * high.Process(n) * MathF.Exp(-t / 0.003f);
                    break;
                }
                case DrumKind.Snare:
                {
                    phase += 185.0 * dt;
                    phase2 += 330.0 * dt;
                    float body = (0.7f * MathF.Sin(2f * MathF.PI * (float)(phase % 1.0)) + 0.3f * MathF.Sin(2f * MathF.PI * (float)(phase2 % 1.0)))
                                 * MathF.Exp(-t / 0.05f);
                    // The rattle fades more slowly than the body, 85 ms against 50, so the hit
                    // ends in noise.
                    float rattle = high.Process(band.BandPass(n) + 0.5f * n) * MathF.Exp(-t / 0.085f);
                    s = 0.55f * body + 0.8f * rattle;
                    break;
                }
                case DrumKind.Clap:
                {
                    // Three quick slaps, then the room.
                    float slaps = 0f;
                    for (int k = 0; k < 3; k++)
                    {
                        float tk = t - k * 0.011f;
                        // A new slap starts while the last still sounds: at 11 ms the sum is 1 +
                        // 0.16, which the cap below brings back to 1.
                        if (tk >= 0f) slaps += MathF.Exp(-tk / 0.006f);
                    }
                    s = band.BandPass(n) * 2f * (0.6f * Math.Min(1f, slaps) + 0.5f * MathF.Exp(-t / 0.08f));
                    break;
                }
                case DrumKind.HatClosed:
                    s = high.Process(band2.BandPass(n) + 0.4f * n) * MathF.Exp(-t / 0.016f);
                    break;
                case DrumKind.HatOpen:
                    s = high.Process(band2.BandPass(n) + 0.4f * n) * MathF.Exp(-t / 0.11f);
                    break;
                case DrumKind.Shaker:
                    // Rises over 12 ms, and the Max holds the decay at full level until that rise
                    // is done.
                    s = band2.BandPass(n) * 1.5f * Math.Min(1f, t / 0.012f) * MathF.Exp(-Math.Max(0f, t - 0.012f) / 0.035f);
                    break;
                case DrumKind.Rim:
                {
                    phase += 820.0 * dt;
                    s = (0.6f * band.BandPass(n) * 2f + 0.5f * MathF.Sin(2f * MathF.PI * (float)(phase % 1.0))) * MathF.Exp(-t / 0.012f);
                    break;
                }
                case DrumKind.Tom:
                {
                    float f = tune * (1f + 0.45f * MathF.Exp(-t / 0.05f));
                    phase += f * dt;
                    s = MathF.Sin(2f * MathF.PI * (float)(phase % 1.0)) * MathF.Exp(-t / 0.19f);
                    s += 0.15f * band.BandPass(n) * MathF.Exp(-t / 0.02f);
                    break;
                }
                default:
                {
                    // A cymbal: hissing noise over a cluster of inharmonic squares.
                    float metal = 0f;
                    // Here phase counts seconds, not cycles; multiplying it by each partial's
                    // frequency gives that partial's cycles.
                    phase += dt;
                    // The sign of each sine makes a square wave of plus or minus 1, so six
                    // partials sum to between -6 and 6 and add at most 0.36 after scaling.
                    foreach (double p in CymbalPartials) metal += Math.Sin(2.0 * Math.PI * p * phase) >= 0 ? 1f : -1f;
                    s = high.Process(0.8f * n + 0.06f * metal) * MathF.Exp(-t / 0.55f);
                    break;
                }
            }
            // Overwrites the buffer rather than adding to it, and applies no note velocity here.
            buffer[i] = s * fadeIn;
        }
    }
}
