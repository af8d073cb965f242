using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Badminton.Engine;

/// <summary>
/// The save file's text form: one JSON object, easy to read and to edit by hand.
/// <code>{"format": 1, "entries": {"CoinSave": {"int": 1000}, "PlayTimeSave": {"float": 12.5}, "Name": {"string": "x"}}}</code>
/// Numbers are JSON numbers (culture-free by definition); a float that is not finite is written as text.
/// </summary>
public static class PrefsFileFormat
{
    public const int Version = 1;

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    public static byte[] Write(IEnumerable<KeyValuePair<string, PrefValue>> entries)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", Version);
            w.WriteStartObject("entries");
            foreach (var (key, value) in entries)
            {
                w.WriteStartObject(key);
                switch (value.Type)
                {
                    case PrefType.Int: w.WriteNumber("int", value.Int); break;
                    case PrefType.Float:
                        if (float.IsFinite(value.Float)) w.WriteNumber("float", value.Float);
                        else w.WriteString("float", value.Float.ToString(CultureInfo.InvariantCulture));
                        break;
                    default: w.WriteString("string", value.String); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// What a read found: the good entries, the entries that could not be taken, and one line per entry that
    /// was read from a form the game does not write (a number in quotes, a whole number written as a decimal).
    /// </summary>
    public sealed record ReadResult(List<KeyValuePair<string, PrefValue>> Entries, List<UnreadableEntry> Unreadable, List<string> Notes);

    /// <summary>An entry that could not be taken; its key is null when the name itself is not readable.</summary>
    public sealed record UnreadableEntry(string? Key, string Why)
    {
        public override string ToString() => Key == null ? Why : $"{Key}: {Why}";
    }

    /// <summary>
    /// Reads a file's bytes. Throws <see cref="FormatException"/> when the file as a whole is unreadable
    /// (not JSON, no entries, a name given twice) and <see cref="NewerSaveFormatException"/> when a later
    /// version of the game wrote it.
    /// </summary>
    public static ReadResult Read(byte[] bytes)
    {
        var result = new ReadResult([], [], []);
        // Editors may put a byte order mark in front of a hand-edited file; the parser does not skip it.
        ReadOnlyMemory<byte> text = bytes.AsSpan().StartsWith(Utf8Bom) ? bytes.AsMemory(Utf8Bom.Length) : bytes;
        JsonDocument doc;
        try
        {
            // A name given twice would let one of them win unseen (a stray second "entries" reads as a first
            // start), so such a file is damaged as a whole.
            doc = JsonDocument.Parse(text, new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
                AllowDuplicateProperties = false,
            });
        }
        catch (JsonException e)
        {
            throw new FormatException($"not a save file: {e.Message}", e);
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Object)
                throw new FormatException("not a save file: no \"entries\" object");
            if (root.TryGetProperty("format", out var format) && format.ValueKind == JsonValueKind.Number
                && format.TryGetDouble(out double version) && version > Version)
                throw new NewerSaveFormatException(format.GetRawText());
            foreach (var prop in list.EnumerateObject())
            {
                // The parser checks UTF-8 only when a text is taken out: a bad byte spoils that entry alone.
                string name;
                try { name = prop.Name; }
                catch (InvalidOperationException) { result.Unreadable.Add(new(null, "(an entry whose name is not valid UTF-8)")); continue; }
                EntryRead read;
                try { read = ReadEntry(prop.Value); }
                catch (InvalidOperationException) { read = EntryRead.Unreadable("text is not valid UTF-8"); }
                if (read.Value is PrefValue value)
                {
                    result.Entries.Add(new(name, value));
                    if (read.Note != null) result.Notes.Add($"{name}: {read.Note}");
                }
                else result.Unreadable.Add(new(name, read.Note!));
            }
        }
        return result;
    }

    /// <summary>An entry's value, or null when it cannot be read; the note says why, or what form it was read from.</summary>
    private readonly record struct EntryRead(PrefValue? Value, string? Note)
    {
        public static EntryRead Unreadable(string why) => new(null, why);
    }

    private static EntryRead ReadEntry(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) return EntryRead.Unreadable("not an object");
        if (e.TryGetProperty("int", out var i))
        {
            if (i.ValueKind == JsonValueKind.Number && i.TryGetInt32(out int iv)) return new(PrefValue.Of(iv), null);
            // A whole number in another form is still that number: 5024.0, 5.024e3, "5024".
            string? digits = i.ValueKind switch
            {
                JsonValueKind.Number => i.GetRawText(),
                JsonValueKind.String => i.GetString()!.Trim(),
                _ => null,
            };
            if (digits != null && double.TryParse(digits, NumberStyles.Float, CultureInfo.InvariantCulture, out double d)
                && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue)
                return new(PrefValue.Of((int)d), $"integer written as {Describe(i)}; read as {(int)d}");
            return EntryRead.Unreadable($"integer expected, found {Describe(i)}");
        }
        if (e.TryGetProperty("float", out var f))
        {
            if (f.ValueKind == JsonValueKind.Number && f.TryGetSingle(out float fv) && float.IsFinite(fv)) return new(PrefValue.Of(fv), null);
            // Text is how the file writes the floats that are not finite; a finite one in quotes is read too.
            if (f.ValueKind == JsonValueKind.String && float.TryParse(f.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out fv))
                return new(PrefValue.Of(fv), float.IsFinite(fv) ? $"decimal written as {Describe(f)}; read as {fv.ToString("R", CultureInfo.InvariantCulture)}" : null);
            return EntryRead.Unreadable($"float expected, found {Describe(f)}");
        }
        if (e.TryGetProperty("string", out var s))
        {
            if (s.ValueKind == JsonValueKind.String) return new(PrefValue.Of(s.GetString() ?? ""), null);
            return EntryRead.Unreadable($"text expected, found {Describe(s)}");
        }
        return EntryRead.Unreadable("no \"int\", \"float\" or \"string\" value");
    }

    private static string Describe(JsonElement e)
    {
        string raw = e.GetRawText();
        if (raw.Length > 40) raw = raw[..40] + "…";
        return raw;
    }

    public static string ToText(IEnumerable<KeyValuePair<string, PrefValue>> entries) => Encoding.UTF8.GetString(Write(entries));
}

/// <summary>A save file written by a later version of the game, in a format this one does not know.</summary>
public sealed class NewerSaveFormatException(string format)
    : Exception($"written by a newer version of the game (format {format}; this version reads up to {PrefsFileFormat.Version})")
{
    public string Format { get; } = format;
}
