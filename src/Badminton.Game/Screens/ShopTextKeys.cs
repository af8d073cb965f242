namespace Badminton.Game.Screens;

/// <summary>Localization keys of the shop screen's own texts (the shared labels are in <see cref="LocalizationKeys.Ui"/>).</summary>
public static class ShopTextKeys
{
    /// <summary>Section headings (and their jump buttons).</summary>
    public const string Currency = "shop.currency";
    public const string CoinPacks = "shop.coinPacks";
    public const string DiamondPacks = "shop.diamondPacks";
    public const string Boosts = "shop.boosts";

    /// <summary>Gacha: the confirmation's question and draw button, one more, the odds list and its note, the result's heading, the details button.</summary>
    public const string GachaConfirm = "shop.gachaConfirm";
    public const string Draw = "shop.draw";
    public const string OneMore = "shop.oneMore";
    public const string Odds = "shop.odds";
    public const string OddsNote = "shop.oddsNote";
    public const string Result = "shop.result";

    /// <summary>Currency shop: the video offer ({0} diamonds) and the exchange ({0} diamonds, {1} coins).</summary>
    public const string VideoTitle = "shop.videoTitle";
    public const string VideoText = "shop.videoText";
    public const string ExchangeTitle = "shop.exchangeTitle";
    public const string ExchangeText = "shop.exchangeText";
    public const string Exchange = "shop.exchange";

    public const string CoinConfirm = "shop.coinConfirm";

    /// <summary>What this edition does instead of store purchases ({0} the diamonds of a pack's gift).</summary>
    public const string NotSold = "shop.notSold";
    public const string StoreTitle = "shop.storeTitle";
    public const string StoreText = "shop.storeText";
    public const string PackGiftNote = "shop.packGiftNote";

    /// <summary>Boosts: what each one does (result coins, login bonus, rings), the owned mark and the set's suggestion.</summary>
    public static readonly IReadOnlyList<string> BoostTexts = ["shop.resultCoinTwiceText", "shop.loginBonusTwiceText", "shop.diamondRingPercentText"];
    public const string Owned = "shop.owned";
    public const string SetSuggest = "shop.setSuggest";
    public const string BuySet = "shop.buySet";
    public const string BuyOne = "shop.buyOne";

    /// <summary>Install sale: heading and countdown label.</summary>
    public const string InstallSale = "shop.installSale";
    public const string SaleEnds = "shop.saleEnds";
}
