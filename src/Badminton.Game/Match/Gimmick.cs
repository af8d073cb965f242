namespace Badminton.Game.Match;

/// <summary>
/// The court gimmicks a board can name, with their display names. No gimmick changes play: the board screen
/// shows a board's gimmick, the match does not read it.
/// </summary>
public static class Gimmick
{
    public enum GimmickList
    {
        None = 0,
        SpeedChange = 1,
        TargetBonus = 2,
    }

    public static readonly IReadOnlyList<string> GimmickNameJp = ["ギミックなし", "球速変化", "得点ボーナス"];
    public static readonly IReadOnlyList<string> GimmickNameEn = ["Non gimmick", "Shuttle speed change", "Target bonus"];

    /// <summary>The first-language name, whatever the language setting.</summary>
    public static string GetGimmickName(GimmickList gimmick) => GetGimmickName((int)gimmick);

    /// <summary>The first-language name of a gimmick number; an unknown number is named as no gimmick.</summary>
    public static string GetGimmickName(int gimmick)
    {
        if ((uint)gimmick < (uint)GimmickNameJp.Count) return GimmickNameJp[gimmick];
        Log.Warning($"Gimmick: no gimmick {gimmick}");
        return GimmickNameJp[0];
    }
}
