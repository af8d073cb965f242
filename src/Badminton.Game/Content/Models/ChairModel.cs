/*
 * Builds a chair from box shapes parented to one node, so placing or turning that node carries the
 * seat, back and legs along.
 */
namespace Badminton.Game.Content.Models;

/// <summary>A courtside chair: seat, back and four legs.</summary>
public static class ChairModel
{
    public static Node Build(Node parent, string name, Vector3 position, float yawDegrees)
    {
        var chair = parent.World.CreateNode(name, parent);
        chair.LocalPosition = position;
        chair.LocalEulerAngles = new Vector3(0, yawDegrees, 0);
        ModelKit.Shape(chair, "Seat", PrimitiveShape.Box, new Vector3(0, 0.45f, 0), new Vector3(0.45f, 0.05f, 0.45f), CourtPalette.Chair);
        // The back sits at negative Z, so with zero yaw the chair faces positive Z.
        ModelKit.Shape(chair, "Back", PrimitiveShape.Box, new Vector3(0, 0.72f, -0.21f), new Vector3(0.45f, 0.45f, 0.04f), CourtPalette.Chair);
        // Legs reach 0.22 + 0.225 = 0.445, overlapping the seat's underside at 0.425.
        foreach (var (x, z) in new[] { (-0.2f, -0.2f), (0.2f, -0.2f), (-0.2f, 0.2f), (0.2f, 0.2f) })
            ModelKit.Shape(chair, "Leg", PrimitiveShape.Box, new Vector3(x, 0.22f, z), new Vector3(0.03f, 0.45f, 0.03f), CourtPalette.ChairFrame);
        return chair;
    }
}
