/*
 * Replaces the game's server calls with a recorder and provides the fixture that installs it. Each
 * call adds a line to Calls, and those whose answers matter to the tests also keep their success
 * callback. The test invokes that callback when it wants the reply to arrive, or leaves it to play
 * a server that does not answer. EconomyTest installs the recorder before a test and puts the
 * library's calls back afterwards.
 */
namespace Badminton.Game.Tests.Economy;

/// <summary>The service features' server calls, kept so a test can answer each as a server would (or not at all).</summary>
public sealed class ScriptedServerCalls : IServerCalls
{
    /// <summary>
    /// Entries stand in the order of the calls, with the id added after a space where a call takes
    /// one. Tests compare these texts exactly, so changing the wording breaks them.
    /// </summary>
    public List<string> Calls { get; } = [];
    /// <summary>
    /// The callbacks are null until their call is made, and a later call of the same kind replaces
    /// the earlier one. A test that needs an older reply has to keep it in a variable.
    /// </summary>
    public Action<UserDataJson>? LoginSuccess { get; private set; }
    public Action? LoginFailure { get; private set; }
    public Action<PresentJson>? ListSuccess { get; private set; }
    public Action<PresentJson>? HistorySuccess { get; private set; }
    public Action<JsonBase>? PresentSuccess { get; private set; }
    public Action<IncentiveJson>? IncentiveSuccess { get; private set; }
    public List<int[]> Claimed { get; } = [];

    /// <summary>
    /// These calls are recorded and their callbacks dropped, so a registration or login begun by
    /// the game stays unanswered.
    /// </summary>
    public void Register(Action<string, string> onSuccess, Action onFailure) => Calls.Add("Register");
    public void Login(Action<string> onSuccess, Action onFailure) => Calls.Add("Login");
    public void InstallReferrerInitialize(string generateId) => Calls.Add("InstallReferrer");
    public void UpdateUserData(string racketData) => Calls.Add("UpdateUserData");
    public void DailyUserData() => Calls.Add("DailyUserData");
    public void SendHstTutorial(Action? onSuccess) => Calls.Add("SendHstTutorial");

    public void UserDataLogin(Action<UserDataJson> onSuccess, Action onFailure)
    {
        Calls.Add("UserDataLogin");
        LoginSuccess = onSuccess;
        LoginFailure = onFailure;
    }

    public void LoginGetSend() => Calls.Add("LoginGetSend");

    /// <summary>
    /// The failure callback is not kept, so a test can answer this call with a list or not at all.
    /// </summary>
    public void LoadPresentList(string generateId, Action<PresentJson> onSuccess, Action? onFailure)
    {
        Calls.Add("LoadPresentList " + generateId);
        ListSuccess = onSuccess;
    }

    public void LoadPresentHistoryList(string generateId, Action<PresentJson> onSuccess, Action? onFailure)
    {
        Calls.Add("LoadPresentHistoryList " + generateId);
        HistorySuccess = onSuccess;
    }

    public void GetPresent(string generateId, int[] presentId, Action<JsonBase> onSuccess, Action onFailure)
    {
        // Several ids are joined with commas; a single gift gives a text such as "GetPresent 7".
        Calls.Add("GetPresent " + string.Join(",", presentId));
        Claimed.Add(presentId);
        PresentSuccess = onSuccess;
    }

    public void SetDefaultIncentive(Action<IncentiveJson> onSuccess, Action? onFailure)
    {
        Calls.Add("SetDefaultIncentive");
        IncentiveSuccess = onSuccess;
    }

    /// <summary>A user-data reply: with an id in the user record the bonus is due.</summary>
    public static UserDataJson LoginReply(string? generateId, string serverDateTime = "2024/05/01 18:00:00") =>
        new() { eof = true, error = "", serverDateTime = serverDateTime, user = generateId == null ? null : new UserDto { generateId = generateId } };

    /// <summary>
    /// The third number goes into count whatever the kind, so for a racket it is the racket's
    /// number. The start time is written with slashes, while the window shows it with dashes.
    /// </summary>
    public static PresentJson Presents(params (int Id, int Kind, int Count)[] gifts) => new()
    {
        eof = true,
        presentList = gifts.Select(g => (PresentDto?)new PresentDto { id = g.Id, itemId = g.Kind, count = g.Count, description = $"gift {g.Id}", start = "2024/04/01 09:00:00" }).ToList(),
    };
}

/// <summary>The app fixture with the scripted server calls installed as the game's.</summary>
public abstract class EconomyTest : AppTest
{
    /// <summary>
    /// The property below gets its value before this constructor body runs, so the recorder already
    /// exists when it is installed.
    /// </summary>
    protected EconomyTest() => ServerCalls.Install(Calls);

    protected ScriptedServerCalls Calls { get; } = new();

    public override void Dispose()
    {
        // The installed calls are shared by the whole program and would outlast this test, so the
        // library's are restored before the base fixture is taken down.
        ServerCalls.Install(new LibraryServerCalls());
        base.Dispose();
    }
}
