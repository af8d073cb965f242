namespace Badminton.Game.Match;

// The CPU's control of a racket. The CPU serves; it does not chase, tilt or return shots yet.
public sealed partial class Racket
{
    public void CpuUpdate()
    {
        CpuRotationCheck();
        var gc = gameController;
        if (gc == null || outCheck) return;
        if (!gc.hitCheck || !MyTurn) return;
        StopAfterHit();
        if (hitCheck) return;
        if (gc.serverIsPlayer1 == isPlayer1 && !gc.serveHit)
        {
            hitCheck = true;
            motionAnimator?.SetInteger("HitNumber", 1);
        }
        else CpuRallyHitCheck();
    }

    /// <summary>Starts a chase (the other side has hit) and pays its stamina; the CPU's line judgement and lateness come later.</summary>
    public void MoveCheck(Vec3 toMovePos, bool staminaDown)
    {
        if (GameController.BattleTypeSet is BattleType.Tutorial or BattleType.BonusMode) return;
        if (staminaDown)
        {
            var from = isCpu ? Node.Position : mainCameraMove?.Node.Position ?? Node.Position;
            float dx = toMovePos.X - from.X, dz = toMovePos.Z - from.Z;
            StaminaDown(MathF.Sqrt(dx * dx + dz * dz) / 5f);
        }
        if (!isCpu) return;
        moveToPos = toMovePos;
        moveChase = true;
    }

    /// <summary>The CPU's shot: for now always the serve aim, diagonally across at depth 4.5, over the normal height.</summary>
    public void CpuAimThinking()
    {
        if (shuttle == null) return;
        var thinking = cpuThinking ?? new CpuThinking();
        thinking.GetAimPos(shuttle, cpuMst?.level ?? 1, gameController?.serveHit ?? false, isPlayer1,
            passingPointLow, passingPointNormal, passingPointHigh, false, out var aim, out var passing);
        aim = ControlFix(aim);
        if (shuttlePassingPoint != null) shuttlePassingPoint.Position = passing;
        if (aimPoint != null) aimPoint.Position = aim;
    }

    public void CpuRotationCheck()
    {
    }

    public void CpuRallyHitCheck()
    {
    }
}
