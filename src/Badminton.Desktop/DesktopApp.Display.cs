using Badminton.Desktop.Rendering;
using Raylib_cs;

namespace Badminton.Desktop;

// The player's window choices as the window carries them out: full screen or a window (F11 switches too),
// and the tallest picture the graphics quality allows (a taller view is drawn smaller and stretched); the
// edge smoothing of the 3D view is the view targets' (Rendering/ViewTargets).
internal sealed partial class DesktopApp
{
    /// <summary>Switches between full screen and a window when the game asks for the other one.</summary>
    private void ApplyFullScreenRequest()
    {
        if (world.Screen.FullScreenRequest is not { } wanted) return;
        world.Screen.ClearFullScreenRequest();
        if (wanted != Rl.IsWindowState(ConfigFlags.BorderlessWindowMode)) Rl.ToggleBorderlessWindowed();
    }

    /// <summary>The picture's size in pixels: the view area, no taller than the quality's limit, still 9:16.</summary>
    private (int Width, int Height) PictureSize(Rectangle area)
    {
        int w = (int)area.Width, h = (int)area.Height;
        int limit = world.Screen.RenderHeightLimit;
        if (limit > 0 && h > limit)
        {
            w = Math.Max(9, (int)MathF.Round(w * (float)limit / h));
            h = limit;
        }
        return (w, h);
    }

    /// <summary>Window pixels to picture pixels, for the mouse.</summary>
    private Vector2 ToPicture(Vector2 inArea, Rectangle area) =>
        area.Width > 0 ? inArea * (targets.View.Width / area.Width) : inArea;
}
