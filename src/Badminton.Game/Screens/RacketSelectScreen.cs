/*
 * Builds the racket selection scene in code when Build is called. The RacketSelectManager is added
 * first, because the static helpers bind its methods to buttons and store the controls they create
 * in its fields. The details dialog also comes before the list, since the entry template needs it
 * for its details button. Header, list, look panel and buttons go on the main canvas, while
 * dialogs and developer tools get canvases of their own. Where an anchor's Y is 0, positions are
 * measured downward from the top of the parent.
 */
namespace Badminton.Game.Screens;

/// <summary>
/// The racket list: a sideways scroll of the owned rackets, the racket looked at with its skill below it,
/// the use and strengthen buttons, and the dialogs (strengthening, coin shortage, video offer, details).
/// <see cref="RacketSelectManager"/> drives it.
/// </summary>
public sealed partial class RacketSelectScreen : IScreenBuilder
{
    // Vertical bands of the layout, in canvas units.
    private const float ListTop = 186, ListHeight = 1050;
    /// <summary>
    /// An entry is 60 units shorter than the 1050 list and centred vertically in it, which leaves
    /// 30 free above and below.
    /// </summary>
    private const float EntryWidth = 340, EntryHeight = 990;
    /// <summary>
    /// The list ends at 186 + 1050 = 1236, so this panel starts 26 below it and ends at 1262 + 360
    /// = 1622. The bands are separate numbers: a taller list means moving this one and the buttons
    /// by hand.
    /// </summary>
    private const float LookTop = 1262, LookHeight = 360;
    /// <summary>
    /// Starts 38 below the look panel's end at 1622 and reaches down to 1850.
    /// </summary>
    private const float ButtonsTop = 1660, ButtonsHeight = 190;

    /// <summary>
    /// Name and index are taken from the same enum member, so they stay in step and renaming the
    /// member changes the string too.
    /// </summary>
    public string Name => nameof(SceneName.RacketSelect);
    public int BuildIndex => (int)SceneName.RacketSelect;

    public void Build(World world)
    {
        var manager = world.CreateNode("RacketSelectManager").AddComponent<RacketSelectManager>();
        var canvas = UiKit.Canvas(world, "Canvas");
        UiKit.Backdrop(canvas);
        var dialogs = UiKit.Canvas(world, "DialogCanvas", 10);
        var details = RacketViews.DetailsDialog(dialogs);

        HeaderBar(canvas, manager);
        List(canvas, manager, details);
        LookPanel(canvas, manager);
        Buttons(canvas, manager);
        // Joins the dialog canvas after the details and so becomes the later sibling, which is why
        // the details are moved to the end next.
        manager.strengthenDialog = Strengthening(dialogs, manager);
        // The details open above every other dialog.
        details.Node.SetAsLastSibling();
        manager.racketDetails = details;

        var debug = UiKit.Canvas(world, "DebugCanvas", 20);
        manager.debugParent = DebugPanel(debug, manager);
    }

    // ---- header ---------------------------------------------------------------------------------

    private static void HeaderBar(Node canvas, RacketSelectManager manager)
    {
        // Only the bar is used from the returned tuple. It parents the coin balance, which sits at
        // its right edge, 24 units in and centred vertically.
        var (bar, _, _) = UiKit.ScreenHeader(canvas, LocalizationKeys.Ui.Racket, manager.BackMove);
        CoinBalance(bar, new Vector2(1, 0.5f), new Vector2(-24, 0));
    }

    /// <summary>The coin balance, counting toward the saved one when it changes.</summary>
    private static void CoinBalance(Node parent, Vector2 anchor, Vector2 position)
    {
        UiKit.CountingBalance(parent, "CoinBalance", anchor, position, DiamondTextSet.ItemType.Coin);
    }

    // ---- the list -------------------------------------------------------------------------------

    private static void List(Node canvas, RacketSelectManager manager, RacketDetails details)
    {
        var viewport = UiKit.Box(canvas, "RacketList", new Vector2(0.5f, 0), new Vector2(0, ListTop), new Vector2(1080, ListHeight), new Vector2(0.5f, 0));
        // Starts at exactly the viewport's size, 1080 by 1050, with its anchor and pivot in the
        // same corner so that both begin aligned.
        var content = UiKit.Box(viewport, "Content", Vector2.Zero, Vector2.Zero, new Vector2(1080, ListHeight), Vector2.Zero);
        var scroll = ScrollView.Setup(viewport, content, vertical: false, horizontal: true);
        // The viewport takes drags and the wheel between and around the entries.
        var vi = viewport.AddComponent<Image>();
        // Invisible, yet its RaycastTarget is not turned off as it is on the decorative images, so
        // the gaps between cards still have a graphic to hit.
        vi.Color = Color.Clear;
        manager.selectNodeScroll = scroll;
        // A single template is built, already wired to the shared details dialog, and the manager
        // holds it together with the scroll.
        manager.selectNodeOriginal = Entry(content, details);
    }

    /// <summary>The entry template: a card with the picture, name, level, stars and meters, its frames and details button.</summary>
    private static RacketSelectNode Entry(Node content, RacketDetails details)
    {
        // Anchored to the content's left edge but pivoted at its own middle, so a position names
        // the card's centre: X = 170, half of 340, would put its left side on the content's edge.
        var card = UiKit.Panel(content, "RacketSelectNode", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(EntryWidth, EntryHeight), pivot: new Vector2(0.5f, 0.5f));
        // Relies on UiKit.Panel returning a node that carries an Image; the same image serves as
        // the button's target graphic below.
        var ci = card.GetComponent<Image>()!;
        ci.Color = UiTheme.DialogTop;
        ci.GradientBottom = UiTheme.DialogBottom;
        var button = card.AddComponent<Button>();
        button.TargetGraphic = ci;
        card.AddComponent<TapSeCall>();
        var node = card.AddComponent<RacketSelectNode>();
        // Shared anchor and pivot for the stacked parts, so each Y is a distance from the card's
        // top. Picture 96 to 476, name 500 to 560, level 566 to 630, stars 634 to 680, then the
        // meters from 706; making one taller means shifting those after it.
        var top = new Vector2(0.5f, 0);

        var pictureBox = UiKit.Box(card, "RacketIcon", top, new Vector2(0, 96), new Vector2(300, 380), top);
        node.racketIcon = pictureBox.AddComponent<Image>();
        node.racketIcon.PreserveAspect = true;
        // Presses on the picture must reach the card's button beneath it, so the picture itself
        // takes none.
        node.racketIcon.RaycastTarget = false;
        (node.rarityEffectBack, node.rarityEffectFront) = RacketViews.RarityEffects(pictureBox, new Vector2(300, 380));

        var name = node.modelNameText = UiKit.Label(card, "ModelName", "", 42, top, new Vector2(0, 500), new Vector2(EntryWidth - 30, 60), color: UiTheme.Text, pivot: top);
        name.ShadowOffset = new Vector2(0, 3);
        name.ShadowColor = UiTheme.TextShadow;
        node.levelText = UiKit.Label(card, "LevelText", "Lv.1", 48, top, new Vector2(0, 566), new Vector2(EntryWidth - 30, 64), color: UiTheme.Gold, pivot: top);
        node.starText = UiKit.Label(card, "StarText", "★", 32, top, new Vector2(0, 634), new Vector2(EntryWidth - 30, 46), color: UiTheme.Gold, pivot: top);

        // The index picks both the meter and its place, 60 units apart: Y is 706, 766, 826 and
        // 886. The assignment after the loop reads the array as power, speed, stamina, control, so
        // that order must match what RacketViews.Meter makes of each index.
        var meters = new Image[4];
        for (int i = 0; i < 4; i++)
            meters[i] = RacketViews.Meter(card, i, new Vector2(22, 706 + i * 60), new Vector2(EntryWidth - 24, 46), 118, 28);
        (node.powerMeter, node.speedMeter, node.staminaMeter, node.controlMeter) = (meters[0], meters[1], meters[2], meters[3]);

        node.racketStatusCheck = RacketViews.DetailsButton(card, "RacketStatusButton", details, new Vector2(-14, 14));

        // The in-use ribbon at the top left, clear of the details button, and the rim of the entry looked at round the card.
        var ribbon = UiKit.Panel(card, "SetFrame", Vector2.Zero, new Vector2(18, 18), new Vector2(170, 58), UiTheme.Primary, Vector2.Zero);
        var ri = ribbon.GetComponent<Image>()!;
        ri.GradientBottom = UiTheme.PrimaryBottom;
        // Half of the ribbon's height of 58, which gives fully rounded ends; change the two
        // together.
        ri.CornerRadius = 29;
        ri.RaycastTarget = false;
        var inUse = UiKit.Caption(ribbon, "", 32);
        Localization.SetLocalizationText(RacketTextKeys.InUse, inUse);
        // Hidden in the template, so an entry shows the ribbon only once its setFrame is switched
        // on.
        ribbon.SetActive(false);
        node.setFrame = ribbon;

        // The last two colours repeat the card's own gradient from above, so recolouring the card
        // means changing them here as well.
        node.selectFrame = HighlightFrame.Build(card, "SelectFrame", UiTheme.Gold, 8, UiTheme.DialogTop, UiTheme.DialogBottom);
        return node;
    }

    // ---- the racket looked at -------------------------------------------------------------------

    private static void LookPanel(Node canvas, RacketSelectManager manager)
    {
        var panel = UiKit.Panel(canvas, "LookPanel", new Vector2(0.5f, 0), new Vector2(0, LookTop), new Vector2(1000, LookHeight), pivot: new Vector2(0.5f, 0));
        // The panel only displays text, so it is kept from catching the pointer.
        panel.GetComponent<Image>()!.RaycastTarget = false;
        manager.lookNameText = UiKit.Label(panel, "LookName", "", 56, Vector2.Zero, new Vector2(40, 24), new Vector2(920, 74), TextAnchor.MiddleLeft, UiTheme.Gold, Vector2.Zero);
        RacketViews.SkillChip(panel, new Vector2(40, 116));
        manager.lookSkillText = UiKit.Label(panel, "LookSkill", "", 40, Vector2.Zero, new Vector2(160, 110), new Vector2(560, 56), TextAnchor.MiddleLeft, pivot: Vector2.Zero);
        // Laid out from the right edge: this caption ends 160 units in, and the level's box spans
        // 150 to 40 units in, leaving 10 between them.
        UiKit.LocalizedLabel(panel, "SkillLevelCaption", LocalizationKeys.Ui.SkillLevel, 28, new Vector2(1, 0), new Vector2(-160, 110), new Vector2(200, 56),
            TextAnchor.MiddleRight, UiTheme.TextMuted, new Vector2(1, 0));
        manager.lookSkillLevelText = UiKit.Label(panel, "LookSkillLevel", "", 40, new Vector2(1, 0), new Vector2(-40, 110), new Vector2(110, 56),
            TextAnchor.MiddleRight, UiTheme.Gold, new Vector2(1, 0));
        // Runs from 184 to 334 in a panel 360 high, so a longer guide text or wider line spacing
        // has little room to grow.
        manager.lookGuideText = UiKit.Label(panel, "LookGuide", "", 34, Vector2.Zero, new Vector2(40, 184), new Vector2(920, 150), TextAnchor.UpperLeft, UiTheme.TextMuted, Vector2.Zero);
        manager.lookGuideText.LineSpacing = 1.3f;
    }

    // ---- use and strengthen ---------------------------------------------------------------------

    private static void Buttons(Node canvas, RacketSelectManager manager)
    {
        var bar = UiKit.Box(canvas, "Buttons", new Vector2(0.5f, 0), new Vector2(0, ButtonsTop), new Vector2(1000, ButtonsHeight), new Vector2(0.5f, 0));
        // The two buttons hang from opposite ends of the 1000-wide bar: 430 + 540 = 970 leaves a
        // gap of 30. Widening either one eats into that gap.
        UiKit.KeyButton(bar, "RacketSetButton", LocalizationKeys.Ui.Select, Vector2.Zero, Vector2.Zero, new Vector2(430, ButtonsHeight), ButtonStyle.Secondary,
            manager.RacketSet, 64, Vector2.Zero);
        UiKit.KeyButton(bar, "RacketStrengthenButton", LocalizationKeys.Ui.LevelUp, new Vector2(1, 0), Vector2.Zero, new Vector2(540, ButtonsHeight), ButtonStyle.Primary,
            manager.RacketStrengthen, 64, new Vector2(1, 0));
    }

    // ---- developer tools ------------------------------------------------------------------------

    private static Node DebugPanel(Node canvas, RacketSelectManager manager)
    {
        var (root, tools) = DeveloperPanel.Build(canvas, 640);
        // Tool captions are literal text rather than localization keys, unlike the buttons players
        // use.
        DeveloperPanel.Tool(tools, "ForceSkillLevelUp", "Skill +1", 16, 290, ButtonStyle.Primary, manager.ForceSkillLevelUp);
        DeveloperPanel.Tool(tools, "RacketLevelUpVideoReset", "Video Reset", 322, 300, ButtonStyle.Secondary, manager.RacketLevelUpVideoReset);
        // The root, not the inner tools node, goes back to Build, which stores it as the manager's
        // debugParent.
        return root;
    }
}
