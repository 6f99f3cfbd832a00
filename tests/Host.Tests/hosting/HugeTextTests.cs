namespace LittleHelpers.Host.Tests;

public class HugeTextTests
{
    /// <summary>
    /// A text too wide for any bitmap (1,200 letters at the largest font size, unwrapped) used to stop the
    /// renderer; drawn glyph by glyph it needs no such bitmap, so nothing is reported and the rest is drawn.
    /// </summary>
    [SkippableFact]
    public void A_text_wider_than_any_bitmap_is_drawn_with_the_rest_of_the_scene()
    {
        using var folder = new TempFolder();
        folder.Write("content/scenes/Wide.yaml", $$"""
            objects:
              - name: Canvas
                components: [ Canvas: {} ]
                children:
                  - name: Banner
                    rect: { size: [600, 200] }
                    components:
                      - Text: { Content: "{{new string('W', 1200)}}", FontSize: 1000, Wrap: false }
                  - name: Note
                    rect: { pos: [0, -300], size: [600, 200] }
                    components:
                      - Text: { Content: "still drawn", FontSize: 90 }
            """);
        var (bitmap, errors) = WindowShot.Take(folder, Path.Combine(folder.Path, "content"), "Wide", frames: 10, screen: "1280x720");
        using var _ = bitmap;

        Assert.DoesNotContain("drawing stopped", errors, StringComparison.Ordinal);
        var view = Letterbox.Fit(bitmap.Width, bitmap.Height);
        var scale = view.Height / 1080f;
        var dark = 0;
        // The note's lettering: canvas 660..1260 across, 790..890 down from the top.
        for (var y = 790; y < 890; y += 2)
            for (var x = 660; x < 1260; x += 2)
                if (bitmap.GetPixel(view.X + (int)(x * scale), view.Y + (int)(y * scale)) is { Red: < 120, Green: < 120 }) dark++;
        Assert.True(dark > 50, $"the note is not drawn ({dark} dark samples)");
    }
}
