namespace Badminton.Game.Shell;

/// <summary>
/// The two local reminders: their texts, delays and channel. Nothing is scheduled (the scheduling
/// operations do nothing on purpose); the controller only keeps the login-bonus countdown running.
/// </summary>
public sealed class LocalNotificationController : Behaviour
{
    public const string AppTitleJP = "プルモラ";
    public const string AppTitleEN = " Plumora";
    public const string Title1JP = "報酬回復";
    public const string Title1EN = "Reward recovery";
    public const string Message1JP = "ログインボーナスを受け取ろう！";
    public const string Message1EN = "Get a login bonus!";
    public const string Title2JP = "バドミントンをしませんか？";
    public const string Title2EN = "Do you play badminton?";
    public const string Message2JP = "手強いCPUがあなたの挑戦を待っています！";
    public const string Message2EN = "The tough CPUs are waiting for your challenge!";

    /// <summary>Delay of the second reminder: two days.</summary>
    public const int Reminder2Seconds = 172800;

    /// <summary>
    /// Seconds until the next login-bonus day (the server's next midnight); 999999 until the server has
    /// answered. The login bonus sets it; this controller counts it down in real time on every screen.
    /// </summary>
    public static float LoginRestTimer = StartLoginRestTimer;

    private const float StartLoginRestTimer = 999999f;

    internal static void ForgetRun() => LoginRestTimer = StartLoginRestTimer;

    /// <summary>Test switch: short delays of 10 and 20 seconds. Cleared at start outside debug runs.</summary>
    public bool check;

    public bool _isInitialized;

    public string ChannelId = "channelId";

    public bool Use1 => true;
    public bool Use2 => true;

    /// <summary>Delay of the first reminder in seconds: the login-bonus countdown, or 10 with the test switch.</summary>
    public int Time1 => check ? 10 : (int)Math.Clamp(LoginRestTimer, 0f, int.MaxValue);

    public int Time2 => check ? 20 : Reminder2Seconds;

    protected override void Start()
    {
        if (!RunSettings.IsDebug) check = false;
    }

    protected override void Update() => LoginRestTimer -= Time.UnscaledDeltaTime;

    /// <summary>Would schedule both reminders; notifications are not scheduled in this game.</summary>
    public void SetNotification() { }

    public void InitializeIfNeed() { }

    public void ReserveNotification(string title, string body, int afterSec, int badgeCount) { }

    public void NotificationAllCancel() { }
}

/// <summary>One reminder's settings.</summary>
public sealed record NotificationMaster
{
    public bool isUse { get; init; }
    public int timeSeconds { get; init; }
    public string titleJP { get; init; } = "";
    public string titleEN { get; init; } = "";
    public string messageJP { get; init; } = "";
    public string messageEN { get; init; } = "";
}
