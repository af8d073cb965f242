namespace Badminton.Game.Content.Sound;

/// <summary>The game's own sound pool: every music loop and effect, synthesised on first use.</summary>
public static class GameSounds
{
    /// <summary>A pool with one clip per sound name, in the names' order. Nothing is synthesised yet.</summary>
    public static SoundPool CreatePool()
    {
        var pool = new SoundPool();
        foreach (var bgm in Enum.GetValues<SoundName.Bgm>()) pool._bgm.Add(Music(bgm));
        foreach (var se in Enum.GetValues<SoundName.Se>()) pool._se.Add(Effect(se));
        return pool;
    }

    public static MusicTrack Track(SoundName.Bgm bgm) => bgm switch
    {
        SoundName.Bgm.BGM_Title => MusicTracks.Title,
        SoundName.Bgm.BGM_BattleFree => MusicTracks.Battle,
        SoundName.Bgm.BGM_FreeSelect => MusicTracks.Select,
        SoundName.Bgm.BGM_BoardBattle => MusicTracks.Board,
        _ => throw new ArgumentOutOfRangeException(nameof(bgm), bgm, "no music of that name"),
    };

    public static AudioClip Music(SoundName.Bgm bgm)
    {
        var track = Track(bgm);
        return Clip(bgm.ToString(), track.SampleCount, MusicTracks.SampleRate, track.Render);
    }

    public static AudioClip Effect(SoundName.Se se)
    {
        if (JingleSounds.Recipe(se) is var (jingleSeconds, render))
            return Clip(se.ToString(), Mixer.Samples(jingleSeconds, JingleSounds.SampleRate), JingleSounds.SampleRate, render);
        if (EffectSounds.Recipe(se) is var (seconds, peak, compose))
            return Clip(se.ToString(), Mixer.Samples(seconds, EffectSounds.SampleRate), EffectSounds.SampleRate,
                () => EffectSounds.Render(seconds, peak, compose));
        throw new ArgumentOutOfRangeException(nameof(se), se, "no sound of that name");
    }

    /// <summary>A clip whose length is exactly its sample count over its rate, made on first use.</summary>
    private static AudioClip Clip(string name, int sampleCount, int sampleRate, Func<float[]> render) =>
        new(name, sampleCount / (float)sampleRate, sampleRate, () =>
        {
            var samples = render();
            if (samples.Length != sampleCount)
                throw new InvalidOperationException($"sound {name} rendered {samples.Length} samples, expected {sampleCount}");
            return samples;
        });
}
