/*
 * Runs the daily login bonus on the title screen with the server's part scripted. Opening the
 * title sends UserDataLogin if the player is registered and has finished the tutorial, and the
 * test then answers through LoginSuccess or LoginFailure. A reply that carries a user id pays the
 * next day of a seven-day cycle, marks the day icons on the following frame and allows one second
 * helping through a video. The constructor sets up a player who meets both conditions, and single
 * tests take one away.
 */
namespace Badminton.Game.Tests.Economy;

/// <summary>The login bonus on the real title screen: when it asks, what a reply grants, the seven-day cycle, the boost and the second helping.</summary>
public sealed class LoginBonusTests : EconomyTest
{
    public LoginBonusTests()
    {
        SaveData.GenerateId = "player-1";
        SaveData.TutorialEnd = 1;
    }

    private LoginBonusManager Title()
    {
        Open(SceneName.Title);
        Host.Frame();
        return World.FindFirst<LoginBonusManager>() ?? throw new InvalidOperationException("no login bonus on the title");
    }

    /// <summary>
    /// Counts the login questions sent so far, so a test can tell a refused question from an
    /// unanswered one.
    /// </summary>
    private int Asked => Calls.Calls.Count(c => c == "UserDataLogin");

    [Theory]
    [InlineData("player-1", 1, 1)]
    [InlineData("", 1, 0)]
    [InlineData("player-1", 0, 0)]
    public void It_asks_once_a_visit_only_a_registered_player_who_finished_the_tutorial(string id, int tutorialEnd, int questions)
    {
        SaveData.GenerateId = id;
        SaveData.TutorialEnd = tutorialEnd;
        var bonus = Title();
        // Opening the title has already initialised the manager. This second call within the same
        // visit must not send another question.
        bonus.Initialize();
        Assert.Equal(questions, Asked);
    }

    [Fact]
    public void Skipping_the_tutorial_on_the_title_asks_then()
    {
        SaveData.TutorialEnd = 0;
        Title();
        Assert.Equal(0, Asked);
        // Skipping the tutorial meets the last condition while the title is already open, so the
        // question has to be sent from there.
        World.FindFirst<TitleManager>()!.TutorialSkip();
        Assert.Equal(1, Asked);
    }

    /// <summary>
    /// A null id gives a reply with no user record, and an empty one gives a record with an empty
    /// id. Both mean that today's bonus was already paid.
    /// </summary>
    [Theory]
    [InlineData(null, "ログインボーナス：受け取り済み")]
    [InlineData("", "ログインボーナス：受け取り済み")]
    public void A_reply_without_an_id_is_already_received(string? replyId, string line)
    {
        Title();
        Calls.LoginSuccess!(ScriptedServerCalls.LoginReply(replyId));
        Assert.Equal((0, 0), (SaveData.Diamond, SaveData.TotalLogin));
        Assert.Contains(LogLines.Lines, l => l.Message == line);
        Assert.True(LoginBonusManager.ReceiveFlg);
        // The timer holds the seconds to the server's next midnight: the scripted time is 18:00,
        // which leaves 6 hours, or 21600 seconds.
        Assert.Equal(6 * 3600f, LoginBonusManager.LoginRestTimer);
        Calls.LoginFailure!();
        Assert.Contains(LogLines.Lines, l => l.Message == "ログインボーナス：通信失敗");
    }

    /// <summary>
    /// The rows are a word, an empty text and a date with month 13. The time feeds only the
    /// countdown here, which falls back to UnknownRestTime; the payment depends on the user id.
    /// </summary>
    [Theory]
    [InlineData("tomorrow")]
    [InlineData("")]
    [InlineData("2024/13/01 10:00:00")]
    public void A_server_time_that_is_no_date_is_logged_and_the_bonus_still_paid(string serverTime)
    {
        Title();
        Calls.LoginSuccess!(ScriptedServerCalls.LoginReply("player-1", serverTime));
        Assert.Equal(LoginBonusManager.UnknownRestTime, LoginBonusManager.LoginRestTimer);
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("is no date and time", StringComparison.Ordinal));
        Assert.Equal(500, SaveData.Diamond);
    }

    [Fact]
    public void The_first_bonus_pays_day_one_marks_the_days_reports_and_saves()
    {
        var bonus = Title();
        // The count is set to 4 so that its reset to 0 by the day's first login can be seen.
        ServerSave.ResultBoostTodayCount = 4;
        int saves = Store.SaveCount;
        Calls.LoginSuccess!(ScriptedServerCalls.LoginReply("player-1"));
        Assert.Equal((500, 1, 1, 1, 1, 0), (SaveData.Diamond, SaveData.ContinuousLoginSub, SaveData.ContinuousLogin, SaveData.TotalLogin,
            SaveData.FirstLoginAction, ServerSave.ResultBoostTodayCount));
        Assert.True(Store.SaveCount > saves);
        Assert.Contains("LoginGetSend", Calls.Calls);
        Assert.True(bonus.loginBonusDialog!.ActiveSelf);
        Assert.Equal([500, 500, 500, 1000, 500, 500, 1500], LoginBonusManager.LoginBonusList.Select(d => d.giftNum));
        Assert.Equal(7, bonus.loginBonusIconArray.Count);
        // Index 3 is day four, whose 1000 diamonds show that the amount is written with a
        // thousands separator.
        Assert.Equal("1,000", bonus.loginBonusIconArray[3].numText!.Value);
        Assert.Equal(("ログインボーナス", 1, 500, 500), (bonus.GrantHistory!.GetString("type_name"), bonus.GrantHistory.GetInt("type_id"),
            bonus.GrantHistory.GetInt("get_num"), bonus.GrantHistory.GetInt("rest_num")));
        Assert.Contains(LogLines.Lines, l => l.Message == "<color=#e0ffff>【ログインボーナス】ダイヤを500個入手</color>");

        // The icons take their marks on the next frame, not in the reply itself.
        Host.Frame();
        Assert.True(bonus.loginBonusIconArray[0].objectToday!.ActiveSelf);
        Assert.All(bonus.loginBonusIconArray.Skip(1), i => Assert.True(i.objectNext!.ActiveSelf && !i.objectToday!.ActiveSelf && !i.objectReceived!.ActiveSelf));

        // A second reply in the same visit pays nothing, so the balance stays at 500.
        Calls.LoginSuccess!(ScriptedServerCalls.LoginReply("player-1"));
        Assert.Equal(500, SaveData.Diamond);
    }

    /// <summary>
    /// The stored position is the last day paid, and the next login pays the day after it: 3 pays
    /// day four, 1000 diamonds, or 2000 with the boost. After 7 the cycle starts again at day one,
    /// and so does a position outside it, such as -4 or 99.
    /// </summary>
    [Theory]
    [InlineData(0, false, 500, 1)]
    [InlineData(3, false, 1000, 4)]
    [InlineData(6, false, 1500, 7)]
    [InlineData(7, false, 500, 1)]
    [InlineData(6, true, 3000, 7)]
    [InlineData(3, true, 2000, 4)]
    [InlineData(-4, false, 500, 1)]
    [InlineData(99, false, 500, 1)]
    public void The_cycle_wraps_from_seven_to_one_and_the_boost_doubles_it(int storedPosition, bool boost, int paid, int position)
    {
        // The position is written under its key in the store, so the game meets -4 or 99 as it
        // would in a damaged save.
        Store.SetInt("ContinuousLoginSubSave", storedPosition);
        SaveData.LoginBonusTwiceBuy = boost ? 1 : 0;
        var bonus = Title();
        Assert.Equal(boost, bonus.loginBonusTwiceIcon!.ActiveSelf);
        Calls.LoginSuccess!(ScriptedServerCalls.LoginReply("player-1"));
        Assert.Equal((paid, position), (SaveData.Diamond, SaveData.ContinuousLoginSub));
        Host.Frame();
        for (int i = 0; i < 7; i++)
        {
            var icon = bonus.loginBonusIconArray[i];
            // The index counts from 0 and the position from 1. At position 4, indexes 0 to 2 are
            // received, 3 is today and 4 to 6 are still to come.
            var expected = i < position - 1 ? icon.objectReceived : i == position - 1 ? icon.objectToday : icon.objectNext;
            Assert.True(expected!.ActiveSelf, $"day {i + 1} after the grant of day {position}");
        }
    }

    [Fact]
    public void The_second_helping_pays_the_grant_again_once_through_the_video()
    {
        // With the boost the first grant is 500 × 2 = 1000. The second helping repeats that
        // doubled amount, which makes 2000.
        SaveData.LoginBonusTwiceBuy = 1;
        var bonus = Title();
        Calls.LoginSuccess!(ScriptedServerCalls.LoginReply("player-1"));
        Assert.Equal(1000, SaveData.Diamond);

        bonus.SecondHelpingButton();
        Assert.True(bonus.hintAdMobDialog!.ActiveSelf);
        Assert.Contains("1,000", bonus.hintText!.Value);
        bonus.VideoStart();
        Assert.Contains("GetDiamondVideo", HostCalls.Calls);
        // The music is muted while the video plays and must be back once the reward was given.
        Assert.True(SoundManager.Mute.Bgm);
        // Two callbacks, then VideoShow and GetItem, give the reward several chances to be paid
        // twice. The frames in between let the posted messages and the grant run.
        World.Messages.Post(ADManager.ObjectName, nameof(ADManager.Video_CallBack));
        World.Messages.Post(ADManager.ObjectName, nameof(ADManager.Video_CallBack));
        Host.Frame(3);
        bonus.VideoShow();
        bonus.GetItem();
        Host.Frame(3);

        Assert.Equal(2000, SaveData.Diamond);
        Assert.Equal(2000, SaveData.DailyGetDiamond);
        Assert.Equal(("ログインボーナスおかわり", 2, 1000), (bonus.SecondHelpingHistory!.GetString("type_name"), bonus.SecondHelpingHistory.GetInt("type_id"),
            bonus.SecondHelpingHistory.GetInt("get_num")));
        Assert.Equal(("ログインボーナスおかわり", 1), (bonus.VideoHistory!.GetString("type_name"), bonus.VideoHistory.GetInt("type_id")));
        Assert.True(bonus.rewardGetDialog!.ActiveSelf);
        Assert.Equal("+1,000", bonus.rewardGetNumText!.Value);
        Assert.False(bonus.SecondHelpingOpen);
        Assert.False(SoundManager.Mute.Bgm);
    }

    [Fact]
    public void No_second_helping_without_a_grant_and_the_developer_tool_grants_without_asking()
    {
        // Without an id the title does not ask, so no grant exists for GetItem to repeat.
        SaveData.GenerateId = "";
        var bonus = Title();
        bonus.GetItem();
        Host.Frame(2);
        Assert.Equal(0, SaveData.Diamond);
        // The developer tool pays day one by itself, and the server is still not asked.
        bonus.DebugLogin();
        Assert.Equal((500, 0), (SaveData.Diamond, Asked));
    }
}
