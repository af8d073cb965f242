/*
 * Runs user registration and takeover requests against a canned server and checks two things:
 * which id, uid and name are stored afterwards, and which callbacks ran in which order. A test
 * seeds the stored values, sets Server.Respond to one fixed reply, drives the request to its end
 * with Finish, then compares the stored values and the calls list. Every callback adds its own
 * name to calls, so a missing, extra or misordered callback shows up as a different list.
 */
namespace Badminton.Game.Tests.Service;

/// <summary>What the user and takeover replies do to the stored ids, and which callbacks they reach.</summary>
public sealed class UserAndTakeoverTests : ServiceTest
{
    private readonly List<string> calls = [];

    [Theory]
    [InlineData("\"user\":{\"generateId\":\"new-id\"}", "new-id", true)]
    [InlineData("\"user\":{\"generateId\":\"\"}", "old-id", true)]
    [InlineData("\"user\":{}", "old-id", true)]
    [InlineData("", "old-id", false)]
    public void A_registration_reply_stores_a_new_id_and_never_deletes_the_stored_one(string members, string stored, bool callerCalled)
    {
        // Seeding an old id lets the rows with an empty or absent generateId prove that it
        // survives the reply.
        User.GenerateId = "old-id";
        Server.Respond = _ => ServerReply.Ok(members);
        Finish(new User().Register(_ => calls.Add("success"), () => calls.Add("failure")));
        Assert.Equal(stored, User.GenerateId);
        // A reply without a user member reaches neither callback, not even failure, so the last
        // row expects an empty list.
        Assert.Equal(callerCalled ? ["success"] : [], calls);
    }

    [Fact]
    public void The_generated_id_property_deletes_on_empty_and_saves_on_write()
    {
        User.GenerateId = "abc";
        Assert.Equal(("abc", "abc"), (User.GenerateId, SaveData.GenerateId));
        // Writing an empty text removes the key, so the next read gives null and not "".
        User.GenerateId = "";
        Assert.Null(User.GenerateId);
        Assert.False(Store.HasKey("Dalm.User.GenerateId.Key"));
    }

    [Fact]
    public void The_library_answers_the_app_managers_user_check_through_the_shell_seam()
    {
        ServerCalls.Install(new LibraryServerCalls());
        try
        {
            StandIn(SceneName.Title);
            Boot();
            Server.Respond = _ => ServerReply.Ok("\"user\":{\"generateId\":\"fresh\"}");
            bool? ended = null;
            MainManager.Instance!.UserCheck(ok => ended = ok);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            // UserCheck answers through its callback, so frames are pumped until ended is set. The
            // ten second limit turns a lost answer into a failed assertion, because ended is then
            // still null.
            while (ended == null && clock.Elapsed.TotalSeconds < 10)
            {
                Host.Frame();
                Thread.Sleep(2);
            }
            Assert.True(ended);
            Assert.Equal("fresh", SaveData.GenerateId);
            Assert.Equal(ServerReply.GoodDate, SaveData.InstallLimitedSaleStartTime);
            Assert.Equal("/User/Register", Server.Single().Path);
        }
        finally
        {
            ServerCalls.Install(new LibraryServerCalls());
        }
    }

    [Fact]
    public void A_takeover_without_a_stored_uid_says_so_at_once_and_sends_nothing()
    {
        // The constructor itself runs the noUid callback. RunFor afterwards leaves time for a late
        // request to show up in Server.Received.
        var t = new Takeover(() => calls.Add("noUid"), _ => calls.Add("match"), null, null);
        Assert.Equal(["noUid"], calls);
        Assert.Null(t.LoadRequest);
        RunFor(0.1);
        Assert.Empty(Server.Received);
    }

    [Theory]
    [InlineData(true, "mismatch")]
    [InlineData(false, "success")]
    public void A_reply_that_does_not_know_the_uid_goes_to_the_mismatch_callback_when_there_is_one(bool withMismatch, string expected)
    {
        Takeover.Uid = "u1";
        // Wiring is absent only while Takeover is constructed with a stored uid. It is set again
        // before LoadData, so the recorded callbacks come from that explicit call.
        JsonController.Wiring = null;
        var t = new Takeover(null, null, withMismatch ? _ => calls.Add("mismatch") : null, null);
        JsonController.Wiring = new RequestWiring(10f);
        Server.Respond = _ => ServerReply.Ok("\"isUid\":false,\"takeover\":{\"uid\":\"u2\",\"name\":\"n\"}");
        Finish(t.LoadData(_ => calls.Add("success"), () => calls.Add("failure")));
        Assert.Equal([expected], calls);
        // The reply carries "u2", yet "u1" stays stored on both routes.
        Assert.Equal("u1", Takeover.Uid);
    }

    [Fact]
    public void A_taken_name_calls_exists_then_failure_and_stores_nothing_even_when_exists_throws()
    {
        Server.Respond = _ => ServerReply.Ok("\"exists\":true,\"takeover\":{\"uid\":\"u9\",\"name\":\"bob\"}");
        var t = new Takeover(null, null, null, null);
        // The exists callback records itself and then throws; failure must still follow it, and
        // the uid from the reply must not be stored.
        Finish(t.InsertData("g", "bob", "pw", "data", _ => calls.Add("success"), () => calls.Add("failure"),
            _ => { calls.Add("exists"); throw new InvalidOperationException("view gone"); }));
        Assert.Equal(["exists", "failure"], calls);
        Assert.Null(Takeover.Uid);
        Assert.Contains("InsertData : 同じ名前のデータが既に存在します", Errors);
    }

    [Fact]
    public void A_transfer_replaces_the_stored_uid_and_name_without_a_uid_check_and_a_rename_stores_the_new_name()
    {
        Takeover.Uid = "old";
        Takeover.Name = "ann";
        JsonController.Wiring = null;
        var t = new Takeover(null, null, _ => calls.Add("mismatch"), null);
        JsonController.Wiring = new RequestWiring(10f);
        Server.Respond = _ => ServerReply.Ok("\"isUid\":false,\"takeover\":{\"uid\":\"moved\",\"name\":\"bob\"}");
        // The reply says isUid false and a mismatch callback exists, but TransferData still ends
        // in success and stores both values from the reply.
        Finish(t.TransferData("g", "bob", "pw", _ => calls.Add("success"), null));
        Assert.Equal(["success"], calls);
        Assert.Equal(("moved", "bob"), (Takeover.Uid, Takeover.Name));

        Server.Respond = _ => ServerReply.Ok("\"isUid\":true,\"takeover\":{\"uid\":\"moved\",\"name\":\"cat\"}");
        Finish(t.UpdateName("pw", "cat", null, null));
        Assert.Equal("cat", Takeover.Name);
        Takeover.Name = "";
        Assert.False(Store.HasKey(Takeover.NameKey));
    }
}
