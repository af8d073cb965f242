using System.Text.Json;
using Badminton.Game.Screens;
using Badminton.Game.Service;

namespace Badminton.Cli.Commands;

/// <summary>
/// A simulated free battle played the whole way a player meets it: a fresh in-memory save and a fresh app run
/// (the app manager booted, so the result stores what it pays), the match, then the real result sequence up to
/// the open result panel. What the result paid, the medal the match earned and the battle-history event it
/// prepared come back with the match.
/// </summary>
public static class FullMatchRun
{
    /// <summary>
    /// The user id of the simulated save. History events are only built for a registered user; the simulated
    /// player counts as one so the event of each match can be shown.
    /// </summary>
    public const string SimulatedUserId = "simulate";

    /// <summary>Frames the match-won banner and the result may take after the last rally.</summary>
    public const int ResultFrames = 60 * MatchSimulator.FramesPerSecond;

    public sealed record Outcome(MatchRecord Record, int Coins, int Medal, HistoryEvent? History, bool ResultOpened);

    public static Outcome Play(int player1CpuId, int player2CpuId, int lengthRow)
    {
        Prefs.Store = new MemoryPreferences();
        SaveData.GenerateId = SimulatedUserId;
        var world = new World();
        AppWorld.Attach(world);
        try
        {
            SceneChangeEffect.RegisterTemplates(world);
            DialogAnimations.RegisterAssets(world);
            // The boot fades to the title; an empty one stands in, and the match is built on it.
            world.Scenes.Register(nameof(SceneName.Title), (int)SceneName.Title, w => w.CreateNode("Title"));
            var boot = new HeadlessHost(world) { FrameTime = 1f / MatchSimulator.FramesPerSecond };
            world.CreateNode(nameof(MainManager)).AddComponent<MainManager>();
            if (!boot.RunUntil(() => world.Scenes.ActiveScene == nameof(SceneName.Title) && !SceneLoader.IsActive, 600))
                throw new InvalidOperationException("the app did not reach the title");

            var sim = new MatchSimulator(player1CpuId, player2CpuId, lengthRow) { World = world };
            var record = sim.Play();
            var gc = sim.Parts!.Controller;
            var result = gc.result!;
            bool opened = record.Finished && sim.RunUntil(() => result.IsOpen, ResultFrames);
            return new Outcome(record, opened ? result.getCoin : 0, opened ? result.earnedMedal : 0, gc.BattleHistory, opened);
        }
        finally
        {
            world.DestroyAll();
            AppWorld.Reset();
        }
    }

    /// <summary>Adds "coins", "medal" and "history" (the event's fields in posting order, or null) to a match's line.</summary>
    public static void WriteFields(Utf8JsonWriter w, Outcome outcome)
    {
        w.WriteNumber("coins", outcome.Coins);
        w.WriteNumber("medal", outcome.Medal);
        w.WritePropertyName("history");
        if (outcome.History == null) w.WriteNullValue();
        else outcome.History.WriteJson(w);
    }
}
