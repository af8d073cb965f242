using System.Collections;

namespace Badminton.Game.Modes;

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

    private StepHandle? userPointEnd, changeEndEnd, deuceEnd, gamePointEnd, matchPointEnd, gameWonByEnd, matchWonByEnd,
        serveChangeEnd, gameStartEnd, racketHitEnd;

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
        if (racketHitEnd != null)
        {
            racketHitEnd.Stop();
            racketHitEnd = null;
            racketHit?.SetActive(false);
            racketHit2?.SetActive(false);
        }
        Show(banner, ref racketHitEnd, record: false);
    }

    private void Show(Node? banner, ref StepHandle? end, bool record = true)
    {
        if (banner == null) return;
        if (end != null)
        {
            end.Stop();
            end = null;
            banner.SetActive(false);
        }
        banner.SetActive(true);
        if (record) Shown.Add(banner.Name);
        end = StartSteps(EndWhenPlayed(banner));
    }

    private static IEnumerator EndWhenPlayed(Node banner)
    {
        yield return null;
        yield return new WaitForAnimation(banner.GetComponent<Animator>(), 0);
        banner.SetActive(false);
    }
}
