namespace Badminton.Game.Content.Models;

/// <summary>
/// The shuttle as seen in play: a cork and a feather skirt, about twice real size so it reads at match
/// distance. The cork leads along the model's +z, so turning the model to look along the flight puts the
/// cork in front; a rotation of (90, 0, 0) points the cork down, as at a serve.
/// </summary>
public static class ShuttleModel
{
    public static readonly Color Cork = Color.Hex("#F2EEE6");
    public static readonly Color Feathers = new(1f, 1f, 1f, 0.92f);

    /// <summary>Builds the model under parent; scale 1 is the enlarged play size.</summary>
    public static Node Build(Node parent, string name = "ShuttleModel", float scale = 1f)
    {
        var model = parent.World.CreateNode(name, parent);
        model.LocalScale = new Vector3(scale);
        // Skirt and cork along +z (cork in front); the pivot sits at the cork.
        var tilt = parent.World.CreateNode("Body", model);
        tilt.LocalEulerAngles = new Vector3(-90, 0, 0); // skirt built along +y, turned to −z behind the cork
        ModelKit.Shape(tilt, "Cork", PrimitiveShape.Sphere, new Vector3(0, 0, 0), new Vector3(0.09f), Cork);
        ModelKit.Shape(tilt, "Band", PrimitiveShape.Cylinder, new Vector3(0, 0.035f, 0), new Vector3(0.085f, 0.03f, 0.085f), Color.Hex("#2E6FD0"));
        ModelKit.Custom(tilt, "Skirt", MeshShapes.Skirt("shuttle-skirt", 0.04f, 0.1f, 0.2f), new Vector3(0, 0.045f, 0), Feathers);
        return model;
    }
}
