/*
 * Takes the match screen through its endings (win, loss, pause exits, forced results, tutorial
 * end) and checks what is saved, reported and loaded next. A test first writes the battle type and
 * the saved rows, because the screen is built from them, then opens the match and usually calls
 * the inherited Finish, which writes the game points, decides the match and runs frames until the
 * result panel opens. Assertions then read the controller's history event, the saved counters and
 * the active scene. Several tests repeat an exit or a send on purpose, since a match must be
 * reported and counted once only.
 */
namespace Badminton.Game.Tests.Match;

/// <summary>The result sequence, the match's play-history report, and the ways off the match screen.</summary>
public sealed class MatchEndTests : MatchEndTest
{
    /// <summary>
    /// The sequence comparison checks order as well as names, so moving, adding or renaming a field
    /// in the free battle report fails the test until this list is changed with it.
    /// </summary>
    private static readonly string[] BattleFreeFields =
    [
        "generate_id", "enemy_id", "result", "play_time", "game_select_time", "old_medal", "get_medal", "all_medal", "get_coin",
        "all_coin", "user_racket_data", "language", "sub_int", "sub_string", "debug", "app_ver", "platform",
    ];

    /// <summary>
    /// Both arguments are zero-based rows, not ids: row 11 is the CPU reported as enemy 12. Call it
    /// before OpenMatch, because the controller takes its opponent and match length from these
    /// saved values while the screen is set up.
    /// </summary>
    private void ChooseFreeBattle(int cpuRow, int lengthRow)
    {
        GameController.BattleTypeSet = BattleType.FreeBattle;
        SaveData.FreeLastSelectNumber = cpuRow;
        SaveData.FreeLastSelectGameTime = lengthRow;
    }

    /// <summary>
    /// Goes through the whole winning path with the app manager booted, as only then are the coins
    /// stored. It calls SetGames and Result itself instead of Finish, so that it can look at the
    /// screen between the decision and the opening of the panel.
    /// </summary>
    [Fact]
    public void A_won_free_battle_plays_its_banner_then_opens_the_result_and_reports_the_match_once()
    {
        SaveData.GenerateId = "user-1";
        // CPU 12, three games of three points; bronze held before.
        ChooseFreeBattle(11, 6);
        // The medals make the three medal fields differ: CPU 12 rises from 1 to 3, so old_medal is
        // 1 and get_medal is 3 - 1 = 2, while CPU 40 adds its 2 to the total, giving all_medal 3 +
        // 2 = 5.
        SaveData.SetFreeBattleMedal(12, 1);
        SaveData.SetFreeBattleMedal(40, 2);
        OpenMatch(withManager: true);
        Assert.Equal(1, Controller.oldStageMedalSend);
        // These three seconds become the reported play time. The value is cut to whole seconds, so
        // the range check further down accepts 3 or 4.
        Host.RunSeconds(3f);
        SetGames([3, 3], [0, 0]);
        Controller.Result(GameController.ResultWon);

        Assert.True(Controller.battleEnd);
        Assert.False(Controller.pauseButton!.ActiveSelf);
        Assert.Equal("MatchWonBy", Match.PlayEffect.Shown[^1]);
        Assert.Equal(GameController.PlayerName, Match.PlayEffect.winWatchPlayerText!.Value);
        Assert.Contains("GameOverAD", HostCalls.Calls);
        // The panel must stay shut while the banner plays: it is still closed after two seconds,
        // and then has 60 frames to open.
        Host.RunSeconds(2f);
        Assert.False(Result.IsOpen);
        Assert.True(Host.RunUntil(() => Result.IsOpen, 60));
        Host.Frame();

        Assert.Equal(1, SaveData.PlayDataWinCount);
        // The ads bridge hears GameOverAD as soon as the match is decided, and PageChangeAD is its
        // latest call once the panel is open.
        Assert.Equal("PageChangeAD", HostCalls.Calls[^1]);
        Assert.Equal(3, SaveData.GetFreeBattleMedal(12));
        var e = Controller.BattleHistory!;
        Assert.Equal("InsertBattleFree", e.Name);
        Assert.Equal("/GameHistory/InsertBattleFree", e.Route);
        Assert.Equal(BattleFreeFields, e.FieldNames);
        Assert.Equal("user-1", e.GetString("generate_id"));
        Assert.Equal(12, e.GetInt("enemy_id"));
        Assert.Equal(0, e.GetInt("result"));
        Assert.Equal((int)Controller.playTime, e.GetInt("play_time"));
        Assert.InRange(e.GetInt("play_time"), 3, 4);
        Assert.Equal(6, e.GetInt("game_select_time"));
        Assert.Equal(1, e.GetInt("old_medal"));
        Assert.Equal(2, e.GetInt("get_medal"));
        Assert.Equal(5, e.GetInt("all_medal"));
        // Integer division matters here: 12 * 15 / 100 is 180 / 100 = 1, so the reward is 6 * (1 +
        // 8) = 54 and the balance goes from 1000 to 1054.
        int coins = 6 * (12 * 15 / 100 + 8);
        Assert.Equal(coins, e.GetInt("get_coin"));
        Assert.Equal(1000 + coins, e.GetInt("all_coin"));
        Assert.Equal("1_1_1", e.GetString("user_racket_data"));
        Assert.Equal("Chinese", e.GetString("language"));
        Assert.Equal((0, "", 0, "1.0.0", 0), (e.GetInt("sub_int"), e.GetString("sub_string"), e.GetInt("debug"), e.GetString("app_ver"), e.GetInt("platform")));
        Assert.Null(Controller.RingHistory);

        // The result's buttons send nothing more.
        Controller.SendHistory(GameController.ResultAbandoned);
        // The same event object and a single log line together show that the second send was
        // dropped, although it carried a different result code.
        Assert.Same(e, Controller.BattleHistory);
        Assert.Single(LogLines.Lines, l => l.Message.StartsWith("GameHistory InsertBattleFree", StringComparison.Ordinal));
    }

    /// <summary>
    /// The games go 1-3, 3-1, 0-3, so the player loses two of three. Holding medal 3 already, the
    /// player gains 0 and the total stays 3. The win counter does not move, and the banner names
    /// the opponent.
    /// </summary>
    [Fact]
    public void A_replay_that_keeps_gold_reports_no_medal_gained_and_a_loss_reports_result_1()
    {
        SaveData.GenerateId = "user-1";
        ChooseFreeBattle(11, 6);
        SaveData.SetFreeBattleMedal(12, 3);
        OpenMatch();
        Finish([1, 3, 0], [3, 1, 3], GameController.ResultLost);
        var e = Controller.BattleHistory!;
        Assert.Equal(1, e.GetInt("result"));
        Assert.Equal((3, 0, 3), (e.GetInt("old_medal"), e.GetInt("get_medal"), e.GetInt("all_medal")));
        Assert.Equal(0, SaveData.PlayDataWinCount);
        Assert.Equal(GameController.OpponentName, Match.PlayEffect.winWatchPlayerText!.Value);
    }

    /// <summary>
    /// GenerateId is left unset. The match still marks its history as sent, so a null BattleHistory
    /// means that no event was built, not that sending is still pending.
    /// </summary>
    [Fact]
    public void Without_a_user_id_the_battle_is_not_reported()
    {
        ChooseFreeBattle(0, 1);
        OpenMatch();
        Finish([5], [0], GameController.ResultWon);
        Assert.True(Controller.HistorySent);
        Assert.Null(Controller.BattleHistory);
    }

    /// <summary>
    /// Each row pairs a pause dialog action with the scene it must reach. The action name also
    /// selects the button to tap and tells whether a new battle is counted.
    /// </summary>
    [Theory]
    [InlineData(nameof(GameController.PauseReset), "Game")]
    [InlineData(nameof(GameController.PauseTitle), "Title")]
    [InlineData(nameof(GameController.PauseFreeMove), "FreeBattle")]
    public void Leaving_from_the_pause_dialog_reports_an_abandoned_match_once_and_restores_the_game_speed(string action, string scene)
    {
        SaveData.GenerateId = "user-1";
        ChooseFreeBattle(2, 1);
        OpenMatch();
        Host.RunSeconds(2f);
        // Pausing sets the time scale to 0, so the dialog's buttons have to answer taps while game
        // time stands still.
        Host.TapNode(Controller.pauseButton!);
        Assert.True(Controller.pause);
        Assert.Equal(0f, World.Time.TimeScale);
        var button = Controller.pauseDialog!.FindDeep(action switch
        {
            nameof(GameController.PauseReset) => "RestartButton",
            nameof(GameController.PauseTitle) => "TitleButton",
            _ => "BackToListButton",
        })!;
        Host.TapNode(button);
        // The second tap imitates an impatient player. Without a guard it would log a second
        // report or, on restart, count two battles.
        Host.TapNode(button);
        // The time scale belongs to the world, not to the match, so an exit that left it at 0
        // would freeze the next screen as well.
        Assert.Equal(1f, World.Time.TimeScale);
        // Only a restart begins another free battle, so the counter reads 1 for PauseReset and 0
        // for the two exits to other screens.
        Assert.Equal(action == nameof(GameController.PauseReset) ? 1 : 0, SaveData.FreeBattleCount);
        var e = Controller.BattleHistory!;
        Assert.Equal(GameController.ResultAbandoned, e.GetInt("result"));
        Assert.Equal(0, e.GetInt("get_coin"));
        Assert.Single(LogLines.Lines, l => l.Message.StartsWith("GameHistory InsertBattleFree", StringComparison.Ordinal));
        Assert.True(Host.RunUntil(() => World.Scenes.ActiveScene == scene && !SceneLoader.IsActive, 300), $"never reached {scene}");
    }

    /// <summary>
    /// Board matches send their own event, with board_id and player_level where the free battle has
    /// its enemy and medal fields. Nothing has been earned when the match is left, so get_coin is 0
    /// and the balance stays at 1000.
    /// </summary>
    [Fact]
    public void Abandoning_a_board_reports_result_2_with_the_coins_earned_so_far()
    {
        SaveData.GenerateId = "user-1";
        GameController.BattleTypeSet = BattleType.Board;
        BoardManager.BoardId = MstData.BoardMsts[0].id;
        SaveData.BattleBoardPlayerLevel = 4;
        OpenMatch();
        // Calls the controller directly instead of tapping, since the pause buttons have their own
        // test.
        Controller.PauseAction(true);
        Controller.PauseFreeMove();
        var e = Controller.BattleHistory!;
        Assert.Equal("InsertBattleBoard", e.Name);
        Assert.Equal(["generate_id", "board_id", "result", "play_time", "player_level", "get_coin", "all_coin", "user_racket_data", "language",
            "sub_int", "sub_string", "debug", "app_ver", "platform"], e.FieldNames);
        Assert.Equal((BoardManager.BoardId, 2, 4, 0, 1000), (e.GetInt("board_id"), e.GetInt("result"), e.GetInt("player_level"), e.GetInt("get_coin"), e.GetInt("all_coin")));
        Assert.True(Host.RunUntil(() => World.Scenes.ActiveScene == "BattleBoard", 300));
    }

    /// <summary>
    /// Rows are zero-based and end at 99: 0 leads to 1, 98 leads to 99, and 99 stays where it is.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(98, 99)]
    [InlineData(99, 99)]
    public void Next_level_moves_one_cpu_on_and_stays_on_the_last(int from, int to)
    {
        ChooseFreeBattle(from, 1);
        OpenMatch();
        Finish([5], [0], GameController.ResultWon);
        var button = Result.nextLevelButton!;
        // On the last row the button is hidden and cannot be tapped, so the method is called
        // directly to show that the row does not run past 99.
        if (from < 99) Host.TapNode(button);
        else
        {
            Assert.False(button.ActiveSelf);
            Controller.NextLevel();
        }
        // A repeated call while the scene is changing must do nothing: starting from row 0 the
        // saved row stays 1 instead of becoming 2, and one battle is counted, not two.
        Controller.NextLevel();
        Assert.Equal(to, SaveData.FreeLastSelectNumber);
        Assert.Equal(1, SaveData.FreeBattleCount);
        Assert.True(Host.RunUntil(() => World.Scenes.ActiveScene == "Game", 300));
    }

    /// <summary>
    /// The total counter rises by one for both kinds of match, while the free battle counter and
    /// its daily twin rise only for a free battle.
    /// </summary>
    [Theory]
    [InlineData(BattleType.FreeBattle, 1)]
    [InlineData(BattleType.Board, 0)]
    public void Retry_counts_the_new_match_and_loads_the_match_screen_again(BattleType kind, int freeCounted)
    {
        GameController.BattleTypeSet = kind;
        BoardManager.BoardId = MstData.BoardMsts[0].id;
        OpenMatch();
        Finish([5], [0], GameController.ResultLost);
        Controller.RetryButton();
        Assert.Equal(freeCounted, SaveData.FreeBattleCount);
        Assert.Equal(freeCounted, SaveData.DailyFreeBattleCount);
        Assert.Equal(1, SaveData.BattleAllCount);
        Assert.True(Host.RunUntil(() => World.Scenes.ActiveScene == "Game", 300));
    }

    /// <summary>
    /// Back chooses its list by battle type. Leaving starts no new match, so BattleAllCount stays
    /// 0, unlike after a retry.
    /// </summary>
    [Theory]
    [InlineData(BattleType.FreeBattle, "FreeBattle")]
    [InlineData(BattleType.Board, "BattleBoard")]
    public void Back_goes_to_the_list_of_the_kind_and_title_to_the_title(BattleType kind, string list)
    {
        GameController.BattleTypeSet = kind;
        BoardManager.BoardId = MstData.BoardMsts[0].id;
        OpenMatch();
        Finish([5], [0], GameController.ResultWon);
        Controller.BackButton();
        Assert.True(Host.RunUntil(() => World.Scenes.ActiveScene == list && !SceneLoader.IsActive, 300));
        Assert.Equal(0, SaveData.BattleAllCount);
    }

    [Fact]
    public void The_tutorial_end_marks_the_tutorial_done_the_first_time_only()
    {
        GameController.BattleTypeSet = BattleType.Tutorial;
        OpenMatch();
        Controller.TutorialEnd();
        Assert.Equal((1, 100), (SaveData.TutorialEnd, SaveData.TutorialStatusNum));
        // The 7 is a marker: if the second TutorialEnd wrote its values again, the status would
        // return to 100.
        SaveData.TutorialStatusNum = 7;
        Controller.TutorialEnd();
        Assert.Equal(7, SaveData.TutorialStatusNum);
    }

    [Fact]
    public void Esc_is_ignored_once_the_match_is_decided()
    {
        ChooseFreeBattle(0, 1);
        OpenMatch();
        Finish([5], [0], GameController.ResultWon);
        World.Keys.Press(Badminton.Engine.Key.Escape);
        Host.Frame();
        Assert.False(Controller.pause);
        Assert.False(Controller.pauseDialog!.ActiveSelf);
        // Asking the controller directly is refused too, so the rule does not rest on the key
        // handling alone.
        Controller.PauseAction(true);
        Assert.False(Controller.pause);
    }

    /// <summary>
    /// Length row 7 plays three games to 5 points. Two wins would decide it, yet a forced win fills
    /// in all three as 5-0, so the panel shows a game count of 3.
    /// </summary>
    [Fact]
    public void A_forced_win_in_a_three_game_match_records_every_game_won_at_game_point_to_nil()
    {
        // ForcedWin does nothing without this flag.
        GameController.IsDebug = true;
        ChooseFreeBattle(4, 7);
        OpenMatch();
        Controller.ForcedWin();
        Assert.True(Host.RunUntil(() => Result.IsOpen, 600));
        var panel = Result.resultScores[0]!;
        Assert.Equal(["5", "5", "5"], panel.player1ScoreTexts.Select(t => t!.Value));
        Assert.Equal(["0", "0", "0"], panel.player2ScoreTexts.Select(t => t!.Value));
        Assert.Equal("3", panel.player1GameCountText!.Value);
        // A point asked for afterwards counts no more.
        Controller.Player2PointAdd();
        Assert.Equal(0, Score.player2Score);
    }

    /// <summary>
    /// IsDebug is not set here, so both calls must return without effect: the match stays undecided
    /// and the score stays 0.
    /// </summary>
    [Fact]
    public void The_forced_results_are_developer_tools_only()
    {
        ChooseFreeBattle(4, 8);
        OpenMatch();
        Controller.ForcedWin();
        Controller.Player1PointAdd();
        Assert.False(Controller.battleEnd);
        Assert.Equal(0, Score.player1Score);
    }

    /// <summary>
    /// Opens the match three times to see which switches outlive a screen. The open panel, the sub
    /// camera and the hidden flight line carry over to the second match, while the default-size
    /// shuttle starts switched off again.
    /// </summary>
    [Fact]
    public void The_developer_panel_and_its_switches_follow_the_debug_flag_and_are_remembered()
    {
        GameController.IsDebug = true;
        OpenMatch();
        Assert.True(Controller.debugParent!.ActiveSelf);
        Assert.False(Controller.debugUis!.ActiveSelf);
        Host.TapNode(Controller.debugParent.FindDeep("DebugButton")!);
        Assert.True(Controller.debugUis.ActiveSelf);
        Host.TapNode(Controller.subCameraToggle!.Node);
        Assert.True(GameController.subCameraActiveOn);
        Assert.True(Controller.subCamera!.ActiveSelf);
        Host.TapNode(Controller.trajectoryParentToggle!.Node);
        Assert.False(Controller.trajectoryParent!.ActiveSelf);
        Host.TapNode(Controller.defaultSizeShuttleToggle!.Node);
        Assert.True(Controller.defaultSizeShuttle!.ActiveSelf);

        // Loading another scene removes the first match, so the next one is built anew and can
        // know the choices only from state kept outside the screen.
        World.Scenes.LoadImmediate("Title");
        OpenMatch();
        Assert.True(Controller.debugUis!.ActiveSelf);
        Assert.True(Controller.subCamera!.ActiveSelf && Controller.subCameraToggle!.isOn);
        Assert.False(Controller.trajectoryParent!.ActiveSelf || Controller.trajectoryParentToggle!.isOn);
        Assert.False(Controller.defaultSizeShuttle!.ActiveSelf || Controller.defaultSizeShuttleToggle!.isOn);

        // The flag outranks the remembered switches: the sub camera was left on, yet it stays
        // hidden once debug is off.
        GameController.IsDebug = false;
        World.Scenes.LoadImmediate("Title");
        OpenMatch();
        Assert.False(Controller.debugParent!.ActiveSelf);
        Assert.False(Controller.subCamera!.ActiveSelf);
        Assert.False(Controller.trajectoryParent!.ActiveSelf);
    }

    /// <summary>
    /// The selection is saved as a row number, so id 12 is converted first. The text must show the
    /// id again, not the row: 12, level 3, skill level 1 give 12_3_1.
    /// </summary>
    [Fact]
    public void The_racket_data_text_is_id_level_and_skill_level()
    {
        SaveData.SelectRacketNumber = MstData.RacketMstNumberFromId(12);
        SaveData.SetRacketLevel(12, 3);
        SaveData.SetRacketSkillLevel(12, 1);
        Assert.Equal("12_3_1", GameController.RacketDataText());
    }

    [Fact]
    public void A_satisfaction_prompt_is_asked_after_the_report_when_the_server_switched_it_on()
    {
        ServerSave.RateDialogUse = 1;
        ServerSave.RateDialogShowCount = 1;
        SaveData.TutorialEnd = 1;
        ChooseFreeBattle(0, 1);
        OpenMatch();
        // The match gets its own review manager with the dialog switched off beforehand, so an
        // active dialog at the end can only come from the result sequence.
        var review = World.CreateNode("ReviewManager").AddComponent<ReviewManager>();
        review.dialog1 = World.CreateNode("Dialog1");
        review.dialog1.SetActive(false);
        Controller.reviewManager = review.Node;
        Finish([5], [0], GameController.ResultWon);
        Assert.True(review.dialog1.ActiveSelf);
        Assert.Equal(1, SaveData.SecondAppRateFlg);
    }

    /// <summary>
    /// The two events place type_id and type_name in opposite order, so code that builds them must
    /// not share one field order. Only the first three names are compared.
    /// </summary>
    [Fact]
    public void The_video_event_of_a_history_has_its_type_before_its_name_only_for_diamond_income()
    {
        SaveData.GenerateId = "u";
        var get = GameHistory.InsertDiamondGet("ダイアモンドリング", 6, 7, 70)!;
        Assert.Equal(["generate_id", "type_id", "type_name"], get.FieldNames.Take(3));
        var video = GameHistory.InsertVideo(GameHistory.VideoType.DiamondRingGenerate);
        Assert.Equal(["generate_id", "type_name", "type_id"], video.FieldNames.Take(3));
    }
}
