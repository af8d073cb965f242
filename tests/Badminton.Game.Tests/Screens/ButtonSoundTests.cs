namespace Badminton.Game.Tests.Screens;

/// <summary>Every button of the menu screens and of their dialogs, hidden ones included, makes its tap sound.</summary>
public sealed class ButtonSoundTests : AppTest
{
    /// <summary>
    /// Buttons that need no tap sound of their own: the strengthening press plays its own sound (a level bought,
    /// or the click of one that is short of coins), and the dimmed layer behind an open drop-down list only closes it.
    /// </summary>
    private static bool SoundsOnItsOwn(Node node) => node.Name is "StrengthenButton" || node.Name.EndsWith("DropDownList", StringComparison.Ordinal);

    /// <summary>The developer panels are not part of the game.</summary>
    private static bool ForDevelopers(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n.Name is "DebugParent" or "DebugCanvas" || n.Name.StartsWith("DebugMode", StringComparison.Ordinal)) return true;
        return false;
    }

    [Theory]
    [InlineData(SceneName.Main)]
    [InlineData(SceneName.Title)]
    [InlineData(SceneName.FreeBattle)]
    [InlineData(SceneName.RacketSelect)]
    [InlineData(SceneName.Achievement)]
    [InlineData(SceneName.Shop)]
    [InlineData(SceneName.Setting)]
    [InlineData(SceneName.Record)]
    public void Every_button_of_a_menu_screen_sounds_when_tapped(SceneName screen)
    {
        MenuScreens.Prepare(MenuSave.Rich);
        if (screen != SceneName.Title) StandIn(SceneName.Title);
        Open(screen);
        Host.Frame(2);
        var silent = World.FindAll<Button>(includeInactive: true)
            .Where(b => b.Node.GetComponent<TapSeCall>() == null && !SoundsOnItsOwn(b.Node) && !ForDevelopers(b.Node))
            .Select(b => Path(b.Node)).ToList();
        Assert.True(silent.Count == 0, $"silent buttons on {screen}:\n{string.Join("\n", silent)}");
    }

    private static string Path(Node node) => node.Parent == null ? node.Name : Path(node.Parent) + "/" + node.Name;
}
