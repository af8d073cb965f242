namespace Badminton.Game.Service;

/// <summary>Values several requests send alike.</summary>
internal static class ServiceFlags
{
    /// <summary>The "debug" field: 1 while the developer mode is on.</summary>
    public static int Debug => RunSettings.IsDebug ? 1 : 0;
}
