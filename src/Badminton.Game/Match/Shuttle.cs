namespace Badminton.Game.Match;

/// <summary>
/// The shuttlecock of a match. In play it does not fly by physics: it plays back the predictor's samples of
/// the current shot segment by segment, at a playback speed set by the hitter's power. When a played shot
/// runs into the net it becomes a free physical body and drops off the net. It reports its landing, keeps its
/// shadow, shows its effects, places itself for a serve and counts smash and cross-court hits.
/// </summary>
public sealed class Shuttle : Behaviour
{
    public const float DefaultDrag = 3f;

    /// <summary>The net: a slab |z| ≤ NetHalfThickness below NetHeight within |x| &lt; NetHalfWidth.</summary>
    public const float NetHalfThickness = 0.1f;
    public const float NetHeight = 1.45f;
    public const float NetHalfWidth = 3.2f;

    /// <summary>Push back from the net when a shot runs into it, and the twist that goes with it.</summary>
    public const float NetPushImpulse = 0.01f;
    public const float NetTwistPerPush = 600f;

    public float mass = 0.0055f;
    public float drag = DefaultDrag;
    public Node? modelParent;
    public Node? shuttleModel;
    public ShuttleTrajectoryPrediction? trajectoryPrediction;
    public float minMoveSpeed = 1.25f;
    public float moveSpeed = 1f;
    public RigidBody? myRd;
    public List<Collider> colliders = [];
    public Node? shadow;
    public float defaultShadowScale = 1.5f;
    public bool smashHit;
    public bool netCheck;
    public bool moveCheck;
    public float moveTime;
    public int moveCount;
    public bool moveEnd;
    public Vec3 moveStartPos;
    public Vec3 moveEndPos;
    private List<Vec3> movePositonList = [];
    public Node? hitCheckObje;
    public Node? shuttleHitEffe;
    public Node? shuttleSmashEffe;
    public Node? shuttleLangingEffe;
    public Node? shuttleNetEffe;
    public Node? shuttleSurveWaitEffe;
    private StepTimer? hitActionEnd;

    /// <summary>The touch target a swipe must cross; off while the shuttle drops off the net.</summary>
    public Collider? touchTarget;

    /// <summary>Ground size of the shadow at scale 1 (the decal's own size).</summary>
    public float shadowSize = 0.45f;

    /// <summary>Spin cap of the net-fall body, radians per second, so the push's twist reads as a tumble.</summary>
    public float maxAngularSpeed = 7f;

    public float GetMass => mass;
    public float GetDrag => drag;
    public Node? ModelParent => modelParent;
    public ShuttleTrajectoryPrediction? TrajectoryPrediction => trajectoryPrediction;
    public bool SmashHit => smashHit;
    public bool NetCheck => netCheck;
    public bool MoveEnd => moveEnd;
    public bool MoveCheck { get => moveCheck; set => moveCheck = value; }

    /// <summary>The list being played (the predictor's own).</summary>
    public List<Vec3> MovePositonList => movePositonList;

    public void Initialize()
    {
        trajectoryPrediction?.Initialize();
        if (myRd != null)
        {
            myRd.Mass = mass;
            myRd.Drag = drag;
            myRd.UseGravity = true;
            myRd.IsKinematic = true;
        }
    }

    /// <summary>Playback speed from the hitter's power: 1.45 for power 40 with the default minimum.</summary>
    public void MoveSpeedSet(float power) => moveSpeed = power <= 0f ? minMoveSpeed : power * 0.005f + minMoveSpeed;

    public void MoveStart(bool isServe)
    {
        SetShown(shuttleLangingEffe, false);
        SetShown(shuttleSurveWaitEffe, false);
        ShuttleRigidChange(false);
        moveTime = 0f;
        moveCount = 0;
        if (trajectoryPrediction != null) movePositonList = trajectoryPrediction.MovePositonList;
        if (movePositonList.Count < 2)
        {
            Log.Warning("Shuttle.MoveStart: the predictor has no flight");
            return;
        }
        modelParent?.LookAt(movePositonList[1], Vec3.UnitY);
        MovePosCheck();
        Node.Position = moveStartPos;
        moveCheck = true;
        moveEnd = false;
        if (movePositonList[0].Y <= movePositonList[1].Y)
        {
            smashHit = false;
            SoundManager.PlaySe(isServe ? SoundName.Se.SE_HitServe : SoundName.Se.SE_HitNormal);
        }
        else
        {
            smashHit = true;
            SoundManager.PlaySe(SoundName.Se.SE_HitSmash);
        }
        HitAction();
    }

    private void MovePosCheck()
    {
        moveStartPos = movePositonList[moveCount];
        moveEndPos = movePositonList[Math.Min(moveCount + 1, movePositonList.Count - 1)];
    }

    private int LastPoint => trajectoryPrediction?.GetMoveLastPoint ?? movePositonList.Count - 1;
    private float SegmentTime => trajectoryPrediction?.GetMoveTime ?? 0.05f;

    public void ShuttleUpdate()
    {
        var before = Node.Position;
        if (moveCheck) Playback();
        var after = Node.Position;

        if (!netCheck && NetCrossing(before, after, out var atNet))
        {
            // Held at the net on the side it came from, so it drops back there.
            Node.Position = atNet;
            ShuttleRigidChange(true);
        }
        ShadowPosSet();
        if (shadow != null)
        {
            float y = Node.Position.Y;
            float d = Math.Clamp((y - 1f) / 3f, 0f, defaultShadowScale * 0.8f);
            float s = (defaultShadowScale - d) * shadowSize;
            shadow.LocalScale = new Vec3(s, 1f, s);
        }
    }

    private void Playback()
    {
        moveTime += Time.DeltaTime * moveSpeed;
        var dir = moveEndPos - moveStartPos;
        if (modelParent != null && dir.LengthSquared() > 1e-12f) modelParent.LookAt(modelParent.Position + dir, Vec3.UnitY);
        float f = moveTime / SegmentTime;
        Node.Position = moveStartPos + dir * MathUtil.Clamp01(f);
        if (f < 1f) return;
        // The time past the segment's end is dropped: every segment lasts at least one frame.
        moveTime = 0f;
        moveCount++;
        moveSpeed = Math.Max(moveSpeed - 0.02f, minMoveSpeed);
        if (moveCount >= LastPoint)
        {
            moveCount = 0;
            Node.Position = moveEndPos;
            moveCheck = false;
            moveEnd = true;
            return;
        }
        MovePosCheck();
        Node.Position = moveStartPos;
    }

    /// <summary>
    /// Whether a shuttle at s is inside the box around centre (a ring or a target it can pass through): within
    /// halfDepth along the court, halfSize across and halfSize up or down. The depth is tested first: it rules
    /// most frames out.
    /// </summary>
    public static bool InsideBox(Vec3 s, Vec3 centre, float halfDepth, float halfSize) =>
        MathF.Abs(s.Z - centre.Z) <= halfDepth && MathF.Abs(s.X - centre.X) <= halfSize && MathF.Abs(s.Y - centre.Y) <= halfSize;

    /// <summary>
    /// Whether the way from one frame's position to the next ran into the net slab (|z| ≤ 0.1, y &lt; 1.45,
    /// |x| &lt; 3.2). A fast shot moves farther than the slab is thick in one frame, so the way between the
    /// frames is tested, not only where the shuttle ends up; whenever the end point is in the slab this agrees
    /// with testing that point. atNet is where the way first enters the slab.
    /// </summary>
    public static bool NetCrossing(Vec3 from, Vec3 to, out Vec3 atNet)
    {
        atNet = to;
        var d = to - from;
        float lo = 0f, hi = 1f;
        if (!Clip(from.Z, d.Z, -NetHalfThickness, NetHalfThickness, ref lo, ref hi)) return false;
        if (!Clip(from.Y, d.Y, float.NegativeInfinity, NetHeight, ref lo, ref hi)) return false;
        if (!Clip(from.X, d.X, -NetHalfWidth, NetHalfWidth, ref lo, ref hi)) return false;
        // The height and side limits are strict: check them inside the interval, where they hold if anywhere.
        var mid = from + d * ((lo + hi) * 0.5f);
        if (!(MathF.Abs(mid.Z) <= NetHalfThickness && mid.Y < NetHeight && MathF.Abs(mid.X) < NetHalfWidth)) return false;
        atNet = from + d * lo;
        return true;
    }

    /// <summary>Narrows [lo, hi] to where min ≤ start + s·delta ≤ max.</summary>
    private static bool Clip(float start, float delta, float min, float max, ref float lo, ref float hi)
    {
        if (MathF.Abs(delta) < 1e-9f) return start >= min && start <= max;
        float s0 = (min - start) / delta, s1 = (max - start) / delta;
        if (s0 > s1) (s0, s1) = (s1, s0);
        if (s0 > lo) lo = s0;
        if (s1 < hi) hi = s1;
        return lo <= hi;
    }

    /// <summary>True once the shuttle is on the ground or its flight has played out.</summary>
    public bool ShuttleMoveCheck()
    {
        if (Node.Position.Y > 0f && !moveEnd) return false;
        if (myRd != null) myRd.IsKinematic = true;
        moveCheck = false;
        SetShown(shuttleLangingEffe, true);
        return true;
    }

    /// <summary>Enters (on) or leaves the net-fall state, where the shuttle is a free body with its colliders.</summary>
    public void ShuttleRigidChange(bool on)
    {
        if (myRd != null)
        {
            myRd.Velocity = Vec3.Zero;
            myRd.AngularVelocity = Vec3.Zero;
        }
        if (colliders.Count == 0) return;
        netCheck = on;
        if (myRd != null) myRd.IsKinematic = !on;
        for (int i = 0; i < colliders.Count; i++) colliders[i].Enabled = on;
        if (touchTarget != null) touchTarget.Enabled = !on;
        if (on)
        {
            moveCheck = false;
            float push = moveEndPos.Z <= moveStartPos.Z ? NetPushImpulse : -NetPushImpulse;
            if (myRd != null)
            {
                myRd.AddImpulse(new Vec3(0f, 0f, push));
                myRd.AddAngularImpulse(new Vec3(NetTwistPerPush * push, 0f, 0f));
                float w = myRd.AngularVelocity.Length();
                if (w > maxAngularSpeed) myRd.AngularVelocity *= maxAngularSpeed / w;
            }
            SoundManager.PlaySe(SoundName.Se.SE_Net);
        }
        SetShown(shuttleNetEffe, on);
    }

    public void ServeSet(Vec3 servePos)
    {
        SetShown(shuttleLangingEffe, false);
        ShuttleRigidChange(false);
        SetShown(shuttleSurveWaitEffe, true);
        moveEnd = false;
        moveCheck = false;
        HitCheckActive(false);
        Node.Position = servePos;
        Node.LocalRotation = Quaternion.Identity;
        if (modelParent != null) modelParent.LocalEulerAngles = new Vec3(90f, 0f, 0f);
        ShadowPosSet();
    }

    public void ShadowPosSet()
    {
        if (shadow == null) return;
        var p = Node.Position;
        shadow.Position = new Vec3(p.X, 0.02f, p.Z);
    }

    public void HitCheckActive(bool active) => SetShown(hitCheckObje, active);

    /// <summary>Counts a player 1 hit in the saved statistics: a smash, and a shot across to the other side line.</summary>
    public void ShuttleHitTypeCheck()
    {
        if (movePositonList.Count < 2 || trajectoryPrediction == null) return;
        if (movePositonList[0].Y > movePositonList[1].Y) SaveData.PlaydataSmashCount++;
        bool startRight = movePositonList[0].X >= 0f;
        bool endRight = trajectoryPrediction.GetMoveLastPos().X >= 0f;
        if (startRight != endRight) SaveData.PlayDataCrossCount++;
    }

    public void HitAction()
    {
        if (hitActionEnd is { IsRunning: true })
        {
            hitActionEnd.Stop();
            HideHitEffects();
        }
        SetShown(smashHit ? shuttleSmashEffe : shuttleHitEffe, true);
        HitActionEnd(0.5f);
    }

    /// <summary>Hides the hit and smash effects after waitTime seconds.</summary>
    public void HitActionEnd(float waitTime) => (hitActionEnd ??= new StepTimer(this, HideHitEffects)).Start(waitTime);

    private void HideHitEffects()
    {
        SetShown(shuttleHitEffe, false);
        SetShown(shuttleSmashEffe, false);
    }

    private static void SetShown(Node? node, bool shown) => node?.SetActive(shown);

    /// <summary>A timer belongs to its owner: a copy makes its own.</summary>
    protected override void OnCopied(Func<object, object> remap) => hitActionEnd = null;
}
