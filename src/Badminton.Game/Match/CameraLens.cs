namespace Badminton.Game.Match;

/// <summary>
/// The lens the match is drawn through, raised above the player's eyes and set back behind them. The camera mover is the player's
/// place on court: it glides at eye height and turns toward its look targets, and reach, running cost and
/// the idle racket are measured from it. The lens stands above and behind it and looks at the point the eyes
/// look at (along their view, as far away as their look point), so the picture follows every glide and
/// turn while showing the court from higher up.
/// </summary>
public sealed class CameraLens : Behaviour
{
    public CameraMove? eyes;

    /// <summary>How far above the eyes the lens stands.</summary>
    public float rise = 1.8f;

    /// <summary>How far behind the eyes (toward the near end of the hall) the lens stands.</summary>
    public float back;

    protected override void Start() => Follow();

    // After the frame's glide and turn, so the picture drawn is the eyes' latest view.
    protected override void LateUpdate() => Follow();

    public void Follow()
    {
        if (eyes == null) return;
        var eye = eyes.Node;
        var position = eye.Position + new Vec3(0f, rise, -back);
        Node.Position = position;
        float distance = Math.Max(Vec3.Distance(eyes.LookPoint(), eye.Position), 1f);
        var dir = eye.Position + eye.Forward * distance - position;
        if (dir.LengthSquared() > 1e-12f) Node.Rotation = MathUtil.LookRotation(dir, Vec3.UnitY);
    }
}
