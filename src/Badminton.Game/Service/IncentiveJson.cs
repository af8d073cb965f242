namespace Badminton.Game.Service;

/// <summary>
/// A promotional pop-up the server defines for a screen spot: when and how often it shows, its texts, its
/// picture and link, and an optional reward (kind and amount).
/// </summary>
public sealed class IncentiveDto
{
    public int id;
    public int spot;
    public bool active;
    public string? language;
    public int firstView;
    public bool last;
    public int interval;
    public int incentiveType;
    public int incentiveVolume;
    public string? title;
    public string? message;
    public string? textOk;
    public string? textNg;
    public string? imageName;
    public string? url;
    public string? appVer;
    public string? start;
    public string? end;

    /// <summary>
    /// Whether the entry applies to the device language: an empty list applies everywhere; otherwise the
    /// first entry that names the language decides (an entry starting with "!" excludes it), and a
    /// language no entry names is let in only by a list of exclusions alone.
    /// </summary>
    public bool JudgeLanguage() => JudgeLanguage(DeviceInfo.SystemLanguageName);

    public bool JudgeLanguage(string deviceLanguage)
    {
        if (string.IsNullOrEmpty(language)) return true;
        string device = WithoutSpaces(deviceLanguage).ToLowerInvariant();
        var entries = WithoutSpaces(language).ToLowerInvariant().Split(',').Where(e => e.Length > 0).ToArray();
        foreach (var entry in entries)
            if (device.Length > 0 && entry.Contains(device, StringComparison.Ordinal)) return !entry.StartsWith('!');
        return entries.All(e => e.StartsWith('!'));
    }

    private static string WithoutSpaces(string s) => s.Replace(" ", "", StringComparison.Ordinal).Replace("\u3000", "", StringComparison.Ordinal);
}

public sealed class IncentiveJson : JsonBase
{
    public List<IncentiveDto?>? incentiveList;
}
