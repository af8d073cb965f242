namespace Badminton.Engine;

/// <summary>
/// Runs a world without a window: a fixed frame time, a scripted pointer, frames stepped by hand.
/// Tests, the simulator and benchmarks use it; the desktop loop does the same with the real mouse.
/// </summary>
public sealed class HeadlessHost
{
    private Vector2 pointer;
    private bool held;
    private float scroll;

    public HeadlessHost(World? world = null, int width = 540, int height = 960)
    {
        World = world ?? new World();
        World.Screen.Width = width;
        World.Screen.Height = height;
    }

    public World World { get; }

    /// <summary>Seconds per frame; 1/60 unless a test says otherwise.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            World.Pointer.Set(pointer, held, scroll);
            scroll = 0f;
            World.Step(FrameTime);
        }
    }

    public void RunSeconds(float seconds) => Frame((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Steps until the condition holds; false when it did not within maxFrames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    // Pointer in screen pixels ----------------------------------------------------------------

    public void PointerAt(Vector2 screen) => pointer = screen;
    public void PointerDown(Vector2 screen) { pointer = screen; held = true; }
    public void PointerUp() => held = false;
    public void Scroll(float notches) => scroll += notches;

    /// <summary>Press on one frame and release on the next, at a screen point.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        Frame();
        PointerUp();
        Frame();
    }

    /// <summary>Taps at a point in canvas units (1080 × 1920).</summary>
    public void TapCanvas(Vector2 canvas) => Tap(UiLayout.CanvasToScreen(canvas, World.Screen.Width, World.Screen.Height));

    /// <summary>Taps the middle of a UI node, as a player would.</summary>
    public void TapNode(Node node)
    {
        var r = node.GetComponent<RectTransform>()?.CanvasRect() ?? throw new InvalidOperationException($"{node} has no rectangle");
        TapCanvas(r.Center);
    }
}
