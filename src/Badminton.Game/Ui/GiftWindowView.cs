/*
 * Builds the gift window once and returns the pieces that its driver must change later. Build lays
 * out the two tabs, the scrolled list and the close button, and the clicks of these go to the
 * actions in the Actions record. The list gets no entries here: it holds one hidden template,
 * whose texts, picture and receive handler are left blank for the driver to set on copies. Both
 * tabs share the one list and the one empty line.
 */
namespace Badminton.Game.Ui;

/// <summary>
/// The gift window's views: the window (title, the gift and history tabs, a scrolled list with the hidden
/// entry template, the empty line, the close button).
/// </summary>
public static class GiftWindowView
{
    /// <summary>
    /// Handles to one entry's parts, gathered while the template is built. Node is the entry's
    /// root, and Background is the image on that same node.
    /// </summary>
    public sealed record Entry(Node Node, Text Text, Text InsertTime, Text GetTime, Text Count, Image Icon, Image Background, Button Receive);

    public sealed record Parts(
        Node Window, Image GiftTab, Text GiftTabLabel, Node GiftTabBadge, Image HistoryTab, Text HistoryTabLabel,
        RectTransform ListContent, Entry Template, Node Empty, Text EmptyText);

    /// <summary>What the buttons do: the gift tab, the history tab, closing.</summary>
    public sealed record Actions(Action GiftTab, Action HistoryTab, Action Close);

    /// <summary>
    /// Height of an entry's panel. The text line runs from 8 to 56 and the date from 56 to 90, so
    /// both fit within 96; a smaller value would let the date spill out.
    /// </summary>
    public const float EntryHeight = 96f;

    public static Parts Build(Node canvas, Actions on)
    {
        var (root, frame) = UiKit.Dialog(canvas, "GiftWindow", new Vector2(960f, 1500f));
        DialogParts.Text(frame, "Title", EconomyTextKeys.GiftTitle, UiTheme.HeadingSize, 40f, new Vector2(700f, 90f), UiTheme.Gold);

        // The tabs are 420 wide with centres at -222 and 222, which leaves a gap of 24 between
        // them.
        var (giftTab, giftLabel) = Tab(frame, "GiftTabButton", EconomyTextKeys.GiftTab, new Vector2(-222f, 160f), on.GiftTab);
        var badge = UiKit.Badge(giftTab.Node, "GiftTabBadge");
        badge.SetActive(false);
        var (historyTab, historyLabel) = Tab(frame, "GiftHistoryTabButton", EconomyTextKeys.GiftHistoryTab, new Vector2(222f, 160f), on.HistoryTab);

        var viewport = UiKit.Panel(frame, "GiftList", new Vector2(0.5f, 0f), new Vector2(0f, 290f), new Vector2(900f, 990f), new Color(0f, 0f, 0f, 0.3f), new Vector2(0.5f, 0f));
        // The content starts with a height of 0 and is not resized here. Its rect is returned as
        // ListContent, so whoever adds entries can size it to them.
        var content = UiKit.Box(viewport, "GiftListContent", Vector2.Zero, Vector2.Zero, new Vector2(900f, 0f), Vector2.Zero);
        ScrollView.Setup(viewport, content);
        var template = EntryTemplate(content);
        // The empty line hangs on the viewport, not on the content, so it stays centred and does
        // not move with the scrolled entries.
        var empty = UiKit.Box(viewport, "GiftEmpty", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 200f));
        var giftIcon = UiKit.Box(empty, "Icon", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(120f, 120f), new Vector2(0.5f, 0f)).AddComponent<Image>();
        giftIcon.Sprite = UiIcons.Gift;
        giftIcon.PreserveAspect = true;
        giftIcon.Color = new Color(1f, 1f, 1f, 0.45f);
        giftIcon.RaycastTarget = false;
        // Starts with the gift tab's wording. The text is returned as EmptyText because the
        // history tab has a key of its own, GiftHistoryEmpty.
        var emptyText = UiKit.LocalizedLabel(empty, "Text", EconomyTextKeys.GiftEmpty, UiTheme.BodySize, new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(800f, 64f), color: UiTheme.TextMuted, pivot: new Vector2(0.5f, 0f));

        DialogOpenClose.BackWith(root, DialogParts.BottomButton(frame, "GiftCloseButton", LocalizationKeys.Ui.Close, 0f, new Vector2(420f, 130f), ButtonStyle.Neutral, on.Close));
        return new Parts(root, giftTab.Node.GetComponent<Image>()!, giftLabel, badge, historyTab.Node.GetComponent<Image>()!, historyLabel,
            content.GetComponent<RectTransform>()!, template, empty, emptyText);
    }

    /// <summary>
    /// Makes a tab button and returns its caption too, so the driver can restyle the label along
    /// with the tab's image.
    /// </summary>
    private static (Button Button, Text Label) Tab(Node frame, string name, string key, Vector2 position, Action onClick)
    {
        var tab = UiKit.KeyButton(frame, name, key, new Vector2(0.5f, 0f), position, new Vector2(420f, 100f), ButtonStyle.Secondary, onClick, 44f, new Vector2(0.5f, 0f));
        return (tab, UiKit.CaptionOf(tab));
    }

    /// <summary>An entry: the kind's picture, the amount, the text with its date under it, and the receive button.</summary>
    private static Entry EntryTemplate(Node content)
    {
        var node = UiKit.Panel(content, "GiftIndexTemplate", new Vector2(0f, 0f), new Vector2(0f, 4f), new Vector2(900f, EntryHeight), Color.Hex("#2B4266"), Vector2.Zero);
        var bg = node.GetComponent<Image>()!;
        bg.CornerRadius = 20;
        // Across the 900 wide entry, the icon takes 16 to 92, the amount 100 to 250, the texts 256
        // to 676 and the button 686 to 886. Widening one means moving its neighbours.
        var icon = UiKit.Box(node, "Icon", new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(76f, 76f), new Vector2(0f, 0.5f)).AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var count = UiKit.Label(node, "Count", "", 34f, new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(150f, 60f), TextAnchor.MiddleLeft, UiTheme.Gold, new Vector2(0f, 0.5f));
        var text = UiKit.Label(node, "Text", "", 34f, new Vector2(0f, 0f), new Vector2(256f, 8f), new Vector2(420f, 48f), TextAnchor.MiddleLeft, UiTheme.Text, Vector2.Zero);
        var insert = UiKit.Label(node, "InsertTime", "", 26f, new Vector2(0f, 0f), new Vector2(256f, 56f), new Vector2(420f, 34f), TextAnchor.MiddleLeft, UiTheme.TextMuted, Vector2.Zero);
        // Has the same position and size as InsertTime, so only one of the two may show text at a
        // time or they overlap.
        var get = UiKit.Label(node, "GetTime", "", 26f, new Vector2(0f, 0f), new Vector2(256f, 56f), new Vector2(420f, 34f), TextAnchor.MiddleLeft, UiTheme.TextMuted, Vector2.Zero);
        // The click handler is null because it depends on the gift an entry stands for; it has to
        // be attached to the entry's own button.
        var receive = UiKit.KeyButton(node, "GiftReceiveButton", EconomyTextKeys.GiftReceive, new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(200f, 76f), ButtonStyle.Primary, null, 36f, new Vector2(1f, 0.5f));
        node.SetActive(false);
        return new Entry(node, text, insert, get, count, icon, bg, receive);
    }
}
