using System.Globalization;

namespace LittleHelpers.Window.Bench;

/// <summary>This process's memory as the system counts it, in megabytes, and the collected heap's share.</summary>
public static class ProcessMemory
{
    /// <summary>Resident now.</summary>
    public static double Resident() => Field("VmRSS:");

    /// <summary>The most ever resident.</summary>
    public static double Peak() => Field("VmHWM:");

    /// <summary>What the collector holds from the system for the managed heap.</summary>
    public static double Heap() => GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0;

    private static double Field(string name)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith(name, StringComparison.Ordinal))
                return long.Parse(line.AsSpan(name.Length).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024.0;
        throw new InvalidOperationException($"/proc/self/status has no {name}");
    }
}
