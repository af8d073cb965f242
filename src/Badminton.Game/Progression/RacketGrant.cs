namespace Badminton.Game.Progression;

/// <summary>How a racket is given (a draw, a sale): a new racket arrives at level 1 with skill level 1; another copy raises its skill level.</summary>
public static class RacketGrant
{
    /// <summary>The skill level at which a racket has nothing more to gain from copies.</summary>
    public const int TopSkillLevel = 10;

    /// <summary>Gives one copy of a racket.</summary>
    public static void Give(int racketId)
    {
        if (SaveData.GetRacketLevel(racketId) <= 0)
        {
            SaveData.SetRacketLevel(racketId, 1);
            SaveData.SetRacketSkillLevel(racketId, 1);
        }
        else SaveData.SetRacketSkillLevel(racketId, SaveData.GetRacketSkillLevel(racketId) + 1);
    }

    /// <summary>True when a racket's skill level is at the top (or above it): a further copy would be wasted.</summary>
    public static bool AtTop(int racketId) => SaveData.GetRacketSkillLevel(racketId) >= TopSkillLevel;
}
