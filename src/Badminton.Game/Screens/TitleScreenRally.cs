namespace Badminton.Game.Screens;

/// <summary>
/// A shuttle crossing the net back and forth behind the menu: a high clear from one side, then a reply from
/// the other, each on a simple arc with its shadow on the floor. Only decoration; it never touches the
/// match's rules.
/// </summary>
public sealed class TitleScreenRally : Behaviour
{
    /// <summary>The shuttle model and its floor shadow.</summary>
    public Node? shuttle;
    public Node? shadow;

    /// <summary>Seconds per flight and the arc's highest point above the straight line.</summary>
    public float flightTime = 1.7f;
    public float arcHeight = 3.1f;

    /// <summary>Hitting points on the near and far half: the flight alternates between them.</summary>
    public Vector3[] hits =
    [
        new(-1.4f, 1.1f, -4.8f), new(1.6f, 1.2f, 4.6f), new(1.2f, 1.0f, -3.6f), new(-1.8f, 1.2f, 5.2f),
        new(0.4f, 1.1f, -5.4f), new(-0.6f, 1.0f, 3.2f),
    ];

    private float elapsed;

    protected override void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        Place();
    }

    public void Place()
    {
        if (shuttle == null || hits.Length < 2 || flightTime <= 0) return;
        int leg = (int)(elapsed / flightTime);
        float t = elapsed / flightTime - leg;
        var from = hits[leg % hits.Length];
        var to = hits[(leg + 1) % hits.Length];
        var p = Point(from, to, t);
        shuttle.Position = p;
        // The cork leads along the flight.
        var ahead = Point(from, to, Math.Min(1f, t + 0.02f));
        var dir = t < 0.98f ? ahead - p : p - Point(from, to, t - 0.02f);
        if (dir.LengthSquared() > 1e-8f) shuttle.LookAt(p + dir);
        if (shadow != null) shadow.Position = new Vector3(p.X, 0.004f, p.Z);
    }

    private Vector3 Point(Vector3 from, Vector3 to, float t) =>
        Vector3.Lerp(from, to, t) + new Vector3(0, arcHeight * 4f * t * (1f - t), 0);
}
