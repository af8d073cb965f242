namespace Badminton.Game.Shell;

/// <summary>
/// A button the host decides on. Whenever it becomes active it asks the host (method <see cref="AskMethod"/>)
/// whether to show it; the host answers through the subclass's answer method ("-1" hides it). A tap asks
/// the host to run <see cref="TapMethod"/>.
/// </summary>
public abstract class HostShownButton : Behaviour
{
    public string TestValue = "";

    /// <summary>True once the tap handler is attached (on the first activation).</summary>
    public bool FirstEnable;

    protected abstract string AskMethod { get; }
    protected abstract string AnswerMethod { get; }
    protected abstract string TapMethod { get; }

    protected override void OnEnable()
    {
        HostBridgeCalls.TryCall(World, AskMethod, Node.Path, AnswerMethod, TestValue);
        if (FirstEnable) return;
        FirstEnable = true;
        Node.GetComponent<Button>()?.OnClick.AddListener(() => HostBridgeCalls.TryCall(World, TapMethod));
    }

    /// <summary>The host's answer; any value but "-1" leaves the button shown.</summary>
    protected void Answer(string value)
    {
        if (value != HostBridgeCalls.Hide) return;
        Log.Info("隐藏" + Node.Name);
        Node.SetActive(false);
    }
}
