/*
 * Checks where a drop-down list appears, which taps reach it and what closes it. Each test builds
 * its field with Field on the shared canvas, opens the list by a tap or by Show, and reads the
 * rectangles back in canvas units, where y grows downward. Every entry adds its label to taps when
 * it runs, so a test can tell which entry, if any, was chosen.
 */
using System.Numerics;

namespace Badminton.Game.Tests.Screens;

/// <summary>A canvas with a drop-down field placed by each test, filled with numbered entries.</summary>
public sealed class DropDownListTests
{
    private readonly HeadlessHost host = new(width: 540, height: 960);
    private readonly Node canvas;
    private readonly List<string> taps = [];

    public DropDownListTests()
    {
        canvas = UiKit.Canvas(host.World, "Canvas");
    }

    /// <summary>
    /// The field is always 600 by 100 at x 100, and only its top varies. The label is declared
    /// inside the loop so that each listener keeps its own text, and the closing frame runs before
    /// a test measures or taps.
    /// </summary>
    private DropDownList Field(float top, int entries, int maxVisible = 6)
    {
        var dd = DropDownList.Create(canvas, "Field", Vector2.Zero, new Vector2(100, top), new Vector2(600, 100), Vector2.Zero);
        dd.maxVisibleItems = maxVisible;
        for (int i = 0; i < entries; i++)
        {
            string label = "Entry " + i;
            var item = dd.CreateItem("Item" + i, label);
            item.GetComponent<Button>()!.OnClick.AddListener(() => taps.Add(label));
        }
        host.Frame();
        return dd;
    }

    private static Rect RectOf(Node n) => n.GetComponent<RectTransform>()!.CanvasRect();

    [Fact]
    public void The_list_opens_below_the_field_stacked_in_order_and_sized_to_its_entries()
    {
        var dd = Field(300, 4);
        Assert.False(dd.IsOpen);
        host.TapNode(dd.Node);
        Assert.True(dd.IsOpen);
        // The field covers y 300 to 400 and the gap is 10, so the list starts at 410.
        var panel = RectOf(dd.listPanel!);
        Assert.Equal(410f, panel.Min.Y, 2); // the field's bottom plus the gap
        Assert.Equal(100f, panel.Min.X, 2);
        Assert.Equal(600f, panel.Width, 2);
        Assert.Equal(4 * dd.itemHeight, panel.Height, 2);
        var items = dd.Items.ToList();
        Assert.Equal(4, items.Count);
        for (int i = 0; i < 4; i++) Assert.Equal(panel.Min.Y + i * dd.itemHeight, RectOf(items[i]).Min.Y, 2);
        Assert.Equal("▲", dd.arrowText!.Value);
    }

    [Fact]
    public void A_field_near_the_bottom_opens_its_list_upward()
    {
        var dd = Field(1650, 5);
        host.TapNode(dd.Node);
        // Opened upward, the list ends 10 above the field's top: 1650 - 10 = 1640.
        var panel = RectOf(dd.listPanel!);
        Assert.Equal(1640f, panel.Max.Y, 2);
        Assert.Equal(5 * dd.itemHeight, panel.Height, 2);
    }

    [Fact]
    public void Tapping_an_entry_runs_it_and_tapping_beside_the_list_closes_it_without_running_anything()
    {
        var dd = Field(300, 4);
        host.TapNode(dd.Node);
        host.TapNode(dd.Items.ElementAt(2));
        Assert.Equal(["Entry 2"], taps);
        Assert.True(dd.IsOpen); // closing on a choice is the entry's own business

        // This point lies to the right of the field and its list, both of which end at x 700.
        host.TapCanvas(new Vector2(900, 1500));
        Assert.False(dd.IsOpen);
        Assert.Equal("▼", dd.arrowText!.Value);
        Assert.Single(taps);

        var seen = new List<string>();
        // The listeners are added after the first opening and closing, so seen records the second
        // round only.
        dd.Opened.AddListener(() => seen.Add("open"));
        dd.Closed.AddListener(() => seen.Add("close"));
        host.TapNode(dd.Node);
        host.TapNode(dd.Node.Find("Caption")!); // the field is under the dimmer now: this closes the list
        Assert.Equal(["open", "close"], seen);
    }

    [Fact]
    public void The_open_list_draws_above_what_was_laid_out_after_the_field()
    {
        var dd = Field(300, 3);
        var later = UiKit.Panel(canvas, "Later", Vector2.Zero, new Vector2(0, 0), new Vector2(1080, 1920));
        var laterButton = later.AddComponent<Button>();
        int laterTaps = 0;
        laterButton.OnClick.AddListener(() => laterTaps++);
        host.TapNode(dd.Node); // lands on the later panel: it covers the field
        Assert.Equal(1, laterTaps);
        // The field can't be reached by a tap while covered, so the list is opened in code.
        // laterTaps staying at 1 then proves that the entry, not the panel, received the tap.
        dd.Show();
        host.TapNode(dd.Items.First());
        Assert.Equal(["Entry 0"], taps);
        Assert.Equal(1, laterTaps);
    }

    [Fact]
    public void A_long_list_scrolls_and_opens_on_the_marked_entry()
    {
        var dd = Field(300, 12, maxVisible: 5);
        var marked = dd.Items.ElementAt(9);
        // The active select frame is what marks an entry, and it is set while the list is closed
        // because opening scrolls to it. Unscrolled, a view 5.5 entries high would show entries 0
        // to 5 and leave entry 9 out.
        marked.Find(DropDownList.SelectFrameName)!.SetActive(true);
        host.TapNode(dd.Node);
        var panel = RectOf(dd.listPanel!);
        Assert.Equal(5.5f * dd.itemHeight, panel.Height, 2);
        var m = RectOf(marked);
        Assert.True(m.Min.Y >= panel.Min.Y - 0.01f && m.Max.Y <= panel.Max.Y + 0.01f, $"{m} outside {panel}");
        host.TapNode(marked);
        Assert.Equal(["Entry 9"], taps);

        // Entries hidden (a template) take no place.
        dd.Items.First().SetActive(false);
        // Layout returns the number of entries it placed: 12 less the hidden one.
        Assert.Equal(11, dd.Layout());
    }

    [Fact]
    public void Hiding_the_field_closes_its_list_and_destroying_it_removes_the_list()
    {
        var dd = Field(300, 3);
        dd.Show();
        dd.Node.SetActive(false);
        Assert.False(dd.IsOpen);
        // The reference is taken before the field is destroyed, so the layer can still be checked
        // afterwards.
        var layer = dd.listLayer!;
        dd.Node.Destroy();
        host.Frame();
        Assert.True(layer.IsDestroyed);
    }
}
