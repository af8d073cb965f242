namespace Badminton.Game.Shell;

/// <summary>
/// The spinner shown while something loads: it turns its picture in 30-degree steps every 0.05 s of real
/// time, so it keeps turning while game time is stopped.
/// </summary>
public sealed class AdLoadingEffect : Behaviour
{
    public const float StepSeconds = 0.05f;

    /// <summary>The spinner picture; this node when not set.</summary>
    public Node? loadingImage;

    public float rotateTimer;

    /// <summary>Degrees per step.</summary>
    public float angle = 30f;

    protected override void Update()
    {
        rotateTimer -= Time.UnscaledDeltaTime;
        if (rotateTimer >= 0f) return;
        rotateTimer = StepSeconds;
        var target = loadingImage ?? Node;
        float z = MathUtil.Wrap360(target.LocalEulerAngles.Z + angle);
        target.LocalRotation = MathUtil.Euler(0f, 0f, z);
    }
}
