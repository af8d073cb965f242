namespace Badminton.Game.Service;

/// <summary>
/// A named account with a password on the server: sign up, log in, look up, rename, change the password.
/// The game itself does not call it. A password of other characters than ASCII letters and digits is
/// refused before anything is sent.
/// </summary>
public static class Account
{
    private const string PasswordCharacters = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    /// <summary>True when every character is an ASCII letter or digit; the empty password passes.</summary>
    public static bool CheckPassword(string? password) => (password ?? "").All(c => PasswordCharacters.Contains(c, StringComparison.Ordinal));

    public static JsonController<T>? SignUp<T>(string generateId, string name, string password, Action<T>? success, Action? failure) where T : JsonBase
    {
        if (!Accepted(password, failure)) return null;
        return JsonController<T>.Create(Url.Account("SignUp"), success, failure, "generateId", generateId, "name", name, "password", password);
    }

    public static JsonController<T> Login<T>(string generateId, string name, string password, Action<T>? success, Action? failure) where T : JsonBase =>
        JsonController<T>.Create(Url.Account("Login"), success, failure, "generateId", generateId, "name", name, "password", password);

    public static JsonController<T> GetAccount<T>(string generateId, string name, Action<T>? success, Action? failure) where T : JsonBase =>
        JsonController<T>.Create(Url.Account("GetAccount"), success, failure, "generateId", generateId, "name", name);

    public static JsonController<T> ChangeName<T>(string generateId, string name, string password, string newName, Action<T>? success, Action? failure)
        where T : JsonBase =>
        JsonController<T>.Create(Url.Account("ChangeName"), success, failure,
            "generateId", generateId, "name", name, "password", password, "newName", newName);

    /// <summary>Checks the current password only; the new one is sent as given and the server decides.</summary>
    public static JsonController<T>? ChangePassword<T>(string generateId, string name, string password, string newPassword, Action<T>? success,
        Action? failure) where T : JsonBase
    {
        if (!Accepted(password, failure)) return null;
        return JsonController<T>.Create(Url.Account("ChangePassword"), success, failure,
            "generateId", generateId, "name", name, "password", password, "newPassword", newPassword);
    }

    private static bool Accepted(string password, Action? failure)
    {
        if (CheckPassword(password)) return true;
        failure?.Invoke();
        return false;
    }
}

/// <summary>Free-text feedback; the review prompt sends the player's comment with type 1.</summary>
public static class FeedBackManager
{
    public static JsonController<FeedBackJson> Send(string? generate_id, int type, string comment, string app_ver,
        Action<FeedBackJson>? success = null, Action? failure = null) =>
        JsonController<FeedBackJson>.Create(Url.FeedBack("Send"), success, failure,
            "generate_id", generate_id, "type", type, "comment", comment, "app_ver", app_ver);
}
