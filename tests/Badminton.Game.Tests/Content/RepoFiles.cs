/*
 * Locates repository files for the tests by walking up from the test's output folder to the folder
 * that holds the solution file, once per run.
 */
namespace Badminton.Game.Tests.Content;

/// <summary>Files of the repository, found from the test's output folder.</summary>
internal static class RepoFiles
{
    private static readonly Lazy<string> root = new(FindRoot);

    /// <summary>The folder that holds Badminton.slnx.</summary>
    public static string Root => root.Value;

    public static string FontPath => Path.Combine(Root, FontFace.RelativePath);

    public static string GameSourceDir => Path.Combine(Root, "src", "Badminton.Game");

    private static string FindRoot()
    {
        // The nearest match wins. Parent is null above the root folder, which ends the loop and
        // leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Badminton.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"No folder above {AppContext.BaseDirectory} holds Badminton.slnx");
    }
}
