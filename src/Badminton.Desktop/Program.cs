using System.Runtime.InteropServices;
using System.Text;

namespace Badminton.Desktop;

/// <summary>
/// The executable. Every start-up failure it can foresee ends with one line on stderr and its own exit code
/// (the README's command-line section lists them): 2 a bad option or an unusable script, 3 no window can be
/// opened, 5 the data folder cannot be used, 6 the --screenshot picture cannot be written; 4 is a failed
/// script command and 1 an error the game did not expect.
/// </summary>
public static class Program
{
    public const int BadArguments = 2;
    public const int NoWindow = 3;
    public const int ScriptFailed = 4;
    public const int DataFolderUnusable = 5;
    public const int ScreenshotNotWritten = 6;

    public static int Main(string[] args)
    {
        Console.OutputEncoding = Encoding.UTF8;
        DesktopOptions options;
        try { options = DesktopOptions.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"Badminton: {e.Message}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return BadArguments;
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        InputScript? script = null;
        if (options.Script != null && !TryReadScript(options.Script, out script, out string scriptProblem))
            return Fail(BadArguments, $"the script {options.Script} cannot be used: {scriptProblem}");
        string dataDir = DataFolder.Resolve(options.DataDir);
        if (!DataFolder.TryCreate(dataDir, out string folderProblem))
            return Fail(DataFolderUnusable, $"the data folder {dataDir} cannot be used: {folderProblem}");
        // The window library crashes the process when it cannot reach a display: check first.
        if (!Display.IsAvailable(out string why))
            return Fail(NoWindow, $"cannot open a window: {why}");
        BootWarmUp.Start();
        try
        {
            using var app = new DesktopApp(options, dataDir, script);
            return app.Run();
        }
        catch (StartupException e)
        {
            return Fail(e.ExitCode, e.Message);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Badminton stopped on an error: {e}");
            return 1;
        }
    }

    private static int Fail(int code, string message)
    {
        Console.Error.WriteLine($"Badminton: {message.TrimEnd('.')}.");
        return code;
    }

    private static bool TryReadScript(string path, out InputScript? script, out string problem)
    {
        script = null;
        problem = "";
        if (Directory.Exists(path))
        {
            problem = "it is a folder, not a file";
            return false;
        }
        try
        {
            script = InputScript.FromFile(path);
            return true;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }
}

/// <summary>A start-up step that failed in a way the player is told in one line, with its exit code.</summary>
internal sealed class StartupException(int exitCode, string message) : Exception(message)
{
    public int ExitCode { get; } = exitCode;
}

internal static partial class Display
{
    public static bool IsAvailable(out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x))
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
            why = "no display (DISPLAY and WAYLAND_DISPLAY are not set); start it from a desktop session or under Xvfb";
            return false;
        }
        if (Answers(x)) return true;
        why = $"the display {x} does not answer (is its X server running?)";
        return false;
    }

    /// <summary>True when the X server of DISPLAY takes a connection; also when there is no X library to ask.</summary>
    private static bool Answers(string display)
    {
        try
        {
            nint connection = XOpenDisplay(display);
            if (connection == 0) return false;
            XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true; // the window library finds its own way, or says why
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
