/*
 * Checks how far a picture made for the 16:9 view is extended so that it also fills the bars of a
 * window of another shape. Bleed.Around gives the extension in steps for a view, Margin turns the
 * steps into pixels of a frame, and WindowUvs gives the part of the extended picture that spans
 * the window. The tests check these against each other and against fixed numbers.
 */
using System.Numerics;

namespace LittleHelpers.Window.Tests;

public class BleedTests
{
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1200)]
    [InlineData(2560, 1080)]
    [InlineData(3840, 1080)]
    [InlineData(333, 1000)]
    public void The_least_bleed_in_whole_steps_holds_the_whole_window(int w, int h)
    {
        var view = Letterbox.Fit(w, h);
        var frame = SvgSprites.RasterSize(view.Size);

        // At 1024 by 768 the view is 576 high with bars of 96, a sixth of its height. Two steps of
        // a sixteenth fall short of that, so three are needed.
        var bleed = Bleed.Around(view);

        Assert.True(Holds(bleed), $"{bleed} leaves the window's edges bare");
        // One step less must leave an edge bare, which shows that the bleed is the least possible.
        // An axis without bleed has no step to take away.
        if (bleed.X > 0) Assert.False(Holds(bleed with { X = bleed.X - 1 }), $"{bleed} is wider than it needs to be");
        if (bleed.Y > 0) Assert.False(Holds(bleed with { Y = bleed.Y - 1 }), $"{bleed} is taller than it needs to be");

        bool Holds(Bleed b)
        {
            // Texture coordinates from 0 to 1 lie on the picture; a window corner outside that
            // range would have nothing to show.
            var (min, max) = b.WindowUvs(view, frame);
            return min.X >= 0 && min.Y >= 0 && max.X <= 1 && max.Y <= 1;
        }
    }

    [Fact]
    public void A_16_by_9_window_has_no_bleed_and_shows_the_whole_picture()
    {
        var view = Letterbox.Fit(1920, 1080);
        var bleed = Bleed.Around(view);
        Assert.True(bleed.IsNone);
        Assert.Equal((Vector2.Zero, Vector2.One), bleed.WindowUvs(view, SvgSprites.RasterSize(view.Size)));
        Assert.Equal(Vector2.Zero, bleed.Margin(new Vector2(1920, 1088)));
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1366, 1024)]
    [InlineData(2560, 1080)]
    [InlineData(333, 1000)]
    public void Drawn_over_the_window_the_pictures_frame_lands_exactly_on_the_view(int w, int h)
    {
        var view = Letterbox.Fit(w, h);
        var bleed = Bleed.Around(view);
        var frame = SvgSprites.RasterSize(view.Size);
        var (uvMin, uvMax) = bleed.WindowUvs(view, frame);
        var window = view.Window;
        // The margin lies on both sides of the frame, hence twice on each axis.
        var size = frame + 2 * bleed.Margin(frame);
        // The texture point of a window point (y up), over a quad from the window's top left at uvMin.
        Vector2 Uv(Vector2 p) => uvMin + (uvMax - uvMin) * new Vector2((p.X - window.Min.X) / window.Size.X, (window.Max.Y - p.Y) / window.Size.Y);
        var margin = bleed.Margin(frame);

        // The view's top left and bottom right corners show the frame's, wherever the bars are.
        AssertNear(margin / size, Uv(new Vector2(0, view.Height)));
        AssertNear((margin + frame) / size, Uv(new Vector2(view.Width, 0)));
        // The view shows the frame's pixels at the scale a 16:9 window of the view's size does.
        Assert.Equal(frame.X / view.Width / size.X, (uvMax.X - uvMin.X) / window.Size.X, 6);
        Assert.Equal(frame.Y / view.Height / size.Y, (uvMax.Y - uvMin.Y) / window.Size.Y, 6);

        static void AssertNear(Vector2 expected, Vector2 actual) =>
            Assert.True(Vector2.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// A step is a sixteenth of the frame, added on each side: 4 steps of 96 pixels are exactly 24,
    /// while 3 steps of 1010 are 189.375 and become 190.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 160, 96, 20, 24)]
    [InlineData(0, 3, 1024, 576, 0, 108)]
    [InlineData(3, 0, 1010, 500, 190, 0)]
    public void The_margin_is_the_bleed_of_the_frame_in_whole_pixels_rounded_up(int x, int y, int width, int height, int mx, int my) =>
        Assert.Equal(new Vector2(mx, my), new Bleed(x, y).Margin(new Vector2(width, height)));
}
