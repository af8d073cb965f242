namespace Badminton.Game.Shell;

/// <summary>The game's page in the app store, which the rating and update prompts open.</summary>
public static class StorePage
{
    /// <summary>The app's package id in the store: a setting of the app.</summary>
    public static string PackageId { get; set; } = "com.featherduel.badminton";

    /// <summary>The store link of the game's page.</summary>
    public static string Link => "market://details?id=" + Uri.EscapeDataString(PackageId);

    /// <summary>Opens the game's page through <see cref="SafeLinks"/>.</summary>
    public static bool Open() => SafeLinks.Open(Link);
}
