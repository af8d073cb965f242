namespace Badminton.Game.Match;

/// <summary>
/// Chooses where a CPU shot goes and how high it passes the net. For now it plays the serve aim for every
/// shot: diagonally across at depth 4.5 (5.5 in the tutorial, straight in the bonus stage) over the normal
/// passing height.
/// </summary>
public sealed class CpuThinking
{
    public enum AimPosZ
    {
        NearNet = 0,
        Center = 1,
        Back = 2,
    }

    public bool isPlayer1;
    public int[] aimPosZCheck = new int[3];
    public Vec3 hitPos;
    public Vec3 oldAimPos;
    public bool forceNearNet;
    public float aimSidePos = 2.7f;
    public bool smashMiss;
    public bool smashAim;

    public void GetAimPos(Shuttle shuttle, int level, bool serve, bool isPlayer1, float passingPointLow, float passingPointNormal,
        float passingPointHigh, bool smashMiss, out Vec3 aimPos, out Vec3 passingPoin)
    {
        _ = level;
        _ = serve;
        _ = passingPointLow;
        _ = passingPointHigh;
        this.isPlayer1 = isPlayer1;
        this.smashMiss = smashMiss;
        hitPos = shuttle.Node.Position;
        forceNearNet = false;
        smashAim = false;
        Array.Clear(aimPosZCheck);
        aimPos = ServeCheck();
        passingPoin = new Vec3(0f, passingPointNormal, 0f);
        oldAimPos = new Vec3(aimPos.X, aimPos.Y, MathF.Abs(aimPos.Z));
    }

    public Vec3 ServeCheck()
    {
        var kind = GameController.BattleTypeSet;
        float x = kind == BattleType.BonusMode ? 0f : hitPos.X > 0f ? -1.5f : 1.5f;
        float depth = kind == BattleType.Tutorial ? 5.5f : 4.5f;
        return new Vec3(x, 0f, isPlayer1 ? depth : -depth);
    }
}
