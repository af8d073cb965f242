namespace Badminton.Game.Shell;

/// <summary>
/// A maintenance notice line: when it becomes active and a message is set, the message shows (the English
/// one only when the language is exactly English). Nothing sets a message in this build, so the line stays hidden.
/// </summary>
public sealed class MaintenanceManager : Behaviour
{
    public Text? serverText;

    public static string MessageString = "";
    public static string MessageStringEN = "";

    internal static void ForgetRun() => MessageString = MessageStringEN = "";

    protected override void OnEnable()
    {
        if (string.IsNullOrEmpty(MessageString) || serverText == null) return;
        serverText.Value = Language.EnglishOnlyOr(MessageStringEN, MessageString);
        serverText.Node.SetActive(true);
    }
}
