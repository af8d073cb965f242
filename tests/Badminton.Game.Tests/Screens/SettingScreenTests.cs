/*
 * Drives the settings screen through its own buttons and compares three things: the value in the
 * save, the state of the service that follows it, and what the screen shows. OpenSettings loads
 * the screen, Tap presses a button by node name and runs a frame, and Reach waits for a scene
 * change to finish. Switches, language and quality are static state that outlives the scene, which
 * the lesson test uses when it leaves for the match and comes back.
 */
namespace Badminton.Game.Tests.Screens;

/// <summary>
/// The settings screen as the game builds it: the sound switches and volumes writing the save and the sound
/// service following, the language, window and quality choices, the lesson list and the way back.
/// </summary>
public sealed class SettingScreenTests : AppTest
{
    /// <summary>
    /// The two scenes this screen leads to: the title by the way back, the match by a lesson.
    /// </summary>
    public SettingScreenTests() => StandIn(SceneName.Title, SceneName.Game);

    private SettingManager Manager => World.FindFirst<SettingManager>() ?? throw new InvalidOperationException("no settings manager");

    /// <summary>
    /// Finds inactive nodes as well, such as the closed lesson list, and names the missing node
    /// when there is none.
    /// </summary>
    private Node Node(string name) => World.FindAll<RectTransform>(includeInactive: true).Select(r => r.Node).FirstOrDefault(n => n.Name == name)
        ?? throw new InvalidOperationException($"no node {name}");

    /// <summary>Runs until the screen change has ended and its fade is gone.</summary>
    private void Reach(string screen) =>
        Assert.True(Host.RunUntil(() => World.Scenes.ActiveScene == screen && !SceneLoader.IsActive, 300), "never settled on " + screen);

    /// <summary>
    /// Some tests come back here a second time. The scene is registered by then, so it is loaded
    /// again without another Open.
    /// </summary>
    private void OpenSettings()
    {
        if (World.Scenes.Has(nameof(SceneName.Setting))) World.Scenes.LoadImmediate(nameof(SceneName.Setting));
        else Open(SceneName.Setting);
        Host.Frame(2);
    }

    /// <summary>
    /// The frame after the tap lets the screen show the outcome before a test reads it.
    /// </summary>
    private void Tap(string name)
    {
        Host.TapNode(Node(name));
        Host.Frame();
    }

    /// <summary>
    /// The source that plays the music: its volume is what is heard, which can differ from the
    /// volume the player chose.
    /// </summary>
    private AudioSource BgmSource => World.Find("SoundManager/Bgm")!.GetComponent<AudioSource>()!;

    [Fact]
    public void Opening_shows_both_switches_from_the_save_and_asks_for_the_page_change_advertisement()
    {
        // Only the music is switched off; the effects keep their fresh value of on, so one opening
        // shows both states.
        SaveData.ConfigBGM = 0;
        OpenSettings();
        float x = Manager.switchCirclePosX;
        // Needed for the knob checks below: at zero, the on and off positions would be the same.
        Assert.True(x > 0);
        Assert.Equal(-x, Node("BGMChangeButton").Find("Knob")!.GetComponent<RectTransform>()!.AnchoredPosition.X);
        Assert.Equal(x, Node("SEChangeButton").Find("Knob")!.GetComponent<RectTransform>()!.AnchoredPosition.X);
        // Colour 0 stands for off and 1 for on, matching the values in the save.
        Assert.Equal(Manager.switchChangeColor[0], Node("BGMChangeButton").GetComponent<Image>()!.Color);
        Assert.Equal(Manager.switchChangeColor[1], Node("SEChangeButton").GetComponent<Image>()!.Color);
        Assert.Equal(["PageChangeAD"], HostCalls.Calls);
    }

    [Theory]
    [InlineData("SEChangeButton")]
    [InlineData("BGMChangeButton")]
    public void A_switch_writes_the_config_and_the_sound_service_follows_and_saves(string button)
    {
        OpenSettings();
        bool effects = button == "SEChangeButton";
        Tap(button);
        Assert.Equal(0, effects ? SaveData.ConfigSE : SaveData.ConfigBGM);
        // The other switch must stay on, so mixed-up buttons would fail here.
        Assert.Equal(1, effects ? SaveData.ConfigBGM : SaveData.ConfigSE);
        // Muting is the reverse of the config: a saved 0 means muted. For the effects button, Se
        // is muted and Bgm is not.
        Assert.Equal(effects, SoundManager.Mute.Se);
        Assert.Equal(!effects, SoundManager.Mute.Bgm);
        Assert.Equal(-Manager.switchCirclePosX, Node(button).Find("Knob")!.GetComponent<RectTransform>()!.AnchoredPosition.X);
        Assert.True(Store.SaveCount > 0);

        Tap(button);
        Assert.Equal(1, effects ? SaveData.ConfigSE : SaveData.ConfigBGM);
        Assert.False(SoundManager.Mute.Se);
        Assert.False(SoundManager.Mute.Bgm);
    }

    [Fact]
    public void The_landing_marker_switch_is_on_for_a_fresh_save_and_a_tap_turns_it_off_saved_and_back_on()
    {
        OpenSettings();
        var knob = Node("LandingMarkerButton").Find("Knob")!.GetComponent<RectTransform>()!;
        Assert.Equal(Manager.switchCirclePosX, knob.AnchoredPosition.X);
        // Counted after opening, so only a save made by the tap can raise it.
        int saves = Store.SaveCount;
        Tap("LandingMarkerButton");
        Assert.Equal(0, SaveData.ConfigLandingMarker);
        Assert.Equal(-Manager.switchCirclePosX, knob.AnchoredPosition.X);
        Assert.True(Store.SaveCount > saves);
        Tap("LandingMarkerButton");
        Assert.Equal(1, SaveData.ConfigLandingMarker);
    }

    [Fact]
    public void The_volumes_step_by_ten_within_0_and_100_are_saved_and_set_what_the_game_plays()
    {
        OpenSettings();
        // Music has to be playing for its source to carry a volume worth reading.
        SoundManager.PlayBgm(SoundName.Bgm.BGM_Title);
        Tap("BGMVolumeUpButton");
        // The volume starts full, so a step up must leave it at 1: the upper limit.
        Assert.Equal(1f, SoundManager.Volume.Bgm);
        int saves = Store.SaveCount;
        for (int i = 0; i < 3; i++) Tap("BGMVolumeDownButton");
        // The fallback of -1 makes a missing key fail. The tolerance is there because steps of 0.1
        // are not exact in floating point.
        Assert.Equal(0.7f, Store.GetFloat(SoundManager.VolumeBgmKey, -1f), 0.0001f);
        Assert.Equal(saves + 3, Store.SaveCount);
        Assert.Equal("70%", Manager.bgmVolumeText!.Value);
        Assert.Equal(0.7f, BgmSource.Volume, 0.001f);

        // A jingle turns the music down within the player's volume and leaves the stored volume alone.
        SoundManager.PlayMe(SoundName.Se.ME_ResultWin, 0.5f);
        // The player's 0.7 times the jingle's 0.5 gives 0.35.
        Assert.Equal(0.35f, BgmSource.Volume, 0.001f);
        Assert.Equal(0.7f, SoundManager.Volume.Bgm, 0.0001f);

        // Ten steps lead from 100 to 0; the two further taps show that the volume stops there and
        // does not go negative.
        for (int i = 0; i < 12; i++) Tap("SEVolumeDownButton");
        Assert.Equal(0f, SoundManager.Volume.Se);
        Assert.Equal("0%", Manager.seVolumeText!.Value);
    }

    [Fact]
    public void A_language_button_saves_the_choice_and_every_text_follows_at_once()
    {
        OpenSettings();
        // The same text object is read after each switch, so the change must reach it without the
        // screen being loaded again.
        var title = Node("Header").Find("Title")!.GetComponent<Text>()!;
        Assert.Equal("设置", title.Value);
        Tap("LanguageButton1");
        Assert.Equal(Language.LANGUAGE.English, Language.NowLanguage);
        // The button's number is the value saved: 1 for English, and 0 for Japanese further down.
        Assert.Equal(1, SaveData.ConfigLanguage);
        Assert.Equal("Settings", title.Value);
        Assert.Equal("Music", Node("BgmRow").Find("Label")!.GetComponent<Text>()!.Value);
        Assert.Equal(UiTheme.Primary, Node("LanguageButton1").GetComponent<Image>()!.Color);
        Assert.Equal(UiTheme.Neutral, Node("LanguageButton2").GetComponent<Image>()!.Color);
        Tap("LanguageButton0");
        Assert.Equal("設定", title.Value);
        Assert.Equal(Localization.GetText(SettingTextKeys.QualityHighInfo, "Japanese"), Manager.qualityInfoText!.Value);
    }

    [Fact]
    public void The_full_screen_choice_is_saved_and_asked_of_the_host()
    {
        OpenSettings();
        Tap("FullScreenButton");
        Assert.Equal(1, SaveData.ConfigFullScreen);
        // What is checked is the request left for the host, not a real window.
        Assert.True(World.Screen.FullScreenRequest);
        Tap("WindowButton");
        Assert.Equal(0, SaveData.ConfigFullScreen);
        Assert.False(World.Screen.FullScreenRequest);
    }

    /// <summary>
    /// The height limit applies only in the match, and only for qualities 1 and 2; the settings
    /// screen keeps 0 at any quality. The smoothing depends on the quality alone.
    /// </summary>
    [Theory]
    // quality, screen, anti-aliasing, tallest picture
    [InlineData(0, "Setting", 8, 0)]
    [InlineData(1, "Setting", 0, 0)]
    [InlineData(2, "Setting", 0, 0)]
    [InlineData(0, "Game", 8, 0)]
    [InlineData(1, "Game", 0, 1024)]
    [InlineData(2, "Game", 0, 1024)]
    public void The_quality_switch_sets_the_smoothing_and_the_match_picture_size(int quality, string screen, int antiAliasing, int limit)
    {
        OpenSettings();
        Tap("QualityButton" + quality);
        Assert.Equal(quality, SaveData.ConfigQuality);
        if (screen == "Game")
        {
            World.Scenes.LoadImmediate("Game");
            // Applied again after the scene change, because the result depends on which scene is
            // active.
            QualityManager.QualityChange();
        }
        Assert.Equal((antiAliasing, limit), (World.Screen.AntiAliasing, World.Screen.RenderHeightLimit));
    }

    [Fact]
    public void A_lesson_from_the_list_is_played_alone_and_the_list_opens_again_on_the_way_back()
    {
        OpenSettings();
        Assert.False(Node("TutorialDialog").ActiveSelf);
        Tap("TutorialListButton");
        Assert.True(Node("TutorialDialog").ActiveSelf);
        // Button number and text key do not run in step: button 3 carries tu5 and starts the serve
        // lesson.
        Assert.Equal(Localization.GetText("tu5"), UiKit.CaptionOf(Node("TutorialSelect3").GetComponent<Button>()!).Value);
        Tap("TutorialSelect3");
        Reach("Game");
        // The choice reaches the match through static fields, which survive the scene change.
        Assert.True(TutorialManager.OnlyTutorial);
        Assert.Equal(TutorialManager.TutorialType.Serve, TutorialManager.StartTutorialType);
        Assert.Equal(BattleType.Tutorial, GameController.BattleTypeSet);

        OpenSettings();
        // This time the list is open without a tap, unlike on the first visit; closing it must
        // also clear the tutorialSet flag checked at the end.
        Assert.True(Node("TutorialDialog").ActiveSelf);
        Tap("TutorialCloseButton");
        Host.RunSeconds(0.6f);
        Assert.False(Node("TutorialDialog").ActiveSelf);
        Assert.False(SettingManager.tutorialSet);
    }

    [Fact]
    public void The_back_key_closes_the_list_first_then_leaves_for_the_title_as_the_back_button_does()
    {
        OpenSettings();
        Tap("TutorialListButton");
        World.Keys.Press(Key.Escape);
        Host.Frame();
        // The closing motion has to end before the second press, which is then meant for the
        // screen and not the list.
        Host.RunSeconds(0.6f);
        Assert.False(Node("TutorialDialog").ActiveSelf);
        Assert.Equal("Setting", World.Scenes.ActiveScene);
        World.Keys.Press(Key.Escape);
        // Waits for the fade to end as well, so the next load does not run into a change still
        // under way.
        Reach("Title");

        OpenSettings();
        Tap("BackButton");
        Reach("Title");
    }
}
