using System.Globalization;
using System.Text.RegularExpressions;
using SkiaSharp;
using static LittleHelpers.Testing.GameProcess;

namespace LittleHelpers.Host.Tests;

/// <summary>The sample scene drawn in a real window on a virtual display, at three window sizes, from the very first frame.</summary>
public class WindowScreenshotTests
{
    private static readonly string Sample = Path.Combine(Repository.Root, "tests", "sample", "content");

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void The_sample_scene_is_drawn_into_the_screenshot(int width, int height)
    {
        using var folder = new TempFolder();
        folder.Write("settings/config.yaml", $"window: {{ width: {width}, height: {height} }}\n");
        var shot = Path.Combine(folder.Path, "shot.png");
        var (code, errors) = RunOnDisplay("2560x1440",
            "--content", Sample, "--scene", "Sample", "--frames", "1", "--screenshot", shot,
            "--settings-dir", Path.Combine(folder.Path, "settings"));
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

    /// <summary>
    /// An X server whose last client leaves resets and drops the connections made meanwhile: a window
    /// opened then finds no display, and raylib crashes. The game's look for a display must not leave it so.
    /// </summary>
    [SkippableFact]
    public void The_display_server_keeps_a_client_from_the_games_first_look_until_it_ends()
    {
        using var folder = new TempFolder();
        using var display = VirtualDisplay.Start("1280x720", "-audit", "4");
        var (code, errors) = RunOnDisplay(display, ["--content", Sample, "--scene", "Sample", "--frames", "1", "--settings-dir", Path.Combine(folder.Path, "settings")],
            launcher: [], environment: new Dictionary<string, string>());
        Assert.True(code == 0, $"exit {code}: {errors}");
        var audit = display.Log.Split('\n');
        var clients = ClientsAfterEachChange(audit);
        Assert.NotEmpty(clients);
        Assert.True(clients.IndexOf(0) == clients.Count - 1, "the server was left without a client before the game ended:\n" + string.Join('\n', audit));
    }

    [SkippableTheory]
    [InlineData("", "no display was found")]
    [InlineData("MESA_GL_VERSION_OVERRIDE=2.0", "the display gives no OpenGL 3.3")]
    [InlineData("MESA_GL_VERSION_OVERRIDE=1.1", "the display gives no OpenGL 3.3")]
    [InlineData("LIBGL_DRIVERS_PATH=/nonexistent MESA_LOADER_DRIVER_OVERRIDE=bogus", "the display gives no OpenGL 3.3")]
    public void Without_a_display_or_the_OpenGL_it_needs_the_game_says_so_and_stops_instead_of_crashing(string environment, string said)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "only Linux finds its display through DISPLAY");
        using var folder = new TempFolder();
        string[] game = [GameDll, "--content", Sample, "--scene", "Sample", "--frames", "3", "--settings-dir", folder.Path];
        // The old driver is the game's alone: the virtual display keeps its own.
        using var display = environment == "" ? null : VirtualDisplay.Start("1280x720");
        var (code, errors) = display is null
            ? Run("dotnet", game, withoutDisplay: true)
            : Run("env", [.. environment.Split(' '), "dotnet", .. game], withoutDisplay: false, new Dictionary<string, string> { ["DISPLAY"] = display.Name });
        Assert.Equal(2, code);
        Assert.Contains($"the game window could not be opened: {said}", errors);
        Assert.Contains(said, File.ReadAllText(Path.Combine(folder.Path, "diagnostics.log")));
    }

    /// <summary>The server's count of clients after each connection and disconnection its audit log records.</summary>
    private static List<int> ClientsAfterEachChange(IEnumerable<string> audit)
    {
        var counts = new List<int>();
        var clients = 0;
        var last = 0;
        foreach (var line in audit)
        {
            // The log folds a line said again into "last message repeated N times".
            var repeat = Regex.Match(line, @"last message repeated (\d+) times");
            var (change, times) = line.Contains(" connected from ", StringComparison.Ordinal) ? (1, 1)
                : line.EndsWith(" disconnected", StringComparison.Ordinal) ? (-1, 1)
                : repeat.Success ? (last, int.Parse(repeat.Groups[1].Value, CultureInfo.InvariantCulture))
                : (0, 0);
            if (times == 0) continue;
            for (var i = 0; i < times; i++) counts.Add(clients += change);
            last = change;
        }
        return counts;
    }
}
