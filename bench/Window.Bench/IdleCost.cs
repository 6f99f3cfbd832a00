using System.Diagnostics;
using System.Globalization;
using LittleHelpers.Host;
using LittleHelpers.Platform;
using Raylib_cs;

using static LittleHelpers.Window.Bench.GoalTable;

namespace LittleHelpers.Window.Bench;

/// <summary>
/// What the game costs standing still: each scene held for a few seconds at the game's own frame
/// cap, the process's CPU time over the wall time it took, against a bare raylib window of the same
/// size that clears and presents at the same rate; whole processes, alternating.
/// </summary>
public static class IdleCost
{
    public const int Width = 1920;
    public const int Height = 1080;
    private const int FramesPerSecond = 60;

    /// <summary>The loading card's 1.8 s and the rasters drawn behind it; the first stay also waits out the start's draw-ahead.</summary>
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(2.5);
    private static readonly TimeSpan FirstSettle = TimeSpan.FromSeconds(6);
    private static readonly TimeSpan Held = TimeSpan.FromSeconds(3);

    private const double Goal = 2.0;

    public static void Run(int rounds)
    {
        var game = new Dictionary<string, List<double>>();
        var bare = new List<double>();
        for (var i = 0; i < rounds; i++)
        {
            foreach (var line in Child("game"))
                if (line.Split(' ') is [var scene, var cores]) (game.TryGetValue(scene, out var runs) ? runs : game[scene] = []).Add(Number(cores));
            bare.Add(Number(Child("bare").Single()));
        }
        var b = Median(bare);
        var ratios = game.Select(s => (Scene: s.Key, Ratio: Median(s.Value) / b)).OrderByDescending(s => s.Ratio).ToList();
        if (ratios.Count == 0)
        {
            GoalTable.Row("idle at 60 fps, cores used, game ÷ bare window, every scene", "no scene was measured", $"≤ {Goal:F1}", false);
            return;
        }
        var (worst, best) = (ratios[0], ratios[^1]);
        var scenes = string.Join(", ", ratios.Select(r => $"{r.Scene} {r.Ratio:F2} ({Each(game[r.Scene], "F3")})"));
        GoalTable.Row($"idle at {FramesPerSecond} fps, cores used, game ÷ bare window, every scene, {Width}×{Height} ({StartupTimes.Form})",
            $"{best.Ratio:F2}–{worst.Ratio:F2}, worst {worst.Scene} (bare {b:F3} cores: {Each(bare, "F3")}; each scene's ratio of medians, with its runs in cores: {scenes}; load {Load()})",
            $"≤ {Goal:F1} in every scene", worst.Ratio <= Goal);
    }

    private static string Load() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    private static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);



    private static string[] Child(string kind)
    {
        using var process = Process.Start(StartupTimes.ChildStart("--idle", kind))!;
        var output = process.StandardOutput.ReadToEnd();
        _ = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    /// <summary>Cores used over a stretch of wall time, from the process's own CPU time.</summary>
    private sealed class Stretch
    {
        private TimeSpan _cpu;
        private long _start;

        public void Begin()
        {
            _cpu = Process.GetCurrentProcess().TotalProcessorTime;
            _start = Stopwatch.GetTimestamp();
        }

        public TimeSpan Elapsed => Stopwatch.GetElapsedTime(_start);

        public string Cores() => ((Process.GetCurrentProcess().TotalProcessorTime - _cpu) / Elapsed).ToString("F4", CultureInfo.InvariantCulture);
    }

    /// <summary>Prints a line per scene: its name and the cores the process used while it stood still.</summary>
    public static int GameChild() => BenchGame.Run(Width, Height, _ => new StillScenes(), frameRate: FramesPerSecond);

    public static int BareChild()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitWindow(Width, Height, "bare");
        var pacer = new FramePacer(FramesPerSecond);
        var stretch = new Stretch();
        var settled = Stopwatch.StartNew();
        for (var measuring = false; !measuring || stretch.Elapsed < Held;)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib.EndDrawing();
            pacer.Wait();
            if (measuring || settled.Elapsed < Settle) continue;
            measuring = true;
            stretch.Begin();
        }
        Console.WriteLine(stretch.Cores());
        Raylib.CloseWindow();
        return 0;
    }

    private sealed class StillScenes : IFrameDriver
    {
        // The first scene again at the end: its first stay waits out the start's drawing ahead and is not measured.
        private readonly Queue<string> _scenes = new([.. SceneLoads.SceneFiles(), .. SceneLoads.SceneFiles().Take(1)]);
        private readonly Stretch _stretch = new();
        private readonly Stopwatch _since = new();
        private string? _scene;
        private bool _measuring;
        private bool _first = true;

        public bool BeforeFrame(World world)
        {
            if (_scene is null)
            {
                // The privacy note read and accepted, as it is after a first start.
                world.Settings.SetInt("accept", 1);
                return Next(world);
            }
            if (!_measuring)
            {
                if (_since.Elapsed < (_first ? FirstSettle : Settle)) return true;
                if (_first)
                {
                    _first = false;
                    return Next(world);
                }
                _measuring = true;
                _stretch.Begin();
                return true;
            }
            if (_stretch.Elapsed < Held) return true;
            // A scene that goes on by itself is named with where it went.
            Console.WriteLine($"{(world.CurrentScene == _scene ? _scene : $"{_scene}→{world.CurrentScene}")} {_stretch.Cores()}");
            return Next(world);
        }

        private bool Next(World world)
        {
            if (!_scenes.TryDequeue(out _scene)) return false;
            world.LoadScene(_scene);
            _measuring = false;
            _since.Restart();
            return true;
        }

        public int Finish(string? endedBy) => endedBy is null ? 0 : 1;
    }
}
