/*
 * Pins down how the sound manager turns static play, stop, volume and mute requests into calls on
 * audio sources. The base class registers the clip pool and loads the title screen first, since
 * the manager builds its sources from the pool and plays nothing on the boot screen. Tests then
 * call the statics, step frames through the host, and compare the recorded device calls, source
 * volumes and stored preferences. Jingle tests depend on exact frame counts at 60 frames a second
 * and on the clip lengths in `Lengths`, so changing a length shifts their expected numbers.
 */
using Badminton.Game.Content.Sound;

namespace Badminton.Game.Tests.Shell;

/// <summary>
/// A world with a recording sound device, three empty screens and a pool of silent clips of known
/// lengths, with the sound service attached to it. Every test starts on the title screen of a fresh run.
/// </summary>
public abstract class SoundManagerTest : AppTest
{
    protected SoundManagerTest()
    {
        foreach (var scene in new[] { SceneName.Main, SceneName.Title, SceneName.Game })
            World.Scenes.Register(scene.ToString(), (int)scene, _ => { });
        World.Resources.RegisterAsset(SoundPool.AssetName, Pool);
        World.Scenes.LoadImmediate(nameof(SceneName.Title));
    }

    /// <summary>Clip lengths in seconds; the rest last half a second.</summary>
    protected static readonly Dictionary<string, float> Lengths = new()
    {
        [nameof(SoundName.Se.ME_GameStart)] = 2.0f,
        [nameof(SoundName.Se.ME_ResultWin)] = 3.0f,
        [nameof(SoundName.Se.ME_Gacha)] = 1.0f,
    };

    /// <summary>
    /// Clips missing from `Lengths` fall back to 0.5 s. The jingle tests use listed clips because
    /// the music hold is the clip length minus 0.5 s, which would be zero for the fallback.
    /// </summary>
    protected SoundPool Pool { get; } = SilentPool(name => Lengths.GetValueOrDefault(name, 0.5f));

    /// <summary>
    /// Reading `Instance` is also what brings the manager into being when the world has none, so
    /// some tests read this only for that effect.
    /// </summary>
    protected SoundManager Manager => SoundManager.Instance ?? throw new InvalidOperationException("no sound manager");

    /// <summary>
    /// Looks the source up by path under the manager's own node. It fails with a null reference if
    /// no manager exists yet, or if the manager sits on a node with another name.
    /// </summary>
    protected AudioSource BgmSource => World.Find("SoundManager/Bgm")!.GetComponent<AudioSource>()!;

    protected AudioSource SeSource(SoundName.Se se) => World.Find($"SoundManager/Se/{se}")!.GetComponent<AudioSource>()!;

    /// <summary>The device calls that started something (plays and one-shots).</summary>
    protected List<string> Plays => Audio.Calls.Where(c => c.StartsWith("play ", StringComparison.Ordinal) || c.StartsWith("oneshot ", StringComparison.Ordinal)).ToList();
}

/// <summary>
/// Covers the manager's lifetime, music, effects, jingles, stored settings and its behaviour
/// without a world or a pool.
/// </summary>
public sealed class SoundManagerTests : SoundManagerTest
{
    [Fact]
    public void The_manager_is_one_object_kept_across_screens_with_a_music_source_and_one_source_per_clip_in_pool_order()
    {
        var manager = Manager;
        Assert.Same(manager, SoundManager.Instance);
        var node = World.Find("SoundManager")!;
        Assert.True(node.KeptAcrossScenes);
        Assert.True(BgmSource.Loop);

        var se = World.Find("SoundManager/Se")!;
        // The children must follow the enum's order as well as its names, because the sequences
        // are compared element by element.
        Assert.Equal(Enum.GetNames<SoundName.Se>(), se.Children.Select(c => c.Name));
        Assert.All(se.Children, c =>
        {
            var source = c.GetComponent<AudioSource>()!;
            Assert.Equal(c.Name, source.Clip!.Name);
            Assert.False(source.Loop);
        });

        World.Scenes.LoadImmediate(nameof(SceneName.Game));
        Assert.Same(manager, SoundManager.Instance);
        Assert.Single(World.FindAll<SoundManager>());
    }

    /// <summary>
    /// The first manager to exist wins, wherever it was placed. The later one is already ignored by
    /// `Instance` when it is added, but is only gone after a frame, hence the `Host.Frame` before
    /// the check.
    /// </summary>
    [Fact]
    public void A_manager_laid_out_on_a_screen_is_the_one_used_and_a_second_one_steps_aside()
    {
        var screenObject = World.CreateNode("ScreenSound");
        var laidOut = screenObject.AddComponent<SoundManager>();
        Assert.Same(laidOut, SoundManager.Instance);

        var duplicate = World.CreateNode("AnotherSound").AddComponent<SoundManager>();
        Assert.Same(laidOut, SoundManager.Instance);
        Host.Frame();
        Assert.True(duplicate.IsDestroyed);

        SoundManager.PlaySe(SoundName.Se.SE_ButtonNormal);
        Assert.Equal(["play SE_ButtonNormal 1"], Plays);
        // The sources hang under the node that carries the manager, so the path starts with
        // ScreenSound here and the `SeSource` helper would not find them.
        Assert.NotNull(World.Find("ScreenSound/Se/SE_ButtonNormal"));
    }

    [Fact]
    public void Playing_the_same_music_twice_does_not_restart_it_and_another_one_replaces_it()
    {
        SoundManager.PlayBgm(SoundName.Bgm.BGM_Title);
        SoundManager.PlayBgm(SoundName.Bgm.BGM_Title);
        // The text overload must share the same "already playing" check as the enum overload, so
        // three requests give one play.
        SoundManager.PlayBgm("BGM_Title");
        Assert.Equal(["play BGM_Title loop 1"], Plays);
        Assert.Equal("BGM_Title", SoundManager.NowBgmName);

        SoundManager.PlayBgm(SoundName.Bgm.BGM_FreeSelect);
        Assert.Equal(["play BGM_Title loop 1", "play BGM_FreeSelect loop 1"], Plays);
        Assert.Equal("BGM_FreeSelect", SoundManager.NowBgmName);
        Assert.True(BgmSource.IsPlaying);
        Assert.Equal("BGM_FreeSelect", BgmSource.Clip!.Name);
    }

    /// <summary>
    /// The cases include a name in the wrong case and an effect name, so lookup is case-sensitive
    /// and searches music clips only. A failed lookup must leave the current music and its name as
    /// they were.
    /// </summary>
    [Theory]
    [InlineData("BGM_Missing")]
    [InlineData("bgm_title")]
    [InlineData("SE_ButtonNormal")]
    [InlineData("")]
    public void Music_names_without_a_clip_are_ignored_silently(string name)
    {
        SoundManager.PlayBgm(SoundName.Bgm.BGM_Title);
        SoundManager.PlayBgm(name);
        Assert.Equal(["play BGM_Title loop 1"], Plays);
        Assert.Equal("BGM_Title", SoundManager.NowBgmName);
        Assert.DoesNotContain(LogLines.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void An_effect_restarts_its_own_source_and_a_one_shot_layers_a_copy_at_the_stored_effect_volume()
    {
        SoundManager.Volume.Se = 0.5f;
        // Drops the device calls made so far, so the later check for stop calls sees only what
        // playing causes.
        Audio.Calls.Clear();

        SoundManager.PlaySe(SoundName.Se.SE_HitNormal);
        SoundManager.PlaySe(SoundName.Se.SE_HitNormal);
        Assert.Equal(["play SE_HitNormal 0.5", "play SE_HitNormal 0.5"], Plays);
        Assert.True(SeSource(SoundName.Se.SE_HitNormal).IsPlaying);

        SoundManager.PlaySeOnShot(SoundName.Se.SE_HitNormal);
        SoundManager.PlaySeOnShot("SE_HitNormal");
        // Stored volume, not the source volume scaled once more (0.25).
        Assert.Equal(["play SE_HitNormal 0.5", "play SE_HitNormal 0.5", "oneshot SE_HitNormal 0.5", "oneshot SE_HitNormal 0.5"], Plays);
        // A restart is a plain second play on the same source, without a stop call, and a one-shot
        // leaves that source playing.
        Assert.DoesNotContain(Audio.Calls, c => c.StartsWith("stop", StringComparison.Ordinal));
        Assert.True(SeSource(SoundName.Se.SE_HitNormal).IsPlaying);
    }

    [Fact]
    public void Stopping_effects_stops_the_named_source_or_all_of_them()
    {
        SoundManager.PlaySe(SoundName.Se.SE_HitNormal);
        SoundManager.PlaySe(SoundName.Se.SE_Net);
        SoundManager.StopSe("SE_Net");
        Assert.False(SeSource(SoundName.Se.SE_Net).IsPlaying);
        Assert.True(SeSource(SoundName.Se.SE_HitNormal).IsPlaying);

        // An unknown name must pass without throwing; the call without a name then stops the
        // remaining effects.
        SoundManager.StopSe("SE_Nothing");
        SoundManager.StopSe();
        Assert.False(SeSource(SoundName.Se.SE_HitNormal).IsPlaying);

        SoundManager.PlayBgm(SoundName.Bgm.BGM_Title);
        SoundManager.StopBgm();
        Assert.False(BgmSource.IsPlaying);
    }

    /// <summary>
    /// The requests are stored as delegates so that they run inside the test, against the world
    /// attached at that moment, and not when the data is built.
    /// </summary>
    public static TheoryData<string, Action> PlayRequests => new()
    {
        { "music", () => SoundManager.PlayBgm(SoundName.Bgm.BGM_Title) },
        { "effect", () => SoundManager.PlaySe(SoundName.Se.SE_ButtonNormal) },
        { "one-shot", () => SoundManager.PlaySeOnShot(SoundName.Se.SE_HitSmash) },
        { "jingle", () => SoundManager.PlayMe(SoundName.Se.ME_StartUp, 0.2f) },
    };

    [Theory]
    [MemberData(nameof(PlayRequests))]
    public void Nothing_plays_on_the_boot_screen(string what, Action request)
    {
        World.Scenes.LoadImmediate(nameof(SceneName.Main));
        request();
        // Two seconds of frames give a delayed start the chance to show up.
        Host.Frame(120);
        Assert.True(Plays.Count == 0, $"{what} played on the boot screen: {string.Join(", ", Plays)}");
        Assert.Equal("", SoundManager.NowBgmName);
        Assert.Equal(1f, SoundManager.Volume.Bgm);

        World.Scenes.LoadImmediate(nameof(SceneName.Title));
        // The same request now plays, so it was the screen that blocked it. A single play also
        // shows that the earlier request was dropped and not queued.
        request();
        Assert.Single(Plays);
    }

    /// <summary>
    /// The hold is the 2.0 s clip length minus 0.5 s, which is 1.5 s or 90 frames. The fade-back
    /// then adds 0.02 a frame.
    /// </summary>
    [Fact]
    public void A_two_second_jingle_at_0_2_holds_the_music_for_1_5_s_then_raises_it_by_0_02_a_frame_to_exactly_1()
    {
        SoundManager.PlayBgm(SoundName.Bgm.BGM_Title);
        SoundManager.PlayMe(SoundName.Se.ME_GameStart, 0.2f);
        Assert.Contains("play ME_GameStart 1", Plays);
        Assert.Equal(0.2f, BgmSource.Volume);

        // The fade-back in single precision: 41 steps from 0.2, the last one held at 1 (never above).
        var rises = new List<float>();
        // Repeats the additions one by one because the comparison is exact and rounding
        // accumulates. On paper 0.8 / 0.02 is 40 steps, but the 40th sum falls just short of 1, so
        // a 41st is needed and is capped.
        for (float v = 0.2f; v < 1f;) rises.Add(MathF.Min(1f, v += 0.02f));
        Assert.Equal(41, rises.Count);
        // Taken after the jingle starts, so the later comparison covers saves made during the hold
        // and the fade-back.
        int saves = Store.SaveCount;

        var seen = new List<float>();
        // The run covers 89 held frames, 41 rises and 10 further frames that must stay at 1.
        for (int frame = 1; frame <= 140; frame++)
        {
            Host.Frame();
            seen.Add(BgmSource.Volume);
        }

        // 1.5 s of game time at 60 frames a second: 89 frames at 0.2, the first rise on the 90th.
        Assert.All(seen.Take(89), v => Assert.Equal(0.2f, v));
        Assert.Equal(rises, seen.Skip(89).Take(41));
        Assert.Equal(1f, seen[130]);
        Assert.All(seen.Skip(130), v => Assert.Equal(1f, v));
        // -1 is the fallback for a missing key, so getting it back proves that no volume was
        // stored.
        Assert.False(Manager.IsDucking);
        // The duck is no setting: the player's volume was never touched and nothing was saved for it.
        Assert.Equal(-1f, Store.GetFloat("SoundManager.Volume.BgmKey", -1f));
        Assert.Equal(saves, Store.SaveCount);
    }

    /// <summary>
    /// The hold scales but the frame step does not. At half speed 1.5 s of game time takes 180
    /// frames, at double speed 45, so the last low frame is 179 or 44. The first rise is 0.02 in
    /// both cases.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 179)]
    [InlineData(2f, 44)]
    public void The_jingle_hold_runs_on_game_time(float timeScale, int framesAtTheLowVolume)
    {
        World.Time.TimeScale = timeScale;
        SoundManager.PlayMe(SoundName.Se.ME_GameStart, 0.2f);
        Host.Frame(framesAtTheLowVolume);
        Assert.Equal(0.2f, BgmSource.Volume);
        Host.Frame();
        Assert.Equal(0.22f, BgmSource.Volume);
    }

    [Fact]
    public void A_second_jingle_during_the_fade_back_restarts_the_ducking_from_its_own_volume_and_length()
    {
        SoundManager.PlayMe(SoundName.Se.ME_GameStart, 0.2f);
        // The first rise falls on frame 90, so after 100 frames the volume has gone up 11 times,
        // to about 0.42.
        Host.Frame(100);
        Assert.True(BgmSource.Volume > 0.2f);

        SoundManager.PlayMe(SoundName.Se.ME_ResultWin, 0.3f);
        Assert.Equal(0.3f, BgmSource.Volume);
        // 3.0 s clip: held for 2.5 s (149 frames), then rising again.
        Host.Frame(149);
        // Had the first jingle's fade-back kept running, it would have lifted the volume during
        // this hold.
        Assert.Equal(0.3f, BgmSource.Volume);
        Host.Frame();
        Assert.Equal(0.3f + 0.02f, BgmSource.Volume);
        // From 0.3 about 35 steps of 0.02 reach 1, so 40 more frames are enough.
        Host.Frame(40);
        Assert.Equal(1f, BgmSource.Volume);
    }

    /// <summary>
    /// With no clip there is no length to wait for, so the first frame already rises from 0.5 to
    /// 0.52. About 24 more steps reach 1, within the 30 frames given.
    /// </summary>
    [Fact]
    public void A_jingle_without_a_clip_still_ducks_and_comes_back_at_once()
    {
        SoundManager.PlayMe("ME_Missing", 0.5f);
        Assert.Equal(0.5f, BgmSource.Volume);
        Host.Frame();
        Assert.Equal(0.52f, BgmSource.Volume);
        Host.Frame(30);
        Assert.Equal(1f, BgmSource.Volume);
        Assert.DoesNotContain(Plays, p => p.Contains("ME_Missing", StringComparison.Ordinal));
    }

    [Fact]
    public void Changing_screens_during_a_jingle_sets_the_music_volume_to_1_at_once_and_ends_the_fade_back()
    {
        SoundManager.PlayBgm(SoundName.Bgm.BGM_Title);
        SoundManager.PlayMe(SoundName.Se.ME_ResultWin, 0.2f);
        Host.Frame(10);
        Assert.Equal(0.2f, BgmSource.Volume);

        // `Load` takes effect during the next frame, unlike `LoadImmediate`, so the volume is
        // checked after one `Host.Frame`.
        World.Scenes.Load(nameof(SceneName.Game));
        Host.Frame();
        Assert.Equal(1f, BgmSource.Volume);
        Assert.Equal(-1f, Store.GetFloat("SoundManager.Volume.BgmKey", -1f));
        Assert.False(Manager.IsDucking);
        // The 3.0 s clip would have ended its hold at frame 150, so 300 frames run well past the
        // point where a surviving fade-back would change the volume.
        Host.Frame(300);
        Assert.Equal(1f, BgmSource.Volume);
    }

    /// <summary>
    /// The duck is a factor on top of the player's volume: 0.5 × 0.2 = 0.1, compared to five
    /// decimals because of rounding. The factor climbs back to 1, so the source ends at 0.5 and the
    /// stored setting stays as it was.
    /// </summary>
    [Fact]
    public void A_jingle_ducks_the_players_own_music_volume_and_the_fade_back_returns_to_it()
    {
        SoundManager.Volume.Bgm = 0.5f;
        SoundManager.PlayMe(SoundName.Se.ME_GameStart, 0.2f);
        Assert.Equal(0.1f, BgmSource.Volume, 5);
        Host.Frame(300);
        Assert.Equal(0.5f, BgmSource.Volume);
        Assert.Equal(0.5f, Store.GetFloat("SoundManager.Volume.BgmKey", -1f));
    }

    /// <summary>
    /// The switches and the mutes are opposites: `ConfigBGM` 0 gives a music mute stored as 1, and
    /// `ConfigSE` 1 gives an effect mute stored as 0.
    /// </summary>
    [Fact]
    public void ConfigSet_with_music_off_and_effects_on_mutes_the_music_only_and_stores_both_mutes()
    {
        SoundManager.PlayBgm(SoundName.Bgm.BGM_Title);
        SaveData.ConfigBGM = 0;
        SaveData.ConfigSE = 1;
        SoundManager.ConfigSet();

        Assert.True(SoundManager.Mute.Bgm);
        Assert.False(SoundManager.Mute.Se);
        Assert.Equal(PrefValue.Of(1), Entry("SoundManager.Mute.BgmKey"));
        Assert.Equal(PrefValue.Of(0), Entry("SoundManager.Mute.SeKey"));
        Assert.True(BgmSource.Mute);
        Assert.All(Enum.GetValues<SoundName.Se>(), se => Assert.False(SeSource(se).Mute));

        Audio.Calls.Clear();
        SoundManager.PlaySe(SoundName.Se.SE_ButtonNormal);
        SoundManager.PlayBgm(SoundName.Bgm.BGM_BattleFree);
        // Muting does not suppress the play. The music still starts on the device, at volume 0, so
        // it is already running when the mute is lifted.
        Assert.Equal(["play SE_ButtonNormal 1", "play BGM_BattleFree loop 0"], Plays);

        SaveData.ConfigBGM = 1;
        SaveData.ConfigSE = 0;
        SoundManager.ConfigSet();
        Assert.False(BgmSource.Mute);
        Assert.True(SeSource(SoundName.Se.SE_HitNormal).Mute);
        Audio.Calls.Clear();
        SoundManager.PlaySeOnShot(SoundName.Se.SE_HitNormal);
        // A one-shot has to honour the mute too, and reaches the device with volume 0.
        Assert.Equal(["oneshot SE_HitNormal 0"], Plays);
    }

    [Fact]
    public void Volumes_and_mutes_live_under_their_keys_and_volumes_and_effect_mutes_save_at_once()
    {
        // Creates the manager before the save count is taken, because its start-up applies
        // settings and could otherwise disturb the baseline.
        _ = Manager;
        int saves = Store.SaveCount;
        SoundManager.Volume.Bgm = 0.6f;
        SoundManager.Volume.Se = 0.4f;
        Assert.Equal(saves + 2, Store.SaveCount);
        Assert.Equal(PrefValue.Of(0.6f), Entry("SoundManager.Volume.BgmKey"));
        Assert.Equal(PrefValue.Of(0.4f), Entry("SoundManager.Volume.SeKey"));
        Assert.Equal(0.6f, BgmSource.Volume);
        Assert.All(Enum.GetValues<SoundName.Se>(), se => Assert.Equal(0.4f, SeSource(se).Volume));

        SoundManager.Mute.Bgm = true;
        // The music mute is written to the store but does not trigger a save, unlike both volumes
        // and the effect mute. The count therefore goes up by two, stays, then goes up by one.
        Assert.Equal(saves + 2, Store.SaveCount);
        SoundManager.Mute.Se = true;
        Assert.Equal(saves + 3, Store.SaveCount);
        Assert.Equal(PrefValue.Of(1), Entry("SoundManager.Mute.BgmKey"));
        Assert.Equal(PrefValue.Of(1), Entry("SoundManager.Mute.SeKey"));
    }

    [Fact]
    public void A_new_manager_applies_the_player_switches_then_the_stored_volumes_and_mutes()
    {
        // The player turned the music down to 0.2 and had effects switched off.
        SoundManager.ForgetRun();
        Store.SetFloat("SoundManager.Volume.BgmKey", 0.2f);
        Store.SetFloat("SoundManager.Volume.SeKey", 0.7f);
        Store.SetInt("SoundManager.Mute.BgmKey", 1);
        SaveData.ConfigBGM = 1;
        SaveData.ConfigSE = 0;
        AppWorld.Attach(World);

        _ = Manager;
        Assert.Equal(0.2f, BgmSource.Volume);
        // The stored music mute was 1, but `ConfigBGM` 1 overrides it, so the player's switch wins
        // over an older stored mute.
        Assert.False(BgmSource.Mute);
        Assert.All(Enum.GetValues<SoundName.Se>(), se =>
        {
            Assert.Equal(0.7f, SeSource(se).Volume);
            Assert.True(SeSource(se).Mute);
        });

        // The next screen keeps the player's volume.
        World.Scenes.LoadImmediate(nameof(SceneName.Game));
        Assert.Equal(0.2f, SoundManager.Volume.Bgm);
        Assert.Equal(0.2f, BgmSource.Volume);
    }

    [Fact]
    public void Without_a_world_the_statics_only_read_and_write_the_settings()
    {
        AppWorld.Reset();
        SoundManager.PlayBgm(SoundName.Bgm.BGM_Title);
        SoundManager.PlayMe(SoundName.Se.ME_Gacha, 0.2f);
        SoundManager.Volume.Se = 0.3f;
        Assert.Null(SoundManager.Instance);
        Assert.Equal(0.3f, SoundManager.Volume.Se);
        Assert.Equal(1f, SoundManager.Volume.Bgm);
        Assert.Empty(Plays);
        // Two play requests were made without a world, yet only one error with this text is
        // expected.
        Assert.Single(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("no app world attached", StringComparison.Ordinal));
    }

    [Fact]
    public void A_world_without_a_pool_gets_the_game_sounds()
    {
        // The new world shares the recording audio device, so `Plays` still sees its calls. It has
        // no pool registered, and attaching it is what supplies one.
        var world = new World(new WorldServices { Audio = Audio });
        AppWorld.Attach(world);
        Assert.Same(SoundManager.Pool, world.Resources.LoadAsset<SoundPool>(SoundPool.AssetName));
        var pool = SoundManager.Pool!;
        Assert.Equal(Enum.GetNames<SoundName.Bgm>(), pool._bgm.Select(c => c.Name));
        Assert.Equal(Enum.GetNames<SoundName.Se>(), pool._se.Select(c => c.Name));

        SoundManager.PlaySe(SoundName.Se.SE_ButtonCancel);
        Assert.Equal(["play SE_ButtonCancel 1"], Plays);
        Assert.Same(world, SoundManager.Instance!.World);
    }

    /// <summary>
    /// Fails with the key's name when nothing is stored, so a missing entry cannot be mistaken for
    /// a default value.
    /// </summary>
    private PrefValue Entry(string key) => Store.TryGet(key, out var v) ? v : throw new Xunit.Sdk.XunitException($"{key} not stored");
}
