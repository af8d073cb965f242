using System.Globalization;
using System.Runtime.CompilerServices;

namespace Badminton.Game.Data;

/// <summary>Which static facade a stored key belongs to.</summary>
public enum SaveKeyGroup
{
    SaveData,
    ServerSave,
}

/// <summary>What a read does with a stored number outside the key's valid range.</summary>
public enum OutOfRangeRead
{
    /// <summary>Read the nearest valid value (a level above the cap reads as the cap).</summary>
    Clamp,
    /// <summary>Read the key's default (an index past the end of its table reads as the default row).</summary>
    UseDefault,
    /// <summary>Read the value as stored; only report it. For values a later repair step still needs to see.</summary>
    Keep,
}

/// <summary>What a key holds in a store: the value the game reads, whether it is stored, and what is wrong with it.</summary>
public readonly record struct SaveRead(PrefValue Value, bool Stored, string? Problem);

/// <summary>An entry of the save format: one key, or a family of keys with one per table id.</summary>
public abstract class SaveKeyDefinition
{
    protected SaveKeyDefinition(SaveKeyGroup group) => Group = group;

    public SaveKeyGroup Group { get; }
    public abstract PrefType Type { get; }

    /// <summary>The concrete keys: this key itself, or one key per id of the family's table.</summary>
    public abstract IEnumerable<SaveKey> Expand();
}

/// <summary>
/// One key of the save format. Reads never throw: a missing key gives the default; a value of the
/// wrong type or out of range falls back as <see cref="Inspect"/> says and is logged once per key
/// and store.
/// </summary>
public abstract class SaveKey : SaveKeyDefinition
{
    private static readonly ConditionalWeakTable<IPreferences, HashSet<string>> Warned = new();

    protected SaveKey(string name, SaveKeyGroup group) : base(group) => Name = name;

    /// <summary>The key string, letter for letter as stored.</summary>
    public string Name { get; }

    /// <summary>The value read when the key is absent.</summary>
    public abstract PrefValue Default { get; }

    /// <summary>Reads the key from a store without logging or changing anything.</summary>
    public abstract SaveRead Inspect(IPreferences store);

    public bool IsStored(IPreferences store) => store.HasKey(Name);

    public void Delete(IPreferences store) => store.DeleteKey(Name);

    public override IEnumerable<SaveKey> Expand()
    {
        yield return this;
    }

    public override string ToString() => Name;

    /// <summary>The value the game sees, logging a damaged value the first time this store shows it.</summary>
    protected PrefValue ReadValue(IPreferences store)
    {
        var read = Inspect(store);
        if (read.Problem != null)
        {
            var seen = Warned.GetOrCreateValue(store);
            bool first;
            lock (seen) first = seen.Add(Name);
            if (first) Log.Warning($"Save value {Name}: {read.Problem}");
        }
        return read.Value;
    }

    protected static string Show(PrefValue v) => v.Type switch
    {
        PrefType.String => "text \"" + (v.String.Length > 40 ? v.String[..40] + "…" : v.String) + "\"",
        PrefType.Float => "the decimal " + v,
        _ => "the integer " + v,
    };

    protected static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
    protected static string Num(float v) => v.ToString("R", CultureInfo.InvariantCulture);
}
