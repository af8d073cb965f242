using System.Collections;
using System.Globalization;

namespace Badminton.Game.Match;

/// <summary>
/// The result panel of a match. It opens once the match-won banner has played: the win or lose panel with
/// the points of every game, the coins of the match (twice with the double-coin item), a free-battle medal
/// for a win conceding few points, an offer to watch a video for the same coins once more, and the footer
/// buttons of the kind of match.
/// </summary>
public sealed class Result : Behaviour
{
    /// <summary>Seconds between a new medal and its dialog, while the screen takes no taps.</summary>
    public const float MedalDialogDelay = 2f;

    public Node? resultDialog;

    /// <summary>The CPU level and the match length, under the header.</summary>
    public Text? matchInfoText;

    /// <summary>Index 0 is shown on a win, index 1 on a loss.</summary>
    public ResultScore?[] resultScores = new ResultScore?[2];
    public ScoreManager? scoreManager;
    public Node? nextLevelButton;
    public Node? freeBattleFooter;
    public Node? battleBoardFooter;
    public MedalDialog? medalDialog;

    /// <summary>Swallows taps while a new medal is about to be shown.</summary>
    public Node? tapFilter;

    /// <summary>The double-coin mark.</summary>
    public Node? coinBonusIcon;
    public Text? getCoinText;
    public Text? newHaveCoin;
    public Node? getCoinParent;

    /// <summary>Coins of this match.</summary>
    public int getCoin;

    /// <summary>The video offer.</summary>
    public Node? rewardButton;
    public Node? hintAdMobDialog;

    /// <summary>The offer's note, which names the coins.</summary>
    public Text? hintText;
    public Node? rewardGetDialog;
    public Text? rewardGetNumText;
    public Image? rewardVideoIconImage;
    public Sprite? rewardVideoIconSprite;
    public Image? rewardIconImage;
    public Sprite? rewardIconSprite;

    /// <summary>The free-battle medals held for this CPU level, bronze to gold, lit up to the best one.</summary>
    public Node? levelMedalParent;
    public Image?[] levelMedalImages = new Image?[3];

    /// <summary>A reward video has just been watched; paid on the next frame.</summary>
    public bool videoShown;

    /// <summary>The medal this match earned (1 bronze, 2 silver, 3 gold), 0 for none; the free-battle list shows the best one.</summary>
    public int earnedMedal;

    /// <summary>The video event prepared when the offer paid out.</summary>
    public HistoryEvent? VideoHistory { get; private set; }

    /// <summary>True once the panel has been filled.</summary>
    public bool IsOpen { get; private set; }

    private int win;

    // The coins held as the panel shows them (also without the app's manager, when nothing is stored).
    private int heldShown;

    /// <summary>Opens the panel. win: 0 player 1 won, 1 lost; enemyId: the CPU's id; the end action runs once the panel is filled.</summary>
    public void ResultSet(int win, int maxGameCount, int enemyId, Action? resultEndAction)
    {
        this.win = win;
        resultDialog?.SetActive(true);
        for (int i = 0; i < resultScores.Length; i++) resultScores[i]?.Node.SetActive(i == win);
        if (win >= 0 && win < resultScores.Length && resultScores[win] is { } panel && scoreManager != null)
        {
            panel.ScoreSet(scoreManager.Player1GameScores, scoreManager.Player2GameScores, scoreManager.GetGameCount,
                scoreManager.GetPlayerGameCount(true), scoreManager.GetPlayerGameCount(false), maxGameCount);
        }
        if (matchInfoText != null)
            matchInfoText.Value = "对手级别" + enemyId.ToString(CultureInfo.InvariantCulture) + "  ·  " +
                GameController.MatchLengthText(scoreManager?.gamePoint ?? 0, maxGameCount);
        getCoin = GetCoinCount(win == 0, enemyId);
        GetCoin();
        if (enemyId >= MstData.CpuMsts[^1].id) nextLevelButton?.SetActive(false);
        var kind = GameController.BattleTypeSet;
        if (kind == BattleType.FreeBattle && win == 0)
        {
            FreeBattleWin(enemyId);
            freeBattleFooter?.SetActive(true);
            battleBoardFooter?.SetActive(false);
        }
        else if (kind == BattleType.Board)
        {
            nextLevelButton?.SetActive(false);
            freeBattleFooter?.SetActive(false);
            battleBoardFooter?.SetActive(true);
        }
        LevelMedalsSet(kind, enemyId);
        IsOpen = true;
        try { resultEndAction?.Invoke(); }
        catch (Exception e) { Log.Error($"Result end action failed: {e}"); }
        VideoInit();
    }

    /// <summary>The match won: 0 player 1, 1 the CPU (as given to <see cref="ResultSet"/>).</summary>
    public int Win => win;

    // ---- coins ----------------------------------------------------------------------------------

    /// <summary>Coins of a match: a won coin board pays its reward; any other match pays per point the player scored.</summary>
    public int GetCoinCount(bool won, int enemyId)
    {
        int coins;
        if (GameController.BattleTypeSet == BattleType.Board)
        {
            var board = MstData.GetBoardMstFromId(BoardManager.BoardId);
            coins = won && board.rewardNum == 0 ? board.rewardVolume : 0;
        }
        else coins = PointCoins(scoreManager?.Player1AllPoint() ?? 0, enemyId);
        return SaveData.ResultCoinTwiceBuy == 1 ? coins * 2 : coins;
    }

    /// <summary>Coins for the points the player scored against a CPU: points × (⌊id × 0.15⌋ + 8), in whole numbers.</summary>
    public static int PointCoins(int player1Points, int enemyId) => player1Points * (enemyId * 15 / 100 + 8);

    /// <summary>Shows and pays the match's coins; without the app's manager (the screen opened on its own) they are only shown.</summary>
    public void GetCoin()
    {
        if (getCoin <= 0)
        {
            getCoinParent?.SetActive(false);
            coinBonusIcon?.SetActive(false);
            return;
        }
        if (getCoinText != null) getCoinText.Value = "+" + DiamondTextSet.Format(getCoin);
        heldShown = SaveData.Coin + getCoin;
        if (newHaveCoin != null) newHaveCoin.Value = DiamondTextSet.Format(heldShown);
        if (ManagerRuns) SaveData.CoinAdd(getCoin);
        getCoinParent?.SetActive(true);
        coinBonusIcon?.SetActive(SaveData.ResultCoinTwiceBuy == 1);
    }

    private static bool ManagerRuns => MainManager.Instance is { IsDestroyed: false };

    // ---- medal ----------------------------------------------------------------------------------

    /// <summary>After a free-battle win: the medal for the points conceded, stored and shown when it beats the one held.</summary>
    public void FreeBattleWin(int enemyId)
    {
        int conceded = scoreManager?.Player2AllPoint() ?? 0;
        int old = SaveData.GetFreeBattleMedal(enemyId);
        var row = MstData.FreeBattleMsts[Math.Clamp(SaveData.FreeLastSelectGameTime, 0, MstData.FreeBattleMsts.Count - 1)];
        earnedMedal = row.MedalFor(conceded);
        if (old > 3) return;
        if (earnedMedal <= old) return;
        SaveData.SetFreeBattleMedal(enemyId, earnedMedal);
        SaveData.Save();
        tapFilter?.SetActive(true);
        StartSteps(MedalGetCheck(earnedMedal, old));
    }

    private void LevelMedalsSet(BattleType kind, int enemyId)
    {
        if (levelMedalParent == null) return;
        levelMedalParent.SetActive(kind == BattleType.FreeBattle);
        int best = SaveData.GetFreeBattleMedal(enemyId);
        for (int i = 0; i < levelMedalImages.Length; i++)
            if (levelMedalImages[i] is { } img) img.Sprite = UiIcons.MedalBadge(i < best ? i + 1 : 0);
    }

    private IEnumerator MedalGetCheck(int medalNum, int oldMedal)
    {
        yield return Wait.Seconds(MedalDialogDelay);
        tapFilter?.SetActive(false);
        medalDialog?.MedalGetInitialize(medalNum, oldMedal);
    }

    // ---- the video offer ------------------------------------------------------------------------

    /// <summary>Offers the video when the match paid coins, today's videos are not used up and the server's chance comes up.</summary>
    public void VideoInit()
    {
        bool offer = getCoin > 0 && ServerSave.ResultBoostTodayCount < ServerSave.ResultBoostTodayLimit && ServerSave.IsResultBoostParcentRewardUse;
        rewardButton?.SetActive(offer);
        if (!offer) return;
        if (rewardVideoIconImage != null) rewardVideoIconImage.Sprite = rewardVideoIconSprite;
        if (hintText != null) hintText.Value = Localization.Format(MatchTextKeys.VideoHint, DiamondTextSet.Format(getCoin));
    }

    /// <summary>The offer button: explains the offer before the video.</summary>
    public void RewardButton()
    {
        if (hintAdMobDialog == null) { VideoStart(); return; }
        DialogOpenClose.Show(hintAdMobDialog);
    }

    /// <summary>Plays the reward video through the ads bridge; the watched video pays on the next frame.</summary>
    public void VideoStart()
    {
        SoundMuteSet();
        ADManager.ShowAD(ADManager.ADName.GetDiamondVideo, () =>
        {
            VideoCloseAction();
            VideoShow();
        });
    }

    public void HintClose() => DialogOpenClose.Hide(hintAdMobDialog);

    public void RewardGetClose() => DialogOpenClose.Hide(rewardGetDialog);

    public void VideoShow() => videoShown = true;

    public void GetItem() => videoShown = true;

    public void VideoCloseAction() => SoundMuteRelease();

    public void SoundMuteRelease() => SoundManager.ConfigSet();

    public void SoundMuteSet() => SoundManager.Mute.ForVideo();

    protected override void Update() => RewardCheck();

    /// <summary>Pays a watched video: the match's coins once more, counted against today's limit.</summary>
    public void RewardCheck()
    {
        if (!videoShown) return;
        videoShown = false;
        if (ManagerRuns) SaveData.CoinAdd(getCoin);
        ServerSave.ResultBoostTodayCount++;
        DialogOpenClose.Hide(hintAdMobDialog);
        rewardButton?.SetActive(false);
        heldShown += getCoin;
        if (newHaveCoin != null) newHaveCoin.Value = DiamondTextSet.Format(heldShown);
        DialogOpenClose.Show(rewardGetDialog);
        if (rewardGetNumText != null) rewardGetNumText.Value = "+" + DiamondTextSet.Format(getCoin);
        if (rewardIconImage != null) rewardIconImage.Sprite = rewardIconSprite;
        try { VideoHistory = GameHistory.InsertVideo(GameHistory.VideoType.ResultCoinBoost); }
        catch (Exception e) { Log.Warning($"Result: the video history could not be prepared: {e.Message}"); }
    }

    /// <summary>
    /// The back key on the open panel: closes the dialog over it (a new medal, the offer's note, the reward)
    /// and gives true; false when nothing is over the panel and the key may leave the screen. While a new
    /// medal is about to show, the key waits with the taps.
    /// </summary>
    public bool BackKeyHandled()
    {
        if (tapFilter is { ActiveSelf: true }) return true;
        if (medalDialog is { Node.ActiveSelf: true } medal)
        {
            medal.Close();
            return true;
        }
        var open = rewardGetDialog is { ActiveSelf: true } ? rewardGetDialog : hintAdMobDialog is { ActiveSelf: true } ? hintAdMobDialog : null;
        DialogOpenClose.Hide(open);
        return open != null;
    }
}
