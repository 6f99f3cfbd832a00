using static LittleHelpers.Testing.GameProcess;

namespace LittleHelpers.Host.Tests;

/// <summary>The game's window under real input on a virtual display.</summary>
public class WindowInputTests
{
    // Each press goes out with its release in one go, as a touchpad's tap does: both reach the
    // window before its next frame. The menu's accept is the window's left half, yes its right half.
    private const string Input = """
        within played 40 || fail "the menu did not start"
        xdotool mousemove $(at -480 0) click 1
        within grep -q '"accept": 1' "$SETTINGS/settings.json" || fail "the click on accept did not reach the game"
        xdotool key Escape; play_for 20
        xdotool mousemove $(at 480 0) click 1
        within ended || fail "the back key, or the click on the exit panel's yes after it, did not reach the game"
        wait $game || fail "the game ended with an error"
        """;

    [SkippableFact]
    public void A_click_and_a_key_press_let_go_before_the_next_frame_reach_the_game()
    {
        Skip.If(FindOnPath("xdotool") is null, "xdotool is not installed (apt-get install xdotool), so no input can be sent");
        using var folder = new TempFolder();
        using var menu = new ClockedContent(Repository.Fixtures);
        var settings = Path.Combine(folder.Path, "settings");
        folder.Write("settings/config.yaml", "window: { width: 1280, height: 720 }\n");
        var script = folder.Write("input.sh", $"source {Path.Combine(Repository.Fixtures, "play", "prologue.sh")}\n{Input}\n");
        var log = Path.Combine(folder.Path, "log.txt");

        using var display = VirtualDisplay.Start("1280x720");
        var (code, errors) = RunOnDisplay(display, ["--content", menu.Folder, "--settings-dir", settings, "--frames", "36000"],
            launcher: ["bash", script], environment: new Dictionary<string, string> { ["SETTINGS"] = settings, ["LOG"] = log });

        Assert.True(code == 0, $"exit {code}: {errors}");
    }
}
