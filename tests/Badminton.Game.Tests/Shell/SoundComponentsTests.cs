/*
 * Checks the two components that trigger sounds from screen objects: `PlaySound`, which plays when
 * its node becomes active or when told to, and `TapSeCall`, which adds a sound to a button tap.
 * Both go through the sound manager set up by the base class, so results are read from the
 * recorded device calls in `Plays` and from the manager's audio sources. `TappableButton` builds
 * the button that the tap tests press through the host.
 */
using System.Numerics;

namespace Badminton.Game.Tests.Shell;

public sealed class SoundComponentsTests : SoundManagerTest
{
    /// <summary>
    /// `None` is `int.MinValue`, outside the clip names, so it is cast to each enum to mean that
    /// nothing is chosen.
    /// </summary>
    private const SoundName.Bgm NoBgm = (SoundName.Bgm)PlaySound.None;
    private const SoundName.Se NoSe = (SoundName.Se)PlaySound.None;

    [Fact]
    public void PlaySound_starts_with_no_sound_stored_as_the_lowest_integer()
    {
        var p = new PlaySound();
        Assert.Equal(int.MinValue, (int)p._bgm);
        Assert.Equal(int.MinValue, (int)p._se);
        Assert.False(p._onEnable);
    }

    /// <summary>
    /// Music takes precedence: the second row sets both BGM_FreeSelect and SE_Net, yet only the
    /// music is expected. The effect plays only when no music is chosen, and with `_onEnable` false
    /// neither does.
    /// </summary>
    public static TheoryData<SoundName.Bgm, SoundName.Se, bool, string[]> Activations => new()
    {
        { SoundName.Bgm.BGM_Title, NoSe, true, ["play BGM_Title loop 1"] },
        { SoundName.Bgm.BGM_FreeSelect, SoundName.Se.SE_Net, true, ["play BGM_FreeSelect loop 1"] },
        { NoBgm, SoundName.Se.SE_Net, true, ["play SE_Net 1"] },
        { NoBgm, NoSe, true, [] },
        { SoundName.Bgm.BGM_Title, NoSe, false, [] },
        { NoBgm, SoundName.Se.SE_Net, false, [] },
    };

    [Theory]
    [MemberData(nameof(Activations))]
    public void PlaySound_plays_music_before_an_effect_when_it_becomes_active(SoundName.Bgm bgm, SoundName.Se se, bool onEnable, string[] expected)
    {
        var node = World.CreateNode("Screen");
        // The fields are set before the component is added, because activation already reads them.
        node.AddComponent(new PlaySound { _bgm = bgm, _se = se, _onEnable = onEnable });
        Host.Frame();
        Assert.Equal(expected, Plays);
    }

    [Fact]
    public void PlaySound_plays_again_each_time_it_is_shown_and_stops_what_it_plays()
    {
        var node = World.CreateNode("Panel");
        var effect = node.AddComponent(new PlaySound { _se = SoundName.Se.SE_Move, _onEnable = true });
        node.SetActive(false);
        node.SetActive(true);
        // One play comes from adding the component to an active node and one from showing it
        // again. No frame runs in between, so both start within those calls.
        Assert.Equal(["play SE_Move 1", "play SE_Move 1"], Plays);
        effect.Stop();
        Assert.False(SeSource(SoundName.Se.SE_Move).IsPlaying);

        // `_onEnable` keeps its default of false here, so only the explicit `Play` starts the
        // music.
        var music = World.CreateNode("Music").AddComponent(new PlaySound { _bgm = SoundName.Bgm.BGM_BoardBattle });
        music.Play();
        Assert.True(BgmSource.IsPlaying);
        music.Stop();
        Assert.False(BgmSource.IsPlaying);
        // Stopping leaves the name of the last music in place, so `NowBgmName` does not tell
        // whether anything is playing.
        Assert.Equal("BGM_BoardBattle", SoundManager.NowBgmName);
    }

    /// <summary>
    /// The returned list is the one the click listener captures, so it keeps filling as the test
    /// taps.
    /// </summary>
    private (Node Node, List<string> Clicks) TappableButton(string name)
    {
        var canvas = World.CreateNode("Canvas");
        canvas.AddComponent<Canvas>();
        var node = World.CreateNode(name, canvas);
        node.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(540, 960), new Vector2(300, 120), new Vector2(0.5f, 0.5f));
        node.AddComponent<Image>();
        var clicks = new List<string>();
        node.AddComponent<Button>().OnClick.AddListener(() => clicks.Add(name));
        return (node, clicks);
    }

    [Fact]
    public void A_tap_on_a_button_runs_the_button_and_plays_the_tap_sound()
    {
        var (node, clicks) = TappableButton("Ok");
        var tap = node.AddComponent<TapSeCall>();
        Assert.Equal(SoundName.Se.SE_ButtonNormal, tap._se);

        Host.TapNode(node);
        Host.TapNode(node);
        Assert.Equal(["Ok", "Ok"], clicks);
        Assert.Equal(["play SE_ButtonNormal 1", "play SE_ButtonNormal 1"], Plays);
        Assert.True(tap.called);
    }

    /// <summary>
    /// `_once` limits the sound, not the button: three taps give three clicks and one play.
    /// </summary>
    [Fact]
    public void A_tap_sound_set_to_once_plays_on_the_first_tap_only()
    {
        var (node, clicks) = TappableButton("Back");
        node.AddComponent(new TapSeCall { _se = SoundName.Se.SE_ButtonCancel, _once = true });

        Host.TapNode(node);
        Host.TapNode(node);
        Host.TapNode(node);
        Assert.Equal(3, clicks.Count);
        Assert.Equal(["play SE_ButtonCancel 1"], Plays);
    }

    /// <summary>
    /// Disabling the component must not block the click, and `called` stays false because the
    /// handler did no work.
    /// </summary>
    [Fact]
    public void A_disabled_tap_sound_stays_quiet()
    {
        var (node, clicks) = TappableButton("Ok");
        var tap = node.AddComponent<TapSeCall>();
        tap.Enabled = false;
        Host.TapNode(node);
        Assert.Single(clicks);
        Assert.Empty(Plays);
        Assert.False(tap.called);
    }
}
