/*
 * Checks that PlayTimeClock counts in double and hands its total to the float in SaveData.PlayTime
 * on Store. A clock starts from the save or from a given number, gathers frame steps through
 * Advance, and reports as unsaved what has come in since it was loaded or stored.
 */
namespace Badminton.Game.Tests.Data;

public class PlayTimeClockTests : AppTest
{
    private const double Frame = 1.0 / 60.0;
    private const float LongPlay = 524288f; // 2^19 seconds, about six days

    [Fact]
    public void A_float_summed_per_frame_stops_growing_and_the_clock_does_not()
    {
        float summedInFloat = LongPlay;
        // Near 2^19 neighbouring floats are 1/16 second apart. A step of 1/60 is less than half of
        // that, so the sum rounds back to where it was.
        for (int i = 0; i < 3600; i++) summedInFloat += (float)Frame;
        Assert.Equal(LongPlay, summedInFloat); // the fault being mended: an hour of frames is lost

        SaveData.PlayTime = LongPlay;
        var clock = PlayTimeClock.FromSave();
        for (int i = 0; i < 3600; i++) clock.Advance(Frame);
        Assert.Equal(LongPlay + 60.0, clock.Seconds, 6);
        Assert.Equal(60.0, clock.UnsavedSeconds, 6);

        clock.Store();
        Assert.Equal(LongPlay + 60f, SaveData.PlayTime);
        Assert.Equal(0.0, clock.UnsavedSeconds, 6);
    }

    [Fact]
    public void Far_into_play_time_every_frame_still_counts()
    {
        // At this size floats are a whole second apart, yet 600 frames still arrive as 10 seconds.
        var clock = new PlayTimeClock(1e7); // about 116 days
        for (int i = 0; i < 600; i++) clock.Advance(Frame);
        clock.Store();
        Assert.Equal(1e7 + 10.0, SaveData.PlayTime, 0);
        Assert.True(SaveData.PlayTime > 1e7f);
    }

    [Theory]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void Bad_steps_are_ignored(double step)
    {
        var clock = new PlayTimeClock(10);
        clock.Advance(step);
        Assert.Equal(10.0, clock.Seconds);
    }

    [Fact]
    public void Reset_and_a_damaged_start_give_zero()
    {
        var clock = new PlayTimeClock(double.NaN);
        Assert.Equal(0.0, clock.Seconds);
        // Gives Reset something to clear.
        clock.Advance(5);
        clock.Reset();
        Assert.Equal(0.0, clock.Seconds);
    }

    /// <summary>
    /// Fractions are cut off, not rounded, and 1e12 stops at the largest int.
    /// </summary>
    [Theory]
    [InlineData(59.9, 59)]
    [InlineData(0.5, 0)]
    [InlineData(-3.0, 0)]
    [InlineData(double.NaN, 0)]
    [InlineData(1e12, int.MaxValue)]
    public void Whole_seconds_drop_the_fraction_and_stay_within_an_int(double seconds, int expected) =>
        Assert.Equal(expected, PlayTimeClock.WholeSeconds(seconds));
}
