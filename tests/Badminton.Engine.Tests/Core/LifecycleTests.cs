/*
 * Pins down when the world calls a behaviour's callbacks, and in what order, as nodes are created,
 * activated, moved and destroyed. Probes write "label.Callback" entries into one journal per test,
 * and a test compares that list after stepping the world by hand. Hooks let a probe act from
 * inside a callback, which is how changes in the middle of a frame are produced. A second class
 * makes one callback at a time throw and checks that the error is logged and the other nodes carry
 * on.
 */
using Badminton.Engine.Tests.Support;

namespace Badminton.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private readonly World world = new();
    /// <summary>
    /// All probes of a test share this list, so it records the order between nodes as well as
    /// within one.
    /// </summary>
    private readonly List<string> journal = [];

    [Fact]
    public void Callbacks_run_in_the_documented_order_across_frames_and_destroy()
    {
        var node = world.CreateNode("A");
        Probe.On(node, journal, "a");
        Assert.Equal(["a.Awake", "a.OnEnable"], journal);

        // Awake and OnEnable already ran when the probe was added; Start waits for this first
        // step.
        world.Step(0.1f);
        world.Step(0.1f);
        node.Destroy();
        Assert.False(node.IsDestroyed); // not before the end of the frame
        world.Step(0.1f);

        // The third step comes after Destroy and still has its Update and LateUpdate. OnDisable
        // and OnDestroy follow at the end of that same frame.
        Assert.Equal([
            "a.Awake", "a.OnEnable",
            "a.Start", "a.Update", "a.LateUpdate",
            "a.Update", "a.LateUpdate",
            "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy",
        ], journal);
        Assert.True(node.IsDestroyed);
        Assert.DoesNotContain(node, world.Roots);
        Assert.Equal(0, world.BehaviourCount);
    }

    [Fact]
    public void Destroy_called_mid_frame_lets_the_rest_of_the_frame_see_the_node()
    {
        var victim = world.CreateNode("Victim");
        Probe.On(victim, journal, "v");
        var seenInLateUpdate = new List<bool>();
        // The killer is created after the victim, so the victim's Update comes first in each
        // frame. The hooks are set after one step, which leaves Start out of the frame under test.
        var k = Probe.On(world.CreateNode("Killer"), journal, "k");
        world.Step(0.1f);
        k.Hooks["Update"] = _ => victim.Destroy();
        k.Hooks["LateUpdate"] = _ => seenInLateUpdate.Add(world.Find("Victim") != null && !victim.IsDestroyed);
        journal.Clear();

        world.Step(0.1f);
        Assert.Equal([true], seenInLateUpdate);
        Assert.Equal(["v.Update", "k.Update", "v.LateUpdate", "k.LateUpdate", "v.OnDisable", "v.OnDestroy"], journal);
        Assert.Null(world.Find("Victim"));
        Assert.True(victim.IsDestroyed);
    }

    [Fact]
    public void Start_runs_once_before_the_first_Update_and_waits_until_enabled()
    {
        var node = world.CreateNode("A");
        // The probe is built by hand because it must be disabled before it joins the node;
        // Probe.On would add it enabled and OnEnable would run at once.
        var p = new Probe { Journal = journal, Label = "a", Enabled = false };
        node.AddComponent(p);
        world.Step(0.1f);
        Assert.Equal(["a.Awake"], journal); // awake even while disabled; no Start, no Update

        p.Enabled = true;
        world.Step(0.1f);
        // The step taken while disabled adds no entry of its own. Enabling again brings OnEnable
        // but no second Start.
        p.Enabled = false;
        world.Step(0.1f);
        p.Enabled = true;
        world.Step(0.1f);
        Assert.Equal([
            "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate",
            "a.OnDisable", "a.OnEnable", "a.Update", "a.LateUpdate",
        ], journal);
    }

    [Fact]
    public void A_behaviour_created_during_Update_starts_on_the_next_frame()
    {
        var spawner = Probe.On(world.CreateNode("Spawner"), journal, "s");
        spawner.Hooks["Update"] = s =>
        {
            // The frame count is 2 during the second step, so exactly one child is made, and it is
            // made while Update is running.
            if (world.Time.FrameCount == 2) Probe.On(world.CreateNode("Child"), journal, "c");
        };
        world.Step(0.1f);
        world.Step(0.1f);
        // The five skipped entries are the spawner's Awake, OnEnable, Start, Update and LateUpdate
        // from the first frame. The child wakes inside the spawner's Update but gets neither
        // Update nor LateUpdate in that frame.
        Assert.Equal(["s.Update", "c.Awake", "c.OnEnable", "s.LateUpdate"], journal.Skip(5));
        journal.Clear();
        world.Step(0.1f);
        // The child's Start comes before the Update of the older spawner: pending starts run ahead
        // of the frame's updates.
        Assert.Equal(["c.Start", "s.Update", "c.Update", "s.LateUpdate", "c.LateUpdate"], journal);
    }

    [Fact]
    public void Activating_a_subtree_wakes_parents_before_children_and_only_once()
    {
        var root = world.CreateNode("Root");
        root.SetActive(false);
        var child = world.CreateNode("Child", root);
        var grandchild = world.CreateNode("Grandchild", child);
        var hidden = world.CreateNode("Hidden", child);
        hidden.SetActive(false);
        // The probes are added in an order that differs from the tree's, so the parent-first
        // result below can only come from the hierarchy.
        Probe.On(grandchild, journal, "g");
        Probe.On(child, journal, "c");
        Probe.On(hidden, journal, "h");
        Probe.On(root, journal, "r");
        Assert.Empty(journal); // nothing wakes under an inactive parent
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        root.SetActive(true);
        // "h" is missing because its node is inactive itself, so an active parent is not enough to
        // wake it.
        Assert.Equal(["r.Awake", "r.OnEnable", "c.Awake", "c.OnEnable", "g.Awake", "g.OnEnable"], journal);

        journal.Clear();
        root.SetActive(false);
        // Disabling runs the other way, from the deepest node up, so a child's OnDisable runs
        // before its parent's.
        Assert.Equal(["g.OnDisable", "c.OnDisable", "r.OnDisable"], journal);
        Assert.False(grandchild.ActiveInHierarchy);

        journal.Clear();
        root.SetActive(true);
        // Awake belongs to the first activation only; later ones bring OnEnable alone.
        Assert.Equal(["r.OnEnable", "c.OnEnable", "g.OnEnable"], journal);
    }

    [Fact]
    public void A_behaviour_that_hides_its_own_node_in_Awake_keeps_the_rest_of_the_node_asleep()
    {
        var root = world.CreateNode("Root");
        root.SetActive(false);
        var first = Probe.On(root, journal, "first");
        // The node goes inactive between the first probe's Awake and its OnEnable. The activation
        // under way has to notice this and stop before the second probe and the child.
        first.Hooks["Awake"] = p => p.Node.SetActive(false);
        Probe.On(root, journal, "second");
        Probe.On(world.CreateNode("Child", root), journal, "child");

        root.SetActive(true);
        Assert.False(root.ActiveInHierarchy);
        Assert.Equal(["first.Awake"], journal);

        journal.Clear();
        first.Hooks.Clear();
        root.SetActive(true);
        // The first probe is already awake and only gets OnEnable, while the others now have their
        // delayed Awake. Components of the node come before its children.
        Assert.Equal(["first.OnEnable", "second.Awake", "second.OnEnable", "child.Awake", "child.OnEnable"], journal);
    }

    [Fact]
    public void Reparenting_under_an_inactive_node_disables_and_back_enables()
    {
        var inactive = world.CreateNode("Inactive");
        inactive.SetActive(false);
        var node = world.CreateNode("Node");
        Probe.On(node, journal, "n");
        journal.Clear();

        node.SetParent(inactive);
        Assert.Equal(["n.OnDisable"], journal);
        // A null parent makes the node a root again. The journal is not cleared in between, so the
        // next check lists both callbacks.
        node.SetParent(null);
        Assert.Equal(["n.OnDisable", "n.OnEnable"], journal);
        Assert.Contains(node, world.Roots);
    }

    [Fact]
    public void Destroying_a_tree_destroys_every_node_and_an_OnDestroy_may_destroy_more()
    {
        var root = world.CreateNode("Root");
        var child = world.CreateNode("Child", root);
        var other = world.CreateNode("Other");
        // The extra Destroy is called while the end of the frame is already removing nodes, and a
        // single step must still finish that one too.
        Probe.On(root, journal, "r").Hooks["OnDestroy"] = _ => other.Destroy();
        Probe.On(child, journal, "c");
        Probe.On(other, journal, "o");
        world.Step(0.1f);
        journal.Clear();

        root.Destroy();
        world.Step(0.1f);
        Assert.True(root.IsDestroyed && child.IsDestroyed && other.IsDestroyed);
        Assert.Empty(world.Roots);
        // Children go before their parent, and the node added from OnDestroy comes last. The
        // filter drops Update and LateUpdate entries, which the frame still produces.
        Assert.Equal(["c.OnDisable", "c.OnDestroy", "r.OnDisable", "r.OnDestroy", "o.OnDisable", "o.OnDestroy"],
            journal.Where(j => !j.EndsWith("Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void Destroying_a_component_removes_only_it_at_the_end_of_the_frame()
    {
        var node = world.CreateNode("Node");
        var a = Probe.On(node, journal, "a");
        var b = Probe.On(node, journal, "b");
        world.Step(0.1f);
        journal.Clear();

        a.Destroy();
        // With two probes on the node, GetComponent gives the first. It stays "a" until the frame
        // ends and is "b" afterwards.
        Assert.Same(a, node.GetComponent<Probe>());
        world.Step(0.1f);
        Assert.Equal(["a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "a.OnDisable", "a.OnDestroy"], journal);
        Assert.Same(b, node.GetComponent<Probe>());
        Assert.DoesNotContain(a, node.Components);
        Assert.False(node.IsDestroyed);
    }

    [Fact]
    public void A_node_destroyed_before_it_ever_woke_gets_no_OnDestroy()
    {
        var parent = world.CreateNode("Parent");
        parent.SetActive(false);
        var node = world.CreateNode("Node", parent);
        // The parent is inactive, so this probe never wakes. Callbacks come in pairs: without
        // Awake and OnEnable there is no OnDisable or OnDestroy, though the node itself is
        // destroyed.
        Probe.On(node, journal, "n");
        parent.Destroy();
        world.Step(0.1f);
        Assert.Empty(journal);
        Assert.True(node.IsDestroyed);
    }
}

/// <summary>
/// xUnit does not run tests of one collection in parallel, which keeps the captured log apart from
/// other tests in this collection.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class FailingCallbackTests
{
    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    public void A_failing_callback_is_logged_and_the_frame_goes_on(string callback)
    {
        using var log = new LogCapture();
        var world = new World();
        var journal = new List<string>();
        var bad = world.CreateNode("Bad");
        // The failing node is created before the good one, so an exception that escaped would cut
        // the frame short before the good probe's turn.
        Probe.On(bad, journal, "bad", failIn: callback);
        var good = world.CreateNode("Good");
        Probe.On(good, journal, "good");
        var doomed = world.CreateNode("Doomed");

        world.Step(0.1f);
        // Destroying both nodes gives OnDisable and OnDestroy their chance to fail, and the second
        // step carries the destruction out.
        doomed.Destroy();
        bad.Destroy();
        world.Step(0.1f);

        // Two steps must give two entries each, whichever callback of the other node failed.
        Assert.Equal(2, journal.Count(j => j == "good.Update"));
        Assert.Equal(2, journal.Count(j => j == "good.LateUpdate"));
        Assert.True(doomed.IsDestroyed && bad.IsDestroyed); // the end of the frame still ran
        // Per-frame callbacks fail in every frame (fixed steps several times a frame), the others once.
        if (callback is "FixedUpdate" or "Update" or "LateUpdate") Assert.True(log.Errors.Count() >= 2);
        else Assert.Single(log.Errors);
        // The log entry has to name the callback, the component type and the node; the next line
        // asks for the exception's own text as well. The count checks above matter here, as
        // Assert.All passes on an empty list.
        Assert.All(log.Errors, e => Assert.Contains($"{callback} of Probe on Bad failed", e));
        Assert.All(log.Errors, e => Assert.Contains($"bad fails in {callback}", e));
    }
}
