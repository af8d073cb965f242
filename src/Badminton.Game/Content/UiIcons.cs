/*
 * Paints the game's icons in code and hands them out as sprites. The public members pass a static
 * field or array slot, with a painting function, to PaintedOnce.Get, which fills the slot by
 * reference. The coin, medals, diamond and star are worked out pixel by pixel on a 96-pixel
 * square. The menu icons and medal badges are layered on a 128-pixel SdfPainter, a shape's shadow
 * first and then its fills from back to front, so the order of the calls decides what covers what.
 * In both, y grows downward.
 */
using Badminton.Game.Content.Models;

namespace Badminton.Game.Content;

/// <summary>Icons drawn in code once: coin, diamond, medals, star, and the menu icons.</summary>
public static class UiIcons
{
    private static Sprite? coin, diamond, star;
    private static readonly Sprite?[] medals = new Sprite?[4];

    public static Sprite Coin => PaintedOnce.Get(ref coin, static () => Disc("icon-coin", UiTheme.Coin, Color.Hex("#B8860B"), true));
    public static Sprite Diamond => PaintedOnce.Get(ref diamond, static () => MakeDiamond());
    public static Sprite Star => PaintedOnce.Get(ref star, static () => MakeStar());

    /// <summary>Medal 1 bronze, 2 silver, 3 gold; 0 an empty slot.</summary>
    public static Sprite Medal(int medal)
    {
        // Keeps the index inside the four slots: 5 becomes 3 (gold) and -1 becomes 0 (the empty
        // slot).
        medal = Math.Clamp(medal, 0, 3);
        // The medal goes in as an argument, so the static lambda needs to capture nothing.
        return PaintedOnce.Get(ref medals[medal], medal, static m => m switch
        {
            3 => Disc("icon-medal-gold", UiTheme.Gold, Color.Hex("#A67C00"), false),
            2 => Disc("icon-medal-silver", UiTheme.Silver, Color.Hex("#7D8894"), false),
            1 => Disc("icon-medal-bronze", UiTheme.Bronze, Color.Hex("#8A5A2B"), false),
            _ => Disc("icon-medal-none", new Color(1, 1, 1, 0.12f), new Color(1, 1, 1, 0.3f), false),
        });
    }

    private const int Size = 96;

    private static Sprite Disc(string name, Color face, Color rim, bool coinMark)
    {
        var img = new PixelImage(Size, Size);
        // Radius 46 leaves two pixels free on each side, so the soft edge is not cut by the
        // picture's border.
        float r = Size / 2f - 2;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Measured from the pixel's centre, so the disc is symmetric: x 0 gives -47.5 and
                // x 95 gives 47.5.
                float dx = x + 0.5f - Size / 2f, dy = y + 0.5f - Size / 2f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Coverage falls from 1 to 0 over one pixel around the radius: d 45.5 gives 1, 46
                // gives 0.5, 46.5 gives 0.
                float edge = MathUtil.Clamp01(r - d + 0.5f);
                if (edge <= 0) continue;
                var c = d > r - 8 ? rim : face;
                // A soft highlight toward the top-left.
                float light = MathUtil.Clamp01(1f - (dx + dy + r) / (2.5f * r));
                // At the centre light is 1 - 46 / 115 = 0.6, so 21% white is mixed in; the
                // top-left edge reaches the full 35%.
                c = Color.Lerp(c, Color.White, light * 0.35f);
                // The coin's inner ring lies between 13.8 and 20.7 pixels from the centre. It is
                // set after the highlight, so it stays a flat rim colour.
                if (coinMark && d < r * 0.45f && d > r * 0.3f) c = rim;
                // Multiplying keeps a see-through face see-through while the edge fades out.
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
                // u runs from -0.5 to 0.5 across and v from 0 to 1 downward, both at pixel
                // centres.
                float u = (x + 0.5f) / Size - 0.5f, v = (y + 0.5f) / Size;
                // Crown from v 0.15 to 0.4, point at v 0.9.
                bool crown = v >= 0.15f && v < 0.4f && MathF.Abs(u) <= 0.3f + (v - 0.15f) * 0.8f;
                // The half width comes to 0.9 - v: 0.5 at v 0.4, where the crown also ends at 0.3
                // + 0.25 * 0.8 = 0.5, and 0 at the point. Change one slope and the two parts no
                // longer meet.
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
            // Starts straight up and turns 36 degrees a step; even corners are the tips, odd ones
            // the notches between them.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float rr = i % 2 == 0 ? 0.48f : 0.2f;
            // The centre sits at 0.52 because the top tip reaches further than the two lower ones:
            // the star spans about 0.04 to 0.91 of the height.
            pts[i] = new Vector2(0.5f + rr * MathF.Cos(a), 0.52f + rr * MathF.Sin(a)) * Size;
        }
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if (Inside(pts, new Vector2(x + 0.5f, y + 0.5f))) img.Set(x, y, UiTheme.Gold);
        return new Sprite("icon-star", img);
    }

    // ---- menu icons, drawn from distance fields so they stay smooth at any size --------------------

    private static Sprite? shuttle, racket, trophy, chart, gear, bag, gift, book, shield, play;

    /// <summary>A shuttlecock, cork down, skirt up: free battle and the title's emblem.</summary>
    public static Sprite Shuttle => PaintedOnce.Get(ref shuttle, static () => MakeShuttle());

    /// <summary>A racket standing on its handle, head tilted: racket selection.</summary>
    public static Sprite Racket => PaintedOnce.Get(ref racket, static () => MakeRacket());

    /// <summary>A gold cup: achievements.</summary>
    public static Sprite Trophy => PaintedOnce.Get(ref trophy, static () => MakeTrophy());

    /// <summary>Three rising bars on a base line: play records.</summary>
    public static Sprite Chart => PaintedOnce.Get(ref chart, static () => MakeChart());

    /// <summary>An eight-toothed cog: settings.</summary>
    public static Sprite Gear => PaintedOnce.Get(ref gear, static () => MakeGear());

    /// <summary>A shopping bag: the shop.</summary>
    public static Sprite Bag => PaintedOnce.Get(ref bag, static () => MakeBag());

    /// <summary>A ribboned present: the bonus stage.</summary>
    public static Sprite Gift => PaintedOnce.Get(ref gift, static () => MakeGift());

    /// <summary>An open book: the tutorial.</summary>
    public static Sprite Book => PaintedOnce.Get(ref book, static () => MakeBook());

    /// <summary>A shield with a star: the board challenge.</summary>
    public static Sprite Shield => PaintedOnce.Get(ref shield, static () => MakeShield());

    /// <summary>A round play mark.</summary>
    public static Sprite Play => PaintedOnce.Get(ref play, static () => MakePlay());

    /// <summary>
    /// Kept apart from the plain medals, as both are indexed by the same 0 to 3.
    /// </summary>
    private static readonly Sprite?[] medalBadges = new Sprite?[4];

    /// <summary>
    /// A medal on its ribbon (1 bronze, 2 silver, 3 gold; 0 a grey one): medal totals and awards, where
    /// a plain disc would read as a coin.
    /// </summary>
    public static Sprite MedalBadge(int medal)
    {
        medal = Math.Clamp(medal, 0, 3);
        return PaintedOnce.Get(ref medalBadges[medal], medal, MakeMedalBadge);
    }

    private const int IconSize = 128;
    private static readonly Color IconShadow = new(0, 0, 0, 0.28f);

    /// <summary>
    /// The shapes here are signed distances, negative inside. Math.Min joins two shapes and
    /// Math.Max keeps their overlap; subtracting a number grows a shape and adding one shrinks it;
    /// MathF.Abs(d) - w leaves a line of half width w along the outline. The other icon painters
    /// build on the same rules.
    /// </summary>
    private static Sprite MakeMedalBadge(int medal)
    {
        var (face, rim) = medal switch
        {
            3 => (UiTheme.Gold, Color.Hex("#B8860B")),
            2 => (UiTheme.Silver, Color.Hex("#7D8894")),
            1 => (UiTheme.Bronze, Color.Hex("#8A5A2B")),
            _ => (Color.Hex("#6B7A90"), Color.Hex("#3E4A5C")),
        };
        var p = NewIcon();
        // Two ribbon tails meeting behind the medal, each with a notch cut in its end.
        Vector2[] left = [new(0.22f, 0.04f), new(0.44f, 0.04f), new(0.58f, 0.5f), new(0.4f, 0.56f)];
        // The mirror image of the left tail. Both run past the middle and cross from about y 0.24,
        // above the disc's top at 0.32; their lower ends are hidden by the disc.
        Vector2[] right = [new(0.56f, 0.04f), new(0.78f, 0.04f), new(0.6f, 0.56f), new(0.42f, 0.5f)];
        var centre = new Vector2(0.5f, 0.62f);
        // One shadow for the joined outline, drawn before the fills, so that no part darkens
        // another.
        p.Shadow(q => Math.Min(Sdf.Circle(q, centre, 0.3f), Math.Min(Sdf.Polygon(q, left), Sdf.Polygon(q, right))));
        p.Fill(q => Sdf.Polygon(q, left), q => Color.Lerp(Color.Hex("#3F7FD6"), Color.Hex("#2A5AA8"), q.Y * 2f));
        p.Fill(q => Sdf.Polygon(q, right), q => Color.Lerp(Color.Hex("#E85D4A"), Color.Hex("#B8322A"), q.Y * 2f));
        p.Fill(q => Sdf.Circle(q, centre, 0.3f), rim);
        // The smaller disc leaves a rim 0.055 wide, and its shading runs from light at the top to
        // dark at the bottom.
        p.Fill(q => Sdf.Circle(q, centre, 0.245f), q => Color.Lerp(face.Shade(1.18f), face.Shade(0.88f), (q.Y - 0.38f) * 2.2f));
        p.Fill(q => Sdf.Star(q, centre + new Vector2(0, 0.01f), 0.15f, 0.065f), rim.WithAlpha(0.85f));
        return p.ToSprite("icon-medal-badge-" + medal);
    }

    private static Sprite MakeShuttle()
    {
        var p = NewIcon();
        // Skirt: a trapezoid widening upward, with feather ribs and a band.
        Vector2[] skirt = [new(0.17f, 0.1f), new(0.83f, 0.1f), new(0.62f, 0.62f), new(0.38f, 0.62f)];
        p.Shadow(q => Sdf.Polygon(q, skirt));
        p.Fill(q => Sdf.Polygon(q, skirt), q => Color.Lerp(Color.White, Color.Hex("#D7E3EE"), q.Y * 1.4f));
        for (int i = 0; i < 5; i++)
        {
            // t goes 0, 0.25 up to 1, spreading the ribs over 0.58 at the top but only 0.18 at the
            // bottom, so they fan out with the skirt.
            float t = i / 4f;
            var top = new Vector2(0.21f + t * 0.58f, 0.13f);
            var bottom = new Vector2(0.41f + t * 0.18f, 0.6f);
            p.Fill(q => Sdf.Segment(q, top, bottom, 0.009f), Color.Hex("#9FB3C8"));
        }
        // The overlap of the skirt and a strip from y 0.395 to 0.445, so the band ends exactly at
        // the slanted sides.
        p.Fill(q => Math.Max(Sdf.Polygon(q, skirt), MathF.Abs(q.Y - 0.42f) - 0.025f), Color.Hex("#E85D4A"));
        // Cork: a rounded dome at the bottom.
        p.Shadow(q => Sdf.Circle(q, new Vector2(0.5f, 0.74f), 0.15f));
        // The cork reaches up to y 0.59, over the skirt's end at 0.62, so it has to be painted
        // after the skirt.
        p.Fill(q => Sdf.Circle(q, new Vector2(0.5f, 0.74f), 0.15f), q => Color.Lerp(Color.Hex("#FFF6E4"), Color.Hex("#D9B98A"), (q.Y - 0.6f) * 3.5f));
        // This dark collar covers the join of cork and skirt.
        p.Fill(q => Sdf.Box(q, new Vector2(0.5f, 0.635f), new Vector2(0.14f, 0.03f), 0.02f), Color.Hex("#3A4A60"));
        return p.ToSprite("icon-shuttle");
    }

    private static Sprite MakeRacket()
    {
        var p = NewIcon();
        var head = new Vector2(0.6f, 0.33f);
        // Unit direction from the head to the grip, down and to the left; the factors of axis
        // below are therefore lengths in icon units.
        var axis = Vector2.Normalize(new Vector2(-0.55f, 1f));
        // Turns the point into the racket's own axes, where the ellipse stands upright.
        float Head(Vector2 q) => Sdf.Ellipse(Rotate(q - head, axis), new Vector2(0.2f, 0.25f));
        p.Shadow(q => Math.Min(Head(q), Sdf.Segment(q, head + axis * 0.24f, head + axis * 0.66f, 0.035f)));
        // Shaft, then the grip.
        p.Fill(q => Sdf.Segment(q, head + axis * 0.24f, head + axis * 0.5f, 0.018f), Color.Hex("#C9D1DB"));
        // Starts at 0.48, before the shaft ends at 0.5, so no gap shows between them.
        p.Fill(q => Sdf.Segment(q, head + axis * 0.48f, head + axis * 0.68f, 0.04f), Color.Hex("#2F3D52"));
        // Stripes along the grip: Fract repeats every 1/22 of a unit, and the middle half of each
        // repeat is coloured, clipped to the grip.
        p.Fill(q => Math.Max(Sdf.Segment(q, head + axis * 0.48f, head + axis * 0.68f, 0.04f), MathF.Abs(Fract((Vector2.Dot(q - head, axis) - 0.48f) * 22f) - 0.5f) - 0.25f),
            Color.Hex("#F5C542"));
        // Strings: a grid clipped to the inside of the frame.
        p.Fill(q => Head(q) + 0.012f, new Color(1, 1, 1, 0.18f));
        p.Fill(q =>
        {
            var l = Rotate(q - head, axis);
            // String lines lie 1/14 apart, where Fract is 0.5; dividing by 14 turns the result
            // back into icon units, and 0.0045 is half a string's thickness.
            float grid = Math.Min(MathF.Abs(Fract(l.X * 14f) - 0.5f), MathF.Abs(Fract(l.Y * 14f) - 0.5f)) / 14f - 0.0045f;
            return Math.Max(grid, Head(q) + 0.01f);
        }, new Color(1, 1, 1, 0.85f));
        // The frame comes last and hides the cut ends of the strings and the top of the shaft.
        p.Fill(q => MathF.Abs(Head(q)) - 0.022f, q => Color.Lerp(Color.Hex("#FF6B5B"), Color.Hex("#B8322A"), q.Y * 1.6f));
        return p.ToSprite("icon-racket");
    }

    private static Sprite MakeTrophy()
    {
        var p = NewIcon();
        float Cup(Vector2 q)
        {
            // A bowl: a circle cut flat on top.
            float bowl = Math.Max(Sdf.Circle(q, new Vector2(0.5f, 0.3f), 0.27f), 0.2f - q.Y);
            float stem = Sdf.Box(q, new Vector2(0.5f, 0.64f), new Vector2(0.05f, 0.1f), 0.01f);
            float foot = Sdf.Box(q, new Vector2(0.5f, 0.8f), new Vector2(0.2f, 0.06f), 0.03f);
            // The parts overlap or touch (bowl down to 0.57, stem 0.54 to 0.74, foot from 0.74),
            // so they join into one shape.
            return Math.Min(Math.Min(bowl, stem), foot);
        }
        float Handles(Vector2 q) => Math.Min(
            MathF.Abs(Sdf.Circle(q, new Vector2(0.24f, 0.36f), 0.1f)) - 0.028f,
            MathF.Abs(Sdf.Circle(q, new Vector2(0.76f, 0.36f), 0.1f)) - 0.028f);
        p.Shadow(q => Math.Min(Cup(q), Handles(q)));
        var gold = Color.Hex("#F5C542");
        var deep = Color.Hex("#C28A12");
        // Filled before the cup, which covers the inner halves of the two rings and leaves only
        // the ears.
        p.Fill(Handles, deep);
        p.Fill(Cup, q => Color.Lerp(Color.Lerp(Color.Hex("#FFE9A3"), gold, (q.X - 0.25f) * 3f), deep, (q.X - 0.55f) * 2.5f));
        p.Fill(q => Sdf.Box(q, new Vector2(0.5f, 0.8f), new Vector2(0.12f, 0.02f), 0.01f), Color.Hex("#8A5A00"));
        p.Fill(q => Sdf.Star(q, new Vector2(0.5f, 0.34f), 0.1f, 0.045f), Color.White);
        return p.ToSprite("icon-trophy");
    }

    private static Sprite MakeChart()
    {
        var p = NewIcon();
        (float X, float H, Color C)[] bars = [(0.27f, 0.28f, Color.Hex("#5ED3F3")), (0.5f, 0.46f, Color.Hex("#2A9D8F")), (0.73f, 0.62f, Color.Hex("#F28C28"))];
        foreach (var (x, h, c) in bars)
        {
            // The centre follows from the height so that all bars stand on y 0.82: height 0.28
            // gives centre 0.68 and a top at 0.54.
            var centre = new Vector2(x, 0.82f - h / 2);
            p.Shadow(q => Sdf.Box(q, centre, new Vector2(0.085f, h / 2), 0.03f));
            p.Fill(q => Sdf.Box(q, centre, new Vector2(0.085f, h / 2), 0.03f), q => Color.Lerp(c.Shade(1.15f), c.Shade(0.8f), (q.X - x + 0.09f) * 5f));
        }
        p.Fill(q => Sdf.Segment(q, new Vector2(0.12f, 0.86f), new Vector2(0.88f, 0.86f), 0.022f), Color.White);
        return p.ToSprite("icon-chart");
    }

    private static Sprite MakeGear()
    {
        var p = NewIcon();
        var c = new Vector2(0.5f, 0.5f);
        float Cog(Vector2 q)
        {
            var d = q - c;
            float a = MathF.Atan2(d.Y, d.X);
            // Eight teeth: the radius steps out where the cosine of 8a is high (smoothed edges).
            float tooth = MathUtil.SmoothStep01(MathUtil.Clamp01((MathF.Cos(a * 8f) - 0.1f) * 3f));
            // The radius goes from 0.3 between teeth to 0.38 on them. The cosine repeats eight
            // whole times a turn, so no seam shows where Atan2 jumps from pi to -pi.
            float r = 0.3f + 0.08f * tooth;
            // The second term cuts out the hub hole of radius 0.12.
            return Math.Max(d.Length() - r, -(d.Length() - 0.12f));
        }
        p.Shadow(Cog);
        p.Fill(Cog, q => Color.Lerp(Color.Hex("#E8EDF3"), Color.Hex("#8D9AAB"), (q.X + q.Y - 0.5f) * 1.1f));
        p.Fill(q => MathF.Abs(Sdf.Circle(q, c, 0.2f)) - 0.012f, new Color(0.3f, 0.36f, 0.45f, 0.5f));
        return p.ToSprite("icon-gear");
    }

    private static Sprite MakeBag()
    {
        var p = NewIcon();
        Vector2[] body = [new(0.2f, 0.34f), new(0.8f, 0.34f), new(0.85f, 0.86f), new(0.15f, 0.86f)];
        // A ring of which only the part above y 0.34 is kept, giving an arch.
        float Handle(Vector2 q) => Math.Max(MathF.Abs(Sdf.Circle(q, new Vector2(0.5f, 0.34f), 0.15f)) - 0.03f, q.Y - 0.34f);
        p.Shadow(q => Math.Min(Sdf.Polygon(q, body) - 0.02f, Handle(q)));
        p.Fill(Handle, Color.Hex("#7A3E12"));
        // Growing the body by 0.02 rounds its corners and lifts its top edge to 0.32, over the
        // feet of the handle painted before it.
        p.Fill(q => Sdf.Polygon(q, body) - 0.02f, q => Color.Lerp(Color.Hex("#FFB25B"), Color.Hex("#D9651A"), (q.Y - 0.3f) * 1.8f));
        p.Fill(q => Sdf.Box(q, new Vector2(0.5f, 0.42f), new Vector2(0.3f, 0.018f), 0.01f), new Color(1, 1, 1, 0.5f));
        p.Fill(q => Sdf.Circle(q, new Vector2(0.5f, 0.62f), 0.1f), Color.Hex("#F5C542"));
        p.Fill(q => Sdf.Circle(q, new Vector2(0.5f, 0.62f), 0.055f), Color.Hex("#C28A12"));
        return p.ToSprite("icon-bag");
    }

    private static Sprite MakeGift()
    {
        var p = NewIcon();
        float Box(Vector2 q) => Math.Min(
            Sdf.Box(q, new Vector2(0.5f, 0.64f), new Vector2(0.3f, 0.22f), 0.03f),
            Sdf.Box(q, new Vector2(0.5f, 0.38f), new Vector2(0.35f, 0.08f), 0.03f));
        // Two ellipses tilted in mirrored directions; their lower ends dip just behind the lid,
        // which is painted later.
        float Bow(Vector2 q) => Math.Min(
            Sdf.Ellipse(Rotate(q - new Vector2(0.38f, 0.22f), Vector2.Normalize(new Vector2(1, 0.8f))), new Vector2(0.1f, 0.06f)),
            Sdf.Ellipse(Rotate(q - new Vector2(0.62f, 0.22f), Vector2.Normalize(new Vector2(-1, 0.8f))), new Vector2(0.1f, 0.06f)));
        p.Shadow(q => Math.Min(Box(q), Bow(q)));
        p.Fill(Bow, Color.Hex("#F5C542"));
        p.Fill(Box, q => Color.Lerp(Color.Hex("#FF7A8A"), Color.Hex("#C8344A"), (q.Y - 0.3f) * 1.6f));
        // The upright ribbon is clipped to box and lid together, the next one to the lid alone.
        p.Fill(q => Math.Max(Box(q), MathF.Abs(q.X - 0.5f) - 0.05f), Color.Hex("#F5C542"));
        p.Fill(q => Math.Max(Sdf.Box(q, new Vector2(0.5f, 0.38f), new Vector2(0.35f, 0.08f), 0.03f), MathF.Abs(q.Y - 0.38f) - 0.03f), Color.Hex("#F5C542"));
        p.Fill(q => Sdf.Box(q, new Vector2(0.5f, 0.465f), new Vector2(0.3f, 0.012f), 0f), new Color(0, 0, 0, 0.2f));
        return p.ToSprite("icon-gift");
    }

    private static Sprite MakeBook()
    {
        var p = NewIcon();
        // Two pages meeting at the spine, each a slanted quad.
        Vector2[] left = [new(0.1f, 0.26f), new(0.48f, 0.32f), new(0.48f, 0.82f), new(0.1f, 0.76f)];
        Vector2[] right = [new(0.52f, 0.32f), new(0.9f, 0.26f), new(0.9f, 0.76f), new(0.52f, 0.82f)];
        // Reaches past the pages at the sides and bottom, and is filled first so that only this
        // border stays visible.
        Vector2[] cover = [new(0.07f, 0.3f), new(0.5f, 0.36f), new(0.93f, 0.3f), new(0.93f, 0.82f), new(0.5f, 0.88f), new(0.07f, 0.82f)];
        p.Shadow(q => Sdf.Polygon(q, cover));
        p.Fill(q => Sdf.Polygon(q, cover) - 0.01f, Color.Hex("#2F6FB5"));
        p.Fill(q => Sdf.Polygon(q, left) - 0.008f, Color.Hex("#FDFBF6"));
        p.Fill(q => Sdf.Polygon(q, right) - 0.008f, Color.Hex("#EFEAE0"));
        for (int i = 0; i < 3; i++)
        {
            float y = 0.44f + i * 0.1f;
            // The 0.04 drop toward the spine follows the slant of the page; the right page's lines
            // mirror it.
            p.Fill(q => Sdf.Segment(q, new Vector2(0.17f, y - 0.04f), new Vector2(0.41f, y), 0.011f), Color.Hex("#A9B6C8"));
            p.Fill(q => Sdf.Segment(q, new Vector2(0.59f, y), new Vector2(0.83f, y - 0.04f), 0.011f), Color.Hex("#A9B6C8"));
        }
        return p.ToSprite("icon-book");
    }

    private static Sprite MakeShield()
    {
        var p = NewIcon();
        float Shape(Vector2 q)
        {
            // Flat top with rounded shoulders, sides curving to a point.
            float top = Sdf.Box(q, new Vector2(0.5f, 0.34f), new Vector2(0.3f, 0.2f), 0.06f);
            float tip = Sdf.Polygon(q, [new(0.2f, 0.4f), new(0.8f, 0.4f), new(0.5f, 0.9f)]);
            return Math.Min(top, tip) - 0.01f;
        }
        p.Shadow(Shape);
        p.Fill(Shape, Color.Hex("#E8EDF3"));
        // The same outline shrunk by 0.04, which leaves an even pale border.
        p.Fill(q => Shape(q) + 0.04f, q => Color.Lerp(Color.Hex("#3CC4B4"), Color.Hex("#1F7A70"), (q.Y - 0.15f) * 1.5f));
        p.Fill(q => Sdf.Star(q, new Vector2(0.5f, 0.45f), 0.16f, 0.07f), Color.Hex("#F5C542"));
        return p.ToSprite("icon-shield");
    }

    private static Sprite MakePlay()
    {
        var p = NewIcon();
        p.Shadow(q => Sdf.Circle(q, new Vector2(0.5f, 0.5f), 0.4f));
        p.Fill(q => Sdf.Circle(q, new Vector2(0.5f, 0.5f), 0.4f), Color.White);
        // Subtracting 0.02 rounds the triangle's corners.
        p.Fill(q => Sdf.Polygon(q, [new(0.42f, 0.32f), new(0.7f, 0.5f), new(0.42f, 0.68f)]) - 0.02f, UiTheme.PrimaryBottom);
        return p.ToSprite("icon-play");
    }

    /// <summary>
    /// Gives v in a frame whose Y axis is axisY, so v equal to axisY becomes (0, 1). axisY must
    /// have length 1, or the shape is scaled too.
    /// </summary>
    private static Vector2 Rotate(Vector2 v, Vector2 axisY) => new(v.X * axisY.Y - v.Y * axisY.X, v.X * axisY.X + v.Y * axisY.Y);

    /// <summary>
    /// Stays in 0 to 1 below zero as well: -0.25 gives 0.75, so patterns run on evenly across the
    /// origin.
    /// </summary>
    private static float Fract(float v) => v - MathF.Floor(v);

    /// <summary>An icon's painter: a square picture in icon units, with the house drop shadow.</summary>
    private static SdfPainter NewIcon() => SdfPainter.Square(IconSize);

    private static void Shadow(this SdfPainter p, Func<Vector2, float> sdf) => p.Shadow(sdf, new Vector2(0.015f, 0.03f), IconShadow);

    /// <summary>
    /// Even-odd test: counts the edges crossed by a ray going right from p; an odd count means
    /// inside. Horizontal edges fail the Y comparison, so the division never meets a zero height.
    /// </summary>
    private static bool Inside(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        // j trails i and starts at the last corner, which includes the closing edge.
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) &&
                p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }
}
