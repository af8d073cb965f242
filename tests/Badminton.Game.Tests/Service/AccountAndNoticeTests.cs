/*
 * Covers two separate rules: the password character check that stops a request before it is sent,
 * and the spreading of one notice list over static settings. The notice test answers a single
 * request with records of many ids, lets GeneralController work through them, and reads the
 * results back from ServerSave and ReviewManager. Because both hold static state, the test saves
 * the prompt texts first and puts everything back in its finally block.
 */
namespace Badminton.Game.Tests.Service;

/// <summary>The account password rule, and where the general notices go.</summary>
public sealed class AccountAndNoticeTests : ServiceTest
{
    [Theory]
    [InlineData("pass-word")]
    [InlineData("pässword")]
    [InlineData("pass word")]
    public void A_password_of_other_characters_fails_at_once_and_sends_nothing(string password)
    {
        int failures = 0;
        // Both calls return null instead of a request and run the failure callback once each,
        // which gives the 2 below. The short run leaves time for a stray request to reach the
        // server before its list is checked.
        Assert.Null(Account.SignUp<AccountJson>("g", "ann", password, null, () => failures++));
        Assert.Null(Account.ChangePassword<AccountJson>("g", "ann", password, "ok", null, () => failures++));
        RunFor(0.1);
        Assert.Equal(2, failures);
        Assert.Empty(Server.Received);
        // The rule looks at characters, not length, so an empty password passes.
        Assert.True(Account.CheckPassword(""));
    }

    [Fact]
    public void The_notices_set_the_server_values_and_the_prompt_texts_by_id()
    {
        // The order matters: the finally block restores these texts by index, 0 to 4.
        string[] old = [ReviewManager.secondRateMeesageString, ReviewManager.secondRateButtonYString, ReviewManager.secondRateButtonNoString,
            ReviewManager.secondRateMeesageStringEN, ReviewManager.secondRateButtonYStringEN];
        try
        {
            // Id 99 and the trailing null have no target here; they prove that such entries do not
            // stop the rest of the list from being applied.
            Server.Respond = _ => ServerReply.Ok("\"generalList\":[" +
                "{\"id\":1,\"int1\":1,\"string1\":\"1.2.0\",\"string2\":\"更新があります\"}," +
                "{\"id\":2,\"int1\":1,\"int2\":7,\"string4\":\"Rate us\"}," +
                "{\"id\":3,\"string1\":\"楽しい？\",\"string2\":\"はい\",\"string3\":\"いいえ\",\"string4\":\"Fun?\",\"string5\":\"Yes!\"}," +
                "{\"id\":7,\"int1\":20,\"int2\":30,\"int3\":6,\"int4\":12,\"int5\":4}," +
                "{\"id\":8,\"int1\":600,\"int2\":5}," +
                "{\"id\":99,\"int1\":1},null]");
            bool received = false;
            var controller = World.CreateNode("General").AddComponent<GeneralController>();
            Finish(controller.GeneralGet(() => received = true));
            Assert.True(received);
            Assert.Equal((1, 7), (ServerSave.RateDialogUse, ServerSave.RateDialogShowCount));
            Assert.Equal(("楽しい？", "Yes!"), (ReviewManager.secondRateMeesageString, ReviewManager.secondRateButtonYStringEN));
            Assert.Equal((20, 30, 6, 12, 4), (ServerSave.DiamondRingParcentPoint, ServerSave.DiamondRingParcentReward, ServerSave.DiamondRingMinGetDiamont,
                ServerSave.DiamondRingMaxGetDiamont, ServerSave.DiamondRingVideoInsCount));
            Assert.Equal((600, 5), (ServerSave.BoardChangeTime, ServerSave.BoardUseDiamoneMinute));
            Assert.Contains(LogLines.Lines, l => l.Message == "General取得成功: 2024/05/01 10:00:00");
            // The update and rating prompts take their server texts from the last records of their ids.
            Assert.True(ServerSave.TryGetDialogNotice(1, out var update));
            Assert.Equal(("1.2.0", "更新があります", 1), (update.String1, update.String2, update.Int1));
            Assert.True(ServerSave.TryGetDialogNotice(2, out var rate));
            Assert.Equal("Rate us", rate.String4);
            // No record with id 4 arrived. One with id 7 did, but it carries number settings and
            // is not offered as a dialog notice, so both lookups fail.
            Assert.False(ServerSave.TryGetDialogNotice(4, out _));
            Assert.False(ServerSave.TryGetDialogNotice(7, out _));
        }
        finally
        {
            (ReviewManager.secondRateMeesageString, ReviewManager.secondRateButtonYString, ReviewManager.secondRateButtonNoString,
                ReviewManager.secondRateMeesageStringEN, ReviewManager.secondRateButtonYStringEN) = (old[0], old[1], old[2], old[3], old[4]);
            ServerSave.ResetRunValues();
        }
    }
}
