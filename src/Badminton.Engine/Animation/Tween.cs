using System.Collections;

namespace Badminton.Engine;

/// <summary>Shapes of a tween's progress over its time.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    /// <summary>Overshoots a little past the end and settles back (pop-in).</summary>
    OutBack,
    InBack,
}

/// <summary>
/// Tweens as step sequences: start one with <see cref="Behaviour.StartSteps"/> or yield it from another
/// sequence. Each reads its starting value when it begins, moves every frame and lands exactly on the end
/// value. Game time unless realTime is set. Making a tween allocates once; running it does not.
/// </summary>
public static class Tween
{
    public static float Evaluate(Ease ease, float t)
    {
        t = MathUtil.Clamp01(t);
        const float back = 1.70158f;
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.OutBack: { float u = t - 1f; return 1f + (back + 1f) * u * u * u + back * u * u; }
            case Ease.InBack: return (back + 1f) * t * t * t - back * t * t;
            default: return t;
        }
    }

    /// <summary>Calls apply with the eased progress 0 … 1 every frame for duration seconds, ending on 1.</summary>
    public static IEnumerator Value(Clock clock, float duration, Action<float> apply, Ease ease = Ease.Linear, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(apply);
        return Run(clock, duration, ease, realTime, apply);
    }

    private static IEnumerator Run(Clock clock, float duration, Ease ease, bool realTime, Action<float> apply)
    {
        float elapsed = 0f;
        apply(Evaluate(ease, 0f));
        while (elapsed < duration)
        {
            yield return null;
            elapsed += realTime ? clock.UnscaledDeltaTime : clock.DeltaTime;
            apply(Evaluate(ease, duration > 0f ? elapsed / duration : 1f));
        }
        if (duration <= 0f) apply(1f);
    }

    /// <summary>Moves a node's local position (or world position) to a point.</summary>
    public static IEnumerator Position(Node node, Vector3 to, float duration, Ease ease = Ease.Linear, bool local = true, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(node);
        return PositionSteps(node, to, duration, ease, local, realTime);
    }

    private static IEnumerator PositionSteps(Node node, Vector3 to, float duration, Ease ease, bool local, bool realTime)
    {
        var from = local ? node.LocalPosition : node.Position;
        var clock = node.World.Time;
        float elapsed = 0f;
        while (true)
        {
            float f = Evaluate(ease, duration > 0f ? elapsed / duration : 1f);
            var p = from + (to - from) * f;
            if (local) node.LocalPosition = p; else node.Position = p;
            if (elapsed >= duration) yield break;
            yield return null;
            elapsed += realTime ? clock.UnscaledDeltaTime : clock.DeltaTime;
        }
    }

    /// <summary>Scales a node to a local scale.</summary>
    public static IEnumerator Scale(Node node, Vector3 to, float duration, Ease ease = Ease.Linear, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(node);
        return ScaleSteps(node, to, duration, ease, realTime);
    }

    private static IEnumerator ScaleSteps(Node node, Vector3 to, float duration, Ease ease, bool realTime)
    {
        var from = node.LocalScale;
        var clock = node.World.Time;
        float elapsed = 0f;
        while (true)
        {
            float f = Evaluate(ease, duration > 0f ? elapsed / duration : 1f);
            node.LocalScale = from + (to - from) * f;
            if (elapsed >= duration) yield break;
            yield return null;
            elapsed += realTime ? clock.UnscaledDeltaTime : clock.DeltaTime;
        }
    }

    /// <summary>Turns a node to a local rotation along the shorter arc.</summary>
    public static IEnumerator Rotation(Node node, Quaternion to, float duration, Ease ease = Ease.Linear, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(node);
        return RotationSteps(node, to, duration, ease, realTime);
    }

    private static IEnumerator RotationSteps(Node node, Quaternion to, float duration, Ease ease, bool realTime)
    {
        var from = node.LocalRotation;
        var clock = node.World.Time;
        float elapsed = 0f;
        while (true)
        {
            float f = Evaluate(ease, duration > 0f ? elapsed / duration : 1f);
            // Slerp clamps its fraction; overshooting eases turn no further than the end.
            node.LocalRotation = Quaternion.Slerp(from, to, MathUtil.Clamp01(f));
            if (elapsed >= duration) yield break;
            yield return null;
            elapsed += realTime ? clock.UnscaledDeltaTime : clock.DeltaTime;
        }
    }

    /// <summary>Changes a UI graphic's colour.</summary>
    public static IEnumerator Color(Graphic graphic, Color to, float duration, Ease ease = Ease.Linear, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return ColorSteps(graphic, null, to, duration, ease, realTime);
    }

    /// <summary>Changes a 3D shape's colour.</summary>
    public static IEnumerator Color(MeshRenderer renderer, Color to, float duration, Ease ease = Ease.Linear, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return ColorSteps(null, renderer, to, duration, ease, realTime);
    }

    private static IEnumerator ColorSteps(Graphic? graphic, MeshRenderer? renderer, Color to, float duration, Ease ease, bool realTime)
    {
        var from = graphic?.Color ?? renderer!.Color;
        var clock = (graphic?.World ?? renderer!.World).Time;
        float elapsed = 0f;
        while (true)
        {
            var c = Lerp(from, to, Evaluate(ease, duration > 0f ? elapsed / duration : 1f));
            if (graphic != null) graphic.Color = c; else renderer!.Color = c;
            if (elapsed >= duration) yield break;
            yield return null;
            elapsed += realTime ? clock.UnscaledDeltaTime : clock.DeltaTime;
        }
    }

    /// <summary>Fades an opacity group (a whole UI subtree).</summary>
    public static IEnumerator Alpha(CanvasGroup group, float to, float duration, Ease ease = Ease.Linear, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(group);
        return AlphaSteps(group, null, to, duration, ease, realTime);
    }

    /// <summary>Fades one UI graphic.</summary>
    public static IEnumerator Alpha(Graphic graphic, float to, float duration, Ease ease = Ease.Linear, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return AlphaSteps(null, graphic, to, duration, ease, realTime);
    }

    private static IEnumerator AlphaSteps(CanvasGroup? group, Graphic? graphic, float to, float duration, Ease ease, bool realTime)
    {
        float from = group?.Alpha ?? graphic!.Color.A;
        var clock = (group?.World ?? graphic!.World).Time;
        float elapsed = 0f;
        while (true)
        {
            float a = from + (to - from) * MathUtil.Clamp01(Evaluate(ease, duration > 0f ? elapsed / duration : 1f));
            if (group != null) group.Alpha = a; else graphic!.Color = graphic.Color.WithAlpha(a);
            if (elapsed >= duration) yield break;
            yield return null;
            elapsed += realTime ? clock.UnscaledDeltaTime : clock.DeltaTime;
        }
    }

    /// <summary>Unclamped colour blend, so overshooting eases stay continuous.</summary>
    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
