using System.Runtime.InteropServices;

namespace Badminton.Game.Match;

/// <summary>
/// Computes every shot's flight before it is played: a search over launch speed and elevation for a flight,
/// under gravity and linear drag, that lands near the aim depth and clears the net just above the hitter's
/// passing height. Positions come from the closed form of the physics step, so the searched flight and a
/// shuttle falling as a physical body follow the same rule. One predictor per match; the shuttle plays back
/// its sample list directly.
/// </summary>
public sealed class ShuttleTrajectoryPrediction : Behaviour
{
    /// <summary>Searches give up after this many sampled flights.</summary>
    public const int MaxIterations = 300;

    private const float DegToRad = 0.017453292f;

    public Shuttle? shuttle;

    /// <summary>Debug flight line, shown only in debug matches.</summary>
    public LineRenderer? trajectory;

    /// <summary>
    /// Samples per flight. 60 × 0.05 s bounds a flight to three seconds, long enough for every lob to come down;
    /// with fewer, most flights would end in the air.
    /// </summary>
    public int positionCountMax = 60;

    private readonly List<Vec3> movePositonList = [];
    private int moveLastPoint;

    // The closed form's sums at every sample time: the samples lie at the same times in every flight, so the
    // power of the drag factor each needs is taken once for the drag, step, interval and count they were made for.
    // Padded to whole vectors; heights and depths are the search's room for one flight.
    private float[] sampleQ = [], sampleFall = [], heights = [], depths = [], netGaps = [];
    private (float Drag, float Step, float Interval, int Count) factorsFor;

    public float clearDifference = 0.2f;

    /// <summary>Downward acceleration as a positive number; taken from the physics gravity at set-up.</summary>
    public float gravity = 9.8f;

    /// <summary>Seconds between samples, also the playback segment length.</summary>
    public float checkTimeDifference = 0.05f;

    /// <summary>Flights sampled by the last search.</summary>
    public int LastIterations { get; private set; }

    /// <summary>Whether the last search found a flight within both tolerances (else its last flight is used).</summary>
    public bool LastAccepted { get; private set; }

    /// <summary>Called after every search with what it was asked (tools record the searches of a match); null in play.</summary>
    public Action<FlightSearchInput>? Searched { get; set; }

    public List<Vec3> MovePositonList => movePositonList;
    public int GetMoveLastPoint => moveLastPoint;
    public float GetMoveTime => checkTimeDifference;

    /// <summary>The physics step the closed form is stepped at: the one the net-fall body uses.</summary>
    public static float StepLength => Clock.FixedStep;

    /// <summary>The drag the flights are searched with: the shuttle's, else a shuttle's default.</summary>
    internal float Drag => shuttle?.GetDrag ?? Shuttle.DefaultDrag;

    /// <summary>
    /// A predictor outside a match (tools and benchmarks), set up as in one: its own world's gravity and step
    /// and a shuttle's drag.
    /// </summary>
    public static ShuttleTrajectoryPrediction Standalone()
    {
        var world = new World();
        var shuttle = world.CreateNode("Shuttle").AddComponent<Shuttle>();
        var prediction = world.CreateNode("TrajectoryPrediction").AddComponent<ShuttleTrajectoryPrediction>();
        prediction.shuttle = shuttle;
        shuttle.trajectoryPrediction = prediction;
        shuttle.Initialize();
        return prediction;
    }

    public void Initialize()
    {
        gravity = -World.Physics.Gravity.Y;
        if (positionCountMax < 2)
        {
            Log.Warning($"positionCountMax {positionCountMax} is too small for a flight; using 2");
            positionCountMax = 2;
        }
        if (trajectory != null)
        {
            trajectory.SetPositionCount(positionCountMax);
            trajectory.SetPosition(0, Vec3.Zero);
        }
        movePositonList.Clear();
        movePositonList.Capacity = Math.Max(movePositonList.Capacity, positionCountMax);
        for (int i = 0; i < positionCountMax; i++) movePositonList.Add(Vec3.Zero);
        moveLastPoint = 0;
    }

    public Vec3 GetMoveLastPos() => movePositonList.Count == 0 ? Vec3.Zero : movePositonList[moveLastPoint];

    /// <summary>
    /// Position after time t of a body launched from startPosition with velocity force (y–z), stepped at the
    /// physics step with gravity and the per-step drag factor. Sideways it moves in proportion to the depth
    /// covered toward the aim, so the flight stays in the vertical plane through start and aim.
    /// </summary>
    public Vec3 TrajectoryCheckAction(Vec3 force, float time, Vec3 startPosition, Vec3 aimPos) =>
        FlightPosition(force, time, startPosition, aimPos, Drag, gravity, StepLength);

    public static Vec3 FlightPosition(Vec3 force, float time, Vec3 start, Vec3 aim, float drag, float gravity, float dt)
    {
        StepFactors(drag, dt, time / dt, out float q, out float fall);
        float dz = force.Z * dt * q;
        float y = start.Y + force.Y * dt * q - gravity * dt * dt * fall;
        float z = start.Z + dz;
        float across = aim.Z - start.Z;
        float x = MathF.Abs(across) > 1e-6f ? start.X + (aim.X - start.X) * dz / across : start.X;
        return new Vec3(x, y, z);
    }

    /// <summary>
    /// The two sums of the closed form after n (a real number of) steps with the per-step velocity factor
    /// k = 1 − drag × dt: q = k (1 − kⁿ) / (1 − k), the distance factor, and fall = k / (1 − k) × (n − q), the
    /// drop factor of gravity.
    /// </summary>
    private static void StepFactors(float drag, float dt, float n, out float q, out float fall)
    {
        float k = Math.Clamp(1f - drag * dt, 0f, 1f);
        if (k > 0.999999f)
        {
            // No drag: the sums become plain step counts.
            q = n;
            fall = n * (n + 1f) / 2f;
        }
        else
        {
            q = k * (1f - MathF.Pow(k, n)) / (1f - k);
            fall = k / (1f - k) * (n - q);
        }
    }

    /// <summary>True when target is at most 0.5 beyond the net from the hitter's side and no farther from it than reference.</summary>
    public static bool NearNetCheck(Vec3 target, Vec3 checkPos, bool side1p) =>
        (side1p ? target.Z <= 0.5f : target.Z >= -0.5f) && MathF.Abs(target.Z) <= MathF.Abs(checkPos.Z);

    /// <summary>
    /// Searches the flight of a hit into the sample list: from speed power and elevation degAngle (degrees in the
    /// y–z plane from +z; player 1 uses −80 … 70, player 2 110 … 260), one change of speed or angle per sampled
    /// flight, until a flight lands within clearDifference of the aim depth and passes the net between the
    /// passing height and clearDifference above it, or the iterations run out.
    /// </summary>
    public void TrajectoryCheck(float power, Vec3 startPosition, Vec3 checkPos, Vec3 aimPos, float degAngle, bool side1p, int checkCount, int powerAddCount)
    {
        if (movePositonList.Count < positionCountMax) Initialize();
        _ = powerAddCount; // accepted for callers; it changes nothing
        float dt = StepLength, e = clearDifference;
        int count = positionCountMax;
        PrepareFactors(Drag, dt, count);
        float gdd = gravity * dt * dt;
        float across = aimPos.Z - startPosition.Z, side = aimPos.X - startPosition.X;
        bool inPlane = MathF.Abs(across) > 1e-6f;
        float p = power, a = degAngle;
        int i = checkCount, sampled = 0;
        bool accepted = false;
        float sy = startPosition.Y, sz = startPosition.Z, fy, fz;
        var vsy = new Vector<float>(sy);
        var vsz = new Vector<float>(sz);
        var vgdd = new Vector<float>(gdd);
        float angleOf = float.NaN, sin = 0f, cos = 0f;
        while (true)
        {
            // An iteration changes the speed or the angle; the sine and cosine only need taking again for a new angle.
            if (a != angleOf)
            {
                float rad = a * DegToRad;
                sin = MathF.Sin(rad);
                cos = MathF.Cos(rad);
                angleOf = a;
            }
            fy = p * sin * dt;
            fz = p * cos * dt;
            sampled++;

            // Only the height and depth of the samples up to the landing decide the next step; the flight
            // itself is written once, when the search is over. Heights and depths are worked out a vector of
            // samples at a time (the same sums as one by one, so the same bits) up to the first vector that
            // reaches the ground.
            var vfy = new Vector<float>(fy);
            var vfz = new Vector<float>(fz);
            int end = 0;
            bool grounded = false;
            while (end < count && !grounded)
            {
                var q = new Vector<float>(sampleQ, end);
                var y = vsy + vfy * q - vgdd * new Vector<float>(sampleFall, end);
                y.CopyTo(heights, end);
                (vsz + vfz * q).CopyTo(depths, end);
                grounded = Vector.LessThanOrEqualAny(y, Vector<float>.Zero);
                end += Vector<float>.Count;
            }
            int landing = count - 1;
            if (grounded)
                for (int j = end - Vector<float>.Count; j < count; j++)
                    if (heights[j] <= 0f) { landing = j; break; }
            float zl = depths[landing];
            float by = heights[NetSample(landing, side1p)];

            if (MathF.Abs(zl - aimPos.Z) > e)
            {
                bool over = side1p ? zl > aimPos.Z : zl < aimPos.Z;
                p += over ? -1f : 1f;
            }
            else
            {
                float d = by - checkPos.Y;
                if (d >= 0f && d <= e) accepted = true;
                else if (d < 0f)
                {
                    bool steepest = side1p ? a >= 70f : a <= 110f;
                    if (steepest) p -= 1f;
                    else a += side1p ? 1f : -1f;
                }
                else a += side1p ? -1f : 1f;
            }

            if (side1p) a = a < -80f ? -80f : Math.Min(a, 70f);
            else a = a < 110f ? 110f : Math.Min(a, 260f);
            i++;
            if (accepted || i > MaxIterations - 1) break;
        }
        LastIterations = sampled;
        LastAccepted = accepted;
        var samples = CollectionsMarshal.AsSpan(movePositonList)[..count];
        for (int j = 0; j < count; j++)
        {
            float q = sampleQ[j];
            float dz = fz * q;
            float x = inPlane ? startPosition.X + side * dz / across : startPosition.X;
            samples[j] = new Vec3(x, sy + fy * q - gdd * sampleFall[j], sz + dz);
        }
        Publish();
        Searched?.Invoke(new FlightSearchInput(power, startPosition, checkPos.Y, aimPos, degAngle, side1p, checkCount));
    }

    /// <summary>
    /// The sample that passes the net, among the heights and depths worked out up to the landing: sample 1, or a
    /// later one up to the landing that is at most 0.5 past the net and no farther from it, the last such one
    /// when several are as near. (The landing sample itself when it is sample 0.) Taken one by one, each
    /// candidate replaces the one kept when it is no farther from the net; that keeps the last of the nearest,
    /// which is what is found here a vector at a time.
    /// </summary>
    private int NetSample(int landing, bool side1p)
    {
        if (landing == 0) return 0;
        int width = Vector<float>.Count;
        var beyond = new Vector<float>(side1p ? 0.5f : -0.5f);
        var last = new Vector<int>(landing);
        var nearest = new Vector<float>(float.PositiveInfinity);
        for (int j = 0; j <= landing; j += width)
        {
            var z = new Vector<float>(depths, j);
            var index = new Vector<int>(j) + LaneIndex;
            var onSide = side1p ? Vector.LessThanOrEqual(z, beyond) : Vector.GreaterThanOrEqual(z, beyond);
            var candidate = (onSide & Vector.GreaterThanOrEqual(index, Two) & Vector.LessThanOrEqual(index, last)) | Vector.Equals(index, Vector<int>.One);
            var gap = Vector.ConditionalSelect(candidate, Vector.Abs(z), new Vector<float>(float.PositiveInfinity));
            gap.CopyTo(netGaps, j);
            nearest = Vector.Min(nearest, gap);
        }
        float min = nearest[0];
        for (int l = 1; l < width; l++)
            if (nearest[l] < min) min = nearest[l];
        var wanted = new Vector<float>(min);
        for (int j = landing / width * width; j >= 0; j -= width)
        {
            if (!Vector.EqualsAny(new Vector<float>(netGaps, j), wanted)) continue;
            for (int k = Math.Min(j + width - 1, landing); k >= j; k--)
                if (netGaps[k] == min) return k;
        }
        return 1;
    }

    private static readonly Vector<int> Two = new(2);

    private static readonly Vector<int> LaneIndex = LaneIndices();

    private static Vector<int> LaneIndices()
    {
        var lanes = new int[Vector<int>.Count];
        for (int i = 0; i < lanes.Length; i++) lanes[i] = i;
        return new Vector<int>(lanes);
    }

    /// <summary>Makes the closed form's sums at the sample times unless they are made for these settings already.</summary>
    private void PrepareFactors(float drag, float dt, int count)
    {
        var key = (drag, dt, checkTimeDifference, count);
        if (key == factorsFor) return;
        int padded = (count + Vector<float>.Count - 1) / Vector<float>.Count * Vector<float>.Count;
        sampleQ = new float[padded];
        sampleFall = new float[padded];
        heights = new float[padded];
        depths = new float[padded];
        netGaps = new float[padded];
        for (int j = 0; j < count; j++)
            StepFactors(drag, dt, j * checkTimeDifference / dt, out sampleQ[j], out sampleFall[j]);
        factorsFor = key;
    }

    /// <summary>Replaces the flight with given samples (a scripted shot); the landing index follows as for a search.</summary>
    internal void LoadFlight(IReadOnlyList<Vec3> samples)
    {
        if (movePositonList.Count < positionCountMax) Initialize();
        for (int j = 0; j < positionCountMax; j++) movePositonList[j] = samples[Math.Min(j, samples.Count - 1)];
        Publish();
    }

    private void Publish()
    {
        for (int j = 0; j < positionCountMax; j++)
        {
            var s = movePositonList[j];
            if (trajectory != null)
            {
                if (trajectory.PositionCount != j + 1) trajectory.SetPositionCount(j + 1);
                trajectory.SetPosition(j, s);
            }
            moveLastPoint = j;
            if (s.Y <= 0f) break;
        }
    }
}
