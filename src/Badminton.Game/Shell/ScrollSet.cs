using System.Collections;

namespace Badminton.Game.Shell;

/// <summary>A scroll list: the clipping viewport and the content that moves inside it.</summary>
public readonly record struct ScrollList(RectTransform Viewport, RectTransform Content);

/// <summary>
/// Brings an item of a scroll list to the centre of the list's viewport, at once (warp) or by a
/// constant-speed glide (scroll), then keeps the content inside its scroll range. Each move starts on
/// the frame after the call, once the list's layout is complete.
/// </summary>
/// <remarks>
/// Positions are the content's anchored position; the content and the viewport are expected to be unscaled
/// relative to the canvas (the usual list layout).
/// </remarks>
public sealed class ScrollSet : Behaviour
{
    /// <summary>Vertical glides run this many times faster than horizontal ones at the same speed setting.</summary>
    public const float VerticalSpeedFactor = 100f;

    public StepHandle AdjusHorizontalWarp(ScrollList scrollView, Node item) => StartSteps(Warp(scrollView, item, horizontal: true));

    public StepHandle AdjusVerticalWarp(ScrollList scrollView, Node item) => StartSteps(Warp(scrollView, item, horizontal: false));

    /// <summary>Glides at scrollSpeed canvas units per second.</summary>
    public StepHandle AdjusHorizontalScroll(ScrollList scrollView, Node item, float scrollSpeed) =>
        StartSteps(Glide(scrollView, item, scrollSpeed, horizontal: true));

    /// <summary>Glides at 100 × scrollSpeed canvas units per second.</summary>
    public StepHandle AdjusVerticalScroll(ScrollList scrollView, Node item, float scrollSpeed) =>
        StartSteps(Glide(scrollView, item, scrollSpeed * VerticalSpeedFactor, horizontal: false));

    private static IEnumerator Warp(ScrollList list, Node item, bool horizontal)
    {
        yield return null;
        if (!Usable(list, item)) yield break;
        var content = list.Content;
        float target = CentredPosition(list, item, horizontal);
        content.AnchoredPosition = horizontal
            ? content.AnchoredPosition with { X = target }
            : content.AnchoredPosition with { Y = target };
        ClampIntoRange(list, horizontal);
    }

    private static IEnumerator Glide(ScrollList list, Node item, float unitsPerSecond, bool horizontal)
    {
        yield return null;
        if (!Usable(list, item)) yield break;
        var content = list.Content;
        var start = content.AnchoredPosition;
        float target = CentredPosition(list, item, horizontal);
        float current = horizontal ? start.X : start.Y;
        bool down = target <= current;
        float speed = Math.Abs(unitsPerSecond);
        while (true)
        {
            if (!Usable(list, item)) yield break;
            float step = item.World.Time.DeltaTime * speed;
            float next = down ? current - step : current + step;
            bool arrived = down ? next <= target : next >= target;
            current = arrived ? target : next;
            content.AnchoredPosition = horizontal ? start with { X = current } : start with { Y = current };
            if (arrived) break;
            yield return null;
        }
        ClampIntoRange(list, horizontal);
    }

    /// <summary>The content position on that axis that puts the item's pivot at the viewport's centre.</summary>
    public static float CentredPosition(ScrollList list, Node item, bool horizontal)
    {
        var centre = list.Viewport.CanvasRect().Center;
        var (toCanvas, _) = UiLayout.Resolve(item);
        var pivot = Vector2.Transform(Vector2.Zero, toCanvas);
        var delta = centre - pivot;
        var pos = list.Content.AnchoredPosition;
        return horizontal ? pos.X + delta.X : pos.Y + delta.Y;
    }

    /// <summary>
    /// Moves the content back inside its scroll range on one axis: it covers the viewport when it is larger,
    /// and sits at the start (left or top) when it is smaller.
    /// </summary>
    public static void ClampIntoRange(ScrollList list, bool horizontal)
    {
        var v = list.Viewport.CanvasRect();
        var c = list.Content.CanvasRect();
        float vMin = horizontal ? v.X : v.Y, vMax = horizontal ? v.XMax : v.YMax;
        float cMin = horizontal ? c.X : c.Y, cMax = horizontal ? c.XMax : c.YMax;
        float shift = 0f;
        if (cMax - cMin <= vMax - vMin || cMin > vMin) shift = vMin - cMin;
        else if (cMax < vMax) shift = vMax - cMax;
        if (shift == 0f) return;
        var pos = list.Content.AnchoredPosition;
        list.Content.AnchoredPosition = horizontal ? pos with { X = pos.X + shift } : pos with { Y = pos.Y + shift };
    }

    private static bool Usable(ScrollList list, Node item) =>
        list.Viewport is { IsDestroyed: false } && list.Content is { IsDestroyed: false } && !item.IsDestroyed;
}
