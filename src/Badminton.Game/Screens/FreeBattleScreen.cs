/*
 * Builds the free-battle screen's node tree once and hands its live pieces to the manager. Build
 * creates the manager first, because each section method either wires taps to the manager's
 * methods or stores the texts, lists and templates it makes in the manager's fields. The grid and
 * both drop-down lists are given as a single prepared slot or entry, not as filled rows. Positions
 * are offsets from anchors with y growing downwards, so the vertical bands are distances from the
 * canvas top.
 */
namespace Badminton.Game.Screens;

/// <summary>
/// The free-battle list: the racket in use, a page of 25 CPU levels with their medals, the page and
/// match-length lists, the start button and the way back. <see cref="FreeBattleManager"/> drives it.
/// </summary>
public sealed class FreeBattleScreen : IScreenBuilder
{
    // Vertical bands of the layout, in canvas units.
    private const float CardTop = 172;
    /// <summary>
    /// The bands are stacked by hand and must move together: the level row ends at 480 + 96 = 576,
    /// the grid starts 18 lower at 594, and its computed height of 970 ends it at 1564, again 18
    /// above the match-length row at 1582.
    /// </summary>
    private const float CpuRowTop = 480, RowHeight = 96;
    private const float GridTop = 594, GridWidth = 970;
    /// <summary>
    /// Five cells and four gaps take 5 × 178 + 4 × 12 = 938, which leaves 16 on either side of the
    /// 970-wide panel, the same as GridPad. Changing one of these sizes shifts that balance and the
    /// grid's lower edge.
    /// </summary>
    private const float CellSize = 178, CellGap = 12, GridPad = 16;
    private const float TimeRowTop = 1582;

    /// <summary>Text colours of a CPU slot: not chosen, chosen.</summary>
    public static readonly Color SlotText = Color.Hex("#DCE5F1");
    public static readonly Color SlotTextChosen = Color.White;

    /// <summary>
    /// Name and index both come from the SceneName member, so renaming it or changing its numeric
    /// value changes how this screen identifies itself.
    /// </summary>
    public string Name => nameof(SceneName.FreeBattle);
    public int BuildIndex => (int)SceneName.FreeBattle;

    public void Build(World world)
    {
        // Created ahead of the canvas because the sections below bind its methods as tap handlers
        // and fill its fields.
        var manager = world.CreateNode("FreeBattleManager").AddComponent<FreeBattleManager>();
        var canvas = UiKit.Canvas(world, "Canvas");
        UiKit.Backdrop(canvas);
        Decor(canvas);

        HeaderBar(canvas, manager);
        manager.racketSet = RacketCard(canvas, manager);
        Grid(canvas, manager);
        Settings(canvas, manager);
        // The bar takes both handlers, achievements and match start, and returns the text that the
        // manager keeps as its battle info.
        manager.battleInfoText = StartBar.Build(canvas, "AchievementButton", manager.AchieveMove, manager.BattleStart);

        var debug = UiKit.Canvas(world, "DebugCanvas", 20);
        manager.debugParent = DebugPanel(debug, manager);
    }

    // ---- background -----------------------------------------------------------------------------

    /// <summary>A warm glow behind the racket card and faint court lines across the bottom.</summary>
    private static void Decor(Node canvas)
    {
        // The negative offset starts the glow 260 units above the canvas top, so its middle lies
        // at 290, behind the racket card. Neither picture here is a raycast target, so decoration
        // takes no taps.
        var glow = UiKit.Box(canvas, "Glow", new Vector2(0.5f, 0), new Vector2(0, -260), new Vector2(1500, 1100), new Vector2(0.5f, 0));
        var gi = glow.AddComponent<Image>();
        gi.Sprite = Content.Models.Pictures.Glow;
        gi.Color = new Color(1f, 0.6f, 0.25f, 0.12f);
        gi.RaycastTarget = false;
        var lines = UiKit.Fill(canvas, "CourtLines", Color.White);
        var li = lines.GetComponent<Image>()!;
        li.Sprite = ScreenPictures.CourtLines;
        li.RaycastTarget = false;
    }

    // ---- header ---------------------------------------------------------------------------------

    private static void HeaderBar(Node canvas, FreeBattleManager manager)
    {
        // Only the bar node is needed from the header; the back handler is wired by the header
        // itself.
        var (bar, _, _) = UiKit.ScreenHeader(canvas, LocalizationKeys.Ui.FreeBattle, manager.BackMove);

        // The medal total: a gold medal, the count, and the most there is.
        var pill = UiKit.Panel(bar, "MedalTotal", new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(270, 84), UiTheme.Chip, new Vector2(1, 0.5f));
        pill.GetComponent<Image>()!.CornerRadius = 42;
        var icon = UiKit.Box(pill, "Icon", new Vector2(0, 0.5f), new Vector2(8, -4), new Vector2(76, 76), new Vector2(0, 0.5f));
        var ii = icon.AddComponent<Image>();
        ii.Sprite = UiIcons.MedalBadge(3);
        ii.RaycastTarget = false;
        // Starts at "0" and is stored for the manager to write. The count is right-aligned and
        // ends at 84 + 100 = 184, and the total begins at 188, so the two read as one figure
        // whatever the count's digits.
        manager.allMedalText = UiKit.Label(pill, "AllMedalText", "0", 46, new Vector2(0, 0.5f), new Vector2(84, 0), new Vector2(100, 70),
            TextAnchor.MiddleRight, pivot: new Vector2(0, 0.5f));
        // Each CPU level can give three medals, so 10 levels would show "/30". The total is worked
        // out once, while the screen is built.
        int most = MstData.CpuMsts.Count * 3;
        UiKit.Label(pill, "Most", "/" + most.ToString(System.Globalization.CultureInfo.InvariantCulture), 30, new Vector2(0, 0.5f), new Vector2(188, 4),
            new Vector2(76, 60), TextAnchor.MiddleLeft, UiTheme.TextMuted, new Vector2(0, 0.5f));
    }

    // ---- the racket in use ----------------------------------------------------------------------

    private static RacketSet RacketCard(Node canvas, FreeBattleManager manager)
    {
        var view = RacketViews.CompactCard(canvas, "RacketSet", new Vector2(0.5f, 0), new Vector2(0, CardTop), new Vector2(0.5f, 0), manager.RacketSelectMove);
        RacketViews.ChangeRacketMark(view.Node);
        return view;
    }

    // ---- CPU grid -------------------------------------------------------------------------------

    private static void Grid(Node canvas, FreeBattleManager manager)
    {
        // Five rows are assumed here and five columns in the inset and in gridColumns below; the
        // panel, the inset and the manager's values have to change together.
        float height = GridPad * 2 + CellSize * 5 + CellGap * 4;
        var panel = UiKit.Panel(canvas, "EnemyGrid", new Vector2(0.5f, 0), new Vector2(0, GridTop), new Vector2(GridWidth, height), pivot: new Vector2(0.5f, 0));
        panel.GetComponent<Image>()!.RaycastTarget = false;
        float inset = (GridWidth - (CellSize * 5 + CellGap * 4)) / 2;

        // The one slot made here sits in the top left cell, inside the padding, and serves as the
        // pattern for the grid.
        var slot = UiKit.Box(panel, "EnemySelectNode", Vector2.Zero, new Vector2(inset, GridPad), new Vector2(CellSize, CellSize), Vector2.Zero);
        var frame = slot.AddComponent<Image>();
        var button = slot.AddComponent<Button>();
        button.TargetGraphic = frame;
        slot.AddComponent<TapSeCall>();
        var node = slot.AddComponent<FreeEnemySelectNode>();
        node.frame = frame;
        // Index 0 is the plain look and index 1 the chosen one; the text colours below follow the
        // same order, so one index serves both arrays.
        node.frameSprite = [ScreenPictures.PlainSlot, ScreenPictures.ChosenSlot];
        frame.Sprite = ScreenPictures.PlainSlot;
        node.levelTextColor = [SlotText, SlotTextChosen];
        UiKit.Label(slot, "Lv", "Lv.", 28, new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(120, 34), color: new Color(1, 1, 1, 0.62f), pivot: new Vector2(0.5f, 0));
        node.levelText = UiKit.Label(slot, "LevelText", "1", 74, new Vector2(0.5f, 0), new Vector2(0, 42), new Vector2(CellSize - 16, 84), pivot: new Vector2(0.5f, 0));
        node.levelText.ShadowOffset = new Vector2(0, 3);
        node.levelText.ShadowColor = new Color(0, 0, 0, 0.35f);

        // Three medal places, lit one by one: bronze, silver, gold.
        var medals = new Image?[3];
        for (int i = 0; i < 3; i++)
        {
            // Offsets of -46, 0 and 46 centre three 38-wide places with 8 between them, 16 above
            // the slot's lower edge.
            var place = UiKit.Box(slot, "MedalPlace" + i, new Vector2(0.5f, 1), new Vector2((i - 1) * 46, -16), new Vector2(38, 38), new Vector2(0.5f, 1));
            var pi = place.AddComponent<Image>();
            pi.Sprite = UiIcons.Medal(0);
            pi.Color = new Color(1, 1, 1, 0.75f);
            pi.RaycastTarget = false;
            // The medal is a child of its place and equally large, so it covers the empty picture
            // while shown and uncovers it when hidden.
            var medal = UiKit.Box(place, "Medal", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(38, 38));
            var mi = medal.AddComponent<Image>();
            mi.Sprite = UiIcons.Medal(i + 1);
            mi.RaycastTarget = false;
            medals[i] = mi;
        }
        node.medals = medals;

        manager.enemySelectNodeOriginal = node;
        manager.gridColumns = 5;
        // The step is cell plus gap, 190, not the gap alone. The fifth column therefore starts at
        // 16 + 4 × 190 = 776 and ends at 954, 16 short of the panel's edge.
        manager.gridSpacing = new Vector2(CellSize + CellGap, CellSize + CellGap);
    }

    // ---- page and match-length lists ------------------------------------------------------------

    private static void Settings(Node canvas, FreeBattleManager manager)
    {
        // Both settings rows share one parent so an opened one can be moved in front of the other.
        var settings = UiKit.Fill(canvas, "GameSetting", Color.Clear);
        // This transparent fill spans the canvas and is added after the grid, so as a raycast
        // target it would catch taps meant for the slots.
        settings.GetComponent<Image>()!.RaycastTarget = false;

        var (levels, levelItem) = SettingList(settings, manager, "LevelSetting", CpuRowTop, UiIcons.Shuttle, LocalizationKeys.Ui.CpuLevel,
            "LevelDropDown", 4, "LevelGroupNode");
        manager.levelDropDown = levels;
        // The manager's level text is the list's own caption, so writing it changes what the
        // closed field shows.
        manager.levelText = levels.captionText;
        var group = levelItem.AddComponent<FreeLevelGroupNode>();
        // The child must be named "Label", as the list's entry template has it; another name makes
        // this lookup fail while the screen is built.
        group.levelText = levelItem.Find("Label")!.GetComponent<Text>();
        levelItem.Find("Label")!.GetComponent<RectTransform>()!.Stretch(36, 8, 250, 8);
        // Measured from the entry's right edge, the icon spans 218 to 264 and the count 72 to 212,
        // so they stand side by side without touching.
        var pageMedal = UiKit.Box(levelItem, "MedalIcon", new Vector2(1, 0.5f), new Vector2(-218, 0), new Vector2(46, 46), new Vector2(1, 0.5f));
        var pmi = pageMedal.AddComponent<Image>();
        pmi.Sprite = UiIcons.MedalBadge(3);
        pmi.RaycastTarget = false;
        group.medalText = UiKit.Label(levelItem, "PageMedals", "", 34, new Vector2(1, 0.5f), new Vector2(-72, 0), new Vector2(140, 60),
            TextAnchor.MiddleLeft, UiTheme.TextMuted, new Vector2(1, 0.5f));
        group.selectFrame = levelItem.Find(DropDownList.SelectFrameName);
        group.dropDown = levels;
        manager.levelGroupNodeOriginal = group;

        var (times, timeItem) = SettingList(settings, manager, "TimeSetting", TimeRowTop, UiIcons.Play, LocalizationKeys.Ui.MatchLength,
            "GameTimeDropDown", 7, "GameTimeNode");
        manager.gameTimeDropDown = times;
        manager.gameTimeText = times.captionText;
        // The same pattern as the level entry: the component goes on the template, and its label,
        // selection frame and owning list are set before the manager receives it.
        var length = timeItem.AddComponent<FreeGameTimeNode>();
        length.gameTimeTaxt = timeItem.Find("Label")!.GetComponent<Text>();
        length.selectFrame = timeItem.Find(DropDownList.SelectFrameName);
        length.dropDown = times;
        manager.gameTimeNodeOriginal = length;
    }

    /// <summary>
    /// A settings row with its drop-down list on the right: the list taps with the button sound and, when it opens,
    /// comes in front of the other row. Returns the list and its entry template.
    /// </summary>
    private static (DropDownList List, Node ItemTemplate) SettingList(Node settings, FreeBattleManager manager, string rowName, float top,
        Sprite icon, string headingKey, string listName, int visibleItems, string itemName)
    {
        var row = SettingRow(settings, rowName, top, icon, Localization.GetText(headingKey));
        var list = DropDownList.Create(row, listName, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(560, RowHeight), new Vector2(1, 0.5f));
        list.maxVisibleItems = visibleItems;
        list.button!.Node.AddComponent<TapSeCall>();
        // The handler captures this row, so each list brings forward its own one; that works
        // because both rows are siblings under the settings node.
        list.Opened.AddPersistent(() => manager.GameSettingHierarchySet(row));
        var item = list.CreateItem(itemName, "");
        item.AddComponent<TapSeCall>();
        return (list, item);
    }

    /// <summary>A settings row across the grid's width: an icon and a heading on the left; the field goes on the right.</summary>
    private static Node SettingRow(Node parent, string name, float top, Sprite icon, string heading)
    {
        // The field is 560 wide and right-aligned in a 970-wide row, so it starts at 410; the
        // heading ends at 84 + 320 = 404, and a wider one would run under the field.
        var row = UiKit.Box(parent, name, new Vector2(0.5f, 0), new Vector2(0, top), new Vector2(GridWidth, RowHeight), new Vector2(0.5f, 0));
        UiKit.Picture(row, "Icon", icon, new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(64, 64), new Vector2(0, 0.5f));
        var t = UiKit.Label(row, "Heading", heading, 44, new Vector2(0, 0.5f), new Vector2(84, 0), new Vector2(320, 80), TextAnchor.MiddleLeft, pivot: new Vector2(0, 0.5f));
        t.ShadowOffset = new Vector2(0, 3);
        t.ShadowColor = UiTheme.TextShadow;
        return row;
    }

    // ---- developer tools ------------------------------------------------------------------------

    /// <summary>A "DEBUG" tab in the header that opens the tools over the racket card, clear of the choices.</summary>
    private static Node DebugPanel(Node canvas, FreeBattleManager manager)
    {
        // The three tools fill the 700-wide panel exactly: 16 to 216, 228 to 428 and 440 to 684,
        // with 12 between them and 16 at both ends.
        var (root, tools) = DeveloperPanel.Build(canvas, 700);
        // Medal values run from 0 for none to 3 for gold, the same scale the medal icons use.
        DeveloperPanel.Tool(tools, "AllGold", "All Gold", 16, 200, ButtonStyle.Primary, () => manager.DebugSetAllMedals(3));
        DeveloperPanel.Tool(tools, "ClearMedals", "Clear", 228, 200, ButtonStyle.Danger, () => manager.DebugSetAllMedals(0));
        DeveloperPanel.Tool(tools, "CycleMedal", "Medal +1", 440, 244, ButtonStyle.Secondary, manager.DebugCycleMedal);
        return root;
    }
}
