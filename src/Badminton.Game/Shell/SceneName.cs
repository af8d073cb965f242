namespace Badminton.Game.Shell;

/// <summary>The game's screens. A screen is loaded by the value's name as text; the value is its build index.</summary>
public enum SceneName
{
    Main = 0,
    Title = 1,
    Game = 2,
    FreeBattle = 3,
    RacketSelect = 4,
    Shop = 5,
    Setting = 6,
    Achievement = 7,
    BattleBoard = 8,
    Record = 9,
    Ranking = 10,
}
