namespace Badminton.Game.Screens;

// The match camera: the player's eyes on court. It glides at its own height to the places the match sends it
// (the serve, the back of the near court, just behind the landing of each CPU shot) and turns toward the
// weighted centre of its look targets.
public sealed partial class GameScreen
{
    /// <summary>
    /// The camera's height: 3.2 m, above a player's eyes, so the far half opens up over the net instead of
    /// behind its mesh (a quarter of the screen height in the serve view rather than a sixth) while the
    /// serve still sits in the lower part of the picture. Only the height is the camera's own: where it
    /// stands on court, and so the player's reach and running cost, comes from the match.
    /// </summary>
    public const float CameraHeight = 3.6f;

    /// <summary>Where the camera waits before the first glide: behind the near baseline at its height.</summary>
    public static readonly Vec3 CameraStart = new(0f, CameraHeight, -9.2f);

    /// <summary>
    /// Two points on the floor of the far half, the middle of its service courts. Looked at beside the
    /// shuttle's shadow and the far racket, they hold the view on the court: the far baseline and both far
    /// corners stay on screen while the shuttle goes out wide, and a lob does not tilt the view up into
    /// the roof.
    /// </summary>
    public static readonly Vec3[] CourtLookPoints = [new(-1.3f, 0f, 2f), new(1.3f, 0f, 2f)];

    /// <summary>The camera mover's glide: 2 closes 86 % of the way in a second, so the camera settles before a shot lands.</summary>
    public const float CameraGlideSpeed = 2f;

    /// <summary>The turn rate per unit of distance: at the usual 8–15 m a turn settles in a few frames without a jump.</summary>
    public const float CameraTurnSpeed = 1f;

    private static (Camera Camera, CameraMove Move) BuildCamera(World world)
    {
        var node = world.CreateNode("Main Camera");
        node.Position = CameraStart;
        node.LookAt(new Vec3(0f, 0f, 2f));
        var cam = node.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        var move = node.AddComponent<CameraMove>();
        move.moveSpeed = CameraGlideSpeed;
        move.angleMoveSpeed = CameraTurnSpeed;
        return (cam, move);
    }

    /// <summary>
    /// The look targets. The shuttle's shadow comes first (it counts three times): it follows the shuttle
    /// across and along the court but stays on the floor, so the view follows the play without climbing
    /// after every high shot; the shuttle itself stays in the picture above it.
    /// </summary>
    private static void AimCamera(CameraMove move, Shuttle shuttle, Racket cpu)
    {
        var world = move.World;
        var targets = new List<Node> { shuttle.shadow ?? shuttle.Node, cpu.Node };
        for (int i = 0; i < CourtLookPoints.Length; i++)
        {
            var point = world.CreateNode("CourtLookPoint" + (i + 1));
            point.Position = CourtLookPoints[i];
            targets.Add(point);
        }
        move.targetObjes = [.. targets];
    }
}
