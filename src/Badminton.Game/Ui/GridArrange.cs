namespace Badminton.Game.Ui;

/// <summary>
/// Lays the shown children of its node out in rows of equal cells from the top, each row centred, so a last
/// row that is not full sits in the middle.
/// </summary>
public sealed class GridArrange : Behaviour
{
    public int columns = 4;
    public Vector2 cell = new(200, 240);
    public Vector2 spacing = new(16, 16);

    protected override void LateUpdate() => Layout();

    public void Layout()
    {
        int shown = 0;
        for (int i = 0; i < Node.ChildCount; i++)
            if (Node.GetChild(i).ActiveSelf && Node.GetChild(i).GetComponent<RectTransform>() != null) shown++;
        int cols = Math.Max(1, columns), index = 0;
        for (int i = 0; i < Node.ChildCount; i++)
        {
            var child = Node.GetChild(i);
            var rect = child.GetComponent<RectTransform>();
            if (!child.ActiveSelf || rect == null) continue;
            int row = index / cols, col = index % cols;
            int inRow = Math.Min(cols, shown - row * cols);
            float rowWidth = inRow * cell.X + (inRow - 1) * spacing.X;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
            rect.Pivot = new Vector2(0f, 0f);
            rect.SizeDelta = cell;
            rect.AnchoredPosition = new Vector2(-rowWidth / 2 + col * (cell.X + spacing.X), row * (cell.Y + spacing.Y));
            index++;
        }
    }
}
