/*
 * Pins down the camera's mapping between world space and screen pixels on a 540 by 960 screen.
 * MakeCamera sets the screen size and builds an aimed camera in the shared world. The tests then
 * project points, cast rays back and compare the two directions, or compare against pixel
 * positions worked out by hand. The theories repeat this for several poses and viewports, so
 * neither a tilted camera nor an off-centre viewport may break the mapping.
 */
using Badminton.Engine.Tests.Support;

namespace Badminton.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private readonly World world = new();

    private Camera MakeCamera(Vector3 position, Vector3 lookAt, Rect? viewport = null, float fov = 60f)
    {
        world.Screen.Width = 540;
        world.Screen.Height = 960;
        var node = world.CreateNode("Camera");
        node.Position = position;
        node.LookAt(lookAt);
        var cam = node.AddComponent<Camera>();
        cam.FieldOfView = fov;
        // Without a viewport argument the camera keeps its own default.
        if (viewport is { } v) cam.Viewport = v;
        return cam;
    }

    public static TheoryData<Vector3, Vector3, Rect> Setups => new()
    {
        { new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Rect(0, 0, 1, 1) },
        { new Vector3(0, 4.5f, -11), new Vector3(0, 0, 2), new Rect(0, 0, 1, 1) },          // behind the near baseline
        { new Vector3(3, 2, 8), new Vector3(-1, 0, -3), new Rect(0.5f, 0.25f, 0.5f, 0.5f) },
        { new Vector3(-2, 10, 0), new Vector3(0, 0, 0.5f), new Rect(0, 0, 0.3f, 1) },       // nearly straight down
    };

    [Theory]
    [MemberData(nameof(Setups))]
    public void World_to_screen_and_screen_to_ray_undo_each_other(Vector3 position, Vector3 lookAt, Rect viewport)
    {
        var cam = MakeCamera(position, lookAt, viewport);
        // The first point lies on the camera's axis; the others are moved off it, so errors in the
        // sideways and vertical scale show up too.
        var points = new[] { lookAt, lookAt + new Vector3(1, 0.5f, 0), lookAt + new Vector3(-0.7f, 0, 1.3f), lookAt + new Vector3(0, -1, 0) };
        foreach (var p in points)
        {
            var s = cam.WorldToScreenPoint(p);
            // Depth is measured along the camera's forward direction, not as straight-line
            // distance. The same value goes back into ScreenToWorldPoint below.
            float depth = Vector3.Dot(p - cam.Node.Position, cam.Node.Forward);
            Assert.Equal(depth, s.Z, 3);
            var ray = cam.ScreenPointToRay(new Vector2(s.X, s.Y));
            Assert.Equal(1f, ray.Direction.Length(), 4);
            Approx.Equal(cam.Node.Position, ray.Origin);
            // With a unit direction this dot product is the distance to the spot on the ray
            // nearest to p, so getting p back proves that the ray passes through it.
            float along = Vector3.Dot(p - ray.Origin, ray.Direction);
            Approx.Equal(p, ray.GetPoint(along), 2e-3f);
            Approx.Equal(p, cam.ScreenToWorldPoint(new Vector2(s.X, s.Y), s.Z), 2e-3f);
        }
        // And the other way round: any pixel's ray projects back onto that pixel.
        var r = cam.PixelRect(world.Screen);
        foreach (var pixel in new[] { new Vector2(r.X + 1, r.Y + 1), r.Center, new Vector2(r.XMax - 3, r.YMax - 7) })
        {
            // The distance 7 is arbitrary: points in front of the camera on one ray share a pixel.
            var back = cam.WorldToScreenPoint(cam.ScreenPointToRay(pixel).GetPoint(7f));
            Approx.Equal(pixel, new Vector2(back.X, back.Y), 0.01f);
        }
    }

    [Theory]
    [MemberData(nameof(Setups))]
    public void The_ray_through_the_viewport_centre_is_the_camera_forward(Vector3 position, Vector3 lookAt, Rect viewport)
    {
        var cam = MakeCamera(position, lookAt, viewport);
        // This is the centre of the viewport, not of the screen. Rect(0.5, 0.25, 0.5, 0.5) covers
        // pixels from (270, 240) with size 270 by 480, so its centre is (405, 480).
        var centre = cam.PixelRect(world.Screen).Center;
        var ray = cam.ScreenPointToRay(centre);
        Approx.Equal(cam.Node.Forward, ray.Direction);
        var s = cam.WorldToScreenPoint(lookAt);
        Approx.Equal(centre, new Vector2(s.X, s.Y), 0.01f);
    }

    [Fact]
    public void Looking_along_z_right_is_right_and_up_is_up_on_screen()
    {
        var cam = MakeCamera(Vector3.Zero, new Vector3(0, 0, 1));
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 5));
        var right = cam.WorldToScreenPoint(new Vector3(1, 0, 5));
        var up = cam.WorldToScreenPoint(new Vector3(0, 1, 5));
        // This fixes a left-handed view: a right-handed one looking along +z would put +x on the
        // left. One unit at depth 5 is about 166 pixels here, well over the margin of 10.
        Assert.True(right.X > centre.X + 10);
        Assert.Equal(centre.Y, right.Y, 3);
        Assert.True(up.Y < centre.Y - 10); // screen y grows downward
        Assert.Equal(centre.X, up.X, 3);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0f); // behind the camera
    }

    [Fact]
    public void The_field_of_view_spans_the_viewport_height_and_the_aspect_its_width()
    {
        var cam = MakeCamera(Vector3.Zero, new Vector3(0, 0, 1), new Rect(0.25f, 0.5f, 0.5f, 0.5f), fov: 60f);
        // 0.5 × 540 by 0.5 × 960 pixels, from (135, 480).
        Approx.Equal(new Rect(135, 480, 270, 480), cam.PixelRect(world.Screen));
        Assert.Equal(270f / 480f, cam.Aspect(world.Screen), 5);

        // The field of view is the full vertical angle, so half of it, 30 degrees, gives the half
        // height: 4 * tan 30° is about 2.31, and the half width is 2.31 * 0.5625, about 1.30.
        float d = 4f, halfHeight = d * MathF.Tan(30f * MathUtil.Deg2Rad), halfWidth = halfHeight * 270f / 480f;
        var top = cam.WorldToScreenPoint(new Vector3(0, halfHeight, d));
        var bottomRight = cam.WorldToScreenPoint(new Vector3(halfWidth, -halfHeight, d));
        // The top middle of the viewport: 135 + 270 / 2 = 270 across, and its upper edge at 480.
        Approx.Equal(new Vector2(270, 480), new Vector2(top.X, top.Y), 0.01f);
        // The bottom right corner: 135 + 270 = 405 and 480 + 480 = 960.
        Approx.Equal(new Vector2(405, 960), new Vector2(bottomRight.X, bottomRight.Y), 0.01f);
    }

    [Fact]
    public void A_picked_ground_point_matches_the_ray_hitting_the_floor()
    {
        var cam = MakeCamera(new Vector3(0, 4.5f, -11), new Vector3(0, 0, 2));
        var ground = new Vector3(1.2f, 0, 3.4f);
        var s = cam.WorldToScreenPoint(ground);
        var ray = cam.ScreenPointToRay(new Vector2(s.X, s.Y));
        // Solves Origin.Y + t * Direction.Y = 0 for the floor at y = 0. The camera is above the
        // floor and the ray points down, so t is positive.
        float t = -ray.Origin.Y / ray.Direction.Y;
        Approx.Equal(ground, ray.GetPoint(t), 2e-3f);
    }
}
