using System.Text;

namespace Badminton.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.OutputEncoding = Encoding.UTF8;
        DesktopOptions options;
        try { options = DesktopOptions.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"Badminton: {e.Message}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        // The window library crashes the process when it cannot reach a display: check first.
        if (!Display.IsAvailable(out string why))
        {
            Console.Error.WriteLine($"Badminton: cannot open a window: {why}.");
            return 3;
        }
        BootWarmUp.Start();
        try
        {
            using var app = new DesktopApp(options);
            return app.Run();
        }
        catch (Exception e) when (e is FormatException or FileNotFoundException or DirectoryNotFoundException && options.Script != null)
        {
            Console.Error.WriteLine($"Badminton: the script {options.Script} cannot be used: {e.Message}");
            return 2;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Badminton stopped on an error: {e}");
            return 1;
        }
    }
}

internal static class Display
{
    public static bool IsAvailable(out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return true;
        why = "no display (DISPLAY and WAYLAND_DISPLAY are not set); start it from a desktop session or under Xvfb";
        return false;
    }
}
