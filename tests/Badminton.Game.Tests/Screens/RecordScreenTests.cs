/*
 * Checks the play records at two levels: the static arithmetic of RecordManager, called directly,
 * and the Record screen, opened on a save prepared beforehand. A screen test writes SaveData
 * first, then calls OpenRecords, and reads the texts back through Figures, whose order the
 * expected arrays share. The save, the current language and the play clock are static state, so
 * each test sets what it depends on before it opens the screen or calls the arithmetic. The play
 * time test goes through the boot instead, because it follows the running clock of MainManager.
 */
using Badminton.Game.Tests.Data;

namespace Badminton.Game.Tests.Screens;

/// <summary>The play records: their arithmetic, the screen's figures, the play time kept current and the reset.</summary>
public sealed class RecordScreenTests : AppTest
{
    public RecordScreenTests() => StandIn(SceneName.Title);

    /// <summary>
    /// Looked up anew on each read, so it finds the manager of the scene open at that moment, and a
    /// missing one fails with a clear message.
    /// </summary>
    private RecordManager Manager => World.FindFirst<RecordManager>() ?? throw new InvalidOperationException("no record manager");

    /// <summary>
    /// Inactive nodes are searched too, because the tests ask for the reset dialog after it has
    /// closed. An unknown name throws.
    /// </summary>
    private Node Node(string name) => World.FindAll<RectTransform>(includeInactive: true).Select(r => r.Node).First(n => n.Name == name);

    /// <summary>
    /// The save has to be written before this call; the two frames let the screen fill its texts
    /// before they are read.
    /// </summary>
    private void OpenRecords()
    {
        Open(SceneName.Record);
        Host.Frame(2);
    }

    /// <summary>
    /// A zero divisor gives 0% and trailing zeros are dropped: 1 of 2 reads 50%, not 50.00%.
    /// Nothing caps the share at 100.
    /// </summary>
    [Theory]
    [InlineData(1, 3, "33.33%")]
    [InlineData(1, 2, "50%")]
    [InlineData(7, 9, "77.77%")]
    [InlineData(2, 3, "66.66%")]   // cut, not rounded
    [InlineData(9, 9, "100%")]
    [InlineData(12, 9, "133.33%")] // shots counted in the tutorial can outnumber the counted hits
    [InlineData(0, 9, "0%")]
    [InlineData(5, 0, "0%")]
    public void Shares_are_cut_to_two_decimals_and_written_with_a_point_in_any_culture(int value, int max, string expected)
    {
        // German and French write a decimal comma, so the point in 33.33% shows that the thread's
        // culture has no say.
        foreach (var culture in new[] { "", "de-DE", "fr-FR" })
        {
            using var scope = new CultureScope(culture);
            Assert.Equal(expected, RecordManager.GetPercent(value, max));
        }
    }

    /// <summary>
    /// 13 / 3 = 4.333… is cut to 4.33, 10 / 4 stays 2.5, and a count of zero gives 0 instead of a
    /// division error.
    /// </summary>
    [Theory]
    [InlineData(13, 3, Language.LANGUAGE.Chinese, "4.33回")]
    [InlineData(13, 3, Language.LANGUAGE.Japanese, "4.33回")]
    [InlineData(13, 3, Language.LANGUAGE.English, "4.33count")]
    [InlineData(10, 4, Language.LANGUAGE.English, "2.5count")]
    [InlineData(0, 4, Language.LANGUAGE.Chinese, "0回")]
    [InlineData(8, 0, Language.LANGUAGE.English, "0count")]
    public void The_average_rally_is_cut_to_two_decimals_with_its_unit_by_language(int sum, int count, Language.LANGUAGE language, string expected)
    {
        using var scope = new CultureScope("de-DE");
        // GetAverage has no language parameter; the unit follows this static value, so it must be
        // set before the call.
        Language.NowLanguage = language;
        Assert.Equal(expected, RecordManager.GetAverage(sum, count));
    }

    [Fact]
    public void A_fresh_install_reads_zero_everywhere_with_one_racket_of_35_and_no_medal_of_300()
    {
        SaveData.SetRacketLevel(1, 1);
        OpenRecords();
        var m = Manager;
        Assert.Equal(["00:00:00", "0", "0", "0%", "1/35", "0/300", "0回", "0%", "0%", "0%", "0%"], Figures(m));
        // The whole list is compared, so a second request to the host on opening would fail as
        // well.
        Assert.Equal(["PageChangeAD"], HostCalls.Calls);
    }

    /// <summary>
    /// Fixes the order the expected arrays rely on, from play time to points won on serve; a figure
    /// added here needs its place in each of them.
    /// </summary>
    private static string[] Figures(RecordManager m) =>
    [
        m.playTimeText!.Value, m.battleCountText!.Value, m.winCountText!.Value, m.winPercentText!.Value, m.racketCountText!.Value,
        m.medalCountText!.Value, m.rallyAverageText!.Value, m.outPercentText!.Value, m.crossPercentText!.Value, m.smashPercentText!.Value,
        m.serviceGetPointPercentText!.Value,
    ];

    /// <summary>
    /// Chosen so the figures can be told apart: 3725.9 s is 01:02:05, 7 / 9 wins 77.77%, 130 / 30 a
    /// rally of 4.33. Of 300 hits, 30 are out (10%), 100 cross (33.33%) and 45 smashes (15%).
    /// Rackets count once whatever their level (2), medals add up (3 + 1 = 4).
    /// </summary>
    private static void PlayedSave()
    {
        SaveData.PlayTime = 3725.9f;
        SaveData.SetRacketLevel(1, 5);
        SaveData.SetRacketLevel(7, 1);
        SaveData.SetFreeBattleMedal(1, 3);
        SaveData.SetFreeBattleMedal(2, 1);
        SaveData.PlayDataBattleCount = 9;
        SaveData.PlayDataWinCount = 7;
        SaveData.PlayDataRallyAverageCount = 130;
        SaveData.PlayDataRallyCheckCount = 30;
        SaveData.PlayDataHitCount = 300;
        SaveData.PlayDataOutCount = 30;
        SaveData.PlayDataCrossCount = 100;
        SaveData.PlaydataSmashCount = 45;
        SaveData.PlayDataServeCout = 3;
        SaveData.PlayDataGetPointCoutIsServe = 1;
        // These lifetime totals appear in none of the figures read; they are set so the reset can
        // be shown to spare them.
        SaveData.RallyCountMax = 40;
        SaveData.ShuttleHitCount = 2000;
        SaveData.BattleAllCount = 50;
    }

    [Fact]
    public void A_played_save_shows_its_figures_and_the_reset_keeps_play_time_rackets_medals_and_lifetime_totals()
    {
        PlayedSave();
        OpenRecords();
        Assert.Equal(["01:02:05", "9", "7", "77.77%", "2/35", "4/300", "4.33回", "10%", "33.33%", "15%", "33.33%"], Figures(Manager));

        Host.TapNode(Node("RecordResetButton"));
        Host.Frame();
        Assert.True(Node("RecordResetDialog").ActiveSelf);
        // Taken after the dialog has opened, so only saves made by confirming are counted.
        int saves = Store.SaveCount;
        var confirm = Node("RecordResetConfirmButton");
        Host.TapNode(confirm);
        // A second tap on the same button must not reset or save again: the count rises by exactly
        // one.
        Host.TapNode(confirm);
        Assert.Equal(saves + 1, Store.SaveCount);

        Assert.Equal(["01:02:05", "0", "0", "0%", "2/35", "4/300", "0回", "0%", "0%", "0%", "0%"], Figures(Manager));
        // Goes through the shared list of counters, so one added there is covered without a change
        // here.
        Assert.All(PlayRecords.Counters, k => Assert.Equal(0, k.Get()));
        Assert.Equal((40, 2000, 50, 3725.9f), (SaveData.RallyCountMax, SaveData.ShuttleHitCount, SaveData.BattleAllCount, SaveData.PlayTime));
        // The dialog stays active while its closing motion plays, so it is looked at only after
        // that time.
        Host.RunSeconds(0.6f);
        Assert.False(Node("RecordResetDialog").ActiveSelf);
    }

    [Fact]
    public void Cancel_and_the_back_key_leave_the_records_as_they_are()
    {
        PlayedSave();
        OpenRecords();
        Manager.ResetDialogOpen();
        Host.Frame();
        World.Keys.Press(Key.Escape);
        Host.RunSeconds(0.6f);
        Assert.False(Node("RecordResetDialog").ActiveSelf);
        Assert.Equal(9, SaveData.PlayDataBattleCount);
        // The back key was spent on the dialog: the screen is still open, and the next step leaves
        // it by its button.
        Assert.Equal("Record", World.Scenes.ActiveScene);

        Host.TapNode(Node("BackButton"));
        Assert.True(Host.RunUntil(() => World.Scenes.ActiveScene == "Title", 240));
        Assert.Equal(9, SaveData.PlayDataBattleCount);
    }

    [Fact]
    public void The_play_time_counts_on_every_frame_while_the_screen_is_open()
    {
        SaveData.PlayTime = 59f;
        Boot();
        Assert.True(Host.RunUntil(() => World.Scenes.ActiveScene == "Title" && !SceneLoader.IsActive, 600), "the boot never reached the title");
        Register(SceneName.Record);
        World.Scenes.LoadImmediate("Record");
        Host.Frame();
        double start = MainManager.PlayTime;
        string before = Manager.playTimeText!.Value;
        Host.RunSeconds(2f);
        // The small tolerance absorbs the rounding of many added frame times.
        Assert.True(MainManager.PlayTime >= start + 2 - 1e-6);
        // The clock is cut to whole seconds as the screen does it, so the comparison holds
        // wherever in a second the run stops.
        Assert.Equal(TimeCheck.TimeStringCheck((int)MainManager.PlayTime, 0), Manager.playTimeText.Value);
        Assert.NotEqual(before, Manager.playTimeText.Value);
    }

    [Fact]
    public void The_unit_follows_a_language_switch_while_the_screen_is_open()
    {
        PlayedSave();
        OpenRecords();
        // Unlike setting NowLanguage, this call also rewrites texts already on screen; no frame
        // runs before they are read.
        Language.ChangeLanguage(Language.LANGUAGE.English);
        Assert.Equal("4.33count", Manager.rallyAverageText!.Value);
        Assert.Equal("Play Time", Node("PlayTimeRow").Find("Label")!.GetComponent<Text>()!.Value);
    }
}
