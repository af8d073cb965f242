namespace Badminton.Game.Shell;

/// <summary>
/// Keeps a camera's picture at a design aspect ratio (9:16 unless set) by letterboxing or pillarboxing its
/// viewport. The viewport is set when the component is enabled; nothing runs per frame.
/// </summary>
/// <remarks>A square design on a square screen fills the screen (the picture already has the design's shape).</remarks>
public sealed class AdjustAspect : Behaviour
{
    public const float Width = 9f;
    public const float Height = 16f;

    /// <summary>The camera; the one on this node when not set.</summary>
    public Camera? target;

    public float width = Width;
    public float height = Height;

    public Vector2 oldScreenSize;

    protected override void OnEnable() => Reset();

    /// <summary>Finds the camera and sets its viewport.</summary>
    public void Reset()
    {
        target ??= Node.GetComponent<Camera>();
        Adjust(target, width, height);
    }

    public static void Adjust(Camera? camera) => Adjust(camera, Width, Height);

    public static void Adjust(Node? obj) => Adjust(obj, Width, Height);

    public static void Adjust(Node? obj, float width, float height)
    {
        var camera = obj?.GetComponent<Camera>();
        if (camera == null)
        {
            Log.Info("cameraが設定されていません。");
            Log.Info($"{obj?.Path ?? "(none)"} にCameraがありません。");
            return;
        }
        Adjust(camera, width, height);
    }

    public static void Adjust(Camera? camera, float width, float height)
    {
        if (camera == null)
        {
            Log.Info("cameraが設定されていません。");
            return;
        }
        var screen = camera.World.Screen;
        var viewport = Viewport(screen.Width, screen.Height, width, height);
        if (viewport is { } v) camera.Viewport = v;
        else Log.Warning($"AdjustAspect: no viewport for a {screen.Width}x{screen.Height} screen and a {width}x{height} design; left as it was");
    }

    /// <summary>The normalized viewport for a screen in pixels and a design size; null when either has no area.</summary>
    public static Rect? Viewport(float screenWidth, float screenHeight, float width, float height)
    {
        if (!(screenWidth > 0f && screenHeight > 0f && width > 0f && height > 0f) || !float.IsFinite(width) || !float.IsFinite(height))
            return null;
        float r = Math.Min(screenWidth, screenHeight) / Math.Max(screenWidth, screenHeight);
        float t = Math.Min(width, height) / Math.Max(width, height);
        float w = 1f, h = 1f;
        if (r < t)
        {
            if (screenHeight < screenWidth) w = screenHeight / height * width / screenWidth;
            else h = screenWidth / width * height / screenHeight;
        }
        else if (width > height) h = screenWidth / width * height / screenHeight;
        else if (width < height) w = screenHeight / height * width / screenWidth;
        // A square design reaches here only on a square screen, which it fills exactly.
        return new Rect((1f - w) * 0.5f, (1f - h) * 0.5f, w, h);
    }
}
