using System.Diagnostics;
using System.Globalization;
using LittleHelpers.Host;
using LittleHelpers.Platform;
using Raylib_cs;

using static LittleHelpers.Window.Bench.GoalTable;

namespace LittleHelpers.Window.Bench;

/// <summary>
/// What a sound device costs the start, and how soon the window goes when the player leaves: whole
/// processes, alternating, with no sound device, with ALSA's null device (a private HOME) and with a
/// private sound server's null sink; leaving through the exit panel's "Yes, leave", timed from
/// outside until the window is off the screen, beside a bare raylib window that closes.
/// </summary>
public static class SoundAndQuitting
{
    /// <summary>A sound device that discards what it is given, as a machine with a sound card would take it.</summary>
    private const string NullDevice = "pcm.!default { type null }\n";

    /// <summary>
    /// The player accepts the policy and leaves through the exit panel at once, while the device is
    /// still opening and the bank going into it: where leaving used to cost the most.
    /// </summary>
    private const string Leaving = "tap Accept\ntap Exit\ntap ExitYes\n";

    /// <summary>Frames of the menu in a child of the bank's row, at the configured rate: time enough for the whole bank to go in.</summary>
    private const int MenuFrames = 120;

    /// <summary>Frames the bare window draws before it closes.</summary>
    private const int BareFrames = 30;

    /// <param name="Held">A server stopped while the child runs, so that it answers nothing.</param>
    private sealed record Device(string Name, IReadOnlyDictionary<string, string?> Environment, PrivateSoundServer? Held = null);

    public static void Run(int rounds)
    {
        var quiet = Directory.CreateTempSubdirectory("lh-bench-silent-").FullName;
        var alsa = Directory.CreateTempSubdirectory("lh-bench-alsa-").FullName;
        File.WriteAllText(Path.Combine(alsa, ".asoundrc"), NullDevice);
        using var server = PrivateSoundServer.Start();
        try
        {
            var none = new Device("no sound device", PrivateSoundServer.Reach(quiet));
            List<Device> devices = [new("ALSA's null device", PrivateSoundServer.Reach(alsa))];
            if (server is not null) devices.Add(new("a sound server's null sink", server.Environment));
            else GoalTable.Row("the start and quitting with a sound server", "not measured: pulseaudio is not installed", "", false);
            Starts(rounds, none, devices);
            Bank(rounds, devices[0]);
            // Whatever the device does: a server that never answers holds the device's opening and its close for good.
            List<Device> hung = server is null ? [] : [new("a sound server that does not answer", server.Environment, server)];
            Quits(rounds, [none, .. devices, .. hung]);
        }
        finally
        {
            Directory.Delete(quiet, recursive: true);
            Directory.Delete(alsa, recursive: true);
        }
    }

    private static void Starts(int rounds, Device none, List<Device> devices)
    {
        Device[] all = [none, .. devices];
        var times = all.ToDictionary(d => d, _ => new List<(double Shown, double Ended)>());
        // Each round in another order, so that none is always the one after the other.
        for (var i = 0; i < rounds; i++)
            for (var k = 0; k < all.Length; k++)
            {
                var device = all[(i + k) % all.Length];
                times[device].Add(Start(device));
            }
        var without = times[none];
        foreach (var device in devices)
        {
            var with = times[device];
            Ratio($"start to first frame with {device.Name} ÷ without ({StartupTimes.Form})", [.. with.Select(t => t.Shown)], [.. without.Select(t => t.Shown)]);
            Ratio($"start to exit after one frame with {device.Name} ÷ without", [.. with.Select(t => t.Ended)], [.. without.Select(t => t.Ended)]);
        }
    }

    /// <summary>The median of each round's ratio: a busy machine's load drifts more between rounds than within one.</summary>
    private static void Ratio(string what, List<double> with, List<double> without)
    {
        var ratio = Median([.. with.Zip(without, (w, n) => w / n)]);
        var (w, n) = (Median(with), Median(without));
        GoalTable.Row(what, $"{ratio:F2} (medians {w:F0} ms ÷ {n:F0} ms; with {Each(with)}, without {Each(without)})", "≤ 1.1", ratio <= 1.1);
    }

    /// <summary>What keeping the rendered bank between runs saves: a first start renders it, a later one reads it.</summary>
    private static void Bank(int rounds, Device device)
    {
        var kept = Directory.CreateTempSubdirectory("lh-bench-kept-").FullName;
        try
        {
            _ = MenuCpu(device, kept);
            var (rendered, read) = (new List<double>(), new List<double>());
            for (var i = 0; i < rounds; i++)
            {
                var first = Directory.CreateTempSubdirectory("lh-bench-first-").FullName;
                try { rendered.Add(MenuCpu(device, first)); }
                finally { Directory.Delete(first, recursive: true); }
                read.Add(MenuCpu(device, kept));
            }
            var ratio = Median([.. read.Zip(rendered, (r, n) => r / n)]);
            GoalTable.Row($"CPU of a start and {MenuFrames} frames at the menu with {device.Name}, the bank kept ÷ rendered",
                $"{ratio:F2}, {Median(rendered) - Median(read):F0} ms less (medians {Median(read):F0} ÷ {Median(rendered):F0} ms of CPU; kept {Each(read)}, rendered {Each(rendered)})",
                "< 1", ratio < 1);
        }
        finally
        {
            Directory.Delete(kept, recursive: true);
        }
    }

    private static double MenuCpu(Device device, string settings)
    {
        var cpu = ChildrenCpu.Milliseconds();
        _ = RunChild(device, "--sound-menu", settings);
        return ChildrenCpu.Milliseconds() - cpu;
    }

    /// <summary>The milliseconds from just before the child starts to its first frame, and to its end.</summary>
    private static (double Shown, double Ended) Start(Device device)
    {
        var launched = DateTime.UtcNow;
        var (output, ended) = RunChild(device, "--sound-start");
        return ((Reported(output) - launched).TotalMilliseconds, (ended - launched).TotalMilliseconds);
    }

    private static void Quits(int rounds, List<Device> devices)
    {
        using var watch = WindowWatch.Start();
        if (watch is null)
        {
            GoalTable.Row("quitting: \"Yes, leave\" to the window gone", "not measured: no display", "≤ 100 ms", false);
            return;
        }
        var bare = new List<double>();
        var game = devices.ToDictionary(d => d, _ => (Gone: new List<double>(), Ended: new List<double>()));
        for (var i = 0; i < rounds; i++)
        {
            bare.Add(Quit(watch, devices[0], "bare").Gone);
            foreach (var device in devices)
            {
                var (gone, ended) = Quit(watch, device, "game");
                game[device].Gone.Add(gone);
                game[device].Ended.Add(ended);
            }
        }
        var b = Median(bare);
        foreach (var (device, (gone, ended)) in game)
        {
            var g = Median(gone);
            GoalTable.Row($"quitting with {device.Name}: \"Yes, leave\" to the window gone",
                $"{g:F0} ms (each {Each(gone)}; the process gone {Median(ended):F0} ms; a bare raylib window's close {b:F0} ms, each {Each(bare)})",
                "≤ 100 ms", g <= 100);
        }
    }

    /// <summary>
    /// The milliseconds from the frame that reads the press to the window off the screen, or the process
    /// gone if that comes first, and to the process gone.
    /// </summary>
    private static (double Gone, double Ended) Quit(WindowWatch watch, Device device, string kind)
    {
        var (output, ended) = RunChild(device, "--quit", kind);
        var pressed = Reported(output);
        var gone = watch.GoneAfter(pressed) is { } unmapped && unmapped < ended ? unmapped : ended;
        return ((gone - pressed).TotalMilliseconds, (ended - pressed).TotalMilliseconds);
    }

    private static (string Output, DateTime Ended) RunChild(Device device, params string[] args)
    {
        var start = StartupTimes.ChildStart(args);
        foreach (var (key, value) in device.Environment)
            if (value is null) start.Environment.Remove(key);
            else start.Environment[key] = value;
        device.Held?.Hold(true);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var ended = DateTime.UtcNow;
        device.Held?.Hold(false);
        if (process.ExitCode != 0) throw new InvalidOperationException($"the child {string.Join(' ', args)} with {device.Name} ended with {process.ExitCode}: {errors.Result}");
        return (output, ended);
    }



    private static DateTime Reported(string output) =>
        new(long.Parse(output.Trim().Split('\n')[^1], CultureInfo.InvariantCulture), DateTimeKind.Utc);

    /// <summary>The game shows its first frame and ends before its second, its sound device opening by then.</summary>
    public static int StartChild() => StartupTimes.GameChild(new ShowOneFrame(), uncapped: true);

    /// <summary>The game as a player starts it, its settings in <paramref name="settings"/>, for a couple of seconds at the menu.</summary>
    public static int MenuChild(string settings) =>
        GameRunner.Run(["--settings-dir", settings, "--frames", MenuFrames.ToString(CultureInfo.InvariantCulture)], TextWriter.Null, TextWriter.Null);

    public static int GameQuitChild()
    {
        var script = ScriptParser.Parse("leaving", Leaving, GameSetup.Components, out var problems)
            ?? throw new InvalidOperationException(string.Join('\n', problems));
        return StartupTimes.GameChild(new Leave(new ScriptDriver(script, Console.Error)), uncapped: false);
    }

    public static int BareQuitChild()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.SetTargetFPS(60);
        for (var frame = 0; frame < BareFrames; frame++)
        {
            if (frame == BareFrames - 1) StartupTimes.Report();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Asked for the second frame, the first has just been presented: it reports and ends the run.</summary>
    private sealed class ShowOneFrame : IFrameDriver
    {
        private int _calls;

        public bool BeforeFrame(World world)
        {
            if (++_calls == 1) return true;
            StartupTimes.Report();
            return false;
        }

        public int Finish(string? endedBy) => 0;
    }

    /// <summary>Plays the script and, as the game ends, reports when the frame began that read the last press.</summary>
    private sealed class Leave(ScriptDriver script) : IFrameDriver
    {
        private DateTime _frameBegan;

        public bool BeforeFrame(World world)
        {
            _frameBegan = DateTime.UtcNow;
            return script.BeforeFrame(world);
        }

        public int Finish(string? endedBy)
        {
            Console.WriteLine(_frameBegan.Ticks.ToString(CultureInfo.InvariantCulture));
            return script.Finish(endedBy);
        }
    }
}
