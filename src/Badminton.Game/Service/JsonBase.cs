namespace Badminton.Game.Service;

/// <summary>What every reply of the server carries; filled by name from the reply object.</summary>
public class JsonBase
{
    /// <summary>True when the server finished the request; a reply is accepted only then.</summary>
    public bool eof;

    /// <summary>Empty unless the server reports an error.</summary>
    public string? error;

    /// <summary>The server's current date-time as text; it sets the game's server clock.</summary>
    public string? serverDateTime;
}
