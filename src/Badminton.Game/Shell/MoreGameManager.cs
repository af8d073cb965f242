namespace Badminton.Game.Shell;

/// <summary>
/// The more-games button. Whenever it becomes active it asks the host whether to show it; the host answers
/// through <see cref="setMoreGame"/> ("-1" hides it). A tap asks the host to show its more-games page.
/// </summary>
public sealed class MoreGameManager : Behaviour
{
    public string TestValue = "";

    /// <summary>True once the tap handler is attached (on the first activation).</summary>
    public bool FirstEnable;

    protected override void OnEnable()
    {
        HostBridgeCalls.TryCall(World, "SetMoreGame", Node.Path, nameof(setMoreGame), TestValue);
        if (FirstEnable) return;
        FirstEnable = true;
        Node.GetComponent<Button>()?.OnClick.AddListener(() => HostBridgeCalls.TryCall(World, "MoreGame"));
    }

    /// <summary>The host's answer; any value but "-1" leaves the button shown.</summary>
    public void setMoreGame(string value)
    {
        if (value != HostBridgeCalls.Hide) return;
        Log.Info("隐藏" + Node.Name);
        Node.SetActive(false);
    }
}
