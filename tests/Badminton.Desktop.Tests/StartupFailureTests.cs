/*
 * Starts the real game process in situations where it must stop or fail, and checks its exit code
 * and standard error. The theory turns each case name into arguments, fills the placeholders of
 * the expected text with the paths of the running test, and compares. It needs no X server,
 * because it points the game at a display number that looks unused. The screenshot case does draw,
 * so it takes the collection's shared display and is skipped without one.
 */
namespace Badminton.Desktop.Tests;

/// <summary>Start-up failures the game can foresee: one clear line on stderr and the exit code the README lists.</summary>
[Collection("window")]
public sealed class StartupFailureTests(XDisplay display) : IDisposable
{
    private readonly string work = Directory.CreateTempSubdirectory("badminton-startup-").FullName;

    public void Dispose() => Directory.Delete(work, recursive: true);

    /// <summary>
    /// Gives the path of a regular file to use where a folder is needed. Creating something beneath
    /// it fails for every user, root included, which a folder without write permission would not
    /// ensure.
    /// </summary>
    private string AFile()
    {
        string path = Path.Combine(work, "a-file");
        File.WriteAllText(path, "x");
        return path;
    }

    /// <summary>A display number no X server answers on.</summary>
    private static string SilentDisplay() =>
        ":" + Enumerable.Range(400, 200).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));

    [Theory]
    [InlineData("data folder is a file", 5, "the data folder {file} cannot be used: it is a file, not a folder.")]
    [InlineData("data folder cannot be created", 5, "the data folder {file}/save cannot be used: ")]
    [InlineData("script is a folder", 2, "the script {work} cannot be used: it is a folder, not a file.")]
    [InlineData("script is missing", 2, "the script {work}/none.script cannot be used: ")]
    [InlineData("display without a server", 3, "cannot open a window: the display {display} does not answer")]
    public void A_start_that_cannot_go_on_says_why_in_one_line(string kind, int code, string expected)
    {
        // The silent display goes to every case, so exit codes 5 and 2 also show that data folder
        // and script problems are reported ahead of the display's 3.
        string file = AFile(), data = Path.Combine(work, "data"), display = SilentDisplay();
        string[] args = kind switch
        {
            "data folder is a file" => ["--data-dir", file],
            "data folder cannot be created" => ["--data-dir", Path.Combine(file, "save")],
            "script is a folder" => ["--data-dir", data, "--script", work],
            "script is missing" => ["--data-dir", data, "--script", Path.Combine(work, "none.script")],
            _ => ["--data-dir", data],
        };
        var r = GameProcess.Run(args, GameProcess.OnDisplay(display), 60);

        Assert.Equal(code, r.ExitCode);
        string line = Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Only the start is compared: some expected texts stop at a colon, and the reason after it
        // is left open.
        Assert.StartsWith("Badminton: " + expected.Replace("{file}", file).Replace("{work}", work).Replace("{display}", display), line);
        Assert.DoesNotContain("   at ", r.Stderr);
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        Skip.If(display.Value == null, display.Why);
        // The picture's parent is a regular file, so the run can draw its frames but cannot save
        // the result.
        string shot = Path.Combine(AFile(), "court.png");
        var r = GameProcess.Run(["--data-dir", Path.Combine(work, "data"), "--scene", "CourtPreview", "--screenshot", shot, "--frames", "3"],
            GameProcess.OnDisplay(display.Value));
        Assert.Equal(6, r.ExitCode);
        Assert.Contains($"[Error] The screenshot could not be written to {shot}: ", r.Stderr);
    }
}
