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

    private static Sprite? spinner;

    /// <summary>Twelve dots in a ring, fading round the circle: a step of 30 degrees moves the bright dot on by one.</summary>
    public static Sprite SpinnerSprite => spinner ??= MakeSpinner();

    private static Sprite MakeSpinner()
    {
        const int size = 128;
        var img = new PixelImage(size, size);
        float ring = size * 0.36f, dot = size * 0.075f;
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            var c = new Vector2(size / 2f + ring * MathF.Sin(a), size / 2f - ring * MathF.Cos(a));
            var color = Color.White.WithAlpha(0.25f + 0.75f * i / 11f);
            for (int y = (int)(c.Y - dot - 1); y <= (int)(c.Y + dot + 1); y++)
                for (int x = (int)(c.X - dot - 1); x <= (int)(c.X + dot + 1); x++)
                {
                    float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), c);
                    float cover = MathUtil.Clamp01(dot - d + 0.5f);
                    if (cover > 0f) img.Blend(x, y, color.WithAlpha(color.A * cover));
                }
        }
        return new Sprite("spinner", img);
    }
}
