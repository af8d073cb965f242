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

    /// <summary>What a read found: the good entries, and one line per entry that could not be taken.</summary>
    public sealed record ReadResult(List<KeyValuePair<string, PrefValue>> Entries, List<string> Problems);

    /// <summary>Reads a file's bytes. Throws <see cref="FormatException"/> when the file as a whole is unreadable.</summary>
    public static ReadResult Read(byte[] bytes)
    {
        var entries = new List<KeyValuePair<string, PrefValue>>();
        var problems = new List<string>();
        // Editors may put a byte order mark in front of a hand-edited file; the parser does not skip it.
        ReadOnlyMemory<byte> text = bytes.AsSpan().StartsWith(Utf8Bom) ? bytes.AsMemory(Utf8Bom.Length) : bytes;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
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
            foreach (var prop in list.EnumerateObject())
            {
                // The parser checks UTF-8 only when a text is taken out: a bad byte spoils that entry alone.
                string name;
                try { name = prop.Name; }
                catch (InvalidOperationException) { problems.Add("(an entry whose name is not valid UTF-8)"); continue; }
                bool ok;
                PrefValue value;
                string why;
                try { ok = TryReadEntry(prop.Value, out value, out why); }
                catch (InvalidOperationException) { ok = false; value = default; why = "text is not valid UTF-8"; }
                if (ok) entries.Add(new(name, value));
                else problems.Add($"{name}: {why}");
            }
        }
        return new ReadResult(entries, problems);
    }

    private static bool TryReadEntry(JsonElement e, out PrefValue value, out string why)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Object) { why = "not an object"; return false; }
        if (e.TryGetProperty("int", out var i))
        {
            if (i.ValueKind == JsonValueKind.Number && i.TryGetInt32(out int iv)) { value = PrefValue.Of(iv); why = ""; return true; }
            why = $"integer expected, found {Describe(i)}"; return false;
        }
        if (e.TryGetProperty("float", out var f))
        {
            if (f.ValueKind == JsonValueKind.Number && f.TryGetSingle(out float fv) && float.IsFinite(fv)) { value = PrefValue.Of(fv); why = ""; return true; }
            if (f.ValueKind == JsonValueKind.String && float.TryParse(f.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out fv))
            { value = PrefValue.Of(fv); why = ""; return true; }
            why = $"float expected, found {Describe(f)}"; return false;
        }
        if (e.TryGetProperty("string", out var s))
        {
            if (s.ValueKind == JsonValueKind.String) { value = PrefValue.Of(s.GetString() ?? ""); why = ""; return true; }
            why = $"text expected, found {Describe(s)}"; return false;
        }
        why = "no \"int\", \"float\" or \"string\" value";
        return false;
    }

    private static string Describe(JsonElement e)
    {
        string raw = e.GetRawText();
        if (raw.Length > 40) raw = raw[..40] + "…";
        return raw;
    }

    public static string ToText(IEnumerable<KeyValuePair<string, PrefValue>> entries) => Encoding.UTF8.GetString(Write(entries));
}
