namespace Badminton.Game.Shell;

/// <summary>
/// The privacy-policy button. Whenever it becomes active it asks the host whether to show it; the host
/// answers through <see cref="setPolicy"/> ("-1" hides it). A tap asks the host to show the policy.
/// </summary>
public sealed class PolicyManager : Behaviour
{
    public string TestValue = "";

    /// <summary>True once the tap handler is attached (on the first activation).</summary>
    public bool FirstEnable;

    protected override void OnEnable()
    {
        HostBridgeCalls.TryCall(World, "SetPolicy", Node.Path, nameof(setPolicy), TestValue);
        if (FirstEnable) return;
        FirstEnable = true;
        Node.GetComponent<Button>()?.OnClick.AddListener(() => HostBridgeCalls.TryCall(World, "Policy"));
    }

    /// <summary>The host's answer; any value but "-1" leaves the button shown.</summary>
    public void setPolicy(string value)
    {
        if (value != HostBridgeCalls.Hide) return;
        Log.Info("隐藏" + Node.Name);
        Node.SetActive(false);
    }
}
