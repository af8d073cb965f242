namespace Badminton.Game.Progression;

// The level-up video offer beside the strengthening dialog: five free levels, then an hour's cooldown on
// the server's clock, one for all rackets. Without the server clock the offer stays hidden.
public sealed partial class RacketSelectManager
{
    /// <summary>Levels the offer gives.</summary>
    public const int VideoLevels = 5;

    /// <summary>Seconds between two offers.</summary>
    public const int VideoCoolTime = 3600;

    /// <summary>The offer button, its cooldown cover and countdown, and the confirmation dialog.</summary>
    public Button? levelUpVideoImage;
    public Node? videoCoolTimeImage;
    public Text? videoTimeCountText;
    public DialogOpenClose? racketLevelUpVideoConfirm;

    /// <summary>Seconds left of the cooldown while <see cref="countStart"/>.</summary>
    public float timeCount = 999999f;
    public bool countStart;

    /// <summary>When the offer was last taken on this visit ("" before).</summary>
    public string videoLookTime = "";

    private int shownCount = int.MinValue;

    /// <summary>Shows, hides or locks the offer for the racket looked at, as the strengthening dialog opens.</summary>
    public void LevelUpVideoCheck()
    {
        var entry = LookedAt();
        if (entry == null || SaveData.GetRacketLevel(entry.racketMst!.id) >= StrengthenDialog.TopLevel)
        {
            OfferShown(false);
            return;
        }
        OfferShown(true);
        var now = MainManager.GetNowDateTime(out bool ok);
        if (!ok)
        {
            OfferShown(false);
            return;
        }
        bool available = true;
        if (SaveDateTime.TryParse(SaveData.RacketLevelUpVideoTime, out var taken))
        {
            var ready = taken.AddSeconds(VideoCoolTime);
            available = now > ready;
            if (!available)
            {
                timeCount = (float)(ready - now).TotalSeconds;
                ShowCount();
            }
        }
        LevelUpVidoActivesSet(available);
    }

    /// <summary>Unlocks the offer, or locks it under its cover with the countdown running.</summary>
    public void LevelUpVidoActivesSet(bool videoOn)
    {
        if (levelUpVideoImage != null) levelUpVideoImage.Interactable = videoOn;
        videoCoolTimeImage?.SetActive(!videoOn);
        countStart = !videoOn;
    }

    /// <summary>The offer button: asks first.</summary>
    public void LevelUpVideoConfirm() => racketLevelUpVideoConfirm?.Open();

    /// <summary>The confirmation's accept button. No video plays: the levels are granted at once.</summary>
    public void LevelUpVideoShow()
    {
        // Once per opening of the confirmation, and never during a cooldown.
        if (countStart || racketLevelUpVideoConfirm is { IsClosing: true }) return;
        var now = MainManager.GetNowDateTime(out bool ok);
        if (!ok)
        {
            Log.Info("通信失敗");
            return;
        }
        videoLookTime = SaveDateTime.ToText(now);
        Log.Info("動画再生判定");
        LevelUpVideoReward();
    }

    /// <summary>The offer's reward: five levels, the time remembered, the cooldown started.</summary>
    public void LevelUpVideoReward()
    {
        string lookTime = videoLookTime.Length > 0 ? videoLookTime : SaveDateTime.ToText(MainManager.DeviceClock());
        SaveData.RacketLevelUpVideoTime = lookTime;
        strengthenDialog?.LevelAdd(VideoLevels);
        OfferShown(true);
        timeCount = VideoCoolTime;
        ShowCount();
        LevelUpVidoActivesSet(false);
        racketLevelUpVideoConfirm?.End();
        try { GameHistory.InsertVideo(GameHistory.VideoType.RacketLevelUp); }
        catch (Exception e) { Log.Warning($"RacketSelectManager: the video event failed: {e.Message}"); }
    }

    // Sound hooks for a video played before the reward: the offer grants at once, so nothing calls them yet.
    public void SoundMuteSet() => SoundManager.Mute.ForVideo();

    public void SoundMuteRelease() => SoundManager.ConfigSet();

    public void VideoCloseAction() => SoundMuteRelease();

    /// <summary>The confirmation's cancel button.</summary>
    public void LevelUpVideoCancel() => racketLevelUpVideoConfirm?.End();

    /// <summary>Each frame while the cooldown runs: count down on real time, and unlock the offer at 0.</summary>
    private void VideoCountDown()
    {
        if (!countStart) return;
        timeCount -= Time.UnscaledDeltaTime;
        ShowCount();
        if (timeCount <= 0f) LevelUpVidoActivesSet(true);
    }

    /// <summary>The countdown as a clock, written only when its second changes.</summary>
    private void ShowCount()
    {
        int whole = (int)timeCount;
        if (whole == shownCount || videoTimeCountText == null) return;
        shownCount = whole;
        videoTimeCountText.Value = TimeCheck.TimeStringCheck(timeCount, 1);
    }

    private void OfferShown(bool shown) => levelUpVideoImage?.Node.SetActive(shown);
}
