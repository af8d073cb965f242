using System.Diagnostics;
using Badminton.Engine;
using Badminton.Game.Data;
using Badminton.Game.Service;
using Badminton.Game.Shell;

namespace Badminton.Game.Tests.Service;

/// <summary>
/// A fresh store and log, an app world stepped by hand, and a loopback server set as the base address.
/// Requests are made by the library's operations in its sending wiring (time limit 10 s) unless a test
/// turns it off.
/// </summary>
public abstract class ServiceTest : IDisposable
{
    private readonly ILogSink oldSink = Log.Sink;

    protected ServiceTest()
    {
        Log.Sink = LogLines;
        Prefs.Store = Store;
        World = new World();
        Host = new HeadlessHost(World);
        AppWorld.Attach(World);
        Url.Instance = UrlSettings.WithBase(Server.BaseUrl);
        JsonController.Wiring = new RequestWiring(10f);
        MainManager.DeviceClock = () => DeviceNow;
    }

    protected TestServer Server { get; } = new();
    protected World World { get; }
    protected HeadlessHost Host { get; }
    protected MemoryPreferences Store { get; } = new();
    protected RecordingLogSink LogLines { get; } = new();
    protected DateTime DeviceNow { get; set; } = new(2024, 4, 1, 9, 0, 0);

    protected IEnumerable<string> Errors => LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>Steps frames (with real time passing) until the request has ended.</summary>
    protected void Finish(JsonController? request, double seconds = 10)
    {
        Assert.NotNull(request);
        var clock = Stopwatch.StartNew();
        while (!request.IsComplete)
        {
            Assert.True(clock.Elapsed.TotalSeconds < seconds, $"the request to {request.Url} did not end within {seconds} s");
            Host.Frame();
            Thread.Sleep(2);
        }
    }

    /// <summary>Steps frames for a while of real time, for things that must not happen.</summary>
    protected void RunFor(double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            Host.Frame();
            Thread.Sleep(5);
        }
    }

    public virtual void Dispose()
    {
        JsonController.Wiring = null;
        Url.Forget();
        AppWorld.Reset();
        MainManager.DeviceClock = () => DateTime.Now;
        Prefs.Store = new MemoryPreferences();
        Log.Sink = oldSink;
        Server.Dispose();
        GC.SuppressFinalize(this);
    }
}
