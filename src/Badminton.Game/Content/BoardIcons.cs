using Badminton.Game.Content.Models;

namespace Badminton.Game.Content;

/// <summary>
/// The board challenge's icons, painted once from distance fields: one per court gimmick (none, shuttle speed
/// change, target bonus), the clock of the offer's countdown and of the time limit, and the redraw arrows.
/// </summary>
public static class BoardIcons
{
    private const int Size = 128;
    private static readonly Color Shadow = new(0, 0, 0, 0.28f);
    private static readonly Vector2 ShadowOffset = new(0.015f, 0.03f);
    private static readonly Sprite?[] gimmicks = new Sprite?[3];
    private static Sprite? clock, redraw;

    /// <summary>The number of gimmicks that have an icon (the gimmick numbers 0 … Count − 1).</summary>
    public const int GimmickCount = 3;

    /// <summary>The icon of a gimmick number: 0 a plain court, 1 a shuttle with speed lines, 2 a target; null for any other.</summary>
    public static Sprite? Gimmick(int gimmick) => (uint)gimmick < GimmickCount
        ? PaintedOnce.Get(ref gimmicks[gimmick], gimmick, static g => g switch
        {
            1 => MakeSpeed(),
            2 => MakeTarget(),
            _ => MakeCourt(),
        })
        : null;

    /// <summary>A clock face with its hands at ten past ten.</summary>
    public static Sprite Clock => PaintedOnce.Get(ref clock, MakeClock);

    /// <summary>Two arrows chasing each other round a circle.</summary>
    public static Sprite Redraw => PaintedOnce.Get(ref redraw, MakeRedraw);

    private static SdfPainter NewIcon() => SdfPainter.Square(Size);

    private static Sprite MakeCourt()
    {
        var p = NewIcon();
        float Court(Vector2 q) => Sdf.Box(q, new Vector2(0.5f, 0.5f), new Vector2(0.3f, 0.4f), 0.04f);
        p.Shadow(Court, ShadowOffset, Shadow);
        p.Fill(Court, q => Color.Lerp(Color.Hex("#3C9A62"), Color.Hex("#26734A"), q.Y));
        float Lines(Vector2 q) => Math.Max(Sdf.Box(q, new Vector2(0.5f, 0.5f), new Vector2(0.24f, 0.34f), 0f),
            -Sdf.Box(q, new Vector2(0.5f, 0.5f), new Vector2(0.21f, 0.31f), 0f));
        p.Fill(Lines, Color.White.WithAlpha(0.9f));
        p.Fill(q => Sdf.Segment(q, new Vector2(0.22f, 0.5f), new Vector2(0.78f, 0.5f), 0.02f), Color.White);
        return p.ToSprite("icon-gimmick-none");
    }

    private static Sprite MakeSpeed()
    {
        var p = NewIcon();
        var cork = new Vector2(0.68f, 0.5f);
        Vector2[] skirt = [new(0.28f, 0.28f), new(0.6f, 0.42f), new(0.6f, 0.58f), new(0.28f, 0.72f)];
        p.Shadow(q => Math.Min(Sdf.Polygon(q, skirt), Sdf.Circle(q, cork, 0.12f)), ShadowOffset, Shadow);
        for (int i = 0; i < 3; i++)
        {
            float y = 0.36f + i * 0.14f, from = 0.06f + (i == 1 ? 0f : 0.06f);
            p.Fill(q => Sdf.Segment(q, new Vector2(from, y), new Vector2(0.22f, y), 0.025f), UiTheme.Speed);
        }
        p.Fill(q => Sdf.Polygon(q, skirt), q => Color.Lerp(Color.White, Color.Hex("#D7E3EE"), q.X));
        p.Fill(q => Sdf.Circle(q, cork, 0.12f), q => Color.Lerp(Color.Hex("#FFF6E4"), Color.Hex("#D9B98A"), (q.X - 0.56f) * 4f));
        return p.ToSprite("icon-gimmick-speed");
    }

    private static Sprite MakeTarget()
    {
        var p = NewIcon();
        var c = new Vector2(0.5f, 0.5f);
        p.Shadow(q => Sdf.Circle(q, c, 0.4f), ShadowOffset, Shadow);
        p.Fill(q => Sdf.Circle(q, c, 0.4f), UiTheme.Danger);
        p.Fill(q => Sdf.Circle(q, c, 0.3f), Color.White);
        p.Fill(q => Sdf.Circle(q, c, 0.2f), UiTheme.Danger);
        p.Fill(q => Sdf.Circle(q, c, 0.09f), UiTheme.Gold);
        return p.ToSprite("icon-gimmick-target");
    }

    private static Sprite MakeClock()
    {
        var p = NewIcon();
        var c = new Vector2(0.5f, 0.5f);
        p.Shadow(q => Sdf.Circle(q, c, 0.42f), ShadowOffset, Shadow);
        p.Fill(q => Sdf.Circle(q, c, 0.42f), Color.Hex("#E8EDF3"));
        p.Fill(q => Sdf.Circle(q, c, 0.34f), Color.Hex("#FDFBF6"));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12f;
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            float inner = i % 3 == 0 ? 0.24f : 0.28f;
            p.Fill(q => Sdf.Segment(q, c + dir * inner, c + dir * 0.31f, 0.012f), Color.Hex("#6B7A90"));
        }
        p.Fill(q => Sdf.Segment(q, c, c + new Vector2(-0.14f, -0.09f), 0.026f), UiTheme.TextDark);
        p.Fill(q => Sdf.Segment(q, c, c + new Vector2(0.17f, -0.15f), 0.018f), UiTheme.TextDark);
        p.Fill(q => Sdf.Circle(q, c, 0.035f), UiTheme.Primary);
        return p.ToSprite("icon-clock");
    }

    private static Sprite MakeRedraw()
    {
        var p = NewIcon();
        var c = new Vector2(0.5f, 0.5f);
        // Two arcs of a ring, each ending in an arrow head that points along the turn.
        float Arc(Vector2 q, float start)
        {
            var d = q - c;
            float a = MathF.Atan2(d.Y, d.X) - start;
            a -= MathF.Floor(a / MathF.Tau) * MathF.Tau;
            float ring = MathF.Abs(d.Length() - 0.3f) - 0.055f;
            return a < 2.3f ? ring : 1f;
        }
        Vector2[] Head(float at)
        {
            var dir = new Vector2(MathF.Cos(at), MathF.Sin(at));
            var tangent = new Vector2(-dir.Y, dir.X);
            var root = c + dir * 0.3f;
            return [root + dir * 0.13f, root - dir * 0.13f, root + tangent * 0.16f];
        }
        var heads = new[] { Head(2.3f), Head(2.3f + MathF.PI) };
        float Shape(Vector2 q) => Math.Min(Math.Min(Arc(q, 0f), Arc(q, MathF.PI)), Math.Min(Sdf.Polygon(q, heads[0]), Sdf.Polygon(q, heads[1])));
        p.Shadow(Shape, ShadowOffset, Shadow);
        p.Fill(Shape, Color.White);
        return p.ToSprite("icon-redraw");
    }
}
