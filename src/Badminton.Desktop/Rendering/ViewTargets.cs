using Raylib_cs;

namespace Badminton.Desktop.Rendering;

/// <summary>
/// The pictures a frame is drawn into: the view, at the size of the window's 9:16 area, which the canvases are
/// drawn into sharp and which is shown in the window; and, while the 3D scene is drawn at a lower resolution
/// (<see cref="RenderScale"/> below 1), the scene's own smaller picture, scaled up into the view first. The
/// rasteriser's work grows with the pixels drawn, so a smaller scene makes a cheaper frame.
/// </summary>
internal sealed class ViewTargets : IDisposable
{
    public const float MinScale = 0.25f;

    private readonly ScreenInfo sceneScreen = new();
    private RenderTexture2D view, scene;
    private float renderScale = 1f;

    /// <summary>The picture shown in the window (and saved by screenshots).</summary>
    public Texture2D View => view.Texture;

    /// <summary>
    /// The 3D scene's resolution as a share of the view's, from <see cref="MinScale"/> to 1 (full size, drawn
    /// straight into the view).
    /// </summary>
    public float RenderScale
    {
        get => renderScale;
        set
        {
            float scale = float.IsFinite(value) ? Math.Clamp(value, MinScale, 1f) : 1f;
            if (scale == renderScale) return;
            renderScale = scale;
            MakeScene();
        }
    }

    /// <summary>The size the scene is drawn at now.</summary>
    public (int Width, int Height) SceneSize => scene.Id != 0 ? (scene.Texture.Width, scene.Texture.Height) : (view.Texture.Width, view.Texture.Height);

    /// <summary>Makes the view (and the scene's picture) for a view of that size, unless they have it already.</summary>
    public void Resize(int width, int height)
    {
        if (view.Id != 0 && view.Texture.Width == width && view.Texture.Height == height) return;
        if (view.Id != 0) Rl.UnloadRenderTexture(view);
        view = Rl.LoadRenderTexture(width, height);
        Rl.SetTextureFilter(view.Texture, TextureFilter.Bilinear);
        MakeScene();
    }

    private void MakeScene()
    {
        if (scene.Id != 0) Rl.UnloadRenderTexture(scene);
        scene = default;
        if (renderScale >= 1f || view.Id == 0) return;
        int w = Math.Max(9, (int)(view.Texture.Width * renderScale)), h = Math.Max(16, (int)(view.Texture.Height * renderScale));
        scene = Rl.LoadRenderTexture(w, h);
        Rl.SetTextureFilter(scene.Texture, TextureFilter.Bilinear);
        sceneScreen.Width = w;
        sceneScreen.Height = h;
    }

    /// <summary>The 3D scene, then the canvases over it, into the view.</summary>
    public void Draw(World world, SceneRenderer sceneRenderer, CanvasRenderer canvas)
    {
        if (scene.Id != 0)
        {
            Rl.BeginTextureMode(scene);
            Rl.ClearBackground(RlColor.Black);
            Blending.BeginIntoTarget();
            sceneRenderer.Draw(world, sceneScreen);
            Blending.End();
            Rl.EndTextureMode();
        }
        Rl.BeginTextureMode(view);
        Rl.ClearBackground(RlColor.Black);
        if (scene.Id != 0)
        {
            // Render targets are stored upside down.
            var src = new Rectangle(0, 0, scene.Texture.Width, -scene.Texture.Height);
            Rl.DrawTexturePro(scene.Texture, src, new Rectangle(0, 0, view.Texture.Width, view.Texture.Height), Vector2.Zero, 0, RlColor.White);
        }
        Blending.BeginIntoTarget();
        if (scene.Id == 0) sceneRenderer.Draw(world, world.Screen);
        canvas.Draw(world);
        Blending.End();
        Rl.EndTextureMode();
    }

    public void Dispose()
    {
        if (scene.Id != 0) Rl.UnloadRenderTexture(scene);
        if (view.Id != 0) Rl.UnloadRenderTexture(view);
        scene = view = default;
    }
}
