namespace Badminton.Game.Ui;

/// <summary>
/// Canvas sparkles: stars that rise a little, swell, twinkle and fade over a rectangle, each starting again
/// at a new place when it has faded. The stars are made once; running them allocates nothing.
/// </summary>
public sealed class SparkleParticles : Behaviour
{
    public int count = 14;
    public Color color = UiTheme.Gold;

    /// <summary>Seconds a star lives, on average.</summary>
    public float lifetime = 1.4f;

    /// <summary>Largest star size in canvas units.</summary>
    public float size = 46f;

    /// <summary>How far a star rises over its life, in canvas units.</summary>
    public float rise = 70f;

    /// <summary>The area the stars appear in, centred on the node.</summary>
    public Vector2 area = new(640f, 320f);

    private Image[] stars = [];
    private RectTransform[] rects = [];
    private float[] age = [], life = [];
    private Vector2[] start = [];

    /// <summary>The star colours of a racket rarity (0 blue-white, 1 violet, 2 gold), as the rarity tiles use.</summary>
    public static Color RarityColor(int rarity) => rarity switch
    {
        >= 2 => Color.Hex("#FFE27A"),
        1 => Color.Hex("#D8B4FF"),
        _ => Color.Hex("#BFE3FF"),
    };

    protected override void Start()
    {
        stars = new Image[count];
        rects = new RectTransform[count];
        age = new float[count];
        life = new float[count];
        start = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            var n = World.CreateNode("Spark" + i, Node);
            rects[i] = n.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
            var img = n.AddComponent<Image>();
            img.Sprite = UiIcons.Star;
            img.PreserveAspect = true;
            img.RaycastTarget = false;
            stars[i] = img;
            Respawn(i);
            // Spread the first stars over a whole life so they do not all pop at once.
            age[i] = life[i] * i / count;
        }
    }

    private void Respawn(int i)
    {
        age[i] = 0f;
        life[i] = lifetime * Rng.Range(0.7f, 1.3f);
        start[i] = new Vector2(Rng.Range(-area.X / 2f, area.X / 2f), Rng.Range(-area.Y / 2f, area.Y / 2f));
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < stars.Length; i++)
        {
            age[i] += dt;
            if (age[i] >= life[i]) Respawn(i);
            float t = age[i] / life[i];
            float swell = MathF.Sin(MathF.PI * t);
            rects[i].AnchoredPosition = start[i] - new Vector2(0f, rise * t);
            stars[i].Node.LocalScale = new Vec3(0.3f + 0.7f * swell, 0.3f + 0.7f * swell, 1f);
            stars[i].Color = color.WithAlpha(color.A * swell);
        }
    }
}
