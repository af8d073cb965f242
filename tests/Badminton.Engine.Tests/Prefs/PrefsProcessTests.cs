/*
 * Runs the preferences store in real child processes to check what survives between them. Child
 * builds the command line for PrefsChildProgram, and Run waits for the child's exit code and
 * output. One test passes data both ways through a shared directory; the other kills a child that
 * saves in a loop and then checks that the store on disk is one complete save.
 */
using System.Diagnostics;
using Badminton.Engine.Tests.PrefsChild;
using Badminton.Engine.Tests.Support;

namespace Badminton.Engine.Tests.Prefs;

/// <summary>The store used from other processes: this test assembly started again as a small program.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class PrefsProcessTests
{
    private static ProcessStartInfo Child(params string[] args)
    {
        // An unset or empty variable, or one naming a file that does not exist, falls back to the
        // dotnet found on the path.
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h && File.Exists(h) ? h : "dotnet";
        var psi = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(typeof(PrefsChildProgram).Assembly.Location);
        psi.ArgumentList.Add(PrefsChildProgram.Verb);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        using var p = Process.Start(Child(args))!;
        // Standard error is drained in the background while standard output is read to its end;
        // otherwise a child that filled the error pipe would block and both sides would wait
        // forever.
        var stderr = p.StandardError.ReadToEndAsync();
        string stdout = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(60_000)) { p.Kill(entireProcessTree: true); Assert.Fail("child process hung"); }
        return (p.ExitCode, stdout, stderr.Result);
    }

    [Fact]
    public void What_one_process_saves_the_next_process_loads()
    {
        using var dir = new TempDir();
        // The child runs under a German culture, where the comma is the decimal separator, so
        // "0.35" arrives intact only if parsing and storage ignore the culture.
        var (code, _, err) = Run("write", dir.Path, "CoinSave=int:1000", "Volume=float:0.35", "PlayTime=float:98765.4", "Name=string:对手 Lv.12");
        Assert.True(code == 0, err);

        var here = new FilePreferences(dir.Path);
        Assert.Equal(1000, here.GetInt("CoinSave"));
        Assert.Equal(0.35f, here.GetFloat("Volume"));
        Assert.Equal(98765.4f, here.GetFloat("PlayTime"));
        Assert.Equal("对手 Lv.12", here.GetString("Name"));

        here.SetInt("CoinSave", 1200);
        here.DeleteKey("Volume");
        here.Save();
        var dump = Run("dump", dir.Path);
        // The dump command returns 1 for a damaged store, so zero also vouches for the file.
        Assert.True(dump.Code == 0, dump.Err);
        Assert.Equal(["CoinSave=int:1200", "Name=string:对手 Lv.12", "PlayTime=float:98765.4"],
            dump.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    [Fact]
    public void A_process_killed_while_saving_leaves_a_whole_save_behind()
    {
        using var dir = new TempDir();
        for (int round = 0; round < 5; round++)
        {
            using (var p = Process.Start(Child("churn", dir.Path))!)
            {
                _ = p.StandardError.ReadToEndAsync();
                // The child prints this only after its first Save has returned, so a complete save
                // exists before the kill and Counter is at least 1.
                Assert.Equal("saving", p.StandardOutput.ReadLine());
                Thread.Sleep(20 + round * 37); // a different point in the save loop each round
                p.Kill(entireProcessTree: true);
                p.WaitForExit();
            }

            var store = new FilePreferences(dir.Path, readOnly: true);
            Assert.False(store.WasDamaged, store.DamageMessage);
            int counter = store.GetInt("Counter");
            Assert.True(counter >= 1);
            // The child sets Counter first and Check last, so a difference would mean the save
            // mixes two rounds.
            Assert.Equal(counter, store.GetInt("Check"));
            string blob = store.GetString("Blob");
            // Length and letter both follow from the counter: 30 gives 100,000 + 2 * 1000 =
            // 102,000 characters, all 'e' (30 % 26 = 4).
            Assert.Equal(100_000 + counter % 7 * 1000, blob.Length);
            Assert.True(blob.All(c => c == (char)('a' + counter % 26)), $"round {round}: a mixed save");
        }
    }
}
