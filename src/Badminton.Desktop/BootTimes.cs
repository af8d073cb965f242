using System.Diagnostics;
using System.Globalization;
using Badminton.Game.Shell;

namespace Badminton.Desktop;

/// <summary>
/// The cold start: seconds from the process start to the window and font being ready and to the first
/// frame that draws the title screen, and the longest single piece of work on the way (the first screen's
/// build or a frame), which is what the player sees as a stall.
/// </summary>
internal sealed class BootTimes
{
    private readonly DateTime processStart = Process.GetCurrentProcess().StartTime;
    private double windowReady;
    private int frames;
    private float slowest;
    private int slowestFrame = -1;
    private bool done;

    /// <summary>Seconds since the process started.</summary>
    private double SinceStart => (DateTime.Now - processStart).TotalSeconds;

    public void WindowReady() => windowReady = SinceStart;

    /// <summary>The build of the first screen, before the first frame.</summary>
    public void FirstScreenBuilt(float seconds) => Note(seconds, 0);

    /// <summary>
    /// One frame's work; the line to log once the first frame that drew the title screen is done, else null.
    /// </summary>
    public string? Frame(float workSeconds, bool drewPicture, string screen)
    {
        if (done) return null;
        frames++;
        Note(workSeconds, frames);
        if (!drewPicture || screen != nameof(SceneName.Title)) return null;
        done = true;
        string where = slowestFrame == 0 ? "building the first screen" : $"frame {slowestFrame}";
        return string.Create(CultureInfo.InvariantCulture,
            $"Title shown {SinceStart:0.000} s after the process started (window and font ready at {windowReady:0.000} s; {frames} boot frames, the slowest work {slowest * 1000:0.0} ms, {where}).");
    }

    private void Note(float seconds, int frame)
    {
        if (seconds <= slowest) return;
        slowest = seconds;
        slowestFrame = frame;
    }
}
