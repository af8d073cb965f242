namespace Badminton.Game.Data;

/// <summary>One record of the server's general-notice list, as far as the game's settings use it.</summary>
public readonly record struct ServerNoticeItem(
    int Id,
    int Int1 = 0, int Int2 = 0, int Int3 = 0, int Int4 = 0, int Int5 = 0,
    string? String1 = null, string? String2 = null, string? String3 = null, string? String4 = null, string? String5 = null);
