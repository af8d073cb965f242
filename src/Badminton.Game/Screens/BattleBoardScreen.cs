/*
 * Builds the board selection scene in code and wires it to a BattleBoardSelectManager. Build
 * creates the manager first; each helper then draws one band of the screen, binds the manager's
 * methods to its buttons and stores the texts, gauges and nodes that change later in the manager's
 * fields. BoardCard makes one hidden template with the spacing for its copies, not the three cards
 * themselves. Both dialogs share MessageDialog and differ in who fills their title.
 */
namespace Badminton.Game.Screens;

/// <summary>
/// The board screen: the board level with its experience gauge, the offer's countdown and its redraw for
/// diamonds, three offered boards, the racket in use, the achievements and the start button, and the redraw
/// and not-enough-diamonds dialogs. <see cref="BattleBoardSelectManager"/> drives it.
/// </summary>
public sealed class BattleBoardScreen : IScreenBuilder
{
    // Vertical bands of the layout, in canvas units.
    private const float Width = 970;
    /// <summary>
    /// The bands are fixed numbers that follow from one another: the level panel ends at 168 + 172
    /// = 340 and the timer row starts 14 lower at 354. A taller band means moving every band below
    /// it by hand.
    /// </summary>
    private const float LevelTop = 168, LevelHeight = 172;
    private const float TimerTop = 354, TimerHeight = 92;
    /// <summary>
    /// Cards repeat every 290 + 14 = 304, so three of them start at 462, 766 and 1070. The last
    /// ends at 1360, 32 above RacketTop; a fourth would run into the racket card.
    /// </summary>
    private const float CardTop = 462, CardHeight = 290, CardGap = 14;
    private const float RacketTop = 1392;

    /// <summary>The gold ring round the chosen board.</summary>
    public static readonly Color ChosenFrame = UiTheme.Gold;

    /// <summary>
    /// Taken from the enum member, as is the index below, so the two cannot name different scenes.
    /// </summary>
    public string Name => nameof(SceneName.BattleBoard);
    public int BuildIndex => (int)SceneName.BattleBoard;

    public void Build(World world)
    {
        var manager = world.CreateNode("BattleBoardSelectManager").AddComponent<BattleBoardSelectManager>();
        var canvas = UiKit.Canvas(world, "Canvas");
        UiKit.Backdrop(canvas);
        // Comes after the backdrop and before the panels, because later nodes are drawn over
        // earlier ones.
        Glow(canvas);

        HeaderBar(canvas, manager);
        LevelPanel(canvas, manager);
        TimerRow(canvas, manager);
        BoardCard(canvas, manager);
        manager.racketSet = RacketCard(canvas, manager);
        // The start bar takes both actions, the achievements and the match start, and returns the
        // text the manager uses for its battle information.
        manager.battleInfoText = StartBar.Build(canvas, "AchievementMoveButton", manager.AchievementMove, manager.BattleStart);

        var dialogs = UiKit.Canvas(world, "DialogCanvas", 10);
        // The manager keeps the root nodes of the dialogs, so switching a dialog takes its frame,
        // texts and buttons along.
        manager.forceUpdateDialog = RedrawDialog(dialogs, manager);
        manager.notEnoughDiaDialog = NotEnoughDialog(dialogs, manager);

        var debug = UiKit.Canvas(world, "DebugCanvas", 20);
        manager.debugParent = DebugPanel(debug, manager);
    }

    private static void Glow(Node canvas)
    {
        // The box is wider than the 970 band by 265 on each side and starts 200 above the top
        // edge, which puts its centre at 300. It must not take the pointer, as it lies across most
        // of the upper screen.
        var glow = UiKit.Box(canvas, "Glow", new Vector2(0.5f, 0), new Vector2(0, -200), new Vector2(1500, 1000), new Vector2(0.5f, 0));
        var gi = glow.AddComponent<Image>();
        gi.Sprite = Content.Models.Pictures.Glow;
        gi.Color = new Color(0.35f, 0.85f, 0.75f, 0.12f);
        gi.RaycastTarget = false;
    }

    // ---- header ---------------------------------------------------------------------------------

    private static void HeaderBar(Node canvas, BattleBoardSelectManager manager)
    {
        var (bar, _, _) = UiKit.ScreenHeader(canvas, LocalizationKeys.Ui.Board, manager.TitleMove);

        // The diamonds a redraw is paid with.
        var value = UiKit.CountingBalance(bar, "DiamondBalance", new Vector2(1, 0.5f), Vector2.Zero, DiamondTextSet.ItemType.Diamond);
        // Place sets anchor, position, size and pivot anew, so the zero position passed above is
        // only provisional. It acts on the parent because the returned value is just the text
        // inside the balance.
        value.Node.Parent!.GetComponent<RectTransform>()!.Place(new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(280, 76), new Vector2(1, 0.5f));
        value.Color = UiTheme.Diamond;
    }

    // ---- level and countdown --------------------------------------------------------------------

    private static void LevelPanel(Node canvas, BattleBoardSelectManager manager)
    {
        // The badge ends at 170 and the texts start at 196. The level text (560 + 380) and the
        // gauge track (196 + 744) both end at 940, 30 inside the panel, so a change to one width
        // needs the other changed too.
        var panel = UiKit.Panel(canvas, "LevelPanel", new Vector2(0.5f, 0), new Vector2(0, LevelTop), new Vector2(Width, LevelHeight), pivot: new Vector2(0.5f, 0));
        panel.GetComponent<Image>()!.RaycastTarget = false;

        UiKit.Picture(panel, "LevelBadge", UiIcons.Shield, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(150, 150), new Vector2(0, 0.5f));

        UiKit.LocalizedLabel(panel, "Heading", BoardTextKeys.Level, 36, Vector2.Zero, new Vector2(196, 22), new Vector2(360, 50),
            TextAnchor.MiddleLeft, UiTheme.TextMuted, Vector2.Zero);
        // The text given here and in the other live labels is a placeholder that shows until the
        // manager writes the real value.
        manager.levelText = UiKit.Label(panel, "LevelText", "Lv.1", 76, Vector2.Zero, new Vector2(560, 6), new Vector2(380, 86),
            TextAnchor.MiddleRight, UiTheme.Gold, Vector2.Zero);
        manager.levelText.OutlineWidth = 3;
        manager.levelText.OutlineColor = UiTheme.SoftOutline;

        var track = UiKit.Box(panel, "ExpTrack", Vector2.Zero, new Vector2(196, 100), new Vector2(744, 30), Vector2.Zero);
        var ti = track.AddComponent<Image>();
        ti.Color = new Color(1, 1, 1, 0.12f);
        ti.CornerRadius = 15;
        ti.RaycastTarget = false;
        var fill = UiKit.Fill(track, "ExpGauge", UiTheme.Secondary);
        manager.expGauge = fill.GetComponent<Image>()!;
        manager.expGauge.GradientBottom = UiTheme.SecondaryBottom;
        // Experience shows as the filled share of the image, which keeps the full size of its
        // track.
        manager.expGauge.FillMethod = FillMethod.Horizontal;
        manager.expGauge.CornerRadius = 15;
        manager.expGauge.RaycastTarget = false;
        manager.expText = UiKit.Label(panel, "ExpText", "0 / 10", 30, Vector2.Zero, new Vector2(196, 134), new Vector2(744, 40),
            TextAnchor.MiddleRight, UiTheme.Text, Vector2.Zero);
    }

    private static void TimerRow(Node canvas, BattleBoardSelectManager manager)
    {
        // The row draws nothing itself. The countdown hangs on its left end and the redraw button
        // on its right: 560 + 390 leaves 20 of the 970 between them.
        var row = UiKit.Box(canvas, "TimerRow", new Vector2(0.5f, 0), new Vector2(0, TimerTop), new Vector2(Width, TimerHeight), new Vector2(0.5f, 0));
        var pill = UiKit.Panel(row, "Countdown", Vector2.Zero, Vector2.Zero, new Vector2(560, TimerHeight), UiTheme.Chip, Vector2.Zero);
        // Half the height, here 46, turns the ends into half circles; it follows TimerHeight if
        // that changes.
        pill.GetComponent<Image>()!.CornerRadius = TimerHeight / 2;
        pill.GetComponent<Image>()!.RaycastTarget = false;
        Icon(pill, "Clock", BoardIcons.Clock, new Vector2(0, 0.5f), new Vector2(16, 0), 68, new Vector2(0, 0.5f));
        UiKit.LocalizedLabel(pill, "Heading", BoardTextKeys.NextOffer, 34, new Vector2(0, 0.5f), new Vector2(96, 0), new Vector2(250, 60),
            TextAnchor.MiddleLeft, UiTheme.TextMuted, new Vector2(0, 0.5f));
        manager.updateTimeText = UiKit.Label(pill, "UpdateTimeText", "00:00", 56, new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(200, 76),
            TextAnchor.MiddleRight, Color.White, new Vector2(1, 0.5f));
        // Without wrapping the countdown stays on one line even if its digits outgrow the 200 wide
        // box.
        manager.updateTimeText.Wrap = false;

        var redraw = UiKit.KeyButton(row, "ForceUpdateButton", BoardTextKeys.Redraw, new Vector2(1, 0), Vector2.Zero, new Vector2(390, TimerHeight), ButtonStyle.Accent,
            manager.ForceUpdateDialogOn, 36, new Vector2(1, 0));
        Icon(redraw.Node, "Icon", BoardIcons.Redraw, new Vector2(0, 0.5f), new Vector2(22, 0), 60, new Vector2(0, 0.5f));
        // The caption is laid out again to make room for the icon, which ends at 22 + 60 = 82; the
        // left inset of 90 leaves 8 between them.
        UiKit.CaptionOf(redraw).Node.GetComponent<RectTransform>()!.Stretch(90, 6, 16, 6);
    }

    // ---- an offered board -----------------------------------------------------------------------

    /// <summary>The entry template the offer is copied from; the copies go one under the other.</summary>
    private static void BoardCard(Node canvas, BattleBoardSelectManager manager)
    {
        // The card's own image is the surface that takes the press. The ring and the face are
        // later children that cover it, so they have RaycastTarget switched off to let the press
        // through.
        var card = UiKit.Panel(canvas, "BattleBoardSelectNode", new Vector2(0.5f, 0), new Vector2(0, CardTop), new Vector2(Width, CardHeight), pivot: new Vector2(0.5f, 0));
        var ci = card.GetComponent<Image>()!;
        ci.Color = UiTheme.DialogTop;
        ci.GradientBottom = UiTheme.DialogBottom;
        var button = card.AddComponent<Button>();
        button.TargetGraphic = ci;
        card.AddComponent<TapSeCall>();
        var node = card.AddComponent<BattleBoardSelectNode>();

        // The chosen board: a gold ring round the card, drawn under its face so only the rim shows.
        var frame = UiKit.Box(card, "SelectFrame", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width + 14, CardHeight + 14));
        var fi = frame.AddComponent<Image>();
        fi.Color = ChosenFrame;
        // The ring is 14 larger than the card in both directions, so 7 shows on each side and the
        // radius grows by the same 7 to keep the corners parallel. Its height of 304 equals the
        // card spacing, so the rings of neighbouring cards would just meet.
        fi.CornerRadius = UiTheme.Radius + 7;
        fi.RaycastTarget = false;
        node.selectFrame = frame;
        // Has to be created after the ring, whose middle it covers. It repeats the card's
        // gradient, so the card looks the same whether the ring is on or off.
        var face = UiKit.Fill(card, "Face", UiTheme.DialogTop);
        var faceImage = face.GetComponent<Image>()!;
        faceImage.GradientBottom = UiTheme.DialogBottom;
        faceImage.CornerRadius = UiTheme.Radius;
        faceImage.RaycastTarget = false;

        // The opponent: its racket on a tile, its level under it.
        var tile = UiKit.Panel(card, "Opponent", new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(230, 260), UiTheme.Opponent.WithAlpha(0.22f), new Vector2(0, 0.5f));
        tile.GetComponent<Image>()!.RaycastTarget = false;
        UiKit.LocalizedLabel(tile, "Heading", BoardTextKeys.Opponent, 28, new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(210, 36),
            color: UiTheme.OpponentTint, pivot: new Vector2(0.5f, 0));
        // The general racket picture is only a start; the node keeps the image so that the
        // opponent's racket can be shown in it.
        node.racketIcon = Icon(tile, "RacketIcon", UiIcons.Racket, new Vector2(0.5f, 0), new Vector2(0, 48), 150, new Vector2(0.5f, 0));
        node.cpuLevelText = UiKit.Label(tile, "CpuLevelText", "Lv.1", 44, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(210, 56),
            color: Color.White, pivot: new Vector2(0.5f, 1));

        // The mission, the gimmick and the match length.
        const float left = 274;
        // The middle column starts at 274, 24 right of the opponent tile, which ends at 250. Going
        // down, the heading takes 22 to 58, the mission 58 to 164, the gimmick 172 to 218 and the
        // match length 226 to 272 of the 290 high card.
        UiKit.LocalizedLabel(card, "MissionHeading", BoardTextKeys.Mission, 28, Vector2.Zero, new Vector2(left, 22), new Vector2(300, 36),
            TextAnchor.MiddleLeft, UiTheme.TextMuted, Vector2.Zero);
        // Its 440 width ends at 714, 6 short of the reward panel at 720. Upper alignment keeps a
        // short mission close under its heading.
        node.missionText = UiKit.Label(card, "MissionText", "", 44, Vector2.Zero, new Vector2(left, 58), new Vector2(440, 106),
            TextAnchor.UpperLeft, Color.White, Vector2.Zero);
        node.missionText.LineSpacing = 1.15f;
        node.gimmickIcon = Icon(card, "GimmickIcon", BoardIcons.Gimmick(0)!, Vector2.Zero, new Vector2(left, 172), 46, Vector2.Zero);
        // Element i holds the picture for gimmick i, so the order must match the numbers given to
        // BoardIcons.Gimmick. Entries may be null, which is why the call above needs the
        // null-forgiving mark.
        node.gimmickSprites = [BoardIcons.Gimmick(0), BoardIcons.Gimmick(1), BoardIcons.Gimmick(2)];
        node.gimmickText = UiKit.Label(card, "GimmickText", "", 30, Vector2.Zero, new Vector2(left + 56, 172), new Vector2(380, 46),
            TextAnchor.MiddleLeft, UiTheme.TextMuted, Vector2.Zero);
        // This picture is the same for every board, so the node keeps no reference to it, only to
        // the text beside it. The text begins 56 further right: 46 for the icon and a gap of 10.
        Icon(card, "LengthIcon", UiIcons.Play, Vector2.Zero, new Vector2(left, 226), 46, Vector2.Zero);
        node.gameTimeText = UiKit.Label(card, "GameTimeText", "", 34, Vector2.Zero, new Vector2(left + 56, 226), new Vector2(380, 46),
            TextAnchor.MiddleLeft, Color.White, Vector2.Zero);

        // The reward: coins and experience.
        var reward = UiKit.Panel(card, "Reward", new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(230, 260), UiTheme.Chip, new Vector2(1, 0.5f));
        reward.GetComponent<Image>()!.RaycastTarget = false;
        UiKit.LocalizedLabel(reward, "Heading", BoardTextKeys.Reward, 28, new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(210, 36),
            color: UiTheme.TextMuted, pivot: new Vector2(0.5f, 0));
        node.rewardIcon = Icon(reward, "RewardIcon", UiIcons.Coin, new Vector2(0.5f, 0), new Vector2(0, 54), 84, new Vector2(0.5f, 0));
        // Coins are the only reward picture, so 0 is the only valid index.
        node.rewardSprites = [UiIcons.Coin];
        node.rewardText = UiKit.Label(reward, "RewardText", "0", 52, new Vector2(0.5f, 0), new Vector2(0, 142), new Vector2(210, 62),
            color: UiTheme.Coin, pivot: new Vector2(0.5f, 0));
        node.rewardText.OutlineWidth = 2;
        node.rewardText.OutlineColor = UiTheme.SoftOutline;
        var exp = UiKit.Panel(reward, "ExpChip", new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(190, 44), UiTheme.Secondary, new Vector2(0.5f, 1));
        var ei = exp.GetComponent<Image>()!;
        ei.CornerRadius = 22;
        ei.OutlineWidth = 0;
        ei.RaycastTarget = false;
        node.expText = UiKit.Caption(exp, "", 28);
        // Small insets of 6 and 2 let the caption use nearly all of the 190 by 44 chip.
        node.expText.Node.GetComponent<RectTransform>()!.Stretch(6, 2, 6, 2);

        manager.boardSelectNodeOriginal = node;
        // The step from one copy to the next, card plus gap: copy i belongs i * 304 below the
        // template's place.
        manager.nodeSpacing = new Vector2(0, CardHeight + CardGap);
        // The template itself stays hidden and only serves for copying; it lies exactly where the
        // first board goes.
        card.SetActive(false);
    }

    // ---- the racket in use ----------------------------------------------------------------------

    private static RacketSet RacketCard(Node canvas, BattleBoardSelectManager manager)
    {
        // The whole card is the button that leads to the racket selection, and the mark added next
        // shows that it can be changed.
        var view = RacketViews.CompactCard(canvas, "RacketSelectMoveButton", new Vector2(0.5f, 0), new Vector2(0, RacketTop), new Vector2(0.5f, 0),
            manager.RacketSelectMove);
        RacketViews.ChangeRacketMark(view.Node);
        return view;
    }

    // ---- dialogs --------------------------------------------------------------------------------

    private static Node RedrawDialog(Node canvas, BattleBoardSelectManager manager)
    {
        var (root, title, text) = MessageDialog(canvas, "ForceUpdateDialog", BoardIcons.Redraw, UiTheme.Accent, UiTheme.Gold,
            "ForceUpdateCancelButton", LocalizationKeys.Ui.Cancel, manager.ForceUpdateDialogClose,
            "BoardUpdateUseDiaButton", BoardTextKeys.RedrawUse, ButtonStyle.Accent, manager.BoardUpdateUseDia);
        // The title is fixed, so it gets its key here; the line of text is left to the manager,
        // which receives it as forceUpdateText.
        Localization.SetLocalizationText(BoardTextKeys.RedrawTitle, title);
        manager.forceUpdateText = text;
        return root;
    }

    private static Node NotEnoughDialog(Node canvas, BattleBoardSelectManager manager)
    {
        var (root, title, text) = MessageDialog(canvas, "NotEnoughDiaDialog", UiIcons.Diamond, Color.White, UiTheme.Diamond,
            "NotEnoughDiaCloseButton", LocalizationKeys.Ui.Cancel, manager.NotEnoughDiaClose,
            "NotEnoughDiaShopButton", BoardTextKeys.ToShop, ButtonStyle.Primary, manager.NotEnoughDiaMove);
        // Unlike the redraw dialog, both texts go to the manager and no key is set here, so the
        // dialog has no wording until the manager writes it.
        manager.notEnoughDiaText = title;
        manager.notEnoughMissingText = text;
        return root;
    }

    /// <summary>
    /// A dialog with an icon, a title and a line of text over two buttons at its foot: the way out on the left, the
    /// action on the right.
    /// </summary>
    private static (Node Root, Text Title, Text Text) MessageDialog(Node canvas, string name, Sprite icon, Color iconColor, Color titleColor,
        string cancelName, string cancelKey, Action cancel, string okName, string okKey, ButtonStyle okStyle, Action ok)
    {
        // Down the frame, the icon takes 44 to 174, the title 190 to 270 and the text 290 to 420.
        // The buttons are centred at -200 and 200 and are 360 wide, which leaves 40 between them
        // and 50 to each side of the 860 wide frame.
        var (root, frame) = UiKit.Dialog(canvas, name, new Vector2(860, 640));
        UiKit.DialogIcon(frame, icon, 44, 130).Color = iconColor;
        // A null key leaves the title, and likewise the text below, for the caller to fill through
        // the returned tuple.
        var title = DialogParts.Text(frame, "Title", null, UiTheme.HeadingSize, 190, new Vector2(760, 80), titleColor);
        var text = DialogParts.Text(frame, "Text", null, UiTheme.BodySize, 290, new Vector2(760, 130));
        DialogParts.BottomButton(frame, cancelName, cancelKey, -200, new Vector2(360, 130), ButtonStyle.Neutral, cancel);
        DialogParts.BottomButton(frame, okName, okKey, 200, new Vector2(360, 130), okStyle, ok);
        return (root, title, text);
    }

    // ---- developer tools ------------------------------------------------------------------------

    /// <summary>A free redraw and a short countdown.</summary>
    private static Node DebugPanel(Node canvas, BattleBoardSelectManager manager)
    {
        // The width adds up from the tools: 16 + 220 + 16 + 232 + 16 = 500. The second tool
        // therefore starts at 252, and a wider first one has to push it along.
        var (root, tools) = DeveloperPanel.Build(canvas, 500);
        DeveloperPanel.Tool(tools, "DebugRedrawButton", "Redraw", 16, 220, ButtonStyle.Secondary, manager.DebugRedraw);
        DeveloperPanel.Tool(tools, "DebugShortTimeButton", "10 s left", 252, 232, ButtonStyle.Danger, manager.DebugShortTime);
        return root;
    }

    /// <summary>
    /// One size serves for width and height, so the box is always square. The image is returned for
    /// callers that swap its sprite later; the others ignore it.
    /// </summary>
    private static Image Icon(Node parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, float size, Vector2 pivot) =>
        UiKit.Picture(parent, name, sprite, anchor, position, new Vector2(size, size), pivot);
}
