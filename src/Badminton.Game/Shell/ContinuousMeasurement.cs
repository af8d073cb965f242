namespace Badminton.Game.Shell;

/// <summary>
/// Records once whether the app was started again inside a window after its very first start (for
/// example 8 to 32 hours later). Two preference entries per measurement: the first-start moment and
/// whether the return visit was seen. Nothing else reads them and nothing is sent.
/// </summary>
public sealed class ContinuousMeasurement
{
    public const string FirstTimeSaveKey = ".FirstTime";
    public const string IsFinishSaveKey = ".IsFinish";

    /// <summary>From whole hours: the window opens nextHours after the first start and lasts periodHours.</summary>
    public ContinuousMeasurement(double nextHours, double periodHours, string eventName, string? saveKey = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        Next = nextHours * 3600;
        Period = periodHours * 3600;
        EventName = eventName;
        SaveKey = string.IsNullOrEmpty(saveKey) ? eventName : saveKey;
    }

    /// <summary>Seconds from the first start to the window.</summary>
    public double Next { get; }

    /// <summary>Length of the window in seconds.</summary>
    public double Period { get; }

    public string EventName { get; }
    public string SaveKey { get; }

    public bool IsFinished => Prefs.Store.GetInt(SaveKey + IsFinishSaveKey) == 1;

    public void Measure() => Measure(DateTime.Now);

    /// <summary>Checks one start of the app at the device time <paramref name="now"/>.</summary>
    public void Measure(DateTime now)
    {
        var store = Prefs.Store;
        if (IsFinished) return;
        string firstText = store.GetString(SaveKey + FirstTimeSaveKey);
        DateTime first;
        if (string.IsNullOrEmpty(firstText))
        {
            first = now;
            store.SetString(SaveKey + FirstTimeSaveKey, SaveDateTime.ToText(now));
            store.Save();
        }
        else if (!SaveDateTime.TryParse(firstText, out first))
        {
            // Keep the damaged entry: writing a new first start would restart the window.
            Log.Warning($"{EventName}: first start \"{firstText}\" is not a date and time; not measured");
            return;
        }
        var start = first.AddSeconds(Next);
        var end = start.AddSeconds(Period);
        if (start <= now && now <= end)
        {
            store.SetInt(SaveKey + IsFinishSaveKey, 1);
            store.Save();
        }
    }
}
