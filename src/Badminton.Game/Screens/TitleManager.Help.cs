namespace Badminton.Game.Screens;

public sealed partial class TitleManager
{
    /// <summary>The help pages.</summary>
    public HelpCheck? helpCheck;

    /// <summary>The help button: the help pages from the first.</summary>
    public void HelpCheck() => helpCheck?.HelpStart();
}
