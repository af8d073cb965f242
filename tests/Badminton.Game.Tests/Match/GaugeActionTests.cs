/*
 * Checks how GaugeAction turns status values into Image fills and Text strings, using fresh
 * objects in each case. The fill stays within 0 to 1, while the reported ratio keeps any excess or
 * negative part.
 */
namespace Badminton.Game.Tests.Match;

public sealed class GaugeActionTests
{
    [Theory]
    [InlineData(50f, 200f, 0.25f, 0.25f)]
    [InlineData(300f, 200f, 1f, 1.5f)]
    [InlineData(-10f, 200f, 0f, -0.05f)]
    [InlineData(10f, 0f, 0f, 0f)] // an empty maximum fills nothing
    public void A_gauge_fills_to_the_ratio_clamped_and_tells_the_ratio_unclamped(float status, float max, float fill, float ratio)
    {
        var gauge = new Image();
        GaugeAction.GaugeFilAamout(status, max, gauge, out float r);
        Assert.Equal(fill, gauge.FillAmount, 5);
        Assert.Equal(ratio, r, 5);
    }

    /// <summary>
    /// The NaN row needs its own handling, because NaN passes unchanged through an ordinary
    /// Math.Clamp.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.2f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void A_fill_is_clamped_into_0_to_1(float percent, float fill)
    {
        var gauge = new Image();
        GaugeAction.FillAmoutSet(percent, gauge);
        Assert.Equal(fill, gauge.FillAmount);
    }

    [Fact]
    public void Two_gauges_share_one_maximum_and_statistics_show_ten_times_truncated()
    {
        Image now = new(), next = new();
        GaugeAction.StatusDifferenceGauge(30f, 45f, 60f, now, next);
        Assert.Equal((0.5f, 0.75f), (now.FillAmount, next.FillAmount));
        Text p = new(), s = new(), st = new(), c = new();
        // Truncation runs toward zero: -1.25 becomes -12.5 and shows -12, where flooring would
        // give -13; 0.09 becomes 0.9 and shows 0.
        GaugeAction.StatusText(1.7f, 12.34f, 0.09f, -1.25f, p, s, st, c);
        Assert.Equal(["17", "123", "0", "-12"], new[] { p.Value, s.Value, st.Value, c.Value });
    }
}
