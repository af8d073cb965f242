/*
 * Checks gifts at two levels: GiftGrant.GetItem on its own, and the gift window on the title
 * screen fed by scripted server replies. Once a GenerateId is set, opening the title requests the
 * list, and the test answers by invoking the callback kept in Calls. Receiving a gift grants it
 * locally and sends GetPresent, and the entry leaves the list when that call's reply arrives.
 * Expected coin amounts build on a starting balance of 1000.
 */
namespace Badminton.Game.Tests.Economy;

/// <summary>The gift window on the real title screen: what each kind grants, the entries, receiving, the tabs, the badges and the offline window.</summary>
public sealed class GiftTests : EconomyTest
{
    public GiftTests() => SaveData.TutorialEnd = 1; // no tutorial offer over the window

    /// <summary>
    /// The screen runs 60 frames before the window is looked up. A missing window throws here, so a
    /// test fails with a clear message rather than on a null later.
    /// </summary>
    private GiftWinodw Title()
    {
        Open(SceneName.Title);
        Host.Frame(60);
        return World.FindFirst<GiftWinodw>() ?? throw new InvalidOperationException("no gift window on the title");
    }

    /// <summary>
    /// The meaning of the volume depends on the kind: an amount for diamonds and coins, but the
    /// racket's number for kind 3. Thus (2, 500) turns 1000 coins into 1500, and (3, 12) gives
    /// racket 12 at level 1 and skill 1. Unknown kinds, negative amounts and the racket numbers 0
    /// and 36 are refused.
    /// </summary>
    [Theory]
    [InlineData(1, 50, "diamond 50")]
    [InlineData(2, 500, "coin 1500")]
    [InlineData(3, 12, "racket 1/1")]
    [InlineData(4, 100, "")]
    [InlineData(2, -5, "")]
    [InlineData(3, 0, "")]
    [InlineData(3, 36, "")]
    public void Each_kind_grants_its_own_and_is_saved_and_anything_else_grants_nothing(int kind, int volume, string granted)
    {
        int saves = Store.SaveCount;
        bool ok = GiftGrant.GetItem(0, kind, volume);
        // The text names the first value that differs from a new save, which has no diamonds, 1000
        // coins and racket 12 at level 0. It stays empty when none of these changed.
        string got = SaveData.Diamond != 0 ? $"diamond {SaveData.Diamond}"
            : SaveData.Coin != 1000 ? $"coin {SaveData.Coin}"
            : SaveData.GetRacketLevel(12) > 0 ? $"racket {SaveData.GetRacketLevel(12)}/{SaveData.GetRacketSkillLevel(12)}" : "";
        Assert.Equal(granted, got);
        Assert.Equal(granted.Length > 0, ok);
        // A grant saves exactly once and returns true; a refusal returns false and must not touch
        // the store.
        Assert.Equal(granted.Length > 0 ? saves + 1 : saves, Store.SaveCount);
    }

    [Theory]
    [InlineData(4, 5)]
    [InlineData(9, 10)]
    [InlineData(10, 10)]
    public void A_racket_copy_raises_its_skill_up_to_ten_and_is_lost_beyond(int skill, int after)
    {
        // Level 30 is there to show that a further copy raises the skill alone and leaves the
        // level as it was.
        SaveData.SetRacketLevel(12, 30);
        SaveData.SetRacketSkillLevel(12, skill);
        GiftGrant.GetItem(0, GiftGrant.RacketKind, 12);
        Assert.Equal((30, after), (SaveData.GetRacketLevel(12), SaveData.GetRacketSkillLevel(12)));
    }

    [Fact]
    public void Offline_the_window_stays_empty_and_asks_nothing()
    {
        // Unlike the window tests below, this one sets no GenerateId, and without it the window
        // sends no list request.
        var window = Title();
        Host.TapNode(World.Find("Canvas/TopBar/GiftButton")!);
        Host.Frame(20);
        Assert.True(window.window!.ActiveSelf);
        Assert.DoesNotContain(Calls.Calls, c => c.StartsWith("Load", StringComparison.Ordinal));
        Assert.True(window.emptyLabel!.ActiveSelf);
        Host.TapNode(World.Find("DialogCanvas/GiftWindow/Frame/GiftHistoryTabButton")!);
        Assert.True(window.emptyLabel.ActiveSelf);
        Assert.Empty(window.indexList);
        Assert.All(window.newIconList, b => Assert.False(b.ActiveSelf));
    }

    [Fact]
    public void Gifts_are_listed_received_once_confirmed_and_announced_by_the_badges()
    {
        SaveData.GenerateId = "player-1";
        // Racket 12 starts at the top skill of 10, so the racket gift further down has nothing
        // left to raise.
        SaveData.SetRacketLevel(12, 5);
        SaveData.SetRacketSkillLevel(12, 10);
        var window = Title();
        // The title asks for the list by itself, before the window is opened, because the badges
        // depend on the answer.
        Assert.Equal(["LoadPresentList player-1"], Calls.Calls.Where(c => c.StartsWith("Load", StringComparison.Ordinal)));
        // The three gifts are 500 coins, a kind the game does not know, and racket 12.
        Calls.ListSuccess!(ScriptedServerCalls.Presents((7, 2, 500), (8, 4, 1), (9, 3, 12)));
        Host.Frame();

        Assert.Equal(3, window.indexList.Count);
        var (coins, unknown, racket) = (window.indexList[0], window.indexList[1], window.indexList[2]);
        Assert.True(coins.getButton!.Node.ActiveSelf);
        // A gift of an unknown kind is listed but gets no button, so the player cannot use it up
        // without receiving anything.
        Assert.Null(unknown.getButton);
        Assert.True(racket.getButton!.Node.ActiveSelf);
        Assert.False(racket.getCountLabel!.Node.ActiveSelf);
        Assert.Equal(("×500", "2024-04-01 09:00:00", ""), (coins.getCountLabel!.Value, coins.insertTimeLabel!.Value, coins.getTimeLabel!.Value));
        // Rows are spaced by indexHeight, taken as second minus first, so its sign carries the
        // direction of the list.
        Assert.Equal(GiftWinodw.indexHeight, window.indexList[1].Node.GetComponent<RectTransform>()!.AnchoredPosition.Y - coins.Node.GetComponent<RectTransform>()!.AnchoredPosition.Y);
        Assert.All(window.newIconList, b => Assert.True(b.ActiveSelf));
        Assert.False(window.emptyLabel!.ActiveSelf);

        window.ClickOpenButton();
        Host.Frame(20);
        var button = coins.getButton.Node;
        // The point is read once, before the button goes, and both taps land on it. A double tap
        // must grant once: 1500 coins, not 2000.
        var at = button.GetComponent<RectTransform>()!.CanvasRect().Center;
        Host.TapCanvas(at);
        Host.TapCanvas(at);
        Host.Frame();
        Assert.Equal(1500, SaveData.Coin);
        Assert.Equal(["GetPresent 7"], Calls.Calls.Where(c => c.StartsWith("GetPresent", StringComparison.Ordinal)));
        Assert.True(coins.getFlag);
        Assert.True(button.IsDestroyed);
        Assert.Equal(GiftIndex.Received, coins.icon!.Color);
        // The badge stays lit because the gift of the unknown kind is still not received.
        Assert.True(window.newIconList[1].ActiveSelf, "the first gift still to receive is the second");

        // A copy beyond skill 10 is lost, yet the gift is still claimed from the server.
        racket.OnClick();
        Assert.Equal(10, SaveData.GetRacketSkillLevel(12));
        Assert.Equal("GetPresent 9", Calls.Calls[^1]);

        // PresentSuccess holds the callback of the latest claim, the one for gift 9. The reply
        // therefore removes the racket entry, while the received coin entry stays.
        Calls.PresentSuccess!(new JsonBase { eof = true });
        Host.Frame();
        Assert.True(racket.IsDestroyed);
        Assert.Equal([coins, unknown], window.indexList);
        // The window removes the entry itself and does not load the list again.
        Assert.Equal(1, Calls.Calls.Count(c => c.StartsWith("LoadPresentList", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_history_tab_lists_received_gifts_grey_and_without_buttons()
    {
        SaveData.GenerateId = "player-1";
        var window = Title();
        Calls.ListSuccess!(ScriptedServerCalls.Presents((7, 2, 500)));
        // Switching tabs hides the gift entries at once but keeps them in indexList.
        window.GetHistory();
        Assert.Equal("LoadPresentHistoryList player-1", Calls.Calls[^1]);
        Assert.False(window.indexList[0].Node.ActiveSelf);
        Assert.Equal((UiTheme.Secondary * GiftWinodw.TabOff, UiTheme.Secondary), (window.giftTabSprite!.Color, window.recordTabSprite!.Color));
        Calls.HistorySuccess!(ScriptedServerCalls.Presents((3, 1, 50), (4, 2, 10)));
        Host.Frame();
        Assert.All(window.indexHistoryList, e => Assert.True(e.getFlag && e.getButton == null && e.insertTimeLabel!.Value == ""));
        Assert.All(window.newIconList, b => Assert.False(b.ActiveSelf));
        // The history is loaded once and reused on a second visit to the tab.
        window.GetHistory();
        Assert.Equal(1, Calls.Calls.Count(c => c.StartsWith("LoadPresentHistoryList", StringComparison.Ordinal)));
        // The gift tab does ask again, and it empties its list before the reply comes.
        window.GetList();
        Assert.Equal("LoadPresentList player-1", Calls.Calls[^1]);
        Assert.Empty(window.indexList);
        Assert.Equal((UiTheme.Secondary, UiTheme.Secondary * GiftWinodw.TabOff), (window.giftTabSprite.Color, window.recordTabSprite.Color));
    }

    [Fact]
    public void A_reply_after_the_screen_was_left_is_ignored()
    {
        SaveData.GenerateId = "player-1";
        Title();
        // The callback is kept before the scene changes, so that it can be invoked after its
        // window has gone.
        var reply = Calls.ListSuccess!;
        StandIn(SceneName.Shop);
        World.Scenes.LoadImmediate(nameof(SceneName.Shop));
        reply(ScriptedServerCalls.Presents((7, 2, 500)));
        Assert.Contains(LogLines.Lines, l => l.Message == "<color=yellow>途中で遷移した</color>");
        Assert.Equal(1000, SaveData.Coin);
    }
}
