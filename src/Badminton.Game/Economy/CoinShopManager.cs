namespace Badminton.Game.Economy;

/// <summary>
/// The coin packs, bought with diamonds: a pack's coins are 10 per diamond plus its bonus. A pack opens its
/// confirmation; confirming charges the diamonds (with the day's spending counter), grants the coins (with the
/// day's and the lifetime coin counters), saves and reports the spending.
/// </summary>
public sealed class CoinShopManager : Behaviour
{
    public enum CoinProductId
    {
        coin_1 = 0,
        coin_2 = 1,
        coin_3 = 2,
        coin_4 = 3,
        coin_5 = 4,
        coin_6 = 5,
    }

    public const string HistoryName = "コイン購入";

    public static readonly IReadOnlyList<string> ProductName = ["coin_1", "coin_2", "coin_3", "coin_4", "coin_5", "coin_6"];

    /// <summary>The packs' names, as localization keys (the Japanese texts are the catalogue's names).</summary>
    public static readonly IReadOnlyList<string> ItemNameKeys = ["shop.coinPack0", "shop.coinPack1", "shop.coinPack2", "shop.coinPack3", "shop.coinPack4", "shop.coinPack5"];

    /// <summary>Diamonds per pack.</summary>
    public static readonly IReadOnlyList<int> PriceArray = [200, 660, 870, 1300, 2300, 4700];

    /// <summary>Coins per pack, bonus included.</summary>
    public static readonly IReadOnlyList<int> GetArray = [2000, 6800, 9000, 14000, 25000, 52000];

    /// <summary>The bonus part of each pack's coins.</summary>
    public static readonly IReadOnlyList<int> BonusArray = [0, 200, 300, 1000, 2000, 5000];

    public static string ItemName(int pack) => Localization.GetText(ItemNameKeys[pack]);

    /// <summary>The pack being confirmed.</summary>
    public CoinProductId productId;

    public Sprite?[] spriteList = [];
    public CoinShop? coinShopButtonOriginal;
    public readonly List<CoinShop> coinShopButtonList = [];
    public ParticleController? particleController;

    /// <summary>Columns of the pack grid and the step from one pack to the next.</summary>
    public int gridColumns = 3;
    public Vector2 gridSpacing = new(330, 420);

    public PurchaseSuccessDialog? success;
    public DialogOpenClose? failure;
    public Text? failureText;
    public DialogOpenClose? confirmDialog;
    public Text? confirmNameText;
    public Text? confirmGetNumText;
    public Text? confirmPriceNumText;
    public Image? confirmItemImage;

    /// <summary>The spending report of the last purchase (null when events are not made).</summary>
    public HistoryEvent? DiamondUseHistory { get; private set; }

    /// <summary>Hides the result dialogs and lays out the six packs.</summary>
    public void Initialize()
    {
        success?.Node.SetActive(false);
        failure?.Node.SetActive(false);
        if (coinShopButtonOriginal == null || coinShopButtonList.Count > 0) return;
        ItemShopBase.LayOutGrid(coinShopButtonOriginal, PriceArray.Count, gridColumns, gridSpacing, "CoinShop", particleController, coinShopButtonList, (pack, k) =>
        {
            pack.purchaseShopManager = this;
            pack.Initialize(k, Sprite(k), PriceArray[k], GetArray[k], BonusArray[k], ItemName(k));
        });
    }

    private Sprite? Sprite(int k) => k < spriteList.Length ? spriteList[k] : null;

    /// <summary>Marks the first pack with at least that many coins (the last when none has); 0 marks none.</summary>
    public void MarkingPrice(int price)
    {
        foreach (var pack in coinShopButtonList) pack.MarkerSet(false);
        if (price == 0 || coinShopButtonList.Count == 0) return;
        int k = MarkedPack(GetArray, price);
        if (k < coinShopButtonList.Count) coinShopButtonList[k].MarkerSet(true);
    }

    /// <summary>The pack a price marks: the first whose amount reaches it, else the last.</summary>
    public static int MarkedPack(IReadOnlyList<int> amounts, int price)
    {
        for (int k = 0; k < amounts.Count; k++)
            if (amounts[k] >= price) return k;
        return amounts.Count - 1;
    }

    /// <summary>A pack's button: fills and opens the confirmation.</summary>
    public void Buy(CoinProductId cpId)
    {
        productId = cpId;
        int k = (int)cpId;
        if (confirmNameText != null) confirmNameText.Value = ItemName(k);
        if (confirmGetNumText != null) confirmGetNumText.Value = "×" + DiamondTextSet.Format(GetArray[k]);
        if (confirmPriceNumText != null) confirmPriceNumText.Value = DiamondTextSet.Format(PriceArray[k]);
        if (confirmItemImage != null) confirmItemImage.Sprite = Sprite(k);
        confirmDialog?.Open();
    }

    /// <summary>The confirmation's buy button: buys the pack once per opening of the confirmation.</summary>
    public void ConfirmButton()
    {
        confirmDialog?.End();
        int k = (int)productId;
        int price = PriceArray[k];
        if (SaveData.Diamond < price)
        {
            if (failureText != null) failureText.Value = Localization.Format(LocalizationKeys.NotEnough, LocalizationKeys.CurrencyName(diamond: true));
            failure?.Open();
            return;
        }
        SaveData.Diamond -= price;
        SaveData.DailyUseDiamond += price;
        GetItem();
        success?.Initialize(Sprite(k), LocalizationKeys.CurrencyName(diamond: false), GetArray[k]);
        DiamondUseHistory = GameHistory.InsertDiamondUse(HistoryName, (int)GameHistory.DiamondUseType.CoinPurchase, price, SaveData.Diamond);
    }

    /// <summary>Grants the confirmed pack's coins and saves.</summary>
    public void GetItem()
    {
        SaveData.CoinAdd(GetArray[(int)productId]);
        SoundManager.PlaySe(SoundName.Se.SE_PurchaseCoin);
        SaveData.Save();
        MarkingPrice(0);
    }
}
