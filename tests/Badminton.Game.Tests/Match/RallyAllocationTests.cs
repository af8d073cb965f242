namespace Badminton.Game.Tests.Match;

/// <summary>A CPU-vs-CPU rally on the real match screen, hits and their timers and effects included, allocates nothing.</summary>
public sealed class RallyAllocationTests : AppTest
{
    public override void Dispose()
    {
        AppWorld.Reset(); // the simulator's match is the app's world while it runs
        base.Dispose();
    }

    [Fact]
    public void Frames_of_running_rallies_with_their_hits_allocate_nothing()
    {
        var sim = new MatchSimulator(50, 50, 11);
        sim.Start();
        var gc = sim.Parts!.Controller;
        // Warm up: the first rallies make the timers, effects and lists that every later hit reuses.
        while (gc.Outcomes.Count < 3 && !gc.battleEnd) sim.Step();

        long bytes = 0;
        int frames = 0, hits = 0;
        while (frames < 1500 && !gc.battleEnd)
        {
            bool inPlay = !gc.rallyEnd;
            int count = gc.rallyCount;
            long before = GC.GetAllocatedBytesForCurrentThread();
            sim.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!inPlay || gc.rallyEnd) continue;
            frames++;
            bytes += allocated;
            if (gc.rallyCount != count) hits++;
        }
        Assert.True(frames >= 1000, $"only {frames} rally frames");
        Assert.True(hits >= 20, $"only {hits} hits");
        Assert.Equal(0, bytes);
    }
}
