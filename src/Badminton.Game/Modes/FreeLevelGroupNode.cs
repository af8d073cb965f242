namespace Badminton.Game.Modes;

/// <summary>One page of CPU levels in the free-battle page list ("Lv.1～Lv.25" …). A tap shows the page and closes the list.</summary>
public sealed class FreeLevelGroupNode : Behaviour
{
    public int groupNumber;
    public Text? levelText;

    /// <summary>The medals earned on the page against the most there are ("12/75").</summary>
    public Text? medalText;

    /// <summary>Marks the page shown.</summary>
    public Node? selectFrame;

    /// <summary>The open list this entry belongs to.</summary>
    public DropDownList? dropDown;

    public FreeBattleManager? freeBattleManager;

    protected override void Awake() => Node.GetComponent<Button>()?.OnClick.AddListener(NodeSelect);

    /// <summary>Labels the entry for page <paramref name="group"/>.</summary>
    public void Initialize(int group, string label)
    {
        groupNumber = group;
        if (levelText != null) levelText.Value = label;
    }

    public void NodeSelect()
    {
        freeBattleManager?.LevelGroupSelect(groupNumber, levelText?.Value ?? "");
        dropDown?.Hide();
    }

    public void MedalSet(int earned, int most)
    {
        if (medalText != null)
            medalText.Value = earned.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + most.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the mark only on the entry of the page shown.</summary>
    public void SelectFrameSet(int shownGroup) => selectFrame?.SetActive(groupNumber == shownGroup);
}
