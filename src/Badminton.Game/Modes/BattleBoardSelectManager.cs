using System.Collections;
using System.Globalization;

namespace Badminton.Game.Modes;

/// <summary>
/// The board screen: the player's board level and experience, an offer of boards of that level drawn at
/// random and kept for a while (saved, so it survives restarts), its countdown, a redraw for diamonds, the
/// racket in use and the way into a board match. The offer is read from and written to the saved data.
/// </summary>
public sealed class BattleBoardSelectManager : Behaviour
{
    /// <summary>Most draws of one offer (a guard; an offer of three needs three).</summary>
    public const int MaxDraws = 500;

    /// <summary>Seconds the loading overlay may show while an offer is prepared.</summary>
    public const float LoadingTimeOut = 30f;

    /// <summary>The redraw's history name and type.</summary>
    public const string DiamondUseName = "対戦ボード";

    public List<BattleBoardSelectNode> battleBoardSelectNodeList = [];

    /// <summary>Boards per offer.</summary>
    public int boardMaxList = 3;

    public BoardMst? selectBoardMst;
    public int nowLevel = 1;

    /// <summary>Seconds until the offer is drawn again (999999 until an offer is shown).</summary>
    public float restUpdateTime = 999999f;

    /// <summary>The countdown runs.</summary>
    public bool timeCount;

    /// <summary>The price of the redraw last shown.</summary>
    public int useDiamond;

    public Text? levelText;
    public Image? expGauge;
    public Text? expText;
    public Text? updateTimeText;

    /// <summary>The chosen board's opponent and match length, on the start button.</summary>
    public Text? battleInfoText;
    public RacketSet? racketSet;
    public Node? forceUpdateDialog;
    public Text? forceUpdateText;
    public Node? notEnoughDiaDialog;
    public Text? notEnoughDiaText;
    public Text? notEnoughMissingText;
    public Node? debugParent;

    /// <summary>The hidden entry the offered boards are copied from, and the step from one entry to the next.</summary>
    public BattleBoardSelectNode? boardSelectNodeOriginal;
    public Vector2 nodeSpacing = new(0, 320);

    private StepHandle? nodeInsAction;

    // The redraw was paid for in this opening of its dialog: a second tap pays nothing.
    private bool redrawPaid;

    // The countdown's last whole second shown, so its text is only rebuilt when it changes.
    private int shownSeconds = int.MinValue;

    private bool initialized;

    protected override void Start()
    {
        if (RunSettings.ScreenFix) World.Screen.SetResolution(RunSettings.ScreenWidth, RunSettings.ScreenHeight, true);
        Initialize();
        ADManager.ShowAD(ADManager.ADName.PageChangeAD);
    }

    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        debugParent?.SetActive(GameController.IsDebug);
        LevelUiSet();
        BoardSelectNodeIns(false);
        racketSet?.RacketDataSet(MstData.RacketMsts[Math.Clamp(SaveData.SelectRacketNumber, 0, MstData.RacketMsts.Count - 1)]);
    }

    protected override void Update()
    {
        if (World.Keys.WasPressed(Key.Escape)) BackKey();
        if (!timeCount) return;
        restUpdateTime -= Time.UnscaledDeltaTime;
        ShowTime();
        if (restUpdateTime <= 0f)
        {
            timeCount = false;
            BoardSelectNodeIns(true);
        }
    }

    /// <summary>The back key closes an open dialog first and leaves the screen only when none is open.</summary>
    private void BackKey()
    {
        if (DialogOpenClose.IsOpen(notEnoughDiaDialog)) DialogOpenClose.Hide(notEnoughDiaDialog);
        else if (DialogOpenClose.IsOpen(forceUpdateDialog)) DialogOpenClose.Hide(forceUpdateDialog);
        else TitleMove();
    }

    // ---- level ----------------------------------------------------------------------------------

    /// <summary>The saved board level and the experience gauge from its threshold to the next.</summary>
    public void LevelUiSet()
    {
        var needs = MstData.BattleBoardNeedExp;
        nowLevel = Math.Clamp(SaveData.BattleBoardPlayerLevel, 1, needs.Count);
        int exp = SaveData.BattleBoardPlayerExp;
        if (levelText != null) levelText.Value = "Lv." + nowLevel.ToString(CultureInfo.InvariantCulture);
        GaugeAction.FillAmoutSet(BoardManager.LevelGaugeFill(exp, nowLevel), expGauge);
        if (expText != null)
            expText.Value = nowLevel < needs.Count
                ? exp.ToString(CultureInfo.InvariantCulture) + " / " + needs[nowLevel].ToString(CultureInfo.InvariantCulture)
                : Localization.GetText(BoardTextKeys.LevelMax);
    }

    // ---- the offer ------------------------------------------------------------------------------

    /// <summary>Clears the shown offer and, a moment later, shows the saved one or draws a new one (always when forced).</summary>
    public void BoardSelectNodeIns(bool forceChange)
    {
        foreach (var entry in battleBoardSelectNodeList)
            if (!entry.IsDestroyed) entry.Node.Destroy();
        battleBoardSelectNodeList.Clear();
        selectBoardMst = null;
        BattleInfoSet();
        timeCount = false;
        StopSteps(nodeInsAction);
        nodeInsAction = StartSteps(NodeInsSteps(forceChange));
    }

    private IEnumerator NodeInsSteps(bool forceChange)
    {
        Loading(true);
        yield return Wait.Seconds(0.1f);
        var now = MainManager.GetNowDateTime(out bool serverTime);
        if (!serverTime) now = MainManager.DeviceClock();
        BoardPlayListSet(now, forceChange);
        Loading(false);
        nodeInsAction = null;
    }

    // A screen opened without the app's manager (a developer start) has no overlay to show.
    private static void Loading(bool active)
    {
        if (MainManager.Instance is { IsDestroyed: false }) MainManager.Loading(active, LoadingTimeOut);
    }

    /// <summary>Shows the saved offer with the time it has left, or draws a new one when it is needed; the first board is chosen.</summary>
    public void BoardPlayListSet(DateTime nowTime, bool forceChange)
    {
        int changeTime = ServerSave.BoardChangeTime;
        double? left = forceChange ? null : SavedOfferTimeLeft(SaveData.BoardUpdateTime, SaveData.BoardPlayList, nowTime, changeTime);
        List<BoardMst> offer;
        if (left is double seconds)
        {
            restUpdateTime = (float)seconds;
            offer = GetBoardSaveData();
        }
        else
        {
            offer = InsBoardPlayList(nowTime);
            restUpdateTime = changeTime;
        }
        MakeNodes(offer);
        ShowTime();
        timeCount = true;
    }

    private void MakeNodes(List<BoardMst> offer)
    {
        if (boardSelectNodeOriginal == null) return;
        var template = boardSelectNodeOriginal.Node;
        var origin = template.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;
        template.SetActive(true);
        for (int k = 0; k < offer.Count; k++)
        {
            var entry = World.Instantiate(template, template.Parent).GetComponent<BattleBoardSelectNode>()!;
            // Numbered names, so scripted runs can pick an entry.
            entry.Node.Name = template.Name + k.ToString(CultureInfo.InvariantCulture);
            entry.battleBoardSelectManager = this;
            if (entry.Node.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = origin + nodeSpacing * k;
            entry.Initialize(offer[k], k, k == 0);
            battleBoardSelectNodeList.Add(entry);
        }
        template.SetActive(false);
        selectBoardMst = offer.Count > 0 ? offer[0] : null;
        BattleInfoSet();
    }

    /// <summary>
    /// Seconds the saved offer has left at <paramref name="now"/>, or null when a new one is needed: nothing saved, a
    /// saved part that cannot be read (logged), or the offer's time is over. A draw time in the future (the clock was
    /// set back) counts from now, so an offer never lasts longer than <paramref name="changeTime"/>.
    /// </summary>
    public static double? SavedOfferTimeLeft(string updateTime, string playList, DateTime now, int changeTime)
    {
        if (string.IsNullOrEmpty(updateTime) || string.IsNullOrEmpty(playList)) return null;
        if (!SaveDateTime.TryParse(updateTime, out var drawn))
        {
            Log.Warning($"BattleBoard: the offer's draw time \"{updateTime}\" cannot be read; drawing a new offer");
            return null;
        }
        if (!TryReadIds(playList, out _))
        {
            Log.Warning($"BattleBoard: the saved offer \"{playList}\" cannot be read; drawing a new offer");
            return null;
        }
        double left = changeTime - (now - drawn).TotalSeconds;
        if (left <= 0) return null;
        return Math.Min(left, changeTime);
    }

    /// <summary>
    /// Draws a new offer of boards of the shown level that were not in the last offer, saves it with its draw time and
    /// returns it: three at random when more remain, else every one left in table order.
    /// </summary>
    public List<BoardMst> InsBoardPlayList(DateTime insTime)
    {
        TryReadIds(SaveData.BoardPlayList, out var previous);
        var candidates = new List<BoardMst>();
        foreach (var board in MstData.BoardMsts)
            if (board.boardLevel == nowLevel && !previous.Contains(board.id)) candidates.Add(board);
        // A damaged list naming every board of the level would leave nothing to offer.
        if (candidates.Count == 0)
            foreach (var board in MstData.BoardMsts)
                if (board.boardLevel == nowLevel) candidates.Add(board);
        var offer = new List<BoardMst>();
        if (candidates.Count > boardMaxList)
        {
            for (int draws = 0; offer.Count < boardMaxList && draws < MaxDraws; draws++)
            {
                int pick = Rng.Range(0, candidates.Count);
                offer.Add(candidates[pick]);
                candidates.RemoveAt(pick);
            }
        }
        else offer = candidates;
        SetBoardSaveData(offer);
        SaveData.BoardUpdateTime = SaveDateTime.ToText(insTime);
        return offer;
    }

    /// <summary>The boards shown now, in offer order.</summary>
    public List<BoardMst> GetBoardPlayList()
    {
        var list = new List<BoardMst>();
        foreach (var entry in battleBoardSelectNodeList)
            if (entry.boardMst != null) list.Add(entry.boardMst);
        return list;
    }

    /// <summary>The saved offer; an id no board has gives board 1.</summary>
    public static List<BoardMst> GetBoardSaveData()
    {
        TryReadIds(SaveData.BoardPlayList, out var ids);
        return ids.ConvertAll(MstData.GetBoardMstFromId);
    }

    /// <summary>Saves an offer as its ids joined by "_".</summary>
    public static void SetBoardSaveData(List<BoardMst> list) =>
        SaveData.BoardPlayList = string.Join("_", list.ConvertAll(b => b.id.ToString(CultureInfo.InvariantCulture)));

    /// <summary>The ids of a saved offer that can be read; false when any part cannot (an empty text has none).</summary>
    public static bool TryReadIds(string? playList, out List<int> ids)
    {
        ids = [];
        if (string.IsNullOrEmpty(playList)) return true;
        bool all = true;
        foreach (var part in playList.Split('_'))
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)) ids.Add(id);
            else all = false;
        }
        return all;
    }

    private void ShowTime()
    {
        if (updateTimeText == null) return;
        int seconds = (int)Math.Max(0f, restUpdateTime);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        updateTimeText.Value = TimeCheck.MinutesTimeStringCheck(seconds);
    }

    // ---- redraw for diamonds --------------------------------------------------------------------

    /// <summary>The diamonds a redraw costs: so many per minute left, a started minute counting whole.</summary>
    public static int RedrawPrice(float restUpdateTime, int perMinute) => perMinute * (int)(restUpdateTime / 60f + 1f);

    /// <summary>Opens the redraw dialog with its price, fixed now. Ignored while no offer is shown.</summary>
    public void ForceUpdateDialogOn()
    {
        if (!timeCount || SceneLoader.IsActive) return;
        useDiamond = RedrawPrice(restUpdateTime, ServerSave.BoardUseDiamoneMinute);
        if (forceUpdateText != null) forceUpdateText.Value = Localization.Format(BoardTextKeys.RedrawText, DiamondTextSet.Format(useDiamond));
        redrawPaid = false;
        DialogOpenClose.Show(forceUpdateDialog);
    }

    /// <summary>The redraw dialog's confirm: pays and draws a new offer, or tells that diamonds are missing. Pays once per opening.</summary>
    public void BoardUpdateUseDia()
    {
        if (redrawPaid || !DialogOpenClose.IsOpen(forceUpdateDialog)) return;
        int price = useDiamond;
        if (SaveData.Diamond < price)
        {
            if (notEnoughDiaText != null)
                notEnoughDiaText.Value = Localization.Format(LocalizationKeys.NotEnough, LocalizationKeys.CurrencyName(diamond: true));
            if (notEnoughMissingText != null)
                notEnoughMissingText.Value = Localization.Format(BoardTextKeys.Missing, DiamondTextSet.Format(price - SaveData.Diamond));
            DialogOpenClose.Show(notEnoughDiaDialog);
            return;
        }
        redrawPaid = true;
        SaveData.Diamond -= price;
        SaveData.DailyUseDiamond += price;
        BoardSelectNodeIns(true);
        DialogOpenClose.Hide(forceUpdateDialog);
        GameHistory.InsertDiamondUse(DiamondUseName, (int)GameHistory.DiamondUseType.BattleBoard, price, SaveData.Diamond, 0, "");
    }

    public void ForceUpdateDialogClose() => DialogOpenClose.Hide(forceUpdateDialog);

    public void NotEnoughDiaClose() => DialogOpenClose.Hide(notEnoughDiaDialog);

    /// <summary>To the shop's diamond page, told how many diamonds the redraw lacks.</summary>
    public void NotEnoughDiaMove()
    {
        if (SceneLoader.IsActive) return;
        RunSettings.ShopInitializeDiaShop = true;
        RunSettings.ShopUsePrice = Math.Max(0, useDiamond - SaveData.Diamond);
        SceneChange.FadeInOut(SceneName.Shop);
    }

    // ---- choosing and leaving -------------------------------------------------------------------

    /// <summary>Chooses the board at that place in the offer; only its entry shows the frame.</summary>
    public void BoardSelect(int nodeNum)
    {
        foreach (var entry in battleBoardSelectNodeList)
        {
            bool chosen = entry.nodeNum == nodeNum;
            if (chosen) selectBoardMst = entry.boardMst;
            entry.SelectFrameSet(chosen);
        }
        BattleInfoSet();
    }

    private void BattleInfoSet()
    {
        if (battleInfoText == null) return;
        var board = selectBoardMst;
        battleInfoText.Value = board == null ? ""
            : "Lv." + board.cpuId.ToString(CultureInfo.InvariantCulture) + "  ·  " + GameController.MatchLengthText(board.pointCount, board.gameCount);
    }

    /// <summary>Plays the chosen board. Ignored while no offer is shown or a screen change runs.</summary>
    public void BattleStart()
    {
        if (selectBoardMst == null || SceneLoader.IsActive) return;
        GameController.BattleTypeSet = BattleType.Board;
        BoardManager.BoardId = selectBoardMst.id;
        SceneChange.FadeInOut(SceneName.Game);
    }

    public void TitleMove()
    {
        if (SceneLoader.IsActive) return;
        SceneChange.FadeInOut(SceneName.Title);
    }

    /// <summary>Racket selection, which comes back here.</summary>
    public void RacketSelectMove()
    {
        if (SceneLoader.IsActive) return;
        RacketSelectManager.backSceneName = SceneName.BattleBoard;
        SceneChange.FadeInOut(SceneName.RacketSelect);
    }

    /// <summary>The achievements, which come back here.</summary>
    public void AchievementMove()
    {
        if (SceneLoader.IsActive) return;
        AchievementManager.BackScene = SceneName.BattleBoard;
        SceneChange.FadeInOut(SceneName.Achievement);
    }

    // ---- developer tools ------------------------------------------------------------------------

    /// <summary>A new offer at once, for nothing.</summary>
    public void DebugRedraw()
    {
        if (timeCount) BoardSelectNodeIns(true);
    }

    /// <summary>Ten seconds left on the offer, to watch it expire.</summary>
    public void DebugShortTime()
    {
        if (timeCount) restUpdateTime = Math.Min(restUpdateTime, 10f);
    }
}
