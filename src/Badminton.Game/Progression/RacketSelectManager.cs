using System.Collections;

namespace Badminton.Game.Progression;

/// <summary>
/// The racket list: every owned racket side by side, the one looked at framed and the one in use marked.
/// The player looks at an entry by tapping it, uses it, opens its details or strengthens it; the back
/// button returns to the screen that opened this one (<see cref="backSceneName"/>).
/// </summary>
public sealed partial class RacketSelectManager : Behaviour
{
    /// <summary>The screen to return to: set by the screen that opens this one (title, board or free battle).</summary>
    public static SceneName backSceneName { get => RunSettings.RacketSelectBackScene; set => RunSettings.RacketSelectBackScene = value; }

    /// <summary>Mst number of the racket in use.</summary>
    public int setNumber;

    /// <summary>List position of the entry being looked at.</summary>
    public int selectNumber;

    public RacketSelectNode? selectNodeOriginal;
    public List<RacketSelectNode> selectNodes = [];
    public ScrollView? selectNodeScroll;

    /// <summary>Space between entries and before the first one, in canvas units.</summary>
    public float nodeSpacing = 24f;

    public StrengthenDialog? strengthenDialog;

    /// <summary>The details dialog the entries open (closed by the back key).</summary>
    public RacketDetails? racketDetails;

    /// <summary>The racket looked at, below the list: its name, its skill and the skill's guide.</summary>
    public Text? lookNameText, lookSkillText, lookSkillLevelText, lookGuideText;

    /// <summary>Developer tools; shown only in debug runs.</summary>
    public Node? debugParent;

    protected override void Start() => Initialize();

    protected override void Update()
    {
        VideoCountDown();
        if (BackKey.Pressed(World) && !BackKey.AnswerTopDialog(World)) BackMove();
    }

    public void Initialize()
    {
        SoundManager.PlayBgm(SoundName.Bgm.BGM_Title);
        setNumber = selectNumber = SaveData.SelectRacketNumber;
        MakeNodes();
        StartSteps(CentreLookedAt());
        NodeFrameSet();
        debugParent?.SetActive(GameController.IsDebug);
    }

    /// <summary>One entry per racket row, in table order, so list position and mst number agree; unowned ones hide.</summary>
    private void MakeNodes()
    {
        if (selectNodeOriginal == null) return;
        var template = selectNodeOriginal.Node;
        template.SetActive(true);
        var rows = MstData.RacketMsts;
        for (int i = 0; i < rows.Count; i++)
        {
            var entry = World.Instantiate(template, template.Parent).GetComponent<RacketSelectNode>()!;
            // Numbered names, so scripted runs can pick an entry and its details button.
            entry.Node.Name = "RacketSelectNode" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (entry.racketStatusCheck != null)
                entry.racketStatusCheck.Node.Name = "RacketStatusButton" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            entry.racketSelectManager = this;
            entry.RacketDataSet(rows[i]);
            entry.SetNodeNumber(i);
            selectNodes.Add(entry);
        }
        template.SetActive(false);
        LayOutNodes();
    }

    /// <summary>The shown entries side by side from the left; the content is as wide as they are.</summary>
    private void LayOutNodes()
    {
        var content = selectNodeScroll?.Content;
        float x = nodeSpacing, width = 0f;
        foreach (var entry in selectNodes)
        {
            if (!entry.activeOn || entry.Node.GetComponent<RectTransform>() is not { } rect) continue;
            width = rect.SizeDelta.X;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = new Vector2(x + width / 2f, 0f);
            x += width + nodeSpacing;
        }
        if (content != null) content.SizeDelta = new Vector2(Math.Max(x, selectNodeScroll!.ViewportSize.X), content.SizeDelta.Y);
    }

    /// <summary>A frame after the list is built, the entry looked at comes to the middle of the list.</summary>
    private IEnumerator CentreLookedAt()
    {
        yield return null;
        if (selectNodeScroll?.Content is not { } content || LookedAt() is not { } entry) yield break;
        var viewport = selectNodeScroll.Node.GetComponent<RectTransform>();
        if (viewport == null) yield break;
        var scroll = Node.GetOrAddComponent<ScrollSet>();
        scroll.AdjusHorizontalWarp(new ScrollList(viewport, content), entry.Node);
    }

    /// <summary>The entry looked at, when it is a shown one.</summary>
    private RacketSelectNode? LookedAt() =>
        selectNumber >= 0 && selectNumber < selectNodes.Count && selectNodes[selectNumber].activeOn ? selectNodes[selectNumber] : null;

    // ---- frames and choices ---------------------------------------------------------------------

    /// <summary>The look frame on the entry looked at and the in-use mark on the racket in use; unowned entries stay as they are.</summary>
    public void NodeFrameSet()
    {
        foreach (var entry in selectNodes)
        {
            if (entry.level <= 0) continue;
            entry.selectFrame?.SetActive(entry.nodeNumber == selectNumber);
            entry.setFrame?.SetActive(entry.racketNumber == setNumber);
        }
        LookInfoSet();
    }

    /// <summary>Looks at another entry.</summary>
    public void SelectRacketChange(int nodeNumber)
    {
        selectNumber = nodeNumber;
        NodeFrameSet();
    }

    /// <summary>Uses the racket looked at: it is saved as the racket in use.</summary>
    public void RacketSet()
    {
        // Only a racket the player owns can be used.
        if (LookedAt() is not { } entry) return;
        setNumber = entry.racketNumber;
        SaveData.SelectRacketNumber = setNumber;
        NodeFrameSet();
    }

    /// <summary>Every entry reads its saved level and skill again.</summary>
    public void RacketDataUpdate()
    {
        foreach (var entry in selectNodes) entry.DataUpdate();
        LookInfoSet();
    }

    private void LookInfoSet()
    {
        if (LookedAt() is not { racketMst: { } mst } entry) return;
        var skill = MstData.GetSkillMstFromId(mst.skillId);
        if (lookNameText != null) lookNameText.Value = MasterText.RacketName(mst);
        if (lookSkillText != null) lookSkillText.Value = MasterText.SkillName(skill);
        if (lookSkillLevelText != null) lookSkillLevelText.Value = RacketSetBase.SkillLevelText(entry.skillLevel);
        if (lookGuideText != null) lookGuideText.Value = MasterText.SkillGuide(skill);
    }

    // ---- strengthening --------------------------------------------------------------------------

    /// <summary>Opens the strengthening dialog on the racket looked at, with the video offer.</summary>
    public void RacketStrengthen()
    {
        if (strengthenDialog == null || LookedAt() is not { racketMst: { } mst } entry) return;
        strengthenDialog.Initialize(mst, entry.GetMaxStatus);
        LevelUpVideoCheck();
    }

    /// <summary>The strengthening dialog's close button: the list shows the new levels.</summary>
    public void CloseRacketStrengthen()
    {
        RacketDataUpdate();
        DialogOpenClose.Hide(strengthenDialog?.Node);
    }

    /// <summary>Coins short of a level: the coin shop, told the price.</summary>
    public void NotEnoughCoinMove(int usePrice)
    {
        if (SceneLoader.IsActive) return;
        RunSettings.ShopInitializeCoinShop = true;
        RunSettings.ShopUsePrice = usePrice;
        SceneChange.FadeInOut(SceneName.Shop);
    }

    // ---- leaving --------------------------------------------------------------------------------

    public void BackMove()
    {
        if (SceneLoader.IsActive) return;
        SceneChange.FadeInOut(backSceneName);
    }

    // ---- developer tools ------------------------------------------------------------------------

    /// <summary>Raises the skill level of the racket looked at by one, up to 10.</summary>
    public void ForceSkillLevelUp()
    {
        if (LookedAt() is not { racketMst: { } mst }) return;
        int s = SaveData.GetRacketSkillLevel(mst.id);
        SaveData.SetRacketSkillLevel(mst.id, s is >= 1 and <= 9 ? s + 1 : s);
        RacketDataUpdate();
    }

    /// <summary>Makes the video offer available again.</summary>
    public void RacketLevelUpVideoReset()
    {
        SaveData.RacketLevelUpVideoTime = "";
        LevelUpVideoCheck();
    }
}
