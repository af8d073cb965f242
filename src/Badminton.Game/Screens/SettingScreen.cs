/*
 * Builds the settings scene in one pass and ties it to a SettingManager. Build creates the manager
 * first; the card methods then lay out their controls, bind the manager's methods to the buttons
 * and store the changing nodes, images and texts in its fields. Settings are neither read nor
 * saved here, so what the controls show after the build is up to the manager. Restyle takes no
 * part in the build: it recolours a button that already exists. Offsets run from a parent's top
 * left with y growing downwards.
 */
namespace Badminton.Game.Screens;

/// <summary>
/// The settings screen: sound (music and effects, each a switch and a volume), language, display (window
/// or full screen, graphics quality), the tutorial's lesson list and the help pages. <see cref="SettingManager"/> drives it.
/// </summary>
public sealed class SettingScreen : IScreenBuilder
{
    /// <summary>Each language's name, written in that language, by <see cref="Language.LANGUAGE"/> value.</summary>
    public static readonly string[] LanguageNames = ["日本語", "English", "中文"];

    /// <summary>
    /// CardPad is kept free on both sides inside a card, so rows are 1000 - 2 * 36 = 928 wide and
    /// the button columns are computed to end at x = 964.
    /// </summary>
    private const float CardWidth = 1000, CardPad = 36;
    private const float SwitchWidth = 150, SwitchHeight = 80, KnobSize = 64;

    public string Name => nameof(SceneName.Setting);
    public int BuildIndex => (int)SceneName.Setting;

    public void Build(World world)
    {
        // The manager has to exist before the cards, which bind its methods as handlers and assign
        // into its fields and button collections while they are built.
        var manager = world.CreateNode("SettingManager").AddComponent<SettingManager>();
        var canvas = UiKit.Canvas(world, "Canvas");
        UiKit.Backdrop(canvas);

        UiKit.ScreenHeader(canvas, LocalizationKeys.Ui.Setting, manager.TitleMove);

        // The tops follow from the heights set in the card methods: 180 + 430 = 610, 640 + 260 =
        // 900 and 930 + 640 = 1570, with 30 after each. A card that grows pushes nothing down, so
        // the tops after it must be changed by hand.
        SoundCard(canvas, manager, 180);
        LanguageCard(canvas, manager, 640);
        DisplayCard(canvas, manager, 930);
        Links(canvas, manager, 1600);

        var dialogs = UiKit.Canvas(world, "DialogCanvas", 10);
        manager.tutorialDialog = LessonList(dialogs, manager);
        manager.helpCheck = HelpDialogView.Build(dialogs);
    }

    // ---- sound ----------------------------------------------------------------------------------

    private static void SoundCard(Node canvas, SettingManager manager, float top)
    {
        var card = Card(canvas, "SoundCard", top, 430, SettingTextKeys.Sound);
        var (bgmKnob, bgmBack, bgmVolume) = SoundRow(card, "Bgm", LocalizationKeys.Ui.Bgm, 110, "BGMChangeButton", manager.BGMChange,
            manager.BgmVolumeDown, manager.BgmVolumeUp);
        manager.bgmSwitchCircle = bgmKnob;
        manager.bgmSwitchChange = bgmBack;
        manager.bgmVolumeText = bgmVolume;
        var (seKnob, seBack, seVolume) = SoundRow(card, "Se", LocalizationKeys.Ui.Se, 270, "SEChangeButton", manager.SEChange,
            manager.SeVolumeDown, manager.SeVolumeUp);
        manager.seSwitchCircle = seKnob;
        manager.seSwitchChange = seBack;
        manager.seVolumeText = seVolume;
    }

    /// <summary>A channel's row: its name, its on/off switch, and its volume with a step down and up.</summary>
    private static (Node Knob, Image Background, Text Volume) SoundRow(Node card, string channel, string key, float top, string switchName,
        Action toggle, Action down, Action up)
    {
        // Three columns share the 928 wide row: the label takes 0 to 300, the switch 320 to 470,
        // and the volume box, pinned to the right edge, 528 to 928.
        var row = UiKit.Box(card, channel + "Row", new Vector2(0.5f, 0), new Vector2(0, top), new Vector2(CardWidth - 2 * CardPad, 130), new Vector2(0.5f, 0));
        UiKit.LocalizedLabel(row, "Label", key, UiTheme.BodySize + 4, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(300, 110), TextAnchor.MiddleLeft,
            pivot: new Vector2(0, 0.5f));

        var (knob, bg) = Switch(row, switchName, 320, toggle);

        var volume = UiKit.Box(row, channel + "Volume", new Vector2(1, 0.5f), Vector2.Zero, new Vector2(400, 110), new Vector2(1, 0.5f));
        // Button names take the channel in capitals, so "Bgm" gives BGMVolumeDownButton while its
        // row is BgmRow. A lookup by node name has to follow both spellings.
        var minus = UiKit.Button(volume, channel.ToUpperInvariant() + "VolumeDownButton", "−", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(110, 100),
            ButtonStyle.Neutral, down, 60, new Vector2(0, 0.5f));
        minus.Node.AddComponent<TapSeCall>();
        var plus = UiKit.Button(volume, channel.ToUpperInvariant() + "VolumeUpButton", "+", new Vector2(1, 0.5f), Vector2.Zero, new Vector2(110, 100),
            ButtonStyle.Neutral, up, 60, new Vector2(1, 0.5f));
        plus.Node.AddComponent<TapSeCall>();
        // Reads 100% whatever the setting is, until the manager writes the volume into the
        // returned label.
        var value = UiKit.Label(volume, "Value", "100%", UiTheme.BodySize + 4, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170, 100));
        return (knob, bg, value);
    }

    /// <summary>An on/off switch: a rounded track that changes colour and a knob that slides (see <see cref="SettingManager"/>).</summary>
    private static (Node Knob, Image Background) Switch(Node row, string name, float x, Action toggle)
    {
        var sw = UiKit.Box(row, name, new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(SwitchWidth, SwitchHeight), new Vector2(0, 0.5f));
        var bg = sw.AddComponent<Image>();
        bg.CornerRadius = SwitchHeight / 2;
        bg.OutlineWidth = 2;
        bg.OutlineColor = UiTheme.PanelEdge;
        var button = sw.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.OnClick.AddPersistent(toggle);
        sw.AddComponent<TapSeCall>();
        // The knob starts on the right: (150 - 80) / 2 = 35 from the centre puts its edge at 35 +
        // 32 = 67 of the 75 half width, the same margin of 8 it has above and below. The mirrored
        // place on the left is -35.
        var knob = UiKit.Box(sw, "Knob", new Vector2(0.5f, 0.5f), new Vector2((SwitchWidth - SwitchHeight) / 2, 0), new Vector2(KnobSize, KnobSize));
        var ki = knob.AddComponent<Image>();
        ki.Ellipse = true;
        ki.Color = Color.White;
        // Pointer hits pass through the knob to the track, which holds the button.
        ki.RaycastTarget = false;
        return (knob, bg);
    }

    // ---- language -------------------------------------------------------------------------------

    private static void LanguageCard(Node canvas, SettingManager manager, float top)
    {
        var card = Card(canvas, "LanguageCard", top, 260, SettingTextKeys.Language);
        // Three columns with gaps of 24: (1000 - 72 - 48) / 3 is about 293.3, so the buttons start
        // at 36, 353.3 and 670.7.
        float w = (CardWidth - 2 * CardPad - 2 * 24) / 3;
        // The order players read them in: Chinese, English, Japanese; each button is named by its language value.
        int[] order = [(int)Language.LANGUAGE.Chinese, (int)Language.LANGUAGE.English, (int)Language.LANGUAGE.Japanese];
        for (int i = 0; i < order.Length; i++)
        {
            // Position and language value differ, so the button's name, caption and slot all use
            // the value. The copy inside the loop also gives each handler its own value; a
            // captured i would be 3 by the time of a press.
            int language = order[i];
            var b = UiKit.Button(card, "LanguageButton" + language, LanguageNames[language], new Vector2(0, 0), new Vector2(CardPad + i * (w + 24), 110),
                new Vector2(w, 120), ButtonStyle.Neutral, () => manager.LanguageSelect(language), UiTheme.ButtonSize, Vector2.Zero);
            b.Node.AddComponent<TapSeCall>();
            manager.languageButtons[language] = b;
        }
    }

    // ---- display --------------------------------------------------------------------------------

    private static void DisplayCard(Node canvas, SettingManager manager, float top)
    {
        var card = Card(canvas, "DisplayCard", top, 640, SettingTextKeys.Display);
        float half = (CardWidth - 2 * CardPad - 24) / 2;
        // Slot 0 is the window and slot 1 full screen, matching the false and true passed to
        // WindowSelect.
        manager.windowButtons[0] = Choice(card, "WindowButton", SettingTextKeys.Window, CardPad, 110, half, () => manager.WindowSelect(false));
        manager.windowButtons[1] = Choice(card, "FullScreenButton", SettingTextKeys.FullScreen, CardPad + half + 24, 110, half, () => manager.WindowSelect(true));

        UiKit.LocalizedLabel(card, "QualityLabel", SettingTextKeys.Quality, UiTheme.BodySize, Vector2.Zero, new Vector2(CardPad, 252),
            new Vector2(220, 110), TextAnchor.MiddleLeft, pivot: Vector2.Zero);
        // This order fixes the quality numbers, 0 high, 1 normal and 2 low, used both for the slot
        // and for QualitySelect. Reordering the names alone would change what a press selects.
        string[] names = [SettingTextKeys.QualityHigh, SettingTextKeys.QualityNormal, SettingTextKeys.QualityLow];
        // The label ends at 256 and the buttons start 16 further on, at 272; (1000 - 36 - 272 -
        // 32) / 3 = 220 each, so they start at 272, 508 and 744.
        float left = CardPad + 236, w = (CardWidth - CardPad - left - 2 * 16) / 3;
        for (int q = 0; q < names.Length; q++)
        {
            int quality = q;
            manager.qualityButtons[q] = Choice(card, "QualityButton" + q, names[q], left + q * (w + 16), 252, w, () => manager.QualitySelect(quality));
        }
        manager.qualityInfoText = UiKit.Label(card, "QualityInfo", "", UiTheme.SmallSize, Vector2.Zero, new Vector2(CardPad, 384),
            new Vector2(CardWidth - 2 * CardPad, 96), TextAnchor.UpperLeft, UiTheme.TextMuted, Vector2.Zero);

        var landing = UiKit.Box(card, "LandingRow", new Vector2(0.5f, 0), new Vector2(0, 490), new Vector2(CardWidth - 2 * CardPad, 120), new Vector2(0.5f, 0));
        UiKit.LocalizedLabel(landing, "Label", SettingTextKeys.LandingMarker, UiTheme.BodySize + 4, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(560, 110),
            TextAnchor.MiddleLeft, pivot: new Vector2(0, 0.5f));
        (manager.landingSwitchCircle, manager.landingSwitchChange) = Switch(landing, "LandingMarkerButton", CardWidth - 2 * CardPad - SwitchWidth, manager.LandingMarkerChange);
    }

    /// <summary>
    /// Places a choice button by its top left corner. It starts Neutral even if it is the current
    /// option, and callers store the returned button so that it can be lit up later.
    /// </summary>
    private static Button Choice(Node card, string name, string key, float x, float y, float width, Action onClick)
    {
        return UiKit.KeyButton(card, name, key, Vector2.Zero, new Vector2(x, y), new Vector2(width, 110), ButtonStyle.Neutral, onClick,
            UiTheme.BodySize + 4, Vector2.Zero);
    }

    // ---- lessons and help -----------------------------------------------------------------------

    private static void Links(Node canvas, SettingManager manager, float top)
    {
        // Two buttons and a gap of 24 span the cards' 1000: each is 488 wide, with its centre (488
        // + 24) / 2 = 256 from the middle.
        float w = (CardWidth - 24) / 2;
        UiKit.KeyButton(canvas, "TutorialListButton", SettingTextKeys.Lessons, new Vector2(0.5f, 0), new Vector2(-(w + 24) / 2, top), new Vector2(w, 170),
            ButtonStyle.Secondary, () => manager.TutorialDialogActive(true), UiTheme.ButtonSize, new Vector2(0.5f, 0));
        UiKit.KeyButton(canvas, "HelpButton", LocalizationKeys.Ui.Help, new Vector2(0.5f, 0), new Vector2((w + 24) / 2, top), new Vector2(w, 170),
            ButtonStyle.Accent, manager.HelpStart, UiTheme.ButtonSize, new Vector2(0.5f, 0));
    }

    /// <summary>The five lessons, each replayed on its own; the list stays remembered open for the way back.</summary>
    private static DialogOpenClose LessonList(Node canvas, SettingManager manager)
    {
        var (root, frame) = UiKit.Dialog(canvas, "TutorialDialog", new Vector2(900, 1240));
        DialogParts.Text(frame, "Title", SettingTextKeys.LessonsTitle, UiTheme.HeadingSize - 4, 50, new Vector2(800, 90), UiTheme.Gold);
        var titles = LocalizationKeys.TutorialTitles;
        // One button per title, 160 apart: the fifth takes 820 to 956 of the frame's 1240. Nothing
        // here scrolls or shrinks, so a longer list needs a taller frame.
        for (int i = 0; i < titles.Count; i++)
        {
            int lesson = i;
            UiKit.KeyButton(frame, "TutorialSelect" + i, titles[i], new Vector2(0.5f, 0), new Vector2(0, 180 + i * 160), new Vector2(760, 136),
                ButtonStyle.Primary, () => manager.TutorialSelect(lesson), UiTheme.ButtonSize, new Vector2(0.5f, 0));
        }
        DialogOpenClose.BackWith(root, DialogParts.BottomButton(frame, "TutorialCloseButton", LocalizationKeys.Ui.Close, 0, new Vector2(420, 120), ButtonStyle.Neutral,
            () => manager.TutorialDialogActive(false)));
        // Relies on the root from UiKit.Dialog already carrying this component; the ! checks
        // nothing at run time, so without it the manager would be given null.
        return root.GetComponent<DialogOpenClose>()!;
    }

    // ---- shared pieces --------------------------------------------------------------------------

    /// <summary>A panel across the screen with its heading at the top left.</summary>
    private static Node Card(Node canvas, string name, float top, float height, string headingKey)
    {
        var card = UiKit.Panel(canvas, name, new Vector2(0.5f, 0), new Vector2(0, top), new Vector2(CardWidth, height), pivot: new Vector2(0.5f, 0));
        var t = UiKit.LocalizedLabel(card, "Heading", headingKey, UiTheme.BodySize, Vector2.Zero, new Vector2(CardPad, 24), new Vector2(600, 64),
            TextAnchor.MiddleLeft, UiTheme.Gold, Vector2.Zero);
        t.ShadowOffset = new Vector2(0, 3);
        t.ShadowColor = UiTheme.TextShadow;
        return card;
    }

    /// <summary>Gives a kit button another style: a chosen option lights up.</summary>
    public static void Restyle(Button b, ButtonStyle style)
    {
        // A button whose target graphic is missing or is not an Image is left unchanged, without
        // an error.
        if (b.TargetGraphic is not Image img) return;
        var (top, bottom) = UiKit.Colors(style);
        // Both ends of the gradient change together, since setting one alone would mix two styles.
        img.Color = top;
        img.GradientBottom = bottom;
    }
}
