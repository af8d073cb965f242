/*
 * Takes the bonus stage through its cycle by shifting the clock and reopening the title. Two saved
 * values carry the state: BonusModeTime, the moment of the free start, and
 * BonusModeTimeVideoCheck, which is 1 once the video start is used. Hours pass by changing
 * DeviceNow, while seconds of countdown pass through the host's frames. Each OpenTitle builds the
 * screen again, so nodes fetched before it are destroyed and must be looked up anew.
 */
namespace Badminton.Game.Tests.Screens;

/// <summary>
/// The title's bonus-stage controls: free, then the 8-hour cool time with one video start, then grey until the
/// cool time is over; on the server's clock when it is set, else on the device's (the test's fixed clock).
/// </summary>
public sealed class BonusControlsTests : AppTest
{
    public BonusControlsTests()
    {
        // On a fresh save the title opens with the tutorial dialog on top, so the tutorial is
        // marked as finished for these tests.
        SaveData.TutorialEnd = 1;
        StandIn(SceneName.Game);
    }

    private BonusModeManager Controls => World.FindFirst<BonusModeManager>() ?? throw new InvalidOperationException("no bonus controls");

    /// <summary>
    /// Inactive nodes are searched too, because the tests ask about hidden controls. First throws
    /// on an unknown name, so Shown is false only for a node that exists but is hidden.
    /// </summary>
    private Node NodeNamed(string name) =>
        World.FindAll<RectTransform>(includeInactive: true).Select(r => r.Node).First(n => n.Name == name);

    private bool Shown(string name) => NodeNamed(name).ActiveInHierarchy;

    private void OpenTitle()
    {
        // Open is for the first visit. Once the world has the title scene it is loaded again
        // directly, which rebuilds the controls from the current save and clock.
        if (World.Scenes.Has(nameof(SceneName.Title))) World.Scenes.LoadImmediate(nameof(SceneName.Title));
        else Open(SceneName.Title);
        Host.Frame(2);
    }

    /// <summary>
    /// The default 0.6 seconds lets a dialog finish opening. Passing 0 makes two taps follow each
    /// other with no time between them.
    /// </summary>
    private void Tap(string name, float settle = 0.6f)
    {
        Host.TapNode(NodeNamed(name));
        Host.RunSeconds(settle);
    }

    /// <summary>
    /// Also waits for the scene loader to go idle, so that the next OpenTitle does not run into a
    /// change still under way.
    /// </summary>
    private void UntilStage() =>
        Assert.True(Host.RunUntil(() => World.Scenes.ActiveScene == nameof(SceneName.Game) && !SceneLoader.IsActive, 300), "the stage did not open");

    [Fact]
    public void Free_then_a_video_start_then_grey_until_the_cool_time_is_over()
    {
        OpenTitle();
        Assert.False(Shown("BonusTimer"));
        Tap("BonusStageButton");
        Assert.True(Shown("BonusPlayButton"));
        Assert.False(Shown("BonusVideoButton"));
        Assert.False(Shown("BonusCoolTime"));

        // The free start, on the device's clock while the server's is not set.
        Tap("BonusPlayButton", 0f);
        // A double tap must start the stage once, which the single "Game" in Built confirms.
        Tap("BonusPlayButton", 0f);
        UntilStage();
        Assert.Equal(BattleType.BonusMode, GameController.BattleTypeSet);
        Assert.Equal(SaveDateTime.ToText(DeviceNow), SaveData.BonusModeTime);
        Assert.Equal(["Game"], Built);

        // An hour later: the cool time runs and the video offers one more start.
        DeviceNow = DeviceNow.AddHours(1);
        OpenTitle();
        Assert.True(Shown("BonusTimer"));
        // Seven hours less the two frames since the title opened, plus one.
        Assert.Equal("07:00:00", Controls.timerText!.Value);
        Tap("BonusStageButton");
        Assert.True(Shown("BonusVideoButton"));
        Assert.False(Shown("BonusPlayButton"));
        Assert.Equal(Controls.timerText.Value, Controls.coolTimeText!.Value);
        Tap("BonusVideoButton", 0f);
        Tap("BonusVideoButton", 0f);
        Assert.Equal(["GetDiamondVideo"], HostCalls.Calls.Where(c => c == "GetDiamondVideo"));
        Assert.True(SoundManager.Mute.Bgm);
        // Kept because the title is gone by the time VideoHistory is read, and the Controls
        // property would then throw.
        var controls = Controls;
        ADManager.Instance!.Video_CallBack();
        // A repeated callback must not start another stage: Built ends with two entries, one from
        // the free start and one from the video.
        ADManager.Instance!.Video_CallBack();
        Assert.False(SoundManager.Mute.Bgm);
        UntilStage();
        Assert.Equal(["Game", "Game"], Built);
        Assert.Equal(1, SaveData.BonusModeTimeVideoCheck);
        // The video start leaves the saved moment at the free start an hour earlier, so it does
        // not prolong the cool time.
        Assert.Equal(SaveDateTime.ToText(DeviceNow.AddHours(-1)), SaveData.BonusModeTime);
        var video = controls.VideoHistory!;
        Assert.Equal(("ラケットレベルアップ", 4, 1, 1), (video.GetString("type_name"), video.GetInt("type_id"), video.GetInt("get_type"), video.GetInt("get_num")));

        // Both used: the button is grey and opens nothing.
        OpenTitle();
        var button = NodeNamed("BonusStageButton").GetComponent<Button>()!;
        Assert.False(button.Interactable);
        Assert.Equal(Color.Hex("#A6A6A6"), button.DisabledTint);
        Tap("BonusStageButton");
        Assert.False(Shown("BonusDialog"));

        // Eight hours after the free start it is free again, and the video start is unused.
        DeviceNow = DeviceNow.AddHours(7);
        OpenTitle();
        Assert.True(button.IsDestroyed);
        Assert.True(NodeNamed("BonusStageButton").GetComponent<Button>()!.Interactable);
        Assert.False(Shown("BonusTimer"));
        Assert.Equal(0, SaveData.BonusModeTimeVideoCheck);
    }

    /// <summary>
    /// In the first case 1.5 seconds are left, which gives 1 whole second plus one, 00:00:02. With
    /// 0.001 left it is 0 plus one, and at the very start the text reads one second more than the 8
    /// hours.
    /// </summary>
    [Theory]
    [InlineData("2024/04/01 10:00:00", "2024/04/01 17:59:58.5", "00:00:02")]
    [InlineData("2024/04/01 10:00:00", "2024/04/01 10:00:00", "08:00:01")]
    [InlineData("2024/04/01 10:00:00", "2024/04/01 17:59:59.999", "00:00:01")]
    public void The_countdown_reads_the_whole_seconds_left_plus_one(string start, string now, string text)
    {
        OpenTitle();
        SaveData.BonusModeTime = start;
        Controls.BonusModeSet(DateTime.Parse(now.Replace('/', '-'), System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(text, Controls.coolTimeText!.Value);
        Assert.Equal(text, Controls.timerText!.Value);
    }

    [Fact]
    public void The_countdown_runs_on_real_time_and_frees_the_stage_at_zero()
    {
        // The start lies 2 seconds short of 8 hours back, so the countdown has 2 seconds to run.
        SaveData.BonusModeTime = SaveDateTime.ToText(DeviceNow.AddHours(-8).AddSeconds(2));
        OpenTitle();
        Assert.True(Controls.bonusStateTimerOn);
        // A time scale of 0 stops game time, so only a countdown on real time can advance. After
        // 1.2 seconds less than one second is left, which reads 00:00:01.
        World.Time.TimeScale = 0f;
        Host.RunSeconds(1.2f);
        Assert.Equal("00:00:01", Controls.timerText!.Value);
        Host.RunSeconds(1f);
        Assert.False(Controls.bonusStateTimerOn);
        Assert.False(Shown("BonusTimer"));
        Tap("BonusStageButton");
        Assert.True(Shown("BonusPlayButton"));
    }

    [Fact]
    public void With_the_server_clock_set_the_free_start_and_the_cool_time_use_it()
    {
        var server = new DateTime(2030, 1, 2, 3, 4, 5);
        MainManager.ServerTimeReceived(server);
        OpenTitle();
        Tap("BonusStageButton");
        Tap("BonusPlayButton", 0f);
        UntilStage();
        Assert.Equal(SaveDateTime.ToText(server), SaveData.BonusModeTime);
        // The device's clock is six years earlier; the cool time is counted from the server's.
        OpenTitle();
        // A little time has passed since the start, so 7:59:59 whole seconds remain, and the added
        // one gives 08:00:00.
        Assert.Equal("08:00:00", Controls.timerText!.Value);
    }

    [Fact]
    public void A_saved_start_that_is_no_moment_leaves_the_stage_free()
    {
        // Text that cannot be read as a time counts as no start at all, and no error may be
        // reported for it.
        Store.SetString("BonusModeTimeSave", "soon");
        OpenTitle();
        Assert.False(Controls.bonusStateTimerOn);
        Assert.True(NodeNamed("BonusStageButton").GetComponent<Button>()!.Interactable);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_developer_reset_frees_the_stage()
    {
        SaveData.BonusModeTime = SaveDateTime.ToText(DeviceNow);
        SaveData.BonusModeTimeVideoCheck = 1;
        OpenTitle();
        Assert.False(NodeNamed("BonusStageButton").GetComponent<Button>()!.Interactable);
        // The reset clears both saved values and updates the button at once, without the title
        // being reopened.
        World.FindFirst<TitleManager>()!.BonusTimeReset();
        Assert.Equal(("", 0), (SaveData.BonusModeTime, SaveData.BonusModeTimeVideoCheck));
        Assert.True(NodeNamed("BonusStageButton").GetComponent<Button>()!.Interactable);
    }
}
