using static LittleHelpers.Testing.GameProcess;

namespace LittleHelpers.Host.Tests;

/// <summary>
/// The real game in its window, played through real X input as a mouse, a touchpad and a hurried
/// child send it: each case is a shell script of xdotool commands that watches what the player
/// would see through the game's debug log, the window and the game's exit.
/// </summary>
public class WindowPlayTests
{
    // Shared by every case: the game starts with its window in the middle of a larger screen, so a
    // drag can leave it. Points are named in canvas units (1920x1080, from its centre, y up).
    private const string Prologue = """
        set -u
        "$@" > "$LOG" & game=$!
        trap 'kill $game 2> /dev/null' EXIT
        fail() { echo "$*" >&2; [ -n "${SHOTS:-}" ] && import -window root "$SHOTS/failed.png"; exit 3; }
        win=$(xdotool search --sync --name "Little Helpers" | head -1)
        sleep 1
        eval "$(xdotool getwindowgeometry --shell "$win")"
        at() { echo $((X + WIDTH / 2 + $1 * WIDTH / 1920)) $((Y + HEIGHT / 2 - $2 * HEIGHT / 1080)); }
        # A click on a point, held for 0 ms (press and release in one go, as a touchpad's tap), or longer.
        click() {
          xdotool mousemove $(at $2 $3)
          if [ "$1" = 0 ]; then xdotool click ${4:-1}; else xdotool mousedown ${4:-1}; sleep "$1"; xdotool mouseup ${4:-1}; fi
        }
        # Presses at one point, moves in steps to another, screen pixels given as they are, and lets go.
        drag_px() {
          xdotool mousemove $1 $2 mousedown 1
          for i in 1 2 3 4 5 6 7 8 9 10; do xdotool mousemove $(($1 + ($3 - $1) * i / 10)) $(($2 + ($4 - $2) * i / 10)); sleep 0.03; done
          sleep 0.1
          xdotool mouseup 1
        }
        drag() { drag_px $(at $1 $2) $(at $3 $4); }
        logged() { grep -cxF "$1" "$LOG"; }
        # Waits up to SECONDS for LINE to have been logged COUNT times.
        wait_log() {
          for i in $(seq $(($3 * 10))); do [ "$(logged "$1")" -ge "$2" ] && return 0; sleep 0.1; done
          return 1
        }
        playing() { kill -0 $game 2> /dev/null; }
        """;

    // The chair room: its loading card says "AdCalled" as it comes up and lifts after about 2.5 s.
    private const string ChairReady = """
        wait_log AdCalled 1 15 || fail "the chair room did not open"
        sleep 2.8
        """;

    // Each item of the chair to its target (centres from the scene: the toolbox's items lie at the
    // toolbox's place plus their own, the hammer's centre beside its pivot).
    private const string ChairRepair = """
        drag 108 -290 640 -230; sleep 1.8
        drag -470 -295 94 -264; sleep 0.8
        drag -470 -382 94 -13; sleep 0.8
        drag -760 -307 94 -13
        wait_log 1 1 10 || fail "the chair was not repaired: an item was not where the finger took it, or did not reach its target"
        """;

    // Into the chair room through its door in the repair shop, back through the home button, and in
    // again: every click held for the same time.
    private const string DoorAndHome = """
        door=(-600 40); home=(-840 420)
        door_and_home() {
          click $1 ${door[@]}
          wait_log AdCalled 1 10 || fail "a click held $1 s on the chair's door did not open the chair room"
          sleep 2.8
          click $1 ${home[@]}; sleep 1.5
          click $1 ${door[@]}
          wait_log AdCalled 2 10 || fail "a click held $1 s on the chair room's home button did not lead back to the repair shop"
        }
        """;

    private static string Lines(params string[] parts) => string.Join('\n', parts) + '\n';

    public static TheoryData<string, string, string> Cases => new()
    {
        { "quick clicks (0 ms) on the door and the home button", "RepairHub", Lines(DoorAndHome, "door_and_home 0") },
        { "normal clicks (100 ms) on the door and the home button", "RepairHub", Lines(DoorAndHome, "door_and_home 0.1") },
        { "long presses (1.5 s) on the door and the home button", "RepairHub", Lines(DoorAndHome, "door_and_home 1.5") },
        {
            "right and middle clicks are ignored", "RepairHub",
            Lines(DoorAndHome, """
            click 0 ${door[@]} 3; sleep 0.3
            click 0.1 ${door[@]} 3; sleep 0.3
            click 0 ${door[@]} 2; sleep 0.3
            click 0.1 ${door[@]} 2; sleep 1.5
            [ "$(logged AdCalled)" = 0 ] || fail "a right or middle click opened the chair's door"
            click 0.1 ${door[@]}
            wait_log AdCalled 1 10 || fail "the left click after them did not open the chair's door"
            """)
        },
        {
            "the chair repaired with real drags", "ChairRepair",
            Lines(ChairReady, ChairRepair)
        },
        {
            "an item let go outside the window goes back to where it was taken from", "ChairRepair",
            Lines(ChairReady, """
            # The broken leg out beyond the window's bottom left corner, held there, and let go.
            read lx ly < <(at 108 -290)
            xdotool mousemove $lx $ly mousedown 1
            for i in 1 2 3 4 5 6 7 8 9 10; do xdotool mousemove $((lx - (lx - X + 150) * i / 10)) $((ly + (Y + HEIGHT + 120 - ly) * i / 10)); sleep 0.03; done
            sleep 0.5
            [ -n "${SHOTS:-}" ] && import -window root "$SHOTS/held.png"
            xdotool mouseup 1; sleep 0.8
            [ -n "${SHOTS:-}" ] && import -window root "$SHOTS/back.png"
            # Only where it was taken from can the finger take it to the bin and the repair go on.
            """, ChairRepair)
        },
        {
            "F11 switches fullscreen on and off", "",
            """
            xdotool key F11; sleep 1.5
            eval "$(xdotool getwindowgeometry --shell "$win")"
            [ "$WIDTH" = 1920 ] || fail "F11 did not make the window fullscreen: it is ${WIDTH}x$HEIGHT"
            xdotool key F11; sleep 1.5
            eval "$(xdotool getwindowgeometry --shell "$win")"
            [ "$WIDTH" = 1280 ] || fail "F11 again did not give the window back its size: it is ${WIDTH}x$HEIGHT"
            """
        },
        {
            "Escape flips the exit panel, and with the gate open closes the gate alone", "",
            """
            xdotool key Escape; sleep 0.5
            xdotool key Escape; sleep 0.5
            click 0.1 -250 -330; sleep 0.8
            xdotool key Escape; sleep 0.5
            xdotool key Escape; sleep 0.5
            # Only the exit panel's yes, shown by the last Escape alone, ends the game.
            click 0.1 0 60
            for i in $(seq 50); do playing || break; sleep 0.1; done
            playing && fail "the exit panel was not showing after Escape had closed the gate: the gate's Escape flipped it too"
            wait $game || fail "the game ended with an error"
            """
        },
    };

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void Plays_through_real_input(string what, string scene, string steps) => Play(what, scene, "", steps);

    // A window manager with a taskbar of its own keeps that bar above every window but one that is
    // fullscreen as the system means it; a borderless window of the screen's size does not count.
    [SkippableFact]
    public void F11_covers_the_window_managers_taskbar_and_gives_it_back()
    {
        Skip.If(FindOnPath("icewm") is null, "icewm is not installed (apt-get install icewm), so there is no taskbar to cover");
        // As on a desktop, the window manager is there before the game opens its window.
        const string windowManager = """
            icewm > /dev/null 2>&1 & wm=$!
            sleep 2
            """;
        Play("F11 under a window manager with a taskbar", "", windowManager, """
            trap 'kill $game $wm 2> /dev/null' EXIT
            xdotool windowactivate "$win"; sleep 0.5
            xdotool key F11; sleep 1.5
            # The bottom row of the screen, where the taskbar lies, must be the game's.
            xdotool mousemove 960 1077; sleep 0.3
            under=$(xdotool getmouselocation --shell | sed -n 's/^WINDOW=//p')
            [ "$under" = "$win" ] || fail "in fullscreen the bottom of the screen shows window $under, not the game's $win"
            xdotool key F11; sleep 1.5
            xdotool mousemove 960 1077; sleep 0.3
            under=$(xdotool getmouselocation --shell | sed -n 's/^WINDOW=//p')
            [ "$under" != "$win" ] || fail "out of fullscreen the game still covers the taskbar"
            """);
    }

    private static void Play(string what, string scene, string before, string steps)
    {
        Skip.If(FindOnPath("xdotool") is null, "xdotool is not installed (apt-get install xdotool), so no input can be sent");
        using var folder = new TempFolder();
        var settings = Path.Combine(folder.Path, "settings");
        folder.Write("settings/config.yaml", "adverts: false\nwindow: { width: 1280, height: 720 }\n");
        folder.Write("settings/settings.json", "{ \"accept\": 1 }\n");
        var script = folder.Write("play.sh", Lines(before, Prologue, steps));
        var log = Path.Combine(folder.Path, "log.txt");
        var environment = new Dictionary<string, string> { ["LOG"] = log };
        if (Environment.GetEnvironmentVariable("LH_INPUT_SHOTS") is { Length: > 0 } shots) environment["SHOTS"] = shots;

        string[] args = scene == "" ? ["--settings-dir", settings] : ["--settings-dir", settings, "--scene", scene];
        var (code, errors) = RunOnDisplay(["-s", "-screen 0 1920x1080x24"], args, launcher: ["bash", script], environment);

        Assert.True(code == 0, $"{what}: {errors.Trim()} (exit {code}; logged: {(File.Exists(log) ? string.Join(", ", File.ReadAllLines(log)) : "nothing")})");
    }
}
