/*
 * Runs text scripts of input commands against a headless host and checks the clicks, key presses,
 * drags and errors that result. The constructor builds a canvas with two buttons that log their
 * clicks, and Run then alternates between advancing the script, passing its pointer to the host
 * and running a frame. InputScript parses all its lines when it is constructed, so bad syntax
 * throws there, while failures during a run set Failed and log an error. Two tests call Advance
 * themselves, because they need to look at the script between frames.
 */
using Badminton.Engine.Tests.Support;

namespace Badminton.Engine.Tests.Hosting;

[Collection(GlobalStateCollection.Name)]
public sealed class InputScriptTests : IDisposable
{
    /// <summary>
    /// Field initializers run in order, so the log is already capturing while the host is built.
    /// </summary>
    private readonly LogCapture log = new();
    private readonly HeadlessHost host = new(width: 540, height: 960);
    private readonly List<string> clicks = [];
    private World World => host.World;

    public InputScriptTests()
    {
        var canvas = World.CreateNode("Canvas");
        canvas.AddComponent<Canvas>();
        AddButton(canvas, "Play Button", new Vector2(540, 960));
        // Scripts and buttons use canvas units, not window pixels: a y of 1500 is beyond the
        // window's height of 960 and can still be clicked.
        AddButton(canvas, "Quit", new Vector2(540, 1500));
    }

    public void Dispose() => log.Dispose();

    private Node AddButton(Node parent, string name, Vector2 centre)
    {
        var node = World.CreateNode(name, parent);
        node.AddComponent<RectTransform>().Place(Vector2.Zero, centre, new Vector2(300, 120), new Vector2(0.5f, 0.5f));
        node.AddComponent<Image>();
        // The frame number is kept with the name; tests that care only about the name cut it off
        // at the '@'.
        node.AddComponent<Button>().OnClick.AddListener(() => clicks.Add($"{name}@{World.Time.FrameCount}"));
        return node;
    }

    /// <summary>Drives the world the way the desktop loop does: the script, then the frame.</summary>
    private InputScript Run(string text, int maxFrames = 200, Action<int>? everyFrame = null)
    {
        var script = new InputScript(text.Split('\n'));
        // The frame limit makes a stuck script return unfinished instead of hanging the test run,
        // which is why callers check Finished where it matters.
        for (int i = 0; i < maxFrames && !script.Finished; i++)
        {
            script.Advance(World);
            // PointerUp takes no position, so the pointer is moved first and the release lands
            // where the script put it.
            if (script.Held) host.PointerDown(script.Pointer);
            else { host.PointerAt(script.Pointer); host.PointerUp(); }
            host.Frame();
            script.ScreenshotRequest = null; // the host took its picture
            everyFrame?.Invoke(World.Time.FrameCount);
        }
        return script;
    }

    [Theory]
    [InlineData("jump 3", "unknown command 'jump'")]
    [InlineData("wait", "'wait' needs")]
    [InlineData("wait 0", "not a positive number")]
    [InlineData("wait -2", "not a positive number")]
    [InlineData("wait soon", "not a positive number")]
    [InlineData("click 10", "'click' needs")]
    [InlineData("click 1,5 20", "not a number")]
    [InlineData("down x 2", "not a number")]
    [InlineData("click-node", "'click-node' needs")]
    [InlineData("wait-node Title later", "not a positive number")]
    [InlineData("wait-scene", "'wait-scene' needs")]
    [InlineData("key Banana", "unknown key")]
    [InlineData("key 99", "unknown key")]
    [InlineData("screenshot", "'screenshot' needs")]
    [InlineData("dump-ui", "'dump-ui' needs")]
    [InlineData("expect-text Title", "'expect-text' needs")]
    [InlineData("expect-text Title Hello world", "put a text with spaces in double quotes")]
    public void A_bad_line_is_refused_before_the_script_runs(string line, string message)
    {
        // The bad line stands fourth, after a comment and a blank line, so the reported number
        // must count those as well. A comma is not accepted as a decimal point, and "key 99" has
        // to fail although .NET enum parsing accepts bare numbers.
        var e = Assert.Throws<FormatException>(() => new InputScript(["# a smoke test", "", "wait 2", line, "quit"]));
        Assert.Contains("line 4", e.Message, StringComparison.Ordinal);
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Comments_blank_lines_and_quoted_names_are_understood()
    {
        // The raw string strips only the indentation common to its lines, so "wait 2" reaches the
        // script with two leading spaces. The log command joins its words with spaces and drops
        // the quotes.
        var script = Run("""
            # open the game
              wait 2   # settle

            click-node "Play Button"
            log "done" clicking
            """);
        Assert.True(script.Finished);
        Assert.False(script.Failed);
        Assert.Single(clicks);
        Assert.Contains("script: done clicking", log.Recorder.Lines.Select(l => l.Message));
    }

    [Fact]
    public void Clicks_in_a_row_are_separate_clicks()
    {
        // Two clicks on the same spot need a frame with the pointer up between them; otherwise the
        // host would see one long press.
        var script = Run("""
            click 540 960
            click 540 960
            click-node Quit
            click-node "Play Button"
            """);
        Assert.False(script.Failed);
        Assert.Equal(4, clicks.Count);
        Assert.Equal(["Play Button", "Play Button", "Quit", "Play Button"], clicks.Select(c => c.Split('@')[0]));
    }

    [Fact]
    public void Wait_lets_that_many_frames_pass()
    {
        var pressed = new List<(Key, int)>();
        var watcher = World.CreateNode("Watcher").AddComponent<Probe>();
        watcher.Hooks["Update"] = _ =>
        {
            foreach (var k in new[] { Key.Space, Key.Enter })
                if (World.Keys.WasPressed(k)) pressed.Add((k, World.Time.FrameCount));
        };
        Run("key Space\nwait 3\nkey enter");
        // Space is pressed in frame 1, the wait takes frames 2 to 4, and Enter follows in frame 5.
        // The lower-case "enter" shows that key names ignore case.
        Assert.Equal([(Key.Space, 1), (Key.Enter, 5)], pressed);
    }

    [Theory]
    [InlineData("wait-node Nope 5", "timed out waiting for node Nope")]
    [InlineData("wait-scene Game 5", "timed out waiting for screen Game")]
    [InlineData("click-node Nope", "no active UI node 'Nope'")]
    public void A_wait_that_times_out_or_a_missing_node_fails_the_script(string line, string why)
    {
        var script = Run($"{line}\nclick 540 960", maxFrames: 100);
        Assert.True(script.Finished);
        Assert.True(script.Failed);
        Assert.Empty(clicks); // nothing after the failure runs
        Assert.Contains($"Input script failed: {why}", log.Errors);
        // A wait of 5 must give up after about that many frames, well before the limit of 100
        // passed to Run.
        Assert.True(World.Time.FrameCount <= 7, $"took {World.Time.FrameCount} frames to give up");
    }

    [Fact]
    public void Waits_go_on_as_soon_as_the_node_or_screen_is_there()
    {
        World.Scenes.Register("Game", 2, w => w.CreateNode("Court"));
        var hidden = World.Find("Canvas/Quit")!;
        hidden.SetActive(false);
        var script = Run("wait-node Quit 50\nclick-node Quit\nwait-scene Game 50\nquit\nclick 540 960", everyFrame: f =>
        {
            if (f == 10) hidden.SetActive(true);
            // Loads the game once, after the first click. Registering the unused screen "Loaded"
            // serves as the flag that stops a second load in later frames.
            if (clicks.Count == 1 && !World.Scenes.Has("Loaded")) { World.Scenes.Load("Game"); World.Scenes.Register("Loaded", 3, _ => { }); }
        });
        Assert.False(script.Failed);
        // The script's last click comes after "quit" and must not run, so Quit's click remains the
        // only one.
        Assert.Equal("Quit", Assert.Single(clicks).Split('@')[0]);
        Assert.Equal("Game", World.Scenes.ActiveScene);
    }

    private sealed class DragArea : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events = [];
        public void OnBeginDrag(PointerEvent e) => Events.Add("begin");
        public void OnDrag(PointerEvent e) => Events.Add($"drag {e.Position.Y:0}");
        public void OnEndDrag(PointerEvent e) => Events.Add("end");
    }

    [Fact]
    public void Down_move_up_drag_and_work_in_canvas_units_at_any_window_size()
    {
        World.Screen.Width = 1280; // a wide window: letterboxed
        World.Screen.Height = 720;
        var area = World.Find("Canvas/Quit")!.AddComponent<DragArea>();
        // The press alone raises no event. The first move brings "begin" together with its own
        // "drag", and the release brings "end" without counting as a click on Quit.
        var script = Run("down 540 1500\nmove 540 1450\nmove 540 1400\nup");
        Assert.False(script.Failed);
        Assert.Equal(["begin", "drag 1450", "drag 1400", "end"], area.Events);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_screenshot_request_holds_the_script_until_the_host_took_it()
    {
        // Stepped by hand because Run clears the request after every frame, which would hide the
        // waiting.
        var script = new InputScript(["screenshot shot.png", "key Enter"]);
        script.Advance(World);
        Assert.Equal("shot.png", script.ScreenshotRequest);
        host.Frame();
        script.Advance(World);
        Assert.False(World.Keys.WasPressed(Key.Enter)); // waiting for the picture
        script.ScreenshotRequest = null;
        script.Advance(World);
        Assert.True(World.Keys.WasPressed(Key.Enter));
    }

    [Fact]
    public void Waiting_allocates_nothing_per_frame()
    {
        var script = new InputScript(["wait 50", "wait-node Nope 50", "wait-scene Nope 50"]);
        // The first calls may allocate for one-time work such as JIT compilation, so they are kept
        // out of the measurement.
        for (int i = 0; i < 5; i++) { script.Advance(World); host.Frame(); } // warm up
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 40; i++) script.Advance(World); // inside wait 50
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // By now 45 of the 50 waiting steps are used up. Ten more cross into wait-node unmeasured,
        // and the 30 after that stay within its limit of 50.
        for (int i = 0; i < 10; i++) script.Advance(World); // into wait-node
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++) script.Advance(World);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(script.Finished);
    }

    /// <summary>
    /// All labels share one spot, which does no harm: expect-text looks nodes up by name, and the
    /// spot is away from both buttons.
    /// </summary>
    private void AddLabel(Node parent, string name, string text)
    {
        var node = World.CreateNode(name, parent);
        node.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(540, 200), new Vector2(600, 100));
        node.AddComponent<Text>().Value = text;
    }

    /// <summary>
    /// A null failure means the line must pass. The doubled backslashes are C# escapes: the script
    /// itself reads \n as a line break and \\ as one backslash, and the error message writes them
    /// back in that form.
    /// </summary>
    [Theory]
    [InlineData("expect-text Score \"3 - 1\"", null)]
    [InlineData("expect-text Rank \"No. #1\"  # the mark in quotes is text", null)]
    [InlineData("expect-text Lines \"first\\nsecond \\\\ third\"", null)]
    [InlineData("expect-text \"Play Button\" Play", null)] // the text of the child the button draws
    [InlineData("expect-text Score \"3 - 2\"", "expect-text Score: expected \"3 - 2\", shown \"3 - 1\"")]
    [InlineData("expect-text Lines first", "expect-text Lines: expected \"first\", shown \"first\\nsecond \\\\ third\"")]
    [InlineData("expect-text Hidden x", "expect-text Hidden: no active UI node 'Hidden'")]
    [InlineData("expect-text Quit x", "expect-text Quit: the node shows no text (expected \"x\")")]
    public void Expect_text_goes_on_when_the_node_shows_the_text_and_fails_the_script_naming_both_when_not(string line, string? failure)
    {
        var canvas = World.Find("Canvas")!;
        AddLabel(canvas, "Score", "3 - 1");
        AddLabel(canvas, "Rank", "No. #1");
        AddLabel(canvas, "Lines", "first\nsecond \\ third");
        AddLabel(World.Find("Canvas/Play Button")!, "Label", "Play");
        AddLabel(canvas, "Hidden", "x");
        // The hidden label does hold the expected "x", so that row can fail only because the node
        // is inactive.
        World.Find("Canvas/Hidden")!.SetActive(false);

        // The click on Quit is the witness: it happens only if the script went on past the
        // expectation.
        var script = Run($"{line}\nclick-node Quit");
        Assert.True(script.Finished);
        Assert.Equal(failure != null, script.Failed);
        if (failure == null) Assert.Equal("Quit", Assert.Single(clicks).Split('@')[0]);
        else
        {
            Assert.Empty(clicks);
            Assert.Equal($"Input script failed: {failure}", Assert.Single(log.Errors));
        }
    }
}
