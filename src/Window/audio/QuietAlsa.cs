using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace LittleHelpers.Window;

/// <summary>
/// On a Linux machine without a sound card the ALSA library prints a page of errors while the sound
/// device is looked for; the game reports that in one line of its own instead.
/// </summary>
public static unsafe partial class QuietAlsa
{
    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { snd_lib_error_set_handler(&Ignore); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
