namespace Badminton.Game.Match;

/// <summary>
/// A racket's match statistics at a level, from its row of the racket table: the level-1 values plus the
/// rise per level above 1. Stamina is the match form (half the table value plus 50, with half the rise);
/// the racket screens show the table form. Ids that no row has give the first row.
/// </summary>
public static class RacketInfomation
{
    public static void GetIdRacketStatus(int racketId, int level, out float power, out float speed, out float stamina, out float control) =>
        GetNumberRacketStatus(MstData.RacketMstNumberFromId(racketId), level, out power, out speed, out stamina, out control);

    public static void GetNumberRacketStatus(int racketNum, int level, out float power, out float speed, out float stamina, out float control)
    {
        var row = Row(racketNum);
        power = row.PowerAt(level);
        speed = row.SpeedAt(level);
        stamina = row.StaminaAt(level);
        control = row.ControlAt(level);
    }

    public static float GetIdPower(int racketId, int level) => Row(MstData.RacketMstNumberFromId(racketId)).PowerAt(level);
    public static float GetIdSpeed(int racketId, int level) => Row(MstData.RacketMstNumberFromId(racketId)).SpeedAt(level);
    public static float GetIdStamina(int racketId, int level) => Row(MstData.RacketMstNumberFromId(racketId)).StaminaAt(level);
    public static float GetIdControl(int racketId, int level) => Row(MstData.RacketMstNumberFromId(racketId)).ControlAt(level);

    public static float GetNumerPower(int racketNumber, int level) => Row(racketNumber).PowerAt(level);
    public static float GetNumerSpeed(int racketNumber, int level) => Row(racketNumber).SpeedAt(level);
    public static float GetNumerStamina(int racketNumber, int level) => Row(racketNumber).StaminaAt(level);
    public static float GetNumerControl(int racketNumber, int level) => Row(racketNumber).ControlAt(level);

    /// <summary>The row of an mst number; a number outside the table gives the first row, as an unknown id does.</summary>
    private static RacketMst Row(int racketNum) =>
        (uint)racketNum < (uint)MstData.RacketMsts.Count ? MstData.RacketMsts[racketNum] : MstData.RacketMsts[0];
}
