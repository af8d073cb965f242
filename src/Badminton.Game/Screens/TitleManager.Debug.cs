namespace Badminton.Game.Screens;

/// <summary>The developer panel: edits the saved data. Reachable only while debug mode is on.</summary>
public sealed partial class TitleManager
{
    private void DebugSetup()
    {
        debugParent?.SetActive(GameController.IsDebug);
        if (GameController.IsDebug) debugUis?.SetActive(debugUiActive);
        RefreshExp();
    }

    private void RefreshExp()
    {
        if (nowExp != null) nowExp.Value = SaveData.BattleBoardPlayerExp.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Adds coins; only in a run that booted through the app manager.</summary>
    public void DebugAddCoin()
    {
        if (MainManager.Instance != null) SaveData.Coin += addCoin;
    }

    public void DebugAddDiamond() => SaveData.Diamond += addDiamod;

    public void DebugCoinZero() => SaveData.Coin = 0;

    public void DebugDiamondZero() => SaveData.Diamond = 0;

    /// <summary>Grants today's login bonus without asking the server.</summary>
    public void DebugLoginBonus()
    {
        CollapsePanel();
        loginBonusManager?.DebugLogin();
    }

    /// <summary>Opens the gift window with sample gifts, as a server would answer.</summary>
    public void DebugGifts()
    {
        CollapsePanel();
        giftWindow?.DebugSample();
    }

    /// <summary>Shows a sample incentive, as a server would answer.</summary>
    public void DebugIncentive()
    {
        CollapsePanel();
        incentiveManager?.DebugSample();
    }

    /// <summary>The panel sits above the dialogs; a tool that opens one folds the panel away first.</summary>
    private void CollapsePanel()
    {
        if (debugUiActive) DebugActiveChange();
    }

    /// <summary>Deletes every preference except the generated id; play time starts again and racket 1 is given back.</summary>
    public void GameReset()
    {
        MainManager.Instance?.PlayTimeReset();
        SaveData.DeveloperReset();
        RefreshExp();
        AchieveClearCheck();
    }

    public void AllRacketOpen()
    {
        for (int id = 1; id <= MstData.RacketMsts.Count; id++)
        {
            if (SaveData.GetRacketLevel(id) == 0) SaveData.SetRacketLevel(id, 1);
            if (SaveData.GetRacketSkillLevel(id) == 0) SaveData.SetRacketSkillLevel(id, 1);
        }
    }

    public void AllRacketReset()
    {
        for (int id = 1; id <= MstData.RacketMsts.Count; id++)
        {
            if (SaveData.GetRacketLevel(id) > 0) SaveData.SetRacketLevel(id, 0);
            if (SaveData.GetRacketSkillLevel(id) > 0) SaveData.SetRacketSkillLevel(id, 0);
        }
        SaveData.SetRacketLevel(1, 1);
        SaveData.SelectRacketNumber = 0;
        SaveData.Save();
    }

    public void BonusSaleReset()
    {
        SaveData.ResultCoinTwiceBuy = 0;
        SaveData.LoginBonusTwiceBuy = 0;
        SaveData.DiamondRingPercentUpBuy = 0;
    }

    public void ResultCoinTwiceBuy() => SaveData.ResultCoinTwiceBuy = 1;

    public void LoginBonusTwiceBuy() => SaveData.LoginBonusTwiceBuy = 1;

    public void DiamondRingPercentUpsBuy() => SaveData.DiamondRingPercentUpBuy = 1;

    /// <summary>One board level up, with the experience that level starts at.</summary>
    public void UserLevelUp()
    {
        var needs = MstData.BattleBoardNeedExp;
        int level = SaveData.BattleBoardPlayerLevel;
        if (level < needs.Count)
        {
            SaveData.BattleBoardPlayerLevel = level + 1;
            SaveData.BattleBoardPlayerExp = needs[level];
        }
        RefreshExp();
    }

    /// <summary>One board level down, with the experience that level starts at.</summary>
    public void UserLevelDown()
    {
        var needs = MstData.BattleBoardNeedExp;
        int level = SaveData.BattleBoardPlayerLevel;
        if (level >= 2)
        {
            SaveData.BattleBoardPlayerLevel = level - 1;
            SaveData.BattleBoardPlayerExp = needs[level - 2];
        }
        RefreshExp();
    }

    /// <summary>Expands or collapses the panel's controls.</summary>
    public void DebugActiveChange()
    {
        debugUiActive = !debugUiActive;
        debugUis?.SetActive(debugUiActive);
    }

    /// <summary>Switches debug mode; the controls and their toggle show only while it is on.</summary>
    public void DebugModeChange()
    {
        GameController.IsDebug = !GameController.IsDebug;
        debugUis?.SetActive(GameController.IsDebug && debugUiActive);
        debugActiveChangeButton?.SetActive(GameController.IsDebug);
    }

    public void DebugAdInterstitial() { }

    public void DebugAdReward() { }
}
