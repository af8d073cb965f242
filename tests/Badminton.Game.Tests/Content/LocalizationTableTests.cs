/*
 * Checks the shipped localization table from three sides: its shape (columns, unique keys, filled
 * cells), its texts (matching placeholders, clean whitespace, sample Chinese lines) and its keys,
 * which must include those the game asks for. Wanted keys are gathered in two ways, by reflection
 * over the key classes in NamedKeys and by running regular expressions over the game's source
 * files. The tests read one shared table, loaded with the class.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace Badminton.Game.Tests.Content;

/// <summary>The shipped localization table: complete, consistent across languages, and holding every key code asks for.</summary>
public partial class LocalizationTableTests
{
    private static readonly LocalizationTable table = LocalizationTable.LoadEmbedded();

    [Fact]
    public void The_columns_are_the_three_languages_in_enum_order()
    {
        // GetNames lists names by enum value, so column i has to belong to the language whose
        // place in that list is i.
        Assert.Equal(Enum.GetNames<Language.LANGUAGE>(), table.Languages);
        Assert.Equal(LocalizationTable.DefaultSplit, table.Split);
    }

    [Fact]
    public void Every_row_has_a_unique_key_and_a_text_in_every_language()
    {
        var repeated = table.Rows.GroupBy(r => r.key).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.True(repeated.Count == 0, "keys given twice: " + string.Join(", ", repeated));
        var incomplete = table.Rows
            .Where(r => r.values.Count != table.Languages.Count || r.values.Any(v => v.Trim().Length == 0))
            .Select(r => r.key).ToList();
        Assert.True(incomplete.Count == 0, "rows without all three texts: " + string.Join(", ", incomplete));
    }

    [Fact]
    public void Placeholders_are_the_same_in_every_language_and_fill_without_falling_back()
    {
        foreach (var row in table.Rows)
        {
            var sets = row.values.Select(Placeholders).ToList();
            foreach (var (set, lang) in sets.Zip(table.Languages))
                Assert.True(set.SetEquals(sets[0]), $"key {row.key}: {lang} uses {{{string.Join(",", set)}}}, {table.Languages[0]} {{{string.Join(",", sets[0])}}}");
            // Format needs arguments up to the highest index, not as many as there are
            // placeholders: a text with {0} and {2} needs three, here 100, 101 and 102.
            int count = sets[0].Count == 0 ? 0 : sets[0].Max() + 1;
            var args = Enumerable.Range(0, count).Select(i => (object)(100 + i)).ToArray();
            foreach (var text in row.values)
            {
                var filled = string.Format(System.Globalization.CultureInfo.InvariantCulture, text, args);
                // Too few arguments would already have thrown above; this catches a brace that
                // outlives formatting, such as an escaped one.
                Assert.DoesNotContain("{", filled);
            }
        }
    }

    [Fact]
    public void Texts_have_no_stray_whitespace_or_unescaped_sequences()
    {
        foreach (var row in table.Rows)
            foreach (var text in row.values)
            {
                Assert.Equal(text.Trim(), text);
                // A backslash here means an escape such as \n stayed as two characters. Real line
                // breaks inside a text are allowed.
                Assert.DoesNotContain("\\", text);
                Assert.DoesNotContain("\r", text);
            }
    }

    [Fact]
    public void Every_key_the_game_names_is_in_the_table()
    {
        var keys = table.Rows.Select(r => r.key).ToHashSet();
        var named = NamedKeys().ToList();
        // A guard against an empty pass: if reflection found no keys, nothing could be missing and
        // the test would succeed.
        Assert.True(named.Count > 60, "the key list came out short: " + named.Count);
        var missing = named.Where(k => !keys.Contains(k.Key)).Select(k => $"{k.Key} ({k.Where})").ToList();
        Assert.True(missing.Count == 0, "keys asked for but not in the table: " + string.Join(", ", missing));
    }

    [Fact]
    public void Keys_passed_as_literals_in_the_game_code_are_in_the_table()
    {
        var keys = table.Rows.Select(r => r.key).ToHashSet();
        var missing = new List<string>();
        foreach (var file in Directory.EnumerateFiles(RepoFiles.GameSourceDir, "*.cs", SearchOption.AllDirectories))
        {
            // Skips files under obj, which the build writes.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            var source = File.ReadAllText(file);
            var matches = KeyCall().Matches(source).AsEnumerable();
            // "key = …" is a binder's key only in files that lay out binders.
            if (source.Contains("LocalizationUGUI", StringComparison.Ordinal)) matches = matches.Concat(BinderKey().Matches(source));
            foreach (var m in matches)
            {
                var key = m.Groups["key"].Value;
                if (!keys.Contains(key)) missing.Add($"{key} in {Path.GetFileName(file)}");
            }
        }
        Assert.True(missing.Count == 0, "keys in code but not in the table: " + string.Join(", ", missing));
    }

    [Theory]
    [InlineData("60", 21, 3, "21分 · 3局")]
    [InlineData("60", 5, 1, "5分 · 1局")]
    [InlineData("140", 450, 240, "单独购买共需￥450，\n打包仅需￥240！")]
    public void The_chinese_texts_read_as_the_players_see_them(string key, int a, int b, string expected)
    {
        var row = table.Rows.First(r => r.key == key);
        var chinese = row.values[table.Languages.ToList().IndexOf("Chinese")];
        Assert.Equal(expected, string.Format(System.Globalization.CultureInfo.InvariantCulture, chinese, a, b));
    }

    /// <summary>Every key code names: the constants and lists of <see cref="LocalizationKeys"/> and <see cref="EconomyTextKeys"/>, and the tutorial's end-dialog pair.</summary>
    private static IEnumerable<(string Key, string Where)> NamedKeys()
    {
        // Ui is listed by itself because reflection on the outer class does not return the fields
        // of a nested one.
        foreach (var type in new[] { typeof(LocalizationKeys), typeof(LocalizationKeys.Ui), typeof(EconomyTextKeys) })
        {
            // IsLiteral keeps const fields only, and their value is read from metadata.
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral && f.FieldType == typeof(string)))
                yield return ((string)f.GetRawConstantValue()!, $"{type.Name}.{f.Name}");
            // A property counts only if its value is a sequence of strings; a plain string is a
            // sequence of characters and is left out.
            foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Static))
                if (p.GetValue(null) is IEnumerable<string> list)
                    foreach (var k in list) yield return (k, $"{type.Name}.{p.Name}");
        }
    }

    /// <summary>
    /// An index used twice counts once, so languages may repeat a placeholder a different number of
    /// times.
    /// </summary>
    private static HashSet<int> Placeholders(string text) =>
        Placeholder().Matches(text).Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)).ToHashSet();

    /// <summary>
    /// The lookbehind skips escaped braces, so {{0}} gives no match, while {0}, {1:00} and {2,5}
    /// give 0, 1 and 2.
    /// </summary>
    [GeneratedRegex(@"(?<!\{)\{(\d+)(?:[,:][^}]*)?\}")]
    private static partial Regex Placeholder();

    // Localization.GetText("60"), Localization.Format("52", …), Localization.SetLocalizationText("h1", …)
    [GeneratedRegex(@"Localization\.(?:GetText|Format|SetLocalizationText)\(\s*""(?<key>[^""]+)""")]
    private static partial Regex KeyCall();

    // new LocalizationUGUI { key = "tu1" }, binder.Bind("ui.ok")
    [GeneratedRegex(@"\bkey\s*=\s*""(?<key>[^""]+)""|\.Bind\(\s*""(?<key>[^""]+)""")]
    private static partial Regex BinderKey();
}
