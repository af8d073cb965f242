using System.Collections;
using System.Globalization;

namespace Badminton.Game.Shell;

/// <summary>
/// The app-wide manager. It is made once with the <c>Main</c> screen and kept across every screen change:
/// it gives a fresh install its first racket, fixes the language, loads the play time and fades to the
/// title screen. For the rest of the run it keeps the play time and the server-corrected clock, owns the
/// loading overlay, decides whether the install sale shows, and stores the play time when the app goes to
/// the background or closes.
/// </summary>
/// <remarks>
/// The boot logs no user in: the service client's requests go through <see cref="Server"/>, which in an
/// offline build sends nothing and never answers. The server clock therefore stays unset and the
/// day-based features run on their fallbacks.
/// </remarks>
public sealed partial class MainManager : Behaviour
{
    /// <summary>Every caller passes this time-out, in seconds, to <see cref="Loading"/>.</summary>
    public const float LoadingTimeOut = 30f;

    /// <summary>Play time is stored on pause only when at least this much was played since the last store.</summary>
    public const double PauseStoreThreshold = 5.0;

    /// <summary>The full-screen loading overlay; hidden unless <see cref="Loading"/> shows it.</summary>
    public Node? loadingObject;

    /// <summary>The running overlay time-out, or null.</summary>
    public StepHandle? lodaingRoutine;

    public DialogAnim dialogAnim = new();

    /// <summary>Objects of the other mobile platform; switched off at boot.</summary>
    public Node? iOSManager;

    /// <summary>Tells that the server could not be reached; offers a retry and quitting.</summary>
    public Node? communicationFailureDialog;

    /// <summary>The player's total play time, summed in double (see <see cref="PlayTimeClock"/>).</summary>
    public PlayTimeClock playTime = new();

    private AppLifecycle? lifecycle;

    /// <summary>The manager of this run, or null before the <c>Main</c> screen was built.</summary>
    public static MainManager? Instance { get; private set; }

    /// <summary>Server date-time of the latest successful server reply; the minimum date until one arrives.</summary>
    public static DateTime LastGetTime { get; set; } = DateTime.MinValue;

    /// <summary>Real seconds (unscaled) since <see cref="LastGetTime"/> was set.</summary>
    public static double LastTimeFixCount { get; set; }

    /// <summary>Where the manager's server requests go; offline (nothing sent) unless the service client installs itself.</summary>
    public static IShellServerCalls Server { get; set; } = new OfflineServerCalls();

    /// <summary>The device clock; tests set their own.</summary>
    internal static Func<DateTime> DeviceClock { get; set; } = () => DateTime.Now;

    /// <summary>The four dialog animations the manager hands to every dialog frame.</summary>
    public sealed class DialogAnim
    {
        public AnimationClip? dialogFrameOpenAnim;
        public AnimationClip? dialogFrameCloseAnim;
        public AnimationClip? dialogFilterOpenAnim;
        public AnimationClip? dialogFilterCloseAnim;
    }

    /// <summary>Total play time in seconds, this run included; the stored value when no manager runs.</summary>
    public static double PlayTime => Instance is { IsDestroyed: false } m ? m.playTime.Seconds : SaveData.PlayTime;

    // ---- boot -----------------------------------------------------------------------------------

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } other && other != this && other.World == World)
        {
            // The Main screen is built once per run; a second manager would grant and count twice.
            Log.Warning("MainManager already exists; the second one is removed");
            Node.Destroy();
            return;
        }
        Initialize();
    }

    private void Initialize()
    {
        RunSettings.FirstTitleCheck = true;
        Instance = this;
        Node.KeepAcrossScenes();
        Node.AddComponent<DisplaySettings>();
        if (SaveData.GameFirstStartUp == 0)
        {
            SaveData.SetRacketLevel(1, 1);
            SaveData.SetRacketSkillLevel(1, 1);
            SaveData.GameFirstStartUp = 1;
        }
        ResisterAndLogin();
        Language.SetLanguage();
        // Vertical sync: the desktop loop paces itself at 60 fps, there is nothing to switch off.
        iOSManager?.SetActive(false);
        SetDialogAnimationData();
        new ContinuousMeasurement(8, 24, "Login_8_24").Measure(DeviceClock());
        playTime = PlayTimeClock.FromSave();
        // The 35 racket pictures are made from here on, one a frame behind the splash and its fade, so neither
        // the boot nor a later screen stalls making them all at once.
        ModelInfomation.Instance?.PrepareGradually();

        // The desktop keeps running in the background by itself; only the lifecycle hooks are needed.
        lifecycle = World.App;
        lifecycle.Paused += OnApplicationPause;
        lifecycle.Quitting += OnApplicationQuit;
    }

    /// <summary>Hides the overlay and fades to the title screen. This is where a server login would go.</summary>
    private void ResisterAndLogin()
    {
        Loading(false, LoadingTimeOut);
        SceneChange.FadeInOut(SceneName.Title);
    }

    private void SetDialogAnimationData()
    {
        DialogOpenClose.dialogFrameOpenAnim = dialogAnim.dialogFrameOpenAnim;
        DialogOpenClose.dialogFrameCloseAnim = dialogAnim.dialogFrameCloseAnim;
        DialogOpenClose.dialogFilterOpenAnim = dialogAnim.dialogFilterOpenAnim;
        DialogOpenClose.dialogFilterCloseAnim = dialogAnim.dialogFilterCloseAnim;
    }

    protected override void OnDestroy()
    {
        if (lifecycle != null)
        {
            lifecycle.Paused -= OnApplicationPause;
            lifecycle.Quitting -= OnApplicationQuit;
            lifecycle = null;
        }
        if (Instance == this) Instance = null;
    }

    // ---- clocks ---------------------------------------------------------------------------------

    protected override void Update()
    {
        playTime.Advance(Time.DeltaTime);
        LastTimeFixCount += Time.UnscaledDeltaTime;
    }

    /// <summary>
    /// The server-corrected current date-time: the last server time plus the whole real seconds since.
    /// success is false until a server reply has set the clock this run; the result is then meaningless and
    /// callers use their own fallback.
    /// </summary>
    public static DateTime GetNowDateTime(out bool success)
    {
        success = LastGetTime.Year > 100;
        double whole = Math.Floor(Math.Max(0, LastTimeFixCount));
        return LastGetTime.AddSeconds(Math.Min(whole, (DateTime.MaxValue - LastGetTime).TotalSeconds - 1));
    }

    /// <summary>Sets the server clock from a reply; the service client calls this after every successful one.</summary>
    public static void ServerTimeReceived(DateTime serverTime)
    {
        LastGetTime = serverTime;
        LastTimeFixCount = 0;
    }

    /// <summary>Play time back to 0 (the developer reset).</summary>
    public void PlayTimeReset() => playTime.Reset();

    // ---- pause and quit -------------------------------------------------------------------------

    private void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        if (playTime.UnsavedSeconds >= PauseStoreThreshold)
        {
            playTime.Store();
            HistoryCheck();
        }
        // The process may be ended while in the background: make what is written so far durable.
        SaveData.Save();
    }

    private void OnApplicationQuit()
    {
        playTime.Store();
        HistoryCheck();
    }

    /// <summary>Posts the day's history: the selected racket, the day's counters and, once, the finished tutorial.</summary>
    public void HistoryCheck()
    {
        if (string.IsNullOrEmpty(SaveData.NewPlayDaily)) return;
        int racketId = MstData.RacketIdFromMstNumber(SaveData.SelectRacketNumber);
        string racketData = string.Join("_",
            racketId.ToString(CultureInfo.InvariantCulture),
            SaveData.GetRacketLevel(racketId).ToString(CultureInfo.InvariantCulture),
            SaveData.GetRacketSkillLevel(racketId).ToString(CultureInfo.InvariantCulture));
        Server.UpdateUserData(racketData);
        Server.DailyUserData();
        if (SaveData.TutorialEndHistorySend == 0 && SaveData.TutorialEnd == 1 && SaveData.TutorialStatusNum >= 11)
        {
            if (SaveData.TutorialStatusNum <= 99) SaveData.TutorialStatusNum = 100;
            Server.SendHstTutorial(() => SaveData.TutorialEndHistorySend = 1);
        }
    }

    // ---- loading overlay ------------------------------------------------------------------------

    /// <summary>Shows or hides the full-screen loading overlay; shown, it hides itself after timeOut seconds of game time.</summary>
    public static void Loading(bool active, float timeOut)
    {
        if (Instance is not { IsDestroyed: false } manager)
        {
            Log.Error("MainManagerのInstanceが空");
            return;
        }
        manager.LoadingSet(active, timeOut);
    }

    public void LoadingSet(bool active, float timeOut)
    {
        loadingObject?.SetActive(active);
        StopSteps(lodaingRoutine);
        lodaingRoutine = null;
        if (active) lodaingRoutine = StartSteps(LoadtingRoutine(timeOut));
    }

    private IEnumerator LoadtingRoutine(float timeOut)
    {
        yield return Wait.Seconds(timeOut);
        loadingObject?.SetActive(false);
        lodaingRoutine = null;
    }

    // ---- communication-failure dialog -------------------------------------------------------------

    public void RetryCommunicationButton()
    {
        communicationFailureDialog?.SetActive(false);
        Loading(true, LoadingTimeOut);
        ResisterAndLogin();
    }

    public void GameEndButton() => World.App.Quit();

    internal static void Forget()
    {
        Instance = null;
        LastGetTime = DateTime.MinValue;
        LastTimeFixCount = 0;
    }
}
