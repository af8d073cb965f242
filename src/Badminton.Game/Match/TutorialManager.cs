using System.Collections;
using System.Globalization;

namespace Badminton.Game.Match;

/// <summary>
/// The tutorial's five lessons, played on the match screen. Each lesson is described over the paused match
/// until the player taps; then every rally is judged by the lesson's rule and counted, and the next button
/// shows once enough rallies were won (or half as many again were played). The whole tutorial ends with a
/// dialog and, the first time, 1000 diamonds; a single lesson started from the settings screen goes back
/// there instead.
/// </summary>
public sealed partial class TutorialManager : Behaviour
{
    public enum TutorialType
    {
        Hit = 0,
        SideHit = 1,
        AroundHit = 2,
        Serve = 3,
        Smash = 4,
    }

    /// <summary>The lesson to begin with, set by the screen that starts the tutorial.</summary>
    public static TutorialType StartTutorialType { get => (TutorialType)RunSettings.StartTutorialType; set => RunSettings.StartTutorialType = (int)value; }

    /// <summary>True: play that one lesson only, then go back to the settings screen.</summary>
    public static bool OnlyTutorial { get => RunSettings.OnlyTutorial; set => RunSettings.OnlyTutorial = value; }

    /// <summary>Diamonds of the first completion of the whole tutorial.</summary>
    public const int DiamondReward = 1000;

    /// <summary>Progress number saved when the whole tutorial is completed.</summary>
    public const int CompletedStatus = 100;

    /// <summary>Progress number of each lesson, by lesson.</summary>
    public static readonly IReadOnlyList<int> tutorialTypeNumber = [1, 11, 21, 31, 41];

    /// <summary>Rallies to win in each lesson, by lesson.</summary>
    public static readonly IReadOnlyList<int> ClearMaxCounts = [3, 2, 2, 3, 5];

    public const int LessonCount = 5;

    public IReadOnlyList<string> titleSts = LocalizationKeys.TutorialTitles;
    public IReadOnlyList<string> desSts = LocalizationKeys.TutorialDescriptions;
    public IReadOnlyList<string> judgeSts = LocalizationKeys.TutorialJudgements;

    public TutorialType tutorialTypeSet;
    public int clearCount;
    public int clearMaxCount;
    public int checkCount;

    /// <summary>Target areas done: 0 (x ≥ 0) and 1 (x ≤ 0) of the side lesson, 2 (z ≤ 2) and 3 (z ≥ 2) of the around lesson.</summary>
    public bool[] sideTutorialClearCheck = new bool[4];

    /// <summary>The markers of the four areas, hidden once their area is done.</summary>
    public Node?[] sideTutorialClearObje = new Node?[4];

    /// <summary>The whole tutorial had not been completed when this match opened: progress is reported.</summary>
    public bool tutorialNotEnd;

    /// <summary>What the end dialog's button does (the match controller's way back to the title screen).</summary>
    public Action? tutorialEndAction;

    // ---- views ------------------------------------------------------------------------------------

    public Node? tutorialPanel;
    public Node? tutorialObjects;
    public Node? sideAreaGuide;
    public Node? aroundAreaGuide;
    public Node? pauseButton;
    public Text? titleText;
    /// <summary>Plays the description out after the tap; waits on its first frame until then.</summary>
    public Animator? descriptionAnimation;
    public Text? lessonText;
    public Text? descriptionTitleText;
    public Text? descriptionText;
    public Node? tapFilter;
    public Node? judgePanel;
    public Text? countText;
    public Text? judgeText;
    public Node? nextButton;
    public Text? nextButtonText;
    public Node? endDialog;

    /// <summary>The diamonds line of the end dialog, shown when this completion paid them.</summary>
    public Node? endRewardObject;

    public GameController? gameController;
    public Shuttle? shuttle;

    /// <summary>The diamond event of the first completion, once prepared (null otherwise, or without a generated id).</summary>
    public HistoryEvent? DiamondHistory { get; private set; }

    /// <summary>The current lesson.</summary>
    public TutorialType NowTutorialType => tutorialTypeSet;

    /// <summary>
    /// True while the tutorial itself holds the match still (its description or its end dialog is up, or it
    /// is leaving): the pause key then has nothing to pause.
    /// </summary>
    public bool HoldsMatch => holding || leaving;

    private bool holding;
    private bool describing;
    private bool leaving;
    private bool ended;
    private StepHandle? descriptionWait;

    // ---- start ------------------------------------------------------------------------------------

    /// <summary>Called by the match controller at the set-up of a tutorial match.</summary>
    public void TutorialStart(Action endAction)
    {
        tutorialEndAction = endAction;
        tutorialNotEnd = SaveData.TutorialEnd == 0;
        pauseButton?.SetActive(false);
        tutorialPanel?.SetActive(true);
        tutorialObjects?.SetActive(true);
        tutorialTypeSet = LessonOrFirst(StartTutorialType);
        Localization.SetLocalizationText(OnlyTutorial ? LocalizationKeys.TutorialBackToSettings : LocalizationKeys.TutorialNext, nextButtonText);
        TutorialSet();
    }

    /// <summary>A lesson value from outside this screen; one that names no lesson starts the first.</summary>
    private static TutorialType LessonOrFirst(TutorialType type)
    {
        if ((uint)type < (uint)LessonCount) return type;
        Log.Warning($"TutorialManager: no lesson {(int)type}; the first lesson starts");
        return TutorialType.Hit;
    }

    /// <summary>Sets the current lesson up: its texts over the paused match, the count at zero, its areas, its progress report.</summary>
    public void TutorialSet()
    {
        sideAreaGuide?.SetActive(false);
        aroundAreaGuide?.SetActive(false);
        TutorialDialogActive(true);

        int lesson = (int)tutorialTypeSet;
        Localization.SetLocalizationText(titleSts[lesson], titleText);
        Localization.SetLocalizationText(titleSts[lesson], descriptionTitleText);
        Localization.SetLocalizationText(desSts[lesson], descriptionText);
        if (lessonText != null) lessonText.Value = Localization.Format(TutorialTextKeys.Lesson, lesson + 1);

        // The description waits on its first frame behind the tap filter.
        descriptionWait?.Stop();
        descriptionWait = null;
        if (descriptionAnimation != null)
        {
            descriptionAnimation.Node.SetActive(false);
            descriptionAnimation.Enabled = false;
            descriptionAnimation.Play(descriptionAnimation.DefaultState);
            descriptionAnimation.Node.SetActive(true);
        }
        tapFilter?.SetActive(true);
        describing = true;

        judgePanel?.SetActive(false);
        nextButton?.SetActive(false);
        judgeText?.Node.SetActive(false);
        judgeHide?.Stop();

        clearCount = 0;
        clearMaxCount = ClearMaxCounts[lesson];
        for (int i = 0; i < sideTutorialClearCheck.Length; i++)
        {
            sideTutorialClearCheck[i] = false;
            sideTutorialClearObje[i]?.SetActive(true);
        }
        if (tutorialTypeSet == TutorialType.SideHit) sideAreaGuide?.SetActive(true);
        if (tutorialTypeSet == TutorialType.AroundHit) aroundAreaGuide?.SetActive(true);
        checkCount = 0;
        CountTextSet();

        int number = tutorialTypeNumber[lesson];
        if (tutorialNotEnd && number >= SaveData.TutorialStatusNum)
        {
            SaveData.TutorialStatusNum = number;
            MainManager.Server.SendHstTutorial(null);
        }
    }

    /// <summary>The tap filter over the description: the description plays out, then the lesson's rallies begin.</summary>
    public void StartTap()
    {
        if (!describing) return;
        describing = false;
        tapFilter?.SetActive(false);
        descriptionWait = StartSteps(PlayDescription());
    }

    private IEnumerator PlayDescription()
    {
        if (descriptionAnimation != null)
        {
            descriptionAnimation.Enabled = true;
            yield return new WaitForAnimation(descriptionAnimation, 0);
            // Played out; gone, so nothing of it stands between the finger and the shuttle.
            descriptionAnimation.Node.SetActive(false);
        }
        descriptionWait = null;
        judgePanel?.SetActive(true);
        TutorialDialogActive(false);
    }

    /// <summary>Holds the match still while one of the tutorial's own panels is up (true) and lets it go on (false).</summary>
    public void TutorialDialogActive(bool active)
    {
        holding = active;
        if (gameController != null) gameController.pause = active;
    }

    // ---- next and end -----------------------------------------------------------------------------

    /// <summary>
    /// The next button: back to the settings screen after a single lesson; else the next lesson with its serve
    /// (the player's in the serve lesson); after the last lesson the end dialog, paying the first completion.
    /// </summary>
    public void NextTutortial()
    {
        if (leaving || ended) return;
        if (OnlyTutorial)
        {
            leaving = true;
            SceneChange.FadeInOut(SceneName.Setting);
            return;
        }
        if (tutorialTypeSet != TutorialType.Smash)
        {
            tutorialTypeSet++;
            TutorialSet();
            gameController?.ServeSet(tutorialTypeSet == TutorialType.Serve, false, false);
            return;
        }
        ended = true;
        nextButton?.SetActive(false);
        judgePanel?.SetActive(false);
        TutorialDialogActive(true);
        bool paid = PayCompletion();
        endRewardObject?.SetActive(paid);
        DialogOpenClose.Show(endDialog);
    }

    /// <summary>The first completion of the whole tutorial: marks it done, pays the diamonds and reports both. False when it was done before.</summary>
    private bool PayCompletion()
    {
        if (SaveData.TutorialEnd != 0) return false;
        SaveData.TutorialEnd = 1;
        SaveData.TutorialStatusNum = CompletedStatus;
        SaveData.DiamondAdd(DiamondReward);
        DiamondHistory = GameHistory.InsertDiamondGet(GameHistory.DiamondGetTypeNames[(int)GameHistory.DiamondGetType.Tutorial],
            (int)GameHistory.DiamondGetType.Tutorial, DiamondReward, SaveData.Diamond);
        MainManager.Server.SendHstTutorial(() => SaveData.TutorialEndHistorySend = 1);
        return true;
    }

    /// <summary>The end dialog's button: the end action, once.</summary>
    public void TutorialEndButton()
    {
        if (!ended || leaving) return;
        leaving = true;
        tutorialEndAction?.Invoke();
    }

    private void CountTextSet()
    {
        if (countText != null)
            countText.Value = clearCount.ToString(CultureInfo.InvariantCulture) + "/" + clearMaxCount.ToString(CultureInfo.InvariantCulture);
    }
}
