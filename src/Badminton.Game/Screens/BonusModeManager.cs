using System.Collections;

namespace Badminton.Game.Screens;

/// <summary>
/// The title's bonus-stage controls. The stage is free once per cool time (8 hours from the last free
/// start); while the cool time runs, one more start can be had by watching a video, after which the bonus
/// button is grey until the cool time is over. The cool time runs on the server's clock when it is set and
/// on the device's otherwise, and is read from the save whenever the controls are set, so it survives a
/// restart.
/// </summary>
public sealed class BonusModeManager : Behaviour
{
    /// <summary>How the bonus button is drawn once both starts of a cool time are used.</summary>
    public static readonly Color UsedColor = Color.Hex("#A6A6A6");

    /// <summary>Seconds of cool time after a free start.</summary>
    public int bonusModeWaitTime = 28800;

    /// <summary>Seconds of cool time left (999999 until the controls are set).</summary>
    public float bonusStageTimeCount = 999999f;

    /// <summary>The countdown runs.</summary>
    public bool bonusStateTimerOn;

    /// <summary>The panel of the bonus controls on the title; the countdown runs while it shows.</summary>
    public Node? bonusButtonParent;
    public Button? bonusButton;
    public Node? timerObject;
    public Text? timerText;
    public Node? videoButton;
    public Node? playButton;
    public Node? coolTimeObject;
    public Text? coolTimeText;

    /// <summary>What the dialog shows in the cool time's place while the stage is free (the targets and their points).</summary>
    public Node? freeObject;

    /// <summary>The dialog the bonus button opens, with the play or video button and the cool time.</summary>
    public Node? bonusDialog;

    public TitleManager? titleManager;

    public Node? GetBonusButtonParent => bonusButtonParent;

    /// <summary>The clock the controls read: the server's when set, else the device's.</summary>
    public static DateTime Now => MainManager.GetNowDateTimeOrDevice(out _);

    // One start per opening of the dialog: a second tap of play or video does nothing.
    private bool starting;
    private bool videoAsked;
    private int shownSeconds = int.MinValue;

    protected override void Start() => BonusModeSet(Now);

    protected override void Update() => BobuModeManagerUpdate();

    // ---- cool time ----------------------------------------------------------------------------------

    /// <summary>Reads the cool time from the save at the given moment and sets the controls.</summary>
    public void BonusModeSet(DateTime nowTime)
    {
        string saved = SaveData.BonusModeTime;
        if (!string.IsNullOrEmpty(saved))
        {
            if (SaveDateTime.TryParse(saved, out var start))
            {
                var end = start.AddSeconds(bonusModeWaitTime);
                if (nowTime < end)
                {
                    NotBonusModePlay();
                    bonusStageTimeCount = (float)(end - nowTime).TotalSeconds;
                    TimeTextSet();
                    return;
                }
                SaveData.BonusModeTimeVideoCheck = 0;
            }
            else Log.Warning($"BonusModeManager: the saved free start \"{saved}\" is no date and time; the stage is free");
        }
        BonusModeCanPlay();
    }

    /// <summary>Free to play: the bonus button as normal, the play button, no timer.</summary>
    public void BonusModeCanPlay()
    {
        SetBonusButton(true);
        timerObject?.SetActive(false);
        videoButton?.SetActive(false);
        bonusStateTimerOn = false;
        playButton?.SetActive(true);
        coolTimeObject?.SetActive(false);
        freeObject?.SetActive(true);
        SaveData.BonusModeTimeVideoCheck = 0;
    }

    /// <summary>The cool time runs: the timers, and the video button until the video start is used (then the button is grey).</summary>
    public void NotBonusModePlay()
    {
        timerObject?.SetActive(true);
        coolTimeObject?.SetActive(true);
        freeObject?.SetActive(false);
        playButton?.SetActive(false);
        bonusStateTimerOn = true;
        bool videoUsed = SaveData.BonusModeTimeVideoCheck != 0;
        videoButton?.SetActive(!videoUsed);
        SetBonusButton(!videoUsed);
    }

    /// <summary>One countdown step on real time while the controls show; at zero the stage is free again.</summary>
    public void BobuModeManagerUpdate()
    {
        if (!bonusStateTimerOn || bonusButtonParent is not { ActiveInHierarchy: true }) return;
        bonusStageTimeCount -= Time.UnscaledDeltaTime;
        if (bonusStageTimeCount <= 0f)
        {
            BonusModeCanPlay();
            return;
        }
        TimeTextSet();
    }

    /// <summary>Both texts show the whole seconds left plus one (a countdown never reads zero while it runs); written when they change.</summary>
    private void TimeTextSet()
    {
        int seconds = (int)Math.Min(bonusStageTimeCount, int.MaxValue - 1);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        string text = TimeCheck.TimeStringCheck(bonusStageTimeCount, 1);
        if (timerText != null) timerText.Value = text;
        if (coolTimeText != null) coolTimeText.Value = text;
    }

    private void SetBonusButton(bool usable)
    {
        if (bonusButton == null) return;
        bonusButton.Interactable = usable;
        bonusButton.DisabledTint = UsedColor;
    }

    // ---- starts -------------------------------------------------------------------------------------

    /// <summary>The bonus button: opens the dialog with the play or video button.</summary>
    public void OpenBonusDialog()
    {
        if (bonusButton is { Interactable: false }) return;
        starting = false;
        videoAsked = false;
        DialogOpenClose.Show(bonusDialog);
    }

    /// <summary>The dialog's close button.</summary>
    public void CloseBonusDialog() => DialogOpenClose.Hide(bonusDialog);

    /// <summary>The play button: the free start, on the server's clock or, without it, the device's; the cool time starts now.</summary>
    public void PlayBonusMode()
    {
        if (starting) return;
        starting = true;
        StartSteps(FreeStart());
    }

    private IEnumerator FreeStart()
    {
        yield return null;
        SaveData.BonusModeTime = SaveDateTime.ToText(Now);
        BonusModeStart();
    }

    /// <summary>Starts the stage at once.</summary>
    public void BonusModeStart() => titleManager?.BonusStageMove();

    /// <summary>The video button: a reward video, whose end starts the stage once more in this cool time.</summary>
    public void BonusModeVideoShow()
    {
        if (videoAsked || SaveData.BonusModeTimeVideoCheck != 0) return;
        videoAsked = true;
        SoundMuteSet();
        ADManager.ShowAD(ADManager.ADName.GetDiamondVideo, () =>
        {
            VideoCloseAction();
            BonusModeVideoReward();
        });
    }

    /// <summary>The watched video: the stage starts and the video start of this cool time is used (the cool time keeps running).</summary>
    public void BonusModeVideoReward()
    {
        // The host may report one video twice; it starts the stage once.
        if (SaveData.BonusModeTimeVideoCheck != 0) return;
        BonusModeStart();
        SaveData.BonusModeTimeVideoCheck = 1;
        try { VideoHistory = GameHistory.InsertVideo(GameHistory.VideoType.RacketLevelUp); }
        catch (Exception e) { Log.Warning($"BonusModeManager: the video history could not be prepared: {e.Message}"); }
    }

    /// <summary>The video event of the last video start, once prepared.</summary>
    public HistoryEvent? VideoHistory { get; private set; }

    public void SoundMuteSet() => SoundManager.Mute.ForVideo();

    public void SoundMuteRelease() => SoundManager.ConfigSet();

    public void VideoCloseAction() => SoundManager.ConfigSet();

    /// <summary>Developer reset: no cool time and no video start used.</summary>
    public void BonusTimeReset()
    {
        SaveData.BonusModeTime = "";
        SaveData.BonusModeTimeVideoCheck = 0;
        BonusModeSet(MainManager.DeviceClock());
    }
}
