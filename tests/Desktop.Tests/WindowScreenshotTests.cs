using System.Diagnostics;
using SkiaSharp;

namespace LittleHelpers.Desktop.Tests;

/// <summary>The sample scene drawn in a real window on a virtual display, at three window sizes.</summary>
public class WindowScreenshotTests
{
    private static readonly string Sample = Path.Combine(Repository.Root, "tests", "sample", "content");
    private static readonly string Game = Path.Combine(AppContext.BaseDirectory, "LittleHelpers.dll");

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
        var (code, errors) = Run("xvfb-run", "-a", "-s", "-screen 0 2560x1440x24", "dotnet", Game,
            "--content", Sample, "--scene", "Sample", "--frames", "20", "--screenshot", shot,
            "--settings-dir", Path.Combine(folder.Path, "settings"));
        Skip.If(errors.Contains("xvfb-run: error", StringComparison.Ordinal), "xvfb-run could not start a display: " + errors.Trim());
        Skip.If(errors.Contains("window could not be opened", StringComparison.Ordinal), "no OpenGL on the virtual display (apt-get install libgl1-mesa-dri): " + errors.Trim());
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
        SKColor At(int x, int y) => bitmap.GetPixel(view.X + (int)(x * scale), view.Y + (int)(y * scale));
        var card = At(880, 640);
        Assert.True(card.Red > 200 && card.Green > 150 && card.Blue < 150, $"the Close card is not where it belongs: {card}");

        // The room behind, dimmed by the card's screen, keeps the view's scale and place: its blue wall
        // meets its orange floor at canvas height 700, as at 16:9.
        var (wall, floor) = (At(100, 680), At(100, 720));
        Assert.True(wall.Blue > wall.Red + 30, $"the wall is not where it belongs: {wall}");
        Assert.True(floor.Red > floor.Blue + 10, $"the floor is not where it belongs: {floor}");

        // Not 16:9: the room goes on into the bars, the wall drawn beyond the frame above, the floor's
        // bottom edge carried on below.
        if (view.Y == 0) return;
        Assert.Equal(bitmap.GetPixel(20, view.Y + 10), bitmap.GetPixel(20, view.Y / 2));
        var (bottom, bar) = (bitmap.GetPixel(20, view.Y + view.Height - 10), bitmap.GetPixel(20, height - view.Y / 2));
        Assert.True(Math.Abs(bottom.Red - bar.Red) + Math.Abs(bottom.Green - bar.Green) + Math.Abs(bottom.Blue - bar.Blue) <= 6,
            $"the bottom bar shows {bar}, not the floor above it, {bottom}");
    }

    [SkippableFact]
    public void Without_a_display_the_game_says_so_and_stops_instead_of_crashing()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "only Linux finds its display through DISPLAY");
        using var folder = new TempFolder();
        var (code, errors) = Run("dotnet", [Game, "--content", Sample, "--scene", "Sample", "--frames", "3", "--settings-dir", folder.Path], withoutDisplay: true);
        Assert.Equal(2, code);
        Assert.Contains("the game window could not be opened: no display was found", errors);
    }

    private static (int Code, string Errors) Run(string program, params string[] args) => Run(program, args, withoutDisplay: false);

    private static (int Code, string Errors) Run(string program, string[] args, bool withoutDisplay)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        if (withoutDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "the game did not finish within two minutes");
        }
        return (process.ExitCode, errors.Result);
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);
}
