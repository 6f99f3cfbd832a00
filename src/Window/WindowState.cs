using LittleHelpers.Platform;
using Raylib_cs;

namespace LittleHelpers.Window;

/// <summary>Fullscreen on and off, and the window's size and state written back to the configuration.</summary>
public sealed class WindowState(GameConfiguration config)
{
    private int _windowedWidth = config.WindowWidth;
    private int _windowedHeight = config.WindowHeight;

    public bool Fullscreen { get; private set; }

    public void ToggleFullscreen()
    {
        if (!Fullscreen)
        {
            _windowedWidth = Raylib.GetScreenWidth();
            _windowedHeight = Raylib.GetScreenHeight();
            // The system's own fullscreen, which a window manager keeps above its taskbar (a borderless
            // window of the monitor's size it does not). Asked at the monitor's present size, it keeps
            // the monitor's video mode, so switching is quick both ways.
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
        }
        Fullscreen = !Fullscreen;
    }

    /// <summary>Writes the windowed size and the fullscreen state into the configuration.</summary>
    public void Remember()
    {
        if (!Fullscreen)
        {
            _windowedWidth = Raylib.GetScreenWidth();
            _windowedHeight = Raylib.GetScreenHeight();
        }
        config.WindowWidth = _windowedWidth;
        config.WindowHeight = _windowedHeight;
        config.Fullscreen = Fullscreen;
    }
}
