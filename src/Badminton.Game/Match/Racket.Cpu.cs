namespace Badminton.Game.Match;

// The CPU's control of a racket: the tilt, the chase, the swing, the line judgement, the lateness, the shot
// choice and the walk home. It works for either side, so a debug match can let the CPU play player 1.
public sealed partial class Racket
{
    /// <summary>The tilt follows the racket across the court, 20° per unit of x, up to 35° either way.</summary>
    public const float TiltPerUnit = 20f;
    public const float TiltMax = 35f;

    /// <summary>The swing height is kept where a racket can be held: 0.8 to 2.5 above the floor.</summary>
    public const float ChaseMinHeight = 0.8f;
    public const float ChaseMaxHeight = 2.5f;

    /// <summary>Flights of at most this many samples can come too fast for the CPU.</summary>
    public const int LateSampleLimit = 12;

    // The opponent of the tutorial and the bonus stage only serves; a CPU that the developer tools hand the
    // near racket plays on as usual, so those matches can be played through without a finger.
    private bool ReturnsNoShots => !isPlayer1 && GameController.BattleTypeSet is (BattleType.Tutorial or BattleType.BonusMode);

    /// <summary>The CPU's frame: tilt, chase, and the swing when the shuttle is in reach and low enough, or its serve.</summary>
    public void CpuUpdate()
    {
        CpuRotationCheck();
        var gc = gameController;
        if (moveChase)
        {
            float y = MyTurn ? Math.Clamp(hitShuttleY + (racketRotation?.LocalPosition.Y ?? 0f), ChaseMinHeight, ChaseMaxHeight) : 1f;
            Node.Position = MathUtil.MoveTowards(Node.Position, new Vec3(moveToPos.X, y, moveToPos.Z), Time.DeltaTime * moveSpeed);
        }
        bool inReach = ReachCheck();
        if (outCheck) return;
        if (gc == null || !gc.hitCheck || !MyTurn) return;
        StopAfterHit();
        if (hitCheck) return;
        if (inReach) CpuRallyHitCheck();
        else if (gc.serverIsPlayer1 == isPlayer1 && !gc.serveHit) RequestSwing();
    }

    /// <summary>
    /// Swings when the shuttle has sunk to the swing height. In the tutorial and the bonus stage the CPU only
    /// serves: it lets every rally shot land, but its own serve is always hit, in reach or not.
    /// </summary>
    public void CpuRallyHitCheck()
    {
        var gc = gameController;
        if (gc == null || shuttle == null) return;
        if (ReturnsNoShots && gc.serveHit) return;
        if (shuttle.Node.Position.Y <= hitShuttleY) RequestSwing();
    }

    /// <summary>A swing for HitAction this frame; the motion goes from the take-back into the swing.</summary>
    private void RequestSwing()
    {
        hitCheck = true;
        motionAnimator?.SetInteger("HitNumber", 1);
    }

    /// <summary>
    /// Starts a chase toward where the other side aimed (or, for the walk home, toward the home position) and
    /// pays the run. The CPU then judges the line, which low levels get wrong more often near a line, picks
    /// its swing height and finds out whether the flight comes too fast for it.
    /// </summary>
    public void MoveCheck(Vec3 toMovePos, bool staminaDown)
    {
        if (ReturnsNoShots) return;
        if (staminaDown)
        {
            var from = isCpu ? Node.Position : mainCameraMove?.Node.Position ?? Node.Position;
            float dx = toMovePos.X - from.X, dz = toMovePos.Z - from.Z;
            StaminaDown(MathF.Sqrt(dx * dx + dz * dz) / 5f);
        }
        if (!isCpu) return;
        // A chase for a shot replaces a walk home still pending from the CPU's own last hit.
        if (staminaDown) StopAfterHit();

        var gc = gameController;
        var prediction = trajectoryPrediction;
        if (gc != null && prediction != null)
        {
            var landing = prediction.GetMoveLastPos();
            outCheck = LineJudgement(cpuMst?.level ?? 1, gc.OutCheck(landing), NearOutDifference(gc, landing, isPlayer1), Rng.Range(0, 100));
        }
        moveToPos = toMovePos;
        moveChase = true;

        float passingHeight = gc?.GetShuttlePassingPoint(isPlayer1).Y ?? 0f;
        hitShuttleY = SwingHeight(Rng.Range(1f, reach), passingHeight, reach);

        if (staminaDown) TakeBackMotion();

        speedFastMiss = false;
        if (prediction != null)
        {
            int samples = prediction.GetMoveLastPoint + 1;
            if (samples <= LateSampleLimit) speedFastMiss = IsLate(samples, Rng.Range(0f, 100f));
        }
    }

    /// <summary>
    /// The CPU's call on an incoming shot (true: out, let it land). Near a line it flips the true call: level 1
    /// within 0.3 on a draw of 0 … 50, levels 2–3 within 0.2 and levels 4–5 within 0.1 on a draw of 0 … 10;
    /// levels 6 and 7 never err. nearOut is signed in depth, so a shot far past the back line counts as near.
    /// </summary>
    public static bool LineJudgement(int level, bool isOut, float nearOut, int draw)
    {
        bool flip = level switch
        {
            1 => nearOut <= 0.3f && draw <= 50,
            2 or 3 => nearOut <= 0.2f && draw <= 10,
            4 or 5 => nearOut <= 0.1f && draw <= 10,
            _ => false,
        };
        return flip ? !isOut : isOut;
    }

    /// <summary>
    /// How close a landing is to a line of the fall area, as the receiving side sees it. The far side uses the
    /// controller's measure, whose depth term is signed (a landing past the back line counts as near); the near
    /// side measures the same way with the court mirrored, so a CPU playing player 1 judges as player 2 does.
    /// </summary>
    public static float NearOutDifference(GameController gc, Vec3 landing, bool receiverIsPlayer1)
    {
        if (!receiverIsPlayer1) return gc.GetNearOutDifference(landing);
        var c = gc.GetFallAreaCenter;
        float side = gc.GetSideMaxPos, back = gc.GetBackMaxPos;
        float sideTerm = MathF.Abs(c.X + (landing.X >= 0f ? side : -side) - landing.X);
        // The controller's depth term for the point and area mirrored in z.
        float z = -landing.Z, cz = -c.Z;
        float depthTerm = cz + (z >= 0f ? back : -back) - z;
        return Math.Min(sideTerm, depthTerm);
    }

    /// <summary>The drawn swing height, raised for high shots (1.5 from a passing height of 2.6, 1 from 2), never above the reach.</summary>
    public static float SwingHeight(float drawn, float passingHeight, float reach)
    {
        if (passingHeight >= 2.6f) return Math.Min(drawn + 1.5f, reach);
        if (passingHeight >= 2f) return Math.Min(drawn + 1f, reach);
        return drawn;
    }

    /// <summary>Too late for a flight landing after this many samples (at most 12, counted as at least 3): when draw ≤ (13 − samples) × 8.</summary>
    public static bool IsLate(int samples, float draw)
    {
        if (samples > LateSampleLimit) return false;
        samples = Math.Max(samples, 3);
        return draw <= (13 - samples) * 8;
    }

    /// <summary>
    /// The CPU's shot: whether it fails a smash (a rally smash and a draw of 0 … 99 above its notMissPercent),
    /// the aim and passing point from its thinking, and the aim correction unless the return is failing.
    /// </summary>
    public void CpuAimThinking()
    {
        if (shuttle == null) return;
        var gc = gameController;
        bool serveHit = gc?.serveHit ?? false;
        var row = cpuMst ?? MstData.GetCpuMstFromId(cpuId);
        bool smashMiss = shuttle.SmashHit && serveHit && Rng.Range(0, 100) > row.notMissPercent;
        var thinking = cpuThinking ??= new CpuThinking();
        thinking.GetAimPos(shuttle, row.level, serveHit, isPlayer1, passingPointLow, passingPointNormal, passingPointHigh, smashMiss,
            out var aim, out var passing);
        if (!smashMiss) aim = ControlFix(aim);
        if (shuttlePassingPoint != null) shuttlePassingPoint.Position = passing;
        if (aimPoint != null) aimPoint.Position = aim;
    }

    /// <summary>Tilts the racket toward the side it stands on, keeping the model hung from its pivot.</summary>
    public void CpuRotationCheck()
    {
        float angle = TiltAngle(Node.Position.X, isPlayer1);
        if (racketRotation != null) racketRotation.LocalRotation = MathUtil.Euler(0f, 0f, angle);
        if (racketModelParent != null) racketModelParent.LocalPosition = TiltOffset(angle, radius);
    }

    public static float TiltAngle(float x, bool isPlayer1)
    {
        float a = Math.Clamp(TiltPerUnit * x, -TiltMax, TiltMax);
        return isPlayer1 ? -a : a;
    }

    /// <summary>radius × (cos 90° − cos(angle + 90°), sin 90° − sin(angle + 90°), 0), with angle in degrees.</summary>
    public static Vec3 TiltOffset(float angle, float radius)
    {
        float r = (angle + 90f) * (MathF.PI / 180f);
        return new Vec3(radius * (0f - MathF.Cos(r)), radius * (1f - MathF.Sin(r)), 0f);
    }

    // ---- debug: the CPU plays this racket --------------------------------------------------------

    /// <summary>
    /// The debug controls of a debug match: player 1's CPU-mode switch shows whether the racket is CPU
    /// controlled, and the CPU list offers every CPU row, starting on the racket's own when it is the CPU.
    /// </summary>
    public void RacketDebugSet()
    {
        if (isPlayer1) SetToggleShown(isCpu);
        var list = cpuDropdown?.GetComponent<DropDownList>();
        if (list == null) return;
        if (list.content != null && list.content.ChildCount == 0)
        {
            for (int i = 0; i < MstData.CpuMsts.Count; i++)
            {
                var row = MstData.CpuMsts[i];
                string label = CpuListLabel(row);
                var item = list.CreateItem("Cpu" + row.id.ToString(System.Globalization.CultureInfo.InvariantCulture), label);
                int number = i;
                item.GetComponent<Button>()?.OnClick.AddListener(() =>
                {
                    CpuChange(number);
                    list.Hide();
                });
            }
        }
        int current = isCpu ? MstData.CpuMstNumberFromId(cpuId) : 0;
        ShowCpuChoice(list, current);
    }

    /// <summary>"id:" + id + ", level:" + level.</summary>
    public static string CpuListLabel(CpuMst row) =>
        "id:" + row.id.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", level:" +
        row.level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The CPU-mode switch changed: the racket is CPU controlled exactly while the switch is on.</summary>
    public void CpuModeChange()
    {
        var toggle = cpuModeChangeToggle?.GetComponentInParent<DebugToggle>();
        CpuModeChange(toggle?.isOn ?? !isCpu);
    }

    /// <summary>Hands the racket to the CPU (its current row) or back to the player, with its status recomputed.</summary>
    public void CpuModeChange(bool cpuMode)
    {
        isCpu = cpuMode;
        if (isCpu) cpuThinking ??= new CpuThinking();
        RacketStatusSet();
        ModelActiveChange(isCpu);
        SetToggleShown(isCpu);
    }

    /// <summary>The racket is played by the CPU of that row (an mst number; out of range gives the first row).</summary>
    public void CpuChange(int cpuNumber)
    {
        if (cpuNumber < 0 || cpuNumber >= MstData.CpuMsts.Count)
        {
            Log.Warning($"Racket.CpuChange: no CPU row {cpuNumber}; using the first");
            cpuNumber = 0;
        }
        cpuMst = MstData.CpuMsts[cpuNumber];
        cpuId = cpuMst.id;
        isCpu = true;
        cpuThinking ??= new CpuThinking();
        RacketStatusSet();
        ModelActiveChange(true);
        SetToggleShown(true);
        var list = cpuDropdown?.GetComponent<DropDownList>();
        if (list != null) ShowCpuChoice(list, cpuNumber);
    }

    /// <summary>The switch (or the part of it the racket is given) shows the racket's mode.</summary>
    private void SetToggleShown(bool on) => cpuModeChangeToggle?.GetComponentInParent<DebugToggle>()?.SetIsOn(on);

    private static void ShowCpuChoice(DropDownList list, int number)
    {
        int i = 0;
        foreach (var item in list.Items)
        {
            item.Find(DropDownList.SelectFrameName)?.SetActive(i == number);
            i++;
        }
        if (number >= 0 && number < MstData.CpuMsts.Count) list.SetCaption(CpuListLabel(MstData.CpuMsts[number]));
    }
}
