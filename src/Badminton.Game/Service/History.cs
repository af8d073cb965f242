namespace Badminton.Game.Service;

/// <summary>Error reports to the server. Not gated; the game does not call it.</summary>
public sealed class History
{
    public JsonController<JsonBase> InsertError(int spot, string userId, string error, Action<JsonBase>? success = null, Action? failure = null) =>
        JsonController<JsonBase>.Create(Url.History("InsertError"), success, failure, "spot", spot, "userId", userId, "error", error);
}
