using System.Globalization;
using System.Text;

namespace Badminton.Game.Data;

/// <summary>
/// One item of the daily-sale lineup. A lineup is stored as text: per item its six fields in decimal,
/// each followed by ":", items joined by "," (free 500 diamonds and racket 12 for 1500 diamonds:
/// <c>0:0:500:0:0:0:,12:2:1:0:1500:0:</c>).
/// </summary>
public sealed class DailyInfo
{
    private const int FieldCount = 6;

    /// <summary>The racket id of a racket item; 0 for a currency item.</summary>
    public int id;
    /// <summary>Diamond 0, Coin 1, Racket 2.</summary>
    public int itemType;
    public int count;
    /// <summary>0 diamonds, 1 coins.</summary>
    public int priceType;
    /// <summary>0 = free.</summary>
    public int price;
    /// <summary>1 once taken.</summary>
    public int soldOut;

    public DailyInfo(int id, int itemType, int count, int priceType, int price, int soldOut)
    {
        this.id = id;
        this.itemType = itemType;
        this.count = count;
        this.priceType = priceType;
        this.price = price;
        this.soldOut = soldOut;
    }

    private int[] Fields => [id, itemType, count, priceType, price, soldOut];

    public override string ToString() => FormatLineup([this]);

    /// <summary>The stored text of a lineup.</summary>
    public static string FormatLineup(IEnumerable<DailyInfo> lineup)
    {
        var text = new StringBuilder();
        foreach (var item in lineup)
        {
            if (text.Length > 0) text.Append(',');
            foreach (int field in item.Fields) text.Append(field.ToString(CultureInfo.InvariantCulture)).Append(':');
        }
        return text.ToString();
    }

    /// <summary>
    /// Reads a lineup text leniently: every entry gives an item; within an entry the first six parts fill
    /// the fields in order, an empty or non-numeric part leaves its field 0, later parts are ignored.
    /// "" (no lineup) gives no items, and so does an empty entry between two commas.
    /// </summary>
    public static List<DailyInfo> ParseLineup(string? text)
    {
        var lineup = new List<DailyInfo>();
        if (string.IsNullOrEmpty(text)) return lineup;
        foreach (var entry in text.Split(','))
            if (entry.Length > 0) lineup.Add(FromParts(entry.Split(':')));
        return lineup;
    }

    /// <summary>One entry's parts, in field order.</summary>
    public static DailyInfo FromParts(IReadOnlyList<string> parts)
    {
        var f = new int[FieldCount];
        for (int i = 0; i < FieldCount && i < parts.Count; i++)
            if (parts[i].Length > 0) f[i] = IntParse(parts[i]);
        return new DailyInfo(f[0], f[1], f[2], f[3], f[4], f[5]);
    }

    /// <summary>A decimal integer, or 0 when the text is not one.</summary>
    public static int IntParse(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    /// <summary>What in a stored lineup text would be read as 0 or dropped, or null when all of it reads as written.</summary>
    public static string? DescribeLineupProblem(string text)
    {
        if (text.Length == 0) return null;
        var entries = text.Split(',');
        for (int e = 0; e < entries.Length; e++)
        {
            if (entries[e].Length == 0) return $"lineup entry {e + 1} is empty";
            var parts = entries[e].Split(':');
            for (int i = 0; i < FieldCount; i++)
            {
                if (i >= parts.Length || parts[i].Length == 0) return $"lineup entry {e + 1} has only {i} of its {FieldCount} numbers";
                if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                    return $"lineup entry {e + 1} has \"{parts[i]}\" where a number belongs";
            }
        }
        return null;
    }
}
