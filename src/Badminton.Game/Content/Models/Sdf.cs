/*
 * Gives the distance from a point to a shape's edge: negative inside, zero on the edge, positive
 * outside. The functions are pure, so results can be combined: the smaller of two joins shapes,
 * the larger intersects them. Star builds its outline and hands it to Polygon; the others compute
 * directly.
 */
namespace Badminton.Game.Content.Models;

/// <summary>Signed distances for pictures drawn in code (icons, racket paintings); negative inside.</summary>
public static class Sdf
{
    public static float Circle(Vector2 p, Vector2 c, float r) => (p - c).Length() - r;

    /// <summary>
    /// The half size includes the rounded corners: with half (3, 2) and radius 1, a point 5 right
    /// of the centre gives d = (3, -1), so 3 + 0 - 1 = 2.
    /// </summary>
    public static float Box(Vector2 p, Vector2 c, Vector2 half, float radius)
    {
        var d = Vector2.Abs(p - c) - half + new Vector2(radius);
        return Vector2.Max(d, Vector2.Zero).Length() + Math.Min(Math.Max(d.X, d.Y), 0f) - radius;
    }

    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a;
        var ba = b - a;
        // Clamping keeps the nearest point between the ends, which rounds the caps; a and b must
        // differ, as their squared distance divides.
        float h = MathUtil.Clamp01(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba));
        return (pa - ba * h).Length() - r;
    }

    /// <summary>An axis-aligned ellipse around the origin (a close approximation, exact on the axes).</summary>
    public static float Ellipse(Vector2 p, Vector2 r)
    {
        float k0 = (p / r).Length();
        float k1 = (p / (r * r)).Length();
        // k1 is zero at the centre, where the division would fail.
        return k1 == 0f ? -Math.Min(r.X, r.Y) : k0 * (k0 - 1f) / k1;
    }

    public static float Polygon(Vector2 p, Vector2[] v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * MathUtil.Clamp01(Vector2.Dot(w, e) / Vector2.Dot(e, e));
            d = Math.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            // Each edge crossed by a horizontal ray from p flips the sign, so an odd count means
            // inside, whichever way the points wind.
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    public static float Star(Vector2 p, Vector2 c, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Polygon(p, pts);
    }

    /// <summary>A four-pointed sparkle: two thin diamonds crossed.</summary>
    public static float Sparkle(Vector2 p, Vector2 c, float r)
    {
        var d = Vector2.Abs(p - c);
        float vertical = d.X / (r * 0.22f) + d.Y / r - 1f;
        float horizontal = d.X / r + d.Y / (r * 0.22f) - 1f;
        // The smaller value joins the diamonds; scaling by the thin half-width gives -0.22r at the
        // centre.
        return Math.Min(vertical, horizontal) * r * 0.22f;
    }
}
