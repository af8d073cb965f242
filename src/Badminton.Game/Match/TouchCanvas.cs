namespace Badminton.Game.Match;

/// <summary>
/// The plane the player's swipes are measured in: origin at the middle of the screen, +y up, and 10 units to
/// the screen's height, so a swipe threshold is the same share of the window at any size.
/// </summary>
public sealed class TouchCanvas
{
    /// <summary>Units across the screen's height.</summary>
    public const float Height = 10f;

    private readonly ScreenInfo screen;

    public TouchCanvas(ScreenInfo screen) => this.screen = screen;

    /// <summary>The canvas point of a screen pixel (top-left origin, y down).</summary>
    public Vec3 ScreenToWorldPoint(Vec3 screenPoint)
    {
        float h = screen.Height > 0 ? screen.Height : 1f;
        float unit = Height / h;
        return new Vec3((screenPoint.X - screen.Width * 0.5f) * unit, (h * 0.5f - screenPoint.Y) * unit, 0f);
    }

    /// <summary>The screen pixel of a canvas point.</summary>
    public Vec3 WorldToScreenPoint(Vec3 canvasPoint)
    {
        float h = screen.Height > 0 ? screen.Height : 1f;
        float pixels = h / Height;
        return new Vec3(canvasPoint.X * pixels + screen.Width * 0.5f, h * 0.5f - canvasPoint.Y * pixels, 0f);
    }
}
