/*
 * Runs the store prompts in a headless world and judges them by what they leave behind: opened
 * links, sent feedback, log lines, save flags and which dialog nodes are active. The constructor
 * puts a recording link opener into the world's services and a recording sender into a static of
 * ReviewManager, which Dispose sets back to the offline one. A test prepares notices, language or
 * save values, builds the view on a new canvas and runs a frame before it looks at the prompt.
 * Closing takes time, so tests run 0.6 seconds before they expect a closed dialog to be inactive.
 */
namespace Badminton.Game.Tests.Shell;

/// <summary>
/// The store prompts: the update prompt and its version compare, the rating prompt, the satisfaction
/// question's answers and its feedback form, and what the server's notices change in them.
/// </summary>
public sealed class StorePromptTests : AppTest
{
    private readonly RecordingLinkOpener links = new();
    private readonly List<string> sent = [];

    /// <summary>
    /// Joins the four arguments into one line, id|type|comment|version, so a single comparison
    /// checks both the content and the number of sends.
    /// </summary>
    private sealed class RecordingFeedback(List<string> sent) : IFeedbackSender
    {
        public void Send(string generateId, int type, string comment, string appVersion) => sent.Add($"{generateId}|{type}|{comment}|{appVersion}");
    }

    public StorePromptTests()
    {
        // The base constructor has already built the world, so its services can be changed here.
        World.Services.Links = links;
        ReviewManager.FeedBack = new RecordingFeedback(sent);
        StandIn(SceneName.Title);
    }

    public override void Dispose()
    {
        // The static outlives this test; left as it is, later tests would send into this test's
        // list.
        ReviewManager.FeedBack = new OfflineFeedbackSender();
        base.Dispose();
    }

    private Node Canvas() => UiKit.Canvas(World, "Canvas");

    /// <summary>
    /// Evaluated anew at each use, so it includes lines logged after an earlier look.
    /// </summary>
    private IEnumerable<string> Info => LogLines.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message);

    // ---- update prompt -------------------------------------------------------------------------

    [Theory]
    [InlineData("1.2", "1.10", -1)]   // part by part as numbers: 10 > 2
    [InlineData("1.10", "1.2", 1)]
    [InlineData("2.0.0", "2.0.0", 0)]
    [InlineData("1.0.1", "1.0", 1)]   // equal so far: more parts is newer
    [InlineData("1.0", "1.0.1", -1)]
    [InlineData("", "1.0", -1)]       // a missing version is older than any
    [InlineData("1.0", null, 1)]
    [InlineData(null, "", 0)]         // two missing are equal
    [InlineData("1.x", "1.0", null)]  // not a number: no compare
    [InlineData("1.0", "1..0", null)]
    [InlineData("1.0.0", "1.0.beta", null)]
    [InlineData("99999999999", "1", null)]
    public void Versions_compare_part_by_part_and_an_unreadable_part_compares_nothing(string? a, string? b, int? expected)
    {
        Assert.Equal(expected, MarketInduction.CompareVersion(a, b));
        // With a null expectation, expected > 0 is false: a version that can't be compared must
        // not count as newer.
        Assert.Equal(expected > 0, MarketInduction.IsNewer(a, b));
    }

    [Fact]
    public void A_newer_version_is_offered_once_a_run_with_its_close_button()
    {
        var prompt = ServerNoticeViews.UpdatePrompt(Canvas());
        Host.Frame();
        // The last two numbers are the offer switch and the force switch. The app's own version is
        // 1.0.0, so 1.10.0 is newer.
        MarketInduction.DataSet("1.10.0", "更新があります", "An update is out.", 1, 0);
        Assert.True(prompt.dialogObject!.ActiveSelf);
        Assert.True(prompt.closeButton!.ActiveSelf);
        Assert.Equal("An update is out.", prompt.titleSubText!.Value);
        Assert.Contains("【アプリ情報】 更新あり", Info);

        prompt.NoButton();
        Host.RunSeconds(0.6f);
        // The same data again: the version is still newer, but an unforced offer was already made
        // in this run, so the dialog stays closed and the log gets the text used for no update.
        MarketInduction.DataSet("1.10.0", "更新があります", "An update is out.", 1, 0);
        Assert.False(prompt.dialogObject.ActiveSelf);
        Assert.Contains("【アプリ情報】 最新版", Info);
    }

    [Fact]
    public void A_forced_update_comes_back_every_time_without_its_close_button_and_leads_to_the_store()
    {
        var prompt = ServerNoticeViews.UpdatePrompt(Canvas());
        Host.Frame();
        MarketInduction.DataSet("2.0", "", "", 1, 1);
        Assert.True(prompt.dialogObject!.ActiveSelf);
        Assert.False(prompt.closeButton!.ActiveSelf);
        // Hides the node directly, since a forced prompt shows no close button. The next DataSet
        // must bring it back.
        prompt.dialogObject.SetActive(false);
        MarketInduction.DataSet("2.0", "", "", 1, 1);
        Assert.True(prompt.dialogObject.ActiveSelf);

        // Finds the button by name and taps it through the pointer, so the wiring from button to
        // store link is tested too.
        Host.TapNode(World.FindAll<RectTransform>(includeInactive: true).First(r => r.Node.Name == "UpdateYesButton").Node);
        Assert.Equal([StorePage.Link], links.Opened);
        Assert.StartsWith("market://details?id=", StorePage.Link);
    }

    /// <summary>
    /// Each row fails one condition: not newer (equal or older), show at 0, or a version whose
    /// comparison gives null. The outcome is the same for all: no dialog, the no-update log line
    /// and ShowFlg false.
    /// </summary>
    [Theory]
    [InlineData("1.0.0", 1)]   // the app's own version
    [InlineData("0.9", 1)]
    [InlineData("2.0", 0)]     // not offered
    [InlineData("2.x", 1)]     // unreadable
    public void No_prompt_when_not_newer_not_offered_or_unreadable(string version, int show)
    {
        var prompt = ServerNoticeViews.UpdatePrompt(Canvas());
        Host.Frame();
        MarketInduction.DataSet(version, "", "", show, 0);
        Assert.False(prompt.dialogObject!.ActiveSelf);
        Assert.Contains("【アプリ情報】 最新版", Info);
        Assert.False(MarketInduction.ShowFlg);
    }

    [Fact]
    public void The_prompt_takes_the_update_notice_of_the_run_when_it_starts()
    {
        // Applied before the prompt exists, so the prompt has to fetch it on its first frame.
        // String1 is the version and String3 the text expected in the dialog.
        ServerSave.ApplyNotice(new ServerNoticeItem(1, 1, 0, String1: "3.0", String2: "新", String3: "New"));
        var prompt = ServerNoticeViews.UpdatePrompt(Canvas());
        Host.Frame();
        Assert.True(prompt.dialogObject!.ActiveSelf);
        Assert.Equal("New", prompt.titleSubText!.Value);
    }

    [Fact]
    public void Data_set_while_no_prompt_is_on_screen_is_checked_by_the_next_one()
    {
        MarketInduction.DataSet("3.0", "新", "New", 1, 0);
        // ShowStart keeps the check pending while nothing can show it; the next prompt's first
        // frame uses it up and clears it.
        Assert.True(MarketInduction.ShowStart);
        var prompt = ServerNoticeViews.UpdatePrompt(Canvas());
        Host.Frame();
        Assert.True(prompt.dialogObject!.ActiveSelf);
        Assert.False(MarketInduction.ShowStart);
    }

    // ---- rating prompt --------------------------------------------------------------------------

    private RateDialog Rate()
    {
        // Returns the rating dialog without showing it. Callers set language, screen and notices
        // first, then show it themselves.
        var review = ReviewPromptView.Build(Canvas());
        Host.Frame();
        return review.rateDialog!.GetComponent<RateDialog>()!;
    }

    /// <summary>
    /// Notice 4 changes the texts for the title screen only, so the Game rows expect the defaults.
    /// Chinese gets the English text.
    /// </summary>
    [Theory]
    [InlineData(Language.LANGUAGE.Japanese, "Title", "タイトルの題")]
    [InlineData(Language.LANGUAGE.English, "Title", "Title's")]
    [InlineData(Language.LANGUAGE.Japanese, "Game", "レビューのお願い")]
    [InlineData(Language.LANGUAGE.Chinese, "Game", "Review")]
    public void The_rating_prompt_takes_the_title_screens_texts_on_the_title_and_japanese_only_in_japanese(
        Language.LANGUAGE language, string screen, string title)
    {
        ServerSave.ApplyNotice(new ServerNoticeItem(4, String1: "タイトルの題", String4: "Title's"));
        if (screen != "Title") StandIn(SceneName.Game);
        World.Scenes.LoadImmediate(screen);
        Language.NowLanguage = language;
        var rate = Rate();
        DialogOpenClose.Show(rate.Node);
        Host.Frame();
        Assert.Equal(title, rate.titleText!.Value);
    }

    [Fact]
    public void Rating_saves_both_flags_and_opens_the_store_once_however_often_it_is_tapped()
    {
        var rate = Rate();
        DialogOpenClose.Show(rate.Node);
        Host.Frame();
        var button = World.FindAll<RectTransform>(includeInactive: true).First(r => r.Node.Name == "RateButton").Node;
        Host.TapNode(button);
        // The second tap comes before any time has run for closing, so the store must be kept from
        // opening twice by the dialog itself.
        Host.TapNode(button);
        Assert.Equal(1, SaveData.AppRateFlg);
        Assert.Equal(1, SaveData.FirstAppRateFlg);
        Assert.Single(links.Opened);
        Host.RunSeconds(0.6f);
        Assert.False(rate.Node.ActiveSelf);
    }

    [Fact]
    public void Later_starts_the_count_again_and_no_thanks_remembers_the_answer()
    {
        // Starts above zero so that the reset by RateNeutral can be seen.
        SaveData.AppRateCount = 5;
        var rate = Rate();
        DialogOpenClose.Show(rate.Node);
        rate.RateNeutral();
        Assert.Equal(0, SaveData.AppRateCount);
        Assert.Equal(0, SaveData.AppRateFlg);
        // Lets the first closing finish before the same dialog is shown again.
        Host.RunSeconds(0.6f);
        DialogOpenClose.Show(rate.Node);
        rate.RateNegative();
        Assert.Equal(1, SaveData.AppRateFlg);
        // Only the flag for having answered is set; FirstAppRateFlg stays 0 because nothing was
        // rated, unlike after a tap on the rate button.
        Assert.Equal(0, SaveData.FirstAppRateFlg);
        Assert.Empty(links.Opened);
    }

    // ---- satisfaction question and feedback ------------------------------------------------------

    private ReviewManager Asked()
    {
        // Prepares a state in which RateCheck must agree to ask: the dialog switched on, a show
        // count of 1, the tutorial done and the Game screen open. Texts are settled while
        // building, so notices have to be applied before this call.
        ServerSave.RateDialogUse = 1;
        ServerSave.RateDialogShowCount = 1;
        SaveData.TutorialEnd = 1;
        StandIn(SceneName.Game);
        World.Scenes.LoadImmediate("Game");
        var review = ReviewPromptView.Build(Canvas());
        Host.Frame();
        // Asserted here so that a question that never appears fails at once, not later as a
        // puzzling dialog state.
        Assert.True(review.RateCheck(0));
        Host.Frame();
        return review;
    }

    [Fact]
    public void The_default_question_is_about_badminton_in_both_variants()
    {
        var review = Asked();
        Assert.Equal("Do you enjoy badminton?", review.secondRateMeesageText!.Value);
        // The screen shows one language at a time, so the Japanese variant is read from its static
        // string.
        Assert.Equal("バドミントンを\n楽しんで頂けてますか？", ReviewManager.secondRateMeesageString);
        Assert.DoesNotContain("bowling", review.secondRateMeesageText.Value, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Yes_leads_to_the_rating_prompt()
    {
        var review = Asked();
        review.DialogPositive1();
        // Stands for a double tap: the second yes must not disturb the change to the rating
        // prompt.
        review.DialogPositive1();
        Host.RunSeconds(0.6f);
        Assert.False(review.dialog1!.ActiveSelf);
        Assert.True(review.rateDialog!.ActiveSelf);
        Assert.Equal("Rate", review.rateDialog.GetComponent<RateDialog>()!.rateButtonText!.Value);
    }

    [Fact]
    public void No_leads_to_the_form_which_sends_only_a_comment_once_and_thanks()
    {
        var review = Asked();
        SaveData.GenerateId = "abc123";
        review.Dialognegative1();
        Host.RunSeconds(0.6f);
        Assert.True(review.dialog2!.ActiveSelf);

        // Submitting with nothing typed sends nothing and leaves the form open for another try.
        review.DialogPositive2();
        Assert.Empty(sent);
        Assert.True(review.dialog2.ActiveSelf);

        // Typed keys reach the field only through focus, so this covers the input path as well as
        // the sending.
        review.inputField!.Focus();
        foreach (char c in "More courts!") World.Keys.Type(c);
        Host.Frame();
        review.DialogPositive2();
        // The repeated submit must add no second entry; the list comparison below would show it.
        review.DialogPositive2();
        Assert.Equal(["abc123|1|More courts!|1.0.0"], sent);
        Host.RunSeconds(0.6f);
        Assert.False(review.dialog2.ActiveSelf);
        Assert.True(review.dialog3!.ActiveSelf);
        review.DialogPositive3();
        Host.RunSeconds(0.6f);
        Assert.False(review.dialog3.ActiveSelf);
    }

    [Fact]
    public void Offline_a_comment_is_not_sent_anywhere_and_the_log_tells_its_length_only()
    {
        // Replaces the recording sender from the constructor. Only the log can then tell what
        // became of the comment.
        ReviewManager.FeedBack = new OfflineFeedbackSender();
        var review = Asked();
        review.Dialognegative1();
        // "secret plans" is 6 + 1 + 5 = 12 characters, the number expected in the log.
        review.inputField!.Value = "secret plans";
        review.DialogPositive2();
        Assert.Contains(Info, l => l.Contains("12 characters", StringComparison.Ordinal));
        // Looks through every log level, not just Info, for any part of the comment.
        Assert.DoesNotContain(LogLines.Lines, l => l.Message.Contains("secret", StringComparison.Ordinal));
    }

    [Fact]
    public void The_servers_notices_replace_the_questions_and_the_rating_prompts_texts()
    {
        // In record 3, string1 to string3 are the Japanese question, yes and no, and the English
        // ones start at string4. Record 2 carries the rating prompt's title in string1 and
        // string4.
        GeneralController.Apply(new GeneralDto { id = 3, string1 = "楽しい？", string2 = "うん", string3 = "いや", string4 = "Fun?", string5 = "Sure" });
        GeneralController.Apply(new GeneralDto { id = 2, int1 = 1, int2 = 1, string1 = "評価して", string4 = "Rate us" });
        var review = Asked();
        Assert.Equal("Fun?", review.secondRateMeesageText!.Value);
        Assert.Equal("Sure", review.secondRateButtonYText!.Value);
        Assert.Equal("No", review.secondRateButtonNoText!.Value); // the record has no English no
        review.DialogPositive1();
        Host.Frame();
        var rate = review.rateDialog!.GetComponent<RateDialog>()!;
        Assert.Equal("Rate us", rate.titleText!.Value);
        Assert.Equal(RateDialog.MessageStringUS, rate.messageText!.Value); // left out: the default stays
        // The Japanese title is replaced too, although the prompt on screen is in English.
        Assert.Equal("評価して", RateDialog.TitleStringJP);
    }
}
