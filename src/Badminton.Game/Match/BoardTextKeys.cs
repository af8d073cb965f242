namespace Badminton.Game.Match;

/// <summary>Localization keys of the board challenge's own texts, on the board screen and in a board match.</summary>
public static class BoardTextKeys
{
    /// <summary>The level panel: its heading, and the gauge's caption at the last level.</summary>
    public const string Level = "board.level";
    public const string LevelMax = "board.levelMax";

    /// <summary>The heading of the offer's countdown, and the button that redraws it for diamonds.</summary>
    public const string NextOffer = "board.nextOffer";
    public const string Redraw = "board.redraw";

    /// <summary>The headings of an offered board; {0} of <see cref="Exp"/> is the experience it gives.</summary>
    public const string Mission = "board.mission";
    public const string Opponent = "board.opponent";
    public const string Reward = "board.reward";
    public const string Exp = "board.exp";

    /// <summary>The redraw dialog: title, text ({0} the price in diamonds), confirm.</summary>
    public const string RedrawTitle = "board.redrawTitle";
    public const string RedrawText = "board.redrawText";
    public const string RedrawUse = "board.redrawUse";

    /// <summary>The not-enough-diamonds dialog: the line under its title ({0} the diamonds missing), the way to the shop.</summary>
    public const string Missing = "board.missing";
    public const string ToShop = "board.toShop";

    /// <summary>In the match: the mission panel's heading and the time limit's.</summary>
    public const string Condition = "board.condition";
    public const string TimeLeft = "board.timeLeft";

    /// <summary>The experience dialog after a won board: its title and the line shown when a level is gained.</summary>
    public const string ExpTitle = "board.expTitle";
    public const string LevelUp = "board.levelUp";
}
