namespace Badminton.Game.Tests.Screens;

/// <summary>
/// The back key on every menu screen and its dialogs: with dialogs open each press closes the one on top
/// (the screen stays), and once none is open the next press leaves the screen (the title asks whether to quit).
/// </summary>
public sealed class BackKeyTests : AppTest
{
    /// <summary>
    /// A row holds the screen, the save, the dialog expected on top and the nodes to tap in order.
    /// An empty list of taps means the dialog opens with the screen, as the tutorial does on a
    /// fresh save. The repeated StrengthenButton taps buy levels until the fresh save's coins no
    /// longer cover the price.
    /// </summary>
    public static TheoryData<SceneName, MenuSave, string, string[]> Cases() => new()
    {
        { SceneName.Title, MenuSave.Fresh, "TutorialDialog", [] },
        { SceneName.Title, MenuSave.Rich, "HelpDialog", ["HelpButton"] },
        { SceneName.Title, MenuSave.Rich, "GiftWindow", ["GiftButton"] },
        { SceneName.Title, MenuSave.Rich, "BonusDialog", ["BonusStageButton"] },
        { SceneName.Setting, MenuSave.Rich, "HelpDialog", ["HelpButton"] },
        { SceneName.Setting, MenuSave.Rich, "TutorialDialog", ["TutorialListButton"] },
        { SceneName.Record, MenuSave.Rich, "RecordResetDialog", ["RecordResetButton"] },
        { SceneName.RacketSelect, MenuSave.Rich, "RacketDetails", ["RacketStatusButton1"] },
        { SceneName.RacketSelect, MenuSave.Rich, "StrengthenDialog", ["RacketStrengthenButton"] },
        { SceneName.RacketSelect, MenuSave.Rich, "RacketLevelUpVideoConfirm", ["RacketStrengthenButton", "LevelUpVideoButton"] },
        { SceneName.RacketSelect, MenuSave.Fresh, "NotEnoughDialog",
            ["RacketStrengthenButton", "StrengthenButton", "StrengthenButton", "StrengthenButton", "StrengthenButton", "StrengthenButton", "StrengthenButton", "StrengthenButton", "StrengthenButton", "StrengthenButton"] },
        { SceneName.Achievement, MenuSave.Rich, "RewardReceivedDialog", ["GetRewardButton*"] },
        { SceneName.Shop, MenuSave.Rich, "GachaHelpDialog", ["GachaHelpButton"] },
        { SceneName.Shop, MenuSave.Rich, "DailyPurchaseConfirmDialog", ["GachaTab", "DailySaleNode0"] },
        { SceneName.Shop, MenuSave.Rich, "GachaConfirmDialog", ["GachaButton"] },
        { SceneName.Shop, MenuSave.Rich, "RacketDetails", ["GachaButton", "GachaStartButton", "ResultDetailsButton"] },
        { SceneName.Shop, MenuSave.Fresh, "NotEnoughDialog", ["GachaButton11", "GachaStartButton"] },
        { SceneName.Shop, MenuSave.Rich, "WatchVideoDialog", ["CurrencyTab", "BuyDiamondButton"] },
        { SceneName.Shop, MenuSave.Rich, "BuyCoinDialog", ["CurrencyTab", "CoinButton"] },
        { SceneName.Shop, MenuSave.Rich, "CoinShopConfirmDialog", ["CoinPackTab", "CoinShop0"] },
        { SceneName.Shop, MenuSave.Rich, "StoreUnavailableDialog", ["BoostTab", "SetSaleBuyButton"] },
        { SceneName.Shop, MenuSave.Rich, "BonusSaleNotBuyConfirmDialog", ["BoostTab", "SaleBuyButton0"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_back_key_closes_the_dialog_on_top_first_then_leaves_the_screen(SceneName screen, MenuSave save, string dialog, string[] taps)
    {
        MenuScreens.Prepare(save);
        // The tested screen is left out so that the real one is built, while the others give the
        // last press somewhere to go.
        StandIn(Enum.GetValues<SceneName>().Where(s => s != screen && s != SceneName.Main).ToArray());
        Open(screen);
        Host.Frame(40);
        foreach (var tap in taps)
        {
            Host.TapNode(Shown(tap));
            // Frames are run after each tap so that what it opened is in place before the next
            // node is looked up.
            Host.Frame(40);
        }
        var open = MenuScreens.OpenDialogs(World);
        // Checks the setup first. With no dialog open the loop below would be skipped and the case
        // would prove nothing about closing.
        Assert.True(open.Count > 0 && open[^1] == dialog, $"{dialog} is not on top: {string.Join(", ", open)}");

        while (open.Count > 0)
        {
            PressBack();
            // Checked one frame after the press, before the dialog has had its 60 frames to close,
            // so a scene change that starts at once is caught.
            Assert.Equal(screen.ToString(), World.Scenes.ActiveScene);
            Assert.False(SceneLoader.IsActive, $"the back key left {screen} with {open[^1]} open");
            Host.Frame(60);
            var after = MenuScreens.OpenDialogs(World);
            // Only the last entry may disappear: from [A, B] the sole accepted result is [A]. A
            // press that closes nothing, both or the lower one fails, and because the list shrinks
            // by one each round the loop must end.
            Assert.True(after.SequenceEqual(open.SkipLast(1)), $"the back key closed {string.Join(", ", open.Except(after))} instead of {open[^1]}: {string.Join(", ", after)} left open");
            open = after;
        }

        PressBack();
        // The title is not left by the key. It opens ExitDialog instead, so the case ends here
        // without waiting for a scene change.
        if (screen == SceneName.Title)
        {
            Assert.Equal(["ExitDialog"], MenuScreens.OpenDialogs(World));
            return;
        }
        Assert.True(Host.RunUntil(() => World.Scenes.ActiveScene != screen.ToString(), 300), $"the back key no longer leaves {screen}");
        Assert.Empty(Errors);
    }

    private void PressBack()
    {
        // The press is followed by one frame so that the game can react to it before the caller
        // looks.
        World.Keys.Press(Key.Escape);
        Host.Frame();
    }

    /// <summary>The active node of that name drawn last (a name ending in * is a prefix).</summary>
    private Node Shown(string name)
    {
        // "GetRewardButton*" becomes the stem GetRewardButton and matches whatever follows it.
        // Without the star the whole name must be equal.
        bool prefix = name.EndsWith('*');
        string stem = name.TrimEnd('*');
        return World.FindAll<RectTransform>().Select(r => r.Node)
                   .LastOrDefault(n => n.ActiveInHierarchy && (prefix ? n.Name.StartsWith(stem, StringComparison.Ordinal) : n.Name == name))
               ?? throw new InvalidOperationException($"no active node {name}");
    }
}
