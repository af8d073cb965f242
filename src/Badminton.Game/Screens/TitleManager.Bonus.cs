namespace Badminton.Game.Screens;

public sealed partial class TitleManager
{
    /// <summary>The bonus stage's controls on this screen (its button, timer and dialog).</summary>
    public BonusModeManager? bonusModeManager;

    /// <summary>Developer panel: the bonus stage is free again, with its video start unused.</summary>
    public void BonusTimeReset() => bonusModeManager?.BonusTimeReset();
}
