namespace Badminton.Game.Shell;

/// <summary>
/// The keys of the localization table that code asks for, by what they are for. The placeholders a
/// text takes are named in each comment; fill them with <see cref="Localization.Format"/>.
/// </summary>
public static class LocalizationKeys
{
    /// <summary>Match length: {0} points per game, {1} games ("21分 · 3局").</summary>
    public const string MatchLength = "60";

    /// <summary>Not enough currency: {0} the currency name (<see cref="CurrencyName"/>).</summary>
    public const string NotEnough = "52";

    /// <summary>The two currencies' names, as the shortage and purchase texts put them in.</summary>
    public const string CoinName = "currency.coin";
    public const string DiamondName = "currency.diamond";

    /// <summary>
    /// A currency's name in the current language. Shortage and purchase messages name the currency in the
    /// player's language, Chinese included, instead of falling back to Japanese or English.
    /// </summary>
    public static string CurrencyName(bool diamond) => Localization.GetText(diamond ? DiamondName : CoinName);

    /// <summary>Purchase success: {0} the item name.</summary>
    public const string ItemReceived = "49";

    /// <summary>Boost set offer: {0} the separate prices together, {1} the set price.</summary>
    public const string SetSaleDescription = "140";

    /// <summary>Gacha confirmation, draw count of a single draw.</summary>
    public const string GachaSingle = "37";

    /// <summary>Gacha confirmation, draw count of the eleven-draw.</summary>
    public const string GachaEleven = "100";

    /// <summary>Daily sale confirmation of a racket item: title, description, buy button.</summary>
    public const string DailyRacketTitle = "39";
    public const string DailyRacketDescription = "53";
    public const string DailyRacketBuy = "40";

    /// <summary>Daily sale confirmation of a currency item: title, description, take button.</summary>
    public const string DailyCurrencyTitle = "117";
    public const string DailyCurrencyDescription = "118";
    public const string DailyCurrencyGet = "119";

    /// <summary>Tutorial next button while playing the whole tutorial.</summary>
    public const string TutorialNext = "64";

    /// <summary>Tutorial next button of a single lesson replayed from the settings screen.</summary>
    public const string TutorialBackToSettings = "5";

    /// <summary>Tutorial end dialog: title and text.</summary>
    public const string TutorialEndTitle = "tu9";
    public const string TutorialEndText = "tu10";

    /// <summary>Lesson titles, by lesson (Hit, SideHit, AroundHit, Serve, Smash).</summary>
    public static IReadOnlyList<string> TutorialTitles { get; } = ["tu1", "tu3", "tu11", "tu5", "tu7"];

    /// <summary>Lesson descriptions, by lesson.</summary>
    public static IReadOnlyList<string> TutorialDescriptions { get; } = ["tu2", "tu4", "tu12", "tu6", "tu8"];

    /// <summary>Judgement texts: four for a success, then four for a failure ("87" also when the shuttle fell on the player's side).</summary>
    public static IReadOnlyList<string> TutorialJudgements { get; } = ["81", "82", "83", "84", "85", "86", "87", "88"];

    /// <summary>Help pages in page order: titles and texts.</summary>
    public static IReadOnlyList<string> HelpTitles { get; } = ["h3", "h5", "h1", "h7", "h9", "h11"];
    public static IReadOnlyList<string> HelpDescriptions { get; } = ["h4", "h6", "h2", "h8", "h10", "h12"];

    /// <summary>Shared screen labels for bound text widgets (<see cref="LocalizationUGUI"/>).</summary>
    public static class Ui
    {
        public const string FreeBattle = "ui.freeBattle";
        public const string Board = "ui.board";
        public const string BonusStage = "ui.bonusStage";
        public const string Tutorial = "ui.tutorial";
        public const string Racket = "ui.racket";
        public const string Shop = "ui.shop";
        public const string Gacha = "ui.gacha";
        public const string DailySale = "ui.dailySale";
        public const string Achievement = "ui.achievement";
        public const string Record = "ui.record";
        public const string Setting = "ui.setting";
        public const string Help = "ui.help";
        public const string Ranking = "ui.ranking";
        public const string Ok = "ui.ok";
        public const string Cancel = "ui.cancel";
        public const string Close = "ui.close";
        public const string Back = "ui.back";
        public const string Yes = "ui.yes";
        public const string No = "ui.no";
        public const string Start = "ui.start";
        public const string Retry = "ui.retry";
        public const string ToTitle = "ui.toTitle";
        public const string NextLevel = "ui.nextLevel";
        public const string Select = "ui.select";
        public const string LevelUp = "ui.levelUp";
        public const string WatchVideo = "ui.watchVideo";
        public const string SoldOut = "ui.soldOut";
        public const string Free = "ui.free";
        public const string Win = "ui.win";
        public const string Lose = "ui.lose";
        public const string Pause = "ui.pause";
        public const string Resume = "ui.resume";
        public const string QuitMatch = "ui.quitMatch";
        public const string Power = "ui.power";
        public const string Speed = "ui.speed";
        public const string Stamina = "ui.stamina";
        public const string Control = "ui.control";
        public const string Skill = "ui.skill";
        public const string Level = "ui.level";
        public const string CpuLevel = "ui.cpuLevel";
        public const string MatchLength = "ui.matchLength";
        public const string SkillLevel = "ui.skillLevel";
        public const string Coin = "ui.coin";
        public const string Diamond = "ui.diamond";
        public const string Medal = "ui.medal";
        public const string Bgm = "ui.bgm";
        public const string Se = "ui.se";
        public const string ExitConfirm = "ui.exitConfirm";
        public const string Loading = "ui.loading";
        public const string Offline = "ui.offline";
        public const string NextUpdate = "ui.nextUpdate";
    }
}
