using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Badminton.Cli.Commands;

/// <summary>
/// Matches played side by side in worker processes of this tool. The game keeps its run state in statics (one
/// match at a time per process, by design), so each worker plays one match after another; the workers take
/// the next match index as they come free, and the lines are handed on in match order.
/// </summary>
/// <remarks>
/// The exchange is one line each way: the parent writes a match index, the worker answers with
/// "index TAB frames TAB winner TAB cut rallies TAB seconds TAB the match's JSON line". A worker ends at the
/// end of its input.
/// </remarks>
internal static class SimulationWorkers
{
    public sealed class WorkerException(string message) : Exception(message);

    /// <summary>The worker's side: plays each match index read from input and answers with its line.</summary>
    public static int Serve(SimulationPlan plan, TextReader input, TextWriter output)
    {
        using var session = new SimulationSession(plan.Seed);
        for (string? line = input.ReadLine(); line != null; line = input.ReadLine())
        {
            if (line.Length == 0) continue;
            if (!int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out int index))
                throw new CliException($"a worker reads match indices, not '{line}'");
            var m = plan.Play(session, index);
            output.WriteLine(string.Join('\t', I(index), I(m.Frames), I(m.Winner), I(m.CutRallies), m.Seconds.ToString("R", CultureInfo.InvariantCulture), m.Line));
            output.Flush();
        }
        return 0;
    }

    /// <summary>Matches 0 … matches − 1 on <paramref name="jobs"/> workers, in match order as they are done.</summary>
    public static IEnumerable<SimulationPlan.Played> Play(SimulationPlan plan, int matches, int jobs)
    {
        var results = new SimulationPlan.Played?[matches];
        var gate = new object();
        string? failure = null;
        int next = -1;
        var workers = new List<Process>();

        void Fail(string why)
        {
            lock (gate)
            {
                failure ??= why;
                Monitor.PulseAll(gate);
            }
        }

        void Feed(Process worker, StringBuilder errors)
        {
            try
            {
                while (true)
                {
                    int i = Interlocked.Increment(ref next);
                    if (i >= matches) return;
                    lock (gate)
                        if (failure != null) return;
                    worker.StandardInput.WriteLine(I(i));
                    worker.StandardInput.Flush();
                    string? reply = worker.StandardOutput.ReadLine();
                    if (reply == null || !TryRead(reply, i, out var played))
                    {
                        worker.WaitForExit(2000);
                        string said;
                        lock (errors) said = errors.ToString().Trim();
                        Fail($"a worker stopped at match {i}{(reply == null ? "" : $" with the line '{reply}'")}{(said.Length > 0 ? $": {said}" : "")}");
                        return;
                    }
                    lock (gate)
                    {
                        results[i] = played;
                        Monitor.PulseAll(gate);
                    }
                }
            }
            catch (IOException e)
            {
                Fail($"a worker could not be reached: {e.Message}");
            }
        }

        try
        {
            for (int w = 0; w < jobs; w++)
            {
                var errors = new StringBuilder();
                var worker = Start(plan, errors);
                workers.Add(worker);
                new Thread(() => Feed(worker, errors)) { IsBackground = true, Name = $"simulate worker {w}" }.Start();
            }
            for (int i = 0; i < matches; i++)
            {
                SimulationPlan.Played? done;
                lock (gate)
                {
                    while ((done = results[i]) == null && failure == null) Monitor.Wait(gate);
                }
                if (done == null) throw new WorkerException(failure!);
                results[i] = null;
                yield return done.Value;
            }
        }
        finally
        {
            Fail("the run is over");
            foreach (var worker in workers)
            {
                try { worker.StandardInput.Close(); }
                catch (IOException) { }
            }
            foreach (var worker in workers)
            {
                if (!worker.WaitForExit(10_000)) worker.Kill(entireProcessTree: true);
                worker.Dispose();
            }
        }
    }

    /// <summary>
    /// A worker process of this tool: its own executable next to its assembly when there is one, else the
    /// assembly through the dotnet host. What it writes to its error stream is passed on to ours.
    /// </summary>
    private static Process Start(SimulationPlan plan, StringBuilder errors)
    {
        string dll = typeof(SimulationWorkers).Assembly.Location;
        string host = Path.Combine(Path.GetDirectoryName(dll)!, Path.GetFileNameWithoutExtension(dll) + (OperatingSystem.IsWindows() ? ".exe" : ""));
        ProcessStartInfo psi;
        if (File.Exists(host)) psi = new ProcessStartInfo(host);
        else
        {
            psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } dotnet ? dotnet : "dotnet");
            psi.ArgumentList.Add("exec");
            psi.ArgumentList.Add(dll);
        }
        foreach (var a in new[] { "simulate", "--worker", "--p1", I(plan.Player1), "--p2", I(plan.Player2), "--length", I(plan.LengthRow), "--seed", I(plan.Seed) })
            psi.ArgumentList.Add(a);
        if (plan.Full) psi.ArgumentList.Add("--full");
        psi.UseShellExecute = false;
        psi.RedirectStandardInput = true;
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.StandardOutputEncoding = Encoding.UTF8;
        psi.StandardErrorEncoding = Encoding.UTF8;
        Process worker;
        try
        {
            worker = Process.Start(psi) ?? throw new WorkerException($"{psi.FileName} did not start");
        }
        catch (Win32Exception e)
        {
            throw new WorkerException($"cannot start a worker ({psi.FileName}): {e.Message}");
        }
        worker.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (errors)
            {
                // Only the latest lines are kept, for the message when the worker stops.
                errors.AppendLine(e.Data);
                if (errors.Length > 4000) errors.Remove(0, errors.Length - 2000);
            }
            Console.Error.WriteLine(e.Data);
        };
        worker.BeginErrorReadLine();
        return worker;
    }

    private static bool TryRead(string reply, int index, out SimulationPlan.Played played)
    {
        played = default;
        var f = reply.Split('\t', 6);
        if (f.Length != 6 || f[0] != I(index)) return false;
        if (!int.TryParse(f[1], CultureInfo.InvariantCulture, out int frames) || !int.TryParse(f[2], CultureInfo.InvariantCulture, out int winner) ||
            !int.TryParse(f[3], CultureInfo.InvariantCulture, out int cut) || !double.TryParse(f[4], CultureInfo.InvariantCulture, out double seconds))
            return false;
        played = new SimulationPlan.Played(f[5], frames, winner, cut, seconds);
        return true;
    }

    private static string I(int i) => i.ToString(CultureInfo.InvariantCulture);
}
