namespace Badminton.Game.Content.Models;

/// <summary>
/// Paints shapes given by signed distances (<see cref="Sdf"/>) into a picture, antialiased by coverage.
/// Shapes are described in their own space; <c>toSpace</c> maps a pixel centre into it and
/// <c>pixelsPerUnit</c> says how many pixels one unit of that space spans.
/// </summary>
public sealed class SdfPainter(PixelImage image, Func<Vector2, Vector2> toSpace, float pixelsPerUnit)
{
    /// <summary>A painter over a square picture whose space runs 0 … 1 across it (icons).</summary>
    public static SdfPainter Square(int size) => new(new PixelImage(size, size), p => p / size, size);

    public PixelImage Image => image;

    public void Fill(Func<Vector2, float> sdf, Color color, bool hardEdge = false) => Fill(sdf, _ => color, hardEdge);

    /// <summary>Blends the colour over the shape; a clear colour cuts a hole instead. A hard edge skips the antialiasing.</summary>
    public void Fill(Func<Vector2, float> sdf, Func<Vector2, Color> color, bool hardEdge = false)
    {
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var q = toSpace(new Vector2(x + 0.5f, y + 0.5f));
                float d = sdf(q);
                float cover = hardEdge ? (d < 0f ? 1f : 0f) : MathUtil.Clamp01(0.5f - d * pixelsPerUnit);
                if (cover <= 0f) continue;
                var c = color(q);
                if (c.A <= 0f)
                {
                    var under = image.Get(x, y);
                    image.Set(x, y, under.WithAlpha(under.A * (1f - cover)));
                    continue;
                }
                image.Blend(x, y, c.WithAlpha(c.A * cover));
            }
    }

    /// <summary>A soft shadow of the shape grown by grow, moved by offset (in shape space), fading out over blur units.</summary>
    public void Shadow(Func<Vector2, float> sdf, Vector2 offset, Color color, float blur = 0.035f, float grow = 0.01f)
    {
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var q = toSpace(new Vector2(x + 0.5f, y + 0.5f)) - offset;
                float a = MathUtil.Clamp01(1f - (sdf(q) + grow) / blur);
                if (a > 0f) image.Blend(x, y, color.WithAlpha(color.A * a * a));
            }
    }

    public Sprite ToSprite(string name) => new(name, image);
}
