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

    /// <summary>BADMINTON_KEEP_SHOTS=DIR keeps a scenario's pictures (for a look, or the README's).</summary>
    public static void KeepShots(string shots)
    {
        string? keep = Environment.GetEnvironmentVariable("BADMINTON_KEEP_SHOTS");
        if (string.IsNullOrEmpty(keep) || !Directory.Exists(shots)) return;
        Directory.CreateDirectory(keep);
        foreach (var file in Directory.EnumerateFiles(shots, "*.png"))
            File.Copy(file, Path.Combine(keep, Path.GetFileName(file)), overwrite: true);
    }

    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? env = null, int timeoutSeconds = 120)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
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
