namespace Badminton.Game.Data;

/// <summary>
/// Every key of the save format, defined once. The facades <see cref="SaveData"/> and
/// <see cref="ServerSave"/> read and write through these objects, and <see cref="All"/> lists them
/// for the save tools, so the two cannot drift apart. The key strings are the save file's format:
/// they stay letter for letter as shipped, misspellings included.
/// </summary>
public static class SaveKeys
{
    // First, so that every key below can add itself while the class is set up.
    private static readonly List<SaveKeyDefinition> Registry = [];

    /// <summary>Every key and key family, in the order below.</summary>
    public static IReadOnlyList<SaveKeyDefinition> All { get; } = Registry.AsReadOnly();

    private static IntKey Int(string name, int defaultValue, int? min = null, int? max = null, OutOfRangeRead outOfRange = OutOfRangeRead.Clamp) =>
        Add(new IntKey(name, defaultValue, SaveKeyGroup.SaveData, min, max, outOfRange));
    private static FloatKey Float(string name, float defaultValue, float? min = null) =>
        Add(new FloatKey(name, defaultValue, SaveKeyGroup.SaveData, min));
    private static TextKey Text(string name, TextKind kind = TextKind.Plain) =>
        Add(new TextKey(name, "", SaveKeyGroup.SaveData, kind));
    private static IntKeyFamily Family(string prefix, Func<IEnumerable<int>> ids, int? min = null, int? max = null, OutOfRangeRead outOfRange = OutOfRangeRead.Clamp, bool counts = false) =>
        Add(new IntKeyFamily(prefix, 0, ids, SaveKeyGroup.SaveData, min, max, outOfRange, counts));
    /// <summary>A balance or counter that saturates at the largest integer; a balance (min 0) reads a negative value as 0.</summary>
    private static IntKey Count(string name, int defaultValue = 0, int? min = null) =>
        Add(new IntKey(name, defaultValue, SaveKeyGroup.SaveData, min, counts: true));
    private static IntKey ServerInt(string name, int defaultValue, bool counts = false) =>
        Add(new IntKey(name, defaultValue, SaveKeyGroup.ServerSave, counts: counts));
    private static TextKey ServerText(string name) => Add(new TextKey(name, "", SaveKeyGroup.ServerSave));

    private static T Add<T>(T key) where T : SaveKeyDefinition
    {
        Registry.Add(key);
        return key;
    }

    private static IEnumerable<int> RacketIds() => MstData.RacketMsts.Select(r => r.id);
    private static IEnumerable<int> CpuIds() => MstData.CpuMsts.Select(r => r.id);
    private static IEnumerable<int> AchievementIds() => MstData.AchievementMsts.Select(r => r.id);
    private static IEnumerable<int> GachaIds() => MstData.GachaMsts.Select(r => r.id);

    // Identity and settings. The generated id's key is shared with the service client's user object.
    public static readonly TextKey GenerateId = Text("Dalm.User.GenerateId.Key");
    public static readonly IntKey GameFirstStartUp = Int("GameFirstStartUpSave", 0);
    public static readonly IntKey ConfigBGM = Int("ConfigBGMSave", 1);
    public static readonly IntKey ConfigSE = Int("ConfigSESave", 1);
    /// <summary>High 0, Normal 1, Low 2.</summary>
    public static readonly IntKey ConfigQuality = Int("ConfigQualitySave", 0, 0, 2, OutOfRangeRead.UseDefault);
    /// <summary>1 (the default): a match marks on the floor where each of the CPU's shots will land; 0: no mark.</summary>
    public static readonly IntKey ConfigLandingMarker = Int("ConfigLandingMarkerSave", 1, 0, 1, OutOfRangeRead.UseDefault);
    // The desktop's own settings: the language (Japanese 0, English 1, Chinese 2) and full screen (1) or a
    // window (0). The volumes are the sound service's own entries.
    public static readonly IntKey ConfigLanguage = Int("ConfigLanguageSave", 2, 0, 2, OutOfRangeRead.UseDefault);
    public static readonly IntKey ConfigFullScreen = Int("ConfigFullScreenSave", 0, 0, 1, OutOfRangeRead.UseDefault);
    public static readonly IntKey TutorialEnd = Int("TutorialEndSave", 0);
    public static readonly IntKey TutorialStatusNum = Int("TutorialStatusNumSave", 0);
    public static readonly IntKey TutorialEndHistorySend = Int("TutorialEndHistorySendSave", 0);

    // Currencies. Spenders check the balance first; a negative balance (a hand edit) is read as 0, and a
    // gain past the largest integer stays there instead of wrapping round.
    public static readonly IntKey Diamond = Count("DiamondSave", 0, min: 0);
    public static readonly IntKey Coin = Count("CoinSave", 1000, min: 0);
    public static readonly IntKey GetCoinAllCount = Count("GetCoinAllCountSave");

    // Rackets and gacha. The selected racket is a row of the racket table.
    public static readonly IntKey SelectRacketNumber = Int("SelectRacketNumberSave", 0, 0, MstData.RacketMsts.Count - 1, OutOfRangeRead.UseDefault);
    /// <summary>0 = not owned, else the level 1–100.</summary>
    public static readonly IntKeyFamily RacketLevel = Family("RacketLevelSave", RacketIds, 0, RacketMst.MaxLevel);
    /// <summary>
    /// 1–10 for an owned racket. Levels above 10 are read as stored: the title screen's repair turns
    /// each excess level into diamonds, so it must still see them.
    /// </summary>
    public static readonly IntKeyFamily RacketSkillLevel = Family("RacketSkillLevelSave", RacketIds, 0, SkillMst.MaxLevel, OutOfRangeRead.Keep);
    public static readonly TextKey RacketLevelUpVideoTime = Text("RacketLevelUpVideoTimeSave", TextKind.DateTime);
    public static readonly IntKey GachaAllCount = Count("GachaAllCountSave");
    public static readonly IntKeyFamily GachaEachCount = Family("GachaEachCountSave", GachaIds, counts: true);

    // Free battle.
    /// <summary>Best medal per CPU id: 0 none, 1 bronze, 2 silver, 3 gold.</summary>
    public static readonly IntKeyFamily FreeBattleMedal = Family("FreeBattleMedalSave", CpuIds, 0, 3);
    public static readonly IntKey FreeLastSelectNumber = Int("FreeLastSelectNumberSave", 0, 0, MstData.CpuMsts.Count - 1, OutOfRangeRead.UseDefault);
    public static readonly IntKey FreeLastSelectGameTime = Int("FreeLastSelectGameTimeSave", 1, 0, MstData.FreeBattleMsts.Count - 1, OutOfRangeRead.UseDefault);
    public static readonly IntKey FreeBattleCount = Count("FreeBattleCountSave");
    public static readonly IntKey BattleAllCount = Count("BattleAllCountSave");

    // Board challenges.
    public static readonly IntKey BattleBoardPlayerExp = Count("BattleBoardPlayerExpSave");
    public static readonly IntKey BattleBoardPlayerLevel = Int("BattleBoardPlayerLevelSave", 1, 1, MstData.BattleBoardNeedExp.Count);
    public static readonly TextKey BoardUpdateTime = Text("BoardUpdateTimeSave", TextKind.DateTime);
    public static readonly TextKey BoardPlayList = Text("BoardPlayListSave", TextKind.IdList);

    // Play totals and achievements.
    public static readonly FloatKey PlayTime = Float("PlayTimeSave", 0f, min: 0f);
    public static readonly IntKey RallyCountMax = Count("RallyCountMaxSave");
    public static readonly IntKey ShuttleHitCount = Count("ShuttleHitCountSave");
    public static readonly IntKeyFamily AchievementState = Family("AchievementStateSave", AchievementIds);
    public static readonly IntKey PlayDataBattleCount = Count("PlayDataBattleCountSave");
    public static readonly IntKey PlayDataWinCount = Count("PlayDataWinCountSave");
    public static readonly IntKey PlayDataRallyAverageCount = Count("PlayDataRallyAverageCountSave");
    public static readonly IntKey PlayDataRallyCheckCount = Count("PlayDataRallyCheckCountSave");
    public static readonly IntKey PlayDataHitCount = Count("PlayDataHitCountSave");
    public static readonly IntKey PlayDataOutCount = Count("PlayDataOutCountSave");
    public static readonly IntKey PlayDataCrossCount = Count("PlayDataCrossCountSave");
    public static readonly IntKey PlaydataSmashCount = Count("PlaydataSmashCountSave");
    public static readonly IntKey PlayDataServeCout = Count("PlayDataServeCoutSave");
    public static readonly IntKey PlayDataGetPointCoutIsServe = Count("PlayDataGetPointCoutIsServeSave");

    // Day-based values.
    public static readonly TextKey NewPlayDaily = Text("NewPlayDailySave", TextKind.DateTime);
    public static readonly IntKey DailyFreeBattleCount = Count("DailyFreeBattleCountSave");
    public static readonly IntKey DailyBattleBoardCount = Count("DailyBattleBoardCountSave");
    public static readonly IntKey DailyRacketLevelUpCount = Count("DailyRacketLevelUpCountSave");
    public static readonly IntKey DailyGachaCount = Count("DailyGachaCountSave");
    public static readonly IntKey DailyGetDiamond = Count("DailyGetDiamondSave");
    public static readonly IntKey DailyUseDiamond = Count("DailyUseDiamondSave");
    public static readonly IntKey DailyGetCoin = Count("DailyGetCoinSave");
    public static readonly IntKey DailyUseCoin = Count("DailyUseCoinSave");
    public static readonly TextKey DailyUpdateTime = Text("DailyUpdateTimeSave", TextKind.DateTime);
    public static readonly TextKey DailySaleLineup = Text("DailySaleLineupSave", TextKind.Lineup);

    // Login bonus. The cycle position indexes the seven bonus days.
    public static readonly IntKey ContinuousLogin = Count("ContinuousLoginSave");
    public static readonly IntKey ContinuousLoginSub = Int("ContinuousLoginSubSave", 0, 0, 7);
    public static readonly IntKey TotalLogin = Count("TotalLoginSave");
    public static readonly IntKey FirstLoginAction = Int("FirstLoginActionSave", 0);

    // Sales and bought boosts.
    public static readonly TextKey InstallLimitedSaleStartTime = Text("InstallLimitedSaleStartTimeSave", TextKind.DateTime);
    public static readonly IntKey InstallLimitedSaleBuy = Int("InstallLimitedSaleBuySave", 0);
    public static readonly IntKey ResultCoinTwiceBuy = Int("ResultCoinTwiceBuySave", 0);
    public static readonly IntKey LoginBonusTwiceBuy = Int("LoginBonusTwiceBuySave", 0);
    public static readonly IntKey DiamondRingPercentUpBuy = Int("DiamondRingPercentUpBuySave", 0);

    // Bonus stage.
    public static readonly TextKey BonusModeTime = Text("BonusModeTimeSave", TextKind.DateTime);
    public static readonly IntKey BonusModeTimeVideoCheck = Int("BonusModeTimeVideoCheckSave", 0);

    // Review prompts.
    public static readonly IntKey AppRateFlg = Int("AppRateFlgSave", 0);
    public static readonly IntKey FirstAppRateFlg = Int("FirstAppRateFlgSave", 0);
    public static readonly IntKey AppRateCount = Count("AppRateCountSave");
    public static readonly IntKey SecondAppRateFlg = Int("SecondAppRateFlgSave", 0);
    public static readonly IntKey TitleAppRateCount = Count("TitleAppRateCountSave");
    public static readonly IntKey RateDialogTitleShowCount = Int("TitleRateDialogShowCountSave", 3);
    public static readonly IntKey RateDialogTitleActive = Int("TitleRateDialogActiveSave", 1);

    // Server-decided settings, stored as received: no range applies.
    public static readonly IntKey ServerUrlButtonUse2 = ServerInt("ServerUrlButtonUse2Save", 0);
    public static readonly TextKey ServerButtonTitleString2 = ServerText("ServerButtonTitleString2Save");
    public static readonly TextKey ServerButtonTitleStringEN2 = ServerText("ServerButtonTitleStringEN2Save");
    public static readonly TextKey ServerButtonUrlString2 = ServerText("ServerButtonUrlString2Save");
    public static readonly IntKey AdInterstitialPlayCount = ServerInt("AdInterstitialPlayCountSave", 0);
    public static readonly IntKey ResultBoostParcentReward = ServerInt("ResultBoostParcentRewardSave", 0);
    public static readonly IntKey ResultBoostTodayLimit = ServerInt("ResultBoostTodayLimitSave", 10);
    public static readonly IntKey ResultBoostTodayCount = ServerInt("ResultBoostTodayCountSave", 0, counts: true);
    public static readonly IntKey DiamondRingParcentPoint = ServerInt("DiamondRingParcentPointSave", 0);
    public static readonly IntKey DiamondRingParcentReward = ServerInt("DiamondRingParcentRewardSave", 0);
    public static readonly IntKey DiamondRingMinGetDiamont = ServerInt("DiamondRingMinGetDiamontSave", 5);
    public static readonly IntKey DiamondRingMaxGetDiamont = ServerInt("DiamondRingMaxGetDiamontSave", 10);
    public static readonly IntKey DiamondRingVideoInsCount = ServerInt("DiamondRingVideoInsCountSave", 5);
    public static readonly IntKey BoardChangeTime = ServerInt("BoardChangeTimeSave", 900);
    public static readonly IntKey BoardUseDiamoneMinute = ServerInt("BoardUseDiamoneMinuteSave", 10);

    /// <summary>Every concrete key, families spelled out over the ids of their tables.</summary>
    public static IEnumerable<SaveKey> Expanded(SaveKeyGroup? group = null) =>
        Registry.Where(d => group == null || d.Group == group).SelectMany(d => d.Expand());

    /// <summary>The key of this name among <see cref="Expanded"/>, or null.</summary>
    public static SaveKey? Find(string name) => Expanded().FirstOrDefault(k => k.Name == name);
}
