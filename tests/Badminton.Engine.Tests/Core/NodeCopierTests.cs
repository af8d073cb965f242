/*
 * Checks that World.Instantiate turns a node tree into an independent copy: references that point
 * inside the tree move to the copy's own nodes and components, while references to anything
 * outside stay shared. BuildTemplate supplies the tree for the first three tests, with a RowView
 * whose fields hold both kinds of reference, singly, in lists and in an array. RowView also
 * records what it sees in OnCopied and Awake, which gives away the order of the two. The last two
 * tests build smaller nodes for buttons, destroyed components and line buffers. xUnit makes a new
 * instance of the class for each test, so no world is shared.
 */
using Badminton.Engine.Tests.Support;

namespace Badminton.Engine.Tests.Core;

public sealed class NodeCopierTests
{
    private readonly World world = new();

    /// <summary>A view with the kinds of references a screen's components hold.</summary>
    private sealed class RowView : Behaviour
    {
        public Node? Self;
        public Node? Icon;
        public Image? IconImage;
        public Node? Outside;
        public List<Node> Slots = [];
        public Image[] Images = [];
        public readonly List<Image> ReadonlyImages = [];
        public int Counter;

        public List<string> Seen = [];
        public Node? NodeSeenInOnCopied;

        /// <summary>
        /// Says "ready" only when the Image found on Icon is the very object in IconImage, so a
        /// copy that woke with just one of the two redirected would report "missing".
        /// </summary>
        protected internal override void Awake() =>
            Seen.Add($"awake {Node.Name}: icon {(Icon?.GetComponent<Image>() is { } img && ReferenceEquals(img, IconImage) ? "ready" : "missing")}");

        /// <summary>
        /// Dropping the old list removes whatever the original's Awake wrote. A line found in a
        /// copy's Seen was therefore added after this call.
        /// </summary>
        protected internal override void OnCopied(Func<object, object> remap)
        {
            Seen = [];
            NodeSeenInOnCopied = Node;
        }
    }

    private (Node Template, RowView View, Node Outside) BuildTemplate()
    {
        var outside = world.CreateNode("Outside");
        var template = world.CreateNode("Row");
        // Switched off before RowView is added; the wake test turns the row on only after all its
        // references are set.
        template.SetActive(false);
        template.Layer = 5;
        template.Tag = "template";
        template.LocalPosition = new Vector3(1, 2, 3);
        var icon = world.CreateNode("Icon", template);
        var iconImage = icon.AddComponent<Image>();
        iconImage.Color = new Color(1, 0, 0);
        var slotA = world.CreateNode("SlotA", template);
        var slotB = world.CreateNode("SlotB", template);
        slotB.SetActive(false);
        var view = template.AddComponent<RowView>();
        view.Self = template;
        view.Icon = icon;
        view.IconImage = iconImage;
        view.Outside = outside;
        // Two slots lie inside the row and one outside, so copying this one list has to redirect
        // some entries and keep another.
        view.Slots = [slotA, slotB, outside];
        view.Images = [iconImage];
        view.ReadonlyImages.Add(iconImage);
        view.Counter = 7;
        return (template, view, outside);
    }

    [Fact]
    public void A_copy_points_inside_itself_and_shares_only_outside_references()
    {
        var (template, view, outside) = BuildTemplate();
        var holder = world.CreateNode("Holder");
        var copy = world.Instantiate(template, holder);
        var v = copy.GetComponent<RowView>()!;

        Assert.Same(holder, copy.Parent);
        Assert.NotSame(view, v);
        Assert.Same(copy, v.Self);
        Assert.Same(copy.Find("Icon"), v.Icon);
        Assert.Same(copy.Find("Icon")!.GetComponent<Image>(), v.IconImage);
        Assert.NotSame(view.IconImage, v.IconImage);
        Assert.Same(outside, v.Outside);
        Assert.Equal([copy.Find("SlotA")!, copy.Find("SlotB")!, outside], v.Slots);
        Assert.Same(v.IconImage, Assert.Single(v.Images));
        Assert.Same(v.IconImage, Assert.Single(v.ReadonlyImages));
        Assert.Equal(7, v.Counter);

        // The lists are the copy's own.
        v.Slots.Add(copy);
        v.ReadonlyImages.Clear();
        v.Images[0] = null!;
        // The copy's list now has four entries; a shared list would show four here too.
        Assert.Equal(3, view.Slots.Count);
        Assert.Single(view.ReadonlyImages);
        Assert.Same(view.IconImage, view.Images[0]);
    }

    [Fact]
    public void A_copy_keeps_the_node_settings_and_activity_of_the_original()
    {
        var (template, _, _) = BuildTemplate();
        var copy = world.Instantiate(template);
        Assert.Equal("Row", copy.Name);
        Assert.Equal(5, copy.Layer);
        Assert.Equal("template", copy.Tag);
        Assert.Equal(new Vector3(1, 2, 3), copy.LocalPosition);
        Assert.False(copy.ActiveSelf);                   // copies of an inactive template stay inactive
        Assert.False(copy.Find("SlotB")!.ActiveSelf);
        Assert.True(copy.Find("SlotA")!.ActiveSelf);
        Assert.Equal(new Color(1, 0, 0), copy.Find("Icon")!.GetComponent<Image>()!.Color);
        Assert.Contains(copy, world.Roots);
    }

    [Fact]
    public void A_copy_wakes_only_when_it_is_complete()
    {
        var (template, _, _) = BuildTemplate();
        // An active original gives an active copy, which wakes within Instantiate: the test reads
        // Seen without stepping the world.
        template.SetActive(true);
        var copy = world.Instantiate(template);
        var v = copy.GetComponent<RowView>()!;
        // A single entry proves the order. OnCopied empties Seen first and Awake adds its line
        // afterwards; the other way round the list would be empty.
        Assert.Equal(["awake Row: icon ready"], v.Seen);
        Assert.Same(copy, v.NodeSeenInOnCopied);
        Assert.True(copy.ActiveInHierarchy);
    }

    [Fact]
    public void A_copied_button_has_no_handlers_but_tints_its_own_graphic()
    {
        var node = world.CreateNode("Button");
        var image = node.AddComponent<Image>();
        var button = node.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddPersistent(() => clicks++);
        button.OnClick.AddListener(() => clicks++);

        var copy = world.Instantiate(node).GetComponent<Button>()!;
        Assert.Equal(0, copy.OnClick.PersistentCount + copy.OnClick.RuntimeCount);
        Assert.Same(copy.Node.GetComponent<Image>(), copy.TargetGraphic);
        Assert.NotSame(image, copy.TargetGraphic);
        copy.Click();
        // The copy is clicked first, so any handler it had kept would already show in the shared
        // counter. The original then adds one for each of its two handlers.
        Assert.Equal(0, clicks);
        button.Click();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Destroyed_components_are_not_copied_and_line_buffers_are_not_shared()
    {
        var node = world.CreateNode("Node");
        var gone = node.AddComponent<Probe>();
        var line = node.AddComponent<LineRenderer>();
        line.SetPositionCount(2);
        line.SetPosition(0, Vector3.One);
        gone.Destroy();
        // Gives the destruction a frame to take effect before the node is copied.
        world.Step(0.1f);

        var copy = world.Instantiate(node);
        Assert.Null(copy.GetComponent<Probe>());
        var copiedLine = copy.GetComponent<LineRenderer>()!;
        copiedLine.SetPosition(0, Vector3.Zero);
        // Point 0 of the copy was just set to zero, so a shared buffer would return zero here
        // instead of one.
        Assert.Equal(Vector3.One, line.GetPosition(0));
    }
}
