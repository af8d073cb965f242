namespace Badminton.Game.Shell;

/// <summary>
/// The four motions of a dialog: the frame pops in and shrinks away, the dimming filter fades in and out.
/// The app manager hands them to every dialog at boot; they are also registered as assets, so a dialog finds
/// them on a screen started without the app manager. Alpha goes through an opacity group of the moved
/// node, so the motion never fights a graphic's own colour.
/// </summary>
public static class DialogAnimations
{
    public const string FrameOpenPath = "Animation/DialogFrameOpenAnimation";
    public const string FilterOpenPath = "Animation/DialogFilterOpenAnimation";
    public const string FrameClosePath = "Animation/DialogFrameCloseAnimation";
    public const string FilterClosePath = "Animation/DialogFilterCloseAnimation";

    /// <summary>From 80 % size and transparent, a little past full size, then settling.</summary>
    public static readonly AnimationClip FrameOpen = new("DialogFrameOpen", 0.25f, (node, t) =>
        Set(node, 0.8f + 0.2f * Tween.Evaluate(Ease.OutBack, t), MathUtil.Clamp01(t * 2f)));

    /// <summary>Shrinks a little and fades out, well inside the dialog's close time.</summary>
    public static readonly AnimationClip FrameClose = new("DialogFrameClose", 0.2f, (node, t) =>
        Set(node, 1f - 0.15f * Tween.Evaluate(Ease.InQuad, t), 1f - Tween.Evaluate(Ease.OutQuad, t)));

    public static readonly AnimationClip FilterOpen = new("DialogFilterOpen", 0.2f, (node, t) =>
        Set(node, 1f, Tween.Evaluate(Ease.OutQuad, t)));

    public static readonly AnimationClip FilterClose = new("DialogFilterClose", 0.25f, (node, t) =>
        Set(node, 1f, 1f - Tween.Evaluate(Ease.OutQuad, t)));

    /// <summary>Registers the four motions under their asset names.</summary>
    public static void RegisterAssets(World world)
    {
        world.Resources.RegisterAsset(FrameOpenPath, FrameOpen);
        world.Resources.RegisterAsset(FilterOpenPath, FilterOpen);
        world.Resources.RegisterAsset(FrameClosePath, FrameClose);
        world.Resources.RegisterAsset(FilterClosePath, FilterClose);
    }

    private static void Set(Node node, float scale, float alpha)
    {
        node.LocalScale = new Vector3(scale, scale, 1f);
        var group = node.GetComponent<CanvasGroup>() ?? node.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
    }
}
