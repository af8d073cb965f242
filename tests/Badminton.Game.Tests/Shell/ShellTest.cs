
/*
 * Swaps the app's static services (log sink, preferences, server, device clock, attached world)
 * for in-memory doubles so shell code can run without a device. The constructor installs the
 * doubles before it attaches the world and registers assets and screens, and `Dispose` puts
 * working values back for the next test. `Boot` goes one step further and loads the real first
 * screen. The recording server and host only note what they were asked, so a test finishes a
 * request itself by invoking the stored callback.
 */
namespace Badminton.Game.Tests.Shell;

/// <summary>
/// A headless world attached as the app's world, with the fade templates and dialog motions registered,
/// a few plain screens to change between, an empty save, a recording log and a recording host.
/// </summary>
public abstract class ShellTest : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this and the language below are
    /// captured before anything is replaced.
    /// </summary>
    private readonly ILogSink oldSink = Log.Sink;
    private readonly Language.LANGUAGE oldLanguage = Language.NowLanguage;

    protected ShellTest()
    {
        Log.Sink = LogLines;
        Prefs.Store = Store;
        ServerSave.ResetRunValues();
        MainManager.Server = Server;
        // The lambda reads `DeviceNow` on each call, so a test can move the clock after
        // construction.
        MainManager.DeviceClock = () => DeviceNow;
        World = new World();
        World.Services.Host = HostCalls;
        Host = new HeadlessHost(World);
        AppWorld.Attach(World);
        SceneChangeEffect.RegisterTemplates(World);
        DialogAnimations.RegisterAssets(World);
        foreach (var name in new[] { "Title", "Game", "BattleBoard", "Shop" })
        {
            var scene = Enum.Parse<SceneName>(name);
            World.Scenes.Register(name, (int)scene, w => w.CreateNode(name + "Root"));
        }
    }

    protected World World { get; }
    protected HeadlessHost Host { get; }
    protected MemoryPreferences Store { get; } = new();
    protected RecordingLogSink LogLines { get; } = new();
    protected RecordingServer Server { get; } = new();
    protected RecordingHost HostCalls { get; } = new();
    protected DateTime DeviceNow { get; set; } = new(2024, 4, 1, 9, 0, 0);

    /// <summary>Registers the real first screen and boots on it, as the desktop does.</summary>
    protected MainManager Boot()
    {
        World.Scenes.Register("Main", 0, new MainScreen().Build);
        World.Scenes.LoadImmediate("Main");
        return MainManager.Instance ?? throw new InvalidOperationException("no manager after boot");
    }

    /// <summary>
    /// Evaluated lazily: each enumeration filters the log as it stands then, including lines added
    /// after the property was read.
    /// </summary>
    protected IEnumerable<string> Errors => LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public virtual void Dispose()
    {
        // These members are static and outlive the test instance; left in place, this test's
        // world, server and save would leak into the next one.
        AppWorld.Reset();
        MainManager.Server = new OfflineServerCalls();
        MainManager.DeviceClock = () => DateTime.Now;
        Language.NowLanguage = oldLanguage;
        Prefs.Store = new MemoryPreferences();
        Log.Sink = oldSink;
        GC.SuppressFinalize(this);
    }
}

/// <summary>Keeps every server request; replies only when a test answers one.</summary>
public sealed class RecordingServer : IShellServerCalls
{
    public List<string> Calls { get; } = [];
    /// <summary>
    /// Null until `Register` is called; a later request overwrites it. Failure callbacks are not
    /// kept, so a test can only answer with success.
    /// </summary>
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
        // Thrown after the call is recorded, so a test can still see which call failed.
        if (Throw != null) throw Throw;
        return true;
    }
}
