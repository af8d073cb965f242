/*
 * Hands out the GPU mesh for a renderer's shape. Built-in shapes are made in the constructor and
 * indexed by enum value, while custom meshes are uploaded on their first Get and again whenever
 * their Version differs from the one stored with the copy. Uploads stay on the GPU until they are
 * replaced or Dispose runs, so the graphics context must exist from construction to disposal.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineMesh = Badminton.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Badminton.Desktop.Rendering;

/// <summary>GPU copies of the built-in shapes and of the game's code-made meshes, uploaded once (again when touched).</summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private readonly RlMesh[] primitives = new RlMesh[6];
    /// <summary>
    /// Weak keys: caching a mesh here does not keep the engine's object alive.
    /// </summary>
    private readonly ConditionalWeakTable<EngineMesh, Uploaded> custom = new();
    /// <summary>
    /// Holds the uploads strongly, so Dispose can still free one whose key has been collected.
    /// </summary>
    private readonly List<Uploaded> all = [];

    private sealed class Uploaded
    {
        public RlMesh Mesh;
        public int Version;
    }

    public MeshCache()
    {
        // Shapes span one unit (a radius of 0.5 gives a diameter of 1), so a node's scale is
        // directly the drawn size.
        primitives[(int)PrimitiveShape.Box] = Rl.GenMeshCube(1, 1, 1);
        primitives[(int)PrimitiveShape.Sphere] = Rl.GenMeshSphere(0.5f, 14, 18);
        primitives[(int)PrimitiveShape.Cylinder] = Rl.GenMeshCylinder(0.5f, 1f, 18);
        primitives[(int)PrimitiveShape.Cone] = Rl.GenMeshCone(0.5f, 1f, 18);
        primitives[(int)PrimitiveShape.Plane] = Rl.GenMeshPlane(1, 1, 1, 1);
        primitives[(int)PrimitiveShape.Quad] = Quad();
    }

    /// <summary>Offset that centres a shape made base-up by the generator.</summary>
    public static Matrix4x4 Pivot(PrimitiveShape shape) => shape is PrimitiveShape.Cylinder or PrimitiveShape.Cone
        ? Matrix4x4.CreateTranslation(0, -0.5f, 0)
        : Matrix4x4.Identity;

    public RlMesh Get(MeshRenderer r)
    {
        if (r.Shape != PrimitiveShape.Custom) return primitives[(int)r.Shape];
        // A custom shape must have a mesh by now; the scene renderer's collecting step skips those
        // without one.
        var m = r.Mesh!;
        if (!custom.TryGetValue(m, out var up))
        {
            up = new Uploaded { Mesh = Upload(m), Version = m.Version };
            custom.Add(m, up);
            all.Add(up);
        }
        else if (up.Version != m.Version)
        {
            // The old buffers are freed first and the same entry is refilled, so the table and the
            // list both see the new mesh. Handles returned earlier for this mesh are no longer
            // valid, so fetch one for each draw.
            Rl.UnloadMesh(up.Mesh);
            up.Mesh = Upload(m);
            up.Version = m.Version;
        }
        return up.Mesh;
    }

    // A 1 × 1 quad in x–y facing −z, with the picture's top at +y.
    private static RlMesh Quad()
    {
        var v = new[] { new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(-0.5f, 0.5f, 0) };
        // V runs downwards: the bottom corners take 1 and the top corners 0, in the same order as
        // the positions.
        var uv = new[] { new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0) };
        var n = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ };
        return Upload(new EngineMesh("quad", v, [0, 1, 2, 0, 2, 3], n, uv: uv));
    }

    private static RlMesh Upload(EngineMesh m)
    {
        // Three indices make a triangle, so the quad's six give 2.
        var mesh = new RlMesh { VertexCount = m.Vertices.Length, TriangleCount = m.Triangles.Length / 3 };
        // Allocated with raylib's own allocator because UnloadMesh frees these arrays with it.
        mesh.Vertices = (float*)Rl.MemAlloc((uint)(m.Vertices.Length * 3 * sizeof(float)));
        mesh.Normals = (float*)Rl.MemAlloc((uint)(m.Vertices.Length * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Rl.MemAlloc((uint)(m.Vertices.Length * 2 * sizeof(float)));
        for (int i = 0; i < m.Vertices.Length; i++)
        {
            mesh.Vertices[i * 3] = m.Vertices[i].X;
            mesh.Vertices[i * 3 + 1] = m.Vertices[i].Y;
            mesh.Vertices[i * 3 + 2] = m.Vertices[i].Z;
            mesh.Normals[i * 3] = m.Normals[i].X;
            mesh.Normals[i * 3 + 1] = m.Normals[i].Y;
            mesh.Normals[i * 3 + 2] = m.Normals[i].Z;
            // Without texture coordinates every vertex samples the same corner of the texture.
            var uv = m.Uv != null ? m.Uv[i] : Vector2.Zero;
            mesh.TexCoords[i * 2] = uv.X;
            mesh.TexCoords[i * 2 + 1] = uv.Y;
        }
        // Colors are optional; when the array is left null, raylib draws the mesh with white
        // vertex colors.
        if (m.Colors != null)
        {
            mesh.Colors = (byte*)Rl.MemAlloc((uint)(m.Vertices.Length * 4));
            for (int i = 0; i < m.Colors.Length; i++)
            {
                var (r, g, b, a) = m.Colors[i].ToBytes();
                mesh.Colors[i * 4] = r; mesh.Colors[i * 4 + 1] = g; mesh.Colors[i * 4 + 2] = b; mesh.Colors[i * 4 + 3] = a;
            }
        }
        mesh.Indices = (ushort*)Rl.MemAlloc((uint)(m.Triangles.Length * sizeof(ushort)));
        // Indices are stored in 16 bits: 65535 vertices pass, while 65536 throw instead of
        // wrapping round in the cast below.
        if (m.Vertices.Length > ushort.MaxValue) throw new InvalidOperationException($"mesh {m.Name} has too many vertices");
        for (int i = 0; i < m.Triangles.Length; i++) mesh.Indices[i] = (ushort)m.Triangles[i];
        // False asks for static buffers, which suits data that is replaced whole and not edited in
        // place.
        Rl.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var p in primitives) Rl.UnloadMesh(p);
        foreach (var u in all) Rl.UnloadMesh(u.Mesh);
        all.Clear();
    }
}
