using Badminton.Desktop.Rendering;
using Raylib_cs;

namespace Badminton.Desktop;

// The player's window choices as the window carries them out: full screen or a window (F11 switches too),
// the tallest picture the graphics quality allows (a taller view is drawn smaller and stretched), and the
// edge smoothing of the 3D view.
internal sealed partial class DesktopApp
{
    private RenderTexture2D sceneTarget;
    private EdgeSmoothing? smoothing;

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
        area.Width > 0 ? inArea * (target.Texture.Width / area.Width) : inArea;

    /// <summary>The 3D view, through the smoothing pass when the quality asks for it (it costs one pass over the picture).</summary>
    private void DrawScene()
    {
        if (world.Screen.AntiAliasing <= 0)
        {
            scene!.Draw(world);
            return;
        }
        int w = target.Texture.Width, h = target.Texture.Height;
        if (sceneTarget.Id == 0 || sceneTarget.Texture.Width != w || sceneTarget.Texture.Height != h)
        {
            if (sceneTarget.Id != 0) Rl.UnloadRenderTexture(sceneTarget);
            sceneTarget = Rl.LoadRenderTexture(w, h);
            Rl.SetTextureFilter(sceneTarget.Texture, TextureFilter.Bilinear);
        }
        smoothing ??= new EdgeSmoothing();
        Blending.End();
        Rl.EndTextureMode();
        Rl.BeginTextureMode(sceneTarget);
        Rl.ClearBackground(RlColor.Black);
        Blending.BeginIntoTarget();
        scene!.Draw(world);
        Blending.End();
        Rl.EndTextureMode();
        Rl.BeginTextureMode(target);
        Blending.BeginIntoTarget();
        // A screen without a 3D view (the menus) has nothing to smooth.
        if (scene.ViewsDrawn > 0) smoothing.Draw(sceneTarget, new Rectangle(0, 0, w, h));
    }

    private void DisposeDisplay()
    {
        smoothing?.Dispose();
        if (sceneTarget.Id != 0) Rl.UnloadRenderTexture(sceneTarget);
    }
}
