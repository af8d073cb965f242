/*
 * Holds the lookup keys RecordScreen passes for its headings, row labels and reset dialog; a
 * constant can be renamed freely, but its string must keep matching the localization entry.
 */
namespace Badminton.Game.Screens;

/// <summary>Localization keys of the play-records screen.</summary>
public static class RecordTextKeys
{
    public const string Matches = "record.matches";
    public const string Shots = "record.shots";
    public const string PlayTime = "record.playTime";
    public const string BattleCount = "record.battleCount";
    public const string WinCount = "record.winCount";
    public const string WinPercent = "record.winPercent";
    public const string RacketCount = "record.racketCount";
    public const string MedalCount = "record.medalCount";
    public const string RallyAverage = "record.rallyAverage";
    public const string OutPercent = "record.outPercent";
    public const string CrossPercent = "record.crossPercent";
    public const string SmashPercent = "record.smashPercent";
    /// <summary>
    /// Labels the row that RecordScreen names ServiceGetPointPercent, so searching for one name
    /// does not find the other.
    /// </summary>
    public const string ServicePointPercent = "record.servicePointPercent";

    /// <summary>The reset button, and its confirmation's title and text.</summary>
    public const string Reset = "record.reset";
    /// <summary>
    /// Only the dialog uses this; its confirm button shares the Reset key with the screen's button.
    /// </summary>
    public const string ResetTitle = "record.resetTitle";
    public const string ResetText = "record.resetText";
}
