namespace Badminton.Game.Modes;

/// <summary>One match length in the free-battle list (a row of the free-battle table). A tap chooses it and closes the list.</summary>
public sealed class FreeGameTimeNode : Behaviour
{
    /// <summary>Row index in the free-battle table.</summary>
    public int gameTimeNum;
    public Text? gameTimeTaxt;

    /// <summary>Marks the chosen length.</summary>
    public Node? selectFrame;

    /// <summary>The open list this entry belongs to.</summary>
    public DropDownList? dropDown;

    public FreeBattleManager? freeBattleManager;

    protected override void Awake() => Node.GetComponent<Button>()?.OnClick.AddListener(NodeSelect);

    public void Initialize(int row, string label)
    {
        gameTimeNum = row;
        if (gameTimeTaxt != null) gameTimeTaxt.Value = label;
    }

    public void NodeSelect()
    {
        freeBattleManager?.GameTimeSelect(gameTimeNum, gameTimeTaxt?.Value ?? "");
        dropDown?.Hide();
    }

    /// <summary>Shows the mark only on the entry of the chosen row.</summary>
    public void SelectFrameSet(int chosenRow) => selectFrame?.SetActive(gameTimeNum == chosenRow);
}
