using System.Collections;

namespace Badminton.Game.Shell;

public sealed partial class MainManager
{
    /// <summary>
    /// Registers a new user or logs the stored one in, then runs the daily date check and starts the
    /// install sale. The boot does not call it; in an offline build its requests stay unsent and only the
    /// login's install-referrer report (itself unsent) happens at once.
    /// </summary>
    public void UserCheck(Action<bool>? checkEndAction = null)
    {
        if (string.IsNullOrEmpty(SaveData.GenerateId))
        {
            Server.Register(
                (generateId, serverDateTime) =>
                {
                    Server.InstallReferrerInitialize(generateId);
                    if (string.IsNullOrEmpty(generateId))
                    {
                        ShowLogGenerateID();
                        checkEndAction?.Invoke(false);
                    }
                    else
                    {
                        SaveData.GenerateId = generateId;
                        SaveData.Save();
                        ShowLogGenerateID();
                        checkEndAction?.Invoke(true);
                    }
                    LoginTimeCheck(serverDateTime);
                    // A new user always starts the install sale.
                    SaveData.InstallLimitedSaleStartTime = serverDateTime;
                },
                () => checkEndAction?.Invoke(false));
            return;
        }
        Server.Login(
            serverDateTime =>
            {
                ShowLogGenerateID();
                Log.Info("【ユーザーログイン】 成功");
                checkEndAction?.Invoke(true);
                LoginTimeCheck(serverDateTime);
                if (string.IsNullOrEmpty(SaveData.InstallLimitedSaleStartTime)) SaveData.InstallLimitedSaleStartTime = serverDateTime;
            },
            () =>
            {
                ShowLogGenerateID();
                Log.Info("<color=yellow>【ユーザーログイン】 失敗 : 接続環境とtbl_userに該当IDがあるかを確認する</color>");
                checkEndAction?.Invoke(false);
            });
        Server.InstallReferrerInitialize(SaveData.GenerateId);
    }

    /// <summary>The daily date check with the server's date-time text: a new day sets the eight day counters to 0.</summary>
    public static void LoginTimeCheck(string nowDate)
    {
        Log.Info(nowDate);
        string stored = SaveData.NewPlayDaily;
        if (string.IsNullOrEmpty(stored))
        {
            SaveData.NewPlayDaily = nowDate;
            return;
        }
        if (!SaveDateTime.TryParse(stored, out var last) || !SaveDateTime.TryParse(nowDate, out var now))
        {
            Log.Error("日付確認失敗");
            return;
        }
        if (last.Year >= now.Year && last.Month >= now.Month && last.Day >= now.Day) return;
        SaveData.NewPlayDaily = nowDate;
        SaveData.ResetDailyCounters();
    }

    public static void ShowLogGenerateID() => Log.Info("<color=#00ff7f>【GenerateID】 " + SaveData.GenerateId + "</color>");

    // ---- install sale ---------------------------------------------------------------------------

    /// <summary>
    /// Shows or hides the install-sale object (the first 24 hours after the sale started). Decides in its
    /// first step without waiting a frame; hidden while the server clock is unset.
    /// </summary>
    public static IEnumerator SaleShopCheck(Node? activeObje, Action? saleOnAction = null)
    {
        if (SaveData.InstallLimitedSaleBuy == 1)
        {
            activeObje?.SetActive(false);
            yield break;
        }
        var now = GetNowDateTime(out bool ok);
        if (ok) SaleShopCheckAction(now, activeObje, saleOnAction);
        else activeObje?.SetActive(false);
    }

    /// <summary>The install-sale decision at a given server time (fractions of a second are dropped).</summary>
    public static void SaleShopCheckAction(DateTime nowTime, Node? activeObje, Action? saleOnAction = null)
    {
        if (SaveData.InstallLimitedSaleBuy == 1)
        {
            activeObje?.SetActive(false);
            return;
        }
        nowTime = new DateTime(nowTime.Ticks - nowTime.Ticks % TimeSpan.TicksPerSecond, nowTime.Kind);
        bool on = false;
        string startText = SaveData.InstallLimitedSaleStartTime;
        if (!string.IsNullOrEmpty(startText))
        {
            if (SaveDateTime.TryParse(startText, out var start)) on = nowTime <= start.AddDays(1);
            else Log.Warning($"Install sale start \"{startText}\" is not a date and time; the sale stays hidden");
        }
        activeObje?.SetActive(on);
        if (on) saleOnAction?.Invoke();
    }
}
