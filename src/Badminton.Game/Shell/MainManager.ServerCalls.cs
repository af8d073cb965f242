namespace Badminton.Game.Shell;

/// <summary>
/// The server requests the app manager makes. The service client answers them once it is part of the
/// build; until then <see cref="OfflineServerCalls"/> stands in: every request stays unsent and no
/// callback ever runs, which is exactly how an offline run behaves.
/// </summary>
public interface IShellServerCalls
{
    /// <summary>Registers a new user; the reply carries the new generated id and the server's date-time text.</summary>
    void Register(Action<string, string> onSuccess, Action onFailure);

    /// <summary>Logs the stored user in; the reply carries the server's date-time text.</summary>
    void Login(Action<string> onSuccess, Action onFailure);

    /// <summary>Reports the install referrer for a generated id.</summary>
    void InstallReferrerInitialize(string generateId);

    /// <summary>Posts the selected racket ("id_level_skillLevel").</summary>
    void UpdateUserData(string racketData);

    /// <summary>Posts the day's counters.</summary>
    void DailyUserData();

    /// <summary>Posts the tutorial progress; onSuccess runs when the server took it.</summary>
    void SendHstTutorial(Action? onSuccess);
}

/// <summary>The server calls of an offline build: nothing is sent, nothing answers.</summary>
public sealed class OfflineServerCalls : IShellServerCalls
{
    public void Register(Action<string, string> onSuccess, Action onFailure) { }
    public void Login(Action<string> onSuccess, Action onFailure) { }
    public void InstallReferrerInitialize(string generateId) { }
    public void UpdateUserData(string racketData) { }
    public void DailyUserData() { }
    public void SendHstTutorial(Action? onSuccess) { }
}
