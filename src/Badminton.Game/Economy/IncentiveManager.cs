using System.Globalization;

namespace Badminton.Game.Economy;

/// <summary>
/// The incentive dialog of the title: at most once a run, after the tutorial, it loads the server's
/// incentives and, when one is due at the title's spot, shows its title, message and button. The button
/// opens the incentive's link, records that it was taken and grants its reward (coins or diamonds).
/// Offline the list never arrives and the dialog never shows.
/// </summary>
public sealed class IncentiveManager : IncentiveController
{
    /// <summary>The screen spot of the title.</summary>
    public const int TitleSpot = 1;

    /// <summary>The dialog was offered in this run.</summary>
    public static bool Shown;

    static IncentiveManager() => AppWorld.AddRunState(() => Shown = false);

    public Node? incentiveDialog;
    public Text? titleText;
    public Text? messageText;
    public Text? yesButtonText;

    private bool answered;

    /// <summary>What the last answer granted ("Coin", "Diamond" or empty) and how much.</summary>
    public (string Kind, int Volume) LastGrant { get; private set; } = ("", 0);

    protected override void Awake() => _spot = TitleSpot;

    public void Initialize()
    {
        if (SaveData.TutorialEnd == 0 || Shown) return;
        Shown = true;
        ServerCalls.Current.SetDefaultIncentive(DefaultSet, null);
    }

    /// <summary>Developer tool: answers with a sample incentive, as a server would.</summary>
    public void DebugSample()
    {
        var sample = DebugReplies.Incentives();
        Incentive.DefaultIncentive = new Incentive(sample.incentiveList);
        DefaultSet(sample);
    }

    public void DefaultSet(IncentiveJson reply)
    {
        if (IsDestroyed) return;
        if (Judge()) ShowDilog(this);
    }

    public void ShowDilog(IncentiveController controller)
    {
        var dto = controller._incentiveDto;
        if (titleText != null) titleText.Value = dto?.title ?? "";
        if (messageText != null) messageText.Value = dto?.message ?? "";
        if (yesButtonText != null) yesButtonText.Value = dto?.textOk ?? "";
        answered = false;
        DialogOpenClose.Show(incentiveDialog);
    }

    /// <summary>The dialog's button: the link, the record, the reward; once per opening.</summary>
    public void Yes()
    {
        if (answered) return;
        answered = true;
        OpenUrl();
        Last();
        DialogOpenClose.Hide(incentiveDialog);
        GiftItem();
    }

    public void No()
    {
        answered = true;
        DialogOpenClose.Hide(incentiveDialog);
    }

    /// <summary>Grants the incentive's reward: type 2 coins, type 1 diamonds; other types and amounts below 1 grant nothing.</summary>
    public void GiftItem()
    {
        var dto = _incentiveDto;
        if (dto == null) return;
        string kind = "";
        int volume = dto.incentiveVolume;
        if (volume > 0 && dto.incentiveType == GiftGrant.CoinKind)
        {
            SaveData.Coin = GiftGrant.Add(SaveData.Coin, volume);
            kind = "Coin";
        }
        else if (volume > 0 && dto.incentiveType == GiftGrant.DiamondKind)
        {
            SaveData.Diamond = GiftGrant.Add(SaveData.Diamond, volume);
            kind = "Diamond";
        }
        LastGrant = (kind, kind.Length > 0 ? volume : 0);
        Log.Info("付与:" + kind + " +" + volume.ToString(CultureInfo.InvariantCulture));
    }
}
