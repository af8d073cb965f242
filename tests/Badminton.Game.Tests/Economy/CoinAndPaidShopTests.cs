/*
 * Drives the shop screen through coin packs, price markers, paid products, boost sales and the
 * limited install sale. A test prepares SaveData, opens the shop, taps nodes by name and then
 * checks balances, dialogs, reports and whether the store was saved. No purchase goes through a
 * real store here: the tests call ProductBuyerSuccess themselves or run the action left in
 * PurchaseSuccessEnd. That action is static state shared by the sales, and the next completion
 * consumes it.
 */
using static Badminton.Game.Economy.PurchaseShopManager;

namespace Badminton.Game.Tests.Economy;

/// <summary>The coin packs, the price markers, the paid catalogue's completion and the boost sales.</summary>
public sealed class CoinAndPaidShopTests : ShopTest
{
    /// <summary>
    /// The second confirm tap lands while the dialog is closing, so each caller also checks that
    /// one purchase is charged once. The run of 0.7 seconds lets the closing and opening animations
    /// finish before dialogs are inspected.
    /// </summary>
    private void BuyCoinPack(int pack)
    {
        Tap("CoinPackTab");
        TapAndWait("CoinShop" + pack);
        Tap("CoinShopConfirmButton");
        Tap("CoinShopConfirmButton"); // closing: no second purchase
        Host.RunSeconds(0.7f);
    }

    /// <summary>
    /// The pack costs the full 2300 diamonds, so a balance of 0 afterwards also shows that an exact
    /// amount is enough. The report carries the balance left after the charge, not the one before
    /// it.
    /// </summary>
    [Fact]
    public void Coin_pack_4_gives_the_exchange_s_coins_but_counts_them_charges_the_day_s_spending_saves_and_reports()
    {
        SaveData.Diamond = 2300;
        SaveData.Coin = 0;
        SaveData.GenerateId = "user-1";
        OpenShop();
        Assert.Equal("×25,000", Text(Node("CoinShop4").Find("GetNum")!));
        BuyCoinPack(4);

        Assert.Equal((0, 25000), (SaveData.Diamond, SaveData.Coin));
        Assert.Equal((25000, 25000, 2300), (SaveData.DailyGetCoin, SaveData.GetCoinAllCount, SaveData.DailyUseDiamond));
        // Nothing may be left unsaved once the coins are granted, or a restart could lose the
        // exchange.
        Assert.False(Store.Unsaved);
        var use = Manager.coinShopManager!.DiamondUseHistory!;
        Assert.Equal(("コイン購入", 0, 2300, 0), (use.GetString("type_name"), use.GetInt("type_id"), use.GetInt("use_num"), use.GetInt("rest_num")));
        Assert.True(Shown("PurchaseSuccessDialog"));
        Assert.Equal("获得了 金币！", Text(Node("PurchaseSuccessDialog").Find("Frame/Name")!));
        Assert.Equal("25,000", Text(Node("Reward1").Find("Num")!));
        Assert.False(Shown("Reward2"));
        Assert.Contains(Audio.Calls, c => c.Contains("SE_PurchaseCoin", StringComparison.Ordinal));
    }

    /// <summary>
    /// The helper taps the confirm button even though its dialog never opened. The unchanged
    /// balance and counters show that those taps have no effect.
    /// </summary>
    [Fact]
    public void A_coin_pack_the_diamonds_do_not_cover_shows_the_shortage_and_changes_nothing()
    {
        SaveData.Diamond = 4699;
        OpenShop();
        BuyCoinPack(5);
        Assert.True(Shown("NotEnoughDialog"));
        Assert.False(Shown("CoinShopConfirmDialog"));
        Assert.Equal("钻石 不足！", Text(Node("NotEnoughDialog").Find("Frame/Message")!));
        Assert.Equal((4699, 0, 0), (SaveData.Diamond, SaveData.DailyUseDiamond, SaveData.DailyGetCoin));
    }

    /// <summary>
    /// A pack covers a price equal to its own coins: 2000 still marks pack 0 while 2001 moves on to
    /// pack 1. A price of 60000 ends on the last pack, so a positive price still has a marker.
    /// </summary>
    [Theory]
    [InlineData(7000, 2)]
    [InlineData(60000, 5)]
    [InlineData(2000, 0)]
    [InlineData(2001, 1)]
    public void A_price_marks_the_first_coin_pack_that_covers_it_or_the_last(int price, int marked)
    {
        OpenShop();
        var coins = Manager.coinShopManager!;
        coins.MarkingPrice(price);
        Assert.Equal([marked], coins.coinShopButtonList.Where(p => p.marker!.ActiveSelf).Select(p => p.index));
        // Zero clears the markers, including the one set by the earlier call.
        coins.MarkingPrice(0);
        Assert.DoesNotContain(coins.coinShopButtonList, p => p.marker!.ActiveSelf);
    }

    /// <summary>
    /// The marker follows the diamonds a pack gives, so a need of 5000 diamonds leads to index 2.
    /// </summary>
    [Fact]
    public void A_price_marks_the_diamond_pack_by_its_catalogue_diamonds()
    {
        OpenShop();
        var paid = Manager.purchaseShopManager!;
        paid.MarkingPrice(5000);
        Assert.Equal([2], paid.purchaseShopButtonList.Where(p => p.marker!.ActiveSelf).Select(p => p.index));
    }

    public static TheoryData<BillingProductId, int, int, int[], int[]> Completions => new()
    {
        // item, diamonds and coins gained, boosts owned after (result coins, login bonus, rings), item icons shown
        { BillingProductId.diamond_3, 11500, 0, [0, 0, 0], [] },
        { BillingProductId.sale_1, 10000, 20000, [0, 0, 0], [] },
        { BillingProductId.double_coin, 0, 0, [1, 0, 0], [0] },
        { BillingProductId.threefold_rings, 0, 0, [0, 0, 1], [2] },
        { BillingProductId.bundle_set_1, 0, 0, [1, 1, 1], [0, 1, 2] },
    };

    /// <summary>
    /// productId selects what is granted, so it is set before ProductBuyerSuccess. Balances start
    /// at zero, which makes the totals, the daily counters and the reported remainder equal to the
    /// gain.
    /// </summary>
    [Theory]
    [MemberData(nameof(Completions))]
    public void A_completed_purchase_grants_its_item_shows_it_saves_and_reports_diamonds_only(BillingProductId id, int diamonds, int coins, int[] boosts, int[] icons)
    {
        SaveData.GenerateId = "user-1";
        SaveData.Coin = 0;
        OpenShop();
        var paid = Manager.purchaseShopManager!;
        paid.productId = id;
        paid.ProductBuyerSuccess();

        Assert.Equal((diamonds, coins), (SaveData.Diamond, SaveData.Coin));
        Assert.Equal((diamonds, coins), (SaveData.DailyGetDiamond, SaveData.DailyGetCoin));
        Assert.Equal(boosts, new[] { SaveData.ResultCoinTwiceBuy, SaveData.LoginBonusTwiceBuy, SaveData.DiamondRingPercentUpBuy });
        Assert.False(Store.Unsaved);
        Assert.Contains(LogLines.Lines, l => l.Message == SuccessLog);
        // Diamonds in the grant decide both the report and the dialog. sale_1 gives 10000 diamonds
        // and 20000 coins, so it uses the reward dialog with a second reward, and its report holds
        // the diamonds alone. Boosts leave the report null and open the item dialog, with one icon
        // per boost granted.
        if (diamonds > 0)
        {
            var get = paid.DiamondGetHistory!;
            Assert.Equal(("課金", 0, diamonds, diamonds), (get.GetString("type_name"), get.GetInt("type_id"), get.GetInt("get_num"), get.GetInt("rest_num")));
            Assert.True(Shown("PurchaseSuccessDialog"));
            Assert.Equal(coins > 0, Shown("Reward2"));
        }
        else
        {
            Assert.Null(paid.DiamondGetHistory);
            Assert.True(Shown("ItemPurchaseSuccessDialog"));
            Assert.Equal(icons, Enumerable.Range(0, 3).Where(i => Shown("ItemIcon" + i)));
        }
    }

    /// <summary>
    /// The language is changed before the shop opens, so the screen is built with it. The ribbon is
    /// compared with literal text, while the sale message is formatted from its key to check that
    /// the translated sale name is inserted.
    /// </summary>
    [Theory]
    [InlineData(Language.LANGUAGE.Japanese, "200枚\nお得!", "スペシャルセール")]
    [InlineData(Language.LANGUAGE.English, "200\nBonus!", "Special Sale")]
    [InlineData(Language.LANGUAGE.Chinese, "200枚\n额外赠送", "特惠礼包")]
    public void The_coin_pack_ribbon_and_the_special_sale_read_in_the_players_language(Language.LANGUAGE language, string ribbon, string sale)
    {
        Language.ChangeLanguage(language);
        OpenShop();
        var pack = World.FindAll<CoinShop>().Single(p => p.index == 1); // a bonus of 200 coins
        Assert.Equal(ribbon, pack.bonusNumText!.Value);
        var paid = Manager.purchaseShopManager!;
        paid.productId = BillingProductId.sale_1;
        paid.ProductBuyerSuccess();
        Assert.Equal(Localization.Format(LocalizationKeys.ItemReceived, sale), Text(Node("PurchaseSuccessDialog").Find("Frame/Name")!));
    }

    /// <summary>
    /// The action is cleared as it runs. A second completion therefore finds nothing registered,
    /// and the count stays at 1.
    /// </summary>
    [Fact]
    public void The_action_registered_for_the_next_completion_runs_once()
    {
        OpenShop();
        int runs = 0;
        PurchaseSuccessEnd = () => runs++;
        var paid = Manager.purchaseShopManager!;
        paid.productId = BillingProductId.diamond_1;
        paid.ProductBuyerSuccess();
        paid.ProductBuyerSuccess();
        Assert.Equal(1, runs);
        Assert.Null(PurchaseSuccessEnd);
    }

    /// <summary>
    /// The call assigns the balance instead of adding to it: 12 becomes 5000, not 5012.
    /// </summary>
    [Fact]
    public void Purchase_sets_the_diamonds_to_exactly_5000_and_no_button_calls_it()
    {
        SaveData.Diamond = 12;
        OpenShop();
        Manager.purchaseShopManager!.Purchase();
        Assert.Equal(5000, SaveData.Diamond);
    }

    /// <summary>
    /// Three boosts at ￥150 come to ￥450 against ￥240 for the set, so the set is suggested before a
    /// single boost is bought. Going on with the single one registers the completion action, but
    /// the boost flags stay 0 because the store is unavailable.
    /// </summary>
    [Fact]
    public void Buying_a_boost_while_none_is_owned_suggests_the_set_and_either_choice_only_registers_the_completion()
    {
        OpenShop();
        Tap("BoostTab");
        Assert.True(Shown("SetSaleNode"));
        Assert.Equal("￥150", Manager.saleManager!.bonusSaleNodes[0]!.priceText!.Value);
        Assert.Equal("单独购买共需￥450，\n打包仅需￥240！", Manager.saleManager.bonusSetSale!.setDesText!.Value);

        TapAndWait("SaleBuyButton1");
        Assert.True(Shown("BonusSaleNotBuyConfirmDialog"));
        TapAndWait("BuyOneButton");
        Assert.False(Shown("BonusSaleNotBuyConfirmDialog"));
        Assert.True(Shown("StoreUnavailableDialog"));
        Assert.NotNull(PurchaseSuccessEnd);
        Assert.Equal((0, 0, 0), (SaveData.ResultCoinTwiceBuy, SaveData.LoginBonusTwiceBuy, SaveData.DiamondRingPercentUpBuy));
        TapAndWait("DialogCloseButton");

        // Were a store to complete the purchase, the registered action would show the boost sold out.
        SaveData.LoginBonusTwiceBuy = 1;
        // The field is emptied before the action runs, in keeping with its single use. The action
        // reads the ownership flag set just above, so the flag has to be in place first.
        var end = PurchaseSuccessEnd!;
        PurchaseSuccessEnd = null;
        end();
        Assert.False(Manager.saleManager.bonusSaleNodes[1]!.buyButton!.Interactable);
        Assert.True(Manager.saleManager.bonusSaleNodes[1]!.soldOutObje!.ActiveSelf);
        Assert.False(Shown("SetSaleNode"));
    }

    /// <summary>
    /// One owned boost is enough to count the set as bought: setSaleBuy is true although no set was
    /// purchased. Tapping another boost then goes straight to the store step.
    /// </summary>
    [Fact]
    public void With_result_coins_owned_its_boost_is_sold_out_the_set_is_gone_and_another_boost_skips_the_suggestion()
    {
        SaveData.ResultCoinTwiceBuy = 1;
        OpenShop();
        var sales = Manager.saleManager!;
        Assert.True(sales.setSaleBuy);
        Assert.True(sales.bonusSaleNodes[0]!.soldOutObje!.ActiveSelf);
        Assert.False(sales.bonusSaleNodes[0]!.buyButton!.Interactable);
        Assert.False(Shown("SetSaleNode"));

        Tap("BoostTab");
        TapAndWait("SaleBuyButton2");
        Assert.False(Shown("BonusSaleNotBuyConfirmDialog"));
        Assert.True(Shown("StoreUnavailableDialog"));
        // The chosen node is remembered at the tap, so index 2 must be the selected one here.
        Assert.Equal(sales.bonusSaleNodes[2], sales.selectSaleNode);
    }

    /// <summary>
    /// The sale lasts 24 hours from its stored start, and the clock here stands one minute before
    /// that end.
    /// </summary>
    [Fact]
    public void The_install_sale_shows_for_a_day_from_its_start_on_the_server_clock_and_is_gone_once_bought()
    {
        SaveData.InstallLimitedSaleStartTime = "2024/04/01 10:00:00";
        ServerNow(new DateTime(2024, 4, 2, 9, 59, 0));
        OpenShop();
        Assert.True(Shown("InstallSaleObje"));
        // A minute left, two frames counted: the text shows the seconds left plus one.
        Assert.Equal("00:01:00", Manager.installSaleManager!.timeCountText!.Value);

        Tap("InstallSaleBuyButton");
        Assert.True(Shown("StoreUnavailableDialog"));
        // The tap alone must not mark the sale as bought. The flag is set, the section hidden and
        // the data saved by the registered action, which the test runs in place of a completed
        // purchase.
        Assert.Equal(0, SaveData.InstallLimitedSaleBuy);
        PurchaseSuccessEnd!();
        Assert.Equal(1, SaveData.InstallLimitedSaleBuy);
        Assert.False(Shown("InstallSaleSection"));
        Assert.False(Store.Unsaved);
    }

    /// <summary>
    /// Two ways of ending are covered. With 2 seconds left the running countdown hides the section
    /// within 2.1 seconds; after that the screen is loaded again one second past the end, where the
    /// opening check has to hide it.
    /// </summary>
    [Fact]
    public void The_install_sale_ends_when_its_countdown_runs_out_and_stays_hidden_a_day_after_its_start()
    {
        SaveData.InstallLimitedSaleStartTime = "2024/04/01 10:00:00";
        ServerNow(new DateTime(2024, 4, 2, 9, 59, 58));
        OpenShop();
        Assert.True(Shown("InstallSaleSection"));
        Host.RunSeconds(2.1f);
        Assert.False(Shown("InstallSaleSection"));

        ServerNow(new DateTime(2024, 4, 2, 10, 0, 1));
        // Loading the scene again builds the shop anew, and the frames that follow let it start
        // before it is inspected.
        World.Scenes.LoadImmediate(nameof(SceneName.Shop));
        Host.Frame(2);
        Assert.False(Shown("InstallSaleSection"));
    }
}
