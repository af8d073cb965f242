/*
 * Exercises the strengthening dialog: paying for levels, the sweep of the meters, the shortage of
 * coins and the top level. A test usually sets the coins, opens the list with one racket and
 * reaches the dialog through Strengthen. The save changes at the press while the display catches
 * up during the sweep, so the two are checked separately and time is run between them. The price
 * follows the level: 40 coins from level 1, then 60 from level 2.
 */
namespace Badminton.Game.Tests.Progression;

public sealed class StrengthenTests : RacketSelectTest
{
    private static string[] Statuses(StrengthenDialog d) =>
        [d.powerStatusText!.Value, d.speedStatusText!.Value, d.staminaStatusText!.Value, d.controlStatusText!.Value];

    /// <summary>
    /// Expected texts come from the racket table through the gauges' own formatter, so they follow
    /// the data. The order must match Statuses (power, speed, stamina, control) because the arrays
    /// are compared element by element, and stamina uses its display value.
    /// </summary>
    private static string[] StatusesAt(int id, int level)
    {
        var r = MstData.GetRacketMstFromId(id);
        return [.. new[] { r.PowerAt(level), r.SpeedAt(level), r.DisplayStaminaAt(level), r.ControlAt(level) }.Select(GaugeAction.StatusValue)];
    }

    [Fact]
    public void Level_1_with_40_coins_pays_once_then_the_shortage_dialog_names_the_price_of_60_and_leads_to_the_coin_shop()
    {
        SaveData.Coin = 40;
        Open((1, 1, 1));
        var d = Strengthen(0);
        Assert.Equal(("Lv.1", "40", "+2"), (d.levelText!.Value, d.useCoinText!.Value, d.upPowerStatusText!.Value));
        // Taken just before the press to show that coins, level and daily use are stored with a
        // single save.
        int saves = Store.SaveCount;

        Tap("StrengthenButton");
        Assert.Equal((0, 2, 40), (SaveData.Coin, SaveData.GetRacketLevel(1), SaveData.DailyUseCoin));
        Assert.Equal(saves + 1, Store.SaveCount);
        Assert.Contains(Audio.Calls, c => c.Contains(nameof(SoundName.Se.SE_RacketStrengthen)));
        Assert.Equal("60", d.useCoinText.Value);

        Host.RunSeconds(1.6f);
        // Counted after the first purchase, so the increase of one below can only come from the
        // press that fails.
        int clicks = Audio.Calls.Count(c => c.Contains(nameof(SoundName.Se.SE_ButtonNormal)));
        Tap("StrengthenButton");
        Assert.Equal((0, 2), (SaveData.Coin, SaveData.GetRacketLevel(1)));
        Assert.True(d.notEnoughDialog!.Node.ActiveSelf);
        Assert.Equal(clicks + 1, Audio.Calls.Count(c => c.Contains(nameof(SoundName.Se.SE_ButtonNormal)))); // the press that bought nothing still sounds
        Assert.Equal("金币 不足！", d.needCoinText!.Value);

        Tap("NotEnoughCoinShopButton");
        Settle();
        Assert.Equal(["Shop"], Built);
        // The shop is told to open on coins and is given 60, the price that could not be paid.
        Assert.Equal((true, 60), (RunSettings.ShopInitializeCoinShop, RunSettings.ShopUsePrice));
    }

    [Theory]
    [InlineData(Language.LANGUAGE.English, "Power Rush", "Power rises slightly for the first 5 points of the match.")]
    [InlineData(Language.LANGUAGE.Japanese, "パワーラッシュ", "試合開始から5点目まで、\nパワーが少し上がる。")]
    [InlineData(Language.LANGUAGE.Chinese, "力量Rush", "比赛开始直到5分前、力量略微提升。")]
    public void The_skill_reads_in_the_players_language_as_on_the_details_dialog(Language.LANGUAGE language, string name, string guide)
    {
        Language.ChangeLanguage(language);
        Open((1, 1, 1));
        var d = Strengthen(0);
        Assert.Equal((name, guide), (d.skillNameText!.Value, d.skillGuideText!.Value));
    }

    [Fact]
    public void The_meters_sweep_to_the_next_level_over_0_7_seconds_and_the_level_text_turns_halfway()
    {
        SaveData.Coin = 5000;
        Open((1, 10, 1));
        var d = Strengthen(0);
        float before = d.powerMeter!.FillAmount;
        Tap("StrengthenButton");
        // After 0.2 of 0.7 seconds the sweep has not reached its halfway point at 0.35, so the
        // meter lies strictly between its ends and the text still reads level 10. The next 0.3
        // seconds bring it to 0.5, past halfway.
        Host.RunSeconds(0.2f);
        float mid = d.powerMeter.FillAmount;
        Assert.InRange(mid, before + 0.0001f, 0.070f - 0.0001f);
        Assert.Equal("Lv.10", d.levelText!.Value);
        Assert.Equal(4, World.FindAll<StatusUpParticle>().Count(p => p.Node.ActiveSelf));
        Host.RunSeconds(0.3f);
        Assert.Equal("Lv.11", d.levelText.Value);
        Host.RunSeconds(1.2f);
        Assert.Equal(0.070f, d.powerMeter.FillAmount, 5);
        Assert.Equal(StatusesAt(1, 11), Statuses(d));
        Assert.Null(d.levelUpAction);
        // The burst, the sparkles and the floating gains are gone by then.
        Assert.Equal(1 + 4 + 4, d.cloneParticle.Count);
        // The list keeps its 9 references after the nodes are gone, so the check is on IsDestroyed
        // and not on an empty list.
        Assert.All(d.cloneParticle, n => Assert.True(n.IsDestroyed));
    }

    [Fact]
    public void Two_presses_inside_0_7_seconds_cut_the_first_sweep_short_and_end_on_the_doubly_raised_level()
    {
        SaveData.Coin = 5000;
        Open((1, 1, 1));
        var d = Strengthen(0);
        Tap("StrengthenButton");
        // Held here because the second press replaces levelUpAction, and the first one must still
        // be inspected.
        var first = d.levelUpAction;
        Tap("StrengthenButton");
        Assert.True(first!.IsDone);
        Assert.NotSame(first, d.levelUpAction);
        // The first sweep's end ran at once: the display reads level 2 and sweeps on toward 3.
        Assert.Equal("Lv.2", d.levelText!.Value);
        // Both purchases are already saved, 5000 - 100 = 4900 coins and level 3, although the
        // display only reads level 2.
        Assert.Equal((3, 5000 - 40 - 60, 2), (SaveData.GetRacketLevel(1), SaveData.Coin, SaveData.DailyRacketLevelUpCount));
        Host.RunSeconds(0.5f);
        // The fill is the power divided by 100. Partway through the second sweep it must not
        // exceed the level 3 value, and 1e-5 allows for float rounding.
        Assert.True(d.powerMeter!.FillAmount <= MstData.RacketMsts[0].PowerAt(3) / 100f + 1e-5f);
        Host.RunSeconds(1.2f);
        Assert.Equal("Lv.3", d.levelText.Value);
        Assert.Equal(StatusesAt(1, 3), Statuses(d));
    }

    [Fact]
    public void Closing_the_dialog_shows_the_new_levels_on_the_list()
    {
        SaveData.Coin = 5000;
        var m = Open((1, 1, 1));
        Strengthen(0);
        // Three presses with no time between them raise level 1 to 4. The list entry is read only
        // after the dialog has had 0.6 seconds to close.
        for (int i = 0; i < 3; i++) Tap("StrengthenButton");
        Tap("CloseStrengthenButton");
        Host.RunSeconds(0.6f);
        Assert.False(Dialog.Node.ActiveSelf);
        Assert.Equal("Lv.4", m.selectNodes[0].levelText!.Value);
    }

    [Fact]
    public void At_the_top_level_the_controls_give_way_to_the_notice_and_nothing_is_charged()
    {
        SaveData.Coin = 5000;
        Open((1, 100, 1));
        var d = Strengthen(0);
        Assert.True(d.levelMaxParent!.ActiveSelf);
        Assert.False(d.levelUpButtonParent!.ActiveSelf);
        Assert.False(d.upPowerStatusText!.Node.ActiveSelf);
        // The button is hidden with its parent, so the methods are called directly. Both must
        // refuse at level 100 and leave coins, level and daily count alone.
        d.Strengthen();
        d.LevelAdd(5);
        Assert.Equal((5000, 100, 0), (SaveData.Coin, SaveData.GetRacketLevel(1), SaveData.DailyRacketLevelUpCount));
        Assert.False(Manager.levelUpVideoImage!.Node.ActiveSelf);
    }

    [Fact]
    public void A_racket_whose_saved_level_is_0_reads_level_1_at_40_coins_and_a_press_saves_level_2()
    {
        Open((1, 1, 1));
        // Racket 7 was not given to Open, so its saved level is 0 and it has no visible entry to
        // tap. The dialog is therefore initialised directly.
        Dialog.Initialize(MstData.GetRacketMstFromId(7), 100f);
        Assert.Equal(("Lv.1", "40", "0/10", ""), (Dialog.levelText!.Value, Dialog.useCoinText!.Value, Dialog.skillLevelText!.Value, Dialog.skillStarText!.Value));
        Dialog.Strengthen();
        // Level 0 is treated as level 1, so one purchase saves 2 and not 1. The 960 left is the
        // fresh save's 1000 less 40.
        Assert.Equal((2, 960), (SaveData.GetRacketLevel(7), SaveData.Coin));
    }
}
