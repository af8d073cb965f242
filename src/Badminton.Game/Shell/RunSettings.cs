namespace Badminton.Game.Shell;

/// <summary>
/// Run-wide settings and the values one screen hands the next, in one place that every folder may read.
/// The screens' own names for them (<c>GameController.BattleTypeSet</c>, <c>BoardManager.BoardId</c>,
/// <c>TitleManager.FirstTitleCheck</c> and the rest) forward here. They live for the run: <see cref="AppWorld"/>
/// forgets them when another world is attached, so a test or a new run starts from these defaults.
/// </summary>
public static class RunSettings
{
    /// <summary>Developer panels and tools.</summary>
    public static bool IsDebug;

    /// <summary>The kind of match the match screen opens.</summary>
    public static BattleType BattleTypeSet;

    /// <summary>Whether player 1 serves the first rally of the next match.</summary>
    public static bool FirstServerIsPlayer1 = true;

    /// <summary>The board the next board match plays.</summary>
    public static int BoardId;

    /// <summary>The tutorial lesson to start (a <c>TutorialManager.TutorialType</c> value) and whether only that lesson runs.</summary>
    public static int StartTutorialType;
    public static bool OnlyTutorial;

    /// <summary>The settings screen's lesson list was left open (it opens so again on return from a lesson).</summary>
    public static bool SettingTutorialSet;

    /// <summary>The screens racket selection and the achievements return to.</summary>
    public static SceneName RacketSelectBackScene = SceneName.Title;
    public static SceneName AchievementBackScene = SceneName.Title;

    /// <summary>
    /// The shop's opening request, left by the screen that opens it: its diamond page, its coin page, and the
    /// price the player was short of (0 when none).
    /// </summary>
    public static bool ShopInitializeDiaShop;
    public static bool ShopInitializeCoinShop;
    public static int ShopUsePrice;

    /// <summary>True until the first title visit of this run has done its once-per-run work.</summary>
    public static bool FirstTitleCheck = true;

    /// <summary>The screen size captured on the first title visit; later screens restore or scale it.</summary>
    public static int ScreenWidth;
    public static int ScreenHeight;
    public static bool ScreenFix;

    /// <summary>Developer view switches that survive screen changes.</summary>
    public static bool TitleDebugUiActive;
    public static bool MatchDebugUiActive;
    public static bool TrajectoryActiveOn = true;
    public static bool SubCameraActiveOn;

    /// <summary>Runs once after the next completed store purchase, then is cleared.</summary>
    public static Action? PurchaseSuccessEnd;

    internal static void Forget()
    {
        IsDebug = false;
        BattleTypeSet = BattleType.None;
        FirstServerIsPlayer1 = true;
        BoardId = 0;
        StartTutorialType = 0;
        OnlyTutorial = false;
        SettingTutorialSet = false;
        RacketSelectBackScene = SceneName.Title;
        AchievementBackScene = SceneName.Title;
        ShopInitializeDiaShop = false;
        ShopInitializeCoinShop = false;
        ShopUsePrice = 0;
        FirstTitleCheck = true;
        ScreenWidth = 0;
        ScreenHeight = 0;
        ScreenFix = false;
        TitleDebugUiActive = false;
        MatchDebugUiActive = false;
        TrajectoryActiveOn = true;
        SubCameraActiveOn = false;
        PurchaseSuccessEnd = null;
    }
}
