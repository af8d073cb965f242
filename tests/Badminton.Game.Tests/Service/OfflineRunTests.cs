namespace Badminton.Game.Tests.Service;

/// <summary>
/// The game as it ships: the service library's own wiring with a listening server configured as the base
/// address. A boot, the title, the free-battle list, a whole free battle, the title again, a pause and the
/// quit prepare their requests and send none of them.
/// </summary>
public sealed class OfflineRunTests : ServiceTest
{
    [Fact]
    public void A_boot_a_free_battle_and_the_title_send_no_request()
    {
        JsonController.Wiring = null;
        SaveData.GenerateId = "player-1";
        SaveData.TutorialEnd = 1;
        SaveData.TutorialStatusNum = 101;
        SaveData.NewPlayDaily = "2024/04/01 09:00:00";
        World.Resources.RegisterAsset(UrlSettings.AssetName, UrlSettings.WithBase(Server.BaseUrl));
        GameApp.Register(World, new GameOptions());
        World.Scenes.LoadImmediate(nameof(SceneName.Main));
        Assert.True(Host.RunUntil(() => World.Scenes.ActiveScene == nameof(SceneName.Title) && !SceneLoader.IsActive, 600));
        Host.Frame(30);
        MainManager.Instance!.UserCheck();

        SceneChange.FadeInOut(SceneName.FreeBattle);
        Assert.True(Host.RunUntil(() => World.Scenes.ActiveScene == nameof(SceneName.FreeBattle) && !SceneLoader.IsActive, 600));
        var sim = new Simulation.MatchSimulator(30, 1, 0) { World = World };
        var record = sim.Play();
        Assert.True(record.Finished);
        Assert.True(sim.RunUntil(() => sim.Parts!.Controller.result!.IsOpen, 60 * 60));
        Assert.NotNull(sim.Parts!.Controller.BattleHistory?.Request);

        SceneChange.FadeInOut(SceneName.Title);
        Assert.True(Host.RunUntil(() => World.Scenes.ActiveScene == nameof(SceneName.Title) && !SceneLoader.IsActive, 600));
        World.App.RaisePaused(true);
        World.App.RaiseQuitting();
        RunFor(0.5);

        Assert.Empty(Server.Received);
        // The requests were made, for the configured server, and left unsent.
        var prepared = LogLines.Lines.Select(l => l.Message).Where(m => m.Contains("prepared, not sent", StringComparison.Ordinal)).ToList();
        Assert.Contains(prepared, m => m.StartsWith("GameHistory InsertBattleFree", StringComparison.Ordinal));
        Assert.Contains(prepared, m => m.StartsWith("GameHistory DailyUserData", StringComparison.Ordinal));
        Assert.StartsWith(Server.BaseUrl + "/Incentive/", Incentive.DefaultIncentive!.Request!.Url);
        Assert.False(Incentive.DefaultIncentive.Request.Started);
        Assert.Empty(World.FindAll<JsonThread>());
        Assert.DoesNotContain(LogLines.Lines, l => l.Level == LogLevel.Error);
    }
}
