namespace Badminton.Game.Data;

/// <summary>The kind of match the Game screen opens.</summary>
public enum BattleType
{
    None = 0,
    FreeBattle = 1,
    Tutorial = 2,
    BonusMode = 3,
    Board = 4,
}
