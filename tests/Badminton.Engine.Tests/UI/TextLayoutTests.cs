namespace Badminton.Engine.Tests.UI;

/// <summary>Line breaking and shrinking, with a font whose every character is as wide as the size.</summary>
public sealed class TextLayoutTests
{
    private sealed class Monospace : IGlyphMetrics
    {
        public float Advance(int codepoint, float size) => size;
    }

    private static (string[] Lines, TextLayout Layout) Lay(string value, float width, float height, bool bestFit = false, float size = 10, float min = 5)
    {
        var text = new Text { Value = value, FontSize = size, BestFit = bestFit, MinFontSize = min, LineSpacing = 1f };
        var layout = new TextLayout();
        layout.Update(text, width, height, new Monospace());
        var lines = layout.Lines.Select(l => string.Concat(layout.Codepoints.Skip(l.Start).Take(l.Length).Select(char.ConvertFromUtf32))).ToArray();
        return (lines, layout);
    }

    [Theory]
    [InlineData("ab cd ef", 50, "ab cd|ef")]         // at a space
    [InlineData("abcdefgh", 50, "abcde|fgh")]        // a word too long for the box is cut
    [InlineData("设置音乐音效", 40, "设置音乐|音效")]  // between East Asian characters
    [InlineData("セーブデータ", 40, "セーブ|データ")]    // a long-vowel mark never starts a line
    [InlineData("はい、いいえ", 20, "は|い、|いい|え")]   // nor does a closing mark
    [InlineData("a\nb", 100, "a|b")]                 // an explicit break
    public void Lines_break_where_they_may(string value, float width, string expected)
    {
        var (lines, _) = Lay(value, width, 1000);
        Assert.Equal(expected, string.Join("|", lines));
    }

    [Theory]
    [InlineData("abcdef", 30, 6, true, false, 5f)]    // shrinks to half and fits on one line
    [InlineData("abcdefghij", 30, 6, true, true, 5f)]  // still too wide at the smallest size
    [InlineData("abc", 30, 10, false, false, 10f)]
    [InlineData("abcd", 30, 10, false, true, 10f)]    // no shrinking: two lines do not fit the height
    public void A_text_that_does_not_fit_even_at_its_smallest_size_overflows(string value, float width, float height, bool bestFit, bool overflows, float size)
    {
        var (_, layout) = Lay(value, width, height, bestFit);
        Assert.Equal(overflows, layout.Overflows);
        Assert.Equal(size, layout.Size, 0.01f);
    }
}
