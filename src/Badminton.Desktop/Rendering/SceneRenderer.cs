using Raylib_cs;
using Color = Badminton.Engine.Color;

namespace Badminton.Desktop.Rendering;

/// <summary>
/// Draws the 3D view of every active camera: solid shapes first, then see-through ones back to front, then
/// lines. The engine's matrices are used as they are (the camera's view flips z into the GL convention), so
/// what is drawn is exactly what the game's picking math sees.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly MeshCache meshes = new();
    private readonly TextureCache textures;
    private readonly LitShader shader = new();
    private readonly Material material;
    private readonly Texture2D white;

    // Reused every frame so drawing allocates nothing.
    private readonly List<Camera> cameras = [];
    private readonly List<MeshRenderer> solid = [];
    private readonly List<(MeshRenderer R, float Depth)> clear = [];
    private readonly List<LineRenderer> lines = [];
    private readonly Comparison<(MeshRenderer R, float Depth)> backToFront =
        (a, b) => a.R.SortOrder != b.R.SortOrder ? a.R.SortOrder.CompareTo(b.R.SortOrder) : b.Depth.CompareTo(a.Depth);

    public SceneRenderer(TextureCache textures)
    {
        this.textures = textures;
        material = Rl.LoadMaterialDefault();
        material.Shader = shader.Shader;
        var img = Rl.GenImageColor(1, 1, RlColor.White);
        white = Rl.LoadTextureFromImage(img);
        Rl.UnloadImage(img);
    }

    /// <summary>How many camera views the last <see cref="Draw"/> drew (0 on a screen without a 3D view).</summary>
    public int ViewsDrawn { get; private set; }

    /// <summary>The world's 3D views into the current target, whose size <paramref name="screen"/> gives.</summary>
    public void Draw(World world, ScreenInfo screen)
    {
        Collect(world);
        ViewsDrawn = 0;
        foreach (var cam in cameras)
        {
            var px = cam.PixelRect(screen);
            int x = (int)px.X, y = (int)px.Y, w = (int)px.Width, h = (int)px.Height;
            if (w <= 0 || h <= 0) continue;
            Rlgl.DrawRenderBatchActive();
            Rl.BeginScissorMode(x, y, w, h);
            if (cam.ClearsScreen) Rl.ClearBackground(ToRl(cam.ClearColor));
            // GL viewports count from the bottom of the render target.
            Rlgl.Viewport(x, screen.Height - y - h, w, h);
            DrawView(cam, screen, world.Lighting);
            ViewsDrawn++;
            Rl.EndScissorMode();
        }
        // Back to the flat projection of the 2D pass.
        Rlgl.Viewport(0, 0, screen.Width, screen.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, screen.Width, screen.Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>The collected shapes through one camera into the current viewport, with the engine's own matrices.</summary>
    private void DrawView(Camera cam, ScreenInfo screen, Lighting lighting)
    {
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(cam.ProjectionMatrixGl(screen)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(cam.ViewMatrixGl()));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        shader.SetScene(lighting, cam.Node.Position);
        DrawCamera(cam);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    private void DrawCamera(Camera cam)
    {
        var camPos = cam.Node.Position;
        var camRot = cam.Node.Rotation;
        clear.Clear();
        foreach (var r in solid)
        {
            if ((cam.CullingMask & (1 << r.Node.Layer)) == 0) continue;
            if (r.Transparent) clear.Add((r, Vector3.DistanceSquared(camPos, r.Node.Position)));
            else DrawShape(r, camRot);
        }
        clear.Sort(backToFront);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var (r, _) in clear) DrawShape(r, camRot);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        foreach (var l in lines)
        {
            if ((cam.CullingMask & (1 << l.Node.Layer)) == 0) continue;
            var c = ToRl(l.Color);
            for (int i = 1; i < l.PositionCount; i++)
                Rl.DrawLine3D(l.GetPosition(i - 1), l.GetPosition(i), c);
        }
    }

    private void DrawShape(MeshRenderer r, Quaternion cameraRotation)
    {
        var node = r.Node;
        Matrix4x4 world;
        if (r.Billboard)
        {
            var p = node.Position;
            world = Matrix4x4.CreateScale(node.LossyScale) * Matrix4x4.CreateFromQuaternion(cameraRotation) * Matrix4x4.CreateTranslation(p);
        }
        else world = node.LocalToWorld;
        world = MeshCache.Pivot(r.Shape) * world;
        material.Maps[0].Color = ToRl(r.Color);
        material.Maps[0].Texture = r.Texture != null ? textures.Get(r.Texture) : white;
        shader.SetLit(r.Lit);
        Rl.DrawMesh(meshes.Get(r), material, Matrix4x4.Transpose(world));
    }

    private void Collect(World world)
    {
        cameras.Clear();
        solid.Clear();
        lines.Clear();
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++) Walk(roots[i], subjectOnly: false);
        // Insertion sort by depth: a handful of cameras, no allocation.
        for (int i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            int j = i - 1;
            while (j >= 0 && cameras[j].Depth > c.Depth) { cameras[j + 1] = cameras[j]; j--; }
            cameras[j + 1] = c;
        }
    }

    private void Walk(Node node, bool subjectOnly)
    {
        // A snapshot subject is drawn even when hidden in the scene: only the subtree's own flags count.
        if (subjectOnly ? !node.ActiveSelf : !node.ActiveInHierarchy) return;
        // Canvases draw in the 2D pass.
        if (node.Parent == null && node.GetComponent<Canvas>() != null) return;
        Visit(node, subjectOnly);
    }

    private void Visit(Node node, bool subjectOnly)
    {
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case MeshRenderer m when m.Enabled && !m.IsDestroyed && (m.Shape != PrimitiveShape.Custom || m.Mesh != null): solid.Add(m); break;
                case Camera c when c.Enabled && !c.IsDestroyed && !subjectOnly: cameras.Add(c); break;
                case LineRenderer l when l.Enabled && !l.IsDestroyed && l.PositionCount > 1: lines.Add(l); break;
            }
        }
        for (int i = 0; i < node.ChildCount; i++) Walk(node.GetChild(i), subjectOnly);
    }

    /// <summary>
    /// Draws a lit box, plain and see-through, into a tiny picture once: the first 3D drawing makes a software
    /// rasteriser compile its shader variants (some 50 ms), which is better done while the window opens than
    /// in a frame.
    /// </summary>
    public void WarmUp()
    {
        var world = new World();
        var subject = world.CreateNode("WarmUp");
        var solid = world.CreateNode("Solid", subject).AddComponent<MeshRenderer>();
        solid.Shape = PrimitiveShape.Box;
        var clear = world.CreateNode("Clear", subject).AddComponent<MeshRenderer>();
        clear.Shape = PrimitiveShape.Box;
        clear.Transparent = true;
        clear.Color = new Color(1f, 1f, 1f, 0.5f);
        var cam = world.CreateNode("Camera");
        cam.Position = new Vector3(0f, 0f, -3f);
        cam.LookAt(Vector3.Zero);
        Snapshot(world, subject, cam.AddComponent<Camera>(), new PixelImage(8, 8), Color.Clear);
    }

    /// <summary>Draws one subtree alone through a camera into a picture (see <see cref="ISnapshotRenderer"/>).</summary>
    public void Snapshot(World world, Node subject, Camera camera, PixelImage target, Color background)
    {
        var rt = Rl.LoadRenderTexture(target.Width, target.Height);
        try
        {
            cameras.Clear();
            solid.Clear();
            lines.Clear();
            // The subject itself may be a hidden template; its descendants' own flags still count.
            Visit(subject, subjectOnly: true);
            var screen = new ScreenInfo { Width = target.Width, Height = target.Height };
            Rl.BeginTextureMode(rt);
            Rl.ClearBackground(ToRl(background));
            Blending.BeginIntoTarget();
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(0, 0, target.Width, target.Height);
            DrawView(camera, screen, world.Lighting);
            Blending.End();
            Rl.EndTextureMode();
            var img = Rl.LoadImageFromTexture(rt.Texture);
            Rl.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            var src = (uint*)img.Data;
            // Render targets come back upside down, and see-through pixels drawn over the clear background
            // come back multiplied by their coverage: hand back straight alpha.
            for (int y = 0; y < target.Height; y++)
                for (int x = 0; x < target.Width; x++)
                    target.Pixels[y * target.Width + x] = Straight(src[(target.Height - 1 - y) * target.Width + x], background);
            Rl.UnloadImage(img);
            target.Touch();
        }
        finally
        {
            Rl.UnloadRenderTexture(rt);
        }
    }

    private static uint Straight(uint p, Color background)
    {
        uint a = p >> 24;
        if (a == 0 || a == 255 || background.A > 0f) return p;
        uint r = Math.Min(255u, (p & 0xFF) * 255 / a), g = Math.Min(255u, ((p >> 8) & 0xFF) * 255 / a), b = Math.Min(255u, ((p >> 16) & 0xFF) * 255 / a);
        return r | (g << 8) | (b << 16) | (a << 24);
    }

    public static RlColor ToRl(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    public void Dispose()
    {
        meshes.Dispose();
        shader.Dispose();
        Rl.UnloadTexture(white);
    }
}
