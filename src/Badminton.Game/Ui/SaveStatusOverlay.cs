namespace Badminton.Game.Ui;

/// <summary>The saving-failed notice's overlay: a line across the top of every screen that takes no input.</summary>
public static class SaveStatusOverlay
{
    /// <summary>Above the screen-change fade, so the line stays readable while a screen changes.</summary>
    public const int SortOrder = 1100;

    public static SaveStatusNotice Build(World world)
    {
        var root = UiKit.Canvas(world, SaveStatusNotice.ObjectName, SortOrder);
        var panel = UiKit.Panel(root, "SaveStatusPanel", new Vector2(0.5f, 0), new Vector2(0, 36), new Vector2(1020, 230),
            UiTheme.Header, new Vector2(0.5f, 0));
        var image = panel.GetComponent<Image>()!;
        image.OutlineColor = UiTheme.Danger;
        image.OutlineWidth = 4;
        image.RaycastTarget = false;
        var message = UiKit.Label(panel, "SaveStatusMessage", "", UiTheme.BodySize - 6, new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(960, 200), TextAnchor.MiddleCenter, UiTheme.Text);
        message.LineSpacing = 1.25f;
        panel.SetActive(false);
        var notice = root.AddComponent<SaveStatusNotice>();
        notice.panel = panel;
        notice.message = message;
        return notice;
    }
}
