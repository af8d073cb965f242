using System.Globalization;

namespace Badminton.Game.Shell;

/// <summary>A text binder whose key is a number (the key is its decimal text).</summary>
public sealed class LocalizationUGUICustom : Behaviour
{
    /// <summary>The widget; the text on this node when not set.</summary>
    public Text? text;

    public int key;

    public void Bind(int newKey)
    {
        key = newKey;
        if (IsActiveAndEnabled) Register();
    }

    protected override void OnEnable() => Register();

    private void Register()
    {
        text ??= Node.GetComponent<Text>();
        Localization.SetLocalizationText(key.ToString(CultureInfo.InvariantCulture), text);
        if (text != null && FontManager.Exists) FontManager.Incetanse!.ChinieseSet(text);
    }
}
