/*
 * Checks the order and timing of a screen change: cover, load, uncover, end. SceneChange creates
 * the effect and hands it to SceneLoader, which calls its ISceneLoadEvent steps frame by frame on
 * a node named SceneLoaderThread and is busy until SceneLoader.IsActive turns false. The tests
 * start on Title and step frames by hand, reading the fade's alpha, the active scene and the
 * loader state between them. They also cover refused requests, unknown screens, asynchronous
 * loads, first-screen loads and the button that starts a change.
 */
using System.Globalization;

namespace Badminton.Game.Tests.Shell;

public sealed class SceneChangeTests : AppTest
{
    private readonly List<string> trace = [];
    /// <summary>
    /// Set when a change is requested, so that frames in the trace count from 0 at the request.
    /// </summary>
    private int baseFrame;

    public SceneChangeTests()
    {
        StandIn(SceneName.Title, SceneName.Game, SceneName.BattleBoard, SceneName.Shop);
        World.Scenes.LoadImmediate("Title");
        // Subscribed after Title is loaded, so that load does not appear in the trace.
        World.SceneLoaded += name => trace.Add($"{World.Time.FrameCount - baseFrame} loaded {name}");
    }

    /// <summary>Writes down each step the loader takes, with the frame and the fade's alpha after it.</summary>
    private sealed class TracedFade(SceneChangeEffect.FadeInOut fade, List<string> trace, Func<int> frame) : ISceneLoadEvent
    {
        /// <summary>
        /// The invariant culture keeps the decimal point, so the expected strings match on any
        /// machine.
        /// </summary>
        private void Note(string step) =>
            trace.Add($"{frame()} {step} {fade.color.A.ToString("0.##", CultureInfo.InvariantCulture)}".TrimEnd());

        public void LoadFirst() { fade.LoadFirst(); Note("First"); }
        public void LoadStart() { fade.LoadStart(); Note("Start"); }
        /// <summary>
        /// The fade's own answer is passed on unchanged, because the loader repeats Out and In
        /// until the effect reports that it is done.
        /// </summary>
        public bool LoadEffectOut() { bool r = fade.LoadEffectOut(); Note("Out"); return r; }
        public bool LoadEffectIdle() { bool r = fade.LoadEffectIdle(); trace.Add($"{frame()} Idle"); return r; }
        public bool LoadEffectIn() { bool r = fade.LoadEffectIn(); Note("In"); return r; }
        public void LoadEnd() { fade.LoadEnd(); trace.Add($"{frame()} End"); }
    }

    /// <summary>Runs an action inside a frame's Update, the way a button handler does.</summary>
    private void DuringFrame(Action action)
    {
        var node = World.CreateNode("Caller");
        // Kept across scenes so that a load started by the action cannot remove the caller before
        // it is destroyed here.
        node.KeepAcrossScenes();
        var caller = node.AddComponent(new Caller(action));
        Host.Frame();
        node.Destroy();
    }

    private sealed class Caller(Action action) : Behaviour
    {
        protected override void Update()
        {
            if (!Enabled) return;
            // Switched off before the action runs, so it runs once however many frames follow.
            Enabled = false;
            action();
        }
    }

    [Fact]
    public void A_change_at_speed_one_quarter_takes_each_step_in_a_frame_of_its_own()
    {
        SceneChangeEffect.FadeInOut? fade = null;
        DuringFrame(() =>
        {
            baseFrame = World.Time.FrameCount;
            fade = SceneChange.CreateSceneChangeFadeInOut()!;
            // A speed of 0.25 moves the alpha by a quarter each frame, so covering and uncovering
            // take four frames each. Game loads in frame 4, the same frame in which the alpha
            // reaches 1.
            fade.speed = 0.25f;
            SceneLoader.ChangeScene("Game", new TracedFade(fade, trace, () => World.Time.FrameCount - baseFrame));
        });
        Assert.True(Host.RunUntil(() => !SceneLoader.IsActive, 30));

        Assert.Equal([
            "0 Start 0",
            "1 Out 0.25", "2 Out 0.5", "3 Out 0.75", "4 Out 1", "4 loaded Game",
            "5 Idle",
            "6 In 0.75", "7 In 0.5", "8 In 0.25", "9 In 0",
            "10 End",
        ], trace);
        // The effect object is checked one frame after End, when its destruction has taken effect.
        Host.Frame();
        Assert.True(fade!.IsDestroyed);
        // The fade template and the loader's node still exist but are inactive, which leaves the
        // new screen's root as the single active one.
        Assert.Equal(["GameRoot"], World.Roots.Where(r => r.ActiveSelf).Select(r => r.Name));
        Assert.False(World.Find("SceneLoaderThread")!.ActiveSelf);
    }

    [Fact]
    public void The_shipped_fade_covers_in_about_a_third_of_a_second_and_blocks_the_pointer_meanwhile()
    {
        SceneChange.FadeInOut(SceneName.Game);
        // The active filter skips the inactive template, which carries the same component.
        var cover = World.Roots.Single(r => r.ActiveSelf && r.GetComponent<SceneChangeEffect.FadeInOut>() != null);
        // The cover has to outlive the old scene and lie above its canvases, or the load would
        // show through.
        Assert.True(cover.KeptAcrossScenes && cover.GetComponent<Canvas>()!.SortOrder > 900);
        int frames = 0;
        while (World.Scenes.ActiveScene == "Title") { Host.Frame(); frames++; }
        // Twenty frames are a third of a second at 60 a second; one frame either way allows for
        // rounding.
        Assert.InRange(frames, 19, 21);
        Assert.NotNull(World.Ui.HitTest(new System.Numerics.Vector2(540, 960)));
        Assert.True(Host.RunUntil(() => !SceneLoader.IsActive, 30));
        Assert.Null(World.Ui.HitTest(new System.Numerics.Vector2(540, 960)));
    }

    public enum Moment { SameFrame, WhileCovering, AfterTheLoadBeforeTheEnd, AfterTheEnd }

    /// <summary>
    /// A request is refused until the running change has ended completely, even when the new scene
    /// is already loaded and just the uncovering is left. Of the four moments, only AfterTheEnd
    /// lets Shop load.
    /// </summary>
    [Theory]
    [InlineData(Moment.SameFrame, "Game")]
    [InlineData(Moment.WhileCovering, "Game")]
    [InlineData(Moment.AfterTheLoadBeforeTheEnd, "Game")]
    [InlineData(Moment.AfterTheEnd, "Shop")]
    public void Only_one_change_runs_at_a_time(Moment when, string finalScene)
    {
        var loaded = new List<string>();
        World.SceneLoaded += loaded.Add;
        DuringFrame(() =>
        {
            SceneChange.FadeInOut(SceneName.Game);
            if (when == Moment.SameFrame) SceneChange.FadeInOut(SceneName.Shop);
        });
        // SameFrame has made its second request already, so its condition holds at once.
        Func<bool> ready = when switch
        {
            Moment.WhileCovering => () => World.FindFirst<SceneChangeEffect.FadeInOut>()!.color.A >= 0.5f,
            Moment.AfterTheLoadBeforeTheEnd => () => World.Scenes.ActiveScene == "Game",
            Moment.AfterTheEnd => () => !SceneLoader.IsActive,
            _ => () => true,
        };
        Assert.True(Host.RunUntil(ready, 60));
        if (when == Moment.AfterTheLoadBeforeTheEnd) Assert.True(SceneLoader.IsActive);
        if (when != Moment.SameFrame) SceneChange.FadeInOut("Shop");
        Assert.True(Host.RunUntil(() => !SceneLoader.IsActive, 120));
        Host.Frame();

        Assert.Equal(finalScene, World.Scenes.ActiveScene);
        Assert.Equal(finalScene == "Game" ? ["Game"] : ["Game", "Shop"], loaded);
        // A refused change leaves no effect object behind: only the template remains.
        var left = Assert.Single(World.FindAll<SceneChangeEffect.FadeInOut>(includeInactive: true));
        Assert.Equal(SceneChangeEffect.FadeInOutPath, left.Node.Name);
    }

    [Fact]
    public void A_screen_named_by_its_enum_value_loads_by_that_name_and_the_plain_loader_needs_no_runner()
    {
        SceneChange.FadeInOut(SceneName.BattleBoard);
        Assert.True(Host.RunUntil(() => !SceneLoader.IsActive, 60));
        Assert.Equal("BattleBoard", World.Scenes.ActiveScene);
        Assert.NotNull(World.Find("BattleBoardRoot"));

        var runner = World.Find("SceneLoaderThread")!;
        // Without an effect there are no steps to run, so the load happens by the next frame and
        // the loader's node stays inactive and is not made twice.
        SceneLoader.ChangeScene("Shop", null);
        Host.Frame();
        Assert.Equal("Shop", World.Scenes.ActiveScene);
        Assert.False(runner.ActiveSelf);
        Assert.Single(World.Roots, r => r.Name == "SceneLoaderThread");
    }

    [Fact]
    public void An_unknown_screen_fades_back_to_the_current_one_and_frees_the_loader()
    {
        // Ranking is not among the screens registered in the constructor, so its load fails. The
        // later change to Game proves that the loader was released.
        SceneChange.FadeInOut(SceneName.Ranking);
        Assert.True(Host.RunUntil(() => !SceneLoader.IsActive, 60));
        Assert.Equal("Title", World.Scenes.ActiveScene);
        Assert.Contains(Errors, e => e.Contains("'Ranking'"));
        SceneChange.FadeInOut(SceneName.Game);
        Assert.True(Host.RunUntil(() => !SceneLoader.IsActive, 60));
        Assert.Equal("Game", World.Scenes.ActiveScene);
    }

    [Fact]
    public void An_asynchronous_change_activates_only_once_covered_even_when_loaded_before()
    {
        SceneChange.FadeInOutAsync("Game");
        var fade = World.FindFirst<SceneChangeEffect.FadeInOut>()!;
        var seen = new List<(float Alpha, string Scene)>();
        while (SceneLoader.IsActive)
        {
            Host.Frame();
            // A destroyed fade counts as alpha 0, since its colour is no longer worth reading.
            seen.Add((fade.IsDestroyed ? 0f : fade.color.A, World.Scenes.ActiveScene));
            // Ends the loop with a failure if the loader never becomes free, instead of hanging
            // the run.
            Assert.True(seen.Count < 100);
        }
        Assert.Equal("Game", World.Scenes.ActiveScene);
        // TakeWhile stops at full cover, because the alpha drops below 1 again while uncovering,
        // when Game is rightly active.
        Assert.All(seen.TakeWhile(s => s.Alpha < 1f), s => Assert.Equal("Title", s.Scene));
        int covered = seen.FindIndex(s => s.Alpha >= 1f);
        Assert.Equal("Title", seen[covered].Scene); // activation is allowed on the frame after the cover completes
        Assert.Equal("Game", seen[covered + 1].Scene);
    }

    [Fact]
    public void An_asynchronous_change_to_an_unknown_screen_does_not_hold_the_loader()
    {
        SceneChange.FadeInOutAsync("Nowhere");
        Assert.True(Host.RunUntil(() => !SceneLoader.IsActive, 100));
        Assert.Equal("Title", World.Scenes.ActiveScene);
    }

    [Fact]
    public void The_first_screen_starts_covered_and_the_canvas_group_fade_uncovers_the_same_way()
    {
        SceneChange.FadeIn("Game");
        var fade = World.FindFirst<SceneChangeEffect.FadeInOut>()!;
        // There is no covering phase here: the alpha is 1 at once and the scene loads on the next
        // frame.
        Assert.Equal(1f, fade.color.A);
        Host.Frame();
        Assert.Equal("Game", World.Scenes.ActiveScene);
        Assert.True(Host.RunUntil(() => !SceneLoader.IsActive, 60));

        SceneChange.FadeCanvasGroup("Shop");
        var group = World.FindFirst<SceneChangeEffect.FadeCanvasGroup>()!;
        Assert.Equal(0f, group.image!.Alpha);
        Assert.True(Host.RunUntil(() => World.Scenes.ActiveScene == "Shop", 60));
        // The group goes from alpha 0 to 1 before Shop appears, and is destroyed once it has
        // uncovered.
        Assert.Equal(1f, group.image.Alpha);
        Assert.True(Host.RunUntil(() => !SceneLoader.IsActive, 60));
        Assert.True(group.IsDestroyed);
    }

    [Fact]
    public void A_first_screen_load_takes_over_a_running_change_and_removes_its_cover()
    {
        SceneChange.FadeInOut(SceneName.Game);
        // Five frames are about a quarter of the cover, so the first change is still running and
        // Game has not loaded. Unlike FadeInOut, FadeIn is not refused then.
        Host.Frame(5);
        var old = World.FindFirst<SceneChangeEffect.FadeInOut>()!;
        SceneChange.FadeIn("Shop");
        Assert.True(Host.RunUntil(() => !SceneLoader.IsActive, 60));
        Assert.True(old.IsDestroyed);
        Assert.Equal("Shop", World.Scenes.ActiveScene);
        // Inactive objects are not searched, so the template does not count.
        Assert.Empty(World.FindAll<SceneChangeEffect.FadeInOut>());
    }

    [Fact]
    public void A_scene_change_button_wires_itself_unless_the_layout_set_its_handlers()
    {
        var canvas = World.CreateNode("Canvas");
        canvas.AddComponent<Canvas>();
        Button MakeButton(string name, bool layoutHandler)
        {
            var node = World.CreateNode(name, canvas);
            // Built while inactive, so the handlers and the scene name are in place before
            // SceneChangeButton starts working on activation.
            node.SetActive(false);
            node.AddComponent<RectTransform>().Place(new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300, 100));
            node.AddComponent<Image>();
            var button = node.AddComponent<Button>();
            if (layoutHandler) button.OnClick.AddPersistent(() => Log.Info("layout handler"));
            button.OnClick.AddListener(() => Log.Info("stale handler"));
            node.AddComponent<SceneChangeButton>().sceneName = SceneName.Shop;
            node.SetActive(true);
            return button;
        }

        var own = MakeButton("Own", layoutHandler: true);
        own.Click();
        // A layout handler makes the component leave the button alone: no change starts and the
        // listener added at run time still fires.
        Assert.False(SceneLoader.IsActive);
        Assert.True(LogLines.Contains("stale handler"));
        own.Node.SetActive(false);

        var wired = MakeButton("Wired", layoutHandler: false);
        // Adding to the stale listener would give 2; a count of 1 and the change to Shop below
        // show that it was replaced.
        Assert.Equal(1, wired.OnClick.RuntimeCount);
        Assert.Equal(SceneName.Shop, wired.Node.GetComponent<SceneChangeButton>()!.oldSceneName);
        wired.Click();
        Assert.True(Host.RunUntil(() => !SceneLoader.IsActive, 60));
        Assert.Equal("Shop", World.Scenes.ActiveScene);
    }
}
