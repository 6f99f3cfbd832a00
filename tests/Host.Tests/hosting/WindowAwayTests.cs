using static LittleHelpers.Testing.GameProcess;

namespace LittleHelpers.Host.Tests;

/// <summary>
/// The real game under a window manager: behind another window that has the keys, or minimised,
/// its play stands still (the scene's play clock on the screen does not move), and in front again
/// it goes on from there.
/// </summary>
public class WindowAwayTests
{
    private const string Steps = """
        within 30 played 40 || fail "the repair shop did not start"
        icewm > /dev/null 2>&1 & wm=$!
        trap 'kill $game $wm ${other:-} 2> /dev/null' EXIT
        # Framed by the window manager, the window has moved on the screen; it is given the keys.
        sleep 1
        within 15 sized 1280 || fail "the window was lost under the window manager"
        xdotool windowactivate --sync "$win"
        play_for 50 || fail "play did not go on in front"

        xclock -geometry 400x400+50+50 & other=$!
        clockwin=$(xdotool search --sync --name '^xclock$' | head -1)
        xdotool windowactivate --sync "$clockwin"
        before=$(clock); sleep 2; after=$(clock)
        [ $((after - before)) -le 10 ] || fail "play went on behind another window: from $before to $after hundredths"

        xdotool windowactivate --sync "$win"
        play_for 50 || fail "play did not go on in front again"
        # Two seconds minimised; read back as soon as it is in front, with the few frames that takes.
        before=$(clock); xdotool windowminimize --sync "$win"; sleep 2
        xdotool windowactivate --sync "$win"; after=$(clock)
        [ $((after - before)) -le 40 ] || fail "play went on while minimised: from $before to $after hundredths"
        play_for 50 || fail "play did not go on after the window came back"
        """;

    [SkippableFact]
    public void Behind_another_window_or_minimised_play_stands_still_and_goes_on_from_there_in_front()
    {
        Skip.If(FindOnPath("xdotool") is null || FindOnPath("icewm") is null || FindOnPath("xclock") is null,
            "xdotool, a window manager and another window are needed (apt-get install xdotool icewm x11-apps)");
        using var content = new ClockedContent(Repository.Content);
        using var folder = new TempFolder();
        folder.Write("settings/config.yaml", "adverts: false\nwindow: { width: 1280, height: 720 }\n");
        folder.Write("settings/settings.json", "{ \"accept\": 1 }\n");
        var script = folder.Write("away.sh", $"source {Path.Combine(Repository.Fixtures, "play", "prologue.sh")}\n{Steps}\n");
        var environment = new Dictionary<string, string> { ["LOG"] = Path.Combine(folder.Path, "log.txt") };
        using var display = VirtualDisplay.Start("1920x1080");

        var (code, errors) = RunOnDisplay(display, ["--content", content.Folder, "--settings-dir", Path.Combine(folder.Path, "settings"), "--scene", "RepairHub"],
            launcher: ["bash", script], environment);

        Assert.True(code == 0, $"{errors.Trim()} (exit {code})");
    }
}
