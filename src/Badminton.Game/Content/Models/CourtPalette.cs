/*
 * Holds shared colours, parsed from hex once per process; ChairModel reads Chair for its seat and
 * back and ChairFrame for its legs.
 */
namespace Badminton.Game.Content.Models;

/// <summary>The colours of the hall: one place so every screen's court looks the same.</summary>
public static class CourtPalette
{
    public static readonly Color Mat = Color.Hex("#2F7A55");
    /// <summary>
    /// Lower than Mat in each channel, giving a darker shade of the same green; retune both
    /// together.
    /// </summary>
    public static readonly Color MatEdge = Color.Hex("#27684A");
    public static readonly Color Line = Color.Hex("#F4F4EE");
    public static readonly Color Floor = Color.Hex("#B07A4A");
    /// <summary>
    /// Also a darker shade, here of Floor, so boards stand out.
    /// </summary>
    public static readonly Color FloorBoard = Color.Hex("#A06C40");
    public static readonly Color Wall = Color.Hex("#3C5A7A");
    public static readonly Color WallBand = Color.Hex("#E2B33C");
    public static readonly Color Post = Color.Hex("#2B2F36");
    public static readonly Color PostFoot = Color.Hex("#C8322F");
    public static readonly Color Chair = Color.Hex("#2F6FB5");
    public static readonly Color ChairFrame = Color.Hex("#9AA3AD");
    public static readonly Color Sky = Color.Hex("#21364F");
}
