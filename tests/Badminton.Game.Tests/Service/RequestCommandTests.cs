/*
 * Runs the command line's request command and compares its exit code and printed text with what
 * the loopback server received. A test that needs a special answer sets it before the command
 * runs, then reads the outcome. Exit code 0 goes with an accepted reply or the help text, 1 with a
 * refused or missing reply, and 2 with arguments that are turned down. Masking applies to the
 * printed text only, so the posted form is checked separately on the server's side.
 */
using System.Text.Json;

namespace Badminton.Game.Tests.Service;

/// <summary>The CLI's request command against the loopback server, as the tool runs it.</summary>
public sealed class RequestCommandTests : ServiceTest
{
    private static (int Code, string Out, string Err) Run(params string[] args) => CliRun.Run(args);

    [Fact]
    public void It_sends_the_named_request_and_prints_status_address_fields_and_reply_on_one_line()
    {
        Server.Respond = _ => ServerReply.Ok("\"presentList\":[]");
        // The last field uses the joined form --field=KEY=VALUE. A repeated key adds a second
        // value instead of replacing the first, so presentId goes out as 3 and then 5.
        var (code, text, err) = Run("request", "GetPresent", "--server", Server.BaseUrl, "--field", "generateId=g-1", "--field", "presentId=3", "--field=presentId=5");
        Assert.Equal((0, ""), (code, err));
        Assert.Equal(("/Present/GetPresent", "generateId=g-1&presentId=3&presentId=5"), (Server.Single().Path, Server.Single().FormText));
        var line = Assert.Single(text.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        Assert.Equal("Success", root.GetProperty("status").GetString());
        Assert.Equal(Server.BaseUrl + "/Present/GetPresent", root.GetProperty("url").GetString());
        // The id is masked here, although the server received g-1 in the same run.
        Assert.Equal([["generateId", "********"], ["presentId", "3"], ["presentId", "5"]],
            root.GetProperty("fields").EnumerateArray().Select(f => f.EnumerateArray().Select(v => v.GetString()!).ToArray()).ToArray());
        Assert.True(root.GetProperty("reply").GetProperty("eof").GetBoolean());
    }

    [Fact]
    public void Passwords_are_masked_in_the_fields_and_the_reply_and_a_failed_reply_exits_1()
    {
        // The HTTP status stays 200, so the Failure below comes from eof being false in the body.
        // The reply repeats the password to show that nested members are masked too.
        Server.Respond = _ => new ServerReply("{\"eof\":false,\"error\":\"taken\",\"account\":{\"password\":\"abc123\"}}");
        var (code, text, _) = Run("request", "Account.SignUp", "--server", Server.BaseUrl + "/", "--field", "name=ann", "--field", "password=abc123");
        Assert.Equal(1, code);
        Assert.DoesNotContain("abc123", text);
        using var doc = JsonDocument.Parse(text);
        Assert.Equal("Failure", doc.RootElement.GetProperty("status").GetString());
        Assert.Equal("taken", doc.RootElement.GetProperty("reply").GetProperty("error").GetString());
        // The server still gets the real password, and generateId, which was not given, is posted
        // first with no value.
        Assert.Equal("generateId=&name=ann&password=abc123", Server.Single().FormText);
    }

    [Fact]
    public void A_plain_get_has_no_fields_and_an_unreachable_server_reads_as_json_lack()
    {
        var (code, text, _) = Run("request", "GetGeneralList", "--server", Server.BaseUrl);
        Assert.Equal(0, code);
        Assert.Contains("\"fields\":[]", text);
        Assert.Equal("GET", Server.Single().Method);
        // Closing the listener leaves nothing answering at that address for the second run. The
        // fixture's own Dispose later is harmless, because a second call returns at once.
        Server.Dispose();
        (code, text, _) = Run("request", "DataBaseTime", "--server", Server.BaseUrl, "--field", "generate_id=g", "--timeout", "5");
        Assert.Equal(1, code);
        Assert.Contains("\"status\":\"JsonLack\"", text);
        Assert.Contains("\"reply\":null", text);
    }

    /// <summary>
    /// The first value of each row is a fragment of the expected error and the rest are the
    /// command's arguments.
    /// </summary>
    [Theory]
    [InlineData("unknown request 'Nope'", "request", "Nope")]
    [InlineData("which request?", "request")]
    [InlineData("--field must be KEY=VALUE", "request", "Login", "--field", "generateId")]
    [InlineData("Login posts no field 'name'; it posts: generateId, appVer, model", "request", "Login", "--field", "name=x")]
    [InlineData("UpdateUserData built no request", "request", "UpdateUserData")]
    [InlineData("SignUp built no request", "request", "SignUp", "--field", "password=a-b")]
    [InlineData("--field rest_num must be a whole number", "request", "InsertDiamondUse", "--field", "generate_id=g", "--field", "rest_num=ten")]
    [InlineData("--server must be an http or https address", "request", "Login", "--server", "ftp://example.invalid")]
    [InlineData("--timeout must be seconds", "request", "Login", "--timeout", "0")]
    [InlineData("unexpected argument 'Register'", "request", "Login", "Register")]
    public void Bad_input_is_refused_with_a_clear_error_exit_2_and_nothing_sent(string message, params string[] args)
    {
        var (code, text, err) = Run(args);
        Assert.Equal(2, code);
        Assert.Equal("", text);
        Assert.Contains(message, err);
        // Leaves time for a request sent by mistake to reach the queue before it is checked.
        RunFor(0.1);
        Assert.Empty(Server.Received);
    }

    [Fact]
    public void Help_lists_the_request_names()
    {
        var (code, text, _) = Run("request", "--help");
        Assert.Equal(0, code);
        Assert.Contains("usage: Badminton.Cli request NAME [--server URL] [--field KEY=VALUE]...", text);
        // Login alone means the User one, which posts generateId, appVer and model; the others of
        // that name carry their class name.
        Assert.Contains("names: Register, Login, UserDataManager.Login, LoginGetSend,", text);
        Assert.Contains("GetPresent, GetIncentiveList, GetGeneralList, SignUp, Account.Login", text);
    }
}
