namespace Badminton.Game.Ui;

/// <summary>
/// A screen's developer panel: a red "DEBUG" tab under the header that folds a strip of tools in and out.
/// The whole panel starts hidden; the screen's controller shows it only in debug runs.
/// </summary>
public static class DeveloperPanel
{
    /// <summary>The panel on its own canvas: its root and the (folded) strip that takes the tools.</summary>
    public static (Node Root, Node Tools) Build(Node canvas, float toolsWidth)
    {
        var root = UiKit.Box(canvas, "DebugParent", Vector2.Zero, Vector2.Zero, new Vector2(1080, 1920), Vector2.Zero);
        var tools = UiKit.Panel(root, "DebugTools", Vector2.Zero, new Vector2(40, 160), new Vector2(toolsWidth, 96), UiTheme.DebugPanel, Vector2.Zero);
        tools.SetActive(false);
        UiKit.Button(root, "DebugTab", "DEBUG", Vector2.Zero, new Vector2(150, 40), new Vector2(170, 70), ButtonStyle.Danger,
            () => tools.SetActive(!tools.ActiveSelf), 28, Vector2.Zero);
        root.SetActive(false);
        return (root, tools);
    }

    /// <summary>A tool on the strip, from its left edge at x.</summary>
    public static Button Tool(Node tools, string name, string caption, float x, float width, ButtonStyle style, Action onClick) =>
        UiKit.Button(tools, name, caption, new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(width, 72), style, onClick, 30, new Vector2(0, 0.5f));
}
