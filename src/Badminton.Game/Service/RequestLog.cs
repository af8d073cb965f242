using System.Text;
using System.Text.RegularExpressions;

namespace Badminton.Game.Service;

/// <summary>
/// The text a request leaves in the log. Credentials never appear in it: the values of the password
/// fields and of the player's server ids are written as <see cref="Mask"/>, in the posted fields and inside
/// reply bodies alike, and the reply to a request that posts a password is left out whole.
/// </summary>
public static class RequestLog
{
    public const string Mask = "********";

    /// <summary>Fields whose values are secrets or the player's server identity.</summary>
    private static readonly string[] CredentialKeys = ["password", "newPassword", "generate_id", "generateId", "uid"];

    private static readonly string[] PasswordKeys = ["password", "newPassword"];

    public static bool IsCredential(string key) => CredentialKeys.Any(k => string.Equals(k, key, StringComparison.OrdinalIgnoreCase));

    /// <summary>A posted value as the log shows it.</summary>
    public static string Value(string key, string value) => IsCredential(key) ? Mask : value;

    /// <summary>True when the fields carry a password, so the reply (which may echo it) is not logged at all.</summary>
    public static bool PostsPassword(IEnumerable<KeyValuePair<string, string>> fields) =>
        fields.Any(f => PasswordKeys.Any(k => string.Equals(k, f.Key, StringComparison.OrdinalIgnoreCase)));

    /// <summary>A reply body as the log shows it: credential values masked, or all of it when the request posted a password.</summary>
    public static string Body(string body, bool postsPassword) => postsPassword ? Mask : MaskJson(body);

    /// <summary>Replaces the value of every credential key in JSON text, valid or not.</summary>
    public static string MaskJson(string text) =>
        string.IsNullOrEmpty(text) ? text : CredentialPattern.Replace(text, m => m.Groups["key"].Value + "\"" + Mask + "\"");

    /// <summary>
    /// "Url : " and the address, one "Post key : value" line per posted key, then the reply text or the
    /// transport's error.
    /// </summary>
    public static string ToLog(string url, IEnumerable<KeyValuePair<string, string>> logEntries, string? body, string? transportError)
    {
        var entries = logEntries.ToList();
        var sb = new StringBuilder("Url : ").Append(url);
        foreach (var (key, value) in entries) sb.Append("\nPost ").Append(key).Append(" : ").Append(Value(key, value));
        if (transportError == null) sb.Append("\ntext : ").Append(Body(body ?? "", PostsPassword(entries)));
        else sb.Append("\nerorr : ").Append(transportError);
        return sb.ToString();
    }

    // Built at run time, not by the regex source generator: its generated tables would add stray characters to the baked font.
    // The credential keys' values in JSON text: a quoted text (closed or cut off) or a bare value.
    private static readonly Regex CredentialPattern = new(
        """(?<key>"(?:""" + string.Join("|", CredentialKeys.Select(Regex.Escape)) + """)"\s*:\s*)(?:"(?:[^"\\]|\\.)*"?|[^,}\]\s]+)""",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
}
