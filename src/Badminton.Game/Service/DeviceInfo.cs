namespace Badminton.Game.Service;

/// <summary>What the device says about itself, as the requests send it: the app world's facts, or the defaults without a world.</summary>
public static class DeviceInfo
{
    private static readonly DeviceFacts Defaults = new();

    public static DeviceFacts Facts => AppWorld.Current?.Services.Device ?? Defaults;

    public static string AppVersion => Facts.AppVersion;

    public static string Model => Facts.Model;

    /// <summary>
    /// The system language by name, the way phones name it: "Japanese", "English", "ChineseSimplified",
    /// "ChineseTraditional", "French"… Read from the device's language text ("English (United States)").
    /// </summary>
    public static string SystemLanguageName => LanguageName(Facts.SystemLanguage);

    public static string LanguageName(string? systemLanguage)
    {
        string text = (systemLanguage ?? "").Trim();
        int paren = text.IndexOf('(');
        string main = (paren >= 0 ? text[..paren] : text).Replace(" ", "", StringComparison.Ordinal);
        if (main.Length == 0) return "Unknown";
        if (main.Equals("Chinese", StringComparison.OrdinalIgnoreCase))
        {
            string region = paren >= 0 ? text[paren..] : "";
            bool traditional = region.Contains("Traditional", StringComparison.OrdinalIgnoreCase)
                               || region.Contains("Taiwan", StringComparison.OrdinalIgnoreCase)
                               || region.Contains("Hong Kong", StringComparison.OrdinalIgnoreCase)
                               || region.Contains("Macao", StringComparison.OrdinalIgnoreCase);
            return traditional ? "ChineseTraditional" : "ChineseSimplified";
        }
        return main;
    }
}
