namespace Badminton.Engine;

/// <summary>The one place where UI nodes get their matrices and rectangles.</summary>
public static class UiLayout
{
    /// <summary>Reference size of every canvas: portrait 1080 × 1920.</summary>
    public static readonly Vector2 Reference = new(1080, 1920);

    /// <summary>Canvas rectangle of a root canvas node in its own space.</summary>
    public static readonly Rect CanvasLocal = new(0, 0, 1080, 1920);

    /// <summary>A node's local step: its matrix into the parent's space and its own local rectangle.</summary>
    public static (Matrix3x2 ToParent, Rect Local) Step(Node node, Rect parentLocal)
    {
        var rt = node.GetComponent<RectTransform>();
        if (rt != null) return (rt.ToParent(parentLocal), rt.LocalRect(parentLocal));
        // A plain node under a canvas covers its parent's rectangle; scale and rotation still apply.
        var centre = parentLocal.Center;
        var m = Matrix3x2.CreateTranslation(-centre) * RectTransform.Transform2D(node, centre);
        return (m, parentLocal);
    }

    /// <summary>Matrix from the node's space to canvas units, and its local rectangle.</summary>
    public static (Matrix3x2 ToCanvas, Rect Local) Resolve(Node node)
    {
        if (node.GetComponent<Canvas>() != null && (node.Parent == null || node.Parent.GetComponentInParent<Canvas>() == null))
            return (Matrix3x2.Identity, CanvasLocal);
        if (node.Parent == null) return (Matrix3x2.Identity, CanvasLocal);
        var (pm, pr) = Resolve(node.Parent);
        var (m, r) = Step(node, pr);
        return (m * pm, r);
    }

    /// <summary>The box a local rectangle covers in canvas units, ignoring rotation.</summary>
    public static Rect Bounds(Matrix3x2 toCanvas, Rect local)
    {
        var a = Vector2.Transform(local.Min, toCanvas);
        var b = Vector2.Transform(local.Max, toCanvas);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>Scale and offset that fit the reference canvas into a screen, letterboxed and centred.</summary>
    public static (float Scale, Vector2 Offset) Fit(int screenWidth, int screenHeight)
    {
        float scale = Math.Min(screenWidth / Reference.X, screenHeight / Reference.Y);
        if (scale <= 0f || !float.IsFinite(scale)) scale = 1f;
        var offset = new Vector2((screenWidth - Reference.X * scale) / 2f, (screenHeight - Reference.Y * scale) / 2f);
        return (scale, offset);
    }

    public static Vector2 ScreenToCanvas(Vector2 screen, int screenWidth, int screenHeight)
    {
        var (s, o) = Fit(screenWidth, screenHeight);
        return (screen - o) / s;
    }

    public static Vector2 CanvasToScreen(Vector2 canvas, int screenWidth, int screenHeight)
    {
        var (s, o) = Fit(screenWidth, screenHeight);
        return canvas * s + o;
    }
}
