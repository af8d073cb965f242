/*
 * Checks the quit dialog: how ExitDialog.Pick chooses one caption and link from the server's
 * lists, how the opened dialog lays itself out with and without the link button, and how quitting
 * is requested. The server values sit in ServerSave and must be set before the dialog is shown,
 * because they are read on opening. A tap on the link button goes to World.Services.Links, here a
 * recorder whose Opened list shows what got through.
 */
namespace Badminton.Game.Tests.Shell;

/// <summary>The quit confirmation's server link button, its safe opening, and quitting once.</summary>
public sealed class ExitDialogTests : AppTest
{
    private readonly RecordingLinkOpener links = new();

    public ExitDialogTests() => World.Services.Links = links;

    private ExitDialog Build()
    {
        var exit = ExitDialogView.Build(UiKit.Canvas(World, "Canvas"), () => { });
        // One frame lets the built dialog start up before a test shows it.
        Host.Frame();
        return exit;
    }

    /// <summary>The question, then the middle node, then the last one, top to bottom inside the frame without overlapping.</summary>
    private static void Between(ExitDialog exit, string message, Node middle, Node last)
    {
        static Rect R(Node n) => n.GetComponent<RectTransform>()!.CanvasRect();
        var (frame, text, m, l) = (exit.frame!.CanvasRect(), R(exit.frame.Node.Find(message)!), R(middle), R(last));
        // Y grows downwards, so each part must end before the next begins, with 40 units left
        // under the last one. Middle and last are compared by their lower edges, which lets a
        // caller pass the same node for both when there is no link button.
        Assert.True(frame.Min.Y <= text.Min.Y && text.Max.Y <= m.Min.Y && m.Max.Y <= l.Max.Y && l.Max.Y <= frame.Max.Y - 40,
            $"frame {frame}, question {text}, then {m}, then {l}");
    }

    /// <summary>
    /// Fixed choices in place of a random one. The upper bound is exclusive, so Last returns max -
    /// 1.
    /// </summary>
    private static int First(int min, int max) => min;
    private static int Last(int min, int max) => max - 1;

    /// <summary>
    /// Entries are separated by ●, and the three lists must have equal counts. With two entries
    /// Last picks index 1, giving "遊ぶ", "Play" and the second link. Unequal counts give empty
    /// texts, while a use of 0 still picks but does not show. An escaped line break becomes a real
    /// one in captions and is dropped from links.
    /// </summary>
    [Theory]
    // use, Japanese captions, English captions, links, shown, caption picked (Japanese / English), link picked
    [InlineData(1, "見る●遊ぶ", "Watch●Play", "https://a.example/1●https://a.example/2", true, "遊ぶ", "Play", "https://a.example/2")]
    [InlineData(1, "見る●遊ぶ", "Watch●Play", "https://a.example/1", false, "", "", "")]            // two captions, one link
    [InlineData(1, "見る", "Watch●Play", "https://a.example/1", false, "", "", "")]                 // the languages disagree
    [InlineData(0, "見る●遊ぶ", "Watch●Play", "https://a.example/1●https://a.example/2", false, "遊ぶ", "Play", "https://a.example/2")] // switched off
    [InlineData(1, "", "", "", false, "", "", "")]                                                   // offline: nothing at all
    [InlineData(1, "●遊ぶ", "Watch●Play", "https://a.example/1●https://a.example/2", true, "遊ぶ", "Play", "https://a.example/2")]
    [InlineData(1, "二行\\nです", "Two\\nlines", "https://a.\\r\\nexample/x", true, "二行\nです", "Two\nlines", "https://a.example/x")]
    public void The_lists_must_match_to_show_one_entry_with_its_own_link(int use, string jp, string en, string urls,
        bool shown, string caption, string captionEn, string url)
    {
        var pick = ExitDialog.Pick(use, jp, en, urls, Last);
        Assert.Equal((shown, caption, captionEn, url), (pick.Show, pick.Caption, pick.CaptionEn, pick.Url));
    }

    [Fact]
    public void An_empty_japanese_caption_hides_the_button_even_when_the_lists_match()
    {
        // The same lists appear in the theory above, where Last picks the filled entry and the
        // button shows. First picks index 0, whose Japanese caption is empty.
        var pick = ExitDialog.Pick(1, "●遊ぶ", "Watch●Play", "https://a.example/1●https://a.example/2", First);
        Assert.False(pick.Show);
    }

    [Theory]
    [InlineData(Language.LANGUAGE.Japanese, "遊ぶ")]
    [InlineData(Language.LANGUAGE.English, "Play")]
    [InlineData(Language.LANGUAGE.Chinese, "Play")]
    public void On_opening_it_picks_from_the_server_save_and_shows_the_caption_of_the_language(Language.LANGUAGE language, string caption)
    {
        Language.NowLanguage = language;
        // With one entry in each list the pick can only be that entry, so the expected captions
        // don't depend on chance. Chinese has no list of its own and shows the English caption.
        ServerSave.ServerUrlButtonUse2 = 1;
        ServerSave.ServerButtonTitleString2 = "遊ぶ";
        ServerSave.ServerButtonTitleStringEN2 = "Play";
        ServerSave.ServerButtonUrlString2 = "https://a.example/play";
        var exit = Build();
        DialogOpenClose.Show(exit.Node);
        Host.Frame();
        Assert.True(exit.urlButton!.ActiveSelf);
        Assert.Equal(caption, exit.buttonText!.Value);
        // The frame is 640 high with the link button and 460 without it, as the offline test
        // checks.
        Assert.Equal(640, exit.frame!.SizeDelta.Y);
        Between(exit, "Message", exit.urlButton, exit.leftButton!);

        Host.TapNode(exit.urlButton);
        Assert.Equal(["https://a.example/play"], links.Opened);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://a.example/\nrm -rf")]
    [InlineData("no link at all")]
    public void A_server_link_opens_only_through_the_opener_which_refuses_what_is_not_an_allowed_link(string url)
    {
        ServerSave.ServerUrlButtonUse2 = 1;
        ServerSave.ServerButtonTitleString2 = "見る";
        ServerSave.ServerButtonTitleStringEN2 = "Watch";
        // A real line break is turned into the two characters \n, the escaped form that Pick takes
        // its texts in.
        ServerSave.ServerButtonUrlString2 = url.Replace("\n", "\\n", StringComparison.Ordinal);
        var exit = Build();
        DialogOpenClose.Show(exit.Node);
        Host.Frame();
        // Called directly and not by a tap, so the result doesn't hang on the button being
        // visible.
        exit.UrlButtonOpen();
        Assert.Empty(links.Opened);
    }

    [Fact]
    public void Offline_the_link_button_stays_hidden_and_quit_is_asked_a_frame_after_the_press()
    {
        var exit = Build();
        DialogOpenClose.Show(exit.Node);
        Host.Frame();
        Assert.False(exit.urlButton!.ActiveSelf);
        Assert.Equal(460, exit.frame!.SizeDelta.Y); // no empty room where the button would be
        Between(exit, "Message", exit.leftButton!, exit.leftButton!);

        // Two presses before the next frame are harmless. The request isn't made during the press
        // itself but by the frame that follows.
        exit.GameEscape();
        exit.GameEscape();
        Assert.False(World.App.QuitRequested);
        Host.Frame();
        Assert.True(World.App.QuitRequested);
    }
}
