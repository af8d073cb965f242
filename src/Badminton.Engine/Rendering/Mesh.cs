namespace Badminton.Engine;

/// <summary>The built-in shapes, each of unit size and centred on the node: a 1 × 1 × 1 box, a sphere of diameter 1,
/// a cylinder and a cone of diameter 1 and height 1 (the cone's tip at +y), a 1 × 1 plane in x–z facing up,
/// and a 1 × 1 quad in x–y facing −z.</summary>
public enum PrimitiveShape { Box, Sphere, Cylinder, Cone, Plane, Quad, Custom }

/// <summary>A triangle mesh made in code. Triangles are vertex index triples.</summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Color[]? colors = null, Vector2[]? uv = null)
    {
        if (triangles.Length % 3 != 0) throw new ArgumentException("triangles must come in threes", nameof(triangles));
        foreach (int i in triangles)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"triangle index {i} outside {vertices.Length} vertices", nameof(triangles));
        Name = name;
        Vertices = vertices;
        Triangles = triangles;
        Normals = normals ?? ComputeNormals(vertices, triangles);
        Colors = colors;
        Uv = uv;
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public int[] Triangles { get; }
    public Vector3[] Normals { get; }
    public Color[]? Colors { get; }
    public Vector2[]? Uv { get; }

    /// <summary>Bumped when the arrays were changed in place, so the host uploads again.</summary>
    public int Version { get; private set; }

    public void Touch() => Version++;

    private static Vector3[] ComputeNormals(Vector3[] v, int[] t)
    {
        var n = new Vector3[v.Length];
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            n[t[i]] += face; n[t[i + 1]] += face; n[t[i + 2]] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }
}
