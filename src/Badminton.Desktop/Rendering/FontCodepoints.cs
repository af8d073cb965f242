namespace Badminton.Desktop.Rendering;

/// <summary>The characters to bake into the font.</summary>
internal static class FontCodepoints
{
    public static int[] All()
    {
        var set = new SortedSet<int>();
        for (int c = 0x20; c < 0x7F; c++) set.Add(c);
        foreach (var ch in "对手级别—…★×●￥【】") set.Add(ch);
        return set.ToArray();
    }
}
