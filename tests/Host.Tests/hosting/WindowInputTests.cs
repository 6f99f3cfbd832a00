using static LittleHelpers.Testing.GameProcess;

namespace LittleHelpers.Host.Tests;

/// <summary>The game's window under real input on a virtual display.</summary>
public class WindowInputTests
{
    private static readonly string Menu = Path.Combine(AppContext.BaseDirectory, "fixtures");

    // Each press goes out with its release in one go, as a touchpad's tap does: both reach the
    // window before its next frame. The menu's accept is the window's left half, yes its right half.
    private const string Input = """
        "$@" & game=$!
        xdotool search --sync --name "Little Helpers" > /dev/null
        for i in $(seq 100); do
          grep -q '"accept": 1' "$SETTINGS/settings.json" 2> /dev/null && break
          xdotool mousemove 320 360 mousedown 1 mouseup 1; sleep 0.2
        done
        for i in 1 2 3; do
          kill -0 $game 2> /dev/null || break
          xdotool keydown Escape keyup Escape; sleep 0.3
          xdotool mousemove 960 360 mousedown 1 mouseup 1; sleep 0.5
        done
        if kill -0 $game 2> /dev/null; then kill $game; wait $game; echo "the game is still running" >&2; exit 3; fi
        wait $game
        """;

    [SkippableFact]
    public void A_click_and_a_key_press_let_go_before_the_next_frame_reach_the_game()
    {
        Skip.If(FindOnPath("xdotool") is null, "xdotool is not installed (apt-get install xdotool), so no input can be sent");
        using var folder = new TempFolder();
        var settings = Path.Combine(folder.Path, "settings");
        folder.Write("settings/config.yaml", "window: { width: 1280, height: 720 }\n");
        var script = folder.Write("input.sh", Input);

        var (code, errors) = RunOnDisplay(["-s", "-screen 0 1280x720x24"],
            ["--content", Menu, "--settings-dir", settings, "--frames", "36000"],
            launcher: ["bash", script], environment: new Dictionary<string, string> { ["SETTINGS"] = settings });

        var stored = Path.Combine(settings, "settings.json");
        Assert.True(File.Exists(stored) && File.ReadAllText(stored).Contains("\"accept\": 1", StringComparison.Ordinal), $"the click on accept did not reach the game: {errors}");
        Assert.True(code == 0, $"the back key and the exit panel's yes did not end the game (exit {code}): {errors}");
    }
}
