using System.Globalization;

namespace Badminton.Game.Progression;

/// <summary>
/// One goal of the achievement list: its description, its progress (n/N), its reward (diamonds, coins or a
/// racket copy) and its state: in progress, reached (framed, with the claim button) or claimed (dimmed, at
/// the end of the list). Only the lowest unclaimed goal of a chain is offered; the others stay hidden.
/// </summary>
public sealed class AchievementNode : Behaviour
{
    /// <summary>The state picture indices: in progress, reached, claimed.</summary>
    public const int InProgress = 0, Reached = 1, Claimed = 2;

    /// <summary>How much a claimed goal is dimmed.</summary>
    public const float ClaimedAlpha = 0.6f;

    public AchievementManager? achievementManager;
    public RectTransform? rectTransform;

    /// <summary>The entry's contents, hidden while it is scrolled out of view.</summary>
    public Node? parent;

    /// <summary>The background, dimmed once the goal is claimed.</summary>
    public Image? frame;

    /// <summary>The reached state: a frame and the claim button, shown only while the goal is reached and unclaimed.</summary>
    public Node? clearFrame;
    public Button? claimButton;

    public Text? checkCount;
    public Text? desText;

    /// <summary>The progress toward the goal as a bar (full once reached).</summary>
    public Image? progressBar;

    /// <summary>Element 0 shows a diamond or coin reward, element 1 a racket.</summary>
    public Node?[] rewardObjes = new Node?[2];
    public Text? diaCoinVoluneText;
    public Image? diaCoinIcon;

    /// <summary>Reward pictures by <see cref="RewardType"/>: diamond, coin.</summary>
    public Sprite?[] diaCoinSprite = new Sprite?[2];
    public Image? racketIcon;

    /// <summary>The state chip: its colour and its text for each state (in progress, reached, claimed).</summary>
    public Image? statusImage;
    public Text? statusText;
    public Color[] statusColors = [UiTheme.Neutral, UiTheme.Primary, UiTheme.Secondary];

    public AchievementMst? achievementMst;

    /// <summary>The goal is offered (the lowest unclaimed goal of its chain, or claimed).</summary>
    public bool checkOn;

    /// <summary>The contents are shown (not scrolled out of view).</summary>
    public bool active = true;

    /// <summary>The saved claim state: 0 not claimed, 1 claimed.</summary>
    public int clearNum;

    /// <summary>The list's viewport, for the scrolled-out test.</summary>
    public RectTransform? canvas;

    private CanvasGroup? dim;

    public AchievementMst? GetAchievementMst => achievementMst;
    public bool CheckOn => checkOn;

    protected override void Awake()
    {
        rectTransform ??= Node.GetComponent<RectTransform>();
        claimButton?.OnClick.AddListener(GetReward);
    }

    /// <summary>Fills the entry for a goal of the table (row achieveNum); nodeNum is not used.</summary>
    public void AchieveNodeSet(int achieveNum, int nodeNum)
    {
        var rows = MstData.AchievementMsts;
        achievementMst = rows[Math.Clamp(achieveNum, 0, rows.Count - 1)];
        BeforeAchieveClearCheck();
        Node.SetActive(checkOn);
        if (!checkOn) return;
        if (desText != null) desText.Value = MasterText.AchievementGuide(achievementMst);
        clearNum = SaveData.GetAchievementState(achievementMst.id);
        ClearStatusCheck();
        RewardCheck();
    }

    /// <summary>Offered unless a goal of its chain with a smaller value is still unclaimed.</summary>
    public void BeforeAchieveClearCheck() => checkOn = achievementMst != null && AchievementProgress.IsOffered(achievementMst);

    /// <summary>The state shown: claimed goals dimmed at the end, reached ones framed at the start, others as they are.</summary>
    public void ClearStatusCheck()
    {
        dim ??= Node.GetOrAddComponent<CanvasGroup>();
        dim.Alpha = 1f;
        int state;
        if (clearNum != 0)
        {
            Node.SetAsLastSibling();
            state = Claimed;
            clearFrame?.SetActive(false);
            dim.Alpha = ClaimedAlpha;
            ClearCheck();
        }
        else if (ClearCheck())
        {
            Node.SetAsFirstSibling();
            state = Reached;
            clearFrame?.SetActive(true);
        }
        else
        {
            clearFrame?.SetActive(false);
            state = InProgress;
        }
        if (statusImage != null) statusImage.Color = statusColors[state];
        if (statusText != null) Localization.SetLocalizationText(AchievementTextKeys.States[state], statusText);
    }

    /// <summary>Writes the progress as "n/N" (n capped at N) and tells whether the goal is reached.</summary>
    public bool ClearCheck()
    {
        if (achievementMst == null) return false;
        int count = AchievementProgress.Count(achievementMst.achieveType);
        int goal = achievementMst.achieveValue;
        if (checkCount != null)
            checkCount.Value = Math.Min(count, goal).ToString(CultureInfo.InvariantCulture) + "/" + goal.ToString(CultureInfo.InvariantCulture);
        GaugeAction.GaugeFilAamout(count, goal, progressBar);
        return count >= goal;
    }

    /// <summary>The reward shown: a racket's icon, or the diamond or coin picture with the amount.</summary>
    public void RewardCheck()
    {
        if (achievementMst == null) return;
        bool racket = achievementMst.rewardType == RewardType.Racket;
        if (rewardObjes.Length > 0) rewardObjes[0]?.SetActive(!racket);
        if (rewardObjes.Length > 1) rewardObjes[1]?.SetActive(racket);
        if (racket)
        {
            if (racketIcon != null) racketIcon.Sprite = ModelInfomation.Instance?.GetRacketIcon(achievementMst.rewardValue);
            return;
        }
        int kind = (int)achievementMst.rewardType;
        if (diaCoinIcon != null && kind < diaCoinSprite.Length) diaCoinIcon.Sprite = diaCoinSprite[kind];
        if (diaCoinVoluneText != null) diaCoinVoluneText.Value = DiamondTextSet.Format(achievementMst.rewardValue);
    }

    /// <summary>
    /// The claim button: pays the reward, marks the goal claimed and shows what was received. A goal not reached
    /// or already claimed pays nothing, however the call comes.
    /// </summary>
    public void GetReward()
    {
        if (achievementMst is not { } mst || SaveData.GetAchievementState(mst.id) != 0 || !AchievementProgress.IsReached(mst)) return;
        int value = mst.rewardValue;
        Sprite? picture;
        bool amount = true;
        switch (mst.rewardType)
        {
            case RewardType.Racket:
                if (SaveData.GetRacketLevel(value) != 0)
                    SaveData.SetRacketSkillLevel(value, Math.Min(SaveData.GetRacketSkillLevel(value) + 1, SkillMst.MaxLevel));
                else
                {
                    SaveData.SetRacketLevel(value, 1);
                    SaveData.SetRacketSkillLevel(value, 1);
                }
                picture = racketIcon?.Sprite;
                amount = false;
                break;
            case RewardType.Coin:
                SaveData.CoinAdd(value);
                picture = diaCoinIcon?.Sprite;
                break;
            default:
                SaveData.DiamondAdd(value);
                GameHistory.InsertDiamondGet(GameHistory.DiamondGetTypeNames[(int)GameHistory.DiamondGetType.Achievement],
                    (int)GameHistory.DiamondGetType.Achievement, value, SaveData.Diamond);
                picture = diaCoinIcon?.Sprite;
                break;
        }
        SaveData.SetAchievementState(mst.id, 1);
        achievementManager?.RewardCheck(picture, amount, value);
    }

    /// <summary>Each frame: the contents hide while the entry is scrolled out of the list's view, and show again inside it.</summary>
    public void NodeUpdate()
    {
        if (!checkOn || canvas == null || rectTransform == null || parent == null) return;
        var view = canvas.CanvasRect();
        var own = rectTransform.CanvasRect();
        float y = Math.Abs(own.Center.Y - view.Center.Y);
        float limit = (view.Height + own.Height) * 0.5f;
        if (y < limit && !active) SetContents(true);
        else if (y > limit && active) SetContents(false);
    }

    private void SetContents(bool shown)
    {
        active = shown;
        parent?.SetActive(shown);
    }
}
