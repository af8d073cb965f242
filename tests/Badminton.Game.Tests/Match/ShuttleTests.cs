/*
 * Drives one Shuttle through flights, net hits, serves and landings inside a World. The
 * constructor wires the shuttle, its body, collider, shadow and prediction; xUnit builds a new
 * instance for each test case, so no state leaks between them. Playback tests load samples into
 * the prediction, set the speed where it matters, call MoveStart and then advance with Frame. The
 * net tests on NetCrossing are static and need none of that setup.
 */
using System.Numerics;

namespace Badminton.Game.Tests.Match;

/// <summary>Playback of a flight segment by segment, speed decay, the net test and the net fall, landing, shadow and smash.</summary>
public sealed class ShuttleTests : AppTest
{
    private readonly World world = new();
    private readonly Shuttle shuttle;
    private readonly ShuttleTrajectoryPrediction prediction;
    private readonly Node shadow;

    /// <summary>
    /// The shuttle and the prediction hold references to each other, and both links are set before
    /// Initialize runs. The body, collider and shadow are assigned by hand too, because the tests
    /// later read them back through the shuttle's own fields.
    /// </summary>
    public ShuttleTests()
    {
        var node = world.CreateNode("Shuttle");
        shuttle = node.AddComponent<Shuttle>();
        shuttle.myRd = node.AddComponent<RigidBody>();
        var body = node.AddComponent<SphereCollider>();
        body.Radius = 0.05f;
        shuttle.colliders.Add(body);
        shadow = world.CreateNode("Shadow");
        shuttle.shadow = shadow;
        shuttle.shadowSize = 1f;
        prediction = world.CreateNode("Prediction").AddComponent<ShuttleTrajectoryPrediction>();
        prediction.shuttle = shuttle;
        shuttle.trajectoryPrediction = prediction;
        shuttle.Initialize();
    }

    /// <summary>A straight flight of samples 0.5 apart along z at height 3, ending on the ground after the given count.</summary>
    private void Flight(int airborne)
    {
        // Flight(10) gives ten samples from z −6 to −1.5 at height 3, then the ground sample at z
        // −1. That is eleven points, so the last index equals the airborne count.
        var samples = new List<Vector3>();
        for (int j = 0; j < airborne; j++) samples.Add(new Vector3(0f, 3f, -6f + 0.5f * j));
        samples.Add(new Vector3(0f, 0f, -6f + 0.5f * airborne));
        prediction.LoadFlight(samples);
    }

    /// <summary>
    /// The world steps first, so physics has already moved a falling body when ShuttleUpdate looks
    /// at it. The expected positions below are worked out for the default step of 1/60 s.
    /// </summary>
    private void Frame(float dt = 1f / 60f)
    {
        world.Step(dt);
        shuttle.ShuttleUpdate();
    }

    [Theory]
    [InlineData(0f, 1.25f)]
    [InlineData(-3f, 1.25f)]
    [InlineData(40f, 1.45f)]
    [InlineData(100f, 1.75f)]
    public void PlaybackSpeedFromPower(float power, float speed)
    {
        // The rows fit 1.25 + 0.005 × power: 40 gives 1.45 and 100 gives 1.75. A power below zero
        // is held at 1.25 instead of slowing the flight further.
        shuttle.MoveSpeedSet(power);
        Assert.Equal(speed, shuttle.moveSpeed, 5);
    }

    [Fact]
    public void SegmentTraceAtPower40AndSixtyFrames()
    {
        Flight(10);
        shuttle.MoveSpeedSet(40f);
        shuttle.MoveStart(false);
        var s = prediction.MovePositonList;
        // 1.45 × 1/60 s = 0.0242 s of a 0.05 s segment per frame: 0.48, 0.97, then 1.45 ends it.
        Frame();
        // Samples lie 0.5 apart, so the covered share of the segment, 1.45 / 60 / 0.05 = 0.48333,
        // is multiplied by 0.5.
        Assert.Equal(s[0].Z + 0.5f * 0.48333f, shuttle.Node.Position.Z, 4);
        Frame();
        Assert.Equal(s[0].Z + 0.5f * 0.96667f, shuttle.Node.Position.Z, 4);
        Frame();
        Assert.Equal(1, shuttle.moveCount);
        // The comparison is exact because the shuttle is put on the sample itself when a segment
        // ends, not interpolated past it.
        Assert.Equal(s[1], shuttle.Node.Position);
        Assert.Equal(0f, shuttle.moveTime);
        // A finished segment costs 0.02 of speed: 1.45 becomes 1.43.
        Assert.Equal(1.43f, shuttle.moveSpeed, 5);
        // The next segment runs at 1.43, the dropped 0.0225 s beyond the first does not carry over.
        Frame();
        Assert.Equal(s[1].Z + 0.5f * (1.43f / 60f / 0.05f), shuttle.Node.Position.Z, 4);
    }

    [Fact]
    public void SpeedDecaysPerSegmentDownToTheMinimum()
    {
        Flight(20);
        shuttle.MoveSpeedSet(4f); // 1.27
        shuttle.MoveStart(false);
        // At these speeds a segment takes three frames, so about nine are enough; the limit of 40
        // only stops a stuck flight from looping forever.
        for (int i = 0; i < 40 && shuttle.moveCount < 3; i++) Frame();
        Assert.Equal(3, shuttle.moveCount);
        // The first segment takes 1.27 to 1.25. Two more steps of 0.02 would reach 1.21, so this
        // value shows the floor holding.
        Assert.Equal(1.25f, shuttle.moveSpeed, 5);
    }

    [Fact]
    public void FlightWithLastPointOneEndsAfterItsFirstSegment()
    {
        // One airborne sample and the ground sample make the shortest flight with a segment to
        // play. Its end point lies at height 0, which is why the landing check at the end is also
        // true.
        Flight(1);
        Assert.Equal(1, prediction.GetMoveLastPoint);
        shuttle.MoveSpeedSet(0f);
        shuttle.MoveStart(false);
        for (int i = 0; i < 10 && !shuttle.MoveEnd; i++) Frame();
        Assert.True(shuttle.MoveEnd);
        Assert.False(shuttle.moveCheck);
        Assert.Equal(prediction.MovePositonList[1], shuttle.Node.Position);
        Assert.True(shuttle.ShuttleMoveCheck());
    }

    [Theory]
    [InlineData(1f, 1f, false)]   // equal heights are not a smash
    [InlineData(1f, 1.2f, false)]
    [InlineData(1.2f, 1f, true)]
    public void SmashIsAFirstSegmentGoingDown(float y0, float y1, bool smash)
    {
        // The third sample lies lower than the second in all rows, so a test that looked beyond
        // the first segment would call the rising row, 1 to 1.2, a smash.
        prediction.LoadFlight([new Vector3(0f, y0, -3f), new Vector3(0f, y1, -2.5f), new Vector3(0f, 0f, 0f)]);
        shuttle.MoveStart(false);
        Assert.Equal(smash, shuttle.SmashHit);
    }

    [Theory]
    // |z| ≤ 0.1, y < 1.45, |x| < 3.2
    [InlineData(3.19f, 1.44f, 0.1f, true)]
    [InlineData(-3.19f, 1.44f, -0.1f, true)]
    [InlineData(0f, 1.45f, 0f, false)]
    [InlineData(3.2f, 1f, 0f, false)]
    [InlineData(0f, 1f, 0.1001f, false)]
    [InlineData(0f, -0.5f, 0f, true)]
    public void NetTestAtAPoint(float x, float y, float z, bool net)
    {
        // Using one point as both ends makes a segment of zero length, which must still be decided
        // without dividing by its length. The last row shows that height has no lower limit.
        var p = new Vector3(x, y, z);
        Assert.Equal(net, Shuttle.NetCrossing(p, p, out _));
    }

    [Theory]
    // from, to → net, and where it is held (z)
    [InlineData(0f, 1f, -0.6f, 0f, 1f, 0.6f, true, -0.1f)]      // jumps clean across the slab in one frame
    [InlineData(0f, 1f, 0.6f, 0f, 1f, -0.6f, true, 0.1f)]       // the other way
    [InlineData(0f, 1.6f, -0.6f, 0f, 1.6f, 0.6f, false, 0f)]    // above the net
    [InlineData(0f, 1.8f, -0.6f, 0f, 1f, 0.6f, true, -0.075f)]   // dips under the top inside the slab
    [InlineData(0f, 2f, -0.3f, 0f, 1.2f, 0.3f, false, 0f)]      // still over the top where it crosses (1.73 … 1.47)
    [InlineData(4f, 1f, -0.6f, 4f, 1f, 0.6f, false, 0f)]        // outside the posts
    [InlineData(0f, 1f, -0.6f, 0f, 1f, -0.11f, false, 0f)]      // stops short of the slab
    [InlineData(0f, 1f, -0.6f, 0f, 1f, -0.05f, true, -0.1f)]    // ends inside it
    public void NetTestAlongTheFrame(float x0, float y0, float z0, float x1, float y1, float z1, bool net, float heldZ)
    {
        // The held point is where the path first meets the net region. In the fourth row the
        // height drops from 1.8 to 1 and reaches 1.45 after 0.35 / 0.8 = 0.4375 of the way, so z
        // is −0.6 + 0.4375 × 1.2 = −0.075, already past the face at −0.1.
        bool hit = Shuttle.NetCrossing(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1), out var at);
        Assert.Equal(net, hit);
        if (net) Assert.Equal(heldZ, at.Z, 4);
    }

    [Fact]
    public void SegmentTestAgreesWithThePointTestWheneverThatFires()
    {
        var rng = new Random(7);
        for (int i = 0; i < 5000; i++)
        {
            var from = new Vector3(rng.NextSingle() * 8f - 4f, rng.NextSingle() * 3f, rng.NextSingle() * 2f - 1f);
            // The end point stays within 0.15 of the net plane so that roughly a quarter of the
            // draws satisfy the point test. The check runs one way only: a path may also hit the
            // net and end beyond it.
            var to = new Vector3(rng.NextSingle() * 8f - 4f, rng.NextSingle() * 3f, rng.NextSingle() * 0.3f - 0.15f);
            bool pointFires = MathF.Abs(to.Z) <= 0.1f && to.Y < 1.45f && MathF.Abs(to.X) < 3.2f;
            if (pointFires) Assert.True(Shuttle.NetCrossing(from, to, out _), $"{from} → {to}");
        }
    }

    [Fact]
    public void NetFallPushesBackTowardTheHitterAndStaysOutOfTheNetTest()
    {
        // One segment from z −0.7 to 0.6: the second frame jumps from −0.16 to 0.38, clean over the 0.2 thick slab.
        prediction.LoadFlight([new Vector3(0f, 1.2f, -0.7f), new Vector3(0f, 1.2f, 0.6f), new Vector3(0f, 1.2f, 1.8f), new Vector3(0f, 0f, 2f)]);
        shuttle.MoveSpeedSet(0f);
        shuttle.MoveStart(false);
        Frame();
        Assert.False(shuttle.NetCheck);
        Frame();
        Assert.True(shuttle.NetCheck);
        Assert.False(shuttle.moveCheck);
        // From here physics moves the shuttle: the body stops being kinematic and the collider is
        // switched on.
        Assert.False(shuttle.myRd!.IsKinematic);
        Assert.True(shuttle.colliders[0].Enabled);
        // The shuttle is set back to the slab face on the hitter's side, not left at 0.38 where
        // playback had taken it.
        Assert.Equal(-0.1f, shuttle.Node.Position.Z, 4);
        // An impulse of 0.01 on 0.0055 kg: 1.82 m/s back toward −z.
        Assert.Equal(-0.01f / 0.0055f, shuttle.myRd.Velocity.Z, 3);
        Assert.True(shuttle.myRd.AngularVelocity.Length() <= shuttle.maxAngularSpeed + 1e-4f);
        for (int i = 0; i < 200 && !shuttle.ShuttleMoveCheck(); i++) Frame();
        Assert.True(shuttle.Node.Position.Y <= 0f);
        Assert.True(shuttle.Node.Position.Z < -0.1f);
        // Landing makes the body kinematic again but leaves NetCheck set, so the flag still tells
        // how the rally ended.
        Assert.True(shuttle.NetCheck);
        Assert.True(shuttle.myRd.IsKinematic);
    }

    [Fact]
    public void ServePlacementLeavesTheNetFall()
    {
        shuttle.ShuttleRigidChange(true);
        shuttle.ServeSet(new Vector3(1.3f, 0.9f, -3f));
        // The reverse of the state during a net fall: flag down, body kinematic, collider off. The
        // shadow moves within the same call, below the shuttle at height 0.02, without waiting for
        // an update.
        Assert.False(shuttle.NetCheck);
        Assert.True(shuttle.myRd!.IsKinematic);
        Assert.False(shuttle.colliders[0].Enabled);
        Assert.Equal(new Vector3(1.3f, 0.9f, -3f), shuttle.Node.Position);
        Assert.Equal(new Vector3(1.3f, 0.02f, -3f), shadow.Position);
    }

    [Theory]
    [InlineData(0.5f, 1.5f)]
    [InlineData(1f, 1.5f)]
    [InlineData(2.5f, 1f)]
    [InlineData(5f, 0.3f)]   // 1.5 − min(4 / 3, 1.2)
    [InlineData(9f, 0.3f)]
    public void ShadowShrinksAboveHeightOne(float height, float scale)
    {
        // The scale is 1.5 − min((height − 1) / 3, 1.2) above height 1 and stays 1.5 below it.
        // Height 2.5 gives 1.5 − 0.5 = 1, and from 4.6 upward it stays at 0.3.
        shuttle.Node.Position = new Vector3(0f, height, -4f);
        shuttle.ShuttleUpdate();
        Assert.Equal(scale, shadow.LocalScale.X, 4);
    }

    [Fact]
    public void LandsWhenOnTheGround()
    {
        // No flight is started, so height alone decides: exactly 0 counts as landed, 0.01 does
        // not.
        shuttle.Node.Position = new Vector3(0f, 0.01f, 3f);
        Assert.False(shuttle.ShuttleMoveCheck());
        shuttle.Node.Position = new Vector3(0f, 0f, 3f);
        Assert.True(shuttle.ShuttleMoveCheck());
    }
}
