using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace LittleHelpers.Window;

/// <summary>
/// Asks the X display, before the window opens, for the OpenGL context the renderer needs: where the
/// driver offers less, or none, raylib goes on with no window and crashes. A driver that says which
/// versions it gives is asked that; another is asked for the context, which is made and never made
/// current. Either way the check costs the driver's loading, which the window then finds done.
/// </summary>
public static unsafe partial class OpenGlCheck
{
    private const int RenderableX = 0x8012;
    private const int DrawableType = 0x8010;
    private const int WindowBit = 1;
    private const int RenderType = 0x8011;
    private const int RgbaBit = 1;
    private const int DoubleBuffer = 5;
    private const int MajorVersion = 0x2091;
    private const int MinorVersion = 0x2092;
    private const int ProfileMask = 0x9126;
    private const int CoreProfile = 1;
    private const int CoreProfileVersion = 0x818A;

    private static bool _refused;

    /// <summary>What the display lacks, in words, or null when it gives an OpenGL 3.3 context.</summary>
    public static string? Problem(nint display)
    {
        const string none = "the display gives no OpenGL 3.3, which the game needs: its driver offers an older one, or none";
        try
        {
            int errorBase, eventBase, major, minor;
            if (glXQueryExtension(display, &errorBase, &eventBase) == 0) return "the display has no OpenGL (no GLX)";
            if (glXQueryVersion(display, &major, &minor) == 0 || major < 1 || major == 1 && minor < 3) return none;
            delegate* unmanaged<nint, nint, nint, int, int*, nint> create;
            fixed (byte* name = "glXCreateContextAttribsARB\0"u8) create = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)glXGetProcAddressARB(name);
            if (create is null) return none;
            int* wanted = stackalloc int[] { RenderableX, 1, DrawableType, WindowBit, RenderType, RgbaBit, DoubleBuffer, 1, 0 };
            int count;
            var configs = glXChooseFBConfig(display, XDefaultScreen(display), wanted, &count);
            if (configs is null || count == 0) return none;
            if (Offered(display) is { } offered)
            {
                _ = XFree(configs);
                return offered.Major > 3 || offered.Major == 3 && offered.Minor >= 3 ? null : none;
            }
            int* version = stackalloc int[] { MajorVersion, 3, MinorVersion, 3, ProfileMask, CoreProfile, 0 };
            // A refused context is an X error, which would end the process unless handled.
            _refused = false;
            var previous = XSetErrorHandler(&Refused);
            var context = create(display, configs[0], 0, 1, version);
            _ = XSync(display, 0);
            _ = XSetErrorHandler(previous);
            _ = XFree(configs);
            if (context == 0 || _refused) return none;
            glXDestroyContext(display, context);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the display has no OpenGL (libGL.so.1 is not installed)";
        }
    }

    /// <summary>The newest core profile the driver says it gives, where it says so; it says so without a context.</summary>
    private static (uint Major, uint Minor)? Offered(nint display)
    {
        var screen = XDefaultScreen(display);
        var extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, screen));
        if (extensions is null || !extensions.Split(' ').Contains("GLX_MESA_query_renderer")) return null;
        delegate* unmanaged<nint, int, int, int, uint*, int> query;
        fixed (byte* name = "glXQueryRendererIntegerMESA\0"u8) query = (delegate* unmanaged<nint, int, int, int, uint*, int>)glXGetProcAddressARB(name);
        uint* value = stackalloc uint[3];
        if (query is null || query(display, screen, 0, CoreProfileVersion, value) == 0) return null;
        return (value[0], value[1]);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Refused(nint display, nint error)
    {
        _refused = true;
        return 0;
    }

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(nint display, int* errorBase, int* eventBase);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryVersion(nint display, int* major, int* minor);

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetProcAddressARB(byte* name);

    [LibraryImport("libGL.so.1")]
    private static partial nint glXQueryExtensionsString(nint display, int screen);

    [LibraryImport("libGL.so.1")]
    private static partial nint* glXChooseFBConfig(nint display, int screen, int* attributes, int* count);

    [LibraryImport("libGL.so.1")]
    private static partial void glXDestroyContext(nint display, nint context);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetErrorHandler(nint handler);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(void* data);
}
