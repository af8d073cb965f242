/*
 * Checks that language, sound and window choices are saved and applied again at the next start,
 * and which language is used when there is no valid choice. A restart is played out by reading a
 * new preferences store from the same directory and booting a second world. Choices must be made
 * before the store is replaced, and the second world must reach the title before anything is
 * compared.
 */
using Badminton.Game.Tests.Data;

namespace Badminton.Game.Tests.Shell;

/// <summary>The player's language and window choices: saved, applied at once and again at the next start.</summary>
public sealed class LanguageChoiceTests : AppTest
{
    [Fact]
    public void A_fresh_install_starts_in_chinese()
    {
        Boot();
        Assert.Equal(Language.LANGUAGE.Chinese, Language.NowLanguage);
        Assert.Equal("Chinese", Localization.MainLanguage);
        Assert.Contains(LogLines.Lines, l => l.Message == "言語設定完了");
    }

    [Theory]
    [InlineData(Language.LANGUAGE.English, "Settings")]
    [InlineData(Language.LANGUAGE.Japanese, "設定")]
    public void The_language_choice_and_the_sound_switches_survive_a_restart(Language.LANGUAGE language, string settingLabel)
    {
        using var dir = new TempDir();
        // A store backed by a file, so that a second instance can read what the first one wrote.
        Prefs.Store = new FilePreferences(dir.Path);
        Boot();
        Language.Choose(language);
        SaveData.ConfigBGM = 0;
        SaveData.ConfigSE = 0;
        SoundManager.ConfigSet();
        SoundManager.Volume.Bgm = 0.4f;
        DisplaySettings.SetFullScreen(true);

        // The next start: a new store read from the same file, a new world, the boot screen again.
        Prefs.Store = new FilePreferences(dir.Path);
        // Only the audio and the host recorder are shared with the first world; the rest of the
        // state has to come from the stored choices.
        var next = new HeadlessHost(new World(new WorldServices { Audio = Audio, Host = HostCalls }));
        GameApp.Register(next.World, new GameOptions());
        Assert.Equal(Language.LANGUAGE.Chinese, Language.NowLanguage); // the new run forgot the last one
        next.World.Scenes.LoadImmediate(nameof(SceneName.Main));
        // The limit of 600 ends a boot that gets stuck, with a message in place of an endless
        // loop.
        Assert.True(next.RunUntil(() => next.World.Scenes.ActiveScene == "Title" && !SceneLoader.IsActive, 600), "the boot never reached the title");

        Assert.Equal(language, Language.NowLanguage);
        Assert.Equal(language.ToString(), Localization.MainLanguage);
        // Looks at a label on the title screen, which shows that the language reached the widgets
        // and not just the setting.
        Assert.Equal(settingLabel, next.World.FindAll<Text>().First(t => t.Node.Path.EndsWith("SettingButton/Label", StringComparison.Ordinal)).Value);
        Assert.True(SoundManager.Mute.Bgm);
        Assert.True(SoundManager.Mute.Se);
        Assert.Equal(0.4f, SoundManager.Volume.Bgm);
        Assert.True(next.World.Screen.FullScreenRequest);
    }

    [Fact]
    public void F11_keeps_what_the_host_made_of_the_window_as_the_choice()
    {
        Boot();
        Assert.False(World.Screen.FullScreenRequest);
        // The window is already full screen when F11 arrives. The saved 1 shows that the key
        // records the present state; toggling it would have stored 0.
        World.Screen.FullScreen = true; // the host switched on its own key
        World.Keys.Press(Key.F11);
        Host.Frame();
        Assert.Equal(1, SaveData.ConfigFullScreen);
    }

    [Fact]
    public void A_stored_language_outside_the_three_starts_in_chinese()
    {
        // Written straight to the store under its key, because the language type has no name for
        // 7.
        Store.SetInt("ConfigLanguageSave", 7);
        Boot();
        Assert.Equal(Language.LANGUAGE.Chinese, Language.NowLanguage);
    }
}
