using static LittleHelpers.Testing.GameProcess;

namespace LittleHelpers.Host.Tests;

/// <summary>
/// The real game under a window manager: behind another window that has the keys, or minimised,
/// its play stands still (the scene's play clock on the screen does not move), and in front again
/// it goes on from there.
/// </summary>
public class WindowAwayTests
{
    // Play in front around each time away is allowed for, however slow the machine: the wall time
    // from reading the clock until the X server says the window is away, and from asking it back
    // until the clock is read again; two of the game's longest steps (0.1 s), as each frame steps by
    // the time of the one before, which may have begun before the clock was read; the two short
    // steps back; a pixel of the clock. The rest is play while away; the two seconds away are the
    // input itself.
    private const string Steps = """
        now() { local t=${EPOCHREALTIME/./}; echo $((t / 10000)); }
        within played 40 || fail "the repair shop did not start"
        icewm > /dev/null 2>&1 & wm=$!
        trap 'kill $game $wm ${other:-} 2> /dev/null' EXIT
        # Framed by the window manager, the window may have moved on the screen; it is given the keys.
        within in_state Normal || fail "the window manager did not take the window"
        within sized 1280 || fail "the window was lost under the window manager"
        xdotool windowactivate --sync "$win"
        within focused "$win" || fail "the window manager did not give the game the keys"
        play_for 50 "play did not go on in front"

        xclock -geometry 400x400+50+50 & other=$!
        clockwin=$(xdotool search --sync --name '^xclock$' | head -1)
        t0=$(now); before=$(clock)
        xdotool windowactivate --sync "$clockwin"
        within focused "$clockwin" || fail "the other window did not take the keys"
        t1=$(now); sleep 2; after=$(clock)
        allowed=$((t1 - t0 + 30))
        [ $((after - before)) -le $allowed ] || fail "play went on behind another window: from $before to $after hundredths, more than the $allowed it can have had in front"

        xdotool windowactivate --sync "$win"
        within focused "$win" || fail "the game did not get the keys back"
        play_for 50 "play did not go on in front again"
        t0=$(now); before=$(clock)
        xdotool windowminimize "$win"
        within in_state Iconic || fail "the window was not minimised"
        t1=$(now); sleep 2; t2=$(now)
        xdotool windowactivate --sync "$win"
        # The first frame drawn since it is back shows the clock again.
        within played $((before + 1)) || fail "play did not go on after the window came back"
        after=$(clock); t3=$(now)
        allowed=$((t1 - t0 + t3 - t2 + 30))
        [ $((after - before)) -le $allowed ] || fail "play went on while minimised: from $before to $after hundredths, more than the $allowed it can have had in front"
        play_for 50 "play did not go on after the window came back"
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
