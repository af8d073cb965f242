using System.Collections;

namespace Badminton.Game.Match;

/// <summary>
/// One of the two rackets of a match: player 1 on the near side, player 2 (the CPU) on the far side. The same
/// class serves the human and the CPU; <see cref="isCpu"/> picks the control that runs each frame. Here: set-up,
/// the frame dispatch, the touch control (tap and swipe), reach, the hit, the player's aim, the aim correction
/// shared with the CPU, the serve set-up and the take-back. The CPU's own control is in Racket.Cpu.cs and the
/// statistics, stamina and skills in Racket.Status.cs.
/// </summary>
public sealed partial class Racket : Behaviour
{
    /// <summary>A tracked touch fires its swing at the latest this long after it began.</summary>
    public const float SwipeTimeMax = 0.2f;

    /// <summary>Canvas units a swipe must move vertically to count as a swipe rather than a tap.</summary>
    public const float SwipeMinLength = 0.5f;

    /// <summary>Canvas units per second at which a swipe's speed reaches its full effect.</summary>
    public const float SwipeFullSpeed = 20f;

    /// <summary>Seconds after a hit until the CPU walks home and the player's racket lets go of the finger.</summary>
    public const float AfterHitTime = 0.3f;

    public bool isPlayer1;
    public RacketSkillAction? skillAction;
    public int racketNumber;
    public float defaultPower = 1f;
    public float defaultSpeed = 1f;
    public float defaultStamina = 1f;
    public float defaultControl = 1f;
    public float power = 1f;
    public float speed = 1f;
    public float stamina = 1f;
    public float control = 1f;
    public float reach = 3.5f;
    public GameController? gameController;
    public Node? racketModelParent;
    public Node? racketRotation;
    public Node? racketModel;
    public Animator? motionAnimator;
    public Shuttle? shuttle;
    public ShuttleTrajectoryPrediction? trajectoryPrediction;
    public Node? shuttlePassingPoint;
    public float passingPointHigh = 2.5f;
    public float passingPointNormal = 2f;
    public float passingPointLow = 1.6f;
    public Node? aimPoint;
    public TouchCanvas? canvasCamera;
    public Camera? mainCamera;
    public CameraMove? mainCameraMove;
    public int shuttleLayer = ~0;
    public StaminaGauge? staminaGauge;
    private StepTimer? hitActionEnd;
    public bool moveChase;
    public Vec3 moveToPos;
    public bool hitCheck;
    public bool tapMoveCheck;
    public bool tapNow;
    public Vec3 tapDownPos;
    public Vec3 tapUpPos;
    public float swipeTime;
    public bool hitMoveCeck;
    public Node? shadow;
    public List<Node> rarityEffects = [];
    public bool isCpu;
    public CpuMst? cpuMst;
    public int cpuId = 1;
    public CpuThinking? cpuThinking;
    public Vec3 defaultRacketPos = new(0f, 0f, -5f);
    public float defaultMoveSpeed = 1f;
    public float moveSpeed = 1f;
    public bool outCheck;
    public float hitShuttleY = 1f;
    public float radius = 1f;
    public bool speedFastMiss;
    public int skillId;
    public float skillAddPower;
    public float skillAddSpeed;
    public float skillAddStamina;
    public float skillAddControl;
    public float skillStaminaDownPercent;
    public float skillNetCheckDown;
    public float skillMinStamina;
    public float skillStaminaRecovery;
    public float skillStartTurn;
    public float skillEndTurn;
    public bool skillOn;
    public Node? cpuModeChangeToggle;
    public Node? cpuDropdown;

    public Vec3 GetShuttlePassingPoint => shuttlePassingPoint?.Position ?? Vec3.Zero;
    public Vec3 GetAimPos => aimPoint?.Position ?? Vec3.Zero;
    public float GetReach => reach;

    public float DefaultStamina
    {
        get => defaultStamina;
        set => defaultStamina = value;
    }

    /// <summary>True while the after-hit timer runs.</summary>
    public bool AfterHitPending => hitActionEnd is { IsRunning: true };

    private BattleType Kind => GameController.BattleTypeSet;

    private bool MyTurn => gameController != null && gameController.hitIsPlayer1 == isPlayer1;

    // ---- set-up ---------------------------------------------------------------------------------

    public void Initialize()
    {
        canvasCamera ??= new TouchCanvas(World.Screen);
        cpuMst = MstData.GetCpuMstFromId(cpuId);
        defaultMoveSpeed = cpuMst.moveSpeed;
        RacketStatusSet();
        staminaGauge?.GaugeSet();
        if (racketRotation != null && racketModelParent != null)
            radius = MathF.Abs(racketRotation.LocalPosition.Y * racketModelParent.LocalScale.Y);
        if (GameController.IsDebug) RacketDebugSet();
        if (Kind is BattleType.Tutorial or BattleType.BonusMode) staminaGauge?.Node.SetActive(false);
        ModelActiveChange(isCpu);
    }

    // ---- frame ----------------------------------------------------------------------------------

    public void RacketUpdate(Vec3 mousePos, bool tapNow)
    {
        if (isCpu) CpuUpdate();
        else PlayerUpdate(mousePos, tapNow);
        if (hitCheck)
        {
            hitCheck = false;
            HitAction();
        }
        staminaGauge?.StaminaGaugeUpdate();
        ShadowPosSet();
    }

    private void PlayerUpdate(Vec3 mousePos, bool held)
    {
        PlayerTapCheck(mousePos);
        if (!held)
        {
            tapNow = false;
            StopAfterHit();
        }
        if (tapNow)
        {
            if (racketModelParent != null && !racketModelParent.ActiveSelf) ModelActiveChange(true);
            if (mainCamera != null)
                Node.Position = mainCamera.ScreenToWorldPoint(new Vector2(mousePos.X, mousePos.Y), isPlayer1 ? 1f : -1f);
        }
        else RacketTapMove();
    }

    /// <summary>
    /// Drifts the idle player racket down in front of the camera and hides it once low. The camera here is
    /// the player's place on court (the mover), not a lens the match may be drawn through above it.
    /// </summary>
    private void RacketTapMove()
    {
        var eyes = mainCameraMove?.Node ?? mainCamera?.Node;
        if (eyes == null) return;
        var cam = eyes.Position;
        var p = Node.Position;
        p.X += (cam.X - p.X) * 0.025f;
        p.Y += (cam.Y - 1.5f - p.Y) * 0.025f;
        p.Z = cam.Z + 0.975f;
        Node.Position = p;
        if (racketModelParent != null && racketModelParent.ActiveSelf && p.Y <= 0.5f) ModelActiveChange(false);
    }

    /// <summary>
    /// The touch control. A touch that starts on this racket's turn while the shuttle is in reach is tracked;
    /// when it has crossed the shuttle on a later frame, the swing fires on release or 0.2 s after the touch
    /// began, whichever comes first.
    /// </summary>
    private void PlayerTapCheck(Vec3 mousePos)
    {
        if (gameController == null || !MyTurn) return;
        var pointer = World.Pointer;
        var screenPoint = new Vector2(mousePos.X, mousePos.Y);
        if (tapMoveCheck)
        {
            swipeTime += Time.DeltaTime;
            if (mainCamera != null &&
                World.Physics.Raycast(mainCamera.ScreenPointToRay(screenPoint), out _, float.PositiveInfinity, shuttleLayer))
                hitMoveCeck = true;
        }
        if (pointer.Released || swipeTime >= SwipeTimeMax)
        {
            tapMoveCheck = false;
            if (hitMoveCeck)
            {
                hitMoveCeck = false;
                tapUpPos = CanvasPoint(mousePos);
                hitCheck = true;
                SoundManager.PlaySe(SoundName.Se.SE_Shake);
            }
            else swipeTime = 0f;
        }
        if (pointer.TouchCount > 0 && World.Ui.IsPointerOverUi) return;
        if (pointer.Pressed && gameController.reachCheck)
        {
            swipeTime = 0f;
            tapDownPos = CanvasPoint(mousePos);
            tapMoveCheck = true;
            tapNow = true;
        }
    }

    private Vec3 CanvasPoint(Vec3 mousePos) => (canvasCamera ??= new TouchCanvas(World.Screen)).ScreenToWorldPoint(mousePos);

    /// <summary>Within reach: the player measures from in front of the camera, the CPU from itself, both at height 1.1.</summary>
    public bool ReachCheck()
    {
        if (shuttle == null) return false;
        Vec3 from;
        if (isCpu)
        {
            var p = Node.Position;
            from = new Vec3(p.X, 1.1f, p.Z);
        }
        else
        {
            var cam = mainCameraMove != null ? mainCameraMove.Node.Position : mainCamera?.Node.Position ?? Vec3.Zero;
            from = new Vec3(cam.X, 1.1f, cam.Z + 2f);
        }
        return Vec3.Distance(from, shuttle.Node.Position) < reach;
    }

    // ---- hit ------------------------------------------------------------------------------------

    public void HitAction()
    {
        var gc = gameController;
        if (gc == null || shuttle == null || trajectoryPrediction == null) return;
        if (!gc.hitCheck || gc.hitIsPlayer1 != isPlayer1 || gc.rallyEnd || speedFastMiss) return;
        moveChase = false;
        shuttle.MoveSpeedSet(power);
        gc.AreaCheck();
        TrajectoryCheck(trajectoryPrediction);
        gc.hitIsPlayer1 = isPlayer1;
        gc.HitAction(isPlayer1);
        StaminaDown(GetShuttlePassingPoint.Y == passingPointLow ? 2f : 1f);
        if (isPlayer1) gc.CameraMove(new Vec3(0f, 0f, -7f), true);
        else gc.CameraMove(trajectoryPrediction.GetMoveLastPos() - new Vec3(0f, 0f, 2f), false);
        StopAfterHit();
        (hitActionEnd ??= new StepTimer(this, HitActionEnd)).Start(AfterHitTime);
        StaminaCheck();
    }

    /// <summary>After a hit: the CPU walks home, the player's racket stops following the finger.</summary>
    public void HitActionEnd()
    {
        if (isCpu) MoveCheck(defaultRacketPos, false);
        else tapNow = false;
    }

    private void StopAfterHit() => hitActionEnd?.Stop();

    /// <summary>Aims (CPU or player) and computes the flight from the shuttle through the passing point to the aim.</summary>
    public void TrajectoryCheck(ShuttleTrajectoryPrediction hitTrajectory)
    {
        if (isCpu) CpuAimThinking();
        else PlayerAimCheck();
        var start = shuttle?.Node.Position ?? Node.Position;
        var pass = GetShuttlePassingPoint;
        SearchFlight(hitTrajectory, start, pass, GetAimPos, isPlayer1);
    }

    /// <summary>
    /// The search as a racket asks for it: power 10, the elevation angle from the shuttle to the passing point,
    /// no earlier iterations. The benchmarks and the predict command ask the same way.
    /// </summary>
    public static void SearchFlight(ShuttleTrajectoryPrediction prediction, Vec3 start, Vec3 pass, Vec3 aim, bool side1p) =>
        prediction.TrajectoryCheck(10f, start, pass, aim, ElevationAngle(start, pass, side1p), side1p, 0, 0);

    /// <summary>
    /// Degrees from the shuttle up to the passing point in the y–z plane, measured from +z. A far-side angle is
    /// given in 0 … 360 (a downward shot toward the near side is past 180), the range its search works in.
    /// </summary>
    public static float ElevationAngle(Vec3 start, Vec3 pass, bool side1p)
    {
        float a = MathF.Atan2(pass.Y - start.Y, pass.Z - start.Z) * 57.29578f;
        if (!side1p && a < 0f) a += 360f;
        return a;
    }

    /// <summary>Turns the last swipe into the aim point and the passing height.</summary>
    public void PlayerAimCheck()
    {
        if (gameController == null || shuttle == null) return;
        if (tapDownPos.LengthSquared() < 1e-10f || tapUpPos.LengthSquared() < 1e-10f) return;
        var s = shuttle.Node.Position;
        var aim = AimFromSwipe(tapDownPos, tapUpPos, ref swipeTime, s, gameController.serveHit, gameController.GetFallAreaCenter.X,
            aimPoint?.Position.Y ?? 0f, isPlayer1);
        aim = ControlFix(aim);
        float height = PassingHeight(s, tapUpPos.Y - tapDownPos.Y, control, skillNetCheckDown, passingPointLow, passingPointNormal, passingPointHigh);
        if (shuttlePassingPoint != null)
        {
            var pp = shuttlePassingPoint.Position;
            shuttlePassingPoint.Position = new Vec3(pp.X, height, pp.Z);
        }
        if (aimPoint != null) aimPoint.Position = aim;
    }

    /// <summary>
    /// The aim of a swipe before correction: sideways speed moves it up to 3.5 across from the shuttle, vertical
    /// speed sets the depth from 1 to 7 (a tap aims at 4.5, on a serve at the service court's centre), and a
    /// high shuttle shortens it. swipeTime is capped at 0.2 s in place.
    /// </summary>
    public static Vec3 AimFromSwipe(Vec3 down, Vec3 up, ref float swipeTime, Vec3 shuttlePos, bool serveHit, float serviceCenterX,
        float aimHeight, bool side1p)
    {
        float v = MathF.Abs(down.Y - up.Y);
        float b = 0f, c = 0f;
        if (swipeTime != 0f)
        {
            swipeTime = Math.Min(swipeTime, SwipeTimeMax);
            c = Math.Clamp(MathF.Abs(down.X - up.X) / swipeTime, 0f, SwipeFullSpeed) / SwipeFullSpeed;
            b = Math.Clamp((v - SwipeMinLength) / swipeTime, 0f, SwipeFullSpeed) / SwipeFullSpeed;
        }
        float x = down.X < up.X ? shuttlePos.X + 3.5f * c : down.X > up.X ? shuttlePos.X - 3.5f * c : shuttlePos.X;
        float e;
        if (v < SwipeMinLength)
        {
            e = 4.5f;
            if (!serveHit) x = serviceCenterX;
        }
        else e = 6f * b * b * (3f - 2f * b) + 1f;
        if (shuttlePos.Y > 1.55f) e -= (shuttlePos.Y - 1.55f) * 1.5f;
        e = Math.Max(e, 1f);
        return new Vec3(x, aimHeight, side1p ? e : -e);
    }

    /// <summary>
    /// Height the flight must clear over the net. A low shuttle close to the net (below the net-risk height, which
    /// control raises) goes into the net; close in it is kept low; otherwise an upward swipe lobs and a downward
    /// one drives.
    /// </summary>
    public static float PassingHeight(Vec3 shuttlePos, float swipeDy, float control, float netCheckDown, float low, float normal, float high)
    {
        float t = Math.Clamp(1.3f - 100f / control, 0.3f, Math.Max(1.5f - netCheckDown, 1f));
        float absZ = MathF.Abs(shuttlePos.Z);
        if (shuttlePos.Y <= t && absZ < 3f) return low - 0.5f;
        if (absZ < 2f) return low;
        if (swipeDy > SwipeMinLength) return high;
        if (swipeDy < -SwipeMinLength) return low;
        return normal;
    }

    /// <summary>
    /// Pulls an aim outside the fall area back toward 0.3 inside the side lines and 0.5 inside the end lines,
    /// by at most 2 × control / 100 across and 1.3 × control / 100 along; an aim farther out stays out.
    /// </summary>
    public Vec3 ControlFix(Vec3 aimVec)
    {
        var gc = gameController;
        if (gc == null || !gc.OutCheck(aimVec)) return aimVec;
        float k = control / 100f;
        if (k < 0f) return aimVec;
        aimVec.X += Math.Max(gc.HorizontalPlusFix(aimVec.X), -2f * k);
        aimVec.Z += Math.Max(gc.VerticalPlusFix(aimVec.Z), -1.3f * k);
        aimVec.X += Math.Min(2f * k, gc.HorizontalMinusFix(aimVec.X));
        aimVec.Z += Math.Min(1.3f * k, gc.VerticalMinusFix(aimVec.Z));
        return aimVec;
    }

    // ---- serve and rally end --------------------------------------------------------------------

    public void ServeSet()
    {
        SkillTurnCheck();
        tapMoveCheck = false;
        tapNow = false;
        hitMoveCeck = false;
        hitCheck = false;
        speedFastMiss = false;
        moveChase = false;
        swipeTime = 0f;
        StopAfterHit();
        if (isCpu && shuttle != null && gameController != null)
        {
            var sp = shuttle.Node.Position;
            float s = isPlayer1 ? -1f : 1f;
            Node.Position = MyTurn ? new Vec3(sp.X, 1f, sp.Z + s) : new Vec3(-sp.X, 1f, s - sp.Z);
        }
        outCheck = false;
        StaminaRecovery(defaultStamina / 20f + defaultStamina * skillStaminaRecovery);
        if (isCpu && MyTurn) TakeBackMotion();
        else if (motionAnimator != null)
        {
            motionAnimator.Enabled = false;
            motionAnimator.Node.LocalRotation = Quaternion.Identity;
        }
        ShadowPosSet();
    }

    public void TakeBackMotion()
    {
        if (motionAnimator == null) return;
        motionAnimator.SetInteger("HitNumber", 0);
        motionAnimator.Enabled = true;
        motionAnimator.Play("Racket_1_1", 0f);
    }

    public void RallyEndAction() => ModelActiveChange(isCpu);

    public void GameEndSet() => staminaGauge?.GameEndSet();

    public void ModelActiveChange(bool active)
    {
        racketModelParent?.SetActive(active);
        shadow?.SetActive(active);
    }

    private void ShadowPosSet()
    {
        if (shadow == null) return;
        var p = Node.Position;
        shadow.Position = new Vec3(p.X, 0.02f, p.Z);
    }

    /// <summary>A timer belongs to its owner: a copy makes its own.</summary>
    protected override void OnCopied(Func<object, object> remap) => hitActionEnd = null;
}
