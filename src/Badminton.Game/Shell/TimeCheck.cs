using System.Globalization;

namespace Badminton.Game.Shell;

/// <summary>Clock texts for the countdowns the screens show.</summary>
/// <remarks>A count below zero (a deadline already passed) reads as zero rather than as a clock with minus signs.</remarks>
public static class TimeCheck
{
    /// <summary>checkTime + countDown seconds as HH:MM:SS; the hours are not capped (100 hours read 100:00:00).</summary>
    public static string TimeStringCheck(int checkTime, int countDown)
    {
        long s = Math.Max(0L, (long)checkTime + countDown);
        return string.Create(CultureInfo.InvariantCulture, $"{s / 3600:00}:{s % 3600 / 60:00}:{s % 60:00}");
    }

    /// <summary>The float form: checkTime is truncated toward zero first.</summary>
    public static string TimeStringCheck(float checkTime, int countDown) => TimeStringCheck(Truncate(checkTime), countDown);

    /// <summary>
    /// Under an hour: checkTime + 1 seconds as MM:SS (so 3599 reads 60:00); from an hour on the same as
    /// <see cref="TimeStringCheck(int, int)"/> with one second added.
    /// </summary>
    public static string MinutesTimeStringCheck(int checkTime)
    {
        if (checkTime >= 3600) return TimeStringCheck(checkTime, 1);
        long s = Math.Max(0L, (long)checkTime + 1);
        return string.Create(CultureInfo.InvariantCulture, $"{s / 60:00}:{s % 60:00}");
    }

    public static string MinutesTimeStringCheck(float checkTime) => MinutesTimeStringCheck(Truncate(checkTime));

    private static int Truncate(float seconds)
    {
        if (float.IsNaN(seconds)) return 0;
        if (seconds >= int.MaxValue) return int.MaxValue;
        if (seconds <= int.MinValue) return int.MinValue;
        return (int)seconds;
    }
}
