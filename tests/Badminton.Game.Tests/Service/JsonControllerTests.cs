/*
 * Runs requests against a local server and checks the whole course of one: how parameters become a
 * form, how the reply is judged, what is logged and which callback runs. Timed builds a request
 * that starts by itself, and Finish drives it until it ends; the two counters then show which
 * callback was called. A good reply also moves the static server clock in MainManager. Other tests
 * cover time limits, cancelling, missing addresses and the masking of credentials.
 */
namespace Badminton.Game.Tests.Service;

/// <summary>The request controller against a real loopback server: how replies are judged, the clock, time limits, forms and logs.</summary>
public sealed class JsonControllerTests : ServiceTest
{
    /// <summary>
    /// Raised by the callbacks that Timed attaches; comparing both together shows that one outcome
    /// was reported, and only once.
    /// </summary>
    private int successes, failures;

    /// <summary>
    /// Parameters alternate between key and value. The constructor with a time limit is the one
    /// that sends; the overload without it only prepares a request.
    /// </summary>
    private JsonController<UserJson> Timed(float? limit, params object?[] parameter) =>
        new(Server.BaseUrl + "/User/Login", limit, _ => successes++, () => failures++, parameter);

    /// <summary>
    /// JsonLack covers replies that are not one clean JSON object, and also a perfect body under
    /// status 500. Failure covers readable objects whose eof is false, missing or unreadable, or
    /// whose error is not empty. Success needs eof true and an empty error.
    /// </summary>
    public static TheoryData<string, int, string> Replies() => new()
    {
        { "[1,2]", 200, "JsonLack" },
        { "", 200, "JsonLack" },
        { "{\"eof\":true,\"error\":\"\"} trailing", 200, "JsonLack" },
        { "{\"eof\":true,\"error\":\"\",\"serverDateTime\":\"2024/05/01 10:00:00\"}", 500, "JsonLack" },
        { "{\"eof\":false,\"error\":\"\",\"serverDateTime\":\"2024/05/01 10:00:00\"}", 200, "Failure" },
        { "{\"error\":\"\",\"serverDateTime\":\"2024/05/01 10:00:00\"}", 200, "Failure" },
        { "{\"eof\":true,\"error\":\"busy\",\"serverDateTime\":\"2024/05/01 10:00:00\"}", 200, "Failure" },
        { "{\"eof\":\"perhaps\"}", 200, "Failure" },
        { "{\"eof\":true,\"error\":\"\",\"serverDateTime\":\"2024/05/01 10:00:00\"}", 200, "Success" },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_reply_is_judged_by_its_shape_its_error_and_its_eof(string body, int status, string expected)
    {
        Server.Respond = _ => new ServerReply(body, status);
        var request = Timed(5f, "generateId", "u");
        Finish(request);
        Assert.Equal(expected, request.CurrentStatus.ToString());
        bool ok = expected == "Success";
        // Both ways of failing share the one failure callback, so a caller learns the reason only
        // from CurrentStatus.
        Assert.Equal((ok ? 1 : 0, ok ? 0 : 1), (successes, failures));
        Assert.StartsWith("JsonController : " + expected + "\nUrl : " + request.Url, request.Log);
        // The same log text goes out as information on success and as an error otherwise, never as
        // both.
        Assert.Equal(ok, LogLines.Lines.Any(l => l.Level == LogLevel.Info && l.Message == request.Log));
        Assert.Equal(!ok, Errors.Contains(request.Log));
    }

    [Fact]
    public void A_good_reply_sets_the_server_clock_and_one_without_a_date_leaves_it()
    {
        var request = Timed(5f, "generateId", "u");
        Finish(request);
        var now = MainManager.GetNowDateTime(out bool set);
        Assert.True(set);
        Assert.Equal(new DateTime(2024, 5, 1, 10, 0, 0), now);
        Assert.Equal(new DateTime(2024, 5, 1, 10, 0, 0), JsonController<UserJson>.CurrentDateTime);

        // Returns the clock to its unset state. Otherwise the date from the first reply would
        // still be there and the last check could not show that an undated reply leaves the clock
        // alone.
        MainManager.ServerTimeReceived(DateTime.MinValue);
        Server.Respond = _ => new ServerReply("{\"eof\":true,\"error\":\"\"}");
        var undated = Timed(5f, "generateId", "u");
        Finish(undated);
        Assert.Equal(JsonConnectionStatus.Success, undated.CurrentStatus);
        Assert.Equal(2, successes);
        // Midnight appears as 12:00:00 because the message uses a twelve-hour format. The missing
        // date is logged as an error, yet the request still counts as a success.
        Assert.Contains("Failed DateTimeCast 0001/01/01 12:00:00", Errors);
        MainManager.GetNowDateTime(out bool stillSet);
        Assert.False(stillSet);
    }

    [Fact]
    public void Date_fields_of_a_reply_never_fail_it()
    {
        // A word, a number and an object in date fields each become null, while the ISO form with
        // a T is read normally. The fields around them keep their values.
        Server.Respond = _ => ServerReply.Ok("\"user\":{\"id\":3,\"generateId\":\"g\",\"insertDateTime\":\"soon\",\"updateDate\":17,\"insertDate\":{\"a\":1},\"updateDateTime\":\"2024-04-01T10:00:00\"}");
        var request = Timed(5f, "generateId", "u");
        Finish(request);
        Assert.Equal(JsonConnectionStatus.Success, request.CurrentStatus);
        var user = request.Reply!.user!;
        Assert.Equal(("g", (DateTime?)null, (DateTime?)null, (DateTime?)null), (user.generateId, user.insertDateTime, user.updateDate, user.insertDate));
        Assert.Equal(new DateTime(2024, 4, 1, 10, 0, 0), user.updateDateTime);
    }

    [Fact]
    public void Past_its_time_limit_a_request_times_out_gives_the_exchange_up_and_ignores_a_late_answer()
    {
        // The answer takes 1.5 seconds against a limit of 0.2, so the time limit is sure to come
        // first.
        Server.Respond = _ => ServerReply.Ok() with { DelayMs = 1500 };
        var request = Timed(0.2f, "generateId", "u");
        Finish(request);
        Assert.Equal(JsonConnectionStatus.TimeOut, request.CurrentStatus);
        Assert.Equal((0, 1), (successes, failures));
        // On a timeout the request's own Log stays empty, although a TimeOut message is still
        // written to the general log.
        Assert.Equal("", request.Log);
        Assert.Contains(LogLines.Lines, l => l.Message.StartsWith("JsonController : TimeOut\nUrl : ", StringComparison.Ordinal));
        // Long enough for the delayed answer to fall due, so a second callback or a change of
        // status would show up below.
        RunFor(1.8);
        Assert.Equal(JsonConnectionStatus.TimeOut, request.CurrentStatus);
        Assert.Equal((0, 1), (successes, failures));
    }

    [Fact]
    public void A_given_up_exchange_ends_at_once_while_the_server_still_waits()
    {
        Server.Respond = _ => ServerReply.Ok() with { DelayMs = 3000 };
        var exchange = HttpExchange.Start(Server.BaseUrl + "/User/Login", [new("a", "1")]);
        // Cancelling waits until the server has the request, so it happens in the middle of the
        // exchange and not before it starts.
        AwaitReceived(1);
        exchange.Cancel();
        // The limit of 2 seconds lies below the server's delay of 3, so finishing in time can only
        // come from the cancel.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!exchange.IsDone && clock.Elapsed.TotalSeconds < 2) Thread.Sleep(5);
        Assert.True(exchange.IsDone, "a cancelled exchange still waited for the answer");
        Assert.Equal(("cancelled", ""), (exchange.Error, exchange.Text));
    }

    [Fact]
    public void The_plain_constructor_sends_nothing_and_never_calls_back()
    {
        // The second argument is a callback and not a time limit, which selects the overload that
        // never starts. Its status therefore stays at Connecting.
        var request = new JsonController<UserJson>(Server.BaseUrl + "/User/Login", _ => successes++, () => failures++, "generateId", "u");
        RunFor(0.3);
        Assert.Empty(Server.Received);
        Assert.Equal((JsonConnectionStatus.Connecting, false, "", false), (request.CurrentStatus, request.IsComplete, request.Log, request.Started));
        Assert.Equal((0, 0), (successes, failures));
    }

    [Fact]
    public void Arrays_repeat_their_key_nulls_post_nothing_and_the_log_shows_arrays_in_braces()
    {
        // An array repeats its key for each item, and inner arrays are flattened: nested gives 1,
        // 2, 3 and then an empty value for the null inside it. A null directly after its key, as
        // with debug, drops the field from both form and log. Enum values are posted by name.
        var request = Timed(5f, "presentId", new[] { 3, 5 }, "debug", null, "nested", new object?[] { 1, new[] { 2, 3 }, null }, "kind", JsonConnectionStatus.TimeOut);
        Finish(request);
        var received = Server.Single();
        Assert.Equal("POST", received.Method);
        Assert.Equal("presentId=3&presentId=5&nested=1&nested=2&nested=3&nested=&kind=TimeOut", received.FormText);
        Assert.Contains("\nPost presentId : {3, 5}\nPost nested : {1, {2, 3}, }\nPost kind : TimeOut\ntext : ", request.Log);
        Assert.DoesNotContain("debug", request.Log);
    }

    [Theory]
    [InlineData("sv-SE")]
    [InlineData("ar-SA")]
    [InlineData("de-DE")]
    public void Numbers_are_posted_the_same_in_every_culture(string culture)
    {
        // The scope covers both building and finishing the request, so it does not matter when the
        // numbers become text. German would write 1,5 and Swedish may use a different minus sign.
        using (new Tests.Data.CultureScope(culture))
        {
            var request = Timed(5f, "diamond", -5, "big", 1234567, "ratio", 1.5f, "click", 1700000000L);
            Finish(request);
        }
        Assert.Equal("diamond=-5&big=1234567&ratio=1.5&click=1700000000", Server.Single().FormText);
    }

    [Fact]
    public void A_list_that_does_not_pair_up_is_fetched_plainly_and_logged()
    {
        // Three items leave debug without a value. The whole list is then dropped, not just the
        // odd key, and the request goes out as a GET without fields but can still succeed.
        var request = Timed(5f, "generateId", "u", "debug");
        Finish(request);
        var received = Server.Single();
        Assert.Equal(("GET", 0), (received.Method, received.Form.Count));
        Assert.Contains("Postするkeyとobjectの数が一致していません", Errors);
        Assert.Equal(JsonConnectionStatus.Success, request.CurrentStatus);
    }

    [Fact]
    public void Without_an_address_nothing_starts()
    {
        var request = new JsonController<JsonBase>("", 5f, null, () => failures++, "a", 1);
        // An environment whose address is null makes Url return an empty string, which is the same
        // input the request above was given.
        Url.Instance = new UrlSettings { _default = new UrlSettings.Environment { _android = null } };
        Assert.Equal("", Url.User("Register"));
        RunFor(0.2);
        Assert.Empty(Server.Received);
        Assert.False(request.Started);
        Assert.Equal(JsonConnectionStatus.Connecting, request.CurrentStatus);
        // The comparison is exact and ordered, so any additional error would fail the test.
        Assert.Equal(["urlが設定されていません。", "AAA", "BBB"], Errors);
    }

    [Fact]
    public void Credentials_never_reach_the_log_in_the_clear()
    {
        // Three ways for a secret to reach the log are tried: posted fields, a reply that repeats
        // them, and a reply that cannot be read.
        Server.Respond = _ => ServerReply.Ok("\"account\":{\"name\":\"ann\",\"password\":\"s3cret\"}");
        var withPassword = Timed(5f, "generateId", "id-1", "name", "ann", "password", "s3cret", "newPassword", "n3w");
        Finish(withPassword);
        Server.Respond = _ => ServerReply.Ok("\"user\":{\"generateId\":\"id-2\",\"name\":\"ann\"},\"uid\":98765432");
        var withId = Timed(5f, "generate_id", "id-1", "uid", "u-9");
        Finish(withId);
        Server.Respond = _ => new ServerReply("{\"eof\":\"x\",\"generateId\":\"id-3\",\"password\":\"p\"}");
        var broken = Timed(5f, "generate_id", "id-1");
        Finish(broken);

        var all = string.Join("\n", LogLines.Lines.Select(l => l.Message));
        // The password p is searched for with its quotes, since the bare letter occurs in ordinary
        // log text.
        foreach (var secret in new[] { "s3cret", "n3w", "id-1", "id-2", "id-3", "u-9", "98765432", "\"p\"" }) Assert.DoesNotContain(secret, all);
        // Here the whole reply text is replaced by the mask, while the next request masks only the
        // secret fields and leaves the name readable. A masked number such as uid turns into
        // quoted text.
        Assert.Contains("Post password : ********\nPost newPassword : ********\ntext : ********", withPassword.Log);
        Assert.Contains("\"generateId\":\"********\",\"name\":\"ann\"},\"uid\":\"********\"", withId.Log);
        // The message about unreadable JSON prints the raw reply, so masking has to work on text
        // that could not be parsed into an object.
        Assert.Contains(Errors, e => e.StartsWith("Jsonのデシリアライズに失敗 : \n{\"eof\":\"x\",\"generateId\":\"********\"", StringComparison.Ordinal));
        // The keys stay in posting order and only the values are replaced.
        Assert.Equal([new("generate_id", RequestLog.Mask), new("uid", RequestLog.Mask)], withId.MaskedFields);
    }
}
