namespace Badminton.Desktop.Tests;

/// <summary>
/// A scenario played in the real window from a script, in a data folder of its own (removed afterwards) that
/// holds the save, the log and the pictures the script takes.
/// </summary>
public abstract class WindowScenario(XDisplay display, string name) : IDisposable
{
    protected XDisplay Display => display;

    /// <summary>Script lines: a fresh save reaches the title, which offers the tutorial first; the offer is skipped.</summary>
    protected static readonly string[] PastTheTutorialOffer =
        ["wait-scene Title 600", "wait-node SkipButton 300", "wait 30", "click-node SkipButton", "wait 50"];

    /// <summary>Script lines on the free-battle list: the shortest match is chosen, 3 points and 1 game.</summary>
    protected static readonly string[] ShortestMatch =
        ["click-node GameTimeDropDown", "wait-node GameTimeNode0 60", "wait 20", "click-node GameTimeNode0", "wait 30"];

    /// <summary>Script lines on the match screen of a debug run: the developer panel hands the near racket to the CPU.</summary>
    protected static readonly string[] CpuTakesTheNearRacket =
        ["click-node DebugButton", "wait 5", "click-node Player1CpuToggle", "wait 5", "click-node DebugButton"];

    protected string DataDir { get; } = Directory.CreateTempSubdirectory($"badminton-{name}-").FullName;

    private string Shots => Path.Combine(DataDir, "shots");

    /// <summary>Where the script saves the picture of that name.</summary>
    protected string Shot(string picture) => Path.Combine(Shots, picture + ".png");

    /// <summary>The save as the game left it, its line breaks read as \n.</summary>
    protected string SaveText => File.ReadAllText(Path.Combine(DataDir, "prefs.json")).Replace("\r\n", "\n");

    /// <summary>
    /// Runs the game on the script with the options given and checks that it ended well, logged no error and took
    /// every picture named at the window's size. Gives the run's log.
    /// </summary>
    protected string Play(IEnumerable<string> script, IEnumerable<string> options, int timeoutSeconds, params string[] pictures)
    {
        string path = Path.Combine(DataDir, name + ".script");
        File.WriteAllLines(path, script);
        var r = GameProcess.Run([.. options, "--data-dir", DataDir, "--script", path],
            GameProcess.OnDisplay(display.Value), timeoutSeconds);
        string log = File.ReadAllText(Path.Combine(DataDir, "badminton.log"));
        GameProcess.KeepShots(Shots);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}\n{log}");
        Assert.DoesNotContain("[Error]", log);
        foreach (var picture in pictures)
        {
            var img = PngImage.Load(Shot(picture));
            Assert.Equal((540, 960), (img.Width, img.Height));
        }
        return log;
    }

    public void Dispose()
    {
        Directory.Delete(DataDir, recursive: true);
        GC.SuppressFinalize(this);
    }
}
