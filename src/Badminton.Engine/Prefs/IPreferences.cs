namespace Badminton.Engine;

public enum PrefType { Int, Float, String }

/// <summary>One stored value. A key holds exactly one type at a time.</summary>
public readonly record struct PrefValue(PrefType Type, int Int, float Float, string String)
{
    public static PrefValue Of(int v) => new(PrefType.Int, v, 0, "");
    public static PrefValue Of(float v) => new(PrefType.Float, 0, v, "");
    public static PrefValue Of(string v) => new(PrefType.String, 0, 0, v);

    public override string ToString() => Type switch
    {
        PrefType.Int => Int.ToString(System.Globalization.CultureInfo.InvariantCulture),
        PrefType.Float => Float.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        _ => String,
    };
}

/// <summary>
/// The persistent key-value store of the platform: integers, floats and strings with defaults.
/// Writes take effect in memory at once and become durable at <see cref="Save"/>.
/// Reading a key stored with another type gives the default, like a missing key.
/// </summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    bool TryGet(string key, out PrefValue value);
    void DeleteKey(string key);
    void DeleteAll();
    void Save();

    /// <summary>A snapshot of every stored entry, ordered by key.</summary>
    IReadOnlyList<KeyValuePair<string, PrefValue>> Entries { get; }
}

/// <summary>The store the game's facades use. The host sets it at boot; tests set a fresh one.</summary>
public static class Prefs
{
    public static IPreferences Store { get; set; } = new MemoryPreferences();
}
