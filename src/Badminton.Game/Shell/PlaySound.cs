namespace Badminton.Game.Shell;

/// <summary>
/// Plays a music or an effect without code: music when <see cref="_bgm"/> is set, else the effect of
/// <see cref="_se"/>; on becoming active when <see cref="_onEnable"/> is set. Lay it out with its fields
/// filled in (<c>node.AddComponent(new PlaySound { ... })</c>) so they hold before it first becomes active.
/// </summary>
public sealed class PlaySound : Behaviour
{
    /// <summary>The "no sound" value of both fields: the lowest 32-bit integer.</summary>
    public const int None = int.MinValue;

    public SoundName.Bgm _bgm = (SoundName.Bgm)None;
    public SoundName.Se _se = (SoundName.Se)None;
    public bool _onEnable;

    protected override void OnEnable()
    {
        if (_onEnable) Play();
    }

    public void Play()
    {
        if ((int)_bgm != None) SoundManager.PlayBgm(_bgm.ToString());
        else if ((int)_se != None) SoundManager.PlaySe(_se.ToString());
    }

    public void Stop()
    {
        if ((int)_bgm != None) SoundManager.StopBgm();
        else if ((int)_se != None) SoundManager.StopSe(_se.ToString());
    }
}
