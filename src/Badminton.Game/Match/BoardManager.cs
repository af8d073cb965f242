using System.Collections;
using System.Globalization;

namespace Badminton.Game.Match;

/// <summary>
/// The board's side of a board match: it sets the match up from the board (game point, games, the CPU),
/// applies the board's mission when the match starts, runs the time limit's clock and ends the match when
/// the time is up between rallies, and after a win adds the board's experience and shows it rising on the
/// experience dialog.
/// </summary>
public sealed class BoardManager : Behaviour
{
    /// <summary>Skill turns no match reaches: a sealed skill never switches on.</summary>
    public const float SealedSkillTurn = 100000f;

    /// <summary>Steps of the experience gauge at most, so a huge gain cannot hold the dialog for long.</summary>
    public const int MaxGaugeSteps = 500;

    /// <summary>The board being played, handed over by the board list.</summary>
    public static int BoardId { get => RunSettings.BoardId; set => RunSettings.BoardId = value; }

    public BoardMst? boardMst;
    public BoardMissionMst? boardMissionMst;

    /// <summary>A time-limit mission is running.</summary>
    public bool timeCheck;

    /// <summary>Experience points the dialog's gauge moves on per frame.</summary>
    public float expGaugeSpeed = 1f;

    public GameController? gameController;
    public ScoreManager? scoreManager;
    public Racket? player1;
    public Racket? player2;

    public Node? boardPanel;
    public Node? timerPanel;
    public Text? timerText;
    public Node? conditionPanel;
    public Text? conditionText;

    public Node? expDialog;
    public Text? levelText;

    /// <summary>The running value and the value the gauge is heading for.</summary>
    public Image? meter;
    public Image? addMeter;

    /// <summary>The experience gained and the running total against the level's next threshold.</summary>
    public Text? getExpText;
    public Text? expText;

    /// <summary>Hidden template of the burst shown at every level gained.</summary>
    public Node? levelUpParticle;

    /// <summary>What a won board added: the totals and levels before and after, for the dialog.</summary>
    public readonly record struct ExpGain(int OldExp, int NewExp, int OldLevel, int NewLevel);

    /// <summary>The win's experience, once it has been stored.</summary>
    public ExpGain? Gain { get; private set; }

    /// <summary>True while the experience dialog's sequence runs.</summary>
    public bool ExpRunning { get; private set; }

    /// <summary>Level-up bursts shown by the dialog so far.</summary>
    public int ParticlesShown { get; private set; }

    // The clock's texts, one per whole second from −1 to the limit, made when the match starts: a frame of play
    // allocates nothing. The last second shown, so the text is only set when it changes.
    private string[] timerTexts = [];
    private int shownSeconds = int.MinValue;

    private MissionType Mission => boardMissionMst?.missionType ?? MissionType.Normal;
    private int ClearCount => boardMissionMst?.clearCount ?? 0;

    // ---- set-up ---------------------------------------------------------------------------------

    /// <summary>The board's game point, games and CPU for the match (before the score keeper and the rackets are set up).</summary>
    public void Initialize(ShuttleTrajectoryPrediction trajectoryPrediction, ref int cpuId)
    {
        // No mission changes a flight; the predictor is handed over with the rest of the match.
        _ = trajectoryPrediction;
        boardMst = MstData.GetBoardMstFromId(BoardId);
        boardMissionMst = MstData.GetBoardMissionMstFromId(boardMst.boardMissionId);
        if (gameController != null)
        {
            gameController.pointCount = boardMst.pointCount;
            gameController.maxGameCount = boardMst.gameCount;
        }
        cpuId = boardMst.cpuId;
        boardPanel?.SetActive(true);
    }

    /// <summary>Applies the mission once the first serve is placed, and shows its panel: the timer for a time limit, else the condition.</summary>
    public void StartCheck()
    {
        int n = ClearCount;
        switch (Mission)
        {
            case MissionType.TimeLimit:
                timeCheck = true;
                timerTexts = new string[Math.Max(n, 0) + 2];
                for (int i = 0; i < timerTexts.Length; i++) timerTexts[i] = TimeCheck.MinutesTimeStringCheck(i - 1);
                // The clock reads the whole seconds left plus one, so the limit itself reads as its last second.
                ShowTimer(n - 1);
                break;
            case MissionType.Handicap:
                scoreManager?.ScoreHandicapSet(true, n);
                break;
            case MissionType.StaminaDown:
                player1?.StaminaSet(player1.DefaultStamina * (1f - n / 100f));
                break;
            case MissionType.SkillSealed:
                SkillSeal(player1);
                break;
            case MissionType.CpuWeakening:
                player2?.DefaultStatusPercentSet(n);
                break;
            case MissionType.CpuSkillSealed:
                SkillSeal(player2);
                break;
        }
        bool timer = Mission == MissionType.TimeLimit;
        timerPanel?.SetActive(timer);
        conditionPanel?.SetActive(!timer);
        if (conditionText != null && boardMissionMst != null)
            conditionText.Value = MasterText.MissionText(boardMissionMst);
        boardPanel?.SetActive(true);
    }

    /// <summary>The racket's skill never switches on in this match, and any effect it has now is taken off.</summary>
    public static void SkillSeal(Racket? racket)
    {
        if (racket == null) return;
        racket.skillStartTurn = SealedSkillTurn;
        racket.skillEndTurn = SealedSkillTurn;
        racket.skillOn = false;
        racket.SkillOff();
        racket.StaminaCheck();
    }

    // ---- during the match -----------------------------------------------------------------------

    /// <summary>The time limit's clock, every frame of play.</summary>
    public void BoardUpdate()
    {
        if (!timeCheck || gameController == null) return;
        ShowTimer(TimerSeconds(ClearCount, gameController.playTime));
    }

    /// <summary>Whole seconds left on the clock, truncated toward zero; −1 once the limit is more than a second past.</summary>
    public static int TimerSeconds(int clearCount, float playTime)
    {
        int left = (int)(clearCount - playTime);
        return left < 0 ? -1 : left;
    }

    private void ShowTimer(int seconds)
    {
        if (seconds == shownSeconds || timerText == null) return;
        shownSeconds = seconds;
        int i = seconds + 1;
        timerText.Value = (uint)i < (uint)timerTexts.Length ? timerTexts[i] : TimeCheck.MinutesTimeStringCheck(seconds);
    }

    /// <summary>
    /// After a point that did not end the match: a time limit that has run out ends it as a loss, and the
    /// controller sets up no further serve. The limit is only judged here, between rallies.
    /// </summary>
    public bool MissionFailureCheck()
    {
        if (Mission != MissionType.TimeLimit || gameController == null) return false;
        if (ClearCount - gameController.playTime > 0f || gameController.battleEnd) return false;
        gameController.Result(GameController.ResultLost);
        return true;
    }

    /// <summary>The match is over: the mission panels go.</summary>
    public void Result()
    {
        conditionPanel?.SetActive(false);
        timerPanel?.SetActive(false);
    }

    // ---- after a win ----------------------------------------------------------------------------

    /// <summary>
    /// Stores a win as soon as the result opens: the board's experience, the level it gives, and the offer cleared
    /// so the next visit draws a new one. The result's buttons may leave the screen at once; the dialog only shows it.
    /// </summary>
    public void WinSave()
    {
        if (Gain != null || boardMst == null) return;
        int oldExp = SaveData.BattleBoardPlayerExp;
        int oldLevel = SaveData.BattleBoardPlayerLevel;
        SaveData.BattleBoardPlayerExp = oldExp + boardMst.rewardExp;
        int newLevel = SaveData.ExpCheckLevel();
        SaveData.BattleBoardPlayerLevel = newLevel;
        SaveData.BoardPlayList = "";
        SaveData.BoardUpdateTime = "";
        Gain = new ExpGain(oldExp, SaveData.BattleBoardPlayerExp, oldLevel, SaveData.BattleBoardPlayerLevel);
    }

    /// <summary>Two seconds after the result of a win: the experience dialog shows the gain (stored already, or now).</summary>
    public void WinResult()
    {
        WinSave();
        if (Gain is not { } gain || ExpRunning) return;
        StartSteps(ExpDialogSteps(gain));
    }

    private IEnumerator ExpDialogSteps(ExpGain gain)
    {
        ExpRunning = true;
        int top = MstData.BattleBoardNeedExp.Count;
        int g = Math.Clamp(gain.OldLevel, 1, top);
        int newLevel = Math.Clamp(gain.NewLevel, 1, top);
        float running = gain.OldExp;
        float min = 0f, max = 0f;
        void Span()
        {
            (min, max) = LevelSpan(g);
            GaugeAction.FillAmoutSet(LevelFill(gain.NewExp, min, max), addMeter);
            if (levelText != null) levelText.Value = "Lv." + g.ToString(CultureInfo.InvariantCulture);
        }
        DialogOpenClose.Show(expDialog);
        if (getExpText != null) getExpText.Value = Localization.Format(BoardTextKeys.Exp, gain.NewExp - gain.OldExp);
        Span();
        ShowRunning(running, min, max, g == top);
        yield return Wait.Seconds(1f);
        int steps = 0;
        while (running < gain.NewExp && steps < MaxGaugeSteps)
        {
            running = Math.Min(running + expGaugeSpeed, gain.NewExp);
            ShowRunning(running, min, max, g == top);
            if (running >= max && g < top)
            {
                g++;
                if (newLevel >= g)
                {
                    var burst = LevelUpBurst();
                    yield return Wait.Seconds(0.5f);
                    if (burst != null) StartSteps(RemoveLater(burst, 1.5f));
                    Span();
                    ShowRunning(running, min, max, g == top);
                    steps++;
                }
                else g = newLevel;
            }
            else steps++;
            yield return null;
        }
        yield return Wait.Seconds(1.5f);
        DialogOpenClose.Hide(expDialog);
        ExpRunning = false;
    }

    private void ShowRunning(float running, float min, float max, bool lastLevel)
    {
        GaugeAction.FillAmoutSet(LevelFill(running, min, max), meter);
        if (expText == null) return;
        string now = ((int)running).ToString(CultureInfo.InvariantCulture);
        expText.Value = lastLevel ? now : now + " / " + ((int)max).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A copy of the level-up burst beside the template (a copy keeps its place and scale), shown at once.</summary>
    private Node? LevelUpBurst()
    {
        if (levelUpParticle == null) return null;
        var copy = World.Instantiate(levelUpParticle, levelUpParticle.Parent);
        copy.SetActive(true);
        ParticlesShown++;
        return copy;
    }

    private static IEnumerator RemoveLater(Node node, float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (!node.IsDestroyed) node.Destroy();
    }

    // ---- the level gauge ------------------------------------------------------------------------

    /// <summary>
    /// How full a level gauge is at an experience total, between the level's threshold and the next one; the last
    /// level has no next threshold and is always full (its span is 0).
    /// </summary>
    public static float LevelGaugeFill(float exp, int level)
    {
        var (min, max) = LevelSpan(level);
        return LevelFill(exp, min, max);
    }

    /// <summary>A level's threshold and the next level's (the same for the last level), the level clamped into the table.</summary>
    private static (float Min, float Max) LevelSpan(int level)
    {
        var needs = MstData.BattleBoardNeedExp;
        level = Math.Clamp(level, 1, needs.Count);
        float min = needs[level - 1];
        return (min, level < needs.Count ? needs[level] : min);
    }

    /// <summary>(value − min) / (max − min) clamped into 0 … 1; full when the span is empty.</summary>
    public static float LevelFill(float value, float min, float max) =>
        max <= min ? 1f : Math.Clamp((value - min) / (max - min), 0f, 1f);
}
