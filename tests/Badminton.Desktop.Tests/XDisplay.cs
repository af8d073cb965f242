using System.Diagnostics;

namespace Badminton.Desktop.Tests;

/// <summary>
/// The X display the window tests draw on: the session's own DISPLAY, or a private Xvfb started for the
/// test run when none is set and Xvfb is installed. <see cref="Value"/> is null when neither is there.
/// </summary>
public sealed class XDisplay : IDisposable
{
    private readonly Process? xvfb;

    public XDisplay()
    {
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) { Value = existing; return; }
        if (!OperatingSystem.IsLinux()) { Why = "window tests need Linux with Xvfb or a display"; return; }
        string? exe = FindOnPath("Xvfb");
        if (exe == null) { Why = "no DISPLAY and no Xvfb on PATH (install xvfb)"; return; }
        // Xvfb picks a free display itself (-displayfd) and writes its number on standard output; it also
        // steps past the lock files that killed servers leave behind.
        var psi = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(10)) && int.TryParse(line.Result, out int n))
        {
            xvfb = p;
            Value = $":{n}";
            return;
        }
        if (!p.HasExited) p.Kill();
        Why = "Xvfb did not start";
    }

    public string? Value { get; }
    public string Why { get; } = "";

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    public void Dispose()
    {
        if (xvfb is { HasExited: false }) xvfb.Kill();
        xvfb?.Dispose();
    }
}

[CollectionDefinition("window")]
public sealed class WindowCollection : ICollectionFixture<XDisplay>;
