using static LittleHelpers.Testing.GameProcess;

namespace LittleHelpers.Host.Tests;

/// <summary>
/// The window on a dense display (an X desktop at twice the usual dots per inch) and on a usual
/// one: it takes as much of the screen on both, shows the same picture at the same places of the
/// scene, in twice the pixels on the dense one, and a click lands on what is under it.
/// </summary>
public class WindowDensityTests
{
    // Sets the desktop's density, starts the game, reads the screen's colour at two points of the
    // scene (the shop's title banner and the floor) once the scene has played a second, then clicks
    // the chair's door.
    private const string Steps = """
        within played 100 || fail "the repair shop did not start"
        echo "$WIDTH $HEIGHT" > "$OUT"
        colour 0 420 >> "$OUT"
        colour 0 -400 >> "$OUT"
        click 0 -600 40
        within has_logged AdCalled 1 || fail "the click on the chair's door did not open it"
        """;

    private static (int Width, int Height, int[] Banner, int[] Floor) Open(int dpi, int shown)
    {
        Skip.If(FindOnPath("xdotool") is null || FindOnPath("xrdb") is null, "xdotool and xrdb are needed (apt-get install xdotool x11-xserver-utils)");
        using var content = new ClockedContent(Repository.Content);
        using var folder = new TempFolder();
        folder.Write("settings/config.yaml", "adverts: false\nwindow: { width: 1280, height: 720 }\n");
        folder.Write("settings/settings.json", "{ \"accept\": 1 }\n");
        var script = folder.Write("open.sh", $"printf 'Xft.dpi: {dpi}\\n' | xrdb -nocpp -merge -\nsource {Path.Combine(Repository.Fixtures, "play", "prologue.sh")}\n{Steps}\n");
        var (log, seen) = (Path.Combine(folder.Path, "log.txt"), Path.Combine(folder.Path, "seen.txt"));
        // The server keeps the density once xrdb has gone: it never resets.
        using var display = VirtualDisplay.Start("3840x2160");
        var environment = new Dictionary<string, string> { ["LOG"] = log, ["OUT"] = seen, ["SHOWN"] = shown.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        var (code, errors) = RunOnDisplay(display, ["--content", content.Folder, "--settings-dir", Path.Combine(folder.Path, "settings"), "--scene", "RepairHub"],
            ["bash", script], environment);
        Assert.True(code == 0, $"at {dpi} dpi: {errors.Trim()} (exit {code})");
        var lines = File.ReadAllLines(seen);
        var size = lines[0].Split(' ').Select(int.Parse).ToArray();
        return (size[0], size[1], Colour(lines[1]), Colour(lines[2]));

        static int[] Colour(string line) => [.. line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse)];
    }

    [SkippableFact]
    public async Task On_a_dense_display_the_window_is_as_large_shows_the_same_in_twice_the_pixels_and_a_click_lands_where_it_is()
    {
        var (seenUsual, seenDense) = (Task.Run(() => Open(96, 1280)), Task.Run(() => Open(192, 2560)));
        var (usual, dense) = (await seenUsual, await seenDense);

        Assert.Equal((1280, 720), (usual.Width, usual.Height));
        Assert.Equal((2560, 1440), (dense.Width, dense.Height));
        Assert.NotEqual(usual.Banner, usual.Floor);
        for (var i = 0; i < 3; i++)
        {
            Assert.InRange(dense.Banner[i] - usual.Banner[i], -12, 12);
            Assert.InRange(dense.Floor[i] - usual.Floor[i], -12, 12);
        }
    }
}
