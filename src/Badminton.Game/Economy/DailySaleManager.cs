using System.Globalization;

namespace Badminton.Game.Economy;

/// <summary>
/// The daily sale: a small lineup that changes once per server day, mostly rackets at 1500 diamonds and at
/// most one free pack of diamonds or coins. Each item can be taken once; a taken item stays in the lineup,
/// sold out, until the next day. The lineup is made on the device, kept in the save as text and shown with
/// a countdown to the next change. Without the server's clock the section is hidden.
/// </summary>
public sealed class DailySaleManager : Behaviour
{
    public enum DailyItemType
    {
        Diamond = 0,
        Coin = 1,
        Racket = 2,
    }

    public const int RacketPrice = 1500;
    public const int FreeDiamonds = 500;
    public const int FreeCoins = 2000;
    public const int SecondsPerDay = 86400;

    public const string HistoryName = "デイリーセール";
    public const string ClockFailureLog = "通信失敗";
    public const string SoldOutLog = "売り切れです!!!!!";

    public ShopManager? shopManager;
    public DailySaleNode? dailySaleNodeOriginal;
    public readonly List<DailySaleNode> dailySaleNodes = [];
    public List<DailyInfo> dailyInfoList = [];

    /// <summary>The item area; items are laid side by side from the template's place.</summary>
    public Node? nodesParent;
    public Vector2 nodeSpacing = new(330, 0);

    public Node? communicationFailure;

    /// <summary>Seconds to the next change of the lineup.</summary>
    public float dailyResetTime = 99999f;

    public Text? dailyResetTimeText;
    public int maxNodeCount = 3;

    public DialogOpenClose? dailyPurchaseConfirmDialog;
    public Text? confirmGetNumText;
    public Image? confirmItemImage;
    public Text? confirmTitleText;
    public Text? confirmDesText;
    public Text? confirmBuyText;
    public DialogOpenClose? notEnoughDialog;
    public Text? failureText;
    public int purchaseNodeNum;

    /// <summary>The section is live: the server's clock was read this opening.</summary>
    public bool dailySaleOn;

    /// <summary>The history events of the last purchase (null when not made).</summary>
    public HistoryEvent? DiamondGetHistory { get; private set; }
    public HistoryEvent? DiamondUseHistory { get; private set; }
    public HistoryEvent? DailySaleHistory { get; private set; }

    // ---- opening --------------------------------------------------------------------------------

    public void DailySaleInitialize()
    {
        dailySaleNodeOriginal?.Node.SetActive(false);
        dailyResetTime = UpdateTimeCheck(MainManager.DeviceClock());
        ShowResetTime();
    }

    /// <summary>Decides on the server's clock whether a new lineup is due, and shows the lineup.</summary>
    public void LineupUpdateCheck()
    {
        var now = MainManager.GetNowDateTime(out bool ok);
        if (!ok)
        {
            Log.Warning(ClockFailureLog);
            DailyActiveSet(false);
            Node.SetActive(false);
            return;
        }
        string t = SaveDateTime.ToText(now);
        Log.Info(t);
        bool dailyUpdate = string.IsNullOrEmpty(SaveData.DailyUpdateTime) || string.IsNullOrEmpty(SaveData.DailySaleLineup) || DateUpdateCheck(t);
        SaveData.DailyUpdateTime = t;
        dailyResetTime = UpdateTimeCheck(SaveDateTime.Parse(t)!.Value);
        ShowResetTime();
        LineupSet(dailyUpdate);
        DailyActiveSet(true);
    }

    /// <summary>Seconds from a moment to the start of the next calendar day.</summary>
    public static float UpdateTimeCheck(DateTime checkTime) => (float)(checkTime.Date.AddDays(1) - checkTime).TotalSeconds;

    /// <summary>
    /// True when the last check was on an earlier day: its year, month or day is below now's (each compared on
    /// its own). An unreadable last check counts as an earlier day.
    /// </summary>
    public static bool DateUpdateCheck(string serverTime)
    {
        if (!SaveDateTime.TryParse(SaveData.DailyUpdateTime, out var s)) return true;
        if (!SaveDateTime.TryParse(serverTime, out var n)) return false;
        return s.Year < n.Year || s.Month < n.Month || s.Day < n.Day;
    }

    public void DailyActiveSet(bool dailySaleOn)
    {
        this.dailySaleOn = dailySaleOn;
        dailyResetTimeText?.Node.SetActive(dailySaleOn);
        nodesParent?.SetActive(dailySaleOn);
        communicationFailure?.SetActive(!dailySaleOn);
    }

    /// <summary>Every frame while live: the countdown on real time, and a new lineup when it runs out.</summary>
    public void DailySaleUpdate()
    {
        if (!dailySaleOn) return;
        dailyResetTime -= Time.UnscaledDeltaTime;
        ShowResetTime();
        if (dailyResetTime > 0f) return;
        var last = SaveDateTime.Parse(SaveData.DailyUpdateTime) ?? MainManager.GetNowDateTime(out _);
        SaveData.DailyUpdateTime = SaveDateTime.ToText(last.AddDays(1));
        dailyResetTime = SecondsPerDay;
        LineupSet(true);
    }

    // The whole seconds the countdown shows, so its text is only made anew when they change.
    private float shownResetSeconds = float.NaN;

    private void ShowResetTime()
    {
        float whole = MathF.Truncate(dailyResetTime);
        if (dailyResetTimeText == null || whole == shownResetSeconds) return;
        shownResetSeconds = whole;
        dailyResetTimeText.Value = TimeCheck.TimeStringCheck(dailyResetTime, 1);
    }

    // ---- lineup ---------------------------------------------------------------------------------

    /// <summary>A new lineup on a new day; else the stored one, with rackets that can take no more copies sold out.</summary>
    public void LineupSet(bool dailyUpdate)
    {
        if (dailyUpdate)
        {
            dailyInfoList = [];
            for (int i = 0; i < maxNodeCount; i++)
            {
                var item = DailyItemSelect() switch
                {
                    0 => new DailyInfo(0, (int)DailyItemType.Diamond, FreeDiamonds, 0, 0, 0),
                    1 => new DailyInfo(0, (int)DailyItemType.Coin, FreeCoins, 0, 0, 0),
                    _ => SellRacketSet(),
                };
                if (item.id >= 0) dailyInfoList.Add(item);
            }
            if (dailyInfoList.Count == 0)
            {
                Node.SetActive(false);
                SaveData.DailySaleLineup = "";
                Log.Info(SoldOutLog);
                ClearViews();
                return;
            }
            Node.SetActive(true);
            // Free items first; among equal prices the higher id, then the lower price currency.
            dailyInfoList = [.. dailyInfoList.OrderBy(d => d.price).ThenByDescending(d => d.id).ThenBy(d => d.priceType)];
            SaveData.DailySaleLineup = DailyInfo.FormatLineup(dailyInfoList);
        }
        else
        {
            dailyInfoList = DailyInfo.ParseLineup(SaveData.DailySaleLineup);
            MarkToppedRackets();
        }
        BuildViews();
    }

    /// <summary>The kind of the next item: a racket once the lineup has a currency item, else 11 % diamonds, 10 % coins, 79 % a racket.</summary>
    public int DailyItemSelect()
    {
        if (dailyInfoList.Any(d => d.itemType != (int)DailyItemType.Racket)) return (int)DailyItemType.Racket;
        int r = Rng.Range(0, 100);
        if (r <= 10) return (int)DailyItemType.Diamond;
        if (r <= 20) return (int)DailyItemType.Coin;
        return (int)DailyItemType.Racket;
    }

    /// <summary>A racket offer chosen uniformly among the rackets that may be offered; id −1 when none may.</summary>
    public DailyInfo SellRacketSet()
    {
        var already = dailyInfoList.Select(d => d.id).ToList();
        var candidates = MstData.RacketMsts.Where(r => BuyPossibleCheck(r, already)).ToList();
        if (candidates.Count == 0) return new DailyInfo(-1, 0, 0, 0, 0, 0);
        var racket = candidates[Rng.Range(0, candidates.Count)];
        return new DailyInfo(racket.id, (int)DailyItemType.Racket, 1, 0, RacketPrice, 0);
    }

    /// <summary>
    /// A racket may be offered unless its skill level is at the top, it is already in the lineup, or an
    /// achievement gives it (those rackets are earned, never sold).
    /// </summary>
    public static bool BuyPossibleCheck(RacketMst racketMst, List<int> alreadyIds)
    {
        if (RacketGrant.AtTop(racketMst.id) || alreadyIds.Contains(racketMst.id)) return false;
        return !MstData.AchievementMsts.Any(a => a.rewardType == RewardType.Racket && a.rewardValue == racketMst.id);
    }

    /// <summary>Marks racket items whose racket can take no more copies as sold out.</summary>
    private void MarkToppedRackets()
    {
        foreach (var item in dailyInfoList)
            if (item.itemType == (int)DailyItemType.Racket && RacketGrant.AtTop(item.id)) item.soldOut = 1;
    }

    private void ClearViews()
    {
        foreach (var view in dailySaleNodes)
        {
            // Hidden at once: the new views take the same names in the same frame.
            view.Node.SetActive(false);
            view.Node.Destroy();
        }
        dailySaleNodes.Clear();
    }

    private void BuildViews()
    {
        // A confirmation still open names an item of the old lineup: it closes and buys nothing.
        DialogOpenClose.Hide(dailyPurchaseConfirmDialog?.Node);
        ClearViews();
        if (dailySaleNodeOriginal == null) return;
        var template = dailySaleNodeOriginal.Node;
        var origin = template.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;
        // Centred as a row whatever the count.
        var first = origin - nodeSpacing * (dailyInfoList.Count - 1) / 2f;
        for (int k = 0; k < dailyInfoList.Count; k++)
        {
            var copy = World.Instantiate(template, template.Parent);
            copy.Name = "DailySaleNode" + k.ToString(CultureInfo.InvariantCulture);
            var view = copy.GetComponent<DailySaleNode>()!;
            view.dailySaleManager = this;
            if (copy.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = first + nodeSpacing * k;
            view.NodeSet(dailyInfoList[k], k);
            copy.SetActive(true);
            dailySaleNodes.Add(view);
        }
    }

    /// <summary>Refreshes every item view.</summary>
    public void DailyInfoDateSet()
    {
        for (int k = 0; k < dailySaleNodes.Count && k < dailyInfoList.Count; k++) dailySaleNodes[k].NodeSet(dailyInfoList[k], k);
    }

    // ---- buying ---------------------------------------------------------------------------------

    /// <summary>An item's buy control: the shortage message, or the confirmation. A sold-out item is not for sale.</summary>
    public void PurchaseCheck(int nodeNum)
    {
        purchaseNodeNum = nodeNum;
        if (nodeNum < 0 || nodeNum >= dailyInfoList.Count) return;
        var item = dailyInfoList[nodeNum];
        if (SoldOut(item)) return;
        if (!Affordable(item))
        {
            ShowShortage(item);
            return;
        }
        if (confirmGetNumText != null)
        {
            confirmGetNumText.Value = item.count != 0 ? item.count.ToString(CultureInfo.InvariantCulture) : "";
            confirmGetNumText.Node.SetActive(item.count != 0);
        }
        bool racket = item.itemType == (int)DailyItemType.Racket;
        Localization.SetLocalizationText(racket ? LocalizationKeys.DailyRacketTitle : LocalizationKeys.DailyCurrencyTitle, confirmTitleText);
        Localization.SetLocalizationText(racket ? LocalizationKeys.DailyRacketDescription : LocalizationKeys.DailyCurrencyDescription, confirmDesText);
        Localization.SetLocalizationText(racket ? LocalizationKeys.DailyRacketBuy : LocalizationKeys.DailyCurrencyGet, confirmBuyText);
        if (confirmItemImage != null && nodeNum < dailySaleNodes.Count)
        {
            var view = dailySaleNodes[nodeNum];
            confirmItemImage.Sprite = (racket ? view.RacketIcon : view.CurrencyIcon)?.Sprite;
        }
        dailyPurchaseConfirmDialog?.Open();
    }

    /// <summary>True for a taken item; a racket that can take no more copies (drawn up since the opening) is taken now.</summary>
    private bool SoldOut(DailyInfo item)
    {
        if (item.soldOut != 1 && item.itemType == (int)DailyItemType.Racket && RacketGrant.AtTop(item.id))
        {
            item.soldOut = 1;
            SaveData.DailySaleLineup = DailyInfo.FormatLineup(dailyInfoList);
            DailyInfoDateSet();
        }
        return item.soldOut == 1;
    }

    private static bool Affordable(DailyInfo item) =>
        item.price <= 0 || (item.priceType == 0 ? SaveData.Diamond >= item.price : SaveData.Coin >= item.price);

    private void ShowShortage(DailyInfo item)
    {
        if (failureText != null) failureText.Value = Localization.Format(LocalizationKeys.NotEnough, LocalizationKeys.CurrencyName(item.priceType == 0));
        notEnoughDialog?.Open();
    }

    /// <summary>
    /// The confirmation's buy button. The item is taken once: a sold-out item (a second press, a stale
    /// confirmation) buys nothing, and the balance is checked again before anything is granted.
    /// </summary>
    public void PurchaseDaily()
    {
        int k = purchaseNodeNum;
        if (k < 0 || k >= dailyInfoList.Count) return;
        var item = dailyInfoList[k];
        if (SoldOut(item))
        {
            dailyPurchaseConfirmDialog?.End();
            return;
        }
        if (!Affordable(item))
        {
            dailyPurchaseConfirmDialog?.End();
            ShowShortage(item);
            return;
        }

        switch ((DailyItemType)item.itemType)
        {
            case DailyItemType.Racket: RacketGrant.Give(item.id); break;
            case DailyItemType.Coin: SaveData.CoinAdd(item.count); break;
            case DailyItemType.Diamond:
                SaveData.DiamondAdd(item.count);
                DiamondGetHistory = GameHistory.InsertDiamondGet(HistoryName, (int)GameHistory.DiamondGetType.DailySale, item.count, SaveData.Diamond);
                break;
        }
        item.soldOut = 1;
        SaveData.DailySaleLineup = DailyInfo.FormatLineup(dailyInfoList);
        DailyInfoDateSet();
        dailyPurchaseConfirmDialog?.End();

        int rest = item.itemType switch
        {
            (int)DailyItemType.Coin => SaveData.Coin,
            (int)DailyItemType.Diamond => SaveData.Diamond,
            _ => 0,
        };
        if (item.price > 0 && item.priceType == 0)
        {
            SaveData.Diamond -= item.price;
            SaveData.DailyUseDiamond += item.price;
            rest = SaveData.Diamond;
            DiamondUseHistory = GameHistory.InsertDiamondUse(HistoryName, (int)GameHistory.DiamondUseType.DailySale, item.price, rest);
        }
        else if (item.price > 0 && item.priceType == 1)
        {
            SaveData.Coin -= item.price;
            rest = SaveData.Coin;
        }
        SaveData.Save();
        DailySaleHistory = GameHistory.InsertDailySale(item.itemType, item.id, item.count, item.priceType, item.price, rest);
        shopManager?.DailyBuyEndAction();
    }

    /// <summary>After a gacha purchase, while the section is live: rackets that can take no more copies are marked sold out and stored.</summary>
    public void GachaEndCheck()
    {
        if (!dailySaleOn) return;
        MarkToppedRackets();
        SaveData.DailySaleLineup = DailyInfo.FormatLineup(dailyInfoList);
        DailyInfoDateSet();
    }

    /// <summary>Developer tool: a new lineup now.</summary>
    public void ForceLineupate() => LineupSet(true);
}
