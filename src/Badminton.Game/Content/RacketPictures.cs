using Badminton.Game.Content.Models;

namespace Badminton.Game.Content;

/// <summary>
/// The racket pictures painted in code: the colours of each racket, its frame paint, the racket painted
/// flat (for hosts that cannot photograph the model) with the rarest's glow, and the icon tile.
/// </summary>
public static class RacketPictures
{
    /// <summary>Side of a racket picture in pixels.</summary>
    public const int PictureSize = 256;

    /// <summary>Side of a racket icon in pixels.</summary>
    public const int IconSize = 128;

    public const int TextureWidth = 32, TextureHeight = 64;

    private static readonly Color Gold = Color.Hex("#F5C542");
    private static readonly Color Silver = Color.Hex("#DCE3EC");
    private static readonly Color Charcoal = Color.Hex("#2B2F36");
    private static readonly Color GripWrap = Color.Hex("#1E1E24");

    // The racket model's proportions (RacketModel): grip to 0.2, shaft to 0.41, throat to 0.45, an oval
    // head of radii 0.105 × 0.13 above it. The pictures are framed on its middle.
    public const float HeadCentre = 0.58f, HeadRx = 0.105f, HeadRy = 0.13f, ModelMiddle = 0.38f;

    /// <summary>
    /// The frame colour of a racket: hues spread around the colour wheel by id (neighbouring ids never look
    /// alike), deeper and brighter the rarer the racket.
    /// </summary>
    public static Color FrameColor(RacketMst racket)
    {
        float hue = Fract(0.02f + racket.id * 0.618034f);
        var (saturation, value) = racket.rarity switch
        {
            >= 2 => (0.82f, 0.93f),
            1 => (0.72f, 0.87f),
            _ => (0.56f, 0.8f),
        };
        return Hsv(hue, saturation, value);
    }

    /// <summary>The accent of a racket (bumper, grip cap, shaft bands): charcoal, silver, or gold for the rarest.</summary>
    public static Color AccentColor(RacketMst racket) => racket.rarity switch
    {
        >= 2 => Gold,
        1 => Silver,
        _ => Charcoal,
    };

    // ---- frame paint ----------------------------------------------------------------------------

    /// <summary>A racket's frame paint: its colour shaded down the frame, bands on rare ones, a gold weave on the rarest.</summary>
    public static PixelImage Texture(RacketMst racket)
    {
        var img = new PixelImage(TextureWidth, TextureHeight);
        var frame = FrameColor(racket);
        var accent = AccentColor(racket);
        for (int y = 0; y < TextureHeight; y++)
            for (int x = 0; x < TextureWidth; x++)
            {
                // The rim is the plain frame colour: shapes without texture coordinates read the corner.
                bool rim = x == 0 || y == 0 || x == TextureWidth - 1 || y == TextureHeight - 1;
                var c = Color.Lerp(frame.Shade(1.12f), frame.Shade(0.84f), y / (TextureHeight - 1f));
                if (!rim && racket.rarity >= 1 && y % 16 is 7 or 8) c = Color.Lerp(c, accent, 0.8f);
                if (!rim && racket.rarity >= 2 && (x + y) % 12 < 2) c = Color.Lerp(c, Gold, 0.55f);
                img.Set(x, y, rim ? frame : c);
            }
        return img;
    }

    // ---- the racket painted flat ----------------------------------------------------------------

    /// <summary>A soft golden glow around a point, fading to nothing at the radius.</summary>
    public static void PaintGlow(PixelImage img, Vector2 centre, float radius)
    {
        int x0 = Math.Max(0, (int)(centre.X - radius)), x1 = Math.Min(img.Width, (int)MathF.Ceiling(centre.X + radius));
        int y0 = Math.Max(0, (int)(centre.Y - radius)), y1 = Math.Min(img.Height, (int)MathF.Ceiling(centre.Y + radius));
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                float t = MathUtil.Clamp01(1f - Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) / radius);
                if (t > 0f) img.Blend(x, y, Gold.WithAlpha(0.6f * t * t));
            }
    }

    /// <summary>
    /// The racket painted flat, made once per process and shared: the painting depends only on the racket's
    /// row, and a host that cannot photograph (a headless boot, the tools, the tests) asks for the same
    /// pictures on every run. Treat the picture as read-only.
    /// </summary>
    public static PixelImage Painted(RacketMst racket) => painted.GetOrAdd(racket.id, _ =>
    {
        var img = new PixelImage(PictureSize, PictureSize);
        PaintRacket(img, racket);
        img.Touch();
        return img;
    });

    /// <summary>The icon of the painted picture, made once per process and shared like it.</summary>
    public static PixelImage PaintedIcon(RacketMst racket) => paintedIcons.GetOrAdd(racket.id, _ => Icon(racket, Painted(racket)));

    /// <summary>Whether a picture is this racket's shared painted one (so its icon can be shared too).</summary>
    public static bool IsPainted(RacketMst racket, PixelImage picture) =>
        painted.TryGetValue(racket.id, out var p) && ReferenceEquals(p, picture);

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, PixelImage> painted = new(), paintedIcons = new();

    /// <summary>The racket painted flat, as the photograph frames it (for hosts that cannot photograph).</summary>
    public static void PaintRacket(PixelImage img, RacketMst racket)
    {
        var frame = FrameColor(racket);
        var accent = AccentColor(racket);
        // The racket runs from the grip end (lower left) to the head's tip (upper right), as the photograph frames it.
        var start = new Vector2(0.13f, 0.9f) * img.Width;
        var tip = new Vector2(0.86f, 0.1f) * img.Width;
        var along = Vector2.Normalize(tip - start);
        var across = new Vector2(-along.Y, along.X);
        float scale = Vector2.Distance(start, tip) / (HeadCentre + HeadRy);
        var p = new SdfPainter(img, px =>
        {
            var d = px - start;
            return new Vector2(Vector2.Dot(d, across), Vector2.Dot(d, along)) / scale;
        }, scale);

        var head = new Vector2(0f, HeadCentre);
        var radii = new Vector2(HeadRx, HeadRy);
        float Head(Vector2 q) => Sdf.Ellipse(q - head, radii);

        if (racket.rarity >= 2)
            p.Fill(q => (q - head).Length() - 0.3f, q =>
            {
                float t = MathUtil.Clamp01(1f - (q - head).Length() / 0.3f);
                return Gold.WithAlpha(0.6f * t * t);
            }, hardEdge: true);

        // Soft shadow under the whole racket for depth.
        var shadowShift = new Vector2(0.012f, -0.018f);
        float Silhouette(Vector2 q) => Math.Min(MathF.Abs(Head(q)) - 0.012f, Sdf.Segment(q, new Vector2(0, 0), new Vector2(0, 0.41f), 0.018f));
        p.Fill(q => Silhouette(q - shadowShift) - 0.006f, new Color(0, 0, 0, 0.22f));

        // Strings: a faint film and a fine grid inside the frame.
        p.Fill(q => Head(q) + 0.008f, new Color(1, 1, 1, 0.1f));
        p.Fill(q =>
        {
            var l = q - head;
            float grid = Math.Min(MathF.Abs(Fract(l.X / 0.018f) - 0.5f), MathF.Abs(Fract(l.Y / 0.018f) - 0.5f)) * 0.018f - 0.0016f;
            return Math.Max(grid, Head(q) + 0.008f);
        }, new Color(0.96f, 0.96f, 0.92f, 0.85f));

        // Shaft and throat: a thin rod and a V into the bottom of the head.
        var shaftTop = new Vector2(0f, 0.41f);
        var shaft = frame.Shade(0.8f);
        p.Fill(q => Sdf.Segment(q, new Vector2(0f, 0.19f), shaftTop, 0.0075f), q => Lit(shaft, q.X / 0.0075f));
        foreach (float side in new[] { -1f, 1f })
        {
            var joint = head + new Vector2(side * HeadRx * 0.62f, -HeadRy * 0.78f);
            p.Fill(q => Sdf.Segment(q, shaftTop, joint, 0.0085f), frame);
        }
        if (racket.rarity >= 1)
            foreach (float y in new[] { 0.25f, 0.35f })
                p.Fill(q => Sdf.Box(q, new Vector2(0f, y), new Vector2(0.011f, 0.005f), 0.002f), accent);

        // Frame: an oval ring shaded toward the light (upper left); the bumper over its top.
        p.Fill(q => MathF.Abs(Head(q)) - 0.012f, q =>
        {
            var n = Vector2.Normalize((q - head) / (radii * radii) + new Vector2(1e-6f));
            return Lit(frame, -n.X * 0.7f + n.Y * 0.7f);
        });
        p.Fill(q => Math.Max(MathF.Abs(Sdf.Ellipse(q - head, radii + new Vector2(0.006f)) ) - 0.006f, HeadCentre + HeadRy * 0.45f - q.Y), accent);

        // Grip with its wrap, and the cap at the end.
        p.Fill(q => Sdf.Segment(q, new Vector2(0f, 0.012f), new Vector2(0f, 0.2f), 0.017f), q =>
        {
            bool stripe = Fract((q.Y - q.X * 0.8f) / 0.026f) < 0.22f;
            return Lit(stripe ? GripWrap.Shade(1.9f) : GripWrap, q.X / 0.017f);
        });
        p.Fill(q => Sdf.Box(q, new Vector2(0f, 0.006f), new Vector2(0.02f, 0.007f), 0.004f), accent);
    }

    /// <summary>A colour lit from the left of its part: t runs −1 (lit side) to 1 (shaded side).</summary>
    private static Color Lit(Color c, float t) => c.Shade(1.15f - 0.3f * MathUtil.Clamp01((t + 1f) / 2f));

    // ---- icon -----------------------------------------------------------------------------------

    /// <summary>The racket's icon: its picture on a rounded tile in its rarity's colours, sparkles on the rarest.</summary>
    public static PixelImage Icon(RacketMst racket, PixelImage picture)
    {
        var img = new PixelImage(IconSize, IconSize);
        var (top, bottom) = UiTheme.Rarity(racket.rarity);
        const float inset = 3f, radius = 24f;
        var centre = new Vector2(IconSize / 2f);
        var half = new Vector2(IconSize / 2f - inset);
        var gloss = new Color(1, 1, 1, 0.12f);
        var rim = new Color(1, 1, 1, 0.4f);
        // The tile in one pass: its gradient, a gloss over the upper half and a light rim; its outline
        // is kept to cut everything to the rounded shape at the end.
        var inside = new float[IconSize * IconSize];
        for (int y = 0; y < IconSize; y++)
            for (int x = 0; x < IconSize; x++)
            {
                var q = new Vector2(x + 0.5f, y + 0.5f);
                float d = Sdf.Box(q, centre, half, radius);
                float cover = MathUtil.Clamp01(0.5f - d);
                inside[y * IconSize + x] = cover;
                if (cover <= 0f) continue;
                var c = Color.Lerp(top, bottom, q.Y / IconSize);
                if (q.Y < IconSize * 0.45f) c = Color.Lerp(c, Color.White, gloss.A * MathUtil.Clamp01(0.5f - (d + 3f)));
                c = Color.Lerp(c, Color.White, rim.A * MathUtil.Clamp01(0.5f - (MathF.Abs(d + 2.5f) - 1.5f)));
                img.Set(x, y, c);
            }
        if (racket.rarity >= 2)
        {
            Sparkle(img, new Vector2(26f, 28f), 13f, new Color(1f, 1f, 0.9f, 0.9f));
            Sparkle(img, new Vector2(104f, 100f), 9f, new Color(1f, 1f, 0.9f, 0.8f));
        }
        // The picture, with a soft shadow, scaled into the tile; its empty corners may overhang.
        const int size = 136, offsetX = -6, offsetY = -4;
        var small = new Color[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                small[y * size + x] = AreaSample(picture, x, y, size);
        var shadow = new Color(0f, 0f, 0f, 0.35f);
        for (int y = 3; y < size; y++)
            for (int x = 2; x < size; x++)
            {
                float a = small[(y - 3) * size + x - 2].A;
                if (a > 0f) img.Blend(x + offsetX, y + offsetY, shadow.WithAlpha(shadow.A * a));
            }
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                if (small[y * size + x].A > 0f) img.Blend(x + offsetX, y + offsetY, small[y * size + x]);
        for (int i = 0; i < inside.Length; i++)
            if (inside[i] < 1f)
            {
                var c = img.Get(i % IconSize, i / IconSize);
                img.Set(i % IconSize, i / IconSize, c.WithAlpha(c.A * inside[i]));
            }
        img.Touch();
        return img;
    }

    /// <summary>A four-pointed sparkle painted over a small square around its centre.</summary>
    private static void Sparkle(PixelImage img, Vector2 centre, float r, Color color)
    {
        for (int y = (int)(centre.Y - r) - 1; y <= (int)(centre.Y + r) + 1; y++)
            for (int x = (int)(centre.X - r) - 1; x <= (int)(centre.X + r) + 1; x++)
            {
                float cover = MathUtil.Clamp01(0.5f - Sdf.Sparkle(new Vector2(x + 0.5f, y + 0.5f), centre, r));
                if (cover > 0f) img.Blend(x, y, color.WithAlpha(color.A * cover));
            }
    }

    /// <summary>The average colour of the source area under one pixel of a size × size copy (alpha-weighted).</summary>
    private static Color AreaSample(PixelImage src, int x, int y, int size)
    {
        if (x < 0 || y < 0 || x >= size || y >= size) return Color.Clear;
        float k = src.Width / (float)size;
        int x0 = (int)(x * k), x1 = Math.Max(x0 + 1, (int)MathF.Ceiling((x + 1) * k));
        int y0 = (int)(y * k), y1 = Math.Max(y0 + 1, (int)MathF.Ceiling((y + 1) * k));
        // Sums on the packed bytes: alpha-weighted colour, plain alpha.
        long r = 0, g = 0, b = 0, a = 0;
        int n = 0;
        var px = src.Pixels;
        for (int sy = y0; sy < Math.Min(y1, src.Height); sy++)
            for (int sx = x0; sx < Math.Min(x1, src.Width); sx++)
            {
                uint p = px[sy * src.Width + sx];
                uint pa = p >> 24;
                r += (p & 0xFF) * pa; g += ((p >> 8) & 0xFF) * pa; b += ((p >> 16) & 0xFF) * pa; a += pa;
                n++;
            }
        if (a == 0 || n == 0) return Color.Clear;
        return new Color(r / (255f * a), g / (255f * a), b / (255f * a), a / (255f * n));
    }

    // ---- drawing helpers ------------------------------------------------------------------------

    private static float Fract(float v) => v - MathF.Floor(v);

    private static Color Hsv(float h, float s, float v)
    {
        float c = v * s;
        float hp = Fract(h) * 6f;
        float x = c * (1f - MathF.Abs(hp % 2f - 1f));
        var (r, g, b) = (int)hp switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        float m = v - c;
        return new Color(r + m, g + m, b + m);
    }
}
