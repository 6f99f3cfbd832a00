using System.Runtime.InteropServices;

namespace LittleHelpers.Desktop;

/// <summary>
/// A connection to the X display the window will open on. Raylib crashes, rather than failing,
/// when a Linux machine has no display, so the game asks first. The asking connection stays open
/// while the window opens: an X server resets when its last client leaves, and a window opened
/// during that reset gets no working OpenGL (raylib then calls a missing function and crashes).
/// </summary>
public sealed unsafe partial class X11Display : IDisposable
{
    private const int EventSize = 192;
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;

    private nint _display;
    private int _inputOpcode = -1;
    private int _primaryButton;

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

    /// <summary>
    /// From now on, counts the presses of the primary mouse button, however quickly they are let go:
    /// the window's button state is read once a frame and misses a press let go before the next one,
    /// as a touchpad's tap often is. A display that cannot report raw input counts none.
    /// </summary>
    public void CountPresses()
    {
        if (_display == 0) return;
        try
        {
            int opcode, firstEvent, firstError, major = 2, minor = 2;
            // Before 2.1 raw events stop while a press holds the pointer.
            if (XQueryExtension(_display, "XInputExtension", &opcode, &firstEvent, &firstError) == 0
                || XIQueryVersion(_display, &major, &minor) != 0 || major == 2 && minor < 1) return;
            var bits = stackalloc byte[4];
            bits[RawButtonPress / 8] = 1 << (RawButtonPress % 8);
            var mask = new EventMask { DeviceId = AllMasterDevices, Length = 4, Bits = bits };
            _ = XISelectEvents(_display, XDefaultRootWindow(_display), &mask, 1);
            _ = XFlush(_display);
            _primaryButton = PrimaryButton(_display);
            _inputOpcode = opcode;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>The presses counted since the last call, anywhere on the display.</summary>
    public int TakePresses()
    {
        if (_inputOpcode < 0) return 0;
        var presses = 0;
        var e = stackalloc byte[EventSize];
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, e);
            if (*(int*)e != GenericEvent || *(int*)(e + 32) != _inputOpcode || XGetEventData(_display, e) == 0) continue;
            // The raw event's type, then its button: before the display's button map is applied.
            if (*(int*)(e + 36) == RawButtonPress && *(int*)(*(byte**)(e + 48) + 56) == _primaryButton) presses++;
            XFreeEventData(_display, e);
        }
        return presses;
    }

    public void Dispose()
    {
        if (_display != 0) _ = XCloseDisplay(_display);
        _display = 0;
        _inputOpcode = -1;
    }

    /// <summary>The physical button that the display maps to the first, as a left-handed mouse maps its right one.</summary>
    private static int PrimaryButton(nint display)
    {
        var map = stackalloc byte[256];
        var count = XGetPointerMapping(display, map, 256);
        for (var i = 0; i < count; i++)
            if (map[i] == 1) return i + 1;
        return 1;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, int* opcode, int* firstEvent, int* firstError);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetPointerMapping(nint display, byte* map, int count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, byte* e);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(nint display, byte* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, int* major, int* minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nint window, EventMask* masks, int count);
}
