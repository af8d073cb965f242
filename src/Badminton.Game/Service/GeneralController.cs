using System.Globalization;

namespace Badminton.Game.Service;

/// <summary>
/// Fetches the general notices and hands each record, by id, to what it tunes: the prompts' switches and
/// texts, the link button, the advertisement and reward rates, the diamond ring and the board timing.
/// The record's active flag and period are not consulted.
/// </summary>
public sealed class GeneralController : Behaviour
{
    /// <summary>Requests the list; a reply is distributed, then receivedAction runs.</summary>
    public JsonController<GeneralJson> GeneralGet(Action? receivedAction) =>
        General.GetGeneralList(reply =>
        {
            Distribute(reply);
            receivedAction?.Invoke();
        }, () => Log.Error("General取得の失敗"));

    public static void Distribute(GeneralJson reply)
    {
        if (SaveDateTime.TryParse(reply.serverDateTime, out var at) && at != DateTime.MinValue)
            Log.Info("General取得成功: " + at.ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture));
        foreach (var dto in reply.generalList ?? [])
            if (dto != null) Apply(dto);
    }

    /// <summary>One record to its destination; records of other ids are ignored.</summary>
    public static void Apply(GeneralDto dto)
    {
        ServerSave.ApplyNotice(dto.ToNoticeItem());
        if (dto.id == 3)
        {
            ReviewManager.secondRateMeesageString = dto.string1 ?? "";
            ReviewManager.secondRateButtonYString = dto.string2 ?? "";
            ReviewManager.secondRateButtonNoString = dto.string3 ?? "";
            ReviewManager.secondRateMeesageStringEN = dto.string4 ?? "";
            ReviewManager.secondRateButtonYStringEN = dto.string5 ?? "";
        }
    }
}
