using static LittleHelpers.Testing.GameProcess;

namespace LittleHelpers.Host.Tests;

/// <summary>
/// The window on a dense display (an X desktop at twice the usual dots per inch) and on a usual
/// one: it takes as much of the screen on both, shows the same picture at the same places of the
/// scene, in twice the pixels on the dense one, and a click lands on what is under it.
/// </summary>
public class WindowDensityTests
{
    // Sets the desktop's density, waits for the window, reads the screen's colour at two points of
    // the scene (the shop's title banner and the floor), then clicks the chair's door.
    private const string Steps = """
        set -u
        printf 'Xft.dpi: %s\n' "$DPI" | xrdb -nocpp -merge -
        "$@" > "$LOG" & game=$!
        trap 'kill $game 2> /dev/null' EXIT
        for i in $(seq 600); do
          win=$(xdotool search --onlyvisible --name '^Little Helpers$' 2> /dev/null | head -1)
          [ -n "$win" ] && break; sleep 0.1
        done
        [ -n "$win" ] || { echo "no window" >&2; exit 3; }
        sleep 2
        eval "$(xdotool getwindowgeometry --shell "$win")"
        echo "$WIDTH $HEIGHT" > "$OUT"
        header=($(od -An -tu4 --endian=big -N 80 "$FRAMEBUFFER"))
        colour() {
          local x=$((X + WIDTH / 2 + $1 * WIDTH / 1920)) y=$((Y + HEIGHT / 2 - $2 * HEIGHT / 1080))
          od -An -tu1 -v -j $((header[0] + header[19] * 12 + y * header[12] + x * 4)) -N 3 "$FRAMEBUFFER" | tr -s ' ' | sed 's/^ //'
        }
        colour 0 420 >> "$OUT"
        colour 0 -400 >> "$OUT"
        xdotool mousemove $((X + WIDTH / 2 - 600 * WIDTH / 1920)) $((Y + HEIGHT / 2 - 40 * HEIGHT / 1080)) click 1
        for i in $(seq 100); do grep -qx AdCalled "$LOG" && exit 0; sleep 0.1; done
        echo "the click on the chair's door did not open it" >&2; exit 3
        """;

    private static (int Width, int Height, int[] Banner, int[] Floor) Open(int dpi)
    {
        Skip.If(FindOnPath("xdotool") is null || FindOnPath("xrdb") is null, "xdotool and xrdb are needed (apt-get install xdotool x11-xserver-utils)");
        using var folder = new TempFolder();
        folder.Write("settings/config.yaml", "adverts: false\nwindow: { width: 1280, height: 720 }\n");
        folder.Write("settings/settings.json", "{ \"accept\": 1 }\n");
        var script = folder.Write("open.sh", Steps);
        var (log, seen) = (Path.Combine(folder.Path, "log.txt"), Path.Combine(folder.Path, "seen.txt"));
        // The server keeps the desktop's density although the tool that set it leaves.
        using var display = VirtualDisplay.Start("3840x2160", "-noreset");
        var environment = new Dictionary<string, string> { ["LOG"] = log, ["OUT"] = seen, ["DPI"] = dpi.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        var (code, errors) = RunOnDisplay(display, ["--settings-dir", Path.Combine(folder.Path, "settings"), "--scene", "RepairHub"], ["bash", script], environment);
        Assert.True(code == 0, $"at {dpi} dpi: {errors.Trim()} (exit {code})");
        var lines = File.ReadAllLines(seen);
        var size = lines[0].Split(' ').Select(int.Parse).ToArray();
        return (size[0], size[1], Colour(lines[1]), Colour(lines[2]));

        static int[] Colour(string line) => [.. line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse)];
    }

    [SkippableFact]
    public void On_a_dense_display_the_window_is_as_large_shows_the_same_in_twice_the_pixels_and_a_click_lands_where_it_is()
    {
        var usual = Open(96);
        var dense = Open(192);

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
