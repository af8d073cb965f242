namespace Badminton.Game.Economy;

/// <summary>
/// The gift window: the gifts the server holds for the player (diamonds, coins or a racket), each with its
/// receive button, and a history tab of gifts already received. It loads when the title opens, so the
/// badges can announce gifts before the window is opened. Without a generated id (offline) it stays empty.
/// </summary>
public sealed class GiftWinodw : Behaviour
{
    public Image? giftTabSprite;
    public Image? recordTabSprite;
    public Text? giftTabLabel;
    public Text? recordTabLabel;

    /// <summary>The template of an entry.</summary>
    public GiftIndex? indexOriginal;

    public List<GiftIndex> indexList = [];
    public List<GiftIndex> indexHistoryList = [];

    /// <summary>Layout units from one entry to the next.</summary>
    public const float indexHeight = 105f;

    /// <summary>Badges that announce gifts not yet received.</summary>
    public List<Node> newIconList = [];

    /// <summary>The history tab is showing (so the first load goes to the gift tab).</summary>
    public bool historyFlag = true;

    /// <summary>The highest currency kind that can be received.</summary>
    public int itemKind = 2;

    /// <summary>The window itself, shown by the open button and hidden by the close button.</summary>
    public Node? window;

    /// <summary>The scrolled list the entries sit in, sized to hold them; and the line shown while a tab is empty.</summary>
    public RectTransform? listContent;
    public Node? emptyLabel;
    public Text? emptyText;

    public static readonly Color TabOff = new(0.5f, 0.5f, 0.5f, 1f);

    protected override void Start()
    {
        foreach (var badge in newIconList) badge.SetActive(false);
        Initialize();
    }

    public void Initialize()
    {
        indexOriginal?.Node.SetActive(false);
        RefreshEmpty();
        if (string.IsNullOrEmpty(SaveData.GenerateId)) return;
        GetList();
    }

    /// <summary>The title's gift button: shows the window on the gift tab.</summary>
    public void ClickOpenButton()
    {
        DialogOpenClose.Show(window);
        GetList();
    }

    public void Close() => DialogOpenClose.Hide(window);

    /// <summary>Developer tool: opens the window on the gift tab with sample gifts, as a server would answer.</summary>
    public void DebugSample()
    {
        DialogOpenClose.Show(window);
        if (historyFlag) GetList();
        DestroyAll(indexList);
        GetListSuccess(DebugReplies.Presents());
    }

    /// <summary>The gift tab: loads the gifts to receive, when the history tab was showing.</summary>
    public void GetList() => ShowTab(history: false);

    /// <summary>The history tab: loads the gifts already received, when the gift tab was showing.</summary>
    public void GetHistory() => ShowTab(history: true);

    private void ShowTab(bool history)
    {
        if (IsDestroyed || historyFlag == history) return;
        historyFlag = history;
        ChangeTabColor();
        DestroyAll(history ? indexHistoryList : indexList);
        HideIndexList(history ? indexList : indexHistoryList);
        RefreshEmpty();
        if (string.IsNullOrEmpty(SaveData.GenerateId)) return;
        if (history) ServerCalls.Current.LoadPresentHistoryList(SaveData.GenerateId, GetHistorySuccess, null);
        else ServerCalls.Current.LoadPresentList(SaveData.GenerateId, GetListSuccess, null);
    }

    /// <summary>The tab on show keeps its own colours; the other is tinted grey.</summary>
    public void ChangeTabColor()
    {
        Tint(giftTabSprite, ref giftTabColors, historyFlag ? TabOff : Color.White);
        Tint(recordTabSprite, ref recordTabColors, historyFlag ? Color.White : TabOff);
    }

    private (Color Top, Color? Bottom)? giftTabColors, recordTabColors;

    private static void Tint(Image? tab, ref (Color Top, Color? Bottom)? own, Color tint)
    {
        if (tab == null) return;
        own ??= (tab.Color, tab.GradientBottom);
        tab.Color = own.Value.Top * tint;
        tab.GradientBottom = own.Value.Bottom * tint;
    }

    public void GetListSuccess(PresentJson reply)
    {
        if (LeftMidway()) return;
        CreateIndex(reply.presentList, indexList);
        foreach (var entry in indexList)
            if (entry.getTimeLabel != null) entry.getTimeLabel.Value = "";
        foreach (var badge in newIconList) badge.SetActive(indexList.Count > 0);
        RefreshEmpty();
    }

    public void GetHistorySuccess(PresentJson reply)
    {
        if (LeftMidway()) return;
        CreateIndex(reply.presentList, indexHistoryList);
        foreach (var entry in indexHistoryList)
        {
            entry.Hide();
            if (entry.insertTimeLabel != null) entry.insertTimeLabel.Value = "";
        }
        RefreshEmpty();
    }

    /// <summary>One entry per gift record, each below the last; the receive button only for kinds that can be received.</summary>
    public void CreateIndex(List<PresentDto?>? dtoList, List<GiftIndex> list)
    {
        if (dtoList == null || IsDestroyed || indexOriginal == null) return;
        var template = indexOriginal.Node;
        foreach (var dto in dtoList)
        {
            if (dto == null) continue;
            var copy = World.Instantiate(template, template.Parent);
            copy.Name = "GiftIndex" + list.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            copy.LocalScale = template.LocalScale;
            if (copy.GetComponent<RectTransform>() is { } rt && template.GetComponent<RectTransform>() is { } trt)
                rt.AnchoredPosition = trt.AnchoredPosition + new Vector2(0, indexHeight * list.Count);
            var entry = copy.GetComponent<GiftIndex>()!;
            entry.giftWindow = this;
            entry.Set(dto);
            entry.IconCheck();
            copy.SetActive(true);
            if (entry.icon?.Sprite == null) RemoveButton(entry);
            else if (historyFlag || dto.itemId <= 0 || (dto.itemId > itemKind && dto.itemId != GiftGrant.RacketKind))
                entry.getButton?.Node.SetActive(false);
            list.Add(entry);
        }
        FitContent(list.Count);
    }

    public void HideIndexList(List<GiftIndex> list)
    {
        foreach (var entry in list)
            if (!entry.IsDestroyed) entry.Node.SetActive(false);
    }

    /// <summary>An entry that went (the server confirmed it) leaves the lists.</summary>
    internal void Forget(GiftIndex entry)
    {
        indexList.Remove(entry);
        indexHistoryList.Remove(entry);
        RefreshEmpty();
    }

    protected override void Update()
    {
        if (indexList.Count == 0) return;
        if (!historyFlag)
        {
            for (int i = 0; i < indexList.Count; i++)
            {
                if (indexList[i].getFlag) continue;
                if (i < newIconList.Count) newIconList[i].SetActive(true);
                return;
            }
        }
        foreach (var badge in newIconList) badge.SetActive(false);
    }

    /// <summary>True (and logged) when a reply arrives after the screen was left.</summary>
    private bool LeftMidway()
    {
        if (!IsDestroyed) return false;
        Log.Info("<color=yellow>途中で遷移した</color>");
        return true;
    }

    private void DestroyAll(List<GiftIndex> list)
    {
        foreach (var entry in list)
            if (!entry.IsDestroyed) entry.Node.Destroy();
        list.Clear();
        FitContent(0);
    }

    private static void RemoveButton(GiftIndex entry)
    {
        if (entry.getButton == null) return;
        entry.getButton.Node.Destroy();
        entry.getButton = null;
    }

    private void FitContent(int entries)
    {
        if (listContent != null) listContent.SizeDelta = new Vector2(listContent.SizeDelta.X, Math.Max(0, entries) * indexHeight);
    }

    /// <summary>The empty line shows while the tab on show has no entry, with that tab's text.</summary>
    private void RefreshEmpty()
    {
        var shown = historyFlag ? indexHistoryList : indexList;
        emptyLabel?.SetActive(shown.Count == 0);
        string key = historyFlag ? EconomyTextKeys.GiftHistoryEmpty : EconomyTextKeys.GiftEmpty;
        if (emptyText == null || key == emptyKey) return;
        emptyKey = key;
        Localization.SetLocalizationText(key, emptyText);
    }

    private string? emptyKey;
}
