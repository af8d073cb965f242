using System.Numerics;
using static Badminton.Game.Shell.ADManager;

namespace Badminton.Game.Tests.Shell;

public sealed class ADManagerTests : AppTest
{
    public ADManagerTests() => StandIn(SceneName.Title, SceneName.Game, SceneName.BattleBoard, SceneName.Shop);

    /// <summary>
    /// Counts runs of Reward, so a report paid twice reads as 2 and not just as paid.
    /// </summary>
    private int rewards;

    private void Reward() => rewards++;

    /// <summary>The host's report, as it arrives: a message delivered on the next frame.</summary>
    private void HostReportsVideoWatched()
    {
        // The message is addressed by node name and method name, so renaming either side without
        // the other breaks the report. The frame that follows delivers it, and callers can assert
        // straight away.
        World.Messages.Post(ObjectName, nameof(ADManager.Video_CallBack));
        Host.Frame();
    }

    [Fact]
    public void None_neither_calls_the_host_nor_stores_its_callback()
    {
        ShowAD(ADName.None, Reward);
        Assert.Empty(HostCalls.Calls);
        Assert.Equal(ADName.None, CurrentAD);
        // The node is looked for before Instance is used below, so this proves that ShowAD with
        // None created nothing.
        Assert.Null(World.Find(ObjectName));
        Instance!.Video_CallBack();
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void The_host_method_of_the_name_is_called_and_the_current_ads_reward_runs_once_per_request()
    {
        ShowAD(ADName.GetDiamondVideo, Reward);
        Assert.Equal(["GetDiamondVideo"], HostCalls.Calls);
        Assert.Equal(ADName.GetDiamondVideo, CurrentAD);
        Assert.True(LogLines.Contains("ShowAD:GetDiamondVideo"));
        var node = World.Find(ObjectName)!;
        Assert.True(node.KeptAcrossScenes);

        // The host reports the one video twice: it pays once.
        HostReportsVideoWatched();
        HostReportsVideoWatched();
        Assert.Equal(1, rewards);
        Assert.True(LogLines.Contains("视频回调"));

        // The next video is a new request with its reward.
        ShowAD(ADName.GetDiamondVideo, Reward);
        HostReportsVideoWatched();
        Assert.Equal(2, rewards);

        // This ad is requested without a callback. The report that follows must not pay the
        // earlier video's reward again, so the count stays at 2.
        ShowAD(ADName.PageChangeAD);
        HostReportsVideoWatched();
        Assert.Equal(2, rewards);
        Assert.Equal(["GetDiamondVideo", "GetDiamondVideo", "PageChangeAD"], HostCalls.Calls);
        Assert.Same(node.GetComponent<ADManager>(), Instance);
    }

    [Fact]
    public void A_callback_set_for_an_ad_runs_when_it_is_current_and_a_failing_host_is_ignored()
    {
        // The host throws on each call, yet both calls are recorded and the current ad still
        // advances to GameOverAD.
        HostCalls.Throw = new InvalidOperationException("no activity");
        SetCallBack(ADName.GameOverAD, Reward);
        ShowAD(ADName.GameSetAD, Reward);
        ShowAD(ADName.GameOverAD, Reward);
        // Reward is registered for GameSetAD and GameOverAD, but only the entry of the current ad
        // runs: one report gives 1, not 2.
        Instance!.Video_CallBack();
        Assert.Equal(1, rewards);
        Assert.Equal(["GameSetAD", "GameOverAD"], HostCalls.Calls);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_second_manager_on_a_screen_leaves_the_first_in_charge()
    {
        ShowAD(ADName.GetDiamondVideo, Reward);
        // The second node carries the very name the host's message is addressed to. A reward of 1
        // shows that the report still reached the first manager, which holds the callback.
        var extra = World.CreateNode(ObjectName);
        extra.AddComponent<ADManager>();
        HostReportsVideoWatched();
        Assert.Equal(1, rewards);
        Assert.True(extra.IsDestroyed);
    }

    [Fact]
    public void The_stand_in_host_shows_a_video_that_takes_the_pointer_then_reports_once()
    {
        var standIn = new HostActivityStandIn(World);
        World.Services.Host = standIn;
        ShowAD(ADName.GetDiamondVideo, Reward);
        Assert.True(standIn.VideoPlaying);
        var overlay = World.Find(HostVideoOverlay.ObjectName)!;
        Assert.True(overlay.KeptAcrossScenes);
        Assert.Equal(HostVideoOverlay.SortOrder, overlay.GetComponent<Canvas>()!.SortOrder);
        // Two points far apart both hit the overlay, so it takes the pointer across the screen and
        // not just on its panel.
        Assert.True(World.Ui.HitTest(new Vector2(540, 1800))!.Node.IsDescendantOf(overlay));
        Assert.True(World.Ui.HitTest(new Vector2(540, 960))!.Node.IsDescendantOf(overlay));

        // A second request while it plays is not a second video.
        ShowAD(ADName.GetDiamondVideo, Reward);
        World.Time.TimeScale = 0f; // the countdown runs on real time
        // After 2.9 s the countdown still reads "1" and nothing is paid. The next 0.4 s carry it
        // past its end, and the 30 extra frames leave room for the posted report to arrive.
        Host.RunSeconds(2.9f);
        Assert.Equal(0, rewards);
        Assert.Equal("1", overlay.Find("Panel/Countdown")!.GetComponent<Text>()!.Value);

        Host.RunSeconds(0.4f);
        Host.Frame(30);
        // Two requests were made but one video played, so one reward is paid.
        Assert.Equal(1, rewards);
        Assert.True(overlay.IsDestroyed);
        Assert.False(standIn.VideoPlaying);
        Assert.Null(World.Ui.HitTest(new Vector2(540, 960)));
    }

    [Theory]
    [InlineData("GameSetAD", true)]
    [InlineData("GameOverAD", true)]
    [InlineData("PageChangeAD", true)]
    [InlineData("MoreGame", false)]
    [InlineData("SomethingElse", false)]
    public void The_stand_in_answers_interstitials_at_once_and_fails_unknown_methods(string method, bool known)
    {
        var standIn = new HostActivityStandIn(World);
        // The result of Call says whether the method name is known. Nothing may be pending
        // afterwards, since a report posted for an interstitial would reach Video_CallBack like a
        // watched video.
        Assert.Equal(known, standIn.Call(method));
        Assert.Equal(0, World.Messages.Pending);
        Assert.Null(World.Find(HostVideoOverlay.ObjectName));
    }

    [Fact]
    public void The_stand_in_hides_the_mail_line_and_the_more_games_and_policy_buttons()
    {
        // Set before the components are added, because they contact the host on their own and take
        // its answer.
        World.Services.Host = new HostActivityStandIn(World);
        var canvas = World.CreateNode("Canvas");
        canvas.AddComponent<Canvas>();
        var mail = World.CreateNode("Mail", canvas);
        mail.AddComponent<EmailManager>();
        var more = World.CreateNode("MoreGames", canvas);
        more.AddComponent<Button>();
        more.AddComponent<MoreGameManager>();
        var policy = World.CreateNode("Policy", canvas);
        policy.AddComponent<PolicyManager>();
        Host.Frame();
        Assert.False(mail.ActiveSelf || more.ActiveSelf || policy.ActiveSelf);
        Assert.True(LogLines.Contains("隐藏Mail"));
    }

    [Fact]
    public void The_host_bridge_components_register_with_their_path_and_answer_operation()
    {
        var canvas = World.CreateNode("Canvas");
        var mail = World.CreateNode("Mail", canvas);
        // TestValue comes back as the last argument of the SetEmail call, after the node path and
        // the name of the method to answer to.
        var email = mail.AddComponent(new EmailManager { TestValue = "t" });
        var more = World.CreateNode("MoreGames", canvas);
        var button = more.AddComponent<Button>();
        more.AddComponent<MoreGameManager>();
        // Switching the node off and on registers it again, which is why SetMoreGame is expected
        // twice before the click adds MoreGame.
        more.SetActive(false);
        more.SetActive(true);
        button.Click();
        Assert.Equal(["SetEmail Canvas/Mail setEmail t", "SetMoreGame Canvas/MoreGames setMoreGame ", "SetMoreGame Canvas/MoreGames setMoreGame ", "MoreGame"], HostCalls.Calls);

        // Answers the way the host would, using the path and method name that were registered. The
        // component puts its own label in front of the value.
        World.Messages.Post("Canvas/Mail", "setEmail", "service");
        Host.Frame();
        Assert.Equal("客服邮箱：service", email.EmailNum);
        Assert.True(mail.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false, 999, 172800)]
    [InlineData(true, false, 999, 172800)]
    [InlineData(true, true, 10, 20)]
    public void The_reminder_delays_follow_the_login_bonus_countdown_unless_the_debug_test_switch_is_on(bool check, bool debug, int time1, int time2)
    {
        // Both values are static and outlive the test, so they are kept here and put back in the
        // finally block.
        bool oldDebug = GameController.IsDebug;
        float oldTimer = LocalNotificationController.LoginRestTimer;
        try
        {
            GameController.IsDebug = debug;
            LocalNotificationController.LoginRestTimer = 1000.5f;
            var controller = World.CreateNode("Notifications").AddComponent(new LocalNotificationController { check = check });
            World.Time.TimeScale = 0f; // counted in real time
            Host.FrameTime = 0.25f;
            // Six frames of 0.25 s are 1.5 s, which takes the timer from 1000.5 to the expected
            // 999 even though game time is stopped. The row with check and debug both on gives 10
            // and 20 instead; check alone changes nothing.
            Host.Frame(6);
            Assert.Equal((time1, time2), (controller.Time1, controller.Time2));
            Assert.True(controller.Use1 && controller.Use2);
            // Even with both reminders in use, setting them makes no call to the ad host.
            controller.SetNotification();
            Assert.Empty(HostCalls.Calls);
        }
        finally
        {
            GameController.IsDebug = oldDebug;
            LocalNotificationController.LoginRestTimer = oldTimer;
        }
    }
}
