/*
 * Compares the registered save keys with a hand-typed table, then proves that each key works both
 * directly and through the static properties and accessors of SaveData and ServerSave. The table
 * lists single keys and per-id families; ExpectedKeys expands the families so that they can be
 * compared with SaveKeys.Expanded. Reflection links a key to its facade member: FacadeAccess finds
 * the getter, and the read and write helpers call it or derive the setter from its name. The
 * facades work on the shared Prefs.Store, so the restart test must replace that store before it
 * reads back.
 */
using System.Reflection;

namespace Badminton.Game.Tests.Data;

/// <summary>The whole save format: every key letter for letter, its type and default, and a trip through a restart.</summary>
public class SaveFormatTests : AppTest
{
    /// <summary>
    /// PerId marks a family: Key is then only the prefix, and the real keys are the prefix plus an
    /// id from FamilyIds. The overload of PrefValue.Of fixes the type as well as the default, so 0
    /// and 0f are different expectations.
    /// </summary>
    private sealed record Expected(string Key, bool PerId, PrefValue Default);

    // The save format as documented for the shipped game, misspellings included. Typed apart from the
    // code so that a key renamed there is caught here.
    private static readonly Expected[] Format =
    [
        new("Dalm.User.GenerateId.Key", false, PrefValue.Of("")),
        new("GameFirstStartUpSave", false, PrefValue.Of(0)),
        new("ConfigBGMSave", false, PrefValue.Of(1)),
        new("ConfigSESave", false, PrefValue.Of(1)),
        new("ConfigQualitySave", false, PrefValue.Of(0)),
        new("ConfigLandingMarkerSave", false, PrefValue.Of(1)),
        new("ConfigLanguageSave", false, PrefValue.Of(2)),
        new("ConfigFullScreenSave", false, PrefValue.Of(0)),
        new("TutorialEndSave", false, PrefValue.Of(0)),
        new("TutorialStatusNumSave", false, PrefValue.Of(0)),
        new("TutorialEndHistorySendSave", false, PrefValue.Of(0)),
        new("DiamondSave", false, PrefValue.Of(0)),
        new("CoinSave", false, PrefValue.Of(1000)),
        new("GetCoinAllCountSave", false, PrefValue.Of(0)),
        new("SelectRacketNumberSave", false, PrefValue.Of(0)),
        new("RacketLevelSave", true, PrefValue.Of(0)),
        new("RacketSkillLevelSave", true, PrefValue.Of(0)),
        new("RacketLevelUpVideoTimeSave", false, PrefValue.Of("")),
        new("GachaAllCountSave", false, PrefValue.Of(0)),
        new("GachaEachCountSave", true, PrefValue.Of(0)),
        new("FreeBattleMedalSave", true, PrefValue.Of(0)),
        new("FreeLastSelectNumberSave", false, PrefValue.Of(0)),
        new("FreeLastSelectGameTimeSave", false, PrefValue.Of(1)),
        new("FreeBattleCountSave", false, PrefValue.Of(0)),
        new("BattleAllCountSave", false, PrefValue.Of(0)),
        new("BattleBoardPlayerExpSave", false, PrefValue.Of(0)),
        new("BattleBoardPlayerLevelSave", false, PrefValue.Of(1)),
        new("BoardUpdateTimeSave", false, PrefValue.Of("")),
        new("BoardPlayListSave", false, PrefValue.Of("")),
        new("PlayTimeSave", false, PrefValue.Of(0f)),
        new("RallyCountMaxSave", false, PrefValue.Of(0)),
        new("ShuttleHitCountSave", false, PrefValue.Of(0)),
        new("AchievementStateSave", true, PrefValue.Of(0)),
        new("PlayDataBattleCountSave", false, PrefValue.Of(0)),
        new("PlayDataWinCountSave", false, PrefValue.Of(0)),
        new("PlayDataRallyAverageCountSave", false, PrefValue.Of(0)),
        new("PlayDataRallyCheckCountSave", false, PrefValue.Of(0)),
        new("PlayDataHitCountSave", false, PrefValue.Of(0)),
        new("PlayDataOutCountSave", false, PrefValue.Of(0)),
        new("PlayDataCrossCountSave", false, PrefValue.Of(0)),
        new("PlaydataSmashCountSave", false, PrefValue.Of(0)),
        new("PlayDataServeCoutSave", false, PrefValue.Of(0)),
        new("PlayDataGetPointCoutIsServeSave", false, PrefValue.Of(0)),
        new("NewPlayDailySave", false, PrefValue.Of("")),
        new("DailyFreeBattleCountSave", false, PrefValue.Of(0)),
        new("DailyBattleBoardCountSave", false, PrefValue.Of(0)),
        new("DailyRacketLevelUpCountSave", false, PrefValue.Of(0)),
        new("DailyGachaCountSave", false, PrefValue.Of(0)),
        new("DailyGetDiamondSave", false, PrefValue.Of(0)),
        new("DailyUseDiamondSave", false, PrefValue.Of(0)),
        new("DailyGetCoinSave", false, PrefValue.Of(0)),
        new("DailyUseCoinSave", false, PrefValue.Of(0)),
        new("DailyUpdateTimeSave", false, PrefValue.Of("")),
        new("DailySaleLineupSave", false, PrefValue.Of("")),
        new("ContinuousLoginSave", false, PrefValue.Of(0)),
        new("ContinuousLoginSubSave", false, PrefValue.Of(0)),
        new("TotalLoginSave", false, PrefValue.Of(0)),
        new("FirstLoginActionSave", false, PrefValue.Of(0)),
        new("InstallLimitedSaleStartTimeSave", false, PrefValue.Of("")),
        new("InstallLimitedSaleBuySave", false, PrefValue.Of(0)),
        new("ResultCoinTwiceBuySave", false, PrefValue.Of(0)),
        new("LoginBonusTwiceBuySave", false, PrefValue.Of(0)),
        new("DiamondRingPercentUpBuySave", false, PrefValue.Of(0)),
        new("BonusModeTimeSave", false, PrefValue.Of("")),
        new("BonusModeTimeVideoCheckSave", false, PrefValue.Of(0)),
        new("AppRateFlgSave", false, PrefValue.Of(0)),
        new("FirstAppRateFlgSave", false, PrefValue.Of(0)),
        new("AppRateCountSave", false, PrefValue.Of(0)),
        new("SecondAppRateFlgSave", false, PrefValue.Of(0)),
        new("TitleAppRateCountSave", false, PrefValue.Of(0)),
        new("TitleRateDialogShowCountSave", false, PrefValue.Of(3)),
        new("TitleRateDialogActiveSave", false, PrefValue.Of(1)),
        new("ServerUrlButtonUse2Save", false, PrefValue.Of(0)),
        new("ServerButtonTitleString2Save", false, PrefValue.Of("")),
        new("ServerButtonTitleStringEN2Save", false, PrefValue.Of("")),
        new("ServerButtonUrlString2Save", false, PrefValue.Of("")),
        new("AdInterstitialPlayCountSave", false, PrefValue.Of(0)),
        new("ResultBoostParcentRewardSave", false, PrefValue.Of(0)),
        new("ResultBoostTodayLimitSave", false, PrefValue.Of(10)),
        new("ResultBoostTodayCountSave", false, PrefValue.Of(0)),
        new("DiamondRingParcentPointSave", false, PrefValue.Of(0)),
        new("DiamondRingParcentRewardSave", false, PrefValue.Of(0)),
        new("DiamondRingMinGetDiamontSave", false, PrefValue.Of(5)),
        new("DiamondRingMaxGetDiamontSave", false, PrefValue.Of(10)),
        new("DiamondRingVideoInsCountSave", false, PrefValue.Of(5)),
        new("BoardChangeTimeSave", false, PrefValue.Of(900)),
        new("BoardUseDiamoneMinuteSave", false, PrefValue.Of(10)),
    ];

    /// <summary>
    /// Ids start at 1, not 0, and both ends are included: Enumerable.Range(1, 35) gives 1 to 35. A
    /// row in Format with PerId set needs an entry here, or the lookup in ExpectedKeys throws.
    /// </summary>
    private static readonly Dictionary<string, IEnumerable<int>> FamilyIds = new()
    {
        ["RacketLevelSave"] = Enumerable.Range(1, 35),
        ["RacketSkillLevelSave"] = Enumerable.Range(1, 35),
        ["GachaEachCountSave"] = [1],
        ["FreeBattleMedalSave"] = Enumerable.Range(1, 100),
        ["AchievementStateSave"] = Enumerable.Range(1, 60),
    };

    /// <summary>
    /// The id is appended with no separator or padding, so "RacketLevelSave" with 35 ids gives
    /// "RacketLevelSave1" to "RacketLevelSave35". The 82 single keys and 231 family keys make 313
    /// in all.
    /// </summary>
    private static IEnumerable<(string Key, PrefValue Default)> ExpectedKeys() =>
        Format.SelectMany(e => e.PerId
            ? FamilyIds[e.Key].Select(id => (e.Key + id, e.Default))
            : [(e.Key, e.Default)]);

    [Fact]
    public void The_key_list_is_the_save_format()
    {
        var actual = SaveKeys.Expanded().Select(k => (k.Name, k.Default)).ToList();
        // The count is compared first because it gives a shorter failure than two long lists.
        Assert.Equal(ExpectedKeys().Count(), actual.Count);
        // Both sides are sorted ordinally, so the order of registration is free while a changed
        // letter, case, type or default still fails.
        Assert.Equal(ExpectedKeys().OrderBy(k => k.Key, StringComparer.Ordinal), actual.OrderBy(k => k.Name, StringComparer.Ordinal));
        Assert.Equal(actual.Count, actual.Select(k => k.Name).Distinct().Count());
        // The first five numbers are the family sizes and 67 is the number of single keys in this
        // group. With the 15 of ServerSave they account for all 313 keys, so a key moved to the
        // other group is noticed even when its name is unchanged.
        Assert.Equal(35 + 35 + 1 + 100 + 60 + 67, SaveKeys.Expanded(SaveKeyGroup.SaveData).Count());
        Assert.Equal(15, SaveKeys.Expanded(SaveKeyGroup.ServerSave).Count());
    }

    [Fact]
    public void Every_key_reads_its_default_on_a_fresh_store_through_the_facade()
    {
        foreach (var key in SaveKeys.Expanded())
        {
            var read = key.Inspect(Store);
            Assert.False(read.Stored, key.Name);
            Assert.Null(read.Problem);
            Assert.Equal(key.Default, read.Value);
            // The facade is read as well as the key, since a property bound to a wrong key could
            // return a different default.
            Assert.Equal(key.Default, ReadThroughFacade(key));
        }
        // Reading must not write the default into the store, otherwise a key would count as stored
        // without having been set.
        Assert.Empty(Store.Entries);
        Assert.Empty(LogLines.Lines);
    }

    /// <summary>
    /// Writes a sample to each key through the facade, saves, and opens a second store on the same
    /// folder. The cultures matter because de-DE and fr-FR write a decimal comma, which would spoil
    /// a float such as 123456.75 if the file followed the culture.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    public void Every_key_survives_a_restart_of_the_store(string culture)
    {
        using var scope = new CultureScope(culture);
        using var dir = new TempDir();
        var first = new FilePreferences(dir.Path);
        Prefs.Store = first;
        var written = new Dictionary<string, PrefValue>();
        int n = 0;
        foreach (var key in SaveKeys.Expanded())
        {
            // The running n varies the samples, so that two keys sharing one slot are likely to
            // show up as a wrong value.
            var value = SampleValue(key, n++);
            WriteThroughFacade(key, value);
            written[key.Name] = value;
        }
        SaveData.Save();

        // Only the folder links this store to the first one, so what it returns has been through
        // the file.
        var second = new FilePreferences(dir.Path);
        Prefs.Store = second;
        Assert.False(second.WasDamaged);
        Assert.Empty(second.Problems);
        foreach (var key in SaveKeys.Expanded())
        {
            var read = key.Inspect(second);
            // A sample can equal the key's default, for instance 1 or 0 for a key limited to that
            // range. The value alone would then prove nothing; Stored shows that it was really
            // written.
            Assert.True(read.Stored, key.Name);
            Assert.Null(read.Problem);
            Assert.Equal(written[key.Name], read.Value);
            Assert.Equal(written[key.Name], ReadThroughFacade(key));
        }
        // Equal counts mean that the facade wrote no extra entries beside the keys under test.
        Assert.Equal(written.Count, second.Entries.Count);
        Assert.DoesNotContain(LogLines.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void Every_facade_property_has_its_key_and_every_key_its_property()
    {
        // The link between the two sides is the name: a key field in SaveKeys and its facade
        // property must be spelled alike. FacadeAccess relies on the same rule.
        var keyFields = typeof(SaveKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => typeof(SaveKey).IsAssignableFrom(f.FieldType))
            .ToDictionary(f => f.Name, f => (SaveKey)f.GetValue(null)!);
        var properties = typeof(SaveData).GetProperties(BindingFlags.Public | BindingFlags.Static)
            .Concat(typeof(ServerSave).GetProperties(BindingFlags.Public | BindingFlags.Static))
            .Where(p => p.CanWrite && p.GetMethod != null && keyFields.ContainsKey(p.Name))
            .Select(p => p.Name);
        // Names are not made distinct first, so a property present on both facades would appear
        // twice and fail here, just as a key without a property would.
        Assert.Equal(keyFields.Keys.Order(), properties.Order());
        // Each registered scalar key is one of those fields: nothing registered that no facade reaches.
        Assert.Equal(keyFields.Values.Select(k => k.Name).Order(),
            SaveKeys.All.OfType<SaveKey>().Select(k => k.Name).Order());
        // Families are reached through Get and Set methods rather than properties, so they are
        // only counted here; FacadeAccess must know each of them.
        Assert.Equal(5, SaveKeys.All.OfType<IntKeyFamily>().Count());
    }

    /// <summary>
    /// Gives a value the key accepts without reporting a problem. A limited integer gets its
    /// maximum or one less: with a range of 0 to 34, even n gives 34 and odd n gives 33, and
    /// Math.Max keeps the result from falling below the minimum. Dates have whole seconds because
    /// ToText drops the rest, and id lists and lineups need text of their own shape. Other text
    /// contains non-ASCII characters to test the file's encoding.
    /// </summary>
    private static PrefValue SampleValue(SaveKey key, int n) => key switch
    {
        IntKey k when k.Max is int max => PrefValue.Of(Math.Max(k.Min ?? 0, max - n % 2)),
        IntKey => PrefValue.Of(1000 + n),
        FloatKey => PrefValue.Of(123456.75f + n),
        TextKey { Kind: TextKind.DateTime } => PrefValue.Of(SaveDateTime.ToText(new DateTime(2026, 2, 28, 23, 59, 58).AddDays(n))),
        TextKey { Kind: TextKind.IdList } => PrefValue.Of("12_7_30"),
        TextKey { Kind: TextKind.Lineup } => PrefValue.Of("0:0:500:0:0:0:,12:2:1:0:1500:0:"),
        _ => PrefValue.Of($"对手 ● text {n}"),
    };

    /// <summary>The facade member bound to a key: a property of SaveData or ServerSave, or a family's Get accessor.</summary>
    private static PrefValue ReadThroughFacade(SaveKey key)
    {
        var (getter, id) = FacadeAccess(key);
        object? value = id is int i ? getter.Invoke(null, [i]) : getter.Invoke(null, null);
        // The runtime type of the boxed result picks the overload, so a facade member that returns
        // the wrong type cannot pass as the expected one. A type other than these three throws
        // with the key's name.
        return value switch
        {
            int v => PrefValue.Of(v),
            float v => PrefValue.Of(v),
            string v => PrefValue.Of(v),
            _ => throw new InvalidOperationException(key.Name),
        };
    }

    private static void WriteThroughFacade(SaveKey key, PrefValue value)
    {
        // int, float and string have no common type, so each arm is boxed as it is. Without the
        // string arm the switch would have type float and an int would be boxed as a float.
        object boxed = value.Type switch { PrefType.Int => value.Int, PrefType.Float => value.Float, _ => value.String };
        var (getter, id) = FacadeAccess(key);
        if (id is int i)
        {
            // The setter's name comes from the getter's: "GetRacketLevel" without its first letter
            // is "etRacketLevel", and "S" in front gives "SetRacketLevel". Both parameters are int
            // because a family holds integers.
            var setter = typeof(SaveData).GetMethod("S" + getter.Name[1..], [typeof(int), typeof(int)])!;
            setter.Invoke(null, [i, boxed]);
        }
        else
        {
            var owner = getter.DeclaringType!;
            // A property getter is named "get_" plus the property, so cutting four characters
            // turns "get_BoardUpdateTime" into "BoardUpdateTime".
            owner.GetProperty(getter.Name[4..])!.SetValue(null, boxed);
        }
    }

    /// <summary>
    /// Returns the getter for a key, with an id only when the key belongs to a family. Families are
    /// tried first because their keys are made per id and have no field of their own in SaveKeys,
    /// so the field search below would throw for them.
    /// </summary>
    private static (MethodInfo Getter, int? Id) FacadeAccess(SaveKey key)
    {
        foreach (var family in SaveKeys.All.OfType<IntKeyFamily>())
        {
            // The rest of the name must be a number: "RacketLevelSave12" gives id 12, while a
            // single key that merely begins like a family is passed over.
            if (!key.Name.StartsWith(family.Prefix, StringComparison.Ordinal) || !int.TryParse(key.Name[family.Prefix.Length..], out int id)) continue;
            // Parsing is looser than the key format, since "05" also gives 5; building the name
            // again from the id rejects such a spelling.
            if (family.For(id).Name != key.Name) continue;
            // A family added to SaveKeys needs its accessor listed here, or the tests that go
            // through the facade stop with its prefix.
            string accessor = family.Prefix switch
            {
                "RacketLevelSave" => "GetRacketLevel",
                "RacketSkillLevelSave" => "GetRacketSkillLevel",
                "GachaEachCountSave" => "GetGachaEachCount",
                "FreeBattleMedalSave" => "GetFreeBattleMedal",
                "AchievementStateSave" => "GetAchievementState",
                _ => throw new InvalidOperationException(family.Prefix),
            };
            return (typeof(SaveData).GetMethod(accessor, [typeof(int)])!, id);
        }
        // The field is found by reference, not by name or value, so Expanded has to hand out the
        // same SaveKey objects that the static fields hold. Single throws if there is no match or
        // more than one.
        string field = typeof(SaveKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Single(f => ReferenceEquals(f.GetValue(null), key)).Name;
        var facade = key.Group == SaveKeyGroup.ServerSave ? typeof(ServerSave) : typeof(SaveData);
        return (facade.GetProperty(field)!.GetMethod!, null);
    }
}
