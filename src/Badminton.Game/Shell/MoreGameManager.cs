namespace Badminton.Game.Shell;

/// <summary>The more-games button: shown as the host says (<see cref="setMoreGame"/>); a tap opens the host's more-games page.</summary>
public sealed class MoreGameManager : HostShownButton
{
    protected override string AskMethod => "SetMoreGame";
    protected override string AnswerMethod => nameof(setMoreGame);
    protected override string TapMethod => "MoreGame";

    /// <summary>The host's answer; any value but "-1" leaves the button shown.</summary>
    public void setMoreGame(string value) => Answer(value);
}
