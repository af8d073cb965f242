namespace Badminton.Engine;

/// <summary>The sound device. Each audio source owns one voice; a voice plays one clip, plus overlapping one-shots.</summary>
public interface IAudioBackend
{
    int CreateVoice();
    void ReleaseVoice(int voice);
    void Play(int voice, AudioClip clip, bool loop, float volume);
    void PlayOneShot(int voice, AudioClip clip, float volume);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);
}

/// <summary>No sound device: everything is accepted and nothing is heard. Playing state follows game time.</summary>
public sealed class SilentAudio : IAudioBackend
{
    private readonly Dictionary<int, (AudioClip Clip, bool Loop, DateTime Start)> playing = [];
    private int next;

    public int CreateVoice() => ++next;
    public void ReleaseVoice(int voice) => playing.Remove(voice);
    public void Play(int voice, AudioClip clip, bool loop, float volume) => playing[voice] = (clip, loop, DateTime.UtcNow);
    public void PlayOneShot(int voice, AudioClip clip, float volume) { }
    public void Stop(int voice) => playing.Remove(voice);
    public void SetVolume(int voice, float volume) { }

    public bool IsPlaying(int voice) =>
        playing.TryGetValue(voice, out var p) && (p.Loop || (DateTime.UtcNow - p.Start).TotalSeconds < p.Clip.Length);
}

/// <summary>Records every call, for tests of what the game asked to hear.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    private readonly HashSet<int> playing = [];
    private int next;

    public List<string> Calls { get; } = [];

    public int CreateVoice() => ++next;
    public void ReleaseVoice(int voice) => playing.Remove(voice);

    public void Play(int voice, AudioClip clip, bool loop, float volume)
    {
        playing.Add(voice);
        Calls.Add($"play {clip.Name}{(loop ? " loop" : "")} {volume.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)}");
    }

    public void PlayOneShot(int voice, AudioClip clip, float volume) =>
        Calls.Add($"oneshot {clip.Name} {volume.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)}");

    public void Stop(int voice)
    {
        playing.Remove(voice);
        Calls.Add($"stop {voice}");
    }

    public void SetVolume(int voice, float volume) { }
    public bool IsPlaying(int voice) => playing.Contains(voice);
}
