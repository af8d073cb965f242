using System.Globalization;

namespace Badminton.Game.Modes;

/// <summary>
/// One offered board on the board screen: its mission, court gimmick, the CPU's racket and level, the match
/// length, the reward and the experience, and a frame while it is the chosen board. A tap chooses it.
/// </summary>
public sealed class BattleBoardSelectNode : Behaviour
{
    /// <summary>The debug log's line for a reward kind that has no icon.</summary>
    public const string NoRewardIconLog = "報酬画像が入っていない";

    /// <summary>Place in the offer, from 0.</summary>
    public int nodeNum;

    public BoardMst? boardMst;
    public BoardMissionMst? boardMissionMst;
    public CpuMst? cpuMst;

    public Text? missionText;
    public Text? gimmickText;
    public Image? gimmickIcon;

    /// <summary>An icon per gimmick number.</summary>
    public Sprite?[] gimmickSprites = [];

    public Image? racketIcon;
    public Text? cpuLevelText;
    public Text? gameTimeText;
    public Image? rewardIcon;

    /// <summary>An icon per reward kind.</summary>
    public Sprite?[] rewardSprites = [];

    public Text? rewardText;
    public Text? expText;
    public Node? selectFrame;

    public BattleBoardSelectManager? battleBoardSelectManager;

    protected override void Awake() => Node.GetComponent<Button>()?.OnClick.AddListener(SelectButton);

    /// <summary>Shows a board at its place in the offer; the chosen one shows its frame.</summary>
    public void Initialize(BoardMst boardMst, int nodeNum, bool select)
    {
        this.boardMst = boardMst;
        this.nodeNum = nodeNum;
        boardMissionMst = MstData.GetBoardMissionMstFromId(boardMst.boardMissionId);
        cpuMst = MstData.GetCpuMstFromId(boardMst.cpuId);
        if (missionText != null) missionText.Value = MasterText.MissionText(boardMissionMst);
        if (gimmickText != null) gimmickText.Value = Gimmick.GetGimmickName(boardMst.gimmickNum);
        if (gimmickIcon != null && Pick(gimmickSprites, boardMst.gimmickNum) is { } gimmick) gimmickIcon.Sprite = gimmick;
        if (racketIcon != null && ModelInfomation.Instance is { } pictures) racketIcon.Sprite = pictures.GetRacketSprite(cpuMst.racketId);
        if (cpuLevelText != null) cpuLevelText.Value = "Lv." + boardMst.cpuId.ToString(CultureInfo.InvariantCulture);
        if (gameTimeText != null) gameTimeText.Value = GameController.MatchLengthText(boardMst.pointCount, boardMst.gameCount);
        if (Pick(rewardSprites, boardMst.rewardNum) is { } reward)
        {
            if (rewardIcon != null) rewardIcon.Sprite = reward;
        }
        else Log.Info(NoRewardIconLog);
        if (rewardText != null) rewardText.Value = DiamondTextSet.Format(boardMst.rewardVolume);
        if (expText != null) expText.Value = Localization.Format(BoardTextKeys.Exp, boardMst.rewardExp);
        SelectFrameSet(select);
    }

    public void SelectFrameSet(bool select) => selectFrame?.SetActive(select);

    public void SelectButton() => battleBoardSelectManager?.BoardSelect(nodeNum);

    private static Sprite? Pick(Sprite?[] sprites, int index) => (uint)index < (uint)sprites.Length ? sprites[index] : null;
}
