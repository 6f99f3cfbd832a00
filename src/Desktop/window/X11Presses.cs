using System.Runtime.InteropServices;

namespace LittleHelpers.Desktop;

/// <summary>
/// Counts presses of the primary mouse button as the X display reports them, on a connection of its
/// own. The window's button state is read once a frame and misses a press let go before the next
/// frame, as a touchpad's tap often is; these counts bring such taps back.
/// </summary>
public sealed unsafe partial class X11Presses : IDisposable
{
    private const int EventSize = 192;
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;

    private readonly nint _display;
    private readonly int _opcode;
    private readonly int _button;

    private X11Presses(nint display, int opcode, int button)
    {
        _display = display;
        _opcode = opcode;
        _button = button;
    }

    /// <summary>Null where there is no X display, or it cannot report raw input whatever holds the pointer.</summary>
    public static X11Presses? Open()
    {
        if (!OperatingSystem.IsLinux()) return null;
        nint display;
        try { display = XOpenDisplay(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
        if (display == 0) return null;
        try
        {
            int opcode, firstEvent, firstError, major = 2, minor = 2;
            // Before 2.1 raw events stop while a press holds the pointer.
            if (XQueryExtension(display, "XInputExtension", &opcode, &firstEvent, &firstError) != 0
                && XIQueryVersion(display, &major, &minor) == 0 && (major > 2 || major == 2 && minor >= 1))
            {
                var bits = stackalloc byte[4];
                bits[RawButtonPress / 8] = 1 << (RawButtonPress % 8);
                var mask = new EventMask { DeviceId = AllMasterDevices, Length = 4, Bits = bits };
                _ = XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
                _ = XFlush(display);
                return new X11Presses(display, opcode, PrimaryButton(display));
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        _ = XCloseDisplay(display);
        return null;
    }

    /// <summary>The presses since the last call, anywhere on the display.</summary>
    public int Take()
    {
        var presses = 0;
        var e = stackalloc byte[EventSize];
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, e);
            if (*(int*)e != GenericEvent || *(int*)(e + 32) != _opcode || XGetEventData(_display, e) == 0) continue;
            // The raw event's type, then its button: before the display's button map is applied.
            if (*(int*)(e + 36) == RawButtonPress && *(int*)(*(byte**)(e + 48) + 56) == _button) presses++;
            XFreeEventData(_display, e);
        }
        return presses;
    }

    public void Dispose() => _ = XCloseDisplay(_display);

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
