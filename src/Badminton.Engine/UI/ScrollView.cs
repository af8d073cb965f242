namespace Badminton.Engine;

/// <summary>
/// Scrolls a content rectangle inside a viewport: by dragging (the content follows the pointer and
/// glides on after a flick), by the mouse wheel, or from code. It sits on the viewport node, whose
/// <see cref="RectMask"/> clips the content; <see cref="Setup"/> wires a viewport and its content.
/// The scroll offset is in canvas units, from zero (content's top-left at the viewport's top-left) to
/// <see cref="MaxOffset"/>; it is always kept in that range, so the content never leaves a gap.
/// A press that turns into a drag does not click the button under it.
/// </summary>
public sealed class ScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>The scrolled rectangle: a child of the viewport anchored and pivoted at its top-left.</summary>
    public RectTransform? Content;

    public bool Horizontal;
    public bool Vertical = true;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity = 90f;

    /// <summary>The content glides on after a drag is let go.</summary>
    public bool Inertia = true;

    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float DecelerationRate = 0.135f;

    /// <summary>Raised with the new offset whenever the content moved.</summary>
    public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    private Vector2 velocity;
    private bool dragging;
    private double lastDragTime;

    /// <summary>The glide speed in canvas units per second (zero at rest).</summary>
    public Vector2 Velocity => velocity;

    public bool IsDragging => dragging;

    /// <summary>Makes a node the viewport of a scrolled content node: mask, anchors, scroll directions.</summary>
    public static ScrollView Setup(Node viewport, Node content, bool vertical = true, bool horizontal = false)
    {
        ArgumentNullException.ThrowIfNull(viewport);
        ArgumentNullException.ThrowIfNull(content);
        if (content.Parent != viewport) throw new ArgumentException("the content must be a child of the viewport", nameof(content));
        viewport.GetOrAddComponent<RectMask>();
        var rt = content.GetOrAddComponent<RectTransform>();
        var size = rt.SizeDelta;
        // Pinned at the top-left; a vertical list spans the viewport's width, a horizontal one its height.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(vertical && !horizontal ? 1f : 0f, !vertical && horizontal ? 1f : 0f);
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = new Vector2(rt.AnchorMax.X > 0 ? 0f : size.X, rt.AnchorMax.Y > 0 ? 0f : size.Y);
        var view = viewport.GetOrAddComponent<ScrollView>();
        view.Content = rt;
        view.Vertical = vertical;
        view.Horizontal = horizontal;
        return view;
    }

    /// <summary>The viewport's size in canvas units.</summary>
    public Vector2 ViewportSize => UiLayout.Resolve(Node).Local.Size;

    /// <summary>The content's size in canvas units.</summary>
    public Vector2 ContentSize => Content == null || Content.IsDestroyed ? Vector2.Zero : Content.Size(UiLayout.Resolve(Node).Local);

    /// <summary>How far the content can move on each enabled axis (zero when it fits).</summary>
    public Vector2 MaxOffset
    {
        get
        {
            var room = Vector2.Max(ContentSize - ViewportSize, Vector2.Zero);
            return new Vector2(Horizontal ? room.X : 0f, Vertical ? room.Y : 0f);
        }
    }

    /// <summary>The scroll position in canvas units; setting it clamps to 0 … <see cref="MaxOffset"/>.</summary>
    public Vector2 Offset
    {
        get => Content == null || Content.IsDestroyed ? Vector2.Zero : -Content.AnchoredPosition;
        set => Apply(value);
    }

    /// <summary>The scroll position as a fraction: 0 at the start (top, left), 1 at the end; 0 on an axis that cannot move.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var max = MaxOffset;
            var o = Offset;
            return new Vector2(max.X > 0 ? o.X / max.X : 0f, max.Y > 0 ? o.Y / max.Y : 0f);
        }
        set
        {
            var max = MaxOffset;
            Apply(new Vector2(MathUtil.Clamp01(value.X) * max.X, MathUtil.Clamp01(value.Y) * max.Y));
        }
    }

    /// <summary>Stops a glide.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>Moves as little as needed so that a rectangle inside the content is wholly in view.</summary>
    public void ScrollIntoView(RectTransform item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (Content == null || Content.IsDestroyed) return;
        var view = Node.GetComponent<RectTransform>()?.CanvasRect() ?? UiLayout.CanvasLocal;
        var r = item.CanvasRect();
        var o = Offset;
        if (Vertical)
        {
            if (r.Min.Y < view.Min.Y) o.Y -= view.Min.Y - r.Min.Y;
            else if (r.Max.Y > view.Max.Y) o.Y += Math.Min(r.Max.Y - view.Max.Y, r.Min.Y - view.Min.Y);
        }
        if (Horizontal)
        {
            if (r.Min.X < view.Min.X) o.X -= view.Min.X - r.Min.X;
            else if (r.Max.X > view.Max.X) o.X += Math.Min(r.Max.X - view.Max.X, r.Min.X - view.Min.X);
        }
        StopMovement();
        Apply(o);
    }

    public void OnBeginDrag(PointerEvent e)
    {
        dragging = true;
        velocity = Vector2.Zero;
        lastDragTime = Time.UnscaledTime;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!dragging) return;
        var move = Mask(-e.Delta);
        Apply(Offset + move);
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0f) velocity = Vector2.Lerp(velocity, move / dt, 0.6f);
        lastDragTime = Time.UnscaledTime;
    }

    public void OnEndDrag(PointerEvent e)
    {
        dragging = false;
        // A finger that rested before letting go does not fling.
        if (!Inertia || Time.UnscaledTime - lastDragTime > 0.1) velocity = Vector2.Zero;
    }

    public void OnScroll(PointerEvent e)
    {
        if (e.Scroll == 0f) return;
        StopMovement();
        // A wheel turned up shows what is above; a list that only scrolls sideways takes the wheel sideways.
        float step = -e.Scroll * ScrollSensitivity;
        Apply(Offset + (Vertical ? new Vector2(0f, step) : new Vector2(step, 0f)));
    }

    protected internal override void Update()
    {
        if (dragging || velocity == Vector2.Zero) return;
        float dt = Time.UnscaledDeltaTime;
        var before = Offset;
        Apply(before + velocity * dt);
        var moved = Offset - before;
        velocity *= MathF.Pow(DecelerationRate, dt);
        // Stop at an edge and once the glide is too slow to see.
        if (MathF.Abs(moved.X) < 1e-4f) velocity.X = 0f;
        if (MathF.Abs(moved.Y) < 1e-4f) velocity.Y = 0f;
        if (velocity.Length() < 5f) velocity = Vector2.Zero;
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected internal override void OnCopied(Func<object, object> remap) => OnValueChanged = new UiEvent<Vector2>();

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    private void Apply(Vector2 offset)
    {
        if (Content == null || Content.IsDestroyed) return;
        var max = MaxOffset;
        var clamped = new Vector2(Math.Clamp(offset.X, 0f, max.X), Math.Clamp(offset.Y, 0f, max.Y));
        var old = Offset;
        // Keep the position on an axis that does not scroll.
        var position = new Vector2(Horizontal ? -clamped.X : Content.AnchoredPosition.X, Vertical ? -clamped.Y : Content.AnchoredPosition.Y);
        if (position == Content.AnchoredPosition) return;
        Content.AnchoredPosition = position;
        if (Offset != old) OnValueChanged.Invoke(Offset);
    }
}
