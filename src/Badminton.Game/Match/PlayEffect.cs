using System.Collections;

namespace Badminton.Game.Match;

/// <summary>
/// The match's text banners. Every banner follows one pattern: a banner of the same kind still showing is
/// hidden and restarted; its texts are set; it shows; once its animation has played it hides again.
/// </summary>
public sealed class PlayEffect : Behaviour
{
    public Node? userPoint;
    public Node? changeEnd;
    public Node? deuce;
    public Node? gamePoint;
    public Node? matchPoint;
    public Node? gameWonBy;
    public Text? winPlayerText;
    public Node? matchWonBy;
    public Text? winWatchPlayerText;
    public Node? serveChange;
    public Node? gameStart;
    public Text? cpuLevelText;
    public Text? gameTimeText;
    public Node? racketHit;
    public Node? racketHit2;

    private BannerEnd? userPointEnd, changeEndEnd, deuceEnd, gamePointEnd, matchPointEnd, gameWonByEnd, matchWonByEnd,
        serveChangeEnd, gameStartEnd, racketHitEnd, racketHit2End;

    public Animator? GetMatchWonBay => matchWonBy?.GetComponent<Animator>();

    /// <summary>Banners shown so far, by node name, oldest first; tests and the debug panel read it.</summary>
    public List<string> Shown { get; } = [];

    public void GameStartEffe(string cpuLevel, string gameTime)
    {
        if (cpuLevelText != null) cpuLevelText.Value = cpuLevel;
        if (gameTimeText != null) gameTimeText.Value = gameTime;
        Show(gameStart, ref gameStartEnd);
    }

    public void UserPointEffe() => Show(userPoint, ref userPointEnd);
    public void DeuceEffe() => Show(deuce, ref deuceEnd);
    public void MatchPointEffe() => Show(matchPoint, ref matchPointEnd);
    public void GamePointEffe() => Show(gamePoint, ref gamePointEnd);
    public void ServeChangeEffe() => Show(serveChange, ref serveChangeEnd);
    public void ChangeEndEffe() => Show(changeEnd, ref changeEndEnd);

    /// <summary>A game is won; the host may show its between-games advertisement.</summary>
    public void GameWonByEffe(string winPlayerName)
    {
        if (winPlayerText != null) winPlayerText.Value = winPlayerName;
        Show(gameWonBy, ref gameWonByEnd);
        ADManager.ShowAD(ADManager.ADName.GameSetAD);
    }

    /// <summary>The match is won; the host may show its end-of-match advertisement.</summary>
    public void MatchWonByEffe(string winPlayerName)
    {
        if (winWatchPlayerText != null) winWatchPlayerText.Value = winPlayerName;
        Show(matchWonBy, ref matchWonByEnd);
        ADManager.ShowAD(ADManager.ADName.GameOverAD);
    }

    /// <summary>The swing flash of the side that hit; the other side's flash is hidden.</summary>
    public void RacketHitEffe(bool hitIsPlayer1)
    {
        var banner = hitIsPlayer1 ? racketHit : racketHit2;
        if (banner?.GetComponent<Animator>() == null) return;
        if (racketHitEnd is { IsRunning: true } || racketHit2End is { IsRunning: true })
        {
            racketHitEnd?.Stop();
            racketHit2End?.Stop();
            racketHit?.SetActive(false);
            racketHit2?.SetActive(false);
        }
        if (hitIsPlayer1) Show(banner, ref racketHitEnd, record: false);
        else Show(banner, ref racketHit2End, record: false);
    }

    private void Show(Node? banner, ref BannerEnd? end, bool record = true)
    {
        if (banner == null) return;
        if (end is { IsRunning: true })
        {
            end.Stop();
            banner.SetActive(false);
        }
        banner.SetActive(true);
        if (record) Shown.Add(banner.Name);
        (end ??= new BannerEnd(this, banner)).Start();
    }

    protected override void OnCopied(Func<object, object> remap)
    {
        // Banner timers belong to their owner and its banners: a copy makes its own.
        userPointEnd = changeEndEnd = deuceEnd = gamePointEnd = matchPointEnd = gameWonByEnd = matchWonByEnd =
            serveChangeEnd = gameStartEnd = racketHitEnd = racketHit2End = null;
    }

    /// <summary>
    /// Hides a banner once its animation has played: a frame after it shows, the state then playing is
    /// waited out. Kept per banner and restarted without allocating, since the hit flash shows on every hit.
    /// </summary>
    private sealed class BannerEnd
    {
        private readonly Node banner;
        private readonly StepTimer timer;
        private readonly WaitForAnimation wait = new(null, 0);
        private readonly Func<bool> played;
        private bool begun;

        public BannerEnd(Behaviour owner, Node banner)
        {
            this.banner = banner;
            timer = new StepTimer(owner, Hide);
            played = Played;
        }

        public bool IsRunning => timer.IsRunning;

        public void Start()
        {
            begun = false;
            timer.StartUntil(played, skipFrames: 1);
        }

        public void Stop() => timer.Stop();

        private bool Played()
        {
            if (!begun)
            {
                var animator = banner.GetComponent<Animator>();
                wait.Init(animator, 0, animator?.CurrentState ?? "");
                begun = true;
            }
            return !wait.MoveNext();
        }

        private void Hide() => banner.SetActive(false);
    }
}
