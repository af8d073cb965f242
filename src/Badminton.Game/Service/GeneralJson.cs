namespace Badminton.Game.Service;

/// <summary>One numbered record of the server's general notices; its id says what it tunes.</summary>
public sealed class GeneralDto
{
    public int id;
    public bool active;
    public int int1, int2, int3, int4, int5;
    public string? string1, string2, string3, string4, string5;
    public string? common;
    public string? start;
    public string? end;

    /// <summary>The record as the game's settings take it.</summary>
    public ServerNoticeItem ToNoticeItem() => new(id, int1, int2, int3, int4, int5, string1, string2, string3, string4, string5);
}

public sealed class GeneralJson : JsonBase
{
    public List<GeneralDto?>? generalList;
}

/// <summary>The general-notice request.</summary>
public static class General
{
    public static JsonController<GeneralJson> GetGeneralList(Action<GeneralJson>? success, Action? failure) =>
        JsonController<GeneralJson>.Create(Url.General("GetGeneralList"), success, failure);
}
