using System.Runtime.InteropServices;

namespace LittleHelpers.Window;

/// <summary>
/// Whether the window's back buffer still holds the frame after it is shown: on an X display, where
/// the framebuffer is said to be shown by copying, or the renderer is Mesa's software one, which
/// shows every framebuffer so whatever it says. There a frame need only draw what changed; elsewhere
/// nothing of the back buffer can be assumed.
/// </summary>
public static unsafe partial class BackBuffer
{
    private const int Screen = 0x800C;
    private const int ConfigId = 0x8013;
    private const int SwapMethod = 0x8060;
    private const int SwapCopy = 0x8062;
    private const int Renderer = 0x1F01;

    /// <summary>Asks about the OpenGL context current on this thread.</summary>
    public static bool Kept()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            var (display, context) = (glXGetCurrentDisplay(), glXGetCurrentContext());
            int screen, id, count;
            if (display == 0 || context == 0 || glXQueryContext(display, context, Screen, &screen) != 0
                || glXQueryContext(display, context, ConfigId, &id) != 0) return false;
            if (Marshal.PtrToStringUTF8(glGetString(Renderer)) is { } renderer
                && (renderer.StartsWith("llvmpipe", StringComparison.Ordinal) || renderer.StartsWith("softpipe", StringComparison.Ordinal))) return true;
            var configs = glXGetFBConfigs(display, screen, &count);
            if (configs == null) return false;
            try
            {
                for (var i = 0; i < count; i++)
                {
                    int value, method;
                    if (glXGetFBConfigAttrib(display, configs[i], ConfigId, &value) == 0 && value == id)
                        return glXGetFBConfigAttrib(display, configs[i], SwapMethod, &method) == 0 && method == SwapCopy;
                }
                return false;
            }
            finally
            {
                _ = XFree(configs);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not through GLX (a Wayland window, say): nothing is known.
            return false;
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentContext();

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryContext(nint display, nint context, int attribute, int* value);

    [LibraryImport("libGL.so.1")]
    private static partial nint* glXGetFBConfigs(nint display, int screen, int* count);

    [LibraryImport("libGL.so.1")]
    private static partial int glXGetFBConfigAttrib(nint display, nint config, int attribute, int* value);

    [LibraryImport("libGL.so.1")]
    private static partial nint glGetString(int name);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(void* data);
}
