using LittleHelpers.Platform;
using static LittleHelpers.Testing.GameProcess;

namespace LittleHelpers.Host.Tests;

public class SoundDeviceTests
{
    private static readonly SoundClip Music = new("music", 10, _ => []);
    private static readonly SoundClip Tap = new("tap", 0.2f, _ => []);

    private static WaitingVoices.Request Asked(SoundClip clip, bool loop, double at) => new() { Clip = clip, AskedAt = at, Loop = loop };

    [Theory]
    // A loop joins where it would be had it started on time, round its end too.
    [InlineData(true, 0.0, 0f)]
    [InlineData(true, 0.4, 0.4f)]
    [InlineData(true, 12.5, 2.5f)]
    // A one-shot sounds with its tap, or not at all.
    [InlineData(false, 0.05, 0f)]
    [InlineData(false, 0.5, null)]
    public void A_waiting_voice_starts_as_if_on_time_or_not_at_all(bool loop, double waited, float? expected)
    {
        var at = WaitingVoices.StartAt(Asked(loop ? Music : Tap, loop, at: 3), 3 + waited);
        if (expected is null) Assert.Null(at);
        else Assert.Equal(expected.Value, at!.Value, 3);
    }

    [Fact]
    public void Waiting_voices_start_once_their_clip_is_in_in_the_order_asked_with_their_last_settings()
    {
        var waiting = new WaitingVoices();
        waiting.Add(1, Music, 1, loop: false, now: 0);
        waiting.Add(2, Tap, 1, loop: false, now: 0);
        waiting.Add(3, Tap, 1, loop: false, now: 0.3);
        waiting.Add(4, Tap, 1, loop: false, now: 0.3);
        waiting.Add(5, Tap, 1, loop: false, now: 0.3);
        // The music is told to loop and the sound switch turns it down while the bank loads; a tap is stopped.
        Assert.True(waiting.TryGet(1, out var music));
        music.Loop = true;
        music.Volume = 0;
        Assert.True(waiting.Remove(4));

        var started = new List<(int, float, bool, float)>();
        void Start(int handle, WaitingVoices.Request r, float offset) => started.Add((handle, r.Volume, r.Loop, offset));
        // The taps' clip is in first: the first tap is too late by now, the later ones still sound with
        // their tap; the music waits on for its own clip.
        waiting.Release(0.35, clip => clip == Tap, Start);
        Assert.Equal([(3, 1f, false, 0f), (5, 1f, false, 0f)], started);
        // Once its clip is in, the music joins where it would be by then.
        waiting.Release(2.5, _ => true, Start);
        Assert.Equal([(3, 1f, false, 0f), (5, 1f, false, 0f), (1, 0f, true, 2.5f)], started);
        waiting.Release(3, _ => true, Start);
        Assert.Equal(3, started.Count);
        Assert.False(waiting.TryGet(1, out _));
    }

    /// <summary>Starts a sound server of the test's own, with one output that discards what it is given, in the folder $DIR.</summary>
    private const string PrivateServer = """
        export XDG_RUNTIME_DIR=$DIR/run PULSE_RUNTIME_PATH=$DIR/run HOME=$DIR
        mkdir -p $XDG_RUNTIME_DIR; chmod 700 $XDG_RUNTIME_DIR
        pulseaudio -n --daemonize=no --exit-idle-time=-1 --disallow-exit -L module-native-protocol-unix -L "module-null-sink sink_name=out" >/dev/null 2>&1 & server=$!
        fail() { echo "$*" >&2; kill -CONT $server 2>/dev/null; kill -9 ${game:-} $server 2>/dev/null; exit 3; }
        until pactl info >/dev/null 2>&1; do
          kill -0 $server 2>/dev/null && [ $SECONDS -lt 90 ] || fail "the sound server did not start"; sleep 0.1
        done
        # Waits for the game to end; only a hang reaches the deadline of a minute and a half.
        ended() {
          local end=$((SECONDS + 90))
          while kill -0 $game 2>/dev/null; do [ $SECONDS -lt $end ] || fail "the game did not end $1"; sleep 0.1; done
          wait $game
        }

        """;

    /// <summary>An ALSA device that takes the sound and discards it, as a machine with a sound card would.</summary>
    [SkippableFact]
    public void With_a_sound_device_the_menu_plays_its_music_and_clicks_and_reports_nothing()
    {
        using var folder = new TempFolder();
        folder.Write("home/.asoundrc", "pcm.!default { type null }\n");
        var script = folder.Write("menu.script", "wait 0.1\ntap Accept\nkey back\nwait 1\nkey back\nwait 0.5\n");
        using var display = VirtualDisplay.Start("1280x720");
        var (code, errors) = RunOnDisplay(display, ["--script", script, "--settings-dir", Path.Combine(folder.Path, "settings")],
            launcher: [], environment: new Dictionary<string, string> { ["HOME"] = Path.Combine(folder.Path, "home") });
        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.DoesNotContain("sound device", errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// A sound server that goes away while the game plays, as when it restarts for a headset: the game
    /// still closes at once, and so leaves its settings folder to the next start.
    /// </summary>
    [SkippableFact]
    public void When_the_sound_server_dies_the_game_still_closes_without_waiting_on_the_device()
    {
        Skip.If(FindOnPath("pulseaudio") is null || FindOnPath("pactl") is null, "needs pulseaudio (apt-get install pulseaudio)");
        using var folder = new TempFolder();
        var settings = Path.Combine(folder.Path, "settings");
        // Starts a private server, plays the game, kills the server once the game plays into it, and
        // waits for the game to end. Each wait watches for what it waits on.
        var launcher = folder.Write("play.sh", PrivateServer + """
            "$@" & game=$!
            # The game's 360 frames take 6 s, longer on a busy machine; it opens its device after the first.
            until [ -n "$(pactl list short sink-inputs 2>/dev/null)" ]; do
              kill -0 $game 2>/dev/null || fail "the game ended without playing into the sound server"
              [ $SECONDS -lt 90 ] || fail "the game did not play into the sound server"; sleep 0.1
            done
            kill -9 $server
            ended "once its sound server had gone"
            """);
        using var display = VirtualDisplay.Start("1280x720");
        var (code, errors) = RunOnDisplay(display, ["--frames", "360", "--settings-dir", settings],
            launcher: ["bash", launcher], environment: new Dictionary<string, string> { ["DIR"] = folder.Path });

        Assert.True(code == 0, $"exit {code}: {errors}");
    }

    /// <summary>
    /// A sound server that stops answering (the machine busy, the server stuck): the device's opening
    /// and close would wait on it for good. The player still leaves through the exit panel at once, the
    /// game ends well with what the player set kept, and says in a line what became of the sound.
    /// </summary>
    [SkippableFact]
    public void When_the_sound_server_stops_answering_the_player_still_leaves_with_the_settings_kept()
    {
        Skip.If(FindOnPath("pulseaudio") is null || FindOnPath("pactl") is null, "needs pulseaudio (apt-get install pulseaudio)");
        using var folder = new TempFolder();
        var settings = Path.Combine(folder.Path, "settings");
        var script = folder.Write("leave.script", "tap Accept\nwait 0.5\ntap Exit\ntap ExitYes\n");
        var launcher = folder.Write("play.sh", PrivateServer + """
            kill -STOP $server
            "$@" & game=$!
            ended "while its sound server answered nothing"; code=$?
            kill -CONT $server; kill $server
            exit $code
            """);
        using var display = VirtualDisplay.Start("1280x720");
        var (code, errors) = RunOnDisplay(display, ["--script", script, "--settings-dir", settings],
            launcher: ["bash", launcher], environment: new Dictionary<string, string> { ["DIR"] = folder.Path });

        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.Contains("\"accept\": 1", File.ReadAllText(Path.Combine(settings, "settings.json")), StringComparison.Ordinal);
        // Most often the opening is still waiting as the player leaves; a server's own time limit may end it first.
        Assert.Matches("the sound device did not close at once|no sound device could be opened", errors);
    }
}
