using System.Runtime.InteropServices;

namespace LittleHelpers.Desktop;

/// <summary>
/// Whether a Linux machine has an X display to open the window on. Raylib crashes, rather than
/// failing, when it finds none, so the game asks first.
/// </summary>
public static partial class X11Display
{
    public static bool Reachable()
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return false;
            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
