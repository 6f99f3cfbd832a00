using System.Collections.Concurrent;
using static LittleHelpers.Testing.GameProcess;

namespace LittleHelpers.Host.Tests;

/// <summary>
/// The real game in its window, played through real X input as a mouse, a touchpad and a hurried
/// child send it: each case is a shell script of xdotool commands that watches what the player
/// would see through the game's debug log, the window, the scene's play time and the game's exit
/// (fixtures/play/prologue.sh). The cases run side by side, each on a display of its own.
/// </summary>
public class WindowPlayTests(WindowPlayTests.Runs runs) : IClassFixture<WindowPlayTests.Runs>
{
    // The chair room: its loading card says "AdCalled" half a second in and lifts 1.8 s in; the
    // chair room's playthrough waits 2.5 s.
    private const string ChairReady = """
        within has_logged AdCalled 1 || fail "the chair room did not open"
        within played 250 || fail "the chair room's loading card did not lift"
        """;

    // Each item of the chair to its target (centres from the scene: the toolbox's items lie at the
    // toolbox's place plus their own, the hammer's centre beside its pivot), each step's animation
    // waited out in play time as the chair's playthrough does.
    private const string ChairRepair = """
        drag 108 -290 640 -230; play_for 180
        drag -470 -295 94 -264; play_for 80
        drag -470 -382 94 -13; play_for 80
        drag -760 -307 94 -13
        within has_logged 1 1 || fail "the chair was not repaired: an item was not where the finger took it, or did not reach its target"
        """;

    // Into the chair room through its door in the repair shop, back through the home button, and in
    // again: every click held for the same time, each made once the scene is past the 0.3 s in which
    // it keeps presses from itself.
    private const string DoorAndHome = """
        door=(-600 40); home=(-840 420)
        door_and_home() {
          within played 40 || fail "the repair shop did not start"
          click $1 ${door[@]}
          within has_logged AdCalled 1 || fail "a click held $1 s on the chair's door did not open the chair room"
          within played 250 || fail "the chair room's loading card did not lift"
          local before; before=$(clock)
          click $1 ${home[@]}
          within restarted $before || fail "a click held $1 s on the chair room's home button did not lead back to the repair shop"
          within played 40 || fail "the repair shop did not start again"
          click $1 ${door[@]}
          within has_logged AdCalled 2 || fail "a click held $1 s on the chair's door did not open the chair room again"
        }
        """;

    private static string Lines(params string[] parts) => string.Join('\n', parts) + '\n';

    private static readonly Dictionary<string, (string Scene, string Steps)> Cases = new()
    {
        ["quick clicks (0 ms) on the door and the home button"] = ("RepairHub", Lines(DoorAndHome, "door_and_home 0")),
        ["normal clicks (100 ms) on the door and the home button"] = ("RepairHub", Lines(DoorAndHome, "door_and_home 0.1")),
        ["long presses (1.5 s) on the door and the home button"] = ("RepairHub", Lines(DoorAndHome, "door_and_home 1.5")),
        ["right and middle clicks are ignored"] = ("RepairHub", Lines(DoorAndHome, """
            within played 40 || fail "the repair shop did not start"
            click 0 ${door[@]} 3; click 0.1 ${door[@]} 3
            click 0 ${door[@]} 2; click 0.1 ${door[@]} 2
            # Had one of them opened the door, the chair room would have said AdCalled by now.
            play_for 60 "the repair shop's play time stopped"
            [ "$(logged AdCalled)" = 0 ] || fail "a right or middle click opened the chair's door"
            click 0.1 ${door[@]}
            within has_logged AdCalled 1 || fail "the left click after them did not open the chair's door"
            """)),
        ["the chair repaired with real drags"] = ("ChairRepair", Lines(ChairReady, ChairRepair)),
        ["an item let go outside the window goes back to where it was taken from"] = ("ChairRepair", Lines(ChairReady, """
            # The broken leg out beyond the window's bottom left corner, held there, and let go.
            read lx ly < <(at 108 -290)
            xdotool mousemove $lx $ly mousedown 1; a_frame
            for i in 1 2 3 4 5 6 7 8 9 10; do xdotool mousemove $((lx - (lx - X + 150) * i / 10)) $((ly + (Y + HEIGHT + 120 - ly) * i / 10)); a_frame; done
            play_for 50
            [ -n "${SHOTS:-}" ] && import -window root "$SHOTS/held.png"
            xdotool mouseup 1; play_for 80
            [ -n "${SHOTS:-}" ] && import -window root "$SHOTS/back.png"
            # Only where it was taken from can the finger take it to the bin and the repair go on.
            """, ChairRepair)),
        ["keys alone: Tab and Enter repair the chair, each item carried by the highlight"] = ("RepairHub", """
            within played 40 || fail "the repair shop did not start"
            # Each key a press and a release of its own, a few frames apart, as a child types. Two
            # frames drawn since it was sent: the first may have read its keys just before it came,
            # the second has taken it. (Two keys taken in one frame would count as one.)
            keys() { for k in "$@"; do xdotool key "$k"; a_frame; a_frame; done; }
            keys Tab Tab Return
            within has_logged AdCalled 1 || fail "Tab, Tab and Enter did not open the chair's door"
            within played 250 || fail "the chair room's loading card did not lift"
            # The broken leg to the bin: past the nail, the new leg's place and its own.
            keys Tab Return Tab Tab Tab Return; play_for 180
            # Each item gone, the highlight moves on to the next as it can be taken: the new leg onto
            # the chair, the nail, and the hammer onto the nail, each the first place offered.
            keys Return Tab Tab Return; play_for 80
            keys Return Return; play_for 80
            keys Return Return
            within has_logged 1 1 || fail "the chair was not repaired with keys: an item was not where the highlight took it"
            """),
        ["F11 switches fullscreen on and off"] = ("", """
            xdotool key F11
            within sized 1920 || fail "F11 did not make the window fullscreen: it is ${WIDTH}x$HEIGHT"
            xdotool key F11
            within sized 1280 || fail "F11 again did not give the window back its size: it is ${WIDTH}x$HEIGHT"
            """),
        ["Escape flips the exit panel, and with the gate open closes the gate alone"] = ("", """
            within played 40 || fail "the main menu did not start"
            xdotool key Escape; play_for 30
            xdotool key Escape; play_for 30
            # The gate holds play still while it shows: it is seen covering the middle of the menu.
            menu=$(colour 0 0); covered() { [ "$(colour 0 0)" != "$menu" ]; }
            click 0.1 -250 -330
            within covered || fail "the rate button did not open the gate"
            xdotool key Escape; play_for 30 "Escape did not close the gate"
            xdotool key Escape; play_for 30
            # Only the exit panel's yes, shown by the last Escape alone, ends the game.
            click 0.1 0 60
            within ended || fail "the exit panel was not showing after Escape had closed the gate: the gate's Escape flipped it too"
            wait $game || fail "the game ended with an error"
            """),
        // A window manager with a taskbar of its own keeps that bar above every window but one that is
        // fullscreen as the system means it; a borderless window of the screen's size does not count.
        [TaskbarCase] = ("", Lines(UnderWindowManager, """
            "$@" > "$LOG" & game=$!
            within sized 1280 || fail "the game's window was not shown under the window manager"
            within played 40 || fail "the main menu did not start"
            xdotool windowactivate --sync "$win"
            within focused "$win" || fail "the window manager did not give the game the keys"
            xdotool key F11
            within sized 1920 || fail "F11 did not make the window fullscreen: it is ${WIDTH}x$HEIGHT"
            # The bottom row of the screen, where the taskbar lies, must be the game's.
            under() { xdotool mousemove 960 1077; xdotool getmouselocation --shell | sed -n 's/^WINDOW=//p'; }
            games_bottom() { [ "$(under)" = "$win" ]; }
            taskbars_bottom() { ! games_bottom; }
            within games_bottom || fail "in fullscreen the bottom of the screen shows window $(under), not the game's $win"
            xdotool key F11
            within sized 1280 || fail "F11 again did not give the window back its size: it is ${WIDTH}x$HEIGHT"
            within taskbars_bottom || fail "out of fullscreen the game still covers the taskbar"
            """)),
        // Minimised, the window library would wait inside a frame for the window's next event, where
        // the game can neither hold play and sound nor look whether it is back. A counted run draws
        // on while away, so it shows the frames going on: it ends while minimised. Its 600 frames
        // outlast the few steps before the window is minimised many times over. It is minimised once
        // the menu is drawn, past the start, which on a busy machine shows a plain sky first.
        [MinimisedCase] = ("", Lines(UnderWindowManager, """
            "$@" --frames 600 > "$LOG" & game=$!
            within sized 1280 || fail "the game's window was not shown under the window manager"
            within in_state Normal || fail "the window manager did not take the window"
            within played 10 || fail "the main menu did not start"
            xdotool windowminimize "$win"
            within in_state Iconic || fail "the window was not minimised$(ended && echo ': the counted run had ended before')"
            stays() { ! in_state Normal || fail "the window came back from minimised by itself, the play clock at $(clock)"; ended; }
            within stays || fail "a counted run stood still while minimised: its frames did not go on to their end"
            wait $game || fail "the game ended with an error"
            """)),
    };

    // As on a desktop, the window manager is there before the game opens its window, so the game
    // started by the prologue makes way for one the case starts under it.
    private const string UnderWindowManager = """
        command -v icewm > /dev/null || exit 0
        icewm > /dev/null 2>&1 & wm=$!
        trap 'kill $game $wm 2> /dev/null' EXIT
        wm_up() { xprop -root _NET_SUPPORTING_WM_CHECK | grep -q 'window id'; }
        within wm_up || fail "the window manager did not start"
        kill $game; wait $game 2> /dev/null
        """;

    private const string TaskbarCase = "F11 covers a window manager's taskbar and gives it back";
    private const string MinimisedCase = "minimised, the game's frames go on without waiting for the window";
    private static readonly string[] WindowManagerCases = [TaskbarCase, MinimisedCase];

    public static TheoryData<string> Names => [.. Cases.Keys.Where(what => !WindowManagerCases.Contains(what))];
    public static TheoryData<string> UnderWindowManagerNames => [.. WindowManagerCases];

    [SkippableTheory]
    [MemberData(nameof(Names))]
    public async Task Plays_through_real_input(string what)
    {
        var (code, errors, log) = await runs.Of(what);
        Assert.True(code == 0, $"{what}: {errors.Trim()} (exit {code}; logged: {log})");
    }

    [SkippableTheory]
    [MemberData(nameof(UnderWindowManagerNames))]
    public async Task Plays_under_a_window_manager(string what)
    {
        Skip.If(FindOnPath("icewm") is null, "icewm is not installed (apt-get install icewm), so there is no window manager to play under");
        var (code, errors, log) = await runs.Of(what);
        Assert.True(code == 0, $"{what}: {errors.Trim()} (exit {code}; logged: {log})");
    }

    /// <summary>Every case started at once, each on its own display, when the first of them is asked for.</summary>
    public sealed class Runs : IDisposable
    {
        private readonly ClockedContent _content = new(Repository.Content);
        private readonly ConcurrentDictionary<string, Task<(int, string, string)>> _runs = new();

        public Runs()
        {
            foreach (var (what, (scene, steps)) in Cases) _runs[what] = Task.Run(() => Play(scene, steps));
        }

        public Task<(int Code, string Errors, string Log)> Of(string what) => _runs[what];

        private (int, string, string) Play(string scene, string steps)
        {
            Skip.If(FindOnPath("xdotool") is null, "xdotool is not installed (apt-get install xdotool), so no input can be sent");
            using var folder = new TempFolder();
            var settings = Path.Combine(folder.Path, "settings");
            folder.Write("settings/config.yaml", "adverts: false\nstorePage: https://shop.example/lh\nwindow: { width: 1280, height: 720 }\n");
            folder.Write("settings/settings.json", "{ \"accept\": 1 }\n");
            var script = folder.Write("play.sh", Lines($"source {Path.Combine(Repository.Fixtures, "play", "prologue.sh")}", steps));
            var log = Path.Combine(folder.Path, "log.txt");
            var environment = new Dictionary<string, string> { ["LOG"] = log };
            if (Environment.GetEnvironmentVariable("LH_INPUT_SHOTS") is { Length: > 0 } shots) environment["SHOTS"] = shots;

            string[] args = ["--content", _content.Folder, "--settings-dir", settings, .. scene == "" ? (string[])[] : ["--scene", scene]];
            // The screen is larger than the window, so that a drag can leave it.
            using var display = VirtualDisplay.Start("1920x1080");
            var (code, errors) = RunOnDisplay(display, args, launcher: ["bash", script], environment);
            return (code, errors, File.Exists(log) ? string.Join(", ", File.ReadAllLines(log)) : "nothing");
        }

        public void Dispose()
        {
            try { Task.WaitAll([.. _runs.Values]); }
            catch (AggregateException) { }
            _content.Dispose();
        }
    }
}
