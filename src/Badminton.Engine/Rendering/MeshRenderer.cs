namespace Badminton.Engine;

/// <summary>Draws a shape at its node's transform in the 3D view.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape = PrimitiveShape.Box;

    /// <summary>The mesh drawn when <see cref="Shape"/> is <see cref="PrimitiveShape.Custom"/>.</summary>
    public Mesh? Mesh;

    public Color Color = Color.White;

    /// <summary>A picture laid over the shape (multiplied by the colour).</summary>
    public Sprite? Texture;

    /// <summary>Shaded by the scene light (true) or drawn flat in its colour (false: shadows, effects).</summary>
    public bool Lit = true;

    /// <summary>Drawn after the solid shapes, without writing depth (glows, shadows, effects).</summary>
    public bool Transparent;

    /// <summary>Turns the shape to face the camera each frame (sprites of effects).</summary>
    public bool Billboard;

    /// <summary>Draw order among transparent shapes; higher draws later.</summary>
    public int SortOrder;

    public bool Enabled = true;
}

/// <summary>A polyline in the 3D view (the debug flight line).</summary>
public sealed class LineRenderer : Component
{
    private Vector3[] points = [];

    public Color Color = Color.White;
    public bool Enabled = true;

    /// <summary>Points used, from the start of the buffer.</summary>
    public int PositionCount { get; private set; }

    /// <summary>Sets the count; the buffer grows when needed and is reused otherwise.</summary>
    public void SetPositionCount(int count)
    {
        if (count < 0) count = 0;
        if (points.Length < count) Array.Resize(ref points, Math.Max(count, points.Length * 2));
        PositionCount = count;
    }

    public void SetPosition(int index, Vector3 p)
    {
        if ((uint)index >= (uint)PositionCount) return;
        points[index] = p;
    }

    public Vector3 GetPosition(int index) => points[index];

    protected internal override void OnCopied(Func<object, object> remap) => points = (Vector3[])points.Clone();
}

/// <summary>The scene's light: one sun and an ambient level, read by the renderer.</summary>
public sealed class Lighting
{
    public Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
    public Color SunColor = new(1f, 0.97f, 0.92f);
    public float Ambient = 0.5f;
    public Color Fog = new(0.55f, 0.7f, 0.85f);
}
