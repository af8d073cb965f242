namespace Badminton.Game.Simulation;

/// <summary>
/// One whole free-battle match played CPU against CPU on the real match screen in a headless world, at a fixed
/// frame time: player 2 is the free battle's CPU, player 1 is handed to the CPU through the racket's debug route.
/// It writes to the saved data like a real match, so the caller chooses the store (an in-memory one for
/// simulations) and the random source. After <see cref="Play"/> the world stays as the match left it, so a
/// caller can go on stepping it (the result sequence runs on after the last rally).
/// </summary>
public sealed class MatchSimulator : IDisposable
{
    /// <summary>Frames per second of the fixed clock the match logic is written for.</summary>
    public const int FramesPerSecond = 60;

    /// <summary>
    /// A match longer than this many minutes of play is taken to hang. Rallies are capped (below), so only a
    /// stuck match comes near it: a whole 21-point, three-game match of capped rallies takes about seven hours.
    /// </summary>
    public const int MaxMinutes = 24 * 60;

    /// <summary>
    /// Two CPUs can settle into a rally that never ends (once both are out of stamina they lob to the same
    /// spot forever). From this many hits on, the side to receive each shot lets it land (calls it out) on a
    /// draw of 0 from 0 … 1, so such a rally ends within a few more shots, either side winning it alike.
    /// </summary>
    public const int MaxRallyHits = 100;

    private int frames;
    private int rallyFrames;
    private int serveOpenFrame = -1;
    private int lastHitFrame = -1;
    private int lastRallyCount;
    private int longestServeWait;
    private int longestFlight;
    private int cutRallies;
    private bool cutting;
    private int cutDecidedAt;

    /// <param name="player1CpuId">CPU id (1 … 100) that plays player 1.</param>
    /// <param name="player2CpuId">CPU id (1 … 100) of the free battle's opponent.</param>
    /// <param name="lengthRow">Free-battle row (0 … 11): points per game and games.</param>
    public MatchSimulator(int player1CpuId, int player2CpuId, int lengthRow)
    {
        Check(player1CpuId, 1, MstData.CpuMsts.Count, nameof(player1CpuId));
        Check(player2CpuId, 1, MstData.CpuMsts.Count, nameof(player2CpuId));
        Check(lengthRow, 0, MstData.FreeBattleMsts.Count - 1, nameof(lengthRow));
        Player1CpuId = player1CpuId;
        Player2CpuId = player2CpuId;
        LengthRow = lengthRow;
    }

    public int Player1CpuId { get; }
    public int Player2CpuId { get; }
    public int LengthRow { get; }

    /// <summary>A world to build the match in (one the app already runs in); a fresh one when not set.</summary>
    public World? World { get; init; }

    /// <summary>The headless host and the match screen, once <see cref="Play"/> has built them.</summary>
    public HeadlessHost? Host { get; private set; }
    public GameScreen.Parts? Parts { get; private set; }

    /// <summary>The world this simulator attached as the app's world, detached again by <see cref="Dispose"/>.</summary>
    private World? attached;

    /// <summary>Frames stepped so far.</summary>
    public int Frames => frames;

    /// <summary>Builds the match and plays it to its decision (or gives up after <see cref="MaxMinutes"/>).</summary>
    public MatchRecord Play()
    {
        if (Parts == null) Start();
        var gc = Parts!.Controller;
        int limit = MaxMinutes * 60 * FramesPerSecond;
        while (!gc.battleEnd && frames < limit) Step();
        return Record();
    }

    /// <summary>Builds the match screen as a free battle against player 2's CPU and hands player 1 to the CPU; no frame runs yet.</summary>
    public void Start()
    {
        if (Parts != null) throw new InvalidOperationException("the match is built already");
        Host = new HeadlessHost(World) { FrameTime = 1f / FramesPerSecond };
        // A match of its own is the app's only world: the shell's facades (the banners' ad requests) reach it.
        // Attaching starts a fresh run, so the hand-over below comes after it.
        if (World == null)
        {
            AppWorld.Attach(Host.World);
            attached = Host.World;
        }
        GameController.BattleTypeSet = BattleType.FreeBattle;
        GameController.FirstServerIsPlayer1 = true;
        SaveData.FreeLastSelectNumber = MstData.CpuMstNumberFromId(Player2CpuId);
        SaveData.FreeLastSelectGameTime = LengthRow;
        var parts = GameScreen.BuildMatch(Host.World);
        Parts = parts;
        parts.Player1.CpuChange(MstData.CpuMstNumberFromId(Player1CpuId));
    }

    /// <summary>One frame, with the watch on serves and flights.</summary>
    public void Step()
    {
        var gc = Parts!.Controller;
        Host!.Frame();
        frames++;
        // A ring offer pauses a free battle until answered; the simulation declines it.
        if (gc.pause)
        {
            gc.RingVideoCancel();
            if (gc.pause) gc.PauseAction(false);
        }
        if (gc.rallyEnd)
        {
            serveOpenFrame = -1;
            lastHitFrame = -1;
            lastRallyCount = 0;
            cutting = false;
            cutDecidedAt = 0;
            return;
        }
        if (gc.rallyCount >= MaxRallyHits)
        {
            if (!cutting) cutRallies++;
            cutting = true;
            // Once per shot, right after the receiver has judged it.
            if (cutDecidedAt != gc.rallyCount)
            {
                cutDecidedAt = gc.rallyCount;
                if (Rng.Range(0, 2) == 0) (gc.nowHitIsPlayer1 ? Parts.Player2 : Parts.Player1).outCheck = true;
            }
        }
        rallyFrames++;
        if (!gc.serveHit)
        {
            if (serveOpenFrame < 0) serveOpenFrame = frames;
            longestServeWait = Math.Max(longestServeWait, frames - serveOpenFrame);
            return;
        }
        if (gc.rallyCount != lastRallyCount)
        {
            lastRallyCount = gc.rallyCount;
            lastHitFrame = frames;
        }
        if (lastHitFrame >= 0) longestFlight = Math.Max(longestFlight, frames - lastHitFrame);
    }

    /// <summary>Steps on until the condition holds; false when it did not within maxFrames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    private MatchRecord Record()
    {
        var parts = Parts!;
        var gc = parts.Controller;
        var score = parts.Score;
        int played = Math.Min(score.GetGameCount, score.player1GameScores.Count);
        var games = new (int Player1, int Player2)[played];
        for (int i = 0; i < played; i++) games[i] = (score.player1GameScores[i], score.player2GameScores[i]);
        int hits = 0, longest = 0;
        foreach (var o in gc.Outcomes)
        {
            hits += o.Hits;
            longest = Math.Max(longest, o.Hits);
        }
        int end = score.GameEndNumber();
        return new MatchRecord(
            Winner: end == 0 ? 1 : end == 1 ? 2 : 0,
            Games: games,
            Rallies: gc.Outcomes.Count,
            Hits: hits,
            LongestRally: longest,
            Frames: frames,
            RallyFrames: rallyFrames,
            LongestServeWaitFrames: longestServeWait,
            LongestFlightFrames: longestFlight,
            CutRallies: cutRallies,
            Outcomes: gc.Outcomes.ToArray());
    }

    /// <summary>
    /// Tears down the world this simulator made (every node destroyed, so nothing of the match stays
    /// registered anywhere) and detaches it as the app's world; a world handed in stays as it is.
    /// </summary>
    public void Dispose()
    {
        if (World == null) Host?.World.DestroyAll();
        if (attached != null && AppWorld.Current == attached) AppWorld.Reset();
        attached = null;
    }

    private static void Check(int value, int min, int max, string name)
    {
        if (value < min || value > max) throw new ArgumentOutOfRangeException(name, value, $"must be {min} to {max}");
    }
}

/// <summary>
/// What a simulated match came to. Winner 1 or 2 (0 when it did not finish); Games the points of each finished
/// game; Hits the shots of all rallies (serves included) and LongestRally the most in one; the frame counts,
/// the longest wait from a rally's opening to its serve and the longest time from a hit to the next hit or the
/// landing, in frames; CutRallies the rallies that reached <see cref="MatchSimulator.MaxRallyHits"/> and were ended.
/// </summary>
public sealed record MatchRecord(int Winner, IReadOnlyList<(int Player1, int Player2)> Games, int Rallies, int Hits, int LongestRally,
    int Frames, int RallyFrames, int LongestServeWaitFrames, int LongestFlightFrames, int CutRallies, IReadOnlyList<RallyOutcome> Outcomes)
{
    public bool Finished => Winner != 0;
}
