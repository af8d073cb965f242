/*
 * Checks which UI node receives the pointer and when a press becomes a click, a drag or nothing.
 * Tests place boxes in canvas units, ask World.Ui.HitTest directly, or set pointer input on the
 * headless host and step frames so the UI handles it. Order matters there: a press, move or
 * release is followed by a frame before its effect is asserted. xUnit builds a new instance for
 * each test, so hosts, worlds and click lists are not shared. The click handler failure test uses
 * no host and calls Click on a button in a bare World.
 */
using Badminton.Engine.Tests.Support;

namespace Badminton.Engine.Tests.UI;

public sealed class PointerRoutingTests
{
    private readonly HeadlessHost host = new(width: 540, height: 960);
    private World World => host.World;

    private Node Canvas(string name, int sortOrder = 0)
    {
        var c = World.CreateNode(name);
        c.AddComponent<Canvas>().SortOrder = sortOrder;
        return c;
    }

    /// <summary>
    /// Centre is measured from the parent's origin, since the anchor is zero, and the middle pivot
    /// spreads the size evenly around it. A box at (540, 960) sized 200 × 200 directly on the
    /// canvas covers x 440 to 640 and y 860 to 1060.
    /// </summary>
    private static Image Box(Node parent, string name, Vector2 centre, Vector2 size)
    {
        var node = parent.World.CreateNode(name, parent);
        node.AddComponent<RectTransform>().Place(Vector2.Zero, centre, size, new Vector2(0.5f, 0.5f));
        return node.AddComponent<Image>();
    }

    /// <summary>
    /// The returned list is filled by the button's own listener, so it shows how often the button
    /// clicked as well as whether it did. The 300 × 120 box reaches 150 units sideways and 60 up
    /// and down from the centre.
    /// </summary>
    private (Button Button, List<string> Clicks) ButtonAt(Node parent, string name, Vector2 centre)
    {
        var image = Box(parent, name, centre, new Vector2(300, 120));
        var button = image.Node.AddComponent<Button>();
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return (button, clicks);
    }

    /// <summary>
    /// Host pointer calls take screen pixels while HitTest takes canvas units, so points bound for
    /// the host pass through here first.
    /// </summary>
    private Vector2 Screen(Vector2 canvas) => UiLayout.CanvasToScreen(canvas, World.Screen.Width, World.Screen.Height);

    [Fact]
    public void The_topmost_raycast_target_under_the_pointer_is_hit()
    {
        var canvas = Canvas("Canvas");
        var back = Box(canvas, "Back", new Vector2(540, 960), new Vector2(800, 800));
        var front = Box(canvas, "Front", new Vector2(540, 960), new Vector2(200, 200));
        var label = World.CreateNode("Label", front.Node).AddComponent<Text>(); // texts do not take the pointer
        // Hidden and Deaf are created after Front at the same centre, so either would win the hit
        // test if inactive nodes or images with RaycastTarget off were counted.
        var hidden = Box(canvas, "Hidden", new Vector2(540, 960), new Vector2(50, 50));
        hidden.Node.SetActive(false);
        var deaf = Box(canvas, "Deaf", new Vector2(540, 960), new Vector2(60, 60));
        deaf.RaycastTarget = false;

        Assert.Same(front, World.Ui.HitTest(new Vector2(540, 960)));
        // x = 300 is left of Front, which begins at 440, but inside Back, which begins at 140.
        Assert.Same(back, World.Ui.HitTest(new Vector2(300, 960)));
        Assert.Null(World.Ui.HitTest(new Vector2(50, 50)));
        Assert.NotNull(label);

        front.Node.SetAsFirstSibling(); // now drawn first, under the back panel
        Assert.Same(back, World.Ui.HitTest(new Vector2(540, 960)));
    }

    [Fact]
    public void A_still_pointer_is_hit_tested_again_only_when_it_moves_presses_or_what_it_was_over_goes()
    {
        var canvas = Canvas("Canvas");
        var back = Box(canvas, "Back", new Vector2(540, 960), new Vector2(800, 800));
        var front = Box(canvas, "Front", new Vector2(540, 960), new Vector2(200, 200));
        host.PointerAt(Screen(new Vector2(540, 960)));
        host.Frame();
        // The count so far is the baseline. Later checks compare against it, so the test does not
        // depend on how many hit tests the first frame needed.
        int tests = World.Ui.PointerHitTests;
        Assert.Same(front, World.Ui.Hovered);

        host.Frame(10);
        Assert.Equal(tests, World.Ui.PointerHitTests);

        host.PointerAt(Screen(new Vector2(300, 960)));
        host.Frame();
        Assert.Same(back, World.Ui.Hovered);
        Assert.Equal(tests + 1, World.Ui.PointerHitTests);

        // A press where the pointer is, then held still.
        host.PointerDown(Screen(new Vector2(300, 960)));
        // The press costs one hit test, and the other frames of holding still add none: five
        // frames raise the count by one, not five.
        host.Frame(5);
        Assert.Equal(tests + 2, World.Ui.PointerHitTests);

        // The panel under the still pointer goes: nothing is under it now.
        back.Node.SetActive(false);
        host.Frame();
        Assert.Null(World.Ui.Hovered);
        Assert.Equal(tests + 3, World.Ui.PointerHitTests);
    }

    [Fact]
    public void A_still_pointer_finds_a_panel_shown_or_raised_under_it()
    {
        var canvas = Canvas("Canvas");
        var back = Box(canvas, "Back", new Vector2(540, 960), new Vector2(800, 800));
        var front = Box(canvas, "Front", new Vector2(540, 960), new Vector2(200, 200));
        front.Node.SetActive(false);
        host.PointerAt(Screen(new Vector2(540, 960)));
        host.Frame();
        Assert.Same(back, World.Ui.Hovered);

        // The pointer gets no new input from here on, so a change of the hovered node must come
        // from noticing the changed tree.
        front.Node.SetActive(true);
        host.Frame();
        Assert.Same(front, World.Ui.Hovered);

        // The back panel brought in front of the other.
        back.Node.SetAsLastSibling();
        host.Frame();
        Assert.Same(back, World.Ui.Hovered);
    }

    [Fact]
    public void Higher_sort_order_takes_the_pointer_whatever_the_creation_order()
    {
        // The canvas with the highest order is created first and the lowest last, so going by
        // creation order alone would give the wrong answer at the shared centre.
        var top = Box(Canvas("Top", sortOrder: 10), "TopBox", new Vector2(540, 960), new Vector2(400, 400));
        var middle = Box(Canvas("Middle", sortOrder: 5), "MiddleBox", new Vector2(540, 960), new Vector2(1000, 1000));
        var sameAsMiddle = Box(Canvas("LaterMiddle", sortOrder: 5), "LaterBox", new Vector2(540, 1400), new Vector2(100, 100));
        var bottom = Box(Canvas("Bottom", sortOrder: -1), "BottomBox", new Vector2(540, 960), new Vector2(1080, 1920));

        // The list runs from back to front, the reverse of the order in which canvases get the
        // pointer.
        Assert.Equal(["Bottom", "Middle", "LaterMiddle", "Top"], World.Ui.SortedCanvases().Select(c => c.Node.Name));
        Assert.Same(top, World.Ui.HitTest(new Vector2(540, 960)));
        // TopBox covers y 760 to 1160 and MiddleBox y 460 to 1460, so y = 500 is only over the
        // middle one and the full-canvas bottom, and y = 1800 only over the bottom.
        Assert.Same(middle, World.Ui.HitTest(new Vector2(540, 500)));
        Assert.Same(bottom, World.Ui.HitTest(new Vector2(540, 1800)));
        Assert.Same(sameAsMiddle, World.Ui.HitTest(new Vector2(540, 1400))); // equal order: the later canvas is on top

        // Switches off the whole Top canvas rather than the box, so an inactive ancestor has to
        // rule a node out too.
        top.Node.Parent!.SetActive(false);
        Assert.Same(middle, World.Ui.HitTest(new Vector2(540, 960)));
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_lets_the_pointer_through()
    {
        var canvas = Canvas("Canvas");
        var (under, underClicks) = ButtonAt(canvas, "Under", new Vector2(540, 960));
        var overlay = Box(canvas, "Overlay", new Vector2(540, 960), new Vector2(1080, 1920));
        var group = overlay.Node.AddComponent<CanvasGroup>();

        Assert.Same(overlay, World.Ui.HitTest(new Vector2(540, 960)));
        // TapCanvas takes canvas units, so the point is not converted with Screen.
        host.TapCanvas(new Vector2(540, 960));
        Assert.Empty(underClicks); // the overlay is in the way

        group.BlocksRaycasts = false;
        Assert.Same(under.Node.GetComponent<Image>(), World.Ui.HitTest(new Vector2(540, 960)));
        host.TapCanvas(new Vector2(540, 960));
        Assert.Equal(["Under"], underClicks);
    }

    [Fact]
    public void A_group_that_is_not_interactable_keeps_its_buttons_from_clicking_but_still_takes_the_pointer()
    {
        var canvas = Canvas("Canvas");
        var (behind, behindClicks) = ButtonAt(canvas, "Behind", new Vector2(540, 960));
        var dialog = World.CreateNode("Dialog", canvas);
        var group = dialog.AddComponent<CanvasGroup>();
        // Ok is a child of the dialog and falls under its group, while Behind hangs directly on
        // the canvas and stays interactable. Behind would therefore click if the press got through
        // to it.
        var (ok, okClicks) = ButtonAt(dialog, "Ok", new Vector2(540, 960));

        group.Interactable = false;
        Assert.False(ok.IsInteractable());
        Assert.Equal(ok.DisabledTint, ok.CurrentTint);
        // Tries both ways to click: a pointer tap and a direct call to Click. The group has to
        // stop each of them.
        host.TapNode(ok.Node);
        ok.Click();
        Assert.Empty(okClicks);
        Assert.Empty(behindClicks); // the press does not fall through to what is underneath

        group.Interactable = true;
        host.TapNode(ok.Node);
        Assert.Equal(["Ok"], okClicks);
        Assert.True(World.Ui.IsPointerOverUi);
        Assert.NotNull(behind);
    }

    [Fact]
    public void A_tap_clicks_once_and_reports_the_click()
    {
        var canvas = Canvas("Canvas");
        var (button, clicks) = ButtonAt(canvas, "Play", new Vector2(300, 400));
        var reported = new List<Button>();
        World.Ui.Clicked += reported.Add;

        host.TapNode(button.Node);
        // Extra frames after the tap would expose a click that is repeated while nothing new
        // happens.
        host.Frame(3);
        Assert.Equal(["Play"], clicks);
        Assert.Equal([button], reported);

        // Pressed on the button but released elsewhere: no click.
        host.PointerDown(Screen(new Vector2(300, 400)));
        host.Frame();
        host.PointerAt(Screen(new Vector2(900, 1800)));
        host.Frame();
        host.PointerUp();
        host.Frame();
        Assert.Single(clicks);
    }

    /// <summary>
    /// Stands beside a Button on the same node and counts clicks without looking at groups or
    /// interactability, which separates what the UI delivers from what the button accepts.
    /// </summary>
    private sealed class ClickCounter : Behaviour, IPointerClickHandler
    {
        public int Clicks;
        public void OnPointerClick(PointerEvent e) => Clicks++;
    }

    [Fact]
    public void A_click_without_the_pointer_reaches_every_handler_of_an_active_node_and_respects_its_groups()
    {
        var canvas = Canvas("Canvas");
        var (button, clicks) = ButtonAt(canvas, "Close", new Vector2(300, 400));
        var sound = button.Node.AddComponent<ClickCounter>();

        World.Ui.Click(button.Node);
        Assert.Equal(["Close"], clicks);
        Assert.Equal(1, sound.Clicks);

        canvas.AddComponent<CanvasGroup>().Interactable = false; // a closing dialog locks its buttons
        // The UI still delivers this click, taking the counter to 2, but the button ignores it
        // because a group on an ancestor is not interactable.
        World.Ui.Click(button.Node);
        Assert.Single(clicks);

        button.Node.SetActive(false);
        World.Ui.Click(button.Node);
        Assert.Equal(2, sound.Clicks); // the sound heard the locked click, but nothing hears a hidden node
    }

    private sealed class ScrollArea : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events = [];
        public void OnBeginDrag(PointerEvent e) => Events.Add("begin");
        public void OnDrag(PointerEvent e) => Events.Add("drag");
        public void OnEndDrag(PointerEvent e) => Events.Add("end");
    }

    [Theory]
    [InlineData(5f, true)]    // a wobble within the threshold is still a tap
    [InlineData(40f, false)]  // a swipe over a list scrolls it and clicks nothing
    public void A_press_that_turns_into_a_drag_does_not_click(float travel, bool clicks)
    {
        var canvas = Canvas("Canvas");
        // The list spans y 160 to 1760, so the row's local centre of 800 lands on 160 + 800 = 960,
        // right under the press.
        var list = Box(canvas, "List", new Vector2(540, 960), new Vector2(1080, 1600)).Node;
        var scroll = list.AddComponent<ScrollArea>();
        var (_, clicked) = ButtonAt(list, "Row", new Vector2(540, 800)); // the list's own frame starts at y = 160

        host.PointerDown(Screen(new Vector2(540, 960)));
        host.Frame();
        // The row is 120 high and covers y 900 to 1020, so even the 40-unit move to 1000 stays on
        // it. Leaving the button cannot be what prevents the click.
        host.PointerAt(Screen(new Vector2(540, 960 + travel)));
        host.Frame();
        // Returning to the starting point before the release shows that a drag, once begun, still
        // rules out the click although the pointer ends where it was pressed.
        host.PointerAt(Screen(new Vector2(540, 960)));
        host.Frame();
        host.PointerUp();
        host.Frame();

        Assert.Equal(clicks ? 1 : 0, clicked.Count);
        // Moving out and moving back each give one drag event, between a single begin and a single
        // end. The 5-unit wobble gives no events at all.
        Assert.Equal(clicks ? [] : ["begin", "drag", "drag", "end"], scroll.Events);
    }

    public enum MidPress { DeactivateButton, DeactivateParent, DestroyButton, MakeNotInteractable, DisableBehaviour }

    [Theory]
    [InlineData(MidPress.DeactivateButton)]
    [InlineData(MidPress.DeactivateParent)]
    [InlineData(MidPress.DestroyButton)]
    [InlineData(MidPress.MakeNotInteractable)]
    [InlineData(MidPress.DisableBehaviour)]
    public void A_button_taken_away_during_the_press_does_not_click(MidPress what)
    {
        var canvas = Canvas("Canvas");
        var panel = World.CreateNode("Panel", canvas);
        var (button, clicks) = ButtonAt(panel, "Next", new Vector2(540, 960));
        // What the player sees in its place once it is gone.
        var (_, replacementClicks) = ButtonAt(canvas, "Replacement", new Vector2(540, 960));
        // Panel was created before Replacement, so without this the replacement would be on top
        // and take the press itself.
        panel.SetAsLastSibling(); // the button is drawn over its replacement

        Assert.Same(button.Node, World.Ui.HitTest(new Vector2(540, 960))?.Node);
        host.PointerDown(Screen(new Vector2(540, 960)));
        host.Frame();
        // Each case spoils the click differently: the node or its parent goes inactive, the node
        // is destroyed, or the node stays in place while its button is locked or disabled.
        switch (what)
        {
            case MidPress.DeactivateButton: button.Node.SetActive(false); break;
            case MidPress.DeactivateParent: panel.SetActive(false); break;
            case MidPress.DestroyButton: button.Node.Destroy(); break;
            case MidPress.MakeNotInteractable: button.Interactable = false; break;
            case MidPress.DisableBehaviour: button.Enabled = false; break;
        }
        // A frame passes between the change and the release, so the UI runs once with the button
        // already gone and the replacement possibly under the pointer. The release must still not
        // click it.
        host.Frame();
        host.PointerUp();
        host.Frame();

        Assert.Empty(clicks);
        Assert.Empty(replacementClicks); // it was not pressed either
    }
}

/// <summary>
/// xUnit does not run test classes of the same collection in parallel with each other.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ClickHandlerFailureTests
{
    [Fact]
    public void A_click_handler_that_throws_is_logged_and_the_others_still_run()
    {
        using var log = new LogCapture();
        var world = new World();
        var node = world.CreateNode("Play");
        var button = node.AddComponent<Button>();
        var order = new List<string>();
        button.OnClick.AddPersistent(() => order.Add("layout"));
        // The throwing handler sits between two that record their names, so "runtime" in the list
        // proves that the calls went on after the exception.
        button.OnClick.AddPersistent(() => throw new InvalidOperationException("handler broke"));
        button.OnClick.AddListener(() => order.Add("runtime"));

        button.Click();
        Assert.Equal(["layout", "runtime"], order);
        Assert.Contains(log.Errors, e => e.Contains("handler broke", StringComparison.Ordinal));

        button.OnClick.RemoveAllListeners(); // only the run-time ones go
        order.Clear();
        // The throwing handler is persistent and runs again here. Its exception must not escape
        // from Click this time either.
        button.Click();
        Assert.Equal(["layout"], order);
    }
}
