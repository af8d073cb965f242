namespace Badminton.Game.Content.Models;

/// <summary>
/// A racket: grip, shaft, throat and an oval head with strings, standing along +y with the string bed
/// facing ±z. The frame colour shows the racket; an accent colour marks its rarity.
/// </summary>
public static class RacketModel
{
    public const float Length = 0.68f;

    private static readonly Mesh StringBed = MeshShapes.OvalXY("racket-strings", 0.1f, 0.125f);

    public static Node Build(Node parent, string name, Color frame, Color accent)
    {
        var racket = parent.World.CreateNode(name, parent);
        var grip = Color.Hex("#1E1E24");
        ModelKit.Shape(racket, "Grip", PrimitiveShape.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(0.032f, 0.2f, 0.032f), grip);
        ModelKit.Shape(racket, "GripCap", PrimitiveShape.Cylinder, new Vector3(0, 0.005f, 0), new Vector3(0.036f, 0.012f, 0.036f), accent);
        ModelKit.Shape(racket, "Shaft", PrimitiveShape.Cylinder, new Vector3(0, 0.3f, 0), new Vector3(0.012f, 0.22f, 0.012f), frame.Shade(0.8f));
        ModelKit.Shape(racket, "Throat", PrimitiveShape.Cone, new Vector3(0, 0.425f, 0), new Vector3(0.05f, 0.05f, 0.02f), frame);
        const float rx = 0.105f, ry = 0.13f;
        var headCentre = new Vector3(0, 0.45f + ry, 0);
        ModelKit.Custom(racket, "Frame", MeshShapes.EllipseTube("racket-frame", rx, ry, 0.011f), headCentre, frame);
        ModelKit.Custom(racket, "Bumper", MeshShapes.EllipseTube("racket-bumper", rx + 0.004f, ry + 0.004f, 0.006f, 40, 6), headCentre, accent);
        var strings = ModelKit.Custom(racket, "Strings", StringBed, headCentre, Color.White, lit: false);
        var sr = strings.GetComponent<MeshRenderer>()!;
        sr.Texture = Pictures.StringBed;
        sr.Transparent = true;
        return racket;
    }
}
