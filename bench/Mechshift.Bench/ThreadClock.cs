using System.Runtime.InteropServices;

namespace Mechshift.Bench;

/// <summary>
/// CPU time of the calling thread, in ticks of <see cref="TicksPerSecond"/>: on a shared machine wall time
/// also counts the moments the thread waited for a core, which says nothing about the code.
/// </summary>
static partial class ThreadClock
{
    public const long TicksPerSecond = 1_000_000_000;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec { public long seconds, nanoseconds; }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    const int ThreadCpuTime = 3;

    public static long Now()
    {
        ClockGetTime(ThreadCpuTime, out var t);
        return t.seconds * TicksPerSecond + t.nanoseconds;
    }
}
