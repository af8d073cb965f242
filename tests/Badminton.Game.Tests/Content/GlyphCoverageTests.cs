/*
 * Checks that the game's font can draw its text, working from two sides. GlyphSet gathers the
 * codepoints the game may show, and the tests hold that set against the localization table, the
 * master data and the literals in code, then ask the font's cmap for those codepoints. The cmap
 * reader is tested on its own against TinyFont, which builds a small font in memory with known
 * contents, so a wrong reader is told apart from a font that lacks glyphs. Describe names the
 * localization keys behind a failing codepoint.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Badminton.Game.Tests.Content;

/// <summary>The font the desktop bakes must have a glyph for every character the game can show.</summary>
public class GlyphCoverageTests
{
    // Only this test assembly holds these two: they prove both kinds of text are read from metadata.
    private const char ProbeChar = '㊐';
    /// <summary>
    /// This must stay a static readonly field rather than a const: the string is then loaded by
    /// code, as an ordinary literal is, while ProbeChar is a constant stored with its field. The
    /// two thus take different routes into the metadata.
    /// </summary>
    private static readonly string ProbeLiteral = "㊊㊋";

    /// <summary>
    /// Shared by the tests that read the real font, because xUnit makes a new instance of the class
    /// for each test. The file is loaded at first use.
    /// </summary>
    private static readonly Lazy<TrueTypeCmap> font = new(() => TrueTypeCmap.Load(RepoFiles.FontPath));

    [Fact]
    public void The_baked_font_has_every_glyph_the_game_can_show()
    {
        var missing = font.Value.Missing(GlyphSet.Codepoints());
        Assert.True(missing.Count == 0, "The font lacks glyphs for:\n" + string.Join("\n", missing.Select(Describe)));
    }

    [Fact]
    public void The_glyph_set_is_sorted_distinct_and_free_of_control_characters()
    {
        var set = GlyphSet.Codepoints();
        Assert.NotEmpty(set);
        for (int i = 1; i < set.Length; i++) Assert.True(set[i - 1] < set[i], $"not sorted or repeated at {i}: {set[i - 1]:X4} {set[i]:X4}");
        // The ranges are the C0 controls, DEL with the C1 controls, and the surrogate halves. A
        // character beyond U+FFFF has to be in the set as one value, such as 0x1F600, and not as
        // its two UTF-16 halves.
        Assert.DoesNotContain(set, c => c < 0x20 || (c >= 0x7F && c <= 0x9F) || (c >= 0xD800 && c <= 0xDFFF));
        Assert.DoesNotContain(set, c => c is 0xFEFF or 0x200B or '\n' or '\t');
    }

    [Fact]
    public void The_glyph_set_holds_ascii_every_table_cell_and_the_extra_symbols()
    {
        var set = GlyphSet.Codepoints().ToHashSet();
        for (int c = 0x20; c < 0x7F; c++) Assert.Contains(c, set);
        foreach (var row in LocalizationTable.LoadEmbedded().Rows)
            foreach (var cell in row.values)
                foreach (var r in cell.EnumerateRunes())
                    if (r.Value >= 0x20) Assert.True(set.Contains(r.Value), $"{Describe(r.Value)} of key {row.key}");
        foreach (var r in GlyphSet.ExtraSymbols.EnumerateRunes()) Assert.Contains(r.Value, set);
    }

    [Fact]
    public void The_glyph_set_holds_every_text_of_the_master_data_and_of_the_code()
    {
        var set = GlyphSet.Codepoints().ToHashSet();
        foreach (var (where, text) in MasterDataTexts().Append(("boot log", "言語設定完了")))
            foreach (var r in text.EnumerateRunes())
                if (GlyphSet.IsShowable(r.Value)) Assert.True(set.Contains(r.Value), $"{Describe(r.Value)} of {where}: \"{text}\"");
    }

    [Fact]
    public void Literals_and_char_constants_of_further_assemblies_are_read_from_their_metadata()
    {
        var shipped = GlyphSet.Codepoints();
        Assert.DoesNotContain((int)ProbeChar, shipped);
        var withTests = GlyphSet.Codepoints([typeof(GlyphCoverageTests).Assembly], ["⑳"]);
        Assert.Contains((int)ProbeChar, withTests);
        foreach (var c in ProbeLiteral) Assert.Contains((int)c, withTests);
        Assert.Contains((int)'⑳', withTests);
        // Subset takes the superset first: adding assemblies and texts may only enlarge the
        // shipped set.
        Assert.Subset(withTests.ToHashSet(), shipped.ToHashSet());
    }

    [Fact]
    public void The_real_font_maps_latin_chinese_kana_and_symbols_but_not_control_codes()
    {
        var cmap = font.Value;
        foreach (var c in "Az09对手级别ダイヤ★×●￥【】") Assert.True(cmap.Covers(c), Describe(c));
        Assert.False(cmap.Covers(0x0001));
        Assert.True(cmap.Codepoints.Count > 20000);
    }

    [Fact]
    public void The_cmap_reader_follows_deltas_glyph_arrays_and_groups()
    {
        var cmap = TrueTypeCmap.Parse(TinyFont.Build());
        Assert.Equal(new[] { 0x41, 0x42, 0x43, 0x4E00, 0x4E02, 0x1F600, 0x1F601 }, cmap.Codepoints);
        Assert.False(cmap.Covers(0x50));   // delta maps it to glyph 0
        Assert.False(cmap.Covers(0x4E01)); // glyph array holds 0
        Assert.False(cmap.Covers(0x20000)); // group starting at glyph 0
        Assert.False(cmap.Covers(0xFFFF));
    }

    [Theory]
    [InlineData("collection")]
    [InlineData("truncated")]
    [InlineData("not a font")]
    [InlineData("no cmap")]
    public void Files_that_are_no_single_face_with_a_cmap_are_rejected(string kind)
    {
        // Twelve bytes of a collection header; a font cut at 40 bytes, after its 28 bytes of
        // header and directory and before the 114-byte cmap is complete; a file with another
        // signature; and a header whose table count is zero.
        byte[] bytes = kind switch
        {
            "collection" => [.. "ttcf"u8, 0, 1, 0, 0, 0, 0, 0, 0],
            "truncated" => TinyFont.Build()[..40],
            "not a font" => [.. "PK\u0003\u0004 a zip file"u8],
            _ => [0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0],
        };
        Assert.Throws<InvalidDataException>(() => TrueTypeCmap.Parse(bytes));
    }

    /// <summary>Every string field of every master-data row, with where it comes from.</summary>
    private static IEnumerable<(string Where, string Text)> MasterDataTexts()
    {
        foreach (var table in typeof(MstData).GetProperties(BindingFlags.Public | BindingFlags.Static))
        {
            // A string is enumerable too, so a string property has to be excluded by its type or
            // its characters would pass as rows.
            if (table.GetValue(null) is not IEnumerable rows || table.PropertyType == typeof(string)) continue;
            int index = 0;
            foreach (var row in rows)
            {
                if (row == null) continue;
                foreach (var f in row.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                    if (f.FieldType == typeof(string) && f.GetValue(row) is string s)
                        yield return ($"{table.Name}[{index}].{f.Name}", s);
                index++;
            }
        }
    }

    private static string Describe(int codepoint)
    {
        var text = char.ConvertFromUtf32(codepoint);
        var keys = LocalizationTable.LoadEmbedded().Rows.Where(r => r.values.Any(v => v.Contains(text, StringComparison.Ordinal))).Select(r => r.key).ToList();
        var where = keys.Count > 0 ? "localization keys " + string.Join(", ", keys) : "code or symbols";
        return string.Create(CultureInfo.InvariantCulture, $"U+{codepoint:X4} '{text}' ({where})");
    }
}

/// <summary>A font file with only a 'cmap' table: a format 4 and a format 12 subtable with known contents.</summary>
internal static class TinyFont
{
    public static byte[] Build()
    {
        var format4 = new Be();
        // Segments sorted by end code: A-C by delta, 'P' by a delta that gives glyph 0,
        // U+4E00-4E02 through the glyph array (5, 0, 7), and the closing 0xFFFF segment.
        ushort[] starts = [0x41, 0x50, 0x4E00, 0xFFFF];
        ushort[] ends = [0x43, 0x50, 0x4E02, 0xFFFF];
        short[] deltas = [-0x40, -0x50, 0, 1];
        int n = starts.Length;
        // The offset counts from its own entry to the glyph array. The third of four entries has
        // two entries of 2 bytes from itself to the end, so it holds 4, and 0x4E00 to 0x4E02 read
        // glyphs 5, 0 and 7.
        ushort[] rangeOffsets = [0, 0, (ushort)(2 * (n - 2)), 0];
        ushort[] glyphs = [5, 0, 7];
        int length = 16 + 8 * n + 2 * glyphs.Length;
        // After the doubled segment count come the binary-search fields 8, 2 and 0, which fit
        // exactly four segments and have to change with the number of segments.
        format4.U16(4).U16((ushort)length).U16(0).U16((ushort)(2 * n)).U16(8).U16(2).U16(0);
        foreach (var e in ends) format4.U16(e);
        format4.U16(0);
        foreach (var s in starts) format4.U16(s);
        // The cast wraps as the format's modulo 65536 sum expects: -0x40 is stored as 0xFFC0, and
        // 0x41 + 0xFFC0 leaves glyph 1.
        foreach (var d in deltas) format4.U16((ushort)d);
        foreach (var r in rangeOffsets) format4.U16(r);
        foreach (var g in glyphs) format4.U16(g);

        var format12 = new Be();
        format12.U16(12).U16(0).U32(16 + 12 * 2).U32(0).U32(2);
        format12.U32(0x1F600).U32(0x1F601).U32(10);
        format12.U32(0x20000).U32(0x20000).U32(0);

        var cmap = new Be();
        int first = 4 + 8 * 2;
        cmap.U16(0).U16(2);
        cmap.U16(3).U16(1).U32((uint)first);
        cmap.U16(3).U16(10).U32((uint)(first + format4.Length));
        cmap.Bytes(format4).Bytes(format12);

        var file = new Be();
        file.U32(0x00010000).U16(1).U16(16).U16(0).U16(0);
        file.U32(0x636D6170).U32(0).U32(12 + 16).U32((uint)cmap.Length);
        file.Bytes(cmap);
        return file.ToArray();
    }

    /// <summary>
    /// Writes big-endian numbers, high byte first, so 0x4E00 becomes 4E 00. Bytes copies what the
    /// other writer holds at that moment, so an inner block has to be finished before it is
    /// appended.
    /// </summary>
    private sealed class Be
    {
        private readonly List<byte> bytes = [];
        public int Length => bytes.Count;
        public Be U16(ushort v) { bytes.Add((byte)(v >> 8)); bytes.Add((byte)v); return this; }
        public Be U32(uint v) => U16((ushort)(v >> 16)).U16((ushort)v);
        public Be Bytes(Be other) { bytes.AddRange(other.bytes); return this; }
        public byte[] ToArray() => [.. bytes];
    }
}
