using LittleHelpers.Platform;
using Raylib_cs;

namespace LittleHelpers.Window;

/// <summary>
/// The keys the game reads, pressed since the last frame. They come from the window's queue of key
/// presses, which keeps a key that was let go again before the frame; the key state misses it.
/// </summary>
public readonly record struct KeyPresses(bool Back, bool Fullscreen, ArrowKeys Arrows, NavigationKeys Highlight, bool SelectHeld)
{
    public static KeyPresses Take()
    {
        var presses = new KeyPresses();
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            presses = key switch
            {
                KeyboardKey.Escape => presses with { Back = true },
                KeyboardKey.F11 => presses with { Fullscreen = true },
                KeyboardKey.Left => presses with { Arrows = presses.Arrows | ArrowKeys.Left, Highlight = presses.Highlight | NavigationKeys.Left },
                KeyboardKey.Right => presses with { Arrows = presses.Arrows | ArrowKeys.Right, Highlight = presses.Highlight | NavigationKeys.Right },
                KeyboardKey.Up => presses with { Highlight = presses.Highlight | NavigationKeys.Up },
                KeyboardKey.Down => presses with { Highlight = presses.Highlight | NavigationKeys.Down },
                KeyboardKey.Tab => presses with { Highlight = presses.Highlight | (shift ? NavigationKeys.Previous : NavigationKeys.Next) },
                KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space => presses with { Highlight = presses.Highlight | NavigationKeys.Select },
                // A key that only changes others is no press of its own.
                KeyboardKey.LeftShift or KeyboardKey.RightShift or KeyboardKey.LeftControl or KeyboardKey.RightControl
                    or KeyboardKey.LeftAlt or KeyboardKey.RightAlt or KeyboardKey.LeftSuper or KeyboardKey.RightSuper => presses,
                _ => presses with { Highlight = presses.Highlight | NavigationKeys.Other },
            };
        }
        var held = Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter) || Raylib.IsKeyDown(KeyboardKey.Space);
        return presses with { SelectHeld = held };
    }
}
