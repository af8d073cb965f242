namespace Badminton.Game.Match;

/// <summary>Localization keys of the tutorial's own texts (the lesson texts are in <see cref="LocalizationKeys"/>).</summary>
public static class TutorialTextKeys
{
    /// <summary>The lesson line of the description: {0} the lesson's number.</summary>
    public const string Lesson = "tutorial.lesson";

    public const string TapToStart = "tutorial.tapToStart";

    /// <summary>Caption of the count of successes.</summary>
    public const string Cleared = "tutorial.cleared";

    /// <summary>The end dialog's line over the diamonds of the first completion.</summary>
    public const string Reward = "tutorial.reward";
}
