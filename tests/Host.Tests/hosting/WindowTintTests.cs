namespace LittleHelpers.Host.Tests;

/// <summary>Buttons drawn in a real window: a disabled one, and what it carries, is dimmed; an enabled one is not.</summary>
public class WindowTintTests
{
    [SkippableFact]
    public void A_disabled_button_and_its_children_are_drawn_dimmed()
    {
        using var folder = new TempFolder();
        // White squares 300 units wide: an enabled button on the left, a disabled one on the right
        // with a smaller white square on it, as a label would be.
        folder.Write("content/scenes/Buttons.yaml", """
            objects:
              - name: Canvas
                components: [ Canvas: {} ]
                children:
                  - name: On
                    rect: { pos: [-300, 0], size: [300, 300] }
                    components: [ Image: {}, Button: {} ]
                  - name: Off
                    rect: { pos: [300, 0], size: [300, 300] }
                    components: [ Image: {}, Button: { Enabled: false } ]
                    children:
                      - name: Label
                        rect: { pos: [0, 0], size: [100, 100] }
                        components: [ Image: {} ]
            """);
        folder.Write("settings/config.yaml", "window: { width: 1920, height: 1080 }\n");
        using var bitmap = WindowShot.Take(folder, Path.Combine(folder.Path, "content"), "Buttons").Picture;

        // The view's scale is 1: canvas (x, y) from the centre, y up, is pixel (960 + x, 540 - y).
        var on = bitmap.GetPixel(960 - 300 + 100, 540);
        var off = bitmap.GetPixel(960 + 300 + 100, 540);
        var label = bitmap.GetPixel(960 + 300, 540);
        Assert.True(on is { Red: > 245, Green: > 245, Blue: > 245 }, $"the enabled button is drawn {on}, not white");
        Assert.True(off is { Red: < 200 and > 120 } && off.Blue > off.Red, $"the disabled button is drawn {off}, not dimmed to a cool grey");
        Assert.Equal(off, label);
    }
}
