/*
 * Checks the path, method and form of each listed request as they arrive at the loopback server.
 * Two tables share the same keys: Requests builds a request from fixed arguments and saved values,
 * and Forms holds the path and form expected for it. The theory looks up a key, builds the
 * request, steps frames until it has ended and compares what the server recorded, while a separate
 * test keeps the two key sets equal. The saved values are set in the constructor, so they must be
 * in place before an entry of Requests is called. The remaining tests cover the debug flag, the
 * play time and a missing id.
 */
namespace Badminton.Game.Tests.Service;

/// <summary>Every request set of the library, end to end: the route and the form exactly as the server receives them.</summary>
public sealed class RequestSetTests : ServiceTest
{
    /// <summary>
    /// Runs after the base constructor has set the server address and the sending wiring. The saved
    /// values are mostly distinct, so a value posted under the wrong field name shows up in the
    /// compared form.
    /// </summary>
    public RequestSetTests()
    {
        // User.Register posts only "Japanese" from this system language, without the part in
        // brackets.
        World.Services.Device = new DeviceFacts { AppVersion = "2.3.4", Model = "Pixel 9", SystemLanguage = "Japanese (Japan)", InternetReachable = true };
        SaveData.GenerateId = "g-1";
        SaveData.Diamond = 120;
        SaveData.Coin = 3400;
        SaveData.TotalLogin = 5;
        SaveData.GachaAllCount = 6;
        SaveData.BattleAllCount = 7;
        SaveData.TutorialStatusNum = 101;
        // Posted as 59: the fraction is cut off, where rounding would give 60.
        SaveData.PlayTime = 59.9f;
        // DailyUserData posts this text unchanged as insert_date, and the coin count below as
        // get_coin.
        SaveData.NewPlayDaily = "2024/04/01 09:00:00";
        SaveData.DailyGetCoin = 40;
        Takeover.Uid = "uid-8";
        Takeover.Name = "ann";
        GameController.IsDebug = false;
        // Differs from the device language on purpose: InsertBattleFree posts this one, while
        // User.Register posts the device's.
        Language.NowLanguage = Language.LANGUAGE.Chinese;
    }

    /// <summary>
    /// The debug flag is static and one test turns it on, so it is cleared here before the base
    /// class removes the wiring and stops the server.
    /// </summary>
    public override void Dispose()
    {
        GameController.IsDebug = false;
        base.Dispose();
    }

    /// <summary>
    /// The entries are functions because the table is built once for the class, while the saved
    /// values and the wiring are set anew for each test. A request made while the table was being
    /// filled would miss them. The result may be null, as some operations build nothing without an
    /// id.
    /// </summary>
    private static readonly Dictionary<string, Func<JsonController?>> Requests = new()
    {
        ["User.Register"] = () => new User().Register(null, null),
        ["User.Login"] = () => new User().Login(null, null),
        ["UserDataManager.Login"] = () => UserDataManager.Login(null, null),
        ["UserDataManager.LoginGetSend"] = () => UserDataManager.LoginGetSend(null, null),
        ["PlumoraUser.UpdateUserData"] = () => PlumoraUser.UpdateUserData("3_12_4"),
        ["PlumoraUser.DataBaseTime"] = () => PlumoraUser.DataBaseTime(),
        ["Takeover()"] = () => new Takeover(null, null, null, null).LoadRequest,
        // The others on an object made unwired, so its own load request stays unsent.
        ["Takeover.CheckName"] = () => Unwired().CheckName("bob", null, null),
        ["Takeover.CheckPassword"] = () => Unwired().CheckPassword("pw", null, null),
        ["Takeover.InsertData"] = () => Unwired().InsertData("g-1", "bob", "pw", "{save}", null, null, null),
        ["Takeover.LoadData"] = () => Unwired().LoadData(null, null),
        ["Takeover.UpdateData"] = () => Unwired().UpdateData("{save}", null, null),
        ["Takeover.UpdateName"] = () => Unwired().UpdateName("pw", "cat", null, null),
        ["Takeover.UpdatePassword"] = () => Unwired().UpdatePassword("pw", "pw2", null, null),
        ["Takeover.TransferData"] = () => Unwired().TransferData("g-1", "bob", "pw", null, null),
        ["GameHistory.InsertBattleFree"] = () => GameHistory.InsertBattleFree(12, 0, 95, 1, 0, 2, 2, 540, 1540, "12_3_1")!.Request,
        ["GameHistory.InsertDiamondGet"] = () => GameHistory.InsertDiamondGet("ログインボーナス", 1, 500, 620)!.Request,
        ["GameHistory.InsertVideo"] = () => GameHistory.InsertVideo(GameHistory.VideoType.LoginBonusBoost).Request,
        ["GameHistory.DailyUserData"] = () => GameHistory.DailyUserData()!.Request,
        ["History.InsertError"] = () => new History().InsertError(4, "g-1", "boom"),
        ["InstallReferrer.Register"] = () => InstallReferrer.Register("g-1", "utm_source=store", 1700000000, 1700000100),
        ["Present.LoadPresentList"] = () => new Present().LoadPresentList("g-1", null, null),
        ["Present.LoadPresentHistoryList"] = () => new Present().LoadPresentHistoryList("g-1", null, null),
        ["Present.GetPresent(one)"] = () => new Present().GetPresent("g-1", 9, null, null),
        ["Present.GetPresent(list)"] = () => new Present().GetPresent("g-1", [3, 5], null, null),
        ["Incentive.GetIncentiveList"] = () => new Incentive(null, null).Request,
        ["General.GetGeneralList"] = () => General.GetGeneralList(null, null),
        ["Account.SignUp"] = () => Account.SignUp<AccountJson>("g-1", "ann", "abc123", null, null),
        ["Account.Login"] = () => Account.Login<AccountJson>("g-1", "ann", "abc123", null, null),
        ["Account.GetAccount"] = () => Account.GetAccount<AccountJson>("g-1", "ann", null, null),
        ["Account.ChangeName"] = () => Account.ChangeName<AccountJson>("g-1", "ann", "abc123", "bea", null, null),
        ["Account.ChangePassword"] = () => Account.ChangePassword<AccountJson>("g-1", "ann", "abc123", "n-w!", null, null),
        ["FeedBackManager.Send"] = () => FeedBackManager.Send("g-1", 1, "more courts & rackets", "2.3.4"),
    };

    /// <summary>
    /// Making a Takeover also makes its load request, which would reach the server as a second
    /// request and break the check for a single one. The wiring is therefore null only during
    /// construction. The finally block restores it before the caller invokes the operation under
    /// test, so that one is sent, and restores it even if the constructor throws.
    /// </summary>
    private static Takeover Unwired()
    {
        var wiring = JsonController.Wiring;
        JsonController.Wiring = null;
        try { return new Takeover(null, null, null, null); }
        finally { JsonController.Wiring = wiring; }
    }

    /// <summary>
    /// Each row holds a key of Requests, the expected path and the form after decoding; the text
    /// "GET" marks a request without a form. Field order and letter case both count: UpdatePassword
    /// posts Name where UpdateName posts name. Because the text is decoded, the feedback comment
    /// shows a bare "&amp;". Had it been sent unencoded, the server would have split it there and
    /// the text would read "rackets=" instead of "rackets".
    /// </summary>
    public static TheoryData<string, string, string> Forms() => new()
    {
        { "User.Register", "/User/Register", "language=Japanese&appVer=2.3.4&model=Pixel 9" },
        { "User.Login", "/User/Login", "generateId=g-1&appVer=2.3.4&model=Pixel 9" },
        { "UserDataManager.Login", "/UserData/Login", "generate_id=g-1&diamond=120" },
        { "UserDataManager.LoginGetSend", "/UserData/LoginGetSend", "generate_id=g-1&diamond=120" },
        { "PlumoraUser.UpdateUserData", "/PlumoraUser/UpdateUserData",
            "generate_id=g-1&diamond=120&coin=3400&play_time=59&login_count=5&select_racket=3_12_4&gacha_count=6&battle_count=7&tutorial=101&debug=0" },
        { "PlumoraUser.DataBaseTime", "/PlumoraUser/DataBaseTime", "GET" },
        { "Takeover()", "/Takeover/LoadFromUid", "uid=uid-8" },
        { "Takeover.CheckName", "/Takeover/CheckName", "name=bob" },
        { "Takeover.CheckPassword", "/Takeover/CheckPassword", "uid=uid-8&password=pw" },
        { "Takeover.InsertData", "/Takeover/InsertData", "generateId=g-1&name=bob&password=pw&data={save}" },
        { "Takeover.LoadData", "/Takeover/LoadFromUid", "uid=uid-8" },
        { "Takeover.UpdateData", "/Takeover/UpdateData", "uid=uid-8&name=ann&data={save}" },
        { "Takeover.UpdateName", "/Takeover/UpdateName", "uid=uid-8&name=ann&password=pw&newName=cat" },
        { "Takeover.UpdatePassword", "/Takeover/UpdatePassword", "uid=uid-8&Name=ann&password=pw&newPassword=pw2" },
        { "Takeover.TransferData", "/Takeover/LoadFromNameAndPassword", "generateId=g-1&name=bob&password=pw" },
        { "GameHistory.InsertBattleFree", "/GameHistory/InsertBattleFree",
            "generate_id=g-1&enemy_id=12&result=0&play_time=95&game_select_time=1&old_medal=0&get_medal=2&all_medal=2&get_coin=540&all_coin=1540&user_racket_data=12_3_1&language=Chinese&sub_int=0&sub_string=&debug=0&app_ver=2.3.4&platform=0" },
        { "GameHistory.InsertDiamondGet", "/GameHistory/InsertDiamondGet",
            "generate_id=g-1&type_id=1&type_name=ログインボーナス&get_num=500&rest_num=620&debug=0&sub_int=0&sub_string=&app_ver=2.3.4&platform=0" },
        { "GameHistory.InsertVideo", "/GameHistory/InsertVideo",
            "generate_id=g-1&type_name=ログインボーナスおかわり&type_id=1&get_type=1&get_num=1&play_level=0&play_count=0&debug=0&sub_int=0&sub_string=&app_ver=2.3.4&platform=0" },
        { "GameHistory.DailyUserData", "/GameHistory/DailyUserData",
            "generate_id=g-1&free_battle=0&board_battle=0&racket_strengthen=0&gacha_count=0&get_diamond=0&use_diamond=0&get_coin=40&use_coin=0&sub_int=0&sub_string=&debug=0&app_ver=2.3.4&platform=0&insert_date=2024/04/01 09:00:00" },
        { "History.InsertError", "/History/InsertError", "spot=4&userId=g-1&error=boom" },
        { "InstallReferrer.Register", "/InstallReferrer/Register", "generate_id=g-1&referrer=utm_source=store&click=1700000000&begin=1700000100" },
        { "Present.LoadPresentList", "/Present/LoadPresentList", "generateId=g-1" },
        { "Present.LoadPresentHistoryList", "/Present/LoadPresentHistoryList", "generateId=g-1" },
        { "Present.GetPresent(one)", "/Present/GetPresent", "generateId=g-1&presentId=9" },
        { "Present.GetPresent(list)", "/Present/GetPresent", "generateId=g-1&presentId=3&presentId=5" },
        { "Incentive.GetIncentiveList", "/Incentive/GetIncentiveList", "GET" },
        { "General.GetGeneralList", "/General/GetGeneralList", "GET" },
        { "Account.SignUp", "/Account/SignUp", "generateId=g-1&name=ann&password=abc123" },
        { "Account.Login", "/Account/Login", "generateId=g-1&name=ann&password=abc123" },
        { "Account.GetAccount", "/Account/GetAccount", "generateId=g-1&name=ann" },
        { "Account.ChangeName", "/Account/ChangeName", "generateId=g-1&name=ann&password=abc123&newName=bea" },
        { "Account.ChangePassword", "/Account/ChangePassword", "generateId=g-1&name=ann&password=abc123&newPassword=n-w!" },
        { "FeedBackManager.Send", "/FeedBack/Send", "generate_id=g-1&type=1&comment=more courts & rackets&app_ver=2.3.4" },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Each_request_set_posts_its_fields_in_order_to_its_route(string name, string path, string form)
    {
        // The request is built here, when the constructor's values and wiring are already in
        // place.
        var request = Requests[name]();
        Finish(request);
        // Fails on a second request as well as on none, so an operation that also sent something
        // else would be caught.
        var received = Server.Single();
        Assert.Equal(path, received.Path);
        // A GET is checked by its method and an empty field list, since it has no form text to
        // compare.
        if (form == "GET") Assert.Equal(("GET", 0), (received.Method, received.Form.Count));
        else Assert.Equal(("POST", form), (received.Method, received.FormText));
        // Success follows from the server's default answer, whose eof is true. Finish has already
        // failed the test if the request was null.
        Assert.Equal(JsonConnectionStatus.Success, request!.CurrentStatus);
    }

    [Fact]
    public void Every_request_set_is_in_the_table()
    {
        // A request without a row in Forms would otherwise go untested without notice. Both sides
        // are sorted, so the order of the tables does not matter, but a row entered twice in Forms
        // fails.
        Assert.Equal(Requests.Keys.Order(), Forms().Select(row => (string)row[0]).Order());
    }

    [Fact]
    public void The_debug_switch_and_the_play_time_fraction()
    {
        // Set before the request is built, so that debug is posted as 1 where the table expects 0;
        // Dispose clears it again.
        GameController.IsDebug = true;
        Finish(PlumoraUser.UpdateUserData("1_1_1"));
        var form = Server.Single().Form;
        // Picking each field with Single also fails if the key is missing or posted twice. The
        // stored 59.9 arrives as 59.
        Assert.Equal(("59", "1"), (form.Single(f => f.Key == "play_time").Value, form.Single(f => f.Key == "debug").Value));
    }

    [Fact]
    public void Without_a_generated_id_the_gated_sets_build_nothing_and_a_stored_null_id_posts_no_field()
    {
        // Removes the id that the constructor stored, so that reading it back gives null.
        Prefs.Store.DeleteKey("Dalm.User.GenerateId.Key");
        Assert.Null(PlumoraUser.UpdateUserData("1_1_1"));
        // This one needs the id even though its GET carries no fields.
        Assert.Null(PlumoraUser.DataBaseTime());
        // The id is an argument here, so the deleted key plays no part in this case.
        Assert.Null(InstallReferrer.Register("", "r", 0, 0));
        Assert.Null(User.GenerateId);
        Finish(new User().Login(null, null));
        // Login is not held back by a missing id: it leaves generateId out of the form altogether
        // instead of posting it without a value. Finding a single request also shows that the
        // calls above sent nothing.
        Assert.Equal("appVer=2.3.4&model=Pixel 9", Server.Single().FormText);
    }
}
