using System.Globalization;

namespace Badminton.Game.Shell;

/// <summary>
/// The update prompt. The server's notices tell the newest version, a message, whether to offer the update
/// and whether it is forced; when the server's version is newer than the game's, the prompt shows (once a
/// run, unless forced, and then without its close button) and its button opens the game's store page.
/// </summary>
public sealed class MarketInduction : Behaviour
{
    public Node? dialogObject;
    public Node? closeButton;
    public Text? titleSubText;
    public Text? yesButtonText;

    private const string DefaultMessage = "更新があります";
    private const string DefaultMessageEN = "There is update data on Google Play.";
    private const string DefaultVersion = "1.0.0";

    /// <summary>The prompt was shown this run.</summary>
    public static bool ShowFlg;
    public static string ServerAppMessage = DefaultMessage;
    public static string ServerAppMessageEN = DefaultMessageEN;
    public static int ServerAppShow;
    public static int ServerAppForce;
    public static string ServerAppVer = DefaultVersion;
    public static int ServerAppVerLower;

    /// <summary>Notices arrived while no prompt was on screen: the next one to start checks them.</summary>
    public static bool ShowStart;

    /// <summary>The app's build number (the version compared is the app's version text).</summary>
    public static int AppVersion = 1;

    private static MarketInduction? current;

    internal static void ForgetRun()
    {
        ShowFlg = false;
        ServerAppMessage = DefaultMessage;
        ServerAppMessageEN = DefaultMessageEN;
        ServerAppShow = 0;
        ServerAppForce = 0;
        ServerAppVer = DefaultVersion;
        ServerAppVerLower = 0;
        ShowStart = false;
        AppVersion = 1;
        current = null;
    }

    protected override void OnEnable() => current = this;

    protected override void OnDisable()
    {
        if (current == this) current = null;
    }

    /// <summary>The notice record of the update prompt.</summary>
    public const int NoticeId = 1;

    protected override void Start()
    {
        // The server's notice of this run, when one came; else data set while no prompt was on screen.
        if (ServerSave.TryGetDialogNotice(NoticeId, out var notice))
            DataSet(notice.String1 ?? "", notice.String2 ?? "", notice.String3 ?? "", notice.Int1, notice.Int2);
        else if (ShowStart)
        {
            ShowStart = false;
            DialogCheck();
        }
    }

    /// <summary>The server's update notice: stored, then checked by the prompt on screen (or the next one).</summary>
    public static void DataSet(string serverAppVer, string serverAppMessage, string serverAppMessageEN, int serverAppShow, int serverAppForce)
    {
        ServerAppVer = serverAppVer ?? "";
        ServerAppMessage = serverAppMessage ?? "";
        ServerAppMessageEN = serverAppMessageEN ?? "";
        ServerAppShow = serverAppShow;
        ServerAppForce = serverAppForce;
        if (current is { IsActiveAndEnabled: true } prompt) prompt.DialogCheck();
        else ShowStart = true;
    }

    /// <summary>Shows the prompt when an update is offered, newer than this game and not yet shown this run (or forced).</summary>
    public void DialogCheck()
    {
        ShowMessage();
        if (ServerAppForce == 1) ShowFlg = false;
        if (!ShowFlg && ServerAppShow == 1 && IsNewer(ServerAppVer, World.Services.Device.AppVersion))
        {
            DialogOpenClose.Show(dialogObject);
            ShowFlg = true;
            ShowMessage();
            Log.Info("【アプリ情報】 更新あり");
        }
        else Log.Info("【アプリ情報】 最新版");
        closeButton?.SetActive(ServerAppForce == 0);
    }

    private void ShowMessage()
    {
        if (titleSubText != null) titleSubText.Value = Language.JapaneseOrEnglish(ServerAppMessage, ServerAppMessageEN);
    }

    /// <summary>To the store page.</summary>
    public void YesButton() => StorePage.Open();

    public void NoButton() => DialogOpenClose.Hide(dialogObject);

    /// <summary>True when the server's version is newer than the app's; a version that cannot be compared is not.</summary>
    public static bool IsNewer(string? serverVersion, string? appVersion) => CompareVersion(serverVersion, appVersion) > 0;

    /// <summary>
    /// Compares dotted versions part by part as integers from the left (1.10 is newer than 1.2); with all
    /// compared parts equal, more parts is newer. A missing version is older than any other and two missing
    /// are equal. Null when a part is not an integer: the versions cannot be compared.
    /// </summary>
    public static int? CompareVersion(string? a, string? b)
    {
        bool noA = string.IsNullOrEmpty(a), noB = string.IsNullOrEmpty(b);
        if (noA || noB) return noA == noB ? 0 : noA ? -1 : 1;
        var pa = Parts(a!);
        var pb = Parts(b!);
        if (pa == null || pb == null) return null;
        for (int i = 0; i < Math.Min(pa.Length, pb.Length); i++)
            if (pa[i] != pb[i]) return pa[i] > pb[i] ? 1 : -1;
        return Math.Sign(pa.Length.CompareTo(pb.Length));
    }

    private static int[]? Parts(string version)
    {
        var parts = version.Split('.');
        var numbers = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out numbers[i])) return null;
        return numbers;
    }
}
