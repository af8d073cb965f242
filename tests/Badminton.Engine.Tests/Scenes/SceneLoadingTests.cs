/*
 * Checks how a world swaps scenes: when a requested load takes effect, which nodes outlive it, and
 * what happens when a load is refused or its builder throws. The constructor registers two small
 * scenes whose probes write their lifecycle calls to a shared journal, and records each
 * SceneLoaded event in a second list. Tests ask for a load, advance the world with Step and
 * compare both lists, clearing them first where setup has already left entries. The last test
 * covers resource templates, which must outlive scene changes while their copies do not.
 */
using Badminton.Engine.Tests.Support;

namespace Badminton.Engine.Tests.Scenes;

[Collection(GlobalStateCollection.Name)]
public sealed class SceneLoadingTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly World world = new();
    private readonly List<string> journal = [];
    private readonly List<string> loaded = [];

    public SceneLoadingTests()
    {
        // The numbers 1 and 2 are build indices, by which a scene can be loaded as well as by
        // name.
        world.Scenes.Register("Title", 1, w => Probe.On(w.CreateNode("TitleRoot"), journal, "title"));
        world.Scenes.Register("Game", 2, w =>
        {
            var root = w.CreateNode("GameRoot");
            w.CreateNode("Court", root);
            Probe.On(root, journal, "game");
        });
        world.SceneLoaded += loaded.Add;
    }

    public void Dispose() => log.Dispose();

    [Fact]
    public void A_load_replaces_the_scene_at_the_end_of_the_frame_and_kept_nodes_survive()
    {
        world.Scenes.LoadImmediate("Title");
        var titleRoot = world.Find("TitleRoot")!;
        var manager = world.CreateNode("Manager");
        manager.KeepAcrossScenes();
        var managerProbe = Probe.On(manager, journal, "manager");
        var looseChild = world.CreateNode("KeptChild", titleRoot);
        looseChild.KeepAcrossScenes(); // kept nodes leave their parent for the top level
        var extra = world.CreateNode("MadeDuringTheScene");
        // This frame gets the pending Start calls out of the way, so the cleared journal below
        // holds only the frame that loads.
        world.Step(0.1f);
        journal.Clear();
        loaded.Clear();

        bool titleSeenInLateUpdate = false, pendingSeen = false;
        // The Step above was frame 1, so this fires in the next one only. The manager survives the
        // load and its hook keeps running, so without the test for the frame it would ask again.
        managerProbe.Hooks["Update"] = _ => { if (world.Time.FrameCount == 2) Assert.True(world.Scenes.Load("Game")); };
        managerProbe.Hooks["LateUpdate"] = _ =>
        {
            // Load was already called in this frame's Update, so finding the title here shows that
            // the old scene lives through the rest of the frame.
            titleSeenInLateUpdate |= world.Find("TitleRoot") == titleRoot && !titleRoot.IsDestroyed;
            pendingSeen |= world.Scenes.LoadPending;
        };
        Assert.False(world.Scenes.LoadPending);
        world.Step(0.1f);

        Assert.True(titleSeenInLateUpdate);
        Assert.True(pendingSeen); // the load was announced for the end of the frame
        Assert.False(world.Scenes.LoadPending);
        Assert.Equal(["Game"], loaded);
        Assert.Equal("Game", world.Scenes.ActiveScene);
        Assert.True(titleRoot.IsDestroyed && extra.IsDestroyed);
        Assert.False(manager.IsDestroyed || looseChild.IsDestroyed);
        Assert.Null(looseChild.Parent);
        // Kept nodes come first, because the new scene's root is created after the old scene has
        // gone.
        Assert.Equal(["Manager", "KeptChild", "GameRoot"], world.Roots.Select(r => r.Name));
        // The old scene is torn down before the new one wakes. The manager has no OnDisable entry,
        // because a kept node is not switched off during the change.
        Assert.Equal([
            "title.Update", "manager.Update", "title.LateUpdate", "manager.LateUpdate",
            "title.OnDisable", "title.OnDestroy", "game.Awake", "game.OnEnable",
        ], journal);

        journal.Clear();
        world.Step(0.1f);
        // Start waited for the first frame after the load and runs ahead of that frame's updates.
        Assert.Equal(["game.Start", "manager.Update", "game.Update", "manager.LateUpdate", "game.LateUpdate"], journal);
        Assert.Equal(["Game"], loaded); // raised once
    }

    [Fact]
    public void Loading_by_build_index_and_the_last_request_of_a_frame_wins()
    {
        world.Scenes.LoadImmediate("Title");
        Assert.True(world.Scenes.Load(2));
        Assert.True(world.Scenes.Load("Title"));
        world.Step(0.1f);
        // The first entry comes from LoadImmediate, the second from the step. Game was requested
        // first but replaced, so it is never built or announced.
        Assert.Equal(["Title", "Title"], loaded);
        Assert.NotNull(world.Find("TitleRoot"));
        Assert.Null(world.Find("GameRoot"));
        // Only the new title probe is left; the one from the replaced scene no longer counts.
        Assert.Equal(1, world.BehaviourCount);
    }

    [Theory]
    [InlineData("Nowhere", null, "Scene 'Nowhere' couldn't be loaded because it has not been added to the build settings.")]
    [InlineData("", null, "Scene '' couldn't be loaded because it has not been added to the build settings.")]
    [InlineData(null, 42, "Scene with build index 42 couldn't be loaded because it is not in the build settings.")]
    public void An_unknown_screen_is_logged_and_nothing_changes(string? name, int? index, string expectedLog)
    {
        world.Scenes.LoadImmediate("Title");
        loaded.Clear();
        // The choice tests for null, not for empty, so the "" case still goes through loading by
        // name.
        bool accepted = name != null ? world.Scenes.Load(name) : world.Scenes.Load(index!.Value);
        var async = name != null ? world.Scenes.LoadAsync(name) : world.Scenes.LoadAsync(index!.Value);
        for (int i = 0; i < 3; i++) world.Step(0.1f);

        Assert.False(accepted);
        Assert.Null(async);
        Assert.Empty(loaded);
        Assert.Equal("Title", world.Scenes.ActiveScene);
        Assert.False(world.Find("TitleRoot")!.IsDestroyed);
        // Two errors, one from Load and one from LoadAsync.
        Assert.Equal(2, log.Errors.Count(e => e == expectedLog));
    }

    [Fact]
    public void An_async_load_holds_at_nine_tenths_until_activation_is_allowed()
    {
        world.Scenes.LoadImmediate("Title");
        loaded.Clear();
        var op = world.Scenes.LoadAsync("Game")!;
        Assert.Equal(0f, op.Progress);

        // Activation has not been allowed yet, so the load stays at 0.9 however many frames pass.
        for (int i = 0; i < 10; i++) world.Step(0.1f);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Empty(loaded);
        Assert.NotNull(world.Find("TitleRoot"));

        op.AllowActivation = true;
        Assert.Null(world.Find("GameRoot")); // still the end of a frame away
        world.Step(0.1f);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(["Game"], loaded);
        Assert.Null(world.Find("TitleRoot"));
        Assert.NotNull(world.Find("GameRoot/Court"));
    }

    [Fact]
    public void An_async_load_asked_for_in_a_frame_and_allowed_at_once_loads_at_the_end_of_the_next()
    {
        world.Scenes.LoadImmediate("Title");
        world.Step(0.1f);
        loaded.Clear();
        AsyncSceneLoad? op = null;
        var title = world.Find("TitleRoot")!.GetComponent<Probe>()!;
        // The hook runs each frame, and ??= keeps it to a single request. It goes away with the
        // title scene once the load happens.
        title.Hooks["Update"] = _ => { op ??= world.Scenes.LoadAsync("Game"); op!.AllowActivation = true; };
        world.Step(0.1f);
        // Unlike a plain Load, an async request made during a frame is not completed at the end of
        // that same frame, even with activation allowed.
        Assert.False(op!.IsDone);
        Assert.Empty(loaded);
        world.Step(0.1f);
        Assert.True(op.IsDone);
        Assert.Equal(["Game"], loaded);
    }

    [Fact]
    public void A_builder_that_throws_is_logged_and_the_old_scene_is_still_gone()
    {
        world.Scenes.Register("Broken", 3, w =>
        {
            w.CreateNode("HalfBuilt");
            // Step must not let this exception out; it is reported through the error log.
            throw new InvalidOperationException("builder broke");
        });
        world.Scenes.LoadImmediate("Title");
        world.Scenes.Load("Broken");
        world.Step(0.1f);
        Assert.Contains(log.Errors, e => e.Contains("Building screen 'Broken' failed", StringComparison.Ordinal) && e.Contains("builder broke", StringComparison.Ordinal));
        // The switch is not rolled back: the old scene is destroyed and the active name changed
        // even though the build failed.
        Assert.Equal("Broken", world.Scenes.ActiveScene);
        Assert.Null(world.Find("TitleRoot"));
    }

    [Fact]
    public void A_screen_registered_twice_is_refused()
    {
        // Name and build index must each be unique: here the name is taken and the index free, on
        // the next line the reverse.
        Assert.Throws<InvalidOperationException>(() => world.Scenes.Register("Title", 9, _ => { }));
        Assert.Throws<InvalidOperationException>(() => world.Scenes.Register("Other", 1, _ => { }));
    }

    [Fact]
    public void A_template_is_built_once_kept_inactive_and_copied()
    {
        int builds = 0;
        world.Resources.RegisterTemplate("Effects/Fade", n =>
        {
            builds++;
            Probe.On(world.CreateNode("Panel", n), journal, "panel");
        });
        var template = world.Resources.Load("Effects/Fade")!;
        Assert.Same(template, world.Resources.Load("Effects/Fade"));
        Assert.Null(world.Resources.Load("Effects/Missing"));
        Assert.False(template.ActiveSelf);
        Assert.Empty(journal); // a template never wakes

        world.Scenes.LoadImmediate("Title");
        Assert.False(template.IsDestroyed);
        // Removes the title's wake-up entries, so what follows comes from the copy alone.
        journal.Clear();
        var copy = world.Instantiate(template);
        copy.SetActive(true);
        // The copied probe still writes to this journal under the name "panel".
        Assert.Equal(["panel.Awake", "panel.OnEnable"], journal);
        // Neither the second Load nor Instantiate ran the builder again; the copy is made from the
        // finished template.
        Assert.Equal(1, builds);

        world.Scenes.LoadImmediate("Game");
        Assert.True(copy.IsDestroyed); // copies belong to the scene
        Assert.False(template.IsDestroyed);
    }
}
