using System.Runtime.InteropServices;

namespace LittleHelpers.Window.Bench;

/// <summary>The CPU time the calling thread has used, in nanoseconds: time it waits, say on the GPU, is not in it.</summary>
internal static class ThreadCpu
{
    private const int ThreadCpuTimeClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    public static long Now()
    {
        if (ClockGetTime(ThreadCpuTimeClock, out var t) != 0) throw new InvalidOperationException("no clock of the thread's CPU time");
        return t.Seconds * 1_000_000_000 + t.Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);
}
