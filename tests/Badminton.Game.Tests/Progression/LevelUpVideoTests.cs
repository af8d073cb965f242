namespace Badminton.Game.Tests.Progression;

/// <summary>The five-level video offer, with the server clock set by hand as a server reply would set it.</summary>
public sealed class LevelUpVideoTests : RacketSelectTest
{
    private static readonly DateTime Ten = new(2024, 4, 1, 10, 0, 0);

    private Button Offer => Manager.levelUpVideoImage!;

    private bool Locked => Manager.videoCoolTimeImage!.ActiveSelf;

    /// <summary>
    /// Sets the server clock and opens the strengthening dialog again, as its button does but without a frame
    /// passing, so the offer reads as it opens.
    /// </summary>
    private void ReopenAt(DateTime serverNow)
    {
        if (Dialog.Node.ActiveSelf)
        {
            // The confirmation may still be closing over the dialog.
            Host.RunSeconds(0.6f);
            Tap("CloseStrengthenButton");
            Host.RunSeconds(0.6f);
        }
        MainManager.ServerTimeReceived(serverNow);
        Manager.RacketStrengthen();
    }

    [Fact]
    public void Without_the_server_clock_the_offer_is_hidden_and_accepting_grants_nothing()
    {
        Open((1, 1, 1));
        Strengthen(0);
        Assert.False(Offer.Node.ActiveSelf);
        Manager.LevelUpVideoShow();
        Assert.Contains(LogLines.Lines, l => l.Message == "通信失敗");
        Assert.Equal((1, ""), (SaveData.GetRacketLevel(1), SaveData.RacketLevelUpVideoTime));
    }

    [Fact]
    public void Taken_at_10_00_00_it_counts_down_from_00_30_01_at_10_30_00_and_is_back_at_11_00_01()
    {
        Open((1, 1, 1));
        ReopenAt(Ten);
        Host.Frame(2);
        Assert.True(Offer.Node.ActiveSelf && Offer.Interactable && !Locked);

        Tap("LevelUpVideoButton");
        Assert.True(Manager.racketLevelUpVideoConfirm!.Node.ActiveSelf);
        Tap("LevelUpVideoOkButton");
        Assert.Contains(LogLines.Lines, l => l.Message == "動画再生判定");
        Assert.Equal((6, 5), (SaveData.GetRacketLevel(1), SaveData.DailyRacketLevelUpCount));
        Assert.Equal("2024/04/01 10:00:00", SaveData.RacketLevelUpVideoTime);
        Assert.True(Locked && !Offer.Interactable);
        // The hour has begun to run in the frame of the tap: 3599.98 seconds read one second less.
        Assert.Equal("01:00:00", Manager.videoTimeCountText!.Value);

        // A second accept while the confirmation closes does nothing more.
        Manager.LevelUpVideoShow();
        Assert.Equal(6, SaveData.GetRacketLevel(1));

        ReopenAt(Ten.AddMinutes(30));
        Assert.True(Locked);
        Assert.Equal("00:30:01", Manager.videoTimeCountText.Value);
        Host.RunSeconds(1.9f);
        Assert.Equal("00:29:59", Manager.videoTimeCountText.Value);

        ReopenAt(Ten.AddHours(1));
        Assert.True(Locked);
        Assert.Equal("00:00:01", Manager.videoTimeCountText.Value);
        Host.Frame();
        Assert.False(Locked);

        ReopenAt(Ten.AddHours(1).AddSeconds(1));
        Assert.True(Offer.Interactable && !Locked);
    }

    [Fact]
    public void At_level_98_the_offer_tops_the_racket_out_at_100_and_counts_all_five_levels()
    {
        Open((1, 98, 1));
        ReopenAt(Ten);
        Host.Frame(2);
        Tap("LevelUpVideoButton");
        Tap("LevelUpVideoOkButton");
        Assert.Equal((100, 5), (SaveData.GetRacketLevel(1), SaveData.DailyRacketLevelUpCount));
        Assert.True(Dialog.levelMaxParent!.ActiveSelf);
        Assert.False(Dialog.levelUpButtonParent!.ActiveSelf);
        Host.RunSeconds(1.6f);
        Assert.Equal("Lv.100", Dialog.levelText!.Value);

        ReopenAt(Ten.AddHours(2));
        Assert.False(Offer.Node.ActiveSelf);
    }

    [Fact]
    public void The_developer_reset_makes_the_offer_available_again()
    {
        SaveData.RacketLevelUpVideoTime = "2024/04/01 09:59:00";
        Open((1, 1, 1));
        ReopenAt(Ten);
        Assert.True(Locked);
        Manager.RacketLevelUpVideoReset();
        Assert.False(Locked);
        Assert.Equal("", SaveData.RacketLevelUpVideoTime);
    }
}
