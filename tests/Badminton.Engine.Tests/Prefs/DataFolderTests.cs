/*
 * Tests how DataFolder picks the save folder: the command line, then an environment variable, then
 * the platform's default. The tests change environment variables of the whole process, so the
 * values found at the start are kept in fields and put back in Dispose.
 */
using Badminton.Engine.Tests.Support;

namespace Badminton.Engine.Tests.Prefs;

[Collection(GlobalStateCollection.Name)]
public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// Read while the instance is built, before a test body changes anything; null means the
    /// variable was not set.
    /// </summary>
    private readonly string? savedEnv = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
    private readonly string? savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public void Dispose()
    {
        // Setting null removes a variable, so one that did not exist before the test is gone again
        // afterwards.
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, savedEnv);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);
    }

    [Theory]
    [InlineData("/tmp/cli", "/tmp/env", "/tmp/cli")]     // the command line wins
    [InlineData(null, "/tmp/env", "/tmp/env")]           // then the environment
    [InlineData("  ", "/tmp/env", "/tmp/env")]           // a blank option counts as none
    [InlineData(null, null, null)]                       // then the platform's folder
    [InlineData(null, " ", null)]
    public void The_data_folder_comes_from_the_command_line_then_the_environment_then_the_platform(string? cli, string? env, string? expected)
    {
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, env);
        // GetFullPath puts the expected path in the platform's own form. Without one, the result
        // must equal what PlatformDefault gives under the current XDG_DATA_HOME.
        Assert.Equal(expected != null ? Path.GetFullPath(expected) : DataFolder.PlatformDefault(), DataFolder.Resolve(cli));
    }

    [Fact]
    public void A_relative_folder_is_made_absolute()
    {
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
        string resolved = DataFolder.Resolve("saves/here");
        Assert.True(Path.IsPathRooted(resolved));
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves", "here"), resolved);
    }

    [Theory]
    [InlineData("/tmp/xdg-data", "/tmp/xdg-data/badminton")]
    [InlineData("relative/xdg", null)] // not absolute: ignored as the convention says
    [InlineData("", null)]
    public void On_Linux_the_platform_folder_follows_XDG(string xdg, string? expected)
    {
        // On other systems the test returns at once and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.Equal(expected ?? Path.Combine(home, ".local", "share", "badminton"), DataFolder.PlatformDefault());
    }
}
