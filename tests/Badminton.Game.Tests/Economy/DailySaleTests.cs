/*
 * Covers the sale from drawing a lineup to buying from it. The lineup lives in SaveData as text
 * and the last check as a time, so a test stages an earlier opening by writing both, sets the
 * server clock and then opens the shop. Opening compares the two times and either keeps the stored
 * items or draws new ones. Purchases go through the taps in Buy and end in the same text, with the
 * item's last field turned to 1. Without a server clock the sale stays off and the text is left as
 * it was.
 */
namespace Badminton.Game.Tests.Economy;

/// <summary>
/// The daily sale on the shop screen, on a server clock set as a reply would set it and with scripted random
/// draws: generation, the stored text, same-day and next-day openings, the countdown, buying and the marks.
/// </summary>
public sealed class DailySaleTests : ShopTest
{
    /// <summary>
    /// Many tests use this as both the last check and the current time, which keeps a stored lineup
    /// valid because the day is the same.
    /// </summary>
    private static readonly DateTime Morning = new(2024, 4, 1, 9, 0, 0);

    /// <summary>Rackets the sale may offer, in table order (those an achievement gives are left out).</summary>
    private static readonly int[] Offerable = [.. MstData.RacketMsts.Select(r => r.id).Where(id => id is not (26 or 34))];

    private List<DailyInfo> Lineup => DailyInfo.ParseLineup(SaveData.DailySaleLineup);

    /// <summary>A stored lineup from an earlier opening of the same day.</summary>
    private static void Stored(string lineup, DateTime checkedAt)
    {
        SaveData.DailySaleLineup = lineup;
        SaveData.DailyUpdateTime = SaveDateTime.ToText(checkedAt);
    }

    /// <summary>
    /// Item is the position in the lineup, not the racket id. The confirmation has to finish
    /// opening before the buy button is tapped.
    /// </summary>
    private void Buy(int item)
    {
        TapAndWait("DailySaleNode" + item);
        Tap("DailyBuyButton");
        Tap("DailyBuyButton"); // the confirmation is closing: no second purchase
        Host.RunSeconds(0.7f);
    }

    /// <summary>
    /// The seeds stand for ordinary play, so the assertions hold rules and not exact items: three
    /// entries, at most one free, no racket twice, prices ascending. Exact lineups are checked with
    /// scripted draws below.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(21)]
    [InlineData(400)]
    [InlineData(9001)]
    public void A_first_opening_makes_three_items_at_most_one_of_them_free_with_distinct_rackets_and_never_26_or_34(int seed)
    {
        Rng.Source = new SystemRandomSource(seed);
        ServerNow(Morning);
        OpenShop();

        var lineup = Lineup;
        Assert.Equal(3, lineup.Count);
        Assert.True(lineup.Count(i => i.price == 0) <= 1);
        var rackets = lineup.Where(i => i.itemType == 2).Select(i => i.id).ToList();
        Assert.Equal(rackets.Distinct(), rackets);
        Assert.All(rackets, id => Assert.Contains(id, Offerable));
        Assert.All(lineup.Where(i => i.itemType == 2), i => Assert.Equal((1, 0, 1500), (i.count, i.priceType, i.price)));
        Assert.Equal(lineup.OrderBy(i => i.price).Select(i => i.price), lineup.Select(i => i.price));
        Assert.Equal(SaveDateTime.ToText(Morning), SaveData.DailyUpdateTime);
        Assert.True(Daily.dailySaleOn);
        Assert.Equal(3, Daily.dailySaleNodes.Count);
    }

    /// <summary>
    /// A kind roll up to 10 gives free diamonds, 11 to 20 free coins and 21 or more a racket. A
    /// racket draw is a place in the remaining list, not an id: place 25 is racket 27 because 26 is
    /// left out. In the last row racket 1 is taken first, so place 5 among the rest is racket 7.
    /// </summary>
    public static TheoryData<int[], string> Scripts => new()
    {
        // the draws (a kind roll 0-99, none once a free pack is in; a racket's place among those still offerable), the stored lineup
        { [5, 0, 0], "0:0:500:0:0:0:,2:2:1:0:1500:0:,1:2:1:0:1500:0:" },
        { [50, 25, 50, 24, 15], "0:1:2000:0:0:0:,27:2:1:0:1500:0:,25:2:1:0:1500:0:" },
        { [10, 32, 31], "0:0:500:0:0:0:,35:2:1:0:1500:0:,33:2:1:0:1500:0:" },
        { [20, 0, 0], "0:1:2000:0:0:0:,2:2:1:0:1500:0:,1:2:1:0:1500:0:" },
        { [21, 0, 99, 0, 21, 0], "3:2:1:0:1500:0:,2:2:1:0:1500:0:,1:2:1:0:1500:0:" },
        { [21, 0, 11, 5], "0:1:2000:0:0:0:,7:2:1:0:1500:0:,1:2:1:0:1500:0:" },
    };

    /// <summary>
    /// The order of drawing is not the order stored: items are sorted by price, and equal prices by
    /// descending id. With 50, 25, 50, 24, 15 the free coins come last from the draws but stand
    /// first in the text.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_draws_decide_the_lineup_free_item_first_then_rackets_by_id_from_the_highest(int[] draws, string stored)
    {
        Rng.Source = new ScriptedInts(draws);
        ServerNow(Morning);
        OpenShop();
        Assert.Equal(stored, SaveData.DailySaleLineup);
    }

    /// <summary>
    /// A racket at skill level 10 can no longer be offered. With all of them there, three rolls
    /// that ask for a racket add no item, and the empty lineup hides the section.
    /// </summary>
    [Fact]
    public void With_nothing_left_to_offer_the_sale_hides_and_stores_an_empty_lineup()
    {
        foreach (int id in Offerable) SaveData.SetRacketSkillLevel(id, 10);
        Rng.Source = new ScriptedInts(50, 50, 50);
        ServerNow(Morning);
        OpenShop();
        Assert.Equal("", SaveData.DailySaleLineup);
        Assert.False(Shown("DailySaleSection"));
        Assert.Contains(LogLines.Lines, l => l.Message == DailySaleManager.SoldOutLog);
    }

    /// <summary>
    /// A day means a calendar date, not 24 hours. The second opening is 14 hours later on the same
    /// date and keeps the lineup; the third is just 10 hours after that but on the next date, so it
    /// draws again.
    /// </summary>
    [Fact]
    public void The_same_day_keeps_the_lineup_and_its_marks_and_the_next_day_brings_a_new_one()
    {
        const string lineup = "0:0:500:0:0:1:,12:2:1:0:1500:0:,4:2:1:0:1500:0:";
        Stored(lineup, Morning);
        ServerNow(Morning.AddHours(14));
        OpenShop();
        Assert.Equal(lineup, SaveData.DailySaleLineup);
        Assert.True(Daily.dailySaleNodes[0].soldOutObjes[0]!.ActiveSelf);
        Assert.False(Daily.dailySaleNodes[0].buyButton!.Interactable);
        // The check time moves forward even when the lineup is kept.
        Assert.Equal(SaveDateTime.ToText(Morning.AddHours(14)), SaveData.DailyUpdateTime);

        Rng.Source = new ScriptedInts(5, 0, 0);
        ServerNow(Morning.AddDays(1));
        World.Scenes.LoadImmediate(nameof(SceneName.Shop));
        Host.Frame(2);
        Assert.Equal("0:0:500:0:0:0:,2:2:1:0:1500:0:,1:2:1:0:1500:0:", SaveData.DailySaleLineup);
    }

    /// <summary>
    /// The day number alone would not do: from January 31 to February 1 it falls from 31 to 1, so
    /// month and year are compared too. A last check that cannot be parsed counts as a new day, so
    /// a lineup is drawn.
    /// </summary>
    [Theory]
    [InlineData("2024/04/01 23:59:59", "2024/04/02 00:00:00", true)]
    [InlineData("2024/04/01 00:00:00", "2024/04/01 23:59:59", false)]
    [InlineData("2024/01/31 10:00:00", "2024/02/01 09:00:00", true)]
    [InlineData("2024/12/31 10:00:00", "2025/01/01 09:00:00", true)]
    [InlineData("not a date", "2024/04/01 09:00:00", true)]
    public void A_new_day_is_an_earlier_year_month_or_day_of_the_last_check(string last, string now, bool newDay)
    {
        SaveData.DailyUpdateTime = last;
        Assert.Equal(newDay, DailySaleManager.DateUpdateCheck(now));
    }

    [Fact]
    public void Opened_at_23_59_30_the_countdown_starts_at_00_00_31_and_a_new_lineup_comes_when_it_runs_out()
    {
        // The script serves two lineups: three pairs of kind roll and place for the opening, then
        // 5, 0, 0 for the one drawn when the countdown ends.
        Rng.Source = new ScriptedInts(50, 0, 50, 0, 50, 0, 5, 0, 0);
        var late = new DateTime(2024, 4, 1, 23, 59, 30);
        ServerNow(late);
        OpenShop();
        Assert.Equal("3:2:1:0:1500:0:,2:2:1:0:1500:0:,1:2:1:0:1500:0:", SaveData.DailySaleLineup);

        // The opening step again, as it leaves the countdown: 30 seconds left read as 00:00:31.
        Daily.LineupUpdateCheck();
        Assert.Equal("00:00:31", Daily.dailyResetTimeText!.Value);
        Host.RunSeconds(30.1f);
        Assert.Equal("0:0:500:0:0:0:,2:2:1:0:1500:0:,1:2:1:0:1500:0:", SaveData.DailySaleLineup);
        // The check time is advanced by exactly one day from the opening, so it keeps 23:59:30
        // although the countdown ended at midnight.
        Assert.Equal("2024/04/02 23:59:30", SaveData.DailyUpdateTime);
        // About 0.1 seconds of the new day have passed; the whole seconds left plus one make
        // 86400, and the hours read 24 instead of wrapping to 00.
        Assert.Equal("24:00:00", Daily.dailyResetTimeText!.Value);
    }

    /// <summary>
    /// Level and skill level both go from 0 to 1. The charge leaves 2000 - 1500 = 500, and that
    /// remainder appears in both reports. No diamonds are gained, so the third report stays null.
    /// </summary>
    [Fact]
    public void A_racket_not_owned_arrives_at_level_1_for_1500_diamonds_and_is_sold_out_reported_and_saved()
    {
        Stored("0:0:500:0:0:0:,12:2:1:0:1500:0:,4:2:1:0:1500:0:", Morning);
        ServerNow(Morning);
        SaveData.Diamond = 2000;
        SaveData.GenerateId = "user-1";
        OpenShop();
        Buy(1);

        Assert.Equal((1, 1), (SaveData.GetRacketLevel(12), SaveData.GetRacketSkillLevel(12)));
        Assert.Equal((500, 1500), (SaveData.Diamond, SaveData.DailyUseDiamond));
        // Just the last field of racket 12 changes, so a later opening on the same day still finds
        // it sold.
        Assert.Equal("0:0:500:0:0:0:,12:2:1:0:1500:1:,4:2:1:0:1500:0:", SaveData.DailySaleLineup);
        Assert.True(Daily.dailySaleNodes[1].soldOutObjes[0]!.ActiveSelf);
        Assert.False(Store.Unsaved);
        var use = Daily.DiamondUseHistory!;
        Assert.Equal(("デイリーセール", 2, 1500, 500), (use.GetString("type_name"), use.GetInt("type_id"), use.GetInt("use_num"), use.GetInt("rest_num")));
        var sale = Daily.DailySaleHistory!;
        Assert.Equal((2, 12, 1, 0, 1500, 500), (sale.GetInt("get_type"), sale.GetInt("get_id"), sale.GetInt("count"), sale.GetInt("use_type"), sale.GetInt("use_num"), sale.GetInt("rest_num")));
        Assert.Null(Daily.DiamondGetHistory);
    }

    /// <summary>
    /// A racket already owned keeps its level of 30 and gains skill instead. Going from 9 to 10
    /// reaches the limit, so the gacha node must drop it from its list right after the purchase
    /// without reopening the shop.
    /// </summary>
    [Fact]
    public void A_racket_owned_gains_a_skill_level_and_the_gacha_pools_follow()
    {
        Stored("7:2:1:0:1500:0:", Morning);
        ServerNow(Morning);
        SaveData.SetRacketLevel(7, 30);
        SaveData.SetRacketSkillLevel(7, 9);
        SaveData.Diamond = 1500;
        OpenShop();
        Assert.Contains(7, Gacha.gachaNodes[0].getRacketIds);
        Buy(0);
        Assert.Equal((30, 10), (SaveData.GetRacketLevel(7), SaveData.GetRacketSkillLevel(7)));
        Assert.DoesNotContain(7, Gacha.gachaNodes[0].getRacketIds);
    }

    /// <summary>
    /// The pack's count is the amount granted, and its price of 0 leaves the daily spending and the
    /// use report untouched.
    /// </summary>
    [Theory]
    [InlineData(0, 500, 0)]
    [InlineData(1, 0, 2000)]
    public void A_free_pack_gives_its_diamonds_or_coins_with_the_day_s_counters_and_pays_nothing(int itemType, int diamonds, int coins)
    {
        Stored($"0:{itemType}:{(itemType == 0 ? 500 : 2000)}:0:0:0:,12:2:1:0:1500:0:", Morning);
        ServerNow(Morning);
        SaveData.Diamond = 100;
        SaveData.Coin = 100;
        SaveData.GenerateId = "user-1";
        OpenShop();
        Assert.True(Daily.dailySaleNodes[0].freeIcon!.ActiveSelf);
        Buy(0);

        Assert.Equal((100 + diamonds, 100 + coins), (SaveData.Diamond, SaveData.Coin));
        Assert.Equal((diamonds, coins, 0), (SaveData.DailyGetDiamond, SaveData.DailyGetCoin, SaveData.DailyUseDiamond));
        Assert.Null(Daily.DiamondUseHistory);
        Assert.Equal(diamonds > 0, Daily.DiamondGetHistory != null);
        if (diamonds > 0)
            Assert.Equal(("デイリーセール", 4, 500, 600), (Daily.DiamondGetHistory!.GetString("type_name"), Daily.DiamondGetHistory.GetInt("type_id"),
                Daily.DiamondGetHistory.GetInt("get_num"), Daily.DiamondGetHistory.GetInt("rest_num")));
        var sale = Daily.DailySaleHistory!;
        // The remainder is the balance of the currency given: 600 diamonds or 2100 coins. One of
        // the two gains is zero, so the sum fits both cases.
        Assert.Equal((itemType, 0, 100 + diamonds + coins), (sale.GetInt("get_type"), sale.GetInt("use_num"), sale.GetInt("rest_num")));
        Assert.False(Daily.dailySaleNodes[0].freeIcon!.ActiveSelf);
    }

    /// <summary>
    /// PurchaseDaily is called directly to imitate a confirmation left over from before the sale.
    /// It has to test the sold-out mark itself, as the blocked tap does not protect that path; a
    /// repeat would raise the skill level and charge another 1500.
    /// </summary>
    [Fact]
    public void A_sold_out_item_takes_no_taps_and_a_stale_confirmation_buys_nothing()
    {
        Stored("12:2:1:0:1500:0:", Morning);
        ServerNow(Morning);
        SaveData.Diamond = 5000;
        OpenShop();
        Buy(0);
        Assert.Equal(3500, SaveData.Diamond);

        TapAndWait("DailySaleNode0");
        Assert.False(Shown("DailyPurchaseConfirmDialog"));
        Daily.PurchaseDaily();
        Assert.Equal((3500, 2), (SaveData.Diamond, SaveData.GetRacketSkillLevel(12) + SaveData.GetRacketLevel(12)));
    }

    /// <summary>
    /// The open confirmation refers to an item of the old lineup. Replacing the lineup must close
    /// it, or the next tap could charge for an item no longer offered.
    /// </summary>
    [Fact]
    public void A_new_lineup_closes_a_confirmation_of_the_old_one_without_buying()
    {
        Stored("12:2:1:0:1500:0:", Morning);
        ServerNow(Morning);
        SaveData.Diamond = 5000;
        OpenShop();
        TapAndWait("DailySaleNode0");
        Daily.ForceLineupate();
        Tap("DailyBuyButton");
        Host.RunSeconds(0.7f);
        Assert.Equal(5000, SaveData.Diamond);
        Assert.DoesNotContain(Lineup, i => i.soldOut == 1);
        Assert.False(Shown("DailyPurchaseConfirmDialog"));
    }

    /// <summary>
    /// The first check happens on tapping the item and passes with exactly 1500. The balance then
    /// falls to 1000, so confirming must check again, show the shortage and leave the racket and
    /// its mark unchanged.
    /// </summary>
    [Fact]
    public void The_balance_is_checked_again_when_the_purchase_is_confirmed()
    {
        Stored("12:2:1:0:1500:0:", Morning);
        ServerNow(Morning);
        SaveData.Diamond = 1500;
        OpenShop();
        TapAndWait("DailySaleNode0");
        Assert.True(Shown("DailyPurchaseConfirmDialog"));
        SaveData.Diamond = 1000; // spent elsewhere while the confirmation was open
        Tap("DailyBuyButton");
        Host.RunSeconds(0.7f);
        Assert.Equal((1000, 0), (SaveData.Diamond, SaveData.GetRacketLevel(12)));
        Assert.Equal(0, Lineup[0].soldOut);
        Assert.True(Shown("DailyNotEnoughDialog"));
    }

    /// <summary>
    /// One diamond below the price is enough to refuse, and the shortage replaces the confirmation
    /// instead of following it.
    /// </summary>
    [Fact]
    public void Too_few_diamonds_show_the_shortage_instead_of_the_confirmation()
    {
        Stored("12:2:1:0:1500:0:", Morning);
        ServerNow(Morning);
        SaveData.Diamond = 1499;
        OpenShop();
        TapAndWait("DailySaleNode0");
        Assert.False(Shown("DailyPurchaseConfirmDialog"));
        Assert.True(Shown("DailyNotEnoughDialog"));
        Assert.Equal("钻石 不足！", Daily.failureText!.Value);
    }

    /// <summary>
    /// ServerNow is not called, so the day cannot be judged. A gacha still works, and its follow-up
    /// on the sale must not write while the sale is off, or the player's stored lineup would be
    /// lost.
    /// </summary>
    [Fact]
    public void Without_the_server_clock_the_sale_hides_and_a_gacha_leaves_the_stored_lineup_alone()
    {
        const string lineup = "12:2:1:0:1500:0:";
        Stored(lineup, Morning);
        SaveData.Diamond = 1000;
        OpenShop();
        Assert.Contains(LogLines.Lines, l => l.Message == DailySaleManager.ClockFailureLog);
        Assert.False(Shown("DailySaleSection"));
        Assert.False(Daily.dailySaleOn);

        Tap("GachaTab");
        TapAndWait("GachaButton");
        Tap("GachaStartButton");
        Host.RunSeconds(0.7f);
        Assert.Equal(1, SaveData.GachaAllCount);
        Assert.Equal(lineup, SaveData.DailySaleLineup);
    }

    /// <summary>
    /// With the other rackets of the pool at skill level 10, racket 5 is the one the gacha can
    /// still give, so the result needs no scripted draw. It rises from 9 to 10 and its sale entry
    /// is closed.
    /// </summary>
    [Fact]
    public void A_racket_a_gacha_draw_lifts_to_skill_level_10_is_sold_out_at_once_and_at_the_next_opening()
    {
        foreach (int id in MstData.GachaMsts[0].racketIds.Where(id => id != 5))
        {
            SaveData.SetRacketLevel(id, 1);
            SaveData.SetRacketSkillLevel(id, 10);
        }
        SaveData.SetRacketLevel(5, 1);
        SaveData.SetRacketSkillLevel(5, 9);
        Stored("5:2:1:0:1500:0:", Morning);
        ServerNow(Morning);
        SaveData.Diamond = 1000;
        OpenShop();
        Tap("GachaTab");
        TapAndWait("GachaButton");
        Tap("GachaStartButton");
        Host.RunSeconds(0.7f);

        Assert.Equal(10, SaveData.GetRacketSkillLevel(5));
        Assert.Equal("5:2:1:0:1500:1:", SaveData.DailySaleLineup);
        Assert.True(Daily.dailySaleNodes[0].soldOutObjes[0]!.ActiveSelf);

        // The text is put back to unsold by hand. Opening the shop again must derive the mark from
        // the racket's skill level and not trust the stored field.
        SaveData.DailySaleLineup = "5:2:1:0:1500:0:";
        World.Scenes.LoadImmediate(nameof(SceneName.Shop));
        Host.Frame(2);
        Assert.True(Daily.dailySaleNodes[0].soldOutObjes[0]!.ActiveSelf);
    }

    /// <summary>
    /// Racket 12 is not owned, so the card shows level 1 values, which equal the table's base
    /// stats. The gauges take them as a fraction of 100.
    /// </summary>
    [Fact]
    public void A_racket_card_shows_its_stats_at_the_level_it_arrives_with_and_opens_its_details()
    {
        Stored("12:2:1:0:1500:0:", Morning);
        ServerNow(Morning);
        OpenShop();
        var card = Daily.dailySaleNodes[0];
        var mst = MstData.GetRacketMstFromId(12);
        Assert.Equal(mst.power / 100f, card.powerGauge!.FillAmount, 5);
        Assert.Equal(mst.stamina / 100f, card.staminaGauge!.FillAmount, 5);

        TapAndWait("DailyDetailsButton");
        var details = World.FindFirst<RacketDetails>()!;
        Assert.True(details.Node.ActiveSelf);
        Assert.Equal(12, details.GetRacketData!.id);
        // The details button sits on a card that is itself tappable, so its tap must not start a
        // purchase as well.
        Assert.False(Shown("DailyPurchaseConfirmDialog"));
    }
}
