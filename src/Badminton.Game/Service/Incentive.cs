using System.Globalization;

namespace Badminton.Game.Service;

/// <summary>
/// The server's promotional pop-ups and the local decision whether one is due at a screen spot. Views are
/// counted per entry and spot in the preferences, so first views, "show once" and intervals hold across
/// restarts.
/// </summary>
public sealed class Incentive
{
    public const string KeyPrefix = "Dalm.Incentive.IncentiveDto.Judge.";

    static Incentive() => AppWorld.AddRunState(() => DefaultIncentive = null);

    /// <summary>The incentive the screens consult; replaced by each <see cref="SetDefaultIncentive"/>.</summary>
    public static Incentive? DefaultIncentive { get; set; }

    /// <summary>Requests the list; a reply stores it, highest id first, then reaches the caller.</summary>
    public Incentive(Action<IncentiveJson>? success, Action? failure)
    {
        Request = GetIncentiveList(reply =>
        {
            SetList(reply.incentiveList);
            success?.Invoke(reply);
        }, failure);
    }

    /// <summary>An incentive over a list already at hand (developer tools, tests).</summary>
    public Incentive(IEnumerable<IncentiveDto?>? list) => SetList(list?.ToList());

    public JsonController<IncentiveJson>? Request { get; }

    /// <summary>The loaded entries, highest id first; empty until a reply arrived.</summary>
    public List<IncentiveDto> IncentiveDtoList { get; } = [];

    public static JsonController<IncentiveJson> GetIncentiveList(Action<IncentiveJson>? success, Action? failure) =>
        JsonController<IncentiveJson>.Create(Url.Incentive("GetIncentiveList"), success, failure);

    public static void SetDefaultIncentive(Action<IncentiveJson>? success, Action? failure) => DefaultIncentive = new Incentive(success, failure);

    /// <summary>
    /// The entry due at a spot: every entry of the spot that applies to the language and passes its check
    /// (each check advancing that entry's counters); the first of them (highest id) is chosen. The events
    /// are told the outcome in order.
    /// </summary>
    public bool Judge(int spot, out IncentiveDto? dto, List<IncentiveEventBase?>? events, IncentiveController? controller)
    {
        // Every due entry is judged (so its counters advance), and the first of them is kept.
        dto = null;
        foreach (var d in IncentiveDtoList)
            if (d.JudgeLanguage() && d.spot == spot && Judge(d)) dto ??= d;
        bool result = dto != null;
        if (events != null)
        {
            events.RemoveAll(e => e == null || e.IsDestroyed);
            foreach (var e in events) e!.OnJudge(result, controller);
        }
        return result;
    }

    /// <summary>Whether one entry is due now; advances its counters.</summary>
    public static bool Judge(IncentiveDto? dto)
    {
        if (dto == null || !dto.active || !dto.JudgeLanguage()) return false;
        var now = MainManager.DeviceClock();
        if (!string.IsNullOrEmpty(dto.start) && !(ParseDate(dto, dto.start) is { } start && start <= now)) return false;
        if (!string.IsNullOrEmpty(dto.end) && !(ParseDate(dto, dto.end) is { } end && end >= now)) return false;

        var store = Prefs.Store;
        string firstKey = Key(dto, "firstViewKey");
        int firstViews = store.GetInt(firstKey, 0);
        if (firstViews < dto.firstView)
        {
            store.SetInt(firstKey, firstViews + 1);
            store.Save();
            return false;
        }
        if (store.GetInt(Key(dto, "lastKey"), 0) == 1 && dto.last) return false;

        string intervalKey = Key(dto, "intervalKey"), lastIntervalKey = Key(dto, "lastIntervalKey");
        int iv = store.GetInt(intervalKey, 0), liv = store.GetInt(lastIntervalKey, 0);
        switch (dto.interval)
        {
            case 0:
                return true;
            case -1:
                if (iv == -2) return false;
                store.SetInt(intervalKey, -2);
                store.Save();
                return true;
            default:
                if (iv == 0 || iv - liv == dto.interval)
                {
                    store.SetInt(lastIntervalKey, 1);
                    store.SetInt(intervalKey, 1);
                    store.Save();
                    return true;
                }
                store.SetInt(intervalKey, iv + 1);
                store.Save();
                return false;
        }
    }

    /// <summary>Records that the entry was taken: an entry marked last is never shown again.</summary>
    public static void Last(IncentiveDto? dto)
    {
        if (dto == null) return;
        Prefs.Store.SetInt(Key(dto, "lastKey"), 1);
        Prefs.Store.Save();
    }

    /// <summary>The preference key of one of an entry's counters.</summary>
    public static string Key(IncentiveDto dto, string name) =>
        KeyPrefix + ",id:" + dto.id.ToString(CultureInfo.InvariantCulture) + ",spot:" + dto.spot.ToString(CultureInfo.InvariantCulture) + "." + name;

    private void SetList(List<IncentiveDto?>? list)
    {
        IncentiveDtoList.Clear();
        if (list != null) IncentiveDtoList.AddRange(list.OfType<IncentiveDto>());
        IncentiveDtoList.Sort((a, b) => b.id.CompareTo(a.id));
    }

    /// <summary>A period bound; one that is no moment makes the entry not due (logged).</summary>
    private static DateTime? ParseDate(IncentiveDto dto, string text)
    {
        if (SaveDateTime.TryParse(text, out var moment)) return moment;
        Log.Warning($"Incentive {dto.id.ToString(CultureInfo.InvariantCulture)}: \"{text}\" is no date and time; not shown");
        return null;
    }
}
