namespace LittleHelpers.Host.Tests;

/// <summary>
/// An opaque picture over the whole window drawn in a real window: what its canvas draws after it,
/// its own children and the canvases above it are drawn on it; what lies under it stays hidden.
/// </summary>
public class WindowOcclusionTests
{
    private const string Scene = """
        objects:
          - name: Back
            components: [ Canvas: { SortOrder: 0 } ]
            children:
              - name: Under
                rect: { stretch: true }
                components: [ Image: { Sprite: red } ]
          - name: Front
            components: [ Canvas: { SortOrder: 1 } ]
            children:
              - name: Before
                rect: { pos: [-500, 0], size: [200, 200] }
                components: [ Image: {} ]
              - name: Cover
                rect: { stretch: true }
                components: [ Image: { Sprite: blue } ]
                children:
                  - name: Card
                    rect: { size: [300, 300] }
                    components: [ Image: {} ]
              - name: After
                rect: { pos: [500, 0], size: [200, 200] }
                components: [ Image: {} ]
          - name: Top
            components: [ Canvas: { SortOrder: 2 } ]
            children:
              - name: Badge
                rect: { pos: [0, 400], size: [100, 100] }
                components: [ Image: { Sprite: red } ]
        """;

    [SkippableTheory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void What_draws_after_the_cover_is_on_it_and_what_is_under_it_is_not_seen(int width, int height)
    {
        using var folder = new TempFolder();
        folder.Write("content/scenes/Covered.yaml", Scene);
        folder.Write("content/sprites/red.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="16" height="9"><rect width="16" height="9" fill="#ff0000"/></svg>""");
        folder.Write("content/sprites/blue.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="16" height="9"><rect width="16" height="9" fill="#0000ff"/></svg>""");
        folder.Write("settings/config.yaml", $"window: {{ width: {width}, height: {height} }}\n");
        using var bitmap = WindowShot.Take(folder, Path.Combine(folder.Path, "content"), "Covered", screen: "1920x1080").Picture;

        // Canvas (x, y) from the view's centre, y up, at the view's scale; the view is the window's largest 16:9 part.
        var scale = Math.Min(width / 1920f, height / 1080f);
        string At(float x, float y) => Named(bitmap.GetPixel((int)(width / 2f + x * scale), (int)(height / 2f - y * scale)));
        static string Named(SkiaSharp.SKColor c) => c switch
        {
            { Red: > 240, Green: > 240, Blue: > 240 } => "white",
            { Red: > 240, Green: < 20, Blue: < 20 } => "red",
            { Red: < 20, Green: < 20, Blue: > 240 } => "blue",
            _ => c.ToString(),
        };
        // Beside the card, the card, after it, the badge above, a corner of the view, and the window's bottom edge (a bar at 4:3).
        var seen = new[] { At(-500, 0), At(0, 0), At(500, 0), At(0, 400), At(-900, -500), Named(bitmap.GetPixel(width / 2, height - 2)) };
        Assert.Equal(["blue", "white", "white", "red", "blue", "blue"], seen);
    }
}
