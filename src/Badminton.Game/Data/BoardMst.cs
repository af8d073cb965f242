/*
 * Holds the settings of one board, its opponent, mission, match length and reward, as read-only
 * numbers that the constructor copies in unchecked.
 */
namespace Badminton.Game.Data;

/// <summary>One board of the board-challenge mode.</summary>
public sealed class BoardMst
{
    public readonly int id;
    public readonly int cpuId;
    public readonly int boardLevel;
    public readonly int boardMissionId;
    public readonly int gimmickNum;
    public readonly int pointCount;
    public readonly int gameCount;
    /// <summary>0 = coins; any other kind pays nothing at the result.</summary>
    public readonly int rewardNum;
    public readonly int rewardVolume;
    public readonly int rewardExp;

    /// <summary>
    /// All ten parameters are ints, so two swapped arguments still compile; keep callers in this
    /// exact order when adding or moving one.
    /// </summary>
    public BoardMst(int id, int cpuId, int boardLevel, int boardMissionId, int gimmickNum, int pointCount, int gameCount,
        int rewardNum, int rewardVolume, int rewardExp)
    {
        this.id = id;
        this.cpuId = cpuId;
        this.boardLevel = boardLevel;
        this.boardMissionId = boardMissionId;
        this.gimmickNum = gimmickNum;
        this.pointCount = pointCount;
        this.gameCount = gameCount;
        this.rewardNum = rewardNum;
        this.rewardVolume = rewardVolume;
        this.rewardExp = rewardExp;
    }
}
