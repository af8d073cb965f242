using System.Collections;

namespace Badminton.Game.Screens;

/// <summary>
/// The home screen's controller. On opening it plays the title music, restores the screen size captured
/// on the first visit, offers the tutorial to a new player, lights the badges, repairs skill levels above
/// the cap once per run and asks for a page-change advertisement. Its buttons hand their parameters to
/// the next screen and change screen through the fade.
/// </summary>
public sealed partial class TitleManager : Behaviour
{
    // ---- views, laid out by the title screen --------------------------------------------------------

    /// <summary>The quit-confirmation dialog the back key toggles.</summary>
    public Node? exitDialog;

    /// <summary>Badge on the achievements button: an achievement is ready to claim.</summary>
    public Node? achieveCheck;

    /// <summary>The tutorial offer shown until the tutorial is finished.</summary>
    public Node? tutorialDialog;

    /// <summary>Tells the player that skill levels above the cap were turned into diamonds.</summary>
    public Node? diamondReturnDialog;

    /// <summary>The amount line of <see cref="diamondReturnDialog"/>.</summary>
    public Text? diamondReturnText;

    /// <summary>Tells the player, once a run, that the save found at start was not as written and what became of it.</summary>
    public Node? saveNoticeDialog;

    /// <summary>The message line of <see cref="saveNoticeDialog"/>.</summary>
    public Text? saveNoticeText;

    /// <summary>Badge of the 24-hour install sale on the shop button.</summary>
    public Node? specialSaleFlag;

    /// <summary>The login bonus, the incentive dialog and the gift window of this screen.</summary>
    public LoginBonusManager? loginBonusManager;
    public IncentiveManager? incentiveManager;
    public GiftWinodw? giftWindow;

    /// <summary>The balances at the top of the screen.</summary>
    public Text? coinText;
    public Text? diamondText;

    // ---- developer panel -----------------------------------------------------------------------------

    public Node? debugParent;
    public Node? debugUis;
    public Node? debugActiveChangeButton;

    /// <summary>Shows the board-mode player experience.</summary>
    public Text? nowExp;

    /// <summary>Amounts of the developer panel's add buttons.</summary>
    public int addCoin = 1000;
    public int addDiamod = 1000;

    // ---- run-wide state ------------------------------------------------------------------------------

    /// <summary>True until the first title visit of this run has done its once-per-run work.</summary>
    public static bool FirstTitleCheck { get => RunSettings.FirstTitleCheck; set => RunSettings.FirstTitleCheck = value; }

    /// <summary>The screen size captured on the first title visit; every later visit restores it.</summary>
    public static int ScreenWidth { get => RunSettings.ScreenWidth; set => RunSettings.ScreenWidth = value; }
    public static int ScreenHeight { get => RunSettings.ScreenHeight; set => RunSettings.ScreenHeight = value; }
    public static bool ScreenFix { get => RunSettings.ScreenFix; set => RunSettings.ScreenFix = value; }

    /// <summary>Whether the developer panel's controls are expanded.</summary>
    public static bool debugUiActive { get => RunSettings.TitleDebugUiActive; set => RunSettings.TitleDebugUiActive = value; }

    /// <summary>Skill levels above this are a leftover of an old eleven-draw fault and are repaired.</summary>
    public const int SkillLevelCap = 10;

    /// <summary>Diamonds returned per repaired skill level.</summary>
    public const int DiamondsPerExcessLevel = 1000;

    /// <summary>Diamonds the last repair returned on this screen (0 when none).</summary>
    public int ReturnedDiamonds { get; private set; }

    private int shownCoin = int.MinValue, shownDiamond = int.MinValue;

    protected override void Start()
    {
        DebugSetup();
        StartSteps(ScreenSizeFix());
        Initialize();
        if (FirstTitleCheck)
        {
            FirstTitleCheck = false;
            ElevenGachaBugCheck();
            SaveDamageCheck();
        }
        incentiveManager?.Initialize();
        loginBonusManager?.Initialize();
        RefreshBalances();
        ADManager.ShowAD(ADManager.ADName.PageChangeAD);
    }

    protected override void Update()
    {
        // The back key answers an open dialog first; with none it asks whether to quit.
        if (BackKey.Pressed(World) && !BackKey.AnswerTopDialog(World)) BackEndDialog();
        RefreshBalances();
    }

    private void Initialize()
    {
        // The pointer is a single touch already; there is no multi-touch to turn off.
        SoundManager.PlayBgm(SoundName.Bgm.BGM_Title);
        AchieveClearCheck();
        if (SaveData.TutorialEnd == 0)
        {
            Show(tutorialDialog);
            // Reported on every offer; only a skip marks the report as delivered.
            MainManager.Server.SendHstTutorial(null);
        }
        // The install sale runs for a day from its start on the server's clock; without that clock it is hidden.
        var now = MainManager.GetNowDateTime(out bool ok);
        if (ok) MainManager.SaleShopCheckAction(now, specialSaleFlag);
        else specialSaleFlag?.SetActive(false);
    }

    /// <summary>Waits a frame so the window has its final size, then captures it once and restores it.</summary>
    private IEnumerator ScreenSizeFix()
    {
        yield return null;
        if (!ScreenFix)
        {
            ScreenHeight = World.Screen.Height;
            ScreenWidth = World.Screen.Width;
            ScreenFix = true;
        }
        World.Screen.SetResolution(ScreenWidth, ScreenHeight, true);
    }

    // ---- badges and checks -----------------------------------------------------------------------------

    /// <summary>Lights the achievements badge when any unclaimed achievement has reached its value.</summary>
    public void AchieveClearCheck() => achieveCheck?.SetActive(AchievementProgress.AnyClaimable());

    /// <summary>
    /// Skill levels above the cap are set back to it; every level taken away is returned as diamonds and the
    /// player is told. Runs on the first title visit of a run.
    /// </summary>
    public void ElevenGachaBugCheck()
    {
        int total = 0;
        foreach (var mst in MstData.RacketMsts)
        {
            int level = SaveData.GetRacketSkillLevel(mst.id);
            if (level <= SkillLevelCap) continue;
            SaveData.SetRacketSkillLevel(mst.id, SkillLevelCap);
            total += level - SkillLevelCap;
        }
        if (total <= 0) return;
        ReturnedDiamonds = total * DiamondsPerExcessLevel;
        SaveData.Diamond += ReturnedDiamonds;
        if (diamondReturnText != null) diamondReturnText.Value = DiamondTextSet.Format(ReturnedDiamonds);
        Show(diamondReturnDialog);
        RefreshBalances();
    }

    /// <summary>Writes the balances when they changed (purchases and grants of dialogs on this screen).</summary>
    public void RefreshBalances()
    {
        int coin = SaveData.Coin, diamond = SaveData.Diamond;
        if (coinText != null && coin != shownCoin) coinText.Value = DiamondTextSet.Format(coin);
        if (diamondText != null && diamond != shownDiamond) diamondText.Value = DiamondTextSet.Format(diamond);
        shownCoin = coin;
        shownDiamond = diamond;
    }

    // ---- buttons -------------------------------------------------------------------------------------

    /// <summary>Straight to a match with whatever battle type is set.</summary>
    public void GameMove() => Move(SceneName.Game);

    public void BattleBoardMove() => Move(SceneName.BattleBoard);

    public void BonusStageMove()
    {
        GameController.BattleTypeSet = BattleType.BonusMode;
        Move(SceneName.Game);
    }

    /// <summary>The whole tutorial from its first lesson.</summary>
    public void TutorialStart()
    {
        GameController.BattleTypeSet = BattleType.Tutorial;
        TutorialManager.StartTutorialType = TutorialManager.TutorialType.Hit;
        TutorialManager.OnlyTutorial = false;
        Move(SceneName.Game);
    }

    /// <summary>The player declines the tutorial: it counts as finished and is reported as such.</summary>
    public void TutorialSkip()
    {
        SaveData.TutorialEnd = 1;
        SaveData.TutorialStatusNum = 101;
        MainManager.Server.SendHstTutorial(() => SaveData.TutorialEndHistorySend = 1);
        Hide(tutorialDialog);
        loginBonusManager?.Initialize();
    }

    /// <summary>The achievements, which come back here.</summary>
    public void AchieveMove()
    {
        AchievementManager.BackScene = SceneName.Title;
        Move(SceneName.Achievement);
    }

    /// <summary>Racket selection, which comes back here.</summary>
    public void RacketSelectMove()
    {
        RacketSelectManager.backSceneName = SceneName.Title;
        Move(SceneName.RacketSelect);
    }

    /// <summary>The shop, asked for its diamond page.</summary>
    public void DiamondShopMove() => ShopMove(diamond: true);

    /// <summary>The shop, asked for its coin page.</summary>
    public void CoinShopMove() => ShopMove(diamond: false);

    private static void ShopMove(bool diamond)
    {
        RunSettings.ShopInitializeDiaShop = diamond;
        RunSettings.ShopInitializeCoinShop = !diamond;
        RunSettings.ShopUsePrice = 0;
        Move(SceneName.Shop);
    }

    /// <summary>Shows the quit confirmation when it is hidden and hides it when it is shown.</summary>
    public void BackEndDialog()
    {
        if (exitDialog == null) return;
        if (DialogOpenClose.IsOpen(exitDialog)) Hide(exitDialog);
        else Show(exitDialog);
    }

    /// <summary>The exit dialog's own buttons decide; this one does nothing.</summary>
    public void ExitAction() { }

    /// <summary>The diamond-return dialog's button.</summary>
    public void DiamondReturnClose() => Hide(diamondReturnDialog);

    /// <summary>
    /// A save found at start that was not as written is never passed over in silence: the player learns what
    /// was restored or reset, where the damaged file is, or that a save this version cannot read is left alone.
    /// </summary>
    private void SaveDamageCheck()
    {
        if (Prefs.Store is not FilePreferences file || SaveNotices.AtStart(file) is not { } notice) return;
        if (saveNoticeText != null) saveNoticeText.Value = notice;
        Show(saveNoticeDialog);
    }

    /// <summary>The save notice's button.</summary>
    public void SaveNoticeClose() => Hide(saveNoticeDialog);

    private static void Move(SceneName scene) => SceneChange.FadeInOut(scene);

    private static void Show(Node? dialog) => DialogOpenClose.Show(dialog);

    private static void Hide(Node? dialog) => DialogOpenClose.Hide(dialog);
}
