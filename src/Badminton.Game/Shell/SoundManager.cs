using System.Collections;
using Badminton.Game.Content.Sound;

namespace Badminton.Game.Shell;

/// <summary>
/// The game's music, effects and jingles. A static service over one sound object that survives screen
/// changes: one looping source for music on the child "Bgm", and one source per effect clip under the
/// child "Se". Clips are found by name (the <see cref="SoundName"/> value names) in the "SoundPool" asset.
/// Nothing plays on the boot screen.
/// </summary>
public sealed partial class SoundManager : Behaviour
{
    /// <summary>Name of the object made when no screen carries a manager.</summary>
    public const string ObjectName = "SoundManager";

    /// <summary>How much the music rises per frame while it fades back after a jingle.</summary>
    private const float FadeBackStep = 0.02f;

    /// <summary>The fade-back starts this long before the jingle ends.</summary>
    private const float FadeBackLead = 0.5f;

    private static SoundPool? _soundPool;
    private static SoundManager? _instance;
    private static bool reportedNoPool;

    private AudioSource? _bgmSource;
    private Node? _seParent;
    private List<AudioSource>? _seSources;
    private StepHandle? meCheckRoutine;
    private World? subscribedWorld;

    /// <summary>Name of the music last started; empty until the first one.</summary>
    public static string NowBgmName { get; private set; } = "";

    /// <summary>
    /// The sound object's manager: the live one, else one laid out on the current screen, else a new object
    /// named "SoundManager". Null only when no world is attached.
    /// </summary>
    public static SoundManager? Instance
    {
        get
        {
            if (_instance != null && !_instance.IsDestroyed) return _instance;
            _instance = null;
            var world = AppWorld.Require(nameof(SoundManager));
            if (world == null) return null;
            var onScreen = world.FindAll<SoundManager>().FirstOrDefault(m => m.IsActiveAndEnabled && !m.IsDestroyed);
            if (onScreen != null)
            {
                onScreen.Adopt();
                return onScreen;
            }
            var node = world.CreateNode(ObjectName);
            node.KeepAcrossScenes();
            node.AddComponent<SoundManager>();
            return _instance;
        }
    }

    /// <summary>The clip pool, loaded on first use from the world's resources.</summary>
    public static SoundPool? Pool
    {
        get
        {
            var world = AppWorld.Current;
            if (_soundPool != null || world == null) return _soundPool;
            _soundPool = world.Resources.LoadAsset<SoundPool>(SoundPool.AssetName);
            if (_soundPool == null)
            {
                // The game's own synthesised clips, unless the host registered a pool of its own.
                _soundPool = GameSounds.CreatePool();
                world.Resources.RegisterAsset(SoundPool.AssetName, _soundPool);
            }
            if (_soundPool == null && !reportedNoPool)
            {
                Log.Warning("SoundManager: no \"SoundPool\" asset, sounds are off");
                reportedNoPool = true;
            }
            return _soundPool;
        }
    }

    /// <summary>True on the boot screen, where the game stays silent.</summary>
    private static bool Silent => AppWorld.Current is { } world && world.Scenes.ActiveScene == nameof(SceneName.Main);

    // ---- lifecycle ------------------------------------------------------------------------------

    protected override void Awake()
    {
        if (_instance != null && !_instance.IsDestroyed && _instance != this)
        {
            // One manager per run: a second one (a screen that carries its own) steps aside.
            Enabled = false;
            Destroy();
            return;
        }
        Adopt();
        Initialize();
    }

    /// <summary>Makes this the run's manager, kept across screens and told of every screen load.</summary>
    private void Adopt()
    {
        _instance = this;
        Node.KeepAcrossScenes();
        if (subscribedWorld != null) return;
        subscribedWorld = World;
        subscribedWorld.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (subscribedWorld != null) subscribedWorld.SceneLoaded -= OnSceneLoaded;
        subscribedWorld = null;
        if (_instance == this) _instance = null;
    }

    private void OnSceneLoaded(string scene)
    {
        // A new screen never inherits a ducked jingle.
        StopSteps(meCheckRoutine);
        meCheckRoutine = null;
        SetDuck(1f);
    }

    private static void Forget(SoundManager manager)
    {
        if (manager.subscribedWorld != null) manager.subscribedWorld.SceneLoaded -= manager.OnSceneLoaded;
        manager.subscribedWorld = null;
        if (_instance == manager) _instance = null;
    }

    /// <summary>Forgets the run: the manager, the pool and the current music (a new app world, or a test).</summary>
    internal static void ForgetRun()
    {
        if (_instance != null) Forget(_instance);
        _instance = null;
        _soundPool = null;
        NowBgmName = "";
        reportedNoPool = false;
    }

    // ---- sources --------------------------------------------------------------------------------

    private AudioSource BgmSource
    {
        get
        {
            if (_bgmSource != null && !_bgmSource.IsDestroyed) return _bgmSource;
            var node = World.CreateNode("Bgm", Node);
            _bgmSource = node.AddComponent<AudioSource>();
            _bgmSource.Loop = true;
            _bgmSource.Volume = Volume.Bgm * duck;
            _bgmSource.Mute = Mute.Bgm;
            return _bgmSource;
        }
    }

    private List<AudioSource> SeSources
    {
        get
        {
            if (_seSources != null) return _seSources;
            var pool = Pool;
            if (pool == null) return [];
            _seParent = World.CreateNode("Se", Node);
            _seSources = [];
            float volume = Volume.Se;
            bool mute = Mute.Se;
            foreach (var clip in pool._se)
            {
                if (clip == null) continue;
                var source = World.CreateNode(clip.Name, _seParent).AddComponent<AudioSource>();
                source.Clip = clip;
                source.Loop = false;
                source.Volume = volume;
                source.Mute = mute;
                _seSources.Add(source);
            }
            return _seSources;
        }
    }

    private AudioSource? SeSource(string name)
    {
        foreach (var s in SeSources)
            if (s.Clip != null && s.Clip.Name == name) return s;
        return null;
    }

    // ---- music ----------------------------------------------------------------------------------

    public static void PlayBgm(SoundName.Bgm bgm) => PlayBgm(SoundName.Of(bgm));

    /// <summary>Starts a music clip; the music already playing under that name keeps playing.</summary>
    public static void PlayBgm(string name)
    {
        if (Silent || name == null || NowBgmName == name) return;
        var manager = Instance;
        var pool = Pool;
        if (manager == null || pool == null) return;
        var clip = pool._bgm.FirstOrDefault(c => c != null && c.Name == name);
        if (clip == null) return;
        var source = manager.BgmSource;
        if (source.Clip == clip) return;
        source.Stop();
        source.Clip = clip;
        source.Play();
        NowBgmName = name;
    }

    public static void StopBgm() => Instance?.BgmSource.Stop();

    // ---- effects --------------------------------------------------------------------------------

    public static void PlaySe(SoundName.Se se) => PlaySe(SoundName.Of(se));

    /// <summary>Restarts the effect's own source, so an effect never overlaps itself.</summary>
    public static void PlaySe(string name)
    {
        if (Silent || name == null) return;
        Instance?.SeSource(name)?.Play();
    }

    public static void PlaySeOnShot(SoundName.Se se) => PlaySeOnShot(SoundName.Of(se));

    /// <summary>Plays the effect once more on top of whatever its source plays, at the stored effect volume.</summary>
    public static void PlaySeOnShot(string name)
    {
        if (Silent || name == null) return;
        var source = Instance?.SeSource(name);
        if (source?.Clip == null) return;
        // A one-shot is scaled by its source's volume; keeping that at the stored value plays it at exactly that.
        source.Volume = Volume.Se;
        source.PlayOneShot(source.Clip);
    }

    public static void StopSe()
    {
        var manager = Instance;
        if (manager == null) return;
        foreach (var s in manager.SeSources) s.Stop();
    }

    public static void StopSe(string name) => Instance?.SeSource(name)?.Stop();

    // ---- jingles --------------------------------------------------------------------------------

    public static void PlayMe(SoundName.Se me, float volume) => PlayMe(SoundName.Of(me), volume);

    /// <summary>
    /// Plays a jingle and turns the music down to <paramref name="volume"/>; the music fades back up from
    /// half a second before the jingle ends. A new jingle restarts the ducking.
    /// </summary>
    public static void PlayMe(string name, float volume)
    {
        if (Silent || name == null) return;
        var manager = Instance;
        if (manager == null) return;
        float length = 0f;
        var source = manager.SeSource(name);
        if (source?.Clip != null)
        {
            source.Play();
            length = source.Clip.Length;
        }
        manager.SetDuck(volume);
        manager.StopSteps(manager.meCheckRoutine);
        manager.meCheckRoutine = manager.StartSteps(manager.MeCheck(length));
    }

    private IEnumerator MeCheck(float length)
    {
        yield return Wait.Seconds(length - FadeBackLead);
        while (duck < 1f)
        {
            SetDuck(duck + FadeBackStep);
            yield return null;
        }
        SetDuck(1f);
    }

    // The music's level under a jingle, as a factor on the player's music volume. It is not a setting:
    // the player's stored volume never changes with it, and nothing is saved while it moves.
    private float duck = 1f;

    private void SetDuck(float value)
    {
        duck = Math.Min(1f, value);
        BgmSource.Volume = Volume.Bgm * duck;
    }

    /// <summary>True while a jingle holds the music down or it is still fading back.</summary>
    internal bool IsDucking => meCheckRoutine is { IsRunning: true };

    // ---- settings -------------------------------------------------------------------------------

    /// <summary>Applies the player's sound switches: a channel that is off is muted.</summary>
    public static void ConfigSet()
    {
        Mute.Bgm = SaveData.ConfigBGM == 0;
        Mute.Se = SaveData.ConfigSE == 0;
    }

    /// <summary>Applies the player's switches, then the stored volumes and mutes, to the sources.</summary>
    public static void Initialize()
    {
        ConfigSet();
        ApplyBgmVolume(Volume.Bgm);
        ApplySeVolume(Volume.Se);
        ApplyBgmMute(Mute.Bgm);
        ApplySeMute(Mute.Se);
    }

    private static void ApplyBgmVolume(float value)
    {
        var manager = Instance;
        if (manager != null) manager.BgmSource.Volume = value * manager.duck;
    }

    private static void ApplySeVolume(float value)
    {
        var manager = Instance;
        if (manager == null) return;
        foreach (var s in manager.SeSources) s.Volume = value;
    }

    private static void ApplyBgmMute(bool value)
    {
        var manager = Instance;
        if (manager != null) manager.BgmSource.Mute = value;
    }

    private static void ApplySeMute(bool value)
    {
        var manager = Instance;
        if (manager == null) return;
        foreach (var s in manager.SeSources) s.Mute = value;
    }
}
