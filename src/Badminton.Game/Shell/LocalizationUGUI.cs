namespace Badminton.Game.Shell;

/// <summary>
/// Binds a text widget to a key of the localization table. Each time it becomes active it registers
/// the widget and fills it, and from then on every language switch rewrites it.
/// </summary>
public sealed class LocalizationUGUI : Behaviour
{
    /// <summary>The widget; the text on this node when not set.</summary>
    public Text? text;

    public string key = "";

    /// <summary>Binds to another key and, when active, shows its text at once.</summary>
    public void Bind(string newKey)
    {
        key = newKey ?? "";
        if (IsActiveAndEnabled) Register();
    }

    protected override void OnEnable() => Register();

    private void Register()
    {
        text ??= Node.GetComponent<Text>();
        Localization.SetLocalizationText(key, text);
    }
}
