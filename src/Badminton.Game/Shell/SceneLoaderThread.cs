namespace Badminton.Game.Shell;

/// <summary>
/// Runs one screen change, a step per frame, on its own object that survives screen changes. The object is
/// active only while a change runs. Its first step runs inside the caller's call; the next one on the
/// following frame, whatever part of the frame the call came from.
/// </summary>
public sealed class SceneLoaderThread : Behaviour
{
    /// <summary>Target by build index, used when <see cref="sceneName"/> is empty.</summary>
    public int sceneBuildIndex;

    /// <summary>Target by name; empty when the index is used.</summary>
    public string sceneName = "";

    public ISceneLoadEvent? iSceneLoadEvent;

    /// <summary>The step function of the running kind of change.</summary>
    public Action? update;

    /// <summary>Step counter of the running change, from 0.</summary>
    public int mode;

    /// <summary>The held-back load of an asynchronous change.</summary>
    public AsyncSceneLoad? asyncOperation;

    public bool IsActive { get; private set; }

    // The frame in which the change began; its step already ran inside the call.
    private int startFrame = -1;

    public void FirstScene(string name, ISceneLoadEvent effect) => Initialize(0, name, effect, FirstSceneUpdate);
    public void FirstScene(int buildIndex, ISceneLoadEvent effect) => Initialize(buildIndex, "", effect, FirstSceneUpdate);
    public void ChangeScene(string name, ISceneLoadEvent effect) => Initialize(0, name, effect, ChangeSceneUpdate);
    public void ChangeScene(int buildIndex, ISceneLoadEvent effect) => Initialize(buildIndex, "", effect, ChangeSceneUpdate);
    public void ChangeSceneAsync(string name, ISceneLoadEvent effect) => Initialize(0, name, effect, ChangeSceneAsyncUpdate);
    public void ChangeSceneAsync(int buildIndex, ISceneLoadEvent effect) => Initialize(buildIndex, "", effect, ChangeSceneAsyncUpdate);

    public void Initialize(int buildIndex, string name, ISceneLoadEvent effect, Action step)
    {
        ArgumentNullException.ThrowIfNull(effect);
        ArgumentNullException.ThrowIfNull(step);
        // Only a first-screen load takes over a running change: the old effect is removed so its cover
        // does not stay on screen.
        if (IsActive && iSceneLoadEvent != null && !ReferenceEquals(iSceneLoadEvent, effect)) iSceneLoadEvent.LoadEnd();
        sceneBuildIndex = buildIndex;
        sceneName = name ?? "";
        iSceneLoadEvent = effect;
        update = step;
        IsActive = true;
        Node.SetActive(true);
        mode = 0;
        startFrame = World.Time.FrameCount;
        update();
    }

    protected override void Update()
    {
        if (World.Time.FrameCount == startFrame) return;
        update?.Invoke();
    }

    public void End()
    {
        sceneBuildIndex = 0;
        sceneName = "";
        iSceneLoadEvent = null;
        update = null;
        mode = 0;
        asyncOperation = null;
        Node.SetActive(false);
        IsActive = false;
    }

    private void Load()
    {
        if (sceneName.Length != 0) World.Scenes.Load(sceneName);
        else World.Scenes.Load(sceneBuildIndex);
    }

    private void ChangeSceneUpdate()
    {
        var effect = iSceneLoadEvent!;
        switch (mode)
        {
            case 0:
                effect.LoadStart();
                mode++;
                break;
            case 1:
                if (effect.LoadEffectOut())
                {
                    Load();
                    mode++;
                }
                break;
            case 2:
                if (effect.LoadEffectIdle()) mode++;
                break;
            case 3:
                if (effect.LoadEffectIn()) mode++;
                break;
            case 4:
                effect.LoadEnd();
                mode++;
                End();
                break;
        }
    }

    private void ChangeSceneAsyncUpdate()
    {
        var effect = iSceneLoadEvent!;
        switch (mode)
        {
            case 0:
                asyncOperation = sceneName.Length != 0 ? World.Scenes.LoadAsync(sceneName) : World.Scenes.LoadAsync(sceneBuildIndex);
                if (asyncOperation != null) asyncOperation.AllowActivation = false;
                effect.LoadStart();
                mode++;
                break;
            case 1:
                if (effect.LoadEffectOut()) mode++;
                break;
            case 2:
                effect.LoadEffectIdle();
                // An unknown screen starts no load (the engine logged it): uncover instead of waiting forever.
                if (asyncOperation == null) mode += 2;
                else if (asyncOperation.Progress >= 0.9f)
                {
                    asyncOperation.AllowActivation = true;
                    mode++;
                }
                break;
            case 3:
                effect.LoadEffectIdle();
                if (asyncOperation == null || asyncOperation.IsDone) mode++;
                break;
            case 4:
                if (effect.LoadEffectIn()) mode++;
                break;
            case 5:
                effect.LoadEnd();
                mode++;
                End();
                break;
        }
    }

    private void FirstSceneUpdate()
    {
        var effect = iSceneLoadEvent!;
        switch (mode)
        {
            case 0:
                effect.LoadFirst();
                Load();
                mode++;
                break;
            case 1:
                if (effect.LoadEffectIn()) mode++;
                break;
            case 2:
                effect.LoadEnd();
                mode++;
                End();
                break;
        }
    }
}
