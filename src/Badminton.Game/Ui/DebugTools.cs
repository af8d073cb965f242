namespace Badminton.Game.Ui;

/// <summary>
/// A screen's developer tools: a "DEBUG" tab beside the header's back button that opens a row of tool buttons.
/// The whole is hidden; the screen's controller shows it in debug runs only.
/// </summary>
public static class DebugTools
{
    /// <summary>One tool: its node name, caption, width, look and action.</summary>
    public readonly record struct Tool(string Name, string Caption, float Width, ButtonStyle Style, Action OnClick);

    public static Node Build(Node canvas, params Tool[] tools)
    {
        var root = UiKit.Box(canvas, "DebugParent", Vector2.Zero, Vector2.Zero, new Vector2(1080, 1920), Vector2.Zero);
        var panel = UiKit.Panel(root, "DebugTools", Vector2.Zero, new Vector2(40, 160), new Vector2(0, 96), UiTheme.DebugPanel, Vector2.Zero);
        float x = 16;
        foreach (var tool in tools)
        {
            UiKit.Button(panel, tool.Name, tool.Caption, new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(tool.Width, 72), tool.Style,
                tool.OnClick, 30, new Vector2(0, 0.5f));
            x += tool.Width + 12;
        }
        panel.GetComponent<RectTransform>()!.SizeDelta = new Vector2(x + 4, 96);
        panel.SetActive(false);
        UiKit.Button(root, "DebugTab", "DEBUG", Vector2.Zero, new Vector2(150, 40), new Vector2(170, 70), ButtonStyle.Danger,
            () => panel.SetActive(!panel.ActiveSelf), 28, Vector2.Zero);
        root.SetActive(false);
        return root;
    }
}
