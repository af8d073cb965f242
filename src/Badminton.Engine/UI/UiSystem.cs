namespace Badminton.Engine;

/// <summary>
/// Routes the pointer to the UI: finds the topmost raycast target under it (canvases by sort order,
/// then draw order), and sends down, up, click, drag and scroll to the nearest handler up the hierarchy.
/// A press that turns into a drag does not click.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Pointer travel, in canvas units, after which a press becomes a drag.</summary>
    public const float DragThreshold = 12f;

    private readonly World world;
    private readonly PointerEvent ev = new();
    private readonly List<Canvas> canvases = [];
    private Component? pressTarget, clickTarget, dragTarget;
    private bool dragging;
    private Vector2 lastPosition;
    private bool tested;
    private int testedTree;

    internal UiSystem(World world) => this.world = world;

    /// <summary>The raycast target under the pointer this frame, or null.</summary>
    public Graphic? Hovered { get; private set; }

    /// <summary>True when the pointer is over a UI element that takes it.</summary>
    public bool IsPointerOverUi => Hovered != null;

    /// <summary>Raised for every button click that reaches its handlers.</summary>
    public event Action<Button>? Clicked;

    internal void RaiseClicked(Button b) => Clicked?.Invoke(b);

    /// <summary>How many times the pointer has been hit-tested (tests watch that a still pointer costs nothing).</summary>
    internal int PointerHitTests { get; private set; }

    /// <summary>Pointer position in canvas units.</summary>
    public Vector2 PointerCanvasPosition => UiLayout.ScreenToCanvas(world.Pointer.Position, world.Screen.Width, world.Screen.Height);

    internal void ProcessInput()
    {
        var p = world.Pointer;
        var pos = PointerCanvasPosition;
        // Walking every canvas is most of the UI's frame: it is done again only when the pointer moved, a
        // button or the wheel changed, nodes were shown, hidden or reordered, or what it was over has gone.
        if (!tested || pos != lastPosition || p.Pressed || p.Released || p.Scroll != 0f
            || world.TreeVersion != testedTree || HoveredIsGone())
        {
            Hovered = HitTest(pos);
            PointerHitTests++;
            tested = true;
            testedTree = world.TreeVersion;
        }
        ev.Position = pos;
        ev.Delta = pos - lastPosition;
        ev.Scroll = p.Scroll;
        lastPosition = pos;

        if (p.Pressed)
        {
            dragging = false;
            ev.PressPosition = pos;
            var node = Hovered?.Node;
            pressTarget = Handler<IPointerDownHandler>(node);
            clickTarget = Handler<IPointerClickHandler>(node);
            dragTarget = Handler<IDragHandler>(node);
            (pressTarget as IPointerDownHandler)?.OnPointerDown(ev);
        }
        else if (p.Held && dragTarget != null && !IsGone(dragTarget))
        {
            if (!dragging && Vector2.Distance(pos, ev.PressPosition) > DragThreshold)
            {
                dragging = true;
                (Handler<IBeginDragHandler>(dragTarget.Node) as IBeginDragHandler)?.OnBeginDrag(ev);
            }
            if (dragging && ev.Delta != Vector2.Zero) ((IDragHandler)dragTarget).OnDrag(ev);
        }

        if (p.Released)
        {
            if (pressTarget is IPointerUpHandler up && !IsGone(pressTarget)) up.OnPointerUp(ev);
            if (dragging && dragTarget != null && !IsGone(dragTarget))
                (Handler<IEndDragHandler>(dragTarget.Node) as IEndDragHandler)?.OnEndDrag(ev);
            else if (clickTarget != null && !IsGone(clickTarget) && Handler<IPointerClickHandler>(Hovered?.Node) == clickTarget)
                ClickAll(clickTarget.Node);
            pressTarget = clickTarget = dragTarget = null;
            dragging = false;
        }

        if (p.Scroll != 0f && Handler<IScrollHandler>(Hovered?.Node) is IScrollHandler sh) sh.OnScroll(ev);
    }

    /// <summary>
    /// A click reaches every click handler on the node, in component order (a button and the component
    /// that plays its tap sound both hear it).
    /// </summary>
    private void ClickAll(Node node)
    {
        foreach (var c in node.Components.ToArray())
            if (c is IPointerClickHandler h && !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled))
                h.OnPointerClick(ev);
    }

    /// <summary>
    /// Clicks a node as a tap on it would, without the pointer (a key that stands for a button): every click
    /// handler on it hears it. Nothing happens to a node that is not active.
    /// </summary>
    public void Click(Node node)
    {
        if (node.IsDestroyed || !node.ActiveInHierarchy) return;
        ev.Position = PointerCanvasPosition;
        ClickAll(node);
    }

    private static bool IsGone(Component c) => c.IsDestroyed || !c.Node.ActiveInHierarchy;

    private bool HoveredIsGone() => Hovered is { } h && (IsGone(h) || !h.RaycastTarget);

    private static Component? Handler<T>(Node? node) where T : class
    {
        for (var n = node; n != null; n = n.Parent)
        {
            // Indexed: a foreach over the read-only list would box its enumerator on every press.
            var comps = n.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is T && !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled)) return c;
            }
        }
        return null;
    }

    internal void Forget(Node node)
    {
        if (pressTarget?.Node == node) pressTarget = null;
        if (clickTarget?.Node == node) clickTarget = null;
        if (dragTarget?.Node == node) dragTarget = null;
    }

    /// <summary>True unless an opacity group above the node switches interaction off.</summary>
    public bool GroupsAllowInteraction(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var g = n.GetComponent<CanvasGroup>();
            if (g != null && !g.Interactable) return false;
        }
        return true;
    }

    /// <summary>Active canvases in drawing order (the renderer uses the same order).</summary>
    public IReadOnlyList<Canvas> SortedCanvases()
    {
        canvases.Clear();
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        var roots = world.Roots;
        for (int k = 0; k < roots.Count; k++)
        {
            var r = roots[k];
            if (!r.ActiveInHierarchy) continue;
            var c = r.GetComponent<Canvas>();
            if (c != null) canvases.Add(c);
        }
        // Insertion sort: stable and allocation-free for the handful of canvases a screen has.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
        return canvases;
    }

    /// <summary>The node whose click handler a click at this canvas point would reach now, or null.</summary>
    public Node? ClickTargetAt(Vector2 canvasPoint) => Handler<IPointerClickHandler>(HitTest(canvasPoint)?.Node)?.Node;

    /// <summary>The topmost raycast target at a canvas point.</summary>
    public Graphic? HitTest(Vector2 canvasPoint)
    {
        var sorted = SortedCanvases();
        for (int i = sorted.Count - 1; i >= 0; i--)
        {
            Graphic? hit = null;
            HitNode(sorted[i].Node, Matrix3x2.Identity, UiLayout.CanvasLocal, canvasPoint, ref hit, clipped: false);
            if (hit != null) return hit;
        }
        return null;
    }

    // Depth-first in draw order; a later hit (drawn on top) replaces an earlier one.
    private static void HitNode(Node node, Matrix3x2 toCanvas, Rect local, Vector2 point, ref Graphic? hit, bool clipped)
    {
        var group = node.GetComponent<CanvasGroup>();
        if (group != null && !group.BlocksRaycasts) return;
        Matrix3x2.Invert(toCanvas, out var inv);
        var lp = Vector2.Transform(point, inv);
        bool inside = local.Contains(lp);
        if (node.GetComponent<RectMask>() != null && !inside) return;
        if (!clipped && inside)
        {
            var components = node.Components;
            for (int k = 0; k < components.Count; k++)
                if (components[k] is Graphic g && g.RaycastTarget && !g.IsDestroyed) { hit = g; break; }
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!child.ActiveSelf) continue;
            var (m, r) = UiLayout.Step(child, local);
            HitNode(child, m * toCanvas, r, point, ref hit, clipped);
        }
    }
}
