namespace Badminton.Game.Shell;

/// <summary>The language the game shows its texts in.</summary>
public static partial class Language
{
    public enum LANGUAGE
    {
        Japanese = 0,
        English = 1,
        Chinese = 2,
    }

    /// <summary>The current language. Fixed to Chinese at boot.</summary>
    public static LANGUAGE NowLanguage { get; set; } = LANGUAGE.Chinese;
}
