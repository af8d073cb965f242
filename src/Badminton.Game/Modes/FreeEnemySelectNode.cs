using System.Globalization;

namespace Badminton.Game.Modes;

/// <summary>
/// One CPU level on the shown page of the free-battle grid: its level number, the medals earned against
/// it (three images lit one by one: bronze, silver, gold) and a frame that marks the chosen level. A tap
/// chooses it.
/// </summary>
public sealed class FreeEnemySelectNode : Behaviour
{
    public CpuMst? cpuMst;

    /// <summary>Mst number (row) of the CPU shown.</summary>
    public int cpuNum;

    /// <summary>Slot on the page, 0–24.</summary>
    public int nodeNumber;

    public Image? frame;

    /// <summary>Frame pictures: 0 not chosen, 1 chosen.</summary>
    public Sprite?[] frameSprite = new Sprite?[2];

    /// <summary>The three medal images; image i shows when the medal held is at least i + 1.</summary>
    public Image?[] medals = new Image?[3];

    public Text? levelText;

    /// <summary>Level text colours: 0 not chosen, 1 chosen.</summary>
    public Color[] levelTextColor = [Color.White, Color.Black];

    public FreeBattleManager? freeBattleManager;

    protected override void Awake() => Node.GetComponent<Button>()?.OnClick.AddListener(NodeSelect);

    /// <summary>Shows a CPU row: its id, its medals, and the frame for the current choice.</summary>
    public void NodeSet(CpuMst mst, int selectCpuNumber)
    {
        cpuMst = mst;
        cpuNum = MstData.CpuMstNumberFromId(mst.id);
        if (levelText != null) levelText.Value = mst.id.ToString(CultureInfo.InvariantCulture);
        int medal = SaveData.GetFreeBattleMedal(mst.id);
        for (int i = 0; i < medals.Length; i++) medals[i]?.Node.SetActive(medal >= i + 1);
        FrameSet(selectCpuNumber);
    }

    /// <summary>The chosen or the plain frame picture and text colour.</summary>
    public void FrameSet(int selectCpuNumber)
    {
        int look = cpuNum == selectCpuNumber ? 1 : 0;
        if (frame != null && look < frameSprite.Length) frame.Sprite = frameSprite[look];
        if (levelText != null && look < levelTextColor.Length) levelText.Color = levelTextColor[look];
    }

    /// <summary>True when this slot shows the chosen CPU.</summary>
    public bool IsChosen(int selectCpuNumber) => Node.ActiveSelf && cpuMst != null && cpuNum == selectCpuNumber;

    public void NodeSelect() => freeBattleManager?.CpuSelect(cpuNum);
}
