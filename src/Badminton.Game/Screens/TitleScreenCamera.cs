namespace Badminton.Game.Screens;

/// <summary>
/// The title's view of the hall: a high camera behind the near corner that sways slowly around the court,
/// always looking at the same point above the far half. Runs on real time so a paused clock does not
/// freeze the home screen.
/// </summary>
public sealed class TitleScreenCamera : Behaviour
{
    /// <summary>The point the camera looks at.</summary>
    public Vector3 target = new(0, 0.6f, 1.2f);

    /// <summary>Horizontal distance from the target and height above the floor.</summary>
    public float radius = 12.5f;
    public float height = 7.2f;

    /// <summary>Centre of the sway (degrees from straight behind the near baseline) and its half-width.</summary>
    public float centreAngle = -22f;
    public float swayAngle = 14f;

    /// <summary>Seconds for one full sway there and back.</summary>
    public float period = 48f;

    private float elapsed;

    protected override void Start() => Place();

    protected override void LateUpdate()
    {
        elapsed += Time.UnscaledDeltaTime;
        Place();
    }

    /// <summary>Puts the camera where it is after the elapsed time.</summary>
    public void Place()
    {
        float phase = period > 0 ? MathF.Sin(elapsed / period * MathF.Tau) : 0f;
        float angle = (centreAngle + swayAngle * phase) * MathF.PI / 180f;
        var offset = new Vector3(MathF.Sin(angle) * radius, 0, -MathF.Cos(angle) * radius);
        Node.Position = new Vector3(target.X, height, target.Z) + offset;
        Node.LookAt(target);
    }
}
