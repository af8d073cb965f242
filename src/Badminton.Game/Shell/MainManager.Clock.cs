namespace Badminton.Game.Shell;

public sealed partial class MainManager
{
    /// <summary>
    /// The server-corrected date-time when the server clock is set, else the device's clock, for the features
    /// that must work offline (the bonus stage's free start and cool time). fromServer tells which it is.
    /// </summary>
    public static DateTime GetNowDateTimeOrDevice(out bool fromServer)
    {
        var now = GetNowDateTime(out fromServer);
        return fromServer ? now : DeviceClock();
    }
}
