using Badminton.Game.Content.Models;

namespace Badminton.Game.Screens;

/// <summary>
/// What makes the hall look like match day: a roof with rows of lamps, a pool of light on the court, low
/// boards in the game's colours around the mat, stands full of spectators behind both ends and banners on
/// the walls. Pictures rather than many shapes keep it cheap to draw.
/// </summary>
public static class HallDressing
{

    public static void Build(Node root)
    {
        var d = root.World.CreateNode("Dressing", root);
        ModelKit.Shape(d, "Roof", PrimitiveShape.Box, new Vector3(0, 8.1f, 0), new Vector3(30, 0.2f, 30), Color.Hex("#1E2C40"));
        for (int x = -1; x <= 1; x++)
            for (int z = -2; z <= 2; z++)
                ModelKit.Shape(d, "Lamp", PrimitiveShape.Box, new Vector3(x * 4.5f, 7.95f, z * 4.2f), new Vector3(1.6f, 0.08f, 0.5f), Color.Hex("#FFF4D6"), lit: false);

        var pool = ModelKit.Decal(d, "LightPool", Pictures.Glow, new Vector3(0, 0.0005f, 0), 1f, new Color(1f, 0.93f, 0.75f, 0.22f));
        pool.LocalScale = new Vector3(11, 1, 19);

        Color[] boardColours = [UiTheme.Primary, Color.Hex("#1F3A5F"), UiTheme.Secondary, Color.Hex("#1F3A5F")];
        int n = 0;
        foreach (int side in new[] { -1, 1 })
            for (float z = -6f; z <= 6.01f; z += 3f)
            {
                var c = boardColours[n++ % boardColours.Length];
                ModelKit.Shape(d, "Board", PrimitiveShape.Box, new Vector3(side * 4.6f, 0.3f, z), new Vector3(0.08f, 0.6f, 2.9f), c);
                ModelKit.Shape(d, "BoardStripe", PrimitiveShape.Box, new Vector3(side * 4.55f, 0.45f, z), new Vector3(0.09f, 0.06f, 2.9f), Color.White.WithAlpha(0.9f));
            }
        foreach (int end in new[] { -1, 1 })
            for (float x = -3.75f; x <= 3.76f; x += 2.5f)
            {
                var c = boardColours[n++ % boardColours.Length];
                ModelKit.Shape(d, "Board", PrimitiveShape.Box, new Vector3(x, 0.3f, end * 8.6f), new Vector3(2.4f, 0.6f, 0.08f), c);
                ModelKit.Shape(d, "BoardStripe", PrimitiveShape.Box, new Vector3(x, 0.45f, end * 8.55f), new Vector3(2.4f, 0.06f, 0.09f), Color.White.WithAlpha(0.9f));
            }

        Stands(d);
        Banners(d);
    }

    /// <summary>Sloped stands behind each end, rising from the boards to the wall, seen as rows of spectators.</summary>
    private static void Stands(Node d)
    {
        foreach (int end in new[] { -1, 1 })
        {
            // From (y 1.3, z 10.4) up to (y 6.2, z 14.2): a slope of about 52°.
            // Tinted down a little so the court stays the brightest thing in view.
            var stand = ModelKit.Shape(d, "Stand", PrimitiveShape.Quad, new Vector3(0, 3.75f, end * 12.3f), new Vector3(22, 6.2f, 1), new Color(0.72f, 0.75f, 0.82f));
            stand.LocalEulerAngles = new Vector3(end * -38f, end > 0 ? 0 : 180, 0);
            stand.GetComponent<MeshRenderer>()!.Texture = HallPictures.Crowd;
            ModelKit.Shape(d, "StandFront", PrimitiveShape.Box, new Vector3(0, 0.65f, end * 10.35f), new Vector3(22, 1.3f, 0.12f), Color.Hex("#22324A"));
        }
    }

    private static void Banners(Node d)
    {
        foreach (int side in new[] { -1, 1 })
            for (int i = -1; i <= 1; i++)
            {
                var b = ModelKit.Shape(d, "Banner", PrimitiveShape.Quad, new Vector3(side * 10.88f, 4.6f, i * 6f), new Vector3(4.2f, 1.3f, 1), Color.White, lit: false);
                b.LocalEulerAngles = new Vector3(0, side * 90f, 0);
                b.GetComponent<MeshRenderer>()!.Texture = HallPictures.Banner;
            }
    }
}
