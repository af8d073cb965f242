/*
 * Covers three services of World: component queries that respect activity, the clock that
 * World.Step advances, and messages posted to nodes by name. The clock tests step the world by
 * chosen amounts and compare scaled with unscaled time. MessageTests queues messages, then steps
 * once and reads what the receiver and the captured log hold. It belongs to GlobalStateCollection,
 * and xUnit does not run classes of one collection in parallel with each other.
 */
using Badminton.Engine.Tests.Support;

namespace Badminton.Engine.Tests.Core;

public sealed class QueryAndClockTests
{
    private readonly World world = new();

    [Fact]
    public void Component_queries_skip_what_is_not_active_in_the_hierarchy_unless_asked()
    {
        var dialog = world.CreateNode("Dialog");
        var panel = world.CreateNode("Panel", dialog);
        var row = world.CreateNode("Row", panel);
        var hiddenRow = world.CreateNode("HiddenRow", panel);
        hiddenRow.SetActive(false);
        var b1 = row.AddComponent<Button>();
        var b2 = hiddenRow.AddComponent<Button>();

        Assert.Equal([b1], panel.GetComponentsInChildren<Button>());
        Assert.Equal([b1, b2], panel.GetComponentsInChildren<Button>(includeInactive: true));
        Assert.Equal([b1], world.FindAll<Button>());

        dialog.SetActive(false); // the panel itself is still active, its parent is not
        Assert.Null(panel.GetComponentInChildren<Button>());
        Assert.Empty(panel.GetComponentsInChildren<Button>());
        Assert.Empty(world.FindAll<Button>());
        Assert.Null(world.FindFirst<Button>());
        Assert.Same(b1, panel.GetComponentInChildren<Button>(includeInactive: true));
        Assert.Equal([b1, b2], world.FindAll<Button>(includeInactive: true));
        // The upward search begins at the row itself and finds its button even though the dialog
        // above is switched off.
        Assert.Same(b1, row.GetComponentInParent<Button>());
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(0.5f, 0.5f)]
    public void A_bad_time_scale_is_refused(float asked, float kept)
    {
        // A negative scale becomes 0, while NaN and infinity leave the clock at 1.
        world.Time.TimeScale = asked;
        Assert.Equal(kept, world.Time.TimeScale);
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_bad_frame_time_counts_as_no_time(float delta)
    {
        // A good step comes first, so the clocks stand at 0.25 and a bad delta that changed them
        // would show. The bad step still counts as a frame, hence two.
        world.Step(0.25f);
        world.Step(delta);
        Assert.Equal(2, world.Time.FrameCount);
        Assert.Equal(0.25, world.Time.Time);
        Assert.Equal(0.25, world.Time.UnscaledTime);
        Assert.Equal(0f, world.Time.DeltaTime);
    }

    [Fact]
    public void Scaled_and_unscaled_time_part_ways_with_the_time_scale()
    {
        world.Step(0.5f);
        world.Time.TimeScale = 0.5f;
        world.Step(0.5f);
        world.Time.TimeScale = 0f;
        world.Step(0.5f);
        // Each scale applies to the step after it: 0.5 * 1 + 0.5 * 0.5 + 0.5 * 0 = 0.75, while the
        // unscaled clock adds 0.5 three times.
        Assert.Equal(0.75, world.Time.Time, 6);
        Assert.Equal(1.5, world.Time.UnscaledTime, 6);
        Assert.Equal(0f, world.Time.DeltaTime);
        Assert.Equal(0.5f, world.Time.UnscaledDeltaTime);
        Assert.Equal(0.02f, world.Time.FixedDeltaTime);
    }

    [Fact]
    public void World_step_is_not_reentrant()
    {
        var p = world.CreateNode("Node").AddComponent<Probe>();
        Exception? caught = null;
        // The inner call runs in the middle of the outer step. Catching the exception inside the
        // hook lets the outer step finish, and the frame count of 1 shows that the refused call
        // counted no frame.
        p.Hooks["Update"] = _ => { try { world.Step(0.1f); } catch (InvalidOperationException e) { caught = e; } };
        world.Step(0.1f);
        Assert.NotNull(caught);
        Assert.Equal(1, world.Time.FrameCount);
    }
}

[Collection(GlobalStateCollection.Name)]
public sealed class MessageTests
{
    public sealed class Receiver : Behaviour
    {
        public List<string> Got = [];
        public void Video_CallBack(string argument) => Got.Add($"{argument}@{World.Time.FrameCount}");
        public void Ping() => Got.Add($"ping@{World.Time.FrameCount}");
        public void Broken(string _) => throw new InvalidOperationException("receiver broke");
    }

    [Fact]
    public void Host_messages_reach_the_named_object_on_the_next_frame()
    {
        using var log = new LogCapture();
        var world = new World();
        var receiver = world.CreateNode("ADManager").AddComponent<Receiver>();
        world.Step(0.1f);

        world.Messages.Post("ADManager", "Video_CallBack", "GetDiamondVideo");
        world.Messages.Post("ADManager", "Ping");
        world.Messages.Post("ADManager", "Broken", "x");
        world.Messages.Post("Nobody", "Video_CallBack", "x");
        world.Messages.Post("ADManager", "NoSuchMethod");
        Assert.Empty(receiver.Got);
        world.Step(0.1f);

        // Messages arrive in the order they were posted. Broken throws in the middle of the queue,
        // yet the two messages behind it are still handled, as their warnings below show.
        Assert.Equal(["GetDiamondVideo@2", "ping@2"], receiver.Got);
        Assert.Equal(0, world.Messages.Pending);
        Assert.Contains(log.Errors, e => e.Contains("receiver broke", StringComparison.Ordinal));
        Assert.Contains("SendMessage Video_CallBack has no receiver on \"Nobody\"!", log.Warnings);
        Assert.Contains("SendMessage NoSuchMethod has no receiver on \"ADManager\"!", log.Warnings);
    }
}
