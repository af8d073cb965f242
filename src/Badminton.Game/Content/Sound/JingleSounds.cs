namespace Badminton.Game.Content.Sound;

/// <summary>The jingles: short pieces played over ducked music, each of a fixed length.</summary>
public static class JingleSounds
{
    public const int SampleRate = 44100;

    /// <summary>Length in seconds and the finished samples of a jingle; null for a plain effect.</summary>
    public static (float Seconds, Func<float[]> Render)? Recipe(SoundName.Se se) => se switch
    {
        SoundName.Se.ME_Gacha => (3.0f, Gacha),
        SoundName.Se.ME_StartUp => (2.2f, StartUp),
        SoundName.Se.ME_GameStart => (2.0f, GameStart),
        SoundName.Se.ME_ResultWin => (3.5f, ResultWin),
        SoundName.Se.ME_ResultLose => (3.2f, ResultLose),
        _ => null,
    };

    private static float[] Finish(float[] mix, float peak)
    {
        Mixer.RemoveOffset(mix);
        Mixer.Master(mix, peak, drive: 1.2f);
        Mixer.FadeEdges(mix, 0.0005f, 0.08f, SampleRate);
        return mix;
    }

    /// <summary>The app's greeting: a rising bell figure settling on a warm C major chord.</summary>
    private static float[] StartUp()
    {
        var song = Song.OneShot(SampleRate, 120, 2.2f);
        song.Add(Voices.Glock, "G5:0.5 C6 E6 G6 C7+G6:2.5", gain: 0.45f, gate: 0.9f);
        song.Add(Voices.EPiano, "r:2 C4+E4+G4+C5:2.4", gain: 0.35f);
        song.Add(Voices.Pad, "C3+G3+E4:4.4", gain: 0.25f, gate: 0.85f);
        song.Add(Voices.RoundBass, "r:2 C2:2", gain: 0.4f);
        var mix = song.Render(20);
        EffectSounds.Sparkles(mix, SampleRate, 1.05f, 1.7f, 6, 201, 0.12f);
        return Finish(mix, 0.75f);
    }

    /// <summary>The match begins: a brass call, a drum pick-up and a crash on the big chord.</summary>
    private static float[] GameStart()
    {
        var song = Song.OneShot(SampleRate, 150, 2.0f);
        song.Add(Voices.Brass, "G4:0.333 G4 G4:0.334 C5:1.6! r:0.4 G5:0.5 C6:1!", gain: 0.4f, gate: 0.85f);
        song.Add(Voices.Brass, "r:1 E4+G4:1.6 r:0.4 E5+G5:0.5 E5+G5:1", gain: 0.25f, gate: 0.85f);
        song.Add(Voices.RoundBass, "G2:0.333 G2 G2:0.334 C2:1.6 r:0.4 G2:0.5 C2:1", gain: 0.45f, gate: 0.8f);
        song.Add(Voices.Snare, "x?:0.333 x? x:0.334 r:2 x:0.25 x x!:0.5", gain: 0.35f);
        song.Add(Voices.Kick, "r:1 x!:2 x:0.5 x!:1", gain: 0.55f);
        song.Add(Voices.Crash, "r:1 x:3 x:1", gain: 0.18f);
        return Finish(song.Render(21), 0.82f);
    }

    /// <summary>Victory: a brass fanfare climbing to the top C over a drum roll and a ringing chord.</summary>
    private static float[] ResultWin()
    {
        var song = Song.OneShot(SampleRate, 140, 3.5f);
        song.Add(Voices.Brass, "C5:0.5 E5 G5 C6:1 A5:0.5 B5 C6:3!", gain: 0.4f, gate: 0.9f);
        song.Add(Voices.Glock, "C6:0.5 E6 G6 C7:1 A6:0.5 B6 C7:3", gain: 0.18f, gate: 0.5f);
        song.Add(Voices.Brass, "r:2.5 F4+A4+C5:0.5 G4+B4+D5:0.5 E4+G4+C5:3", gain: 0.26f, gate: 0.92f);
        song.Add(Voices.RoundBass, "C2:1.5 G2:1 F2:0.5 G2:0.5 C2:3", gain: 0.45f, gate: 0.85f);
        var roll = new List<NoteEvent>();
        for (int i = 0; i < 14; i++) roll.Add(new NoteEvent(i * 0.25, 0.25, [], 0.35f + 0.04f * i));
        song.Add(Voices.Snare, roll, gain: 0.3f);
        song.Add(Voices.Kick, "r:3.5 x!:1", gain: 0.55f);
        song.Add(Voices.Tom, "r:3 G2:0.25 C2:0.25! ", gain: 0.35f);
        song.Add(Voices.Crash, "r:3.5 x!:1", gain: 0.22f);
        var mix = song.Render(22);
        EffectSounds.Sparkles(mix, SampleRate, 1.6f, 2.9f, 10, 221, 0.1f);
        return Finish(mix, 0.85f);
    }

    /// <summary>A gentle, falling consolation in A minor: not a failure buzzer, a shrug.</summary>
    private static float[] ResultLose()
    {
        var song = Song.OneShot(SampleRate, 84, 3.2f);
        song.Add(Voices.EPiano, "E5:0.5 D5 C5 B4 A4:2.4", gain: 0.42f, gate: 0.95f);
        song.Add(Voices.Flute, "r:2 C5:2.4?", gain: 0.18f, gate: 0.9f);
        song.Add(Voices.Pad, "A3+C4+E4:1 G3+B3+E4:1 F3+A3+D4:0.5 E3+G#3+B3:0.5 A3+C4+E4:1.5", gain: 0.25f, gate: 0.95f);
        song.Add(Voices.RoundBass, "A2:1 G2:1 F2:0.5 E2:0.5 A1:1.5", gain: 0.42f, gate: 0.9f);
        return Finish(song.Render(23), 0.7f);
    }

    /// <summary>The draw: a snare roll and a rising tone build up, then the reveal chord bursts with sparkles.</summary>
    private static float[] Gacha()
    {
        var song = Song.OneShot(SampleRate, 120, 3.0f);
        var roll = new List<NoteEvent>();
        for (int i = 0; i < 28; i++) roll.Add(new NoteEvent(i * 0.125, 0.125, [], 0.2f + 0.028f * i));
        song.Add(Voices.Snare, roll, gain: 0.3f);
        // The riser: a climbing arpeggio that tightens toward the reveal.
        var rise = new List<NoteEvent>();
        int[] steps = [0, 4, 7, 12];
        for (int i = 0; i < 14; i++)
            rise.Add(new NoteEvent(i * 0.25, 0.25, [60 + steps[i % 4] + 12 * (i / 8)], 0.4f + 0.03f * i));
        song.Add(Voices.Blip, rise, gain: 0.12f, gate: 0.6f);
        song.Add(Voices.Pad, "G3+D4+G4:3.5", gain: 0.2f, gate: 0.95f);
        song.Add(Voices.Brass, "r:3.5 C5+E5+G5+C6:1.5!", gain: 0.35f, gate: 0.9f);
        song.Add(Voices.Bell, "r:3.5 C6+E6+G6:2", gain: 0.25f);
        song.Add(Voices.RoundBass, "G2:3.5 C2:2", gain: 0.4f, gate: 0.95f);
        song.Add(Voices.Kick, "r:3.5 x!:1", gain: 0.6f);
        song.Add(Voices.Crash, "r:3.5 x!:2", gain: 0.25f);
        var mix = song.Render(19);
        EffectSounds.Sparkles(mix, SampleRate, 1.8f, 2.7f, 12, 191, 0.14f);
        return Finish(mix, 0.85f);
    }
}
