namespace Badminton.Engine;

/// <summary>
/// A perspective camera looking along its node's +z. The viewport is a fraction of the screen
/// (x, y from the top-left, width, height). Screen points are pixels of the render target, origin top-left.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float Near = 0.1f;
    public float Far = 300f;
    public Rect Viewport = new(0, 0, 1, 1);

    /// <summary>Cameras draw in ascending depth; a later one draws over the earlier one's viewport.</summary>
    public int Depth;
    public Color ClearColor = new(0.45f, 0.62f, 0.8f);
    public bool ClearsScreen = true;
    public bool Enabled = true;

    /// <summary>Layers drawn by this camera (bit per layer).</summary>
    public int CullingMask = ~0;

    public Rect PixelRect(ScreenInfo screen) =>
        new(Viewport.X * screen.Width, Viewport.Y * screen.Height, Viewport.Width * screen.Width, Viewport.Height * screen.Height);

    public float Aspect(ScreenInfo screen)
    {
        var r = PixelRect(screen);
        return r.Height > 0 ? r.Width / r.Height : 1f;
    }

    private float FocalY => 1f / MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);

    /// <summary>Projects a world point; z of the result is the depth in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screen = World.Screen;
        var v = Vector3.Transform(world, Node.WorldToLocal);
        var r = PixelRect(screen);
        float f = FocalY;
        float a = Aspect(screen);
        float z = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
        float ndcX = f / a * v.X / z;
        float ndcY = f * v.Y / z;
        return new Vector3(r.X + (ndcX + 1f) / 2f * r.Width, r.Y + (1f - ndcY) / 2f * r.Height, v.Z);
    }

    /// <summary>The direction, in camera space, of the ray through a screen point (unnormalized, z = 1).</summary>
    private Vector3 LocalDirection(Vector2 screenPoint)
    {
        var screen = World.Screen;
        var r = PixelRect(screen);
        float ndcX = r.Width > 0 ? (screenPoint.X - r.X) / r.Width * 2f - 1f : 0f;
        float ndcY = r.Height > 0 ? 1f - (screenPoint.Y - r.Y) / r.Height * 2f : 0f;
        float f = FocalY;
        return new Vector3(ndcX * Aspect(screen) / f, ndcY / f, 1f);
    }

    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var dir = Vector3.TransformNormal(LocalDirection(screenPoint), Node.LocalToWorld);
        return new Ray(Node.Position, Vector3.Normalize(dir));
    }

    /// <summary>The world point under a screen point at a distance along the camera's forward axis.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screenPoint, float depth) =>
        Node.TransformPoint(LocalDirection(screenPoint) * depth / Node.LossyScale.Z);

    /// <summary>
    /// The matrices the renderer draws with, in the usual right-handed GL convention: the view flips z so
    /// the engine's left-handed world appears unmirrored.
    /// </summary>
    public Matrix4x4 ViewMatrixGl() => Node.WorldToLocal * Matrix4x4.CreateScale(1, 1, -1);

    public Matrix4x4 ProjectionMatrixGl(ScreenInfo screen) =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathUtil.Deg2Rad, Aspect(screen), Near, Far);
}

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
