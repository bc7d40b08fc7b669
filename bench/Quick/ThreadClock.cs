using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Bench.Quick;

/// <summary>
/// CPU time of the calling thread, so that a frame's cost leaves out the time the thread spent waiting for a core
/// on a busy machine. Where the thread clock is not available it falls back on the wall clock.
/// </summary>
internal static class ThreadClock
{
    private const int c_ThreadCpuTimeId = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clockId, out TimeSpec time);

    private static readonly bool s_HasThreadClock = OperatingSystem.IsLinux() && Probe();

    /// <summary>True when <see cref="NowMs"/> counts the thread's CPU time, false when it is the wall clock.</summary>
    public static bool MeasuresCpu => s_HasThreadClock;

    public static double NowMs()
    {
        if (s_HasThreadClock && ClockGetTime(c_ThreadCpuTimeId, out TimeSpec t) == 0) return t.Seconds * 1e3 + t.Nanoseconds / 1e6;
        return Stopwatch.GetTimestamp() * 1e3 / Stopwatch.Frequency;
    }

    private static bool Probe()
    {
        try { return ClockGetTime(c_ThreadCpuTimeId, out _) == 0; }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }
    }
}
