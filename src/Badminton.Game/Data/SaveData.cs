namespace Badminton.Game.Data;

/// <summary>
/// The player's saved data: one property per value and one accessor pair per family of per-id values,
/// each bound to its key in <see cref="SaveKeys"/>. Nothing is cached: every read goes to
/// <see cref="Prefs.Store"/> and every write goes straight to it. Nothing here saves by itself; the
/// callers save at their save points with <see cref="Save"/>.
/// </summary>
/// <remarks>
/// Reads never throw. A hand-edited or damaged value falls back the way the master-data look-ups do
/// (an index past its table reads as its default row, a level above its cap as the cap, a negative
/// balance as 0) and is logged once. Values written are stored unchanged, except that balances and
/// counters raised past the largest integer stay at it rather than wrapping round.
/// </remarks>
public static class SaveData
{
    public static string GenerateId { get => SaveKeys.GenerateId.Get(); set => SaveKeys.GenerateId.Set(value); }
    public static int GameFirstStartUp { get => SaveKeys.GameFirstStartUp.Get(); set => SaveKeys.GameFirstStartUp.Set(value); }
    public static int ConfigBGM { get => SaveKeys.ConfigBGM.Get(); set => SaveKeys.ConfigBGM.Set(value); }
    public static int ConfigSE { get => SaveKeys.ConfigSE.Get(); set => SaveKeys.ConfigSE.Set(value); }
    public static int ConfigQuality { get => SaveKeys.ConfigQuality.Get(); set => SaveKeys.ConfigQuality.Set(value); }
    public static int ConfigLandingMarker { get => SaveKeys.ConfigLandingMarker.Get(); set => SaveKeys.ConfigLandingMarker.Set(value); }
    public static int ConfigLanguage { get => SaveKeys.ConfigLanguage.Get(); set => SaveKeys.ConfigLanguage.Set(value); }
    public static int ConfigFullScreen { get => SaveKeys.ConfigFullScreen.Get(); set => SaveKeys.ConfigFullScreen.Set(value); }
    public static int TutorialEnd { get => SaveKeys.TutorialEnd.Get(); set => SaveKeys.TutorialEnd.Set(value); }
    public static int TutorialStatusNum { get => SaveKeys.TutorialStatusNum.Get(); set => SaveKeys.TutorialStatusNum.Set(value); }
    public static int TutorialEndHistorySend { get => SaveKeys.TutorialEndHistorySend.Get(); set => SaveKeys.TutorialEndHistorySend.Set(value); }
    public static int Diamond { get => SaveKeys.Diamond.Get(); set => SaveKeys.Diamond.Set(value); }
    public static int Coin { get => SaveKeys.Coin.Get(); set => SaveKeys.Coin.Set(value); }
    public static int GetCoinAllCount { get => SaveKeys.GetCoinAllCount.Get(); set => SaveKeys.GetCoinAllCount.Set(value); }
    public static int SelectRacketNumber { get => SaveKeys.SelectRacketNumber.Get(); set => SaveKeys.SelectRacketNumber.Set(value); }
    public static string RacketLevelUpVideoTime { get => SaveKeys.RacketLevelUpVideoTime.Get(); set => SaveKeys.RacketLevelUpVideoTime.Set(value); }
    public static int GachaAllCount { get => SaveKeys.GachaAllCount.Get(); set => SaveKeys.GachaAllCount.Set(value); }
    public static int FreeLastSelectNumber { get => SaveKeys.FreeLastSelectNumber.Get(); set => SaveKeys.FreeLastSelectNumber.Set(value); }
    public static int FreeLastSelectGameTime { get => SaveKeys.FreeLastSelectGameTime.Get(); set => SaveKeys.FreeLastSelectGameTime.Set(value); }
    public static int FreeBattleCount { get => SaveKeys.FreeBattleCount.Get(); set => SaveKeys.FreeBattleCount.Set(value); }
    public static int BattleAllCount { get => SaveKeys.BattleAllCount.Get(); set => SaveKeys.BattleAllCount.Set(value); }
    public static int BattleBoardPlayerExp { get => SaveKeys.BattleBoardPlayerExp.Get(); set => SaveKeys.BattleBoardPlayerExp.Set(value); }
    public static int BattleBoardPlayerLevel { get => SaveKeys.BattleBoardPlayerLevel.Get(); set => SaveKeys.BattleBoardPlayerLevel.Set(value); }
    public static string BoardUpdateTime { get => SaveKeys.BoardUpdateTime.Get(); set => SaveKeys.BoardUpdateTime.Set(value); }
    public static string BoardPlayList { get => SaveKeys.BoardPlayList.Get(); set => SaveKeys.BoardPlayList.Set(value); }
    /// <summary>Total play time in seconds. Sum it with <see cref="PlayTimeClock"/>, not in a float.</summary>
    public static float PlayTime { get => SaveKeys.PlayTime.Get(); set => SaveKeys.PlayTime.Set(value); }
    public static int RallyCountMax { get => SaveKeys.RallyCountMax.Get(); set => SaveKeys.RallyCountMax.Set(value); }
    public static int ShuttleHitCount { get => SaveKeys.ShuttleHitCount.Get(); set => SaveKeys.ShuttleHitCount.Set(value); }
    public static int PlayDataBattleCount { get => SaveKeys.PlayDataBattleCount.Get(); set => SaveKeys.PlayDataBattleCount.Set(value); }
    public static int PlayDataWinCount { get => SaveKeys.PlayDataWinCount.Get(); set => SaveKeys.PlayDataWinCount.Set(value); }
    public static int PlayDataRallyAverageCount { get => SaveKeys.PlayDataRallyAverageCount.Get(); set => SaveKeys.PlayDataRallyAverageCount.Set(value); }
    public static int PlayDataRallyCheckCount { get => SaveKeys.PlayDataRallyCheckCount.Get(); set => SaveKeys.PlayDataRallyCheckCount.Set(value); }
    public static int PlayDataHitCount { get => SaveKeys.PlayDataHitCount.Get(); set => SaveKeys.PlayDataHitCount.Set(value); }
    public static int PlayDataOutCount { get => SaveKeys.PlayDataOutCount.Get(); set => SaveKeys.PlayDataOutCount.Set(value); }
    public static int PlayDataCrossCount { get => SaveKeys.PlayDataCrossCount.Get(); set => SaveKeys.PlayDataCrossCount.Set(value); }
    public static int PlaydataSmashCount { get => SaveKeys.PlaydataSmashCount.Get(); set => SaveKeys.PlaydataSmashCount.Set(value); }
    public static int PlayDataServeCout { get => SaveKeys.PlayDataServeCout.Get(); set => SaveKeys.PlayDataServeCout.Set(value); }
    public static int PlayDataGetPointCoutIsServe { get => SaveKeys.PlayDataGetPointCoutIsServe.Get(); set => SaveKeys.PlayDataGetPointCoutIsServe.Set(value); }
    public static string NewPlayDaily { get => SaveKeys.NewPlayDaily.Get(); set => SaveKeys.NewPlayDaily.Set(value); }
    public static int DailyFreeBattleCount { get => SaveKeys.DailyFreeBattleCount.Get(); set => SaveKeys.DailyFreeBattleCount.Set(value); }
    public static int DailyBattleBoardCount { get => SaveKeys.DailyBattleBoardCount.Get(); set => SaveKeys.DailyBattleBoardCount.Set(value); }
    public static int DailyRacketLevelUpCount { get => SaveKeys.DailyRacketLevelUpCount.Get(); set => SaveKeys.DailyRacketLevelUpCount.Set(value); }
    public static int DailyGachaCount { get => SaveKeys.DailyGachaCount.Get(); set => SaveKeys.DailyGachaCount.Set(value); }
    public static int DailyGetDiamond { get => SaveKeys.DailyGetDiamond.Get(); set => SaveKeys.DailyGetDiamond.Set(value); }
    public static int DailyUseDiamond { get => SaveKeys.DailyUseDiamond.Get(); set => SaveKeys.DailyUseDiamond.Set(value); }
    public static int DailyGetCoin { get => SaveKeys.DailyGetCoin.Get(); set => SaveKeys.DailyGetCoin.Set(value); }
    public static int DailyUseCoin { get => SaveKeys.DailyUseCoin.Get(); set => SaveKeys.DailyUseCoin.Set(value); }
    public static string DailyUpdateTime { get => SaveKeys.DailyUpdateTime.Get(); set => SaveKeys.DailyUpdateTime.Set(value); }
    public static string DailySaleLineup { get => SaveKeys.DailySaleLineup.Get(); set => SaveKeys.DailySaleLineup.Set(value); }
    public static int ContinuousLogin { get => SaveKeys.ContinuousLogin.Get(); set => SaveKeys.ContinuousLogin.Set(value); }
    public static int ContinuousLoginSub { get => SaveKeys.ContinuousLoginSub.Get(); set => SaveKeys.ContinuousLoginSub.Set(value); }
    public static int TotalLogin { get => SaveKeys.TotalLogin.Get(); set => SaveKeys.TotalLogin.Set(value); }
    public static int FirstLoginAction { get => SaveKeys.FirstLoginAction.Get(); set => SaveKeys.FirstLoginAction.Set(value); }
    public static string InstallLimitedSaleStartTime { get => SaveKeys.InstallLimitedSaleStartTime.Get(); set => SaveKeys.InstallLimitedSaleStartTime.Set(value); }
    public static int InstallLimitedSaleBuy { get => SaveKeys.InstallLimitedSaleBuy.Get(); set => SaveKeys.InstallLimitedSaleBuy.Set(value); }
    public static int ResultCoinTwiceBuy { get => SaveKeys.ResultCoinTwiceBuy.Get(); set => SaveKeys.ResultCoinTwiceBuy.Set(value); }
    public static int LoginBonusTwiceBuy { get => SaveKeys.LoginBonusTwiceBuy.Get(); set => SaveKeys.LoginBonusTwiceBuy.Set(value); }
    public static int DiamondRingPercentUpBuy { get => SaveKeys.DiamondRingPercentUpBuy.Get(); set => SaveKeys.DiamondRingPercentUpBuy.Set(value); }
    public static string BonusModeTime { get => SaveKeys.BonusModeTime.Get(); set => SaveKeys.BonusModeTime.Set(value); }
    public static int BonusModeTimeVideoCheck { get => SaveKeys.BonusModeTimeVideoCheck.Get(); set => SaveKeys.BonusModeTimeVideoCheck.Set(value); }
    public static int AppRateFlg { get => SaveKeys.AppRateFlg.Get(); set => SaveKeys.AppRateFlg.Set(value); }
    public static int FirstAppRateFlg { get => SaveKeys.FirstAppRateFlg.Get(); set => SaveKeys.FirstAppRateFlg.Set(value); }
    public static int AppRateCount { get => SaveKeys.AppRateCount.Get(); set => SaveKeys.AppRateCount.Set(value); }
    public static int SecondAppRateFlg { get => SaveKeys.SecondAppRateFlg.Get(); set => SaveKeys.SecondAppRateFlg.Set(value); }
    public static int TitleAppRateCount { get => SaveKeys.TitleAppRateCount.Get(); set => SaveKeys.TitleAppRateCount.Set(value); }
    /// <summary>The title rating prompt's own two entries (show count and active); nothing reads them.</summary>
    public static int RateDialogTitleShowCount { get => SaveKeys.RateDialogTitleShowCount.Get(); set => SaveKeys.RateDialogTitleShowCount.Set(value); }
    public static int RateDialogTitleActive { get => SaveKeys.RateDialogTitleActive.Get(); set => SaveKeys.RateDialogTitleActive.Set(value); }

    /// <summary>Never stored; sent as the platform field of history events.</summary>
    public const int PlatformID = 0;

    public static int GetRacketLevel(int racketId) => SaveKeys.RacketLevel.Get(racketId);
    public static void SetRacketLevel(int racketId, int value) => SaveKeys.RacketLevel.Set(racketId, value);

    /// <summary>The stored skill level; above 10 only when an old save still holds the excess the title screen refunds.</summary>
    public static int GetRacketSkillLevel(int racketId) => SaveKeys.RacketSkillLevel.Get(racketId);
    public static void SetRacketSkillLevel(int racketId, int value) => SaveKeys.RacketSkillLevel.Set(racketId, value);

    public static int GetFreeBattleMedal(int enemyId) => SaveKeys.FreeBattleMedal.Get(enemyId);
    public static void SetFreeBattleMedal(int enemyId, int value) => SaveKeys.FreeBattleMedal.Set(enemyId, value);

    public static int GetAchievementState(int achiveId) => SaveKeys.AchievementState.Get(achiveId);
    public static void SetAchievementState(int achiveId, int value) => SaveKeys.AchievementState.Set(achiveId, value);

    public static int GetGachaEachCount(int gachaId) => SaveKeys.GachaEachCount.Get(gachaId);
    public static void SetGachaEachCount(int gachaId, int value) => SaveKeys.GachaEachCount.Set(gachaId, value);

    /// <summary>A racket is owned exactly when its level is above 0.</summary>
    public static bool IsRacketOwned(int racketId) => GetRacketLevel(racketId) > 0;

    /// <summary>Gains diamonds; with <see cref="CoinAdd"/> the only path that raises the day's gain counter.</summary>
    public static void DiamondAdd(int getDiamond)
    {
        Diamond += getDiamond;
        DailyGetDiamond += getDiamond;
    }

    /// <summary>Gains coins, counting them for the day and for the lifetime coin achievements.</summary>
    public static void CoinAdd(int getCoin)
    {
        Coin += getCoin;
        DailyGetCoin += getCoin;
        GetCoinAllCount += getCoin;
    }

    /// <summary>Sum of the best medals over every CPU level, in table order.</summary>
    public static int AllMedalCount()
    {
        int total = 0;
        foreach (var cpu in MstData.CpuMsts) total += GetFreeBattleMedal(cpu.id);
        return total;
    }

    /// <summary>The board level for the current experience: how many thresholds it has reached (1–10; 0 when negative).</summary>
    public static int ExpCheckLevel()
    {
        int exp = BattleBoardPlayerExp;
        var needs = MstData.BattleBoardNeedExp;
        for (int i = 0; i < needs.Count; i++)
            if (exp < needs[i]) return i;
        return needs.Count;
    }

    /// <summary>True when history posts must be skipped: no generated id is stored.</summary>
    public static bool SendHistoryCheck() => string.IsNullOrEmpty(GenerateId);

    /// <summary>Sets the eight day counters back to 0, for the start of a new day.</summary>
    public static void ResetDailyCounters()
    {
        DailyFreeBattleCount = 0;
        DailyBattleBoardCount = 0;
        DailyRacketLevelUpCount = 0;
        DailyGachaCount = 0;
        DailyGetDiamond = 0;
        DailyUseDiamond = 0;
        DailyGetCoin = 0;
        DailyUseCoin = 0;
    }

    /// <summary>
    /// Makes every write so far durable. The save points: coin-shop purchase, paid-item grant, install
    /// sale, daily-sale purchase, gacha draw, gift claim, login-bonus grant, strengthening with coins,
    /// free-battle medal result, play-record reset, a newly issued generated id, review-dialog answers,
    /// sound setting changes and the developer resets. Other writes wait for the next save or the
    /// store's own flush at quit.
    /// </summary>
    public static void Save() => Prefs.Store.Save();

    /// <summary>
    /// The developer reset: deletes every key of the store (other facades' too) except the generated
    /// id, gives racket 1 level 1 (skill level stays 0) and saves.
    /// </summary>
    public static void DeveloperReset()
    {
        var store = Prefs.Store;
        bool hadId = SaveKeys.GenerateId.IsStored(store);
        string id = GenerateId;
        store.DeleteAll();
        if (hadId) GenerateId = id;
        SetRacketLevel(1, 1);
        Save();
    }
}
