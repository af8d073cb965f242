using System.Globalization;

namespace Badminton.Game.Economy;

/// <summary>
/// The daily login bonus of the title screen. At each visit it asks the server whether today's bonus is
/// due (a reply whose user record has a generated id says it is); a due bonus pays the day of a seven-day
/// cycle (500, 500, 500, 1000, 500, 500, 1500 diamonds, doubled with the bought boost), shows the days,
/// and reports the grant. After the grant a video pays the same amount once more, once. Offline no reply
/// arrives and nothing is paid; the developer tool <see cref="DebugLogin"/> grants without asking.
/// </summary>
public sealed class LoginBonusManager : Behaviour
{
    public enum GiftType
    {
        Diamond1 = 0,
    }

    /// <summary>One day's reward of the cycle.</summary>
    public sealed class DLB
    {
        public GiftType giftType;
        public int giftNum;
    }

    /// <summary>The cycle's amounts, day 1 to 7, before the boost.</summary>
    public static readonly int[] CycleAmounts = [500, 500, 500, 1000, 500, 500, 1500];

    public const int CycleLength = 7;

    /// <summary>Seconds until the next bonus day before the server has said.</summary>
    public const float UnknownRestTime = 999999f;

    /// <summary>Set when the server answered; nothing reads it.</summary>
    public static bool ReceiveFlg;

    /// <summary>Seconds from the server's time of the answer to its next midnight.</summary>
    public static float LoginRestTimer = UnknownRestTime;

    /// <summary>The seven rewards, built at each grant.</summary>
    public static List<DLB> LoginBonusList = [];

    /// <summary>Gift names by gift type, for the log line.</summary>
    public static readonly string[] jpItemNameString = ["ダイヤ"];
    public static readonly string[] usItemNameString = ["Diamond"];

    static LoginBonusManager() => AppWorld.AddRunState(ForgetRun);

    // ---- views, laid out by the title screen ------------------------------------------------------

    public Node? loginBonusDialog;
    public Node? loginBonusIconOriginal;

    /// <summary>The badge that shows the doubling boost is owned.</summary>
    public Node? loginBonusTwiceIcon;

    public List<LoginBonusIcon> loginBonusIconArray = [];

    /// <summary>Pictures by gift type.</summary>
    public List<Sprite> giftSpriteList = [];

    /// <summary>The offer of the second helping, and its line naming the amount.</summary>
    public Node? hintAdMobDialog;
    public Text? hintText;

    public Node? rewardGetDialog;
    public Text? rewardGetNumText;
    public Image? rewardVideoIconImage;
    public Sprite? rewardVideoIconSprite;
    public Image? rewardIconImage;
    public Sprite? rewardIconSprite;

    // ---- state of this visit ----------------------------------------------------------------------

    public float effectTimer;

    /// <summary>Today's mark is still to be shown.</summary>
    public bool loginFlg;

    /// <summary>The amount of the last grant; the second helping pays it again.</summary>
    public int lastGetCoinNum;

    /// <summary>A video was watched and the second helping is to be paid.</summary>
    public bool videoShown;

    private bool asked, granted, secondHelpingOpen;

    /// <summary>The history events of this visit's grant and second helping (null until then).</summary>
    public HistoryEvent? GrantHistory { get; private set; }
    public HistoryEvent? SecondHelpingHistory { get; private set; }
    public HistoryEvent? VideoHistory { get; private set; }

    /// <summary>True while the grant's second helping can still be earned.</summary>
    public bool SecondHelpingOpen => secondHelpingOpen;

    internal static void ForgetRun()
    {
        ReceiveFlg = false;
        LoginRestTimer = UnknownRestTime;
        LoginBonusList = [];
    }

    /// <summary>The title's start, and again after the tutorial was skipped: asks the server once the tutorial is over.</summary>
    public void Initialize()
    {
        loginBonusDialog?.SetActive(false);
        loginBonusTwiceIcon?.SetActive(SaveData.LoginBonusTwiceBuy == 1);
        VideoInit();
        if (SaveData.TutorialEnd != 0) LoginBonusJudge();
    }

    public void VideoInit()
    {
        if (rewardVideoIconImage != null) rewardVideoIconImage.Sprite = rewardVideoIconSprite;
        if (rewardIconImage != null) rewardIconImage.Sprite = rewardIconSprite;
    }

    /// <summary>Asks the server whether today's bonus is due; once per visit, and never without a generated id.</summary>
    public void LoginBonusJudge()
    {
        if (string.IsNullOrEmpty(SaveData.GenerateId) || asked) return;
        asked = true;
        ServerCalls.Current.UserDataLogin(OnLoginReply, () => Log.Info("ログインボーナス：通信失敗"));
    }

    private void OnLoginReply(UserDataJson reply)
    {
        if (IsDestroyed) return;
        ReceiveFlg = true;
        if (SaveDateTime.TryParse(reply.serverDateTime, out var serverNow))
            LoginRestTimer = (float)(serverNow.Date.AddDays(1) - serverNow).TotalSeconds;
        else Log.Warning($"ログインボーナス: the server time \"{reply.serverDateTime}\" is no date and time; the time to the next bonus stays unknown");
        if (string.IsNullOrEmpty(reply.user?.generateId))
        {
            Log.Info("ログインボーナス：受け取り済み");
            return;
        }
        Log.Info("ログインボーナス：受け取れる");
        if (granted) return;
        LoginBonusGet();
    }

    /// <summary>Builds the cycle and the day icons, grants today's day and reports the grant.</summary>
    public void LoginBonusGet()
    {
        granted = true;
        bool twice = SaveData.LoginBonusTwiceBuy == 1;
        LoginBonusList = CycleAmounts.Select(a => new DLB { giftType = GiftType.Diamond1, giftNum = twice ? a * 2 : a }).ToList();
        MakeIcons();
        Login(true);
        ServerCalls.Current.LoginGetSend();
    }

    private void MakeIcons()
    {
        if (loginBonusIconOriginal == null) return;
        loginBonusIconOriginal.SetActive(false);
        if (loginBonusIconArray.Count > 0)
        {
            // Made once per visit; a later grant (the developer tool) only writes the amounts again.
            for (int i = 0; i < loginBonusIconArray.Count && i < LoginBonusList.Count; i++) Fill(loginBonusIconArray[i], i);
            return;
        }
        var template = loginBonusIconOriginal.GetComponent<LoginBonusIcon>();
        if (template == null) return;
        for (int i = 0; i < LoginBonusList.Count; i++)
        {
            var copy = World.Instantiate(loginBonusIconOriginal, loginBonusIconOriginal.Parent);
            copy.Name = "LoginBonusDay" + (i + 1).ToString(CultureInfo.InvariantCulture);
            copy.LocalScale = loginBonusIconOriginal.LocalScale;
            var icon = copy.GetComponent<LoginBonusIcon>()!;
            Fill(icon, i);
            loginBonusIconArray.Add(icon);
            copy.SetActive(true);
        }
    }

    private void Fill(LoginBonusIcon icon, int day)
    {
        var reward = LoginBonusList[day];
        if (icon.numText != null) icon.numText.Value = DiamondTextSet.Format(reward.giftNum);
        if (icon.dayText != null) icon.dayText.Value = Localization.Format(EconomyTextKeys.LoginBonusDay, day + 1);
        int type = (int)reward.giftType;
        if (icon.giftImage != null && type >= 0 && type < giftSpriteList.Count) icon.giftImage.Sprite = giftSpriteList[type];
    }

    /// <summary>Grants (when isGet) today's day of the cycle and marks the days received and to come.</summary>
    public void Login(bool isGet)
    {
        DialogOpenClose.Hide(loginBonusDialog);
        if (LoginBonusList.Count == 0) return;
        if (isGet)
        {
            ServerSave.ResultBoostTodayCount = 0;
            loginFlg = true;
            effectTimer = 0f;
            SaveData.FirstLoginAction = 1;
            SaveData.ContinuousLogin += 1;
            // A damaged position is brought into the cycle before it picks the day.
            int sub = Math.Clamp(SaveData.ContinuousLoginSub, 0, CycleLength) + 1;
            if (sub > CycleLength) sub = 1;
            SaveData.ContinuousLoginSub = sub;
            SaveData.TotalLogin += 1;

            var reward = LoginBonusList[Math.Min(sub, LoginBonusList.Count) - 1];
            lastGetCoinNum = reward.giftNum;
            if (reward.giftType == GiftType.Diamond1) SaveData.DiamondAdd(reward.giftNum);
            secondHelpingOpen = true;
            DialogOpenClose.Show(loginBonusDialog);
            int type = (int)reward.giftType;
            string name = Language.EnglishOnlyOr(usItemNameString[type], jpItemNameString[type]);
            Log.Info("<color=#e0ffff>【ログインボーナス】" + name + "を" + reward.giftNum.ToString(CultureInfo.InvariantCulture) + "個入手</color>");
            GrantHistory = GameHistory.InsertDiamondGet(GameHistory.DiamondGetTypeNames[(int)GameHistory.DiamondGetType.LoginBonus],
                (int)GameHistory.DiamondGetType.LoginBonus, reward.giftNum, SaveData.Diamond);
        }
        int s = CyclePosition;
        for (int i = 0; i < loginBonusIconArray.Count; i++)
            loginBonusIconArray[i].Show(i >= s - 1 ? LoginBonusIcon.Mark.Next : LoginBonusIcon.Mark.Received);
        SaveData.Save();
    }

    /// <summary>The saved cycle position, read within the cycle (0 before the first grant).</summary>
    private static int CyclePosition => Math.Clamp(SaveData.ContinuousLoginSub, 0, CycleLength);

    protected override void Update()
    {
        effectTimer -= Time.DeltaTime;
        if (effectTimer < 0f && loginFlg)
        {
            loginFlg = false;
            int today = CyclePosition - 1;
            if (today >= 0 && today < loginBonusIconArray.Count) loginBonusIconArray[today].Show(LoginBonusIcon.Mark.Today);
        }
        RewardCheck();
    }

    /// <summary>Pays the second helping once a video was watched: the grant's amount again, once per grant.</summary>
    public void RewardCheck()
    {
        if (!videoShown) return;
        videoShown = false;
        if (!secondHelpingOpen) return;
        secondHelpingOpen = false;
        SaveData.DiamondAdd(lastGetCoinNum);
        SecondHelpingHistory = GameHistory.InsertDiamondGet(GameHistory.DiamondGetTypeNames[(int)GameHistory.DiamondGetType.LoginBonusBoost],
            (int)GameHistory.DiamondGetType.LoginBonusBoost, lastGetCoinNum, SaveData.Diamond);
        DialogOpenClose.Hide(hintAdMobDialog);
        DialogOpenClose.Hide(loginBonusDialog);
        if (rewardGetNumText != null) rewardGetNumText.Value = "+" + DiamondTextSet.Format(lastGetCoinNum);
        DialogOpenClose.Show(rewardGetDialog);
        try { VideoHistory = GameHistory.InsertVideo(GameHistory.VideoType.LoginBonusBoost); }
        catch (Exception e) { Log.Warning($"LoginBonus: the video history could not be prepared: {e.Message}"); }
    }

    // ---- buttons and the video -------------------------------------------------------------------

    /// <summary>The bonus dialog's second-helping button: the offer, when the second helping is still open.</summary>
    public void SecondHelpingButton()
    {
        if (!secondHelpingOpen) return;
        if (hintText != null) hintText.Value = Localization.Format(EconomyTextKeys.LoginBonusHint, DiamondTextSet.Format(lastGetCoinNum));
        DialogOpenClose.Show(hintAdMobDialog);
    }

    /// <summary>The offer's watch button: plays the reward video; the watched video pays on a later frame.</summary>
    public void VideoStart()
    {
        if (!secondHelpingOpen) return;
        SoundMuteSet();
        ADManager.ShowAD(ADManager.ADName.GetDiamondVideo, () =>
        {
            VideoCloseAction();
            GetItem();
        });
    }

    public void VideoShow() => videoShown = true;

    public void GetItem() => videoShown = true;

    public void SoundMuteSet() => SoundManager.Mute.ForVideo();

    public void SoundMuteRelease() => SoundManager.ConfigSet();

    public void VideoCloseAction() => SoundMuteRelease();

    public void LoginBonusClose() => DialogOpenClose.Hide(loginBonusDialog);

    public void HintClose() => DialogOpenClose.Hide(hintAdMobDialog);

    public void RewardGetClose() => DialogOpenClose.Hide(rewardGetDialog);

    /// <summary>Developer tool: grants today's day without asking the server.</summary>
    public void DebugLogin() => LoginBonusGet();
}
