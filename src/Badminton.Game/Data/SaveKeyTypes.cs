using System.Globalization;

namespace Badminton.Game.Data;

/// <summary>
/// An integer key, optionally with a valid range (an index into a table, a level with a cap). A key that
/// <see cref="Counts"/> (a balance or a counter) stays at the largest integer when a step up passes it.
/// </summary>
public sealed class IntKey : SaveKey
{
    public IntKey(string name, int defaultValue, SaveKeyGroup group = SaveKeyGroup.SaveData,
        int? min = null, int? max = null, OutOfRangeRead outOfRange = OutOfRangeRead.Clamp, bool counts = false)
        : base(name, group)
    {
        DefaultValue = defaultValue;
        Min = min;
        Max = max;
        OutOfRange = outOfRange;
        Counts = counts;
    }

    public int DefaultValue { get; }
    public int? Min { get; }
    public int? Max { get; }
    public OutOfRangeRead OutOfRange { get; }

    /// <summary>A balance or counter: raised with ++ and +=, it saturates instead of wrapping round to a negative value.</summary>
    public bool Counts { get; }

    public override PrefType Type => PrefType.Int;
    public override PrefValue Default => PrefValue.Of(DefaultValue);

    public int Get() => Read(Prefs.Store);
    public int Read(IPreferences store) => ReadValue(store).Int;

    public void Set(int value)
    {
        var store = Prefs.Store;
        if (Counts && value < 0 && Inspect(store).Value.Int is int old && old >= 0 && (long)old - value > int.MaxValue)
        {
            // Only a raise past the largest integer lands this far below a value that was not negative:
            // callers add in plain int arithmetic, which wraps round. The count stays at the largest.
            Log.Warning($"Save value {Name}: {Num(old)} raised past {Num(int.MaxValue)}; kept at {Num(int.MaxValue)}");
            value = int.MaxValue;
        }
        store.SetInt(Name, value);
    }

    public override SaveRead Inspect(IPreferences store)
    {
        if (!store.TryGet(Name, out var stored)) return new(Default, false, null);
        int value;
        string? problem = null;
        switch (stored.Type)
        {
            case PrefType.Int:
                value = stored.Int;
                break;
            case PrefType.String when int.TryParse(stored.String.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value):
                problem = $"{Show(stored)} where an integer belongs; read as {Num(value)}";
                break;
            case PrefType.Float when float.IsFinite(stored.Float) && stored.Float == MathF.Truncate(stored.Float)
                                     && stored.Float >= int.MinValue && stored.Float <= int.MaxValue:
                value = (int)stored.Float;
                problem = $"{Show(stored)} where an integer belongs; read as {Num(value)}";
                break;
            default:
                return new(Default, true, $"{Show(stored)} where an integer belongs; read as the default {Num(DefaultValue)}");
        }

        bool below = Min is int lo && value < lo;
        bool above = Max is int hi && value > hi;
        if (!below && !above) return new(PrefValue.Of(value), true, problem);

        string range = $"{(Min is int a ? Num(a) : "…")} to {(Max is int b ? Num(b) : "…")}";
        int read = OutOfRange switch
        {
            OutOfRangeRead.Clamp => below ? Min!.Value : Max!.Value,
            OutOfRangeRead.UseDefault => DefaultValue,
            _ => value,
        };
        string outcome = OutOfRange == OutOfRangeRead.Keep ? "kept as stored" : $"read as {Num(read)}";
        return new(PrefValue.Of(read), true, $"{Num(value)} is outside {range}; {outcome}");
    }
}

/// <summary>A float key. Values that are not finite numbers, or below the minimum, read as the default.</summary>
public sealed class FloatKey : SaveKey
{
    public FloatKey(string name, float defaultValue, SaveKeyGroup group = SaveKeyGroup.SaveData, float? min = null)
        : base(name, group)
    {
        DefaultValue = defaultValue;
        Min = min;
    }

    public float DefaultValue { get; }
    public float? Min { get; }

    public override PrefType Type => PrefType.Float;
    public override PrefValue Default => PrefValue.Of(DefaultValue);

    public float Get() => Read(Prefs.Store);
    public float Read(IPreferences store) => ReadValue(store).Float;
    public void Set(float value) => Prefs.Store.SetFloat(Name, value);

    public override SaveRead Inspect(IPreferences store)
    {
        if (!store.TryGet(Name, out var stored)) return new(Default, false, null);
        float value;
        string? problem = null;
        switch (stored.Type)
        {
            case PrefType.Float:
                value = stored.Float;
                break;
            case PrefType.Int:
                value = stored.Int;
                problem = $"{Show(stored)} where a decimal belongs; read as {Num(value)}";
                break;
            case PrefType.String when float.TryParse(stored.String.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value):
                problem = $"{Show(stored)} where a decimal belongs; read as {Num(value)}";
                break;
            default:
                return new(Default, true, $"{Show(stored)} where a decimal belongs; read as the default {Num(DefaultValue)}");
        }
        if (!float.IsFinite(value))
            return new(Default, true, $"{Num(value)} is not a finite number; read as the default {Num(DefaultValue)}");
        if (Min is float lo && value < lo)
            return new(Default, true, $"{Num(value)} is below {Num(lo)}; read as the default {Num(DefaultValue)}");
        return new(PrefValue.Of(value), true, problem);
    }
}

/// <summary>What a text key holds, for checking its content.</summary>
public enum TextKind
{
    Plain,
    /// <summary>A moment written by <see cref="SaveDateTime"/> or taken from the server; "" = never.</summary>
    DateTime,
    /// <summary>Decimal ids joined by "_".</summary>
    IdList,
    /// <summary>The daily-sale lineup text of <see cref="DailyInfo"/>.</summary>
    Lineup,
}

/// <summary>A text key. Its content is checked for its kind and reported, but read as stored: readers parse it leniently.</summary>
public sealed class TextKey : SaveKey
{
    public TextKey(string name, string defaultValue, SaveKeyGroup group = SaveKeyGroup.SaveData, TextKind kind = TextKind.Plain)
        : base(name, group)
    {
        DefaultValue = defaultValue;
        Kind = kind;
    }

    public string DefaultValue { get; }
    public TextKind Kind { get; }

    public override PrefType Type => PrefType.String;
    public override PrefValue Default => PrefValue.Of(DefaultValue);

    public string Get() => Read(Prefs.Store);
    public string Read(IPreferences store) => ReadValue(store).String;
    public void Set(string value) => Prefs.Store.SetString(Name, value ?? "");

    public override SaveRead Inspect(IPreferences store)
    {
        if (!store.TryGet(Name, out var stored)) return new(Default, false, null);
        if (stored.Type != PrefType.String)
        {
            string asText = stored.ToString();
            return new(PrefValue.Of(asText), true, $"{Show(stored)} where text belongs; read as \"{asText}\"");
        }
        return new(stored, true, ContentProblem(stored.String));
    }

    private string? ContentProblem(string text)
    {
        if (text.Length == 0) return null;
        switch (Kind)
        {
            case TextKind.DateTime:
                return SaveDateTime.TryParse(text, out _) ? null : $"\"{text}\" is not a date and time";
            case TextKind.IdList:
                foreach (var part in text.Split('_'))
                    if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                        return $"\"{text}\" is not a list of ids joined by \"_\" (part \"{part}\")";
                return null;
            case TextKind.Lineup:
                return DailyInfo.DescribeLineupProblem(text);
            default:
                return null;
        }
    }
}
