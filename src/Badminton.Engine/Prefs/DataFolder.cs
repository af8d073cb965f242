namespace Badminton.Engine;

/// <summary>Where the game keeps its save: the platform's per-user data folder, unless overridden.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "BADMINTON_DATA_DIR";
    private const string AppFolder = "Badminton";

    /// <summary>--data-dir wins, then BADMINTON_DATA_DIR, then the platform's convention.</summary>
    public static string Resolve(string? commandLineDir)
    {
        if (!string.IsNullOrWhiteSpace(commandLineDir)) return Path.GetFullPath(commandLineDir);
        string? env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        return PlatformDefault();
    }

    /// <summary>
    /// Makes sure the folder is there, creating it when missing. False, with the reason, when the path is a
    /// file or the folder cannot be created. A folder that exists but cannot be written is usable: the game
    /// runs and tells the player that saving fails.
    /// </summary>
    public static bool TryCreate(string directory, out string problem)
    {
        problem = "";
        if (File.Exists(directory))
        {
            problem = "it is a file, not a folder";
            return false;
        }
        try
        {
            Directory.CreateDirectory(directory);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
    }

    public static string PlatformDefault()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolder);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", AppFolder);
        // XDG: $XDG_DATA_HOME, else ~/.local/share.
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, AppFolder.ToLowerInvariant());
    }
}
