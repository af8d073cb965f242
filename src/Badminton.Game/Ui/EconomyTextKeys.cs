namespace Badminton.Game.Ui;

/// <summary>Localization keys of the login bonus, the gift window, the shop's packs and their views.</summary>
public static class EconomyTextKeys
{
    /// <summary>The login bonus: its title, a day ("Day {0}"), the line under the days, the boost badge and the second helping.</summary>
    public const string LoginBonusTitle = "loginBonus.title";
    public const string LoginBonusDay = "loginBonus.day";
    public const string LoginBonusMessage = "loginBonus.message";
    public const string LoginBonusTwice = "loginBonus.twice";
    public const string LoginBonusAgain = "loginBonus.again";
    public const string LoginBonusHint = "loginBonus.hint";
    public const string LoginBonusReceived = "loginBonus.received";

    /// <summary>The gift window: its title and the title's button, the two tabs, the receive button and the empty list.</summary>
    public const string GiftTitle = "gift.title";
    public const string GiftTab = "gift.tabGift";
    public const string GiftHistoryTab = "gift.tabHistory";
    public const string GiftReceive = "gift.receive";
    public const string GiftEmpty = "gift.empty";
    public const string GiftHistoryEmpty = "gift.historyEmpty";

    /// <summary>A pack's bonus ribbon, {0} the bonus amount: diamond packs and coin packs.</summary>
    public const string PackBonus = "purchase.packBonus";
    public const string CoinPackBonus = "purchase.coinPackBonus";

    /// <summary>The special sale's name in its purchase success dialog.</summary>
    public const string SpecialSaleName = "purchase.specialSaleName";
}
