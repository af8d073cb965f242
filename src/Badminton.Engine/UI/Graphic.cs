namespace Badminton.Engine;

/// <summary>Something drawn on a canvas. A raycast target takes the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;
}

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>A rectangle filled with a colour or a sprite, optionally with rounded corners and partly filled.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;

    /// <summary>How much is drawn, 0 … 1, by <see cref="FillMethod"/> (bars, gauges, radial timers).</summary>
    public float FillAmount = 1f;
    public FillMethod FillMethod = FillMethod.None;

    /// <summary>For horizontal fills: true fills from the right edge.</summary>
    public bool FillFromEnd;

    /// <summary>Corner radius in canvas units (0 = square corners).</summary>
    public float CornerRadius;

    /// <summary>An outline drawn inside the edge, in canvas units (0 = none).</summary>
    public float OutlineWidth;
    public Color OutlineColor = Color.Black;

    /// <summary>Keeps the sprite's aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect;

    /// <summary>A circle (or ellipse) instead of a rectangle.</summary>
    public bool Ellipse;

    /// <summary>A vertical gradient: Color at the top, this at the bottom (null = flat).</summary>
    public Color? GradientBottom;
}

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>A text in the game's font.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize = 40f;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines at the rectangle's width.</summary>
    public bool Wrap = true;

    /// <summary>Shrinks the size (down to <see cref="MinFontSize"/>) until the text fits its rectangle.</summary>
    public bool BestFit;
    public float MinFontSize = 16f;

    public float LineSpacing = 1.2f;

    /// <summary>Outline for text over busy backgrounds (0 = none), in canvas units.</summary>
    public float OutlineWidth;
    public Color OutlineColor = Color.Black;

    /// <summary>A drop shadow offset in canvas units (zero = none).</summary>
    public Vector2 ShadowOffset;
    public Color ShadowColor = new(0, 0, 0, 0.5f);
}
