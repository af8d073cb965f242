namespace Badminton.Game.Content.Models;

/// <summary>The hall's painted pictures: the crowd in the stands and the banners on the walls.</summary>
public static class HallPictures
{
    private static Sprite? crowd, banner;

    /// <summary>Rows of seated spectators: heads and shirts in many colours on dark seats.</summary>
    public static Sprite Crowd => crowd ??= MakeCrowd();

    private static Sprite MakeCrowd()
    {
        const int w = 512, h = 160, rows = 10, perRow = 56;
        var img = new PixelImage(w, h);
        img.Fill(Color.Hex("#2A3852"));
        var rng = new Random(11); // a fixed crowd: the same picture every run
        Color[] shirts = [Color.Hex("#E4572E"), Color.Hex("#F3A712"), Color.Hex("#29335C"), Color.Hex("#669BBC"),
            Color.Hex("#A8C686"), Color.Hex("#F0F0F0"), Color.Hex("#C1292E"), Color.Hex("#2A9D8F")];
        Color[] skin = [Color.Hex("#F1C27D"), Color.Hex("#E0AC69"), Color.Hex("#C68642"), Color.Hex("#8D5524")];
        float rowH = h / (float)rows, seatW = w / (float)perRow;
        for (int r = 0; r < rows; r++)
        {
            int top = (int)(r * rowH);
            for (int y = top + (int)(rowH * 0.8f); y < top + rowH; y++)
                for (int x = 0; x < w; x++) img.Set(x, y, Color.Hex("#1B2538"));
            for (int k = 0; k < perRow; k++)
            {
                if (rng.NextDouble() < 0.12) continue; // an empty seat here and there
                float cx = (k + 0.5f + (float)(rng.NextDouble() - 0.5) * 0.3f) * seatW;
                var shirt = shirts[rng.Next(shirts.Length)];
                var face = skin[rng.Next(skin.Length)];
                Blob(img, cx, top + rowH * 0.62f, seatW * 0.42f, rowH * 0.3f, shirt);
                Blob(img, cx, top + rowH * 0.3f, seatW * 0.22f, rowH * 0.2f, face);
            }
        }
        return new Sprite("hall-crowd", img);
    }

    private static void Blob(PixelImage img, float cx, float cy, float rx, float ry, Color c)
    {
        for (int y = (int)(cy - ry); y <= (int)(cy + ry); y++)
            for (int x = (int)(cx - rx); x <= (int)(cx + rx); x++)
            {
                float u = (x + 0.5f - cx) / rx, v = (y + 0.5f - cy) / ry;
                if (u * u + v * v <= 1f) img.Set(x, y, c);
            }
    }

    /// <summary>A sponsor-style banner: the game's orange with a white shuttle mark and stripes.</summary>
    public static Sprite Banner => banner ??= MakeBanner();

    private static Sprite MakeBanner()
    {
        const int w = 256, h = 80;
        var img = new PixelImage(w, h);
        img.Fill(UiTheme.Primary);
        var white = Color.White;
        var navy = Color.Hex("#1F3A5F");
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (y < 6 || y >= h - 6) img.Set(x, y, navy);
                else if (x > 110 && (x - y) % 28 < 10) img.Set(x, y, UiTheme.PrimaryBottom);
            }
        // A shuttle: a cork disc and a fan of feathers.
        Blob(img, 52, 40, 12, 12, white);
        for (int y = 14; y < 66; y++)
            for (int x = 62; x < 100; x++)
            {
                float t = (x - 62) / 38f;
                if (MathF.Abs(y - 40) < 8 + t * 18 && (x + y) % 7 != 0) img.Set(x, y, white);
            }
        return new Sprite("hall-banner", img);
    }
}
