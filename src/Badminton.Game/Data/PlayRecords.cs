using System.Globalization;

namespace Badminton.Game.Data;

/// <summary>
/// The play records' arithmetic and their reset. Shares and averages are worked out in single precision,
/// cut (not rounded) to two decimals and written in their shortest form with a point, whatever the
/// machine's culture: 1 of 3 is "33.33%", 1 of 2 "50%".
/// </summary>
public static class PlayRecords
{
    /// <summary>The ten counters the record screen resets. The lifetime totals achievements count are not among them.</summary>
    public static IReadOnlyList<IntKey> Counters { get; } =
    [
        SaveKeys.PlayDataBattleCount, SaveKeys.PlayDataWinCount, SaveKeys.PlayDataRallyAverageCount, SaveKeys.PlayDataRallyCheckCount,
        SaveKeys.PlayDataHitCount, SaveKeys.PlayDataOutCount, SaveKeys.PlayDataCrossCount, SaveKeys.PlaydataSmashCount,
        SaveKeys.PlayDataServeCout, SaveKeys.PlayDataGetPointCoutIsServe,
    ];

    /// <summary>Sets the ten counters to 0 and saves the store.</summary>
    public static void Reset()
    {
        foreach (var key in Counters) key.Set(0);
        SaveData.Save();
    }

    /// <summary>value of max as a percentage: "0%" when either is 0, else cut to two decimals ("77.77%").</summary>
    public static string Percent(float value, float max)
    {
        if (value == 0f || max == 0f) return "0%";
        float p = MathF.Floor(value / max * 10000f) / 100f;
        return Number(p) + "%";
    }

    /// <summary>sum over count, cut to two decimals ("4.33"); "0" when either is 0.</summary>
    public static string Average(float sum, float count)
    {
        if (sum == 0f || count == 0f) return "0";
        return Number(MathF.Floor(sum / count * 100f) / 100f);
    }

    /// <summary>The shortest text that reads back as the same single-precision number, with a point.</summary>
    public static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
