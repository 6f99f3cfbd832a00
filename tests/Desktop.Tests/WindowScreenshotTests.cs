using SkiaSharp;
using static LittleHelpers.Desktop.Tests.GameProcess;

namespace LittleHelpers.Desktop.Tests;

/// <summary>The sample scene drawn in a real window on a virtual display, at three window sizes.</summary>
public class WindowScreenshotTests
{
    private static readonly string Sample = Path.Combine(Repository.Root, "tests", "sample", "content");

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void The_sample_scene_is_drawn_into_the_screenshot(int width, int height)
    {
        Skip.If(FindOnPath("xvfb-run") is null, "xvfb-run is not installed (apt-get install xvfb xauth), so no display can be started");
        using var folder = new TempFolder();
        folder.Write("settings/config.yaml", $"window: {{ width: {width}, height: {height} }}\n");
        var shot = Path.Combine(folder.Path, "shot.png");
        var (code, errors) = Run("xvfb-run", "-a", "-s", "-screen 0 2560x1440x24", "dotnet", GameDll,
            "--content", Sample, "--scene", "Sample", "--frames", "20", "--screenshot", shot,
            "--settings-dir", Path.Combine(folder.Path, "settings"));
        SkipWithoutDisplay(errors);
        Assert.True(code == 0, $"exit {code}: {errors}");

        using var bitmap = SKBitmap.Decode(shot);
        Assert.NotNull(bitmap);
        Assert.Equal((width, height), (bitmap.Width, bitmap.Height));
        var colours = new Dictionary<uint, int>();
        var samples = 0;
        for (var y = 0; y < height; y += 6)
            for (var x = 0; x < width; x += 6)
            {
                var c = bitmap.GetPixel(x, y);
                var key = (uint)(c.Red >> 3) << 10 | (uint)(c.Green >> 3) << 5 | (uint)(c.Blue >> 3);
                colours[key] = colours.GetValueOrDefault(key) + 1;
                samples++;
            }
        Assert.True(colours.Count >= 8, $"only {colours.Count} colours: the picture is close to blank");
        Assert.True(colours.Values.Max() < samples * 0.99, "one colour covers nearly all of the picture");

        // The yellow Close card sits 100 units above the bottom of the 600x400 card in the middle:
        // at canvas point (880, 640) from the top left, wherever the window's size puts it.
        var view = Letterbox.Fit(width, height);
        var scale = view.Height / 1080f;
        var card = bitmap.GetPixel(view.X + (int)(880 * scale), view.Y + (int)(640 * scale));
        Assert.True(card.Red > 200 && card.Green > 150 && card.Blue < 150, $"the Close card is not where it belongs: {card}");

        // Not 16:9: the backdrop covers the bars as well, so the top bar shows what the view's top edge shows.
        if (view.Y > 0) Assert.Equal(bitmap.GetPixel(20, view.Y + 10), bitmap.GetPixel(20, view.Y / 2));
    }

    [SkippableFact]
    public void Without_a_display_the_game_says_so_and_stops_instead_of_crashing()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "only Linux finds its display through DISPLAY");
        using var folder = new TempFolder();
        var (code, errors) = Run("dotnet", [GameDll, "--content", Sample, "--scene", "Sample", "--frames", "3", "--settings-dir", folder.Path], withoutDisplay: true);
        Assert.Equal(2, code);
        Assert.Contains("the game window could not be opened: no display was found", errors);
    }
}
