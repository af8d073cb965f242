/*
 * Checks the layout arithmetic of RectTransform and UiLayout against rectangles worked out by
 * hand, on a canvas of 1080 × 1920 with y running down. The first tests build nodes under a fresh
 * Canvas and read CanvasRect; the later ones call the static UiLayout functions, which need only a
 * screen size and no World.
 */
using Badminton.Engine.Tests.Support;

namespace Badminton.Engine.Tests.UI;

public sealed class LayoutTests
{
    private readonly World world = new();

    private Node Canvas()
    {
        var c = world.CreateNode("Canvas");
        c.AddComponent<Canvas>();
        return c;
    }

    /// <summary>
    /// Size is the anchor span plus the size delta; the pivot point sits at the same fraction of
    /// the anchor span, moved by the anchored position. Stretched across: width 1080 - 200 = 880,
    /// pivot at 540, so x = 540 - 440 = 100. A pivot y of 1 is the bottom edge: 960 - 100 = 860.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchored position, size delta  →  rectangle on the 1080 × 1920 canvas (y down)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 490, 935, 100, 50)]           // centred box
    [InlineData(0, 0, 0, 0, 0, 0, 10, 20, 100, 50, 10, 20, 100, 50)]                           // top-left corner
    [InlineData(1, 1, 1, 1, 1, 1, -10, -20, 100, 50, 970, 1850, 100, 50)]                      // bottom-right corner
    [InlineData(0.5f, 0, 0.5f, 0, 0.5f, 0, 0, 90, 1000, 150, 40, 90, 1000, 150)]               // top band
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0, 1, 0, 0, 200, 100, 540, 860, 200, 100)]             // pivot bottom-left on the centre
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, 0, 0, 0, 0, 1080, 1920)]                         // stretched over all
    [InlineData(0, 0, 1, 0, 0.5f, 0, 0, 100, -200, 300, 100, 100, 880, 300)]                   // stretched across, 100 in
    [InlineData(0, 0.25f, 0.5f, 0.75f, 0, 0, 0, 0, 0, 0, 0, 480, 540, 960)]                    // stretched over a quarter
    public void Anchors_pivot_and_size_place_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        var node = world.CreateNode("Box", Canvas());
        var rt = node.AddComponent<RectTransform>();
        rt.AnchorMin = new(minX, minY);
        rt.AnchorMax = new(maxX, maxY);
        rt.Pivot = new(pivotX, pivotY);
        rt.AnchoredPosition = new(posX, posY);
        rt.SizeDelta = new(sizeX, sizeY);
        Approx.Equal(new Rect(x, y, w, h), rt.CanvasRect());
    }

    [Fact]
    public void Stretch_insets_and_nesting_follow_the_parent_rectangle()
    {
        var panel = world.CreateNode("Panel", Canvas());
        // Insets go left, top, right, bottom: 1080 - 10 - 30 = 1040 wide and 1920 - 20 - 40 = 1860
        // high.
        var panelRt = panel.AddComponent<RectTransform>().Stretch(10, 20, 30, 40);
        Approx.Equal(new Rect(10, 20, 1040, 1860), panelRt.CanvasRect());

        var inner = world.CreateNode("Inner", panel);
        // The panel ends at 1050, 1880. With no pivot given, the box's own bottom-right corner
        // lands 5 inside that point.
        var innerRt = inner.AddComponent<RectTransform>().Place(new Vector2(1, 1), new Vector2(-5, -5), new Vector2(100, 60));
        Approx.Equal(new Rect(1050 - 5 - 100, 1880 - 5 - 60, 100, 60), innerRt.CanvasRect());

        // A plain node without a rectangle covers its parent, and scale applies around the pivot.
        var group = world.CreateNode("Group", panel);
        var leaf = world.CreateNode("Leaf", group);
        var leafRt = leaf.AddComponent<RectTransform>().Stretch();
        Approx.Equal(panelRt.CanvasRect(), leafRt.CanvasRect());
        leaf.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // Halving 1040 × 1860 around the centre takes 260 off the left and right and 465 off the
        // top and bottom.
        Approx.Equal(new Rect(10 + 260, 20 + 465, 520, 930), leafRt.CanvasRect());
    }

    /// <summary>
    /// The scale is the smaller of w / 1080 and h / 1920, and the offset is half of what is left
    /// over. For 1920 × 1080 that is 0.5625, a canvas 607.5 wide and bars of 656.25.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0, 0)]            // exactly 9:16
    [InlineData(1080, 1920, 1f, 0, 0)]
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0)] // wider: bars left and right
    [InlineData(1000, 3000, 0.925926f, 0, 611.1111f)] // taller: bars above and below
    [InlineData(541, 960, 0.5f, 0.5f, 0)]
    public void The_canvas_is_letterboxed_into_any_screen(int w, int h, float scale, float offsetX, float offsetY)
    {
        var (s, o) = UiLayout.Fit(w, h);
        Assert.Equal(scale, s, 4);
        Approx.Equal(new Vector2(offsetX, offsetY), o, 0.01f);

        // The whole canvas is visible and centred, and screen ↔ canvas undo each other.
        var topLeft = UiLayout.CanvasToScreen(Vector2.Zero, w, h);
        var bottomRight = UiLayout.CanvasToScreen(UiLayout.Reference, w, h);
        Assert.True(topLeft.X >= -0.01f && topLeft.Y >= -0.01f && bottomRight.X <= w + 0.01f && bottomRight.Y <= h + 0.01f);
        Assert.True(MathF.Abs(topLeft.X - (w - bottomRight.X)) < 0.01f && MathF.Abs(topLeft.Y - (h - bottomRight.Y)) < 0.01f);
        // One direction must fill the screen, or a canvas that is centred but too small would pass
        // the checks above.
        Assert.True(MathF.Abs(bottomRight.X - topLeft.X - w) < 0.01f || MathF.Abs(bottomRight.Y - topLeft.Y - h) < 0.01f);
        var p = new Vector2(123, 1700);
        Approx.Equal(p, UiLayout.ScreenToCanvas(UiLayout.CanvasToScreen(p, w, h), w, h), 0.01f);
    }

    /// <summary>
    /// Plain division would give a scale of 0 or below here, so the test asks for a finite,
    /// positive one without fixing its value.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 900)]
    [InlineData(-5, 100)]
    public void A_window_of_no_size_does_not_break_the_fit(int w, int h)
    {
        var (s, o) = UiLayout.Fit(w, h);
        Assert.True(float.IsFinite(s) && s > 0);
        Assert.True(float.IsFinite(o.X) && float.IsFinite(o.Y));
    }
}
