/*
 * Checks how the 16:9 view that Letterbox.Fit places in a window is widened by Bleed to cover the
 * bars around it. Each test fits a view, takes its bleed and tests the geometry from that pair:
 * that the bleed is enough but not excessive, that it vanishes at 16:9, and that texture
 * coordinates put the unwidened frame exactly on the view.
 */
using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Desktop.Tests;

public class BleedTests
{
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1200)]
    [InlineData(2560, 1080)]
    [InlineData(3840, 1080)]
    [InlineData(333, 1000)]
    public void The_least_bleed_in_whole_steps_reaches_the_windows_edges(int w, int h)
    {
        var view = Letterbox.Fit(w, h);
        var window = view.Window;

        var bleed = Bleed.Around(view);

        Assert.True(Reaches(bleed), $"{bleed} leaves the window's edges bare");
        // A bleed of 0 has no smaller step to try. At 1024 by 768 the view is 1024 by 576, which
        // leaves 192 rows to cover but no columns, so only the Y check applies.
        if (bleed.X > 0) Assert.False(Reaches(bleed with { X = bleed.X - 1 }), $"{bleed} is wider than it needs to be");
        if (bleed.Y > 0) Assert.False(Reaches(bleed with { Y = bleed.Y - 1 }), $"{bleed} is taller than it needs to be");

        // Both rectangles are in view coordinates with the view's corner at zero, so a bar on the
        // left or below gives the window a negative Min.
        bool Reaches(Bleed b)
        {
            var wide = b.Widen(new Rect(Vector2.Zero, view.Size));
            return wide.Min.X <= window.Min.X && wide.Min.Y <= window.Min.Y && wide.Max.X >= window.Max.X && wide.Max.Y >= window.Max.Y;
        }
    }

    [Fact]
    public void A_16_by_9_window_has_no_bleed_and_shows_the_whole_picture()
    {
        var view = Letterbox.Fit(1920, 1080);
        var bleed = Bleed.Around(view);
        Assert.True(bleed.IsNone);
        Assert.Equal((Vector2.Zero, Vector2.One), bleed.WindowUvs(view));
        Assert.Equal(new Vector2(1920, 1080), bleed.Widened(view.Size));
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(333, 1000)]
    public void Drawn_over_the_window_the_pictures_frame_lands_exactly_on_the_view(int w, int h)
    {
        var view = Letterbox.Fit(w, h);
        var bleed = Bleed.Around(view);
        var (uvMin, uvMax) = bleed.WindowUvs(view);
        var window = view.Window;
        var wide = bleed.Widened(view.Size);
        // The texture point of a window point (y up), over a quad from the window's top left at uvMin.
        Vector2 Uv(Vector2 p) => uvMin + (uvMax - uvMin) * new Vector2((p.X - window.Min.X) / window.Size.X, (window.Max.Y - p.Y) / window.Size.Y);
        // Dividing this margin by the widened size turns it into the texture fraction where the
        // frame begins.
        var margin = bleed.Margin(view.Size);

        // The view's top left and bottom right corners show the frame's, wherever the bars are.
        AssertNear(margin / wide, Uv(new Vector2(0, view.Height)));
        AssertNear(Vector2.One - margin / wide, Uv(new Vector2(view.Width, 0)));
        // One view pixel is one pixel of the picture drawn at the view's size, as at 16:9.
        Assert.Equal(1 / wide.X, (uvMax.X - uvMin.X) / window.Size.X, 5);
        Assert.Equal(1 / wide.Y, (uvMax.Y - uvMin.Y) / window.Size.Y, 5);
        // Coordinates outside 0 to 1 would sample past the picture's edge.
        Assert.True(uvMin.X >= 0 && uvMin.Y >= 0 && uvMax.X <= 1 && uvMax.Y <= 1, $"the window shows beyond the picture: {uvMin} {uvMax}");

        static void AssertNear(Vector2 expected, Vector2 actual) =>
            Assert.True(Vector2.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void The_frame_inside_a_widened_picture_is_what_the_bleed_added_to_it()
    {
        // Two steps add 40 to a width of 160 and four add 48 to a height of 96, so each step adds
        // an eighth of the side.
        var bleed = new Bleed(2, 4);
        var frame = new Vector2(160, 96);
        var widened = bleed.Widened(frame);
        Assert.Equal(new Vector2(200, 144), widened);
        Assert.Equal(bleed.Margin(frame), bleed.Inset(widened));
    }
}
