namespace Badminton.Game.Data;

/// <summary>
/// Tuning values decided by the server: most are stored (with defaults until the server sends them),
/// the review-prompt settings live for the run only. Nothing is uploaded; the game itself writes only
/// the day's count of result-coin videos.
/// </summary>
public static class ServerSave
{
    public static int ServerUrlButtonUse2 { get => SaveKeys.ServerUrlButtonUse2.Get(); set => SaveKeys.ServerUrlButtonUse2.Set(value); }
    /// <summary>Japanese captions, candidates separated by ● (U+25CF).</summary>
    public static string ServerButtonTitleString2 { get => SaveKeys.ServerButtonTitleString2.Get(); set => SaveKeys.ServerButtonTitleString2.Set(value); }
    /// <summary>English captions, separated by ●.</summary>
    public static string ServerButtonTitleStringEN2 { get => SaveKeys.ServerButtonTitleStringEN2.Get(); set => SaveKeys.ServerButtonTitleStringEN2.Set(value); }
    /// <summary>Link targets, separated by ●.</summary>
    public static string ServerButtonUrlString2 { get => SaveKeys.ServerButtonUrlString2.Get(); set => SaveKeys.ServerButtonUrlString2.Set(value); }
    public static int AdInterstitialPlayCount { get => SaveKeys.AdInterstitialPlayCount.Get(); set => SaveKeys.AdInterstitialPlayCount.Set(value); }
    /// <summary>Percent chance that a result offers the coin video.</summary>
    public static int ResultBoostParcentReward { get => SaveKeys.ResultBoostParcentReward.Get(); set => SaveKeys.ResultBoostParcentReward.Set(value); }
    public static int ResultBoostTodayLimit { get => SaveKeys.ResultBoostTodayLimit.Get(); set => SaveKeys.ResultBoostTodayLimit.Set(value); }
    public static int ResultBoostTodayCount { get => SaveKeys.ResultBoostTodayCount.Get(); set => SaveKeys.ResultBoostTodayCount.Set(value); }
    /// <summary>Percent chance that a point won in free battle places a ring.</summary>
    public static int DiamondRingParcentPoint { get => SaveKeys.DiamondRingParcentPoint.Get(); set => SaveKeys.DiamondRingParcentPoint.Set(value); }
    /// <summary>Percent chance that a match start offers the ring video.</summary>
    public static int DiamondRingParcentReward { get => SaveKeys.DiamondRingParcentReward.Get(); set => SaveKeys.DiamondRingParcentReward.Set(value); }
    public static int DiamondRingMinGetDiamont { get => SaveKeys.DiamondRingMinGetDiamont.Get(); set => SaveKeys.DiamondRingMinGetDiamont.Set(value); }
    public static int DiamondRingMaxGetDiamont { get => SaveKeys.DiamondRingMaxGetDiamont.Get(); set => SaveKeys.DiamondRingMaxGetDiamont.Set(value); }
    public static int DiamondRingVideoInsCount { get => SaveKeys.DiamondRingVideoInsCount.Get(); set => SaveKeys.DiamondRingVideoInsCount.Set(value); }
    /// <summary>Seconds a board offer lasts.</summary>
    public static int BoardChangeTime { get => SaveKeys.BoardChangeTime.Get(); set => SaveKeys.BoardChangeTime.Set(value); }
    /// <summary>Diamonds per started minute to redraw the board offer early.</summary>
    public static int BoardUseDiamoneMinute { get => SaveKeys.BoardUseDiamoneMinute.Get(); set => SaveKeys.BoardUseDiamoneMinute.Set(value); }

    public const int DefaultRateDialogShowCount = 3;

    // Review-prompt switches and thresholds: for this run only.
    public static int RateDialogUse { get; set; }
    public static int RateDialogShowCount { get; set; } = DefaultRateDialogShowCount;
    public static int TitleRateDialogUse { get; set; }
    public static int TitleRateDialogShowCount { get; set; } = DefaultRateDialogShowCount;

    private static readonly Dictionary<int, ServerNoticeItem> DialogNotices = [];

    /// <summary>
    /// The last notice record of a dialog's id received this run (1 the update prompt, 2 and 4 the rating
    /// prompt's texts, 3 the satisfaction prompt's): the dialogs take their server texts from here when they
    /// open. False while none arrived, and for ids that are not a dialog's.
    /// </summary>
    public static bool TryGetDialogNotice(int id, out ServerNoticeItem item) => DialogNotices.TryGetValue(id, out item);

    /// <summary>Puts the run-only values back to their start-of-run defaults.</summary>
    public static void ResetRunValues()
    {
        DialogNotices.Clear();
        RateDialogUse = 0;
        RateDialogShowCount = DefaultRateDialogShowCount;
        TitleRateDialogUse = 0;
        TitleRateDialogShowCount = DefaultRateDialogShowCount;
    }

    // Each of these draws anew on every read: read once per decision.

    /// <summary>Whether this result offers the coin video: a draw of 0–99 below the server's percentage.</summary>
    public static bool IsResultBoostParcentRewardUse => Rng.Range(0, 100) < ResultBoostParcentReward;

    /// <summary>Whether this point places a ring; the bought boost triples the percentage.</summary>
    public static bool IsDiamondRingParcentPointUse
    {
        get
        {
            int r = Rng.Range(0, 100);
            float percent = DiamondRingParcentPoint;
            if (SaveData.DiamondRingPercentUpBuy == 1) percent *= 3f;
            return percent > r;
        }
    }

    /// <summary>Whether this match start offers the ring video.</summary>
    public static bool IsDiamondRingParcentRewardUse => Rng.Range(0, 100) < DiamondRingParcentReward;

    /// <summary>
    /// Takes the settings of one notice record. Records 2 and 4 set the run-only review-prompt values,
    /// 5 to 8 the stored ones; their texts and records 1 and 3 belong to the dialogs. Returns whether
    /// the record set anything here.
    /// </summary>
    public static bool ApplyNotice(ServerNoticeItem item)
    {
        if (item.Id is >= 1 and <= 4) DialogNotices[item.Id] = item;
        switch (item.Id)
        {
            case 2:
                RateDialogUse = item.Int1;
                RateDialogShowCount = item.Int2;
                return true;
            case 4:
                TitleRateDialogUse = item.Int1;
                TitleRateDialogShowCount = item.Int2;
                return true;
            case 5:
                ServerUrlButtonUse2 = item.Int1;
                ServerButtonTitleString2 = item.String1 ?? "";
                ServerButtonUrlString2 = item.String2 ?? "";
                ServerButtonTitleStringEN2 = item.String3 ?? "";
                return true;
            case 6:
                AdInterstitialPlayCount = item.Int1;
                ResultBoostParcentReward = item.Int2;
                ResultBoostTodayLimit = item.Int3;
                return true;
            case 7:
                DiamondRingParcentPoint = item.Int1;
                DiamondRingParcentReward = item.Int2;
                DiamondRingMinGetDiamont = item.Int3;
                DiamondRingMaxGetDiamont = item.Int4;
                DiamondRingVideoInsCount = item.Int5;
                return true;
            case 8:
                BoardChangeTime = item.Int1;
                BoardUseDiamoneMinute = item.Int2;
                return true;
            default:
                return false;
        }
    }

    /// <summary>Takes a whole notice list; values of records missing from it stay as they were.</summary>
    public static void ApplyNotices(IEnumerable<ServerNoticeItem> items)
    {
        foreach (var item in items) ApplyNotice(item);
    }
}
