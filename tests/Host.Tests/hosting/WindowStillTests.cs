namespace LittleHelpers.Host.Tests;

/// <summary>A scene standing still in a real window: the frames that show nothing new are not drawn, and the window still shows it whole.</summary>
public class WindowStillTests
{
    [SkippableFact]
    public void A_scene_left_standing_still_shows_after_many_frames_what_it_showed_after_one()
    {
        using var folder = new TempFolder();
        // A filled square and a half-filled one over the sky: nothing in the scene moves.
        folder.Write("content/scenes/Still.yaml", """
            objects:
              - name: Canvas
                components: [ Canvas: {} ]
                children:
                  - name: Whole
                    rect: { pos: [-300, 0], size: [300, 300] }
                    components: [ Image: {} ]
                  - name: Half
                    rect: { pos: [300, 0], size: [300, 300] }
                    components: [ Image: { FillMethod: Radial, FillAmount: 0.6 } ]
            """);
        folder.Write("settings/config.yaml", "window: { width: 1920, height: 1080 }\n");
        var content = Path.Combine(folder.Path, "content");
        using var first = WindowShot.Take(folder, content, "Still").Picture;
        // Long enough for the window to be drawn again while standing still, once at least.
        using var later = WindowShot.Take(folder, content, "Still", frames: 45).Picture;

        Assert.True(first.GetPixel(960 - 300, 540) is { Red: > 240, Green: > 240, Blue: > 240 }, "the square is not drawn");
        Assert.Equal(first.Bytes, later.Bytes);
    }
}
