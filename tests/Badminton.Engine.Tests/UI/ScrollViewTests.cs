/*
 * Exercises ScrollView through wheel, drag, flick and tap input, and through its offset
 * properties. The constructor builds one vertical list per test, and xUnit creates a new instance
 * each time, so offsets and recorded clicks start empty. Wheel and Drag turn canvas points into
 * screen points, feed the host and step frames, after which tests read Offset, Velocity or the
 * clicked item numbers. Offset grows as the content moves up, so dragging toward smaller y
 * increases it.
 */
using Badminton.Engine.Tests.Support;

namespace Badminton.Engine.Tests.UI;

/// <summary>
/// A 400 × 500 viewport at (100, 200) on the canvas holding ten 100-high buttons, so the list can move
/// 500 units. The host's screen is half the canvas size, which also checks the units of drags.
/// </summary>
public sealed class ScrollViewTests
{
    private readonly HeadlessHost host = new(width: 540, height: 960);
    private readonly ScrollView view;
    private readonly List<RectTransform> items = [];
    private readonly List<int> clicks = [];

    public ScrollViewTests()
    {
        var canvas = World.CreateNode("Canvas");
        canvas.AddComponent<Canvas>();
        var viewport = World.CreateNode("Viewport", canvas);
        viewport.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(100, 200), new Vector2(400, 500), Vector2.Zero);
        viewport.AddComponent<Image>().Color = new Color(0, 0, 0, 0.5f);
        var content = World.CreateNode("Content", viewport);
        content.AddComponent<RectTransform>().SizeDelta = new Vector2(0, 1000);
        view = ScrollView.Setup(viewport, content);
        for (int i = 0; i < 10; i++)
        {
            var item = World.CreateNode("Item" + i, content);
            var rt = item.AddComponent<RectTransform>();
            // The anchors stretch the item across the content's width, and the zero width in
            // SizeDelta adds nothing to that. Item i covers y from i × 100 to i × 100 + 100 within
            // the content.
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = new Vector2(1, 0);
            rt.Pivot = Vector2.Zero;
            rt.AnchoredPosition = new Vector2(0, i * 100);
            rt.SizeDelta = new Vector2(0, 100);
            item.AddComponent<Image>();
            // A for loop has one variable shared by all closures, so capturing i itself would make
            // each button report 10.
            int n = i;
            item.AddComponent<Button>().OnClick.AddListener(() => clicks.Add(n));
            items.Add(rt);
        }
        host.Frame();
    }

    private World World => host.World;

    private Vector2 Screen(Vector2 canvas) => UiLayout.CanvasToScreen(canvas, World.Screen.Width, World.Screen.Height);

    private void Wheel(float notches)
    {
        // The point is the middle of the viewport, which spans x 100 to 500 and y 200 to 700. The
        // wheel acts on the view under the pointer.
        host.PointerAt(Screen(new Vector2(300, 450)));
        host.Scroll(notches);
        host.Frame();
    }

    /// <summary>Presses at a canvas point, moves by steps (one frame each) and lets go.</summary>
    private void Drag(Vector2 from, Vector2 step, int steps)
    {
        host.PointerDown(Screen(from));
        host.Frame();
        var p = from;
        for (int i = 0; i < steps; i++)
        {
            p += step;
            // Calling PointerDown again with the button already held moves the pressed pointer.
            // One frame per step gives the view a run of small moves from which a speed can arise.
            host.PointerDown(Screen(p));
            host.Frame();
        }
        host.PointerUp();
        host.Frame();
    }

    [Fact]
    public void The_wheel_moves_by_its_step_and_stops_at_both_ends()
    {
        Assert.Equal(new Vector2(0, 500), view.MaxOffset);
        // One notch is 90 units and a negative one moves toward the end. The later calls give 90 +
        // 900, held at 500, then 500 − 180 = 320, then 320 − 1800, held at 0.
        Wheel(-1);
        Assert.Equal(90f, view.Offset.Y, 3);
        Assert.Equal(-90f, view.Content!.AnchoredPosition.Y, 3);
        Wheel(-10);
        Assert.Equal(500f, view.Offset.Y, 3);
        Assert.Equal(1f, view.NormalizedPosition.Y, 3);
        Wheel(2);
        Assert.Equal(320f, view.Offset.Y, 3);
        Wheel(20);
        Assert.Equal(Vector2.Zero, view.Offset);
    }

    [Fact]
    public void A_drag_carries_the_content_with_the_pointer_and_clicks_nothing()
    {
        var start = new Vector2(300, 450); // over item 2
        Assert.True(items[2].CanvasRect().Contains(start));
        // Without inertia the offset is just the distance dragged, 5 × 30 = 150, and the ten
        // frames after the release must not change it.
        view.Inertia = false;
        Drag(start, new Vector2(0, -30), 5);

        Assert.Equal(150f, view.Offset.Y, 2);
        // Item 2 starts at canvas y 400 to 500. After 150 units it covers 250 to 350, and the
        // pointer has gone from 450 to 300.
        Assert.True(items[2].CanvasRect().Contains(start + new Vector2(0, -150)), "the grabbed item stays under the pointer");
        Assert.Empty(clicks);
        Assert.False(view.IsDragging);
        host.Frame(10);
        Assert.Equal(150f, view.Offset.Y, 2);
    }

    [Fact]
    public void A_flick_glides_on_slows_down_and_never_passes_the_end()
    {
        Drag(new Vector2(300, 600), new Vector2(0, -40), 3);
        float released = view.Offset.Y;
        Assert.True(released > 120f, "the frame of the release already glides past the 120 dragged");
        Assert.True(view.Velocity.Y > 0f);

        // The huge first value lets the first glide step pass the upper check. From then on each
        // step may be no longer than the one before, apart from a small rounding allowance.
        float last = released, lastStep = float.MaxValue;
        for (int i = 0; i < 30 && view.Velocity != Vector2.Zero; i++)
        {
            host.Frame();
            float step = view.Offset.Y - last;
            Assert.True(step >= 0f && step <= lastStep + 1e-3f, $"frame {i}: moved {step} after {lastStep}");
            lastStep = step;
            last = view.Offset.Y;
        }
        Assert.True(last > released);

        // A hard flick toward the end stops there.
        Drag(new Vector2(300, 650), new Vector2(0, -80), 4);
        Assert.True(host.RunUntil(() => view.Velocity == Vector2.Zero, 600));
        Assert.Equal(500f, view.Offset.Y, 2);
    }

    [Fact]
    public void A_finger_that_rests_before_letting_go_does_not_fling()
    {
        host.PointerDown(Screen(new Vector2(300, 600)));
        host.Frame();
        // Moves 100 units in a single frame, fast enough to fling if released at once. The frames
        // at rest must bring the speed down to zero.
        host.PointerDown(Screen(new Vector2(300, 500)));
        host.Frame();
        host.Frame(12); // held still for a fifth of a second
        host.PointerUp();
        host.Frame();
        Assert.Equal(100f, view.Offset.Y, 2);
        Assert.Equal(Vector2.Zero, view.Velocity);
    }

    [Fact]
    public void Taps_reach_the_item_shown_and_nothing_outside_the_viewport()
    {
        view.Offset = new Vector2(0, 250);
        host.Frame();
        // Item 2 now spans canvas y 150 … 250, of which only 200 … 250 is inside the viewport.
        host.Tap(Screen(new Vector2(300, 175)));
        Assert.Empty(clicks);
        host.Tap(Screen(new Vector2(300, 225)));
        // Canvas y 690 is 490 below the viewport's top. With the offset of 250 that is 740 in the
        // content, which is item 7.
        host.Tap(Screen(new Vector2(300, 690)));
        Assert.Equal([2, 7], clicks);
    }

    [Fact]
    public void Offsets_are_clamped_and_normalized_positions_map_onto_the_range()
    {
        view.Offset = new Vector2(40, -30);
        Assert.Equal(Vector2.Zero, view.Offset); // neither sideways (not scrollable) nor before the start
        view.NormalizedPosition = new Vector2(0, 0.5f);
        Assert.Equal(250f, view.Offset.Y, 3);
        // Values beyond 1 are held at the end of the range: 0.5 gives 250, while 7 gives 500 and
        // not 3500.
        view.NormalizedPosition = new Vector2(0, 7f);
        Assert.Equal(500f, view.Offset.Y, 3);
        Assert.Equal(0f, view.Content!.AnchoredPosition.X);
    }

    [Fact]
    public void Scrolling_into_view_moves_as_little_as_needed()
    {
        // Item 9 ends at 1000, so the 500-high viewport must start at 500. Item 6, at 600 to 700,
        // is then visible, and item 1 begins at 100.
        view.ScrollIntoView(items[9]);
        Assert.Equal(500f, view.Offset.Y, 3); // bottom edge to bottom edge
        view.ScrollIntoView(items[6]);
        Assert.Equal(500f, view.Offset.Y, 3); // already in view
        view.ScrollIntoView(items[1]);
        Assert.Equal(100f, view.Offset.Y, 3); // top edge to top edge
    }

    [Fact]
    public void Content_that_fits_does_not_move()
    {
        // The range follows the content's own size, not its children: the items still reach down
        // to 1000, but 300 fits in 500.
        view.Content!.SizeDelta = new Vector2(0, 300);
        Assert.Equal(Vector2.Zero, view.MaxOffset);
        Wheel(-3);
        Drag(new Vector2(300, 400), new Vector2(0, -40), 3);
        Assert.Equal(Vector2.Zero, view.Offset);
        // With no distance to scroll, offset over range would be 0 / 0, so the position must come
        // out as zero and not NaN.
        Assert.Equal(Vector2.Zero, view.NormalizedPosition);
    }

    [Fact]
    public void Moves_are_reported_once_each_and_not_at_a_closed_end()
    {
        var seen = new List<Vector2>();
        view.OnValueChanged.AddListener(seen.Add);
        // The offset stays at 0, so no event is expected. The list seen holds only the two real
        // moves.
        Wheel(1); // already at the top
        Wheel(-1);
        Wheel(-1);
        Assert.Equal([new Vector2(0, 90), new Vector2(0, 180)], seen);
    }

    [Fact]
    public void A_sideways_list_takes_the_wheel_sideways()
    {
        var canvas = World.CreateNode("Strip");
        canvas.AddComponent<Canvas>().SortOrder = 1;
        var viewport = World.CreateNode("Viewport", canvas);
        // The strip covers y 1500 to 1800, clear of the vertical list that ends at 700, so the
        // wheel can reach only one of them.
        viewport.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(0, 1500), new Vector2(1000, 300), Vector2.Zero);
        viewport.AddComponent<Image>();
        var content = World.CreateNode("Content", viewport);
        content.AddComponent<RectTransform>().SizeDelta = new Vector2(3000, 0);
        var strip = ScrollView.Setup(viewport, content, vertical: false, horizontal: true);
        Assert.Equal(new Vector2(2000, 0), strip.MaxOffset);
        Assert.Equal(300f, strip.ContentSize.Y, 3); // spans the viewport's height

        host.PointerAt(Screen(new Vector2(500, 1650)));
        host.Scroll(-2);
        host.Frame();
        // Two notches of 90 go to X because the strip cannot scroll vertically. The other list
        // must stay where it was.
        Assert.Equal(new Vector2(180, 0), strip.Offset);
        Assert.Equal(Vector2.Zero, view.Offset);
    }

    [Fact]
    public void Setup_refuses_content_that_is_not_a_child_of_the_viewport()
    {
        // Created without a parent, so it is not under the viewport.
        var stray = World.CreateNode("Stray");
        Assert.Throws<ArgumentException>(() => ScrollView.Setup(view.Node, stray));
    }
}
