using System.Diagnostics;

namespace Badminton.Game.Tests.Service;

/// <summary>
/// The app fixture with a loopback server set as the base address. Requests are made by the library's
/// operations in a sending wiring (time limit 10 s) unless a test turns it off.
/// </summary>
public abstract class ServiceTest : AppTest
{
    protected ServiceTest()
    {
        Url.Instance = UrlSettings.WithBase(Server.BaseUrl);
        JsonController.Wiring = new RequestWiring(10f);
    }

    /// <summary>The loopback server (the app fixture's own <c>Server</c> records the shell's calls).</summary>
    protected new TestServer Server { get; } = new();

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

    /// <summary>Steps frames until the server has received n requests.</summary>
    protected void AwaitReceived(int n, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (Server.Received.Count < n)
        {
            Assert.True(clock.Elapsed.TotalSeconds < seconds, $"the server received {Server.Received.Count} of {n} requests within {seconds} s");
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

    public override void Dispose()
    {
        JsonController.Wiring = null;
        base.Dispose();
        Server.Dispose();
    }
}
