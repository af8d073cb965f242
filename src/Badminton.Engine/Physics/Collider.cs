namespace Badminton.Engine;

/// <summary>A shape the physics step and ray casts see, on its node's layer.</summary>
public abstract class Collider : Component
{
    public bool Enabled = true;
    public Vector3 Center;

    /// <summary>How much of the speed into a surface bounces back, 0 … 1.</summary>
    public float Bounciness = 0.2f;

    internal bool Live => Enabled && !IsDestroyed && Node.ActiveInHierarchy;

    /// <summary>Distance along the ray to the first hit, or null.</summary>
    public abstract float? Raycast(Ray ray, float maxDistance);
}

public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    public Vector3 WorldCenter => Node.TransformPoint(Center);

    public float WorldRadius
    {
        get
        {
            var s = Node.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }

    public override float? Raycast(Ray ray, float maxDistance)
    {
        var c = WorldCenter;
        float r = WorldRadius;
        var oc = ray.Origin - c;
        float b = Vector3.Dot(oc, ray.Direction);
        float cc = Vector3.Dot(oc, oc) - r * r;
        float disc = b * b - cc;
        if (disc < 0f) return null;
        float sq = MathF.Sqrt(disc);
        float t = -b - sq;
        if (t < 0f) t = -b + sq;
        if (t < 0f || t > maxDistance) return null;
        return t;
    }
}

/// <summary>A box of <see cref="Size"/> in the node's space (so it turns and scales with the node).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    public override float? Raycast(Ray ray, float maxDistance)
    {
        var inv = Node.WorldToLocal;
        var o = Vector3.Transform(ray.Origin, inv) - Center;
        var d = Vector3.TransformNormal(ray.Direction, inv);
        var half = Size / 2f;
        float tMin = 0f, tMax = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float h = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -h || oa > h) return null;
                continue;
            }
            float t1 = (-h - oa) / da, t2 = (h - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return null;
        }
        // Local t equals world distance only without scale; convert through the hit point.
        var localHit = o + d * tMin + Center;
        float dist = Vector3.Distance(ray.Origin, Vector3.Transform(localHit, Node.LocalToWorld));
        return dist <= maxDistance ? dist : null;
    }

    /// <summary>The closest point of the box to a world point, and whether the point is inside.</summary>
    internal Vector3 ClosestPoint(Vector3 world, out bool inside)
    {
        var inv = Node.WorldToLocal;
        var p = Vector3.Transform(world, inv) - Center;
        var half = Size / 2f;
        var q = Vector3.Clamp(p, -half, half);
        inside = q == p;
        if (inside)
        {
            // Push out through the nearest face.
            var gap = half - Vector3.Abs(p);
            if (gap.X <= gap.Y && gap.X <= gap.Z) q.X = MathF.CopySign(half.X, p.X);
            else if (gap.Y <= gap.Z) q.Y = MathF.CopySign(half.Y, p.Y);
            else q.Z = MathF.CopySign(half.Z, p.Z);
        }
        return Vector3.Transform(q + Center, Node.LocalToWorld);
    }
}
