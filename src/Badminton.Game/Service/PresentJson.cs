namespace Badminton.Game.Service;

/// <summary>A gift the server holds for the player: its kind (itemId), amount (count) and texts.</summary>
public sealed class PresentDto
{
    public int id;
    public int itemId;
    public int count;
    public string? title;
    public string? description;
    public string? start;
    public string? end;

    private DateTime? startParsed, endParsed;

    /// <summary>The start as a moment, parsed on first read; the minimum date when it is no moment.</summary>
    public DateTime Start => startParsed ??= SaveDateTime.Parse(start) ?? DateTime.MinValue;

    public DateTime End => endParsed ??= SaveDateTime.Parse(end) ?? DateTime.MinValue;
}

/// <summary>A list of gifts (to receive, or already received).</summary>
public sealed class PresentJson : JsonBase
{
    public List<PresentDto?>? presentList;
}
