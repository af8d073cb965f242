using System.Buffers.Binary;

namespace Badminton.Game.Content;

/// <summary>
/// Which characters a TrueType/OpenType font file has glyphs for, read from its 'cmap' table (the
/// Unicode subtables of format 4 and format 12). Used to check that the baked font covers every text.
/// </summary>
public sealed class TrueTypeCmap
{
    private readonly int[] covered;
    private readonly Dictionary<int, int> glyphs;

    private TrueTypeCmap(Dictionary<int, int> glyphs)
    {
        this.glyphs = glyphs;
        covered = [.. glyphs.Keys];
        Array.Sort(covered);
    }

    /// <summary>The glyph index a character maps to; 0 (the font's "no glyph") when it has none.</summary>
    public int Glyph(int codepoint) => glyphs.TryGetValue(codepoint, out int g) ? g : 0;

    /// <summary>Every codepoint that maps to a real glyph (not glyph 0), sorted.</summary>
    public IReadOnlyList<int> Codepoints => covered;

    public bool Covers(int codepoint) => Array.BinarySearch(covered, codepoint) >= 0;

    public IReadOnlyList<int> Missing(IEnumerable<int> codepoints) => codepoints.Where(c => !Covers(c)).ToList();

    public static TrueTypeCmap Load(string path) => Parse(File.ReadAllBytes(path));

    public static TrueTypeCmap Parse(ReadOnlySpan<byte> font)
    {
        uint version = U32(font, 0);
        if (version == 0x74746366) throw new InvalidDataException("A font collection (.ttc) is not a single face");
        if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565)
            throw new InvalidDataException($"Not a TrueType/OpenType font (version 0x{version:X8})");

        int cmap = Table(font, "cmap");
        var set = new Dictionary<int, int>();
        int subtables = U16(font, cmap + 2);
        bool any = false;
        for (int i = 0; i < subtables; i++)
        {
            int record = cmap + 4 + 8 * i;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            int at = cmap + checked((int)U32(font, record + 4));
            switch (U16(font, at))
            {
                case 4: ReadFormat4(font, at, set); any = true; break;
                case 12: ReadFormat12(font, at, set); any = true; break;
            }
        }
        if (!any) throw new InvalidDataException("The font has no Unicode cmap subtable of format 4 or 12");
        return new TrueTypeCmap(set);
    }

    /// <summary>Offset of a table of a single-face font file, by its four-letter tag.</summary>
    internal static int Table(ReadOnlySpan<byte> font, string tag)
    {
        uint wanted = (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);
        int numTables = U16(font, 4);
        for (int i = 0; i < numTables; i++)
        {
            int record = 12 + 16 * i;
            if (U32(font, record) == wanted) return checked((int)U32(font, record + 8));
        }
        throw new InvalidDataException($"The font has no '{tag}' table");
    }

    // Segments of 16-bit codes: a code maps through idDelta, or through the glyph array when
    // idRangeOffset is set; glyph 0 means "no glyph".
    private static void ReadFormat4(ReadOnlySpan<byte> font, int at, Dictionary<int, int> set)
    {
        int segCount = U16(font, at + 6) / 2;
        int ends = at + 14;
        int starts = ends + 2 * segCount + 2;
        int deltas = starts + 2 * segCount;
        int rangeOffsets = deltas + 2 * segCount;
        for (int s = 0; s < segCount; s++)
        {
            int end = U16(font, ends + 2 * s), start = U16(font, starts + 2 * s);
            int delta = (short)U16(font, deltas + 2 * s);
            int rangeOffsetAt = rangeOffsets + 2 * s;
            int rangeOffset = U16(font, rangeOffsetAt);
            for (int c = start; c <= end; c++)
            {
                if (c == 0xFFFF) break;
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    int g = U16(font, rangeOffsetAt + rangeOffset + 2 * (c - start));
                    glyph = g == 0 ? 0 : (g + delta) & 0xFFFF;
                }
                if (glyph != 0) set.TryAdd(c, glyph);
            }
        }
    }

    // Groups of consecutive codepoints mapped to consecutive glyphs.
    private static void ReadFormat12(ReadOnlySpan<byte> font, int at, Dictionary<int, int> set)
    {
        uint groups = U32(font, at + 12);
        for (uint g = 0; g < groups; g++)
        {
            int group = checked(at + 16 + (int)(12 * g));
            uint start = U32(font, group), end = U32(font, group + 4), startGlyph = U32(font, group + 8);
            if (end < start || end > 0x10FFFF) throw new InvalidDataException($"Bad cmap group {start:X}-{end:X}");
            for (uint c = start; c <= end; c++)
                if (startGlyph + (c - start) != 0) set.TryAdd((int)c, (int)(startGlyph + (c - start)));
        }
    }

    internal static int U16(ReadOnlySpan<byte> b, int at) =>
        at >= 0 && at + 2 <= b.Length ? BinaryPrimitives.ReadUInt16BigEndian(b[at..]) : throw Truncated(at);

    private static uint U32(ReadOnlySpan<byte> b, int at) =>
        at >= 0 && at + 4 <= b.Length ? BinaryPrimitives.ReadUInt32BigEndian(b[at..]) : throw Truncated(at);

    private static InvalidDataException Truncated(int at) => new($"The font file ends before offset {at}");
}
