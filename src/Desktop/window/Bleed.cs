using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Desktop;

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

    /// <summary>What the frame gains on each side, for a frame of that size.</summary>
    public Vector2 Margin(Vector2 frame) => frame * new Vector2(X, Y) / Steps;

    /// <summary>What a picture of that size, widened by the bleed, holds beyond its frame on each side.</summary>
    public Vector2 Inset(Vector2 widened) => widened * new Vector2(X, Y) / (new Vector2(Steps) + 2 * new Vector2(X, Y));

    /// <summary>The size of a frame of that size with its bleed.</summary>
    public Vector2 Widened(Vector2 frame) => frame + 2 * Margin(frame);

    /// <summary>The frame with its bleed, widened about its centre.</summary>
    public Rect Widen(Rect frame)
    {
        var margin = Margin(frame.Size);
        return new Rect(frame.Min - margin, Widened(frame.Size));
    }

    /// <summary>
    /// The part of the view's widened picture that the whole window shows, as texture points
    /// (v down from the top), for drawing it over <see cref="Letterbox.Window"/>.
    /// </summary>
    public (Vector2 Min, Vector2 Max) WindowUvs(Letterbox view)
    {
        var wide = Widen(new Rect(Vector2.Zero, view.Size));
        var window = view.Window;
        return (new Vector2((window.Min.X - wide.Min.X) / wide.Size.X, (wide.Max.Y - window.Max.Y) / wide.Size.Y),
            new Vector2((window.Max.X - wide.Min.X) / wide.Size.X, (wide.Max.Y - window.Min.Y) / wide.Size.Y));
    }
}
