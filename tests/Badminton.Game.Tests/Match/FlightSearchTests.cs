using System.Numerics;

namespace Badminton.Game.Tests.Match;

/// <summary>The closed-form flight against the physics step, and the search over speed and elevation.</summary>
public sealed class FlightSearchTests : AppTest
{
    private const float Dt = Clock.FixedStep;
    private readonly World world = new();
    private readonly ShuttleTrajectoryPrediction prediction;

    public FlightSearchTests()
    {
        var shuttle = world.CreateNode("Shuttle").AddComponent<Shuttle>();
        prediction = world.CreateNode("Prediction").AddComponent<ShuttleTrajectoryPrediction>();
        prediction.shuttle = shuttle;
        shuttle.trajectoryPrediction = prediction;
        shuttle.Initialize();
    }

    private static Vector3 Launch(float power, float degrees) =>
        new(0f, power * MathF.Sin(degrees * MathUtil.Deg2Rad), power * MathF.Cos(degrees * MathUtil.Deg2Rad));

    [Fact]
    public void GravityAndStepAreThePhysicsOnes()
    {
        Assert.Equal(9.8f, prediction.gravity);
        Assert.Equal(world.Physics.Gravity.Y, -prediction.gravity);
        Assert.Equal(Clock.FixedStep, ShuttleTrajectoryPrediction.StepLength);
        Assert.Equal(60, prediction.MovePositonList.Count);
    }

    [Theory]
    [InlineData(10f, 30f, -3f, 1.3f, 1.2f, 4.5f, -1.3f)]
    [InlineData(25f, 12f, -5f, 0f, 2.1f, 6f, 2f)]
    [InlineData(18f, -20f, -1f, -2f, 2.6f, 3f, 1f)]
    [InlineData(14f, 150f, 4f, 1f, 1f, -5f, -1f)]
    public void ClosedFormEqualsTheSteppedBodyAtWholeSteps(float power, float degrees, float startZ, float startX, float startY, float aimZ, float aimX)
    {
        var start = new Vector3(startX, startY, startZ);
        var aim = new Vector3(aimX, 0f, aimZ);
        var force = Launch(power, degrees);
        // The body moving in the same vertical plane: its sideways speed follows its depth speed toward the aim.
        var velocity = new Vector3(force.Z * (aim.X - start.X) / (aim.Z - start.Z), force.Y, force.Z);
        var position = start;
        var gravity = world.Physics.Gravity;
        for (int n = 1; n <= 150; n++)
        {
            RigidBody.Integrate(ref position, ref velocity, gravity, Shuttle.DefaultDrag, Dt);
            var closed = prediction.TrajectoryCheckAction(force, n * Dt, start, aim);
            Assert.True(Vector3.Distance(position, closed) < 1e-3f, $"step {n}: body {position}, closed form {closed}");
        }
    }

    [Fact]
    public void ClosedFormEqualsAPhysicalBodyInTheWorld()
    {
        var host = new HeadlessHost(new World()) { FrameTime = Dt };
        var node = host.World.CreateNode("Body");
        var start = new Vector3(0f, 1.2f, -0.1f);
        node.Position = start;
        var body = node.AddComponent<RigidBody>();
        body.Mass = 0.0055f;
        body.Drag = Shuttle.DefaultDrag;
        body.AddImpulse(new Vector3(0f, 0f, -0.01f));
        var force = body.Velocity;
        for (int n = 1; n <= 25; n++)
        {
            host.Frame();
            var closed = ShuttleTrajectoryPrediction.FlightPosition(force, n * Dt, start, start + new Vector3(0f, 0f, -1f), Shuttle.DefaultDrag, 9.8f, Dt);
            Assert.True(Vector3.Distance(node.Position, closed) < 1e-4f, $"step {n}: body {node.Position}, closed form {closed}");
        }
    }

    [Fact]
    public void ReachIsBoundedByTheDragFactor()
    {
        // k = 1 − 3 × 0.02 = 0.94; after a long time the depth covered tends to force.z × 0.02 × 0.94 / 0.06.
        var far = prediction.TrajectoryCheckAction(new Vector3(0f, 0f, 10f), 30f, Vector3.Zero, new Vector3(0f, 0f, 1f));
        Assert.Equal(10f * 0.02f * 0.94f / 0.06f, far.Z, 3);
        Assert.Equal(3.1333f, far.Z, 3);
    }

    private void Search(Vector3 start, Vector3 pass, Vector3 aim, bool side1p, float? angle = null, int checkCount = 0) =>
        prediction.TrajectoryCheck(10f, start, pass, aim, angle ?? Racket.ElevationAngle(start, pass, side1p), side1p, checkCount, 0);

    [Fact]
    public void AcceptedOnTheFirstIterationKeepsSpeedAndAngle()
    {
        var start = new Vector3(0f, 2.5f, -1.5f);
        var samples = new Vector3[60];
        for (int j = 0; j < 60; j++) samples[j] = prediction.TrajectoryCheckAction(Launch(10f, 20f), j * 0.05f, start, new Vector3(0f, 0f, 5f));
        int landing = Array.FindIndex(samples, s => s.Y <= 0f);
        int net = NetIndex(samples, landing, true);
        // Aim at this flight's own landing and pass 0.1 below its net sample: it is the one.
        var pass = new Vector3(0f, samples[net].Y - 0.1f, 0f);
        var aim = new Vector3(0f, 0f, samples[landing].Z);
        Search(start, pass, aim, true, angle: 20f);
        Assert.True(prediction.LastAccepted);
        Assert.Equal(1, prediction.LastIterations);
        Assert.Equal(landing, prediction.GetMoveLastPoint);
        for (int j = 0; j < 60; j++) Assert.Equal(samples[j], prediction.MovePositonList[j]);
    }

    [Fact]
    public void TooHighOverTheNetFlattensByOneDegree()
    {
        var start = new Vector3(0f, 2.5f, -1.5f);
        var aim = new Vector3(0f, 0f, 5f);
        var first = new Vector3[60];
        for (int j = 0; j < 60; j++) first[j] = prediction.TrajectoryCheckAction(Launch(10f, 20f), j * 0.05f, start, aim);
        int landing = Array.FindIndex(first, s => s.Y <= 0f);
        int net = NetIndex(first, landing, true);
        aim = new Vector3(0f, 0f, first[landing].Z);
        var pass = new Vector3(0f, first[net].Y - 0.25f, 0f);
        // Two iterations only (from check count 298): the flight left is the second, one degree flatter.
        Search(start, pass, aim, true, angle: 20f, checkCount: 298);
        Assert.Equal(2, prediction.LastIterations);
        var expected = prediction.TrajectoryCheckAction(Launch(10f, 19f), 5 * 0.05f, start, aim);
        Assert.Equal(expected, prediction.MovePositonList[5]);
    }

    [Theory]
    [InlineData(100f, 110f)]
    [InlineData(265f, 260f)]
    public void FarSideAngleIsClampedBeforeTheNextIteration(float angle, float clamped)
    {
        // An aim out of reach: the first flight falls short, so only the speed changes (10 → 11) and the angle is clamped.
        var start = new Vector3(0f, 1f, 3f);
        var aim = new Vector3(0f, 0f, -200f);
        Search(start, new Vector3(0f, 2f, 0f), aim, false, angle, checkCount: 298);
        var expected = prediction.TrajectoryCheckAction(Launch(11f, clamped), 0.5f, start, aim);
        Assert.Equal(expected, prediction.MovePositonList[10]);
    }

    [Fact]
    public void WorstCaseStopsAfter300FlightsAndKeepsTheLast()
    {
        var start = new Vector3(0f, 1f, -3f);
        var aim = new Vector3(0f, 0f, 200f);
        Search(start, new Vector3(0f, 2f, 0f), aim, true);
        Assert.False(prediction.LastAccepted);
        Assert.Equal(300, prediction.LastIterations);
        // Every flight fell short, so the speed rose by one each time: the 300th flew at 309.
        var expected = prediction.TrajectoryCheckAction(Launch(309f, Racket.ElevationAngle(start, new Vector3(0f, 2f, 0f), true)), 0.5f, start, aim);
        Assert.Equal(expected, prediction.MovePositonList[10]);
        // No sample reached the ground: the flight ends in the air at the last sample.
        Assert.Equal(59, prediction.GetMoveLastPoint);
    }

    [Fact]
    public void SampleExactlyOnTheGroundIsTheLanding()
    {
        prediction.LoadFlight([new Vector3(0f, 1f, 0f), new Vector3(0f, 0.5f, 1f), new Vector3(0f, 0f, 2f), new Vector3(0f, -1f, 3f)]);
        Assert.Equal(2, prediction.GetMoveLastPoint);
        Assert.Equal(new Vector3(0f, 0f, 2f), prediction.GetMoveLastPos());
    }

    [Theory]
    // Typical shots across the net: the search lands within 0.2 of the aim depth and clears the net by 0 … 0.2.
    [InlineData(1.3f, 0.9f, -3f, 2f, -1.3f, 4.5f, true)]    // a serve
    [InlineData(-1f, 1.4f, -5.5f, 2.5f, 1.5f, 6f, true)]   // a deep lob
    [InlineData(0.5f, 2.4f, -2f, 1.6f, -2f, 3f, true)]     // a drive from high
    [InlineData(-1.3f, 0.9f, 3f, 2f, 1.3f, -4.5f, false)]  // the CPU's serve
    [InlineData(1f, 2.6f, 4f, 1.6f, 0f, -5f, false)]       // a CPU shot from above the passing height
    public void TypicalShotsAreFound(float sx, float sy, float sz, float passY, float ax, float az, bool side1p)
    {
        var start = new Vector3(sx, sy, sz);
        var pass = new Vector3(0f, passY, 0f);
        var aim = new Vector3(ax, 0f, az);
        Search(start, pass, aim, side1p);
        Assert.True(prediction.LastAccepted, $"not accepted after {prediction.LastIterations}");
        var samples = prediction.MovePositonList;
        int landing = prediction.GetMoveLastPoint;
        Assert.True(MathF.Abs(samples[landing].Z - az) <= 0.2f);
        float over = samples[NetIndex(samples, landing, side1p)].Y - passY;
        Assert.InRange(over, 0f, 0.2f);
        // The flight stays in the vertical plane through start and aim.
        Assert.Equal(sx + (ax - sx) * (samples[landing].Z - sz) / (az - sz), samples[landing].X, 3);
    }

    [Fact]
    public void SearchAllocatesNothing()
    {
        var start = new Vector3(0f, 1f, -3f);
        Search(start, new Vector3(0f, 2f, 0f), new Vector3(0f, 0f, 200f), true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Search(start, new Vector3(0f, 2f, 0f), new Vector3(0f, 0f, 200f), true);
        Search(new Vector3(1.3f, 0.9f, -3f), new Vector3(0f, 2f, 0f), new Vector3(-1.3f, 0f, 4.5f), true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>The net sample the search judges clearance by: the last one up to the landing within 0.5 beyond the net and closest to it.</summary>
    private static int NetIndex(IReadOnlyList<Vector3> s, int landing, bool side1p)
    {
        int b = 0;
        for (int j = 0; j <= landing; j++)
        {
            if (j <= 1) b = j;
            else if (ShuttleTrajectoryPrediction.NearNetCheck(s[j], s[b], side1p)) b = j;
        }
        return b;
    }
}
