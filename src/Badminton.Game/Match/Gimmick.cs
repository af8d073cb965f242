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

    /// <summary>The gimmick's name in the player's language.</summary>
    public static string GetGimmickName(GimmickList gimmick) => GetGimmickName((int)gimmick);

    /// <summary>The name of a gimmick number in the player's language; an unknown number is named as no gimmick.</summary>
    public static string GetGimmickName(int gimmick)
    {
        if ((uint)gimmick >= (uint)GimmickNameJp.Count)
        {
            Log.Warning($"Gimmick: no gimmick {gimmick}");
            gimmick = 0;
        }
        return MasterText.Get(NameKey(gimmick), GimmickNameJp[gimmick], GimmickNameEn[gimmick]);
    }

    /// <summary>The localization key of a gimmick's name ("gimmick.1").</summary>
    public static string NameKey(int gimmick) => MasterText.Key("gimmick", gimmick);
}
