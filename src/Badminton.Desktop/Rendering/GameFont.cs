using Raylib_cs;

namespace Badminton.Desktop.Rendering;

/// <summary>
/// The game's one font face, baked at start for exactly the characters the game can show. Glyphs are
/// looked up in a table and drawn as textured quads, so text costs no allocation per frame.
/// </summary>
internal sealed unsafe class GameFont : IGlyphMetrics, IDisposable
{
    private const int BakeSize = Badminton.Game.Content.FontFace.BakeSize;

    private readonly Font font;
    private readonly Dictionary<int, int> index = [];
    private readonly int fallback;

    public GameFont(string path, int[] codepoints)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"font file missing: {path}");
        fixed (int* cp = codepoints) font = Rl.LoadFontEx(path, BakeSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0) throw new InvalidOperationException($"font could not be loaded: {path}");
        Rl.GenTextureMipmaps(ref font.Texture);
        Rl.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        for (int i = 0; i < font.GlyphCount; i++) index[font.Glyphs[i].Value] = i;
        fallback = index.TryGetValue('?', out int q) ? q : 0;
        Missing = codepoints.Where(c => !index.ContainsKey(c)).ToArray();
        LineHeight = font.BaseSize;
    }

    public int GlyphCount => font.GlyphCount;

    /// <summary>Requested characters the font did not give.</summary>
    public int[] Missing { get; }

    public float LineHeight { get; }

    private int Glyph(int codepoint) => index.TryGetValue(codepoint, out int i) ? i : fallback;

    /// <summary>Advance of one character at the given pixel size.</summary>
    public float Advance(int codepoint, float size)
    {
        int i = Glyph(codepoint);
        var g = font.Glyphs[i];
        float adv = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
        return adv * size / BakeSize;
    }

    /// <summary>
    /// Draws one character whose pen (top-left of the line box) sits at pivot + penOffset in pixels; the
    /// glyph turns by rotation degrees about the pivot, so a whole line turns as one.
    /// </summary>
    public void DrawGlyph(int codepoint, Vector2 pivot, Vector2 penOffset, float size, float rotation, RlColor tint)
    {
        int i = Glyph(codepoint);
        var g = font.Glyphs[i];
        var rec = font.Recs[i];
        float s = size / BakeSize;
        float pad = font.GlyphPadding;
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dst = new Rectangle(pivot.X, pivot.Y, src.Width * s, src.Height * s);
        var topLeft = penOffset + new Vector2((g.OffsetX - pad) * s, (g.OffsetY - pad) * s);
        Rl.DrawTexturePro(font.Texture, src, dst, -topLeft, rotation, tint);
    }

    public void Dispose() => Rl.UnloadFont(font);
}
