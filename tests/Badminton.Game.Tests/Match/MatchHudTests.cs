/*
 * Checks what the match canvas shows during play and around the result: the compact score, stamina
 * bars, diamond corner, banners and the result's buttons. Each screen test opens a match, moves it
 * on by running frames or calling the controller, and then finds nodes by name under the canvas to
 * read their text, visibility or rectangles. The node names are therefore part of what the tests
 * rely on, and renaming one in the screen breaks them. State that the screen reads while being
 * built, such as language and balances, is set before OpenMatch.
 */
using System.Numerics;

namespace Badminton.Game.Tests.Match;

/// <summary>What stays on screen over play (the compact score, the labelled stamina bars, the diamond corner) and the result's way off the screen.</summary>
public sealed class MatchHudTests : MatchEndTest
{
    private Node Canvas => Match.Canvas;
    private Node CompactScore => Canvas.FindDeep("CompactScore")!;

    /// <summary>
    /// Looks for the side as a direct child first, because both sides hold nodes with the same
    /// names, such as Score and Games. A missing node ends in a null reference, not in an empty
    /// text.
    /// </summary>
    private string CompactText(string side, string what) => CompactScore.Find(side)!.FindDeep(what)!.GetComponent<Text>()!.Value;

    [Fact]
    public void The_compact_score_shows_during_rallies_and_gives_way_to_the_full_board_after_a_point()
    {
        OpenMatch();
        Host.RunSeconds(1f);
        Assert.True(CompactScore.ActiveInHierarchy);
        Assert.Equal(("0", "0"), (CompactText("Player1", "Score"), CompactText("Player2", "Score")));

        var cpuBar = Canvas.FindDeep("Player2Stamina")!.GetComponent<CanvasGroup>()!;
        Assert.Equal(1f, cpuBar.Alpha);
        // Gives the rally to player 1 without playing it, which is why the compact score reads 1
        // to 0 once it returns.
        Controller.RallyEnd(true);
        Host.Frame();
        Assert.True(Score.score!.ActiveSelf);
        Assert.False(CompactScore.ActiveInHierarchy);
        // The CPU's bar sits where the full board shows: it gives way too.
        Assert.Equal(0f, cpuBar.Alpha);

        // The extra tenth of a second carries the clock past the moment when the full board
        // closes, so the check does not hang on a single frame.
        Host.RunSeconds(ScoreManager.BoardShowTime + 0.1f);
        Assert.False(Score.score.ActiveSelf);
        Assert.True(CompactScore.ActiveInHierarchy);
        Assert.Equal(1f, cpuBar.Alpha);
        Assert.Equal(("1", "0"), (CompactText("Player1", "Score"), CompactText("Player2", "Score")));
        Assert.Equal(("0", "0"), (CompactText("Player1", "Games"), CompactText("Player2", "Games")));
    }

    /// <summary>
    /// KeepsScore depends on the battle type alone, so no screen is built. None is a plain match
    /// and keeps a score; the tutorial and the bonus mode do not.
    /// </summary>
    [Theory]
    [InlineData(BattleType.FreeBattle, true)]
    [InlineData(BattleType.Board, true)]
    [InlineData(BattleType.None, true)]
    [InlineData(BattleType.Tutorial, false)]
    [InlineData(BattleType.BonusMode, false)]
    public void Only_matches_that_keep_a_score_show_the_compact_score(BattleType kind, bool keeps) =>
        Assert.Equal(keeps, MatchHud.KeepsScore(kind));

    [Theory]
    [InlineData(Language.LANGUAGE.Chinese, "我的体力", "对手体力")]
    [InlineData(Language.LANGUAGE.English, "Your stamina", "CPU stamina")]
    [InlineData(Language.LANGUAGE.Japanese, "自分のスタミナ", "相手のスタミナ")]
    public void Each_stamina_bar_says_whose_it_is(Language.LANGUAGE language, string player, string cpu)
    {
        // The language has to change before the match is built, as the test reads the labels the
        // screen starts with and does not cover a switch during play.
        Language.ChangeLanguage(language);
        OpenMatch();
        Assert.Equal(player, Canvas.FindDeep("Player1Stamina")!.Find("Label")!.GetComponent<Text>()!.Value);
        Assert.Equal(cpu, Canvas.FindDeep("Player2Stamina")!.Find("Label")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_diamond_corner_shows_the_diamond_balance_from_the_first_frame_of_a_match()
    {
        // Coins and diamonds get different amounts, so a corner wired to the wrong balance would
        // show 5000 and fail.
        SaveData.Coin = 5000;
        SaveData.Diamond = 12;
        OpenMatch();
        var value = Canvas.FindDeep("DiamondBalance")!.Find("Value")!.GetComponent<Text>()!;
        // Reads the text before each step, so a placeholder or a count-up in any of the first 30
        // frames would be caught, not just a wrong final value.
        for (int i = 0; i < 30; i++)
        {
            Assert.Equal("12", value.Value);
            Host.Frame();
        }
    }

    /// <summary>
    /// Compares the rectangle of every visible result button with every visible image of the match
    /// outside the result. An overlap counts only if it has area, so edges that merely touch are
    /// allowed.
    /// </summary>
    [Fact]
    public void No_button_of_the_result_lies_over_anything_of_the_match_and_the_near_racket_has_left_the_picture()
    {
        OpenMatch();
        Host.RunSeconds(1f);
        // A swing leaves the near racket in the picture for a moment.
        Match.Player1.ModelActiveChange(true);
        Finish([3], [1], GameController.ResultWon);
        Host.Frame();

        Assert.False(Match.Player1.racketModelParent!.ActiveSelf);
        var resultNode = Controller.result!.Node;
        var buttons = resultNode.GetComponentsInChildren<Button>().Where(b => b.Node.ActiveInHierarchy).ToList();
        // Guards the loops below: with no buttons found they would pass without checking anything.
        Assert.Contains(buttons, b => b.Node.Name == "TitleButton");
        var canvasSize = new Vector2(1080f, 1920f);
        // Images the size of the whole canvas are left out, because a full-screen layer would
        // overlap every button. The result node is excluded separately from its descendants.
        var shown = Canvas.GetComponentsInChildren<Image>()
            .Where(i => i.Node.ActiveInHierarchy && !i.Node.IsDescendantOf(resultNode) && i.Node != resultNode)
            .Select(i => (i.Node.Name, Rect: i.Node.GetComponent<RectTransform>()!.CanvasRect()))
            .Where(x => x.Rect.Size != canvasSize)
            .ToList();
        foreach (var b in buttons)
        {
            var r = b.Node.GetComponent<RectTransform>()!.CanvasRect();
            foreach (var (name, rect) in shown)
                Assert.True(r.Intersect(rect).Width * r.Intersect(rect).Height == 0f, $"{b.Node.Name} lies over {name}");
        }
        Assert.False(Canvas.FindDeep("Player1Stamina")!.ActiveInHierarchy);
    }

    /// <summary>
    /// Esc has three meanings in turn: nothing during the banner, closing the medal dialog, then
    /// leaving for the list. Finish is not used, because the first key press has to fall between
    /// the decision and the opening of the panel.
    /// </summary>
    [Fact]
    public void Esc_on_the_result_closes_a_new_medal_first_then_goes_back_to_the_list()
    {
        GameController.BattleTypeSet = BattleType.FreeBattle;
        OpenMatch();
        Host.RunSeconds(1f);
        Controller.Result(GameController.ResultWon);
        // While the match-won banner plays, Esc neither pauses nor leaves.
        World.Keys.Press(Key.Escape);
        Host.Frame();
        Assert.False(Controller.pause);
        SetGames([3], [0]);
        Assert.True(Host.RunUntil(() => Result.IsOpen, 600), "the result never opened");
        Assert.True(Host.RunUntil(() => Result.medalDialog!.Node.ActiveSelf, 300), "no medal dialog");
        Host.RunSeconds(0.5f);

        World.Keys.Press(Key.Escape);
        Host.RunSeconds(1f);
        Assert.False(Result.medalDialog!.Node.ActiveSelf);
        // The first Esc must be used up by the dialog. If it also reached the result behind it,
        // the list would already have been built by now.
        Assert.DoesNotContain(nameof(SceneName.FreeBattle), Built);

        World.Keys.Press(Key.Escape);
        Assert.True(Host.RunUntil(() => Built.Contains(nameof(SceneName.FreeBattle)), 300), "Esc did not go back to the list");
    }

    [Fact]
    public void The_score_boards_are_opaque_and_the_winner_banners_read_as_whole_phrases()
    {
        OpenMatch();
        // The hall's lamps must not show through the numbers.
        foreach (var board in new[] { Score.score!, CompactScore })
            Assert.True(board.GetComponent<Image>()!.Color.A >= 0.95f, board.Name);
        // The whole phrase must stand in the one Subtitle text, so a banner that splits its words
        // over several nodes fails.
        foreach (var (banner, phrase) in new[] { (Match.PlayEffect.gameWonBy!, "GAME WON"), (Match.PlayEffect.matchWonBy!, "MATCH WON") })
            Assert.Equal(phrase, banner.FindDeep("Subtitle")!.GetComponent<Text>()!.Value);
    }
}
