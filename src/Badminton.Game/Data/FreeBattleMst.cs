namespace Badminton.Game.Data;

/// <summary>One free-battle match length with its medal limits (the CPU's points over the whole match).</summary>
public sealed class FreeBattleMst
{
    public readonly int id;
    public readonly int pointCount;
    public readonly int gameCount;
    public readonly int silverMedal;
    public readonly int goldMedal;

    public FreeBattleMst(int id, int pointCount, int gameCount, int silverMedal, int goldMedal)
    {
        this.id = id;
        this.pointCount = pointCount;
        this.gameCount = gameCount;
        this.silverMedal = silverMedal;
        this.goldMedal = goldMedal;
    }

    /// <summary>The medal a won match earns: 3 gold, 2 silver, 1 bronze.</summary>
    public int MedalFor(int cpuPoints) => cpuPoints <= goldMedal ? 3 : cpuPoints <= silverMedal ? 2 : 1;
}
