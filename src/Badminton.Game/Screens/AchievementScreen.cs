/*
 * Lays out the achievement scene in code and hands its live parts to an AchievementManager. Build
 * creates the manager first, because the header, the reward dialog and the developer panel bind
 * its methods as button actions. List builds the scroll and calls Entry, which calls Reward, to
 * make the single entry the manager receives as its template. Positions count downwards: an anchor
 * or pivot with y 0 is an upper edge, y 1 a lower one.
 */
namespace Badminton.Game.Screens;

/// <summary>
/// The achievement list: the balances, a scrolling column of goals and the reward dialog.
/// <see cref="AchievementManager"/> drives it.
/// </summary>
public sealed class AchievementScreen : IScreenBuilder
{
    /// <summary>
    /// ListTop and ListBottom are insets from the canvas edges, not positions, so the list takes
    /// whatever height lies between them. BalanceTop is the upper edge of the balances and has to
    /// stay above ListTop.
    /// </summary>
    private const float BalanceTop = 168, ListTop = 270, ListBottom = 40;
    private const float EntryWidth = 1000, EntryHeight = 224;

    /// <summary>
    /// Name and index come from the same enum member, so renaming it changes the first and
    /// reordering SceneName changes the second.
    /// </summary>
    public string Name => nameof(SceneName.Achievement);
    public int BuildIndex => (int)SceneName.Achievement;

    public void Build(World world)
    {
        var manager = world.CreateNode("AchievementManager").AddComponent<AchievementManager>();
        var canvas = UiKit.Canvas(world, "Canvas");
        UiKit.Backdrop(canvas);

        UiKit.ScreenHeader(canvas, LocalizationKeys.Ui.Achievement, manager.BackMove);
        Balance(canvas, "CoinBalance", new Vector2(-170, BalanceTop), diamond: false);
        Balance(canvas, "DiamondBalance", new Vector2(170, BalanceTop), diamond: true);

        // The manager gets only this template; the scroll around it is reached through the entry's
        // own canvas field and its parents.
        manager.achievementNodeOriginal = List(canvas);
        var dialogs = UiKit.Canvas(world, "DialogCanvas", 10);
        RewardDialog(dialogs, manager);

        var debug = UiKit.Canvas(world, "DebugCanvas", 20);
        manager.debugParent = DebugPanel(debug, manager);
    }

    private static void Balance(Node canvas, string name, Vector2 position, bool diamond)
    {
        var value = UiKit.CountingBalance(canvas, name, new Vector2(0.5f, 0), position, diamond ? DiamondTextSet.ItemType.Diamond : DiamondTextSet.ItemType.Coin);
        // The returned text sits inside the balance, so the position belongs to its parent. Moving
        // that parent's pivot to the top centre makes BalanceTop its upper edge instead of its
        // middle.
        value.Node.Parent!.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0);
    }

    // ---- the list -------------------------------------------------------------------------------

    /// <summary>A vertical scroll of goals; returns the entry template.</summary>
    private static AchievementNode List(Node canvas)
    {
        // Position and size are zero because Stretch replaces them with insets on the next line.
        var viewport = UiKit.Box(canvas, "AchievementList", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        viewport.GetComponent<RectTransform>()!.Stretch(0, ListTop, 0, ListBottom);
        // A colourless image gives the viewport a graphic without drawing anything. Its
        // RaycastTarget is not switched off, unlike that of the decorative images below.
        var vi = viewport.AddComponent<Image>();
        vi.Color = Color.Clear;
        var content = UiKit.Box(viewport, "Content", Vector2.Zero, Vector2.Zero, new Vector2(1080, 200), Vector2.Zero);
        ScrollView.Setup(viewport, content, vertical: true);
        // Rows starts with no height and lies 10 below the top of Content. The stack on it is also
        // given Content's rectangle, so a change to the nesting of these nodes affects the scroll
        // range as well as the look.
        var rows = UiKit.Box(content, "Rows", new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(EntryWidth, 0), new Vector2(0.5f, 0));
        var stack = rows.AddComponent<VerticalStack>();
        stack.spacing = 18;
        stack.fitFrame = content.GetComponent<RectTransform>();
        stack.frameMargin = 30;
        var entry = Entry(rows);
        // Despite the field's name, this is the rectangle of the scroll viewport, the window the
        // entries are seen through, and not the canvas.
        entry.canvas = viewport.GetComponent<RectTransform>();
        return entry;
    }

    /// <summary>The entry template: description and progress on the left, the reward and the state on the right.</summary>
    private static AchievementNode Entry(Node rows)
    {
        var card = UiKit.Panel(rows, "AchievementNode", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(EntryWidth, EntryHeight), pivot: new Vector2(0.5f, 0));
        var frame = card.GetComponent<Image>()!;
        frame.Color = UiTheme.DialogTop;
        frame.GradientBottom = UiTheme.DialogBottom;
        // The card, its texts' backing and its pictures leave the pointer alone, so the claim
        // button is the part of an entry meant to be pressed.
        frame.RaycastTarget = false;
        var node = card.AddComponent<AchievementNode>();
        node.frame = frame;
        node.rectTransform = card.GetComponent<RectTransform>();

        // Everything inside the card hangs under this one node, so the contents can be switched as
        // a whole while the card keeps its own rectangle in the stack.
        var contents = UiKit.Fill(card, "Parent", Color.Clear);
        contents.GetComponent<Image>()!.RaycastTarget = false;
        node.parent = contents;

        node.desText = UiKit.Label(contents, "DesText", "", 38, Vector2.Zero, new Vector2(34, 26), new Vector2(600, 100), TextAnchor.MiddleLeft, pivot: Vector2.Zero);
        // The track spans 34 to 454 across and 150 to 176 down. The count starts at 470 and spans
        // 136 to 190, so both are centred on 163; move them together. The radius of 13 is half the
        // height, which rounds the ends fully.
        var track = UiKit.Box(contents, "Progress", Vector2.Zero, new Vector2(34, 150), new Vector2(420, 26), Vector2.Zero);
        var ti = track.AddComponent<Image>();
        ti.Color = new Color(1, 1, 1, 0.12f);
        ti.CornerRadius = 13;
        ti.RaycastTarget = false;
        var bar = UiKit.Fill(track, "Fill", UiTheme.Gold).GetComponent<Image>()!;
        // The bar covers the whole track and shows progress by how much of it is filled, so its
        // rectangle never needs resizing.
        bar.FillMethod = FillMethod.Horizontal;
        bar.CornerRadius = 13;
        bar.RaycastTarget = false;
        node.progressBar = bar;
        node.checkCount = UiKit.Label(contents, "CheckCount", "0/0", 36, Vector2.Zero, new Vector2(470, 136), new Vector2(190, 54), TextAnchor.MiddleLeft, UiTheme.TextMuted, Vector2.Zero);

        Reward(contents, node);

        // On the 1000 wide card this pill spans 796 to 976, and the reward box ends at 774, which
        // leaves 22 between them.
        node.statusImage = UiKit.Panel(contents, "StatusImage", new Vector2(1, 0), new Vector2(-24, 24), new Vector2(180, 60), UiTheme.Neutral, new Vector2(1, 0)).GetComponent<Image>()!;
        node.statusImage.CornerRadius = 30;
        node.statusImage.RaycastTarget = false;
        node.statusText = UiKit.Caption(node.statusImage.Node, "", 30);

        // Reached: a gold rim round the card and the claim button under the state.
        var clear = HighlightFrame.Build(contents, "ClearFrame", UiTheme.Gold, 6, UiTheme.DialogTop, UiTheme.DialogBottom);
        // The button is a child of the gold frame, so hiding the frame hides it too. It spans 100
        // to 204 down the 224 high card, 16 below the state pill, which ends at 84. No press
        // action is bound, since a template stands for no particular goal; claimButton is the way
        // to reach it.
        var claim = UiKit.KeyButton(clear, "GetRewardButton", AchievementTextKeys.Claim, new Vector2(1, 1), new Vector2(-24, -20), new Vector2(180, 104), ButtonStyle.Primary, null, 38, new Vector2(1, 1));
        node.clearFrame = clear;
        node.claimButton = claim;
        return node;
    }

    /// <summary>The reward: a diamond or coin picture with its amount (element 0), or a racket's icon (element 1).</summary>
    private static void Reward(Node contents, AchievementNode node)
    {
        var box = UiKit.Panel(contents, "Reward", new Vector2(1, 0.5f), new Vector2(-226, 0), new Vector2(150, 176), UiTheme.Chip, new Vector2(1, 0.5f));
        box.GetComponent<Image>()!.RaycastTarget = false;
        var money = UiKit.Box(box, "DiaCoin", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        money.GetComponent<RectTransform>()!.Stretch();
        node.diaCoinIcon = UiKit.Box(money, "Icon", new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(96, 96), new Vector2(0.5f, 0)).AddComponent<Image>();
        node.diaCoinIcon.PreserveAspect = true;
        node.diaCoinIcon.RaycastTarget = false;
        node.diaCoinVoluneText = UiKit.Label(money, "Volume", "0", 36, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(140, 48), color: UiTheme.Gold, pivot: new Vector2(0.5f, 1));
        // The order is diamond, then coin; code that picks by index depends on it.
        node.diaCoinSprite = [UiIcons.Diamond, UiIcons.Coin];
        var racket = UiKit.Box(box, "Racket", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(136, 136));
        node.racketIcon = racket.AddComponent<Image>();
        node.racketIcon.PreserveAspect = true;
        node.racketIcon.RaycastTarget = false;
        // The template starts with the money variant showing. Both variants occupy the same box,
        // so only one of them may be active at a time.
        racket.SetActive(false);
        node.rewardObjes = [money, racket];
    }

    // ---- the reward dialog ----------------------------------------------------------------------

    private static void RewardDialog(Node dialogs, AchievementManager manager)
    {
        // The contents go on the frame, while the root carries the open and close component that
        // is fetched at the end.
        var (root, frame) = UiKit.Dialog(dialogs, "RewardReceivedDialog", new Vector2(760, 700));
        DialogParts.Text(frame, "Title", MatchTextKeys.RewardTitle, UiTheme.HeadingSize, 44, new Vector2(680, 84), UiTheme.Gold);
        var glow = UiKit.Box(frame, "Glow", new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(320, 320), new Vector2(0.5f, 0)).AddComponent<Image>();
        glow.Sprite = Content.Models.Pictures.Glow;
        glow.Color = UiTheme.Gold.WithAlpha(0.35f);
        glow.RaycastTarget = false;
        // Created after the glow so that it is drawn over it. The glow runs from 110 to 430 and
        // the icon from 150 to 390, so both are centred on 270.
        manager.rewardIcon = UiKit.Box(frame, "RewardIcon", new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(240, 240), new Vector2(0.5f, 0)).AddComponent<Image>();
        manager.rewardIcon.PreserveAspect = true;
        manager.rewardIcon.RaycastTarget = false;
        manager.rewardVolume = UiKit.Label(frame, "RewardVolume", "0", 72, new Vector2(0.5f, 0), new Vector2(0, 400), new Vector2(600, 96), color: UiTheme.Gold, pivot: new Vector2(0.5f, 0));
        var close = DialogParts.BottomButton(frame, "RewardCloseButton", LocalizationKeys.Ui.Ok, 0, new Vector2(420, 124), ButtonStyle.Primary, manager.RewardClose, bottom: 44);
        // The back handling is given the close button itself, so the button has to exist before
        // this call.
        DialogOpenClose.BackWith(root, close);
        manager.rewardReceivedDialog = root.GetComponent<DialogOpenClose>();
    }

    // ---- developer tools ------------------------------------------------------------------------

    private static Node DebugPanel(Node canvas, AchievementManager manager)
    {
        // The width of 360 is the one 328 wide tool with 16 on each side; a second tool in the row
        // needs a wider panel.
        var (root, tools) = DeveloperPanel.Build(canvas, 360);
        DeveloperPanel.Tool(tools, "ResetClaims", "Reset Claims", 16, 328, ButtonStyle.Danger, manager.DebugResetClaims);
        return root;
    }
}
