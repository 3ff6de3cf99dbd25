/*
 * Asks libc for the process's CPU clock on Linux and the Process class elsewhere; callers subtract
 * two readings to cost a stretch of work.
 */
using System.Runtime.InteropServices;

namespace Tirello.Playtesting.Window;

/// <summary>The processor time the whole process has used, every thread together, read without allocating.</summary>
internal static partial class ProcessCpu
{
    private const int ProcessCpuClock = 2;

    public static double Milliseconds()
    {
        if (!OperatingSystem.IsLinux())
            return System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds;
        ClockGetTime(ProcessCpuClock, out var time);
        return time.Seconds * 1000.0 + time.Nanoseconds / 1e6;
    }

    /// <summary>
    /// Sequential layout keeps seconds before nanoseconds, the order in which the native call fills
    /// them in.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
