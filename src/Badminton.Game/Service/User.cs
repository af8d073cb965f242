namespace Badminton.Game.Service;

/// <summary>
/// The player as the server knows them: the generated id the server hands out at registration, kept in
/// the preferences, and the register and login requests.
/// </summary>
public sealed class User
{
    /// <summary>The stored generated id (shared with the save data), or null when none is stored.</summary>
    public static string? GenerateId
    {
        get => SaveKeys.GenerateId.IsStored(Prefs.Store) ? SaveData.GenerateId : null;
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                SaveKeys.GenerateId.Delete(Prefs.Store);
                return;
            }
            SaveData.GenerateId = value;
            SaveData.Save();
        }
    }

    /// <summary>
    /// Registers this device as a new user. A reply with a user record stores its generated id, then
    /// reaches the caller; a reply without an id leaves the stored one alone (it is the player's server
    /// identity), and a reply without a user record reaches no one.
    /// </summary>
    public JsonController<UserJson> Register(Action<UserJson>? success, Action? failure) =>
        JsonController<UserJson>.Create(Url.User("Register"), reply =>
            {
                if (reply.user == null) return;
                if (!string.IsNullOrEmpty(reply.user.generateId)) GenerateId = reply.user.generateId;
                else Log.Warning("User.Register: the reply carries no generated id; the stored one is kept");
                success?.Invoke(reply);
            }, failure,
            "language", DeviceInfo.SystemLanguageName,
            "appVer", DeviceInfo.AppVersion,
            "model", DeviceInfo.Model);

    /// <summary>Logs the stored user in; the reply reaches the caller unchanged.</summary>
    public JsonController<UserJson> Login(Action<UserJson>? success, Action? failure) =>
        JsonController<UserJson>.Create(Url.User("Login"), success, failure,
            "generateId", GenerateId,
            "appVer", DeviceInfo.AppVersion,
            "model", DeviceInfo.Model);
}
