using LittleHelpers.Platform;
using Raylib_cs;

namespace LittleHelpers.Window;

/// <summary>
/// The keys the game reads, pressed since the last frame. They come from the window's queue of key
/// presses, which keeps a key that was let go again before the frame; the key state misses it.
/// </summary>
public readonly record struct KeyPresses(bool Back, bool Fullscreen, ArrowKeys Arrows)
{
    public static KeyPresses Take()
    {
        var presses = new KeyPresses();
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            presses = key switch
            {
                KeyboardKey.Escape => presses with { Back = true },
                KeyboardKey.F11 => presses with { Fullscreen = true },
                KeyboardKey.Left => presses with { Arrows = presses.Arrows | ArrowKeys.Left },
                KeyboardKey.Right => presses with { Arrows = presses.Arrows | ArrowKeys.Right },
                _ => presses,
            };
        }
        return presses;
    }
}
