using System.Globalization;

namespace Badminton.Game.Modes;

/// <summary>
/// The free-battle screen: pages of 25 CPU levels with the medals earned against each, the match
/// length, the racket in use and the way into a match. Every choice is written to the saved data at
/// once; the match reads it back when it starts, so nothing is handed over in memory.
/// </summary>
public sealed class FreeBattleManager : Behaviour
{
    /// <summary>Mst number (row) of the chosen CPU; mirrors the saved choice.</summary>
    public int selectCpuNumber;

    /// <summary>The page of CPU levels shown, from 0.</summary>
    public int cpuGroupNumber;

    /// <summary>Row of the chosen match length; mirrors the saved choice.</summary>
    public int selectGameTime;

    /// <summary>CPU levels per page.</summary>
    public int nodeMaxCount = 25;

    // Entry templates and the entries made from them.
    public FreeLevelGroupNode? levelGroupNodeOriginal;
    public FreeEnemySelectNode? enemySelectNodeOriginal;
    public FreeGameTimeNode? gameTimeNodeOriginal;
    public List<FreeLevelGroupNode> levelGroupNodes = [];
    public List<FreeEnemySelectNode> enemySelectNodes = [];
    public List<FreeGameTimeNode> gameTimeNodes = [];

    /// <summary>How the CPU slots are laid out from the template's place: columns and the step between slots.</summary>
    public int gridColumns = 5;
    public Vector2 gridSpacing = new(200, 200);

    /// <summary>The shown page's label, the chosen length's label, the medal total.</summary>
    public Text? levelText;
    public Text? gameTimeText;
    public Text? allMedalText;

    /// <summary>The chosen opponent and length in one line on the start button.</summary>
    public Text? battleInfoText;

    /// <summary>The two open lists, stacked again once their entries exist.</summary>
    public DropDownList? levelDropDown;
    public DropDownList? gameTimeDropDown;

    public RacketSet? racketSet;

    /// <summary>Developer tools; shown only in debug runs.</summary>
    public Node? debugParent;

    private bool initialized;

    /// <summary>The number of pages: every CPU row on one, 25 to a page.</summary>
    public int PageCount => nodeMaxCount <= 0 ? 0 : (MstData.CpuMsts.Count + nodeMaxCount - 1) / nodeMaxCount;

    /// <summary>The label of a page: "Lv.1～Lv.25" for page 0 (a full-width tilde).</summary>
    public string PageLabel(int group) =>
        "Lv." + (group * nodeMaxCount + 1).ToString(CultureInfo.InvariantCulture) + "～Lv." + (nodeMaxCount * (group + 1)).ToString(CultureInfo.InvariantCulture);

    /// <summary>The label of a match length row: the localized "points, games" text.</summary>
    public static string GameTimeLabel(FreeBattleMst row) => GameController.MatchLengthText(row.pointCount, row.gameCount);

    protected override void Start()
    {
        if (RunSettings.ScreenFix) World.Screen.SetResolution(RunSettings.ScreenWidth, RunSettings.ScreenHeight, true);
        Initialize();
        ADManager.ShowAD(ADManager.ADName.PageChangeAD);
    }

    protected override void Update()
    {
        if (!BackKey.Pressed(World)) return;
        // The back key closes an open list first, and leaves the screen only when none is open.
        if (levelDropDown is { IsOpen: true }) levelDropDown.Hide();
        else if (gameTimeDropDown is { IsOpen: true }) gameTimeDropDown.Hide();
        else if (!BackKey.AnswerTopDialog(World)) BackMove();
    }

    public void Initialize()
    {
        if (initialized) return;
        initialized = true;

        SoundManager.PlayBgm(SoundName.Bgm.BGM_FreeSelect);
        selectCpuNumber = SaveData.FreeLastSelectNumber;
        debugParent?.SetActive(GameController.IsDebug);

        // The save layer reads a stored row outside the tables as its default, so both rows are valid here.
        MakeLevelGroups();
        int page = nodeMaxCount > 0 ? selectCpuNumber / nodeMaxCount : 0;
        LevelGroupSelect(page, PageLabel(page));

        selectGameTime = SaveData.FreeLastSelectGameTime;
        MakeGameTimes();
        GameTimeSelect(selectGameTime, GameTimeLabel(MstData.FreeBattleMsts[Math.Clamp(selectGameTime, 0, MstData.FreeBattleMsts.Count - 1)]));

        MakeEnemySlots();
        MedalTotalSet();
        racketSet?.RacketDataSet(MstData.RacketMsts[Math.Clamp(SaveData.SelectRacketNumber, 0, MstData.RacketMsts.Count - 1)]);
        BattleInfoSet();
    }

    // ---- building the lists ---------------------------------------------------------------------

    private void MakeLevelGroups()
    {
        if (levelGroupNodeOriginal == null) return;
        var template = levelGroupNodeOriginal.Node;
        template.SetActive(true);
        for (int g = 0; g < PageCount; g++)
        {
            var entry = World.Instantiate(template, template.Parent).GetComponent<FreeLevelGroupNode>()!;
            // Numbered names, so scripted runs can pick an entry.
            entry.Node.Name = template.Name + g.ToString(CultureInfo.InvariantCulture);
            entry.Initialize(g, PageLabel(g));
            entry.freeBattleManager = this;
            levelGroupNodes.Add(entry);
        }
        template.SetActive(false);
        PageMedalsSet();
        levelDropDown?.Layout();
    }

    /// <summary>Each page entry's medals: earned on its levels, and three per level.</summary>
    private void PageMedalsSet()
    {
        var cpus = MstData.CpuMsts;
        foreach (var entry in levelGroupNodes)
        {
            int first = entry.groupNumber * nodeMaxCount, end = Math.Min(cpus.Count, first + nodeMaxCount);
            int earned = 0;
            for (int i = first; i < end; i++) earned += SaveData.GetFreeBattleMedal(cpus[i].id);
            entry.MedalSet(earned, Math.Max(0, end - first) * 3);
        }
    }

    private void MakeGameTimes()
    {
        if (gameTimeNodeOriginal == null) return;
        var template = gameTimeNodeOriginal.Node;
        template.SetActive(true);
        for (int i = 0; i < MstData.FreeBattleMsts.Count; i++)
        {
            var entry = World.Instantiate(template, template.Parent).GetComponent<FreeGameTimeNode>()!;
            entry.Node.Name = template.Name + i.ToString(CultureInfo.InvariantCulture);
            entry.Initialize(i, GameTimeLabel(MstData.FreeBattleMsts[i]));
            entry.freeBattleManager = this;
            entry.SelectFrameSet(selectGameTime);
            gameTimeNodes.Add(entry);
        }
        template.SetActive(false);
        gameTimeDropDown?.Layout();
    }

    private void MakeEnemySlots()
    {
        if (enemySelectNodeOriginal == null) return;
        var template = enemySelectNodeOriginal.Node;
        var origin = template.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;
        template.SetActive(true);
        for (int k = 0; k < nodeMaxCount; k++)
        {
            var entry = World.Instantiate(template, template.Parent).GetComponent<FreeEnemySelectNode>()!;
            entry.Node.Name = template.Name + k.ToString(CultureInfo.InvariantCulture);
            entry.nodeNumber = k;
            entry.freeBattleManager = this;
            int columns = Math.Max(1, gridColumns);
            if (entry.Node.GetComponent<RectTransform>() is { } rt)
                rt.AnchoredPosition = origin + new Vector2(k % columns * gridSpacing.X, k / columns * gridSpacing.Y);
            enemySelectNodes.Add(entry);
            EnemyNodeSet(entry);
        }
        template.SetActive(false);
    }

    /// <summary>Fills a slot with the CPU row of its place on the shown page, or hides it past the table.</summary>
    private void EnemyNodeSet(FreeEnemySelectNode entry)
    {
        int row = entry.nodeNumber + nodeMaxCount * cpuGroupNumber;
        bool shown = row >= 0 && row < MstData.CpuMsts.Count;
        entry.Node.SetActive(shown);
        if (shown) entry.NodeSet(MstData.CpuMsts[row], selectCpuNumber);
    }

    // ---- choices --------------------------------------------------------------------------------

    /// <summary>Shows page <paramref name="groupNum"/> of CPU levels; the chosen CPU stays chosen.</summary>
    public void LevelGroupSelect(int groupNum, string levelTextSt)
    {
        cpuGroupNumber = groupNum;
        if (levelText != null) levelText.Value = levelTextSt ?? "";
        foreach (var entry in enemySelectNodes) EnemyNodeSet(entry);
        foreach (var entry in levelGroupNodes) entry.SelectFrameSet(groupNum);
    }

    /// <summary>Chooses the CPU of mst number <paramref name="cpuNum"/> and saves the choice at once; the page stays.</summary>
    public void CpuSelect(int cpuNum)
    {
        selectCpuNumber = cpuNum;
        SaveData.FreeLastSelectNumber = cpuNum;
        foreach (var entry in enemySelectNodes) entry.FrameSet(cpuNum);
        BattleInfoSet();
    }

    /// <summary>Chooses a match length and saves the choice at once.</summary>
    public void GameTimeSelect(int gameTimeNum, string gameTimeTextSt)
    {
        selectGameTime = gameTimeNum;
        SaveData.FreeLastSelectGameTime = gameTimeNum;
        if (gameTimeText != null) gameTimeText.Value = gameTimeTextSt ?? "";
        foreach (var entry in gameTimeNodes) entry.SelectFrameSet(gameTimeNum);
        BattleInfoSet();
    }

    /// <summary>Moves a settings element to second place among its siblings, so that its opened list draws above the others.</summary>
    public void GameSettingHierarchySet(Node? element)
    {
        if (element == null || element.IsDestroyed || element.Parent == null) return;
        element.SiblingIndex = 1;
    }

    private void MedalTotalSet()
    {
        if (allMedalText != null) allMedalText.Value = SaveData.AllMedalCount().ToString(CultureInfo.InvariantCulture);
    }

    private void BattleInfoSet()
    {
        if (battleInfoText == null) return;
        int id = MstData.CpuIdFromMstNumber(selectCpuNumber);
        var rows = MstData.FreeBattleMsts;
        var row = rows[Math.Clamp(selectGameTime, 0, rows.Count - 1)];
        battleInfoText.Value = "Lv." + id.ToString(CultureInfo.InvariantCulture) + "  ·  " + GameTimeLabel(row);
    }

    // ---- leaving --------------------------------------------------------------------------------

    /// <summary>Starts a free battle against the chosen CPU. Ignored while a screen change is running.</summary>
    public void BattleStart()
    {
        if (SceneLoader.IsActive) return;
        GameController.BattleTypeSet = BattleType.FreeBattle;
        SaveData.FreeBattleCount += 1;
        SaveData.BattleAllCount += 1;
        SaveData.DailyFreeBattleCount += 1;
        SceneChange.FadeInOut(SceneName.Game);
    }

    /// <summary>Opens racket selection, which comes back here.</summary>
    public void RacketSelectMove()
    {
        if (SceneLoader.IsActive) return;
        RacketSelectManager.backSceneName = SceneName.FreeBattle;
        SceneChange.FadeInOut(SceneName.RacketSelect);
    }

    /// <summary>Opens the achievements, which come back here.</summary>
    public void AchieveMove()
    {
        if (SceneLoader.IsActive) return;
        AchievementManager.BackScene = SceneName.FreeBattle;
        SceneChange.FadeInOut(SceneName.Achievement);
    }

    /// <summary>Back to the title screen.</summary>
    public void BackMove()
    {
        if (SceneLoader.IsActive) return;
        SceneChange.FadeInOut(SceneName.Title);
    }

    // ---- developer tools ------------------------------------------------------------------------

    /// <summary>Gives every CPU level the same medal (0 clears them) and refreshes the screen.</summary>
    public void DebugSetAllMedals(int medal)
    {
        foreach (var cpu in MstData.CpuMsts) SaveData.SetFreeBattleMedal(cpu.id, Math.Clamp(medal, 0, 3));
        RefreshMedals();
    }

    /// <summary>Gives the chosen CPU level the next medal (gold wraps to none).</summary>
    public void DebugCycleMedal()
    {
        int id = MstData.CpuIdFromMstNumber(selectCpuNumber);
        SaveData.SetFreeBattleMedal(id, (SaveData.GetFreeBattleMedal(id) + 1) % 4);
        RefreshMedals();
    }

    private void RefreshMedals()
    {
        foreach (var entry in enemySelectNodes) EnemyNodeSet(entry);
        MedalTotalSet();
        PageMedalsSet();
    }
}
