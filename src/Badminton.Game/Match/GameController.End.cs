using System.Collections;

namespace Badminton.Game.Match;

// The end of a match, the pause state and the diamond rings.
public sealed partial class GameController
{
    /// <summary>The match is decided (0: player 1 won, 1: player 1 lost): the match-won banner, then the result panel.</summary>
    public void Result(int winNumber)
    {
        rallyEnd = true;
        battleEnd = true;
        serveSetAction?.Stop();
        serveSetAction = null;
        StartSteps(ResultSteps(winNumber));
    }

    private IEnumerator ResultSteps(int winNumber)
    {
        bool won = winNumber == 0;
        SoundManager.PlayMe(won ? SoundName.Se.ME_ResultWin : SoundName.Se.ME_ResultLose, 0.2f);
        playEffect?.MatchWonByEffe(won ? PlayerName : OpponentName);
        if (Kind == BattleType.Board) boardManager?.Result();
        yield return new WaitForAnimation(playEffect?.GetMatchWonBay, 0);
        result?.ResultSet(winNumber, maxGameCount, player2?.cpuId ?? 0, () => SendHistory(winNumber));
        if (Kind == BattleType.Board && won)
        {
            yield return Wait.Seconds(2f);
            boardManager?.WinResult();
        }
        if (won) SaveData.PlayDataWinCount++;
    }

    /// <summary>The bonus stage is over: its result panel opens one frame later.</summary>
    public void BonusResult() => StartSteps(BonusResultSteps());

    private IEnumerator BonusResultSteps()
    {
        yield return null;
        bonusResult?.ResultSet(bonusModeManager?.nowScore ?? 0);
    }

    /// <summary>Reports the match to the play history (0 won, 1 lost, 2 abandoned). The history events come with the service client.</summary>
    public void SendHistory(int resultSend)
    {
        _ = resultSend;
    }

    /// <summary>Pauses or resumes the match logic; the pause dialog shows exactly while paused.</summary>
    public void PauseAction(bool pause)
    {
        this.pause = pause;
        pauseDialog?.SetActive(pause);
    }

    /// <summary>Spawns one ring from the hidden template over the CPU's half.</summary>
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
        if (ring == null) return;
        ring.gameController = this;
        ring.Initialize();
        diamondRings.Add(ring);
        copy.SetActive(true);
    }
}
