namespace Badminton.Game.Content;

/// <summary>
/// The advance widths of a TrueType/OpenType face as the desktop's baked font has them: each glyph's
/// advance scaled to the bake size (the face's ascent-to-descent height mapped to <see cref="FontFace.BakeSize"/>
/// pixels) and cut to whole pixels, then scaled to the size asked for. A character outside the baked set
/// measures like '?', which the desktop draws in its place. Lets text be laid out without a window.
/// </summary>
public sealed class TrueTypeMetrics : IGlyphMetrics
{
    private readonly TrueTypeCmap cmap;
    private readonly int[] advances;
    private readonly float bakeScale;
    private readonly HashSet<int>? baked;
    private readonly Dictionary<int, float> bakedAdvance = [];

    private TrueTypeMetrics(TrueTypeCmap cmap, int[] advances, float bakeScale, HashSet<int>? baked)
    {
        this.cmap = cmap;
        this.advances = advances;
        this.bakeScale = bakeScale;
        this.baked = baked;
    }

    public TrueTypeCmap Cmap => cmap;

    public static TrueTypeMetrics Load(string path, IEnumerable<int>? bakedCodepoints = null) => Parse(File.ReadAllBytes(path), bakedCodepoints);

    /// <param name="bakedCodepoints">The characters baked into the font; null for all the face has.</param>
    public static TrueTypeMetrics Parse(ReadOnlySpan<byte> font, IEnumerable<int>? bakedCodepoints = null)
    {
        var cmap = TrueTypeCmap.Parse(font);
        int hhea = TrueTypeCmap.Table(font, "hhea");
        int ascent = (short)TrueTypeCmap.U16(font, hhea + 4), descent = (short)TrueTypeCmap.U16(font, hhea + 6);
        int longMetrics = TrueTypeCmap.U16(font, hhea + 34);
        if (ascent - descent <= 0 || longMetrics == 0) throw new InvalidDataException("The font's 'hhea' table has no height or no metrics");
        int hmtx = TrueTypeCmap.Table(font, "hmtx");
        var advances = new int[longMetrics];
        for (int i = 0; i < longMetrics; i++) advances[i] = TrueTypeCmap.U16(font, hmtx + 4 * i);
        return new TrueTypeMetrics(cmap, advances, (float)FontFace.BakeSize / (ascent - descent), bakedCodepoints?.ToHashSet());
    }

    public float Advance(int codepoint, float size)
    {
        if (baked != null && !baked.Contains(codepoint)) codepoint = '?';
        if (!bakedAdvance.TryGetValue(codepoint, out float px))
        {
            int glyph = cmap.Glyph(codepoint);
            int units = advances[Math.Min(glyph, advances.Length - 1)];
            px = (int)(units * bakeScale);
            bakedAdvance[codepoint] = px;
        }
        return px * size / FontFace.BakeSize;
    }
}
