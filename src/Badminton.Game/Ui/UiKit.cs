namespace Badminton.Game.Ui;

/// <summary>
/// Building blocks for screens: canvases, panels, labels, buttons, headers and badges in the house style
/// (<see cref="UiTheme"/>). Every call returns the node it made so screens can keep references.
/// </summary>
public static class UiKit
{
    public static Node Canvas(World world, string name, int sortOrder = 0)
    {
        var n = world.CreateNode(name);
        n.AddComponent<Canvas>().SortOrder = sortOrder;
        return n;
    }

    /// <summary>An empty rectangle node (a group or a layout box).</summary>
    public static Node Box(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var n = parent.World.CreateNode(name, parent);
        n.AddComponent<RectTransform>().Place(anchor, position, size, pivot);
        return n;
    }

    public static Node Fill(Node parent, string name, Color color, float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        var n = parent.World.CreateNode(name, parent);
        n.AddComponent<RectTransform>().Stretch(left, top, right, bottom);
        n.AddComponent<Image>().Color = color;
        return n;
    }

    /// <summary>The screen backdrop: a deep blue gradient over the whole canvas.</summary>
    public static Node Backdrop(Node canvas)
    {
        var n = Fill(canvas, "Backdrop", UiTheme.Backdrop);
        n.GetComponent<Image>()!.GradientBottom = UiTheme.BackdropBottom;
        return n;
    }

    public static Node Panel(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, Vector2? pivot = null)
    {
        var n = Box(parent, name, anchor, position, size, pivot);
        var img = n.AddComponent<Image>();
        img.Color = color ?? UiTheme.Panel;
        img.CornerRadius = UiTheme.Radius;
        img.OutlineWidth = 2;
        img.OutlineColor = UiTheme.PanelEdge;
        return n;
    }

    public static Text Label(Node parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box,
        TextAnchor align = TextAnchor.MiddleCenter, Color? color = null, Vector2? pivot = null)
    {
        return Styled(Box(parent, name, anchor, position, box, pivot).AddComponent<Text>(), text, size, align, color);
    }

    /// <summary>A label showing a localization key's text in the current language, following language changes.</summary>
    public static Text LocalizedLabel(Node parent, string name, string key, float size, Vector2 anchor, Vector2 position, Vector2 box,
        TextAnchor align = TextAnchor.MiddleCenter, Color? color = null, Vector2? pivot = null)
    {
        var t = Label(parent, name, "", size, anchor, position, box, align, color, pivot);
        Localization.SetLocalizationText(key, t);
        return t;
    }

    /// <summary>A label filling its parent (a button's caption).</summary>
    public static Text Caption(Node parent, string text, float size, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var n = parent.World.CreateNode("Text", parent);
        n.AddComponent<RectTransform>().Stretch(16, 6, 16, 6);
        var t = Styled(n.AddComponent<Text>(), text, size, align, color);
        t.ShadowOffset = new Vector2(0, 3);
        t.ShadowColor = new Color(0, 0, 0, 0.35f);
        return t;
    }

    /// <summary>The house text: the size asked for, shrinking to half of it when the box is too small.</summary>
    private static Text Styled(Text t, string text, float size, TextAnchor align, Color? color)
    {
        t.Value = text;
        t.FontSize = size;
        t.Alignment = align;
        t.Color = color ?? UiTheme.Text;
        t.BestFit = true;
        t.MinFontSize = size * 0.5f;
        return t;
    }

    /// <summary>A dark edge and a drop shadow, for big texts and amounts.</summary>
    public static void Outline(Text t, float width)
    {
        t.OutlineWidth = width;
        t.OutlineColor = UiTheme.TextOutline;
        t.ShadowOffset = new Vector2(0f, 6f);
        t.ShadowColor = UiTheme.Chip;
    }

    public static (Color Top, Color Bottom) Colors(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => (UiTheme.Primary, UiTheme.PrimaryBottom),
        ButtonStyle.Secondary => (UiTheme.Secondary, UiTheme.SecondaryBottom),
        ButtonStyle.Danger => (UiTheme.Danger, UiTheme.DangerBottom),
        ButtonStyle.Accent => (UiTheme.Accent, UiTheme.AccentBottom),
        _ => (UiTheme.Neutral, UiTheme.NeutralBottom),
    };

    /// <summary>A rounded, shaded button with a caption; onClick counts as set in the layout.</summary>
    public static Button Button(Node parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        ButtonStyle style = ButtonStyle.Primary, Action? onClick = null, float? textSize = null, Vector2? pivot = null)
    {
        var n = Box(parent, name, anchor, position, size, pivot);
        var (top, bottom) = Colors(style);
        var img = n.AddComponent<Image>();
        img.Color = top;
        img.GradientBottom = bottom;
        img.CornerRadius = Math.Min(UiTheme.Radius, size.Y / 2);
        img.OutlineWidth = 3;
        img.OutlineColor = new Color(1, 1, 1, 0.25f);
        var b = n.AddComponent<Button>();
        b.TargetGraphic = img;
        if (onClick != null) b.OnClick.AddPersistent(onClick);
        Caption(n, caption, textSize ?? UiTheme.ButtonSize);
        return b;
    }

    /// <summary>A <see cref="Button"/> whose caption follows a localization key, with the tap sound.</summary>
    public static Button KeyButton(Node parent, string name, string key, Vector2 anchor, Vector2 position, Vector2 size, ButtonStyle style, Action? onClick,
        float? textSize = null, Vector2? pivot = null)
    {
        var b = Button(parent, name, "", anchor, position, size, style, onClick, textSize, pivot);
        Localization.SetLocalizationText(key, CaptionOf(b));
        b.Node.AddComponent<TapSeCall>();
        return b;
    }

    /// <summary>The caption text of a button made by <see cref="Button"/>.</summary>
    public static Text CaptionOf(Button b) => b.Node.Find("Text")!.GetComponent<Text>()!;

    /// <summary>A small red dot with a count or a mark, at a corner of its parent.</summary>
    public static Node Badge(Node parent, string name, string text = "!")
    {
        var n = Box(parent, name, new Vector2(1, 0), new Vector2(-6, 6), new Vector2(56, 56), new Vector2(0.5f, 0.5f));
        var img = n.AddComponent<Image>();
        img.Color = UiTheme.Badge;
        img.Ellipse = true;
        img.OutlineWidth = 3;
        img.OutlineColor = Color.White;
        img.RaycastTarget = false;
        Caption(n, text, 34);
        return n;
    }

    /// <summary>A full-screen dimmer that swallows the pointer behind a dialog.</summary>
    public static Node Blocker(Node parent, string name = "Blocker", float alpha = 0.6f) =>
        Fill(parent, name, new Color(0, 0, 0, alpha));

    /// <summary>
    /// An empty dialog, hidden: a full-screen root with a dimming "Back Filter" that swallows the pointer and
    /// a "Frame" for the content; <see cref="DialogOpenClose"/> opens and closes it.
    /// </summary>
    public static (Node Root, Node Frame) Dialog(Node canvas, string name, Vector2 size)
    {
        var root = canvas.World.CreateNode(name, canvas);
        root.AddComponent<RectTransform>().Stretch();
        Blocker(root, "Back Filter", 0.62f);
        var frame = Panel(root, "Frame", new Vector2(0.5f, 0.5f), Vector2.Zero, size, UiTheme.DialogTop);
        var fi = frame.GetComponent<Image>()!;
        fi.GradientBottom = UiTheme.DialogBottom;
        fi.CornerRadius = 44;
        fi.OutlineWidth = 3;
        root.AddComponent<DialogOpenClose>();
        root.SetActive(false);
        return (root, frame);
    }

    /// <summary>A picture kept in proportion that takes no taps.</summary>
    public static Image Picture(Node parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var image = Box(parent, name, anchor, position, size, pivot).AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A dialog's picture, centred at the top of its frame.</summary>
    public static Image DialogIcon(Node frame, Sprite sprite, float top, float size) =>
        Picture(frame, "Icon", sprite, new Vector2(0.5f, 0), new Vector2(0, top), new Vector2(size, size), new Vector2(0.5f, 0));

    /// <summary>An amount of diamonds paid, shown large in a dialog: the diamond and the number in a dark pill, centred at a height.</summary>
    public static Text DiamondAmount(Node frame, string name, float top, string value)
    {
        var pill = Panel(frame, name, new Vector2(0.5f, 0), new Vector2(0, top), new Vector2(440, 112), new Color(0, 0, 0, 0.35f), new Vector2(0.5f, 0));
        pill.GetComponent<Image>()!.CornerRadius = 56;
        Picture(pill, "Icon", UiIcons.Diamond, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(86, 86), new Vector2(0, 0.5f));
        return Label(pill, "Value", value, 66, new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(300, 100), TextAnchor.MiddleCenter, UiTheme.Diamond, new Vector2(1, 0.5f));
    }

    /// <summary>A screen's header: the back button with the cancel sound, and the title of a localization key, shadowed.</summary>
    public static (Node Bar, Button Back, Text Title) ScreenHeader(Node canvas, string titleKey, Action onBack)
    {
        var (bar, back, title) = Header(canvas, "", onBack);
        back.Node.AddComponent(new TapSeCall { _se = SoundName.Se.SE_ButtonCancel });
        title.ShadowOffset = new Vector2(0, 3);
        title.ShadowColor = UiTheme.TextShadow;
        Localization.SetLocalizationText(titleKey, title);
        return (bar, back, title);
    }

    /// <summary>A coin or diamond balance: a round icon and the number, in a pill.</summary>
    public static Text Balance(Node parent, string name, Vector2 anchor, Vector2 position, bool diamond, string value)
    {
        var pill = Panel(parent, name, anchor, position, new Vector2(300, 76), UiTheme.Chip);
        pill.GetComponent<Image>()!.CornerRadius = 38;
        var icon = Box(pill, "Icon", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(60, 60), new Vector2(0, 0.5f));
        var ii = icon.AddComponent<Image>();
        ii.Sprite = diamond ? UiIcons.Diamond : UiIcons.Coin;
        ii.PreserveAspect = true;
        return Label(pill, "Value", value, 44, new Vector2(1, 0.5f), new Vector2(-22, 0), new Vector2(210, 70), TextAnchor.MiddleRight, pivot: new Vector2(1, 0.5f));
    }

    /// <summary>A <see cref="Balance"/> of the saved coins or diamonds that counts toward every change (<see cref="DiamondTextSet"/>).</summary>
    public static Text CountingBalance(Node parent, string name, Vector2 anchor, Vector2 position, DiamondTextSet.ItemType type)
    {
        bool diamond = type == DiamondTextSet.ItemType.Diamond;
        var value = Balance(parent, name, anchor, position, diamond, DiamondTextSet.Format(diamond ? SaveData.Diamond : SaveData.Coin));
        value.Node.AddComponent(new DiamondTextSet { itemType = type, uILabel = value });
        return value;
    }

    /// <summary>The bar at the top of a screen: a back button, a title and room on the right.</summary>
    public static (Node Bar, Button Back, Text Title) Header(Node canvas, string title, Action? onBack)
    {
        var bar = Box(canvas, "Header", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(1080, UiTheme.HeaderHeight), new Vector2(0.5f, 0));
        var bg = bar.AddComponent<Image>();
        bg.Color = UiTheme.Header;
        var back = Button(bar, "BackButton", "<", new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(110, 100), ButtonStyle.Neutral, onBack, 60, new Vector2(0, 0.5f));
        var t = Label(bar, "Title", title, UiTheme.HeadingSize, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 110));
        return (bar, back, t);
    }
}
