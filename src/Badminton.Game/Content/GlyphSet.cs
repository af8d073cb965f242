using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text;

namespace Badminton.Game.Content;

/// <summary>
/// Every character the game can show, for the font the desktop bakes: the texts written in the game's
/// code (string literals and string and char constants of this assembly, which also holds the master
/// data tables), every cell of the localization table, printable ASCII for numbers and names, and a
/// few symbols that code builds from char values. Sorted, without duplicates and control characters.
/// </summary>
public static class GlyphSet
{
    /// <summary>Symbols shown from char values or by typed and server texts rather than string literals.</summary>
    public const string ExtraSymbols =
        "★☆●○◆◇■□▲△▼▽×÷￥¥°・…—～「」『』【】《》、。，．！？：；（）［］＋－＝％　♪→←↑↓";

    private static readonly Lazy<int[]> shipped = new(() => Collect([typeof(GlyphSet).Assembly], []));

    /// <summary>The codepoints of the game assembly, the localization table, ASCII and the extra symbols.</summary>
    public static int[] Codepoints() => (int[])shipped.Value.Clone();

    /// <summary>The same, plus the texts of further assemblies (the host's own) and any extra texts.</summary>
    public static int[] Codepoints(IEnumerable<Assembly> moreAssemblies, IEnumerable<string>? moreTexts = null)
    {
        var set = new SortedSet<int>(shipped.Value);
        foreach (var asm in moreAssemblies)
            foreach (var s in AssemblyStrings(asm)) AddText(set, s);
        foreach (var s in moreTexts ?? []) AddText(set, s);
        return [.. set];
    }

    /// <summary>True for a character worth a glyph: not a control or format character, not a lone surrogate.</summary>
    public static bool IsShowable(int codepoint)
    {
        if (codepoint < 0x20 || (codepoint >= 0x7F && codepoint <= 0x9F)) return false;
        if (codepoint > 0x10FFFF || (codepoint >= 0xD800 && codepoint <= 0xDFFF)) return false;
        var category = Rune.GetUnicodeCategory(new Rune(codepoint));
        return category is not (System.Globalization.UnicodeCategory.Format
            or System.Globalization.UnicodeCategory.Control
            or System.Globalization.UnicodeCategory.OtherNotAssigned
            or System.Globalization.UnicodeCategory.PrivateUse
            or System.Globalization.UnicodeCategory.LineSeparator
            or System.Globalization.UnicodeCategory.ParagraphSeparator);
    }

    /// <summary>
    /// The string literals (user-string heap) and string and char constants of an assembly, read from
    /// its file. An assembly without a file (loaded from bytes, bundled) gives nothing and is logged.
    /// </summary>
    public static IReadOnlyList<string> AssemblyStrings(Assembly assembly)
    {
        var path = AssemblyFile(assembly);
        if (path == null)
        {
            Log.Error($"GlyphSet: no file for {assembly.GetName().Name}; its texts are not in the font");
            return [];
        }
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        return ReadStrings(pe.GetMetadataReader());
    }

    internal static List<string> ReadStrings(MetadataReader md)
    {
        var strings = new List<string>();
        if (md.GetHeapSize(HeapIndex.UserString) > 1)
        {
            // Offset 0 is the heap's empty entry; each entry links to the next.
            for (var h = MetadataTokens.UserStringHandle(1); !h.IsNil; h = md.GetNextHandle(h))
                strings.Add(md.GetUserString(h));
        }
        int constants = md.GetTableRowCount(TableIndex.Constant);
        for (int row = 1; row <= constants; row++)
        {
            var constant = md.GetConstant(MetadataTokens.ConstantHandle(row));
            var blob = md.GetBlobReader(constant.Value);
            if (constant.TypeCode == ConstantTypeCode.String && blob.Length > 0)
                strings.Add(blob.ReadUTF16(blob.Length));
            else if (constant.TypeCode == ConstantTypeCode.Char && blob.Length == 2)
                strings.Add(((char)blob.ReadUInt16()).ToString());
        }
        return strings;
    }

    internal static void AddText(ISet<int> set, string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        foreach (var rune in text.EnumerateRunes())
            if (rune != Rune.ReplacementChar && IsShowable(rune.Value)) set.Add(rune.Value);
    }

    private static int[] Collect(IEnumerable<Assembly> assemblies, IEnumerable<string> texts)
    {
        var set = new SortedSet<int>();
        for (int c = 0x20; c < 0x7F; c++) set.Add(c);
        AddText(set, ExtraSymbols);
        foreach (var asm in assemblies)
            foreach (var s in AssemblyStrings(asm)) AddText(set, s);
        foreach (var row in LocalizationTable.LoadEmbedded().Rows)
            foreach (var cell in row.values) AddText(set, cell);
        foreach (var s in texts) AddText(set, s);
        return [.. set];
    }

    private static string? AssemblyFile(Assembly assembly)
    {
        if (!string.IsNullOrEmpty(assembly.Location) && File.Exists(assembly.Location)) return assembly.Location;
        var name = assembly.GetName().Name;
        if (name == null) return null;
        var beside = Path.Combine(AppContext.BaseDirectory, name + ".dll");
        return File.Exists(beside) ? beside : null;
    }
}
