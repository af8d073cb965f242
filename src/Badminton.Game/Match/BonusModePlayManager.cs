using System.Collections;
using System.Globalization;

namespace Badminton.Game.Match;

/// <summary>
/// The bonus stage's targets and score: a moving target in each slot, replaced by a fresh one whenever it is
/// hit, and the stage's score and time left on the screen.
/// </summary>
public sealed class BonusModePlayManager : Behaviour
{
    /// <summary>Where a slot's target is placed (its path starts from there): slot 0, then every later slot.</summary>
    public static readonly Vec3 FirstSlotPosition = new(0f, -1f, 0f);
    public static readonly Vec3 SecondSlotPosition = new(0f, -0.4f, 0f);

    /// <summary>Seconds the points of a hit stay up.</summary>
    public const float PopShowTime = 0.9f;

    /// <summary>Score of the current stage.</summary>
    public int nowScore;

    /// <summary>Number of target slots.</summary>
    public int maxTargetCount = 2;

    /// <summary>The live target of each slot, by slot.</summary>
    public List<BonusTargetParent?> bonusTargetParents = [];

    /// <summary>The hidden target every slot's target is copied from.</summary>
    public BonusTargetParent? targetTemplate;

    public GameController? gameController;
    public Shuttle? shuttle;

    // The stage's own board: score, seconds left and the points of the last hit.
    public Node? hud;
    public Text? scoreText;
    public Text? timeText;
    public Text? scorePopText;
    public Animator? scoreAnimator;

    private int shownScore = -1;
    private int shownSeconds = -1;
    private StepTimer? popHide;

    // Every number the board can show for the seconds left, made once, so the frame writes no new text.
    private static readonly string[] SecondTexts = Enumerable.Range(0, 41).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>Called by the match controller at the set-up of a bonus stage: a target in every slot.</summary>
    public void BonusModeStartSet()
    {
        Node.SetActive(true);
        Enabled = true;
        nowScore = 0;
        if (targetTemplate == null)
        {
            Log.Error("BonusModePlayManager: no target template; the stage has no targets");
            return;
        }
        targetTemplate.Node.SetActive(false);
        bonusTargetParents.Clear();
        for (int n = 0; n < maxTargetCount; n++) StartIns(n);
        hud?.SetActive(true);
        RefreshHud();
    }

    /// <summary>A first target for slot n.</summary>
    public void StartIns(int n) => bonusTargetParents.Add(Spawn(n));

    /// <summary>A fresh target for slot n, in place of the one just hit.</summary>
    public void VanishIns(int n)
    {
        if ((uint)n < (uint)bonusTargetParents.Count) bonusTargetParents[n] = Spawn(n);
        else Log.Warning($"BonusModePlayManager: no slot {n}");
    }

    /// <summary>Slot 0 shows variant 0 or 1, slot 1 variant 2 or 3, each with even chance.</summary>
    public static int ScoreTypeFor(int slot, int coin) => (slot == 1 ? 2 : 0) + (coin == 1 ? 1 : 0);

    private BonusTargetParent? Spawn(int n)
    {
        var template = targetTemplate!;
        int scoreType = ScoreTypeFor(n, Rng.Range(0, 2));
        var copy = World.Instantiate(template.Node, template.Node.Parent);
        copy.LocalScale = template.Node.LocalScale;
        copy.Position = n == 0 ? FirstSlotPosition : SecondSlotPosition;
        var target = copy.GetComponent<BonusTargetParent>()!;
        target.number = n;
        target.scoreType = scoreType;
        target.playManager = this;
        target.gameController = gameController;
        target.shuttle = shuttle;
        copy.SetActive(true);
        // Run from here: at the stage's set-up the target stage is shown only after the targets are made.
        StartSteps(SetNextFrame(target, n, scoreType));
        return target;
    }

    private static IEnumerator SetNextFrame(BonusTargetParent target, int n, int scoreType)
    {
        yield return null;
        if (!target.IsDestroyed) target.BonusTargetSet(n, scoreType);
    }

    /// <summary>A target was hit: its points count, and the board shows them.</summary>
    public void AddScore(int score)
    {
        nowScore += score;
        SoundManager.PlaySe(SoundName.Se.SE_PurchaseDia);
        RefreshHud();
        if (scoreAnimator != null)
        {
            scoreAnimator.Enabled = false;
            scoreAnimator.Enabled = true;
        }
        if (scorePopText != null)
        {
            scorePopText.Value = "+" + score.ToString(CultureInfo.InvariantCulture);
            scorePopText.Node.SetActive(false);
            scorePopText.Node.SetActive(true);
            (popHide ??= new StepTimer(this, HidePop)).Start(PopShowTime);
        }
    }

    private void HidePop() => scorePopText?.Node.SetActive(false);

    protected override void Update() => RefreshHud();

    /// <summary>Writes the score and the whole seconds left (rounded up) when they changed.</summary>
    private void RefreshHud()
    {
        if (scoreText != null && nowScore != shownScore)
        {
            shownScore = nowScore;
            scoreText.Value = nowScore.ToString(CultureInfo.InvariantCulture);
        }
        if (timeText == null || gameController == null) return;
        int seconds = SecondsLeft(gameController.maxPlayTime, gameController.playTime);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        timeText.Value = seconds < SecondTexts.Length ? SecondTexts[seconds] : seconds.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Whole seconds left of the stage, rounded up; never below 0.</summary>
    public static int SecondsLeft(float maxPlayTime, float playTime) => Math.Max(0, (int)MathF.Ceiling(maxPlayTime - playTime));
}
