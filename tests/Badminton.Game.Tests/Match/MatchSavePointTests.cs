namespace Badminton.Game.Tests.Match;

/// <summary>A match writes the save at its save points only: the jingles' ducking of the music is no setting.</summary>
public sealed class MatchSavePointTests : AppTest
{
    public MatchSavePointTests() => StandIn(SceneName.Title, SceneName.FreeBattle);

    [Fact]
    public void A_whole_free_battle_writes_the_save_only_at_the_result_and_never_the_music_volume()
    {
        var sim = new MatchSimulator(100, 1, 0) { World = World };
        sim.Start();
        sim.Step();
        // The sound manager's start applies the player's sound switches, a sound setting save.
        Assert.True(SoundManager.Mute.Bgm == false && Store.HasKey(SoundManager.MuteBgmKey));
        int writes = Store.WriteCount;
        // The start jingle holds the music down and fades it back within the first seconds: no write.
        sim.RunUntil(() => false, 3 * MatchSimulator.FramesPerSecond);
        Assert.Contains(Audio.Calls, c => c.StartsWith("play ME_GameStart", StringComparison.Ordinal));
        Assert.Equal(writes, Store.WriteCount);

        var record = sim.Play();
        Assert.True(record.Finished);
        var result = sim.Parts!.Controller.result!;
        Assert.True(sim.RunUntil(() => result.IsOpen, 60 * MatchSimulator.FramesPerSecond));
        sim.RunUntil(() => false, 5 * MatchSimulator.FramesPerSecond); // the result's jingle and its fade back
        // The medal result is the match's one save point.
        Assert.True(result.earnedMedal > 0);
        Assert.Equal(writes + 1, Store.WriteCount);
        Assert.False(Store.HasKey(SoundManager.VolumeBgmKey));
    }
}
