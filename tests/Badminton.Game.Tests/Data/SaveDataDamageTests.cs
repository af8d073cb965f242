/*
 * Puts bad values straight into the store, past the SaveData setters, and checks what SaveData
 * makes of them on reading. A read converts the stored type where it can, then checks the range,
 * and logs a warning when either step had to step in. The store keeps the damaged value until
 * something writes the key. Store, LogLines and WarningsAbout come from the AppTest base class.
 */
namespace Badminton.Game.Tests.Data;

/// <summary>Hand-edited or damaged values: reads never throw, fall back like the table look-ups, and are logged once.</summary>
public class SaveDataDamageTests : AppTest
{
    /// <summary>
    /// The reads are delegates, so they run after the test has stored its value. Selections and
    /// settings go to their default, such as 35 to 0 or game time 12 to 1, while levels and medals
    /// go to the nearest bound, such as 150 to 100.
    /// </summary>
    public static TheoryData<string, int, Func<int>, int> OutOfRange => new()
    {
        // key, stored, read, expected
        { "SelectRacketNumberSave", 35, () => SaveData.SelectRacketNumber, 0 },
        { "SelectRacketNumberSave", -1, () => SaveData.SelectRacketNumber, 0 },
        { "FreeLastSelectNumberSave", 100, () => SaveData.FreeLastSelectNumber, 0 },
        { "FreeLastSelectGameTimeSave", 12, () => SaveData.FreeLastSelectGameTime, 1 },
        { "ConfigQualitySave", 3, () => SaveData.ConfigQuality, 0 },
        { "ConfigLandingMarkerSave", 7, () => SaveData.ConfigLandingMarker, 1 },
        { "RacketLevelSave4", 150, () => SaveData.GetRacketLevel(4), 100 },
        { "RacketLevelSave4", -3, () => SaveData.GetRacketLevel(4), 0 },
        { "FreeBattleMedalSave9", 4, () => SaveData.GetFreeBattleMedal(9), 3 },
        { "BattleBoardPlayerLevelSave", 11, () => SaveData.BattleBoardPlayerLevel, 10 },
        { "BattleBoardPlayerLevelSave", 0, () => SaveData.BattleBoardPlayerLevel, 1 },
        { "ContinuousLoginSubSave", 9, () => SaveData.ContinuousLoginSub, 7 },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void Indices_and_levels_out_of_range_fall_back_and_are_logged_once(string key, int stored, Func<int> read, int expected)
    {
        Store.SetInt(key, stored);
        Assert.Equal(expected, read());
        // The second read has to give the same result without a second warning, since such values
        // may be read over and over.
        Assert.Equal(expected, read());
        Assert.Equal(1, WarningsAbout(key));
        Assert.Equal(stored, Store.GetInt(key)); // reading repairs nothing by itself
    }

    [Fact]
    public void The_selected_racket_index_always_finds_a_row()
    {
        Store.SetInt("SelectRacketNumberSave", 1000);
        // The index goes into the table without a check of its own, so a read that let 1000
        // through would throw here.
        var racket = MstData.RacketMsts[SaveData.SelectRacketNumber];
        Assert.Equal(1, racket.id);
        Store.SetInt("FreeLastSelectNumberSave", -8);
        Assert.Equal(1, MstData.CpuMsts[SaveData.FreeLastSelectNumber].id);
        Store.SetInt("FreeLastSelectGameTimeSave", 50);
        // The default index is 1, not 0, hence the row with id 2.
        Assert.Equal(2, MstData.FreeBattleMsts[SaveData.FreeLastSelectGameTime].id);
    }

    [Fact]
    public void Skill_levels_above_10_are_read_as_stored_for_the_refund_but_logged()
    {
        Store.SetInt("RacketSkillLevelSave3", 13);
        Assert.Equal(13, SaveData.GetRacketSkillLevel(3));
        Assert.Equal(1, WarningsAbout("RacketSkillLevelSave3"));
        // Where a skill level is used, the value look-up clamps it.
        Assert.Equal(MstData.GetSkillValue(2, 10), MstData.GetSkillValue(2, SaveData.GetRacketSkillLevel(3)));
    }

    /// <summary>
    /// Spaces around a number are accepted, but 12.5 is not whole and gives the default of 1000.
    /// Readable text such as 2500 is logged as well, because the key should hold an integer.
    /// </summary>
    [Theory]
    [InlineData("abc", 1000)]
    [InlineData("", 1000)]
    [InlineData("2500", 2500)]
    [InlineData(" 25 ", 25)]
    [InlineData(" -7 ", 0)] // a negative balance reads as 0
    [InlineData("12.5", 1000)]
    public void Text_in_an_integer_key_reads_as_the_number_it_spells_or_the_default(string text, int expected)
    {
        Store.SetString("CoinSave", text);
        Assert.Equal(expected, SaveData.Coin);
        Assert.Equal(1, WarningsAbout("CoinSave"));
    }

    [Fact]
    public void A_float_in_an_integer_key_is_taken_only_when_whole()
    {
        Store.SetFloat("DiamondSave", 300f);
        Assert.Equal(300, SaveData.Diamond);
        // A fraction is not rounded: 300.5 gives the default 0, as NaN does.
        Store.SetFloat("DiamondSave", 300.5f);
        Assert.Equal(0, SaveData.Diamond);
        Store.SetFloat("DiamondSave", float.NaN);
        Assert.Equal(0, SaveData.Diamond);
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(-5f, 0f)]
    [InlineData(7200.5f, 7200.5f)]
    public void Play_time_reads_only_finite_non_negative_seconds(float stored, float expected)
    {
        Store.SetFloat("PlayTimeSave", stored);
        Assert.Equal(expected, SaveData.PlayTime);
    }

    [Fact]
    public void Numbers_in_other_keys_are_converted_to_their_type()
    {
        Store.SetInt("PlayTimeSave", 3600);
        Store.SetString("RallyCountMaxSave", "12");
        Store.SetInt("Dalm.User.GenerateId.Key", 778);
        Assert.Equal(3600f, SaveData.PlayTime);
        Assert.Equal(12, SaveData.RallyCountMax);
        Assert.Equal("778", SaveData.GenerateId);
        Assert.False(SaveData.SendHistoryCheck());
        // One warning for each of the three converted keys; checking the id again adds none.
        Assert.Equal(3, LogLines.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("sv-SE")]
    public void Hand_edited_numbers_are_read_in_the_invariant_form_whatever_the_culture(string culture)
    {
        using var scope = new CultureScope(culture);
        // German writes 12,5 for this number, and Swedish may use another minus sign, so parsing
        // by the current culture could misread both values.
        Store.SetString("PlayTimeSave", "12.5");
        Store.SetString("TutorialStatusNumSave", "-7");
        Assert.Equal(12.5f, SaveData.PlayTime);
        Assert.Equal(-7, SaveData.TutorialStatusNum);
        Store.SetString("PlayTimeSave", "12,5");
        // Leaves open what the comma form reads as; it just must not be taken as 12.5.
        Assert.NotEqual(12.5f, SaveData.PlayTime);
    }

    /// <summary>
    /// Limits are applied on reading, not on writing: 150 is stored although the level reads as
    /// 100.
    /// </summary>
    [Fact]
    public void Writes_store_values_unchanged()
    {
        SaveData.SetRacketLevel(1, 150);
        SaveData.SelectRacketNumber = 99;
        Assert.Equal((150, 99), (Store.GetInt("RacketLevelSave1"), Store.GetInt("SelectRacketNumberSave")));
    }

    [Fact]
    public void Every_key_of_a_garbled_store_reads_without_throwing()
    {
        // Expanded includes the keys that exist per id, so new keys join this check by themselves
        // once they are listed there.
        foreach (var key in SaveKeys.Expanded()) Store.SetString(key.Name, "☃ garbage");
        foreach (var key in SaveKeys.Expanded())
        {
            var read = key.Inspect(Store);
            Assert.True(read.Stored);
            Assert.Equal(key.Type, read.Value.Type);
        }
        // With the text unreadable the defaults apply: no medals, and 0 experience, which is level
        // 1.
        Assert.Equal(0, SaveData.AllMedalCount());
        Assert.Equal(1, SaveData.ExpCheckLevel());
    }
}
