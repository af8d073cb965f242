namespace Badminton.Game.Match;

/// <summary>One look of a bonus target: its points, its picture (whose width sets the hit box) and its appear and vanish motions.</summary>
public sealed class BonusTargetChild : Behaviour
{
    public const string AppearState = "Appear";
    public const string VanishState = "Vanish";
    public const string VanishFlag = "vanish";

    /// <summary>Points of a hit.</summary>
    public int getScore = 1;

    /// <summary>Plays the appear motion when shown and the vanish motion once <see cref="VanishFlag"/> is set.</summary>
    public Animator? animator;

    /// <summary>The target's picture.</summary>
    public Node? image;

    /// <summary>Half the picture's width: how far from the centre across and up a shuttle still hits.</summary>
    public float HitHalfSize => image != null ? image.LocalScale.X * 0.5f : 0f;

    /// <summary>Plays the vanish motion from its start, at normal speed.</summary>
    public void Vanish()
    {
        if (animator == null) return;
        animator.Speed = 1f;
        animator.SetBool(VanishFlag, true);
        // Straight into it, so a wait that starts now waits for the vanish rather than the appear just ended.
        animator.Play(VanishState);
    }
}
