namespace Badminton.Game.Screens;

/// <summary>
/// Lays out one screen: its nodes, views and controller. Every implementation is registered with the
/// scene manager under its name and build index (found by reflection, so a new screen is one new file).
/// </summary>
public interface IScreenBuilder
{
    /// <summary>The screen's name: its <see cref="SceneName"/> as text, or a developer screen's own name.</summary>
    string Name { get; }

    /// <summary>The screen's build index: its <see cref="SceneName"/> value; developer screens come after them all.</summary>
    int BuildIndex { get; }

    void Build(World world);
}
