using Raylib_cs;

namespace Badminton.Desktop.Rendering;

/// <summary>
/// The pictures a frame is drawn into: the view, at the picture's size, which the canvases are drawn into
/// sharp and which is shown in the window; and, while the 3D scene is drawn at a lower resolution
/// (<see cref="RenderScale"/> below 1) or smoothed, the scene's own picture, drawn into the view first (scaled
/// up, through the edge smoothing when asked). The rasteriser's work grows with the pixels drawn, so a smaller
/// scene makes a cheaper frame.
/// </summary>
internal sealed class ViewTargets : IDisposable
{
    public const float MinScale = 0.25f;

    private readonly ScreenInfo sceneScreen = new();
    private RenderTexture2D view, scene;
    private float renderScale = 1f;
    private EdgeSmoothing? smoothing;

    /// <summary>The picture shown in the window (and saved by screenshots).</summary>
    public Texture2D View => view.Texture;

    /// <summary>
    /// The 3D scene's resolution as a share of the view's, from <see cref="MinScale"/> to 1 (full size).
    /// </summary>
    public float RenderScale
    {
        get => renderScale;
        set
        {
            float scale = float.IsFinite(value) ? Math.Clamp(value, MinScale, 1f) : 1f;
            if (scale == renderScale) return;
            renderScale = scale;
            ReleaseScene();
        }
    }

    /// <summary>The size the scene is drawn at now.</summary>
    public (int Width, int Height) SceneSize => renderScale >= 1f
        ? (view.Texture.Width, view.Texture.Height)
        : (Math.Max(9, (int)(view.Texture.Width * renderScale)), Math.Max(16, (int)(view.Texture.Height * renderScale)));

    /// <summary>Makes the view for a picture of that size, unless it has it already.</summary>
    public void Resize(int width, int height)
    {
        if (view.Id != 0 && view.Texture.Width == width && view.Texture.Height == height) return;
        if (view.Id != 0) Rl.UnloadRenderTexture(view);
        view = Rl.LoadRenderTexture(width, height);
        Rl.SetTextureFilter(view.Texture, TextureFilter.Bilinear);
        ReleaseScene();
    }

    private void ReleaseScene()
    {
        if (scene.Id != 0) Rl.UnloadRenderTexture(scene);
        scene = default;
    }

    private void EnsureScene()
    {
        if (scene.Id != 0) return;
        var (w, h) = SceneSize;
        scene = Rl.LoadRenderTexture(w, h);
        Rl.SetTextureFilter(scene.Texture, TextureFilter.Bilinear);
        sceneScreen.Width = w;
        sceneScreen.Height = h;
    }

    /// <summary>
    /// The 3D scene, then the canvases over it, into the view; <paramref name="smooth"/> passes the scene
    /// through the edge smoothing (one more pass over its pixels).
    /// </summary>
    public void Draw(World world, SceneRenderer sceneRenderer, CanvasRenderer canvas, bool smooth)
    {
        bool separate = renderScale < 1f || smooth;
        if (separate)
        {
            EnsureScene();
            Rl.BeginTextureMode(scene);
            Rl.ClearBackground(RlColor.Black);
            Blending.BeginIntoTarget();
            sceneRenderer.Draw(world, sceneScreen);
            Blending.End();
            Rl.EndTextureMode();
        }
        else ReleaseScene();
        Rl.BeginTextureMode(view);
        // A screen without a 3D view (the menus) has no scene to bring over; a scene brought over covers the
        // whole view, so the view needs no clearing first.
        if (separate && sceneRenderer.ViewsDrawn > 0)
        {
            var into = new Rectangle(0, 0, view.Texture.Width, view.Texture.Height);
            Blending.BeginCopy();
            if (smooth) (smoothing ??= new EdgeSmoothing()).Draw(scene, into);
            else
            {
                // Render targets are stored upside down.
                var src = new Rectangle(0, 0, scene.Texture.Width, -scene.Texture.Height);
                Rl.DrawTexturePro(scene.Texture, src, into, Vector2.Zero, 0, RlColor.White);
            }
            Blending.EndCopy();
        }
        else Rl.ClearBackground(RlColor.Black);
        Blending.BeginIntoTarget();
        if (!separate) sceneRenderer.Draw(world, world.Screen);
        canvas.Draw(world);
        Blending.End();
        Rl.EndTextureMode();
    }

    public void Dispose()
    {
        smoothing?.Dispose();
        smoothing = null;
        ReleaseScene();
        if (view.Id != 0) Rl.UnloadRenderTexture(view);
        view = default;
    }
}
