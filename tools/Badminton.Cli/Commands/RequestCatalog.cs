/*
 * Turns an operation name and a list of KEY=VALUE pairs into a request object. Find picks an Entry
 * by name, and the entry's Make reads the fields it wants through RequestFields and calls the
 * operation with them, passing null for arguments the command line does not supply. No operation
 * runs until Make is called, so listing or searching the entries sends nothing. Bad numbers
 * surface as a CliException from inside Make. Entries on a Takeover object share a helper that
 * briefly changes the static JsonController.Wiring.
 */
using System.Globalization;
using System.Numerics;
using Badminton.Game.Service;

namespace Badminton.Cli.Commands;

/// <summary>The values given with --field KEY=VALUE, read as an operation's arguments (missing texts are empty, missing numbers 0).</summary>
public sealed class RequestFields
{
    /// <summary>
    /// Kept as a list of pairs, not a dictionary, because a key may be repeated: single-value
    /// readers take its last occurrence, while Ints takes them all in order.
    /// </summary>
    private readonly IReadOnlyList<KeyValuePair<string, string>> given;

    public RequestFields(IReadOnlyList<KeyValuePair<string, string>> given) => this.given = given;

    public IReadOnlyList<KeyValuePair<string, string>> Given => given;

    /// <summary>
    /// With name=a followed by name=b this gives "b". An absent key and an empty value both give
    /// "", so an operation cannot tell them apart.
    /// </summary>
    public string Text(string key) => Values(key).LastOrDefault() ?? "";

    /// <summary>
    /// An absent key reaches Whole as empty text and so becomes 0. A value beyond the int range,
    /// such as 3000000000, is refused with the same message as a non-number, though Long accepts
    /// it.
    /// </summary>
    public int Int(string key) => Whole<int>(key, Text(key));

    /// <summary>
    /// presentId=3 and presentId=5 give [3, 5]. An absent key gives an empty array, not a single 0
    /// as Int would, but a key given with an empty value does add a 0.
    /// </summary>
    public int[] Ints(string key) => Values(key).Select(v => Whole<int>(key, v)).ToArray();

    public long Long(string key) => Whole<long>(key, Text(key));

    /// <summary>
    /// Keys must match exactly, case included. The query is lazy and runs over the given pairs each
    /// time it is enumerated.
    /// </summary>
    public IEnumerable<string> Values(string key) => given.Where(g => g.Key == key).Select(g => g.Value);

    /// <summary>
    /// One parser serves both int and long through T, so the range check follows from the type
    /// asked for.
    /// </summary>
    private static T Whole<T>(string key, string text) where T : IBinaryInteger<T>
    {
        // Only truly empty text counts as zero; a value of blanks goes on to TryParse and is
        // refused. Blanks around a number and a leading sign are accepted, so " -7 " gives -7.
        if (text.Length == 0) return T.Zero;
        return T.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v : throw new CliException($"--field {key} must be a whole number, not '{text}'");
    }
}

/// <summary>
/// The library's request operations by name: the operation's own name where it is unique, else its
/// class and name ("Account.Login"); "Class.Operation" is accepted for every one.
/// </summary>
public static class RequestCatalog
{
    /// <summary>
    /// Make may return null: the GameHistory entries with "?.Request" yield no request when the
    /// operation itself returns null, so a caller must check before using the result.
    /// </summary>
    public sealed record Entry(string Name, string Qualified, Func<RequestFields, JsonController?> Make);

    /// <summary>
    /// Field keys are spelled per operation, so generateId in one entry and generate_id in another
    /// are different keys, and a misspelt one silently reads as empty or 0. Arguments are passed by
    /// position and many neighbours are ints, so two swapped fields would still compile. A Name
    /// should stay unique, since Find stops at the first match in list order.
    /// </summary>
    public static IReadOnlyList<Entry> Entries { get; } =
    [
        new("Register", "User.Register", _ => new User().Register(null, null)),
        new("Login", "User.Login", _ => new User().Login(null, null)),
        new("UserDataManager.Login", "UserDataManager.Login", _ => UserDataManager.Login(null, null)),
        new("LoginGetSend", "UserDataManager.LoginGetSend", _ => UserDataManager.LoginGetSend(null, null)),
        new("UpdateUserData", "PlumoraUser.UpdateUserData", f => PlumoraUser.UpdateUserData(f.Text("select_racket"))),
        new("DataBaseTime", "PlumoraUser.DataBaseTime", _ => PlumoraUser.DataBaseTime()),
        new("CheckName", "Takeover.CheckName", f => Takeover().CheckName(f.Text("name"), null, null)),
        new("CheckPassword", "Takeover.CheckPassword", f => Takeover().CheckPassword(f.Text("password"), null, null)),
        new("InsertData", "Takeover.InsertData", f => Takeover().InsertData(f.Text("generateId"), f.Text("name"), f.Text("password"), f.Text("data"), null, null, null)),
        new("LoadData", "Takeover.LoadData", _ => Takeover().LoadData(null, null)),
        new("UpdateData", "Takeover.UpdateData", f => Takeover().UpdateData(f.Text("data"), null, null)),
        new("UpdateName", "Takeover.UpdateName", f => Takeover().UpdateName(f.Text("password"), f.Text("newName"), null, null)),
        new("UpdatePassword", "Takeover.UpdatePassword", f => Takeover().UpdatePassword(f.Text("password"), f.Text("newPassword"), null, null)),
        new("TransferData", "Takeover.TransferData", f => Takeover().TransferData(f.Text("generateId"), f.Text("name"), f.Text("password"), null, null)),
        new("InsertBattleFree", "GameHistory.InsertBattleFree", f => GameHistory.InsertBattleFree(f.Int("enemy_id"), f.Int("result"), f.Int("play_time"),
            f.Int("game_select_time"), f.Int("old_medal"), f.Int("get_medal"), f.Int("all_medal"), f.Int("get_coin"), f.Int("all_coin"), f.Text("user_racket_data"))?.Request),
        new("InsertBattleBoard", "GameHistory.InsertBattleBoard", f => GameHistory.InsertBattleBoard(f.Int("board_id"), f.Int("result"), f.Int("play_time"),
            f.Int("player_level"), f.Int("get_coin"), f.Int("all_coin"), f.Text("user_racket_data"))?.Request),
        new("InsertDiamondGet", "GameHistory.InsertDiamondGet", f => GameHistory.InsertDiamondGet(f.Text("type_name"), f.Int("type_id"), f.Int("get_num"),
            f.Int("rest_num"), f.Int("sub_int"), f.Text("sub_string"))?.Request),
        new("InsertDiamondUse", "GameHistory.InsertDiamondUse", f => GameHistory.InsertDiamondUse(f.Text("type_name"), f.Int("type_id"), f.Int("use_num"),
            f.Int("rest_num"), f.Int("sub_int"), f.Text("sub_string"))?.Request),
        new("InsertVideo", "GameHistory.InsertVideo", f => GameHistory.InsertVideo(f.Text("type_name"), f.Int("type_id"), f.Int("get_type"), f.Int("get_num"),
            f.Int("play_level"), f.Int("play_count"), f.Int("sub_int"), f.Text("sub_string")).Request),
        new("InsertGacha", "GameHistory.InsertGacha", f => GameHistory.InsertGacha(f.Int("gacha_id"), f.Int("racket_id"), f.Int("racket_skill_level"),
            f.Int("gacha_count"), f.Int("use_num"), f.Int("rest_num"), f.Int("sub_int"), f.Text("sub_string"))?.Request),
        new("InsertDailySale", "GameHistory.InsertDailySale", f => GameHistory.InsertDailySale(f.Int("get_type"), f.Int("get_id"), f.Int("count"),
            f.Int("use_type"), f.Int("use_num"), f.Int("rest_num"), f.Int("sub_int"), f.Text("sub_string"))?.Request),
        new("DailyUserData", "GameHistory.DailyUserData", _ => GameHistory.DailyUserData()?.Request),
        new("SendHstTutorial", "GameHistory.SendHstTutorial", f => GameHistory.SendHstTutorial(f.Int("tutorial_number"), f.Int("sub_int"), f.Text("sub_string")).Request),
        new("InsertError", "History.InsertError", f => new History().InsertError(f.Int("spot"), f.Text("userId"), f.Text("error"))),
        new("InstallReferrer.Register", "InstallReferrer.Register", f => InstallReferrer.Register(f.Text("generate_id"), f.Text("referrer"), f.Long("click"), f.Long("begin"))),
        new("LoadPresentList", "Present.LoadPresentList", f => new Present().LoadPresentList(f.Text("generateId"), null, null)),
        new("LoadPresentHistoryList", "Present.LoadPresentHistoryList", f => new Present().LoadPresentHistoryList(f.Text("generateId"), null, null)),
        new("GetPresent", "Present.GetPresent", f => new Present().GetPresent(f.Text("generateId"), f.Ints("presentId"), null, null)),
        new("GetIncentiveList", "Incentive.GetIncentiveList", _ => Incentive.GetIncentiveList(null, null)),
        new("GetGeneralList", "General.GetGeneralList", _ => General.GetGeneralList(null, null)),
        new("SignUp", "Account.SignUp", f => Account.SignUp<AccountJson>(f.Text("generateId"), f.Text("name"), f.Text("password"), null, null)),
        new("Account.Login", "Account.Login", f => Account.Login<AccountJson>(f.Text("generateId"), f.Text("name"), f.Text("password"), null, null)),
        new("GetAccount", "Account.GetAccount", f => Account.GetAccount<AccountJson>(f.Text("generateId"), f.Text("name"), null, null)),
        new("ChangeName", "Account.ChangeName", f => Account.ChangeName<AccountJson>(f.Text("generateId"), f.Text("name"), f.Text("password"), f.Text("newName"), null, null)),
        new("ChangePassword", "Account.ChangePassword", f => Account.ChangePassword<AccountJson>(f.Text("generateId"), f.Text("name"), f.Text("password"),
            f.Text("newPassword"), null, null)),
        new("Send", "FeedBackManager.Send", f => FeedBackManager.Send(f.Text("generate_id"), f.Int("type"), f.Text("comment"), f.Text("app_ver"))),
    ];

    /// <summary>
    /// "Login" finds User.Login, because the other Login operations carry their class in Name as
    /// well. An unknown name, or one in different case, gives null rather than an exception, so the
    /// caller has to report it.
    /// </summary>
    public static Entry? Find(string name) => Entries.FirstOrDefault(e => e.Name == name || e.Qualified == name);

    /// <summary>A takeover object that makes no load request of its own.</summary>
    private static Takeover Takeover()
    {
        // The constructor runs with no wiring, which keeps it from sending its load request.
        // Wiring is static, so it has to be put back before the entry calls its operation on the
        // returned object; the finally does that even when the constructor throws, or later
        // requests would be left unwired.
        var wiring = JsonController.Wiring;
        JsonController.Wiring = null;
        try { return new Takeover(null, null, null, null); }
        finally { JsonController.Wiring = wiring; }
    }
}
