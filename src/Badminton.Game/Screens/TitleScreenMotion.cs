namespace Badminton.Game.Screens;

/// <summary>
/// The home screen's small movements: the menu rises and fades into place when the screen opens, one button
/// after another, and the logo's shuttle floats gently. Real time, so a stopped clock does not freeze it.
/// </summary>
public sealed class TitleScreenMotion : Behaviour
{
    /// <summary>The logo's shuttle.</summary>
    public Node? emblem;

    /// <summary>Buttons in the order they arrive.</summary>
    public List<Node> entrance = [];

    /// <summary>Seconds between two buttons of the entrance, and the length of one button's rise.</summary>
    public float stagger = 0.05f;
    public float riseTime = 0.32f;

    /// <summary>How far a button starts below its place, in canvas units.</summary>
    public float riseDistance = 60f;

    /// <summary>The float of the emblem: height in canvas units, tilt in degrees and period in seconds.</summary>
    public float floatHeight = 10f;
    public float floatTilt = 5f;
    public float floatPeriod = 3.2f;

    private readonly List<(RectTransform Rect, Vector2 Home, CanvasGroup Fade)> homes = [];
    private Vector2 emblemHome;
    private float emblemAngle;
    private float elapsed;

    protected override void Start()
    {
        foreach (var n in entrance)
            if (n.GetComponent<RectTransform>() is { } rt) homes.Add((rt, rt.AnchoredPosition, n.GetOrAddComponent<CanvasGroup>()));
        if (emblem?.GetComponent<RectTransform>() is { } er)
        {
            emblemHome = er.AnchoredPosition;
            emblemAngle = emblem.LocalEulerAngles.Z;
        }
        Apply();
    }

    protected override void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        Apply();
    }

    /// <summary>True once every button is in its place.</summary>
    public bool Settled => elapsed >= stagger * Math.Max(0, homes.Count - 1) + riseTime;

    private void Apply()
    {
        for (int i = 0; i < homes.Count; i++)
        {
            float t = riseTime > 0 ? MathUtil.Clamp01((elapsed - i * stagger) / riseTime) : 1f;
            var (rect, home, fade) = homes[i];
            rect.AnchoredPosition = home + new Vector2(0, riseDistance * (1f - Tween.Evaluate(Ease.OutBack, t)));
            fade.Alpha = Tween.Evaluate(Ease.OutQuad, t);
        }
        if (emblem?.GetComponent<RectTransform>() is { } er && floatPeriod > 0)
        {
            float phase = elapsed / floatPeriod * MathF.Tau;
            er.AnchoredPosition = emblemHome + new Vector2(0, MathF.Sin(phase) * floatHeight);
            emblem.LocalEulerAngles = new Vector3(0, 0, emblemAngle + MathF.Sin(phase + 0.8f) * floatTilt);
        }
    }
}
