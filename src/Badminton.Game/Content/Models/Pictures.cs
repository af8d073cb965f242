namespace Badminton.Game.Content.Models;

/// <summary>Small pictures drawn in code: soft shadows, the net's mesh, glows.</summary>
public static class Pictures
{
    private static Sprite? softShadow, netMesh, glow, stringBed;

    /// <summary>A round shadow, dark in the middle and fading to nothing at the edge.</summary>
    public static Sprite SoftShadow => PaintedOnce.Get(ref softShadow, static () => Radial("soft-shadow", 64, new Color(0, 0, 0, 0.55f), 2.2f));

    /// <summary>A round glow for effects: white, fading out.</summary>
    public static Sprite Glow => PaintedOnce.Get(ref glow, static () => Radial("glow", 64, new Color(1, 1, 1, 1), 1.6f));

    /// <summary>The net: dark cords in a square mesh, transparent between them, with a white tape at the top.</summary>
    public static Sprite NetMesh => PaintedOnce.Get(ref netMesh, static () => MakeNet());

    /// <summary>A racket's string bed: a fine grid of light strings.</summary>
    public static Sprite StringBed => PaintedOnce.Get(ref stringBed, static () => MakeStrings());

    /// <summary>Transparent white: filtering between a cord and a gap then fades the cord out instead of darkening it.</summary>
    private static readonly Color Clear = new(1, 1, 1, 0);

    private static Sprite Radial(string name, int size, Color centre, float falloff)
    {
        var img = new PixelImage(size, size);
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                float a = d >= 1f ? 0f : MathF.Pow(1f - d, falloff) * centre.A;
                img.Set(x, y, centre.WithAlpha(Math.Min(1f, a * 1.6f)));
            }
        return new Sprite(name, img);
    }

    private static Sprite MakeNet()
    {
        // 512 × 64 pixels over a net about 6.3 wide and 0.7 high: cords every 8 pixels (≈ 0.1 units).
        const int w = 512, h = 64;
        var img = new PixelImage(w, h);
        var cord = new Color(0.08f, 0.08f, 0.1f, 0.85f);
        var tape = new Color(0.97f, 0.97f, 0.97f, 1f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (y < 5) img.Set(x, y, tape);
                else if (x % 8 == 0 || y % 8 == 0) img.Set(x, y, cord);
                else img.Set(x, y, Clear);
            }
        return new Sprite("net-mesh", img);
    }

    private static Sprite MakeStrings()
    {
        const int s = 64;
        var img = new PixelImage(s, s);
        var str = new Color(0.95f, 0.95f, 0.9f, 0.9f);
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
                img.Set(x, y, x % 5 == 0 || y % 5 == 0 ? str : Clear);
        return new Sprite("string-bed", img);
    }
}
