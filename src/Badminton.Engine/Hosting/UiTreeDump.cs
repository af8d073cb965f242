using System.Text.Encodings.Web;
using System.Text.Json;

namespace Badminton.Engine;

/// <summary>
/// The UI as a script sees it, as JSON: the active canvases in drawing order, and below each its active
/// nodes in child order. Every node has its name, its text as shown (when it has a text), its rectangle in
/// canvas units (1080 × 1920, y down, the units of <c>click</c>), whether it is visible (no opacity group
/// on the way fades it out), whether it is interactable (it has an enabled click handler: a button that is
/// interactable, or another handler, with no group on the way switching input off) and whether it is
/// reachable (interactable, and a click on the middle of its rectangle would reach it now: no dialog or
/// other node covers it there).
/// <code>
/// {"screen": "Title", "frame": 240, "canvases": [
///   {"name": "Canvas", "sortOrder": 0, "rect": {"x": 0, "y": 0, "width": 1080, "height": 1920},
///    "visible": true, "interactable": false, "reachable": false, "children": [{"name": "PlayButton", …}]}]}
/// </code>
/// </summary>
public static class UiTreeDump
{
    private static readonly JsonWriterOptions Options = new()
    {
        Indented = true,
        // Texts stay readable in the file (Japanese and Chinese unescaped); it is never embedded in a page.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(World world)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, Options))
        {
            w.WriteStartObject();
            w.WriteString("screen", world.Scenes.ActiveScene);
            w.WriteNumber("frame", world.Time.FrameCount);
            w.WriteStartArray("canvases");
            // A copy: the reachability checks sort the canvases again into the same list.
            foreach (var canvas in world.Ui.SortedCanvases().ToArray())
            {
                WriteNode(w, world.Ui, canvas.Node, Matrix3x2.Identity, UiLayout.CanvasLocal, 1f, true, canvas.SortOrder);
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// The active nodes a click would reach now, in drawing order: interactable, and the topmost click target
    /// at the middle of their rectangle (the nodes the dump marks reachable).
    /// </summary>
    public static List<Node> Reachable(World world)
    {
        var found = new List<Node>();
        foreach (var canvas in world.Ui.SortedCanvases().ToArray())
            CollectReachable(world.Ui, canvas.Node, Matrix3x2.Identity, UiLayout.CanvasLocal, true, found);
        return found;
    }

    private static void CollectReachable(UiSystem ui, Node node, Matrix3x2 toCanvas, Rect local, bool inputAllowed, List<Node> found)
    {
        if (node.GetComponent<CanvasGroup>() is { } group) inputAllowed &= group.Interactable && group.BlocksRaycasts;
        if (inputAllowed && TakesClicks(node) && ui.ClickTargetAt(UiLayout.Bounds(toCanvas, local).Center) == node) found.Add(node);
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!child.ActiveSelf) continue;
            var (m, cr) = UiLayout.Step(child, local);
            CollectReachable(ui, child, m * toCanvas, cr, inputAllowed, found);
        }
    }

    /// <summary>The node's text as shown: its own text, else the first active one below it; null when none.</summary>
    public static string? ShownText(Node node)
    {
        var own = node.GetComponent<Text>();
        if (own != null) return own.Value;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!child.ActiveSelf) continue;
            var found = ShownText(child);
            if (found != null) return found;
        }
        return null;
    }

    private static void WriteNode(Utf8JsonWriter w, UiSystem ui, Node node, Matrix3x2 toCanvas, Rect local, float alpha, bool inputAllowed, int? sortOrder)
    {
        var group = node.GetComponent<CanvasGroup>();
        if (group != null)
        {
            alpha *= group.Alpha;
            inputAllowed &= group.Interactable && group.BlocksRaycasts;
        }
        w.WriteStartObject();
        w.WriteString("name", node.Name);
        if (sortOrder is int order) w.WriteNumber("sortOrder", order);
        if (node.GetComponent<Text>() is { } text) w.WriteString("text", text.Value);
        var r = UiLayout.Bounds(toCanvas, local);
        w.WriteStartObject("rect");
        w.WriteNumber("x", Round(r.X));
        w.WriteNumber("y", Round(r.Y));
        w.WriteNumber("width", Round(r.Width));
        w.WriteNumber("height", Round(r.Height));
        w.WriteEndObject();
        w.WriteBoolean("visible", alpha > CanvasGroup.FadedOut);
        bool interactable = inputAllowed && TakesClicks(node);
        w.WriteBoolean("interactable", interactable);
        w.WriteBoolean("reachable", interactable && ui.ClickTargetAt(r.Center) == node);

        bool open = false;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!child.ActiveSelf) continue;
            if (!open) { w.WriteStartArray("children"); open = true; }
            var (m, cr) = UiLayout.Step(child, local);
            WriteNode(w, ui, child, m * toCanvas, cr, alpha, inputAllowed, null);
        }
        if (open) w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>A button decides by its own state; without one, any enabled click handler takes the click.</summary>
    private static bool TakesClicks(Node node)
    {
        bool handler = false;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || c is not IPointerClickHandler) continue;
            if (c is Button b) return b.IsActiveAndEnabled && b.Interactable;
            if (c is not Behaviour behaviour || behaviour.IsActiveAndEnabled) handler = true;
        }
        return handler;
    }

    private static double Round(float v) => Math.Round(v, 1);
}
