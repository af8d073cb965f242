
namespace Badminton.Game.Screens;

/// <summary>
/// The free-battle list: the racket in use, a page of 25 CPU levels with their medals, the page and
/// match-length lists, the start button and the way back. <see cref="FreeBattleManager"/> drives it.
/// </summary>
public sealed class FreeBattleScreen : IScreenBuilder
{
    // Vertical bands of the layout, in canvas units.
    private const float CardTop = 172;
    private const float CpuRowTop = 480, RowHeight = 96;
    private const float GridTop = 594, GridWidth = 970;
    private const float CellSize = 178, CellGap = 12, GridPad = 16;
    private const float TimeRowTop = 1582;
    private const float BottomTop = 1702, BottomHeight = 170;

    /// <summary>Text colours of a CPU slot: not chosen, chosen.</summary>
    public static readonly Color SlotText = Color.Hex("#DCE5F1");
    public static readonly Color SlotTextChosen = Color.White;

    public string Name => nameof(SceneName.FreeBattle);
    public int BuildIndex => (int)SceneName.FreeBattle;

    public void Build(World world)
    {
        var manager = world.CreateNode("FreeBattleManager").AddComponent<FreeBattleManager>();
        var canvas = UiKit.Canvas(world, "Canvas");
        UiKit.Backdrop(canvas);
        Decor(canvas);

        HeaderBar(canvas, manager);
        manager.racketSet = RacketCard(canvas, manager);
        Grid(canvas, manager);
        Settings(canvas, manager);
        BottomBar(canvas, manager);

        var debug = UiKit.Canvas(world, "DebugCanvas", 20);
        manager.debugParent = DebugPanel(debug, manager);
    }

    // ---- background -----------------------------------------------------------------------------

    /// <summary>A warm glow behind the racket card and faint court lines across the bottom.</summary>
    private static void Decor(Node canvas)
    {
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
        var (bar, _, _) = UiKit.ScreenHeader(canvas, LocalizationKeys.Ui.FreeBattle, manager.BackMove);

        // The medal total: a gold medal, the count, and the most there is.
        var pill = UiKit.Panel(bar, "MedalTotal", new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(270, 84), UiTheme.Chip, new Vector2(1, 0.5f));
        pill.GetComponent<Image>()!.CornerRadius = 42;
        var icon = UiKit.Box(pill, "Icon", new Vector2(0, 0.5f), new Vector2(8, -4), new Vector2(76, 76), new Vector2(0, 0.5f));
        var ii = icon.AddComponent<Image>();
        ii.Sprite = UiIcons.MedalBadge(3);
        ii.RaycastTarget = false;
        manager.allMedalText = UiKit.Label(pill, "AllMedalText", "0", 46, new Vector2(0, 0.5f), new Vector2(84, 0), new Vector2(100, 70),
            TextAnchor.MiddleRight, pivot: new Vector2(0, 0.5f));
        int most = MstData.CpuMsts.Count * 3;
        UiKit.Label(pill, "Most", "/" + most.ToString(System.Globalization.CultureInfo.InvariantCulture), 30, new Vector2(0, 0.5f), new Vector2(188, 4),
            new Vector2(76, 60), TextAnchor.MiddleLeft, UiTheme.TextMuted, new Vector2(0, 0.5f));
    }

    // ---- the racket in use ----------------------------------------------------------------------

    private static RacketSet RacketCard(Node canvas, FreeBattleManager manager)
    {
        var view = RacketViews.CompactCard(canvas, "RacketSet", new Vector2(0.5f, 0), new Vector2(0, CardTop), new Vector2(0.5f, 0), manager.RacketSelectMove);

        // The way to racket selection, shown as a pill at the card's corner (the whole card takes the tap).
        var change = UiKit.Panel(view.Node, "ChangeRacket", new Vector2(1, 0), new Vector2(-20, 20), new Vector2(184, 64), UiTheme.Secondary, new Vector2(1, 0));
        var ci = change.GetComponent<Image>()!;
        ci.GradientBottom = UiTheme.SecondaryBottom;
        ci.CornerRadius = 32;
        ci.RaycastTarget = false;
        var changeIcon = UiKit.Box(change, "Icon", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(48, 48), new Vector2(0, 0.5f));
        var cii = changeIcon.AddComponent<Image>();
        cii.Sprite = UiIcons.Racket;
        cii.RaycastTarget = false;
        var changeText = UiKit.Label(change, "Text", "", 32, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(110, 56), TextAnchor.MiddleCenter, pivot: new Vector2(0, 0.5f));
        Localization.SetLocalizationText(LocalizationKeys.Ui.Racket, changeText);
        return view;
    }

    // ---- CPU grid -------------------------------------------------------------------------------

    private static void Grid(Node canvas, FreeBattleManager manager)
    {
        float height = GridPad * 2 + CellSize * 5 + CellGap * 4;
        var panel = UiKit.Panel(canvas, "EnemyGrid", new Vector2(0.5f, 0), new Vector2(0, GridTop), new Vector2(GridWidth, height), pivot: new Vector2(0.5f, 0));
        panel.GetComponent<Image>()!.RaycastTarget = false;
        float inset = (GridWidth - (CellSize * 5 + CellGap * 4)) / 2;

        var slot = UiKit.Box(panel, "EnemySelectNode", Vector2.Zero, new Vector2(inset, GridPad), new Vector2(CellSize, CellSize), Vector2.Zero);
        var frame = slot.AddComponent<Image>();
        var button = slot.AddComponent<Button>();
        button.TargetGraphic = frame;
        slot.AddComponent<TapSeCall>();
        var node = slot.AddComponent<FreeEnemySelectNode>();
        node.frame = frame;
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
            var place = UiKit.Box(slot, "MedalPlace" + i, new Vector2(0.5f, 1), new Vector2((i - 1) * 46, -16), new Vector2(38, 38), new Vector2(0.5f, 1));
            var pi = place.AddComponent<Image>();
            pi.Sprite = UiIcons.Medal(0);
            pi.Color = new Color(1, 1, 1, 0.75f);
            pi.RaycastTarget = false;
            var medal = UiKit.Box(place, "Medal", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(38, 38));
            var mi = medal.AddComponent<Image>();
            mi.Sprite = UiIcons.Medal(i + 1);
            mi.RaycastTarget = false;
            medals[i] = mi;
        }
        node.medals = medals;

        manager.enemySelectNodeOriginal = node;
        manager.gridColumns = 5;
        manager.gridSpacing = new Vector2(CellSize + CellGap, CellSize + CellGap);
    }

    // ---- page and match-length lists ------------------------------------------------------------

    private static void Settings(Node canvas, FreeBattleManager manager)
    {
        // Both settings rows share one parent so an opened one can be moved in front of the other.
        var settings = UiKit.Fill(canvas, "GameSetting", Color.Clear);
        settings.GetComponent<Image>()!.RaycastTarget = false;

        var (levels, levelItem) = SettingList(settings, manager, "LevelSetting", CpuRowTop, UiIcons.Shuttle, LocalizationKeys.Ui.CpuLevel,
            "LevelDropDown", 4, "LevelGroupNode");
        manager.levelDropDown = levels;
        manager.levelText = levels.captionText;
        var group = levelItem.AddComponent<FreeLevelGroupNode>();
        group.levelText = levelItem.Find("Label")!.GetComponent<Text>();
        levelItem.Find("Label")!.GetComponent<RectTransform>()!.Stretch(36, 8, 250, 8);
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
        list.Opened.AddPersistent(() => manager.GameSettingHierarchySet(row));
        var item = list.CreateItem(itemName, "");
        item.AddComponent<TapSeCall>();
        return (list, item);
    }

    /// <summary>A settings row across the grid's width: an icon and a heading on the left; the field goes on the right.</summary>
    private static Node SettingRow(Node parent, string name, float top, Sprite icon, string heading)
    {
        var row = UiKit.Box(parent, name, new Vector2(0.5f, 0), new Vector2(0, top), new Vector2(GridWidth, RowHeight), new Vector2(0.5f, 0));
        var ic = UiKit.Box(row, "Icon", new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(64, 64), new Vector2(0, 0.5f));
        var ii = ic.AddComponent<Image>();
        ii.Sprite = icon;
        ii.PreserveAspect = true;
        ii.RaycastTarget = false;
        var t = UiKit.Label(row, "Heading", heading, 44, new Vector2(0, 0.5f), new Vector2(84, 0), new Vector2(320, 80), TextAnchor.MiddleLeft, pivot: new Vector2(0, 0.5f));
        t.ShadowOffset = new Vector2(0, 3);
        t.ShadowColor = UiTheme.TextShadow;
        return row;
    }

    // ---- start and achievements -----------------------------------------------------------------

    private static void BottomBar(Node canvas, FreeBattleManager manager)
    {
        var bar = UiKit.Box(canvas, "BottomBar", new Vector2(0.5f, 0), new Vector2(0, BottomTop), new Vector2(GridWidth, BottomHeight), new Vector2(0.5f, 0));

        var achieve = UiKit.Button(bar, "AchievementButton", "", Vector2.Zero, Vector2.Zero, new Vector2(210, BottomHeight), ButtonStyle.Neutral,
            manager.AchieveMove, pivot: Vector2.Zero);
        achieve.Node.AddComponent<TapSeCall>();
        var trophy = UiKit.Box(achieve.Node, "Icon", new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(90, 90), new Vector2(0.5f, 0));
        var ti = trophy.AddComponent<Image>();
        ti.Sprite = UiIcons.Trophy;
        ti.RaycastTarget = false;
        var achieveText = UiKit.CaptionOf(achieve);
        achieveText.FontSize = 34;
        achieveText.Node.GetComponent<RectTransform>()!.Stretch(8, 110, 8, 12);
        Localization.SetLocalizationText(LocalizationKeys.Ui.Achievement, achieveText);

        var start = UiKit.Button(bar, "BattleStartButton", "", new Vector2(1, 0), Vector2.Zero, new Vector2(GridWidth - 234, BottomHeight), ButtonStyle.Primary,
            manager.BattleStart, pivot: new Vector2(1, 0));
        start.Node.AddComponent<TapSeCall>();
        var caption = UiKit.CaptionOf(start);
        caption.FontSize = 80;
        caption.Alignment = TextAnchor.LowerLeft;
        caption.OutlineWidth = 2;
        caption.OutlineColor = UiTheme.SoftOutline;
        caption.Node.GetComponent<RectTransform>()!.Stretch(48, 14, 150, 78);
        Localization.SetLocalizationText(LocalizationKeys.Ui.Start, caption);
        manager.battleInfoText = UiKit.Label(start.Node, "BattleInfo", "", 38, Vector2.Zero, new Vector2(48, 104), new Vector2(GridWidth - 234 - 190, 52),
            TextAnchor.UpperLeft, new Color(1, 1, 1, 0.88f), Vector2.Zero);
        var play = UiKit.Box(start.Node, "PlayMark", new Vector2(1, 0.5f), new Vector2(-34, 0), new Vector2(110, 110), new Vector2(1, 0.5f));
        var pm = play.AddComponent<Image>();
        pm.Sprite = UiIcons.Play;
        pm.RaycastTarget = false;
    }

    // ---- developer tools ------------------------------------------------------------------------

    /// <summary>A "DEBUG" tab in the header that opens the tools over the racket card, clear of the choices.</summary>
    private static Node DebugPanel(Node canvas, FreeBattleManager manager)
    {
        var (root, tools) = DeveloperPanel.Build(canvas, 700);
        DeveloperPanel.Tool(tools, "AllGold", "All Gold", 16, 200, ButtonStyle.Primary, () => manager.DebugSetAllMedals(3));
        DeveloperPanel.Tool(tools, "ClearMedals", "Clear", 228, 200, ButtonStyle.Danger, () => manager.DebugSetAllMedals(0));
        DeveloperPanel.Tool(tools, "CycleMedal", "Medal +1", 440, 244, ButtonStyle.Secondary, manager.DebugCycleMedal);
        return root;
    }
}
