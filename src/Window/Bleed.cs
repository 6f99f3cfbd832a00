using System.Numerics;

namespace LittleHelpers.Window;

/// <summary>
/// How far a picture that fills the view is drawn beyond its frame, into the bars around the view:
/// in sixteenths of the frame's width on the left and on the right, and of its height above and
/// below. Whole steps, so that a window resized a little keeps its rasters.
/// </summary>
public readonly record struct Bleed(int X, int Y)
{
    public const int Steps = 16;

    /// <summary>The least bleed that reaches the window's edges all round the view.</summary>
    public static Bleed Around(Letterbox view)
    {
        var window = view.Window;
        return new Bleed(StepsFor(-window.Min.X, view.Width), StepsFor(-window.Min.Y, view.Height));

        static int StepsFor(float bar, int side) => (int)MathF.Ceiling(bar / side * Steps);
    }

    public bool IsNone => X == 0 && Y == 0;

    /// <summary>
    /// The whole pixels a raster holds beyond a frame of <paramref name="frame"/> pixels on each side,
    /// rounded up, so that the frame's edges fall between pixels.
    /// </summary>
    public Vector2 Margin(Vector2 frame) => new(MathF.Ceiling(frame.X * X / Steps), MathF.Ceiling(frame.Y * Y / Steps));

    /// <summary>
    /// The part of such a raster of the view's picture, its frame <paramref name="frame"/> pixels,
    /// that the whole window shows, as texture points (v down from the top), for drawing it over
    /// <see cref="Letterbox.Window"/>.
    /// </summary>
    public (Vector2 Min, Vector2 Max) WindowUvs(Letterbox view, Vector2 frame)
    {
        var margin = Margin(frame);
        var size = frame + 2 * margin;
        var perPixel = frame / view.Size;
        var window = view.Window;
        // From view pixels (y up from the bottom) to the raster's pixels (y down from its top).
        var topLeft = margin + new Vector2(window.Min.X, view.Height - window.Max.Y) * perPixel;
        var bottomRight = margin + new Vector2(window.Max.X, view.Height - window.Min.Y) * perPixel;
        return (topLeft / size, bottomRight / size);
    }
}
