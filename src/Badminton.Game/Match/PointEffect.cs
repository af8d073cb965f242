namespace Badminton.Game.Match;

/// <summary>
/// A point marker ("IN", "OUT", "NET") drawn on the canvas over a world point. While following, it keeps over
/// its target every frame; placed once, it stays where it was put.
/// </summary>
public sealed class PointEffect : Behaviour
{
    /// <summary>The world object followed and the offset from it.</summary>
    public Node? followTarget;
    public Vec3 offset;
    public bool follow = true;

    /// <summary>The camera the world point is seen through.</summary>
    public Camera? worldCamera;

    public Animator? pointAnimator;

    // The marker's own rectangle, looked up once rather than at every frame it follows.
    private RectTransform? rect;

    public Node? GetFollowTarget => followTarget;
    public Animator? GetPointAnimator => pointAnimator;

    /// <summary>Stops following and places the marker once over the target's position plus the offset.</summary>
    public void PlaceOnce()
    {
        follow = false;
        Place();
    }

    protected override void LateUpdate()
    {
        if (follow) Place();
    }

    private void Place()
    {
        if (followTarget == null || worldCamera == null) return;
        var rt = rect ??= Node.GetComponent<RectTransform>();
        if (rt == null) return;
        var screen = worldCamera.WorldToScreenPoint(followTarget.Position + offset);
        var canvas = UiLayout.ScreenToCanvas(new Vector2(screen.X, screen.Y), World.Screen.Width, World.Screen.Height);
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = canvas;
    }
}
