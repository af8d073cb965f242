namespace Badminton.Engine;

/// <summary>The store kept in memory only; the base of the file store and the store of headless runs.</summary>
public class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);

    /// <summary>True when something changed since the last save.</summary>
    protected bool Dirty { get; set; }

    public int SaveCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Type == PrefType.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Type == PrefType.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Type == PrefType.String ? v.String : defaultValue;

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));
    public void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? ""));

    public bool HasKey(string key) => values.ContainsKey(key);

    public bool TryGet(string key, out PrefValue value) => values.TryGetValue(key, out value);

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Dirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count > 0) Dirty = true;
        values.Clear();
    }

    public IReadOnlyList<KeyValuePair<string, PrefValue>> Entries =>
        values.OrderBy(kv => kv.Key, StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Makes the changes durable. A failing disk is logged and reported through <see cref="LastSaveFailed"/>;
    /// the changes stay in memory and the next save tries again, so nothing is lost to one bad write. A run
    /// of failures for one reason is logged once, and the save that gets through again says so.
    /// </summary>
    public void Save()
    {
        SaveCount++;
        if (!Dirty) return;
        try
        {
            Persist();
            Dirty = false;
            WriteCount++;
            if (LastSaveFailed) Log.Info($"Saving works again after {failedSaves} failed attempt(s).");
            LastSaveFailed = false;
            LastSaveError = null;
            failedSaves = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failedSaves++;
            if (e.Message != LastSaveError) Log.Error($"Saving failed, will retry at the next save: {e.Message}");
            LastSaveFailed = true;
            LastSaveError = e.Message;
        }
    }

    private int failedSaves;

    /// <summary>True when the last save could not write.</summary>
    public bool LastSaveFailed { get; private set; }

    /// <summary>Why the last save could not write, or null when it could.</summary>
    public string? LastSaveError { get; private set; }

    /// <summary>Saves that wrote changes out (a save with nothing changed writes nothing).</summary>
    public int WriteCount { get; private set; }

    /// <summary>Writes the entries out; the memory store has nowhere to write.</summary>
    protected virtual void Persist() { }

    /// <summary>Replaces the whole content, as a load does; not a change to be saved.</summary>
    protected void Replace(IEnumerable<KeyValuePair<string, PrefValue>> entries)
    {
        values.Clear();
        foreach (var kv in entries) values[kv.Key] = kv.Value;
        Dirty = false;
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        Dirty = true;
    }
}
