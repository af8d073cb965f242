/*
 * Lays out the home screen in one pass: the hall with its camera and rally, then the menu canvas,
 * the dialog canvas and the developer panel's canvas. The TitleManager is created before the
 * interface, because the helpers connect buttons to its methods and store in its fields the texts
 * and badges it updates later. The order within Build matters: the menu creates the bonus
 * controller that the bonus dialog needs, and the top bar returns the gift button that the economy
 * dialogs receive. Vertical positions grow downward, with anchor 0 at the top edge and 1 at the
 * bottom.
 */
using Badminton.Game.Content.Models;

namespace Badminton.Game.Screens;

/// <summary>
/// The home screen: the hall seen from high behind the near corner with a rally going on, the game's
/// logo, the balances, the mode buttons, a dock of collection screens, the dialogs the controller opens
/// and the developer panel. <see cref="TitleManager"/> drives it.
/// </summary>
public sealed partial class TitleScreen : IScreenBuilder
{
    /// <summary>The game's name as the logo shows it, and its Latin line.</summary>
    public const string LogoText = "飞羽对决";
    public const string LogoSubtitle = "FEATHER  DUEL";

    /// <summary>
    /// Name and index both come from the enum member, so renaming SceneName.Title changes the name,
    /// and giving it another numeric value changes the index.
    /// </summary>
    public string Name => nameof(SceneName.Title);
    public int BuildIndex => (int)SceneName.Title;

    public void Build(World world)
    {
        BuildHall(world);
        // Created before any canvas, since the buttons below bind directly to this instance's
        // methods.
        var manager = world.CreateNode("TitleManager").AddComponent<TitleManager>();

        var canvas = UiKit.Canvas(world, "Canvas");
        Shades(canvas);
        var motion = canvas.AddComponent<TitleScreenMotion>();
        motion.emblem = Logo(canvas);
        var gift = TopBar(canvas, manager);
        // The list ends up with five nodes in order: free battle, board, bonus, tutorial and then
        // the dock. Reordering these two calls or the array MainMenu returns changes the order the
        // motion component is given.
        motion.entrance.AddRange(MainMenu(canvas, manager));
        motion.entrance.Add(Dock(canvas, manager));

        // The dialogs get their own canvas at 10 and the developer panel one at 20, which puts the
        // panel above the dialogs. The panel's tools fold it away before opening a dialog for that
        // reason.
        var dialogs = UiKit.Canvas(world, "DialogCanvas", 10);
        TitleScreenDialogs.Build(dialogs, manager);
        // Must come after MainMenu, which creates the bonus controller through BonusControls and
        // stores it on the manager.
        BonusDialog(dialogs, manager);
        TitleScreenEconomy.Build(dialogs, manager, gift);
        var debug = UiKit.Canvas(world, "DebugCanvas", 20);
        TitleScreenDebugPanel.Build(debug, manager);
    }

    // ---- the hall behind the menu ----------------------------------------------------------------------

    private static void BuildHall(World world)
    {
        world.Lighting.Ambient = 0.58f;
        world.Lighting.Fog = Color.Hex("#16233A");
        CourtBuilder.Build(world);

        var cam = world.CreateNode("Main Camera");
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 52f;
        camera.ClearColor = Color.Hex("#101B2C");
        cam.AddComponent<TitleScreenCamera>();

        // The shuttle and its shadow are separate nodes in the world, not parent and child, so the
        // rally component can place each one independently.
        var shuttle = world.CreateNode("RallyShuttle");
        ShuttleModel.Build(shuttle, "Model", 1.2f);
        var shadow = ModelKit.Decal(world.CreateNode("RallyShadow"), "Shadow", Pictures.SoftShadow, Vector3.Zero, 0.55f, Color.White);
        var rally = world.CreateNode("Rally").AddComponent<TitleScreenRally>();
        rally.shuttle = shuttle;
        // The rally receives the decal's parent instead of the decal itself. This matches the
        // shuttle, whose model is likewise built beneath the node that is handed over.
        rally.shadow = shadow.Parent;
    }

    // ---- canvas ----------------------------------------------------------------------------------------

    /// <summary>Darkens the top behind the logo and the bottom behind the buttons, leaving the court clear.</summary>
    private static void Shades(Node canvas)
    {
        var vignette = UiKit.Fill(canvas, "Vignette", Color.White);
        var vi = vignette.GetComponent<Image>()!;
        vi.Sprite = ScreenPictures.TitleVignette;
        // The vignette and both shades are decoration, so they are kept out of pointer hits and
        // cannot take a press.
        vi.RaycastTarget = false;
        var top = UiKit.Box(canvas, "TopShade", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(1080, 760), new Vector2(0.5f, 0));
        var ti = top.AddComponent<Image>();
        ti.Color = new Color(0.04f, 0.07f, 0.13f, 0.9f);
        // Both gradient ends use the same colour and differ only in opacity, from 0.9 at the top
        // to 0 at 760 down, so the shade fades out without a visible edge. The bottom shade runs
        // the other way, from 0 to 0.94.
        ti.GradientBottom = new Color(0.04f, 0.07f, 0.13f, 0f);
        ti.RaycastTarget = false;
        var bottom = UiKit.Box(canvas, "BottomShade", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1080, 1020), new Vector2(0.5f, 1));
        var bi = bottom.AddComponent<Image>();
        bi.Color = new Color(0.04f, 0.07f, 0.13f, 0f);
        bi.GradientBottom = new Color(0.04f, 0.07f, 0.13f, 0.94f);
        bi.RaycastTarget = false;
    }

    /// <summary>The logo; returns its shuttle emblem.</summary>
    private static Node Logo(Node canvas)
    {
        var logo = UiKit.Box(canvas, "Logo", new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(1000, 420), new Vector2(0.5f, 0));
        // Added first so that it lies behind the emblem and the letters. It is larger than the
        // logo's box on purpose of its soft edge: 50 wider on either side, 40 above and 100 below.
        var glow = UiKit.Box(logo, "Glow", new Vector2(0.5f, 0), new Vector2(0, -40), new Vector2(1100, 560), new Vector2(0.5f, 0));
        var gi = glow.AddComponent<Image>();
        gi.Sprite = Pictures.Glow;
        gi.Color = new Color(1f, 0.62f, 0.25f, 0.16f);
        gi.RaycastTarget = false;
        var emblem = UiKit.Box(logo, "Emblem", new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(150, 150), new Vector2(0.5f, 0));
        emblem.LocalEulerAngles = new Vector3(0, 0, 28);
        var ei = emblem.AddComponent<Image>();
        ei.Sprite = UiIcons.Shuttle;
        ei.PreserveAspect = true;
        ei.RaycastTarget = false;

        // The logo's letters: an orange copy a little lower gives them depth, the white face sits on top.
        var depth = UiKit.Label(logo, "TitleDepth", LogoText, 176, new Vector2(0.5f, 0), new Vector2(0, 142), new Vector2(1000, 200), color: UiTheme.PrimaryBottom, pivot: new Vector2(0.5f, 0));
        depth.OutlineWidth = 10;
        depth.OutlineColor = UiTheme.LogoOutline;
        // The drop shadow belongs to this lower copy and not to the white face, where it would
        // fall across the orange letters.
        depth.ShadowOffset = new Vector2(0, 14);
        depth.ShadowColor = UiTheme.TextShadow;
        // Same text, size and box as the depth copy but 12 higher (130 against 142). A change to
        // the text size or box must be made to both, or the letters no longer line up.
        var title = UiKit.Label(logo, "Title", LogoText, 176, new Vector2(0.5f, 0), new Vector2(0, 130), new Vector2(1000, 200), pivot: new Vector2(0.5f, 0));
        title.OutlineWidth = 8;
        title.OutlineColor = UiTheme.LogoOutline;

        var sub = UiKit.Label(logo, "Subtitle", LogoSubtitle, 60, new Vector2(0.5f, 0), new Vector2(0, 338), new Vector2(900, 72), color: UiTheme.Gold, pivot: new Vector2(0.5f, 0));
        sub.OutlineWidth = 3;
        sub.OutlineColor = UiTheme.LogoOutline;
        // Thin gold rules either side of the Latin line.
        UiKit.Fill(UiKit.Box(logo, "RuleLeft", new Vector2(0.5f, 0), new Vector2(-330, 374), new Vector2(120, 4)), "Line", UiTheme.Gold.WithAlpha(0.8f));
        // The height 374 is the middle of the subtitle, whose box starts at 338 and is 72 high.
        // Moving the subtitle means moving both rules.
        UiKit.Fill(UiKit.Box(logo, "RuleRight", new Vector2(0.5f, 0), new Vector2(330, 374), new Vector2(120, 4)), "Line", UiTheme.Gold.WithAlpha(0.8f));
        return emblem;
    }

    /// <summary>The balances, the gift button, settings and help below it; returns the gift button.</summary>
    private static Button TopBar(Node canvas, TitleManager manager)
    {
        var bar = UiKit.Box(canvas, "TopBar", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(1020, 96), new Vector2(0.5f, 0));
        // The returned text goes to the manager, whose RefreshBalances rewrites it when the
        // balance changes. The boolean selects the coin or the diamond look.
        manager.coinText = BalanceButton(bar, "CoinBalance", new Vector2(0, 10), false, manager.CoinShopMove);
        manager.diamondText = BalanceButton(bar, "DiamondBalance", new Vector2(370, 10), true, manager.DiamondShopMove);

        var setting = RoundButton(bar, "SettingButton", UiIcons.Gear, new Vector2(1, 0), new Vector2(0, 0), 96);
        Label(setting.Node, "Label", LocalizationKeys.Ui.Setting, 26, new Vector2(0.5f, 1), new Vector2(0, 6), new Vector2(140, 34), pivot: new Vector2(0.5f, 0));
        TitleScreenLinks.ToScene(setting, SceneName.Setting);

        // Placed below the settings button and outside the 96-high bar: the settings label ends at
        // 96 + 6 + 34 = 136, which leaves 14 before this button at 150. Passing no icon gives it
        // the question mark.
        var help = RoundButton(bar, "HelpButton", null, new Vector2(1, 0), new Vector2(0, 150), 96);
        Label(help.Node, "Label", LocalizationKeys.Ui.Help, 26, new Vector2(0.5f, 1), new Vector2(0, 6), new Vector2(140, 34), pivot: new Vector2(0.5f, 0));
        help.OnClick.AddPersistent(manager.HelpCheck);
        ServerNoticeViews.MaintenanceLine(canvas, 880);

        // Sits left of the settings button: 96 for that button plus a gap of 28 makes 124. No
        // click handler is attached here; the button is returned so that Build can pass it to the
        // economy dialogs.
        var gift = RoundButton(bar, "GiftButton", UiIcons.Gift, new Vector2(1, 0), new Vector2(-124, 0), 96);
        Label(gift.Node, "Label", EconomyTextKeys.GiftTitle, 26, new Vector2(0.5f, 1), new Vector2(0, 6), new Vector2(140, 34), pivot: new Vector2(0.5f, 0));
        return gift;
    }

    /// <summary>A balance pill that opens its shop, with a plus sign at its end.</summary>
    private static Text BalanceButton(Node parent, string name, Vector2 position, bool diamond, Action onClick)
    {
        // Shows a formatted zero until the manager's first refresh. The manager's remembered
        // balances start at int.MinValue, so that refresh writes the text even when the balance
        // really is zero.
        var value = UiKit.Balance(parent, name, new Vector2(0, 0), position, diamond, DiamondTextSet.Format(0));
        // The balance helper returns its value text, so the pill to make clickable is reached
        // through the text's parent. This relies on the text being a direct child of the pill that
        // carries the image.
        var pill = value.Node.Parent!;
        var b = pill.AddComponent<Button>();
        b.TargetGraphic = pill.GetComponent<Image>();
        b.OnClick.AddPersistent(onClick);
        TitleScreenLinks.TapSound(pill);
        // Anchored to the pill's right edge with its own left edge as pivot, so the plus sign sits
        // 8 outside the pill.
        var plus = UiKit.Box(pill, "Plus", new Vector2(1, 0.5f), new Vector2(8, 0), new Vector2(50, 50), new Vector2(0, 0.5f));
        var pi = plus.AddComponent<Image>();
        pi.Color = UiTheme.Secondary;
        pi.Ellipse = true;
        pi.OutlineWidth = 3;
        pi.OutlineColor = Color.White;
        pi.RaycastTarget = false;
        var t = UiKit.Caption(plus, "+", 44);
        // The negative top inset makes the box 54 high instead of 50, which lifts a centred plus
        // sign by 2.
        t.Node.GetComponent<RectTransform>()!.Stretch(0, -4, 0, 0);
        return value;
    }

    /// <summary>The mode buttons; returns them in the order they arrive.</summary>
    private static Node[] MainMenu(Node canvas, TitleManager manager)
    {
        // The rows are 24 apart: 200 + 24 puts the board button at 224, and 224 + 164 + 24 puts
        // the last row at 412. Its two buttons of 458 with a gap of 24 fill the width of 940.
        // Changing one height means moving the rows below it.
        var menu = UiKit.Box(canvas, "MainMenu", new Vector2(0.5f, 0), new Vector2(0, 1000), new Vector2(940, 560), new Vector2(0.5f, 0));

        var free = MenuButton(menu, "FreeBattleButton", LocalizationKeys.Ui.FreeBattle, TitleTextKeys.FreeBattleInfo, UiIcons.Shuttle,
            new Vector2(0, 0), new Vector2(940, 200), ButtonStyle.Primary, 76);
        TitleScreenLinks.ToScene(free, SceneName.FreeBattle);
        var play = UiKit.Box(free.Node, "PlayMark", new Vector2(1, 0.5f), new Vector2(-36, 0), new Vector2(96, 96), new Vector2(1, 0.5f));
        var pm = play.AddComponent<Image>();
        pm.Sprite = UiIcons.Play;
        pm.RaycastTarget = false;

        var board = MenuButton(menu, "BattleBoardButton", LocalizationKeys.Ui.Board, TitleTextKeys.BoardInfo, UiIcons.Shield,
            new Vector2(0, 224), new Vector2(940, 164), ButtonStyle.Secondary, 64);
        board.OnClick.AddPersistent(manager.BattleBoardMove);

        var bonus = MenuButton(menu, "BonusStageButton", LocalizationKeys.Ui.BonusStage, null, UiIcons.Gift,
            new Vector2(0, 412), new Vector2(458, 140), ButtonStyle.Accent, 54);
        // Attaches the click handler and also creates the controller that BonusDialog reads later,
        // so this call cannot be dropped or moved after the dialogs.
        BonusControls(bonus, manager);
        var tutorial = MenuButton(menu, "TutorialButton", LocalizationKeys.Ui.Tutorial, null, UiIcons.Book,
            new Vector2(482, 412), new Vector2(458, 140), ButtonStyle.Neutral, 54);
        tutorial.OnClick.AddPersistent(manager.TutorialStart);
        return [free.Node, board.Node, bonus.Node, tutorial.Node];
    }

    /// <summary>A wide button: an icon on the left, the label and an optional line under it.</summary>
    private static Button MenuButton(Node parent, string name, string key, string? infoKey, Sprite icon, Vector2 position, Vector2 size,
        ButtonStyle style, float textSize)
    {
        // Created with an empty caption and no action: the localized text is bound at the end of
        // this method, and the caller attaches the click.
        var b = UiKit.Button(parent, name, "", new Vector2(0, 0), position, size, style, null, textSize, new Vector2(0, 0));
        TitleScreenLinks.TapSound(b.Node);
        // Leaves 18 above and below the icon, up to a limit of 132. A button 200 high gives 164,
        // cut to 132; one 164 high gives 128, and one 140 high gives 104.
        float iconSize = Math.Min(size.Y - 36, 132);
        UiKit.Picture(b.Node, "Icon", icon, new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(iconSize, iconSize), new Vector2(0, 0.5f));

        var caption = UiKit.CaptionOf(b);
        // The text starts after the icon's 28 margin, the icon and a gap of 24, so a 132 icon
        // gives 184 and a 104 icon gives 156.
        float left = 28 + iconSize + 24;
        caption.Alignment = TextAnchor.MiddleLeft;
        caption.Wrap = false; // a long name shrinks rather than breaking in two
        var rt = caption.Node.GetComponent<RectTransform>()!;
        if (infoKey == null) rt.Stretch(left, 6, 20, 6);
        else
        {
            // Caption and info line share the height without overlapping: on a button 200 high the
            // caption ends at 200 - 84 = 116 and the info line starts at 120. The right inset of
            // 150 also clears the free battle button's play mark, which takes 36 + 96 = 132.
            rt.Stretch(left, 14, 150, size.Y * 0.42f);
            caption.Alignment = TextAnchor.LowerLeft;
            var info = UiKit.Label(b.Node, "Info", "", 34, new Vector2(0, 0), new Vector2(left, size.Y * 0.6f), new Vector2(size.X - left - 150, 46),
                TextAnchor.UpperLeft, new Color(1, 1, 1, 0.82f), new Vector2(0, 0));
            Localization.SetLocalizationText(infoKey, info);
        }
        caption.OutlineWidth = 2;
        caption.OutlineColor = UiTheme.SoftOutline;
        Localization.SetLocalizationText(key, caption);
        return b;
    }

    /// <summary>
    /// Builds the row of four collection tiles along the bottom edge, and gives the manager the
    /// sale ribbon and the achievement badge it switches on and off.
    /// </summary>
    private static Node Dock(Node canvas, TitleManager manager)
    {
        var dock = UiKit.Panel(canvas, "Dock", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(1000, 230), new Color(0.05f, 0.09f, 0.16f, 0.86f), new Vector2(0.5f, 1));
        dock.GetComponent<Image>()!.CornerRadius = 40;
        const float w = 235;
        // Centres the four tiles: 4 * 235 = 940, which leaves 30 on either side of the 1000-wide
        // dock. A fifth tile would need a smaller width and a new count here.
        float x0 = (1000 - 4 * w) / 2;

        var racket = Tile(dock, "RacketButton", LocalizationKeys.Ui.Racket, UiIcons.Racket, new Vector2(x0, 0), w);
        racket.OnClick.AddPersistent(manager.RacketSelectMove);

        var shop = Tile(dock, "ShopButton", LocalizationKeys.Ui.Shop, UiIcons.Bag, new Vector2(x0 + w, 0), w);
        // Opens the shop on its coin page, as the coin balance does; the diamond page is reached
        // from the diamond balance.
        shop.OnClick.AddPersistent(manager.CoinShopMove);
        manager.specialSaleFlag = SaleRibbon(shop.Node);

        var achievement = Tile(dock, "AchievementButton", LocalizationKeys.Ui.Achievement, UiIcons.Trophy, new Vector2(x0 + 2 * w, 0), w);
        achievement.OnClick.AddPersistent(manager.AchieveMove);
        var badge = UiKit.Badge(achievement.Node, "AchieveCheck");
        badge.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-52, 34);
        // Hidden until the manager's AchieveClearCheck finds an achievement that can be claimed.
        badge.SetActive(false);
        manager.achieveCheck = badge;

        var record = Tile(dock, "RecordButton", LocalizationKeys.Ui.Record, UiIcons.Chart, new Vector2(x0 + 3 * w, 0), w);
        TitleScreenLinks.ToScene(record, SceneName.Record);
        return dock;
    }

    /// <summary>A dock button: the icon above its label, on a clear background that lights when pressed.</summary>
    private static Button Tile(Node dock, string name, string key, Sprite icon, Vector2 position, float width)
    {
        // The insets leave 16 between neighbouring tiles and 12 above and below, since 206 + 2 *
        // 12 is the dock's height of 230.
        var n = UiKit.Box(dock, name, new Vector2(0, 0), position + new Vector2(8, 12), new Vector2(width - 16, 206), new Vector2(0, 0));
        var bg = n.AddComponent<Image>();
        bg.Color = new Color(1, 1, 1, 0.05f);
        bg.CornerRadius = 36;
        var b = n.AddComponent<Button>();
        b.TargetGraphic = bg;
        // The face is faint: hovering and pressing brighten it instead of darkening it.
        b.HoverTint = new Color(1, 1, 1, 2f);
        // An alpha above 1 strengthens the face's 0.05: hovering at 2 gives 0.1 and pressing at
        // 3.5 gives 0.175.
        b.PressedTint = new Color(1, 1, 1, 3.5f);
        TitleScreenLinks.TapSound(n);
        UiKit.Picture(n, "Icon", icon, new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(120, 120), new Vector2(0.5f, 0));
        Label(n, "Label", key, 38, new Vector2(0.5f, 0), new Vector2(0, 142), new Vector2(width - 26, 52), pivot: new Vector2(0.5f, 0));
        return b;
    }

    /// <summary>The install sale's corner ribbon on the shop button; hidden until the sale is on.</summary>
    private static Node SaleRibbon(Node shop)
    {
        var ribbon = UiKit.Box(shop, "SpecialSaleFlag", new Vector2(1, 0), new Vector2(-20, 18), new Vector2(104, 46), new Vector2(1, 0));
        var ri = ribbon.AddComponent<Image>();
        ri.Color = UiTheme.Badge;
        ri.CornerRadius = 23;
        ri.OutlineWidth = 3;
        ri.OutlineColor = Color.White;
        ri.RaycastTarget = false;
        ribbon.LocalEulerAngles = new Vector3(0, 0, 12);
        // Created empty, then bound to its localization key. As a child of the ribbon it follows
        // the ribbon's tilt and visibility.
        var t = UiKit.Caption(ribbon, "", 28);
        Localization.SetLocalizationText(TitleTextKeys.SaleBadge, t);
        ribbon.SetActive(false);
        return ribbon;
    }

    /// <summary>A round button with an icon, or a question mark when there is none.</summary>
    private static Button RoundButton(Node parent, string name, Sprite? icon, Vector2 anchor, Vector2 position, float size)
    {
        // The anchor doubles as the pivot, so a button anchored to the top right corner lies
        // inside its parent at position zero, and a negative x moves it left.
        var n = UiKit.Box(parent, name, anchor, position, new Vector2(size, size), anchor);
        var bg = n.AddComponent<Image>();
        bg.Color = UiTheme.Chip;
        bg.Ellipse = true;
        bg.OutlineWidth = 2;
        bg.OutlineColor = UiTheme.PanelEdge;
        var b = n.AddComponent<Button>();
        b.TargetGraphic = bg;
        TitleScreenLinks.TapSound(n);
        if (icon == null)
        {
            // The mark and the icon scale with the button: at a size of 96 the question mark is
            // about 56 and an icon about 65.
            var mark = UiKit.Caption(n, "?", size * 0.58f);
            mark.Node.GetComponent<RectTransform>()!.Stretch();
            return b;
        }
        UiKit.Picture(n, "Icon", icon, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.68f, size * 0.68f));
        return b;
    }

    /// <summary>A label bound to a localization key, with the title's drop shadow.</summary>
    private static Text Label(Node parent, string name, string key, float size, Vector2 anchor, Vector2 position, Vector2 box, Vector2? pivot = null)
    {
        var t = UiKit.LocalizedLabel(parent, name, key, size, anchor, position, box, pivot: pivot);
        t.ShadowOffset = new Vector2(0, 3);
        t.ShadowColor = UiTheme.TextShadow;
        return t;
    }
}
