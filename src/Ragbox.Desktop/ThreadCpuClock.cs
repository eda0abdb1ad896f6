/*
 * Reads the calling thread's CPU time through libc's clock_gettime, so only differences between
 * readings taken on the same thread are meaningful.
 */
using System.Runtime.InteropServices;

namespace Ragbox.Desktop;

/// <summary>CPU time of the calling thread in milliseconds (Linux; NaN elsewhere), for the draw benchmark.</summary>
internal static partial class ThreadCpuClock
{
    private const int ClockThreadCpuTime = 3;

    public static double NowMs
    {
        get
        {
            if (!OperatingSystem.IsLinux())
                return double.NaN;
            // Both parts become milliseconds: 2 s and 500,000 ns give 2000.5. A nonzero result
            // means the call failed.
            return ClockGetTime(ClockThreadCpuTime, out var ts) == 0 ? ts.Seconds * 1000.0 + ts.Nanoseconds / 1e6 : double.NaN;
        }
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
