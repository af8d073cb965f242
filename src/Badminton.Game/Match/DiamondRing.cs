namespace Badminton.Game.Match;

/// <summary>A bonus ring over the CPU's half that pays diamonds when the shuttle flies through it.</summary>
public sealed class DiamondRing : Behaviour
{
    public GameController? gameController;

    public void Initialize()
    {
    }

    /// <summary>Checked every frame while the last hit was the player's.</summary>
    public void HitCheckUpdate()
    {
    }
}
