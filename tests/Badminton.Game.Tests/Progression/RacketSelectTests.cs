/*
 * Drives the racket list through taps and direct calls, then checks the frames, texts and save
 * that result. The base class stores the owned rackets and loads the scene. Rackets are owned by
 * id but listed by mst number, one lower, so racket 5 is selectNodes[4] and is saved as choice 4.
 * Tests that need a certain racket in use write that choice before Open, because the list takes it
 * up as it loads.
 */
namespace Badminton.Game.Tests.Progression;

public sealed class RacketSelectTests : RacketSelectTest
{
    [Fact]
    public void A_fresh_install_lists_racket_1_at_level_1_with_one_star_and_both_frames()
    {
        var m = Open((1, 1, 1));
        Assert.Equal([0], Shown);
        var entry = m.selectNodes[0];
        Assert.Equal(("Lv.1", "★"), (entry.levelText!.Value, entry.starText!.Value));
        Assert.True(entry.selectFrame!.ActiveSelf);
        Assert.True(entry.setFrame!.ActiveSelf);
        // Every row of the table has a node whether owned or not. Shown filters on ActiveSelf, so
        // unowned rackets are hidden rather than absent, and an mst number can index selectNodes
        // directly.
        Assert.Equal(MstData.RacketMsts.Count, m.selectNodes.Count);
        Assert.Equal("RacketSelectNode0", entry.Node.Name);
        Assert.Equal("RacketStatusButton0", entry.racketStatusCheck!.Node.Name);
        // The in-use ribbon stays clear of the details button in the same corner of the card.
        var (ribbon, details) = (entry.setFrame.GetComponent<RectTransform>()!.CanvasRect(), entry.racketStatusCheck.Node.GetComponent<RectTransform>()!.CanvasRect());
        Assert.True(ribbon.Max.X < details.Min.X, $"the ribbon {ribbon} runs into the details button {details}");
    }

    [Fact]
    public void Owning_rackets_1_and_5_with_racket_5_in_use_puts_both_frames_on_5_and_a_tap_moves_only_the_look()
    {
        SaveData.SelectRacketNumber = 4;
        var m = Open((1, 1, 1), (5, 3, 1));
        Assert.Equal([0, 4], Shown);
        var (first, fifth) = (m.selectNodes[0], m.selectNodes[4]);
        Assert.True(fifth.selectFrame!.ActiveSelf && fifth.setFrame!.ActiveSelf);
        Assert.False(first.selectFrame!.ActiveSelf || first.setFrame!.ActiveSelf);

        // The tap moves selectFrame and selectNumber only. setFrame and the saved choice stay on 4
        // until RacketSetButton is pressed.
        Host.TapNode(first.Node);
        Assert.Equal(0, m.selectNumber);
        Assert.True(first.selectFrame.ActiveSelf && !first.setFrame.ActiveSelf);
        Assert.True(!fifth.selectFrame.ActiveSelf && fifth.setFrame.ActiveSelf);
        Assert.Equal(4, SaveData.SelectRacketNumber);

        Tap("RacketSetButton");
        Assert.Equal(0, SaveData.SelectRacketNumber);
        Assert.True(first.setFrame.ActiveSelf && !fifth.setFrame.ActiveSelf);
    }

    [Fact]
    public void The_racket_in_use_comes_to_the_middle_of_the_list_a_frame_after_it_opens()
    {
        SaveData.SelectRacketNumber = 20;
        // Owning all rows keeps entry 20 visible among its neighbours. Open also runs 3 frames, so
        // the centring that comes a frame late is done before anything is measured.
        Open([.. MstData.RacketMsts.Select(r => (r.id, 1, 1))]);
        var viewport = Manager.selectNodeScroll!.Node.GetComponent<RectTransform>()!.CanvasRect();
        var entry = Manager.selectNodes[20].Node.GetComponent<RectTransform>()!.CanvasRect();
        Assert.Equal(viewport.Center.X, entry.Center.X, 1);
    }

    [Fact]
    public void A_saved_choice_outside_the_table_frames_nothing_and_cannot_be_used()
    {
        Store.SetInt("SelectRacketNumberSave", 60);
        var m = Open((1, 1, 1));
        // The save layer reads the damaged choice as its default row; a choice of an unowned row frames nothing.
        m.selectNumber = m.setNumber = 7;
        m.NodeFrameSet();
        Assert.False(m.selectNodes[0].selectFrame!.ActiveSelf || m.selectNodes[0].setFrame!.ActiveSelf);
        m.RacketSet();
        m.RacketStrengthen();
        // The 60 is still stored, so neither loading the list nor the refused RacketSet wrote over
        // it. The -1 would show up if the key had gone.
        Assert.Equal(60, Store.GetInt("SelectRacketNumberSave", -1));
        Assert.False(Dialog.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(SceneName.Title)]
    [InlineData(SceneName.FreeBattle)]
    [InlineData(SceneName.BattleBoard)]
    public void Back_returns_to_the_screen_that_opened_the_list(SceneName back)
    {
        // This is a static value, so it is set before the scene loads, and each case sets its own.
        RacketSelectManager.backSceneName = back;
        Open((1, 1, 1));
        Host.RunUntil(() => !SceneLoader.IsActive, 300);
        Tap("BackButton");
        Settle();
        Assert.Equal([back.ToString()], Built);
    }

    [Fact]
    public void An_entry_opens_the_details_of_its_racket()
    {
        // Id 12 has mst number 11, which is the suffix on its details button.
        Open((1, 1, 1), (12, 20, 4));
        Tap("RacketStatusButton11");
        var details = Manager.racketDetails!;
        Assert.True(details.Node.ActiveSelf);
        Assert.Equal(("MaxCtrl99", "Lv.20", "4/10"), (details.racketNameText!.Value, details.levelText!.Value, details.skillLevelText!.Value));
    }

    [Fact]
    public void The_developer_tools_show_only_in_debug_runs_and_raise_a_skill_level_up_to_10()
    {
        // From skill level 9 the first call reaches 10 and the second must change nothing.
        var m = Open((1, 1, 9));
        Assert.False(m.debugParent!.ActiveSelf);
        m.ForceSkillLevelUp();
        m.ForceSkillLevelUp();
        Assert.Equal(10, SaveData.GetRacketSkillLevel(1));
        Assert.Equal("★★★★★★★★★★", m.selectNodes[0].starText!.Value);

        GameController.IsDebug = true;
        // The list is loaded again after the flag changes. m belongs to the earlier load, so the
        // last check asks Manager for the new one.
        World.Scenes.LoadImmediate(nameof(SceneName.RacketSelect));
        Host.Frame(2);
        Assert.True(Manager.debugParent!.ActiveSelf);
    }
}
