namespace Badminton.Game.Screens;

/// <summary>
/// The settings screen's controller: the music and effect switches and volumes, the language, the window
/// or full screen, the graphics quality, the tutorial's lesson list (a lesson is replayed on its own and
/// comes back here), the help pages and the way back. Every choice is saved and applied at once.
/// </summary>
public sealed class SettingManager : Behaviour
{
    /// <summary>Switch backgrounds: off, on.</summary>
    public Color[] switchChangeColor = [UiTheme.Neutral, UiTheme.Secondary];

    public Node? seSwitchCircle;
    public Node? bgmSwitchCircle;
    public Image? seSwitchChange;
    public Image? bgmSwitchChange;
    public Node? landingSwitchCircle;
    public Image? landingSwitchChange;

    /// <summary>The lesson list.</summary>
    public DialogOpenClose? tutorialDialog;

    /// <summary>How far a knob sits from the middle of its switch; read from the effects knob when the screen opens.</summary>
    public float switchCirclePosX = 14;

    public HelpCheck? helpCheck;
    public Text? bgmVolumeText;
    public Text? seVolumeText;

    /// <summary>The choice buttons, by language value, by full screen (0 window, 1 full screen) and by quality value.</summary>
    public Button?[] languageButtons = new Button?[3];
    public Button?[] windowButtons = new Button?[2];
    public Button?[] qualityButtons = new Button?[3];

    /// <summary>What the chosen quality does.</summary>
    public Text? qualityInfoText;

    /// <summary>The lesson list was left open; it opens so again (after a lesson played from it).</summary>
    public static bool tutorialSet { get => RunSettings.SettingTutorialSet; set => RunSettings.SettingTutorialSet = value; }

    private static readonly string[] QualityInfoKeys = [SettingTextKeys.QualityHighInfo, SettingTextKeys.QualityLowerInfo, SettingTextKeys.QualityLowerInfo];

    protected override void Start()
    {
        if (seSwitchCircle?.GetComponent<RectTransform>() is { } knob) switchCirclePosX = Math.Abs(knob.AnchoredPosition.X);
        SwitchSet(seSwitchCircle, seSwitchChange, SaveData.ConfigSE);
        SwitchSet(bgmSwitchCircle, bgmSwitchChange, SaveData.ConfigBGM);
        SwitchSet(landingSwitchCircle, landingSwitchChange, SaveData.ConfigLandingMarker);
        if (tutorialSet) tutorialDialog?.Open();
        ChoicesSet();
        ADManager.ShowAD(ADManager.ADName.PageChangeAD);
    }

    protected override void Update()
    {
        if (BackKey.Pressed(World) && !BackKey.AnswerTopDialog(World)) TitleMove();
    }

    // ---- sound ----------------------------------------------------------------------------------

    public void SEChange()
    {
        SaveData.ConfigSE = SaveData.ConfigSE == 1 ? 0 : 1;
        SwitchSet(seSwitchCircle, seSwitchChange, SaveData.ConfigSE);
        SoundManager.ConfigSet();
    }

    public void BGMChange()
    {
        SaveData.ConfigBGM = SaveData.ConfigBGM == 1 ? 0 : 1;
        SwitchSet(bgmSwitchCircle, bgmSwitchChange, SaveData.ConfigBGM);
        SoundManager.ConfigSet();
    }

    /// <summary>The ring that marks where the CPU's shot will land, on or off from the next match on; saved at once.</summary>
    public void LandingMarkerChange()
    {
        SaveData.ConfigLandingMarker = SaveData.ConfigLandingMarker == 1 ? 0 : 1;
        SwitchSet(landingSwitchCircle, landingSwitchChange, SaveData.ConfigLandingMarker);
        SaveData.Save();
    }

    /// <summary>A switch shows value v: its knob on the right when on, on the left otherwise, and the matching colour.</summary>
    private void SwitchSet(Node? circle, Image? background, int value)
    {
        if (circle?.GetComponent<RectTransform>() is { } knob) knob.AnchoredPosition = new Vector2(value == 1 ? switchCirclePosX : -switchCirclePosX, 0);
        if (background != null && switchChangeColor.Length > 1) background.Color = switchChangeColor[value == 1 ? 1 : 0];
    }

    /// <summary>How much a volume button moves its channel, in percent.</summary>
    public const int VolumeStep = 10;

    public void BgmVolumeUp() => BgmVolume(+VolumeStep);
    public void BgmVolumeDown() => BgmVolume(-VolumeStep);
    public void SeVolumeUp() => SeVolume(+VolumeStep);
    public void SeVolumeDown() => SeVolume(-VolumeStep);

    // The stored channel volumes are the player's (a jingle's ducking is a factor on them); writing saves.
    private void BgmVolume(int step)
    {
        SoundManager.Volume.Bgm = Stepped(SoundManager.Volume.Bgm, step);
        ChoicesSet();
    }

    private void SeVolume(int step)
    {
        SoundManager.Volume.Se = Stepped(SoundManager.Volume.Se, step);
        ChoicesSet();
    }

    /// <summary>A volume moved by a step, in whole percent within 0 and 100.</summary>
    public static float Stepped(float volume, int step) => Math.Clamp(Percent(volume) + step, 0, 100) / 100f;

    /// <summary>A volume as whole percent.</summary>
    public static int Percent(float volume) => (int)MathF.Round(Math.Clamp(float.IsFinite(volume) ? volume : 1f, 0f, 1f) * 100f);

    // ---- language and window --------------------------------------------------------------------

    /// <summary>A language button (its <see cref="Language.LANGUAGE"/> value): saved, and every text follows at once.</summary>
    public void LanguageSelect(int language)
    {
        Language.Choose((Language.LANGUAGE)language);
        ChoicesSet();
    }

    public void WindowSelect(bool fullScreen)
    {
        DisplaySettings.SetFullScreen(fullScreen);
        ChoicesSet();
    }

    public void QualitySelect(int quality)
    {
        SaveData.ConfigQuality = Math.Clamp(quality, 0, 2);
        SaveData.Save();
        QualityManager.QualityChange();
        ChoicesSet();
    }

    /// <summary>Marks the chosen language, window mode and quality, and writes the volumes.</summary>
    private void ChoicesSet()
    {
        Mark(languageButtons, (int)Language.NowLanguage);
        Mark(windowButtons, DisplaySettings.FullScreen ? 1 : 0);
        int quality = SaveData.ConfigQuality;
        Mark(qualityButtons, quality);
        Localization.SetLocalizationText(QualityInfoKeys[Math.Clamp(quality, 0, 2)], qualityInfoText);
        if (bgmVolumeText != null) bgmVolumeText.Value = PercentText(SoundManager.Volume.Bgm);
        if (seVolumeText != null) seVolumeText.Value = PercentText(SoundManager.Volume.Se);
    }

    private static string PercentText(float volume) => Percent(volume).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    private static void Mark(Button?[] buttons, int chosen)
    {
        for (int i = 0; i < buttons.Length; i++)
            if (buttons[i] is { } b) SettingScreen.Restyle(b, i == chosen ? ButtonStyle.Primary : ButtonStyle.Neutral);
    }

    // ---- lessons, help, back --------------------------------------------------------------------

    /// <summary>Shows or hides the lesson list and remembers it for the run.</summary>
    public void TutorialDialogActive(bool active)
    {
        if (active) tutorialDialog?.Open();
        else if (tutorialDialog != null) DialogOpenClose.Hide(tutorialDialog.Node);
        tutorialSet = active;
    }

    /// <summary>Plays one lesson (a <see cref="TutorialManager.TutorialType"/> value) on the match screen; it comes back here.</summary>
    public void TutorialSelect(int tutorialType)
    {
        TutorialManager.OnlyTutorial = true;
        TutorialManager.StartTutorialType = (TutorialManager.TutorialType)tutorialType;
        GameController.BattleTypeSet = BattleType.Tutorial;
        SceneChange.FadeInOut(SceneName.Game);
    }

    public void HelpStart() => helpCheck?.HelpStart();

    public void TitleMove() => SceneChange.FadeInOut(SceneName.Title);
}
