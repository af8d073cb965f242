/*
 * Tests logging from two sides: one test writes to DesktopLogSink directly, with a StringWriter as
 * the terminal, and the other starts the real game and reads its stderr, stdout and log file. Both
 * work in dataDir, a temporary folder of their own, because xUnit constructs the class anew for
 * each test and calls Dispose after it. Lines cuts every output into trimmed, non-empty lines
 * before it is compared.
 */
using Badminton.Engine;

namespace Badminton.Desktop.Tests;

/// <summary>The run's log: everything in badminton.log, only warnings and errors on the terminal, the last run kept.</summary>
[Collection("window")]
public sealed class LoggingTests(XDisplay display) : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("badminton-log-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void The_terminal_gets_warnings_and_errors_and_the_file_gets_every_line_with_the_last_run_kept()
    {
        // Has to exist before the sink is constructed: this text is expected afterwards under
        // PreviousFileName, and the new log must hold its own three lines only.
        File.WriteAllText(Path.Combine(dataDir, DesktopLogSink.FileName), "the run before\n");
        var terminal = new StringWriter();
        using (var sink = new DesktopLogSink(dataDir, terminal))
        {
            sink.Write(LogLevel.Info, "starting");
            sink.Write(LogLevel.Warning, "no sound device");
            sink.Write(LogLevel.Error, "a screen failed");
            // Three writes but a count of 1: the warning reaches the terminal without counting as
            // an error.
            Assert.Equal(1, sink.Errors);
        }
        Assert.Equal(["[Warning] no sound device", "[Error] a screen failed"], Lines(terminal.ToString()));
        var file = Lines(File.ReadAllText(Path.Combine(dataDir, DesktopLogSink.FileName)));
        Assert.Equal(3, file.Length);
        // Lines has trimmed the entry, so the space before the word proves that the line carries a
        // prefix, whose content is left open.
        Assert.EndsWith(" starting", file[0]);
        Assert.EndsWith(" [Error] a screen failed", file[2]);
        Assert.Equal("the run before\n", File.ReadAllText(Path.Combine(dataDir, DesktopLogSink.PreviousFileName)));
    }

    [SkippableFact]
    public void A_run_without_a_sound_device_prints_only_the_game_s_own_warnings()
    {
        Skip.If(display.Value == null, display.Why);
        var env = GameProcess.OnDisplay(display.Value);
        string shot = Path.Combine(dataDir, "court.png");
        var r = GameProcess.Run(["--data-dir", dataDir, "--scene", "CourtPreview", "--screenshot", shot, "--frames", "5"], env);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        // Whatever the machine's sound, nothing but the game's own warning and error lines reach the terminal.
        Assert.All(Lines(r.Stderr), l => Assert.Matches(@"^\[(Warning|Error)\] ", l));
        Assert.Equal("", r.Stdout.Trim());
        string log = File.ReadAllText(Path.Combine(dataDir, DesktopLogSink.FileName));
        Assert.Contains("Badminton starting", log);
        Assert.Contains("Screenshot saved", log);
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
