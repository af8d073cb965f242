namespace Badminton.Game.Tests.Screens;

/// <summary>
/// The title screen built on a headless host as the game builds it, attached as the app's world with the
/// fades and dialog motions, a recording host and server, and recording stand-ins for the screens its
/// buttons lead to. Every test starts a fresh run (once-per-run flags reset) on an empty save.
/// </summary>
public sealed class TitleScreenTests : AppTest
{
    /// <summary>Screens that exist in these tests; the rest stay unregistered.</summary>
    private static readonly SceneName[] Targets =
        [SceneName.Game, SceneName.FreeBattle, SceneName.RacketSelect, SceneName.Shop, SceneName.Setting,
         SceneName.Achievement, SceneName.BattleBoard, SceneName.Record];

    /// <summary>
    /// Both values are the opposite of what the title must hand over (false and Hit), so a button
    /// that forgets to set them fails its test instead of passing on a leftover.
    /// </summary>
    public TitleScreenTests()
    {
        TutorialManager.OnlyTutorial = true;
        TutorialManager.StartTutorialType = TutorialManager.TutorialType.Smash;
    }

    /// <summary>
    /// Looked up on each access rather than kept, because Revisit loads the scene again and a
    /// stored manager could belong to the earlier visit.
    /// </summary>
    private TitleManager Manager => World.FindFirst<TitleManager>() ?? throw new InvalidOperationException("no title manager");

    /// <summary>Registers the title and the given target screens, then opens the title.</summary>
    private void OpenTitle(params SceneName[] targets)
    {
        StandIn(targets);
        Open(SceneName.Title);
        Host.Frame(2);
    }

    /// <summary>Goes back to the title, as after a match or a menu.</summary>
    private void Revisit()
    {
        World.Scenes.Load(nameof(SceneName.Title));
        Host.Frame(3);
    }

    /// <summary>
    /// Searches hidden nodes too, so that a test can ask about a closed dialog. With duplicate
    /// names the first one found wins, and a missing name throws, so Shown cannot report a
    /// misspelled node as merely hidden.
    /// </summary>
    private Node Node(string name) => World.FindAll<RectTransform>(includeInactive: true).Select(r => r.Node).FirstOrDefault(n => n.Name == name)
        ?? throw new InvalidOperationException($"no node {name}");

    /// <summary>
    /// False as well when the node itself is on but a parent is hidden.
    /// </summary>
    private bool Shown(string name) => Node(name).ActiveInHierarchy;

    /// <summary>Taps a dialog's button and lets the dialog's close motion finish.</summary>
    private void TapAndClose(string name)
    {
        Host.TapNode(Node(name));
        Host.RunSeconds(0.6f);
    }

    /// <summary>
    /// One frame only, so that a second press can arrive while a dialog is still in motion.
    /// </summary>
    private void PressBack()
    {
        World.Keys.Press(Key.Escape);
        Host.Frame();
    }

    /// <summary>Taps a node and lets the screen change run to its end.</summary>
    private void TapAndSettle(string name)
    {
        // Has to start from the title: the wait ends once another scene is active, so elsewhere it
        // would end at once. The 30 extra frames let the rest of the transition play out.
        Host.TapNode(Node(name));
        Host.RunUntil(() => World.Scenes.ActiveScene != nameof(SceneName.Title), 240);
        Host.Frame(30);
    }

    // ---- layout ----------------------------------------------------------------------------------

    [Fact]
    public void Every_button_is_laid_out_with_a_chinese_label()
    {
        SaveData.TutorialEnd = 1;
        OpenTitle(Targets);

        (string Node, string Label)[] labels =
        [
            ("FreeBattleButton", "自由赛"), ("BattleBoardButton", "挑战赛"), ("BonusStageButton", "奖励关卡"),
            ("TutorialButton", "新手教学"), ("RacketButton", "球拍"), ("ShopButton", "商店"),
            ("AchievementButton", "成就"), ("RecordButton", "战绩"), ("SettingButton", "设置"),
        ];
        foreach (var (node, label) in labels)
        {
            Assert.True(Shown(node), node);
            Assert.NotNull(Node(node).GetComponent<Button>());
            // A button may hold several texts, so its label only has to be among them.
            var texts = Node(node).GetComponentsInChildren<Text>().Select(t => t.Value).ToList();
            Assert.Contains(label, texts);
        }
        // An empty save starts with 1000 coins and no diamonds; the coin text also shows the
        // thousands separator.
        Assert.Equal("1,000", Manager.coinText!.Value);
        Assert.Equal("0", Manager.diamondText!.Value);
        Assert.Equal(nameof(SoundName.Bgm.BGM_Title), SoundManager.NowBgmName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_damaged_save_is_told_once_with_what_became_of_it(bool withBackup)
    {
        var dir = Directory.CreateTempSubdirectory("badminton-title-save-").FullName;
        try
        {
            var first = new FilePreferences(dir);
            first.SetInt("TutorialEndSave", 1);
            first.SetInt("CoinSave", 777);
            first.Save();
            // The second save pushes 777 into the backup and leaves 778 in the main file. In the
            // other case there must be no backup at all, and File.Delete does not mind if the file
            // is already absent.
            if (withBackup) { first.SetInt("CoinSave", 778); first.Save(); } // the backup holds 777
            else File.Delete(Path.Combine(dir, FilePreferences.FileName + ".bak"));
            // Overwrites the main file with bytes that are not JSON, so the 778 in it is gone.
            File.WriteAllBytes(Path.Combine(dir, FilePreferences.FileName), new byte[40]);
            var store = new FilePreferences(dir);
            Prefs.Store = store;

            OpenTitle();
            Assert.True(Shown("SaveNoticeDialog"));
            string text = Manager.saveNoticeText!.Value;
            // The store lists the path of the file it moved away; the notice is only required to
            // give the name.
            Assert.Contains(Path.GetFileName(store.SetAside[0]), text);
            Assert.Contains(withBackup ? "已从上一次的备份恢复" : "游戏将从头开始", text);
            // 777 rather than 778 proves that the value came from the backup.
            if (withBackup) Assert.Equal(777, SaveData.Coin);

            TapAndClose("SaveNoticeOkButton");
            Assert.False(Shown("SaveNoticeDialog"));
            Revisit();
            Assert.False(Shown("SaveNoticeDialog")); // once a run
        }
        finally
        {
            // Runs after a failed assertion too. The store is swapped out before the folder goes,
            // so nothing later works on a store whose folder was deleted.
            Prefs.Store = new MemoryPreferences();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_sound_save_shows_no_notice()
    {
        SaveData.TutorialEnd = 1;
        OpenTitle();
        Assert.False(Shown("SaveNoticeDialog"));
    }

    [Fact]
    public void Balances_follow_the_saved_values()
    {
        SaveData.TutorialEnd = 1;
        SaveData.Coin = 12480;
        SaveData.Diamond = 350;
        OpenTitle();
        Assert.Equal("12,480", Manager.coinText!.Value);
        Assert.Equal("350", Manager.diamondText!.Value);

        // Changes the balance with the title already open: one frame must be enough for the label
        // to go from 12,480 to 12,500.
        SaveData.CoinAdd(20);
        Host.Frame();
        Assert.Equal("12,500", Manager.coinText.Value);
    }

    // ---- buttons -----------------------------------------------------------------------------------

    public static TheoryData<string, SceneName> ButtonTargets => new()
    {
        { "FreeBattleButton", SceneName.FreeBattle },
        { "BattleBoardButton", SceneName.BattleBoard },
        { "TutorialButton", SceneName.Game },
        { "RacketButton", SceneName.RacketSelect },
        { "ShopButton", SceneName.Shop },
        { "CoinBalance", SceneName.Shop },
        { "DiamondBalance", SceneName.Shop },
        { "AchievementButton", SceneName.Achievement },
        { "RecordButton", SceneName.Record },
        { "SettingButton", SceneName.Setting },
    };

    /// <summary>
    /// The two balances are tappable as well and lead to the shop, like the shop button.
    /// </summary>
    [Theory]
    [MemberData(nameof(ButtonTargets))]
    public void A_button_leads_to_its_screen(string button, SceneName target)
    {
        SaveData.TutorialEnd = 1;
        OpenTitle(Targets);

        TapAndSettle(button);

        Assert.Equal(target.ToString(), World.Scenes.ActiveScene);
        // Exactly one entry, so no other screen was built on the way to the target.
        Assert.Equal([target.ToString()], Built);
    }

    [Theory]
    [InlineData("DiamondBalance", true)]
    [InlineData("CoinBalance", false)]
    [InlineData("ShopButton", false)]
    public void Shop_buttons_ask_for_their_page(string button, bool diamonds)
    {
        SaveData.TutorialEnd = 1;
        OpenTitle(SceneName.Shop);
        // A leftover price that the tap must clear; starting from 0 would not show whether it was
        // reset.
        ShopManager.UsePrice = 300;
        Host.TapNode(Node(button));
        // Read right after the tap, without waiting for the screen change, so the tap itself has
        // to set the values.
        Assert.Equal((diamonds, !diamonds, 0), (ShopManager.InitializeDiaShop, ShopManager.InitializeCoinShop, ShopManager.UsePrice));
    }

    [Fact]
    public void Mode_buttons_hand_the_match_kind_to_the_game_screen()
    {
        SaveData.TutorialEnd = 1;
        OpenTitle(Targets);
        // This button opens a dialog instead of a screen. TapAndClose is used here only for its
        // wait, which gives the dialog time to open before its play button is tapped.
        TapAndClose("BonusStageButton");
        TapAndSettle("BonusPlayButton");
        Assert.Equal(BattleType.BonusMode, GameController.BattleTypeSet);

        Revisit();
        TapAndSettle("TutorialButton");
        Assert.Equal(BattleType.Tutorial, GameController.BattleTypeSet);
        Assert.Equal(TutorialManager.TutorialType.Hit, TutorialManager.StartTutorialType);
        Assert.False(TutorialManager.OnlyTutorial);
    }

    [Fact]
    public void The_collection_and_shop_buttons_hand_over_where_to_come_back_and_which_shop_page_to_open()
    {
        SaveData.TutorialEnd = 1;
        // Both return scenes start as something other than Title, so the checks pass only if the
        // buttons write them.
        RacketSelectManager.backSceneName = SceneName.FreeBattle;
        AchievementManager.BackScene = SceneName.FreeBattle;
        OpenTitle(Targets);
        TapAndSettle("RacketButton");
        Assert.Equal(SceneName.Title, RacketSelectManager.backSceneName);

        Revisit();
        TapAndSettle("AchievementButton");
        Assert.Equal(SceneName.Title, AchievementManager.BackScene);

        Revisit();
        RunSettings.ShopUsePrice = 60;
        TapAndSettle("DiamondBalance");
        Assert.Equal((true, false, 0), (RunSettings.ShopInitializeDiaShop, RunSettings.ShopInitializeCoinShop, RunSettings.ShopUsePrice));

        Revisit();
        // The previous tap left the diamond flag on, so this button has to clear that flag as well
        // as set its own.
        TapAndSettle("ShopButton");
        Assert.Equal((false, true, 0), (RunSettings.ShopInitializeDiaShop, RunSettings.ShopInitializeCoinShop, RunSettings.ShopUsePrice));
    }

    [Fact]
    public void A_button_whose_screen_is_not_built_leaves_the_title_usable()
    {
        SaveData.TutorialEnd = 1;
        // Only FreeBattle is registered, so loading Record must fail.
        OpenTitle(SceneName.FreeBattle);

        Host.TapNode(Node("RecordButton"));
        Host.Frame(120);
        Assert.Equal(nameof(SceneName.Title), World.Scenes.ActiveScene);
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("'Record'", StringComparison.Ordinal));

        // A second button still has to work, which shows that the failed load left no fade or
        // input block behind.
        TapAndSettle("FreeBattleButton");
        Assert.Equal(nameof(SceneName.FreeBattle), World.Scenes.ActiveScene);
    }

    // ---- once-per-run checks -------------------------------------------------------------------------

    [Fact]
    public void Skill_levels_above_the_cap_are_returned_as_diamonds_once_per_run()
    {
        SaveData.TutorialEnd = 1;
        SaveData.Diamond = 120;
        // Levels 12, 11 and 10 against a cap of 10 are 2 + 1 + 0 = 3 levels too many, returned as
        // 3000 diamonds: 120 + 3000 = 3120. The racket exactly at the cap is left as it is.
        SaveData.SetRacketSkillLevel(1, 12);
        SaveData.SetRacketSkillLevel(2, 11);
        SaveData.SetRacketSkillLevel(3, 10);
        OpenTitle(Targets);

        Assert.Equal(3120, SaveData.Diamond);
        Assert.Equal([10, 10, 10], new[] { 1, 2, 3 }.Select(SaveData.GetRacketSkillLevel));
        Assert.True(Shown("DiamondReturnDialog"));
        Assert.Equal("3,000", Manager.diamondReturnText!.Value);
        Assert.Equal("3,120", Manager.diamondText!.Value);
        // The cleared flag is what keeps the check from running again on later visits in this run.
        Assert.False(TitleManager.FirstTitleCheck);

        TapAndClose("OkButton");
        Assert.False(Shown("DiamondReturnDialog"));

        // A level that turns up above the cap later in the same run is left for the next start.
        SaveData.SetRacketSkillLevel(4, 13);
        Revisit();
        Assert.Equal(3120, SaveData.Diamond);
        Assert.Equal(13, SaveData.GetRacketSkillLevel(4));
        Assert.False(Shown("DiamondReturnDialog"));
    }

    [Fact]
    public void No_skill_level_above_the_cap_shows_no_notice()
    {
        SaveData.TutorialEnd = 1;
        // Exactly at the cap, the highest level that must not trigger a return.
        SaveData.SetRacketSkillLevel(1, 10);
        OpenTitle();
        Assert.Equal(0, SaveData.Diamond);
        Assert.False(Shown("DiamondReturnDialog"));
    }

    [Fact]
    public void The_first_visit_captures_the_screen_size_and_later_visits_restore_it()
    {
        SaveData.TutorialEnd = 1;
        OpenTitle(Targets);
        Assert.True(TitleManager.ScreenFix);
        Assert.Equal((540, 960), (TitleManager.ScreenWidth, TitleManager.ScreenHeight));
        Assert.Equal((540, 960, true), World.Screen.Requested);

        // Clears the request of the first visit, so the last assertion can only be met by a new
        // one.
        World.Screen.ClearRequest();
        // The screen now differs from the captured 540 by 960. A later visit must ask for the
        // captured size again and not capture 720 by 1280.
        World.Screen.Width = 720;
        World.Screen.Height = 1280;
        Revisit();
        Assert.Equal((540, 960), (TitleManager.ScreenWidth, TitleManager.ScreenHeight));
        Assert.Equal((540, 960, true), World.Screen.Requested);
    }

    // ---- badges and offers ---------------------------------------------------------------------------

    /// <summary>Claims every achievement except the first of a kind (the lowest value: 1 hour, 10 rallies, 100 hits …).</summary>
    private static void ClaimAllBut(AchieveType type)
    {
        // Takes the first row of the type in table order and gives all the others state 1, so only
        // that one row can light the badge. First throws if the table has no row of the type.
        var open = MstData.AchievementMsts.First(a => a.achieveType == type);
        foreach (var a in MstData.AchievementMsts)
            if (a.id != open.id) SaveData.SetAchievementState(a.id, 1);
    }

    [Fact]
    public void Every_achievement_claimed_shows_no_badge()
    {
        SaveData.TutorialEnd = 1;
        foreach (var a in MstData.AchievementMsts) SaveData.SetAchievementState(a.id, 2);
        // High counts, so that achievements of these kinds would be ready if their state did not
        // rule them out.
        SaveData.RallyCountMax = 10000;
        SaveData.ShuttleHitCount = 100000;
        OpenTitle();
        Assert.False(Shown("AchieveCheck"));
    }

    /// <summary>
    /// Pairs such as 3599 and 3600 seconds or 9 and 10 rallies sit on either side of the threshold,
    /// which is itself enough to light the badge.
    /// </summary>
    [Theory]
    [InlineData(AchieveType.PlayTime, 3599, false)]
    [InlineData(AchieveType.PlayTime, 3600, true)]
    [InlineData(AchieveType.RallyCountMax, 9, false)]
    [InlineData(AchieveType.RallyCountMax, 10, true)]
    [InlineData(AchieveType.ShuttleHit, 100, true)]
    [InlineData(AchieveType.CoinGet, 99, false)]
    [InlineData(AchieveType.BattleCount, 10, true)]
    public void An_achievement_ready_to_claim_lights_the_badge(AchieveType type, int count, bool badge)
    {
        SaveData.TutorialEnd = 1;
        ClaimAllBut(type);
        // A type without a case here sets no count, so a new data row for another kind needs its
        // own case or its badge stays dark.
        switch (type)
        {
            case AchieveType.PlayTime: SaveData.PlayTime = count; break;
            case AchieveType.RallyCountMax: SaveData.RallyCountMax = count; break;
            case AchieveType.ShuttleHit: SaveData.ShuttleHitCount = count; break;
            case AchieveType.CoinGet: SaveData.GetCoinAllCount = count; break;
            case AchieveType.BattleCount: SaveData.BattleAllCount = count; break;
        }
        OpenTitle();
        Assert.Equal(badge, Shown("AchieveCheck"));
    }

    [Fact]
    public void The_install_sale_badge_stays_hidden_without_a_server_clock()
    {
        SaveData.TutorialEnd = 1;
        // A saved start time is not enough by itself: no server time is given in this test, so the
        // badge has to stay hidden.
        SaveData.InstallLimitedSaleStartTime = SaveDateTime.ToText(new DateTime(2024, 4, 1, 10, 0, 0));
        OpenTitle();
        Assert.False(Shown("SpecialSaleFlag"));
    }

    /// <summary>
    /// The sale starts on 1 April at 10:00:00. Exactly 24 hours later still counts and one second
    /// more does not. The last row is only two hours in, but the sale was already bought.
    /// </summary>
    [Theory]
    [InlineData("2024-04-02 10:00:00", 0, true)]
    [InlineData("2024-04-02 10:00:01", 0, false)]
    [InlineData("2024-04-01 12:00:00", 1, false)]
    public void With_a_server_clock_the_install_sale_badge_shows_for_a_day(string now, int bought, bool badge)
    {
        SaveData.TutorialEnd = 1;
        SaveData.InstallLimitedSaleStartTime = SaveDateTime.ToText(new DateTime(2024, 4, 1, 10, 0, 0));
        SaveData.InstallLimitedSaleBuy = bought;
        // Given before the title opens, and parsed with the invariant culture so that the result
        // does not depend on the machine's settings.
        MainManager.ServerTimeReceived(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        OpenTitle();
        Assert.Equal(badge, Shown("SpecialSaleFlag"));
    }

    [Fact]
    public void Every_visit_asks_the_host_for_a_page_change_advertisement()
    {
        SaveData.TutorialEnd = 1;
        OpenTitle(Targets);
        Revisit();
        // One request for opening the title and one for the return to it.
        Assert.Equal(["PageChangeAD", "PageChangeAD"], HostCalls.Calls);
        Assert.Equal(ADManager.ADName.PageChangeAD, ADManager.CurrentAD);
    }

    [Fact]
    public void The_tutorial_is_offered_on_every_visit_until_it_is_finished_or_skipped()
    {
        OpenTitle(Targets);
        Assert.True(Shown("TutorialDialog"));
        Revisit();
        Assert.True(Shown("TutorialDialog"));

        // Each offer sends one report, and neither passes a success callback, so an offer alone
        // cannot mark the tutorial as reported.
        Assert.Equal(["SendHstTutorial", "SendHstTutorial"], Server.Calls);
        Assert.Null(Server.TutorialSuccess);

        TapAndClose("SkipButton");
        Assert.False(Shown("TutorialDialog"));
        Assert.Equal(1, SaveData.TutorialEnd);
        Assert.Equal(101, SaveData.TutorialStatusNum);
        Assert.Equal(3, Server.Calls.Count);
        // Only the skip's report marks the tutorial as reported, and only once the server has taken it.
        Assert.Equal(0, SaveData.TutorialEndHistorySend);
        // Plays the server's answer by calling the callback that the skip handed over; until then
        // the flag must stay 0.
        Server.TutorialSuccess!();
        Assert.Equal(1, SaveData.TutorialEndHistorySend);

        Revisit();
        Assert.False(Shown("TutorialDialog"));
        // Still three: a visit after the skip offers nothing and so reports nothing.
        Assert.Equal(3, Server.Calls.Count);
    }

    [Fact]
    public void The_tutorial_offer_starts_the_first_lesson()
    {
        OpenTitle(Targets);
        TapAndSettle("StartButton");
        Assert.Equal(nameof(SceneName.Game), World.Scenes.ActiveScene);
        Assert.Equal(BattleType.Tutorial, GameController.BattleTypeSet);
        Assert.Equal(TutorialManager.TutorialType.Hit, TutorialManager.StartTutorialType);
    }

    [Fact]
    public void The_back_key_shows_and_then_hides_the_exit_dialog()
    {
        SaveData.TutorialEnd = 1;
        OpenTitle();
        Assert.False(Shown("ExitDialog"));
        PressBack();
        Assert.True(Shown("ExitDialog"));
        PressBack();
        Host.RunSeconds(0.6f);
        Assert.False(Shown("ExitDialog"));

        // A press while it is still closing brings it back.
        PressBack();
        PressBack();
        PressBack();
        Host.RunSeconds(0.6f);
        Assert.True(Shown("ExitDialog"));

        Host.TapNode(Node("YesButton"));
        Host.Frame();
        // Quitting is recorded as a request on the app, so the test can check it and carry on.
        Assert.True(World.App.QuitRequested);
    }

    [Fact]
    public void The_exit_dialog_covers_the_menu()
    {
        SaveData.TutorialEnd = 1;
        OpenTitle(Targets);
        Manager.BackEndDialog();
        Host.Frame();
        // Achievement is registered, so a tap that got through the dialog would change the scene
        // within the 60 frames that follow.
        Host.TapNode(Node("AchievementButton"));
        Host.Frame(60);
        Assert.Equal(nameof(SceneName.Title), World.Scenes.ActiveScene);
        TapAndClose("NoButton");
        Assert.False(Shown("ExitDialog"));
    }

    // ---- developer panel ------------------------------------------------------------------------------

    [Fact]
    public void The_developer_panel_is_hidden_without_debug_mode()
    {
        SaveData.TutorialEnd = 1;
        // The panel is remembered as expanded, yet without debug mode neither its parent nor its
        // contents may show.
        TitleManager.debugUiActive = true;
        OpenTitle();
        Assert.False(Shown("DebugParent"));
        Assert.False(Shown("DebugUis"));
    }

    [Fact]
    public void In_debug_mode_the_panel_expands_switches_off_and_edits_the_save()
    {
        SaveData.TutorialEnd = 1;
        GameController.IsDebug = true;
        OpenTitle();
        Assert.True(Shown("DebugParent"));
        Assert.False(Shown("DebugUis"));

        Host.TapNode(Node("DebugActiveChangeButton"));
        Assert.True(Shown("DebugUis"));
        Assert.True(TitleManager.debugUiActive);

        // Coins are added only in a run that booted through the app manager; diamonds always.
        Manager.DebugAddCoin();
        Manager.DebugAddDiamond();
        Host.Frame();
        // The 1000 coins are the untouched starting balance, while the 1000 diamonds were added to
        // none.
        Assert.Equal((1000, 1000), (SaveData.Coin, SaveData.Diamond));
        Assert.Equal("1,000", Manager.diamondText!.Value);
        Manager.DebugCoinZero();
        Host.Frame();
        Assert.Equal("0", Manager.coinText!.Value);

        // This button stays tappable after it has switched debug mode off, and the same button
        // switches it back on. The panel then returns expanded without another tap on the expand
        // button.
        Host.TapNode(Node("DebugModeButton"));
        Assert.False(GameController.IsDebug);
        Assert.False(Shown("DebugUis"));
        Assert.False(Shown("DebugActiveChangeButton"));
        Host.TapNode(Node("DebugModeButton"));
        Assert.True(GameController.IsDebug);
        Assert.True(Shown("DebugUis"));
    }

    [Fact]
    public void Board_levels_move_by_one_within_the_table_and_start_at_their_experience()
    {
        SaveData.TutorialEnd = 1;
        GameController.IsDebug = true;
        OpenTitle();
        // The list counts from 0 and levels from 1, so level n starts at needs[n - 1]: level 2 at
        // needs[1].
        var needs = MstData.BattleBoardNeedExp;

        // Level 1 is the lower end, so going down must change nothing.
        SaveData.BattleBoardPlayerLevel = 1;
        Manager.UserLevelDown();
        Assert.Equal(1, SaveData.BattleBoardPlayerLevel);

        Manager.UserLevelUp();
        Assert.Equal((2, needs[1]), (SaveData.BattleBoardPlayerLevel, SaveData.BattleBoardPlayerExp));
        Assert.Equal(needs[1].ToString(System.Globalization.CultureInfo.InvariantCulture), Manager.nowExp!.Value);

        // The number of rows is the highest level. Going up stops there, and one step down gives
        // level Count - 1, whose experience is at index Count - 2.
        SaveData.BattleBoardPlayerLevel = needs.Count;
        Manager.UserLevelUp();
        Assert.Equal(needs.Count, SaveData.BattleBoardPlayerLevel);
        Manager.UserLevelDown();
        Assert.Equal((needs.Count - 1, needs[needs.Count - 2]), (SaveData.BattleBoardPlayerLevel, SaveData.BattleBoardPlayerExp));
    }

    [Fact]
    public void Opening_and_resetting_all_rackets_keeps_racket_one()
    {
        SaveData.TutorialEnd = 1;
        // Racket 3 is already above the minimum, so opening all rackets must raise only those
        // below 1 and leave its 40 and 6 alone.
        SaveData.SetRacketLevel(3, 40);
        SaveData.SetRacketSkillLevel(3, 6);
        OpenTitle();

        Manager.AllRacketOpen();
        Assert.All(MstData.RacketMsts, r => Assert.True(SaveData.GetRacketLevel(r.id) >= 1 && SaveData.GetRacketSkillLevel(r.id) >= 1));
        Assert.Equal((40, 6), (SaveData.GetRacketLevel(3), SaveData.GetRacketSkillLevel(3)));

        // The reset takes racket 5 away, so the selection must not keep pointing at it and goes
        // back to 0.
        SaveData.SelectRacketNumber = 5;
        Manager.AllRacketReset();
        Assert.Equal((1, 0), (SaveData.GetRacketLevel(1), SaveData.GetRacketSkillLevel(1)));
        // Skip(1) relies on racket 1 being the first row of the table.
        Assert.All(MstData.RacketMsts.Skip(1), r => Assert.Equal(0, SaveData.GetRacketLevel(r.id)));
        Assert.Equal(0, SaveData.SelectRacketNumber);
    }

    [Fact]
    public void The_game_reset_keeps_only_the_generated_id_and_racket_one()
    {
        SaveData.TutorialEnd = 1;
        // Each value set here differs from that of an empty save, so the checks below show which
        // ones the reset clears and which one it carries over.
        SaveData.GenerateId = "abc-123";
        SaveData.Coin = 5000;
        SaveData.SetRacketLevel(7, 20);
        OpenTitle();

        Manager.GameReset();
        Assert.Equal("abc-123", SaveData.GenerateId);
        // Back to the starting balance, not to zero.
        Assert.Equal(1000, SaveData.Coin);
        Assert.Equal(0, SaveData.GetRacketLevel(7));
        Assert.Equal(1, SaveData.GetRacketLevel(1));
        // The tutorial counts as unfinished again, so the title would offer it on the next visit.
        Assert.Equal(0, SaveData.TutorialEnd);
    }
}
