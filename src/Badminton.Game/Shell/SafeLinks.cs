namespace Badminton.Game.Shell;

/// <summary>
/// Every link the game opens (the server's, the mailer's, the store page): only through the world's link
/// opener, and only when the link policy allows them.
/// </summary>
public static class SafeLinks
{
    /// <summary>True when the link was handed to the system; a refused or empty link is logged and dropped.</summary>
    public static bool Open(string? url)
    {
        if (string.IsNullOrEmpty(url)) return false;
        if (!LinkPolicy.IsAllowed(url, out _))
        {
            Log.Warning("Link refused: " + url);
            return false;
        }
        var world = AppWorld.Current;
        if (world == null)
        {
            Log.Warning("Link dropped, no app world: " + url);
            return false;
        }
        return world.Services.Links.Open(url);
    }
}
