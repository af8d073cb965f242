namespace Badminton.Game.Shell;

public sealed partial class ADManager
{
    /// <summary>The advertisements the host can show, by the name of its method.</summary>
    public enum ADName
    {
        None = 0,
        GetDiamondVideo = 1,
        GameSetAD = 2,
        GameOverAD = 3,
        PageChangeAD = 4,
    }
}
