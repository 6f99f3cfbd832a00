using System.Diagnostics;

namespace LittleHelpers.Host;

/// <summary>Hands a web address to the system's browser. No shell is involved, so the address stays one argument.</summary>
public static class SystemBrowser
{
    // Long enough for a launcher that finds no browser to give up, too short for a parent to notice.
    private static readonly TimeSpan GiveUpTime = TimeSpan.FromMilliseconds(250);

    /// <summary>Whether a browser took the address; a launcher that cannot be started throws.</summary>
    public static bool Open(Uri address) => Open(address, Launcher());

    /// <summary>The same through another launcher program, which gets the address as its one argument.</summary>
    public static bool Open(Uri address, string launcher)
    {
        var start = new ProcessStartInfo(launcher) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        using var process = Process.Start(start);
        if (process is null) return false;
        // One that is still busy has handed the address on, or is the browser itself. The Windows
        // launcher reports 1 even when it opened the page, so only its start counts there.
        return !process.WaitForExit(GiveUpTime) || process.ExitCode == 0 || OperatingSystem.IsWindows();
    }

    private static string Launcher() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
