using System.Collections;
using System.Globalization;

namespace Badminton.Game.Match;

/// <summary>
/// The match: set-up, the frame order, whose turn it is, hits, landings and who won each rally, the serve
/// rotation, point banners, change of ends, and the game and match decisions through the score keeper.
/// Player 1 (the human) owns the near half z &lt; 0, player 2 (the CPU) the far half; the net is z = 0.
/// The match logic is written for 60 frames per second (some rules advance per frame or per flight segment).
/// </summary>
public sealed partial class GameController : Behaviour
{
    /// <summary>Seconds the shuttle stays hidden before a serve after a rally.</summary>
    public const float HiddenShuttleWait = 1.5f;

    /// <summary>Extra wait before the point is counted when the receiver won the rally.</summary>
    public const float ReceiverPointWait = 1f;

    public const string PlayerName = "玩家";
    public const string OpponentName = "对手";

    public static bool IsDebug { get => RunSettings.IsDebug; set => RunSettings.IsDebug = value; }
    public int pointCount = 3;
    public int maxGameCount = 3;
    public static bool FirstServerIsPlayer1 { get => RunSettings.FirstServerIsPlayer1; set => RunSettings.FirstServerIsPlayer1 = value; }
    public static BattleType BattleTypeSet { get => RunSettings.BattleTypeSet; set => RunSettings.BattleTypeSet = value; }
    public Racket? player1;
    public Racket? player2;
    public Node? player1ServePos;
    public Node? player2ServePos;
    public Shuttle? shuttle;
    public ShuttleTrajectoryPrediction? trajectoryPrediction;
    public CameraMove? cameraMove;
    public ScoreManager? scoreManager;
    public Node? normalStage;
    public Node? targetStage;
    public Result? result;
    public BonusResult? bonusResult;
    public StageEffect? stageEffect;
    public PlayEffect? playEffect;
    public Node? prpeChair;
    public Node? chair;
    public TutorialManager? tutorialManager;
    public BonusModePlayManager? bonusModeManager;
    public BoardManager? boardManager;
    public Node? reviewManager;
    public Node? diamondRingAdDialog;
    public DiamondRing? diamondRingOriginal;
    public List<DiamondRing> diamondRings = [];
    public int nowTurn;
    public bool hitIsPlayer1;
    public bool hitCheck;
    public bool reachCheck;
    public bool serverIsPlayer1 = true;
    public bool serveHit;
    public bool rallyEnd;
    public bool pause;
    public bool battleEnd;
    public bool nowHitIsPlayer1;
    public float playTime;
    public float maxPlayTime;
    public int rallyCount;
    public bool serveIsRight;
    public float sideMaxPos = 2.6f;
    public float backMaxPos = 5.94f;
    public Vec3 fallAreaCenter = Vec3.Zero;
    public float defaultSideMaxPos = 2.6f;
    public float defaultBackMaxPos = 6.1f;
    public Node? pauseDialog;
    private StepHandle? serveSetAction;
    public int getDiamond;
    public int oldStageMedalSend;
    public int oldCoin;
    public Node? subCamera;
    public Node? trajectoryParent;
    public Node? defaultSizeShuttle;
    public Node? debugParent;
    public static bool trajectoryActiveOn { get => RunSettings.TrajectoryActiveOn; set => RunSettings.TrajectoryActiveOn = value; }
    public static bool subCameraActiveOn { get => RunSettings.SubCameraActiveOn; set => RunSettings.SubCameraActiveOn = value; }
    public static bool debugUiActive { get => RunSettings.MatchDebugUiActive; set => RunSettings.MatchDebugUiActive = value; }

    public float GetPlayTime => playTime;
    public int GetRallyCount => rallyCount;
    public float GetSideMaxPos => sideMaxPos;
    public float GetBackMaxPos => backMaxPos;
    public Vec3 GetFallAreaCenter => fallAreaCenter;

    /// <summary>Adds diamonds caught by a ring to this match's count.</summary>
    public int GetDiamondAdd
    {
        set => getDiamond += value;
    }

    /// <summary>True while a serve is being set up.</summary>
    public bool ServeSetRunning => serveSetAction is { IsRunning: true };

    /// <summary>Rallies decided in this match, with how each ended; tests and the debug panel read it.</summary>
    public List<RallyOutcome> Outcomes { get; } = [];

    private BattleType Kind => BattleTypeSet;
    private bool CountsStatistics => Kind is not (BattleType.Tutorial or BattleType.BonusMode);

    // ---- set-up ---------------------------------------------------------------------------------

    protected override void Start()
    {
        // The match is drawn at three quarters of the size the title screen captured.
        if (RunSettings.ScreenFix)
            World.Screen.SetResolution((int)(RunSettings.ScreenWidth * 0.75f), (int)(RunSettings.ScreenHeight * 0.75f), true);
        debugParent?.SetActive(IsDebug);
        Initialize();
    }

    public void Initialize()
    {
        if (player1 == null || player2 == null || shuttle == null || scoreManager == null)
        {
            Log.Error("GameController: the match screen lacks a racket, the shuttle or the score keeper");
            enabledMatch = false;
            return;
        }
        enabledMatch = true;
        oldCoin = SaveData.Coin;
        bool waitSkip = true;
        switch (Kind)
        {
            case BattleType.FreeBattle:
            {
                SoundManager.PlayBgm(SoundName.Bgm.BGM_BattleFree);
                var rows = MstData.FreeBattleMsts;
                var row = rows[Math.Clamp(SaveData.FreeLastSelectGameTime, 0, rows.Count - 1)];
                pointCount = row.pointCount;
                maxGameCount = row.gameCount;
                player2.cpuId = MstData.CpuIdFromMstNumber(SaveData.FreeLastSelectNumber);
                oldStageMedalSend = SaveData.GetFreeBattleMedal(player2.cpuId);
                FreeOrBoardStart();
                break;
            }
            case BattleType.Board:
                boardManager?.Initialize(trajectoryPrediction!, ref player2.cpuId);
                SoundManager.PlayBgm(SoundName.Bgm.BGM_BattleFree);
                FreeOrBoardStart();
                break;
            case BattleType.Tutorial:
                pointCount = 21;
                maxGameCount = 3;
                player2.cpuId = MstData.CpuIdFromMstNumber(0);
                FirstServerIsPlayer1 = TutorialManager.StartTutorialType == TutorialManager.TutorialType.Serve;
                tutorialManager?.TutorialStart(() => ChangeScene(SceneName.Title));
                waitSkip = false;
                break;
            case BattleType.BonusMode:
                pointCount = 21;
                maxGameCount = 3;
                player2.cpuId = MstData.CpuIdFromMstNumber(0);
                FirstServerIsPlayer1 = false;
                maxPlayTime = 40f;
                bonusModeManager?.BonusModeStartSet();
                normalStage?.SetActive(false);
                targetStage?.SetActive(true);
                waitSkip = false;
                break;
        }
        Time.TimeScale = 1f;
        battleEnd = false;
        rallyEnd = true;
        scoreManager.Initialize(pointCount, maxGameCount);
        defaultSideMaxPos = sideMaxPos;
        defaultBackMaxPos = backMaxPos;
        shuttle.Initialize();
        player1.Initialize();
        player2.Initialize();
        DebugSet();
        serverIsPlayer1 = hitIsPlayer1 = FirstServerIsPlayer1;
        ServeSet(FirstServerIsPlayer1, false, waitSkip);
        SoundManager.PlayMe(SoundName.Se.ME_GameStart, 0.2f);
        if (Kind == BattleType.Board) boardManager?.StartCheck();
        diamondRingOriginal?.Node.SetActive(false);
    }

    private bool enabledMatch;

    private void FreeOrBoardStart()
    {
        FirstServerIsPlayer1 = true;
        // The ring offer needs its dialog; a screen without one plays on as if no offer came up.
        if (diamondRingAdDialog != null && ServerSave.IsDiamondRingParcentRewardUse)
        {
            pause = true;
            diamondRingAdDialog.SetActive(true);
        }
        else CpuCheckEffect();
        SaveData.PlayDataBattleCount++;
    }

    /// <summary>The match-start banner: the CPU level and the match length.</summary>
    public void CpuCheckEffect()
    {
        string title = "对手级别" + (player2?.cpuId ?? 0).ToString(CultureInfo.InvariantCulture);
        playEffect?.GameStartEffe(title, MatchLengthText(pointCount, maxGameCount));
    }

    /// <summary>The localized match length: points per game, then games.</summary>
    public static string MatchLengthText(int points, int games) => Localization.Format(LocalizationKeys.MatchLength, points, games);

    // ---- frame ----------------------------------------------------------------------------------

    protected override void Update()
    {
        if (!enabledMatch) return;
        if (World.Keys.WasPressed(Key.Escape)) PauseKey();
        if (pause || battleEnd) return;
        playTime += Time.DeltaTime;
        if (Kind == BattleType.Board) boardManager?.BoardUpdate();
        ShuttleFallCheck();
        cameraMove?.CameraUpdate();
        if (rallyEnd) return;
        HitPlayerCheck();
        var pointer = World.Pointer;
        var mouse = new Vec3(pointer.Position.X, pointer.Position.Y, 0f);
        player1!.RacketUpdate(mouse, pointer.Held);
        player2!.RacketUpdate(mouse, pointer.Held);
        if (!rallyEnd) shuttle!.ShuttleUpdate();
        for (int i = diamondRings.Count - 1; i >= 0; i--)
        {
            var ring = diamondRings[i];
            if (ring == null || ring.IsDestroyed) diamondRings.RemoveAt(i);
            else if (nowHitIsPlayer1) ring.HitCheckUpdate();
        }
    }

    /// <summary>Hands the turn over when the shuttle crosses the net plane, and refreshes the reach of the side to hit.</summary>
    private void HitPlayerCheck()
    {
        if (!hitCheck && !shuttle!.netCheck)
        {
            float z = shuttle.Node.Position.Z;
            if (z < 0f && !hitIsPlayer1)
            {
                hitIsPlayer1 = true;
                hitCheck = true;
                ShuttleHitCheck();
            }
            else if (z > 0f && hitIsPlayer1)
            {
                hitIsPlayer1 = false;
                hitCheck = true;
                ShuttleHitCheck();
            }
        }
        bool reach = (hitIsPlayer1 ? player1! : player2!).ReachCheck();
        if (reach != reachCheck)
        {
            reachCheck = reach;
            ShuttleHitCheck();
        }
    }

    /// <summary>The hit marker shows while player 1 may hit a rally shot within reach (never for the serve).</summary>
    private void ShuttleHitCheck() => shuttle?.HitCheckActive(hitCheck && reachCheck && hitIsPlayer1 && rallyCount > 0);

    // ---- hits -----------------------------------------------------------------------------------

    /// <summary>A racket has aimed and its flight is computed: start the other side's chase and play the flight.</summary>
    public void HitAction(bool isPlayer1)
    {
        hitCheck = false;
        ShuttleHitCheck();
        playEffect?.RacketHitEffe(isPlayer1);
        if (isPlayer1)
        {
            player2?.MoveCheck(player1!.GetAimPos, true);
            if (CountsStatistics)
            {
                SaveData.ShuttleHitCount++;
                SaveData.PlayDataHitCount++;
            }
            shuttle?.ShuttleHitTypeCheck();
        }
        else player1?.MoveCheck(player2!.GetAimPos, true);
        shuttle?.MoveStart(!serveHit);
        rallyCount++;
        if (!serveHit)
        {
            serveHit = true;
            stageEffect?.SetServeHit();
        }
        nowHitIsPlayer1 = isPlayer1;
    }

    // ---- fall areas -----------------------------------------------------------------------------

    /// <summary>The fall area of the hit about to be computed: the service court diagonally across, or the whole rally court.</summary>
    public void AreaCheck()
    {
        if (serveHit)
        {
            sideMaxPos = defaultSideMaxPos;
            backMaxPos = defaultBackMaxPos + 0.76f;
            fallAreaCenter = Vec3.Zero;
            return;
        }
        float h = defaultSideMaxPos * 0.5f;
        sideMaxPos = h;
        backMaxPos = defaultBackMaxPos / 3f + 0.38f;
        float cz = defaultBackMaxPos / 3f * 2f + 0.38f;
        float cx;
        if (hitIsPlayer1) cx = IsOdd(Player1Score) ? h : -h;
        else
        {
            cz = -cz;
            cx = IsOdd(Player2Score) ? -h : h;
        }
        fallAreaCenter = new Vec3(cx, 0f, cz);
    }

    private static bool IsOdd(int n) => (n & 1) != 0;
    private int Player1Score => scoreManager?.player1Score ?? 0;
    private int Player2Score => scoreManager?.player2Score ?? 0;

    /// <summary>Outside the current fall area; a point on a line is in; height is ignored.</summary>
    public bool OutCheck(Vec3 p)
    {
        var c = fallAreaCenter;
        return p.X > c.X + sideMaxPos || p.X < c.X - sideMaxPos || p.Z > c.Z + backMaxPos || p.Z < c.Z - backMaxPos;
    }

    public float HorizontalPlusFix(float x)
    {
        float a = fallAreaCenter.X + sideMaxPos - 0.3f;
        return x <= a ? 0f : a - x;
    }

    public float HorizontalMinusFix(float x)
    {
        float a = fallAreaCenter.X - (sideMaxPos - 0.3f);
        return x >= a ? 0f : a - x;
    }

    public float VerticalPlusFix(float z)
    {
        float a = fallAreaCenter.Z + backMaxPos - 0.5f;
        return z <= a ? 0f : a - z;
    }

    public float VerticalMinusFix(float z)
    {
        float a = fallAreaCenter.Z - (backMaxPos - 0.5f);
        return z >= a ? 0f : a - z;
    }

    /// <summary>How close a point is to a line of the fall area; the depth term is signed, so a point past the far end counts as near.</summary>
    public float GetNearOutDifference(Vec3 p)
    {
        var c = fallAreaCenter;
        float side = MathF.Abs(c.X + (p.X >= 0f ? sideMaxPos : -sideMaxPos) - p.X);
        float depth = c.Z + (p.Z >= 0f ? backMaxPos : -backMaxPos) - p.Z;
        return Math.Min(side, depth);
    }

    // ---- other match components -----------------------------------------------------------------

    /// <summary>The passing point of the other racket than the one named.</summary>
    public Vec3 GetShuttlePassingPoint(bool isPlayer1) =>
        (isPlayer1 ? player2 : player1)?.GetShuttlePassingPoint ?? Vec3.Zero;

    public Shuttle? GetShuttle() => shuttle;

    public void CameraMove(Vec3 toMovePos, bool centerBack) => cameraMove?.MoveStart(toMovePos, centerBack);

    // ---- landing and the rally winner ------------------------------------------------------------

    private void ShuttleFallCheck()
    {
        if (rallyEnd || !shuttle!.ShuttleMoveCheck()) return;
        rallyEnd = true;
        shuttle.ShadowPosSet();
        var p = shuttle.Node.Position;
        bool net = !hitCheck && shuttle.netCheck;
        bool far = LandedFar(p, hitIsPlayer1);
        bool outside = OutCheck(p);
        bool pointIsPlayer1 = RallyWinner(far, net, outside);
        if (far && !net && outside) SaveData.PlayDataOutCount++;
        Outcomes.Add(new RallyOutcome(p, far, net, outside, pointIsPlayer1, rallyCount));
        StartSteps(RallyEndWait(outside, net, pointIsPlayer1));
    }

    /// <summary>The far side: z &gt; 0, or the net plane itself when player 2 was to hit.</summary>
    public static bool LandedFar(Vec3 p, bool hitIsPlayer1) => p.Z > 0f || (p.Z == 0f && !hitIsPlayer1);

    /// <summary>
    /// Who won the rally (true: player 1). A shot in on the far side, or out on the near side, is player 1's;
    /// after the net, the side the shuttle came to rest on loses.
    /// </summary>
    public static bool RallyWinner(bool far, bool net, bool outside) => net ? far : far != outside;

    private IEnumerator RallyEndWait(bool outside, bool net, bool pointIsPlayer1)
    {
        yield return null;
        if (Kind != BattleType.BonusMode)
        {
            stageEffect?.PointAddeEffect(!outside, net, pointIsPlayer1);
            if (serverIsPlayer1 != pointIsPlayer1 && Kind != BattleType.Tutorial) yield return Wait.Seconds(ReceiverPointWait);
        }
        RallyEnd(pointIsPlayer1);
    }

    /// <summary>Awards a rally: statistics, then the rule of the kind of match.</summary>
    public void RallyEnd(bool pointIsPlayer1)
    {
        // A rally still ending when the match was decided (a forced result) counts no more.
        if (battleEnd) return;
        SaveData.RallyCountMax = Math.Max(SaveData.RallyCountMax, rallyCount);
        if (CountsStatistics)
        {
            SaveData.PlayDataRallyAverageCount += rallyCount;
            SaveData.PlayDataRallyCheckCount++;
            if (serverIsPlayer1)
            {
                SaveData.PlayDataServeCout++;
                if (pointIsPlayer1) SaveData.PlayDataGetPointCoutIsServe++;
            }
        }
        switch (Kind)
        {
            case BattleType.Tutorial: TutorialRalyEnd(pointIsPlayer1); break;
            case BattleType.BonusMode: BonusStageRalyEnd(); break;
            case BattleType.Board: GameRallyEnd(pointIsPlayer1, board: true); break;
            default: GameRallyEnd(pointIsPlayer1, board: false); break;
        }
    }

    private void GameRallyEnd(bool pointIsPlayer1, bool board)
    {
        var score = scoreManager!;
        score.AddScoreCheck(pointIsPlayer1, 1);
        bool gameChange = score.GameGetCheck();
        if (gameChange)
        {
            int end = score.GameEndNumber();
            if (end != 2)
            {
                battleEnd = true;
                Result(end);
                player1?.GameEndSet();
                player2?.GameEndSet();
                return;
            }
        }
        if (pointIsPlayer1)
        {
            playEffect?.UserPointEffe();
            SoundManager.PlaySe(SoundName.Se.SE_PlayerPoint);
            if (!board && Kind == BattleType.FreeBattle && ServerSave.IsDiamondRingParcentPointUse) DiamondRingIns();
        }
        else SoundManager.PlaySe(SoundName.Se.SE_EnemyPoint);
        if (board && boardManager != null && boardManager.MissionFailureCheck()) return;
        ServeSet(pointIsPlayer1, gameChange, false);
        player1?.RallyEndAction();
        player2?.RallyEndAction();
    }

    private void TutorialRalyEnd(bool pointIsPlayer1)
    {
        tutorialManager?.TutorialCount(pointIsPlayer1, out _);
        bool serve = tutorialManager != null && tutorialManager.tutorialTypeSet == TutorialManager.TutorialType.Serve;
        ServeSet(serve, false, false);
    }

    private void BonusStageRalyEnd()
    {
        if (playTime >= maxPlayTime)
        {
            battleEnd = true;
            BonusResult();
            return;
        }
        ServeSet(false, false, false);
    }

    // ---- serve set-up ---------------------------------------------------------------------------

    /// <summary>Places the next serve and starts its set-up sequence, replacing one still running.</summary>
    public void ServeSet(bool nextServeIsPlayer1, bool gameChange, bool waitSkip)
    {
        if (shuttle != null) shuttle.moveCheck = false;
        if (serverIsPlayer1 != nextServeIsPlayer1) playEffect?.ServeChangeEffe();
        serverIsPlayer1 = hitIsPlayer1 = nextServeIsPlayer1;
        var servePos = ServePosition(nextServeIsPlayer1, out serveIsRight);
        serveSetAction?.Stop();
        serveSetAction = null;
        var handle = StartSteps(ServeSetAction(nextServeIsPlayer1, gameChange, waitSkip, servePos));
        if (handle.IsRunning) serveSetAction = handle;
    }

    /// <summary>
    /// Where the server serves from: the anchor moved half a court width to the server's right court on an even
    /// score and to the left on an odd one (player 2 faces the other way, so its right is −x).
    /// </summary>
    public Vec3 ServePosition(bool player1Serves, out bool isRight)
    {
        float h = defaultSideMaxPos * 0.5f;
        if (player1Serves)
        {
            var a = player1ServePos?.Position ?? new Vec3(0f, 0.9f, -3f);
            isRight = !IsOdd(Player1Score);
            return new Vec3(a.X + (isRight ? h : -h), a.Y, a.Z);
        }
        var b = player2ServePos?.Position ?? new Vec3(0f, 0.9f, 3f);
        isRight = !IsOdd(Player2Score);
        return new Vec3(b.X + (isRight ? -h : h), b.Y, b.Z);
    }

    private IEnumerator ServeSetAction(bool nextServeIsPlayer1, bool gameChange, bool waitSkip, Vec3 servePos)
    {
        rallyEnd = true;
        var model = shuttle?.modelParent;
        if (!waitSkip)
        {
            model?.SetActive(false);
            yield return Wait.Seconds(HiddenShuttleWait);
        }
        bool pe = PointEffectCheck();
        if (Kind != BattleType.BonusMode) stageEffect?.ServeEffect(serveIsRight, serverIsPlayer1);
        bool cc;
        if (gameChange)
        {
            playEffect?.GameWonByEffe(nextServeIsPlayer1 ? PlayerName : OpponentName);
            cc = false;
        }
        else cc = CourtChange(serverIsPlayer1);
        if (cc || gameChange)
        {
            MirrorChair(chair);
            MirrorChair(prpeChair);
        }
        model?.SetActive(true);
        shuttle?.ServeSet(servePos);
        player1?.ServeSet();
        player2?.ServeSet();
        var target = serverIsPlayer1
            ? new Vec3(servePos.X, 0f, servePos.Z - 2f)
            : new Vec3(Kind == BattleType.BonusMode ? 0f : -servePos.X, 0f, -7f);
        cameraMove?.MoveStart(target, false);
        yield return Wait.Seconds(ServeWait(cc || pe, gameChange, serverIsPlayer1));
        if (serveSetAction == null) yield break;
        rallyCount = 0;
        serveHit = false;
        rallyEnd = false;
        serverIsPlayer1 = nextServeIsPlayer1;
        hitCheck = true;
        ShuttleHitCheck();
        serveSetAction = null;
        nowTurn++;
    }

    /// <summary>Seconds from the serve being placed to the rally opening.</summary>
    public static float ServeWait(bool bannerOrChange, bool gameChange, bool player1Serves) =>
        (bannerOrChange ? 1.5f : 0f) + (gameChange ? 2.5f : player1Serves ? 0.5f : 1.0f);

    private static void MirrorChair(Node? c)
    {
        if (c == null) return;
        var p = c.Position;
        c.Position = new Vec3(-p.X, p.Y, p.Z);
        var e = c.LocalEulerAngles;
        c.LocalEulerAngles = new Vec3(e.X, e.Y + 180f, e.Z);
    }

    /// <summary>Deuce, match point or game point before a serve; true when a banner showed.</summary>
    public bool PointEffectCheck()
    {
        var banner = PointBanner(Player1Score, Player2Score, pointCount, maxGameCount,
            scoreManager?.GetPlayerGameCount(true) ?? 0, scoreManager?.GetPlayerGameCount(false) ?? 0);
        switch (banner)
        {
            case ScoreBanner.Deuce: playEffect?.DeuceEffe(); return true;
            case ScoreBanner.MatchPoint: playEffect?.MatchPointEffe(); return true;
            case ScoreBanner.GamePoint: playEffect?.GamePointEffe(); return true;
            default: return false;
        }
    }

    /// <summary>The banner a score calls for: deuce when level at game point − 1 or more, else game or match point for a leader there.</summary>
    public static ScoreBanner PointBanner(int p1, int p2, int pointCount, int maxGameCount, int p1Games, int p2Games)
    {
        int g = pointCount - 1;
        if (p1 == p2) return p1 >= g ? ScoreBanner.Deuce : ScoreBanner.None;
        bool leaderIsPlayer1 = p1 > p2;
        int lead = leaderIsPlayer1 ? p1 : p2;
        if (lead < g) return ScoreBanner.None;
        return (leaderIsPlayer1 ? p1Games : p2Games) == maxGameCount / 2 ? ScoreBanner.MatchPoint : ScoreBanner.GamePoint;
    }

    /// <summary>
    /// The change of ends of the deciding game: the side that just scored reaches half the game point plus one
    /// while leading. It only turns the chairs and lengthens the wait; the sides stay.
    /// </summary>
    public bool CourtChange(bool pointIsPlayer1)
    {
        if (scoreManager == null) return false;
        if (!IsChangeOfEnds(pointCount, maxGameCount, scoreManager.nowGame, Player1Score, Player2Score, pointIsPlayer1)) return false;
        playEffect?.ChangeEndEffe();
        return true;
    }

    public static bool IsChangeOfEnds(int pointCount, int maxGameCount, int nowGame, int p1, int p2, bool pointIsPlayer1)
    {
        if (pointCount < 4 || nowGame != maxGameCount - 1) return false;
        int scorer = pointIsPlayer1 ? p1 : p2, other = pointIsPlayer1 ? p2 : p1;
        return scorer == pointCount / 2 + 1 && scorer > other;
    }
}

/// <summary>The banner shown before a serve for the score.</summary>
public enum ScoreBanner
{
    None,
    Deuce,
    GamePoint,
    MatchPoint,
}

/// <summary>How a rally ended: where the shuttle came down, on which side, net and out, the winner and the hits.</summary>
public readonly record struct RallyOutcome(Vec3 Landing, bool Far, bool Net, bool Out, bool PointIsPlayer1, int Hits);
