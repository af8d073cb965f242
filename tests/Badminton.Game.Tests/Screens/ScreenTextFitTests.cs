using System.Numerics;

namespace Badminton.Game.Tests.Screens;

/// <summary>
/// Every text of a screen, its dialogs opened, fits its box in each language and has every glyph in the
/// baked font (<see cref="ScreenTextCheck"/>). A new screen is checked by adding its row and, when it has
/// dialogs, opening them in <see cref="OpenDialogs"/>.
/// </summary>
public sealed class ScreenTextFitTests : AppTest
{
    /// <summary>Where the screens' buttons lead, as stand-ins beside the one opened.</summary>
    private static readonly SceneName[] Targets =
        [SceneName.Main, SceneName.Title, SceneName.FreeBattle, SceneName.Setting, SceneName.Record, SceneName.Game, SceneName.Shop,
         SceneName.BattleBoard, SceneName.RacketSelect, SceneName.Achievement];

    /// <summary>
    /// Match and Result are not scene names: OpenScreen maps both to the Game scene, and
    /// OpenDialogs tells them apart. A screen without a case there, such as FreeBattle, is checked
    /// only as it opens.
    /// </summary>
    public static TheoryData<string, Language.LANGUAGE> Cases() =>
        InEveryLanguage("Main", "Title", "FreeBattle", "Setting", "Record", "Match", "Result", "RacketSelect", "Achievement", "Shop", "BattleBoard");

    /// <summary>The screens that show master-data texts.</summary>
    public static TheoryData<string, Language.LANGUAGE> MasterTextCases() =>
        InEveryLanguage("FreeBattle", "Match", "RacketSelect", "Achievement", "Shop", "BattleBoard");

    /// <summary>
    /// Pairs each screen with each value of the language enum, so a language added to the enum is
    /// covered without a change here.
    /// </summary>
    private static TheoryData<string, Language.LANGUAGE> InEveryLanguage(params string[] screens)
    {
        var data = new TheoryData<string, Language.LANGUAGE>();
        foreach (var screen in screens)
            foreach (var language in Enum.GetValues<Language.LANGUAGE>())
                data.Add(screen, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_fits_its_box_and_the_font_has_its_glyphs(string screen, Language.LANGUAGE language)
    {
        // SetLanguage takes no argument, so the choice goes through the save. Both steps come
        // before the screen is opened, so its texts are built in that language.
        SaveData.ConfigLanguage = (int)language;
        Language.SetLanguage();
        var problems = new List<string>();
        // The state's name goes in front of each problem, so a failure tells which dialog or page
        // was open.
        void Check(string what) => problems.AddRange(ScreenTextCheck.Problems(World).Select(p => what + ": " + p));

        OpenScreen(screen);
        Check(screen);
        // The check runs while the iterator waits at its yield, with that dialog still open.
        // Collecting the names into a list first would run through the dialogs before the first
        // check.
        foreach (var what in OpenDialogs(screen)) Check(what);
        Assert.True(problems.Count == 0, $"{problems.Count} problem(s) in {language}:\n" + string.Join("\n", problems.Distinct()));
    }

    /// <summary>
    /// A screen shows only some records at a time; each place that shows a kind of master-data text is
    /// given every record's text of that kind in turn, so the longest one of each language is checked.
    /// </summary>
    [Theory]
    [MemberData(nameof(MasterTextCases))]
    public void Every_master_data_text_fits_each_place_that_shows_it(string screen, Language.LANGUAGE language)
    {
        SaveData.ConfigLanguage = (int)language;
        Language.SetLanguage();
        OpenScreen(screen);
        // Widgets leave out texts they do not have, and those places are dropped. The list is
        // fixed before any text is overwritten.
        var places = MasterTextPlaces().Where(p => p.Text != null).ToList();
        // Without this, a screen whose widgets are no longer found would pass with nothing
        // checked.
        Assert.NotEmpty(places);
        var problems = new List<string>();
        foreach (var (text, values) in places)
            foreach (var value in values)
            {
                // The text is written straight into the widget and only that widget is measured,
                // with no frame between, so the screen cannot put its own value back first.
                text!.Value = value;
                problems.AddRange(ScreenTextCheck.Problems([text]));
            }
        Assert.True(problems.Count == 0, $"{problems.Count} problem(s) in {language}:\n" + string.Join("\n", problems.Distinct()));
    }

    /// <summary>Every text widget of the open screen that shows a master-data text, with every text of its kind.</summary>
    private IEnumerable<(Text? Text, IReadOnlyList<string> Values)> MasterTextPlaces()
    {
        // The lists are read when the caller starts to enumerate, which is after the language was
        // set, so they hold that language's texts.
        IReadOnlyList<string> rackets = [.. MstData.RacketMsts.Select(MasterText.RacketName)];
        IReadOnlyList<string> skills = [.. MstData.SkillMsts.Select(MasterText.SkillName)];
        IReadOnlyList<string> guides = [.. MstData.SkillMsts.Select(MasterText.SkillGuide)];
        IReadOnlyList<string> missions = [.. MstData.BoardMissionMsts.Select(MasterText.MissionText)];
        // The length of the Japanese list bounds the indices for each language.
        IReadOnlyList<string> gimmicks = [.. Enumerable.Range(0, Gimmick.GimmickNameJp.Count).Select(Gimmick.GetGimmickName)];
        // A racket's name with its skill's name and guide, as the details, the strengthening and the list show them.
        IEnumerable<(Text?, IReadOnlyList<string>)> Racket(Text? name, Text? skill, Text? guide) =>
            [(name, rackets), (skill, skills), (guide, guides)];
        // Searching for the base class also finds the compact and the detailed variants; each adds
        // its own texts to the name they share. Inactive ones are included, as many sit in closed
        // dialogs.
        foreach (var set in World.FindAll<RacketSetBase>(includeInactive: true))
        {
            yield return (set.modelNameText, rackets);
            // Despite its name, this field is checked with skill names; the racket's name goes
            // into modelNameText.
            if (set is RacketSet compact) yield return (compact.racketName, skills);
            if (set is RacketDetails details)
                foreach (var place in Racket(details.racketNameText, details.skillNameText, details.skillGuideText)) yield return place;
        }
        foreach (var d in World.FindAll<StrengthenDialog>(includeInactive: true))
            foreach (var place in Racket(d.racketNameText, d.skillNameText, d.skillGuideText)) yield return place;
        foreach (var m in World.FindAll<RacketSelectManager>(includeInactive: true))
            foreach (var place in Racket(m.lookNameText, m.lookSkillText, m.lookGuideText)) yield return place;
        foreach (var node in World.FindAll<BattleBoardSelectNode>(includeInactive: true))
        {
            yield return (node.missionText, missions);
            yield return (node.gimmickText, gimmicks);
        }
        // The board's condition line shows the same kind of text as the mission line of a
        // selection node, so it gets the same list.
        foreach (var board in World.FindAll<BoardManager>(includeInactive: true)) yield return (board.conditionText, missions);
        foreach (var node in World.FindAll<AchievementNode>(includeInactive: true))
            yield return (node.desText, [.. MstData.AchievementMsts.Select(MasterText.AchievementGuide)]);
        // The confirmation is normally closed, but its text can be measured without opening it
        // because inactive objects are searched.
        foreach (var gacha in World.FindAll<GachaManager>(includeInactive: true))
            yield return (gacha.confirmGachaNameText, [.. MstData.GachaMsts.Select(MasterText.GachaName)]);
        foreach (var node in World.FindAll<DailySaleNode>(includeInactive: true)) yield return (node.racketNameText, rackets);
        foreach (var play in World.FindAll<GachaPlayAnimation>(includeInactive: true)) yield return (play.resultNameText, rackets);
    }

    /// <summary>
    /// Proves the checker itself: one label that fits and four that each break one rule, on a bare
    /// canvas with no screen opened. If the checker stopped reporting, the screen tests above would
    /// pass for nothing.
    /// </summary>
    [Fact]
    public void The_check_reports_a_text_too_long_for_its_box_a_word_broken_in_two_a_lone_syllable_and_a_missing_glyph()
    {
        var canvas = UiKit.Canvas(World, "Canvas");
        UiKit.Label(canvas, "Fits", "Start", 40, Vector2.Zero, Vector2.Zero, new Vector2(300, 60));
        UiKit.Label(canvas, "TooLong", "Far too long to fit this little box", 40, Vector2.Zero, new Vector2(0, 100), new Vector2(120, 30));
        var split = UiKit.Label(canvas, "Split", "Championship", 40, Vector2.Zero, new Vector2(0, 200), new Vector2(120, 200));
        // With best fit on, the text could shrink to the box; off, it stays at 40 and the word has
        // to break. The box is tall enough, so only its width is at fault.
        split.BestFit = false;
        UiKit.Label(canvas, "Lacking", "㊐", 40, Vector2.Zero, new Vector2(0, 400), new Vector2(100, 60));
        // Ten kana wide: the eleventh syllable and its mark would wrap onto a line of their own.
        float kana = ScreenTextCheck.Metrics.Advance('あ', 40);
        // The 2 extra units keep ten kana from wrapping through rounding, yet are far too little
        // for an eleventh.
        var lone = UiKit.Label(canvas, "Lone", "あいうえおかきくけこさ！", 40, Vector2.Zero, new Vector2(0, 500), new Vector2(10 * kana + 2, 200));
        lone.BestFit = false;

        var problems = ScreenTextCheck.Problems(World);

        Assert.DoesNotContain(problems, p => p.Contains("Canvas/Fits", StringComparison.Ordinal));
        // Matching the start of the message ties each problem to its own label, so one label's
        // fault cannot stand in for another's.
        Assert.Contains(problems, p => p.StartsWith("Canvas/TooLong:", StringComparison.Ordinal) && p.Contains("its box is 120×30", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("Canvas/Split:", StringComparison.Ordinal) && p.Contains("inside a word", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("Canvas/Lacking:", StringComparison.Ordinal) && p.Contains("U+3290", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("Canvas/Lone:", StringComparison.Ordinal) && p.Contains("\"さ！\" alone", StringComparison.Ordinal));
    }

    private void OpenScreen(string screen)
    {
        // A match and its result share one scene; only the steps taken afterwards differ.
        var scene = screen is "Match" or "Result" ? SceneName.Game : Enum.Parse<SceneName>(screen);
        GameController.BattleTypeSet = BattleType.FreeBattle;
        // Two rackets owned, one of the longest names among them, so the lists have entries to lay out.
        foreach (var racket in new[] { MstData.RacketMsts[0], MstData.RacketMsts.MaxBy(r => r.nameEn.Length)! })
        {
            // A level of 1 makes the racket owned.
            SaveData.SetRacketLevel(racket.id, 1);
            SaveData.SetRacketSkillLevel(racket.id, 1);
        }
        StandIn([.. Targets.Where(t => t != scene)]);
        Open(scene);
        Host.Frame(3);
    }

    /// <summary>Opens the screen's dialogs one after another; yields a name after each, when it can be checked.</summary>
    private IEnumerable<string> OpenDialogs(string screen)
    {
        // The code after a yield runs only when the caller asks for the next name, that is, after
        // the check. Dialogs not closed in between stay open under the next one, and a screen
        // without a case yields nothing.
        switch (screen)
        {
            case "Title":
                // There is no yield before the first help page, so the check there also takes in
                // the quit question, still open.
                DialogOpenClose.Show(Find("ExitDialog"));
                MarketInduction.DataSet("99.0.0", "更新があります", "There is update data on Google Play.", 1, 0);
                var help = World.FindFirst<HelpCheck>(includeInactive: true)!;
                help.HelpStart();
                for (int page = 1; page <= help.PageCount; page++)
                {
                    Host.Frame();
                    yield return "help page " + page;
                    // Turned after the yield, so each page is measured first, the last one
                    // included.
                    help.HelpNext();
                }
                break;
            case "Setting":
                // The lesson list stays open during the loop, so it is measured along with each
                // quality's explanation.
                World.FindFirst<SettingManager>()!.TutorialDialogActive(true);
                for (int quality = 0; quality < 3; quality++)
                {
                    World.FindFirst<SettingManager>()!.QualitySelect(quality);
                    Host.Frame();
                    yield return "quality " + quality;
                }
                break;
            case "Main":
                // Shown by hand, since no connection fails in the test.
                DialogOpenClose.Show(Find("CommunicationFailureDialog"));
                Host.Frame();
                yield return "connection failure";
                break;
            case "Record":
                World.FindFirst<RecordManager>()!.ResetDialogOpen();
                Host.Frame();
                yield return "reset dialog";
                break;
            case "Match":
                World.FindFirst<GameController>()!.PauseAction(true);
                Host.Frame();
                yield return "pause";
                break;
            case "RacketSelect":
                World.FindFirst<RacketStatusCheck>()!.RacketStatusCheckAction();
                Host.Frame();
                yield return "racket details";
                World.FindFirst<RacketSelectManager>()!.RacketStrengthen();
                // A full second, where other dialogs get a frame, lets the change from the details
                // to the strengthening play out.
                Host.RunSeconds(1f);
                yield return "strengthening";
                // With no coins, the attempt ends at the message to be measured instead of a
                // strengthened racket.
                SaveData.Coin = 0;
                World.FindFirst<StrengthenDialog>(includeInactive: true)!.Strengthen();
                Host.Frame();
                yield return "not enough coins";
                break;
            case "Achievement":
                // Called directly, with null as its first argument, so no achievement has to be
                // earned to see the reward dialog.
                World.FindFirst<AchievementManager>()!.RewardCheck(null, true, 100);
                Host.Frame();
                yield return "reward";
                break;
            case "Shop":
                var gacha = World.FindFirst<GachaManager>()!;
                gacha.GachaConfirmOpen(MstData.GachaMsts[0], 0, elevenOpen: true);
                Host.Frame();
                yield return "gacha confirmation";
                gacha.GachaConfirmClose();
                // Each racket's id is passed, which makes the odds list as long as it can get.
                gacha.GachaHelpCheck([.. MstData.RacketMsts.Select(r => r.id)]);
                Host.Frame();
                yield return "gacha odds";
                gacha.GachaHelpClose();
                var coins = World.FindFirst<CoinShopManager>()!;
                coins.Buy(CoinShopManager.CoinProductId.coin_1);
                Host.Frame();
                yield return "coin pack confirmation";
                // The diamonds are not set here: the message relies on the test's save holding
                // fewer than this pack costs.
                coins.ConfirmButton();
                Host.RunSeconds(1f);
                yield return "not enough diamonds";
                break;
            case "BattleBoard":
                var board = World.FindFirst<BattleBoardSelectManager>()!;
                Host.Frame(2);
                board.ForceUpdateDialogOn();
                Host.Frame();
                yield return "redraw dialog";
                // Emptied before the paid redraw, so it ends at the message instead of a new
                // board.
                SaveData.Diamond = 0;
                board.BoardUpdateUseDia();
                Host.RunSeconds(1f);
                yield return "not enough diamonds";
                break;
            case "Result":
                var gc = World.FindFirst<GameController>()!;
                // These three values have to be in place before Result runs; the review question
                // asserted below depends on that preparation.
                ServerSave.RateDialogUse = 1;
                ServerSave.RateDialogShowCount = 1;
                SaveData.TutorialEnd = 1;
                gc.Result(0);
                // The result opens some time after the call. Asserting the wait keeps the case
                // from measuring a match with no result on it.
                Assert.True(Host.RunUntil(() => gc.result!.IsOpen, 900), "the result never opened");
                Host.RunSeconds(3f);
                yield return "result";
                var review = World.FindFirst<ReviewManager>()!;
                Assert.True(review.dialog1!.ActiveSelf, "the review question did not open");
                // Opened directly rather than by answering the first question, and hidden again
                // before the video offer is shown.
                DialogOpenClose.Show(review.rateDialog);
                Host.Frame();
                yield return "review prompt";
                DialogOpenClose.Hide(review.rateDialog);
                // The video offer of a match that paid coins, its chance sure to come up.
                ServerSave.ResultBoostParcentReward = 100;
                // The coins and the chance must be set before VideoInit, which prepares the offer
                // from them.
                gc.result!.getCoin = 1250;
                gc.result.VideoInit();
                DialogOpenClose.Show(gc.result.hintAdMobDialog);
                Host.Frame();
                yield return "video offer";
                break;
        }
    }

    /// <summary>
    /// Finds closed dialogs too, and throws when no node has the name, so a renamed dialog fails
    /// its case instead of being skipped.
    /// </summary>
    private Node Find(string name) =>
        World.FindAll<RectTransform>(includeInactive: true).Select(r => r.Node).First(n => n.Name == name);
}
