namespace Badminton.Game.Progression;

/// <summary>
/// One draw of a gacha. Every racket of the gacha that can still take a copy is a candidate, all with the same
/// chance: a racket's saved skill level plus the copies already drawn in the same purchase must stay at most 9,
/// so a draw never pushes a racket past skill level 10.
/// </summary>
public sealed class GachaAction
{
    public GachaMst? gachaMst;

    /// <summary>The candidates of the current draw.</summary>
    public readonly List<int> getRacketIds = [];

    /// <summary>Draws a racket id for the gacha, given the ids already drawn in the same purchase; 0 when no racket can come.</summary>
    public int GachaStart(GachaMst gachaMst, List<int> sameGachaGetRacketIds)
    {
        ArgumentNullException.ThrowIfNull(gachaMst);
        this.gachaMst = gachaMst;
        CheckGetRacket(sameGachaGetRacketIds);
        return getRacketIds.Count == 0 ? 0 : GetIdCheck();
    }

    /// <summary>Fills the candidates, in table order.</summary>
    public void CheckGetRacket(List<int> sameGachaGetRacketIds)
    {
        getRacketIds.Clear();
        if (gachaMst == null) return;
        foreach (int id in gachaMst.racketIds)
        {
            int drawn = 0;
            foreach (int d in sameGachaGetRacketIds)
                if (d == id) drawn++;
            if (drawn + SaveData.GetRacketSkillLevel(id) <= RacketGrant.TopSkillLevel - 1) getRacketIds.Add(id);
        }
    }

    /// <summary>A uniformly chosen candidate.</summary>
    public int GetIdCheck() => getRacketIds[Rng.Range(0, getRacketIds.Count)];
}
