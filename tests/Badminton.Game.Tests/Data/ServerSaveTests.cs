/*
 * Exercises the settings the server can change: their defaults, the percentage chances rolled from
 * them, and the numbered notice items that overwrite them. ServerSave and SaveData are static, so
 * a test sets values on them directly and reads the outcome back through the same properties.
 * Chance tests first install a scripted random source through Draws, which makes a roll
 * predictable. The notice tests then look at the preference store to separate values that are
 * written to it from values that last for one run.
 */
namespace Badminton.Game.Tests.Data;

public class ServerSaveTests : AppTest
{
    /// <summary>
    /// Replaces the shared random source, so call it before reading a chance property. The returned
    /// source also records the requests made to it, which lets a test check the range and the
    /// number of draws.
    /// </summary>
    private ScriptedRandomSource Draws(params double[] values)
    {
        var source = new ScriptedRandomSource().Push(values);
        Rng.Source = source;
        return source;
    }

    [Fact]
    public void Defaults_until_the_server_sends_values()
    {
        Assert.Equal((10, 0, 900, 10), (ServerSave.ResultBoostTodayLimit, ServerSave.ResultBoostTodayCount, ServerSave.BoardChangeTime, ServerSave.BoardUseDiamoneMinute));
        Assert.Equal((5, 10, 5), (ServerSave.DiamondRingMinGetDiamont, ServerSave.DiamondRingMaxGetDiamont, ServerSave.DiamondRingVideoInsCount));
        Assert.Equal((0, 3, 0, 3), (ServerSave.RateDialogUse, ServerSave.RateDialogShowCount, ServerSave.TitleRateDialogUse, ServerSave.TitleRateDialogShowCount));
        Assert.Equal(("", ""), (ServerSave.ServerButtonTitleString2, ServerSave.ServerButtonUrlString2));
    }

    /// <summary>
    /// An unset chance is 0 and a draw must be below the chance to win, so even the lowest draw, 0,
    /// loses. Owning the ring boost does not help, because it multiplies zero.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(99)]
    public void On_a_fresh_install_no_chance_ever_comes_up(int draw)
    {
        SaveData.DiamondRingPercentUpBuy = 1;
        Draws(draw, draw, draw);
        Assert.False(ServerSave.IsDiamondRingParcentPointUse);
        Assert.False(ServerSave.IsDiamondRingParcentRewardUse);
        Assert.False(ServerSave.IsResultBoostParcentRewardUse);
    }

    /// <summary>
    /// The draw wins when it is below the percentage, which a boost value of exactly 1 triples.
    /// With 20 and the boost the limit is 60, so 59 wins and 60 loses; 33 gives 99, which a draw of
    /// 99 still misses. A negative percentage stays negative when tripled and loses even to 0.
    /// </summary>
    [Theory]
    [InlineData(20, 0, 19, true)]
    [InlineData(20, 0, 20, false)]
    [InlineData(20, 1, 59, true)]
    [InlineData(20, 1, 60, false)]
    [InlineData(34, 1, 99, true)] // 102 % with the boost: certain
    [InlineData(33, 1, 99, false)]
    [InlineData(20, 2, 59, false)] // only exactly 1 counts as bought
    [InlineData(-5, 1, 0, false)]
    public void Ring_chance_per_point_with_and_without_the_boost(int percent, int boost, int draw, bool expected)
    {
        ServerSave.DiamondRingParcentPoint = percent;
        SaveData.DiamondRingPercentUpBuy = boost;
        var source = Draws(draw);
        Assert.Equal(expected, ServerSave.IsDiamondRingParcentPointUse);
        // One draw per read, requested over 0 to 100; the boost changes the limit and not the
        // range.
        Assert.Equal(["int 0..100"], source.Calls);
    }

    /// <summary>
    /// The chance properties roll inside their getters, so two reads of one property can disagree.
    /// Code that needs the answer twice has to keep the first result. Here 10 and 49 fall below 50,
    /// while 90 and 50 do not.
    /// </summary>
    [Fact]
    public void Each_read_draws_anew()
    {
        ServerSave.ResultBoostParcentReward = 50;
        ServerSave.DiamondRingParcentReward = 50;
        var source = Draws(10, 90, 49, 50);
        Assert.True(ServerSave.IsResultBoostParcentRewardUse);
        Assert.False(ServerSave.IsResultBoostParcentRewardUse);
        Assert.True(ServerSave.IsDiamondRingParcentRewardUse);
        Assert.False(ServerSave.IsDiamondRingParcentRewardUse);
        Assert.Equal(4, source.Calls.Count);
    }

    [Fact]
    public void A_certain_result_video_is_offered_on_every_draw()
    {
        ServerSave.ResultBoostParcentReward = 100;
        Draws(0, 37, 99);
        Assert.True(ServerSave.IsResultBoostParcentRewardUse);
        Assert.True(ServerSave.IsResultBoostParcentRewardUse);
        Assert.True(ServerSave.IsResultBoostParcentRewardUse);
    }

    /// <summary>
    /// The item's leading number selects the group of settings it fills, and the meaning of Int1 to
    /// Int5 depends on that number.
    /// </summary>
    [Fact]
    public void Notice_items_fill_their_settings()
    {
        ServerSave.ApplyNotices(
        [
            new(2, Int1: 1, Int2: 5, String1: "rate title"),
            new(4, Int1: 1, Int2: 7),
            new(5, Int1: 1, String1: "もっと●More", String2: "https://a.example●https://b.example", String3: "More●Games"),
            new(6, Int1: 4, Int2: 30, Int3: 3),
            new(7, Int1: 20, Int2: 15, Int3: 2, Int4: 8, Int5: 0),
            new(8, Int1: 600, Int2: 20),
            new(9, Int1: 123),
        ]);
        Assert.Equal((1, 5, 1, 7), (ServerSave.RateDialogUse, ServerSave.RateDialogShowCount, ServerSave.TitleRateDialogUse, ServerSave.TitleRateDialogShowCount));
        Assert.Equal((1, "もっと●More", "https://a.example●https://b.example", "More●Games"),
            (ServerSave.ServerUrlButtonUse2, ServerSave.ServerButtonTitleString2, ServerSave.ServerButtonUrlString2, ServerSave.ServerButtonTitleStringEN2));
        Assert.Equal((4, 30, 3), (ServerSave.AdInterstitialPlayCount, ServerSave.ResultBoostParcentReward, ServerSave.ResultBoostTodayLimit));
        Assert.Equal((20, 15, 2, 8, 0),
            (ServerSave.DiamondRingParcentPoint, ServerSave.DiamondRingParcentReward, ServerSave.DiamondRingMinGetDiamont, ServerSave.DiamondRingMaxGetDiamont, ServerSave.DiamondRingVideoInsCount));
        Assert.Equal((600, 20), (ServerSave.BoardChangeTime, ServerSave.BoardUseDiamoneMinute));
        // The run-only values are not stored; the rest are, all but the day's video count that the game keeps.
        Assert.DoesNotContain(Store.Entries, e => e.Key.Contains("RateDialog", StringComparison.Ordinal));
        // Item 5 stores four entries, item 6 three, item 7 five and item 8 two, which makes 14.
        // Items 2, 4 and 9 add none.
        Assert.Equal(14, Store.Entries.Count);
    }

    /// <summary>
    /// Applying a list touches just the settings of the items in it, so 600 survives a list holding
    /// item 6 alone. The return value tells whether the number is handled: 1 and 3 are refused,
    /// while 5 is accepted even when it carries no values.
    /// </summary>
    [Fact]
    public void An_item_missing_from_a_later_list_leaves_its_values()
    {
        ServerSave.ApplyNotice(new(8, Int1: 600, Int2: 20));
        ServerSave.ApplyNotices([new(6, Int1: 1, Int2: 2, Int3: 3)]);
        Assert.Equal(600, ServerSave.BoardChangeTime);
        Assert.False(ServerSave.ApplyNotice(new(1, Int1: 5)));
        Assert.False(ServerSave.ApplyNotice(new(3)));
        Assert.True(ServerSave.ApplyNotice(new(5)));
        Assert.Equal(("", 0), (ServerSave.ServerButtonTitleString2, ServerSave.ServerUrlButtonUse2));
    }

    [Fact]
    public void Stored_values_survive_a_restart_and_run_values_do_not()
    {
        using var dir = new TempDir();
        Prefs.Store = new FilePreferences(dir.Path);
        ServerSave.ApplyNotices([new(7, 20, 15, 2, 8, 0), new(2, 1, 9)]);
        ServerSave.ResultBoostTodayCount = 4;
        SaveData.Save();

        // Static values outlive the swap of the store, so a restart needs both steps: clear the
        // run values, then open a new store on the same directory. Save has to come before this.
        ServerSave.ResetRunValues();
        Prefs.Store = new FilePreferences(dir.Path);
        // The stored 0 for the video count must win over its default of 5.
        Assert.Equal((20, 0, 4), (ServerSave.DiamondRingParcentPoint, ServerSave.DiamondRingVideoInsCount, ServerSave.ResultBoostTodayCount));
        Assert.Equal((0, 3), (ServerSave.RateDialogUse, ServerSave.RateDialogShowCount));
    }
}
