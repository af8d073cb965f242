namespace Badminton.Game.Shell;

/// <summary>
/// The support-mail line. Whenever it becomes active it asks the host whether to show it; the host answers
/// through <see cref="setEmail"/>: "-1" hides the line, anything else is the mailbox to show.
/// </summary>
public sealed class EmailManager : Behaviour
{
    /// <summary>The publisher's mail domain with its at-sign, appended to the mailbox the host names. A setting; empty in this build.</summary>
    public static string MailDomainSuffix { get; set; } = "";

    /// <summary>The line shown; also written into a text on this object, when it has one.</summary>
    public string EmailNum = "";

    public string TestValue = "";

    protected override void OnEnable() => HostBridgeCalls.TryCall(World, "SetEmail", Node.Path, nameof(setEmail), TestValue);

    /// <summary>The host's answer.</summary>
    public void setEmail(string value)
    {
        if (value == HostBridgeCalls.Hide)
        {
            Log.Info("隐藏" + Node.Name);
            Node.SetActive(false);
            return;
        }
        EmailNum = "客服邮箱：" + value + MailDomainSuffix;
        var text = Node.GetComponent<Text>();
        if (text != null) text.Value = EmailNum;
    }
}
