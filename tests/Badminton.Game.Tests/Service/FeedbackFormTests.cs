/*
 * Plays the review dialogs up to the comment and checks what reaches the server. SendComment
 * installs the library sender and presses the buttons in the order the dialogs need; whether a
 * post follows then depends on JsonController.Wiring.
 */
namespace Badminton.Game.Tests.Service;

/// <summary>The review prompt's feedback form through the library: a wired run posts the comment, the game's own sends nothing.</summary>
public sealed class FeedbackFormTests : ServiceTest
{
    public override void Dispose()
    {
        // The sender is static, so the offline one is put back for whichever test runs next.
        ReviewManager.FeedBack = new OfflineFeedbackSender();
        base.Dispose();
    }

    private ReviewManager SendComment(string comment)
    {
        ReviewManager.FeedBack = new LibraryFeedbackSender();
        SaveData.GenerateId = "g-1";
        var review = ReviewPromptView.Build(UiKit.Canvas(World, "Canvas"));
        Host.Frame();
        review.DialogDebugButton();
        review.Dialognegative1();
        review.inputField!.Value = comment;
        review.DialogPositive2();
        return review;
    }

    [Fact]
    public void A_sent_comment_posts_the_players_id_type_1_the_text_and_the_app_version()
    {
        SendComment("more courts & rackets");
        AwaitReceived(1);
        var received = Server.Received.Single();
        Assert.Equal("/FeedBack/Send", received.Path);
        Assert.Equal("generate_id=g-1&type=1&comment=more courts & rackets&app_ver=1.0.0", received.FormText);
    }

    [Fact]
    public void In_the_games_own_wiring_the_comment_is_prepared_and_not_sent()
    {
        // Only the wiring is removed. SendComment still installs the library sender, so the
        // silence comes from the request layer and not from the sender.
        JsonController.Wiring = null;
        SendComment("more courts");
        RunFor(0.5);
        Assert.Empty(Server.Received);
    }
}
