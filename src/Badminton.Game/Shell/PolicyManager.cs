namespace Badminton.Game.Shell;

/// <summary>The privacy-policy button: shown as the host says (<see cref="setPolicy"/>); a tap opens the host's policy page.</summary>
public sealed class PolicyManager : HostShownButton
{
    protected override string AskMethod => "SetPolicy";
    protected override string AnswerMethod => nameof(setPolicy);
    protected override string TapMethod => "Policy";

    /// <summary>The host's answer; any value but "-1" leaves the button shown.</summary>
    public void setPolicy(string value) => Answer(value);
}
