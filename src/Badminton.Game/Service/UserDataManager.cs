namespace Badminton.Game.Service;

/// <summary>The daily user-data login behind the login bonus, and the report of a grant.</summary>
public static class UserDataManager
{
    /// <summary>Asks whether today's login bonus is due: a reply whose user record has a generated id says it is.</summary>
    public static JsonController<UserDataJson> Login(Action<UserDataJson>? success, Action? failure) =>
        JsonController<UserDataJson>.Create(Url.UserData("Login"), success, failure,
            "generate_id", SaveData.GenerateId,
            "diamond", SaveData.Diamond);

    /// <summary>Reports that today's bonus was granted.</summary>
    public static JsonController<UserDataJson> LoginGetSend(Action<UserDataJson>? success, Action? failure) =>
        JsonController<UserDataJson>.Create(Url.UserData("LoginGetSend"), success, failure,
            "generate_id", SaveData.GenerateId,
            "diamond", SaveData.Diamond);
}
