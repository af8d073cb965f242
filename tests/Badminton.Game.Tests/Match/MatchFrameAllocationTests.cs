namespace Badminton.Game.Tests.Match;

/// <summary>Once a rally runs, a frame of the match allocates nothing beyond what the engine's frame itself does.</summary>
public sealed class MatchFrameAllocationTests : AppTest
{
    [Fact]
    public void RallyFramesAllocateNothing()
    {
        var rig = StartMatch();
        rig.UntilServeOpen();
        rig.TapShuttle();
        // Well into the flight, past the hit itself (the rally tests count hits in; this one the quiet frames).
        rig.Host.Frame(36);
        Assert.True(rig.Shuttle.moveCheck);
        // The canvas is left out: hit-testing the UI is the engine's, not the match's.
        rig.Parts.Canvas.SetActive(false);
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.Frame(30);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(rig.Shuttle.moveCheck);

        // The same frames of a world with nothing in it but a node.
        var bare = new Badminton.Engine.HeadlessHost();
        bare.World.CreateNode("Node");
        bare.Frame(10);
        before = GC.GetAllocatedBytesForCurrentThread();
        bare.Frame(30);
        long engine = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(engine, allocated);
    }
}
