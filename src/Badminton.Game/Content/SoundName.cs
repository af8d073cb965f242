namespace Badminton.Game.Content;

/// <summary>Names of the game's sounds. A clip is found by the value's name, so the names are part of the content.</summary>
public static class SoundName
{
    /// <summary>Background music.</summary>
    public enum Bgm
    {
        BGM_Title = 0,
        BGM_BattleFree = 1,
        BGM_FreeSelect = 2,
        BGM_BoardBattle = 3,
    }

    /// <summary>Sound effects; the ME_ values are jingles, played like effects while the music ducks.</summary>
    public enum Se
    {
        SE_ButtonNormal = 0,
        SE_ButtonCancel = 1,
        SE_PlayerPoint = 2,
        SE_EnemyPoint = 3,
        SE_ShuttleFall = 4,
        SE_Net = 5,
        SE_MedalGet = 6,
        SE_RacketStrengthen = 7,
        SE_PurchaseCoin = 8,
        SE_PurchaseDia = 9,
        SE_HitNormal = 10,
        SE_HitNormal2 = 11,
        SE_HitNormal3 = 12,
        SE_HitServe = 13,
        SE_HitSmash = 14,
        SE_Shake = 15,
        SE_Shake2 = 16,
        SE_Move = 17,
        SE_Move2 = 18,
        ME_Gacha = 19,
        ME_StartUp = 20,
        ME_GameStart = 21,
        ME_ResultWin = 22,
        ME_ResultLose = 23,
    }

    private static readonly string[] BgmNames = Enum.GetNames<Bgm>();
    private static readonly string[] SeNames = Enum.GetNames<Se>();

    /// <summary>The clip name of a value, without the boxing and string work of ToString (sounds play on every hit).</summary>
    public static string Of(Bgm bgm) => (uint)bgm < (uint)BgmNames.Length ? BgmNames[(int)bgm] : bgm.ToString();

    public static string Of(Se se) => (uint)se < (uint)SeNames.Length ? SeNames[(int)se] : se.ToString();
}
