namespace Badminton.Desktop.Tests;

public sealed class FrameStatsTests
{
    [Fact]
    public void Allocations_are_reported_per_screen_without_each_openings_first_frames()
    {
        var stats = new FrameStats();
        const int settle = FrameStats.SettleFrames;
        // The title loads (heavy), then settles at nothing; the list settles at 40 B a frame with one spike.
        for (int i = 0; i < settle + 10; i++) stats.Add(1f / 60f, i < settle ? 5000 : 0, "Title");
        for (int i = 0; i < settle + 9; i++) stats.Add(1f / 60f, i == settle + 4 ? 900 : i < settle ? 7000 : 40, "FreeBattle");
        // Back on the title: its opening frames are left out again, the rest join its first visit's.
        for (int i = 0; i < settle + 2; i++) stats.Add(1f / 60f, i < settle ? 3000 : 0, "Title");

        Assert.Equal(
            $"Allocated per frame: median 5000 B, max 7000 B; after each screen's first {settle} frames: " +
            "Title median 0 B, max 0 B, 0 of 12 frames allocating; FreeBattle median 40 B, max 900 B, 9 of 9 frames allocating.",
            stats.AllocationReport());
    }

    [Fact]
    public void A_run_shorter_than_the_settling_time_says_so_and_frames_beyond_the_capacity_are_left_out()
    {
        var stats = new FrameStats(capacity: 10);
        for (int i = 0; i < 25; i++) stats.Add(0.02f, 16, "Main");
        Assert.Equal(10, stats.Count);
        Assert.Equal("Allocated per frame: median 16 B, max 16 B; after each screen's first 120 frames: no screen stayed open that long.",
            stats.AllocationReport());
        Assert.StartsWith("Frame times: median 20.0 ms", stats.PacingReport(), StringComparison.Ordinal);
    }
}
