namespace Badminton.Game.Screens;

/// <summary>
/// Lays out one screen: its nodes, views and controller. Every implementation is registered with the
/// scene manager under its screen's name (found by reflection, so a new screen is one new file).
/// </summary>
public interface IScreenBuilder
{
    SceneName Scene { get; }

    void Build(World world);
}
