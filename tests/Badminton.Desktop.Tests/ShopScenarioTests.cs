namespace Badminton.Desktop.Tests;

/// <summary>
/// The shop in the real window: reached from the title on a fresh save (its page, the gacha's confirmation and
/// odds list, the back key closing the odds and then leaving), and on a prepared save an eleven-draw, the diamond exchange and a coin pack, with the save
/// checked afterwards for the charges, grants and counters.
/// </summary>
[Collection("window")]
public sealed class ShopScenarioTests(XDisplay display) : WindowScenario(display, "shop")
{
    [SkippableFact]
    public void A_fresh_save_reaches_the_shop_from_the_title_and_sees_the_gacha_confirmation_and_odds()
    {
        Skip.If(Display.Value == null, Display.Why);
        string log = Play(
        [
            .. PastTheTutorialOffer,
            "click-node ShopButton",
            "wait-scene Shop 300",
            "wait 60",
            "expect-text DiamondBalance 0",
            "expect-text CoinBalance 1,000",
            $"screenshot {Shot("shop")}",
            "click-node GachaButton11",
            "wait-node GachaConfirmDialog 60",
            "wait 30",
            $"screenshot {Shot("gacha-confirm")}",
            "click-node DialogCloseButton",
            "wait 40",
            "click-node GachaHelpButton",
            "wait-node GachaHelpDialog 60",
            "wait 30",
            "expect-text PercentNode0 SY1000",
            $"screenshot {Shot("gacha-odds")}",
            "key Escape",                       // the back key closes the odds, and the shop stays
            "wait 40",
            "expect-text CoinBalance 1,000",
            "click-node GachaHelpButton",
            "wait-node GachaHelpDialog 60",
            "wait 30",
            "click-node DialogCloseButton",
            "wait 40",
            "key Escape",                       // with no dialog open it leaves for the title
            "wait-scene Title 300",
            "quit",
        ], [], 180, "shop", "gacha-confirm", "gacha-odds");
        // Offline the daily sale falls back; the shop asked for its advertisement.
        Assert.Contains("通信失敗", log);
        Assert.Contains("ShowAD:PageChangeAD", log);
    }

    [SkippableFact]
    public void On_a_prepared_save_an_eleven_draw_the_exchange_and_a_coin_pack_are_charged_granted_and_counted()
    {
        Skip.If(Display.Value == null, Display.Why);
        File.WriteAllText(Path.Combine(DataDir, "prefs.json"), """
            {
              "format": 1,
              "entries": {
                "TutorialEndSave": { "int": 1 },
                "DiamondSave": { "int": 14600 },
                "CoinSave": { "int": 1000 }
              }
            }
            """);
        Play(
        [
            "wait-scene Title 600",
            "wait 60",
            "expect-text DiamondBalance 14,600",
            "click-node ShopButton",
            "wait-scene Shop 300",
            "wait 60",
            "click-node GachaButton11",
            "wait-node GachaConfirmDialog 60",
            "wait 30",
            "click-node GachaStartButton",
            "wait-node ElevenResult 60",
            "wait 150",                   // the eleven slots pop in, then the buttons take taps
            $"screenshot {Shot("gacha-eleven")}",
            "click-node GachaCloseButton",
            "wait 60",
            "expect-text DiamondBalance 4,600",
            "click-node CurrencyTab",
            "wait 10",
            "click-node CoinButton",
            "wait-node BuyCoinDialog 60",
            "wait 30",
            "click-node BuyCoinButton",
            "wait 130",                   // the balances count to their new values
            "expect-text DiamondBalance 2,300",
            "expect-text CoinBalance 26,000",
            "click-node CoinPackTab",
            "wait 10",
            "click-node CoinShop4",
            "wait-node CoinShopConfirmDialog 60",
            "wait 30",
            "click-node CoinShopConfirmButton",
            "wait-node PurchaseSuccessDialog 60",
            "wait 30",
            "click-node DialogCloseButton",
            "wait 40",
            "click-node BackButton",
            "wait-scene Title 300",
            "wait 60",
            "expect-text DiamondBalance 0",
            "expect-text CoinBalance 51,000",
            "quit",
        ], [], 180, "gacha-eleven");

        string save = SaveText;
        int Saved(string key)
        {
            var m = System.Text.RegularExpressions.Regex.Match(save, "\"" + key + "\": \\{\\n\\s*\"int\": (-?\\d+)");
            return m.Success ? int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : 0;
        }
        // The draw and the pack were charged with the day's spending counted; the exchange counts nothing.
        Assert.Equal((0, 51000), (Saved("DiamondSave"), Saved("CoinSave")));
        Assert.Equal(10000 + 2300, Saved("DailyUseDiamondSave"));
        Assert.Equal((11, 11, 11), (Saved("GachaAllCountSave"), Saved("DailyGachaCountSave"), Saved("GachaEachCountSave1")));
        Assert.Equal((25000, 25000), (Saved("DailyGetCoinSave"), Saved("GetCoinAllCountSave")));
        // Eleven copies were granted, each one skill level: racket 1 came with the install at skill level 1.
        Assert.Equal(1 + 11, Enumerable.Range(1, 35).Sum(id => Saved("RacketSkillLevelSave" + id)));
        Assert.All(Enumerable.Range(1, 35), id => Assert.InRange(Saved("RacketSkillLevelSave" + id), 0, 10));
    }
}
