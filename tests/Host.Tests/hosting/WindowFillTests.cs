namespace LittleHelpers.Host.Tests;

/// <summary>Partly filled images drawn in a real window: which quarters of each square are covered.</summary>
public class WindowFillTests
{
    /// <summary>White squares, 300 units wide, side by side across the middle of the canvas.</summary>
    private static readonly (string Image, int X, string Covered)[] Squares =
    [
        ("{ FillMethod: Horizontal, FillAmount: 0.5 }", -600, "top left, bottom left"),
        ("{ FillMethod: Vertical, FillAmount: 0.5 }", -200, "bottom left, bottom right"),
        // Quarters of a turn from the top middle, each way round.
        ("{ FillMethod: Radial, FillAmount: 0.25 }", 200, "top right"),
        ("{ FillMethod: Radial, FillAmount: 0.25, Clockwise: false }", 600, "top left"),
    ];

    [SkippableFact]
    public void Each_fill_covers_its_part_of_the_square_and_no_more()
    {
        using var folder = new TempFolder();
        var squares = string.Concat(Squares.Select((s, i) =>
            $"      - name: Square{i}\n        rect: {{ anchor: [0.5, 0.5], pos: [{s.X}, 0], size: [300, 300] }}\n" +
            $"        components: [ Image: {s.Image} ]\n"));
        folder.Write("content/scenes/Fills.yaml", "objects:\n  - name: Canvas\n    components: [ Canvas: {} ]\n    children:\n" + squares);
        folder.Write("settings/config.yaml", "window: { width: 1920, height: 1080 }\n");
        using var bitmap = WindowShot.Take(folder, Path.Combine(folder.Path, "content"), "Fills").Picture;

        var found = Squares.Select(s =>
        {
            // The middle of each quarter, 75 pixels from the square's centre (the view's scale is 1).
            var quarters = new[] { ("top left", -75, -75), ("top right", 75, -75), ("bottom left", -75, 75), ("bottom right", 75, 75) };
            var covered = quarters.Where(q => bitmap.GetPixel(960 + s.X + q.Item2, 540 + q.Item3) is { Red: > 240, Green: > 240, Blue: > 240 }).Select(q => q.Item1);
            return $"{s.Image}: {string.Join(", ", covered)}";
        });
        Assert.Equal(string.Join('\n', Squares.Select(s => $"{s.Image}: {s.Covered}")), string.Join('\n', found));
    }
}
