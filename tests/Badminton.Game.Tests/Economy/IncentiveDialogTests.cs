/*
 * Takes the title's incentive dialog from the request to the reward. Title() loads the scene,
 * DefaultSet fills the dialog from Incentive.DefaultIncentive, and Yes opens the link, records the
 * entry and grants its reward. The tests call DefaultSet themselves rather than answering the
 * scripted request, so they must set DefaultIncentive first.
 */
namespace Badminton.Game.Tests.Economy;

/// <summary>The title's incentive dialog: when it is offered, what its button does, and that it acts once.</summary>
public sealed class IncentiveDialogTests : EconomyTest
{
    /// <summary>
    /// Builds a reply with one entry. It is marked last, which is why Judge refuses it once its
    /// button was pressed.
    /// </summary>
    private static IncentiveJson Reply(int type, int volume, string? url = "https://example.invalid/news", int spot = IncentiveManager.TitleSpot) => new()
    {
        eof = true,
        incentiveList = [new IncentiveDto { id = 4, spot = spot, active = true, interval = 0, last = true, incentiveType = type, incentiveVolume = volume,
            title = "News", message = "A new hall opened.", textOk = "Show me", url = url }],
    };

    /// <summary>
    /// The scene is registered only if it is not there yet, so one test can call this repeatedly to
    /// play several visits to the title.
    /// </summary>
    private IncentiveManager Title()
    {
        if (!World.Scenes.Has(nameof(SceneName.Title))) Register(SceneName.Title);
        World.Scenes.LoadImmediate(nameof(SceneName.Title));
        Host.Frame();
        return World.FindFirst<IncentiveManager>() ?? throw new InvalidOperationException("no incentive manager on the title");
    }

    private int Loads => Calls.Calls.Count(c => c == "SetDefaultIncentive");

    [Fact]
    public void It_is_offered_after_the_tutorial_and_once_a_run()
    {
        Title();
        // Before the tutorial is finished the title does not ask at all; after it, two visits make
        // one request.
        Assert.Equal(0, Loads);
        SaveData.TutorialEnd = 1;
        Title();
        Title();
        Assert.Equal(1, Loads);
        // Attaching the world again counts as a new run of the game, so the next visit asks once
        // more.
        AppWorld.Attach(World);
        Title();
        Assert.Equal(2, Loads);
    }

    /// <summary>
    /// Type 1 adds diamonds and type 2 adds coins to the starting 1000, so 250 gives 1250. Type 3
    /// and a negative volume grant nothing, but the link still opens and the entry is still
    /// recorded.
    /// </summary>
    [Theory]
    [InlineData(1, 100, "diamond", 100, 1000)]
    [InlineData(2, 250, "coin", 0, 1250)]
    [InlineData(3, 250, "", 0, 1000)]
    [InlineData(1, -50, "", 0, 1000)]
    public void Its_button_opens_the_link_records_it_and_grants_the_reward_once(int type, int volume, string kind, int diamonds, int coins)
    {
        SaveData.TutorialEnd = 1;
        var m = Title();
        Incentive.DefaultIncentive = new Incentive(Reply(type, volume).incentiveList);
        m.DefaultSet(Reply(type, volume));
        Assert.True(m.incentiveDialog!.ActiveSelf);
        Assert.Equal(("News", "A new hall opened.", "Show me"), (m.titleText!.Value, m.messageText!.Value, m.yesButtonText!.Value));
        m.Yes();
        m.Yes();
        Assert.Equal((diamonds, coins), (SaveData.Diamond, SaveData.Coin));
        Assert.Equal(kind switch { "diamond" => "Diamond", "coin" => "Coin", _ => "" }, m.LastGrant.Kind);
        Assert.Equal(["https://example.invalid/news"], ((RecordingLinkOpener)World.Services.Links).Opened);
        // The key contains the entry's id and spot, so each entry keeps its own record.
        Assert.Equal(1, Store.GetInt("Dalm.Incentive.IncentiveDto.Judge.,id:4,spot:1.lastKey"));
        Assert.False(Incentive.Judge(Incentive.DefaultIncentive.IncentiveDtoList[0]), "an entry marked last is not shown again");
    }

    [Fact]
    public void An_entry_of_another_spot_or_a_refused_link_shows_or_opens_nothing()
    {
        SaveData.TutorialEnd = 1;
        var m = Title();
        // The stored entry has spot 9 while the reply passed in is for the title. The dialog stays
        // closed, so the stored list decides and not the argument.
        Incentive.DefaultIncentive = new Incentive(Reply(1, 10, spot: 9).incentiveList);
        m.DefaultSet(Reply(1, 10));
        Assert.False(m.incentiveDialog!.ActiveSelf);

        // A file address is refused by the link check, but the reward of 10 diamonds is paid all
        // the same.
        Incentive.DefaultIncentive = new Incentive(Reply(1, 10, url: "file:///home").incentiveList);
        m.DefaultSet(Reply(1, 10));
        m.Yes();
        Assert.Empty(((RecordingLinkOpener)World.Services.Links).Opened);
        Assert.Equal(10, SaveData.Diamond);
    }
}
