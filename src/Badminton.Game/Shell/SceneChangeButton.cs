namespace Badminton.Game.Shell;

/// <summary>
/// Makes a button change screen. A button whose layout already set click handlers is left alone; on any
/// other it replaces the handlers added at run time with its own <see cref="Change"/>.
/// </summary>
public sealed class SceneChangeButton : Behaviour
{
    public SceneName sceneName = SceneName.Title;

    /// <summary>The target the button was wired for.</summary>
    public SceneName oldSceneName = SceneName.Title;

    /// <summary>The button; the one on this node when not set.</summary>
    public Button? button;

    protected override void OnEnable()
    {
        button ??= Node.GetComponent<Button>();
        if (button == null)
        {
            Log.Warning($"SceneChangeButton on {Node.Path} has no button");
            return;
        }
        if (button.OnClick.PersistentCount != 0) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(Change);
        oldSceneName = sceneName;
    }

    public void Change()
    {
        string target = sceneName.ToString();
        ISceneLoadEvent? effect;
        try { effect = SceneChange.CreateSceneChangeFadeInOut(); }
        catch (InvalidOperationException e)
        {
            Log.Warning($"SceneChangeButton: {e.Message}; using the canvas-group fade");
            effect = SceneChange.CreateSceneChangeFadeCanvasGroup();
        }
        SceneLoader.ChangeScene(target, effect);
    }
}
