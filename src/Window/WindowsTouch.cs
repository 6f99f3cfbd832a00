using System.Runtime.InteropServices;
using Raylib_cs;

namespace LittleHelpers.Window;

/// <summary>
/// On Windows, a finger on the game's window is a press as soon as it lands: the system is told not
/// to wait to see whether it is held (which would turn a held finger into a right click and delay
/// every touch until it lifts or moves), nor to draw its rings, flicks and taps' feedback over
/// the game. The touches then reach the window as the mouse it emulates, which the window library
/// reads. Elsewhere it does nothing.
/// </summary>
public static unsafe partial class WindowsTouch
{
    private const string TabletProperty = "MicrosoftTabletPenServiceProperty";

    private const int DisablePressAndHold = 0x00000001;
    private const int DisablePenTapFeedback = 0x00000008;
    private const int DisablePenBarrelFeedback = 0x00000010;
    private const int DisableFlicks = 0x00010000;
    private const int DisableSmoothScrolling = 0x00080000;
    private const int DisableFlickFallbackKeys = 0x00100000;

    // The kinds of visual feedback the system would otherwise draw for touches and pens.
    private static readonly int[] Feedback =
    [
        1, // a touch's contact
        3, // a pen's tap
        5, // a pen held
        7, // a touch's tap
        8, // a touch's double tap
        9, // a touch held
        10, // a touch's right tap
        11, // press and tap
    ];

    /// <summary>Sets the open window's touch properties; says nothing where the system is older and lacks one.</summary>
    public static unsafe void Prepare()
    {
        if (!OperatingSystem.IsWindows()) return;
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0) return;
        try
        {
            _ = GlobalAddAtomW(TabletProperty);
            _ = SetPropW(window, TabletProperty, DisablePressAndHold | DisablePenTapFeedback | DisablePenBarrelFeedback
                | DisableFlicks | DisableSmoothScrolling | DisableFlickFallbackKeys);
            var off = 0;
            foreach (var kind in Feedback) _ = SetWindowFeedbackSetting(window, kind, 0, sizeof(int), ref off);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial ushort GlobalAddAtomW(string name);

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetPropW(nint window, string name, nint data);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetWindowFeedbackSetting(nint window, int feedback, int flags, int size, ref int configuration);
}
