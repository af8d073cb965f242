using Badminton.Game.Content.Sound;

namespace Badminton.Game.Tests.Modes;

/// <summary>
/// The free-battle screen built on a headless host as the game builds it, attached as the app's world
/// with the fades, a silent sound pool, a recording host, and stand-ins for the screens it leads to.
/// Every test starts a fresh run on an empty save.
/// </summary>
public abstract class FreeBattleTest : AppTest
{
    protected FreeBattleTest()
    {
        Register(SceneName.FreeBattle);
        StandIn(SceneName.Title, SceneName.Game, SceneName.RacketSelect, SceneName.Achievement);
    }

    /// <summary>
    /// The manager is looked up on each access, so after the screen is loaded again this returns
    /// the one in the current world. Slots and Highlighted go through it and follow along.
    /// </summary>
    protected FreeBattleManager Manager => World.FindFirst<FreeBattleManager>() ?? throw new InvalidOperationException("no free-battle manager");

    /// <summary>Opens the screen and lets it start.</summary>
    protected FreeBattleManager Open()
    {
        // The scene is loaded directly, then two frames let the manager start and fill its nodes.
        // Saved values and static settings the screen should open with must be in place before
        // this.
        World.Scenes.LoadImmediate(nameof(SceneName.FreeBattle));
        Host.Frame(2);
        return Manager;
    }

    /// <summary>The CPU slots shown, in slot order.</summary>
    protected IReadOnlyList<FreeEnemySelectNode> Slots => Manager.enemySelectNodes;

    /// <summary>Slot numbers drawn with the chosen frame.</summary>
    protected IEnumerable<int> Highlighted => Slots.Where(s => s.Node.ActiveSelf && s.frame!.Sprite == ScreenPictures.ChosenSlot).Select(s => s.nodeNumber);

    /// <summary>
    /// Counts the images that are switched on themselves, whatever the state of their parents.
    /// </summary>
    protected static int MedalsShown(FreeEnemySelectNode slot) => slot.medals.Count(m => m!.Node.ActiveSelf);

    /// <summary>Opens a drop-down by tapping its field and taps the entry with that label.</summary>
    protected void Choose(DropDownList list, string label)
    {
        Host.TapNode(list.Node);
        Assert.True(list.IsOpen);
        // Single throws when the label is missing or occurs twice, so labels within one list have
        // to be unique for this helper.
        var entry = list.Items.Single(i => i.Find("Label")!.GetComponent<Text>()!.Value == label);
        // A tap lands on a position on the canvas, so an entry further down a long list has to be
        // scrolled into the panel before it can be tapped.
        list.scroll!.ScrollIntoView(entry.GetComponent<RectTransform>()!);
        Host.TapNode(entry);
    }

    /// <summary>Runs until the screen change has finished loading the next screen.</summary>
    protected void Settle()
    {
        // Two waits are needed: the active scene changes while the loader is still busy, so the
        // second one sees the fade through. Each gives up after 300 frames, and neither result is
        // asserted here; that is left to the calling test.
        Host.RunUntil(() => World.Scenes.ActiveScene != nameof(SceneName.FreeBattle), 300);
        Host.RunUntil(() => !SceneLoader.IsActive, 300);
    }
}

public sealed class FreeBattleTests : FreeBattleTest
{
    [Fact]
    public void First_run_shows_the_first_page_with_CPU_level_1_and_five_points_one_game_chosen()
    {
        var m = Open();
        Assert.Equal(0, m.cpuGroupNumber);
        Assert.Equal("Lv.1～Lv.25", m.levelText!.Value);
        Assert.Equal(Enumerable.Range(1, 25).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), Slots.Select(s => s.levelText!.Value));
        // The second of the twelve lengths, number 1, is the default below, whereas the default
        // CPU is number 0.
        Assert.Equal([0], Highlighted);
        Assert.Equal(FreeBattleScreen.SlotTextChosen, Slots[0].levelText!.Color);
        Assert.Equal(FreeBattleScreen.SlotText, Slots[1].levelText!.Color);

        Assert.Equal(1, m.selectGameTime);
        Assert.Equal("5分 · 1局", m.gameTimeText!.Value);
        Assert.Equal([1], m.gameTimeNodes.Where(n => n.selectFrame!.ActiveSelf).Select(n => n.gameTimeNum));
        Assert.Equal("0", m.allMedalText!.Value);
        // On an empty save the getters already give the defaults shown on the screen: row 0, which
        // is Lv.1, and length 1.
        Assert.Equal((0, 1), (SaveData.FreeLastSelectNumber, SaveData.FreeLastSelectGameTime));

        Assert.Equal(nameof(SoundName.Bgm.BGM_FreeSelect), SoundManager.NowBgmName);
        Assert.Equal(["PageChangeAD"], HostCalls.Calls);
        Assert.False(m.debugParent!.ActiveSelf);
    }

    [Fact]
    public void The_pages_are_the_four_labels_with_a_full_width_tilde()
    {
        var m = Open();
        Assert.Equal(4, m.PageCount);
        Assert.Equal(["Lv.1～Lv.25", "Lv.26～Lv.50", "Lv.51～Lv.75", "Lv.76～Lv.100"], m.levelGroupNodes.Select(n => n.levelText!.Value));
        Assert.Equal([0, 1, 2, 3], m.levelGroupNodes.Select(n => n.groupNumber));
        // The drop-down's own entries are compared with the manager's nodes, so both must hold the
        // same labels in the same order.
        Assert.Equal(m.levelGroupNodes.Select(n => n.levelText!.Value), m.levelDropDown!.Items.Select(i => i.Find("Label")!.GetComponent<Text>()!.Value));
        Assert.Equal([0], m.levelGroupNodes.Where(n => n.selectFrame!.ActiveSelf).Select(n => n.groupNumber));
    }

    [Fact]
    public void A_saved_choice_of_row_60_opens_on_the_third_page_with_slot_10_showing_61_highlighted()
    {
        // With 25 CPUs to a page, row 60 falls on page 60 / 25 = 2 and slot 60 % 25 = 10, and its
        // label is one higher, 61.
        SaveData.FreeLastSelectNumber = 60;
        var m = Open();
        Assert.Equal(2, m.cpuGroupNumber);
        Assert.Equal("Lv.51～Lv.75", m.levelText!.Value);
        Assert.Equal("61", Slots[10].levelText!.Value);
        Assert.Equal(60, Slots[10].cpuNum);
        Assert.Equal([10], Highlighted);
        Assert.Equal([2], m.levelGroupNodes.Where(n => n.selectFrame!.ActiveSelf).Select(n => n.groupNumber));
    }

    [Fact]
    public void Choosing_a_CPU_saves_it_at_once_and_switching_pages_keeps_it_chosen()
    {
        var m = Open();
        // Slot 3 on the first page is row 3, shown as Lv.4; the save keeps the row and the info
        // text the level.
        Host.TapNode(Slots[3].Node);
        Assert.Equal(3, SaveData.FreeLastSelectNumber);
        Assert.Equal(3, m.selectCpuNumber);
        Assert.Equal([3], Highlighted);
        Assert.Contains("Lv.4", m.battleInfoText!.Value, StringComparison.Ordinal);

        Choose(m.levelDropDown!, "Lv.26～Lv.50");
        Assert.False(m.levelDropDown!.IsOpen);
        Assert.Equal(1, m.cpuGroupNumber);
        Assert.Equal("Lv.26～Lv.50", m.levelText!.Value);
        Assert.Equal("26", Slots[0].levelText!.Value);
        // The chosen row 3 is not on this page, so no slot may be framed, yet the choice itself
        // stays saved.
        Assert.Empty(Highlighted);
        Assert.Equal(3, SaveData.FreeLastSelectNumber);

        Choose(m.levelDropDown, "Lv.1～Lv.25");
        Assert.Equal([3], Highlighted);

        // A CPU chosen on another page moves the highlight there; the page shown stays.
        Choose(m.levelDropDown, "Lv.76～Lv.100");
        // Slot 24 of page 3 is row 3 × 25 + 24 = 99, the last CPU.
        Host.TapNode(Slots[24].Node);
        Assert.Equal(99, SaveData.FreeLastSelectNumber);
        Assert.Equal(3, m.cpuGroupNumber);
        Assert.Equal([24], Highlighted);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void A_CPU_shows_one_medal_image_per_medal_grade(int medal, int shown)
    {
        // Medals are stored by level, which counts from 1, so level 7 appears in slot 6.
        SaveData.SetFreeBattleMedal(7, medal);
        Open();
        Assert.Equal(shown, MedalsShown(Slots[6]));
        // The images light in order: bronze first, gold last.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < shown), Slots[6].medals.Select(i => i!.Node.ActiveSelf));
        // No other slot may pick up a medal, which would show an offset mistake between level and
        // slot.
        Assert.All(Slots.Where(s => s.nodeNumber != 6), s => Assert.Equal(0, MedalsShown(s)));
    }

    [Fact]
    public void Medals_follow_the_page_and_the_total_counts_every_level()
    {
        // Three grades on three different pages: 3 + 2 + 1 gives the total of 6, and the page
        // without any must read 0. Each page can reach 75, from 25 levels with 3 medals each.
        SaveData.SetFreeBattleMedal(2, 3);
        SaveData.SetFreeBattleMedal(30, 2);
        SaveData.SetFreeBattleMedal(100, 1);
        var m = Open();
        Assert.Equal("6", m.allMedalText!.Value);
        Assert.Equal(["3/75", "2/75", "0/75", "1/75"], m.levelGroupNodes.Select(n => n.medalText!.Value));
        Assert.Equal(3, MedalsShown(Slots[1]));
        Choose(m.levelDropDown!, "Lv.26～Lv.50");
        // Level 30 is row 29, which is slot 4 on the second page.
        Assert.Equal(2, MedalsShown(Slots[4]));
        // The slots are filled again for each page. Slot 1 showed three medals for level 2 and
        // must now show none for level 27, so the old images have to be switched off.
        Assert.Equal(0, MedalsShown(Slots[1]));
        Choose(m.levelDropDown!, "Lv.76～Lv.100");
        Assert.Equal(1, MedalsShown(Slots[24]));
    }

    [Fact]
    public void The_match_lengths_are_the_twelve_rows_labelled_points_then_games()
    {
        var m = Open();
        // The expected labels are built from the master table, so a changed row needs no edit
        // here; the count of twelve, however, is fixed.
        var rows = MstData.FreeBattleMsts;
        Assert.Equal(12, m.gameTimeNodes.Count);
        Assert.Equal(rows.Select(r => $"{r.pointCount}分 · {r.gameCount}局"), m.gameTimeNodes.Select(n => n.gameTimeTaxt!.Value));
        Assert.Equal(Enumerable.Range(0, 12), m.gameTimeNodes.Select(n => n.gameTimeNum));
        // Each entry and slot has a name of its own, for scripted runs.
        Assert.Equal(Enumerable.Range(0, 12).Select(i => "GameTimeNode" + i), m.gameTimeNodes.Select(n => n.Node.Name));
        Assert.Equal(Enumerable.Range(0, 4).Select(i => "LevelGroupNode" + i), m.levelGroupNodes.Select(n => n.Node.Name));
        Assert.Equal(Enumerable.Range(0, 25).Select(i => "EnemySelectNode" + i), Slots.Select(n => n.Node.Name));
        Assert.Equal(12, m.gameTimeDropDown!.Items.Count());
    }

    [Fact]
    public void Choosing_a_match_length_saves_it_at_once_and_the_screen_reopens_on_it()
    {
        var m = Open();
        // Row 9 is far enough from the default of 1 to tell a saved choice from a fallback, and it
        // lies low enough in the list to test the scrolling below.
        var row = MstData.FreeBattleMsts[9];
        string label = $"{row.pointCount}分 · {row.gameCount}局";
        Choose(m.gameTimeDropDown!, label);
        Assert.False(m.gameTimeDropDown!.IsOpen);
        Assert.Equal(9, SaveData.FreeLastSelectGameTime);
        Assert.Equal(label, m.gameTimeText!.Value);
        Assert.Equal([9], m.gameTimeNodes.Where(n => n.selectFrame!.ActiveSelf).Select(n => n.gameTimeNum));
        Assert.EndsWith(label, m.battleInfoText!.Value, StringComparison.Ordinal);

        // Going to another screen and back builds a new manager, so m is assigned again; the old
        // one belongs to the screen that was left.
        World.Scenes.LoadImmediate(nameof(SceneName.Title));
        m = Open();
        Assert.Equal(9, m.selectGameTime);
        Assert.Equal(label, m.gameTimeText!.Value);
        // Opening the long list brings the chosen entry into view.
        Host.TapNode(m.gameTimeDropDown!.Node);
        var chosen = m.gameTimeNodes[9].Node.GetComponent<RectTransform>()!.CanvasRect();
        var panel = m.gameTimeDropDown.listPanel!.GetComponent<RectTransform>()!.CanvasRect();
        // The entry must lie inside the panel at both its top and bottom edge, with half a unit
        // allowed for rounding in the layout.
        Assert.True(chosen.Min.Y >= panel.Min.Y - 0.5f && chosen.Max.Y <= panel.Max.Y + 0.5f, $"{chosen} outside {panel}");
    }

    [Fact]
    public void Starting_a_match_counts_once_before_the_change_and_opens_the_game_screen()
    {
        // The three counters start at different values, so a mix-up between them would show: 4, 10
        // and 1 must become 5, 11 and 2.
        SaveData.FreeBattleCount = 4;
        SaveData.BattleAllCount = 10;
        SaveData.DailyFreeBattleCount = 1;
        var m = Open();
        // The tap waits until no screen change is running, because a press during one starts
        // nothing, as the second BattleStart below shows.
        Host.RunUntil(() => !SceneLoader.IsActive, 300);
        var start = World.FindAll<Button>().Single(b => b.Node.Name == "BattleStartButton");

        Host.TapNode(start.Node);
        Assert.Equal(nameof(SceneName.FreeBattle), World.Scenes.ActiveScene);
        Assert.True(SceneLoader.IsActive);
        Assert.Equal(BattleType.FreeBattle, GameController.BattleTypeSet);
        // The old screen is still active at this point, so the counts are proved to be written on
        // the press and not when the game screen arrives.
        Assert.Equal((5, 11, 2), (SaveData.FreeBattleCount, SaveData.BattleAllCount, SaveData.DailyFreeBattleCount));

        // Pressing again while the fade runs starts nothing more.
        m.BattleStart();
        Settle();
        Assert.Equal(nameof(SceneName.Game), World.Scenes.ActiveScene);
        // A single entry shows that the second press did not cause the game screen to be built
        // twice.
        Assert.Equal(["Game"], Built);
        Assert.Equal((5, 11, 2), (SaveData.FreeBattleCount, SaveData.BattleAllCount, SaveData.DailyFreeBattleCount));
    }

    [Theory]
    [InlineData("BackButton", "Title")]
    [InlineData("RacketSet", "RacketSelect")]
    [InlineData("AchievementButton", "Achievement")]
    public void The_other_buttons_lead_to_their_screens(string button, string scene)
    {
        Open();
        Host.RunUntil(() => !SceneLoader.IsActive, 300);
        Host.TapNode(World.FindAll<Button>().Single(b => b.Node.Name == button).Node);
        Settle();
        Assert.Equal(scene, World.Scenes.ActiveScene);
        // Leaving by any of these buttons is not a match, so the counter stays at 0.
        Assert.Equal(0, SaveData.FreeBattleCount);
    }

    [Theory]
    [InlineData("RacketSet")]
    [InlineData("AchievementButton")]
    public void The_racket_and_achievement_screens_are_asked_to_come_back_here(string button)
    {
        // Both return targets start on a different screen, so finding FreeBattle afterwards proves
        // that the tap set it and that it was not left over from before.
        RacketSelectManager.backSceneName = SceneName.BattleBoard;
        AchievementManager.BackScene = SceneName.BattleBoard;
        Open();
        Host.RunUntil(() => !SceneLoader.IsActive, 300);
        Host.TapNode(World.FindAll<Button>().Single(b => b.Node.Name == button).Node);
        Settle();
        var back = button == "RacketSet" ? RacketSelectManager.backSceneName : AchievementManager.BackScene;
        Assert.Equal(SceneName.FreeBattle, back);
    }

    [Fact]
    public void The_back_key_closes_an_open_list_first_then_goes_back_to_the_title()
    {
        var m = Open();
        Host.RunUntil(() => !SceneLoader.IsActive, 300);
        Host.TapNode(m.levelDropDown!.Node);
        Assert.True(m.levelDropDown.IsOpen);
        World.Keys.Press(Key.Escape);
        // A key press is acted on only when a frame runs, so each press is followed by one; the
        // first must close the list without starting a screen change.
        Host.Frame();
        Assert.False(m.levelDropDown.IsOpen);
        Assert.False(SceneLoader.IsActive);

        World.Keys.Press(Key.Escape);
        Host.Frame();
        Settle();
        Assert.Equal(nameof(SceneName.Title), World.Scenes.ActiveScene);
    }

    [Fact]
    public void The_racket_display_shows_the_saved_racket_with_its_level_stars_skill_and_icon()
    {
        // Levels and icons are stored under the racket's id, 5, while the selection is a row from
        // 0, so the same racket is chosen as 4.
        SaveData.SetRacketLevel(5, 10);
        SaveData.SetRacketSkillLevel(5, 3);
        SaveData.SelectRacketNumber = 4;
        var view = Open().racketSet!;
        var racket = MstData.RacketMsts[4];
        Assert.Equal("KOSEN300", view.modelNameText!.Value);
        Assert.Equal("Lv.10", view.levelText!.Value);
        Assert.Equal("★★★", view.starText!.Value);
        // The game's language (Chinese) shows the skill's first name, as the rest of the screen is in Chinese.
        Assert.Equal(MstData.GetSkillMstFromId(racket.skillId).nameJp, view.racketName!.Value);
        Assert.Same(ModelInfomation.Instance!.GetRacketIcon(5), view.racketIcon!.Sprite);
        // A racket at level 10 has gained nine rises over its base value, and the meter fills by
        // hundredths of the sum.
        Assert.Equal((racket.power + racket.risePower * 9) / 100f, view.powerMeter!.FillAmount, 5);
        Assert.Equal((racket.stamina + racket.riseStamina * 9) / 100f, view.staminaMeter!.FillAmount, 5);
    }

    [Theory]
    [InlineData(Language.LANGUAGE.Chinese, "力量Rush")]
    [InlineData(Language.LANGUAGE.Japanese, "パワーラッシュ")]
    [InlineData(Language.LANGUAGE.English, "Power Rush")]
    public void The_skill_name_follows_the_language(Language.LANGUAGE language, string shown)
    {
        // The language is switched before the screen opens, as the racket display takes the name
        // while it is being filled.
        Language.ChangeLanguage(language);
        SaveData.SetRacketLevel(1, 1);
        SaveData.SelectRacketNumber = 0;
        // The expected names belong to skill 1, so this makes sure the first racket still has it;
        // otherwise a changed table would look like a language error.
        Assert.Equal(1, MstData.RacketMsts[0].skillId);
        Assert.Equal(shown, Open().racketSet!.racketName!.Value);
    }

    [Fact]
    public void A_fresh_install_shows_racket_1_at_level_1_with_one_star()
    {
        var view = Open().racketSet!;
        Assert.Equal("SY1000", view.modelNameText!.Value);
        Assert.Equal("Lv.1", view.levelText!.Value);
        Assert.Equal("★", view.starText!.Value);
        // By the level formula no rise is added at level 1, so 0.05 means a base power of 5 out of
        // 100.
        Assert.Equal(0.05f, view.powerMeter!.FillAmount, 5);
    }

    [Fact]
    public void Saved_choices_outside_the_tables_show_the_defaults_the_match_would_play()
    {
        // All three lie beyond their tables: 250 against 100 CPUs, 40 against 12 lengths, 77
        // against the rackets. The screen has to open on CPU 0, length 1 and the first racket
        // instead of failing.
        SaveData.FreeLastSelectNumber = 250;
        SaveData.FreeLastSelectGameTime = 40;
        SaveData.SelectRacketNumber = 77;
        var m = Open();
        Assert.Equal(0, m.cpuGroupNumber);
        Assert.Equal([0], Highlighted);
        Assert.Equal(1, m.selectGameTime);
        Assert.Equal([1], m.gameTimeNodes.Where(n => n.selectFrame!.ActiveSelf).Select(n => n.gameTimeNum));
        Assert.Equal("SY1000", m.racketSet!.modelNameText!.Value);
        // Opening selects the length shown, as a tap would; the CPU choice is written only when one is tapped.
        Assert.Equal(250, Store.GetInt("FreeLastSelectNumberSave", -1));
        // The store is read directly, so this sees the raw number and not a corrected one. The
        // fallback of -1 would reveal a missing key, and the saved 40 has been replaced by 1.
        Assert.Equal(1, Store.GetInt("FreeLastSelectGameTimeSave", -1));
    }

    [Fact]
    public void The_debug_panel_shows_only_in_debug_runs_and_its_tools_refresh_the_grid()
    {
        // The flag is static and is set before opening, since the panel's visibility is decided
        // when the screen starts.
        GameController.IsDebug = true;
        var m = Open();
        Assert.True(m.debugParent!.ActiveSelf);
        Host.TapNode(m.debugParent.Find("DebugTab")!);
        Host.TapNode(m.debugParent.Find("DebugTools/AllGold")!);
        // All 100 levels at gold, 3 medals each, give 300, or 75 for each of the four pages.
        Assert.Equal("300", m.allMedalText!.Value);
        Assert.All(m.levelGroupNodes, n => Assert.Equal("75/75", n.medalText!.Value));
        Assert.All(Slots, s => Assert.Equal(3, MedalsShown(s)));
        Host.TapNode(m.debugParent.Find("DebugTools/CycleMedal")!); // gold wraps to none on the chosen level
        Assert.Equal(0, MedalsShown(Slots[0]));
        // The chosen level drops from 3 medals to 0, so the total falls from 300 to 297.
        Assert.Equal("297", m.allMedalText.Value);
    }

    [Fact]
    public void An_opened_settings_element_moves_to_second_place_among_its_siblings()
    {
        var m = Open();
        var settings = World.FindAll<RectTransform>().Select(r => r.Node).Single(n => n.Name == "GameSetting");
        Assert.Equal(["LevelSetting", "TimeSetting"], settings.Children.Select(c => c.Name));
        Host.TapNode(m.levelDropDown!.Node);
        // The setting whose list is open goes behind its sibling in the child order; with two
        // children, second place is also the last.
        Assert.Equal(["TimeSetting", "LevelSetting"], settings.Children.Select(c => c.Name));
        // Null must be accepted without an exception; the order afterwards is not checked.
        m.GameSettingHierarchySet(null);
    }
}
