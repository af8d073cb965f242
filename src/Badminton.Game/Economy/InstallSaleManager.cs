using System.Collections;
using System.Globalization;

namespace Badminton.Game.Economy;

/// <summary>
/// The install sale: a special offer for the first day after the player's registration on the server's clock,
/// with a countdown to its end. Without the server's clock it stays hidden; bought, it is gone for good.
/// </summary>
public sealed class InstallSaleManager : Behaviour
{
    public const string ClockFailureLog = "通信に失敗しました。";

    public Node? installSaleObje;
    public Text? timeCountText;
    public Node? communicationFailureObje;
    public PurchaseShopManager? purchaseShopManager;
    public bool countStart;

    /// <summary>Seconds left of the sale.</summary>
    public float timeCount = 999999f;

    public bool loading;

    public void Initialize()
    {
        if (loading) return;
        loading = true;
        StartSteps(Check());
    }

    private IEnumerator Check()
    {
        yield return MainManager.SaleShopCheck(Node, SaleSet);
        loading = false;
    }

    /// <summary>The sale is on: shows the offer and starts its countdown.</summary>
    public void SaleSet()
    {
        var now = MainManager.GetNowDateTime(out bool ok);
        if (ok && SaveDateTime.TryParse(SaveDateTime.ToText(now), out now) && SaveDateTime.TryParse(SaveData.InstallLimitedSaleStartTime, out var start))
        {
            installSaleObje?.SetActive(true);
            communicationFailureObje?.SetActive(false);
            var end = start.AddDays(1);
            timeCount = (float)(end - now).TotalSeconds;
            Log.Info(string.Join(" : ", SaveDateTime.ToText(end), SaveDateTime.ToText(now), timeCount.ToString(CultureInfo.InvariantCulture)));
            ShowTime();
            countStart = true;
        }
        else
        {
            installSaleObje?.SetActive(false);
            communicationFailureObje?.SetActive(true);
            Log.Info(ClockFailureLog);
        }
        loading = false;
    }

    /// <summary>Every frame while counting: the countdown runs on real time; at its end the sale is gone.</summary>
    public void SaleUpdate()
    {
        if (!countStart) return;
        timeCount -= Time.UnscaledDeltaTime;
        ShowTime();
        if (timeCount > 0f) return;
        countStart = false;
        Node.SetActive(false);
    }

    // The whole seconds the countdown shows, so its text is only made anew when they change.
    private float shownSeconds = float.NaN;

    private void ShowTime()
    {
        float whole = MathF.Truncate(timeCount);
        if (timeCountText == null || whole == shownSeconds) return;
        shownSeconds = whole;
        timeCountText.Value = TimeCheck.TimeStringCheck(timeCount, 1);
    }

    /// <summary>The offer's buy button: registers the completion; no store sells it here, which the player is told.</summary>
    public void BuyButton()
    {
        PurchaseShopManager.PurchaseSuccessEnd = InstallSaleBuyEnd;
        purchaseShopManager?.StorePurchaseUnavailable();
    }

    /// <summary>After the completed purchase: the sale is gone for good.</summary>
    public void InstallSaleBuyEnd()
    {
        SaveData.InstallLimitedSaleBuy = 1;
        Node.SetActive(false);
        SaveData.Save();
    }

    /// <summary>Developer tool: starts the sale again from now (the device's clock).</summary>
    public void InstallSaleReset()
    {
        Node.SetActive(true);
        SaveData.InstallLimitedSaleBuy = 0;
        SaveData.InstallLimitedSaleStartTime = SaveDateTime.ToText(MainManager.DeviceClock());
        Initialize();
    }
}
