namespace Badminton.Game.Tests.Economy;

/// <summary>The title's developer tools answer the bonus, the gift window and the incentive as a server would, with the panel folded away.</summary>
public sealed class DeveloperToolsTests : EconomyTest
{
    [Fact]
    public void The_tools_grant_the_bonus_fill_the_gift_window_and_show_an_incentive()
    {
        RunSettings.IsDebug = true;
        SaveData.TutorialEnd = 1;
        Open(SceneName.Title);
        Host.Frame();
        var title = World.FindFirst<TitleManager>()!;
        title.DebugActiveChange();

        title.DebugLoginBonus();
        Assert.False(title.debugUis!.ActiveSelf);
        Assert.Equal(500, SaveData.Diamond);
        Assert.True(title.loginBonusManager!.loginBonusDialog!.ActiveSelf);

        title.DebugGifts();
        Assert.True(title.giftWindow!.window!.ActiveSelf);
        Assert.Equal([GiftGrant.CoinKind, GiftGrant.DiamondKind, GiftGrant.RacketKind], title.giftWindow.indexList.Select(e => e.elementId));

        title.DebugIncentive();
        var incentive = title.incentiveManager!;
        Assert.True(incentive.incentiveDialog!.ActiveSelf);
        incentive.Yes();
        Assert.Equal(600, SaveData.Diamond);
    }
}
