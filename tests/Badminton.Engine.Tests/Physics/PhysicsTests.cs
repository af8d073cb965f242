/*
 * Tests the physics world against values worked out by hand or in closed form. The integration
 * tests run the step rule many times and compare the result with ClosedForm, once on
 * RigidBody.Integrate alone and once through a body in a stepped World. The others check kinematic
 * bodies, a stopped clock, a ball landing on a box, and which collider a ray reports. xUnit makes
 * a new instance for each test, so each starts with an empty world of its own.
 */
using Badminton.Engine.Tests.Support;

namespace Badminton.Engine.Tests.Physics;

public sealed class PhysicsTests
{
    private readonly World world = new();

    /// <summary>Position after n steps of the drag rule, in closed form (the flight prediction uses it).</summary>
    private static Vector3 ClosedForm(Vector3 p0, Vector3 v0, Vector3 g, float drag, float dt, int n)
    {
        // The rule behind these sums is v = (v + g·dt)·k, then p += v·dt, where k is the share of
        // speed kept per step. For drag 0.5 and dt 0.02, k is 0.99; with n = 1, q is 0.99 and
        // gFactor is 0.02² · 0.99 = 0.000396. Drag times dt must not be zero, since both factors
        // divide by 1 - k.
        double k = 1.0 - drag * (double)dt;
        double q = k * (1 - Math.Pow(k, n)) / (1 - k);
        double gFactor = dt * (double)dt * k / (1 - k) * (n - q);
        return new Vector3(
            (float)(p0.X + v0.X * dt * q + g.X * gFactor),
            (float)(p0.Y + v0.Y * dt * q + g.Y * gFactor),
            (float)(p0.Z + v0.Z * dt * q + g.Z * gFactor));
    }

    [Theory]
    [InlineData(0.5f, 0.02f, 1, 3f, 8f, 12f)]
    [InlineData(0.5f, 0.02f, 100, 3f, 8f, 12f)]
    [InlineData(2.2f, 0.02f, 75, -1f, 10f, 25f)]   // a hard clear under heavy drag
    [InlineData(4f, 0.01f, 300, 0f, 0f, 30f)]
    [InlineData(0.05f, 1f / 60f, 240, 2f, 1f, -3f)]
    public void The_integration_rule_matches_its_closed_form(float drag, float dt, int n, float vx, float vy, float vz)
    {
        var p0 = new Vector3(0.5f, 1.2f, -5f);
        var v0 = new Vector3(vx, vy, vz);
        var g = new Vector3(0, -9.8f, 0);
        var p = p0;
        var v = v0;
        for (int i = 0; i < n; i++) RigidBody.Integrate(ref p, ref v, g, drag, dt);

        var expected = ClosedForm(p0, v0, g, drag, dt, n);
        float scale = MathF.Max(1f, expected.Length());
        // Rounding errors of the float loop add up, so the limit grows with the size of the result
        // and with the square root of the step count: 100 steps are allowed ten times the error of
        // one.
        Assert.True(Vector3.Distance(expected, p) < 1e-4f * scale * MathF.Sqrt(n), $"after {n} steps: {p} vs {expected}");
        double k = 1.0 - drag * (double)dt;
        // The velocity has a closed form too: the start velocity shrinks by k at each step, and
        // gravity adds g·dt·(k + k² + … + kⁿ).
        var expectedV = v0 * (float)Math.Pow(k, n) + g * (float)(dt * k * (1 - Math.Pow(k, n)) / (1 - k));
        Assert.True(Vector3.Distance(expectedV, v) < 1e-4f * MathF.Max(1f, expectedV.Length()) * MathF.Sqrt(n));
    }

    [Fact]
    public void A_body_in_the_world_follows_the_same_rule_at_the_fixed_step()
    {
        world.Physics.Gravity = new Vector3(0, -9.8f, 0);
        var node = world.CreateNode("Shuttle");
        node.Position = new Vector3(0, 2, -6);
        var body = node.AddComponent<RigidBody>();
        body.Drag = 1.5f;
        // Multiplying by Mass cancels the division by mass in an impulse, so the start velocity is
        // (0, 4, 10) whatever the mass.
        body.AddImpulse(new Vector3(0, 4, 10) * body.Mass);
        int frames = 50;
        // Each frame lasts one fixed step, so 50 frames must give 50 physics steps, the n passed
        // to ClosedForm.
        for (int i = 0; i < frames; i++) world.Step(Clock.FixedStep);

        Approx.Equal(ClosedForm(new Vector3(0, 2, -6), new Vector3(0, 4, 10), world.Physics.Gravity, 1.5f, Clock.FixedStep, frames), node.Position, 1e-3f);
    }

    [Fact]
    public void Kinematic_bodies_and_a_frozen_clock_do_not_move()
    {
        var moving = world.CreateNode("Moving");
        var body = moving.AddComponent<RigidBody>();
        var still = world.CreateNode("Still");
        var kinematic = still.AddComponent<RigidBody>();
        kinematic.IsKinematic = true;
        kinematic.AddImpulse(Vector3.UnitX); // ignored while kinematic

        // At time scale 0 the ten frames pass no game time, so even the free body stays put.
        // Gravity is not set in this test; the later checks on Y rely on the world's default
        // pointing down.
        world.Time.TimeScale = 0f;
        for (int i = 0; i < 10; i++) world.Step(0.02f);
        Assert.Equal(Vector3.Zero, moving.Position);

        world.Time.TimeScale = 1f;
        for (int i = 0; i < 10; i++) world.Step(0.02f);
        Assert.True(moving.Position.Y < 0f);
        Assert.Equal(Vector3.Zero, still.Position);
        Assert.Equal(Vector3.Zero, kinematic.Velocity);
        Assert.True(body.Velocity.Y < 0f);
    }

    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(12f, 0f)]
    [InlineData(3f, 2.3f)]  // off-centre over the turned floor
    public void A_falling_sphere_comes_to_rest_on_a_box(float dropHeight, float offsetX)
    {
        var floor = world.CreateNode("Floor");
        // The top face lies at y = 0 (centre -0.5 plus half the height of 1), and a turn about Y
        // keeps it level, so a ball of radius 0.25 must come to rest with its centre at 0.25.
        floor.Position = new Vector3(0, -0.5f, 0);
        floor.EulerAngles = new Vector3(0, 37, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
        var ball = world.CreateNode("Ball");
        ball.Position = new Vector3(offsetX, dropHeight, 0.2f);
        ball.AddComponent<SphereCollider>().Radius = 0.25f;
        var body = ball.AddComponent<RigidBody>();
        body.Drag = 0.1f;

        for (int i = 0; i < 300; i++) world.Step(Clock.FixedStep);

        Assert.Equal(0.25f, ball.Position.Y, 1);
        Assert.True(MathF.Abs(body.Velocity.Y) < 0.5f, $"still moving: {body.Velocity}");
        Assert.True(ball.Position.Y > 0.2f, "fell into the floor");
    }

    [Fact]
    public void Rays_hit_the_nearest_live_collider_on_the_mask()
    {
        var sphere = world.CreateNode("Sphere");
        sphere.Layer = 3;
        sphere.Position = new Vector3(0, 0, 5);
        var sphereCol = sphere.AddComponent<SphereCollider>();
        var box = world.CreateNode("Box");
        box.Layer = 5;
        box.Position = new Vector3(0, 0, 10);
        box.LocalScale = new Vector3(2, 2, 2);
        box.EulerAngles = new Vector3(0, 45, 0); // a corner faces the ray
        var boxCol = box.AddComponent<BoxCollider>();
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(world.Physics.Raycast(ray, out var hit));
        Assert.Same(sphereCol, hit.Collider);
        // The front of the sphere is at 5 - 0.5 = 4.5, where 0.5 is the collider's default radius,
        // as none is set here.
        Assert.Equal(4.5f, hit.Distance, 3);
        Approx.Equal(new Vector3(0, 0, 4.5f), hit.Point);

        Assert.True(world.Physics.Raycast(ray, out hit, layerMask: 1 << 5));
        Assert.Same(boxCol, hit.Collider);
        Assert.Equal(10f - MathF.Sqrt(2f), hit.Distance, 3); // half-diagonal of the 2 × 2 box

        Assert.False(world.Physics.Raycast(ray, out _, layerMask: 1 << 7));
        // The nearest hit is at 4.5, just past this limit of 4.
        Assert.False(world.Physics.Raycast(ray, out _, maxDistance: 4f));
        Assert.False(world.Physics.Raycast(new Ray(Vector3.Zero, -Vector3.UnitZ), out _));

        sphere.SetActive(false);
        Assert.True(world.Physics.Raycast(ray, out hit));
        Assert.Same(boxCol, hit.Collider);
        boxCol.Enabled = false;
        Assert.False(world.Physics.Raycast(ray, out _));
    }

    [Fact]
    public void A_destroyed_collider_no_longer_takes_rays()
    {
        var node = world.CreateNode("Target");
        node.Position = new Vector3(0, 0, 3);
        node.AddComponent<SphereCollider>();
        node.Destroy();
        // The ray is cast only after a step, so the test says nothing about a ray in the same
        // frame as Destroy.
        world.Step(0.02f);
        Assert.False(world.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _));
    }
}
