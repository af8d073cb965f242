using Badminton.Game.Content.Models;

namespace Badminton.Game.Screens;

/// <summary>
/// The match hall: a court mat of 5.2 × 13.4 with its lines on a wooden floor, the net at z = 0 between
/// two posts, walls dressed for match day (<see cref="HallDressing"/>), and the two courtside chairs. Court geometry follows the rally rules: side lines at
/// x = ±2.6, back lines at z = ±6.70, short service lines at ±1.98 and the doubles long service lines at
/// ±5.94. The net is solid below height 1.45 within |x| &lt; 3.2.
/// </summary>
public static class CourtBuilder
{
    public const float HalfWidth = 2.6f;
    public const float HalfLength = 6.7f;
    public const float ShortService = 1.98f;
    public const float LongServiceDoubles = 5.94f;
    public const float NetTop = 1.45f;
    public const float NetBottom = 0.76f;
    public const float NetHalfWidth = 3.1f;
    public const float LineWidth = 0.05f;

    /// <summary>Layer of the net's collider (the shuttle's net fall hits it).</summary>
    public const int NetLayer = 8;

    public sealed record Court(Node Root, Node Net, Node Chair, Node PrepChair);

    public static Court Build(World world, Node? parent = null)
    {
        var root = world.CreateNode("Court", parent);
        Floor(root);
        Lines(root);
        var net = Net(root);
        Walls(root);
        HallDressing.Build(root);
        var chair = ChairModel.Build(root, "chair", new Vector3(-3.9f, 0, -1.1f), 90f);
        var prep = ChairModel.Build(root, "prpeChair", new Vector3(-3.9f, 0, 1.1f), 90f);
        return new Court(root, net, chair, prep);
    }

    private static void Floor(Node root)
    {
        ModelKit.Shape(root, "Floor", PrimitiveShape.Plane, new Vector3(0, -0.01f, 0), new Vector3(40, 1, 60), CourtPalette.Floor);
        // Boards running across the hall give the floor depth when the camera moves.
        for (int i = -14; i <= 14; i++)
            ModelKit.Shape(root, "Board", PrimitiveShape.Plane, new Vector3(0, -0.008f, i * 2f), new Vector3(40, 1, 0.04f), CourtPalette.FloorBoard);
        ModelKit.Shape(root, "MatEdge", PrimitiveShape.Plane, new Vector3(0, -0.004f, 0), new Vector3(HalfWidth * 2 + 1.6f, 1, HalfLength * 2 + 2.4f), CourtPalette.MatEdge);
        ModelKit.Shape(root, "Mat", PrimitiveShape.Plane, new Vector3(0, -0.002f, 0), new Vector3(HalfWidth * 2 + 0.8f, 1, HalfLength * 2 + 1.4f), CourtPalette.Mat);
    }

    private static void Lines(Node root)
    {
        var lines = root.World.CreateNode("Lines", root);
        const float y = 0.001f;
        float w = LineWidth;
        void Line(string name, float x, float z, float sx, float sz) =>
            ModelKit.Shape(lines, name, PrimitiveShape.Plane, new Vector3(x, y, z), new Vector3(sx, 1, sz), CourtPalette.Line);

        // Side lines and back lines (their outer edge is the boundary: a shuttle on the line is in).
        Line("SideLeft", -HalfWidth + w / 2, 0, w, HalfLength * 2);
        Line("SideRight", HalfWidth - w / 2, 0, w, HalfLength * 2);
        foreach (int s in new[] { -1, 1 })
        {
            Line("Back", 0, s * (HalfLength - w / 2), HalfWidth * 2, w);
            Line("ShortService", 0, s * ShortService, HalfWidth * 2, w);
            Line("LongService", 0, s * LongServiceDoubles, HalfWidth * 2, w);
            float len = HalfLength - ShortService;
            Line("Centre", 0, s * (ShortService + len / 2), w, len);
        }
    }

    private static Node Net(Node root)
    {
        var net = root.World.CreateNode("Net", root);
        float height = NetTop - NetBottom;
        var mesh = ModelKit.Shape(net, "Mesh", PrimitiveShape.Quad, new Vector3(0, NetBottom + height / 2, 0), new Vector3(NetHalfWidth * 2, height, 1), Color.White, lit: false);
        var r = mesh.GetComponent<MeshRenderer>()!;
        r.Texture = Pictures.NetMesh;
        r.Transparent = true;
        // The cord along the top and the post stands.
        ModelKit.Shape(net, "TopCord", PrimitiveShape.Box, new Vector3(0, NetTop, 0), new Vector3(NetHalfWidth * 2, 0.015f, 0.015f), CourtPalette.Line);
        foreach (int s in new[] { -1, 1 })
        {
            ModelKit.Shape(net, "Post", PrimitiveShape.Cylinder, new Vector3(s * (NetHalfWidth + 0.05f), (NetTop + 0.05f) / 2, 0), new Vector3(0.06f, NetTop + 0.05f, 0.06f), CourtPalette.Post);
            ModelKit.Shape(net, "PostFoot", PrimitiveShape.Cylinder, new Vector3(s * (NetHalfWidth + 0.05f), 0.04f, 0), new Vector3(0.45f, 0.08f, 0.45f), CourtPalette.PostFoot);
        }
        // What the falling shuttle lands against: the net's slab below its top.
        var body = root.World.CreateNode("NetCollider", net);
        body.Layer = NetLayer;
        body.LocalPosition = new Vector3(0, NetTop / 2, 0);
        var box = body.AddComponent<BoxCollider>();
        box.Size = new Vector3(6.4f, NetTop, 0.04f);
        box.Bounciness = 0.05f;
        return net;
    }

    private static void Walls(Node root)
    {
        var walls = root.World.CreateNode("Walls", root);
        foreach (int s in new[] { -1, 1 })
        {
            ModelKit.Shape(walls, "EndWall", PrimitiveShape.Box, new Vector3(0, 4, s * 14.5f), new Vector3(30, 8, 0.2f), CourtPalette.Wall);
            ModelKit.Shape(walls, "EndBand", PrimitiveShape.Box, new Vector3(0, 1.1f, s * 14.35f), new Vector3(30, 0.5f, 0.1f), CourtPalette.WallBand);
            ModelKit.Shape(walls, "SideWall", PrimitiveShape.Box, new Vector3(s * 11f, 4, 0), new Vector3(0.2f, 8, 30), CourtPalette.Wall.Shade(0.9f));
            ModelKit.Shape(walls, "SideBand", PrimitiveShape.Box, new Vector3(s * 10.85f, 1.1f, 0), new Vector3(0.1f, 0.5f, 30), CourtPalette.WallBand);
        }
    }
}
