namespace Badminton.Engine;

/// <summary>Opens a link with the system's handler.</summary>
public interface ILinkOpener
{
    /// <summary>False when the link is refused or could not be opened.</summary>
    bool Open(string url);
}

/// <summary>Which links may leave the game: absolute http, https, mailto and the store scheme, nothing else.</summary>
public static class LinkPolicy
{
    public static readonly string[] AllowedSchemes = ["http", "https", "mailto", "market"];

    public static bool IsAllowed(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || url.Length > 4096) return false;
        if (url.Any(char.IsControl)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var u)) return false;
        if (Array.IndexOf(AllowedSchemes, u.Scheme.ToLowerInvariant()) < 0) return false;
        if ((u.Scheme is "http" or "https") && string.IsNullOrEmpty(u.Host)) return false;
        uri = u;
        return true;
    }
}

/// <summary>Checks links like the real opener and keeps them instead of opening them.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(string url)
    {
        if (!LinkPolicy.IsAllowed(url, out _))
        {
            Log.Warning($"Link refused: {url}");
            return false;
        }
        Opened.Add(url);
        return true;
    }
}
