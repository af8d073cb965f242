/*
 * Turns the command line into an immutable set of options. Parse reads the arguments from left to
 * right and replaces the record with a changed copy at each option, so a repeated option keeps its
 * last value. PositiveInt and WithSize check the numbers, and input they or Parse cannot accept
 * ends in an ArgumentException whose message names the option.
 */
using System.Globalization;

namespace Badminton.Desktop;

/// <summary>The executable's command line.</summary>
public sealed record DesktopOptions
{
    public string? DataDir { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>
    /// Zero means not given: PositiveInt refuses 0, so the command line cannot set it.
    /// </summary>
    public int Frames { get; init; }
    public string? Script { get; init; }
    public bool Debug { get; init; }
    public bool Unthrottled { get; init; }
    public string? Scene { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public bool Help { get; init; }

    /// <summary>
    /// The defaults named here are plain text; keep them in step with Width, Height and the 90 in
    /// Parse.
    /// </summary>
    public const string Usage = """
        usage: Badminton [options]
          --data-dir DIR         keep the save in DIR (else BADMINTON_DATA_DIR, else the user's data folder)
          --screenshot FILE      render, write the frame to FILE (PNG) and quit; with --frames N after N frames
          --frames N             frames to run before the screenshot (default 90)
          --script FILE          drive the game from a script (see docs/scripting.md)
          --scene NAME           start on that screen (developers)
          --size WxH             window size (default 540x960)
          --debug                developer panels and tools
          --unthrottled          run frames as fast as possible instead of 60 a second (scripted runs);
                                 the game still steps 1/60 s a frame, so it plays the same, only sooner
        """;

    public static DesktopOptions Parse(string[] args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Advances the loop's own index, so the value is not read again as an option.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{a} needs a value");
            o = a switch
            {
                "--data-dir" => o with { DataDir = Next() },
                "--screenshot" => o with { Screenshot = Next() },
                "--frames" => o with { Frames = PositiveInt(a, Next()) },
                "--script" => o with { Script = Next() },
                "--scene" => o with { Scene = Next() },
                "--size" => WithSize(o, Next()),
                "--debug" => o with { Debug = true },
                "--unthrottled" => o with { Unthrottled = true },
                "--help" or "-h" => o with { Help = true },
                _ => throw new ArgumentException($"unknown option {a}"),
            };
        }
        // Waits until all arguments are read, since --frames may follow --screenshot. Without a
        // screenshot Frames stays 0.
        if (o.Screenshot != null && o.Frames == 0) o = o with { Frames = 90 };
        return o;
    }

    /// <summary>
    /// Signs and surrounding spaces follow int parsing, so "+5" gives 5, while "0", "1.5" and a
    /// number too big for an int all end in the same error.
    /// </summary>
    private static int PositiveInt(string name, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : throw new ArgumentException($"{name} must be a positive number, not '{text}'");

    private static DesktopOptions WithSize(DesktopOptions o, string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length != 2) throw new ArgumentException($"--size must be WxH, not '{text}'");
        int w = PositiveInt("--size", parts[0]), h = PositiveInt("--size", parts[1]);
        // Both limits are inclusive: 90x160 and 8192x8192 pass, 89x160 does not.
        if (w < 90 || h < 160 || w > 8192 || h > 8192) throw new ArgumentException($"--size {text} is out of range");
        return o with { Width = w, Height = h };
    }
}
