using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Bench;

/// <summary>
/// CPU time spent so far, by the whole process (every thread, a software renderer's included) and by the calling
/// thread. On a shared machine these move far less with other work than the wall clock does.
/// </summary>
public static partial class CpuClock
{
    private const int threadClock = 3;

    private struct TimeSpec
    {
        public long seconds;
        public long nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public readonly record struct Reading(double processMs, double threadMs)
    {
        public static Reading operator -(Reading a, Reading b) => new(a.processMs - b.processMs, a.threadMs - b.threadMs);
    }

    public static Reading Now()
    {
        double process = Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds;
        double thread = OperatingSystem.IsLinux() && ClockGetTime(threadClock, out var t) == 0 ? t.seconds * 1e3 + t.nanoseconds / 1e6 : double.NaN;
        return new Reading(process, thread);
    }
}
