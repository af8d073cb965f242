namespace Badminton.Game.Screens;

/// <summary>Localization keys of the home screen's own texts (the shared labels are in <see cref="LocalizationKeys.Ui"/>).</summary>
public static class TitleTextKeys
{
    /// <summary>The line under the free-battle button.</summary>
    public const string FreeBattleInfo = "title.freeBattleInfo";

    /// <summary>The line under the board-challenge button.</summary>
    public const string BoardInfo = "title.boardInfo";

    /// <summary>The ribbon of the install sale on the shop button.</summary>
    public const string SaleBadge = "title.saleBadge";

    /// <summary>The tutorial offer: its text and its two buttons.</summary>
    public const string TutorialOffer = "title.tutorialOffer";
    public const string TutorialStart = "title.tutorialStart";
    public const string TutorialSkip = "title.tutorialSkip";

    /// <summary>The notice that skill levels above the cap were returned as diamonds: title and text.</summary>
    public const string DiamondReturnTitle = "title.diamondReturnTitle";
    public const string DiamondReturnText = "title.diamondReturnText";
}
