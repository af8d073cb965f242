namespace Badminton.Game.Content.Sound;

/// <summary>
/// A tiny sequencer: tracks of notes on a beat grid, each played by an instrument at a gain, mixed into
/// one buffer of an exact length. A looping song wraps the notes that ring past its end round to its
/// start, so the last sample leads straight back into the first.
/// </summary>
public sealed class Song
{
    private readonly List<(Instrument Instrument, List<NoteEvent> Notes, float Gain, float Gate, int Transpose)> tracks = [];

    /// <param name="sampleRate">Samples per second.</param>
    /// <param name="samplesPerBeat">Whole samples per beat, so bars fall on exact samples.</param>
    /// <param name="length">Total length in samples.</param>
    /// <param name="loop">Wrap ringing notes round to the start.</param>
    public Song(int sampleRate, int samplesPerBeat, int length, bool loop)
    {
        if (sampleRate <= 0 || samplesPerBeat <= 0 || length <= 0) throw new ArgumentOutOfRangeException(nameof(length));
        SampleRate = sampleRate;
        SamplesPerBeat = samplesPerBeat;
        Length = length;
        Loop = loop;
    }

    /// <summary>A song whose length is a whole number of beats.</summary>
    public static Song Looping(int sampleRate, int bpm, int beats)
    {
        int perBeat = sampleRate * 60 / bpm;
        if (perBeat * bpm != sampleRate * 60) throw new ArgumentException($"{bpm} bpm does not give whole samples per beat at {sampleRate} Hz");
        return new Song(sampleRate, perBeat, perBeat * beats, loop: true);
    }

    /// <summary>A song of a fixed length in seconds that does not loop (a jingle); tails past the end are cut.</summary>
    public static Song OneShot(int sampleRate, int bpm, float seconds)
    {
        int perBeat = sampleRate * 60 / bpm;
        if (perBeat * bpm != sampleRate * 60) throw new ArgumentException($"{bpm} bpm does not give whole samples per beat at {sampleRate} Hz");
        return new Song(sampleRate, perBeat, Mixer.Samples(seconds, sampleRate), loop: false);
    }

    public int SampleRate { get; }
    public int SamplesPerBeat { get; }
    public int Length { get; }
    public bool Loop { get; }

    public float SecondsPerBeat => SamplesPerBeat / (float)SampleRate;

    /// <summary>Adds a track. Gate is the held part of each note's length; transpose is in semitones.</summary>
    public Song Add(Instrument instrument, IEnumerable<NoteEvent> notes, float gain = 1f, float gate = 0.9f, int transpose = 0)
    {
        tracks.Add((instrument, notes.ToList(), gain, gate, transpose));
        return this;
    }

    public Song Add(Instrument instrument, string pattern, float gain = 1f, float gate = 0.9f, int transpose = 0, double startBeat = 0) =>
        Add(instrument, Pattern.Parse(pattern, startBeat), gain, gate, transpose);

    /// <summary>Mixes every track, unmastered.</summary>
    public float[] Render(int seed = 0)
    {
        var mix = new float[Length];
        for (int t = 0; t < tracks.Count; t++)
        {
            var (instrument, notes, gain, gate, transpose) = tracks[t];
            for (int n = 0; n < notes.Count; n++)
            {
                var e = notes[n];
                int onset = (int)Math.Round(e.Beat * SamplesPerBeat);
                if (!Loop && onset >= Length) continue;
                float held = (float)(e.Beats * SecondsPerBeat * gate);
                if (e.Midi.Length == 0)
                {
                    var hit = instrument.Render(new NoteParams(0f, held, e.Velocity, NoiseSource.Mix(seed, t, n)), SampleRate);
                    Mixer.Add(mix, hit, onset, gain, Loop);
                    continue;
                }
                for (int k = 0; k < e.Midi.Length; k++)
                {
                    var note = new NoteParams(Pitch.Frequency(e.Midi[k] + transpose), held, e.Velocity, NoiseSource.Mix(seed, t, n * 8 + k));
                    Mixer.Add(mix, instrument.Render(note, SampleRate), onset, gain, Loop);
                }
            }
        }
        return mix;
    }
}
