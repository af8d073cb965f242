namespace Badminton.Game.Progression;

/// <summary>Localization keys of the achievement screen's own texts.</summary>
public static class AchievementTextKeys
{
    /// <summary>The state of a goal, by claim state picture index: in progress, reached, claimed.</summary>
    public static IReadOnlyList<string> States { get; } = ["achieve.inProgress", "achieve.reached", "achieve.claimed"];

    public const string Claim = "achieve.claim";
}
