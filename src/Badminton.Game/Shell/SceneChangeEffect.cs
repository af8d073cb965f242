namespace Badminton.Game.Shell;

/// <summary>
/// The screen-change effects and their templates. Each change copies a template, so a change never
/// shares its effect object with another one.
/// </summary>
public static partial class SceneChangeEffect
{
    public const string FadeInOutPath = "SceneChangeEffect/FadeInOut";
    public const string FadeCanvasGroupPath = "SceneChangeEffect/FadeCanvasGroup";

    /// <summary>
    /// Alpha change per frame of the shipped templates: 20 frames to cover and 20 to uncover, a third of a
    /// second each way at 60 fps.
    /// </summary>
    public const float ShippedSpeed = 0.05f;

    /// <summary>Above every screen's canvases and dialogs; below the host's own overlays.</summary>
    public const int SortOrder = 1000;

    /// <summary>Registers both templates under their resource paths.</summary>
    public static void RegisterTemplates(World world)
    {
        world.Resources.RegisterTemplate(FadeInOutPath, BuildFadeInOut);
        world.Resources.RegisterTemplate(FadeCanvasGroupPath, BuildFadeCanvasGroup);
    }

    private static void BuildFadeInOut(Node root)
    {
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var image = FullScreen(root, Color.Black.WithAlpha(0f));
        var fade = root.AddComponent<FadeInOut>();
        fade.image = image;
        fade.speed = ShippedSpeed;
        fade.color = image.Color;
    }

    private static void BuildFadeCanvasGroup(Node root)
    {
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var image = FullScreen(root, UiTheme.Backdrop);
        image.GradientBottom = UiTheme.BackdropBottom;
        var fade = root.AddComponent<FadeCanvasGroup>();
        fade.image = group;
        fade.speed = ShippedSpeed;
        fade.color = 0f;
    }

    // The cover takes the pointer too, so nothing behind it is tapped while the screen changes.
    private static Image FullScreen(Node root, Color color)
    {
        var node = root.World.CreateNode("Image", root);
        node.AddComponent<RectTransform>().Stretch();
        var image = node.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = true;
        return image;
    }
}
