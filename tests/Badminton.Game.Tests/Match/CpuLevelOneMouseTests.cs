namespace Badminton.Game.Tests.Match;

/// <summary>
/// A person with a mouse (<see cref="MousePlayer"/>) against CPU Lv.1 over a whole best-of-three, swiping
/// across the shuttle through the real camera. Lv.1 returns a fair share and loses points by its own errors.
/// </summary>
public sealed class CpuLevelOneMouseTests : AppTest
{
    private sealed record Played(bool Won, List<RallyOutcome> Outcomes, int PlayerShots, int CpuReturns, int Misjudged, int Late, int Unreached);

    private Played PlayBestOfThree(int seed)
    {
        Rng.Source = new SystemRandomSource(seed);
        var rig = StartMatch(beforeStart: p => p.Controller.pointCount = 11);
        var gc = rig.Controller;
        var player = new MousePlayer(rig, seed);
        int cpuReturns = 0, frames = 0, misjudged = 0, late = 0, unreached = 0, seen = 0;
        while (!gc.battleEnd && frames < 60 * 60 * 30)
        {
            int rallyCount = gc.rallyCount;
            frames += player.Step();
            if (gc.rallyCount > rallyCount && !gc.nowHitIsPlayer1 && rallyCount > 0) cpuReturns++;
            if (gc.Outcomes.Count > seen)
            {
                seen = gc.Outcomes.Count;
                var o = gc.Outcomes[^1];
                // A shot of the player's that came down in on the CPU's side: why the CPU did not return it.
                if (o.PointIsPlayer1 && o.Far && !o.Out && !o.Net)
                {
                    if (rig.Player2.outCheck) misjudged++;
                    else if (rig.Player2.speedFastMiss) late++;
                    else unreached++;
                }
            }
        }
        Assert.True(gc.battleEnd, $"the match did not end: {gc.Outcomes.Count} rallies, longest {gc.Outcomes.DefaultIfEmpty().Max(o => o.Hits)}, now {gc.rallyCount} hits, {player.Shots} shots, rallyEnd {gc.rallyEnd}");
        return new Played(rig.Parts.Score.GameEndNumber() == 0, [.. gc.Outcomes], player.Shots, cpuReturns, misjudged, late, unreached);
    }

    [Fact]
    public void AMousePlayerBeatsLevelOneWhichReturnsAFairShareAndMakesErrors()
    {
        int won = 0;
        var all = new List<Played>();
        for (int seed = 1; seed <= 3; seed++)
        {
            var p = PlayBestOfThree(seed);
            all.Add(p);
            if (p.Won) won++;
        }
        string detail = string.Join("; ", all.Select(p => $"won {p.Won}, {p.PlayerShots} shots, {p.CpuReturns} returns, " +
            $"{p.Outcomes.Count(o => o.PointIsPlayer1)}-{p.Outcomes.Count(o => !o.PointIsPlayer1)}, misjudged {p.Misjudged}, late {p.Late}, unreached {p.Unreached} " +
            string.Join(",", p.Outcomes.GroupBy(o => (o.PointIsPlayer1 ? "P" : "C") + (o.Far ? "far" : "near") + (o.Out ? "Out" : "") + (o.Net ? "Net" : "")).Select(g => g.Key + "=" + g.Count()))));
        Assert.True(won >= 2, $"the mouse won {won} of 3 best-of-three matches against Lv.1: {detail}");
        int shots = all.Sum(p => p.PlayerShots), returns = all.Sum(p => p.CpuReturns);
        var outcomes = all.SelectMany(p => p.Outcomes).ToList();
        // A fair share of the player's shots comes back …
        Assert.True(returns >= shots / 4, $"Lv.1 returned {returns} of {shots} shots");
        // … and Lv.1 gives points away by errors a player sees: it stands and watches a shot land in that it called
        // out, or it is too late for it.
        int misjudged = all.Sum(p => p.Misjudged), late = all.Sum(p => p.Late);
        Assert.True(misjudged > 0, $"Lv.1 never misjudged a shot: {detail}");
        Assert.True(misjudged + late >= outcomes.Count(o => o.PointIsPlayer1) / 4, $"Lv.1 lost too few points by its own errors: {detail}");
    }
}
