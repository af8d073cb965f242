/*
 * Tests when ReviewManager.RateCheck opens its dialog. The argument is the match result, 0 for a
 * win, and the outcome also depends on the ServerSave switches and thresholds, the tutorial flag
 * and the counters in SaveData. Most tests call RateCheck directly on a prompt built by hand; the
 * last one plays a result through the match controller to show that the real screen reaches the
 * same check. The title has a switch, threshold and counter of its own.
 */
namespace Badminton.Game.Tests.Shell;

/// <summary>The satisfaction prompt after a match: off with the server's defaults, then only after a won match, once.</summary>
public sealed class ReviewManagerTests : AppTest
{
    public ReviewManagerTests() => StandIn(SceneName.Title, SceneName.Game, SceneName.BattleBoard, SceneName.Shop);

    private ReviewManager Prompt()
    {
        var review = World.CreateNode("ReviewManager").AddComponent<ReviewManager>();
        review.dialog1 = World.CreateNode("Dialog1");
        // Hidden from the start, so an active dialog later can only mean that RateCheck opened it.
        review.dialog1.SetActive(false);
        review.secondRateMeesageText = World.CreateNode("Message").AddComponent<Text>();
        return review;
    }

    public override void Dispose()
    {
        // The flag is static and would carry the title's spent chance into the next test, so it is
        // cleared after each one.
        ReviewManager.TitleRateShownFlg = false;
        base.Dispose();
    }

    [Fact]
    public void With_the_servers_defaults_nothing_is_asked_or_counted()
    {
        SaveData.TutorialEnd = 1;
        var review = Prompt();
        for (int i = 0; i < 5; i++) Assert.False(review.RateCheck(0));
        Assert.Equal(0, SaveData.AppRateCount);
        Assert.False(review.dialog1!.ActiveSelf);
    }

    [Fact]
    public void Switched_on_it_asks_once_after_a_won_match_at_the_threshold_with_the_tutorial_done()
    {
        ServerSave.RateDialogUse = 1;
        // The third call reaches the threshold but fails on the tutorial, the fourth on the lost
        // match, and the fifth meets every condition and asks.
        ServerSave.RateDialogShowCount = 3;
        var review = Prompt();
        Assert.False(review.RateCheck(0));
        Assert.False(review.RateCheck(0));
        Assert.False(review.RateCheck(0)); // the threshold, but the tutorial is not done
        SaveData.TutorialEnd = 1;
        Assert.False(review.RateCheck(1)); // a lost match
        Assert.True(review.RateCheck(0));
        Assert.True(review.dialog1!.ActiveSelf);
        Assert.Equal(1, SaveData.SecondAppRateFlg);
        Assert.Equal("Do you enjoy badminton?", review.secondRateMeesageText!.Value);
        review.dialog1.SetActive(false);
        // The dialog was closed by hand above, so this shows that a further win does not reopen
        // it.
        Assert.False(review.RateCheck(0));
        Assert.False(review.dialog1.ActiveSelf);
    }

    [Fact]
    public void On_the_title_it_counts_once_a_run_and_never_asks_twice()
    {
        World.Scenes.LoadImmediate(nameof(SceneName.Title));
        ServerSave.TitleRateDialogUse = 1;
        // With a threshold of 1 the first call is already enough, so the second refusal comes from
        // the spent chance and not from the count.
        ServerSave.TitleRateDialogShowCount = 1;
        SaveData.TutorialEnd = 1;
        var review = Prompt();
        Assert.False(review.RateCheck(1)); // counted, but a lost match
        Assert.Equal(1, SaveData.TitleAppRateCount);
        Assert.False(review.RateCheck(0)); // the title's one chance this run is spent
        Assert.Equal(1, SaveData.TitleAppRateCount);
        Assert.Equal(0, SaveData.AppRateCount);
        Assert.False(review.dialog1!.ActiveSelf);
    }

    [Fact]
    public void A_won_free_battle_runs_the_check_when_the_result_has_filled_itself()
    {
        ServerSave.RateDialogUse = 1;
        // One match reaches this threshold, so a single win is enough to ask.
        ServerSave.RateDialogShowCount = 1;
        SaveData.TutorialEnd = 1;
        GameController.BattleTypeSet = BattleType.FreeBattle;
        var match = GameScreen.BuildMatch(World);
        Host.Frame();
        match.Controller.Result(0);
        Assert.True(Host.RunUntil(() => match.Controller.result!.IsOpen, 900), "the result never opened");
        // An open result is still filling itself in; the check runs after that, so the test waits
        // on before looking for the dialog.
        Host.RunSeconds(3f);
        var review = match.Controller.reviewManager!.GetComponent<ReviewManager>()!;
        Assert.True(review.dialog1!.ActiveSelf);
        Assert.Equal(1, SaveData.SecondAppRateFlg);
    }
}
