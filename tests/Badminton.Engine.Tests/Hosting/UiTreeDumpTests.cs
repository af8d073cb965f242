/*
 * Checks the JSON that the dump-ui script command writes for a UI tree, and the matching
 * UiTreeDump.Reachable list. DumpOfAScreen builds one fixed screen in a headless host, runs a
 * frame, lets an InputScript write the dump and returns its parsed root. The tests walk that root
 * by node name with Node and compare rectangles through RectOf and the three state flags through
 * Flags. The expected numbers follow from the positions and sizes in DumpOfAScreen, so moving a
 * box there changes what the tests must expect.
 */
using System.Text.Json;
using Badminton.Engine.Tests.Support;

namespace Badminton.Engine.Tests.Hosting;

[Collection(GlobalStateCollection.Name)]
public sealed class UiTreeDumpTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly TempDir dir = new();
    /// <summary>
    /// The window is 540 by 960, but the boxes below are placed in canvas units, and the dump
    /// reports the main canvas as 1080 by 1920.
    /// </summary>
    private readonly HeadlessHost host = new(width: 540, height: 960);
    private World World => host.World;

    public void Dispose()
    {
        dir.Dispose();
        log.Dispose();
    }

    /// <summary>
    /// The centre is measured from the parent's zero corner, not its middle, because the anchor is
    /// Vector2.Zero; the pivot is the box's own middle. A box centred at (540, 960) with size (300,
    /// 120) therefore starts at (390, 900).
    /// </summary>
    private Node Box(Node parent, string name, Vector2 centre, Vector2 size)
    {
        var node = World.CreateNode(name, parent);
        node.AddComponent<RectTransform>().Place(Vector2.Zero, centre, size, new Vector2(0.5f, 0.5f));
        return node;
    }

    /// <summary>
    /// A dialog canvas over a main one: a faded panel, a switched-off button, a button covered by the dialog,
    /// a button under a group that takes no input, a plain click handler, a hidden node and a text in Japanese.
    /// </summary>
    private JsonElement DumpOfAScreen()
    {
        World.Scenes.Register("Title", 1, _ => { });
        World.Scenes.LoadImmediate("Title");
        // The dialog is created first but has the higher sort order, so the expected order of Main
        // before Dialog cannot come from creation order.
        var dialog = World.CreateNode("Dialog");
        dialog.AddComponent<Canvas>().SortOrder = 10;
        var main = World.CreateNode("Main");
        main.AddComponent<Canvas>();

        var play = Box(main, "PlayButton", new Vector2(540, 960), new Vector2(300, 120));
        play.AddComponent<Image>();
        play.AddComponent<Button>();
        // At (150, 60) in a parent of 300 by 120 the label covers the button exactly, and the
        // button must still count as reachable.
        Box(play, "Label", new Vector2(150, 60), new Vector2(300, 120)).AddComponent<Text>().Value = "プレイ";
        var off = Box(main, "OffButton", new Vector2(540, 1200), new Vector2(200, 100));
        off.AddComponent<Image>();
        off.AddComponent<Button>().Interactable = false;
        var covered = Box(main, "CoveredButton", new Vector2(540, 1500), new Vector2(200, 100));
        covered.AddComponent<Image>();
        covered.AddComponent<Button>();
        Box(main, "Hidden", new Vector2(100, 100), new Vector2(10, 10)).SetActive(false);
        main.AddComponent<ClickArea>();

        // The panel lies over PlayButton and OffButton but carries no Image, and PlayButton is
        // still expected to be reachable through it.
        var panel = Box(dialog, "Panel", new Vector2(540, 960), new Vector2(800, 600));
        panel.AddComponent<CanvasGroup>().Alpha = 0f;
        var faded = Box(panel, "Faded", new Vector2(150, 100), new Vector2(100, 50));
        faded.AddComponent<Image>();
        faded.AddComponent<Button>();
        // The blocker spans x 340 to 740 and y 1400 to 1600, which takes in all of CoveredButton
        // at 440 to 640 and 1450 to 1550.
        Box(dialog, "Blocker", new Vector2(540, 1500), new Vector2(400, 200)).AddComponent<Image>();
        var locked = Box(dialog, "Locked", new Vector2(540, 300), new Vector2(100, 100));
        locked.AddComponent<CanvasGroup>().Interactable = false;
        Box(locked, "Inside", new Vector2(50, 50), new Vector2(100, 100)).AddComponent<Button>();
        host.Frame();

        string path = dir.File("ui/tree.json");
        var script = new InputScript([$"dump-ui \"{path}\"", "quit"]);
        // A single Advance must already carry out the dump, since the file is read right after it.
        script.Advance(World);
        Assert.False(script.Failed);
        // The document is left undisposed because the returned element reads from its memory.
        return JsonDocument.Parse(File.ReadAllBytes(path)).RootElement;
    }

    private sealed class ClickArea : Behaviour, IPointerClickHandler
    {
        public void OnPointerClick(PointerEvent e) { }
    }

    private static JsonElement Node(JsonElement parent, params string[] path)
    {
        var at = parent;
        // Single throws when a name is missing or occurs twice among the children, so a wrong tree
        // fails right here.
        foreach (var name in path)
            at = at.GetProperty("children").EnumerateArray().Single(c => c.GetProperty("name").GetString() == name);
        return at;
    }

    private static (double, double, double, double) RectOf(JsonElement n)
    {
        var r = n.GetProperty("rect");
        return (r.GetProperty("x").GetDouble(), r.GetProperty("y").GetDouble(), r.GetProperty("width").GetDouble(), r.GetProperty("height").GetDouble());
    }

    private static (bool Visible, bool Interactable, bool Reachable) Flags(JsonElement n) =>
        (n.GetProperty("visible").GetBoolean(), n.GetProperty("interactable").GetBoolean(), n.GetProperty("reachable").GetBoolean());

    [Fact]
    public void The_tree_has_the_canvases_in_drawing_order_with_names_texts_and_canvas_rectangles()
    {
        var root = DumpOfAScreen();
        Assert.Equal("Title", root.GetProperty("screen").GetString());
        var canvases = root.GetProperty("canvases").EnumerateArray().ToArray();
        Assert.Equal(["Main", "Dialog"], canvases.Select(c => c.GetProperty("name").GetString()));
        Assert.Equal([0, 10], canvases.Select(c => c.GetProperty("sortOrder").GetInt32()));

        var main = canvases[0];
        // Hidden is inactive and must be absent from the children.
        Assert.Equal(["PlayButton", "OffButton", "CoveredButton"], main.GetProperty("children").EnumerateArray().Select(c => c.GetProperty("name").GetString()));
        Assert.Equal((0d, 0d, 1080d, 1920d), RectOf(main));
        var play = Node(main, "PlayButton");
        Assert.False(play.TryGetProperty("text", out _));
        Assert.Equal((390d, 900d, 300d, 120d), RectOf(play));
        var label = Node(play, "Label");
        Assert.Equal("プレイ", label.GetProperty("text").GetString());
        Assert.Equal((390d, 900d, 300d, 120d), RectOf(label));
        // Panel starts at (540 - 400, 960 - 300) = (140, 660), which puts Faded's centre at (290,
        // 760) and its corner at (240, 735).
        Assert.Equal((240d, 735d, 100d, 50d), RectOf(Node(canvases[1], "Panel", "Faded")));
    }

    [Fact]
    public void Visible_interactable_and_reachable_follow_opacity_groups_buttons_click_handlers_and_what_lies_on_top()
    {
        var root = DumpOfAScreen();
        var canvases = root.GetProperty("canvases").EnumerateArray().ToArray();
        var (main, dialog) = (canvases[0], canvases[1]);
        Assert.Equal((true, true, false), Flags(main)); // a plain click handler, but nothing there to hit
        Assert.Equal((true, true, true), Flags(Node(main, "PlayButton")));
        Assert.Equal((true, false, false), Flags(Node(main, "PlayButton", "Label")));
        Assert.Equal((true, false, false), Flags(Node(main, "OffButton")));
        Assert.Equal((true, true, false), Flags(Node(main, "CoveredButton"))); // under the dialog's blocker
        Assert.Equal((false, false, false), Flags(Node(dialog, "Panel")));
        Assert.Equal((false, true, true), Flags(Node(dialog, "Panel", "Faded"))); // faded out, yet it still takes a click
        Assert.Equal((true, false, false), Flags(Node(dialog, "Locked", "Inside")));
    }

    [Fact]
    public void The_reachable_list_holds_exactly_the_nodes_the_dump_marks_reachable_in_drawing_order()
    {
        DumpOfAScreen();
        // PlayButton comes first because its canvas has sort order 0 and Faded's has 10. These are
        // the two nodes whose third flag is true in the flags test.
        Assert.Equal(["PlayButton", "Faded"], UiTreeDump.Reachable(World).Select(n => n.Name));
    }

    [Fact]
    public void A_dump_that_cannot_be_written_fails_the_script()
    {
        // A folder that already has the target's name makes writing the file fail.
        Directory.CreateDirectory(dir.File("taken"));
        var script = new InputScript([$"dump-ui \"{dir.File("taken")}\"", "quit"]);
        script.Advance(World);
        Assert.True(script.Failed);
        Assert.Contains(log.Errors, e => e.StartsWith($"Input script failed: dump-ui could not write {dir.File("taken")}", StringComparison.Ordinal));
    }
}
