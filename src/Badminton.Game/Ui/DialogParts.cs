namespace Badminton.Game.Ui;

/// <summary>
/// The parts dialogs are made of, inside the frame of a <see cref="UiKit.Dialog"/>: texts centred across it,
/// placed from its top, and buttons along its bottom edge.
/// </summary>
public static class DialogParts
{
    /// <summary>A text centred across the frame at a height from its top, bound to a localization key when one is given.</summary>
    public static Text Text(Node frame, string name, string? key, float size, float top, Vector2 box, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = UiKit.Label(frame, name, "", size, new Vector2(0.5f, 0), new Vector2(0, top), box, align, color ?? UiTheme.Text, new Vector2(0.5f, 0));
        if (key != null) Localization.SetLocalizationText(key, t);
        return t;
    }

    /// <summary>A button along the frame's bottom edge, x from the centre, its caption bound to a key; a neutral one sounds as a cancel.</summary>
    public static Button BottomButton(Node frame, string name, string key, float x, Vector2 size, ButtonStyle style, Action onClick, float bottom = 50)
    {
        var b = UiKit.KeyButton(frame, name, key, new Vector2(0.5f, 1), new Vector2(x, -bottom), size, style, onClick, pivot: new Vector2(0.5f, 1));
        if (style == ButtonStyle.Neutral) b.Node.GetComponent<TapSeCall>()!._se = SoundName.Se.SE_ButtonCancel;
        return b;
    }
}
