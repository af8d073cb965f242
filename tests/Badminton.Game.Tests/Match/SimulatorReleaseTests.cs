/*
 * Checks that a match world can be garbage collected, both when it is dropped with localized texts
 * still registered and after its simulator is disposed. Each test has a helper build the world and
 * hand back only a WeakReference, then Collected forces collections and reports whether the object
 * is gone. A strong reference left in a test method would defeat the check.
 */
using System.Runtime.CompilerServices;

namespace Badminton.Game.Tests.Match;

/// <summary>Long simulations stay flat: a finished match's world is torn down and nothing of it is held on to.</summary>
public sealed class SimulatorReleaseTests : AppTest
{
    private static bool Collected(WeakReference world)
    {
        // An object with a finalizer outlives the collection that finds it unreachable, so one
        // round may not be enough.
        for (int i = 0; i < 3 && world.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        return !world.IsAlive;
    }

    /// <summary>
    /// Inlined into the test, the locals here could keep the world alive while Collected runs.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference WorldWithRegisteredTexts()
    {
        var world = new World();
        var canvas = world.CreateNode("Canvas");
        for (int i = 0; i < 3; i++)
            Localization.SetLocalizationText(SaveNotices.TitleKey, world.CreateNode("Label" + i, canvas).AddComponent<Text>());
        return new WeakReference(world);
    }

    [Fact]
    public void A_world_dropped_without_a_teardown_takes_its_registered_texts_along()
    {
        int before = Localization.RegisteredTextCount;
        var world = WorldWithRegisteredTexts();
        Assert.Equal(before + 3, Localization.RegisteredTextCount);
        Assert.True(Collected(world));
        Assert.Equal(before, Localization.RegisteredTextCount);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference World, int RootsAfter) PlayAWhileAndDispose()
    {
        var sim = new MatchSimulator(1, 1, 0);
        sim.Start();
        for (int i = 0; i < 240; i++) sim.Step();
        var world = sim.Host!.World;
        Assert.NotEmpty(world.Roots);
        sim.Dispose();
        // The root count leaves as a plain number, so the caller needs no world.
        return (new WeakReference(world), world.Roots.Count);
    }

    [Fact]
    public void The_simulator_tears_down_the_world_it_made_and_lets_it_go()
    {
        var (world, rootsAfter) = PlayAWhileAndDispose();
        Assert.Equal(0, rootsAfter);
        Assert.Null(AppWorld.Current);
        Assert.True(Collected(world));
    }
}
