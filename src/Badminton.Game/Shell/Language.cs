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

    /// <summary>The current language: the player's choice, Chinese until one is made.</summary>
    public static LANGUAGE NowLanguage { get; set; } = LANGUAGE.Chinese;

    /// <summary>
    /// Boot: the language the player chose on the settings screen (Chinese on a fresh install). Switches
    /// the table to its column, which rewrites every bound widget.
    /// </summary>
    public static void SetLanguage()
    {
        NowLanguage = (LANGUAGE)SaveData.ConfigLanguage;
        Localization.Initialize(NowLanguage.ToString());
        Log.Info("言語設定完了");
    }

    /// <summary>The player picks a language: it is saved and every bound text follows at once.</summary>
    public static void Choose(LANGUAGE language)
    {
        if (!Enum.IsDefined(language)) return;
        SaveData.ConfigLanguage = (int)language;
        SaveData.Save();
        ChangeLanguage(language);
    }

    /// <summary>Switches the language at run time (developer tools, tests): the setting and the table column together.</summary>
    public static void ChangeLanguage(LANGUAGE language)
    {
        NowLanguage = language;
        Localization.Initialize(language.ToString());
    }

    /// <summary>
    /// A text chosen in code: the Japanese variant only when the language is Japanese, the English one
    /// otherwise (so Chinese shows English).
    /// </summary>
    public static string JapaneseOrEnglish(string japanese, string english) =>
        NowLanguage == LANGUAGE.Japanese ? japanese : english;

    /// <summary>The few places that show English only when the language is exactly English.</summary>
    public static string EnglishOnlyOr(string english, string other) =>
        NowLanguage == LANGUAGE.English ? english : other;
}
