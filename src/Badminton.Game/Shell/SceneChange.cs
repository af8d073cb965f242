namespace Badminton.Game.Shell;

/// <summary>
/// What screens call to change screen: makes a fresh effect from its template and hands it to
/// <see cref="SceneLoader"/>, which ignores the request while another change runs. A screen is named by its
/// <see cref="SceneName"/> (loaded by the value's name) or by that name as text.
/// </summary>
public static class SceneChange
{
    public static void FadeInOut(SceneName sceneName) => FadeInOut(sceneName.ToString());

    public static void FadeInOut(string sceneName) => SceneLoader.ChangeScene(sceneName, CreateSceneChangeFadeInOut());

    public static void FadeInOut(int sceneBuildIndex) => SceneLoader.ChangeScene(sceneBuildIndex, CreateSceneChangeFadeInOut());

    public static void FadeInOutAsync(string sceneName) => SceneLoader.ChangeSceneAsync(sceneName, CreateSceneChangeFadeInOut());

    public static void FadeInOutAsync(int sceneBuildIndex) => SceneLoader.ChangeSceneAsync(sceneBuildIndex, CreateSceneChangeFadeInOut());

    public static void FadeCanvasGroup(string sceneName) => SceneLoader.ChangeScene(sceneName, CreateSceneChangeFadeCanvasGroup());

    public static void FadeCanvasGroup(int sceneBuildIndex) => SceneLoader.ChangeScene(sceneBuildIndex, CreateSceneChangeFadeCanvasGroup());

    /// <summary>Loads the first screen under a full cover that then fades away.</summary>
    public static void FadeIn(string sceneName) => SceneLoader.FirstScene(sceneName, CreateSceneChangeFadeInOut());

    public static void FadeIn(int sceneBuildIndex) => SceneLoader.FirstScene(sceneBuildIndex, CreateSceneChangeFadeInOut());

    /// <summary>A new, inactive colour-fade effect; null without an app world. Throws when the template is missing.</summary>
    public static SceneChangeEffect.FadeInOut? CreateSceneChangeFadeInOut() =>
        Create<SceneChangeEffect.FadeInOut>(SceneChangeEffect.FadeInOutPath);

    /// <summary>A new, inactive canvas-group fade effect; null without an app world. Throws when the template is missing.</summary>
    public static SceneChangeEffect.FadeCanvasGroup? CreateSceneChangeFadeCanvasGroup() =>
        Create<SceneChangeEffect.FadeCanvasGroup>(SceneChangeEffect.FadeCanvasGroupPath);

    private static T? Create<T>(string path) where T : class
    {
        var world = AppWorld.Require(nameof(SceneChange));
        if (world == null) return null;
        var template = world.Resources.Load(path) ?? throw new InvalidOperationException($"no effect template at '{path}'");
        var copy = world.Instantiate(template);
        copy.SetActive(false);
        return copy.GetComponent<T>() ?? throw new InvalidOperationException($"the template at '{path}' has no {typeof(T).Name}");
    }
}
