using System.Globalization;

namespace Badminton.Game.Progression;

/// <summary>
/// The gacha section of the shop: the entries, the draw confirmation, the shortage dialog, the single and
/// eleven results and the odds list. A purchase draws every racket first and charges only when all of them
/// came, then grants, counts, reports and saves.
/// </summary>
public sealed class GachaManager : Behaviour
{
    /// <summary>Music volume while the draw jingle plays.</summary>
    public const float JingleVolume = 0.2f;

    public const string HistoryName = "ガチャ";
    public const string FailureLog = "ガチャ失敗";

    /// <summary>Run when a purchase has ended (the shop refreshes what depends on the rackets).</summary>
    public Action? gachaEndAction;

    public readonly GachaAction gacha = new();
    public GachaNode[] gachaNodes = [];

    public DialogOpenClose? gachaConfirmDialog;
    public Text? confirmTurnCountText;
    public Text? confirmGachaNameText;
    public Text? confirmUseDiamondText;
    public DialogOpenClose? notEnoughDialog;
    public DialogOpenClose? gachaPlayDialog;
    public GachaPlayAnimation? gachaPlayAnimation;
    public ElevenGachaPlayAnimation? elevenGachaPlayAnimation;
    public DialogOpenClose? gachaHelpDialog;
    public GachaPercentNode? percentNodeOriginal;
    public readonly List<GachaPercentNode> percentNodes = [];
    public ScrollView? percentScrollRect;

    // The pending choice: from the confirmation to the next one; one-more reuses it.
    public GachaMst? selectGachaMst;
    public int selectNodeNum;
    public bool elevenOpen;

    /// <summary>The rackets of the last purchase, in draw order.</summary>
    public IReadOnlyList<int> LastDraw { get; private set; } = [];

    /// <summary>The history events of the last purchase (null when events are not made).</summary>
    public HistoryEvent? DiamondUseHistory { get; private set; }
    public HistoryEvent? GachaHistory { get; private set; }

    public void Initialize()
    {
        for (int i = 0; i < gachaNodes.Length; i++)
        {
            gachaNodes[i].gachaManager = this;
            gachaNodes[i].Initialize(i);
        }
    }

    /// <summary>Diamonds one purchase of the pending kind costs.</summary>
    public static int Price(GachaMst gachaMst, bool eleven) => gachaMst.useDiamond * (eleven ? 10 : 1);

    public void GachaConfirmOpen(GachaMst gachaMst, int nodeNum, bool elevenOpen)
    {
        selectGachaMst = gachaMst;
        selectNodeNum = nodeNum;
        this.elevenOpen = elevenOpen;
        if (confirmGachaNameText != null)
            confirmGachaNameText.Value = MasterText.GachaName(gachaMst);
        if (confirmUseDiamondText != null) confirmUseDiamondText.Value = DiamondTextSet.Format(Price(gachaMst, elevenOpen));
        if (confirmTurnCountText != null)
            confirmTurnCountText.Value = Localization.GetText(elevenOpen ? LocalizationKeys.GachaEleven : LocalizationKeys.GachaSingle);
        gachaConfirmDialog?.Open();
    }

    public void GachaConfirmClose() => gachaConfirmDialog?.End();

    /// <summary>The confirmation's draw button.</summary>
    public void GachaStart()
    {
        gachaConfirmDialog?.End();
        var mst = selectGachaMst;
        if (mst == null) return;
        int price = Price(mst, elevenOpen);
        if (SaveData.Diamond < price)
        {
            notEnoughDialog?.Open();
            return;
        }
        SoundManager.PlayMe(SoundName.Se.ME_Gacha, JingleVolume);

        var drawn = new List<int>(GachaNode.ElevenCount);
        int draws = elevenOpen ? GachaNode.ElevenCount : 1;
        for (int i = 0; i < draws; i++)
        {
            int id = gacha.GachaStart(mst, drawn);
            if (id == 0)
            {
                Log.Error($"{id} {FailureLog}");
                return;
            }
            drawn.Add(id);
        }

        foreach (int id in drawn) RacketGrant.Give(id);
        SaveData.Diamond -= price;
        SaveData.DailyUseDiamond += price;
        int n = drawn.Count;
        SaveData.SetGachaEachCount(mst.id, SaveData.GetGachaEachCount(mst.id) + n);
        SaveData.GachaAllCount += n;
        SaveData.DailyGachaCount += n;
        DiamondUseHistory = GameHistory.InsertDiamondUse(HistoryName, (int)GameHistory.DiamondUseType.Gacha, price, SaveData.Diamond);
        SaveData.Save();
        GachaHistory = elevenOpen
            ? GameHistory.InsertGacha(mst.id, 0, 0, SaveData.GachaAllCount, price, SaveData.Diamond, 0, DrawText(drawn))
            : GameHistory.InsertGacha(mst.id, drawn[0], SaveData.GetRacketSkillLevel(drawn[0]), SaveData.GachaAllCount, price, SaveData.Diamond);
        LastDraw = drawn;

        GachaRemainingCheck();
        GachaResultCheck(drawn);
        gachaEndAction?.Invoke();
    }

    /// <summary>The drawn rackets as the history reports them: id "_" skill level, joined by ",".</summary>
    public static string DrawText(IEnumerable<int> drawn) =>
        string.Join(",", drawn.Select(id => id.ToString(CultureInfo.InvariantCulture) + "_" + SaveData.GetRacketSkillLevel(id).ToString(CultureInfo.InvariantCulture)));

    public void GachaRemainingCheck()
    {
        foreach (var node in gachaNodes) node.GachaRemainingCheck();
    }

    /// <summary>Shows the result of a purchase; one-more is offered only while the same purchase can be made again.</summary>
    public void GachaResultCheck(List<int> getRacketIds)
    {
        gachaPlayAnimation?.Node.SetActive(false);
        elevenGachaPlayAnimation?.Node.SetActive(false);
        if (getRacketIds.Count == 0 || selectGachaMst == null) return;
        var entry = selectNodeNum >= 0 && selectNodeNum < gachaNodes.Length ? gachaNodes[selectNodeNum] : null;
        // Shown first: the result views play their reveal while they are on screen.
        gachaPlayDialog?.Open();
        if (elevenOpen)
        {
            bool oneMore = SaveData.Diamond >= Price(selectGachaMst, true) && entry is { elevenGachaPlay: true };
            elevenGachaPlayAnimation?.GachaPlaySet(getRacketIds, oneMore);
        }
        else
        {
            bool oneMore = SaveData.Diamond >= Price(selectGachaMst, false) && entry is { gachaPlay: true };
            gachaPlayAnimation?.GachaPlaySet(getRacketIds[0], oneMore);
        }
    }

    /// <summary>The result's close button.</summary>
    public void GachaResultClose() => gachaPlayDialog?.End();

    /// <summary>The result's one-more button: the result closes and the same confirmation opens again.</summary>
    public void GachaOneMorePlay()
    {
        if (selectGachaMst == null) return;
        gachaPlayDialog?.End();
        GachaConfirmOpen(selectGachaMst, selectNodeNum, elevenOpen);
    }

    /// <summary>The chance of each racket of a pool of n, as the odds list shows it: cut (not rounded) to three decimals.</summary>
    public static string PercentText(int poolSize)
    {
        if (poolSize <= 0) return "0%";
        decimal thousandths = 100_000 / poolSize;
        return (thousandths / 1000m).ToString("0.###", CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>Opens the odds list of a pool: one line per racket, all with the same chance.</summary>
    public void GachaHelpCheck(List<int> getRacketIds)
    {
        string percent = PercentText(getRacketIds.Count);
        for (int k = 0; k < getRacketIds.Count; k++)
        {
            var line = PercentLine(k);
            if (line == null) break;
            var racket = MstData.GetRacketMstFromId(getRacketIds[k]);
            line.PercentSet(MasterText.RacketName(racket), percent);
            line.Node.SetActive(true);
        }
        for (int k = getRacketIds.Count; k < percentNodes.Count; k++) percentNodes[k].Node.SetActive(false);
        gachaHelpDialog?.Open();
        if (percentScrollRect != null) percentScrollRect.NormalizedPosition = Vector2.Zero;
    }

    /// <summary>The odds dialog's close button.</summary>
    public void GachaHelpClose() => gachaHelpDialog?.End();

    private GachaPercentNode? PercentLine(int k)
    {
        if (k < percentNodes.Count) return percentNodes[k];
        if (percentNodeOriginal == null) return null;
        var template = percentNodeOriginal.Node;
        var copy = World.Instantiate(template, template.Parent);
        copy.Name = "PercentNode" + k.ToString(CultureInfo.InvariantCulture);
        copy.LocalScale = Vector3.One;
        var line = copy.GetComponent<GachaPercentNode>()!;
        percentNodes.Add(line);
        return line;
    }
}
