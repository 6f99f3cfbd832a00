using System.Runtime.InteropServices;

namespace LittleHelpers.Window.Bench;

/// <summary>The CPU time, user and system, of the child processes that have ended and been waited for.</summary>
internal static class ChildrenCpu
{
    private const int Children = -1;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeVal
    {
        public long Seconds;
        public long Microseconds;
    }

    /// <summary>The kernel's resource usage; only the two times are read, the rest is room for it.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private unsafe struct Usage
    {
        public TimeVal User;
        public TimeVal System;
        public fixed long Rest[14];
    }

    public static double Milliseconds()
    {
        if (GetRUsage(Children, out var u) != 0) throw new InvalidOperationException("no resource usage of the child processes");
        return (u.User.Seconds + u.System.Seconds) * 1e3 + (u.User.Microseconds + u.System.Microseconds) / 1e3;
    }

    [DllImport("libc", EntryPoint = "getrusage")]
    private static extern int GetRUsage(int who, out Usage usage);
}
