/*
 * Checks animator and tween results by advancing a headless world a fixed number of frames and
 * reading node, image and group values afterwards. The constructor gives each test an animated
 * node with two clips, "Move" and "Spin", whose poses write to different axes, so the node's
 * position tells which clip ran and how far. The expected numbers rest on 60 frames a second: 15
 * frames are 0.25 seconds. The easing tests need no world and call the curve function directly.
 */
using System.Numerics;
using Badminton.Engine;

namespace Badminton.Engine.Tests.Animation;

/// <summary>The animator (clips, parameters, transitions, enabling) and tweens.</summary>
public sealed class AnimationTests
{
    private readonly HeadlessHost host = new();
    private readonly Node node;
    private readonly Animator animator;

    public AnimationTests()
    {
        node = host.World.CreateNode("Animated");
        animator = node.AddComponent<Animator>();
        // The clip added first is the state the animator starts in. The pose receives progress
        // from 0 to 1, not seconds, so X ends at 1 although the clip lasts half a second.
        animator.AddClip(new AnimationClip("Move", 0.5f, (n, t) => n.LocalPosition = new Vector3(t, 0f, 0f)));
        animator.AddClip(new AnimationClip("Spin", 1f, (n, t) => n.LocalPosition = new Vector3(0f, t, 0f), looping: true));
    }

    [Fact]
    public void PlaysTheDefaultStateFromItsStartWhenEnabled()
    {
        // 15 frames are 0.25 seconds, half of the 0.5 second clip.
        host.Frame(15);
        Assert.Equal("Move", animator.CurrentState);
        Assert.Equal(0.5f, animator.NormalizedTime, 2);
        animator.Enabled = false;
        host.Frame(10);
        Assert.Equal(0.5f, animator.NormalizedTime, 2);
        // Enabling rewinds the clip and applies its first pose at once; no frame runs between this
        // line and the checks.
        animator.Enabled = true;
        Assert.Equal(0f, animator.NormalizedTime);
        Assert.Equal(Vector3.Zero, node.LocalPosition);
    }

    [Fact]
    public void ClipThatDoesNotLoopHoldsItsLastPoseAndReadsPastOne()
    {
        // 45 frames are 0.75 seconds, so the normalized time reads about 1.5 while the pose stays
        // at the value for 1.
        host.Frame(45);
        Assert.True(animator.NormalizedTime > 1f);
        Assert.False(animator.IsPlaying);
        Assert.Equal(new Vector3(1f, 0f, 0f), node.LocalPosition);
    }

    [Fact]
    public void LoopingClipWraps()
    {
        animator.Play("Spin");
        // 75 frames are 1.25 seconds of a 1 second clip: one full turn and a quarter of the next.
        host.Frame(75);
        Assert.True(animator.IsPlaying);
        Assert.Equal(0.25f, node.LocalPosition.Y, 2);
    }

    [Fact]
    public void TransitionOnAParameterAndOnTheEnd()
    {
        // Without atEnd the condition alone decides, so the state changes in the middle of the
        // clip, one frame after the parameter is set.
        animator.AddTransition("Move", "Spin", a => a.GetInteger("HitNumber") > 0);
        host.Frame(5);
        Assert.Equal("Move", animator.CurrentState);
        animator.SetInteger("HitNumber", 1);
        host.Frame();
        Assert.Equal("Spin", animator.CurrentState);

        var other = host.World.CreateNode("Other").AddComponent<Animator>();
        other.AddClip(new AnimationClip("A", 0.2f, (_, _) => { }));
        other.AddClip(new AnimationClip("B", 0.2f, (_, _) => { }));
        other.AddTransition("A", "B", a => a.GetBool("go"), atEnd: true);
        other.SetBool("go", true);
        // The clip lasts 0.2 seconds, or 12 frames. The condition already holds at frame 6, yet
        // the state waits for the end, which frame 13 has passed.
        host.Frame(6);
        Assert.Equal("A", other.CurrentState);
        host.Frame(7);
        Assert.Equal("B", other.CurrentState);
    }

    [Fact]
    public void UnknownStateIsLoggedAndChangesNothing()
    {
        // The sink is static and shared by the whole process, so it is put back in the finally
        // block even when an assertion fails.
        var old = Log.Sink;
        var log = new RecordingLogSink();
        Log.Sink = log;
        try
        {
            animator.Play("Missing");
            Assert.True(log.Contains("no state 'Missing'"));
            Assert.Equal("Move", animator.CurrentState);
        }
        finally { Log.Sink = old; }
    }

    [Fact]
    public void TweensLandExactlyOnTheirEndValues()
    {
        // This animator has no clips; it is here only as a component that can run the tween steps.
        var behaviour = host.World.CreateNode("Runner").AddComponent<Animator>();
        var canvas = host.World.CreateNode("Canvas");
        canvas.AddComponent<Canvas>();
        var image = host.World.CreateNode("Image", canvas).AddComponent<Image>();
        var group = canvas.AddComponent<CanvasGroup>();
        behaviour.StartSteps(Tween.Position(node, new Vector3(2f, 4f, 6f), 0.3f, Ease.OutBack));
        behaviour.StartSteps(Tween.Scale(node, new Vector3(3f), 0.2f));
        behaviour.StartSteps(Tween.Rotation(node, MathUtil.Euler(0f, 90f, 0f), 0.25f, Ease.InOutQuad));
        behaviour.StartSteps(Tween.Color(image, Color.Red, 0.2f));
        behaviour.StartSteps(Tween.Alpha(group, 0f, 0.2f));
        // The "Move" clip also writes the node's local position each frame and would compete with
        // the position tween.
        animator.Enabled = false;
        // 30 frames are 0.5 seconds, longer than the longest tween of 0.3, so the exact
        // comparisons below see finished values.
        host.Frame(30);
        Assert.Equal(new Vector3(2f, 4f, 6f), node.LocalPosition);
        Assert.Equal(new Vector3(3f), node.LocalScale);
        // The dot product of two unit quaternions is 1 when they are equal, so this allows a small
        // rounding error.
        Assert.True(Quaternion.Dot(MathUtil.Euler(0f, 90f, 0f), node.LocalRotation) > 0.9999f);
        Assert.Equal(Color.Red, image.Color);
        Assert.Equal(0f, group.Alpha);
    }

    /// <summary>
    /// The values follow from the curves: OutQuad at 0.5 is 1 - 0.5 * 0.5 = 0.75, and InOutQuad at
    /// 0.25 is 2 * 0.25 * 0.25 = 0.125. The last argument of the assertion is the number of
    /// decimals compared.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutCubic, 1f, 1f)]
    [InlineData(Ease.OutBack, 0f, 0f)]
    [InlineData(Ease.OutBack, 1f, 1f)]
    public void EaseShapes(Ease ease, float t, float value) => Assert.Equal(value, Tween.Evaluate(ease, t), 4);

    [Fact]
    public void OutBackOvershootsBeforeSettling() => Assert.True(Tween.Evaluate(Ease.OutBack, 0.7f) > 1f);

    [Fact]
    public void ACopiedAnimatorKeepsItsOwnParametersAndTransitions()
    {
        animator.AddTransition("Move", "Spin", a => a.GetBool("go"));
        // The copy is made after the first transition is added, so it has to carry that transition
        // over, while parameters set on it later must not reach the original.
        var copy = host.World.Instantiate(node).GetComponent<Animator>()!;
        copy.SetBool("go", true);
        copy.AddTransition("Spin", "Move", a => a.GetInteger("back") > 0);
        host.Frame();
        Assert.Equal(("Move", "Spin"), (animator.CurrentState, copy.CurrentState));
        Assert.False(animator.GetBool("go"));

        // The transition added to the copy is the copy's alone.
        animator.SetBool("go", true);
        animator.SetInteger("back", 1);
        host.Frame(3);
        Assert.Equal("Spin", animator.CurrentState);
    }
}
