using System.Globalization;

namespace Badminton.Game.Progression;

/// <summary>
/// The achievement list: the goals of six chains, each chain offering its lowest unclaimed goal, reached
/// goals first and claimed ones dimmed at the end. Claiming pays the reward and shows it in a dialog; the
/// back button returns to the screen that opened this one (<see cref="BackScene"/>). Progress is read from
/// the saved totals whenever the list is filled; nothing is counted here.
/// </summary>
public sealed class AchievementManager : Behaviour
{
    /// <summary>The screen to return to: set by the screen that opens this one (title, board or free battle).</summary>
    public static SceneName BackScene { get => RunSettings.AchievementBackScene; set => RunSettings.AchievementBackScene = value; }

    public AchievementNode? achievementNodeOriginal;
    public List<AchievementNode> achievementNodes = [];

    /// <summary>The dialog that shows a reward received: its picture and amount.</summary>
    public DialogOpenClose? rewardReceivedDialog;
    public Image? rewardIcon;
    public Text? rewardVolume;

    /// <summary>Developer tools; shown only in debug runs.</summary>
    public Node? debugParent;

    protected override void Start() => Initialize();

    protected override void Update()
    {
        foreach (var node in achievementNodes) node.NodeUpdate();
        if (BackKey.Pressed(World) && !BackKey.AnswerTopDialog(World)) BackMove();
    }

    public void Initialize()
    {
        debugParent?.SetActive(GameController.IsDebug);
        MakeNodes();
        for (int k = 0; k < achievementNodes.Count; k++) achievementNodes[k].AchieveNodeSet(k, k);
        ADManager.ShowAD(ADManager.ADName.PageChangeAD);
    }

    /// <summary>One entry per goal of the table, in table order, named by the goal's id for scripted runs.</summary>
    private void MakeNodes()
    {
        if (achievementNodeOriginal == null) return;
        var template = achievementNodeOriginal.Node;
        template.SetActive(true);
        foreach (var mst in MstData.AchievementMsts)
        {
            var entry = World.Instantiate(template, template.Parent).GetComponent<AchievementNode>()!;
            string id = mst.id.ToString(CultureInfo.InvariantCulture);
            entry.Node.Name = "AchievementNode" + id;
            if (entry.claimButton != null) entry.claimButton.Node.Name = "GetRewardButton" + id;
            entry.achievementManager = this;
            achievementNodes.Add(entry);
        }
        template.SetActive(false);
    }

    /// <summary>After a claim: shows what was received, refills the list (the chain's next goal comes up) and opens the dialog.</summary>
    public void RewardCheck(Sprite? rewardSprite, bool volumeActive, int volume)
    {
        if (rewardIcon != null) rewardIcon.Sprite = rewardSprite;
        if (rewardVolume != null)
        {
            rewardVolume.Node.SetActive(volumeActive);
            if (volumeActive) rewardVolume.Value = DiamondTextSet.Format(volume);
        }
        AchieveStateUpdate();
        rewardReceivedDialog?.Open();
    }

    /// <summary>Every entry filled again from its goal.</summary>
    public void AchieveStateUpdate()
    {
        for (int k = 0; k < achievementNodes.Count; k++) achievementNodes[k].AchieveNodeSet(k, k);
    }

    /// <summary>The reward dialog's close button.</summary>
    public void RewardClose() => rewardReceivedDialog?.End();

    public void BackMove()
    {
        if (SceneLoader.IsActive) return;
        SceneChange.FadeInOut(BackScene);
    }

    /// <summary>Developer tool: every goal unclaimed again.</summary>
    public void DebugResetClaims()
    {
        foreach (var mst in MstData.AchievementMsts) SaveData.SetAchievementState(mst.id, 0);
        AchieveStateUpdate();
    }
}
