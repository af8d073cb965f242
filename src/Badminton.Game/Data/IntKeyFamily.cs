using System.Collections.Concurrent;
using System.Globalization;

namespace Badminton.Game.Data;

/// <summary>
/// Integer keys with one value per id: the prefix followed directly by the id in decimal, no separator
/// and no leading zeros ("RacketLevelSave12"). Its expansion runs over the ids of the table it belongs to.
/// </summary>
public sealed class IntKeyFamily : SaveKeyDefinition
{
    private readonly Func<IEnumerable<int>> ids;
    private readonly ConcurrentDictionary<int, IntKey> keys = new();

    public IntKeyFamily(string prefix, int defaultValue, Func<IEnumerable<int>> ids, SaveKeyGroup group = SaveKeyGroup.SaveData,
        int? min = null, int? max = null, OutOfRangeRead outOfRange = OutOfRangeRead.Clamp, bool counts = false)
        : base(group)
    {
        Counts = counts;
        Prefix = prefix;
        DefaultValue = defaultValue;
        this.ids = ids;
        Min = min;
        Max = max;
        OutOfRange = outOfRange;
    }

    public string Prefix { get; }
    public int DefaultValue { get; }
    public int? Min { get; }
    public int? Max { get; }
    public OutOfRangeRead OutOfRange { get; }

    /// <summary>Each id's value is a counter (see <see cref="IntKey.Counts"/>).</summary>
    public bool Counts { get; }

    public override PrefType Type => PrefType.Int;

    /// <summary>The ids the game uses, in table order.</summary>
    public IEnumerable<int> Ids => ids();

    public static string KeyName(string prefix, int id) => prefix + id.ToString(CultureInfo.InvariantCulture);

    public string KeyFor(int id) => KeyName(Prefix, id);

    /// <summary>The key of one id; any id is allowed (an id no table has still gets its own key).</summary>
    public IntKey For(int id) => keys.GetOrAdd(id, i => new IntKey(KeyFor(i), DefaultValue, Group, Min, Max, OutOfRange, Counts));

    public int Get(int id) => For(id).Get();
    public void Set(int id, int value) => For(id).Set(value);

    public override IEnumerable<SaveKey> Expand() => Ids.Select(For);
}
