using System.Diagnostics;

namespace Bench.Quick;

/// <summary>
/// Runs code until the runtime has had time to compile it for good: the runtime waits for a lull of a tenth of a
/// second in new compilations before it optimises what is called often, so a warm-up is counted in time, not turns.
/// Each quick benchmark runs in a fresh process, so nothing earlier has warmed its code.
/// </summary>
internal static class WarmUp
{
    private static readonly TimeSpan s_Least = TimeSpan.FromSeconds(1.2);

    /// <summary>Calls <paramref name="step"/> at least once and until <see cref="s_Least"/> has passed.</summary>
    public static void For(Action step)
    {
        long start = Stopwatch.GetTimestamp();
        do step();
        while (Stopwatch.GetElapsedTime(start) < s_Least);
    }
}
