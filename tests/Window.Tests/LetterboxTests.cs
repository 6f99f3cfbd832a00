/*
 * Checks how the 16:9 view is fitted into a window, and how points convert between the window,
 * with y down, and the view, with y up.
 */
using System.Numerics;

namespace LittleHelpers.Window.Tests;

public class LetterboxTests
{
    /// <summary>
    /// A width of 333 gives a height of 187.3, kept as 187, and bars of 406.5, kept as 406.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1200, 0, 60, 1920, 1080)]
    [InlineData(2560, 1080, 320, 0, 1920, 1080)]
    [InlineData(333, 1000, 0, 406, 333, 187)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void The_view_is_the_largest_centred_16_by_9_area(int w, int h, int x, int y, int vw, int vh) =>
        Assert.Equal(new Letterbox(x, y, vw, vh), Letterbox.Fit(w, h));

    [Fact]
    public void Window_points_become_view_points_with_y_up_from_the_views_bottom_left()
    {
        var view = Letterbox.Fit(1920, 1200);
        Assert.Equal(new Vector2(0, 0), view.ToView(new Vector2(0, 1140)));
        Assert.Equal(new Vector2(1920, 1080), view.ToView(new Vector2(1920, 60)));
        // A point in the upper bar lies above the view's 1080 and is not clamped.
        Assert.Equal(new Vector2(0, 1110), view.ToView(new Vector2(0, 30)));
        var p = new Vector2(123, 456);
        Assert.Equal(p, view.ToWindow(view.ToView(p)));
    }
}
