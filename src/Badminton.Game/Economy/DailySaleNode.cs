namespace Badminton.Game.Economy;

/// <summary>
/// One item of the daily sale: a racket (its icon and four statistic gauges) or a pack of diamonds or coins,
/// with its price or a free mark, and a sold-out cover once taken. A tap buys it; a taken item takes no taps.
/// </summary>
public sealed class DailySaleNode : Behaviour
{
    public DailySaleManager? dailySaleManager;
    public Node? currencyObjes;
    public Node? racketObjes;
    public Image? currencyIcon;

    /// <summary>Pictures of the currency items, by item type (diamonds, coins).</summary>
    public Sprite?[] currencySprite = [];

    public Text? currencyGetCount;
    public Node? freeIcon;
    public Image? racketIcon;
    public Text? racketNameText;
    public Image? powerGauge;
    public Image? speedGauge;
    public Image? staminaGauge;
    public Image? controlGauge;
    public Text? useDiaText;

    /// <summary>The price line (hidden for a free item).</summary>
    public Node? priceObje;

    public Node?[] soldOutObjes = [];

    /// <summary>The details button of a racket item.</summary>
    public RacketStatusCheck? racketStatusCheck;
    public Button? buyButton;

    public int itemId;
    public int nodeNum;
    public DailyInfo? dailyInfo;

    public Image? RacketIcon => racketIcon;
    public Image? CurrencyIcon => currencyIcon;

    protected override void Awake() => buyButton?.OnClick.AddListener(PurchaseCheck);

    public void NodeSet(DailyInfo dailyInfo, int nodeNum)
    {
        this.dailyInfo = dailyInfo;
        itemId = dailyInfo.id;
        this.nodeNum = nodeNum;
        bool racket = dailyInfo.itemType == (int)DailySaleManager.DailyItemType.Racket;
        racketObjes?.SetActive(racket);
        currencyObjes?.SetActive(!racket);
        if (racket) RacketSet(dailyInfo.id);
        else
        {
            if (currencyIcon != null && dailyInfo.itemType >= 0 && dailyInfo.itemType < currencySprite.Length) currencyIcon.Sprite = currencySprite[dailyInfo.itemType];
            if (currencyGetCount != null) currencyGetCount.Value = DiamondTextSet.Format(dailyInfo.count);
        }
        if (useDiaText != null) useDiaText.Value = DiamondTextSet.Format(dailyInfo.price);
        priceObje?.SetActive(dailyInfo.price != 0);
        SoldOutActive(dailyInfo.soldOut == 1);
    }

    private void RacketSet(int racketId)
    {
        var mst = MstData.GetRacketMstFromId(racketId);
        if (racketIcon != null && ModelInfomation.Instance is { } pictures) racketIcon.Sprite = pictures.GetRacketIcon(racketId);
        if (racketNameText != null) racketNameText.Value = MasterText.RacketName(mst);
        racketStatusCheck?.Initialize(racketId);
        // A racket not owned shows what it arrives with: level 1.
        int level = SaveData.GetRacketLevel(racketId);
        Gauge(powerGauge, mst.PowerAt(level));
        Gauge(speedGauge, mst.SpeedAt(level));
        Gauge(staminaGauge, mst.DisplayStaminaAt(level));
        Gauge(controlGauge, mst.ControlAt(level));
    }

    private static void Gauge(Image? gauge, float value)
    {
        if (gauge != null) gauge.FillAmount = MathUtil.Clamp01(value / 100f);
    }

    public void SoldOutActive(bool soldOut)
    {
        foreach (var o in soldOutObjes) o?.SetActive(soldOut);
        freeIcon?.SetActive(!soldOut && dailyInfo is { price: 0 });
        if (buyButton != null) buyButton.Interactable = !soldOut;
    }

    public void PurchaseCheck() => dailySaleManager?.PurchaseCheck(nodeNum);
}
