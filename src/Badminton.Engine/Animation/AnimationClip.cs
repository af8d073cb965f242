namespace Badminton.Engine;

/// <summary>
/// A named motion: a function that poses a node at a normalized time (0 at the start, 1 at the end) over a
/// duration in seconds. A looping clip wraps its time; a clip that does not loop holds its last pose.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float duration, Action<Node, float> pose, bool looping = false, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(pose);
        if (!(duration > 0f) || !float.IsFinite(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "a clip needs a positive duration");
        Name = name;
        Duration = duration;
        Pose = pose;
        Looping = looping;
        Speed = speed;
    }

    public string Name { get; }
    public float Duration { get; }
    public bool Looping { get; }

    /// <summary>Playback rate of this clip (multiplied with the animator's own speed).</summary>
    public float Speed { get; set; }

    public Action<Node, float> Pose { get; }

    /// <summary>Poses a node at a normalized time: wrapped into 0 … 1 when looping, held at 1 otherwise.</summary>
    public void Sample(Node node, float normalizedTime)
    {
        float t;
        if (Looping)
        {
            t = normalizedTime - MathF.Floor(normalizedTime);
            if (normalizedTime > 0f && t == 0f) t = 1f;
        }
        else t = MathUtil.Clamp01(normalizedTime);
        Pose(node, t);
    }
}
