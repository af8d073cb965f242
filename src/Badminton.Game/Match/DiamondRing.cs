using System.Collections;

namespace Badminton.Game.Match;

/// <summary>
/// A bonus ring over the CPU's half. When the shuttle, last hit by the player, passes through it, it pays a
/// few diamonds (the server sets how many), plays its catch animation and is then removed. It pays once.
/// </summary>
public sealed class DiamondRing : Behaviour
{
    /// <summary>Half the depth of the catch box, along the court.</summary>
    public const float CatchDepth = 0.3f;

    /// <summary>Half the width and half the height of the catch box.</summary>
    public const float CatchHalfSize = 0.5f;

    /// <summary>Diamonds this ring pays; drawn anew by <see cref="Initialize"/>.</summary>
    public int getDiamondCount = 50;

    public GameController? gameController;
    public Shuttle? shuttle;

    /// <summary>Played when the ring is caught; the ring goes once it has ended.</summary>
    public Animator? getRingAnimation;

    /// <summary>The ring fading away, played with the catch.</summary>
    public Animator? ringVanishAnimation;

    /// <summary>Already caught.</summary>
    public bool getDiamondCheck;

    /// <summary>Draws the ring's value from the server's range (both ends included) and readies it to be caught.</summary>
    public void Initialize()
    {
        int min = ServerSave.DiamondRingMinGetDiamont;
        int max = ServerSave.DiamondRingMaxGetDiamont;
        if (max <= min) max = min + 1;
        getDiamondCount = Rng.Range(min, max + 1);
        if (getRingAnimation != null) getRingAnimation.Enabled = false;
        if (ringVanishAnimation != null) ringVanishAnimation.Enabled = false;
        getDiamondCheck = false;
    }

    /// <summary>Catches the shuttle when it is inside the ring's box; checked every frame while the last hit was the player's.</summary>
    public void HitCheckUpdate()
    {
        if (getDiamondCheck) return;
        var target = shuttle ?? gameController?.GetShuttle();
        if (target == null) return;
        if (!Catches(target.Node.Position, Node.Position)) return;
        getDiamondCheck = true;
        GetDiamond();
    }

    /// <summary>Whether a shuttle at s is inside the catch box of a ring at r.</summary>
    public static bool Catches(Vec3 s, Vec3 r) => Shuttle.InsideBox(s, r, CatchDepth, CatchHalfSize);

    /// <summary>Pays the ring's diamonds, counts them for the match's report and plays the catch.</summary>
    public void GetDiamond()
    {
        SaveData.DiamondAdd(getDiamondCount);
        if (gameController != null) gameController.GetDiamondAdd = getDiamondCount;
        SoundManager.PlaySe(SoundName.Se.SE_PurchaseDia);
        if (getRingAnimation != null) getRingAnimation.Enabled = true;
        if (ringVanishAnimation != null) ringVanishAnimation.Enabled = true;
        StartSteps(DeleteObje());
    }

    /// <summary>Waits for the catch animation to end, then removes the ring.</summary>
    public IEnumerator DeleteObje()
    {
        yield return new WaitForAnimation(getRingAnimation, 0);
        Node.Destroy();
    }
}
