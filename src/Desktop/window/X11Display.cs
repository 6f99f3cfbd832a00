using System.Runtime.InteropServices;

namespace LittleHelpers.Desktop;

/// <summary>
/// A connection to a Linux machine's X display, held while the window opens. Raylib crashes, rather
/// than failing, when it finds no display, so the game asks first; and an X server whose last client
/// leaves resets, dropping the connections made meanwhile, so the one that asked stays until the
/// window has its own.
/// </summary>
public sealed partial class X11Display : IDisposable
{
    private nint _display;

    private X11Display(nint display) => _display = display;

    /// <summary>The display, or null when there is none; elsewhere than on Linux, one that holds nothing.</summary>
    public static X11Display? Open()
    {
        if (!OperatingSystem.IsLinux()) return new X11Display(0);
        try
        {
            var display = XOpenDisplay(0);
            return display == 0 ? null : new X11Display(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (_display == 0) return;
        _ = XCloseDisplay(_display);
        _display = 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
