/*
 * Pins down an analytics client that reports locally and leaves the network alone. Identifiers are
 * read through static properties backed by the store, screen names reach a static observer through
 * a hook attached to the world, and the runner node carries fetches step by step. Observer and
 * hook outlive a single call, so the screen test removes both in its finally block.
 */
namespace Badminton.Game.Tests.Service;

/// <summary>The analytics client records nothing; its two identifiers are random, stored once and kept.</summary>
public sealed class AnalyticsTests : ServiceTest
{
    [Fact]
    public void Each_identifier_is_a_random_id_made_on_first_read_and_kept_even_when_the_device_later_names_one()
    {
        string analytics = GoogleAnalytics.DeviceUniqueIdentifier;
        string custom = DeviceIdentifierCustom.DeviceIdentifier;
        Assert.True(Guid.TryParse(analytics, out _));
        Assert.True(Guid.TryParse(custom, out _));
        Assert.Equal((analytics, custom), (Store.GetString(GoogleAnalytics.DeviceUniqueIdentifierKey), Store.GetString(DeviceIdentifierCustom.Key)));

        // The device now has an id of its own, yet both stored values win: the store is looked at
        // before the device.
        World.Services.Device = new DeviceFacts { UniqueIdentifier = "device-7" };
        Assert.Equal((analytics, custom), (GoogleAnalytics.DeviceUniqueIdentifier, DeviceIdentifierCustom.DeviceIdentifier));
        // With nothing stored, the custom identifier falls back to the id the device names.
        Store.DeleteAll();
        Assert.Equal("device-7", DeviceIdentifierCustom.DeviceIdentifier);
    }

    [Fact]
    public void Every_screen_but_the_first_is_reported_and_nothing_is_sent()
    {
        var reported = new List<string>();
        GoogleAnalyticsManager.Observer = reported.Add;
        try
        {
            GoogleAnalyticsManager.Attach(World);
            // The second attach is deliberate: a doubled hook would list each screen twice in the
            // result.
            GoogleAnalyticsManager.Attach(World);
            foreach (var name in new[] { "Main", "Title", "FreeBattle" })
            {
                World.Scenes.Register(name, name.Length, w => w.CreateNode(name));
                World.Scenes.LoadImmediate(name);
            }
            GoogleAnalytics.LogEvent("Click", "");
            GoogleAnalytics.LogPurchase(0, "p", "item", "sku", 1.5, 1, "t", "JPY");
            RunFor(0.1);
            // "Main" is missing because it is the first scene loaded after attaching.
            Assert.Equal(["Title", "FreeBattle"], reported);
            Assert.Empty(Server.Received);
        }
        finally
        {
            GoogleAnalyticsManager.Detach(World);
            GoogleAnalyticsManager.Observer = null;
        }
    }

    [Fact]
    public void The_analytics_runner_fetches_an_address_and_hands_over_the_finished_exchange()
    {
        Server.Respond = _ => new ServerReply("ok");
        HttpExchange? done = null;
        var runner = GoogleAnalyticsThread.Instance!;
        Assert.Same(runner, GoogleAnalyticsThread.Instance);
        Assert.Equal(GoogleAnalyticsThread.ObjectName, runner.Node.Name);
        runner.StartSteps(GoogleAnalytics.Thread(Server.BaseUrl + "/collect", x => done = x));
        // The exchange runs in real time, so the loop drives frames by the wall clock for up to 10
        // seconds. If it never finishes, done stays null and the assertion below fails.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (done == null && clock.Elapsed.TotalSeconds < 10) { Host.Frame(); Thread.Sleep(2); }
        Assert.Equal(("ok", null), (done!.Text, done.Error));
        Assert.Equal(("GET", "/collect"), (Server.Single().Method, Server.Single().Path));
    }

    [Fact]
    public void Joint_writes_key_value_lines()
    {
        // Arguments are taken in pairs, key then value, one line per pair; a null key is written
        // as the word null.
        Assert.Equal("a:1\nnull:x\n", GoogleAnalytics.Joint("a", 1, null, "x"));
    }
}
