using System.Collections;

namespace Badminton.Game.Ui;

/// <summary>
/// A step that waits while an animator still plays the state it played when the wait began and that state has
/// not reached its end. Another state taking over, or the animator being switched off, also ends the wait.
/// Yield it from a step sequence.
/// </summary>
public sealed class WaitForAnimation : IEnumerator
{
    private Animator? animator;
    private int layer;
    private string state = "";

    public WaitForAnimation(Animator? animator, int layer) => Init(animator, layer, animator?.CurrentState ?? "");

    public void Init(Animator? animator, int layer, string stateName)
    {
        this.animator = animator;
        this.layer = layer;
        state = stateName;
    }

    /// <summary>The animator layer waited on (the engine's animators have one).</summary>
    public int Layer => layer;

    public object? Current => null;

    public bool MoveNext() =>
        animator != null && !animator.IsDestroyed && animator.IsActiveAndEnabled &&
        animator.CurrentState == state && animator.NormalizedTime < 1f;

    public void Reset()
    {
    }
}
