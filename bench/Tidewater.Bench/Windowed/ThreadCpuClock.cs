using System.Runtime.InteropServices;

namespace Tidewater.Bench.Windowed;

/// <summary>
/// CPU time spent by the calling thread, from the kernel. Wall time alone would count the time the game thread
/// sits waiting for the (software) rasteriser at the swap; this shows what the thread itself worked.
/// NaN where the clock is not available (anything but Linux).
/// </summary>
public static partial class ThreadCpuClock
{
    private const int ThreadCpuTimeId = 3; // CLOCK_THREAD_CPUTIME_ID on Linux

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static double Seconds
    {
        get
        {
            if (!OperatingSystem.IsLinux()) return double.NaN;
            return ClockGetTime(ThreadCpuTimeId, out var t) == 0 ? t.Seconds + t.Nanoseconds * 1e-9 : double.NaN;
        }
    }
}
