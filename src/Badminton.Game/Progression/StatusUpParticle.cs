using System.Collections;

namespace Badminton.Game.Progression;

/// <summary>A sparkle that slides along a statistic meter while it fills, then goes.</summary>
public sealed class StatusUpParticle : Behaviour
{
    /// <summary>Most frames a slide runs, whatever the frame time.</summary>
    public const int MaxFrames = 500;

    /// <summary>Shows the sparkle and slides it from one place to another in its parent (canvas units from the parent's centre).</summary>
    public void MoveStart(Vector2 startPos, Vector2 endPos, float moveTime)
    {
        Node.SetActive(true);
        StartSteps(Move(startPos, endPos, moveTime));
    }

    private IEnumerator Move(Vector2 startPos, Vector2 endPos, float moveTime)
    {
        var rect = Node.GetComponent<RectTransform>();
        if (rect == null) yield break;
        rect.AnchoredPosition = startPos;
        float clock = 0f;
        int frames = 0;
        while (clock < moveTime && frames < MaxFrames)
        {
            yield return null;
            clock += Time.DeltaTime;
            frames++;
            float t = moveTime > 0f ? MathUtil.Clamp01(clock / moveTime) : 1f;
            rect.AnchoredPosition = Vector2.Lerp(startPos, endPos, t);
            float twinkle = 0.8f + 0.35f * MathF.Sin(clock * 30f);
            Node.LocalScale = new Vec3(twinkle, twinkle, 1f);
        }
        rect.AnchoredPosition = endPos;
        if (moveTime < 1f) yield return Wait.Seconds(1f - moveTime);
        Node.Destroy();
    }
}
