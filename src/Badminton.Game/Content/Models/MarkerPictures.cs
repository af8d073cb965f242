namespace Badminton.Game.Content.Models;

/// <summary>Pictures of the markers laid on the court.</summary>
public static class MarkerPictures
{
    private static Sprite? landingRing;

    /// <summary>
    /// Where a shot comes down: a bold white ring with a thin one inside it and a dot in the middle, over a
    /// faint disc, so it reads on the mat and on the lines alike. Tinted by its decal.
    /// </summary>
    public static Sprite LandingRing => PaintedOnce.Get(ref landingRing, MakeLandingRing);

    private static Sprite MakeLandingRing()
    {
        var p = SdfPainter.Square(128);
        var c = new Vector2(0.5f, 0.5f);
        p.Fill(q => Sdf.Circle(q, c, 0.46f), new Color(1f, 1f, 1f, 0.18f));
        p.Fill(q => MathF.Abs(Sdf.Circle(q, c, 0.42f)) - 0.05f, Color.White);
        p.Fill(q => MathF.Abs(Sdf.Circle(q, c, 0.24f)) - 0.02f, new Color(1f, 1f, 1f, 0.85f));
        p.Fill(q => Sdf.Circle(q, c, 0.07f), Color.White);
        return p.ToSprite("landing-ring");
    }
}
