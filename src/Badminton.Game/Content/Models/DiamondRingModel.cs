namespace Badminton.Game.Content.Models;

/// <summary>
/// The bonus ring: a gold hoop facing along the court, studded with gems, a faint glow across its opening and a
/// large gem floating above it. Radius about 0.45, so the shuttle visibly fits through.
/// </summary>
public static class DiamondRingModel
{
    public static readonly Color Hoop = Color.Hex("#F5C542");
    public static readonly Color Gem = Color.Hex("#5ED3F3");
    public static readonly Color GlowTint = new(0.55f, 0.9f, 1f, 0.35f);

    public const float Radius = 0.45f;

    public static Node Build(Node parent, string name = "RingModel")
    {
        var model = parent.World.CreateNode(name, parent);
        ModelKit.Custom(model, "Hoop", MeshShapes.EllipseTube("diamond-ring-hoop", Radius, Radius, 0.05f, 48, 10), Vector3.Zero, Hoop);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            var gem = ModelKit.Shape(model, "Stud" + i, PrimitiveShape.Box, new Vector3(Radius * MathF.Cos(a), Radius * MathF.Sin(a), 0f),
                new Vector3(0.07f), Gem);
            gem.LocalEulerAngles = new Vector3(45f, 45f, 0f);
        }
        var glow = ModelKit.Shape(model, "Glow", PrimitiveShape.Quad, Vector3.Zero, new Vector3(Radius * 2.3f), GlowTint, lit: false);
        var gr = glow.GetComponent<MeshRenderer>()!;
        gr.Texture = Pictures.Glow;
        gr.Transparent = true;
        var top = parent.World.CreateNode("Gem", model);
        top.LocalPosition = new Vector3(0f, Radius + 0.2f, 0f);
        ModelKit.Shape(top, "Crown", PrimitiveShape.Cone, new Vector3(0f, 0.02f, 0f), new Vector3(0.16f, 0.06f, 0.16f), Color.Hex("#BFF3FF"));
        var pavilion = ModelKit.Shape(top, "Pavilion", PrimitiveShape.Cone, new Vector3(0f, -0.04f, 0f), new Vector3(0.16f, 0.14f, 0.16f), Gem);
        pavilion.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        return model;
    }
}
