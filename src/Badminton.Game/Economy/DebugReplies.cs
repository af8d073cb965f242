/*
 * Builds fixed replies in memory, without a server call or kept state, so each call returns fresh
 * objects.
 */
namespace Badminton.Game.Economy;

/// <summary>Sample server replies for the developer panel: what the gift window and the incentive dialog show once a server answers.</summary>
public static class DebugReplies
{
    /// <summary>
    /// GiftWinodw.DebugSample hands this to GetListSuccess, so the entries behave like real ones:
    /// receiving one changes and saves the player's data. For the racket kind, count is the racket
    /// id, so 12 means racket 12, not twelve rackets.
    /// </summary>
    public static PresentJson Presents() => new()
    {
        eof = true,
        presentList =
        [
            new PresentDto { id = 1, itemId = GiftGrant.CoinKind, count = 500, description = "Coins for the season start", start = "2024/04/01 09:00:00" },
            new PresentDto { id = 2, itemId = GiftGrant.DiamondKind, count = 50, description = "Diamonds to say thank you", start = "2024/04/02 09:00:00" },
            new PresentDto { id = 3, itemId = GiftGrant.RacketKind, count = 12, description = "A racket from the team", start = "2024/04/03 09:00:00" },
        ],
    };

    public static IncentiveJson Incentives() => new()
    {
        eof = true,
        incentiveList =
        [
            new IncentiveDto
            {
                // The message spells out the amount, so change it together with incentiveVolume.
                id = 1, spot = IncentiveManager.TitleSpot, active = true, interval = 0, incentiveType = GiftGrant.DiamondKind, incentiveVolume = 100,
                title = "Welcome back!", message = "Thank you for playing.\nHere are 100 diamonds.", textOk = "Receive",
            },
        ],
    };
}
