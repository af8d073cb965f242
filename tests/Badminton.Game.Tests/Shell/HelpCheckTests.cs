/*
 * Checks the help dialog's page counter, its wrapping at both ends and the texts it shows in each
 * language. The first two tests build the dialog alone and call its methods; the last one opens a
 * real screen and works it through taps on its buttons. The page texts come from the localization
 * table, so expected values are looked up by key and not written out.
 */
namespace Badminton.Game.Tests.Shell;

/// <summary>The help pages: six pages of the table's texts, wrapping at both ends, opened from the title and from the settings.</summary>
public sealed class HelpCheckTests : AppTest
{
    private HelpCheck Help()
    {
        var help = HelpDialogView.Build(UiKit.Canvas(World, "Canvas"));
        Host.Frame();
        return help;
    }

    [Fact]
    public void Back_from_the_first_page_shows_the_sixth_and_forward_from_the_sixth_the_first()
    {
        var help = Help();
        help.HelpStart();
        Assert.Equal("1/6", help.helpCountText!.Value);
        Assert.Equal(Localization.GetText("h3"), help.dialogTitle!.Value);

        help.HelpChange(false);
        Assert.Equal("6/6", help.helpCountText.Value);
        // The keys can't be worked out from the page number: page one uses h3 and page two h5, but
        // page six uses h11 and h12.
        Assert.Equal(Localization.GetText("h11"), help.dialogTitle.Value);
        Assert.Equal(Localization.GetText("h12"), help.desText!.Value);

        help.HelpChange(true);
        Assert.Equal("1/6", help.helpCountText.Value);
        // From page one, six steps go all the way round and the seventh lands on page two.
        for (int i = 0; i < 7; i++) help.HelpNext();
        Assert.Equal("2/6", help.helpCountText.Value);
        Assert.Equal(Localization.GetText("h5"), help.dialogTitle.Value);
    }

    [Fact]
    public void Every_page_has_a_title_and_a_text_in_every_language_and_a_switch_rewrites_the_open_page()
    {
        var help = Help();
        help.HelpStart();
        help.HelpNext();
        foreach (var language in Enum.GetValues<Language.LANGUAGE>())
        {
            // Page two is open during the switch, so its title and text must be rewritten without
            // turning a page.
            Language.ChangeLanguage(language);
            Assert.Equal(Localization.GetText("h5", language.ToString()), help.dialogTitle!.Value);
            Assert.Equal(Localization.GetText("h6", language.ToString()), help.desText!.Value);
            foreach (var key in LocalizationKeys.HelpTitles.Concat(LocalizationKeys.HelpDescriptions))
                Assert.False(string.IsNullOrWhiteSpace(Localization.GetText(key, language.ToString())), $"{key} in {language}");
        }
    }

    [Theory]
    [InlineData(SceneName.Title)]
    [InlineData(SceneName.Setting)]
    public void The_help_button_opens_the_first_page(SceneName screen)
    {
        SaveData.TutorialEnd = 1;
        // Stands in for the other of the two screens, leaving the one under test real.
        StandIn(screen == SceneName.Title ? SceneName.Setting : SceneName.Title);
        Open(screen);
        Host.Frame(2);
        // The dialog is hidden until its button is tapped, so the search has to include inactive
        // nodes.
        var help = World.FindFirst<HelpCheck>(includeInactive: true)!;
        // Moved off the first page beforehand, so "1/6" proves that the button resets the page.
        help.helpNum = 3;
        Host.TapNode(World.FindAll<Button>().First(b => b.Node.Name == "HelpButton").Node);
        Host.Frame();
        Assert.True(help.Node.ActiveSelf);
        Assert.Equal("1/6", help.helpCountText!.Value);
        Host.TapNode(World.FindAll<Button>().First(b => b.Node.Name == "HelpPrevButton").Node);
        Assert.Equal("6/6", help.helpCountText.Value);
        Host.TapNode(World.FindAll<Button>().First(b => b.Node.Name == "HelpCloseButton").Node);
        // Closing takes time, so the node is checked only after 0.6 s.
        Host.RunSeconds(0.6f);
        Assert.False(help.Node.ActiveSelf);
    }
}
