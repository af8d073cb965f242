namespace Badminton.Game.Progression;

/// <summary>
/// One entry of the racket list: the racket's picture with its rarity effects, level, stars and meters, a
/// frame while the player looks at it and a ribbon while it is the racket in use. Entries of rackets not
/// owned stay hidden. A tap looks at the entry; its details button opens the details dialog.
/// </summary>
public sealed class RacketSelectNode : RacketSetBase
{
    /// <summary>The entry's position in the list (equal to the racket's mst number).</summary>
    public int nodeNumber;

    public RacketSelectManager? racketSelectManager;

    /// <summary>Marks the entry the player is looking at.</summary>
    public Node? selectFrame;

    /// <summary>Marks the racket in use.</summary>
    public Node? setFrame;

    /// <summary>The details button of this entry.</summary>
    public RacketStatusCheck? racketStatusCheck;

    /// <summary>Effects behind and over the picture, one per rarity (0, 1, 2).</summary>
    public Node?[] rarityEffectBack = [];
    public Node?[] rarityEffectFront = [];

    /// <summary>The entry is shown (its racket is owned).</summary>
    public bool activeOn;

    public int GetLevel => level;
    public int GetSkillLevel => skillLevel;

    public void SetNodeNumber(int number) => nodeNumber = number;

    protected override void Awake() => Node.GetComponent<Button>()?.OnClick.AddListener(NodeSelect);

    public override void RacketDataSet(RacketMst mst)
    {
        base.RacketDataSet(mst);
        activeOn = level > 0;
        Node.SetActive(activeOn);
        // A hidden entry needs no picture yet (pictures are made on first use).
        if (racketIcon != null && activeOn) racketIcon.Sprite = Picture(mst.id);
        racketStatusCheck?.Initialize(mst.id);
        ShowRarity(rarityEffectBack, mst.rarity);
        ShowRarity(rarityEffectFront, mst.rarity);
    }

    /// <summary>A tap: look at this entry.</summary>
    public void NodeSelect() => racketSelectManager?.SelectRacketChange(nodeNumber);

    /// <summary>Opens this racket's details.</summary>
    public void RacketStatusCheck() => racketStatusCheck?.RacketStatusCheckAction();
}
