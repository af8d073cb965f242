/*
 * Checks how MainManager starts the game and what it keeps up while it runs: play time, the server
 * clock, the daily reset, the install sale, the loading overlay and the user check. Save values
 * that start-up reads have to be set before Boot(). Time then moves by Host.Frame, each frame
 * lasting Host.FrameTime, so the expected seconds are frames times frame time. Requests land as
 * text in Server.Calls, and a reply arrives only when the test invokes the captured callback, such
 * as Server.RegisterSuccess, which lets a test look at the state between request and answer.
 */
namespace Badminton.Game.Tests.Shell;

public sealed class MainManagerTests : AppTest
{
    public MainManagerTests() => StandIn(SceneName.Title, SceneName.Game, SceneName.BattleBoard, SceneName.Shop);

    [Fact]
    public void A_fresh_install_gets_its_first_racket_and_reaches_the_title_without_a_request()
    {
        // Set to English first, so that finding Chinese afterwards shows start-up changed the
        // language and it was not simply left over.
        Language.NowLanguage = Language.LANGUAGE.English;
        var manager = Boot();

        Assert.Equal((1, 1, 1), (SaveData.GetRacketLevel(1), SaveData.GetRacketSkillLevel(1), SaveData.GameFirstStartUp));
        // Skip(1) leaves out the first racket record, the one a fresh install is given; the others
        // must still be at level 0.
        Assert.All(MstData.RacketMsts.Skip(1), r => Assert.Equal(0, SaveData.GetRacketLevel(r.id)));
        Assert.Equal(Language.LANGUAGE.Chinese, Language.NowLanguage);
        Assert.Equal(0, MainManager.PlayTime);
        Assert.False(manager.loadingObject!.ActiveSelf);
        Assert.False(manager.iOSManager!.ActiveSelf);
        Assert.Same(DialogAnimations.FrameOpen, DialogOpenClose.dialogFrameOpenAnim);

        Assert.True(Host.RunUntil(() => World.Scenes.ActiveScene == "Title" && !SceneLoader.IsActive, 120));
        Assert.Same(manager, MainManager.Instance);
        Assert.False(manager.IsDestroyed);
        Assert.Null(World.Find("Splash"));
        Assert.Empty(Server.Calls);
        Assert.Empty(Errors);
        // Reaching the title needs no request, so no reply has set the server clock and the flag
        // comes back false.
        MainManager.GetNowDateTime(out bool serverClock);
        Assert.False(serverClock);
    }

    [Fact]
    public void A_later_start_keeps_the_rackets_and_continues_the_play_time()
    {
        SaveData.GameFirstStartUp = 1;
        SaveData.SetRacketLevel(1, 7);
        SaveData.SetRacketSkillLevel(1, 3);
        SaveData.SetRacketLevel(5, 2);
        SaveData.PlayTime = 1234.5f;
        Boot();
        // Four frames of 0.5 s add 2 s to the stored 1234.5, which gives the 1236.5 expected
        // below.
        Host.FrameTime = 0.5f;
        Host.Frame(4);

        // Racket 5 keeps skill level 0: the first-racket gift is not applied again and does not
        // fill in missing skill levels.
        Assert.Equal((7, 3, 2, 0), (SaveData.GetRacketLevel(1), SaveData.GetRacketSkillLevel(1), SaveData.GetRacketLevel(5), SaveData.GetRacketSkillLevel(5)));
        Assert.Equal(1236.5, MainManager.PlayTime, 3);
    }

    [Fact]
    public void The_manager_is_made_once_per_run()
    {
        var first = Boot();
        Host.Frame();
        // Loading Main a second time is what could produce another manager; the first must stay
        // the instance and the only one found.
        World.Scenes.LoadImmediate("Main");
        Host.Frame();
        Assert.Same(first, MainManager.Instance);
        Assert.Single(World.FindAll<MainManager>());
    }

    [Fact]
    public void Play_time_follows_game_time_and_stands_still_while_it_is_stopped()
    {
        Boot();
        Host.FrameTime = 0.1f;
        Host.Frame(10);
        // The first ten frames give 1.0 s of play time and the ten at time scale 0 add none.
        // LastTimeFixCount covers all twenty frames, about 2.0 s, so it runs on real time; 1.9
        // leaves room for rounding.
        World.Time.TimeScale = 0f;
        Host.Frame(10);
        Assert.Equal(1.0, MainManager.PlayTime, 4);
        Assert.True(MainManager.LastTimeFixCount > 1.9);
    }

    /// <summary>
    /// Frames last 0.1 s here: 49 of them make 4.9 s, just short of the threshold, and 50 make 5.0
    /// s, which already counts. The stored value then goes from 100 to 105.
    /// </summary>
    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    public void Going_to_the_background_stores_the_play_time_only_after_five_seconds(int tenths, bool stored)
    {
        SaveData.PlayTime = 100f;
        // A stored day is needed for the posts expected below; with none, as in the closing test,
        // nothing is sent.
        SaveData.NewPlayDaily = "2024/04/01 08:00:00";
        Boot();
        Host.FrameTime = 0.1f;
        Host.Frame(tenths);

        // RaisePaused(false) is the return to the foreground, which must not store or post; the
        // posts come from the pause itself.
        World.App.RaisePaused(false);
        Assert.Empty(Server.Calls);
        World.App.RaisePaused(true);

        Assert.Equal(stored ? 105f : 100f, SaveData.PlayTime, 3);
        // The three numbers are racket id, level and skill level. A fresh save has the first
        // racket selected with both levels at 1, hence 1_1_1.
        Assert.Equal(stored ? ["UpdateUserData 1_1_1", "DailyUserData"] : [], Server.Calls);
    }

    [Fact]
    public void Closing_stores_the_play_time_with_no_threshold_and_posts_nothing_before_the_first_date_check()
    {
        SaveData.PlayTime = 10f;
        Boot();
        Host.FrameTime = 0.1f;
        // Three frames are 0.3 s, far below the five seconds a pause needs, yet quitting still
        // saves 10.3.
        Host.Frame(3);
        World.App.RaiseQuitting();
        Assert.Equal(10.3f, SaveData.PlayTime, 3);
        Assert.Empty(Server.Calls);
    }

    /// <summary>
    /// A report needs the tutorial ended, no earlier report marked as sent and a status that is far
    /// enough: 10 is too low, 50 is enough and is raised to 100, and 101 is left as it is. When one
    /// of these fails, the status stays untouched and only the two user posts go out.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 0, 10, false)]
    [InlineData(1, 50, 0, 100, true)]
    [InlineData(1, 101, 0, 101, true)]
    [InlineData(0, 50, 0, 50, false)]
    [InlineData(1, 50, 1, 50, false)]
    public void The_tutorial_report_goes_once_and_raises_a_partial_status_to_100(int end, int status, int sent, int statusAfter, bool report)
    {
        SaveData.NewPlayDaily = "2024/04/01 08:00:00";
        // The selected number counts from 0 while racket ids count from 1, so number 2 means
        // racket 3 and the post reads 3_12_4.
        SaveData.SelectRacketNumber = 2;
        SaveData.SetRacketLevel(3, 12);
        SaveData.SetRacketSkillLevel(3, 4);
        SaveData.TutorialEnd = end;
        SaveData.TutorialStatusNum = status;
        SaveData.TutorialEndHistorySend = sent;
        var manager = Boot();
        // Drops whatever start-up posted, so the list compared below holds the calls of
        // HistoryCheck alone.
        Server.Calls.Clear();

        manager.HistoryCheck();

        Assert.Equal(statusAfter, SaveData.TutorialStatusNum);
        var expected = new List<string> { "UpdateUserData 3_12_4", "DailyUserData" };
        if (report) expected.Add("SendHstTutorial");
        Assert.Equal(expected, Server.Calls);
        // Without a report there is no request whose success callback could be invoked.
        if (!report) return;
        Assert.Equal(0, SaveData.TutorialEndHistorySend); // only a server's answer marks it sent
        Server.TutorialSuccess!();
        Assert.Equal(1, SaveData.TutorialEndHistorySend);
    }

    [Fact]
    public void The_server_clock_is_unset_until_a_reply_then_runs_on_whole_real_seconds()
    {
        Boot();
        MainManager.GetNowDateTime(out bool before);
        Assert.False(before);

        MainManager.ServerTimeReceived(new DateTime(2024, 5, 1, 10, 0, 0));
        Host.FrameTime = 0.1f;
        World.Time.TimeScale = 0.5f;
        // 907 frames of 0.1 s are 90.7 real seconds, cut down to 90, so 10:00:00 becomes 10:01:30.
        // Rounding would give 91 s, and following the time scale of 0.5 would give about 45 s.
        Host.Frame(907);
        var now = MainManager.GetNowDateTime(out bool after);
        Assert.True(after);
        Assert.Equal(new DateTime(2024, 5, 1, 10, 1, 30), now);
    }

    /// <summary>
    /// The date decides, not the hours passed: 23:00 to 00:10 is 70 minutes but a new day, while
    /// 08:00 to 23:00 is the same one. An empty stored value just takes the new time without a
    /// reset, dates with dashes are read too, and an unreadable stored value is logged and left as
    /// it was.
    /// </summary>
    [Theory]
    [InlineData("", "2024/04/01 10:00:00", false, "2024/04/01 10:00:00")]
    [InlineData("2024/03/31 23:00:00", "2024/04/01 00:10:00", true, "2024/04/01 00:10:00")]
    [InlineData("2024/04/01 08:00:00", "2024/04/01 23:00:00", false, "2024/04/01 08:00:00")]
    [InlineData("2023/12/31 08:00:00", "2024-01-01 09:00:00", true, "2024-01-01 09:00:00")]
    [InlineData("not a date", "2024/04/01 10:00:00", false, "not a date")]
    public void The_daily_check_resets_the_day_counters_on_a_new_day(string stored, string now, bool reset, string storedAfter)
    {
        SaveData.NewPlayDaily = stored;
        SaveData.DailyGachaCount = 3;
        SaveData.DailyUseCoin = 500;
        MainManager.LoginTimeCheck(now);
        Assert.Equal(storedAfter, SaveData.NewPlayDaily);
        Assert.Equal(reset ? (0, 0) : (3, 500), (SaveData.DailyGachaCount, SaveData.DailyUseCoin));
        Assert.Equal(stored == "not a date", LogLines.Contains("日付確認失敗"));
    }

    /// <summary>
    /// The limit is 24 hours in whole seconds, end included: 24 h and 0.9 s still counts as 24 h
    /// and shows the badge, 24 h and 1 s hides it. A purchase or an empty start time hides it as
    /// well.
    /// </summary>
    [Theory]
    [InlineData("2024/04/01 10:00:00", "2024-04-02T10:00:00.900", 0, true)]
    [InlineData("2024/04/01 10:00:00", "2024-04-02T10:00:01", 0, false)]
    [InlineData("2024/04/01 10:00:00", "2024-04-01T12:00:00", 1, false)]
    [InlineData("", "2024-04-01T12:00:00", 0, false)]
    public void The_install_sale_shows_for_a_day_after_it_started(string start, string now, int bought, bool shown)
    {
        SaveData.InstallLimitedSaleStartTime = start;
        SaveData.InstallLimitedSaleBuy = bought;
        var badge = World.CreateNode("Badge");
        // The badge starts in the opposite state, so the check proves that the call sets it in
        // both directions.
        badge.SetActive(!shown);
        int onCalls = 0;
        MainManager.SaleShopCheckAction(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture), badge, () => onCalls++);
        Assert.Equal(shown, badge.ActiveSelf);
        Assert.Equal(shown ? 1 : 0, onCalls);
    }

    [Fact]
    public void The_install_sale_step_hides_the_badge_while_the_server_clock_is_unset()
    {
        SaveData.InstallLimitedSaleStartTime = "2024/04/01 10:00:00";
        var badge = World.CreateNode("Badge");
        var steps = MainManager.SaleShopCheck(badge);
        Assert.False(steps.MoveNext()); // decided without waiting a frame
        Assert.False(badge.ActiveSelf);

        badge.SetActive(false);
        // 20:00 is ten hours after the sale began, well inside its day, so with the clock set the
        // badge comes back.
        MainManager.ServerTimeReceived(new DateTime(2024, 4, 1, 20, 0, 0));
        MainManager.SaleShopCheck(badge).MoveNext();
        Assert.True(badge.ActiveSelf);
    }

    [Fact]
    public void A_second_loading_request_restarts_the_overlay_time_out()
    {
        var manager = Boot();
        Host.FrameTime = 0.5f;
        MainManager.Loading(true, 30);
        Host.RunSeconds(10);
        // The first request alone would end at 30 s. Asked again at 10 s, the overlay ends at 40 s
        // instead: still up at 39.5 s, gone at 40.5 s.
        MainManager.Loading(true, 30);
        Host.RunSeconds(29.5f);
        Assert.True(manager.loadingObject!.ActiveSelf);
        Host.RunSeconds(1f);
        Assert.False(manager.loadingObject.ActiveSelf);
        Assert.Null(manager.lodaingRoutine);
    }

    [Fact]
    public void Loading_without_a_manager_is_logged_and_ignored()
    {
        // There is no Boot() here, so no instance exists; the call has to log and return instead
        // of throwing.
        MainManager.Loading(true, 30);
        Assert.Contains("MainManagerのInstanceが空", Errors);
    }

    /// <summary>
    /// The arguments 8 and 24 are the start of the window and its length in hours, so it closes at
    /// 8 + 24 = 32. Exactly 32:00 is still recorded; 32:01 and 7:59 are not.
    /// </summary>
    [Theory]
    [InlineData(17, 0, true)]
    [InlineData(8 + 24, 0, true)]
    [InlineData(8 + 24, 1, false)]
    [InlineData(7, 59, false)]
    public void A_return_visit_between_8_and_32_hours_after_the_first_start_is_recorded(int hours, int minutes, bool recorded)
    {
        var first = new DateTime(2024, 4, 1, 9, 0, 0);
        var m = new ContinuousMeasurement(8, 24, "Login_8_24");
        // The first call just stores the starting time; a later call compares against it and may
        // finish the measurement.
        m.Measure(first);
        Assert.Equal("2024/04/01 09:00:00", Store.GetString("Login_8_24.FirstTime"));
        Assert.False(m.IsFinished);
        m.Measure(first.AddHours(hours).AddMinutes(minutes));
        Assert.Equal(recorded ? 1 : 0, Store.GetInt("Login_8_24.IsFinish"));
    }

    [Fact]
    public void The_boot_measures_the_return_visit_with_the_device_clock()
    {
        Store.SetString("Login_8_24.FirstTime", "2024/03/31 20:00:00");
        // 20:00 to 09:00 the next day is 13 hours, inside the window, so the measurement made
        // during Boot() finishes.
        DeviceNow = new DateTime(2024, 4, 1, 9, 0, 0);
        Boot();
        Assert.Equal(1, Store.GetInt("Login_8_24.IsFinish"));
    }

    [Fact]
    public void A_new_user_reply_stores_the_id_starts_the_day_and_the_install_sale()
    {
        var manager = Boot();
        var results = new List<bool>();
        manager.UserCheck(results.Add);
        Assert.Equal(["Register"], Server.Calls);
        // The result callback waits for the server's answer; sending the request does not call it.
        Assert.Empty(results);

        Server.RegisterSuccess!("abc123", "2024/04/01 10:00:00");
        Assert.Equal([true], results);
        Assert.Equal("abc123", SaveData.GenerateId);
        Assert.Equal("2024/04/01 10:00:00", SaveData.NewPlayDaily);
        Assert.Equal("2024/04/01 10:00:00", SaveData.InstallLimitedSaleStartTime);
        Assert.Equal(["Register", "InstallReferrer abc123"], Server.Calls);

        Server.Calls.Clear();
        // An id is now saved, so the same call logs in instead of registering. The result callback
        // may be left out.
        manager.UserCheck();
        Assert.Equal(["Login", "InstallReferrer abc123"], Server.Calls);
        Server.LoginSuccess!("2024/04/02 10:00:00");
        Assert.Equal("2024/04/01 10:00:00", SaveData.InstallLimitedSaleStartTime); // kept: only a new user starts it
        Assert.Equal("2024/04/02 10:00:00", SaveData.NewPlayDaily);
    }
}
