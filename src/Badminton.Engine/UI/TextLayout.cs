namespace Badminton.Engine;

/// <summary>How wide each character of a font is: the one thing text layout needs from a font.</summary>
public interface IGlyphMetrics
{
    /// <summary>Advance of one character at the given size (canvas units or pixels, as the caller measures).</summary>
    float Advance(int codepoint, float size);
}

/// <summary>
/// Line breaks of one text, kept until the text, its size or its box changes. Lines break at spaces and
/// between East Asian characters, or inside a word too long for the box. The renderer draws from it and
/// layout checks measure with it, so both see the same lines and the same shrunken size.
/// </summary>
public sealed class TextLayout
{
    public readonly record struct Line(int Start, int Length, float Width);

    private int[] codepoints = [];
    private readonly List<Line> lines = [];

    private string? value;
    private float boxWidth, boxHeight, requestedSize, minSize, spacing;
    private bool wrap, bestFit;

    public int[] Codepoints => codepoints;
    public IReadOnlyList<Line> Lines => lines;
    public int CodepointCount { get; private set; }

    /// <summary>The size the text is drawn at, in canvas units (smaller than asked when shrunk to fit).</summary>
    public float Size { get; private set; }
    public float LinePitch => Size * spacing;
    public float Height => lines.Count == 0 ? 0 : (lines.Count - 1) * LinePitch + Size;

    /// <summary>Brings the layout up to date; cheap when nothing changed.</summary>
    public void Update(Text t, float width, float height, IGlyphMetrics font)
    {
        if (ReferenceEquals(value, t.Value) && boxWidth == width && boxHeight == height && requestedSize == t.FontSize &&
            wrap == t.Wrap && bestFit == t.BestFit && minSize == t.MinFontSize && spacing == t.LineSpacing)
            return;
        value = t.Value;
        boxWidth = width;
        boxHeight = height;
        requestedSize = t.FontSize;
        wrap = t.Wrap;
        bestFit = t.BestFit;
        minSize = t.MinFontSize;
        spacing = t.LineSpacing;
        Decode(value ?? "");

        Size = Math.Max(1f, requestedSize);
        Break(font, Size);
        if (bestFit)
        {
            float floor = Math.Max(1f, Math.Min(minSize, Size));
            while (Size > floor && !Fits())
            {
                Size = Math.Max(floor, Size * 0.92f);
                Break(font, Size);
            }
        }
        Overflows = !Fits();
    }

    /// <summary>True when the text is wider or taller than its box even at the size it is drawn at.</summary>
    public bool Overflows { get; private set; }

    /// <summary>The widest line, in the units of the box.</summary>
    public float Width
    {
        get
        {
            float w = 0;
            foreach (var l in lines) w = Math.Max(w, l.Width);
            return w;
        }
    }

    private bool Fits()
    {
        if (Height > boxHeight + 0.5f) return false;
        foreach (var l in lines) if (l.Width > boxWidth + 0.5f) return false;
        return true;
    }

    private void Decode(string s)
    {
        if (codepoints.Length < s.Length) codepoints = new int[Math.Max(16, s.Length)];
        int n = 0;
        for (int i = 0; i < s.Length; i++)
        {
            int c = s[i];
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) c = char.ConvertToUtf32(s[i], s[++i]);
            codepoints[n++] = c;
        }
        CodepointCount = n;
    }

    private static bool IsWide(int c) => c >= 0x2E80;

    /// <summary>Characters a line may not start with (closing marks, long-vowel marks, small kana).</summary>
    public const string NoLineStartCharacters = "、。，．・：；？！）］｝〉》」』】〕ー～…‥々ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ,.!?:;)]}%";

    public static bool NoLineStart(int c) => c < 0x10000 && NoLineStartCharacters.Contains((char)c);

    private void Break(IGlyphMetrics font, float size)
    {
        lines.Clear();
        int start = 0, lastBreak = -1;
        float width = 0, widthAtBreak = 0;
        for (int i = 0; i < CodepointCount; i++)
        {
            int c = codepoints[i];
            if (c == '\n')
            {
                lines.Add(new Line(start, i - start, width));
                start = i + 1; width = 0; lastBreak = -1;
                continue;
            }
            float adv = font.Advance(c, size);
            if (wrap && width + adv > boxWidth && i > start)
            {
                if (c == ' ')
                {
                    lines.Add(new Line(start, i - start, width));
                    start = i + 1; width = 0; lastBreak = -1;
                    continue;
                }
                if (IsWide(c) || lastBreak < 0)
                {
                    int end = i;
                    // A closing mark, a long-vowel mark or a small kana never starts a line: the character
                    // before it goes down with it.
                    if (NoLineStart(c) && end - 1 > start) end--;
                    lines.Add(new Line(start, end - start, end == i ? width : Measure(font, start, end, size)));
                    start = end; width = Measure(font, start, i, size); lastBreak = -1;
                }
                else
                {
                    lines.Add(new Line(start, lastBreak - start, widthAtBreak));
                    start = lastBreak;
                    while (start < i && codepoints[start] == ' ') start++;
                    width = Measure(font, start, i, size);
                    lastBreak = -1;
                }
            }
            width += adv;
            if (c == ' ' || IsWide(c)) { lastBreak = i + 1; widthAtBreak = width - (c == ' ' ? adv : 0); }
        }
        lines.Add(new Line(start, CodepointCount - start, width));
    }

    private float Measure(IGlyphMetrics font, int from, int to, float size)
    {
        float w = 0;
        for (int i = from; i < to; i++) w += font.Advance(codepoints[i], size);
        return w;
    }
}
