namespace Badminton.Engine;

/// <summary>A picture made in code: RGBA pixels, row by row from the top. The host uploads it once.</summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an image needs a size");
        Width = width;
        Height = height;
        Pixels = new uint[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Pixels as 0xAABBGGRR (the byte order R, G, B, A in memory).</summary>
    public uint[] Pixels { get; }

    /// <summary>Bumped on every change so the host knows to upload again.</summary>
    public int Version { get; private set; }

    public void Touch() => Version++;

    public void Set(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Pixels[y * Width + x] = Pack(c);
    }

    public Color Get(int x, int y)
    {
        uint p = Pixels[y * Width + x];
        return new Color((p & 0xFF) / 255f, ((p >> 8) & 0xFF) / 255f, ((p >> 16) & 0xFF) / 255f, (p >> 24) / 255f);
    }

    /// <summary>Blends c over the pixel by its alpha.</summary>
    public void Blend(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || c.A <= 0f) return;
        var d = Get(x, y);
        float a = c.A + d.A * (1f - c.A);
        if (a <= 0f) return;
        var o = new Color(
            (c.R * c.A + d.R * d.A * (1f - c.A)) / a,
            (c.G * c.A + d.G * d.A * (1f - c.A)) / a,
            (c.B * c.A + d.B * d.A * (1f - c.A)) / a,
            a);
        Pixels[y * Width + x] = Pack(o);
    }

    public void Fill(Color c) => Array.Fill(Pixels, Pack(c));

    public static uint Pack(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return (uint)(r | (g << 8) | (b << 16) | (a << 24));
    }
}

/// <summary>A picture for images and textured meshes: a code-made image, or one the host renders (a model shot).</summary>
public sealed class Sprite
{
    public Sprite(string name, PixelImage image)
    {
        Name = name;
        Image = image;
    }

    public string Name { get; }
    public PixelImage Image { get; }
    public int Width => Image.Width;
    public int Height => Image.Height;

    /// <summary>Smooth scaling (true) or hard pixels (false).</summary>
    public bool Smooth { get; init; } = true;
}
