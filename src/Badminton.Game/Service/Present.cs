namespace Badminton.Game.Service;

/// <summary>The gifts the server holds for a generated id: the lists and the claim.</summary>
public sealed class Present
{
    public JsonController<PresentJson> LoadPresentList(string? generateId, Action<PresentJson>? success, Action? failure) =>
        JsonController<PresentJson>.Create(Url.Present("LoadPresentList"), success, failure, "generateId", generateId);

    public JsonController<PresentJson> LoadPresentHistoryList(string? generateId, Action<PresentJson>? success, Action? failure) =>
        JsonController<PresentJson>.Create(Url.Present("LoadPresentHistoryList"), success, failure, "generateId", generateId);

    /// <summary>Marks one gift received on the server.</summary>
    public JsonController<JsonBase> GetPresent(string? generateId, int presentId, Action<JsonBase>? success, Action? failure) =>
        GetPresent(generateId, [presentId], success, failure);

    /// <summary>Marks gifts received: one "presentId" field per id.</summary>
    public JsonController<JsonBase> GetPresent(string? generateId, int[] presentId, Action<JsonBase>? success, Action? failure) =>
        JsonController<JsonBase>.Create(Url.Present("GetPresent"), success, failure, "generateId", generateId, "presentId", presentId);
}
