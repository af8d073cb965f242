using System.Collections;
using System.Globalization;

namespace Badminton.Game.Match;

// The end of a match and the ways off the match screen: the result sequence, the play-history report, the
// pause dialog and the footer buttons, the diamond rings with their video offer, and the developer tools.
public sealed partial class GameController
{
    /// <summary>Result codes of the battle history: player 1 won, lost, or left the match from the pause dialog.</summary>
    public const int ResultWon = 0, ResultLost = 1, ResultAbandoned = 2;

    public const string DiamondRingHistoryName = "ダイアモンドリング";

    /// <summary>The on-screen pause button; hidden once the match is decided.</summary>
    public Node? pauseButton;

    /// <summary>The developer buttons inside the debug panel, shown or folded by <see cref="DebugUiActiveChange"/>.</summary>
    public Node? debugUis;

    public DebugToggle? subCameraToggle;
    public DebugToggle? trajectoryParentToggle;
    public DebugToggle? defaultSizeShuttleToggle;
    public bool defaultSizeShuttleActive;

    /// <summary>The battle event this match prepared for the play history (null before the report, or when no user id is stored).</summary>
    public HistoryEvent? BattleHistory { get; private set; }

    /// <summary>The ring-diamond event of the report, when rings were caught.</summary>
    public HistoryEvent? RingHistory { get; private set; }

    /// <summary>True once this match has been reported.</summary>
    public bool HistorySent { get; private set; }

    /// <summary>The video event of the ring offer, when it paid out.</summary>
    public HistoryEvent? RingVideoHistory { get; private set; }

    private float timeScaleBeforePause = 1f;
    private bool timeFrozen;

    // A screen change has been asked for: a second press of any way out does nothing (nor counts twice).
    private bool leaving;

    // ---- result ---------------------------------------------------------------------------------

    /// <summary>The match is decided (0: player 1 won, 1: player 1 lost): the match-won banner, then the result panel.</summary>
    public void Result(int winNumber)
    {
        if (pause) PauseAction(false);
        rallyEnd = true;
        battleEnd = true;
        serveSetAction?.Stop();
        serveSetAction = null;
        pauseButton?.SetActive(false);
        // The near racket would stay where the last swing left it, under the result's buttons.
        player1?.ModelActiveChange(false);
        StartSteps(ResultSteps(winNumber));
    }

    private IEnumerator ResultSteps(int winNumber)
    {
        bool won = winNumber == ResultWon;
        SoundManager.PlayMe(won ? SoundName.Se.ME_ResultWin : SoundName.Se.ME_ResultLose, 0.2f);
        playEffect?.MatchWonByEffe(won ? PlayerName : OpponentName);
        if (Kind == BattleType.Board) boardManager?.Result();
        yield return new WaitForAnimation(playEffect?.GetMatchWonBay, 0);
        result?.ResultSet(winNumber, maxGameCount, player2?.cpuId ?? 0, () =>
        {
            SendHistory(winNumber);
            reviewManager?.GetComponent<ReviewManager>()?.RateCheck(winNumber);
        });
        if (Kind == BattleType.Board && won)
        {
            // Stored with the result, after its history report: the footers can leave before the dialog shows.
            boardManager?.WinSave();
            yield return Wait.Seconds(2f);
            boardManager?.WinResult();
        }
        if (won) SaveData.PlayDataWinCount++;
        ADManager.ShowAD(ADManager.ADName.PageChangeAD);
    }

    /// <summary>The bonus stage is over: its result panel opens one frame later.</summary>
    public void BonusResult()
    {
        pauseButton?.SetActive(false);
        StartSteps(BonusResultSteps());
    }

    private IEnumerator BonusResultSteps()
    {
        yield return null;
        bonusResult?.ResultSet(bonusModeManager?.nowScore ?? 0);
    }

    // ---- play history ---------------------------------------------------------------------------

    /// <summary>The selected racket as the history reports it: id, level and skill level joined by "_".</summary>
    public static string RacketDataText()
    {
        int id = MstData.RacketIdFromMstNumber(SaveData.SelectRacketNumber);
        return string.Join('_',
            id.ToString(CultureInfo.InvariantCulture),
            SaveData.GetRacketLevel(id).ToString(CultureInfo.InvariantCulture),
            SaveData.GetRacketSkillLevel(id).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Reports the match to the play history (0 won, 1 lost, 2 abandoned), with the coins and medal it earned
    /// and the diamonds caught in rings. A match is reported once: later calls do nothing.
    /// </summary>
    public void SendHistory(int resultSend)
    {
        if (HistorySent) return;
        HistorySent = true;
        string racketData = RacketDataText();
        int coins = SaveData.Coin;
        int cpuId = player2?.cpuId ?? 0;
        switch (Kind)
        {
            case BattleType.Board:
                BattleHistory = GameHistory.InsertBattleBoard(BoardManager.BoardId, resultSend, (int)playTime,
                    SaveData.BattleBoardPlayerLevel, coins - oldCoin, coins, racketData);
                break;
            case BattleType.FreeBattle:
            {
                int medal = SaveData.GetFreeBattleMedal(cpuId);
                BattleHistory = GameHistory.InsertBattleFree(cpuId, resultSend, (int)playTime, SaveData.FreeLastSelectGameTime,
                    oldStageMedalSend, Math.Clamp(medal - oldStageMedalSend, 0, 3), SaveData.AllMedalCount(), coins - oldCoin, coins, racketData);
                break;
            }
        }
        if (getDiamond != 0)
        {
            RingHistory = GameHistory.InsertDiamondGet(DiamondRingHistoryName, (int)GameHistory.DiamondGetType.DiamondRing, getDiamond, SaveData.Diamond);
            getDiamond = 0;
        }
    }

    // ---- pause ----------------------------------------------------------------------------------

    /// <summary>
    /// Pauses or resumes the match; the pause dialog shows exactly while paused. A paused match stands still:
    /// game time stops, so no step of the rally, the serve or the banners moves on until it resumes.
    /// </summary>
    public void PauseAction(bool pause)
    {
        if (pause && battleEnd) return;
        this.pause = pause;
        pauseDialog?.SetActive(pause);
        FreezeTime(pause);
    }

    /// <summary>
    /// Esc: pauses or resumes, except while the ring offer asks or a tutorial panel holds the match. Once the
    /// match is decided it does nothing until the result panel is up; there it closes a dialog over the panel,
    /// else goes back to the list (from the bonus stage's result, to the title).
    /// </summary>
    private void PauseKey()
    {
        if (battleEnd)
        {
            if (result is { IsOpen: true } r && !r.BackKeyHandled()) BackButton();
            else if (bonusResult is { IsOpen: true }) TitleButton();
            return;
        }
        if (RingOfferOpen || tutorialManager is { HoldsMatch: true }) return;
        PauseAction(!pause);
    }

    /// <summary>The ring offer is up and not yet answered (a closing offer has been answered).</summary>
    private bool RingOfferOpen =>
        diamondRingAdDialog is { ActiveSelf: true } d && d.GetComponent<DialogOpenClose>() is not { IsClosing: true };

    private void FreezeTime(bool freeze)
    {
        if (freeze == timeFrozen) return;
        timeFrozen = freeze;
        if (freeze)
        {
            timeScaleBeforePause = Time.TimeScale;
            Time.TimeScale = 0f;
        }
        else Time.TimeScale = timeScaleBeforePause;
    }

    /// <summary>Pause dialog: give the match up and play it again.</summary>
    public void PauseReset()
    {
        SendHistory(ResultAbandoned);
        SceneReset();
    }

    /// <summary>Pause dialog: give the match up and go to the title screen.</summary>
    public void PauseTitle()
    {
        SendHistory(ResultAbandoned);
        ChangeScene(SceneName.Title);
    }

    /// <summary>Pause dialog: give the match up and go back to the list the match was picked from.</summary>
    public void PauseFreeMove()
    {
        SendHistory(ResultAbandoned);
        ChangeScene(Kind == BattleType.Board ? SceneName.BattleBoard : SceneName.FreeBattle);
    }

    /// <summary>Result footer: the same match again.</summary>
    public void RetryButton() => SceneReset();

    /// <summary>Result footer: the next CPU level (the last level stays the last), then the match again.</summary>
    public void NextLevel()
    {
        if (leaving) return;
        if (Kind == BattleType.FreeBattle)
            SaveData.FreeLastSelectNumber = Math.Clamp(SaveData.FreeLastSelectNumber + 1, 0, MstData.CpuMsts.Count - 1);
        SceneReset();
    }

    /// <summary>Result footer: back to the list the match was picked from.</summary>
    public void BackButton() => ChangeScene(Kind == BattleType.Board ? SceneName.BattleBoard : SceneName.FreeBattle);

    public void TitleButton() => ChangeScene(SceneName.Title);

    /// <summary>The tutorial's last step: marks the tutorial done the first time, then goes to the title screen.</summary>
    public void TutorialEnd()
    {
        if (SaveData.TutorialEnd == 0)
        {
            SaveData.TutorialStatusNum = 100;
            SaveData.TutorialEnd = 1;
        }
        ChangeScene(SceneName.Title);
    }

    /// <summary>Counts the new match and loads the match screen again with the same kind of match.</summary>
    private void SceneReset()
    {
        if (leaving) return;
        if (Kind == BattleType.FreeBattle)
        {
            SaveData.FreeBattleCount++;
            SaveData.DailyFreeBattleCount++;
        }
        SaveData.BattleAllCount++;
        ChangeScene(SceneName.Game);
    }

    private void ChangeScene(SceneName scene)
    {
        if (leaving) return;
        leaving = true;
        // A paused match has stopped game time; the next screen starts at normal speed.
        timeFrozen = false;
        Time.TimeScale = 1f;
        SceneChange.FadeInOut(scene);
    }

    // ---- diamond rings --------------------------------------------------------------------------

    /// <summary>Spawns one ring from the hidden template over the CPU's half, at a random width and one of two heights.</summary>
    public void DiamondRingIns()
    {
        var template = diamondRingOriginal;
        if (template == null) return;
        var copy = World.Instantiate(template.Node, template.Node.Parent);
        copy.LocalScale = template.Node.LocalScale;
        var t = template.Node.LocalPosition;
        float x = Rng.Range(-2f, 2f);
        float y = Rng.Range(0, 2) == 1 ? 2.5f : t.Y;
        copy.LocalPosition = new Vec3(x, y, t.Z);
        var ring = copy.GetComponent<DiamondRing>();
        if (ring == null)
        {
            Log.Error("GameController: the ring template has no DiamondRing");
            copy.Destroy();
            return;
        }
        ring.gameController = this;
        ring.shuttle ??= shuttle;
        ring.Initialize();
        diamondRings.Add(ring);
        copy.SetActive(true);
    }

    /// <summary>Ring offer: plays the reward video; the watched video spawns the rings.</summary>
    public void RingVideoStart()
    {
        if (!RingOfferOpen) return;
        SoundMuteSet();
        ADManager.ShowAD(ADManager.ADName.GetDiamondVideo, () =>
        {
            VideoCloseAction();
            RingVideoReward();
        });
    }

    /// <summary>The ring video was watched: the rings appear and the match starts.</summary>
    public void RingVideoReward()
    {
        // Only an open offer pays (the ads bridge runs a reward once per video).
        if (!RingOfferOpen) return;
        for (int i = 0; i < ServerSave.DiamondRingVideoInsCount; i++) DiamondRingIns();
        CloseRingOffer();
        try { RingVideoHistory = GameHistory.InsertVideo(GameHistory.VideoType.DiamondRingGenerate); }
        catch (Exception e) { Log.Warning($"GameController: the ring video history could not be prepared: {e.Message}"); }
    }

    /// <summary>The ring offer was declined: the match starts without rings.</summary>
    public void RingVideoCancel()
    {
        if (!RingOfferOpen) return;
        CloseRingOffer();
    }

    private void CloseRingOffer()
    {
        var dialog = diamondRingAdDialog!;
        var frame = dialog.GetComponent<DialogOpenClose>();
        if (frame != null) frame.Close();
        else dialog.SetActive(false);
        pause = false;
        CpuCheckEffect();
    }

    // ---- sound around a video -------------------------------------------------------------------

    public void SoundMuteSet() => SoundManager.Mute.ForVideo();

    public void SoundMuteRelease() => SoundManager.ConfigSet();

    public void VideoCloseAction() => SoundManager.ConfigSet();

    // ---- developer tools ------------------------------------------------------------------------

    private void DebugSet()
    {
        if (IsDebug)
        {
            debugUis?.SetActive(debugUiActive);
            trajectoryParent?.SetActive(trajectoryActiveOn);
            subCamera?.SetActive(subCameraActiveOn);
            subCameraToggle?.SetIsOn(subCameraActiveOn);
            trajectoryParentToggle?.SetIsOn(trajectoryActiveOn);
        }
        else
        {
            trajectoryParent?.SetActive(false);
            subCamera?.SetActive(false);
        }
        defaultSizeShuttleActive = false;
        defaultSizeShuttleToggle?.SetIsOn(false);
        defaultSizeShuttle?.SetActive(false);
    }

    /// <summary>Every game recorded as won at game point to 0, then the result.</summary>
    public void ForcedWin() => ForcedEnd(true);

    /// <summary>Every game recorded as lost at 0 to game point, then the result.</summary>
    public void ForcedLose() => ForcedEnd(false);

    private void ForcedEnd(bool won)
    {
        if (!IsDebug || battleEnd || scoreManager == null) return;
        rallyEnd = true;
        if (won) scoreManager.ForcedWin();
        else scoreManager.ForcedLose();
        Result(won ? ResultWon : ResultLost);
    }

    /// <summary>Gives the rally to player 1.</summary>
    public void Player1PointAdd() => DebugPoint(true);

    /// <summary>Gives the rally to player 2.</summary>
    public void Player2PointAdd() => DebugPoint(false);

    private void DebugPoint(bool player1)
    {
        if (!IsDebug || battleEnd) return;
        RallyEnd(player1);
    }

    /// <summary>Shows or folds the developer buttons; remembered for the next match.</summary>
    public void DebugUiActiveChange()
    {
        debugUiActive = !debugUiActive;
        debugUis?.SetActive(debugUiActive);
    }

    /// <summary>The side view in the corner, from its toggle; remembered for the next match.</summary>
    public void SubCameraActiveChange()
    {
        subCameraActiveOn = subCameraToggle?.isOn ?? !subCameraActiveOn;
        subCamera?.SetActive(subCameraActiveOn);
    }

    /// <summary>The predicted flight line, from its toggle; remembered for the next match.</summary>
    public void TrajectoryParentActiveChange()
    {
        trajectoryActiveOn = trajectoryParentToggle?.isOn ?? !trajectoryActiveOn;
        trajectoryParent?.SetActive(trajectoryActiveOn);
    }

    /// <summary>A real-size shuttle beside the enlarged one, while its toggle is on.</summary>
    public void DefaultSizeShuttleCheck()
    {
        defaultSizeShuttleActive = defaultSizeShuttleToggle?.isOn ?? !defaultSizeShuttleActive;
        defaultSizeShuttle?.SetActive(defaultSizeShuttleActive);
    }
}
