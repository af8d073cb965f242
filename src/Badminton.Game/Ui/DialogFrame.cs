namespace Badminton.Game.Ui;

/// <summary>
/// The empty dialog every screen fills: a full-screen root with a dimming "Back Filter" that swallows the
/// pointer and a "Frame" in the dialog colours, opened and closed by its <see cref="DialogOpenClose"/>.
/// Hidden until its controller opens it.
/// </summary>
public static class DialogFrame
{
    public static (Node Root, Node Frame) Build(Node canvas, string name, Vector2 size)
    {
        var root = canvas.World.CreateNode(name, canvas);
        root.AddComponent<RectTransform>().Stretch();
        UiKit.Blocker(root, "Back Filter", 0.62f);
        // Solid, so nothing of the screen behind shows through the text.
        var frame = UiKit.Panel(root, "Frame", new Vector2(0.5f, 0.5f), Vector2.Zero, size, UiTheme.DialogTop);
        var fi = frame.GetComponent<Image>()!;
        fi.GradientBottom = UiTheme.DialogBottom;
        fi.CornerRadius = 44;
        fi.OutlineWidth = 3;
        root.AddComponent<DialogOpenClose>();
        root.SetActive(false);
        return (root, frame);
    }
}
