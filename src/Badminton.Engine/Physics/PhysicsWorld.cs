/*
 * Steps rigid bodies by a given time and answers ray queries, both over one shared collider list.
 * Components enter through Added, and destroyed ones are dropped at the start of the next
 * Simulate. For each active, non-kinematic body in turn, Simulate integrates velocity and
 * position, applies spin, then has ResolveContacts correct the result against the colliders.
 * Raycast only reads the list, so it sees nodes wherever the last step or the game left them.
 */
namespace Badminton.Engine;

public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance);

/// <summary>
/// Just enough physics for the game: bodies fall and slow by drag at the fixed step, a body's sphere
/// colliders are pushed out of other colliders, and rays are cast against layers.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World world;
    private readonly List<RigidBody> bodies = [];
    private readonly List<Collider> colliders = [];

    internal PhysicsWorld(World world) => this.world = world;

    public Vector3 Gravity { get; set; } = new(0, -9.8f, 0);

    internal void Added(Component c)
    {
        if (c is RigidBody b) bodies.Add(b);
        else if (c is Collider col) colliders.Add(col);
    }

    internal void Simulate(float dt)
    {
        bodies.RemoveAll(b => b.IsDestroyed);
        colliders.RemoveAll(c => c.IsDestroyed);
        foreach (var body in bodies)
        {
            if (body.IsKinematic || !body.Node.ActiveInHierarchy) continue;
            var node = body.Node;
            var pos = node.Position;
            var vel = body.Velocity;
            RigidBody.Integrate(ref pos, ref vel, body.UseGravity ? Gravity : Vector3.Zero, body.Drag, dt);
            body.Velocity = vel;
            // Clamped at zero so that a large drag × dt stops the spin instead of reversing it.
            var w = body.AngularVelocity * Math.Clamp(1f - body.AngularDrag * dt, 0f, 1f);
            body.AngularVelocity = w;
            node.Position = pos;
            // Normalizing a zero vector gives NaN, so a spin below about 1e-6 rad/s leaves the
            // rotation alone.
            if (w.LengthSquared() > 1e-12f)
            {
                float angle = w.Length() * dt;
                node.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(w), angle) * node.Rotation);
            }
            ResolveContacts(body);
        }
    }

    private void ResolveContacts(RigidBody body)
    {
        foreach (var mine in colliders)
        {
            if (mine is not SphereCollider sphere || !sphere.Live || mine.Node != body.Node) continue;
            foreach (var other in colliders)
            {
                // Obstacles are colliders with no body or a kinematic one; two dynamic bodies pass
                // through each other.
                if (!other.Live || other.Node == body.Node || other.Node.GetComponent<RigidBody>() is { IsKinematic: false }) continue;
                // Read again for each obstacle, because an earlier push may have moved the node.
                var c = sphere.WorldCenter;
                float r = sphere.WorldRadius;
                Vector3 closest;
                bool inside = false;
                if (other is BoxCollider box) closest = box.ClosestPoint(c, out inside);
                else if (other is SphereCollider os)
                {
                    var d = c - os.WorldCenter;
                    closest = os.WorldCenter + (d.LengthSquared() > 0 ? Vector3.Normalize(d) : Vector3.UnitY) * os.WorldRadius;
                }
                else continue;
                var delta = c - closest;
                float dist = delta.Length();
                if (!inside && dist >= r) continue;
                var normal = dist > 1e-6f ? delta / dist : Vector3.UnitY;
                if (inside) normal = -normal;
                // With r = 0.5, a centre 0.3 outside the surface moves 0.2; one 0.1 deep in a box
                // moves 0.6. Both end 0.5 outside.
                float push = inside ? r + dist : r - dist;
                body.Node.Position += normal * push;
                float into = Vector3.Dot(body.Velocity, normal);
                // Only approaching speed is changed: into = -5 with bounciness 0.2 adds 6 along
                // the normal, leaving 1 outward.
                if (into < 0f) body.Velocity -= (1f + other.Bounciness) * into * normal;
            }
        }
    }

    /// <summary>The nearest hit along the ray against live colliders on the layers of the mask.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0)
    {
        hit = default;
        float best = float.PositiveInfinity;
        foreach (var c in colliders)
        {
            // Layer 3 is tested against mask bit 8.
            if (!c.Live || (layerMask & (1 << c.Node.Layer)) == 0) continue;
            var t = c.Raycast(ray, maxDistance);
            // Strictly nearer, so at equal distance the collider added first wins.
            if (t is float d && d < best)
            {
                best = d;
                hit = new RaycastHit(c, ray.GetPoint(d), d);
            }
        }
        return best < float.PositiveInfinity;
    }
}
