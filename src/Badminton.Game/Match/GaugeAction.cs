using System.Globalization;

namespace Badminton.Game.Match;

/// <summary>Bar fills and statistic texts shared by the screens that show gauges (result, boards, rackets, daily sale).</summary>
public static class GaugeAction
{
    /// <summary>Fills a gauge to status / maxStatus, clamped into 0 … 1; an empty maximum fills nothing.</summary>
    public static void GaugeFilAamout(float status, float maxStatus, Image? gauge) => GaugeFilAamout(status, maxStatus, gauge, out _);

    /// <summary>As above, also giving the unclamped ratio (0 for an empty maximum).</summary>
    public static void GaugeFilAamout(float status, float maxStatus, Image? gauge, out float ratio)
    {
        ratio = maxStatus == 0f ? 0f : status / maxStatus;
        if (gauge != null) gauge.FillAmount = Clamp01(ratio);
    }

    /// <summary>Fills a gauge to a fraction, clamped into 0 … 1.</summary>
    public static void FillAmoutSet(float percent, Image? gauge)
    {
        if (gauge != null) gauge.FillAmount = Clamp01(percent);
    }

    /// <summary>Two gauges over one maximum: the current value and the value being compared (a level-up preview).</summary>
    public static void StatusDifferenceGauge(float status, float checkStatus, float maxStatus, Image? gauge, Image? checkGauge)
    {
        GaugeFilAamout(status, maxStatus, gauge);
        GaugeFilAamout(checkStatus, maxStatus, checkGauge);
    }

    /// <summary>Fills the four statistics' meters over one maximum.</summary>
    public static void StatusMeters(float power, float speed, float stamina, float control, float maxStatus, Image? powerMeter, Image? speedMeter, Image? staminaMeter, Image? controlMeter)
    {
        GaugeFilAamout(power, maxStatus, powerMeter);
        GaugeFilAamout(speed, maxStatus, speedMeter);
        GaugeFilAamout(stamina, maxStatus, staminaMeter);
        GaugeFilAamout(control, maxStatus, controlMeter);
    }

    /// <summary>Writes the four statistics, each × 10 and truncated toward zero, as decimal integers.</summary>
    public static void StatusText(float power, float speed, float stamina, float control, Text? powerText, Text? speedText, Text? staminaText, Text? controlText)
    {
        Set(powerText, power);
        Set(speedText, speed);
        Set(staminaText, stamina);
        Set(controlText, control);
    }

    /// <summary>
    /// A statistic as shown: × 10, truncated toward zero. The float error of the sums behind a statistic is
    /// rounded away first, so a control of 40.2 (held as 40.199997) shows 402, not 401.
    /// </summary>
    public static string StatusValue(float status)
    {
        double tenfold = double.IsNaN(status) ? 0.0 : Math.Clamp(Math.Round(status * 10.0, 3), int.MinValue, int.MaxValue);
        return ((int)tenfold).ToString(CultureInfo.InvariantCulture);
    }

    private static void Set(Text? text, float status)
    {
        if (text != null) text.Value = StatusValue(status);
    }

    // NaN (0 / 0 never gets here) and infinities land on the nearer end.
    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
