namespace Badminton.Game.Content.Models;

/// <summary>The bonus stage's target faces: rings of a colour and white around a bright centre, one look per kind of target.</summary>
public static class TargetPictures
{
    /// <summary>The colours of the four looks, from the widest (fewest points) to the smallest.</summary>
    public static readonly IReadOnlyList<Color> LookColors =
        [Color.Hex("#E63946"), Color.Hex("#3A86FF"), Color.Hex("#2A9D8F"), Color.Hex("#F5A623")];

    private static readonly Sprite?[] faces = new Sprite?[4];

    /// <summary>The face of a look (0–3; others take the nearest).</summary>
    public static Sprite Face(int look)
    {
        look = Math.Clamp(look, 0, faces.Length - 1);
        return PaintedOnce.Get(ref faces[look], look, Paint);
    }

    private static Sprite Paint(int look)
    {
        const int size = 128;
        var p = SdfPainter.Square(size);
        var c = new Vector2(0.5f, 0.5f);
        var colour = LookColors[look];
        var rim = Color.Hex("#1B2538");
        p.Fill(q => Sdf.Circle(q, c, 0.49f), rim);
        // Rings from the outside in: the colour, white, the colour, white, then the centre.
        float[] radii = [0.46f, 0.37f, 0.28f, 0.19f];
        for (int i = 0; i < radii.Length; i++)
            p.Fill(q => Sdf.Circle(q, c, radii[i]), i % 2 == 0 ? colour : Color.White);
        p.Fill(q => Sdf.Circle(q, c, 0.1f), UiTheme.Gold);
        // The smallest, richest target carries a star in its centre.
        if (look == faces.Length - 1) p.Fill(q => Sdf.Star(q, c, 0.09f, 0.04f), Color.White);
        return p.ToSprite("bonus-target-" + look.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
