/*
 * Scores and renders the looping background music. Each static track pairs a tempo and a length in
 * beats with a private method that lays its parts into a Song; creating the track only stores that
 * method, so no audio is made until Render runs. Render gives the method a new looping Song, then
 * centres and levels the mix it returns. SampleCount works out the length separately, and
 * GameSounds throws when the two disagree. Bars have four beats, so chord lists, melodies and drum
 * repeats must all add up to the track's beats.
 */
namespace Badminton.Game.Content.Sound;

/// <summary>
/// The four music loops, written out note by note. Each is a whole number of bars and wraps its ringing
/// tails round to its start, so it loops without a seam.
/// </summary>
public static class MusicTracks
{
    /// <summary>
    /// Half the rate of the jingles, which halves the samples to render and hold for loops this
    /// long, but leaves no room for sound above 11025 Hz.
    /// </summary>
    public const int SampleRate = 22050;

    /// <summary>Bright and welcoming: C major, 126 bpm, 16 bars, pulse lead over plucked arpeggios.</summary>
    public static readonly MusicTrack Title = new(126, 64, RenderTitle);

    /// <summary>Energetic: A minor, 150 bpm, 16 bars, saw lead, driving bass and a full kit.</summary>
    public static readonly MusicTrack Battle = new(150, 64, RenderBattle);

    /// <summary>Calm: F major, 90 bpm, 8 bars, flute over electric piano and shaker.</summary>
    public static readonly MusicTrack Select = new(90, 32, RenderSelect);

    /// <summary>Tense: D minor, 140 bpm, 16 bars, running pulse ostinato, toms and slow strings.</summary>
    public static readonly MusicTrack Board = new(140, 64, RenderBoard);

    private static float[] RenderTitle(Song song)
    {
        // One chord per bar: 16 chords of 4 beats make the track's 64. The accompaniment follows
        // this list but the melody is written out by hand, so a changed chord needs its melody bar
        // checked. The closing G leads back to the opening C.
        string[] chords = ["C", "G", "Am", "F", "C", "G", "F", "G", "Am", "Em", "F", "C", "Dm", "G", "F", "G"];
        // A length carries over to the notes after it until another is given: the first bar counts
        // 1 + 0.5 + 0.5 + 1 + 1 = 4 beats.
        song.Add(Voices.PulseLead, """
            E5:1 G5:0.5 E5 C5:1 D5       | D5:1.5 B4:0.5 G4:1 B4     | C5:1 E5:0.5 C5 A4:1 C5    | A4:1.5 G4:0.5 A4:1 C5
            E5:1 G5:0.5 A5 G5:1 E5       | D5:1 G5 F5:0.5 E5 D5:1    | C5:1 A4:0.5 C5 F5:1 E5    | D5:3 r:1
            A5:1 G5:0.5 E5 C5:1 E5       | G5:1.5 E5:0.5 B4:1 E5     | F5:1 A5:0.5 G5 F5:1 C5    | E5:1.5 D5:0.5 C5:2
            D5:1 F5:0.5 A5 G5:1 F5       | D5:1 G5 F5 D5             | C5:1 A4:0.5 C5 F5:1 A5    | G5:2 D5:1 B4
            """, gain: 0.30f, gate: 0.85f);
        // Eight half-beat steps fill exactly one bar, so the figure starts afresh with each chord.
        song.Add(Voices.Pluck, Arrange.Arpeggio(chords, 4, 0.5, [0, 1, 2, 3, 2, 1, 2, 1], velocity: 0.7f), gain: 0.22f, gate: 0.95f);
        song.Add(Voices.Glock, Arrange.Arpeggio(chords, 5, 2, [2, 1], velocity: 0.5f), gain: 0.10f);
        song.Add(Voices.Pad, Arrange.Block(chords, 4, velocity: 0.6f), gain: 0.09f, gate: 0.98f);
        song.Add(Voices.RoundBass, Arrange.Bass(chords, 2, "1:1 1:0.5 5:0.5 8:1 5:1"), gain: 0.42f, gate: 0.8f);
        song.Add(Voices.Kick, Arrange.Groove("x!:1 r:1 x:1 r:0.5 x?:0.5", 16), gain: 0.55f);
        song.Add(Voices.Clap, Arrange.Groove("r:1 x:1 r:1 x:1", 16), gain: 0.22f);
        song.Add(Voices.HatClosed, Arrange.Groove("x?:0.5 x x? x x? x x? x", 16), gain: 0.14f);
        // Open hats fall half a beat before bar 9 (beat 32) and before the loop point (beat 64).
        // The second lasts until beat 64.5, so it rings across the seam.
        song.Add(Voices.HatOpen, Pattern.Parse("x:1", 31.5).Concat(Pattern.Parse("x:1", 63.5)), gain: 0.10f);
        return song.Render(1);
    }

    private static float[] RenderBattle(Song song)
    {
        // The last two bars stay on E, whose G# pulls back to the A minor that opens the loop.
        string[] chords = ["Am", "F", "G", "Em", "Am", "F", "G", "G", "F", "G", "Am", "Am", "F", "G", "E", "E"];
        song.Add(Voices.SawLead, """
            A4:0.5 C5 E5 A5:1 G5:0.5 E5:1      | F5:1 E5:0.5 C5 A4:1 C5          | D5:0.5 E5 G5:1 B5:0.5 A5 G5:1   | E5:2 B4:1 E5
            A4:0.5 C5 E5 A5:1 B5:0.5 C6:1      | A5:1 F5:0.5 A5 C6:1 A5          | B5:1 G5:0.5 D5 G5:1 B5          | A5:0.5 G5 F5 E5 D5:2
            C5:1 F5 A5 G5                      | D5:1 G5 B5 A5                   | C6:1.5 B5:0.5 A5:1 E5           | A5:3 r:1
            F5:0.5 G5 A5:1 C6 A5               | G5:0.5 A5 B5:1 D6 B5            | G#5:1 E5:0.5 F5 G#5:1 B5        | B5:2 G#5:1 E5
            """, gain: 0.26f, gate: 0.82f);
        song.Add(Voices.Pluck, Arrange.Arpeggio(chords, 4, 0.25, [0, 1, 2, 3, 4, 3, 2, 1], velocity: 0.6f), gain: 0.16f, gate: 0.9f);
        song.Add(Voices.Pad, Arrange.Block(chords, 3, velocity: 0.55f), gain: 0.08f, gate: 0.98f);
        song.Add(Voices.DriveBass, Arrange.Bass(chords, 2, "1!:0.5 1:0.5 8:0.5 1:0.5 1!:0.5 1:0.5 8:0.5 5:0.5"), gain: 0.38f, gate: 0.7f);
        // Hits land on beats 0, 1, 2, 3 and 3.75 of the bar; the last is a quick pick-up into the
        // next downbeat.
        song.Add(Voices.Kick, Arrange.Groove("x!:1 x:1 x!:1 x:0.75 x?:0.25", 16), gain: 0.55f);
        song.Add(Voices.Snare, Arrange.Groove("r:1 x!:1 r:1 x!:1", 16), gain: 0.32f);
        song.Add(Voices.HatClosed, Arrange.Groove("x?:0.25 x? x x? x? x? x x? x?:0.25 x? x x? x? x? x x?", 16), gain: 0.13f);
        song.Add(Voices.HatOpen, Arrange.Groove("r:3.5 x:0.5", 16), gain: 0.08f);
        // A tom fill into the last bar's downbeat drives the loop round.
        song.Add(Voices.Tom, Pattern.Parse("A2:0.25 A2 E2 E2 C2:0.5 C2", 62), gain: 0.28f);
        return song.Render(2);
    }

    private static float[] RenderSelect(Song song)
    {
        string[] chords = ["Fmaj7", "Dm7", "Bbmaj7", "C", "Am7", "Dm7", "Gm7", "C7"];
        song.Add(Voices.Flute, """
            A5:1.5 G5:0.5 F5:1 C5     | D5:1.5 E5:0.5 F5:1 A5    | D6:1.5 C6:0.5 A5:1 F5   | G5:3 r:1
            E5:1.5 G5:0.5 C6:1 A5     | F5:1.5 A5:0.5 D6:1 C6    | Bb5:1 A5:0.5 G5 F5:1 D5 | E5:2 G5:1 r:1
            """, gain: 0.30f, gate: 0.92f);
        // Chords are held for only two of the bar's four beats, leaving space for the arpeggio on
        // the same instrument below.
        song.Add(Voices.EPiano, Arrange.Block(chords, 4, hold: 2, velocity: 0.55f), gain: 0.13f, gate: 0.9f);
        song.Add(Voices.EPiano, Arrange.Arpeggio(chords, 5, 1, [0, 2, 1, 3], velocity: 0.4f), gain: 0.06f, gate: 0.8f);
        song.Add(Voices.Pad, Arrange.Block(chords, 3, velocity: 0.5f), gain: 0.07f, gate: 0.98f);
        song.Add(Voices.RoundBass, Arrange.Bass(chords, 2, "1:2 5:1.5 1:0.5"), gain: 0.36f, gate: 0.9f);
        song.Add(Voices.Shaker, Arrange.Groove("x?:0.5 x x? x x? x x? x", 8), gain: 0.09f);
        song.Add(Voices.Rim, Arrange.Groove("r:2 x?:2", 8), gain: 0.10f);
        song.Add(Voices.Kick, Arrange.Groove("x?:2.5 x?:1.5", 8), gain: 0.30f);
        return song.Render(3);
    }

    private static float[] RenderBoard(Song song)
    {
        string[] chords = ["Dm", "Dm", "Bb", "A", "Dm", "Dm", "Gm", "A", "Bb", "C", "Dm", "Dm", "Gm", "Bb", "A", "A"];
        song.Add(Voices.Strings, """
            D5:2 E5:1 F5     | A5:3 G5:1        | F5:2 D5           | E5:2 C#5
            D5:1 F5 A5 D6    | C6:2 A5          | Bb5:2 A5:1 G5     | A5:4
            F5:1.5 G5:0.5 A5:1 Bb5 | G5:1.5 A5:0.5 Bb5:1 C6 | A5:2 F5:1 D5 | E5:2 F5
            G5:1 Bb5 D6 Bb5  | F5:2 D5          | E5:1 G5 A5 C#6    | A5:4
            """, gain: 0.22f, gate: 0.96f);
        // Every second step returns to index 3, giving a repeated note between the moving ones.
        // Eight quarter-beat steps last two beats, half a bar.
        song.Add(Voices.Ostinato, Arrange.Arpeggio(chords, 3, 0.25, [0, 3, 2, 3, 1, 3, 2, 3], velocity: 0.7f), gain: 0.20f, gate: 0.6f);
        song.Add(Voices.Pad, Arrange.Block(chords, 3, velocity: 0.5f), gain: 0.07f, gate: 0.98f);
        song.Add(Voices.DriveBass, Arrange.Bass(chords, 2, "1!:1.5 1:0.5 r:0.5 1:0.5 -5:0.5 1:0.5"), gain: 0.40f, gate: 0.85f);
        song.Add(Voices.Kick, Arrange.Groove("x!:1.5 x:1 x:1.5", 16), gain: 0.5f);
        song.Add(Voices.Snare, Arrange.Groove("r:3 x:1", 16), gain: 0.26f);
        // The pattern is one beat long, so it is counted in 64 one-beat bars, which cover the same
        // 64 beats as 16 ordinary bars.
        song.Add(Voices.HatClosed, Arrange.Groove("x?:0.25 x? x x?", 64, beatsPerBar: 1), gain: 0.10f);
        song.Add(Voices.Tom, Arrange.Groove("r:2.5 D2:0.5 A1:1", 16), gain: 0.22f);
        return song.Render(4);
    }
}

/// <summary>One music loop: its tempo, its length in beats and how it is played.</summary>
public sealed class MusicTrack(int bpm, int beats, Func<Song, float[]> render)
{
    public int Bpm { get; } = bpm;
    public int Beats { get; } = beats;

    /// <summary>
    /// Integer arithmetic from left to right, so a beat is cut to whole samples before multiplying.
    /// The tempos used here divide evenly: at 126 bpm, 1323000 / 126 = 10500 samples a beat, times
    /// 64 is 672000. A tempo that leaves a remainder shortens every beat slightly, and the rendered
    /// mix must still match this count.
    /// </summary>
    public int SampleCount => MusicTracks.SampleRate * 60 / Bpm * Beats;

    /// <summary>The finished loop: mixed, offset removed and mastered.</summary>
    public float[] Render()
    {
        var mix = render(Song.Looping(MusicTracks.SampleRate, Bpm, Beats));
        // Centred before mastering, because an offset would inflate the measured peak and make the
        // limiter bend one side of the wave more than the other.
        Mixer.RemoveOffset(mix);
        // The loudest sample lands on 0.78, while one at half that level comes out near 0.50,
        // since tanh(0.6) / tanh(1.2) is about 0.64. No edge fade follows, unlike the jingles, as
        // it would leave a dip at each repeat.
        Mixer.Master(mix, peak: 0.78f, drive: 1.2f);
        return mix;
    }
}
