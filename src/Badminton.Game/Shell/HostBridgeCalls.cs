namespace Badminton.Game.Shell;

/// <summary>Calls into the host app whose failures never reach the game: a missing method or a throwing host is logged and ignored.</summary>
internal static class HostBridgeCalls
{
    /// <summary>The answer the host sends to hide the asking object.</summary>
    public const string Hide = "-1";

    public static bool TryCall(World world, string method, params string[] args)
    {
        try { return world.Services.Host.Call(method, args); }
        catch (Exception e)
        {
            Log.Warning($"Host call {method} failed: {e.Message}");
            return false;
        }
    }
}
