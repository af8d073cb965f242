namespace Badminton.Game.Content.Models;

/// <summary>Meshes built from code for the game's models: rings, discs and tubes the built-in shapes lack.</summary>
public static class MeshShapes
{
    /// <summary>An elliptical tube in the x–y plane (a racket frame, a ring): radii rx, ry, tube radius t.</summary>
    public static Mesh EllipseTube(string name, float rx, float ry, float t, int segments = 40, int sides = 8)
    {
        var verts = new Vector3[segments * sides];
        var normals = new Vector3[verts.Length];
        var tris = new int[segments * sides * 6];
        int k = 0;
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var centre = new Vector3(rx * MathF.Cos(a), ry * MathF.Sin(a), 0);
            // Outward direction of the ellipse at this point (its normal in the plane).
            var outward = Vector3.Normalize(new Vector3(ry * MathF.Cos(a), rx * MathF.Sin(a), 0));
            for (int j = 0; j < sides; j++)
            {
                float b = j * MathF.Tau / sides;
                var n = outward * MathF.Cos(b) + Vector3.UnitZ * MathF.Sin(b);
                verts[i * sides + j] = centre + n * t;
                normals[i * sides + j] = n;
            }
        }
        for (int i = 0; i < segments; i++)
        {
            int i2 = (i + 1) % segments;
            for (int j = 0; j < sides; j++)
            {
                int j2 = (j + 1) % sides;
                int a = i * sides + j, b = i2 * sides + j, c = i2 * sides + j2, d = i * sides + j2;
                tris[k++] = a; tris[k++] = b; tris[k++] = c;
                tris[k++] = a; tris[k++] = c; tris[k++] = d;
            }
        }
        return new Mesh(name, verts, tris, normals);
    }

    /// <summary>A flat disc in the x–z plane facing up, radius 0.5 (a unit disc like the other unit shapes).</summary>
    public static Mesh Disc(string name, int segments = 32)
    {
        var verts = new Vector3[segments + 1];
        var uv = new Vector2[segments + 1];
        var tris = new int[segments * 3];
        verts[0] = Vector3.Zero;
        uv[0] = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            verts[i + 1] = new Vector3(0.5f * MathF.Cos(a), 0, 0.5f * MathF.Sin(a));
            uv[i + 1] = new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a));
            tris[i * 3] = 0;
            tris[i * 3 + 1] = i + 1;
            tris[i * 3 + 2] = (i + 1) % segments + 1;
        }
        var normals = Enumerable.Repeat(Vector3.UnitY, verts.Length).ToArray();
        return new Mesh(name, verts, tris, normals, uv: uv);
    }

    /// <summary>A flat oval in the x–y plane facing −z (a racket's string bed), radii rx and ry, with picture coordinates.</summary>
    public static Mesh OvalXY(string name, float rx, float ry, int segments = 32)
    {
        var verts = new Vector3[segments + 1];
        var uv = new Vector2[segments + 1];
        var tris = new int[segments * 3];
        uv[0] = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            verts[i + 1] = new Vector3(rx * MathF.Cos(a), ry * MathF.Sin(a), 0);
            uv[i + 1] = new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f - 0.5f * MathF.Sin(a));
            tris[i * 3] = 0;
            tris[i * 3 + 1] = i + 1;
            tris[i * 3 + 2] = (i + 1) % segments + 1;
        }
        var normals = Enumerable.Repeat(-Vector3.UnitZ, verts.Length).ToArray();
        return new Mesh(name, verts, tris, normals, uv: uv);
    }

    /// <summary>An open cone skirt from radius r0 at y = 0 to radius r1 at y = h (a shuttle's feathers).</summary>
    public static Mesh Skirt(string name, float r0, float r1, float h, int segments = 16)
    {
        var verts = new Vector3[segments * 2];
        var tris = new int[segments * 6];
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            verts[i * 2] = new Vector3(r0 * MathF.Cos(a), 0, r0 * MathF.Sin(a));
            verts[i * 2 + 1] = new Vector3(r1 * MathF.Cos(a), h, r1 * MathF.Sin(a));
        }
        for (int i = 0; i < segments; i++)
        {
            int i2 = (i + 1) % segments;
            int a = i * 2, b = i * 2 + 1, c = i2 * 2 + 1, d = i2 * 2;
            tris[i * 6] = a; tris[i * 6 + 1] = b; tris[i * 6 + 2] = c;
            tris[i * 6 + 3] = a; tris[i * 6 + 4] = c; tris[i * 6 + 5] = d;
        }
        return new Mesh(name, verts, tris);
    }
}
