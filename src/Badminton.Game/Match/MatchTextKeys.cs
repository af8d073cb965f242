namespace Badminton.Game.Match;

/// <summary>Localization keys of the match screen's own texts (the shared labels are in <see cref="LocalizationKeys.Ui"/>).</summary>
public static class MatchTextKeys
{
    // Banners. The game and match banners read "name" + text.
    public const string Point = "match.point";
    public const string Deuce = "match.deuce";
    public const string GamePoint = "match.gamePoint";
    public const string MatchPoint = "match.matchPoint";
    public const string ChangeEnds = "match.changeEnds";
    public const string ServeChange = "match.serveChange";
    public const string GameWon = "match.gameWon";
    public const string MatchWon = "match.matchWon";
    public const string GameStart = "match.gameStart";

    // Point markers.
    public const string In = "match.in";
    public const string Out = "match.out";
    public const string Net = "match.net";

    // Whose stamina bar is whose.
    public const string StaminaPlayer = "match.staminaPlayer";
    public const string StaminaCpu = "match.staminaCpu";

    // Pause dialog and the ring offer ({0}: rings).
    public const string Restart = "match.restart";
    public const string BackToList = "match.backToList";
    public const string Forfeit = "match.forfeit";
    public const string RingTitle = "match.ringTitle";
    public const string RingText = "match.ringText";
    public const string RingSkip = "match.ringSkip";

    // Result panel ({0}: a game's number; coins).
    public const string ResultGame = "result.game";
    public const string ResultGames = "result.games";
    public const string CoinGet = "result.coinGet";
    public const string CoinHeld = "result.coinHeld";
    public const string VideoOffer = "result.videoOffer";
    public const string VideoHint = "result.videoHint";
    public const string RewardTitle = "result.rewardTitle";
    public const string MedalTitle = "result.medalTitle";
    public const string MedalText = "result.medalText";
    public const string LevelMedals = "result.levelMedals";
}
