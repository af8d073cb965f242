using System.Globalization;
using System.Runtime.CompilerServices;

namespace Badminton.Game.Shell;

/// <summary>
/// The game's screen texts: one text per key and language column, read from the table shipped in the
/// game's content on first use. Bound text widgets and pictures register here, so a language switch
/// rewrites all of them at once. Registrations are kept per world and die with it: a world dropped
/// without tearing it down (a simulated match) takes its widgets along instead of leaving them here.
/// Every operation is forgiving: a missing key or widget gives an empty text or is dropped, never an
/// exception.
/// </summary>
public static class Localization
{
    /// <summary>Name under which the table is looked up in the game's content.</summary>
    public const string LocalizationPath = "Localization";

    /// <summary>A registered text widget and the key it shows.</summary>
    public sealed class KeyAndUGUIText(string key, Text text)
    {
        public string key = key;
        public Text text = text;

        /// <summary>Writes the key's text in that column into the widget.</summary>
        public void Set(string language) => text.Value = GetText(key, language);

        internal bool Missing => text.IsDestroyed;
    }

    private static char _split = LocalizationTable.DefaultSplit;
    private static string _mainLanguage = nameof(Language.LANGUAGE.Chinese);
    private static List<string> _languages = [];
    private static List<string> _keys = [];

    /// <summary>The registered widgets of one world.</summary>
    private sealed class Registrations
    {
        public readonly List<KeyAndUGUIText> Texts = [];
        public readonly List<LocalizationImage> Images = [];
    }

    // Weakly keyed: a world that is no longer referenced is collected with its registrations.
    private static ConditionalWeakTable<World, Registrations> registered = new();

    // First record per key: the table is read in order and the first line of a key wins.
    private static Dictionary<string, KeyValue> firstByKey = new(StringComparer.Ordinal);
    private static readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private static bool loaded;

    /// <summary>Raised after a language switch has rewritten the bound widgets, with the new column name.</summary>
    public static event Action<string>? LanguageChanged;

    /// <summary>The current column name.</summary>
    public static string MainLanguage => _mainLanguage;

    public static char Split { get { EnsureLoaded(); return _split; } }

    public static IReadOnlyList<string> Languages { get { EnsureLoaded(); return _languages; } }

    public static IReadOnlyList<string> Keys { get { EnsureLoaded(); return _keys; } }

    internal static int RegisteredTextCount => registered.Sum(r => r.Value.Texts.Count);
    internal static int RegisteredImageCount => registered.Sum(r => r.Value.Images.Count);

    /// <summary>Switches every text to the column of that name and rewrites the registered widgets.</summary>
    public static bool Initialize(string language)
    {
        EnsureLoaded();
        _mainLanguage = language ?? "";
        foreach (var (_, widgets) in registered.ToArray())
        {
            Prune(widgets);
            foreach (var entry in widgets.Texts.ToArray())
            {
                if (_languages.Count > 0) entry.Set(_mainLanguage);
                if (FontManager.Exists) FontManager.Incetanse!.ChinieseSet(entry.text);
            }
            foreach (var image in widgets.Images.ToArray()) image.ChangeImage();
        }
        RaiseLanguageChanged();
        return true;
    }

    /// <summary>The key's text in the current column; empty when the table lacks it.</summary>
    public static string GetText(string key) => GetText(key, _mainLanguage);

    /// <summary>The key's text in the named column (column 0 when the table has no such column).</summary>
    public static string GetText(string key, string language)
    {
        EnsureLoaded();
        if (string.IsNullOrEmpty(key)) return "";
        if (!firstByKey.TryGetValue(key, out var row))
        {
            ReportOnce("key:" + key, $"Localization: no text for key \"{key}\"");
            return "";
        }
        int column = GetLanguageIndex(language);
        return column < row.values.Count ? row.values[column] : "";
    }

    /// <summary>
    /// The key's text in the current column, when the table has one that is not empty. Unlike
    /// <see cref="GetText(string)"/> a missing key is not reported: the caller has its own text to show.
    /// </summary>
    public static bool TryGetText(string key, out string text)
    {
        EnsureLoaded();
        text = "";
        if (string.IsNullOrEmpty(key) || !firstByKey.TryGetValue(key, out var row)) return false;
        int column = GetLanguageIndex(_mainLanguage);
        if (column >= row.values.Count || row.values[column].Length == 0) return false;
        text = row.values[column];
        return true;
    }

    /// <summary>The key's text with its placeholders filled; never throws (see <see cref="SafeFormat"/>).</summary>
    public static string Format(string key, params object?[]? args) => SafeFormat(GetText(key), args);

    /// <summary>
    /// Fills {0}, {1} … of a text with invariant-culture values. A text whose placeholders do not fit
    /// the arguments (a placeholder beyond them, a broken brace) is shown as it stands and logged once:
    /// a translation slip must not take a screen down.
    /// </summary>
    public static string SafeFormat(string? text, params object?[]? args)
    {
        if (string.IsNullOrEmpty(text)) return "";
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args ?? []);
        }
        catch (FormatException e)
        {
            ReportOnce("format:" + text, $"Localization: cannot fill \"{text}\" with {args?.Length ?? 0} value(s): {e.Message}");
            return text;
        }
    }

    /// <summary>Registers a text widget under a key and writes the key's text (current column) into it.</summary>
    public static void SetLocalizationText(string key, Text? text) => SetLocalizationText(key, text, _mainLanguage);

    /// <summary>Registers a text widget under a key and writes the key's text in that column into it.</summary>
    public static void SetLocalizationText(string key, Text? text, string language)
    {
        EnsureLoaded();
        if (text == null || text.IsDestroyed || string.IsNullOrEmpty(key)) return;
        var texts = registered.GetOrCreateValue(text.World).Texts;
        KeyAndUGUIText? entry = null;
        for (int i = texts.Count - 1; i >= 0; i--)
        {
            var e = texts[i];
            if (e.Missing) { texts.RemoveAt(i); continue; }
            if (ReferenceEquals(e.text, text) && entry == null)
            {
                e.key = key;
                entry = e;
            }
        }
        if (entry == null)
        {
            entry = new KeyAndUGUIText(key, text);
            texts.Add(entry);
        }
        entry.Set(language);
    }

    /// <summary>Registers a picture widget once; it is swapped on every language switch.</summary>
    public static void SetLocalizationImage(LocalizationImage? image)
    {
        if (image == null || image.IsDestroyed) return;
        var images = registered.GetOrCreateValue(image.World).Images;
        images.RemoveAll(i => i.IsDestroyed);
        if (!images.Contains(image)) images.Add(image);
    }

    /// <summary>Position of a column name; 0 when the table has no such column.</summary>
    public static int GetLanguageIndex(string name)
    {
        EnsureLoaded();
        int i = _languages.IndexOf(name);
        return i < 0 ? 0 : i;
    }

    /// <summary>Position of a column name, or -1 when the table has no such column.</summary>
    internal static int FindLanguageIndex(string name)
    {
        EnsureLoaded();
        return _languages.IndexOf(name);
    }

    /// <summary>Works on a copy of this table from now on (tools and tests). Registrations are kept.</summary>
    internal static void UseTable(LocalizationTable table)
    {
        var copy = table.Copy();
        _split = copy.Split;
        _languages = [.. copy.Languages];
        _keys = copy.Rows.Select(r => r.key).ToList();
        firstByKey = new Dictionary<string, KeyValue>(StringComparer.Ordinal);
        foreach (var row in copy.Rows) firstByKey.TryAdd(row.key, row);
        reported.Clear();
        loaded = true;
    }

    /// <summary>Back to the state before first use: the shipped table is read again on the next call.</summary>
    internal static void Reset()
    {
        loaded = false;
        _mainLanguage = nameof(Language.LANGUAGE.Chinese);
        _languages = [];
        _keys = [];
        firstByKey = new Dictionary<string, KeyValue>(StringComparer.Ordinal);
        registered = new ConditionalWeakTable<World, Registrations>();
        reported.Clear();
        LanguageChanged = null;
    }

    private static void EnsureLoaded()
    {
        if (loaded) return;
        LocalizationTable table;
        try
        {
            table = LocalizationTable.LoadEmbedded();
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            Log.Error($"Localization: the table could not be read, texts stay empty: {e.Message}");
            table = LocalizationTable.Empty;
        }
        UseTable(table);
    }

    private static void Prune(Registrations widgets)
    {
        widgets.Texts.RemoveAll(e => e.Missing);
        widgets.Images.RemoveAll(i => i.IsDestroyed);
    }

    private static void RaiseLanguageChanged()
    {
        var handlers = LanguageChanged;
        if (handlers == null) return;
        foreach (var h in handlers.GetInvocationList().Cast<Action<string>>())
        {
            try { h(_mainLanguage); }
            catch (Exception e) { Log.Error($"Localization: a language-change listener failed: {e}"); }
        }
    }

    private static void ReportOnce(string id, string message)
    {
        if (reported.Add(id)) Log.Warning(message);
    }
}
