namespace Badminton.Game.Content;

/// <summary>
/// Pictures of the screens painted in code: the boot screen's shuttle emblem and loading spinner, the free-battle
/// slot tiles and court lines, the title's vignette.
/// </summary>
public static class ScreenPictures
{
    private static Sprite? plainSlot, chosenSlot, courtLines;

    /// <summary>A CPU slot's frame when not chosen: a deep blue tile with a faint rim.</summary>
    public static Sprite PlainSlot => PaintedOnce.Get(ref plainSlot, static () => Tile("free-slot", Color.Hex("#263A57"), Color.Hex("#1A283E"), new Color(1, 1, 1, 0.16f), 3f));

    /// <summary>A CPU slot's frame when chosen: a bright orange tile ringed in white.</summary>
    public static Sprite ChosenSlot => PaintedOnce.Get(ref chosenSlot, static () => Tile("free-slot-chosen", Color.Hex("#FFB14A"), Color.Hex("#E8641A"), Color.White, 7f));

    private static Sprite Tile(string name, Color top, Color bottom, Color rim, float rimWidth)
    {
        const int s = 178;
        const float radius = 30f, inset = 2f;
        var img = new PixelImage(s, s);
        var centre = new Vector2(s / 2f);
        var half = new Vector2(s / 2f - inset);
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = Vector2.Abs(p - centre) - half + new Vector2(radius);
                float dist = Vector2.Max(d, Vector2.Zero).Length() + Math.Min(Math.Max(d.X, d.Y), 0f) - radius;
                float cover = MathUtil.Clamp01(0.5f - dist);
                if (cover <= 0f) continue;
                var c = Color.Lerp(top, bottom, p.Y / s);
                // A soft sheen along the top edge.
                if (p.Y < s * 0.42f) c = Color.Lerp(c, Color.White, 0.06f * (1f - p.Y / (s * 0.42f)));
                float rimCover = MathUtil.Clamp01(dist + rimWidth + 0.5f);
                c = Color.Lerp(c, rim.WithAlpha(1f), rim.A * rimCover);
                img.Set(x, y, c.WithAlpha(cover));
            }
        return new Sprite(name, img);
    }

    /// <summary>Faint court lines seen from above, fading in toward the bottom of the screen.</summary>
    public static Sprite CourtLines => PaintedOnce.Get(ref courtLines, static () => MakeCourtLines());

    private static Sprite MakeCourtLines()
    {
        const int w = 108, h = 192;
        var img = new PixelImage(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                bool line = x is 10 or 97 || x is 16 or 91 || x == 54 && y > 120 || y is 120 or 186 || y == 150 && x is > 10 and < 97;
                float fade = MathUtil.Clamp01((y - 96f) / 96f);
                img.Set(x, y, line ? new Color(1, 1, 1, 0.05f * fade) : Color.Clear);
            }
        return new Sprite("free-court-lines", img) { Smooth = true };
    }

    private static Sprite? titleVignette;

    /// <summary>Darkens the corners of the view, fading to nothing toward the middle.</summary>
    public static Sprite TitleVignette => PaintedOnce.Get(ref titleVignette, static () => MakeTitleVignette());

    private static Sprite MakeTitleVignette()
    {
        const int w = 90, h = 160;
        var img = new PixelImage(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float u = (x + 0.5f) / w * 2 - 1, v = (y + 0.5f) / h * 2 - 1;
                float d = MathF.Sqrt(u * u * 0.9f + v * v * 0.7f);
                float a = MathUtil.SmoothStep01(MathUtil.Clamp01((d - 0.55f) / 0.65f)) * 0.6f;
                img.Set(x, y, new Color(0.02f, 0.04f, 0.08f, a));
            }
        return new Sprite("title-vignette", img);
    }

    private static Sprite? emblem;

    /// <summary>A shuttlecock seen from the side, cork down: a white feather skirt with ribs and a red band, a round cork.</summary>
    public static Sprite ShuttleEmblem => PaintedOnce.Get(ref emblem, static () => MakeEmblem());

    private static Sprite MakeEmblem()
    {
        const int size = 256;
        var img = new PixelImage(size, size);
        var feather = Color.Hex("#F7F4EC");
        var rib = Color.Hex("#C9C2B2");
        var band = UiTheme.Danger;
        var cork = Color.Hex("#E8B36A");
        var corkDark = Color.Hex("#B77D3A");
        float cx = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = x + 0.5f, v = y + 0.5f;
                // Skirt: a cone widening upward from the cork (v 170) to its rim (v 24).
                float t = (170f - v) / 146f;
                if (t >= 0f && t <= 1f)
                {
                    float half = 34f + t * 72f;
                    float dx = u - cx;
                    float edge = MathUtil.Clamp01(half - MathF.Abs(dx) + 0.5f);
                    if (edge > 0f)
                    {
                        var c = feather;
                        // Ribs fan out from the cork.
                        float slant = dx / half;
                        float ribs = MathF.Abs(slant * 4f - MathF.Round(slant * 4f));
                        if (ribs < 0.06f) c = rib;
                        if (t > 0.28f && t < 0.36f) c = band;
                        // Scalloped rim.
                        if (t > 0.93f && MathF.Abs(MathF.Sin((dx / half) * MathF.PI * 4f)) > 0.9f) continue;
                        c = Color.Lerp(c, Color.Black, 0.12f * (0.5f + slant * 0.5f));
                        img.Blend(x, y, c.WithAlpha(edge));
                    }
                }
                // Cork: a disc under the skirt.
                float cd = Vector2.Distance(new Vector2(u, v), new Vector2(cx, 196f));
                float corkEdge = MathUtil.Clamp01(40f - cd + 0.5f);
                if (corkEdge > 0f && v > 166f)
                {
                    var c = Color.Lerp(cork, corkDark, MathUtil.Clamp01((u - cx + 20f) / 60f));
                    img.Blend(x, y, c.WithAlpha(corkEdge));
                }
            }
        return new Sprite("shuttle-emblem", img);
    }

    private static Sprite? spinner;

    /// <summary>Twelve dots in a ring, fading round the circle: a step of 30 degrees moves the bright dot on by one.</summary>
    public static Sprite Spinner => PaintedOnce.Get(ref spinner, static () => MakeSpinner());

    private static Sprite MakeSpinner()
    {
        const int size = 128;
        var img = new PixelImage(size, size);
        float ring = size * 0.36f, dot = size * 0.075f;
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            var c = new Vector2(size / 2f + ring * MathF.Sin(a), size / 2f - ring * MathF.Cos(a));
            var color = Color.White.WithAlpha(0.25f + 0.75f * i / 11f);
            for (int y = (int)(c.Y - dot - 1); y <= (int)(c.Y + dot + 1); y++)
                for (int x = (int)(c.X - dot - 1); x <= (int)(c.X + dot + 1); x++)
                {
                    float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), c);
                    float cover = MathUtil.Clamp01(dot - d + 0.5f);
                    if (cover > 0f) img.Blend(x, y, color.WithAlpha(color.A * cover));
                }
        }
        return new Sprite("spinner", img);
    }
}
