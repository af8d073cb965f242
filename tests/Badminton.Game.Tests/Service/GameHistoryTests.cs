/*
 * Fixes the shape of the play-history events, which are built from call arguments and the saved
 * player data. One table holds a builder for each event and another its expected field names; two
 * theories run every row, once with a user id and once without. The remaining tests look at single
 * events: their values, their names and the escaping of the form body. SaveData and GameController
 * are static and are read while an event is being built, so a test must set them first.
 */
namespace Badminton.Game.Tests.Service;

/// <summary>The play-history events: their fields in posting order, the gate without a user id, the debug flag.</summary>
public sealed class GameHistoryTests : AppTest
{
    /// <summary>
    /// Builders rather than finished events: the table is made once for the class, but each event
    /// has to be built after its test has set the user id and the debug flag. The keys double as
    /// the event names and the last part of the route.
    /// </summary>
    private static readonly Dictionary<string, Func<HistoryEvent?>> Events = new()
    {
        ["InsertBattleFree"] = () => GameHistory.InsertBattleFree(1, 0, 2, 3, 4, 5, 6, 7, 8, "1_1_1"),
        ["InsertBattleBoard"] = () => GameHistory.InsertBattleBoard(1, 0, 2, 3, 4, 5, "1_1_1"),
        ["InsertDiamondGet"] = () => GameHistory.InsertDiamondGet("ダイアモンドリング", 6, 7, 70),
        ["InsertDiamondUse"] = () => GameHistory.InsertDiamondUse("ガチャ", 1, 300, 20),
        ["InsertVideo"] = () => GameHistory.InsertVideo(GameHistory.VideoType.ResultCoinBoost),
        ["InsertGacha"] = () => GameHistory.InsertGacha(1, 2, 3, 4, 5, 6),
        ["InsertDailySale"] = () => GameHistory.InsertDailySale(1, 2, 3, 4, 5, 6),
        ["DailyUserData"] = () => GameHistory.DailyUserData(),
        ["SendHstTutorial"] = () => GameHistory.SendHstTutorial(),
    };

    /// <summary>
    /// Names are parted by single spaces and compared in order, so moving a field in an event
    /// breaks its row. An event needs an entry under the same name here and in Events.
    /// </summary>
    public static TheoryData<string, string> FieldOrders() => new()
    {
        { "InsertBattleFree", "generate_id enemy_id result play_time game_select_time old_medal get_medal all_medal get_coin all_coin user_racket_data language sub_int sub_string debug app_ver platform" },
        { "InsertBattleBoard", "generate_id board_id result play_time player_level get_coin all_coin user_racket_data language sub_int sub_string debug app_ver platform" },
        { "InsertDiamondGet", "generate_id type_id type_name get_num rest_num debug sub_int sub_string app_ver platform" },
        { "InsertDiamondUse", "generate_id type_name type_id use_num rest_num debug sub_int sub_string app_ver platform" },
        { "InsertVideo", "generate_id type_name type_id get_type get_num play_level play_count debug sub_int sub_string app_ver platform" },
        { "InsertGacha", "generate_id gacha_id racket_id racket_skill_level gacha_count use_num rest_num sub_int sub_string debug app_ver platform" },
        { "InsertDailySale", "generate_id get_type get_id count use_type use_num rest_num sub_int sub_string debug app_ver platform" },
        { "DailyUserData", "generate_id free_battle board_battle racket_strengthen gacha_count get_diamond use_diamond get_coin use_coin sub_int sub_string debug app_ver platform insert_date" },
        { "SendHstTutorial", "generate_id tutorial_number sub_int sub_string debug app_ver platform" },
    };

    [Theory]
    [MemberData(nameof(FieldOrders))]
    public void Every_event_posts_its_fields_in_order_to_its_route(string name, string fields)
    {
        SaveData.GenerateId = "user-9";
        var e = Events[name]()!;
        Assert.Equal(name, e.Name);
        Assert.Equal("/GameHistory/" + name, e.Route);
        Assert.Equal(fields.Split(' '), e.FieldNames);
        Assert.Equal("user-9", e.GetString("generate_id"));
        Assert.Equal(0, e.GetInt("debug"));
        Assert.Equal("1.0.0", e.GetString("app_ver"));
        Assert.Equal(0, e.GetInt("platform"));
    }

    [Theory]
    [MemberData(nameof(FieldOrders))]
    public void Without_a_user_id_only_the_video_event_is_built(string name, string fields)
    {
        // This theory shares its rows with the one above and has no use for the field names; the
        // discard only marks the parameter as intentionally unread.
        _ = fields;
        var e = Events[name]();
        // The video event has no user id gate and is built with an empty id, where the other
        // builders return null.
        if (name == "InsertVideo") Assert.Equal("", e!.GetString("generate_id"));
        else Assert.Null(e);
        // The overload with arguments skips the gate too, although SendHstTutorial without
        // arguments returns null in the same situation.
        Assert.Equal("", GameHistory.SendHstTutorial(3, 0, "").GetString("generate_id"));
    }

    [Fact]
    public void The_debug_flag_marks_every_event()
    {
        // Without an id the gated builders would return null and the debug check could not run.
        SaveData.GenerateId = "u";
        GameController.IsDebug = true;
        Assert.All(Events.Values, make => Assert.Equal(1, make()!.GetInt("debug")));
    }

    [Fact]
    public void The_battle_event_carries_its_values_and_the_language_by_name()
    {
        SaveData.GenerateId = "u";
        // The arguments follow the posting order from enemy_id to user_racket_data: enemy 12,
        // result 2, play time 95, and so on to "12_3_1". Language, the two sub fields, debug,
        // version and platform are added by the method itself.
        var e = GameHistory.InsertBattleFree(12, 2, 95, 7, 1, 2, 30, 540, 1540, "12_3_1")!;
        Assert.Equal(
            [(object)"u", 12, 2, 95, 7, 1, 2, 30, 540, 1540, "12_3_1", Language.NowLanguage.ToString(), 0, "", 0, "1.0.0", 0],
            e.Fields.Select(f => f.Value));
        Assert.Equal("generate_id=u&enemy_id=12&result=2", string.Join('&', e.ToFormBody().Split('&').Take(3)));
    }

    [Fact]
    public void The_day_counters_and_the_day_are_taken_from_the_save()
    {
        SaveData.GenerateId = "u";
        SaveData.DailyFreeBattleCount = 4;
        SaveData.DailyGetCoin = 900;
        SaveData.NewPlayDaily = "2024/04/01";
        var e = GameHistory.DailyUserData()!;
        Assert.Equal((4, 900), (e.GetInt("free_battle"), e.GetInt("get_coin")));
        // The day comes from the save, not from the current clock, and has to be the last field.
        Assert.Equal(new KeyValuePair<string, object>("insert_date", "2024/04/01"), e.Fields[^1]);
    }

    [Fact]
    public void The_video_names_follow_the_video_types()
    {
        Assert.Equal("リザルトコインおかわり", GameHistory.VideoTitle(GameHistory.VideoType.ResultCoinBoost));
        Assert.Equal("ダイア付与リングの生成", GameHistory.VideoTitle(GameHistory.VideoType.DiamondRingGenerate));
        // The enum value is used as an index into the names, so both must be kept in the same
        // order.
        Assert.Equal("ダイアモンドリング", GameHistory.DiamondGetTypeNames[(int)GameHistory.DiamondGetType.DiamondRing]);
    }

    [Fact]
    public void A_form_value_is_escaped_so_a_text_cannot_add_fields()
    {
        // Escaping turns this id into a%26debug%3D1. Left raw, it would place a second debug field
        // in the body, which the count below would catch.
        SaveData.GenerateId = "a&debug=1";
        var body = GameHistory.InsertVideo(GameHistory.VideoType.RacketLevelUp).ToFormBody();
        Assert.StartsWith("generate_id=a%26debug%3D1&type_name=", body);
        Assert.Single(body.Split('&'), p => p.StartsWith("debug=", StringComparison.Ordinal));
    }
}
