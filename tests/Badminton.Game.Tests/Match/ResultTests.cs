/*
 * Fills the result panel by calling Result.ResultSet after a match whose scores were set by hand,
 * then checks the panel, the save data and the server save. A test first sets the save values the
 * match depends on, then opens the match, sets the games and asks for the result. The first
 * argument of ResultSet is 0 when player 1 won and 1 when player 1 lost, followed by the number of
 * games, the opponent's id and an optional end action. The medal and video tests go on running
 * frames, because the dialog and the video callback come after the call.
 */
namespace Badminton.Game.Tests.Match;

/// <summary>The result panel: coins, medals, the per-game columns, the footers and the video offer.</summary>
public sealed class ResultTests : MatchEndTest
{
    private const int StartCoins = 1000;

    /// <summary>
    /// The rate is 8 + ⌊0.15 × enemyId⌋ coins a point, doubled by the bought bonus. Against id 40
    /// that is 8 + 6 = 14, so 21 points pay 294; against id 7 it is 8 + 1 = 9, so 10 points pay 90.
    /// Ids 6 and 7 sit on either side of a step of the floor.
    /// </summary>
    [Theory]
    [InlineData(15, 20, false, 165)] // 15 × (3 + 8)
    [InlineData(15, 20, true, 330)]
    [InlineData(10, 6, false, 80)] // ⌊0.9⌋ = 0
    [InlineData(10, 7, false, 90)] // ⌊1.05⌋ = 1
    [InlineData(21, 40, false, 294)] // ⌊6.0⌋ = 6, an exact product
    [InlineData(21, 100, false, 483)]
    [InlineData(0, 50, false, 0)]
    public void Coins_are_the_points_scored_times_the_level_rate(int points, int enemyId, bool twice, int expected)
    {
        SaveData.ResultCoinTwiceBuy = twice ? 1 : 0;
        OpenMatch();
        SetGames([points], [21]);
        Result.ResultSet(1, 1, enemyId, null);
        Assert.Equal(expected, Result.getCoin);
        // The method gives the same amount as the filled panel, with the doubling included.
        Assert.Equal(expected, Result.GetCoinCount(false, enemyId));
        // With nothing earned the coin row is hidden, and the bonus icon needs both coins and the
        // purchase, so a player with the bonus and no points sees neither.
        Assert.Equal(expected > 0, Result.getCoinParent!.ActiveSelf);
        Assert.Equal(expected > 0 && twice, Result.coinBonusIcon!.ActiveSelf);
    }

    [Fact]
    public void With_the_app_manager_the_coins_are_paid_and_counted_for_the_day_and_the_lifetime()
    {
        OpenMatch(withManager: true);
        SetGames([15], [21]);
        Result.ResultSet(1, 1, 20, null);
        Assert.Equal(StartCoins + 165, SaveData.Coin);
        Assert.Equal(165, SaveData.DailyGetCoin);
        // The three balances are separate: the wallet starts from 1000, while the daily and
        // lifetime counts start from zero and so hold just this match's 165.
        Assert.Equal(165, SaveData.GetCoinAllCount);
        Assert.Equal("+165", Result.getCoinText!.Value);
        Assert.Equal("1,165", Result.newHaveCoin!.Value);
    }

    [Fact]
    public void Without_the_app_manager_the_coins_are_shown_but_not_stored()
    {
        OpenMatch(withManager: false);
        SetGames([15], [21]);
        Result.ResultSet(1, 1, 20, null);
        Assert.Equal(165, Result.getCoin);
        Assert.Equal("+165", Result.getCoinText!.Value);
        // The new total is worked out as wallet plus gain for the display, 1000 + 165, so the text
        // alone doesn't prove a payment. The stored coins below do.
        Assert.Equal("1,165", Result.newHaveCoin!.Value);
        Assert.Equal(StartCoins, SaveData.Coin);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_board_pays_its_coin_reward_only_when_won(bool won)
    {
        // Every board of the table pays coins.
        var board = MstData.BoardMsts[3];
        BoardManager.BoardId = board.id;
        GameController.BattleTypeSet = BattleType.Board;
        // The bought bonus doubles board rewards too, hence the factor of 2 in the expected
        // amount. The 21 points scored play no part in it.
        SaveData.ResultCoinTwiceBuy = 1;
        OpenMatch();
        SetGames([21], [3]);
        Result.ResultSet(won ? 0 : 1, 1, board.cpuId, null);
        Assert.Equal(won ? board.rewardVolume * 2 : 0, Result.getCoin);
        // A board shows its own footer and never the next level.
        Assert.True(Result.battleBoardFooter!.ActiveSelf);
        Assert.False(Result.freeBattleFooter!.ActiveSelf);
        Assert.False(Result.nextLevelButton!.ActiveSelf);
    }

    /// <summary>
    /// Builds the cases from the table itself, at each side of both limits. With gold at 2 and
    /// silver at 8 a row gives 2 → gold (3), 3 → silver (2), 8 → silver (2) and 9 → bronze (1). The
    /// conditions on the expected medal keep the cases right for a row whose silver limit is no
    /// higher than its gold limit.
    /// </summary>
    public static TheoryData<int, int, int> MedalCases()
    {
        var data = new TheoryData<int, int, int>();
        var seen = new HashSet<(int, int)>();
        void Add(int row, int conceded, int medal)
        {
            // Where the silver limit is one above gold, two boundaries are the same case.
            if (seen.Add((row, conceded))) data.Add(row, conceded, medal);
        }
        for (int row = 0; row < MstData.FreeBattleMsts.Count; row++)
        {
            var m = MstData.FreeBattleMsts[row];
            Add(row, m.goldMedal, 3);
            Add(row, m.goldMedal + 1, m.goldMedal + 1 <= m.silverMedal ? 2 : 1);
            Add(row, m.silverMedal, m.silverMedal <= m.goldMedal ? 3 : 2);
            Add(row, m.silverMedal + 1, 1);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(MedalCases))]
    public void A_win_earns_the_medal_of_the_points_conceded_against_the_lengths_limits(int row, int conceded, int medal)
    {
        // The selected game length is the row index into FreeBattleMsts, and the medal limits are
        // read from that row.
        SaveData.FreeLastSelectGameTime = row;
        OpenMatch();
        int saves = Store.SaveCount;
        // Adding the conceded points to the point count keeps player 1 ahead in every case. The
        // score need not be one a real game could end on, since the medal depends on the points
        // conceded.
        SetGames([MstData.FreeBattleMsts[row].pointCount + conceded], [conceded]);
        Result.ResultSet(0, 1, 30, null);
        Assert.Equal(medal, Result.earnedMedal);
        Assert.Equal(medal, SaveData.GetFreeBattleMedal(30));
        // The total counts a medal by its grade, so one gold on an otherwise empty save gives 3.
        Assert.Equal(medal, SaveData.AllMedalCount());
        // A new medal is saved at once.
        Assert.Equal(saves + 1, Store.SaveCount);
        Assert.True(Result.freeBattleFooter!.ActiveSelf);
        Assert.False(Result.battleBoardFooter!.ActiveSelf);
    }

    [Fact]
    public void A_lost_free_battle_earns_no_medal_and_keeps_the_footers_as_laid_out()
    {
        SaveData.FreeLastSelectGameTime = 5;
        OpenMatch();
        SetGames([20], [0]);
        Result.ResultSet(1, 1, 30, null);
        Assert.Equal(0, Result.earnedMedal);
        Assert.Equal(0, SaveData.GetFreeBattleMedal(30));
        Assert.False(Result.tapFilter!.ActiveSelf);
        Assert.True(Result.freeBattleFooter!.ActiveSelf);
        Assert.False(Result.battleBoardFooter!.ActiveSelf);
        // There is a score panel for each outcome, index 0 for a win and 1 for a loss, and just
        // the one that applies is shown.
        Assert.True(Result.resultScores[1]!.Node.ActiveSelf);
        Assert.False(Result.resultScores[0]!.Node.ActiveSelf);
    }

    [Fact]
    public void A_medal_is_only_ever_upgraded_and_its_dialog_shows_the_new_grades_two_seconds_later()
    {
        // 21 points, one game: gold up to 2 conceded, silver up to 8.
        SaveData.FreeLastSelectGameTime = 5;
        OpenMatch();
        SetGames([21], [5]);
        Result.ResultSet(0, 1, 1, null);
        Assert.Equal(2, SaveData.GetFreeBattleMedal(1));
        Assert.True(Result.tapFilter!.ActiveSelf);
        var dialog = Result.medalDialog!;
        // The two runs, 1.9 s and then 0.2 s, straddle the two-second delay. Until it has passed
        // the tap filter stays up and the dialog stays hidden.
        Host.RunSeconds(1.9f);
        Assert.False(dialog.Node.ActiveSelf);
        Host.RunSeconds(0.2f);
        Assert.False(Result.tapFilter.ActiveSelf);
        Assert.True(dialog.Node.ActiveSelf);
        // From no medal to silver two grades are new, bronze and silver, so both are lit. The
        // later step from silver to gold lights gold alone.
        Assert.Equal([true, true, false], dialog.medals.Select(m => m!.ActiveSelf));

        NextScreen([21], [2]);
        Result.ResultSet(0, 1, 1, null);
        Assert.Equal(3, SaveData.GetFreeBattleMedal(1));
        Host.RunSeconds(2.1f);
        Assert.Equal([false, false, true], Result.medalDialog!.medals.Select(m => m!.ActiveSelf));

        NextScreen([21], [10]);
        // Counted after the new screen is set up, so that saves made while opening it don't hide
        // one made by the result. Ten conceded earns bronze, which must neither replace the stored
        // gold nor write the save.
        int saves = Store.SaveCount;
        Result.ResultSet(0, 1, 1, null);
        Assert.Equal(1, Result.earnedMedal);
        Assert.Equal(3, SaveData.GetFreeBattleMedal(1));
        Assert.Equal(saves, Store.SaveCount);
        Assert.False(Result.tapFilter!.ActiveSelf);
        Host.RunSeconds(2.1f);
        Assert.False(Result.medalDialog!.Node.ActiveSelf);
    }

    /// <summary>The next match on a fresh screen, its games already played.</summary>
    private void NextScreen(int[] player1, int[] player2)
    {
        // The save data carries over to the new screen, so the next result is compared with the
        // medal stored by the one before.
        World.Scenes.LoadImmediate("Title");
        OpenMatch();
        SetGames(player1, player2);
    }

    [Theory]
    [InlineData(1, new[] { 21 }, new[] { 5 }, new[] { true, false, false })]
    [InlineData(3, new[] { 21, 21 }, new[] { 5, 7 }, new[] { true, true, false })]
    [InlineData(3, new[] { 21, 19, 30 }, new[] { 5, 21, 29 }, new[] { true, true, true })]
    public void Only_the_games_played_have_a_column(int maxGames, int[] player1, int[] player2, bool[] shown)
    {
        // Picks a row for a one-game match or for a match over three games, to agree with the
        // number of games passed to ResultSet.
        SaveData.FreeLastSelectGameTime = maxGames == 1 ? 5 : 11;
        OpenMatch();
        SetGames(player1, player2);
        Result.ResultSet(0, maxGames, 5, null);
        var panel = Result.resultScores[0]!;
        Assert.Equal(shown, panel.scores.Select(c => c!.Node.ActiveSelf));
        // A column's alpha has to follow its active flag: a column left active but transparent, or
        // the reverse, would pass one of these checks and fail the other.
        Assert.Equal(shown, panel.scores.Select(c => c!.Alpha == 1f));
        for (int i = 0; i < player1.Length; i++)
        {
            Assert.Equal(player1[i].ToString(System.Globalization.CultureInfo.InvariantCulture), panel.player1ScoreTexts[i]!.Value);
            Assert.Equal(player2[i].ToString(System.Globalization.CultureInfo.InvariantCulture), panel.player2ScoreTexts[i]!.Value);
        }
        Assert.Equal(Score.GetPlayerGameCount(true).ToString(System.Globalization.CultureInfo.InvariantCulture), panel.player1GameCountText!.Value);
    }

    /// <summary>
    /// Id 100 is the last opponent, so no level follows it; 99 is the highest id that still offers
    /// one.
    /// </summary>
    [Theory]
    [InlineData(100, false)]
    [InlineData(99, true)]
    [InlineData(1, true)]
    public void The_next_level_button_is_hidden_against_the_last_cpu(int enemyId, bool shown)
    {
        OpenMatch();
        SetGames([5], [0]);
        Result.ResultSet(0, 1, enemyId, null);
        Assert.Equal(shown, Result.nextLevelButton!.ActiveSelf);
    }

    /// <summary>
    /// The offer needs three things at once: coins above zero, today's count below the limit, and a
    /// successful draw. Percentages of 100 and 0 make the draw certain either way, so the result
    /// doesn't depend on chance.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 3, 100, true)]
    [InlineData(0, 0, 3, 100, false)] // no coins, no offer
    [InlineData(10, 3, 3, 100, false)] // today's videos used up
    [InlineData(10, 0, 3, 0, false)] // the server's chance, at its default
    public void The_video_offer_needs_coins_a_video_left_today_and_the_chance(int points, int today, int limit, int percent, bool shown)
    {
        ServerSave.ResultBoostTodayCount = today;
        ServerSave.ResultBoostTodayLimit = limit;
        ServerSave.ResultBoostParcentReward = percent;
        OpenMatch();
        SetGames([points], [21]);
        Result.ResultSet(1, 1, 20, null);
        Assert.Equal(shown, Result.rewardButton!.ActiveSelf);
    }

    [Fact]
    public void A_watched_video_pays_the_coins_once_more_and_offers_no_second_time()
    {
        ServerSave.ResultBoostTodayLimit = 2;
        ServerSave.ResultBoostParcentReward = 100;
        SaveData.ConfigBGM = 1;
        SaveData.ConfigSE = 1;
        OpenMatch(withManager: true);
        SetGames([15], [21]);
        Result.ResultSet(1, 1, 20, null);
        Assert.Equal(StartCoins + 165, SaveData.Coin);
        Assert.Contains("165", Result.hintText!.Value);

        // Tapping the offer just opens a confirmation. The host is asked for the video by the
        // watch button inside it, and both sound channels are muted from then on.
        Host.TapNode(Result.rewardButton!);
        Assert.True(Result.hintAdMobDialog!.ActiveSelf);
        Host.TapNode(Result.hintAdMobDialog.FindDeep("HintWatchButton")!);
        Assert.Equal("GetDiamondVideo", HostCalls.Calls[^1]);
        Assert.True(SoundManager.Mute.Bgm && SoundManager.Mute.Se);

        // Stands for the host reporting a finished video. The coins are paid by this callback and
        // not by the tap, so the frames after it must run before the balance is read.
        World.Messages.Post(ADManager.ObjectName, nameof(ADManager.Video_CallBack));
        Host.Frame(2);
        // The video adds the match's own amount again: 1000 + 165 + 165 = 1330.
        Assert.Equal(StartCoins + 330, SaveData.Coin);
        Assert.Equal(1, ServerSave.ResultBoostTodayCount);
        Assert.False(Result.rewardButton!.ActiveSelf);
        Assert.True(Result.rewardGetDialog!.ActiveSelf);
        Assert.Equal("+165", Result.rewardGetNumText!.Value);
        Assert.Equal("1,330", Result.newHaveCoin!.Value);
        Assert.False(SoundManager.Mute.Bgm || SoundManager.Mute.Se);
        var video = Result.VideoHistory!;
        Assert.Equal(GameHistory.VideoTitleArray[1], video.GetString("type_name"));
        Assert.Equal((2, 1, 1, 0, 0), (video.GetInt("type_id"), video.GetInt("get_type"), video.GetInt("get_num"), video.GetInt("play_level"), video.GetInt("play_count")));

        // The host reports the same video a second time: it pays nothing more.
        World.Messages.Post(ADManager.ObjectName, nameof(ADManager.Video_CallBack));
        Host.Frame(2);
        Assert.Equal(StartCoins + 330, SaveData.Coin);
        Assert.Equal(1, ServerSave.ResultBoostTodayCount);
    }

    [Fact]
    public void The_end_action_runs_once_the_panel_is_filled_and_a_failing_one_is_logged()
    {
        OpenMatch();
        SetGames([21], [3]);
        // No balance is negative, so -1 would show that the action didn't run.
        int coinsSeen = -1;
        Result.ResultSet(0, 1, 3, () => coinsSeen = SaveData.Coin);
        Assert.Equal(SaveData.Coin, coinsSeen);
        // The exception must not come out of ResultSet, or the test would fail on this line. It
        // has to end up among the logged errors.
        Result.ResultSet(0, 1, 3, () => throw new InvalidOperationException("boom"));
        Assert.Contains(Errors, e => e.Contains("Result end action failed", StringComparison.Ordinal));
    }
}
