/*
 * Keeps numbered voices and the raylib resources behind them. CreateVoice hands out an id that the
 * other calls look up, and an unknown id does nothing. Play gives a looping clip a stream owned by
 * its voice, while other clips go through SoundOf, whose cached sounds are shared by the voices
 * and last until Dispose. StopVoice is the one place a stream and its memory are released.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Badminton.Desktop.Audio;

/// <summary>
/// The sound card through raylib. A clip becomes a sound on first play; looping clips play as streams so
/// music loops without a gap; one-shots overlap through sound aliases.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    private sealed class Voice
    {
        public AudioClip? Clip;
        public bool Loop;
        public float Volume = 1f;
        public Music? Stream;
        /// <summary>
        /// The WAV bytes Stream reads from; owned by this voice and freed together with the stream.
        /// </summary>
        public IntPtr StreamData;
        public readonly List<Sound> Shots = [];
    }

    private readonly Dictionary<int, Voice> voices = [];
    private readonly Dictionary<AudioClip, Sound> sounds = [];
    private int next;

    public int CreateVoice()
    {
        // Ids count up from 1, so a released id is not handed out again and a late call with it
        // finds no voice.
        voices[++next] = new Voice();
        return next;
    }

    public void ReleaseVoice(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        StopVoice(v);
        foreach (var s in v.Shots) Rl.UnloadSoundAlias(s);
    }

    public void Play(int voice, AudioClip clip, bool loop, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        // Stops before Clip is replaced, because StopVoice finds the sound to silence through the
        // old clip.
        StopVoice(v);
        v.Clip = clip;
        v.Loop = loop;
        v.Volume = volume;
        if (loop)
        {
            var (music, data) = LoadStream(clip);
            v.Stream = music;
            v.StreamData = data;
            Rl.SetMusicVolume(music, volume);
            Rl.PlayMusicStream(music);
        }
        else
        {
            var s = SoundOf(clip);
            Rl.SetSoundVolume(s, volume);
            Rl.PlaySound(s);
        }
    }

    public void PlayOneShot(int voice, AudioClip clip, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        var source = SoundOf(clip);
        Sound? free = null;
        foreach (var s in v.Shots)
            if (!Rl.IsSoundPlaying(s)) { free = s; break; }
        if (free == null && v.Shots.Count >= 6) return; // enough layers of one effect
        var alias = free ?? Rl.LoadSoundAlias(source);
        if (free == null) v.Shots.Add(alias);
        Rl.SetSoundVolume(alias, volume);
        Rl.PlaySound(alias);
    }

    public void Stop(int voice)
    {
        if (voices.TryGetValue(voice, out var v)) StopVoice(v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        // A live stream takes precedence; otherwise the clip's cached sound is changed. One-shots
        // keep the volume they started with.
        if (v.Stream is Music m) Rl.SetMusicVolume(m, volume);
        else if (v.Clip != null && sounds.TryGetValue(v.Clip, out var s)) Rl.SetSoundVolume(s, volume);
    }

    public bool IsPlaying(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return false;
        if (v.Stream is Music m) return Rl.IsMusicStreamPlaying(m);
        // Looks in the cache without loading, so asking about a clip does not create its sound.
        // One-shots do not count as playing here.
        return v.Clip != null && sounds.TryGetValue(v.Clip, out var s) && Rl.IsSoundPlaying(s);
    }

    /// <summary>Feeds the music streams; call once per frame.</summary>
    public void Update()
    {
        foreach (var v in voices.Values)
            if (v.Stream is Music m) Rl.UpdateMusicStream(m);
    }

    /// <summary>
    /// Ends the voice's looping or plain clip but leaves its one-shots sounding. Clearing Stream
    /// lets a second call pass without unloading or freeing twice.
    /// </summary>
    private void StopVoice(Voice v)
    {
        if (v.Stream is Music m)
        {
            Rl.StopMusicStream(m);
            Rl.UnloadMusicStream(m);
            // Freed only after the stream is unloaded, since raylib reads from this memory until
            // then.
            Marshal.FreeHGlobal(v.StreamData);
            v.Stream = null;
            v.StreamData = IntPtr.Zero;
        }
        else if (v.Clip != null && sounds.TryGetValue(v.Clip, out var s)) Rl.StopSound(s);
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var s)) return s;
        var pcm = ToPcm16(clip.Samples);
        // The pin need only last for the load: raylib copies the samples into the sound's own
        // buffer.
        fixed (short* p = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = p };
            s = Rl.LoadSoundFromWave(wave);
        }
        sounds[clip] = s;
        return s;
    }

    // The stream reads its data while it plays, so the bytes live in unmanaged memory until the stream is unloaded.
    private static (Music, IntPtr) LoadStream(AudioClip clip)
    {
        byte[] wav = WavFile.Encode(ToPcm16(clip.Samples), clip.SampleRate);
        IntPtr data = Marshal.AllocHGlobal(wav.Length);
        Marshal.Copy(wav, 0, data, wav.Length);
        // raylib picks its decoder by this file extension, passed as a zero-terminated C string.
        fixed (byte* type = ".wav\0"u8)
        {
            var music = Rl.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, wav.Length);
            music.Looping = true;
            return (music, data);
        }
    }

    private static short[] ToPcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        // Full scale 1.0 becomes 32767 and -1.0 becomes -32767; a sample of 2.0 gives 65534 and is
        // clamped to 32767 instead of wrapping to a negative value.
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), -32768, 32767);
        return pcm;
    }

    public void Dispose()
    {
        foreach (var v in voices.Values)
        {
            StopVoice(v);
            foreach (var s in v.Shots) Rl.UnloadSoundAlias(s);
        }
        voices.Clear();
        // Aliases share the sample data of the sound they were made from, so the sources are
        // unloaded only after the loop above has removed the aliases.
        foreach (var s in sounds.Values) Rl.UnloadSound(s);
        sounds.Clear();
    }
}
