using System.Runtime.InteropServices;

namespace LittleHelpers.Desktop;

/// <summary>
/// A connection to the X display the window will open on. Raylib crashes, rather than failing,
/// when a Linux machine has no display, so the game asks first. The asking connection stays open
/// while the window opens: an X server resets when its last client leaves, and a window opened
/// during that reset gets no working OpenGL (raylib then calls a missing function and crashes).
/// </summary>
public sealed partial class X11Display : IDisposable
{
    private nint _display;

    private X11Display(nint display) => _display = display;

    /// <summary>The display, or null where there is none. Elsewhere than on Linux there is nothing to ask.</summary>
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
        if (_display != 0) _ = XCloseDisplay(_display);
        _display = 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
