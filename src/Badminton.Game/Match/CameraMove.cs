using System.Collections;

namespace Badminton.Game.Match;

/// <summary>
/// Moves the match camera, which is also player 1's place on court: it glides toward a floor point at its own
/// height, starting 0.1 s after it is told to, and keeps turning toward a weighted centre of its look targets
/// (the first counts three times).
/// </summary>
public sealed class CameraMove : Behaviour
{
    /// <summary>Approach rate per second (the match screen sets its own).</summary>
    public float moveSpeed = 1f;

    public Node[] targetObjes = [];

    /// <summary>Turn rate per unit of distance per second.</summary>
    public float angleMoveSpeed = 1f;

    public bool moveCheck;
    public float moveTime;
    public Vec3 moveStartPos;
    public Vec3 moveEndPos;
    public Vec3 moveEndPosCheck;
    private StepTimer? moveStartWait;
    public float moveWaitTime = 0.1f;
    public float angleSpeed;
    public Quaternion setRotation = Quaternion.Identity;

    /// <summary>Glides to the point's x and z at the camera's height, after the start delay. centerBack has no effect.</summary>
    public void MoveStart(Vec3 moveEndPosCheck, bool centerBack)
    {
        _ = centerBack;
        moveWaitTime = 0.1f;
        this.moveEndPosCheck = new Vec3(moveEndPosCheck.X, Node.Position.Y, moveEndPosCheck.Z);
        (moveStartWait ??= new StepTimer(this, MoveStartWait)).Start(moveWaitTime);
    }

    private void MoveStartWait()
    {
        moveCheck = false;
        moveTime = 0f;
        moveStartPos = Node.Position;
        moveEndPos = moveEndPosCheck;
        moveCheck = true;
    }

    /// <summary>True while a start is waiting out its delay.</summary>
    public bool StartPending => moveStartWait is { IsRunning: true };

    public void CameraUpdate()
    {
        if (!moveCheck) return;
        float dt = Time.DeltaTime;
        moveTime += dt;
        var pos = Node.Position;
        pos += (moveEndPos - pos) * MathUtil.Clamp01(dt * moveSpeed);
        Node.Position = pos;

        if (targetObjes.Length == 0) return;
        var c = LookPoint();
        angleSpeed = angleMoveSpeed * Vec3.Distance(c, pos) * dt;
        var dir = c - pos;
        if (dir.LengthSquared() < 1e-12f) return;
        setRotation = MathUtil.LookRotation(dir, Vec3.UnitY);
        Node.Rotation = Quaternion.Slerp(Node.Rotation, setRotation, MathUtil.Clamp01(angleSpeed));
    }

    /// <summary>(3 × target 0 + the others) / (targets + 2).</summary>
    public Vec3 LookPoint()
    {
        if (targetObjes.Length == 0) return Node.Position + Node.Forward;
        var sum = targetObjes[0].Position * 3f;
        for (int i = 1; i < targetObjes.Length; i++) sum += targetObjes[i].Position;
        return sum / (targetObjes.Length + 2);
    }

    /// <summary>A timer belongs to its owner: a copy makes its own.</summary>
    protected override void OnCopied(Func<object, object> remap) => moveStartWait = null;
}
