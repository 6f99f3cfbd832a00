using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Window;

/// <summary>
/// The part of the window the game's view fills: the largest 16:9 area, centred. Backdrops go on
/// beyond it into the bars around it (<see cref="Bleed"/>); everything else stays inside.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const float Aspect = 1920f / 1080f;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var width = windowWidth;
        var height = (int)MathF.Round(width / Aspect);
        if (height > windowHeight)
        {
            height = windowHeight;
            width = (int)MathF.Round(height * Aspect);
        }
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    public Vector2 Size => new(Width, Height);

    /// <summary>The whole window in view pixels, with a pixel to spare beyond bars that may be uneven.</summary>
    public Rect Window
    {
        get
        {
            var bars = new Vector2(X > 0 ? X + 1 : 0, Y > 0 ? Y + 1 : 0);
            return new Rect(-bars, Size + 2 * bars);
        }
    }

    /// <summary>A window point (y down from the top left) as a view point (y up from the view's bottom left).</summary>
    public Vector2 ToView(Vector2 window) => new(window.X - X, Y + Height - window.Y);

    /// <summary>A view point as a window point.</summary>
    public Vector2 ToWindow(Vector2 view) => new(X + view.X, Y + Height - view.Y);
}
