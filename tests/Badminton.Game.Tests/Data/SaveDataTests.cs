/*
 * Covers the everyday use of SaveData: defaults, keys per id, balances with their counters, board
 * level, medals, and the two resets. SaveData is static and works on the store that the AppTest
 * base class exposes as Store, so the tests write through SaveData and look at the raw entries, or
 * the other way round. Setters change the store at once, but only Save makes the change durable.
 * Limits on balances act in two places: overflow is stopped when writing, negative amounts when
 * reading.
 */
namespace Badminton.Game.Tests.Data;

public class SaveDataTests : AppTest
{
    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        Assert.Equal((1000, 0), (SaveData.Coin, SaveData.Diamond));
        Assert.Equal((1, 1), (SaveData.ConfigBGM, SaveData.ConfigSE));
        Assert.Equal((1, 1), (SaveData.BattleBoardPlayerLevel, SaveData.FreeLastSelectGameTime));
        Assert.Equal(0, SaveData.GetRacketLevel(5));
        Assert.Equal(0f, SaveData.PlayTime);
        Assert.Equal("", SaveData.GenerateId);
        // Reading a default must not create its key, or a later change of the default would not
        // reach players who had merely read the old one.
        Assert.Empty(Store.Entries);
        Assert.Empty(LogLines.Lines);
    }

    [Fact]
    public void Per_id_values_have_their_own_keys()
    {
        SaveData.SetRacketLevel(12, 3);
        Assert.Equal(3, Store.GetInt("RacketLevelSave12"));
        Assert.Equal(0, SaveData.GetRacketLevel(1));
        Assert.Equal(3, SaveData.GetRacketLevel(12));

        SaveData.SetFreeBattleMedal(7, 2);
        SaveData.SetRacketSkillLevel(12, 4);
        SaveData.SetAchievementState(60, 1);
        SaveData.SetGachaEachCount(1, 11);
        // The id is appended as it stands, without a range check, so -1 gets a key of its own.
        SaveData.SetRacketLevel(-1, 5);
        // The entries come back in key order and not in the order of writing; the minus sign sorts
        // before the digits.
        Assert.Equal(
            ["AchievementStateSave60", "FreeBattleMedalSave7", "GachaEachCountSave1", "RacketLevelSave-1", "RacketLevelSave12", "RacketSkillLevelSave12"],
            Store.Entries.Select(e => e.Key));
    }

    [Fact]
    public void Owned_means_a_level_above_0()
    {
        SaveData.SetRacketLevel(3, 1);
        Assert.True(SaveData.IsRacketOwned(3));
        Assert.False(SaveData.IsRacketOwned(4));
        SaveData.SetRacketLevel(3, 0);
        Assert.False(SaveData.IsRacketOwned(3));
    }

    [Fact]
    public void Coin_add_raises_the_balance_and_both_counters()
    {
        SaveData.CoinAdd(250);
        Assert.Equal((1250, 250, 250), (SaveData.Coin, SaveData.DailyGetCoin, SaveData.GetCoinAllCount));
        // A negative amount lowers the two counters along with the balance: 250 - 100 = 150.
        SaveData.CoinAdd(-100);
        Assert.Equal((1150, 150, 150), (SaveData.Coin, SaveData.DailyGetCoin, SaveData.GetCoinAllCount));
        Assert.Equal(0, SaveData.DailyGetDiamond);
    }

    [Fact]
    public void Diamond_add_raises_the_balance_and_the_day_counter()
    {
        SaveData.DiamondAdd(500);
        // Diamonds have a day counter but, unlike coins, no lifetime counter to keep in step.
        Assert.Equal((500, 500), (SaveData.Diamond, SaveData.DailyGetDiamond));
        Assert.Equal((1000, 0, 0), (SaveData.Coin, SaveData.DailyGetCoin, SaveData.GetCoinAllCount));
    }

    [Fact]
    public void A_negative_balance_is_stored_unchanged_read_as_0_and_logged_once()
    {
        SaveData.Coin = -40;
        SaveData.Diamond = int.MaxValue;
        Assert.Equal((-40, int.MaxValue), (Store.GetInt("CoinSave"), Store.GetInt("DiamondSave")));
        Assert.Equal((0, int.MaxValue), (SaveData.Coin, SaveData.Diamond));
        // The setter logs nothing, so the one message comes from reading the balance back.
        Assert.Equal("Save value CoinSave: -40 is outside 0 to …; read as 0", Assert.Single(LogLines.Lines).Message);
    }

    [Fact]
    public void Balances_and_counters_raised_past_the_largest_integer_stay_there()
    {
        SaveData.Coin = 2147483640;
        SaveData.GetCoinAllCount = int.MaxValue - 1;
        // The sum would be 2147483648, one more than an int can hold. The day counter still gets
        // the full 8, since each of the three values is limited by itself.
        SaveData.CoinAdd(8);
        Assert.Equal((int.MaxValue, 8, int.MaxValue), (SaveData.Coin, SaveData.DailyGetCoin, SaveData.GetCoinAllCount));
        SaveData.DiamondAdd(int.MaxValue);
        SaveData.DiamondAdd(1);
        Assert.Equal((int.MaxValue, int.MaxValue), (SaveData.Diamond, SaveData.DailyGetDiamond));

        // Counters raised with ++ where they are counted.
        SaveData.PlayDataHitCount = int.MaxValue;
        // The ++ reads the property, adds 1 and hands the setter just the sum, which in unchecked
        // arithmetic has already wrapped to a negative number. The limit therefore has to hold in
        // the setter and not merely in CoinAdd.
        SaveData.PlayDataHitCount++;
        SaveKeys.GachaEachCount.Set(1, int.MaxValue);
        SaveData.SetGachaEachCount(1, SaveData.GetGachaEachCount(1) + 11);
        ServerSave.ResultBoostTodayCount = int.MaxValue;
        ServerSave.ResultBoostTodayCount++;
        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue), (SaveData.PlayDataHitCount, SaveData.GetGachaEachCount(1), ServerSave.ResultBoostTodayCount));
        Assert.Contains(LogLines.Lines, l => l.Message == "Save value CoinSave: 2147483640 raised past 2147483647; kept at 2147483647");

        // Spending and lowering still work as before, below 0 too.
        SaveData.CoinAdd(-100);
        SaveData.PlayDataHitCount -= 5;
        SaveData.DailyGetCoin = 5;
        // The day counter has no lower limit when read, so 5 - 10 comes back as -5, where a
        // balance would read as 0.
        SaveData.DailyGetCoin -= 10;
        Assert.Equal((int.MaxValue - 100, int.MaxValue - 5, -5), (SaveData.Coin, SaveData.PlayDataHitCount, SaveData.DailyGetCoin));
    }

    /// <summary>
    /// The level is the number of thresholds reached: 29 has passed 0 and 10 and gives 2, while 30
    /// passes the third. Experience of -1 has passed none, which gives 0, and 5000 stops at the ten
    /// entries of the table.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(29, 2)]
    [InlineData(30, 3)]
    [InlineData(644, 9)]
    [InlineData(645, 10)]
    [InlineData(5000, 10)]
    [InlineData(-1, 0)]
    public void Board_level_from_experience(int exp, int level)
    {
        SaveData.BattleBoardPlayerExp = exp;
        Assert.Equal(level, SaveData.ExpCheckLevel());
    }

    [Fact]
    public void Medal_count_is_at_most_three_per_cpu_level_even_when_hand_edited()
    {
        Assert.Equal(0, SaveData.AllMedalCount());
        SaveData.SetFreeBattleMedal(1, 3);
        SaveData.SetFreeBattleMedal(100, 1);
        SaveData.SetFreeBattleMedal(101, 3); // no CPU row has id 101: not counted
        // Medals of 3 and 1 make 4; the sum follows the CPU rows, so the entry for id 101 is left
        // out.
        Assert.Equal(4, SaveData.AllMedalCount());

        foreach (var cpu in MstData.CpuMsts) Store.SetInt("FreeBattleMedalSave" + cpu.id, 9);
        // A stored 9 reads as 3, which caps the total at 3 × 100 = 300.
        Assert.Equal(3 * MstData.CpuMsts.Count, SaveData.AllMedalCount());
    }

    /// <summary>
    /// True means that sending is skipped.
    /// </summary>
    [Fact]
    public void History_is_skipped_until_a_generated_id_is_stored()
    {
        Assert.True(SaveData.SendHistoryCheck());
        SaveData.GenerateId = "";
        Assert.True(SaveData.SendHistoryCheck());
        SaveData.GenerateId = "u-1234";
        Assert.False(SaveData.SendHistoryCheck());
        Assert.Equal("u-1234", Store.GetString("Dalm.User.GenerateId.Key"));
    }

    [Fact]
    public void Day_counters_reset_together()
    {
        SaveData.CoinAdd(10);
        SaveData.DiamondAdd(10);
        SaveData.DailyGachaCount = 11;
        SaveData.DailyUseCoin = 300;
        SaveData.ResetDailyCounters();
        Assert.Equal((0, 0, 0, 0), (SaveData.DailyGetCoin, SaveData.DailyGetDiamond, SaveData.DailyGachaCount, SaveData.DailyUseCoin));
        // The balances and the lifetime coin counter have to outlive the daily reset: 1000 + 10
        // coins remain.
        Assert.Equal((1010, 10, 10), (SaveData.Coin, SaveData.Diamond, SaveData.GetCoinAllCount));
    }

    [Fact]
    public void Save_makes_the_store_durable_and_writes_alone_do_not()
    {
        SaveData.CoinAdd(5);
        // Callers have to call Save themselves; a change that is not followed by one stays out of
        // durable storage.
        Assert.Equal(0, Store.SaveCount);
        SaveData.Save();
        Assert.Equal(1, Store.SaveCount);
    }

    [Fact]
    public void Developer_reset_keeps_only_the_generated_id_and_gives_racket_1()
    {
        SaveData.GenerateId = "abc";
        SaveData.Coin = 99999;
        SaveData.SetRacketLevel(7, 40);
        SaveData.SetRacketSkillLevel(1, 5);
        ServerSave.BoardChangeTime = 60;
        Store.SetFloat("SoundVolumeBgm", 0.5f); // another part's key goes too

        SaveData.DeveloperReset();

        // The whole store is cleared, and then the id and racket 1 are written back, so a key
        // added later is wiped without further work. Racket 1 is needed because a level of 0
        // counts as not owned.
        Assert.Equal(
            [new("Dalm.User.GenerateId.Key", PrefValue.Of("abc")), new KeyValuePair<string, PrefValue>("RacketLevelSave1", PrefValue.Of(1))],
            Store.Entries);
        // With their keys gone the values read as defaults again, including the 900 that
        // ServerSave gives for the board change time.
        Assert.Equal((1000, 0, 900), (SaveData.Coin, SaveData.GetRacketSkillLevel(1), ServerSave.BoardChangeTime));
        // The reset saves by itself, so its caller need not.
        Assert.Equal(1, Store.SaveCount);
    }

    /// <summary>
    /// Without an id the reset must not leave an entry for it behind, and history stays skipped as
    /// on a fresh install.
    /// </summary>
    [Fact]
    public void Developer_reset_without_a_generated_id_writes_none()
    {
        SaveData.Diamond = 5;
        SaveData.DeveloperReset();
        Assert.Equal(["RacketLevelSave1"], Store.Entries.Select(e => e.Key));
        Assert.True(SaveData.SendHistoryCheck());
    }
}
