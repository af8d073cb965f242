/*
 * Keeps volume and mute for one device voice, which the first Play or PlayOneShot creates and
 * OnDestroy releases. The setters push the effective volume to that voice once it exists.
 */
namespace Badminton.Engine;

/// <summary>Plays clips through the world's sound device. Muting keeps the source running silently.</summary>
public sealed class AudioSource : Behaviour
{
    private int voice;
    private float volume = 1f;
    private bool mute;

    public AudioClip? Clip;
    public bool Loop;

    public float Volume
    {
        get => volume;
        set
        {
            // NaN would pass through Math.Clamp, so a non-finite value becomes full volume.
            volume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
            Apply();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            Apply();
        }
    }

    private IAudioBackend Device => World.Services.Audio;

    private int Voice => voice != 0 ? voice : voice = Device.CreateVoice();

    private float Effective => mute ? 0f : volume;

    public bool IsPlaying => voice != 0 && Device.IsPlaying(voice);

    public void Play()
    {
        if (Clip == null) return;
        Device.Play(Voice, Clip, Loop, Effective);
    }

    public void Stop()
    {
        if (voice != 0) Device.Stop(voice);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) =>
        Device.PlayOneShot(Voice, clip, mute ? 0f : Math.Clamp(volume * volumeScale, 0f, 1f));

    private void Apply()
    {
        // Testing voice first keeps Device untouched before attachment, when its World lookup
        // would throw.
        if (voice != 0 && !IsDestroyed) Device.SetVolume(voice, Effective);
    }

    /// <summary>
    /// A copied voice number would let the copy stop or release the original's voice; zero makes it
    /// create its own.
    /// </summary>
    protected internal override void OnCopied(Func<object, object> remap) => voice = 0;

    protected internal override void OnDestroy()
    {
        if (voice != 0) Device.ReleaseVoice(voice);
        voice = 0;
    }
}
