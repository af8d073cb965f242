namespace Badminton.Game.Screens;

// The match camera: the player's eyes on court, which glide at eye height to the places the match sends them
// (the serve, the back of the near court, just behind the landing of each CPU shot) and turn toward the
// weighted centre of their look targets, and the lens above them that the match is drawn through.
public sealed partial class GameScreen
{
    /// <summary>
    /// The player's eye height, at which the camera mover glides: the idle racket drifts down to 1.5 below it
    /// and hides once it is under half a metre, as after every swing.
    /// </summary>
    public const float EyeHeight = 1.8f;

    /// <summary>
    /// Where the match is drawn from: 3 m above the eyes and 1.5 m behind them, a lens at 4.8 m. From there
    /// the far half opens up over the net instead of behind its mesh (a quarter of the screen height in the
    /// serve view rather than a sixth), and the spot 2 m ahead of the eyes, where the CPU's shots come down
    /// (the camera stands just behind their landing), stays in the picture above the player's bar instead
    /// of under the bottom edge. Where the camera stands on court, and so the player's reach and running
    /// cost, still comes from the match.
    /// </summary>
    public const float LensRise = 3f;

    /// <inheritdoc cref="LensRise"/>
    public const float LensBack = 1.5f;

    /// <summary>Where the camera waits before the first glide: behind the near baseline at eye height.</summary>
    public static readonly Vec3 CameraStart = new(0f, EyeHeight, -9.2f);

    /// <summary>
    /// Two points on the floor of the far half, a metre past its short service line in the middle of each
    /// service court. Looked at beside the shuttle and its shadow, they hold the view on the court: the far
    /// baseline and both far corners stay on screen while the shuttle goes out wide, and a lob does not
    /// tilt the view up into the roof.
    /// </summary>
    public static readonly Vec3[] CourtLookPoints = [new(-1.3f, 0f, 3f), new(1.3f, 0f, 3f)];

    /// <summary>
    /// The vertical field of view: 62°, two more than a plain view, so the portrait picture is wide enough for
    /// both far corners when the camera stands out by a side line, and tall enough to keep a shuttle in reach
    /// above the bottom edge.
    /// </summary>
    public const float CameraFieldOfView = 62f;

    /// <summary>The camera mover's glide: 2 closes 86 % of the way in a second, so the camera settles before a shot lands.</summary>
    public const float CameraGlideSpeed = 2f;

    /// <summary>The turn rate per unit of distance: at the usual 8–15 m a turn settles in a few frames without a jump.</summary>
    public const float CameraTurnSpeed = 1f;

    private static (Camera Camera, CameraMove Move) BuildCamera(World world)
    {
        var eyes = world.CreateNode("Main Camera");
        eyes.Position = CameraStart;
        eyes.LookAt(new Vec3(0f, 0f, 2f));
        var move = eyes.AddComponent<CameraMove>();
        move.moveSpeed = CameraGlideSpeed;
        move.angleMoveSpeed = CameraTurnSpeed;

        var lensNode = world.CreateNode("Lens");
        var lens = lensNode.AddComponent<CameraLens>();
        lens.eyes = move;
        lens.rise = LensRise;
        lens.back = LensBack;
        lens.Follow();
        var cam = lensNode.AddComponent<Camera>();
        cam.FieldOfView = CameraFieldOfView;
        return (cam, move);
    }

    /// <summary>
    /// The look targets. The shuttle's shadow comes first (it counts three times): it follows the shuttle
    /// across and along the court but stays on the floor, so the view follows the play without climbing
    /// after every high shot, and comes down with a shot that drops toward the player. The shuttle itself
    /// counts once, enough to keep a lob's top in the picture. The far racket is not a target: it is on the
    /// court, which stays in view.
    /// </summary>
    private static void AimCamera(CameraMove move, Shuttle shuttle)
    {
        var world = move.World;
        var targets = new List<Node> { shuttle.shadow ?? shuttle.Node, shuttle.Node };
        for (int i = 0; i < CourtLookPoints.Length; i++)
        {
            var point = world.CreateNode("CourtLookPoint" + (i + 1));
            point.Position = CourtLookPoints[i];
            targets.Add(point);
        }
        move.targetObjes = [.. targets];
    }
}
