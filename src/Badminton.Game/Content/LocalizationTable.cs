using System.Text;

namespace Badminton.Game.Content;

/// <summary>
/// The localization table as authored: a header line naming the key column and then one column per
/// language, then one line per key. Cells are separated by <see cref="Split"/> (a tab). A cell writes a
/// line break as \n, a tab as \t and a backslash as \\. Blank lines and lines starting with '#' are
/// notes for translators and are skipped.
/// </summary>
public sealed class LocalizationTable
{
    /// <summary>
    /// The table ships as several files of the same header (Content/Localization/*.tsv, one per area of the
    /// game), embedded under this prefix and read as one table in file-name order.
    /// </summary>
    public const string ResourcePrefix = "Badminton.Game.Content.Localization.";

    public const char DefaultSplit = '\t';

    private LocalizationTable(char split, List<string> languages, List<KeyValue> rows)
    {
        Split = split;
        Languages = languages;
        Rows = rows;
    }

    public char Split { get; }

    /// <summary>Column names in column order ("Japanese", "English", "Chinese").</summary>
    public IReadOnlyList<string> Languages { get; }

    /// <summary>One record per line, in file order; a repeated key keeps every line (the first one wins on look-up).</summary>
    public IReadOnlyList<KeyValue> Rows { get; }

    /// <summary>An empty table: every look-up gives the empty text.</summary>
    public static LocalizationTable Empty { get; } = new(DefaultSplit, [], []);

    public static LocalizationTable Parse(string source, char split = DefaultSplit)
    {
        ArgumentNullException.ThrowIfNull(source);
        var languages = new List<string>();
        var rows = new List<KeyValue>();
        bool header = true;
        foreach (var raw in source.TrimStart('\uFEFF').Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Trim().Length == 0 || line.StartsWith('#')) continue;
            var cells = line.Split(split);
            if (header)
            {
                header = false;
                for (int i = 1; i < cells.Length; i++) languages.Add(cells[i].Trim());
                continue;
            }
            var key = cells[0].Trim();
            if (key.Length == 0) continue;
            var values = new List<string>(cells.Length - 1);
            for (int i = 1; i < cells.Length; i++) values.Add(Unescape(cells[i]));
            rows.Add(new KeyValue(key, values));
        }
        return new LocalizationTable(split, languages, rows);
    }

    /// <summary>
    /// The source text of the table shipped with the game: its files joined in name order under the first
    /// file's header. A file whose header differs is refused, so no column can slip into another language.
    /// </summary>
    public static string ReadEmbeddedSource()
    {
        var assembly = typeof(LocalizationTable).Assembly;
        var names = assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal) && n.EndsWith(".tsv", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToList();
        if (names.Count == 0) throw new InvalidOperationException($"The game's content has no {ResourcePrefix}*.tsv");
        return Join(names.Select(name =>
        {
            using var stream = assembly.GetManifestResourceStream(name)!;
            using var reader = new StreamReader(stream, Encoding.UTF8);
            return (name, reader.ReadToEnd());
        }).ToList());
    }

    /// <summary>Table files joined under the first one's header; each later file's own header line is dropped.</summary>
    public static string Join(IReadOnlyList<(string Name, string Text)> files)
    {
        var joined = new StringBuilder();
        string? header = null;
        foreach (var (name, text) in files)
        {
            bool headerSeen = false;
            foreach (var raw in text.TrimStart('\uFEFF').Split('\n'))
            {
                var line = raw.TrimEnd('\r');
                if (!headerSeen && line.Trim().Length > 0 && !line.StartsWith('#'))
                {
                    headerSeen = true;
                    if (header == null) header = line;
                    else if (line != header) throw new InvalidOperationException($"{name} has the header \"{line}\", not \"{header}\"");
                    else continue;
                }
                joined.Append(line).Append('\n');
            }
        }
        return joined.ToString();
    }

    public static LocalizationTable LoadEmbedded() => embedded ??= Parse(ReadEmbeddedSource());

    // The shipped table is parsed once per process; its readers only read it or take a copy.
    private static LocalizationTable? embedded;

    /// <summary>A deep copy, so the game can change its working table without touching the loaded one.</summary>
    public LocalizationTable Copy() =>
        new(Split, [.. Languages], Rows.Select(r => new KeyValue(r.key, [.. r.values])).ToList());

    private static string Unescape(string cell)
    {
        if (cell.IndexOf('\\') < 0) return cell;
        var sb = new StringBuilder(cell.Length);
        for (int i = 0; i < cell.Length; i++)
        {
            char c = cell[i];
            if (c != '\\' || i + 1 == cell.Length) { sb.Append(c); continue; }
            char next = cell[++i];
            switch (next)
            {
                case 'n': sb.Append('\n'); break;
                case 't': sb.Append('\t'); break;
                case '\\': sb.Append('\\'); break;
                default: sb.Append(c).Append(next); break; // not an escape: keep both characters
            }
        }
        return sb.ToString();
    }
}

/// <summary>One key of the localization table and its texts, one per column, in column order.</summary>
public sealed class KeyValue(string key, List<string> values)
{
    public string key = key;
    public List<string> values = values;
}
