namespace Badminton.Game.Content.Sound;

/// <summary>The instrument presets the game's music and jingles are played with.</summary>
public static class Voices
{
    /// <summary>A bright, slightly hollow lead for the title tune.</summary>
    public static readonly ToneInstrument PulseLead = new()
    {
        Wave = Waveform.Pulse, Duty = 0.25f, Wave2 = Waveform.Triangle, Mix2 = 0.45f,
        Cutoff = 2400f, FilterSweep = 2200f, FilterDecay = 0.12f,
        Amp = new Adsr(0.008f, 0.15f, 0.65f, 0.12f),
        VibratoCents = 12f, VibratoDelay = 0.22f,
    };

    /// <summary>A fat detuned lead with a snappy filter, for the match.</summary>
    public static readonly ToneInstrument SawLead = new()
    {
        Wave = Waveform.Saw, Wave2 = Waveform.Pulse, Detune2 = 8f, Mix2 = 0.45f,
        Cutoff = 1700f, FilterSweep = 2600f, FilterDecay = 0.14f, Resonance = 1.1f, KeyTrack = 0.8f,
        Amp = new Adsr(0.005f, 0.12f, 0.7f, 0.1f),
        VibratoCents = 10f, VibratoDelay = 0.2f,
    };

    /// <summary>A breathy flute-like voice for calm melodies.</summary>
    public static readonly ToneInstrument Flute = new()
    {
        Wave = Waveform.Sine, Wave2 = Waveform.Triangle, Ratio2 = 2f, Mix2 = 0.18f, Breath = 0.06f,
        Cutoff = 4500f, Amp = new Adsr(0.06f, 0.2f, 0.85f, 0.25f),
        VibratoCents = 14f, VibratoRate = 5f, VibratoDelay = 0.3f,
    };

    /// <summary>Slow-bowed strings for held, tense lines.</summary>
    public static readonly ToneInstrument Strings = new()
    {
        Wave = Waveform.Saw, Wave2 = Waveform.Saw, Detune2 = 11f, Mix2 = 0.5f,
        Cutoff = 1100f, KeyTrack = 1.2f, Resonance = 0.8f,
        Amp = new Adsr(0.18f, 0.3f, 0.85f, 0.45f),
        VibratoCents = 9f, VibratoRate = 5.2f, VibratoDelay = 0.35f,
    };

    /// <summary>A soft pad to hold the harmony.</summary>
    public static readonly ToneInstrument Pad = new()
    {
        Wave = Waveform.Triangle, Wave2 = Waveform.Saw, Detune2 = 9f, Mix2 = 0.3f,
        Cutoff = 1300f, Amp = new Adsr(0.35f, 0.5f, 0.8f, 0.7f),
    };

    /// <summary>A round bass.</summary>
    public static readonly ToneInstrument RoundBass = new()
    {
        Wave = Waveform.Triangle, Sub = 0.5f,
        Cutoff = 900f, FilterSweep = 700f, FilterDecay = 0.08f,
        Amp = new Adsr(0.004f, 0.2f, 0.6f, 0.06f),
    };

    /// <summary>A plucky, driving synth bass.</summary>
    public static readonly ToneInstrument DriveBass = new()
    {
        Wave = Waveform.Saw, Sub = 0.45f,
        Cutoff = 420f, FilterSweep = 1700f, FilterDecay = 0.06f, Resonance = 1.3f,
        Amp = new Adsr(0.003f, 0.12f, 0.5f, 0.05f),
    };

    /// <summary>A muted, clipped pulse for running sixteenth-note figures.</summary>
    public static readonly ToneInstrument Ostinato = new()
    {
        Wave = Waveform.Pulse, Duty = 0.35f,
        Cutoff = 650f, FilterSweep = 1900f, FilterDecay = 0.05f, Resonance = 1.5f,
        Amp = new Adsr(0.002f, 0.08f, 0.3f, 0.04f),
    };

    /// <summary>A brassy section for fanfares.</summary>
    public static readonly ToneInstrument Brass = new()
    {
        Wave = Waveform.Saw, Wave2 = Waveform.Saw, Detune2 = 6f, Mix2 = 0.5f,
        Cutoff = 800f, FilterSweep = 2600f, FilterDecay = 0.18f, KeyTrack = 1.5f,
        Amp = new Adsr(0.025f, 0.2f, 0.8f, 0.15f),
        VibratoCents = 10f, VibratoDelay = 0.3f, Glide = -0.6f, GlideTime = 0.025f,
    };

    /// <summary>A clean square blip, for game-like jingles and coins.</summary>
    public static readonly ToneInstrument Blip = new()
    {
        Wave = Waveform.Pulse, Duty = 0.5f, Cutoff = 6000f,
        Amp = new Adsr(0.002f, 0.05f, 0.7f, 0.05f),
    };

    /// <summary>A mellow electric piano.</summary>
    public static readonly FmInstrument EPiano = new()
    {
        Ratio = 1f, Index = 1.8f, IndexDecay = 0.25f, IndexFloor = 0.25f,
        Amp = new Adsr(0.003f, 1.4f, 0.3f, 0.35f),
        ShineRatio = 7f, Shine = 0.12f,
    };

    /// <summary>A glassy glockenspiel.</summary>
    public static readonly FmInstrument Glock = new()
    {
        Ratio = 2f, Index = 1.1f, IndexDecay = 0.12f,
        Amp = new Adsr(0.001f, 0.6f, 0f, 0.3f),
    };

    /// <summary>An inharmonic bell for sparkles and chimes.</summary>
    public static readonly FmInstrument Bell = new()
    {
        Ratio = 3.5f, Index = 2.2f, IndexDecay = 0.25f, IndexFloor = 0.2f,
        Amp = new Adsr(0.001f, 1.2f, 0f, 0.5f),
    };

    /// <summary>A nylon-ish plucked string.</summary>
    public static readonly PluckInstrument Pluck = new() { Sustain = 0.995f, Brightness = 4200f, Release = 0.1f };

    public static readonly DrumInstrument Kick = new(DrumKind.Kick);
    public static readonly DrumInstrument Snare = new(DrumKind.Snare);
    public static readonly DrumInstrument Clap = new(DrumKind.Clap);
    public static readonly DrumInstrument HatClosed = new(DrumKind.HatClosed);
    public static readonly DrumInstrument HatOpen = new(DrumKind.HatOpen);
    public static readonly DrumInstrument Shaker = new(DrumKind.Shaker);
    public static readonly DrumInstrument Rim = new(DrumKind.Rim);
    public static readonly DrumInstrument Tom = new(DrumKind.Tom);
    public static readonly DrumInstrument Crash = new(DrumKind.Crash);
}
