using System.Diagnostics;
using System.Runtime;

namespace Badminton.Cli.Commands;

/// <summary>
/// Warm-up for timings: runs a piece of work until the JIT has settled, that is until no method has been
/// compiled (first compiles, tier-ups and loop replacements alike) for a while, so what is timed afterwards
/// runs at its final tier.
/// </summary>
internal static class JitSettle
{
    /// <summary>How long no compile must have happened.</summary>
    private static readonly TimeSpan Quiet = TimeSpan.FromMilliseconds(600);

    /// <summary>Warm-up ends here whatever the JIT does.</summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    public static void Wait(Action work)
    {
        var clock = Stopwatch.StartNew();
        long compiled = JitInfo.GetCompiledMethodCount(currentThread: false);
        var lastChange = clock.Elapsed;
        while (clock.Elapsed - lastChange < Quiet && clock.Elapsed < Limit)
        {
            work();
            long now = JitInfo.GetCompiledMethodCount(currentThread: false);
            if (now != compiled)
            {
                compiled = now;
                lastChange = clock.Elapsed;
            }
        }
    }
}
