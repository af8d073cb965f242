using System.Globalization;
using System.Text;
using Badminton.Game.Tests.Content;

namespace Badminton.Game.Tests.Support;

/// <summary>
/// Checks every text of a screen as the window would draw it: laid out with the renderer's own line
/// breaking and shrinking, measured with the baked font's advances, it must fit its box (at its smallest
/// size when it may shrink), break its lines between words (never inside a Latin word, never before a
/// closing mark or a small kana, never leaving one character alone on a paragraph's last line), and
/// each of its characters must be in the baked set and in the font file. Hidden texts (closed dialogs, templates) are checked too, with what they hold at the time.
/// </summary>
public static class ScreenTextCheck
{
    private static readonly Lazy<HashSet<int>> baked = new(() => [.. GlyphSet.Codepoints()]);
    private static readonly Lazy<TrueTypeMetrics> metrics = new(() => TrueTypeMetrics.Load(RepoFiles.FontPath, baked.Value));

    /// <summary>The baked font's widths, as the desktop draws them.</summary>
    public static TrueTypeMetrics Metrics => metrics.Value;

    /// <summary>One line per text that overflows its box or shows a character the font cannot draw.</summary>
    public static List<string> Problems(World world) => Problems(world.FindAll<Text>(includeInactive: true));

    /// <summary>The same for the given texts only.</summary>
    public static List<string> Problems(IEnumerable<Text> texts)
    {
        var problems = new List<string>();
        var layout = new TextLayout();
        foreach (var text in texts)
        {
            if (text.IsDestroyed || string.IsNullOrEmpty(text.Value)) continue;
            var (_, local) = UiLayout.Resolve(text.Node);
            layout.Update(text, local.Width, local.Height, Metrics);
            if (layout.Overflows)
                problems.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{text.Node.Path}: \"{Shown(text.Value)}\" needs {layout.Width:0}×{layout.Height:0} at size {layout.Size:0.#} but its box is {local.Width:0}×{local.Height:0}"));
            if (BadBreak(layout) is { } where)
                problems.Add($"{text.Node.Path}: \"{Shown(text.Value)}\" breaks a line {where}");
            foreach (var rune in text.Value.EnumerateRunes())
            {
                if (!GlyphSet.IsShowable(rune.Value)) continue;
                if (!baked.Value.Contains(rune.Value) || !Metrics.Cmap.Covers(rune.Value))
                    problems.Add(string.Create(CultureInfo.InvariantCulture,
                        $"{text.Node.Path}: \"{Shown(text.Value)}\" has U+{rune.Value:X4} '{rune}', which the baked font lacks"));
            }
        }
        return problems;
    }

    /// <summary>Where a wrapped line breaks badly, or null.</summary>
    private static string? BadBreak(TextLayout layout)
    {
        var cps = layout.Codepoints;
        for (int i = 1; i < layout.Lines.Count; i++)
        {
            int at = layout.Lines[i].Start;
            if (at == 0 || at >= layout.CodepointCount || cps[at - 1] is '\n' or ' ') continue;
            int before = cps[at - 1], after = cps[at];
            if (IsLatinWordCharacter(before) && IsLatinWordCharacter(after))
                return $"inside a word (\"{char.ConvertFromUtf32(before)}|{char.ConvertFromUtf32(after)}\")";
            if (TextLayout.NoLineStart(after)) return $"before '{char.ConvertFromUtf32(after)}'";
            if (Lone(layout, layout.Lines[i]) is { } lone) return $"leaving \"{lone}\" alone on its last line";
        }
        return null;
    }

    /// <summary>
    /// The text of a wrapped paragraph's last line when it holds a single character besides closing marks
    /// ("す！"), or null. Such a break reads as a stray syllable; a line break after a clause avoids it.
    /// </summary>
    private static string? Lone(TextLayout layout, TextLayout.Line line)
    {
        var cps = layout.Codepoints;
        int end = line.Start + line.Length;
        if (end < layout.CodepointCount && cps[end] != '\n') return null;
        int characters = 0;
        for (int k = line.Start; k < end; k++)
            if (!TextLayout.NoLineStart(cps[k])) characters++;
        if (characters > 1) return null;
        var text = new StringBuilder();
        for (int k = line.Start; k < end; k++) text.Append(char.ConvertFromUtf32(cps[k]));
        return text.ToString();
    }

    private static bool IsLatinWordCharacter(int c) => c < 0x2E80 && (char.IsLetterOrDigit((char)c) || c == '\'');

    private static string Shown(string value) => value.Replace("\n", "\\n", StringComparison.Ordinal);
}
