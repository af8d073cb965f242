/*
 * Plays matches started from a board and checks what the board's table row changes in them and
 * what a result writes to the save. A test seeds the save data and language first, because
 * OpenBoard fixes the mode and board id in static state and then opens the match from them. From
 * there a test reads the match as opened, drives the board manager or controller directly, or ends
 * the match with Finish and lets the host run on. The experience reaches the save with the result,
 * while the dialog plays later, so the two are checked at different moments.
 */
namespace Badminton.Game.Tests.Match;

/// <summary>A board match: its set-up from the board, each mission's effect, the time limit, and the experience of a win.</summary>
public sealed class BoardMatchTests : MatchEndTest
{
    private BoardManager Board => Controller.boardManager!;

    /// <summary>
    /// Both static values have to be in place before OpenMatch, since the point count, CPU and
    /// mission checked by the tests are taken from the board while the match is set up.
    /// </summary>
    private GameScreen.Parts OpenBoard(int boardId)
    {
        GameController.BattleTypeSet = BattleType.Board;
        BoardManager.BoardId = boardId;
        return OpenMatch();
    }

    [Fact]
    public void The_board_sets_the_game_point_the_games_and_the_cpu_and_a_time_limit_shows_its_clock()
    {
        // Board 82: CPU 45, the 30-second mission, 2 points win the game.
        OpenBoard(82);
        Assert.Equal((2, 1, 45), (Controller.pointCount, Controller.maxGameCount, Match.Player2.cpuId));
        Assert.Equal((2, 1), (Score.gamePoint, Score.maxGame));
        Assert.True(Board.boardPanel!.ActiveSelf);
        Assert.True(Board.timerPanel!.ActiveSelf);
        Assert.False(Board.conditionPanel!.ActiveSelf);
        Assert.Equal("00:30", Board.timerText!.Value);
    }

    [Theory]
    [InlineData(Language.LANGUAGE.Chinese, "无条件")]
    [InlineData(Language.LANGUAGE.Japanese, "条件なし")]
    [InlineData(Language.LANGUAGE.English, "No condition")]
    public void Another_mission_shows_its_condition_in_the_players_language(Language.LANGUAGE language, string shown)
    {
        // The language is switched before the board opens, because the condition text is checked
        // as set during opening.
        Language.ChangeLanguage(language);
        OpenBoard(1);
        Assert.True(Board.conditionPanel!.ActiveSelf);
        Assert.False(Board.timerPanel!.ActiveSelf);
        Assert.Equal(shown, Board.conditionText!.Value);
    }

    [Theory]
    [InlineData(1, MissionType.Normal)]
    [InlineData(2, MissionType.TimeLimit)] // 210 s
    [InlineData(5, MissionType.Handicap)] // 1 point
    [InlineData(7, MissionType.StaminaDown)] // 10 %
    [InlineData(10, MissionType.SkillSealed)]
    [InlineData(8, MissionType.CpuWeakening)] // 25 %
    public void Each_mission_takes_effect_when_the_match_starts(int boardId, MissionType type)
    {
        var m = OpenBoard(boardId);
        // The mission is looked up through the board's row and compared with the expected type, so
        // a changed table fails here instead of sending the switch to the wrong checks.
        var mission = MstData.GetBoardMissionMstFromId(MstData.GetBoardMstFromId(boardId).boardMissionId);
        Assert.Equal(type, mission.missionType);
        // The CPU's table row is the unweakened baseline for the ratios checked below.
        var cpu = MstData.GetCpuMstFromId(m.Player2.cpuId);
        switch (type)
        {
            case MissionType.Normal:
                Assert.Equal((0, 0), (Score.player1Score, Score.player2Score));
                Assert.Equal(m.Player1.DefaultStamina, m.Player1.stamina);
                break;
            case MissionType.TimeLimit:
                Assert.True(Board.timeCheck);
                Assert.Equal("03:30", Board.timerText!.Value);
                break;
            case MissionType.Handicap:
                // Board 5: the CPU starts the game at 1 point.
                Assert.Equal((0, 1), (Score.player1Score, Score.player2Score));
                // The handicap point has to be in the running score, the per-game list and the
                // displayed text alike.
                Assert.Equal([1], Score.player2GameScores);
                Assert.Equal("1", Score.player2ScoreText!.Value);
                break;
            case MissionType.StaminaDown:
                // Ten percent comes off the current stamina only, so the expected value is 0.9 of
                // a DefaultStamina that still stands for the full amount.
                Assert.Equal(m.Player1.DefaultStamina * 0.9f, m.Player1.stamina, 3);
                break;
            case MissionType.SkillSealed:
                // Sealing puts the same marker turn in both the start and the end of the skill,
                // and only for the player; the CPU's start turn must not carry it.
                Assert.Equal((BoardManager.SealedSkillTurn, BoardManager.SealedSkillTurn, false), (m.Player1.skillStartTurn, m.Player1.skillEndTurn, m.Player1.skillOn));
                Assert.NotEqual(BoardManager.SealedSkillTurn, m.Player2.skillStartTurn);
                break;
            case MissionType.CpuWeakening:
                Assert.Equal((cpu.power * 0.75f, cpu.control * 0.75f), (m.Player2.defaultPower, m.Player2.defaultControl));
                // The cut applies after the table value is converted: a table stamina of 100 gives
                // 100 × 0.5 + 50 = 100, then 75. Cutting the table value first would give 87.5.
                Assert.Equal((cpu.stamina * 0.5f + 50f) * 0.75f, m.Player2.DefaultStamina, 3);
                Assert.Equal(m.Player2.DefaultStamina, m.Player2.stamina);
                break;
        }
        // The clock check runs for the time limit mission and stays off for the other missions
        // listed.
        Assert.Equal(type == MissionType.TimeLimit, Board.timeCheck);
    }

    [Fact]
    public void Sealing_the_cpu_skill_takes_its_effect_off_and_keeps_it_off()
    {
        // No board of the table names this mission; it is applied to a match set up from a board.
        var m = OpenBoard(1);
        var cpu = m.Player2;
        // A local function, so each call sums the seven bonuses afresh and can be compared before
        // and after sealing.
        float Effect() => cpu.skillAddPower + cpu.skillAddSpeed + cpu.skillAddStamina + cpu.skillAddControl +
            cpu.skillStaminaDownPercent + cpu.skillNetCheckDown + cpu.skillStaminaRecovery;
        // The skill is switched on by hand, effect and flag both, so that sealing has something to
        // undo; the check above zero proves the later zero is a change.
        cpu.skillAction!.SkillOn();
        cpu.skillOn = true;
        Assert.True(Effect() > 0f);
        Board.boardMissionMst = new BoardMissionMst(99, 0, (int)MissionType.CpuSkillSealed, "", "", "");
        // The match start has already passed with board 1's mission, so the replaced mission is
        // applied by calling StartCheck again.
        Board.StartCheck();
        Assert.Equal((BoardManager.SealedSkillTurn, false), (cpu.skillStartTurn, cpu.skillOn));
        Assert.Equal(0f, Effect());
        Assert.NotEqual(BoardManager.SealedSkillTurn, m.Player1.skillStartTurn);
    }

    /// <summary>
    /// The remainder is cut toward zero and held at -1: 30 − 29.5 = 0.5 and 30 − 30.5 = -0.5 both
    /// give 0, while 30 − 95 = -65 gives -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 30)]
    [InlineData(29.5f, 0)]
    [InlineData(30f, 0)]
    [InlineData(30.5f, 0)] // a second either side of the limit reads 00:01
    [InlineData(31f, -1)]
    [InlineData(95f, -1)]
    public void The_time_limit_clock_counts_whole_seconds_and_stops_below_zero(float playTime, int seconds)
    {
        Assert.Equal(seconds, BoardManager.TimerSeconds(30, playTime));
        // The text runs one second ahead of the number, so 30 reads 00:31 and only -1 reads 00:00.
        Assert.Equal(seconds == -1 ? "00:00" : seconds == 0 ? "00:01" : "00:31", TimeCheck.MinutesTimeStringCheck(seconds));
    }

    [Fact]
    public void The_clock_allocates_nothing_while_it_counts_down()
    {
        OpenBoard(82);
        // One update runs before measuring, so that work done only on the first call is not
        // counted.
        Board.BoardUpdate();
        long before = GC.GetAllocatedBytesForCurrentThread();
        // 2400 frames at 60 a second reach almost 40 seconds, which covers each change of the text
        // and about ten seconds past the limit.
        for (int frame = 0; frame < 40 * 60; frame++)
        {
            Controller.playTime = frame / 60f;
            Board.BoardUpdate();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("00:00", Board.timerText!.Value);
    }

    [Theory]
    [InlineData(29f, false, false)] // before the limit the match goes on
    [InlineData(31f, false, true)] // a point after the limit ends it as a loss
    [InlineData(31f, true, false)] // the point that wins the match at the limit still wins it
    public void The_time_limit_is_judged_between_rallies(float playTime, bool winningPoint, bool lostByTime)
    {
        OpenBoard(82);
        if (winningPoint)
        {
            // The board needs 2 points in a single game, so starting from 1 the next point wins
            // the match. Without this, a lost rally only makes it 0–1, and the match can end only
            // by time.
            Score.player1Score = 1;
            Score.player1GameScores[0] = 1;
        }
        Controller.playTime = playTime;
        Controller.RallyEnd(winningPoint);
        bool over = winningPoint || lostByTime;
        Assert.Equal(over, Controller.battleEnd);
        // A rally that does not end the match must lead to the next serve being set up.
        Assert.Equal(!over, Controller.ServeSetRunning);
        if (!over) return;
        Assert.True(Host.RunUntil(() => Result.IsOpen, 600), "the result never opened");
        Assert.Equal(winningPoint ? GameController.ResultWon : GameController.ResultLost, Result.Win);
        Assert.False(Board.timerPanel!.ActiveSelf);
    }

    [Fact]
    public void A_win_from_8_to_12_experience_gives_level_2_at_once_and_the_dialog_shows_one_burst()
    {
        SaveData.GenerateId = "user-1";
        SaveData.BattleBoardPlayerExp = 8;
        SaveData.BoardPlayList = "2_5_8";
        SaveData.BoardUpdateTime = SaveDateTime.ToText(DeviceNow);
        OpenBoard(2); // 4 experience
        Finish([15], [0], GameController.ResultWon);

        // Stored with the result, before the dialog.
        Assert.Equal((12, 2), (SaveData.BattleBoardPlayerExp, SaveData.BattleBoardPlayerLevel));
        Assert.Equal(("", ""), (SaveData.BoardPlayList, SaveData.BoardUpdateTime));
        Assert.False(Board.expDialog!.ActiveSelf);
        // The history reports the level the match was played at.
        Assert.Equal(1, Controller.BattleHistory!.GetInt("player_level"));

        Host.RunSeconds(2.1f);
        Assert.True(Board.expDialog.ActiveSelf);
        Assert.Equal("Lv.1", Board.levelText!.Value);
        // The gauge starts at 8 of 10 points, and the added part would reach 12 of 10, so it stops
        // at full.
        Assert.Equal(0.8f, Board.meter!.FillAmount, 3);
        Assert.Equal(1f, Board.addMeter!.FillAmount);
        Assert.True(Host.RunUntil(() => !Board.ExpRunning, 600), "the dialog never finished");
        Assert.Equal(1, Board.ParticlesShown);
        Assert.Equal("Lv.2", Board.levelText.Value);
        // Two points remain past the threshold of 10, and 0.1 of the gauge matches 2 of 20 for the
        // next level.
        Assert.Equal(0.1f, Board.meter.FillAmount, 3);
        Assert.Equal(0.1f, Board.addMeter.FillAmount, 3);
        Host.RunSeconds(2f);
        Assert.False(Board.expDialog.ActiveSelf);
        // The burst's copy was removed; the hidden template stays.
        Assert.Single(World.FindAll<SparkleParticles>(includeInactive: true), s => s.Node.Name == "LevelUpParticle");
    }

    [Fact]
    public void Leaving_the_result_at_once_keeps_the_experience()
    {
        SaveData.BattleBoardPlayerExp = 8;
        OpenBoard(2);
        Finish([15], [0], GameController.ResultWon);
        // The tap comes before the dialog has had time to open, so the experience checked
        // afterwards cannot depend on its animation.
        Host.TapNode(Controller.result!.battleBoardFooter!.Find("BoardBackButton")!);
        Assert.True(Host.RunUntil(() => World.Scenes.ActiveScene == "BattleBoard" && !SceneLoader.IsActive, 300));
        Assert.Equal((12, 2), (SaveData.BattleBoardPlayerExp, SaveData.BattleBoardPlayerLevel));
    }

    [Fact]
    public void At_level_ten_the_dialog_gauge_is_full_and_no_level_is_gained()
    {
        SaveData.BattleBoardPlayerExp = 645;
        SaveData.BattleBoardPlayerLevel = 10;
        OpenBoard(91); // 10 experience
        Finish([25], [0], GameController.ResultWon);
        Assert.Equal((655, 10), (SaveData.BattleBoardPlayerExp, SaveData.BattleBoardPlayerLevel));
        Host.RunSeconds(2.1f);
        // The gauge is asserted inside the condition, so it is checked at each poll until the
        // dialog finishes and not just at the end.
        Assert.True(Host.RunUntil(() =>
        {
            Assert.Equal(1f, Board.meter!.FillAmount);
            return !Board.ExpRunning;
        }, 600));
        Assert.Equal((0, "Lv.10"), (Board.ParticlesShown, Board.levelText!.Value));
        Assert.Equal("655", Board.expText!.Value);
    }

    [Fact]
    public void A_lost_board_gives_no_experience_and_keeps_the_offer()
    {
        SaveData.BattleBoardPlayerExp = 8;
        SaveData.BoardPlayList = "2_5_8";
        OpenBoard(2);
        Finish([0], [15], GameController.ResultLost);
        // Three seconds is longer than the 2.1 after which a win's dialog is already open, so a
        // closed dialog here means none was started.
        Host.RunSeconds(3f);
        Assert.Equal((8, 1, "2_5_8"), (SaveData.BattleBoardPlayerExp, SaveData.BattleBoardPlayerLevel, SaveData.BoardPlayList));
        Assert.False(Board.expDialog!.ActiveSelf);
        Assert.Null(Board.Gain);
    }
}
