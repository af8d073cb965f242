using System.Reflection;

namespace Badminton.Game.Tests.Shell;

/// <summary>
/// The real app, headless: round after round of title → free battle → match → rackets → achievements → shop → settings →
/// records → title leaves exactly as many objects, behaviours, running sequences, screen-load and language listeners and
/// texts bound to the localization table as the first round did.
/// </summary>
public sealed class ScreenCycleLeakTests : AppTest
{
    public ScreenCycleLeakTests()
    {
        SaveData.TutorialEnd = 1; // no tutorial offer on the title
        GameApp.Register(World, new GameOptions());
        World.Scenes.LoadImmediate(nameof(SceneName.Main));
        Assert.True(Host.RunUntil(() => World.Scenes.ActiveScene == nameof(SceneName.Title), 600));
        Host.Frame(60);
    }

    private void GoTo(SceneName scene, int framesAfter)
    {
        SceneChange.FadeInOut(scene);
        Assert.True(Host.RunUntil(() => World.Scenes.ActiveScene == scene.ToString() && !SceneLoader.IsActive, 600), $"never reached {scene}");
        Host.Frame(framesAfter);
    }

    private void Round()
    {
        GoTo(SceneName.FreeBattle, 30);
        GameController.BattleTypeSet = BattleType.FreeBattle;
        GoTo(SceneName.Game, 400); // the match starts and its first rally opens
        GoTo(SceneName.RacketSelect, 30);
        GoTo(SceneName.Achievement, 30);
        GoTo(SceneName.Shop, 30);
        GoTo(SceneName.Setting, 30);
        GoTo(SceneName.Record, 30);
        GoTo(SceneName.Title, 30);
    }

    private (int Roots, int Behaviours, int Steps, int Listeners, int LanguageListeners, int BoundTexts) Census()
    {
        var w = World;
        var field = typeof(World).GetField(nameof(World.SceneLoaded), BindingFlags.Instance | BindingFlags.NonPublic);
        int listeners = (field?.GetValue(w) as Delegate)?.GetInvocationList().Length ?? 0;
        var language = typeof(Localization).GetField(nameof(Localization.LanguageChanged), BindingFlags.Static | BindingFlags.NonPublic);
        int languageListeners = (language?.GetValue(null) as Delegate)?.GetInvocationList().Length ?? 0;
        return (w.Roots.Count, w.BehaviourCount, w.Steps.Count, listeners, languageListeners, Localization.RegisteredTextCount);
    }

    [Fact]
    public void Changing_screens_again_and_again_leaks_nothing()
    {
        Round();
        var first = Census();
        Assert.True(first.Behaviours > 0 && first.Listeners > 0 && first.BoundTexts > 0, $"nothing counted: {first}");
        for (int i = 0; i < 3; i++) Round();
        Assert.Equal(first, Census());
        Assert.DoesNotContain(LogLines.Lines, l => l.Level == LogLevel.Error);
    }
}
