/*
 * Walks through the one-time question for the install referrer. Initialize asks the host and names
 * a receiver node; the host answers with a posted message, which is parsed, stored and then
 * registered with the server. The tests play the host by posting to the name found in the recorded
 * call, and a frame must run before the message is delivered. The last cases cover a host that
 * throws, a desktop host and a failed registration.
 */
namespace Badminton.Game.Tests.Service;

/// <summary>The once-per-install referrer: the host's answer, what is stored, the registration, and the desktop host that never answers.</summary>
public sealed class InstallReferrerTests : ServiceTest
{

    /// <summary>
    /// Initialize does not ask while offline, so the tests start with internet available.
    /// </summary>
    public InstallReferrerTests() => World.Services.Device = new DeviceFacts { InternetReachable = true };

    private string AskedReceiver()
    {
        // Requires exactly one recorded host call, made up of method, receiver node and callback
        // name parted by spaces. The node name has a varying end, so only its start is compared.
        string call = Assert.Single(HostCalls.Calls);
        var parts = call.Split(' ');
        Assert.Equal((InstallReferrer.HostMethod, "OnReceive"), (parts[0], parts[2]));
        Assert.StartsWith("InstallReferrerReceiver_", parts[1], StringComparison.Ordinal);
        return parts[1];
    }

    /// <summary>
    /// The message is split at commas into referrer, click and begin, and further parts are
    /// ignored. The referrer is stored as it came, while Query is unescaped: "a%20b=c%26d" gives
    /// the key "a b" with the value "c&amp;d". Text without a key and value, such as "organic",
    /// gives no query.
    /// </summary>
    [Theory]
    [InlineData("utm_source=store&utm_medium=organic,1700000000,1700000100", "utm_source=store&utm_medium=organic", 1700000000, 1700000100, "utm_source=store utm_medium=organic")]
    [InlineData("organic,0,0", "organic", 0, 0, null)]
    [InlineData("a%20b=c%26d,5,6,extra", "a%20b=c%26d", 5, 6, "a b=c&d")]
    public void The_hosts_answer_is_stored_parsed_and_registered(string message, string referrer, long click, long begin, string? query)
    {
        InstallReferrer.Initialize("g-1");
        World.Messages.Post(AskedReceiver(), "OnReceive", message);
        Host.Frame();
        Assert.Equal((referrer, click, begin), (InstallReferrer.Referrer, InstallReferrer.Click, InstallReferrer.Begin));
        Assert.Equal(query, InstallReferrer.Query is { } q ? string.Join(" ", q.Select(p => p.Key + "=" + p.Value)) : null);
        AwaitReceived(1);
        var received = Server.Single();
        Assert.Equal(("/InstallReferrer/Register", $"generate_id=g-1&referrer={referrer}&click={click}&begin={begin}"), (received.Path, received.FormText));
        // The receiver is used once and its node is gone after the answer.
        Assert.Null(World.Find(AskedReceiver()));
    }

    /// <summary>
    /// Too few parts, a word in place of a number, and a fraction: both times must be whole
    /// numbers.
    /// </summary>
    [Theory]
    [InlineData("organic,0")]
    [InlineData("organic,soon,0")]
    [InlineData("organic,1,2.5")]
    public void An_answer_that_is_not_referrer_click_begin_stores_and_registers_nothing(string message)
    {
        InstallReferrer.Initialize("g-1");
        World.Messages.Post(AskedReceiver(), "OnReceive", message);
        RunFor(0.2);
        Assert.False(Store.HasKey(InstallReferrer.ReferrerKey));
        Assert.Empty(Server.Received);
    }

    [Fact]
    public void The_referrer_is_asked_once_per_install_and_only_with_some_internet()
    {
        // An offline attempt neither asks nor sets the flag, so the next one with internet can
        // still go through.
        World.Services.Device = new DeviceFacts { InternetReachable = false };
        InstallReferrer.Initialize("g-1");
        Assert.Empty(HostCalls.Calls);
        Assert.Equal(0, InstallReferrer.IsRegistered);
        World.Services.Device = new DeviceFacts { InternetReachable = true };
        InstallReferrer.Initialize("g-1");
        // No answer has been posted, yet this call asks nothing: the flag is set when the question
        // is asked, not when the answer comes.
        InstallReferrer.Initialize("g-1");
        Assert.Single(HostCalls.Calls);
        Assert.Equal(1, InstallReferrer.IsRegistered);
    }

    [Fact]
    public void A_host_that_throws_is_logged_and_the_desktop_host_answers_only_when_told_what()
    {
        HostCalls.Throw = new InvalidOperationException("no bridge");
        InstallReferrer.GetReferrer((_, _, _, _) => Assert.Fail("no answer expected"));
        Assert.Contains("Dalm.InstallReferrer.GetReferrer : no bridge", Errors);

        // Given no answer to send, the desktop host stays silent: no message waits, and the method
        // is not logged as unknown.
        World.Services.Host = new HostActivityStandIn(World);
        InstallReferrer.GetReferrer((_, _, _, _) => Assert.Fail("no answer expected"));
        RunFor(0.1);
        Assert.Equal(0, World.Messages.Pending);
        Assert.DoesNotContain(LogLines.Lines, l => l.Message.Contains("the host has no", StringComparison.Ordinal));

        World.Services.Host = new HostActivityStandIn(World) { ReferrerAnswer = "utm_source=desk,3,4" };
        string? got = null;
        InstallReferrer.GetReferrer((referrer, _, _, _) => got = referrer);
        Host.Frame();
        Assert.Equal("utm_source=desk", got);
    }

    [Fact]
    public void A_registration_failure_is_logged_and_unix_time_counts_whole_seconds()
    {
        Server.Respond = _ => new ServerReply("", 503);
        Finish(InstallReferrer.Register("g-1", "r", 1, 2));
        Assert.Contains("通信失敗", Errors);
        // 1.9 seconds after the epoch gives 1, so the fraction is cut off and not rounded.
        Assert.Equal(1, InstallReferrer.ToUnixTime(new DateTime(1970, 1, 1, 0, 0, 1, 900, DateTimeKind.Utc)));
    }
}
