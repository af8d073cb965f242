namespace Badminton.Game.Match;

/// <summary>Localization keys of the bonus stage's texts, on the title and on the match screen.</summary>
public static class BonusTextKeys
{
    public const string Description = "bonus.description";
    public const string FreeEvery = "bonus.freeEvery";
    public const string CoolTime = "bonus.coolTime";
    public const string VideoHint = "bonus.videoHint";
    public const string Score = "bonus.score";
    public const string Time = "bonus.time";
    public const string ResultTitle = "bonus.resultTitle";
    public const string Reward = "bonus.reward";

    /// <summary>The rate under the reward: {0} diamonds per point.</summary>
    public const string PerPoint = "bonus.perPoint";
}
