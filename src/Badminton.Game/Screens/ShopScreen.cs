/*
 * Builds the whole shop in one pass and leaves its behaviour to the controllers it creates. Build
 * puts the managers on one root node and links them, makes the canvases and the scrolled page, and
 * bundles these in Parts for the section builders. The calls to those builders run in page order,
 * since the sections stack as they are added. The builders keep no state of their own: what is
 * needed after the build is stored in fields of the managers and views. Dialogs shared by several
 * sections follow the sections, and the particle controller is given the dialogs once they all
 * exist.
 */
namespace Badminton.Game.Screens;

/// <summary>
/// The shop: a header with the way back, the two balances, a row of buttons that jump to the sections, and
/// one scrolled page of sections (install sale, gacha, daily sale, diamonds and coins, coin packs, diamond
/// packs, boosts). Dialogs open on a canvas above it all. <see cref="ShopManager"/> drives it.
/// </summary>
public sealed partial class ShopScreen : IScreenBuilder
{
    /// <summary>
    /// Leaves 40 on each side of the 1080 wide page. The gacha's grid of eleven results uses it
    /// too.
    /// </summary>
    public const float SectionWidth = 1000f;
    /// <summary>
    /// The rows follow one another down the screen: the balances from 166 to 242, the tabs from 262
    /// to 342, the page from 358. A change to one moves the room left for the next.
    /// </summary>
    private const float BalanceTop = 166f, TabsTop = 262f, TabHeight = 80f, ViewTop = 358f;

    public string Name => nameof(SceneName.Shop);
    /// <summary>
    /// The index is the enum's own value, so it changes if the members of SceneName are reordered.
    /// </summary>
    public int BuildIndex => (int)SceneName.Shop;

    /// <summary>The jump buttons, in order, with the headings they show.</summary>
    public static readonly (string Name, string Key)[] Tabs =
    [
        ("GachaTab", LocalizationKeys.Ui.Gacha), ("CurrencyTab", ShopTextKeys.Currency), ("CoinPackTab", ShopTextKeys.CoinPacks),
        ("DiamondPackTab", ShopTextKeys.DiamondPacks), ("BoostTab", ShopTextKeys.Boosts),
    ];

    public void Build(World world)
    {
        var root = world.CreateNode("ShopManager");
        var manager = root.AddComponent<ShopManager>();
        manager.gachaManager = root.AddComponent<GachaManager>();
        manager.coinShopManager = root.AddComponent<CoinShopManager>();
        manager.purchaseShopManager = root.AddComponent<PurchaseShopManager>();
        manager.saleManager = root.AddComponent<SaleManager>();
        // The sale manager works with the same purchase manager as the packs, so a purchase from
        // either ends in the same result dialogs.
        manager.saleManager.purchaseShopManager = manager.purchaseShopManager;
        var particles = root.AddComponent<ParticleController>();
        manager.coinShopManager.particleController = particles;
        manager.purchaseShopManager.particleController = particles;
        var canvas = UiKit.Canvas(world, "Canvas");
        UiKit.Backdrop(canvas);
        // The numbers 10 here and 20 for the debug canvas set the layers: dialogs over the page,
        // developer tools over the dialogs.
        var dialogs = UiKit.Canvas(world, "DialogCanvas", 10);

        UiKit.ScreenHeader(canvas, LocalizationKeys.Ui.Shop, manager.BackMove);

        // Built ahead of the sections because Parts hands it to them. That makes it the first
        // child of the dialog canvas, which is why it is moved to the end later.
        var details = RacketViews.DetailsDialog(dialogs);
        // The manager's four controllers must be set before this point, as Parts reads them
        // without a null check. Page also runs here and sets manager.scrollRect.
        var parts = new Parts(manager, root.AddComponent<CurrencyShopManager>(), Page(canvas, manager), dialogs, details);
        InstallSale(parts);
        var gacha = Gacha(parts);
        DailySale(parts);
        var currency = CurrencyShop(parts);
        var coins = CoinPacks(parts);
        var diamonds = DiamondPacks(parts);
        var boosts = Boosts(parts);
        // The order must be that of Tabs: 0 gacha, 1 currency, 2 coin packs, 3 diamond packs, 4
        // boosts. The balances jump by fixed numbers as well, so a section put in between means
        // changing those too.
        manager.sections = [gacha, currency, coins, diamonds, boosts];
        SharedDialogs(parts);

        BalanceRow(canvas, manager);
        TabRow(canvas, manager);
        // The details open over the gacha result and the daily sale's confirmation.
        details.Node.SetAsLastSibling();
        // This walks the children the canvas has now, so a dialog added after the loop would be
        // unknown to the particle controller.
        foreach (var dialog in dialogs.Children) particles.AddDialog(dialog);

        var debug = UiKit.Canvas(world, "DebugCanvas", 20);
        manager.debugParent = DebugPanel(debug, manager);
    }

    /// <summary>What the section builders share: the controllers, the page the sections stack on and the dialog canvas.</summary>
    private sealed record Parts(ShopManager Manager, CurrencyShopManager Currency, Node Stack, Node Dialogs, RacketDetails Details)
    {
        /// <summary>
        /// These read the manager's nullable fields at each access. Build fills them before it
        /// makes Parts, and that order is what the null-forgiving marks rely on.
        /// </summary>
        public GachaManager Gacha => Manager.gachaManager!;
        public CoinShopManager Coins => Manager.coinShopManager!;
        public PurchaseShopManager Purchases => Manager.purchaseShopManager!;
        public SaleManager Sales => Manager.saleManager!;
    }

    // ---- page -----------------------------------------------------------------------------------

    /// <summary>The scrolled page: a viewport under the tabs, its content sized to the sections stacked in it.</summary>
    private static Node Page(Node canvas, ShopManager manager)
    {
        var viewport = UiKit.Box(canvas, "ScrollView", new Vector2(0.5f, 0), new Vector2(0, ViewTop), new Vector2(1080, 1920 - ViewTop), new Vector2(0.5f, 0));
        // A box has no image of its own. The clear one shows nothing but gives the viewport a
        // graphic over its full area, the gaps between sections included.
        viewport.AddComponent<Image>().Color = Color.Clear;
        // The height of 1920 is just a start; the stack below resizes the content through
        // fitFrame.
        var content = UiKit.Box(viewport, "Content", Vector2.Zero, Vector2.Zero, new Vector2(1080, 1920));
        var scroll = ScrollView.Setup(viewport, content);
        manager.scrollRect = scroll;
        var stack = UiKit.Box(content, "Sections", new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(SectionWidth, 100), new Vector2(0.5f, 0));
        var layout = stack.AddComponent<VerticalStack>();
        layout.spacing = 36;
        layout.fitFrame = content.GetComponent<RectTransform>();
        // Of the 80 added to the stack's height, 24 is the offset above the first section, which
        // leaves 56 under the last.
        layout.frameMargin = 80;
        return stack;
    }

    /// <summary>A section: a panel with its heading at the top left.</summary>
    private static Node Section(Parts parts, string name, string headingKey, float height)
    {
        // The position is zero because the page's VerticalStack places the section by its height
        // and its order among the others.
        var section = UiKit.Panel(parts.Stack, name, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(SectionWidth, height), pivot: new Vector2(0.5f, 0));
        // The panel does not take pointer input, so a drag on its empty parts can reach the
        // viewport behind it and scroll the page.
        section.GetComponent<Image>()!.RaycastTarget = false;
        var heading = UiKit.LocalizedLabel(section, "Heading", headingKey, 54, Vector2.Zero, new Vector2(36, 22), new Vector2(640, 72), TextAnchor.MiddleLeft, UiTheme.Gold, Vector2.Zero);
        heading.ShadowOffset = new Vector2(0, 3);
        heading.ShadowColor = UiTheme.TextShadow;
        return section;
    }

    // ---- header rows ----------------------------------------------------------------------------

    /// <summary>The balances, counting toward every change; each jumps to where more of it is had.</summary>
    private static void BalanceRow(Node canvas, ShopManager manager)
    {
        var row = UiKit.Box(canvas, "BalanceRow", new Vector2(0.5f, 0), new Vector2(0, BalanceTop), new Vector2(1000, 76), new Vector2(0.5f, 0));
        // The numbers are indexes into manager.sections: coins go to 2, the coin packs, and
        // diamonds to 1, the currency section.
        Balance(row, "CoinBalance", new Vector2(0, 0), DiamondTextSet.ItemType.Coin, () => manager.ScrollToSection(2));
        Balance(row, "DiamondBalance", new Vector2(330, 0), DiamondTextSet.ItemType.Diamond, () => manager.ScrollToSection(1));
    }

    private static void Balance(Node row, string name, Vector2 position, DiamondTextSet.ItemType type, Action onClick)
    {
        var value = UiKit.CountingBalance(row, name, Vector2.Zero, position, type);
        // CountingBalance returns the number's text, while the pill is the node around it. The
        // button goes on the pill so that the icon and the background can be tapped too, and it
        // needs the pill's image as its target.
        var pill = value.Node.Parent!;
        var b = pill.AddComponent<Button>();
        b.TargetGraphic = pill.GetComponent<Image>();
        b.OnClick.AddPersistent(onClick);
        pill.AddComponent<TapSeCall>();
    }

    private static void TabRow(Node canvas, ShopManager manager)
    {
        const float gap = 10f;
        // The tabs share what the gaps leave: with five, (1040 - 40) / 5 = 200 each. They start
        // 210 apart and the last ends at 1040, so a further tab makes them all narrower.
        float w = (1040f - gap * (Tabs.Length - 1)) / Tabs.Length;
        var row = UiKit.Box(canvas, "Tabs", new Vector2(0.5f, 0), new Vector2(0, TabsTop), new Vector2(1040, TabHeight), new Vector2(0.5f, 0));
        for (int i = 0; i < Tabs.Length; i++)
        {
            // A for loop has one variable for all its turns, so a lambda that captured i would
            // read its final value, 5, on every tab. The copy keeps each tab's own index.
            int index = i;
            UiKit.KeyButton(row, Tabs[i].Name, Tabs[i].Key, Vector2.Zero, new Vector2(i * (w + gap), 0), new Vector2(w, TabHeight), ButtonStyle.Neutral,
                () => manager.ScrollToSection(index), 32, Vector2.Zero);
        }
    }

    // ---- small pieces ---------------------------------------------------------------------------

    /// <summary>A currency icon followed by an amount, the pair centred on a point whatever the amount's length.</summary>
    private static Text Amount(Node parent, string name, Sprite icon, string value, Vector2 anchor, Vector2 position, float size, Color? color = null)
    {
        var middle = new Vector2(0.5f, 0.5f);
        var left = new Vector2(0, 0.5f);
        // All sizes follow the font size. At 50 the icon is 60 wide, the gap 10 and the text box
        // 250 by 65, in a box of 350 by 70.
        var box = UiKit.Box(parent, name, anchor, position, new Vector2(size * 7f, size * 1.4f), middle);
        var row = box.AddComponent<AmountRow>();
        row.gap = size * 0.2f;
        row.icon = UiKit.Picture(box, "Icon", icon, middle, Vector2.Zero, new Vector2(size * 1.2f, size * 1.2f), left).Node.GetComponent<RectTransform>();
        row.amount = UiKit.Label(box, "Value", value, size, middle, Vector2.Zero, new Vector2(size * 5f, size * 1.3f), TextAnchor.MiddleLeft, color, left);
        // The icon and the text are both created at the centre with their pivot on the left, so
        // they lie on each other until this first layout sets them side by side.
        row.Layout();
        return row.amount;
    }


    // ---- dialogs --------------------------------------------------------------------------------

    /// <summary>A dialog with a heading at its top; returns its frame.</summary>
    private static (Node Root, Node Frame, DialogOpenClose Dialog) Dialog(Parts parts, string name, Vector2 size, string? headingKey)
    {
        var (root, frame) = UiKit.Dialog(parts.Dialogs, name, size);
        // Without a key no title is made, and the caller has the top of the frame for its own
        // content. With one, the title takes the space from 44 to 124.
        if (headingKey != null)
            DialogParts.Text(frame, "Title", headingKey, UiTheme.HeadingSize, 44, new Vector2(size.X - 80, 80), UiTheme.Gold);
        // UiKit.Dialog has to put a DialogOpenClose on the root; the callers use it at once to
        // wire their buttons.
        return (root, frame, root.GetComponent<DialogOpenClose>()!);
    }

    /// <summary>A message block of a dialog.</summary>
    private static Text Message(Node frame, string text, float top, float width, float height)
    {
        var t = UiKit.Label(frame, "Message", text, UiTheme.BodySize, new Vector2(0.5f, 0), new Vector2(0, top), new Vector2(width, height), TextAnchor.MiddleCenter, UiTheme.Text, new Vector2(0.5f, 0));
        t.LineSpacing = 1.35f;
        return t;
    }

    /// <summary>The close (or cancel) button of a dialog, at the bottom; alone it is centred, beside a confirm button it is on the left.</summary>
    private static Button CloseButton(Node frame, DialogOpenClose dialog, bool beside, string key = LocalizationKeys.Ui.Close)
    {
        // At -200 with a width of 360, the button leaves a gap of 40 to the confirm button, which
        // ConfirmButton centres at 200.
        var b = DialogParts.BottomButton(frame, "DialogCloseButton", key, beside ? -200 : 0, new Vector2(360, 130), ButtonStyle.Neutral, dialog.End);
        // Every close button made here is also listed as a back button of its dialog; a button
        // built another way has to be added separately.
        dialog.backButtons.Add(b);
        return b;
    }

    /// <summary>The confirm button of a dialog, at the bottom right.</summary>
    private static Button ConfirmButton(Node frame, string name, string key, Action onClick, ButtonStyle style = ButtonStyle.Primary) =>
        DialogParts.BottomButton(frame, name, key, 200, new Vector2(360, 130), style, onClick);

    /// <summary>A dialog that only tells something: heading, message and a close button.</summary>
    private static (DialogOpenClose Dialog, Text Message) Notice(Parts parts, string name, string? headingKey, string text, float height = 560)
    {
        var (_, frame, dialog) = Dialog(parts, name, new Vector2(880, height), headingKey);
        // The text starts at 150 under a title or at 80 without one, and the last 200 is kept for
        // the button. A height of 620 with a title leaves 270 for the text, and 460 without one
        // leaves 180. A height near 350 or less with a title would leave none.
        var message = Message(frame, text, headingKey == null ? 80 : 150, 780, height - (headingKey == null ? 80 : 150) - 200);
        CloseButton(frame, dialog, beside: false, LocalizationKeys.Ui.Ok);
        return (dialog, message);
    }

    /// <summary>The dialogs several sections use: the diamond shortage, the purchase results and the store notice.</summary>
    private static void SharedDialogs(Parts parts)
    {
        var shortText = Localization.Format(LocalizationKeys.NotEnough, LocalizationKeys.CurrencyName(diamond: true));
        var (shortage, shortMessage) = Notice(parts, "NotEnoughDialog", null, shortText, 460);
        // The gacha, the coin shop and the currency shop all get the same shortage dialog. The
        // coin shop also gets its message, so a text written there shows wherever the dialog opens
        // next.
        parts.Gacha.notEnoughDialog = shortage;
        parts.Coins.failure = shortage;
        parts.Coins.failureText = shortMessage;
        parts.Currency.buyCoinFaild = shortage;

        var success = SuccessDialog(parts);
        // One success dialog serves coins and purchases alike, so its view has to be filled anew
        // for each purchase.
        parts.Coins.success = success;
        parts.Purchases.success = success;
        parts.Purchases.itemSuccess = ItemSuccessDialog(parts);
        parts.Purchases.storeUnavailableDialog = Notice(parts, "StoreUnavailableDialog", ShopTextKeys.StoreTitle, Localization.GetText(ShopTextKeys.StoreText), 620).Dialog;
    }

    /// <summary>What a purchase gave: its name line, one reward row and an optional second one.</summary>
    private static PurchaseSuccessDialog SuccessDialog(Parts parts)
    {
        // No heading key is passed because the name line below stands in the title's place and
        // changes with the purchase.
        var (root, frame, _) = Dialog(parts, "PurchaseSuccessDialog", new Vector2(880, 760), null);
        var view = root.AddComponent<PurchaseSuccessDialog>();
        view.nameText = DialogParts.Text(frame, "Name", null, UiTheme.HeadingSize - 4, 50, new Vector2(800, 80), UiTheme.Gold);
        var sparkle = UiKit.Box(frame, "Sparkles", new Vector2(0.5f, 0), new Vector2(0, 260), new Vector2(700, 260));
        var sp = sparkle.AddComponent<SparkleParticles>();
        sp.area = new Vector2(640, 220);
        var first = UiKit.Box(frame, "Reward1", new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(360, 340), new Vector2(0.5f, 0));
        // The first reward is centred and the second sits 170 to the right, so as built their
        // boxes overlap: -180 to 180 against -10 to 350. Showing both depends on the view moving
        // the first, and for that it gets the RectTransform.
        view.reward1Parent = first.GetComponent<RectTransform>();
        view.itemImage = UiKit.Picture(first, "ItemImage", null, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(240, 240), new Vector2(0.5f, 0));
        view.numText = UiKit.Label(first, "Num", "", 64, new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(360, 80), color: UiTheme.Text, pivot: new Vector2(0.5f, 0));
        var second = UiKit.Box(frame, "Reward2", new Vector2(0.5f, 0), new Vector2(170, 150), new Vector2(360, 340), new Vector2(0.5f, 0));
        view.reward2Parent = second;
        view.itemImage2 = UiKit.Picture(second, "ItemImage", null, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(240, 240), new Vector2(0.5f, 0));
        view.numText2 = UiKit.Label(second, "Num", "", 64, new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(360, 80), color: UiTheme.Text, pivot: new Vector2(0.5f, 0));
        // The button calls the view's Close, so CloseButton, which calls the dialog's End, does
        // not fit here. BackWith makes the tie to the dialog instead.
        DialogOpenClose.BackWith(root, DialogParts.BottomButton(frame, "DialogCloseButton", LocalizationKeys.Ui.Ok, 0, new Vector2(360, 130), ButtonStyle.Primary, view.Close));
        return view;
    }

    /// <summary>The boosts a purchase gave: one icon each.</summary>
    private static ItemPurchaseSuccessDialog ItemSuccessDialog(Parts parts)
    {
        var (root, frame, _) = Dialog(parts, "ItemPurchaseSuccessDialog", new Vector2(880, 640), ShopTextKeys.Boosts);
        var view = root.AddComponent<ItemPurchaseSuccessDialog>();
        // The index is the boost's number: BoostIcon draws boost i into slot i, and the view finds
        // it at the same place. The array and the loop must keep the same count.
        var icons = new Node?[3];
        for (int i = 0; i < 3; i++)
        {
            // The slots are centred at -250, 0 and 250 and are 220 wide, which leaves 30 between
            // them.
            var slot = UiKit.Box(frame, "ItemIcon" + i, new Vector2(0.5f, 0), new Vector2((i - 1) * 250, 170), new Vector2(220, 260), new Vector2(0.5f, 0));
            BoostIcon(slot, i, 180);
            icons[i] = slot;
        }
        view.itemIcon = icons;
        DialogOpenClose.BackWith(root, DialogParts.BottomButton(frame, "DialogCloseButton", LocalizationKeys.Ui.Ok, 0, new Vector2(360, 130), ButtonStyle.Primary, view.Close));
        return view;
    }

    // ---- developer tools ------------------------------------------------------------------------

    private static Node DebugPanel(Node canvas, ShopManager manager)
    {
        var (root, tools) = DeveloperPanel.Build(canvas, 700);
        // The lambdas look up the sale managers when pressed, not when built. If one is missing,
        // the press does nothing.
        DeveloperPanel.Tool(tools, "ForceLineup", "New Lineup", 16, 320, ButtonStyle.Primary, () => manager.dailySaleManager?.ForceLineupate());
        DeveloperPanel.Tool(tools, "InstallSaleReset", "Install Sale", 352, 320, ButtonStyle.Secondary, () => manager.installSaleManager?.InstallSaleReset());
        return root;
    }
}

