/*
 * Tests the board screen in two layers. BoardRuleTests calls the static rules with fixed times and
 * amounts; BattleBoardScreenTests loads the scene on a headless host and drives it with taps and
 * frames. An offer is three board ids joined by underscores plus the time of the draw, both kept
 * in SaveData, and it lasts 900 seconds. Screen tests therefore seed SaveData before OpenBoard,
 * which loads the scene and waits until timeCount shows that the offer is up.
 */
using System.Globalization;

namespace Badminton.Game.Tests.Modes;

/// <summary>The board screen's rules that need no screen: the offer's time left, the redraw's price and the level gauge.</summary>
public sealed class BoardRuleTests : AppTest
{
    private static readonly DateTime Drawn = new(2024, 4, 1, 9, 0, 0);
    private static string DrawnText => SaveDateTime.ToText(Drawn);

    /// <summary>
    /// The price is 10 for each full minute left plus 10 more: 899 seconds hold 14 full minutes, so
    /// 15 * 10 = 150. An exact minute already counts as the next one, which is why 60 costs 20 and
    /// 900 costs 160.
    /// </summary>
    [Theory]
    [InlineData(899f, 150)]
    [InlineData(59f, 10)]
    [InlineData(900f, 160)]
    [InlineData(60f, 20)]
    [InlineData(0.5f, 10)]
    public void A_redraw_costs_ten_diamonds_per_started_minute_left(float secondsLeft, int price) =>
        Assert.Equal(price, BattleBoardSelectManager.RedrawPrice(secondsLeft, 10));

    /// <summary>
    /// The result is 900 minus the seconds since the draw, or null when nothing is left. A draw
    /// time one second in the future would give 901 and is cut to 900, so turning the clock back
    /// cannot stretch an offer.
    /// </summary>
    [Theory]
    [InlineData(0, 900.0)]
    [InlineData(600, 300.0)]
    [InlineData(899, 1.0)]
    [InlineData(900, null)] // the draw time plus the offer's time is now: a new offer
    [InlineData(5000, null)]
    [InlineData(-3600, 900.0)] // the clock was set back an hour: the offer lasts no longer than its time
    [InlineData(-1, 900.0)]
    public void The_saved_offer_lasts_its_time_from_the_draw_and_never_longer(int secondsSinceDraw, double? left)
    {
        var now = Drawn.AddSeconds(secondsSinceDraw);
        Assert.Equal(left, BattleBoardSelectManager.SavedOfferTimeLeft(DrawnText, "3_7_1", now, 900));
    }

    [Theory]
    [InlineData("", "3_7_1", false)]
    [InlineData("DRAWN", "", false)]
    [InlineData("yesterday", "3_7_1", true)]
    [InlineData("DRAWN", "3_x_1", true)]
    [InlineData("DRAWN", "3__1", true)]
    [InlineData("DRAWN", "3_7_", true)]
    public void An_empty_or_unreadable_part_of_the_offer_asks_for_a_new_one(string updateTime, string playList, bool logged)
    {
        // Attribute arguments must be constants, so the rows carry a placeholder that is swapped
        // here for the readable draw time.
        updateTime = updateTime.Replace("DRAWN", DrawnText, StringComparison.Ordinal);
        Assert.Null(BattleBoardSelectManager.SavedOfferTimeLeft(updateTime, playList, Drawn, 900));
        // A part that is there but cannot be read, such as 3_x_1, has to leave a warning; the rows
        // marked false must leave none.
        Assert.Equal(logged, LogLines.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.StartsWith("BattleBoard:", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The fill is the experience gained within the level divided by the level's span. Level 2 runs
    /// from 10 to 30, so 20 gives 10 / 20 = 0.5, and 40 would give 1.5 but stops at 1. Level 9
    /// spans 150 up to 645, so 644 is one point short of full.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0f)]
    [InlineData(5, 1, 0.5f)]
    [InlineData(10, 2, 0f)]
    [InlineData(20, 2, 0.5f)]
    [InlineData(644, 9, 149f / 150f)]
    [InlineData(645, 10, 1f)] // the last level has no next threshold: full, no division by zero
    [InlineData(5000, 10, 1f)]
    [InlineData(600, 10, 1f)]
    [InlineData(40, 2, 1f)] // past the next threshold before the level was recomputed: clamped
    public void The_level_gauge_runs_from_the_level_threshold_to_the_next(int exp, int level, float fill) =>
        Assert.Equal(fill, BoardManager.LevelGaugeFill(exp, level), 4);
}

/// <summary>
/// The board screen built as the game builds it on a headless host, with the app manager booted (for its
/// loading overlay and racket pictures), the fixed device clock and stand-ins for the screens it leads to.
/// </summary>
public sealed class BattleBoardScreenTests : AppTest
{
    public BattleBoardScreenTests()
    {
        Register(SceneName.BattleBoard);
        // These are the scenes the taps below lead to. A test that leaves for another scene needs
        // it listed here too.
        StandIn(SceneName.Title, SceneName.Game, SceneName.RacketSelect, SceneName.Achievement, SceneName.Shop);
    }

    /// <summary>
    /// The manager is looked up on each use, so it is the one in the current scene. Read what a
    /// test needs from it, such as OfferIds, before leaving the screen.
    /// </summary>
    private BattleBoardSelectManager Manager => World.FindFirst<BattleBoardSelectManager>() ?? throw new InvalidOperationException("no board screen");

    /// <summary>
    /// Inactive nodes are searched as well, because dialog buttons exist before their dialog opens.
    /// The first live node with the name wins, and a missing one throws here instead of failing
    /// later as a null.
    /// </summary>
    private Node Node(string name) => World.FindAll<RectTransform>(includeInactive: true).Select(r => r.Node).FirstOrDefault(n => n.Name == name && !n.IsDestroyed)
        ?? throw new InvalidOperationException($"no node {name}");

    /// <summary>Opens the screen and runs until its offer is shown.</summary>
    private BattleBoardSelectManager OpenBoard()
    {
        World.Scenes.LoadImmediate(nameof(SceneName.BattleBoard));
        Assert.True(Host.RunUntil(() => Manager.timeCount, 60), "the offer never showed");
        return Manager;
    }

    private List<int> OfferIds => Manager.GetBoardPlayList().ConvertAll(b => b.id);

    private static string Saved(params int[] ids) => string.Join("_", ids.Select(i => i.ToString(CultureInfo.InvariantCulture)));

    private void SaveOffer(DateTime drawn, params int[] ids)
    {
        SaveData.BoardPlayList = Saved(ids);
        SaveData.BoardUpdateTime = SaveDateTime.ToText(drawn);
    }

    private void TapAndSettle(string name, SceneName target)
    {
        Host.TapNode(Node(name));
        // The scene's name alone is not enough: the loader must also be done, or the next step
        // would run during the change of scene.
        Assert.True(Host.RunUntil(() => World.Scenes.ActiveScene == target.ToString() && !SceneLoader.IsActive, 300), $"never reached {target}");
    }

    [Fact]
    public void The_first_visit_draws_three_level_one_boards_saves_them_and_counts_down_from_15_01()
    {
        var m = OpenBoard();
        var ids = OfferIds;
        Assert.Equal(3, ids.Distinct().Count());
        Assert.All(m.GetBoardPlayList(), b => Assert.Equal(1, b.boardLevel));
        Assert.Equal(Saved([.. ids]), SaveData.BoardPlayList);
        Assert.Equal(SaveDateTime.ToText(DeviceNow), SaveData.BoardUpdateTime);
        // The text shows the whole seconds left plus one. Exactly 900 reads 15:01, and one frame
        // later, a little under 900, it reads 15:00.
        Assert.Equal("15:01", m.updateTimeText!.Value);
        Host.Frame();
        Assert.Equal("15:00", m.updateTimeText.Value);

        // Entries by place, the first one chosen, its texts from the tables.
        Assert.Equal(ids[0], m.selectBoardMst!.id);
        var entries = Enumerable.Range(0, 3).Select(k => Node("BattleBoardSelectNode" + k).GetComponent<BattleBoardSelectNode>()!).ToList();
        Assert.Equal([true, false, false], entries.Select(e => e.selectFrame!.ActiveSelf));
        var board = entries[1].boardMst!;
        var mission = MstData.GetBoardMissionMstFromId(board.boardMissionId);
        Assert.Equal(mission.missionTextJp, entries[1].missionText!.Value);
        Assert.Equal("无特殊规则", entries[1].gimmickText!.Value); // the player's language, Chinese on a fresh install
        Assert.Equal("Lv." + board.cpuId.ToString(CultureInfo.InvariantCulture), entries[1].cpuLevelText!.Value);
        Assert.Equal(GameController.MatchLengthText(board.pointCount, board.gameCount), entries[1].gameTimeText!.Value);
        Assert.Equal(board.rewardVolume.ToString(CultureInfo.InvariantCulture), entries[1].rewardText!.Value);

        Assert.Equal("Lv.1", m.levelText!.Value);
        Assert.Equal("0 / 10", m.expText!.Value);
        Assert.False(m.debugParent!.ActiveSelf);
        Assert.Contains("PageChangeAD", HostCalls.Calls);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Ten_minutes_later_the_same_offer_shows_with_five_minutes_left()
    {
        // 600 of the 900 seconds are gone, so 300 are left, and the text reads 05:01 for the same
        // reason as 15:01 on a fresh offer.
        SaveOffer(DeviceNow.AddMinutes(-10), 4, 9, 2);
        var m = OpenBoard();
        Assert.Equal([4, 9, 2], OfferIds);
        Assert.Equal(300f, m.restUpdateTime, 1);
        Assert.Equal("05:01", m.updateTimeText!.Value);
        Assert.Equal("4_9_2", SaveData.BoardPlayList);
    }

    [Fact]
    public void After_fifteen_minutes_a_new_offer_holds_none_of_the_last_three()
    {
        // Fifteen minutes is exactly the offer's time, the first moment at which it no longer
        // counts. Its ids are still read, to keep them out of the next draw.
        SaveOffer(DeviceNow.AddMinutes(-15), 4, 9, 2);
        var m = OpenBoard();
        Assert.Equal(3, OfferIds.Count);
        Assert.Empty(OfferIds.Intersect([4, 9, 2]));
        Assert.Equal(900f, m.restUpdateTime);
        Assert.Equal(SaveDateTime.ToText(DeviceNow), SaveData.BoardUpdateTime);
    }

    [Fact]
    public void An_unreadable_saved_offer_is_replaced_without_a_throw()
    {
        // Only the middle id is unreadable. The list is rejected as an offer, yet 4 and 2 are
        // still kept out of the new draw.
        SaveData.BoardPlayList = "4_nine_2";
        SaveData.BoardUpdateTime = SaveDateTime.ToText(DeviceNow);
        OpenBoard();
        Assert.Equal(3, OfferIds.Count);
        Assert.DoesNotContain(4, OfferIds);
        Assert.DoesNotContain(2, OfferIds);
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("4_nine_2", StringComparison.Ordinal));
    }

    [Fact]
    public void When_the_countdown_runs_out_a_new_offer_is_drawn()
    {
        // This leaves 60 seconds: the offer has to survive the first 59 and be replaced within the
        // 2 that follow.
        SaveOffer(DeviceNow.AddMinutes(-14), 4, 9, 2);
        var m = OpenBoard();
        // Half-second frames cover the minute in about 120 frames.
        Host.FrameTime = 0.5f;
        Host.RunSeconds(59f);
        Assert.Equal([4, 9, 2], OfferIds);
        Host.RunSeconds(2f);
        Assert.True(Host.RunUntil(() => m.timeCount, 10));
        Assert.Empty(OfferIds.Intersect([4, 9, 2]));
        // A few seconds of the new 900 may have passed before the check, so the limit is looser
        // than the full time.
        Assert.True(m.restUpdateTime > 890f);
    }

    [Fact]
    public void A_redraw_pays_the_price_shown_once_and_draws_boards_not_in_the_last_offer()
    {
        SaveData.GenerateId = "user-1";
        SaveData.Diamond = 500;
        // One second into the offer 899 seconds are left, which costs 150. At exactly 900 the
        // price would be 160.
        SaveOffer(DeviceNow.AddSeconds(-1), 4, 9, 2);
        var m = OpenBoard();
        Host.TapNode(Node("ForceUpdateButton"));
        Assert.True(m.forceUpdateDialog!.ActiveSelf);
        Assert.Equal(150, m.useDiamond);
        Assert.Contains("150", m.forceUpdateText!.Value);

        var confirm = Node("BoardUpdateUseDiaButton");
        // The second tap comes before the new offer is up and must not pay again: 500 - 150 leaves
        // 350, with a single line in the diamond history.
        Host.TapNode(confirm);
        Host.TapNode(confirm);
        Assert.Equal((350, 150), (SaveData.Diamond, SaveData.DailyUseDiamond));
        Assert.True(Host.RunUntil(() => m.timeCount, 30));
        Assert.Equal(3, OfferIds.Count);
        Assert.Empty(OfferIds.Intersect([4, 9, 2]));
        Assert.Equal(900f, m.restUpdateTime, 1);
        var e = Assert.Single(LogLines.Lines, l => l.Message.StartsWith("GameHistory InsertDiamondUse", StringComparison.Ordinal));
        Assert.Contains("対戦ボード", e.Message);
        // The dialog gets a little time to close after the payment.
        Host.RunSeconds(0.6f);
        Assert.False(m.forceUpdateDialog.ActiveSelf);
    }

    [Theory]
    [InlineData(Language.LANGUAGE.Chinese, "钻石 不足！")]
    [InlineData(Language.LANGUAGE.English, "Not enough Diamonds!")]
    public void Short_of_diamonds_the_redraw_spends_nothing_and_leads_to_the_diamond_page(Language.LANGUAGE language, string title)
    {
        // The language is changed before the screen opens, so its texts are built in that
        // language.
        Language.ChangeLanguage(language);
        SaveData.Diamond = 100;
        var m = OpenBoard();
        Host.TapNode(Node("ForceUpdateButton"));
        // A moment into a fresh offer: 14 minutes and some seconds left.
        Assert.Equal(150, m.useDiamond);
        Host.TapNode(Node("BoardUpdateUseDiaButton"));
        Assert.True(m.notEnoughDiaDialog!.ActiveSelf);
        Assert.Equal(title, m.notEnoughDiaText!.Value);
        Assert.Equal((100, 0), (SaveData.Diamond, SaveData.DailyUseDiamond));

        TapAndSettle("NotEnoughDiaShopButton", SceneName.Shop);
        Assert.True(RunSettings.ShopInitializeDiaShop);
        // The shop is told the shortfall, not the price: 150 - 100 = 50.
        Assert.Equal(50, RunSettings.ShopUsePrice);
        Assert.Equal(100, SaveData.Diamond);
    }

    [Fact]
    public void The_chosen_board_is_the_one_the_match_plays()
    {
        var m = OpenBoard();
        // The id is kept now because the tap on the start button leaves the screen that holds the
        // offer.
        int second = OfferIds[1];
        Host.TapNode(Node("BattleBoardSelectNode1"));
        Assert.Equal(second, m.selectBoardMst!.id);
        Assert.Equal([false, true, false], m.battleBoardSelectNodeList.Select(e => e.selectFrame!.ActiveSelf));
        TapAndSettle("BattleStartButton", SceneName.Game);
        Assert.Equal((BattleType.Board, second), (GameController.BattleTypeSet, BoardManager.BoardId));
        // Starting a board counts nothing on its own.
        Assert.Equal((0, 0), (SaveData.BattleAllCount, SaveData.DailyBattleBoardCount));
    }

    [Theory]
    [InlineData("RacketSelectMoveButton", SceneName.RacketSelect)]
    [InlineData("AchievementMoveButton", SceneName.Achievement)]
    [InlineData("BackButton", SceneName.Title)]
    public void The_other_buttons_lead_off_the_screen_and_back_here(string button, SceneName target)
    {
        OpenBoard();
        TapAndSettle(button, target);
        // The target screen returns to the scene stored here, so each button has to record the
        // board screen before it leaves.
        if (target == SceneName.RacketSelect) Assert.Equal(SceneName.BattleBoard, RunSettings.RacketSelectBackScene);
        if (target == SceneName.Achievement) Assert.Equal(SceneName.BattleBoard, RunSettings.AchievementBackScene);
    }

    [Fact]
    public void At_level_ten_the_gauge_is_full_and_level_ten_boards_are_offered()
    {
        SaveData.BattleBoardPlayerLevel = 10;
        // 645 is the threshold of level 10. There is no next one to count towards, so the text is
        // MAX instead of a fraction.
        SaveData.BattleBoardPlayerExp = 645;
        var m = OpenBoard();
        Assert.Equal(1f, m.expGauge!.FillAmount);
        Assert.Equal("MAX", m.expText!.Value);
        Assert.All(m.GetBoardPlayList(), b => Assert.InRange(b.id, 91, 100));
    }

    [Fact]
    public void Taps_before_the_offer_shows_do_nothing()
    {
        World.Scenes.LoadImmediate(nameof(SceneName.BattleBoard));
        // A single frame is too short for the offer to show, which the check on timeCount
        // confirms.
        Host.Frame();
        var m = Manager;
        Assert.False(m.timeCount);
        // The handlers are called directly, so the test shows that they themselves refuse to act
        // early, whatever state the buttons are in.
        m.BattleStart();
        m.ForceUpdateDialogOn();
        Host.Frame();
        Assert.False(SceneLoader.IsActive);
        Assert.False(m.forceUpdateDialog!.ActiveSelf);
    }
}
