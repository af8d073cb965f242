/*
 * Exercises typed key-value preferences at two levels. The in-memory store is checked for how
 * types, defaults and deletion behave. The file store is checked for when Save touches the disk,
 * by running it over a tracing file layer and reading an empty trace as proof that nothing was
 * written.
 */
using Badminton.Engine.Tests.Support;

namespace Badminton.Engine.Tests.Prefs;

public sealed class MemoryPreferencesTests
{
    [Fact]
    public void Values_come_back_with_their_own_type_and_defaults_otherwise()
    {
        var p = new MemoryPreferences();
        p.SetInt("Coins", 1000);
        p.SetFloat("Volume", 0.75f);
        p.SetString("Name", "Lin");

        Assert.Equal(1000, p.GetInt("Coins"));
        Assert.Equal(0.75f, p.GetFloat("Volume"));
        Assert.Equal("Lin", p.GetString("Name"));
        // A key read as another type gives the default, like a missing key.
        Assert.Equal(-1, p.GetInt("Volume", -1));
        Assert.Equal(2f, p.GetFloat("Coins", 2f));
        Assert.Equal("none", p.GetString("Coins", "none"));
        Assert.Equal(5, p.GetInt("Missing", 5));
        Assert.True(p.HasKey("Volume"));

        p.SetFloat("Coins", 1.5f); // a key holds one type at a time
        Assert.Equal(0, p.GetInt("Coins"));
        Assert.Equal(1.5f, p.GetFloat("Coins"));

        p.DeleteKey("Coins");
        Assert.False(p.HasKey("Coins"));
        // Volume was set before Name, so this order shows that entries come out by key and not by
        // insertion.
        Assert.Equal(["Name", "Volume"], p.Entries.Select(e => e.Key));
        p.DeleteAll();
        Assert.Empty(p.Entries);
        // A null string is kept as an empty one; the key exists, so the default "x" is not used.
        p.SetString("Null", null!);
        Assert.Equal("", p.GetString("Null", "x"));
    }

    [Fact]
    public void A_file_store_writes_only_when_something_changed()
    {
        using var dir = new TempDir();
        var ops = new FaultyFileOps();
        var p = new FilePreferences(dir.Path, ops);
        ops.Arm(0);
        p.Save();
        Assert.Empty(ops.Trace); // nothing to write

        p.SetInt("Coins", 5);
        p.Save();
        Assert.NotEmpty(ops.Trace);
        // Arming again also empties the trace, so the check below sees only the second round.
        ops.Arm(0);
        p.SetInt("Coins", 5); // the same value again is no change
        p.DeleteKey("Missing");
        p.Save();
        Assert.Empty(ops.Trace);
        // Counts calls to Save, including the two that wrote nothing.
        Assert.Equal(3, p.SaveCount);
    }
}
