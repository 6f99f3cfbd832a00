/*
 * Tests the geometry of LayoutRect and the components that rely on it: Canvas, Image and Slider.
 * Most tests build a small tree with Fixture, add it to a World and compare sizes or centres with
 * values worked out by hand. Positions inside a parent are measured from its middle, so a panel
 * 400 wide runs from -200 to 200. World centres are measured from the corner of the screen, so the
 * middle of an 800 by 600 screen is (400, 300).
 */
using System.Numerics;

namespace LittleHelpers.Platform.Tests;

public sealed class LayoutTests
{
    /// <summary>
    /// The rows cover anchors at one point (middle and two corners) and anchors apart, with pivots
    /// in the middle and at the edges.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(1f, 1f, 1f, 1f, 0.2f, 0.8f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f)]
    [InlineData(0.2f, 0.1f, 0.6f, 0.9f, 0f, 1f)]
    public void An_anchored_position_reads_back_as_written_and_places_the_object_in_its_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY)
    {
        var world = new World();
        var child = Fixture.Tree("Child");
        var panel = Fixture.Panel("Panel", new Vector2(30, -40), 400, child);
        world.Add(Fixture.Canvas(panel));
        var rect = child.AddComponent<LayoutRect>();
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.SizeDelta = new Vector2(20, 10);

        rect.AnchoredPosition = new Vector2(12.5f, -7);
        Assert.Equal(new Vector2(12.5f, -7), rect.AnchoredPosition);

        // The pivot sits at the anchor point inside the parent's rectangle, offset by the anchored position.
        var parent = new Vector2(-200, -200);
        // Where the anchors lie apart, the pivot picks the point between them. With anchors (0.2,
        // 0.1) and (0.6, 0.9) and pivot (0, 1) that is (0.2, 0.9), so the child lands at (-200 +
        // 80 + 12.5, -200 + 360 - 7) = (-107.5, 153).
        var anchor = new Vector2(minX, minY) + (new Vector2(maxX, maxY) - new Vector2(minX, minY)) * rect.Pivot;
        var expected = parent + anchor * 400 + new Vector2(12.5f, -7);
        Assert.Equal(expected, new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
    }

    [Fact]
    public void A_stretched_rectangle_takes_its_parents_size_plus_its_size_delta()
    {
        var world = new World();
        var child = Fixture.Tree("Child");
        world.Add(Fixture.Canvas(Fixture.Panel("Panel", Vector2.Zero, 400, child)));
        var rect = child.AddComponent<LayoutRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2(-20, 0);
        // The anchors span the whole parent, so the width is 400 - 20 = 380 and the height 400 +
        // 0.
        Assert.Equal(new Vector2(380, 400), rect.Size);
    }

    [Fact]
    public void A_rectangle_at_the_top_of_the_tree_is_laid_out_on_the_screen()
    {
        var world = new World { ScreenSize = new Vector2(800, 600) };
        var o = Fixture.Tree("Overlay");
        var rect = o.AddComponent<LayoutRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        // There is no parent here, so the screen takes its place: anchors from zero to one span
        // 800 by 600.
        world.Add(o);
        rect.AnchoredPosition = Vector2.Zero;
        Assert.Equal(new Vector2(800, 600), rect.Size);
        Assert.Equal(new Vector2(400, 300), rect.WorldCentre);
    }

    [Fact]
    public void A_canvas_scales_to_the_view_and_keeps_its_reference_layout()
    {
        var world = new World();
        var canvas = Fixture.Canvas(Fixture.Panel("Corner", new Vector2(860, 440), 200));
        world.Add(canvas);
        // The size changes after the canvas has joined, so the scale has to follow a later change
        // as well.
        world.ScreenSize = new Vector2(960, 540);

        Assert.Equal(0.5f, canvas.GetComponent<Canvas>()!.ScaleFactor);
        // Half scale puts the panel at 480 + 860 * 0.5 = 910 across and 270 + 440 * 0.5 = 490 up.
        Assert.Equal(new Vector2(910, 490), canvas.GetChild(0).GetComponent<LayoutRect>()!.WorldCentre);
        // The pointer must use the same scaled layout, or clicks would miss what is shown at that
        // spot.
        Assert.Equal("Corner", world.Pointer.HitTest(new Vector2(910, 490))?.Name);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void The_fill_amount_of_an_image_is_clamped_to_0_to_1(float written, float read)
    {
        var image = new Image { FillAmount = written };
        Assert.Equal(read, image.FillAmount);
    }

    [Fact]
    public void Native_size_sizes_the_rectangle_to_the_sprite()
    {
        var o = Fixture.Tree("O");
        var rect = o.AddComponent<LayoutRect>();
        // Size is what must match the sprite, whatever part of it the anchors contribute.
        rect.AnchorMax = Vector2.One;
        var image = o.AddComponent<Image>();
        image.Sprite = new Sprite("tile", 120, 80);
        image.SetNativeSize();
        Assert.Equal(new Vector2(120, 80), rect.Size);
    }

    [Fact]
    public void A_slider_keeps_its_value_within_its_range()
    {
        var slider = new Slider { MinValue = 0, MaxValue = 100 };
        slider.Value = 150;
        Assert.Equal(100, slider.Value);
        slider.Value = 25;
        // The share of the range covered: (25 - 0) / (100 - 0).
        Assert.Equal(0.25f, slider.NormalizedValue);
    }

    [Fact]
    public void A_slider_keeps_its_value_within_a_range_that_changes_and_stretches_its_fill_over_the_filled_part()
    {
        var world = new World();
        var fill = Fixture.Tree("Fill");
        var bar = Fixture.Panel("Bar", Vector2.Zero, 400, fill);
        world.Add(Fixture.Canvas(bar));
        var slider = bar.AddComponent<Slider>();
        slider.FillRect = fill.AddComponent<LayoutRect>();

        // The maximum is raised before the value is written, since a value is held to the range in
        // force at that moment. Lowering the maximum to 4 must then pull the 8 down to 4 without
        // another write to Value.
        slider.MaxValue = 10;
        slider.Value = 8;
        slider.MaxValue = 4;

        Assert.Equal(4, slider.Value);
        Assert.Equal(new Vector2(400, 400), slider.FillRect.Size);
        slider.Value = 1;
        // 1 out of 4 fills a quarter of the bar's 400.
        Assert.Equal(new Vector2(100, 400), slider.FillRect.Size);
        // The left edge of the fill, seen from the bar, stays on the bar's own left edge while the
        // width shrinks.
        Assert.Equal(-200, slider.FillRect.LocalRect.Min.X + fill.LocalPosition.X);
    }
}
