namespace Badminton.Game.Service;

/// <summary>
/// The play-history events the game reports to the maker's server, one operation per event. Each builds the
/// event's fields in posting order and hands them to the request controller with the reply type
/// <see cref="JsonBase"/>. The game plays offline: the controller is made with its plain constructor and
/// starts nothing, so no event leaves the device and no callback runs.
/// Every event except <see cref="InsertVideo"/> and the tutorial report with arguments is skipped (null)
/// while no generated id is stored.
/// </summary>
public static class GameHistory
{
    /// <summary>The server path the event names are appended to.</summary>
    public const string Controller = "/GameHistory/";

    /// <summary>The reward videos, as sent in the video event.</summary>
    public enum VideoType
    {
        LoginBonusBoost = 1,
        ResultCoinBoost = 2,
        DiamondRingGenerate = 3,
        RacketLevelUp = 4,
    }

    /// <summary>The video events' names, by <see cref="VideoType"/> − 1.</summary>
    public static IReadOnlyList<string> VideoTitleArray { get; } =
        ["ログインボーナスおかわり", "リザルトコインおかわり", "ダイア付与リングの生成", "ラケットレベルアップ"];

    /// <summary>Where diamonds came from, as sent in the diamond-income event.</summary>
    public enum DiamondGetType
    {
        Purchase = 0,
        LoginBonus = 1,
        LoginBonusBoost = 2,
        Tutorial = 3,
        DailySale = 4,
        Achievement = 5,
        DiamondRing = 6,
        BonusStage = 7,
    }

    /// <summary>The diamond-income events' names, by <see cref="DiamondGetType"/>.</summary>
    public static IReadOnlyList<string> DiamondGetTypeNames { get; } =
        ["課金", "ログインボーナス", "ログインボーナスおかわり", "チュートリアル", "デイリーセール", "アチーブ", "ダイアモンドリング", "ボーナスステージ"];

    /// <summary>What diamonds were spent on, as sent in the diamond-spending event.</summary>
    public enum DiamondUseType
    {
        CoinPurchase = 0,
        Gacha = 1,
        DailySale = 2,
        BattleBoard = 3,
    }

    /// <summary>The diamond-spending events' names, by <see cref="DiamondUseType"/>.</summary>
    public static IReadOnlyList<string> DiamondUseTypeNames { get; } = ["コイン購入", "ガチャ", "デイリーセール", "対戦ボード"];

    public static string VideoTitle(VideoType type) => VideoTitleArray[(int)type - 1];

    public static HistoryEvent? InsertBattleFree(int enemy_id, int result, int play_time, int game_select_time, int old_medal,
        int get_medal, int all_medal, int get_coin, int all_coin, string user_racket_data, Action<JsonBase>? success = null, Action? failure = null)
    {
        if (Gated() is not { } f) return null;
        f.Add("enemy_id", enemy_id);
        f.Add("result", result);
        f.Add("play_time", play_time);
        f.Add("game_select_time", game_select_time);
        f.Add("old_medal", old_medal);
        f.Add("get_medal", get_medal);
        f.Add("all_medal", all_medal);
        f.Add("get_coin", get_coin);
        f.Add("all_coin", all_coin);
        f.Add("user_racket_data", user_racket_data);
        f.Add("language", LanguageName);
        f.Add("sub_int", 0);
        f.Add("sub_string", "");
        f.Add("debug", ServiceFlags.Debug);
        f.Tail();
        return f.Build(nameof(InsertBattleFree), success, failure);
    }

    public static HistoryEvent? InsertBattleBoard(int board_id, int result, int play_time, int player_level, int get_coin, int all_coin,
        string user_racket_data, Action<JsonBase>? success = null, Action? failure = null)
    {
        if (Gated() is not { } f) return null;
        f.Add("board_id", board_id);
        f.Add("result", result);
        f.Add("play_time", play_time);
        f.Add("player_level", player_level);
        f.Add("get_coin", get_coin);
        f.Add("all_coin", all_coin);
        f.Add("user_racket_data", user_racket_data);
        f.Add("language", LanguageName);
        f.Add("sub_int", 0);
        f.Add("sub_string", "");
        f.Add("debug", ServiceFlags.Debug);
        f.Tail();
        return f.Build(nameof(InsertBattleBoard), success, failure);
    }

    public static HistoryEvent? InsertDiamondGet(string type_name, int type_id, int get_num, int rest_num, int sub_int = 0, string sub_string = "",
        Action<JsonBase>? success = null, Action? failure = null)
    {
        if (Gated() is not { } f) return null;
        f.Add("type_id", type_id);
        f.Add("type_name", type_name);
        f.Add("get_num", get_num);
        f.Add("rest_num", rest_num);
        f.Add("debug", ServiceFlags.Debug);
        f.Add("sub_int", sub_int);
        f.Add("sub_string", sub_string);
        f.Tail();
        return f.Build(nameof(InsertDiamondGet), success, failure);
    }

    public static HistoryEvent? InsertDiamondUse(string type_name, int type_id, int use_num, int rest_num, int sub_int = 0, string sub_string = "",
        Action<JsonBase>? success = null, Action? failure = null)
    {
        if (Gated() is not { } f) return null;
        f.Add("type_name", type_name);
        f.Add("type_id", type_id);
        f.Add("use_num", use_num);
        f.Add("rest_num", rest_num);
        f.Add("debug", ServiceFlags.Debug);
        f.Add("sub_int", sub_int);
        f.Add("sub_string", sub_string);
        f.Tail();
        return f.Build(nameof(InsertDiamondUse), success, failure);
    }

    /// <summary>A watched reward video. Not gated: it is built even without a generated id.</summary>
    public static HistoryEvent InsertVideo(string type_name, int type_id, int get_type, int get_num, int play_level, int play_count,
        int sub_int = 0, string sub_string = "", Action<JsonBase>? success = null, Action? failure = null)
    {
        var f = Start();
        f.Add("type_name", type_name);
        f.Add("type_id", type_id);
        f.Add("get_type", get_type);
        f.Add("get_num", get_num);
        f.Add("play_level", play_level);
        f.Add("play_count", play_count);
        f.Add("debug", ServiceFlags.Debug);
        f.Add("sub_int", sub_int);
        f.Add("sub_string", sub_string);
        f.Tail();
        return f.Build(nameof(InsertVideo), success, failure);
    }

    /// <summary>The video event of a video type, with the values every caller passes (one of one item, no level, no count).</summary>
    public static HistoryEvent InsertVideo(VideoType type) => InsertVideo(VideoTitle(type), (int)type, 1, 1, 0, 0);

    public static HistoryEvent? InsertGacha(int gacha_id, int racket_id, int racket_skill_level, int gacha_count, int use_num, int rest_num,
        int sub_int = 0, string sub_string = "", Action<JsonBase>? success = null, Action? failure = null)
    {
        if (Gated() is not { } f) return null;
        f.Add("gacha_id", gacha_id);
        f.Add("racket_id", racket_id);
        f.Add("racket_skill_level", racket_skill_level);
        f.Add("gacha_count", gacha_count);
        f.Add("use_num", use_num);
        f.Add("rest_num", rest_num);
        f.Add("sub_int", sub_int);
        f.Add("sub_string", sub_string);
        f.Add("debug", ServiceFlags.Debug);
        f.Tail();
        return f.Build(nameof(InsertGacha), success, failure);
    }

    public static HistoryEvent? InsertDailySale(int get_type, int get_id, int count, int use_type, int use_num, int rest_num,
        int sub_int = 0, string sub_string = "", Action<JsonBase>? success = null, Action? failure = null)
    {
        if (Gated() is not { } f) return null;
        f.Add("get_type", get_type);
        f.Add("get_id", get_id);
        f.Add("count", count);
        f.Add("use_type", use_type);
        f.Add("use_num", use_num);
        f.Add("rest_num", rest_num);
        f.Add("sub_int", sub_int);
        f.Add("sub_string", sub_string);
        f.Add("debug", ServiceFlags.Debug);
        f.Tail();
        return f.Build(nameof(InsertDailySale), success, failure);
    }

    /// <summary>The day's eight counters, with the day they belong to as the last field.</summary>
    public static HistoryEvent? DailyUserData(Action<JsonBase>? success = null, Action? failure = null)
    {
        if (Gated() is not { } f) return null;
        f.Add("free_battle", SaveData.DailyFreeBattleCount);
        f.Add("board_battle", SaveData.DailyBattleBoardCount);
        f.Add("racket_strengthen", SaveData.DailyRacketLevelUpCount);
        f.Add("gacha_count", SaveData.DailyGachaCount);
        f.Add("get_diamond", SaveData.DailyGetDiamond);
        f.Add("use_diamond", SaveData.DailyUseDiamond);
        f.Add("get_coin", SaveData.DailyGetCoin);
        f.Add("use_coin", SaveData.DailyUseCoin);
        f.Add("sub_int", 0);
        f.Add("sub_string", "");
        f.Add("debug", ServiceFlags.Debug);
        f.Tail();
        f.Add("insert_date", SaveData.NewPlayDaily);
        return f.Build(nameof(DailyUserData), success, failure);
    }

    /// <summary>The saved tutorial progress.</summary>
    public static HistoryEvent? SendHstTutorial(Action<JsonBase>? success = null, Action? failure = null) =>
        Gated() is { } f ? Tutorial(f, SaveData.TutorialStatusNum, 0, "", success, failure) : null;

    /// <summary>A given tutorial progress. Not gated.</summary>
    public static HistoryEvent SendHstTutorial(int tutorial_number, int sub_int, string sub_string, Action<JsonBase>? success = null, Action? failure = null) =>
        Tutorial(Start(), tutorial_number, sub_int, sub_string, success, failure);

    private static HistoryEvent Tutorial(FieldList f, int tutorialNumber, int subInt, string subString, Action<JsonBase>? success, Action? failure)
    {
        f.Add("tutorial_number", tutorialNumber);
        f.Add("sub_int", subInt);
        f.Add("sub_string", subString);
        f.Add("debug", ServiceFlags.Debug);
        f.Tail();
        return f.Build(nameof(SendHstTutorial), success, failure);
    }

    private static string LanguageName => Language.NowLanguage.ToString();

    /// <summary>A gated event's field list, or null when events are not made (no generated id yet).</summary>
    private static FieldList? Gated() => SaveData.SendHistoryCheck() ? null : Start();

    private static FieldList Start()
    {
        var f = new FieldList();
        f.Add("generate_id", SaveData.GenerateId);
        return f;
    }

    private sealed class FieldList
    {
        private readonly List<KeyValuePair<string, object>> fields = new(18);

        public void Add(string name, int value) => fields.Add(new(name, value));

        public void Add(string name, string value) => fields.Add(new(name, value));

        /// <summary>The two fields every event ends with.</summary>
        public void Tail()
        {
            Add("app_ver", DeviceInfo.AppVersion);
            Add("platform", SaveData.PlatformID);
        }

        public HistoryEvent Build(string name, Action<JsonBase>? success, Action? failure)
        {
            var request = JsonController<JsonBase>.Create(Url.GameHistory(name), success, failure, HistoryEvent.Parameters(fields));
            var e = new HistoryEvent(name, fields, request);
            if (!request.Started) Log.Info($"GameHistory {name} prepared, not sent: {e.Describe()}");
            return e;
        }
    }
}
