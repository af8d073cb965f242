/*
 * Runs the tutorial on a headless match screen, from a lesson's description through its rallies to
 * the end dialog or the way back. OpenLesson sets the static choices and starts the match; a test
 * then either reports rallies straight to TutorialCount, with the shuttle placed by hand, or plays
 * them through the rig. StartLesson comes before tests that need the match running, since a lesson
 * is held behind its description. Progress and reward are read from SaveData and from the calls
 * recorded by the fake server. A second class repeats the round trip starting from the settings
 * screen.
 */
using System.Globalization;
using System.Numerics;
using Badminton.Game.Tests.Match;
using Lesson = Badminton.Game.Match.TutorialManager.TutorialType;

namespace Badminton.Game.Tests.Modes;

/// <summary>The tutorial on the match screen: lessons, their counts and judgements, the end and the way back.</summary>
public sealed class TutorialTests : AppTest
{
    /// <summary>
    /// Title and Setting are the two screens a tutorial can lead to; Built later lists those that
    /// were opened, which lets tests prove that a screen was opened once.
    /// </summary>
    public TutorialTests() => StandIn(SceneName.Title, SceneName.Setting);

    private MatchRig OpenLesson(Lesson lesson, bool only = false)
    {
        // These are static and must be set before StartMatch, which brings up the match on the
        // chosen lesson.
        GameController.BattleTypeSet = BattleType.Tutorial;
        TutorialManager.StartTutorialType = lesson;
        TutorialManager.OnlyTutorial = only;
        return StartMatch();
    }

    /// <summary>
    /// Rallies as "W x z" (won), "S x z" (won on a smash) or "L x z" (lost), with where the shuttle came down;
    /// after each, the successes counted; at the end whether the next button shows.
    /// </summary>
    [Theory]
    [InlineData(Lesson.Hit, "W 0 4|W 1 5|W -1 3", "1 2 3", true)]
    [InlineData(Lesson.Hit, "L 0 4|L 0 4|L 0 4|L 0 -2", "0 0 0 0", false)]
    [InlineData(Lesson.Hit, "L 0 4|L 0 4|L 0 4|L 0 -2|L 0 4", "0 0 0 0 0", true)]
    [InlineData(Lesson.Hit, "W 0 4|L 0 4|L 0 4|L 0 4|L 0 4", "1 1 1 1 1", true)]
    [InlineData(Lesson.SideHit, "W 1 3|W 2 5", "1 1", false)]
    [InlineData(Lesson.SideHit, "W 1 3|W 2 5|W -1 4|W 1 2", "1 1 2 3", true)]
    [InlineData(Lesson.SideHit, "W 0 3|W 0 3", "1 2", true)]
    [InlineData(Lesson.SideHit, "W -1 3|W 0 3", "1 2", true)]
    [InlineData(Lesson.AroundHit, "W 0 2|W 0 2", "1 2", true)]
    [InlineData(Lesson.AroundHit, "W 0 1|W 1 1.5|W 0 6", "1 1 2", true)]
    [InlineData(Lesson.Serve, "W 1 4|L 0 -1|W 0 5|W 0 6", "1 1 2 3", true)]
    [InlineData(Lesson.Smash, "W 0 4|S 0 4|S 1 5", "0 1 2", false)]
    [InlineData(Lesson.Smash, "L 0 4|L 0 4|L 0 4|L 0 4|L 0 4|L 0 4|L 0 4", "0 0 0 0 0 0 0", false)]
    [InlineData(Lesson.Smash, "L 0 4|L 0 4|L 0 4|L 0 4|L 0 4|L 0 4|L 0 4|W 0 4", "0 0 0 0 0 0 0 0", false)]
    [InlineData(Lesson.Smash, "L 0 4|L 0 4|L 0 4|L 0 4|L 0 4|L 0 4|L 0 4|L 0 4", "0 0 0 0 0 0 0 0", true)]
    public void A_lesson_counts_its_rallies_by_its_rule(Lesson lesson, string rallies, string counts, bool nextShown)
    {
        // The rows show the rules. Hit and Serve count every win and Smash only smash wins.
        // SideHit needs both sides and AroundHit near and far, where a landing at x 0 or z 2
        // serves for either half. A lesson can also end by using up its rallies: Hit opens the
        // next button on the fifth and Smash on the eighth, but only if that rally is lost, so
        // seven losses and a plain win leave it closed.
        var rig = OpenLesson(lesson);
        var tm = rig.Tutorial;
        var expected = counts.Split(' ').Select(int.Parse).ToList();
        var steps = rallies.Split('|');
        bool clear = false;
        for (int i = 0; i < steps.Length; i++)
        {
            var f = steps[i].Split(' ');
            // TutorialCount judges by where the shuttle lies, so it is placed first. The invariant
            // culture keeps "1.5" readable on machines that use a decimal comma.
            rig.Shuttle.Node.Position = new Vector3(float.Parse(f[1], CultureInfo.InvariantCulture), 0f, float.Parse(f[2], CultureInfo.InvariantCulture));
            // The smash is read from the shuttle and not from an argument; "S" is therefore passed
            // on below as an ordinary win.
            rig.Shuttle.smashHit = f[0] == "S";
            tm.TutorialCount(f[0] != "L", out clear);
            Assert.Equal(expected[i], tm.clearCount);
            Assert.Equal($"{tm.clearCount}/{tm.clearMaxCount}", tm.countText!.Value);
        }
        // Every rally adds to checkCount, won or lost, counted or not.
        Assert.Equal(steps.Length, tm.checkCount);
        Assert.Equal(nextShown, tm.nextButton!.ActiveSelf);
        // The last rally's output tells the same, except that a win which does not finish the lesson says nothing.
        if (clear) Assert.True(nextShown);
    }

    [Fact]
    public void An_area_marker_goes_out_once_its_area_is_done()
    {
        var rig = OpenLesson(Lesson.SideHit);
        var tm = rig.Tutorial;
        Assert.True(tm.sideAreaGuide!.ActiveInHierarchy);
        Assert.False(tm.aroundAreaGuide!.ActiveSelf);
        // A negative x belongs to entry 1, so the second marker goes out and the second check is
        // set while entry 0 stays open.
        rig.Shuttle.Node.Position = new Vector3(-1.5f, 0f, 3f);
        tm.TutorialCount(true, out _);
        Assert.Equal([true, false], tm.sideTutorialClearObje.Take(2).Select(m => m!.ActiveSelf));
        Assert.Equal([false, true, false, false], tm.sideTutorialClearCheck);
    }

    [Theory]
    [InlineData(false, -0.5f)]
    [InlineData(false, -6f)]
    [InlineData(true, -0.5f)]
    [InlineData(false, 3f)]
    [InlineData(true, 3f)]
    public void A_rally_lost_on_the_players_side_always_reads_watch_the_shuttle(bool won, float z)
    {
        // A win draws from keys 81 to 84 wherever the shuttle fell. A loss on the far side draws
        // from 85 to 88, and a loss at negative z gives 87 alone.
        var rig = OpenLesson(Lesson.Hit);
        var tm = rig.Tutorial;
        var seen = new HashSet<string>();
        // The 24 calls go far past the point where the lesson could end, and a judgement must
        // still be written each time.
        for (int i = 0; i < 24; i++)
        {
            rig.Shuttle.Node.Position = new Vector3(0f, 0f, z);
            tm.TutorialCount(won, out _);
            seen.Add(tm.judgeText!.Value);
        }
        // Looks the keys up in the text table, so the test does not depend on the language in use.
        string[] Texts(params string[] keys) => keys.Select(Localization.GetText).ToArray();
        var allowed = won ? Texts("81", "82", "83", "84") : z < 0 ? Texts("87") : Texts("85", "86", "87", "88");
        // The first argument is the allowed superset: nothing outside it may have been seen. The
        // count below then demands the reverse, that none of it is missing.
        Assert.Subset(allowed.ToHashSet(), seen);
        // Every one of the allowed texts comes up in two dozen draws.
        Assert.Equal(allowed.Length, seen.Count);
    }

    [Fact]
    public void A_judgement_shows_for_a_second_and_a_new_one_starts_its_second_again()
    {
        var rig = OpenLesson(Lesson.Hit);
        var tm = rig.Tutorial;
        var judge = tm.judgeText!.Node;
        tm.TutorialCount(true, out _);
        rig.Seconds(0.6f);
        Assert.True(judge.ActiveSelf);
        // By the second check 1.2 s have passed since the first judgement but only 0.6 s since
        // this one, so the text must still show. After another 0.5 s it has had 1.1 s and must be
        // gone.
        tm.TutorialCount(false, out _);
        rig.Seconds(0.6f);
        Assert.True(judge.ActiveSelf);
        rig.Seconds(0.5f);
        Assert.False(judge.ActiveSelf);
    }

    [Fact]
    public void A_lesson_waits_behind_its_description_until_the_tap()
    {
        var rig = OpenLesson(Lesson.Hit);
        var tm = rig.Tutorial;
        var gc = rig.Controller;
        Assert.Equal(Localization.GetText("tu1"), tm.descriptionTitleText!.Value);
        Assert.Equal(Localization.GetText("tu2"), tm.descriptionText!.Value);
        Assert.Equal("0/3", tm.countText!.Value);
        Assert.False(gc.pauseButton!.ActiveSelf);
        // Five idle seconds must leave the match paused, the serve not struck and the play clock
        // at zero: waiting alone never starts a lesson.
        rig.Seconds(5f);
        Assert.True(gc.pause);
        Assert.False(gc.serveHit);
        Assert.False(tm.judgePanel!.ActiveSelf);
        Assert.Equal(0f, gc.playTime);

        // Esc has nothing to pause while the description is up.
        World.Keys.Press(Key.Escape);
        Host.Frame();
        Assert.False(gc.pauseDialog!.ActiveSelf);

        Host.TapNode(tm.tapFilter!);
        Assert.False(tm.tapFilter!.ActiveSelf);
        // The tap removes the filter at once, but the match stays held until the description has
        // gone, so callers have to wait for HoldsMatch to turn false.
        Assert.True(tm.HoldsMatch);
        Assert.True(Host.RunUntil(() => !tm.HoldsMatch, 120));
        Assert.True(tm.judgePanel.ActiveSelf);
        Assert.False(tm.descriptionAnimation!.Node.ActiveSelf);
        // The CPU serves.
        Assert.True(Host.RunUntil(() => gc.serveHit, 600));
        Assert.False(gc.serverIsPlayer1);
    }

    [Fact]
    public void Esc_pauses_a_lesson_in_play_and_the_pause_dialog_leads_only_to_the_title()
    {
        var rig = OpenLesson(Lesson.Hit);
        rig.StartLesson();
        var gc = rig.Controller;
        World.Keys.Press(Key.Escape);
        Host.Frame();
        Assert.True(gc.pauseDialog!.ActiveSelf);
        var rows = gc.pauseDialog.GetComponentsInChildren<Button>().Select(b => b.Node.Name).ToList();
        // The exact list matters: any further button in the dialog during a lesson would fail
        // here.
        Assert.Equal(["ResumeButton", "TitleButton"], rows);
        Host.TapNode(gc.pauseDialog.FindDeep("TitleButton")!);
        Assert.True(Host.RunUntil(() => World.Scenes.ActiveScene == nameof(SceneName.Title), 300));
    }

    [Fact]
    public void The_whole_tutorial_runs_its_five_lessons_reports_them_and_pays_its_first_completion_once()
    {
        SaveData.GenerateId = "player-1";
        // The starting balance makes the sums below checkable: 40 + 1000 = 1040.
        SaveData.Diamond = 40;
        var rig = OpenLesson(Lesson.Hit);
        var tm = rig.Tutorial;
        var gc = rig.Controller;
        Assert.Equal(Localization.GetText("64"), tm.nextButtonText!.Value);
        var lessons = new List<(Lesson, int, string)>();
        for (int lesson = 0; lesson < TutorialManager.LessonCount; lesson++)
        {
            // Recorded on arrival at each lesson, before any rally, so the saved number shows that
            // progress is stored when a lesson opens.
            lessons.Add((tm.NowTutorialType, SaveData.TutorialStatusNum, tm.descriptionTitleText!.Value));
            Assert.True(tm.tapFilter!.ActiveSelf);
            rig.StartLesson();
            // Passes each lesson purely by losing rallies. The loop stops once the next button
            // shows, and the limit of twice the goal keeps it from running for ever.
            for (int i = 0; i < tm.clearMaxCount * 2 && !tm.nextButton!.ActiveSelf; i++) tm.TutorialCount(false, out _);
            Host.TapNode(tm.nextButton!);
            // After the tap on the third lesson the type is already Serve, and from there the
            // player serves instead of the CPU.
            if (tm.NowTutorialType == Lesson.Serve && lesson == (int)Lesson.AroundHit) Assert.True(gc.serverIsPlayer1);
        }
        // The saved number is ten times the lesson's index plus one: 1, 11, 21, 31, 41. Finishing
        // the whole tutorial stores 100.
        Assert.Equal(
        [
            (Lesson.Hit, 1, Localization.GetText("tu1")), (Lesson.SideHit, 11, Localization.GetText("tu3")),
            (Lesson.AroundHit, 21, Localization.GetText("tu11")), (Lesson.Serve, 31, Localization.GetText("tu5")),
            (Lesson.Smash, 41, Localization.GetText("tu7")),
        ], lessons);
        Assert.True(tm.endDialog!.ActiveSelf);
        Assert.True(tm.endRewardObject!.ActiveSelf);
        Assert.True(gc.pause);
        Assert.Equal((1, 100, 1040), (SaveData.TutorialEnd, SaveData.TutorialStatusNum, SaveData.Diamond));
        Assert.Equal(1000, SaveData.DailyGetDiamond);
        // One report for each of the five lessons opened and one for the end.
        Assert.Equal(6, Server.Calls.Count(c => c == "SendHstTutorial"));
        var history = tm.DiamondHistory!;
        Assert.Equal(("チュートリアル", 3, 1000, 1040), (history.GetString("type_name"), history.GetInt("type_id"), history.GetInt("get_num"), history.GetInt("rest_num")));
        // The flag stays at 0 until the server confirms. The fake does not answer by itself, so
        // its success callback is run by hand below.
        Assert.Equal(0, SaveData.TutorialEndHistorySend);
        Server.TutorialSuccess!();
        Assert.Equal(1, SaveData.TutorialEndHistorySend);

        // The end dialog's button goes to the title, once.
        Host.TapNode(tm.endDialog.FindDeep("TutorialEndButton")!);
        // A direct second call after the tap; the single entry in Built shows that it did not open
        // the title again.
        tm.TutorialEndButton();
        Assert.True(Host.RunUntil(() => World.Scenes.ActiveScene == nameof(SceneName.Title) && !SceneLoader.IsActive, 300));
        Assert.Equal(["Title"], Built);

        // Played again: nothing is paid and nothing reported.
        Server.Calls.Clear();
        rig = OpenLesson(Lesson.Smash);
        tm = rig.Tutorial;
        rig.StartLesson();
        // Eight losses are what it takes to open the way out of the smash lesson, which is the
        // last one, so the next step leads to the end dialog.
        for (int i = 0; i < 8; i++) tm.TutorialCount(false, out _);
        tm.NextTutortial();
        Assert.True(tm.endDialog!.ActiveSelf);
        Assert.False(tm.endRewardObject!.ActiveSelf);
        Assert.Null(tm.DiamondHistory);
        Assert.Equal((1040, 100), (SaveData.Diamond, SaveData.TutorialStatusNum));
        Assert.Empty(Server.Calls);
    }

    [Fact]
    public void Progress_is_reported_only_past_the_saved_lesson()
    {
        // 21 is the number of the third lesson. Opening SideHit, numbered 11, sends nothing and
        // does not lower the saved value.
        SaveData.TutorialStatusNum = 21;
        var rig = OpenLesson(Lesson.SideHit);
        Assert.Empty(Server.Calls);
        Assert.Equal(21, SaveData.TutorialStatusNum);
        rig.StartLesson();
        rig.Tutorial.TutorialCount(false, out _);
        rig.Tutorial.TutorialCount(false, out _);
        rig.Tutorial.TutorialCount(false, out _);
        // Moves on to AroundHit, whose number equals the saved 21. It is reported even so: a
        // lesson is skipped when its number is below the saved one, not when it is the same.
        rig.Tutorial.NextTutortial();
        Assert.Equal(["SendHstTutorial"], Server.Calls);
        Assert.Equal(21, SaveData.TutorialStatusNum);
    }

    [Fact]
    public void A_lesson_from_the_settings_screen_is_served_by_the_player_and_returns_there()
    {
        var rig = OpenLesson(Lesson.Serve, only: true);
        var tm = rig.Tutorial;
        var gc = rig.Controller;
        // Opened as a single lesson, the button carries text 5 instead of the 64 used when another
        // lesson follows.
        Assert.Equal(Localization.GetText("5"), tm.nextButtonText!.Value);
        rig.StartLesson();
        rig.UntilServeOpen();
        Assert.True(gc.serverIsPlayer1);
        float stamina = rig.Player1.stamina;
        rig.TapShuttle();
        Assert.True(gc.serveHit);
        // A hit costs nothing in the tutorial.
        Assert.Equal(stamina, rig.Player1.stamina);
        var landed = rig.UntilLanded();
        Assert.True(landed.PointIsPlayer1);
        // Once the next serve is open, the rally just won has been counted and the serve is still
        // the player's.
        rig.UntilServeOpen();
        Assert.Equal(1, tm.clearCount);
        Assert.True(gc.serverIsPlayer1);

        // Puts the count one short of the goal, so a single reported win finishes the lesson
        // without playing out the rest.
        tm.clearCount = tm.clearMaxCount - 1;
        tm.TutorialCount(true, out bool clear);
        Assert.True(clear);
        Host.TapNode(tm.nextButton!);
        // Called again after the tap, to show that the return to the settings screen is started
        // only once.
        tm.NextTutortial();
        Assert.True(Host.RunUntil(() => World.Scenes.ActiveScene == nameof(SceneName.Setting) && !SceneLoader.IsActive, 300));
        Assert.Equal(["Setting"], Built);
    }

    [Fact]
    public void A_cpu_handed_the_near_racket_by_the_developer_tools_wins_the_lessons_rallies()
    {
        GameController.IsDebug = true;
        var rig = OpenLesson(Lesson.Hit);
        rig.StartLesson();
        rig.Player1.CpuModeChange(true);
        // Waits for two counted wins with nobody tapping; the limit of 60 * 40 = 2400 stops the
        // test if the near CPU cannot win.
        Assert.True(Host.RunUntil(() => rig.Tutorial.clearCount >= 2, 60 * 40), "the near CPU won no rallies");
        // The far CPU serves in this lesson, so a point to player 1 after a single hit would come
        // from a failed serve. Requiring two hits means that player 1 returned the shuttle in each
        // rally it won.
        Assert.True(rig.Controller.Outcomes.All(o => o.Hits >= 2 || !o.PointIsPlayer1));
    }
}

/// <summary>A lesson chosen on the real settings screen, played on the real match screen, and back.</summary>
public sealed class TutorialFromSettingsTests : AppTest
{
    [Fact]
    public void A_lesson_chosen_on_the_settings_screen_comes_back_to_it()
    {
        StandIn(SceneName.Title);
        Register(SceneName.Game);
        Open(SceneName.Setting);
        Host.Frame(2);
        // The lesson is passed as its number, as a plain int, and must arrive on the match screen
        // as the same lesson with its own description.
        World.FindFirst<SettingManager>()!.TutorialSelect((int)Lesson.AroundHit);
        Assert.True(Host.RunUntil(() => World.Scenes.ActiveScene == nameof(SceneName.Game) && !SceneLoader.IsActive, 300));
        var tm = World.FindFirst<TutorialManager>()!;
        Assert.Equal(Lesson.AroundHit, tm.NowTutorialType);
        Assert.Equal(Localization.GetText("tu11"), tm.descriptionTitleText!.Value);
        // Calls the tap's handler directly. The wait after it is needed because the match is held
        // until the description has closed.
        tm.StartTap();
        Assert.True(Host.RunUntil(() => !tm.HoldsMatch, 120));
        // Three losses are enough to open the next button in this lesson, which leads back to the
        // settings and not on to the serve lesson.
        for (int i = 0; i < 3; i++) tm.TutorialCount(false, out _);
        Host.TapNode(tm.nextButton!);
        Assert.True(Host.RunUntil(() => World.Scenes.ActiveScene == nameof(SceneName.Setting) && !SceneLoader.IsActive, 300));
        Assert.NotNull(World.FindFirst<SettingManager>());
    }
}
