/*
 * Checks the gacha from the shop screen down to the save. A test sets diamonds, owned rackets and
 * sometimes a scripted random source, opens the shop, and goes through the confirmation dialog to
 * GachaStart, mostly by way of Draw. It then compares Gacha.LastDraw, the counters in SaveData,
 * the prepared history and the dialogs on show. Much of it rests on one rule: a racket at skill
 * level 10 leaves the pool, so ToppedExcept can shrink the pool to the rackets a test names.
 */
using Badminton.Game.Tests.Economy;

namespace Badminton.Game.Tests.Progression;

/// <summary>The gacha on the shop screen: purchases, pools, capacity, results, the odds list and the history it prepares.</summary>
public sealed class GachaTests : ShopTest
{
    /// <summary>
    /// Mst and Entry both take index 0, so the master row and the entry on screen belong to the
    /// same gacha.
    /// </summary>
    private static GachaMst Mst => MstData.GachaMsts[0];
    private GachaNode Entry => Gacha.gachaNodes[0];

    /// <summary>Opens the confirmation of a draw and confirms it.</summary>
    private void Draw(bool eleven)
    {
        // The shop must be open and no result in the way: a caller that draws again closes the
        // last result first. The 0.7 seconds at the end let the dialogs change before the result
        // is read.
        TapAndWait(eleven ? "GachaButton11" : "GachaButton");
        Tap("GachaStartButton");
        Host.RunSeconds(0.7f);
    }

    /// <summary>Every racket of the gacha at the top skill level except those given.</summary>
    private static void ToppedExcept(params int[] left)
    {
        // The rackets left out are not touched, so on a fresh save they stay unowned unless the
        // test sets them. Called with no ids it empties the pool.
        foreach (int id in Mst.racketIds.Except(left))
        {
            SaveData.SetRacketLevel(id, 1);
            SaveData.SetRacketSkillLevel(id, 10);
        }
    }

    [Fact]
    public void A_single_draw_on_a_fresh_install_gives_a_new_racket_charges_counts_saves_and_offers_no_second_draw()
    {
        // Exactly the price of one draw, so nothing is left for a second and the button for one
        // more stays hidden.
        SaveData.Diamond = 1000;
        SaveData.GenerateId = "user-1";
        OpenShop();
        TapAndWait("GachaButton");
        // Called directly so that the next line can look at the store before any frame passes: the
        // purchase must already be saved when the call returns, not once the reveal has ended.
        Gacha.GachaStart();
        Assert.False(Store.Unsaved);
        Host.RunSeconds(0.7f);

        int id = Assert.Single(Gacha.LastDraw);
        Assert.Contains(id, Mst.racketIds);
        Assert.Equal((1, 1), (SaveData.GetRacketLevel(id), SaveData.GetRacketSkillLevel(id)));
        Assert.Equal((0, 1000), (SaveData.Diamond, SaveData.DailyUseDiamond));
        Assert.Equal((1, 1, 1), (SaveData.GachaAllCount, SaveData.DailyGachaCount, SaveData.GetGachaEachCount(Mst.id)));
        Assert.Contains(Audio.Calls, c => c.StartsWith("play ME_Gacha", StringComparison.Ordinal));

        var use = Gacha.DiamondUseHistory!;
        // rest_num is the balance after the charge, here 1000 - 1000 = 0.
        Assert.Equal(("ガチャ", 1, 1000, 0), (use.GetString("type_name"), use.GetInt("type_id"), use.GetInt("use_num"), use.GetInt("rest_num")));
        var draw = Gacha.GachaHistory!;
        // A single draw names its racket and skill level in their own fields and leaves sub_string
        // empty.
        Assert.Equal((1, id, 1, 1, 1000, 0, ""), (draw.GetInt("gacha_id"), draw.GetInt("racket_id"), draw.GetInt("racket_skill_level"),
            draw.GetInt("gacha_count"), draw.GetInt("use_num"), draw.GetInt("rest_num"), draw.GetString("sub_string")));

        Assert.True(Shown("SingleResult"));
        Assert.False(Shown("ElevenResult"));
        Assert.False(Shown("OneMorePlayButton"));
        Assert.Equal(id, Gacha.gachaPlayAnimation!.RacketId);
    }

    [Fact]
    public void An_eleven_draw_gives_eleven_rackets_a_copy_raising_the_skill_level_and_none_past_10()
    {
        // Every draw takes the first candidate: racket 1 comes ten times, then leaves the pool for racket 2.
        Rng.Source = new ScriptedInts(Enumerable.Repeat(0, 11).ToArray());
        // Eleven rackets cost 10000, the price of ten single draws.
        SaveData.Diamond = 10000;
        SaveData.GenerateId = "user-1";
        OpenShop();
        Draw(eleven: true);

        Assert.Equal([.. Enumerable.Repeat(1, 10), 2], Gacha.LastDraw);
        // The first copy makes the racket owned at skill level 1 and the nine that follow raise it
        // to 10. The racket level stays at 1.
        Assert.Equal((1, 10), (SaveData.GetRacketLevel(1), SaveData.GetRacketSkillLevel(1)));
        Assert.Equal((1, 1), (SaveData.GetRacketLevel(2), SaveData.GetRacketSkillLevel(2)));
        Assert.Equal((0, 10000), (SaveData.Diamond, SaveData.DailyUseDiamond));
        Assert.Equal((11, 11, 11), (SaveData.GachaAllCount, SaveData.DailyGachaCount, SaveData.GetGachaEachCount(Mst.id)));
        var draw = Gacha.GachaHistory!;
        // An eleven-draw has no single racket to name, so both fields are 0 and the rackets go
        // into sub_string.
        Assert.Equal((0, 0, 10000), (draw.GetInt("racket_id"), draw.GetInt("racket_skill_level"), draw.GetInt("use_num")));
        // Each part is racket id and skill level, taken after the whole draw: all ten copies read
        // 1_10, not 1_1, 1_2 and so on.
        Assert.Equal(string.Join(",", Enumerable.Repeat("1_10", 10)) + ",2_1", draw.GetString("sub_string"));

        // Racket 1 has left the pool; the odds list no longer shows it.
        Assert.DoesNotContain(1, Entry.getRacketIds);
        Assert.True(Shown("ElevenResult"));
        Assert.Equal(Gacha.LastDraw, Gacha.elevenGachaPlayAnimation!.RacketIds);
    }

    [Fact]
    public void Random_eleven_draws_never_push_a_racket_past_skill_level_10()
    {
        // Pays for the eight rounds exactly.
        SaveData.Diamond = 10000 * 8;
        OpenShop();
        for (int round = 0; round < 8; round++)
        {
            Tap("GachaTab");
            Draw(eleven: true);
            // Gives the reveal of eleven rackets time to finish before the close button is tapped.
            Host.RunSeconds(1f);
            Tap("GachaCloseButton");
            Host.RunSeconds(0.7f);
        }
        Assert.Equal(88, SaveData.GachaAllCount);
        Assert.All(Mst.racketIds, id => Assert.InRange(SaveData.GetRacketSkillLevel(id), 0, 10));
        // On a fresh save each copy adds exactly one skill level, so 8 x 11 = 88 draws must add up
        // to 88. A copy lost on a full racket would lower the sum.
        Assert.Equal(88, Mst.racketIds.Sum(SaveData.GetRacketSkillLevel));
    }

    [Fact]
    public void With_only_racket_5_left_at_skill_level_9_the_single_draw_gives_it_and_the_gacha_turns_sold_out()
    {
        // The pool has room for one last copy: enough for a single draw, too little for eleven.
        ToppedExcept(5);
        SaveData.SetRacketLevel(5, 3);
        SaveData.SetRacketSkillLevel(5, 9);
        SaveData.Diamond = 5000;
        OpenShop();
        Assert.True(Shown("GachaButton"));
        Assert.False(Shown("GachaButton11"));
        Assert.True(Shown("SoldOut11"));

        Draw(eleven: false);
        Assert.Equal([5], Gacha.LastDraw);
        // The copy raises the skill level from 9 to 10 and keeps racket level 3.
        Assert.Equal((3, 10), (SaveData.GetRacketLevel(5), SaveData.GetRacketSkillLevel(5)));
        Assert.False(Entry.gachaPlay);
        // 4000 diamonds remain, so it is the empty pool and not the price that hides the button.
        Assert.False(Shown("OneMorePlayButton"));
        Tap("GachaCloseButton");
        Host.RunSeconds(0.7f);
        Assert.False(Shown("GachaButton"));
        Assert.False(Shown("GachaHelpButton"));
        Assert.True(Shown("SoldOut"));
    }

    /// <summary>
    /// A racket can take 10 minus its skill level more copies, and the eleven-draw needs a total of
    /// at least 11. The fourth case just reaches it with 5 + 5 + 1, while the last has room for 9.
    /// </summary>
    public static TheoryData<int[], int[], bool> Capacities => new()
    {
        // (rackets left, their skill levels with 0 = not owned), eleven-draw offered
        { [3], [0], false },          // one racket never drawn: room for exactly 10
        { [3, 4], [0, 9], true },     // 10 + 1
        { [3, 4], [5, 5], false },    // 5 + 5
        { [3, 4, 7], [5, 5, 9], true },
        { [3], [1], false },
    };

    [Theory]
    [MemberData(nameof(Capacities))]
    public void The_eleven_draw_is_offered_only_while_eleven_more_copies_can_be_given(int[] left, int[] skills, bool eleven)
    {
        ToppedExcept(left);
        for (int i = 0; i < left.Length; i++)
        {
            // Skill level 0 stands for a racket not owned, so its level must not be set either.
            if (skills[i] == 0) continue;
            SaveData.SetRacketLevel(left[i], 1);
            SaveData.SetRacketSkillLevel(left[i], skills[i]);
        }
        // The rule is checked by itself first and then through the entry and its buttons, so a
        // failure shows which side is wrong.
        Assert.Equal(eleven, GachaNode.CanDrawEleven(GachaNode.RemainingPool(Mst)));
        OpenShop();
        Assert.True(Entry.gachaPlay);
        Assert.Equal(eleven, Entry.elevenGachaPlay);
        Assert.Equal(eleven, Shown("GachaButton11"));
        Assert.Equal(!eleven, Shown("SoldOut11"));
    }

    /// <summary>
    /// The chance is 100 divided by the pool size with further decimals dropped: 100 / 7 = 14.2857
    /// gives 14.285, where rounding would give 14.286. Trailing zeros go as well, so 3.030 reads
    /// 3.03 and 100.000 reads 100.
    /// </summary>
    [Theory]
    [InlineData(33, "3.03%")]
    [InlineData(7, "14.285%")]
    [InlineData(3, "33.333%")]
    [InlineData(8, "12.5%")]
    [InlineData(1, "100%")]
    public void The_odds_are_cut_to_three_decimals_in_their_shortest_form(int pool, string text) =>
        Assert.Equal(text, GachaManager.PercentText(pool));

    [Fact]
    public void The_odds_list_shows_one_line_per_racket_left_with_its_name_and_the_same_chance()
    {
        // Seven rackets, so each line must read 100 / 7 cut to 14.285%.
        int[] left = [2, 9, 14, 20, 27, 31, 35];
        ToppedExcept(left);
        // Set before the shop opens, because the lines are compared with the English names.
        Language.NowLanguage = Language.LANGUAGE.English;
        OpenShop();
        TapAndWait("GachaHelpButton");

        // The list may hold inactive lines too, so those are filtered out before counting. The
        // comparison that follows also fixes the order.
        var lines = Gacha.percentNodes.Where(l => l.Node.ActiveSelf).ToList();
        Assert.Equal(left.Select(id => MstData.GetRacketMstFromId(id).nameEn), lines.Select(l => l.nameText!.Value));
        Assert.All(lines, l => Assert.Equal("14.285%", l.percentText!.Value));
        Assert.Equal(System.Numerics.Vector2.Zero, Gacha.percentScrollRect!.NormalizedPosition);
    }

    [Fact]
    public void Too_few_diamonds_open_the_shortage_dialog_and_change_nothing()
    {
        // One diamond short of the eleven-draw.
        SaveData.Diamond = 9999;
        OpenShop();
        Draw(eleven: true);
        Assert.True(Shown("NotEnoughDialog"));
        Assert.Equal((9999, 0, 0), (SaveData.Diamond, SaveData.GachaAllCount, SaveData.DailyUseDiamond));
        Assert.Empty(Gacha.LastDraw);
        Assert.False(Shown("GachaPlayDialog"));
    }

    [Fact]
    public void The_draw_button_buys_once_per_opening_of_the_confirmation()
    {
        // Enough for three draws, so a second purchase would go through if the second tap were not
        // ignored.
        SaveData.Diamond = 3000;
        OpenShop();
        TapAndWait("GachaButton");
        Tap("GachaStartButton");
        Tap("GachaStartButton");
        Host.RunSeconds(0.7f);
        Assert.Equal((2000, 1), (SaveData.Diamond, SaveData.GachaAllCount));
    }

    [Fact]
    public void The_result_buttons_wait_for_the_reveal_and_one_more_opens_the_same_confirmation()
    {
        // Pays for exactly two single draws, the first and the one opened from its result.
        SaveData.Diamond = 2000;
        OpenShop();
        TapAndWait("GachaButton");
        Tap("GachaStartButton");
        var view = Gacha.gachaPlayAnimation!;
        Assert.True(view.Revealing);
        Assert.False(view.oneMorePlayButton!.Interactable);
        Tap("OneMorePlayButton");
        // The tap during the reveal had no effect: the confirmation is still closing after the
        // purchase and was not opened again.
        Assert.True(Gacha.gachaConfirmDialog!.IsClosing);

        Host.RunSeconds(0.8f);
        Assert.False(view.Revealing);
        Assert.True(view.closeButton!.Interactable);
        TapAndWait("OneMorePlayButton");
        Assert.False(Shown("GachaPlayDialog"));
        Assert.True(Shown("GachaConfirmDialog"));
        Assert.Equal("单抽", Gacha.confirmTurnCountText!.Value);
        Assert.Equal("1,000", Gacha.confirmUseDiamondText!.Value);
        Tap("GachaStartButton");
        Host.RunSeconds(0.7f);
        Assert.Equal((0, 2), (SaveData.Diamond, SaveData.GachaAllCount));
    }

    [Fact]
    public void A_stale_draw_with_no_racket_left_logs_the_failure_and_charges_nothing()
    {
        SaveData.Diamond = 1000;
        OpenShop();
        Gacha.GachaConfirmOpen(Mst, 0, elevenOpen: false);
        // The pool is emptied after the confirmation has opened, so GachaStart must look at the
        // pool again and fail before it takes diamonds or counts a draw.
        ToppedExcept();
        Gacha.GachaStart();
        Assert.Contains(Errors, e => e.Contains(GachaManager.FailureLog, StringComparison.Ordinal));
        Assert.Equal((1000, 0), (SaveData.Diamond, SaveData.GachaAllCount));
    }

    [Fact]
    public void A_drawn_racket_opens_its_details_from_the_single_and_the_eleven_result()
    {
        // Each number picks a position in the pool. 4 gives racket 5 to the single draw; the zeros
        // then give racket 1 ten times, until it is full, and racket 2 last.
        Rng.Source = new ScriptedInts([4, .. Enumerable.Repeat(0, 11)]);
        // 1000 for the single draw and 10000 for the eleven.
        SaveData.Diamond = 11000;
        OpenShop();
        Draw(eleven: false);
        Host.RunSeconds(0.5f);
        TapAndWait("ResultDetailsButton");
        var details = World.FindFirst<RacketDetails>()!;
        Assert.True(details.Node.ActiveSelf);
        Assert.Equal(5, details.GetRacketData!.id);
        details.Close();
        Host.RunSeconds(0.7f);
        Tap("GachaCloseButton");
        Host.RunSeconds(0.7f);

        Draw(eleven: true);
        Host.RunSeconds(1f);
        // Slots count from 0, so this is the eleventh. It holds racket 2 while the ten before it
        // hold racket 1, so a wrong index would open the wrong racket.
        TapAndWait("ResultSlot10");
        Assert.True(details.Node.ActiveSelf);
        Assert.Equal(Gacha.LastDraw[10], details.GetRacketData!.id);
    }
}
