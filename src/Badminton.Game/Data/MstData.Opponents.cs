/*
 * Builds the CPU opponents, whose columns are all computed from the id, and the free-battle
 * lengths. The helpers accept only ids 1 to CpuCount: raising the count needs more LateCpuLevels
 * entries, and racket ids would run past the last racket, 35.
 */
using System.Globalization;

namespace Badminton.Game.Data;

public static partial class MstData
{
    private const int CpuCount = 100;

    /// <summary>AI levels of CPU 85 to 100, which break the seven-step cycle of 36 to 84.</summary>
    private static readonly int[] LateCpuLevels = [4, 2, 3, 4, 5, 6, 7, 6, 7, 6, 7, 6, 6, 7, 7, 7];

    /// <summary>Every column of the CPU table follows from its id.</summary>
    private static CpuMst[] BuildCpus()
    {
        var rows = new CpuMst[CpuCount];
        for (int n = 1; n <= CpuCount; n++)
        {
            string name = "对手Lv." + n.ToString(CultureInfo.InvariantCulture);
            rows[n - 1] = new CpuMst(n, CpuAiLevel(n), CpuRacketId(n), CpuSkillLevel(n),
                power: n, speed: n, stamina: n, control: n,
                moveSpeed: CpuMoveSpeed(n), nameJp: name, nameEn: name,
                notMissPercent: 50f + 0.5f * n, nameCn: "");
        }
        return rows;
    }

    /// <summary>
    /// The first cycle has five steps and the second seven: CPU 7 gets level 2, CPU 43 level 1, and
    /// CPU 100 the last late entry, 7.
    /// </summary>
    private static int CpuAiLevel(int n) => n switch
    {
        <= 35 => (n - 1) % 5 + 1,
        <= 84 => (n - 36) % 7 + 1,
        _ => LateCpuLevels[n - 85],
    };

    /// <summary>
    /// The third pass starts at racket 6, so that CPU 100 ends on racket 35.
    /// </summary>
    private static int CpuRacketId(int n) => n switch
    {
        <= 35 => n,
        <= 70 => n - 35,
        _ => n - 65,
    };

    /// <summary>
    /// The bands are uneven: level 5 covers 40 to 50, level 6 only 51 to 59.
    /// </summary>
    private static int CpuSkillLevel(int n) => n switch
    {
        <= 10 => 1,
        <= 19 => 2,
        <= 29 => 3,
        <= 39 => 4,
        <= 50 => 5,
        <= 59 => 6,
        <= 69 => 7,
        <= 79 => 8,
        <= 89 => 9,
        _ => 10,
    };

    /// <summary>1.7 + 0.063 × n, as the float nearest to that three-decimal number (not a float sum).</summary>
    private static float CpuMoveSpeed(int n)
    {
        int thousandths = 1700 + 63 * n;
        // D3 keeps leading zeros: CPU 5 has 2015 thousandths, which must read 2.015, not 2.15.
        string text = $"{thousandths / 1000}.{thousandths % 1000:D3}";
        return float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    // id, pointCount, gameCount, silverMedal, goldMedal
    private static FreeBattleMst[] BuildFreeBattles() =>
    [
        new(1, 3, 1, 1, 0),
        new(2, 5, 1, 2, 0),
        new(3, 8, 1, 3, 1),
        new(4, 11, 1, 4, 1),
        new(5, 15, 1, 6, 2),
        new(6, 21, 1, 8, 2),
        new(7, 3, 3, 2, 0),
        new(8, 5, 3, 3, 1),
        new(9, 8, 3, 5, 2),
        new(10, 11, 3, 7, 3),
        new(11, 15, 3, 9, 4),
        new(12, 21, 3, 15, 6),
    ];
}
