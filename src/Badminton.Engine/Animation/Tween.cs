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
        return Run(clock, duration, ease, realTime, () => apply);
    }

    /// <summary>Moves a node's local position (or world position) to a point.</summary>
    public static IEnumerator Position(Node node, Vector3 to, float duration, Ease ease = Ease.Linear, bool local = true, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(node);
        return Run(node.World.Time, duration, ease, realTime, () =>
        {
            var from = local ? node.LocalPosition : node.Position;
            return f =>
            {
                var p = from + (to - from) * f;
                if (local) node.LocalPosition = p; else node.Position = p;
            };
        });
    }

    /// <summary>Scales a node to a local scale.</summary>
    public static IEnumerator Scale(Node node, Vector3 to, float duration, Ease ease = Ease.Linear, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(node);
        return Run(node.World.Time, duration, ease, realTime, () =>
        {
            var from = node.LocalScale;
            return f => node.LocalScale = from + (to - from) * f;
        });
    }

    /// <summary>Turns a node to a local rotation along the shorter arc.</summary>
    public static IEnumerator Rotation(Node node, Quaternion to, float duration, Ease ease = Ease.Linear, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(node);
        return Run(node.World.Time, duration, ease, realTime, () =>
        {
            var from = node.LocalRotation;
            // Slerp clamps its fraction; overshooting eases turn no further than the end.
            return f => node.LocalRotation = Quaternion.Slerp(from, to, MathUtil.Clamp01(f));
        });
    }

    /// <summary>Changes a UI graphic's colour.</summary>
    public static IEnumerator Color(Graphic graphic, Color to, float duration, Ease ease = Ease.Linear, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Run(graphic.World.Time, duration, ease, realTime, () =>
        {
            var from = graphic.Color;
            return f => graphic.Color = Lerp(from, to, f);
        });
    }

    /// <summary>Changes a 3D shape's colour.</summary>
    public static IEnumerator Color(MeshRenderer renderer, Color to, float duration, Ease ease = Ease.Linear, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return Run(renderer.World.Time, duration, ease, realTime, () =>
        {
            var from = renderer.Color;
            return f => renderer.Color = Lerp(from, to, f);
        });
    }

    /// <summary>Fades an opacity group (a whole UI subtree).</summary>
    public static IEnumerator Alpha(CanvasGroup group, float to, float duration, Ease ease = Ease.Linear, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Run(group.World.Time, duration, ease, realTime, () =>
        {
            float from = group.Alpha;
            return f => group.Alpha = from + (to - from) * MathUtil.Clamp01(f);
        });
    }

    /// <summary>Fades one UI graphic.</summary>
    public static IEnumerator Alpha(Graphic graphic, float to, float duration, Ease ease = Ease.Linear, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Run(graphic.World.Time, duration, ease, realTime, () =>
        {
            float from = graphic.Color.A;
            return f => graphic.Color = graphic.Color.WithAlpha(from + (to - from) * MathUtil.Clamp01(f));
        });
    }

    /// <summary>
    /// The one tween loop: begin reads the starting value when the tween begins (not when it is made) and
    /// gives the setter; the setter gets the eased progress every frame, from 0 to exactly 1.
    /// </summary>
    private static IEnumerator Run(Clock clock, float duration, Ease ease, bool realTime, Func<Action<float>> begin)
    {
        var apply = begin();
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

    /// <summary>Unclamped colour blend, so overshooting eases stay continuous.</summary>
    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
