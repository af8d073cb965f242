using System.Text.Json;
using System.Text.Json.Serialization;

namespace Badminton.Game.Service;

/// <summary>
/// How reply bodies are read: public fields filled by name (case as written), unknown names ignored,
/// numbers also from quoted text. Date-time fields are read leniently: text that is no moment, a number
/// or anything else leaves the field null and never fails the reply.
/// </summary>
public static class JsonReply
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        Converters = { new LenientDateTimeConverter() },
    };

    /// <summary>Decodes a body into T; throws <see cref="JsonException"/> when the body does not fit T.</summary>
    public static T? Decode<T>(string body) where T : class => JsonSerializer.Deserialize<T>(body, Options);

    /// <summary>The JSON test of a reply: one object, by its first and last characters.</summary>
    public static bool LooksLikeObject(string? body) =>
        !string.IsNullOrEmpty(body) && body.StartsWith('{') && body.EndsWith('}');

    private sealed class LenientDateTimeConverter : JsonConverter<DateTime?>
    {
        public override bool HandleNull => true;

        public override DateTime? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.String) return SaveDateTime.Parse(reader.GetString());
            reader.Skip();
            return null;
        }

        public override void Write(Utf8JsonWriter writer, DateTime? value, JsonSerializerOptions options)
        {
            if (value is { } v) writer.WriteStringValue(SaveDateTime.ToText(v));
            else writer.WriteNullValue();
        }
    }
}
