namespace Badminton.Game.Service;

/// <summary>
/// The server requests whose replies drive the game's features: the app manager's (through the shell's
/// seam), the login bonus, the gift window and the incentive dialog. <see cref="LibraryServerCalls"/>
/// makes them with the library's request sets; tests and developer tools answer them with a stand-in.
/// </summary>
public interface IServerCalls : IShellServerCalls
{
    /// <summary>Asks whether today's login bonus is due.</summary>
    void UserDataLogin(Action<UserDataJson> onSuccess, Action onFailure);

    /// <summary>Reports a login-bonus grant.</summary>
    void LoginGetSend();

    void LoadPresentList(string generateId, Action<PresentJson> onSuccess, Action? onFailure);

    void LoadPresentHistoryList(string generateId, Action<PresentJson> onSuccess, Action? onFailure);

    /// <summary>Marks gifts received on the server.</summary>
    void GetPresent(string generateId, int[] presentId, Action<JsonBase> onSuccess, Action onFailure);

    /// <summary>Loads the incentive list into <see cref="Incentive.DefaultIncentive"/>.</summary>
    void SetDefaultIncentive(Action<IncentiveJson> onSuccess, Action? onFailure);
}

/// <summary>The server calls in use. The library's by default; <see cref="Install"/> also hands them to the shell.</summary>
public static class ServerCalls
{
    public static IServerCalls Current { get; private set; } = new LibraryServerCalls();

    /// <summary>Makes these the calls of the service features and of the app manager.</summary>
    public static void Install(IServerCalls calls)
    {
        Current = calls ?? throw new ArgumentNullException(nameof(calls));
        MainManager.Server = calls;
    }
}

/// <summary>
/// Every call made with the library's request sets, in the wiring of <see cref="JsonController.Wiring"/>:
/// in the game's own wiring they are prepared and never sent, so no reply ever comes back.
/// </summary>
public sealed class LibraryServerCalls : IServerCalls
{
    private readonly Present present = new();

    /// <summary>The one user object of the run.</summary>
    public User User { get; } = new();

    public void Register(Action<string, string> onSuccess, Action onFailure) =>
        User.Register(r => onSuccess(r.user?.generateId ?? "", r.serverDateTime ?? ""), onFailure);

    public void Login(Action<string> onSuccess, Action onFailure) => User.Login(r => onSuccess(r.serverDateTime ?? ""), onFailure);

    public void InstallReferrerInitialize(string generateId) => InstallReferrer.Initialize(generateId);

    public void UpdateUserData(string racketData) => PlumoraUser.UpdateUserData(racketData);

    public void DailyUserData() => GameHistory.DailyUserData();

    public void SendHstTutorial(Action? onSuccess) => GameHistory.SendHstTutorial(onSuccess == null ? null : _ => onSuccess());

    public void UserDataLogin(Action<UserDataJson> onSuccess, Action onFailure) => UserDataManager.Login(onSuccess, onFailure);

    public void LoginGetSend() => UserDataManager.LoginGetSend(null, null);

    public void LoadPresentList(string generateId, Action<PresentJson> onSuccess, Action? onFailure) =>
        present.LoadPresentList(generateId, onSuccess, onFailure);

    public void LoadPresentHistoryList(string generateId, Action<PresentJson> onSuccess, Action? onFailure) =>
        present.LoadPresentHistoryList(generateId, onSuccess, onFailure);

    public void GetPresent(string generateId, int[] presentId, Action<JsonBase> onSuccess, Action onFailure) =>
        present.GetPresent(generateId, presentId, onSuccess, onFailure);

    public void SetDefaultIncentive(Action<IncentiveJson> onSuccess, Action? onFailure) => Incentive.SetDefaultIncentive(onSuccess, onFailure);
}
