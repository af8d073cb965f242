/*
 * Holds one board mission as read-only values with its text in three languages, all set by the
 * constructor.
 */
namespace Badminton.Game.Data;

/// <summary>One board mission. <see cref="clearCount"/> is its parameter, in the unit of its type.</summary>
public sealed class BoardMissionMst
{
    public readonly int id;
    public readonly int clearCount;
    public readonly int missionTypeNum;
    public readonly string missionTextJp;
    public readonly string missionTextEn;
    public readonly string missionTextCn;
    public readonly MissionType missionType;

    public BoardMissionMst(int id, int clearCount, int missionTypeNum, string missionTextJp, string missionTextEn, string missionTextCn)
    {
        this.id = id;
        this.clearCount = clearCount;
        this.missionTypeNum = missionTypeNum;
        this.missionTextJp = missionTextJp;
        this.missionTextEn = missionTextEn;
        this.missionTextCn = missionTextCn;
        // The cast does not check the number: one without a named MissionType is kept as it is and
        // throws nothing here.
        missionType = (MissionType)missionTypeNum;
    }
}
