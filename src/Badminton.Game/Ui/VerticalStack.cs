namespace Badminton.Game.Ui;

/// <summary>
/// Lays the shown children of its node out from the top, one under the other with a gap, so rows that are
/// hidden leave no hole; optionally grows or shrinks a frame to end a margin below the last row.
/// </summary>
public sealed class VerticalStack : Behaviour
{
    public float spacing = 20f;

    /// <summary>A frame (top-anchored) sized to reach <see cref="frameMargin"/> below the last shown row.</summary>
    public RectTransform? fitFrame;
    public float frameMargin = 40f;

    protected override void LateUpdate() => Layout();

    public void Layout()
    {
        float y = 0f;
        bool any = false;
        for (int i = 0; i < Node.ChildCount; i++)
        {
            var child = Node.GetChild(i);
            if (!child.ActiveSelf) continue;
            var rect = child.GetComponent<RectTransform>();
            if (rect == null) continue;
            if (any) y += spacing;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
            rect.Pivot = new Vector2(0.5f, 0f);
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
            y += rect.SizeDelta.Y;
            any = true;
        }
        var own = Node.GetComponent<RectTransform>();
        if (fitFrame == null || own == null) return;
        float height = own.AnchoredPosition.Y + y + frameMargin;
        if (fitFrame.SizeDelta.Y != height) fitFrame.SizeDelta = new Vector2(fitFrame.SizeDelta.X, height);
    }
}
