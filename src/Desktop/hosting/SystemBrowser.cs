using System.Diagnostics;

namespace LittleHelpers.Desktop;

/// <summary>Hands a web address to the system's browser. No shell is involved, so the address stays one argument.</summary>
public static class SystemBrowser
{
    public static void Open(Uri address)
    {
        var start = new ProcessStartInfo(Launcher()) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        using var process = Process.Start(start);
    }

    private static string Launcher() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
