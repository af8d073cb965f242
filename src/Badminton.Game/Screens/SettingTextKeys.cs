namespace Badminton.Game.Screens;

/// <summary>Localization keys of the settings screen's own texts (music, effects and help are shared labels).</summary>
public static class SettingTextKeys
{
    public const string Sound = "settings.sound";
    public const string Language = "settings.language";
    public const string Display = "settings.display";
    public const string Window = "settings.window";
    public const string FullScreen = "settings.fullScreen";
    public const string Quality = "settings.quality";
    public const string LandingMarker = "settings.landingMarker";
    public const string QualityHigh = "settings.qualityHigh";
    public const string QualityNormal = "settings.qualityNormal";
    public const string QualityLow = "settings.qualityLow";

    /// <summary>What High does, and what the two lower steps do (they do the same).</summary>
    public const string QualityHighInfo = "settings.qualityHighInfo";
    public const string QualityLowerInfo = "settings.qualityLowerInfo";

    /// <summary>The lesson list's button and its dialog's title.</summary>
    public const string Lessons = "settings.lessons";
    public const string LessonsTitle = "settings.lessonsTitle";
}
