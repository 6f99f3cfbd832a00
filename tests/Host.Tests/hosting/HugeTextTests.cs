using SkiaSharp;
using static LittleHelpers.Testing.GameProcess;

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
        var shot = Path.Combine(folder.Path, "shot.png");
        var (code, errors) = RunOnDisplay(["-s", "-screen 0 1280x720x24"],
            "--content", Path.Combine(folder.Path, "content"), "--scene", "Wide", "--frames", "10", "--screenshot", shot,
            "--settings-dir", Path.Combine(folder.Path, "settings"));

        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.DoesNotContain("drawing stopped", errors, StringComparison.Ordinal);
        using var bitmap = SKBitmap.Decode(shot);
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
