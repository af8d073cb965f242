namespace Badminton.Game.Ui;

/// <summary>
/// A drop-down list in the house style: a field showing the current choice with a ▼ mark, and a list
/// that opens below it (above it when the screen has no room below) over a dimmer that closes it when
/// tapped. Entries are the active children of <see cref="content"/>, stacked in order, each
/// <see cref="itemHeight"/> high; a list longer than <see cref="maxVisibleItems"/> scrolls. Opening it
/// shows the entry whose "SelectFrame" is on.
/// </summary>
public sealed class DropDownList : Behaviour
{
    /// <summary>Name of an entry's highlight child (<see cref="CreateItem"/> makes one).</summary>
    public const string SelectFrameName = "SelectFrame";

    public Button? button;
    public Text? captionText;
    public Text? arrowText;

    /// <summary>The open list's layer: a dimmer over the whole canvas and the list panel. Hidden while closed.</summary>
    public Node? listLayer;

    /// <summary>The list's panel (the scroll viewport) and the entries' parent inside it.</summary>
    public Node? listPanel;
    public Node? content;
    public ScrollView? scroll;

    public float itemHeight = 104f;
    public int maxVisibleItems = 6;

    /// <summary>Space kept free at the canvas edges and between the field and the list.</summary>
    public float margin = 40f, gap = 10f;

    /// <summary>Raised after the list opened / closed.</summary>
    public UiEvent Opened { get; private set; } = new();
    public UiEvent Closed { get; private set; } = new();

    public bool IsOpen => listLayer != null && !listLayer.IsDestroyed && listLayer.ActiveSelf;

    /// <summary>Entries, in order (hidden templates left out).</summary>
    public IEnumerable<Node> Items => content == null ? [] : content.Children.Where(c => c.ActiveSelf && !c.IsDestroyed);

    /// <summary>Makes a drop-down field under a UI parent; its list layer goes on the parent's canvas.</summary>
    public static DropDownList Create(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var world = parent.World;
        var node = UiKit.Box(parent, name, anchor, position, size, pivot);
        var bg = node.AddComponent<Image>();
        bg.Color = UiTheme.Neutral;
        bg.GradientBottom = UiTheme.NeutralBottom;
        bg.CornerRadius = Math.Min(UiTheme.Radius, size.Y / 2);
        bg.OutlineWidth = 3;
        bg.OutlineColor = new Color(1, 1, 1, 0.3f);
        var b = node.AddComponent<Button>();
        b.TargetGraphic = bg;
        var caption = UiKit.Label(node, "Caption", "", UiTheme.BodySize + 4, new Vector2(0, 0.5f), new Vector2(32, 0),
            new Vector2(size.X - 120, size.Y - 12), TextAnchor.MiddleLeft, pivot: new Vector2(0, 0.5f));
        var arrow = UiKit.Label(node, "Arrow", "▼", 34, new Vector2(1, 0.5f), new Vector2(-28, 0), new Vector2(60, 60),
            TextAnchor.MiddleCenter, UiTheme.Primary, new Vector2(1, 0.5f));

        var canvasNode = parent.GetComponentInParent<Canvas>()?.Node ?? parent;
        var layer = world.CreateNode(name + "List", canvasNode);
        layer.AddComponent<RectTransform>().Stretch();
        var dim = layer.AddComponent<Image>();
        dim.Color = UiTheme.Chip;
        var dismiss = layer.AddComponent<Button>();

        var panel = world.CreateNode("Panel", layer);
        panel.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(size.X, 400), Vector2.Zero);
        var pi = panel.AddComponent<Image>();
        pi.Color = Color.Hex("#16233A");
        pi.CornerRadius = 24;
        pi.OutlineWidth = 3;
        pi.OutlineColor = new Color(1, 1, 1, 0.22f);
        var content = world.CreateNode("Content", panel);
        content.AddComponent<RectTransform>();
        var view = ScrollView.Setup(panel, content);

        var dd = node.AddComponent<DropDownList>();
        dd.button = b;
        dd.captionText = caption;
        dd.arrowText = arrow;
        dd.listLayer = layer;
        dd.listPanel = panel;
        dd.content = content;
        dd.scroll = view;
        b.OnClick.AddPersistent(dd.Toggle);
        dismiss.OnClick.AddPersistent(dd.Hide);
        layer.SetActive(false);
        return dd;
    }

    /// <summary>
    /// Makes an entry in the house style under <see cref="content"/>: a full-width button with a label
    /// ("Label") and a highlight ("SelectFrame", hidden). Screens add their own component to it.
    /// </summary>
    public Node CreateItem(string name, string label)
    {
        if (content == null) throw new InvalidOperationException("the drop-down has no content");
        var item = World.CreateNode(name, content);
        var rt = item.AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(1, 0);
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(0, itemHeight);
        var bg = item.AddComponent<Image>();
        bg.Color = new Color(1, 1, 1, 0f);
        var b = item.AddComponent<Button>();
        b.TargetGraphic = bg;
        b.HoverTint = new Color(1, 1, 1, 1);

        var frame = UiKit.Fill(item, SelectFrameName, Color.Hex("#2B4266"), 10, 6, 10, 6);
        var fi = frame.GetComponent<Image>()!;
        fi.CornerRadius = 18;
        fi.OutlineWidth = 3;
        fi.OutlineColor = UiTheme.Primary;
        fi.RaycastTarget = false;
        var mark = UiKit.Box(frame, "Mark", new Vector2(1, 0.5f), new Vector2(-26, 0), new Vector2(30, 30), new Vector2(1, 0.5f));
        var mi = mark.AddComponent<Image>();
        mi.Color = UiTheme.Primary;
        mi.Ellipse = true;
        mi.RaycastTarget = false;
        frame.SetActive(false);

        var line = UiKit.Box(item, "Separator", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 2), new Vector2(0.5f, 1));
        var lrt = line.GetComponent<RectTransform>()!;
        lrt.AnchorMin = new Vector2(0, 1);
        lrt.AnchorMax = new Vector2(1, 1);
        lrt.SizeDelta = new Vector2(-48, 2);
        var li = line.AddComponent<Image>();
        li.Color = new Color(1, 1, 1, 0.08f);
        li.RaycastTarget = false;

        var labelNode = World.CreateNode("Label", item);
        labelNode.AddComponent<RectTransform>().Stretch(36, 8, 76, 8);
        var text = labelNode.AddComponent<Text>();
        text.Value = label ?? "";
        text.FontSize = UiTheme.BodySize + 2;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Color = UiTheme.Text;
        text.BestFit = true;
        text.MinFontSize = UiTheme.BodySize * 0.6f;
        Layout();
        return item;
    }

    /// <summary>Shows a text in the field.</summary>
    public void SetCaption(string text)
    {
        if (captionText != null) captionText.Value = text ?? "";
    }

    public void Toggle()
    {
        if (IsOpen) Hide();
        else Show();
    }

    /// <summary>Opens the list next to the field, drawn above everything else on its canvas.</summary>
    public void Show()
    {
        if (listLayer == null || listPanel == null || IsOpen) return;
        int count = Layout();
        var field = Node.GetComponent<RectTransform>()!.CanvasRect();
        float rows = count > maxVisibleItems ? maxVisibleItems + 0.5f : count;
        float height = Math.Max(rows, 1) * itemHeight;
        float below = UiLayout.Reference.Y - margin - (field.Max.Y + gap);
        float above = field.Min.Y - gap - margin;
        float top;
        if (height <= below || below >= above)
        {
            height = Math.Min(height, below);
            top = field.Max.Y + gap;
        }
        else
        {
            height = Math.Min(height, above);
            top = field.Min.Y - gap - height;
        }
        var prt = listPanel.GetComponent<RectTransform>()!;
        prt.Place(Vector2.Zero, new Vector2(field.Min.X, top), new Vector2(field.Width, height), Vector2.Zero);
        listLayer.SetActive(true);
        listLayer.SetAsLastSibling();
        if (arrowText != null) arrowText.Value = "▲";
        if (scroll != null)
        {
            scroll.StopMovement();
            scroll.Offset = Vector2.Zero;
            var chosen = Items.FirstOrDefault(i => i.Find(SelectFrameName) is { ActiveSelf: true });
            if (chosen?.GetComponent<RectTransform>() is { } crt) scroll.ScrollIntoView(crt);
        }
        Opened.Invoke();
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        if (!IsOpen) return;
        listLayer!.SetActive(false);
        if (arrowText != null) arrowText.Value = "▼";
        Closed.Invoke();
    }

    /// <summary>Stacks the entries in order and sizes the content to them; returns how many there are.</summary>
    public int Layout()
    {
        if (content == null) return 0;
        int n = 0;
        foreach (var item in Items)
        {
            var rt = item.GetComponent<RectTransform>();
            if (rt == null) continue;
            rt.AnchoredPosition = new Vector2(0, n * itemHeight);
            rt.SizeDelta = new Vector2(rt.SizeDelta.X, itemHeight);
            n++;
        }
        var crt = content.GetComponent<RectTransform>()!;
        crt.SizeDelta = new Vector2(crt.SizeDelta.X, n * itemHeight);
        return n;
    }

    protected override void OnDisable() => Hide();

    protected override void OnDestroy()
    {
        if (listLayer is { IsDestroyed: false }) listLayer.Destroy();
    }

    protected override void OnCopied(Func<object, object> remap)
    {
        Opened = new UiEvent();
        Closed = new UiEvent();
    }
}
