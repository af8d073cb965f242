using System.Collections;

namespace Badminton.Game.Match;

/// <summary>
/// One target slot of the bonus stage: shows one of its looks, appears, then moves along its slot's path.
/// The first shuttle of the player's to pass through it scores its points; it vanishes and a fresh target
/// takes the slot.
/// </summary>
public sealed class BonusTargetParent : Behaviour
{
    /// <summary>Half the depth of the hit box, along the court.</summary>
    public const float HitDepth = 0.3f;

    /// <summary>Seconds between a target's vanishing and its replacement.</summary>
    public const float ReplaceWait = 0.1f;

    /// <summary>How much faster each later look moves along its path.</summary>
    public const float SpeedStep = 0.05f;

    /// <summary>Name of the path motion of slot n.</summary>
    public static string PathState(int slot) => slot == 0 ? "Path0" : "Path1";

    public int number;

    /// <summary>Which look is shown (0–3) and how fast it moves.</summary>
    public int scoreType;

    public BonusTargetChild? nowTarget;

    /// <summary>Hit testing is on.</summary>
    public bool checkStart;

    /// <summary>Already hit.</summary>
    public bool getScoreCheck;

    /// <summary>Carries the target along its path.</summary>
    public Animator? moveAnimator;

    public List<BonusTargetChild> bonusTargetChildren = [];

    public BonusModePlayManager? playManager;
    public GameController? gameController;
    public Shuttle? shuttle;

    /// <summary>Where the target is now, on its path.</summary>
    public Vec3 TargetPosition => (moveAnimator != null ? moveAnimator.Node : Node).Position;

    /// <summary>Shows the slot's look, holds the path still until the look has appeared, and turns hit testing on.</summary>
    public void BonusTargetSet(int n, int type)
    {
        number = n;
        scoreType = type;
        if (bonusTargetChildren.Count == 0)
        {
            Log.Warning("BonusTargetParent: a target without looks is removed");
            Node.Destroy();
            return;
        }
        foreach (var child in bonusTargetChildren) child.Node.SetActive(false);
        nowTarget = bonusTargetChildren[Math.Clamp(type, 0, bonusTargetChildren.Count - 1)];
        if (moveAnimator != null)
        {
            moveAnimator.DefaultState = PathState(n);
            // At the path's start while the look appears.
            moveAnimator.Play(moveAnimator.DefaultState);
            moveAnimator.Enabled = false;
        }
        nowTarget.Node.SetActive(true);
        StartSteps(StartWait());
        checkStart = true;
    }

    private IEnumerator StartWait()
    {
        yield return new WaitForAnimation(nowTarget?.animator, 0);
        if (moveAnimator == null || getScoreCheck) yield break;
        moveAnimator.Speed = 1f + scoreType * SpeedStep;
        moveAnimator.Enabled = true;
    }

    protected override void Update()
    {
        if (!checkStart || getScoreCheck || nowTarget == null) return;
        var gc = gameController;
        var s = shuttle ?? gc?.GetShuttle();
        if (gc == null || s == null || !gc.nowHitIsPlayer1) return;
        if (!Hits(s.Node.Position, TargetPosition, nowTarget.HitHalfSize)) return;
        getScoreCheck = true;
        if (moveAnimator != null) moveAnimator.Enabled = false;
        playManager?.AddScore(nowTarget.getScore);
        nowTarget.Vanish();
        StartSteps(AfterVanish());
    }

    /// <summary>A shuttle at s hits a target at t of half-size h: within 0.3 along the court, h across and h up or down.</summary>
    public static bool Hits(Vec3 s, Vec3 t, float h) => Shuttle.InsideBox(s, t, HitDepth, h);

    private IEnumerator AfterVanish()
    {
        yield return new WaitForAnimation(nowTarget?.animator, 0);
        DestroySet();
    }

    /// <summary>Removes this target after a moment and puts a fresh one in its slot.</summary>
    public void DestroySet() => StartSteps(ReplaceSteps());

    private IEnumerator ReplaceSteps()
    {
        yield return Wait.Seconds(ReplaceWait);
        playManager?.VanishIns(number);
        Node.Destroy();
    }
}
