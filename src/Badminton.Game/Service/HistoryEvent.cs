using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Badminton.Game.Service;

/// <summary>
/// One play-history event: its name, its route, its form fields in posting order and the request made
/// for it. A value is an int or a text.
/// </summary>
public sealed class HistoryEvent
{
    private readonly KeyValuePair<string, object>[] fields;

    public HistoryEvent(string name, IEnumerable<KeyValuePair<string, object>> fields, JsonController<JsonBase>? request = null)
    {
        Request = request;
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(fields);
        Name = name;
        this.fields = fields.ToArray();
        foreach (var (key, value) in this.fields)
            if (value is not (int or string)) throw new ArgumentException($"history field {key} is neither a number nor a text", nameof(fields));
    }

    /// <summary>The request that carries the event (prepared only, in the game's own wiring).</summary>
    public JsonController<JsonBase>? Request { get; }

    /// <summary>The event's name, also the last part of its route.</summary>
    public string Name { get; }

    /// <summary>The server route of the event.</summary>
    public string Route => GameHistory.Controller + Name;

    /// <summary>The form fields in the order they are posted.</summary>
    public IReadOnlyList<KeyValuePair<string, object>> Fields => fields;

    public IEnumerable<string> FieldNames => fields.Select(f => f.Key);

    /// <summary>A field's value; throws for a field the event does not have.</summary>
    public object this[string field] =>
        fields.FirstOrDefault(f => f.Key == field) is { Key: not null } f ? f.Value : throw new KeyNotFoundException($"{Name} has no field {field}");

    public int GetInt(string field) => (int)this[field];

    public string GetString(string field) => (string)this[field];

    /// <summary>The form body as it would be posted: fields in order, numbers in decimal, texts escaped.</summary>
    public string ToFormBody()
    {
        var sb = new StringBuilder();
        foreach (var (key, value) in fields)
        {
            if (sb.Length > 0) sb.Append('&');
            sb.Append(Uri.EscapeDataString(key)).Append('=').Append(Uri.EscapeDataString(ValueText(value)));
        }
        return sb.ToString();
    }

    /// <summary>Writes the fields as one JSON object, in posting order.</summary>
    public void WriteJson(Utf8JsonWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStartObject();
        foreach (var (key, value) in fields)
        {
            if (value is int n) writer.WriteNumber(key, n);
            else writer.WriteString(key, (string)value);
        }
        writer.WriteEndObject();
    }

    /// <summary>The fields as a reader wants them in a log: "name=value" in order, texts as they are, the player's id masked.</summary>
    public string Describe() => string.Join(", ", fields.Select(f => f.Key + "=" + RequestLog.Value(f.Key, ValueText(f.Value))));

    /// <summary>Fields as the request controller takes them: key, value, key, value…</summary>
    public static object?[] Parameters(IEnumerable<KeyValuePair<string, object>> fields) =>
        fields.SelectMany(f => new object?[] { f.Key, f.Value }).ToArray();

    public override string ToString() => Name + " " + Describe();

    private static string ValueText(object value) => value is int n ? n.ToString(CultureInfo.InvariantCulture) : (string)value;
}
