using System.Diagnostics;

namespace Badminton.Desktop;

/// <summary>
/// Opens allowed links (see <see cref="LinkPolicy"/>) with the system's handler, started from an argument
/// list and never through a shell string, so a link cannot turn into a command.
/// </summary>
internal sealed class SystemLinkOpener : ILinkOpener
{
    public bool Open(string url)
    {
        if (!LinkPolicy.IsAllowed(url, out var uri))
        {
            Log.Warning($"Link refused: {url}");
            return false;
        }
        try
        {
            ProcessStartInfo psi;
            if (OperatingSystem.IsWindows()) psi = new ProcessStartInfo(uri!.AbsoluteUri) { UseShellExecute = true };
            else
            {
                psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                psi.ArgumentList.Add(uri!.AbsoluteUri);
            }
            using var p = Process.Start(psi);
            return p != null || OperatingSystem.IsWindows();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {uri}: {e.Message}");
            return false;
        }
    }
}
