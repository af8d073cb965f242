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

    [Fact]
    public void Work_is_reported_per_screen_from_drawn_settled_frames_with_its_tail()
    {
        var stats = new FrameStats();
        const int settle = FrameStats.SettleFrames;
        // The match works 4 ms a frame, one in ten 8 ms; frames that only stepped (no picture) and its
        // opening frames (30 ms) stay out of it.
        for (int i = 0; i < settle; i++) stats.Add(0.03f, 0.03f, true, 0, "Game");
        for (int i = 0; i < 200; i++) stats.Add(1f / 60f, i % 10 == 9 ? 0.008f : 0.004f, true, 0, "Game");
        for (int i = 0; i < 50; i++) stats.Add(0.001f, 0.0005f, false, 0, "Game");

        Assert.Equal(
            $"Frame work (drawn frames, after each screen's first {settle} frames): Game median 4.00 ms, p95 8.00 ms, p99 8.00 ms over 200 frames.",
            stats.WorkReport());
    }
}
