namespace Badminton.Game.Progression;

/// <summary>
/// One gacha on the shop: its single and eleven draw buttons with their prices, their sold-out marks and the
/// odds button. The pool is the gacha's rackets that can still gain a copy; the eleven-draw is offered only
/// while the pool can take at least eleven more copies.
/// </summary>
public sealed class GachaNode : Behaviour
{
    /// <summary>Copies an eleven-draw gives.</summary>
    public const int ElevenCount = 11;

    public GachaManager? gachaManager;

    /// <summary>The gacha's id in the master table.</summary>
    public int gachaId = 1;

    public Button? gachaButton;
    public Node? soldOut;
    public Text? useDiamondText;
    public Button? gachaButton11;
    public Node? soldOut11;
    public Text? useDiamondText11;
    public Button? helpButton;

    public GachaMst? gachaMst;

    /// <summary>The rackets that can still come, in table order.</summary>
    public readonly List<int> getRacketIds = [];

    public int nodeNum;

    /// <summary>A single draw is possible.</summary>
    public bool gachaPlay;

    /// <summary>An eleven-draw is possible.</summary>
    public bool elevenGachaPlay;

    public GachaMst? GetGachaMst => gachaMst;
    public bool GetGachaPlay => gachaPlay;
    public bool GetElevenGachaPlay => elevenGachaPlay;

    public void Initialize(int nodeNum)
    {
        this.nodeNum = nodeNum;
        gachaMst = MstData.GachaMsts[MstData.GachaMstNumberFromId(gachaId)];
        GachaRemainingCheck();
    }

    /// <summary>Refreshes the pool, the buttons and the sold-out marks.</summary>
    public void GachaRemainingCheck()
    {
        GachaRemainingChange();
        if (getRacketIds.Count == 0)
        {
            gachaButton?.Node.SetActive(false);
            helpButton?.Node.SetActive(false);
            gachaButton11?.Node.SetActive(false);
            soldOut?.SetActive(true);
            soldOut11?.SetActive(true);
            gachaPlay = false;
            elevenGachaPlay = false;
            return;
        }
        int price = gachaMst?.useDiamond ?? 0;
        gachaButton?.Node.SetActive(true);
        helpButton?.Node.SetActive(true);
        soldOut?.SetActive(false);
        if (useDiamondText != null) useDiamondText.Value = DiamondTextSet.Format(price);
        gachaPlay = true;
        elevenGachaPlay = CanDrawEleven(getRacketIds);
        gachaButton11?.Node.SetActive(elevenGachaPlay);
        soldOut11?.SetActive(!elevenGachaPlay);
        if (elevenGachaPlay && useDiamondText11 != null) useDiamondText11.Value = DiamondTextSet.Format(price * 10);
    }

    public void GachaRemainingChange()
    {
        getRacketIds.Clear();
        if (gachaMst != null) getRacketIds.AddRange(RemainingPool(gachaMst));
    }

    /// <summary>
    /// The rackets of a gacha that can still gain a copy, in table order. A racket above the top skill level
    /// (an old save not yet repaired) is left out with the ones at the top: no draw could give it.
    /// </summary>
    public static IEnumerable<int> RemainingPool(GachaMst gacha) => gacha.racketIds.Where(id => !RacketGrant.AtTop(id));

    /// <summary>
    /// True when the pool can take at least eleven more copies: a racket not owned takes 10, an owned one
    /// 10 − its skill level.
    /// </summary>
    public static bool CanDrawEleven(IEnumerable<int> pool)
    {
        int room = 0;
        foreach (int id in pool)
        {
            room += SaveData.GetRacketLevel(id) <= 0 ? RacketGrant.TopSkillLevel : Math.Max(0, RacketGrant.TopSkillLevel - SaveData.GetRacketSkillLevel(id));
            if (room > ElevenCount - 1) return true;
        }
        return false;
    }

    /// <summary>A draw button: opens the confirmation of this gacha.</summary>
    public void GachaStartCheck(bool elevenOpen)
    {
        if (gachaMst != null) gachaManager?.GachaConfirmOpen(gachaMst, nodeNum, elevenOpen);
    }

    /// <summary>The odds button.</summary>
    public void GachaHelp() => gachaManager?.GachaHelpCheck(getRacketIds);
}
