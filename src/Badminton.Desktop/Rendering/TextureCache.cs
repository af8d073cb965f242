using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Badminton.Desktop.Rendering;

/// <summary>GPU textures of the game's code-made pictures, uploaded on first use and again when a picture changes.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private sealed class Uploaded
    {
        public Texture2D Texture;
        public int Version;
    }

    private readonly ConditionalWeakTable<PixelImage, Uploaded> table = new();
    private readonly List<Uploaded> all = [];

    public Texture2D Get(Sprite sprite)
    {
        var img = sprite.Image;
        if (!table.TryGetValue(img, out var up))
        {
            up = new Uploaded { Texture = Upload(img, sprite.Smooth), Version = img.Version };
            table.Add(img, up);
            all.Add(up);
        }
        else if (up.Version != img.Version)
        {
            fixed (uint* p = img.Pixels) Rl.UpdateTexture(up.Texture, p);
            up.Version = img.Version;
        }
        return up.Texture;
    }

    private static Texture2D Upload(PixelImage img, bool smooth)
    {
        Texture2D tex;
        fixed (uint* p = img.Pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = img.Width, Height = img.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (smooth)
            {
                // The smaller levels are made here and uploaded with the picture: asking the GL to make them
                // costs a software rasteriser about 3 ms a picture (and 60 ms the first time), this a tenth.
                var levels = Rl.ImageCopy(image);
                Rl.ImageMipmaps(ref levels);
                tex = Rl.LoadTextureFromImage(levels);
                Rl.UnloadImage(levels);
            }
            else tex = Rl.LoadTextureFromImage(image);
        }
        if (smooth) Rl.SetTextureFilter(tex, TextureFilter.Trilinear);
        Rl.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    public void Dispose()
    {
        foreach (var u in all) Rl.UnloadTexture(u.Texture);
        all.Clear();
    }
}
