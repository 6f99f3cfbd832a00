using System.Runtime.InteropServices;

namespace LittleHelpers.Window.Bench;

/// <summary>
/// Watches the display's top-level windows on a connection of its own, from outside the process
/// that owns them: when each is shown and when it is taken off the screen (unmapped or destroyed).
/// </summary>
public sealed unsafe partial class WindowWatch : IDisposable
{
    private const int EventSize = 192;
    private const int DestroyNotify = 17;
    private const int UnmapNotify = 18;
    private const int MapNotify = 19;
    private const nint SubstructureNotifyMask = 1 << 19;
    private const short PollIn = 1;

    private readonly nint _display;
    private readonly Thread _reader;
    private readonly HashSet<nint> _shown = [];
    private readonly List<DateTime> _gone = [];
    private volatile bool _stop;

    private WindowWatch(nint display)
    {
        _display = display;
        _ = XSelectInput(display, XDefaultRootWindow(display), SubstructureNotifyMask);
        _ = XSync(display, 0);
        _reader = new Thread(Read) { IsBackground = true, Name = "window watch" };
        _reader.Start();
    }

    /// <summary>A watch of the display in DISPLAY, or null where there is none (or no X at all).</summary>
    public static WindowWatch? Start()
    {
        try
        {
            var display = XOpenDisplay(0);
            return display == 0 ? null : new WindowWatch(display);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The first moment after <paramref name="from"/> that a window shown while watching left the screen.</summary>
    public DateTime? GoneAfter(DateTime from)
    {
        lock (_gone) return _gone.Where(t => t >= from).Order().Cast<DateTime?>().FirstOrDefault();
    }

    private void Read()
    {
        var poll = new PollFd { Fd = XConnectionNumber(_display), Events = PollIn };
        var e = stackalloc byte[EventSize];
        while (!_stop)
        {
            _ = Poll(&poll, 1, 10);
            while (XPending(_display) > 0)
            {
                _ = XNextEvent(_display, e);
                var now = DateTime.UtcNow;
                // Every notify event names the window it is about just after the root it was reported to.
                var window = *(nint*)(e + 40);
                switch (*(int*)e)
                {
                    case MapNotify:
                        _shown.Add(window);
                        break;
                    case UnmapNotify or DestroyNotify when _shown.Remove(window):
                        lock (_gone) _gone.Add(now);
                        break;
                }
            }
        }
    }

    public void Dispose()
    {
        _stop = true;
        _reader.Join();
        _ = XCloseDisplay(_display);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Returned;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSelectInput(nint display, nint window, nint mask);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XConnectionNumber(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, byte* e);

    [LibraryImport("libc", EntryPoint = "poll")]
    private static partial int Poll(PollFd* fds, nuint count, int timeout);
}
