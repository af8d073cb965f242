namespace Badminton.Engine;

/// <summary>
/// The primary pointer (the mouse's left button, or a scripted finger) in screen pixels of the render
/// target, origin top-left, y down. The host sets it before each frame.
/// </summary>
public sealed class Pointer
{
    private bool wasHeld;

    public Vector2 Position { get; private set; }
    public bool Held { get; private set; }
    public bool Pressed { get; private set; }
    public bool Released { get; private set; }

    /// <summary>Wheel movement this frame, in notches (positive away from the user).</summary>
    public float Scroll { get; private set; }

    /// <summary>Number of touches: 1 while held, else 0.</summary>
    public int TouchCount => Held ? 1 : 0;

    /// <summary>Sets this frame's state; pressed and released follow from the previous frame.</summary>
    public void Set(Vector2 position, bool held, float scroll = 0f)
    {
        Position = position;
        Pressed = held && !wasHeld;
        Released = !held && wasHeld;
        Held = held;
        Scroll = scroll;
        wasHeld = held;
    }

    internal void EndFrame()
    {
        Pressed = false;
        Released = false;
        Scroll = 0f;
    }
}
