using System.Globalization;

namespace Badminton.Game.Data;

/// <summary>
/// Moments stored as text. The game writes one form, to the second and without a time zone, the same
/// on every machine; reading is lenient so that it also takes the server's date-time texts and older
/// forms. Culture never enters: both directions use the invariant culture.
/// </summary>
public static class SaveDateTime
{
    /// <summary>The form the game writes, for example 2026/03/01 18:05:09.</summary>
    public const string Format = "yyyy/MM/dd HH:mm:ss";

    private static readonly string[] ExactForms =
    [
        Format,
        "yyyy/M/d H:mm:ss",
        "yyyy-MM-dd HH:mm:ss",
        "yyyy-MM-ddTHH:mm:ss",
        "yyyy-MM-ddTHH:mm:ss.FFFFFFF",
        "yyyy/MM/dd HH:mm",
    ];

    /// <summary>The stored text of a moment; fractions of a second are dropped.</summary>
    public static string ToText(DateTime moment) => moment.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a stored or server date-time text. The clock time is taken as written; a zone or offset in
    /// the text is dropped, not converted. False for empty text (never) and for text that is no moment.
    /// </summary>
    public static bool TryParse(string? text, out DateTime moment)
    {
        moment = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        if (DateTime.TryParseExact(text, ExactForms, CultureInfo.InvariantCulture, DateTimeStyles.None, out moment))
            return true;
        // Anything else the invariant culture reads, with or without an offset ("...Z", "...+09:00").
        if (DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var withOffset))
        {
            moment = DateTime.SpecifyKind(withOffset.DateTime, DateTimeKind.Unspecified);
            return true;
        }
        moment = default;
        return false;
    }

    /// <summary>The moment, or null for empty or unreadable text.</summary>
    public static DateTime? Parse(string? text) => TryParse(text, out var moment) ? moment : null;
}
