/*
 * Pins down in which frame a step sequence resumes after a wait, and what ends it, by stepping a
 * World by hand and comparing a journal of "label@frame" entries. The part of a sequence up to its
 * first yield runs inside StartSteps; later parts run from world.Step, after Update and in the
 * order the sequences were started, so the order of StartSteps calls matters to the expected
 * lists. xUnit builds a new instance per test, so world and journal start fresh at frame 0. The
 * second class covers throwing steps and refused starts through a captured log.
 */
using System.Collections;
using Badminton.Engine.Tests.Support;

namespace Badminton.Engine.Tests.Steps;

public sealed class StepSequenceTests
{
    private readonly World world = new();
    private readonly List<string> journal = [];
    private readonly Probe owner;

    /// <summary>
    /// The Probe gets a list of its own, so its callback notes stay out of the journal that the
    /// tests compare whole.
    /// </summary>
    public StepSequenceTests() => owner = Probe.On(world.CreateNode("Owner"), [], "owner");

    /// <summary>
    /// 0.25 is exact in binary, so four frames make exactly 1 second and no rounding can shift a
    /// resume by a frame.
    /// </summary>
    private void Frames(int n, float dt = 0.25f)
    {
        for (int i = 0; i < n; i++) world.Step(dt);
    }

    /// <summary>
    /// Writes one entry at its start and one after each yield, so n yields give n + 1 entries if it
    /// runs to its end. The frame is read when the line runs, not when Mark is called.
    /// </summary>
    private IEnumerator Mark(string label, params object?[] yields)
    {
        journal.Add($"{label}@{world.Time.FrameCount}");
        foreach (var y in yields)
        {
            yield return y;
            journal.Add($"{label}@{world.Time.FrameCount}");
        }
    }

    /// <summary>Frame in which a sequence resumes after one wait, started before the first frame.</summary>
    private int ResumeFrame(StepWait wait, int maxFrames, float dt = 0.25f)
    {
        // StartSteps itself causes entry 0 and the resume writes entry 1, so the loop can end at
        // two entries. "s@4" gives 4; -1 means no resume within maxFrames.
        owner.StartSteps(Mark("s", wait));
        for (int i = 0; i < maxFrames && journal.Count < 2; i++) world.Step(dt);
        return journal.Count < 2 ? -1 : int.Parse(journal[1].Split('@')[1]);
    }

    /// <summary>
    /// Game time grows by dt × TimeScale: at 0.5 a frame adds 0.125, so 1 second takes 8 frames.
    /// Real seconds add the plain 0.25, hence frame 4 whatever the scale.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 4)]
    [InlineData(0.5f, false, 8)]
    [InlineData(2f, false, 2)]
    [InlineData(0f, false, -1)] // game time is frozen
    [InlineData(1f, true, 4)]
    [InlineData(0.5f, true, 4)]
    [InlineData(0f, true, 4)]   // real time goes on while the game is paused
    public void Seconds_follow_game_time_and_real_seconds_ignore_the_time_scale(float scale, bool real, int expectedFrame)
    {
        world.Time.TimeScale = scale;
        var wait = real ? Wait.RealSeconds(1f) : Wait.Seconds(1f);
        Assert.Equal(expectedFrame, ResumeFrame(wait, maxFrames: 200));
    }

    [Fact]
    public void Game_seconds_resume_once_the_time_scale_comes_back()
    {
        world.Time.TimeScale = 0f;
        owner.StartSteps(Mark("s", Wait.Seconds(0.5f)));
        Frames(10);
        // Ten frames at scale 0 add nothing to the wait, so the two frames of 0.25 that follow
        // must supply the whole 0.5.
        Assert.Single(journal);
        world.Time.TimeScale = 1f;
        Frames(2);
        Assert.Equal(["s@0", "s@12"], journal);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(0, 1)] // never the same frame
    public void Frames_wait_that_many_frames(int frames, int expectedFrame) =>
        Assert.Equal(expectedFrame, ResumeFrame(Wait.Frames(frames), maxFrames: 10));

    [Fact]
    public void Null_resumes_on_the_next_frame_and_Until_in_the_frame_the_condition_holds()
    {
        bool flag = false;
        var setter = Probe.On(world.CreateNode("Setter"), [], "setter");
        // Update comes before the sequences are stepped, so Until sees the flag in frame 5 itself.
        // The flag then stays true, and it is the frame test that ends While at 7.
        setter.Hooks["Update"] = _ => { if (world.Time.FrameCount == 5) flag = true; };
        owner.StartSteps(Mark("s", null, Wait.Until(() => flag), Wait.While(() => flag && world.Time.FrameCount < 7)));
        Frames(10);
        Assert.Equal(["s@0", "s@1", "s@5", "s@7"], journal);
    }

    [Fact]
    public void A_nested_sequence_runs_inside_its_parent_without_losing_a_frame()
    {
        IEnumerator Outer()
        {
            journal.Add($"outer@{world.Time.FrameCount}");
            // Inner resumes at 1 after the null and at 3 after two more frames; the parent goes on
            // in the very frame its nested iterator ends.
            yield return Mark("inner", null, Wait.Frames(2));
            journal.Add($"outer-after@{world.Time.FrameCount}");
            yield return Mark("empty"); // finishes at once: no frame lost
            journal.Add($"outer-end@{world.Time.FrameCount}");
        }
        var h = owner.StartSteps(Outer());
        Frames(5);
        Assert.Equal(["outer@0", "inner@0", "inner@1", "inner@3", "outer-after@3", "empty@3", "outer-end@3"], journal);
        Assert.True(h.IsDone);
        Assert.Equal(0, world.Steps.Count);
    }

    [Fact]
    public void A_sequence_can_wait_for_another_one_and_for_one_already_done()
    {
        var worker = owner.StartSteps(Mark("worker", Wait.Frames(3)));
        IEnumerator Waiter()
        {
            yield return worker;
            journal.Add($"waiter@{world.Time.FrameCount}");
            yield return worker; // already done: goes straight on
            journal.Add($"waiter-again@{world.Time.FrameCount}");
        }
        owner.StartSteps(Waiter());
        Frames(6);
        Assert.Equal(["worker@0", "worker@3", "waiter@3", "waiter-again@3"], journal);
    }

    [Fact]
    public void A_waiter_started_first_resumes_the_frame_after_the_sequence_it_waits_for()
    {
        StepHandle? worker = null;
        IEnumerator Waiter()
        {
            // StartSteps runs the waiter to its first yield while worker is still null; this frame
            // lets the assignment happen before the variable is read.
            yield return null;
            // The waiter is stepped before the worker, so in frame 3 it still finds the worker
            // running and sees it done only in frame 4.
            yield return worker;
            journal.Add($"waiter@{world.Time.FrameCount}");
        }
        owner.StartSteps(Waiter());
        worker = owner.StartSteps(Mark("worker", Wait.Frames(3)));
        Frames(6);
        Assert.Equal(["worker@0", "worker@3", "waiter@4"], journal);
    }

    [Fact]
    public void A_stopped_sequence_never_runs_again()
    {
        var h = owner.StartSteps(Mark("s", null, null, null, null));
        var other = owner.StartSteps(Mark("o", null, null, null));
        Frames(1);
        h.Stop();
        Assert.True(h.IsDone);
        Frames(5);
        Assert.Equal(["s@0", "o@0", "s@1", "o@1", "o@2", "o@3"], journal);
        owner.StopSteps(h); // a second stop is harmless
    }

    [Fact]
    public void A_sequence_can_stop_itself_and_StopAllSteps_stops_every_sequence_of_the_owner()
    {
        StepHandle? self = null;
        IEnumerator StopsItself()
        {
            yield return null;
            journal.Add($"self@{world.Time.FrameCount}");
            // The handle is assigned only when StartSteps returns, so the stop has to come after a
            // first yield.
            self!.Stop();
            yield return null;
            journal.Add("self ran after its stop");
        }
        self = owner.StartSteps(StopsItself());
        var otherOwner = Probe.On(world.CreateNode("Other"), [], "other");
        var a = owner.StartSteps(Mark("a", null, null, null));
        var survivor = otherOwner.StartSteps(Mark("b", null, null, null));
        Frames(1);
        // Called after frame 1, so a keeps two entries. b has another owner and is done by
        // reaching its own end at frame 3.
        owner.StopAllSteps();
        Frames(4);
        Assert.Equal(["a@0", "b@0", "self@1", "a@1", "b@1", "b@2", "b@3"], journal);
        Assert.True(self.IsDone && a.IsDone && survivor.IsDone);
    }

    [Fact]
    public void StopAllSteps_from_inside_a_sequence_ends_it_at_once()
    {
        IEnumerator Steps()
        {
            yield return null;
            // A stop cannot cut an iterator off in mid-step: control returns here, the code runs
            // on to the next yield and is not resumed from there.
            owner.StopAllSteps();
            journal.Add("after stop, same step");
            yield return null;
            journal.Add("next step");
        }
        var h = owner.StartSteps(Steps());
        Frames(3);
        Assert.Equal(["after stop, same step"], journal);
        Assert.True(h.IsDone);
    }

    public enum OwnerFate { DestroyNode, DestroyBehaviour, DeactivateNode, DeactivateParent }

    [Theory]
    [InlineData(OwnerFate.DestroyNode)]
    [InlineData(OwnerFate.DestroyBehaviour)]
    [InlineData(OwnerFate.DeactivateNode)]
    [InlineData(OwnerFate.DeactivateParent)]
    public void A_sequence_dies_with_its_owner(OwnerFate fate)
    {
        var parent = world.CreateNode("Parent");
        var node = world.CreateNode("Node", parent);
        var b = Probe.On(node, [], "b");
        // Six yields would last until frame 6, past the five frames run before the handle is
        // checked, so an end by then comes from the owner's fate.
        var h = b.StartSteps(Mark("s", null, null, null, null, null, null));
        Frames(2);
        switch (fate)
        {
            case OwnerFate.DestroyNode: node.Destroy(); break;
            case OwnerFate.DestroyBehaviour: b.Destroy(); break;
            case OwnerFate.DeactivateNode: node.SetActive(false); break;
            case OwnerFate.DeactivateParent: parent.SetActive(false); break;
        }
        Frames(3);
        // A destroy happens at the end of the frame, so the sequence still takes that frame's step.
        bool destroyed = fate is OwnerFate.DestroyNode or OwnerFate.DestroyBehaviour;
        Assert.Equal(destroyed ? ["s@0", "s@1", "s@2", "s@3"] : ["s@0", "s@1", "s@2"], journal);
        Assert.True(h.IsDone);

        if (!destroyed)
        {
            // Switching both on makes the node active again whichever of the two was turned off.
            node.SetActive(true);
            parent.SetActive(true);
            Frames(2);
            Assert.Equal(3, journal.Count); // coming back does not revive it
        }
        Assert.Equal(0, world.Steps.Count);
    }

    [Fact]
    public void A_sequence_started_inside_a_sequence_runs_to_its_first_yield_then_from_the_next_frame()
    {
        IEnumerator Parent()
        {
            yield return null;
            journal.Add($"parent@{world.Time.FrameCount}");
            // The child runs to its first yield inside this call, so child@1 lands between the
            // parent's entries. Though added in mid-pass, it is not stepped again in frame 1.
            owner.StartSteps(Mark("child", null, null));
            journal.Add($"parent-after-start@{world.Time.FrameCount}");
        }
        owner.StartSteps(Parent());
        Frames(4);
        Assert.Equal(["parent@1", "child@1", "parent-after-start@1", "child@2", "child@3"], journal);
    }

    [Fact]
    public void A_sequence_started_in_Update_first_runs_at_once_and_resumes_next_frame()
    {
        // [null] is an array holding one null; a bare null would become the params array itself,
        // and the foreach in Mark would throw.
        owner.Hooks["Update"] = p => { if (world.Time.FrameCount == 2) p.StartSteps(Mark("s", [null])); };
        Frames(4);
        Assert.Equal(["s@2", "s@3"], journal);
    }
}

/// <summary>
/// LogCapture swaps the static Log.Sink, so these tests must not run beside others that log.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class FailingStepTests
{
    [Fact]
    public void A_failing_sequence_or_wait_condition_is_logged_and_the_frame_goes_on()
    {
        using var log = new LogCapture();
        var world = new World();
        var journal = new List<string>();
        var probe = Probe.On(world.CreateNode("Node"), journal, "p");

        IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("step broke");
        }
        IEnumerator Healthy()
        {
            for (int i = 0; i < 3; i++) { journal.Add($"healthy@{world.Time.FrameCount}"); yield return null; }
        }
        var broken = probe.StartSteps(Throws());
        var badWait = probe.StartSteps(WaitOn(Wait.Until(() => throw new InvalidOperationException("condition broke"))));
        probe.StartSteps(Healthy());
        // A destroy is carried out at the end of a frame, so this node shows that the frame gets
        // that far despite the failing steps.
        var doomed = world.CreateNode("Doomed");
        doomed.Destroy();

        world.Step(0.1f);
        world.Step(0.1f);

        Assert.Equal(["healthy@0", "healthy@1", "healthy@2"], journal.Where(j => j.StartsWith("healthy", StringComparison.Ordinal)));
        Assert.Equal(2, journal.Count(j => j == "p.LateUpdate"));
        Assert.True(doomed.IsDestroyed);
        Assert.True(broken.IsDone && badWait.IsDone);
        Assert.Contains(log.Errors, e => e.Contains("step broke", StringComparison.Ordinal));
        // Two frames but one message: a wait whose condition throws ends its sequence and is not
        // asked again.
        Assert.Single(log.Errors, e => e.Contains("condition broke", StringComparison.Ordinal));
    }

    private static IEnumerator WaitOn(StepWait w)
    {
        yield return w;
    }

    [Fact]
    public void Starting_a_sequence_on_an_inactive_owner_does_nothing_and_says_so()
    {
        using var log = new LogCapture();
        var world = new World();
        var node = world.CreateNode("Node");
        var probe = Probe.On(node, [], "p");
        node.SetActive(false);
        bool ran = false;
        // An iterator body runs only once it is advanced, so ran shows whether StartSteps touched
        // it. The caller still gets a handle, already done.
        IEnumerator Steps() { ran = true; yield break; }

        var h = probe.StartSteps(Steps());
        Assert.True(h.IsDone);
        Assert.False(ran);
        Assert.Contains(log.Warnings, w => w.Contains("not started", StringComparison.Ordinal));
    }
}
