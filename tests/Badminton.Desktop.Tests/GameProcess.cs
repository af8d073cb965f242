using System.Diagnostics;

namespace Badminton.Desktop.Tests;

/// <summary>
/// Starts the real executable (built next to the tests) and collects what it printed. It runs unthrottled:
/// the game steps its usual 1/60 s a frame but does not wait for the clock, so a scripted match takes
/// seconds instead of its real length.
/// </summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static string Executable => Path.Combine(AppContext.BaseDirectory, "Badminton.dll");

    /// <summary>The environment for a game on that X display (null: none), with no Wayland display to prefer.</summary>
    public static Dictionary<string, string?> OnDisplay(string? display) => new() { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };

    /// <summary>BADMINTON_KEEP_SHOTS=DIR keeps a scenario's pictures (for a look, or the README's).</summary>
    public static void KeepShots(string shots)
    {
        string? keep = Environment.GetEnvironmentVariable("BADMINTON_KEEP_SHOTS");
        if (string.IsNullOrEmpty(keep) || !Directory.Exists(shots)) return;
        Directory.CreateDirectory(keep);
        foreach (var file in Directory.EnumerateFiles(shots, "*.png"))
            File.Copy(file, Path.Combine(keep, Path.GetFileName(file)), overwrite: true);
    }

    /// <summary>
    /// True when the tests run as root, whom file permissions do not stop: a game that must meet a read-only
    /// folder is then started without the two capabilities that override them (see <see cref="Run"/>).
    /// </summary>
    public static bool RunningAsRoot => Environment.UserName == "root";

    /// <summary>setpriv, which starts a process with fewer capabilities, when it is installed.</summary>
    public static string? Setpriv => new[] { "/usr/bin/setpriv", "/bin/setpriv" }.FirstOrDefault(File.Exists);

    /// <param name="permissionsApply">Start the game so that file permissions stop it even when the tests run as root.</param>
    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? env = null, int timeoutSeconds = 120, bool permissionsApply = false)
    {
        bool dropCapabilities = permissionsApply && RunningAsRoot;
        var psi = new ProcessStartInfo(dropCapabilities ? Setpriv ?? throw new InvalidOperationException("setpriv is needed to run the game as root without overriding file permissions") : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (dropCapabilities)
            foreach (var a in new[] { "--bounding-set=-dac_override,-dac_read_search", "--", "dotnet" }) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add(Executable);
        psi.ArgumentList.Add("--unthrottled");
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env != null)
            foreach (var (k, v) in env)
            {
                if (v == null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
            }
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not end within {timeoutSeconds} s; stderr: {stderr.Result}");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

}
