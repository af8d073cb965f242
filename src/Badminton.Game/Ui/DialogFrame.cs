namespace Badminton.Game.Ui;

/// <summary>
/// The house dialog: a full-screen root with a dimming "Back Filter" that swallows the pointer and a
/// "Frame" for the content, opened and closed by its <see cref="DialogOpenClose"/>, hidden until shown.
/// Texts and buttons are placed from the frame's top (anchor 0.5, 0) unless said otherwise.
/// </summary>
public static class DialogFrame
{
    /// <summary>An empty dialog: its root, dimmer and frame.</summary>
    public static (Node Root, Node Frame) Build(Node canvas, string name, Vector2 size)
    {
        var root = canvas.World.CreateNode(name, canvas);
        root.AddComponent<RectTransform>().Stretch();
        UiKit.Blocker(root, "Back Filter", 0.62f);
        var frame = UiKit.Panel(root, "Frame", new Vector2(0.5f, 0.5f), Vector2.Zero, size, UiTheme.DialogTop);
        var fi = frame.GetComponent<Image>()!;
        fi.GradientBottom = UiTheme.DialogBottom;
        fi.CornerRadius = 44;
        fi.OutlineWidth = 3;
        root.AddComponent<DialogOpenClose>();
        root.SetActive(false);
        return (root, frame);
    }

    /// <summary>A text centred across the frame at a height from its top, bound to a localization key when one is given.</summary>
    public static Text Text(Node frame, string name, string? key, float size, float top, Vector2 box, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = UiKit.Label(frame, name, "", size, new Vector2(0.5f, 0), new Vector2(0, top), box, align, color ?? UiTheme.Text, new Vector2(0.5f, 0));
        if (key != null) Localization.SetLocalizationText(key, t);
        return t;
    }

    /// <summary>A button along the frame's bottom edge, x from the centre, its caption bound to a key.</summary>
    public static Button BottomButton(Node frame, string name, string key, float x, Vector2 size, ButtonStyle style, Action onClick, float bottom = 50)
    {
        var b = UiKit.Button(frame, name, "", new Vector2(0.5f, 1), new Vector2(x, -bottom), size, style, onClick, pivot: new Vector2(0.5f, 1));
        Localization.SetLocalizationText(key, UiKit.CaptionOf(b));
        b.Node.AddComponent(new TapSeCall { _se = style == ButtonStyle.Neutral ? SoundName.Se.SE_ButtonCancel : SoundName.Se.SE_ButtonNormal });
        return b;
    }
}
