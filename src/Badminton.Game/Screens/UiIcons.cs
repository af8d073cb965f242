/*
 * Paints small icons pixel by pixel into square images and wraps them as sprites. Each icon is
 * drawn on first request and kept in a static field, so later requests return the same sprite and
 * theme colours are fixed at that first drawing. The shapes are tested at pixel centres, hence the
 * added 0.5, with y growing downward. Coin and medals share one disc painter, while the star
 * relies on a polygon test.
 */
namespace Badminton.Game.Screens;

/// <summary>Icons drawn in code once: coin, diamond, medals, star, lock.</summary>
public static class UiIcons
{
    private static Sprite? coin, diamond, star, lockIcon;
    /// <summary>
    /// Indexed by medal number, 0 to 3, with the empty slot cached like the others.
    /// </summary>
    private static readonly Sprite?[] medals = new Sprite?[4];

    public static Sprite Coin => coin ??= Disc("icon-coin", UiTheme.Coin, Color.Hex("#B8860B"), true);
    public static Sprite Diamond => diamond ??= MakeDiamond();
    public static Sprite Star => star ??= MakeStar();
    public static Sprite Lock => lockIcon ??= MakeLock();

    /// <summary>Medal 1 bronze, 2 silver, 3 gold; 0 an empty slot.</summary>
    public static Sprite Medal(int medal)
    {
        // Out-of-range values are pulled in before indexing: -1 gives the empty slot, 7 gives
        // gold.
        medal = Math.Clamp(medal, 0, 3);
        return medals[medal] ??= medal switch
        {
            3 => Disc("icon-medal-gold", UiTheme.Gold, Color.Hex("#A67C00"), false),
            2 => Disc("icon-medal-silver", UiTheme.Silver, Color.Hex("#7D8894"), false),
            1 => Disc("icon-medal-bronze", UiTheme.Bronze, Color.Hex("#8A5A2B"), false),
            _ => Disc("icon-medal-none", new Color(1, 1, 1, 0.12f), new Color(1, 1, 1, 0.3f), false),
        };
    }

    /// <summary>
    /// The lock's coordinates and the disc's 8-pixel rim are in absolute pixels, so they do not
    /// scale if this changes; the diamond and star do.
    /// </summary>
    private const int Size = 96;

    private static Sprite Disc(string name, Color face, Color rim, bool coinMark)
    {
        var img = new PixelImage(Size, Size);
        // Radius 46 leaves a 2-pixel margin for the softened edge.
        float r = Size / 2f - 2;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - Size / 2f, dy = y + 0.5f - Size / 2f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Coverage fades over one pixel: 1 at distance 45.5, 0.5 at 46, 0 from 46.5 on.
                float edge = MathUtil.Clamp01(r - d + 0.5f);
                if (edge <= 0) continue;
                var c = d > r - 8 ? rim : face;
                // A soft highlight toward the top-left.
                float light = MathUtil.Clamp01(1f - (dx + dy + r) / (2.5f * r));
                // At the centre light is 1 - 1/2.5 = 0.6, giving a 21% blend to white.
                c = Color.Lerp(c, Color.White, light * 0.35f);
                // The coin's inner ring, between about 13.8 and 20.7 pixels, is set after the
                // highlight and so stays flat.
                if (coinMark && d < r * 0.45f && d > r * 0.3f) c = rim;
                // Multiplying the alpha keeps the empty slot translucent while softening its edge.
                img.Set(x, y, c.WithAlpha(c.A * edge));
            }
        return new Sprite(name, img);
    }

    private static Sprite MakeDiamond()
    {
        var img = new PixelImage(Size, Size);
        var top = Color.Hex("#BFF3FF");
        var body = UiTheme.Diamond;
        var dark = Color.Hex("#2A8FB8");
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size - 0.5f, v = (y + 0.5f) / Size;
                // Crown from v 0.15 to 0.4, point at v 0.9.
                bool crown = v >= 0.15f && v < 0.4f && MathF.Abs(u) <= 0.3f + (v - 0.15f) * 0.8f;
                // The half-width reduces to 0.9 - v: 0.5 at v 0.4, where it meets the crown's
                // widest line, and 0 at the tip.
                bool pavilion = v >= 0.4f && v <= 0.9f && MathF.Abs(u) <= 0.5f * (0.9f - v) / 0.5f;
                if (!crown && !pavilion) continue;
                var c = crown ? top : (u < 0 ? body : dark);
                img.Set(x, y, c);
            }
        return new Sprite("icon-diamond", img);
    }

    private static Sprite MakeStar()
    {
        var img = new PixelImage(Size, Size);
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and advances 36 degrees per point, alternating outer and inner
            // radius.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float rr = i % 2 == 0 ? 0.48f : 0.2f;
            pts[i] = new Vector2(0.5f + rr * MathF.Cos(a), 0.52f + rr * MathF.Sin(a)) * Size;
        }
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if (Inside(pts, new Vector2(x + 0.5f, y + 0.5f))) img.Set(x, y, UiTheme.Gold);
        return new Sprite("icon-star", img);
    }

    private static Sprite MakeLock()
    {
        var img = new PixelImage(Size, Size);
        var c = new Color(1, 1, 1, 0.85f);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = x + 0.5f, v = y + 0.5f;
                bool body = u > 22 && u < 74 && v > 44 && v < 86;
                float dx = u - 48, dy = v - 44;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // A ring 8 pixels thick, cut to its upper half; reaching 2 pixels below the body's
                // top edge leaves no gap.
                bool shackle = v < 46 && d > 14 && d < 22;
                if (body || shackle) img.Set(x, y, c);
            }
        return new Sprite("icon-lock", img);
    }

    /// <summary>
    /// Even-odd test: a ray toward greater x flips the result at each edge it crosses. Horizontal
    /// edges fail the first condition, so the division never sees a zero height.
    /// </summary>
    private static bool Inside(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        // Starting j at the last point includes the edge that closes the polygon.
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) &&
                p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }
}
