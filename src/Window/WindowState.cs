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
        }
        // A borderless window the size of the monitor: no change of video mode, quick to switch back.
        Raylib.ToggleBorderlessWindowed();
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
