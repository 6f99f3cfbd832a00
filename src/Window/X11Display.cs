using System.Numerics;
using System.Runtime.InteropServices;

namespace LittleHelpers.Window;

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
    private const int MotionNotify = 6;
    private const int EnterNotify = 7;
    private const int LeaveNotify = 8;
    private const int Expose = 12;
    private const int RawButtonPress = 15;
    private const nint EnterWindowMask = 1 << 4;
    private const nint LeaveWindowMask = 1 << 5;
    private const nint PointerMotionMask = 1 << 6;
    private const nint ExposureMask = 1 << 15;
    private const nint Cardinal = 6;
    private const int AllMasterDevices = 1;

    private nint _display;
    private int _inputOpcode = -1;
    private int _primaryButton;
    private Vector2? _seenAt;
    private bool _inside;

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
    public void CountPresses(string title)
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
            // The pointer's comings, goings and moves over the game's window, heard in order with the
            // presses, tell whether and where each press was on it. Other clients may watch a window's
            // crossings and moves; only its presses are one client's.
            if (Find(XDefaultRootWindow(_display), title, Environment.ProcessId, 3) is var window and not 0)
            {
                _ = XSelectInput(_display, window, EnterWindowMask | LeaveWindowMask | PointerMotionMask | ExposureMask);
                KnowsWhere = true;
                _inside = Over(window);
            }
            _ = XFlush(_display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>Part of the window was shown again since this was last cleared, so what it shows must be drawn again.</summary>
    public bool Exposed { get; set; }

    /// <summary>Whether the presses counted are only those over the game's window, and carry their place.</summary>
    public bool KnowsWhere { get; private set; }

    /// <summary>
    /// Where on the game's window the pointer was at the last press that <see cref="TakePresses"/> counted,
    /// as far as the display told: a press followed at once by a move reaches the window's state only
    /// where the move took the pointer. Null where no press was counted or its place is unknown.
    /// </summary>
    public Vector2? PressedAt { get; private set; }

    /// <summary>The presses counted since the last call: those over the game's window, or anywhere on the display where the window was not found.</summary>
    public int TakePresses()
    {
        PressedAt = null;
        if (_inputOpcode < 0) return 0;
        var presses = 0;
        var e = stackalloc byte[EventSize];
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, e);
            var type = *(int*)e;
            if (type == Expose)
            {
                Exposed = true;
                continue;
            }
            if (type is MotionNotify or EnterNotify or LeaveNotify)
            {
                _inside = type != LeaveNotify;
                _seenAt = new Vector2(*(int*)(e + 64), *(int*)(e + 68));
                continue;
            }
            if (type != GenericEvent || *(int*)(e + 32) != _inputOpcode || XGetEventData(_display, e) == 0) continue;
            var data = *(byte**)(e + 48);
            // The raw event's type, then its button: before the display's button map is applied.
            if (*(int*)(e + 36) == RawButtonPress && *(int*)(data + 56) == _primaryButton && (_inside || !KnowsWhere))
            {
                presses++;
                PressedAt = _seenAt;
            }
            XFreeEventData(_display, e);
        }
        return presses;
    }

    /// <summary>What the display lacks for the renderer's OpenGL, in words, or null when it has it; nothing to ask off Linux.</summary>
    public string? OpenGlProblem() => _display == 0 ? null : OpenGlCheck.Problem(_display);

    public void Dispose()
    {
        if (_display != 0) _ = XCloseDisplay(_display);
        _display = 0;
        _inputOpcode = -1;
    }

    /// <summary>The window of this process with this title, searched a few levels down, as a window manager may frame it.</summary>
    private nint Find(nint window, string title, int process, int depth)
    {
        if (Named(window, title) && Process(window) == process) return window;
        nint root, parent;
        nint* children;
        uint count;
        if (depth == 0 || XQueryTree(_display, window, &root, &parent, &children, &count) == 0) return 0;
        try
        {
            for (var i = (int)count - 1; i >= 0; i--)
                if (Find(children[i], title, process, depth - 1) is var found and not 0) return found;
            return 0;
        }
        finally
        {
            if (children != null) _ = XFree(children);
        }
    }

    /// <summary>Whether the pointer is over the window now, as it is when the window opens under it.</summary>
    private bool Over(nint window)
    {
        nint root, child;
        int rootX, rootY, x, y, left, top;
        uint mask, width, height, border, depth;
        if (XQueryPointer(_display, window, &root, &child, &rootX, &rootY, &x, &y, &mask) == 0
            || XGetGeometry(_display, window, &root, &left, &top, &width, &height, &border, &depth) == 0) return false;
        _seenAt = new Vector2(x, y);
        return x >= 0 && y >= 0 && x < width && y < height;
    }

    private bool Named(nint window, string title)
    {
        byte* name;
        if (XFetchName(_display, window, &name) == 0 || name == null) return false;
        try { return Marshal.PtrToStringUTF8((nint)name) == title; }
        finally { _ = XFree(name); }
    }

    private int Process(nint window)
    {
        nint type;
        int format;
        nuint items, after;
        byte* value;
        if (XGetWindowProperty(_display, window, XInternAtom(_display, "_NET_WM_PID", 1), 0, 1, 0, Cardinal, &type, &format, &items, &after, &value) != 0 || value == null) return 0;
        try { return items == 1 && format == 32 ? (int)*(nint*)value : 0; }
        finally { _ = XFree(value); }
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
    private static partial int XSelectInput(nint display, nint window, nint mask);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, nint window, nint* root, nint* parent, nint** children, uint* count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFetchName(nint display, nint window, byte** name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete, nint type,
        nint* actualType, int* actualFormat, nuint* items, nuint* bytesAfter, byte** value);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(void* data);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryPointer(nint display, nint window, nint* root, nint* child, int* rootX, int* rootY, int* x, int* y, uint* mask);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetGeometry(nint display, nint drawable, nint* root, int* x, int* y, uint* width, uint* height, uint* border, uint* depth);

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
