namespace Badminton.Game.Service;

/// <summary>This game's summary of the player for the server. Nothing is built while no generated id is stored.</summary>
public static class PlumoraUser
{
    /// <summary>The balances, play totals and selected racket ("id_level_skillLevel").</summary>
    public static JsonController<JsonBase>? UpdateUserData(string racketData, Action<JsonBase>? success = null, Action? failure = null)
    {
        if (SaveData.SendHistoryCheck()) return null;
        return JsonController<JsonBase>.Create(Url.PlumoraUser("UpdateUserData"), success, failure,
            "generate_id", SaveData.GenerateId,
            "diamond", SaveData.Diamond,
            "coin", SaveData.Coin,
            "play_time", PlayTimeClock.WholeSeconds(MainManager.PlayTime),
            "login_count", SaveData.TotalLogin,
            "select_racket", racketData,
            "gacha_count", SaveData.GachaAllCount,
            "battle_count", SaveData.BattleAllCount,
            "tutorial", SaveData.TutorialStatusNum,
            "debug", ServiceFlags.Debug);
    }

    /// <summary>Asks for the server database's time (a plain GET).</summary>
    public static JsonController<JsonBase>? DataBaseTime(Action<JsonBase>? success = null, Action? failure = null)
    {
        if (SaveData.SendHistoryCheck()) return null;
        return JsonController<JsonBase>.Create(Url.PlumoraUser("DataBaseTime"), success, failure);
    }
}
