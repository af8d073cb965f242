namespace Badminton.Engine;

/// <summary>
/// Places a UI node inside its parent's rectangle. Anchors are fractions of the parent (0,0 = top-left,
/// 1,1 = bottom-right); the pivot is a fraction of this rectangle; <see cref="AnchoredPosition"/> moves the
/// pivot from its anchor point and <see cref="SizeDelta"/> adds to the size the anchors span. The node's
/// LocalScale (x, y) and rotation about z apply around the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100, 100);

    /// <summary>This node's rectangle in its own space (origin at the pivot).</summary>
    public Rect LocalRect(Rect parentLocal)
    {
        var size = Size(parentLocal);
        return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
    }

    public Vector2 Size(Rect parentLocal) =>
        new(parentLocal.Width * (AnchorMax.X - AnchorMin.X) + SizeDelta.X,
            parentLocal.Height * (AnchorMax.Y - AnchorMin.Y) + SizeDelta.Y);

    /// <summary>The matrix from this node's space to its parent's space.</summary>
    public Matrix3x2 ToParent(Rect parentLocal)
    {
        var anchorRef = new Vector2(
            AnchorMin.X + (AnchorMax.X - AnchorMin.X) * Pivot.X,
            AnchorMin.Y + (AnchorMax.Y - AnchorMin.Y) * Pivot.Y);
        var pivotPos = parentLocal.Min + parentLocal.Size * anchorRef + AnchoredPosition;
        return Transform2D(Node, pivotPos);
    }

    internal static Matrix3x2 Transform2D(Node node, Vector2 translation)
    {
        var s = node.LocalScale;
        var m = Matrix3x2.CreateScale(s.X, s.Y);
        var q = node.LocalRotation;
        if (q != Quaternion.Identity)
        {
            // Rotation about the view axis; positive turns clockwise on the y-down canvas.
            float angle = 2f * MathF.Atan2(q.Z, q.W);
            m *= Matrix3x2.CreateRotation(angle);
        }
        return m * Matrix3x2.CreateTranslation(translation);
    }

    /// <summary>The rectangle in canvas units, ignoring rotation; walks up to the canvas.</summary>
    public Rect CanvasRect()
    {
        var (m, r) = UiLayout.Resolve(Node);
        return UiLayout.Bounds(m, r);
    }

    // Common placements --------------------------------------------------------------------------

    /// <summary>Stretches over the whole parent, with optional insets (left, top, right, bottom).</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        return this;
    }

    /// <summary>A fixed-size box whose pivot sits at the given anchor point of the parent.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }
}
