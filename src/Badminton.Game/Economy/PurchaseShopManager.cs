namespace Badminton.Game.Economy;

/// <summary>
/// The paid catalogue: diamond packs, the special sale and the boosts, with their store product ids and
/// real-money prices. This edition has no store: nothing starts a purchase, so <see cref="ProductBuyerSuccess"/>
/// (the completion of a bought item) is never called by the screens; a diamond pack's button gives a fixed
/// gift instead, and the boost and install-sale buttons only register what a completed purchase would run.
/// </summary>
public sealed class PurchaseShopManager : Behaviour
{
    public enum BillingProductId
    {
        diamond_1 = 0,
        diamond_2 = 1,
        diamond_3 = 2,
        diamond_4 = 3,
        diamond_5 = 4,
        diamond_6 = 5,
        sale_1 = 6,
        double_coin = 7,
        double_loginbonus = 8,
        threefold_rings = 9,
        bundle_set_1 = 10,
    }

    public enum PurchaseGetType
    {
        Diamond = 0,
        SpecialSale = 1,
        ResultCoinTwice = 2,
        LoginBonusTwice = 3,
        DiamondRingPercent = 4,
        BonusSaleSet = 5,
    }

    /// <summary>The store product id of an item is the app's package id followed by its suffix.</summary>
    public static readonly IReadOnlyList<string> ProductIdSuffix =
    [
        ".diamond_1", ".diamond_2", ".diamond_3", ".diamond_4", ".diamond_5", ".diamond_6", ".sale_1",
        ".double_coin_2", ".double_loginbonus_2", ".threefold_rings_2", ".bundle_set_2",
    ];

    /// <summary>The items' names, as localization keys (the Japanese texts are the catalogue's names).</summary>
    public static readonly IReadOnlyList<string> ItemNameKeys =
    [
        "shop.diamondPack0", "shop.diamondPack1", "shop.diamondPack2", "shop.diamondPack3", "shop.diamondPack4", "shop.diamondPack5",
        "shop.specialSale", "shop.resultCoinTwice", "shop.loginBonusTwice", "shop.diamondRingPercent", "shop.bonusSaleSet",
    ];

    /// <summary>Prices in yen.</summary>
    public static readonly IReadOnlyList<int> PriceArray = [240, 480, 1080, 2500, 4800, 9800, 240, 150, 150, 150, 240];

    public static readonly IReadOnlyList<PurchaseGetType> GetTypeArray =
    [
        PurchaseGetType.Diamond, PurchaseGetType.Diamond, PurchaseGetType.Diamond, PurchaseGetType.Diamond, PurchaseGetType.Diamond,
        PurchaseGetType.Diamond, PurchaseGetType.SpecialSale, PurchaseGetType.ResultCoinTwice, PurchaseGetType.LoginBonusTwice,
        PurchaseGetType.DiamondRingPercent, PurchaseGetType.BonusSaleSet,
    ];

    /// <summary>Two numbers per item: the diamonds, then the coins.</summary>
    public static readonly IReadOnlyList<int> GetArray =
    [
        2400, 0, 4900, 0, 11500, 0, 27000, 0, 52000, 0, 110000, 0, 10000, 20000, 0, 0, 0, 0, 0, 0, 0, 0,
    ];

    /// <summary>The bonus part of each item's diamonds.</summary>
    public static readonly IReadOnlyList<int> BonusArray = [0, 100, 700, 2000, 4000, 12000, 0, 0, 0, 0, 0];

    /// <summary>The diamond packs shown in the pack list.</summary>
    public const int DiamondPackCount = 6;

    /// <summary>Diamonds a diamond pack's button gives, whatever the pack.</summary>
    public const int PackGiftDiamonds = 1000;

    public const string PackGiftLog = "看视频得钻石";
    public const string HistoryName = "課金";
    public const string SuccessLog = "課金成功";

    public static int Diamonds(BillingProductId id) => GetArray[2 * (int)id];
    public static int Coins(BillingProductId id) => GetArray[2 * (int)id + 1];
    public static string ItemName(BillingProductId id) => Localization.GetText(ItemNameKeys[(int)id]);
    public static string StoreProductId(BillingProductId id, string packageId) => packageId + ProductIdSuffix[(int)id];

    /// <summary>Runs once after the next completed purchase, then is cleared.</summary>
    public static Action? PurchaseSuccessEnd { get => RunSettings.PurchaseSuccessEnd; set => RunSettings.PurchaseSuccessEnd = value; }

    /// <summary>The item a completion grants.</summary>
    public BillingProductId productId;

    public Sprite?[] spriteList = [];

    /// <summary>Pictures of the special sale's two rewards: diamonds, coins.</summary>
    public Sprite?[] saleSpriteList = [];

    public PurchaseShop? purchaseShopButtonOriginal;
    public readonly List<PurchaseShop> purchaseShopButtonList = [];
    public ParticleController? particleController;
    public int gridColumns = 3;
    public Vector2 gridSpacing = new(330, 420);

    public PurchaseSuccessDialog? success;
    public ItemPurchaseSuccessDialog? itemSuccess;
    public DialogOpenClose? failure;

    /// <summary>Tells the player that store purchases are not available in this edition.</summary>
    public DialogOpenClose? storeUnavailableDialog;

    /// <summary>The income report of the last completion (null when none was made).</summary>
    public HistoryEvent? DiamondGetHistory { get; private set; }

    /// <summary>Hides the result dialogs and lays out the diamond packs.</summary>
    public void Initialize()
    {
        success?.Node.SetActive(false);
        itemSuccess?.Node.SetActive(false);
        failure?.Node.SetActive(false);
        if (purchaseShopButtonOriginal == null || purchaseShopButtonList.Count > 0) return;
        // A pack shows what its button gives here, not the catalogue's price and amount.
        ItemShopBase.LayOutGrid(purchaseShopButtonOriginal, DiamondPackCount, gridColumns, gridSpacing, "PurchaseShop", particleController, purchaseShopButtonList,
            (pack, k) => pack.Initialize(k, k < spriteList.Length ? spriteList[k] : null, 0, PackGiftDiamonds, 0, ItemName((BillingProductId)k)));
    }

    /// <summary>Marks the first diamond pack with at least that many diamonds (the last when none has); 0 marks none.</summary>
    public void MarkingPrice(int price)
    {
        foreach (var pack in purchaseShopButtonList) pack.MarkerSet(false);
        if (price == 0 || purchaseShopButtonList.Count == 0) return;
        var amounts = Enumerable.Range(0, purchaseShopButtonList.Count).Select(k => Diamonds((BillingProductId)k)).ToArray();
        purchaseShopButtonList[CoinShopManager.MarkedPack(amounts, price)].MarkerSet(true);
    }

    /// <summary>A diamond pack's button: a gift of diamonds, written directly.</summary>
    public static void PackGift()
    {
        Log.Info(PackGiftLog);
        SaveData.Diamond += PackGiftDiamonds;
    }

    /// <summary>Sets the diamonds to exactly 5000 (bound to no control).</summary>
    public void Purchase() => SaveData.Diamond = 5000;

    /// <summary>Tells the player that the item cannot be bought here.</summary>
    public void StorePurchaseUnavailable() => storeUnavailableDialog?.Open();

    /// <summary>The completion of a bought item: its success dialog, the grant, the save, the report and the registered action.</summary>
    public void ProductBuyerSuccess()
    {
        var id = productId;
        int k = (int)id;
        switch (GetTypeArray[k])
        {
            case PurchaseGetType.Diamond:
                success?.Initialize(k < spriteList.Length ? spriteList[k] : null, LocalizationKeys.CurrencyName(diamond: true), Diamonds(id));
                break;
            case PurchaseGetType.SpecialSale:
                success?.InitializeRewardDouble(SaleSprite(0), Diamonds(id), SaleSprite(1), Coins(id), Localization.GetText(EconomyTextKeys.SpecialSaleName));
                break;
            case PurchaseGetType.ResultCoinTwice: itemSuccess?.Initialize([0]); break;
            case PurchaseGetType.LoginBonusTwice: itemSuccess?.Initialize([1]); break;
            case PurchaseGetType.DiamondRingPercent: itemSuccess?.Initialize([2]); break;
            case PurchaseGetType.BonusSaleSet: itemSuccess?.Initialize([0, 1, 2]); break;
        }
        GetItem();
        Log.Info(SuccessLog);
        var end = PurchaseSuccessEnd;
        PurchaseSuccessEnd = null;
        end?.Invoke();
    }

    private Sprite? SaleSprite(int i) => i < saleSpriteList.Length ? saleSpriteList[i] : null;

    /// <summary>Grants the item of <see cref="productId"/>, saves, and reports diamonds granted.</summary>
    public void GetItem()
    {
        var id = productId;
        int diamonds = 0;
        switch (GetTypeArray[(int)id])
        {
            case PurchaseGetType.Diamond:
                diamonds = Diamonds(id);
                break;
            case PurchaseGetType.SpecialSale:
                diamonds = Diamonds(id);
                SaveData.CoinAdd(Coins(id));
                break;
            case PurchaseGetType.ResultCoinTwice: SaveData.ResultCoinTwiceBuy = 1; break;
            case PurchaseGetType.LoginBonusTwice: SaveData.LoginBonusTwiceBuy = 1; break;
            case PurchaseGetType.DiamondRingPercent: SaveData.DiamondRingPercentUpBuy = 1; break;
            case PurchaseGetType.BonusSaleSet:
                SaveData.ResultCoinTwiceBuy = 1;
                SaveData.LoginBonusTwiceBuy = 1;
                SaveData.DiamondRingPercentUpBuy = 1;
                break;
        }
        if (diamonds > 0) SaveData.DiamondAdd(diamonds);
        SoundManager.PlaySe(SoundName.Se.SE_PurchaseDia);
        SaveData.Save();
        MarkingPrice(0);
        if (diamonds > 0)
            DiamondGetHistory = GameHistory.InsertDiamondGet(HistoryName, (int)GameHistory.DiamondGetType.Purchase, diamonds, SaveData.Diamond);
    }
}
