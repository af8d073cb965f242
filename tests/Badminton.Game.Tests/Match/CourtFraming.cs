using System.Numerics;

namespace Badminton.Game.Tests.Match;

/// <summary>
/// What the match camera shows, measured on the picture it projects: shares of the screen height from the
/// top (0) to the bottom (1), points of the court on or off the screen.
/// </summary>
public static class CourtFraming
{
    /// <summary>Where the far wall meets the roof: above it the picture is ceiling.</summary>
    public static readonly Vector3 CeilingEdge = new(0f, 8f, 14.4f);

    /// <summary>The top of the low front of the far stand: above it the picture is crowd or ceiling.</summary>
    public static readonly Vector3 StandEdge = new(0f, 1.3f, 10.35f);

    public static readonly Vector3[] FarCorners =
    [
        new(-CourtBuilder.HalfWidth, 0f, CourtBuilder.HalfLength),
        new(CourtBuilder.HalfWidth, 0f, CourtBuilder.HalfLength),
    ];

    /// <summary>Height of a world point on the screen as a share of the screen height; NaN behind the camera.</summary>
    public static float ScreenY(Camera cam, Vector3 world)
    {
        var s = cam.WorldToScreenPoint(world);
        return s.Z <= 0f ? float.NaN : s.Y / cam.World.Screen.Height;
    }

    /// <summary>Share of the screen height between the net's foot and the far baseline, along the camera's own line down the court.</summary>
    public static float FarHalfShare(Camera cam)
    {
        float x = cam.Node.Position.X;
        float net = Clamp(ScreenY(cam, new Vector3(x, 0f, 0f)));
        float baseline = Clamp(ScreenY(cam, new Vector3(x, 0f, CourtBuilder.HalfLength)));
        return net - baseline;
    }

    /// <summary>The part of that seen over the net's cord rather than through its mesh or under it.</summary>
    public static float FarHalfOverNetShare(Camera cam)
    {
        float x = cam.Node.Position.X;
        float cord = Clamp(ScreenY(cam, new Vector3(x, CourtBuilder.NetTop, 0f)));
        float baseline = Clamp(ScreenY(cam, new Vector3(x, 0f, CourtBuilder.HalfLength)));
        return Math.Max(0f, cord - baseline);
    }

    /// <summary>Share of the screen height above the edge of the roof over the far wall.</summary>
    public static float CeilingShare(Camera cam) => Clamp(ScreenY(cam, CeilingEdge with { X = cam.Node.Position.X }));

    /// <summary>Share of the screen height above the far stand's front: the crowd and the ceiling.</summary>
    public static float CrowdAndCeilingShare(Camera cam) => Clamp(ScreenY(cam, StandEdge with { X = cam.Node.Position.X }));

    /// <summary>True when the point is in front of the camera and inside the screen, at least margin (a share of the height) below its top.</summary>
    public static bool OnScreen(Camera cam, Vector3 world, float topMargin = 0f)
    {
        var s = cam.WorldToScreenPoint(world);
        var screen = cam.World.Screen;
        return s.Z > 0f && s.X >= 0f && s.X <= screen.Width && s.Y >= topMargin * screen.Height && s.Y <= screen.Height;
    }

    public static bool FarCornersOnScreen(Camera cam, float topMargin = 0f) =>
        OnScreen(cam, FarCorners[0], topMargin) && OnScreen(cam, FarCorners[1], topMargin);

    private static float Clamp(float share) => float.IsNaN(share) ? 1f : Math.Clamp(share, 0f, 1f);
}
