namespace Badminton.Game.Shell;

/// <summary>
/// What the server's general notices tell the store prompts: record 1 the update prompt, records 2 and 4
/// the rating prompt's texts (other screens, title screen), record 3 the satisfaction question's texts. The
/// server client passes each record here beside <see cref="ServerSave.ApplyNotice"/>, which takes their
/// switches and thresholds. A text the record leaves out keeps what it was.
/// </summary>
public static class StorePromptNotices
{
    /// <summary>Takes one notice record; false when it is none of the prompts'.</summary>
    public static bool Apply(ServerNoticeItem item)
    {
        switch (item.Id)
        {
            case 1:
                MarketInduction.DataSet(item.String1 ?? "", item.String2 ?? "", item.String3 ?? "", item.Int1, item.Int2);
                return true;
            case 2:
                Take(ref RateDialog.TitleStringJP, item.String1);
                Take(ref RateDialog.MessageStringJP, item.String2);
                Take(ref RateDialog.RateButtonStringJP, item.String3);
                Take(ref RateDialog.TitleStringUS, item.String4);
                Take(ref RateDialog.MessageStringUS, item.String5);
                return true;
            case 3:
                Take(ref ReviewManager.secondRateMeesageString, item.String1);
                Take(ref ReviewManager.secondRateButtonYString, item.String2);
                Take(ref ReviewManager.secondRateButtonNoString, item.String3);
                Take(ref ReviewManager.secondRateMeesageStringEN, item.String4);
                Take(ref ReviewManager.secondRateButtonYStringEN, item.String5);
                return true;
            case 4:
                Take(ref RateDialog.TitleTitleStringJP, item.String1);
                Take(ref RateDialog.TitleMessageStringJP, item.String2);
                Take(ref RateDialog.TitleRateButtonStringJP, item.String3);
                Take(ref RateDialog.TitleTitleStringUS, item.String4);
                Take(ref RateDialog.TitleMessageStringUS, item.String5);
                return true;
            default:
                return false;
        }
    }

    private static void Take(ref string field, string? value)
    {
        if (value != null) field = value;
    }
}
