namespace Badminton.Game.Screens;

/// <summary>Wiring shared by the title's buttons: screen-change buttons and the tap sound.</summary>
internal static class TitleScreenLinks
{
    /// <summary>Makes a button change to a screen through the fade (a screen-change button).</summary>
    public static void ToScene(Button button, SceneName scene) =>
        button.Node.AddComponent(new SceneChangeButton { sceneName = scene, button = button });

    /// <summary>The usual button sound when the node is tapped.</summary>
    public static void TapSound(Node node) => node.AddComponent<TapSeCall>();
}
