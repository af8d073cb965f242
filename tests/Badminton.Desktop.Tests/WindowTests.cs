/*
 * Runs the game as a separate process and judges it from outside, by exit code, standard error, a
 * screenshot's pixels and a dump of the UI tree. The tests that draw take the X display shared by
 * the collection and are skipped when there is none. The two option and display tests run
 * everywhere, since they expect the game to stop by itself. Files go into a temporary folder that
 * belongs to one test and is deleted after it.
 */
namespace Badminton.Desktop.Tests;

[Collection("window")]
public sealed class WindowTests(XDisplay display) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no save, script or picture passes from one
    /// test to another.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("badminton-window-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [SkippableFact]
    public void The_court_screenshot_shows_the_court()
    {
        Skip.If(display.Value == null, display.Why);
        string shot = Path.Combine(dataDir, "court.png");
        var r = GameProcess.Run(["--data-dir", dataDir, "--scene", "CourtPreview", "--screenshot", shot, "--frames", "15"], GameProcess.OnDisplay(display.Value));
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var img = PngImage.Load(shot);
        Assert.Equal((540, 960), (img.Width, img.Height));

        // Not black and not one colour.
        var colours = new HashSet<(byte, byte, byte)>();
        long sum = 0;
        // Every eighth pixel in both directions is enough: 68 columns by 120 rows give 8,160
        // samples of a 540 by 960 picture.
        for (int y = 0; y < img.Height; y += 8)
            for (int x = 0; x < img.Width; x += 8)
            {
                var p = img.Pixel(x, y);
                colours.Add(p);
                sum += p.R + p.G + p.B;
            }
        Assert.True(colours.Count > 50, $"only {colours.Count} colours");
        Assert.True(sum > 0);

        // The near court (lower middle of the picture) is the mat's green.
        int green = 0, samples = 0;
        // For a height of 960 the rows run from 595 to just under 912, and for a width of 540 the
        // columns run from 54 to just under 486. The margins keep the picture's edges out of the
        // count.
        for (int y = (int)(img.Height * 0.62); y < img.Height * 0.95; y += 6)
            for (int x = (int)(img.Width * 0.1); x < img.Width * 0.9; x += 6)
            {
                var (r0, g0, b0) = img.Pixel(x, y);
                samples++;
                // Green has to lead red by more than 30 and blue by more than 10. A pixel of (60,
                // 120, 100) counts, while (100, 120, 60) does not, as 120 is not above 130.
                if (g0 > r0 + 30 && g0 > b0 + 10) green++;
            }
        // Up to 30% of the samples may be something else, so lines or objects on the mat do not
        // fail the test.
        Assert.True(green > samples * 0.7, $"{green} of {samples} samples green");
    }

    [SkippableFact]
    public void A_script_reads_the_title_from_its_ui_tree_and_a_text_that_differs_fails_the_run()
    {
        Skip.If(display.Value == null, display.Why);
        string dump = Path.Combine(dataDir, "dumps", "title.json");
        // Writes a script and gives its path. The two scripts differ only in the check line, so a
        // different exit code comes from that check. Both dump to the same file, which is why the
        // first dump is read before the second run starts.
        string Script(string name, string check)
        {
            string path = Path.Combine(dataDir, name);
            File.WriteAllLines(path,
            [
                "wait-scene Title 600",
                "wait-node SkipButton 300",     // a fresh save is offered the tutorial first
                "wait 30",
                "click-node SkipButton",
                "wait 60",
                $"dump-ui \"{dump}\"",
                "expect-text CoinBalance 1,000", // a fresh save's coins, the same in every language
                check,
                "click-node FreeBattleButton",
                "wait-scene FreeBattle 300",
                "quit",
            ]);
            return path;
        }

        // Each run starts from a fresh save of its own.
        var ok = GameProcess.Run(["--data-dir", Path.Combine(dataDir, "ok"), "--script", Script("ok.script", "expect-text DiamondBalance 0")], GameProcess.OnDisplay(display.Value));
        Assert.True(ok.ExitCode == 0, $"exit {ok.ExitCode}: {ok.Stderr}");
        Assert.DoesNotContain("Input script failed", ok.Stderr);
        {
            Assert.Equal("Title", UiDump.Screen(dump));
            var nodes = UiDump.Nodes(dump);
            var button = Assert.Single(nodes, n => n.GetProperty("name").GetString() == "FreeBattleButton");
            Assert.True(button.GetProperty("visible").GetBoolean() && button.GetProperty("interactable").GetBoolean() && button.GetProperty("reachable").GetBoolean());
            var r = button.GetProperty("rect");
            double x = r.GetProperty("x").GetDouble(), y = r.GetProperty("y").GetDouble();
            // The bounds are 1080 by 1920, twice the 540 by 960 pixels of a screenshot, so the
            // rectangle is not measured in window pixels.
            Assert.True(x >= 0 && y >= 0 && x + r.GetProperty("width").GetDouble() <= 1080 && y + r.GetProperty("height").GetDouble() <= 1920, r.ToString());
            Assert.DoesNotContain(nodes, n => n.GetProperty("name").GetString() == "SkipButton"); // the tutorial offer was closed
            Assert.Contains(nodes, n => n.TryGetProperty("text", out var t) && t.GetString() == "1,000");
        }

        // A fresh save shows 0 diamonds, so expecting 5 must end the run with code 4 and a message
        // that quotes both values.
        var bad = GameProcess.Run(["--data-dir", Path.Combine(dataDir, "bad"), "--script", Script("bad.script", "expect-text DiamondBalance 5")], GameProcess.OnDisplay(display.Value));
        Assert.Equal(4, bad.ExitCode);
        Assert.Contains("Input script failed: expect-text DiamondBalance: expected \"5\", shown \"0\"", bad.Stderr);
    }

    [Fact]
    public void Without_a_display_it_says_so_and_exits_non_zero()
    {
        // This is a plain fact, not a skippable one: the display is withheld on purpose, so the
        // test also runs on a machine that has none.
        var r = GameProcess.Run(["--data-dir", dataDir], GameProcess.OnDisplay(null), 60);
        Assert.NotEqual(0, r.ExitCode);
        var lines = r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("display", lines[0]);
    }

    [Fact]
    public void A_bad_option_is_refused_with_the_usage()
    {
        // The display may be null here and code 2 is still expected, so the option has to be
        // refused before a window is needed.
        var r = GameProcess.Run(["--frames", "zero"], GameProcess.OnDisplay(display.Value), 60);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("--frames must be a positive number", r.Stderr);
    }
}
