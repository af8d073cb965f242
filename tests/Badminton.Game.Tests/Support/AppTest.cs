using Badminton.Game.Content.Sound;
using Badminton.Game.Tests.Match;

namespace Badminton.Game.Tests.Support;

/// <summary>
/// A fresh run of the app for every test: an empty memory save, a recording log, a seeded random source,
/// a headless world attached as the app's world (which forgets every run value of the last test) with the
/// fade templates, dialog motions and a pool of silent clips, a recording sound device, host and server, and
/// a fixed device clock. Screens are opened with <see cref="Open"/>; the screens they lead to can be
/// recording stand-ins (<see cref="StandIn"/>); a match is built with <see cref="StartMatch"/>.
/// Tests of this kind share the app's statics, so they run one at a time (<see cref="AppCollection"/>).
/// </summary>
[Collection(AppCollection.Name)]
public abstract class AppTest : IDisposable
{
    private readonly ILogSink oldSink = Log.Sink;
    private readonly IRandomSource oldRandom = Rng.Source;

    protected AppTest(Action<WorldServices>? services = null)
    {
        Log.Sink = LogLines;
        Prefs.Store = Store;
        Rng.Source = new SystemRandomSource(1234);
        MainManager.Server = Server;
        MainManager.DeviceClock = () => DeviceNow;
        var worldServices = new WorldServices { Audio = Audio, Host = HostCalls };
        services?.Invoke(worldServices);
        Host = new HeadlessHost(new World(worldServices));
        AppWorld.Attach(World);
        SceneChangeEffect.RegisterTemplates(World);
        DialogAnimations.RegisterAssets(World);
        World.Resources.RegisterAsset(SoundPool.AssetName, SilentPool());
    }

    protected HeadlessHost Host { get; }
    protected World World => Host.World;
    protected TestStore Store { get; } = new();
    protected RecordingLogSink LogLines { get; } = new();
    protected RecordingAudio Audio { get; } = new();
    protected RecordingServer Server { get; } = new();
    protected RecordingHost HostCalls { get; } = new();
    protected DateTime DeviceNow { get; set; } = new(2024, 4, 1, 9, 0, 0);

    /// <summary>The stand-in screens built so far, by name, in order.</summary>
    protected List<string> Built { get; } = [];

    protected IEnumerable<string> Errors => LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    protected int WarningsAbout(string key) =>
        LogLines.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains($" {key}:", StringComparison.Ordinal));

    /// <summary>Registers screens that only record that they were built (and make an empty root node).</summary>
    protected void StandIn(params SceneName[] scenes)
    {
        foreach (var scene in scenes)
        {
            string name = scene.ToString();
            World.Scenes.Register(name, (int)scene, w =>
            {
                Built.Add(name);
                w.CreateNode(name + "Root");
            });
        }
    }

    /// <summary>Registers the game's own builder of a screen (as the app does) and opens it at once.</summary>
    protected void Open(SceneName scene)
    {
        Register(scene);
        World.Scenes.LoadImmediate(scene.ToString());
    }

    /// <summary>Registers the game's own builder of a screen, to be reached by a screen change.</summary>
    protected void Register(SceneName scene)
    {
        var builder = GameApp.Builders().FirstOrDefault(b => b.Name == scene.ToString())
                      ?? throw new InvalidOperationException($"the game has no builder for {scene}");
        World.Scenes.Register(scene.ToString(), (int)scene, builder.Build);
    }

    /// <summary>Boots on the real first screen, as the desktop does, and gives the app manager.</summary>
    protected MainManager Boot()
    {
        Open(SceneName.Main);
        return MainManager.Instance ?? throw new InvalidOperationException("no manager after boot");
    }

    /// <summary>The match screen built in this test's world, with a scripted pointer that aims through its camera.
    /// <param name="cpuReturns">False for tests of the player's own shots: the CPU serves and chases but lets every shot land.</param>
    /// A second match in the same test first clears the screen of the last one.</summary>
    protected MatchRig StartMatch(float frameTime = 1f / 60f, Action<GameScreen.Parts>? beforeStart = null, bool cpuReturns = true)
    {
        if (World.FindFirst<GameController>() != null)
        {
            const string blank = "Blank";
            if (!World.Scenes.Has(blank)) World.Scenes.Register(blank, 1000, _ => { });
            World.Scenes.LoadImmediate(blank);
        }
        Host.FrameTime = frameTime;
        return new MatchRig(Host, beforeStart, cpuReturns);
    }

    public virtual void Dispose()
    {
        AppWorld.Reset();
        MainManager.Server = new OfflineServerCalls();
        MainManager.DeviceClock = () => DateTime.Now;
        Prefs.Store = new MemoryPreferences();
        Log.Sink = oldSink;
        Rng.Source = oldRandom;
        GC.SuppressFinalize(this);
    }

    /// <summary>Every music and effect name as a silent clip (music 10 s, effects 0.3 s).</summary>
    public static SoundPool SilentPool(Func<string, float>? effectLength = null)
    {
        var pool = new SoundPool();
        foreach (var b in Enum.GetValues<SoundName.Bgm>()) pool._bgm.Add(new AudioClip(b.ToString(), 10f, 22050, () => new float[1]));
        foreach (var s in Enum.GetValues<SoundName.Se>())
            pool._se.Add(new AudioClip(s.ToString(), effectLength?.Invoke(s.ToString()) ?? 0.3f, 22050, () => new float[1]));
        return pool;
    }
}

/// <summary>The tests that run the app's statics: one at a time, while other tests run beside them.</summary>
[CollectionDefinition(Name)]
public sealed class AppCollection
{
    public const string Name = "App";
}

/// <summary>The memory store, telling whether the last writes were saved.</summary>
public sealed class TestStore : MemoryPreferences
{
    /// <summary>True when something was written since the last save.</summary>
    public bool Unsaved => Dirty;
}

/// <summary>Keeps every server request; replies only when a test answers one.</summary>
public sealed class RecordingServer : IShellServerCalls
{
    public List<string> Calls { get; } = [];
    public Action<string, string>? RegisterSuccess { get; private set; }
    public Action<string>? LoginSuccess { get; private set; }
    public Action? TutorialSuccess { get; private set; }

    public void Register(Action<string, string> onSuccess, Action onFailure)
    {
        Calls.Add("Register");
        RegisterSuccess = onSuccess;
    }

    public void Login(Action<string> onSuccess, Action onFailure)
    {
        Calls.Add("Login");
        LoginSuccess = onSuccess;
    }

    public void InstallReferrerInitialize(string generateId) => Calls.Add("InstallReferrer " + generateId);
    public void UpdateUserData(string racketData) => Calls.Add("UpdateUserData " + racketData);
    public void DailyUserData() => Calls.Add("DailyUserData");

    public void SendHstTutorial(Action? onSuccess)
    {
        Calls.Add("SendHstTutorial");
        TutorialSuccess = onSuccess;
    }
}

/// <summary>A host that has every method and keeps the calls.</summary>
public sealed class RecordingHost : IHostBridge
{
    public List<string> Calls { get; } = [];
    public Exception? Throw { get; set; }

    public bool Call(string method, params string[] args)
    {
        Calls.Add(args.Length == 0 ? method : method + " " + string.Join(" ", args));
        if (Throw != null) throw Throw;
        return true;
    }
}
