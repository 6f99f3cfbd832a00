using System.Diagnostics;
using LittleHelpers.Desktop;
using LittleHelpers.Platform;

namespace LittleHelpers.Window.Bench;

/// <summary>
/// The game in its window, walked through every scene the way a player meets them (the map, each
/// hub, each of its tasks and back), then the whole way again: for each load, the time from the
/// request to its first presented frame, the loader's share of it, and the longest frame while its
/// loading card plays.
/// </summary>
public static class SceneLoads
{
    private static readonly string[] Areas =
    [
        "RepairHub", "ChairRepair", "SewingRepair", "MusicMachineRepair", "PoolRepair",
        "CleaningHub", "Scrubbing", "SoapWash", "Wiping", "LitterBin", "ShoppingBasket", "FallingPieces",
        "KitchenHub", "JuiceBar", "ShakeBar",
        "SalonSelect", "SalonHand",
        "Runner",
    ];

    /// <summary>Frames watched after each first frame: the loading card's 1.8 s and a little more.</summary>
    private const int Settle = 150;

    public static int Run(int width, int height)
    {
        Walk? walk = null;
        var status = BenchGame.Run(width, height, world =>
        {
            var scenes = new TimedScenes(world.Scenes!);
            world.Scenes = scenes;
            return walk = new Walk(Path(), scenes);
        });
        walk!.Print(width, height);
        return status;
    }

    /// <summary>Map, hub, a task, the hub, the next task … the map, the next hub; twice, then the menu.</summary>
    private static List<string> Path()
    {
        var once = new List<string> { "Activities" };
        string? hub = null;
        foreach (var scene in Areas)
        {
            if (scene.EndsWith("Hub", StringComparison.Ordinal) || scene is "SalonSelect" or "Runner")
            {
                if (hub is not null) once.Add("Activities");
                hub = scene;
                once.Add(scene);
                continue;
            }
            once.Add(scene);
            if (hub != "SalonSelect") once.Add(hub!);
        }
        once.Add("Activities");
        return [.. once, .. once.Skip(1), GameOptions.FirstScene];
    }

    private sealed class TimedScenes(ISceneProvider inner) : ISceneProvider
    {
        public double LastBuildMs { get; private set; }

        public bool Exists(string name) => inner.Exists(name);

        public IReadOnlyList<SceneObject> Build(string name, World world)
        {
            var start = Stopwatch.GetTimestamp();
            var roots = inner.Build(name, world);
            LastBuildMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            return roots;
        }
    }

    private sealed record Load(string Scene, int Visit, double BuildMs, double FirstFrameMs, double JitMs, double PauseMs, double LongestMs, double AllocatedKb);

    private sealed class Walk(List<string> path, TimedScenes scenes) : IFrameDriver
    {
        private readonly List<Load> _loads = [];
        private readonly Dictionary<string, int> _visits = [];
        private int _step = -1;
        private long _requested;
        private long _last;
        private long _allocated;
        private bool _awaiting;
        // The menu shows a while first, as it does to a player.
        private int _settle = Settle;
        private double _firstFrame;
        private TimeSpan _jit;
        private TimeSpan _pause;
        private double _longest;

        public bool BeforeFrame(World world)
        {
            var now = Stopwatch.GetTimestamp();
            if (_awaiting)
            {
                _awaiting = false;
                _firstFrame = Stopwatch.GetElapsedTime(_requested, now).TotalMilliseconds;
                _jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - _jit;
                _pause = GC.GetTotalPauseDuration() - _pause;
                _settle = Settle;
                _longest = 0;
                _allocated = GC.GetAllocatedBytesForCurrentThread();
            }
            else if (_settle > 0)
            {
                _longest = Math.Max(_longest, Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds);
                if (--_settle == 0 && _step >= 0)
                {
                    var scene = path[_step];
                    _visits[scene] = _visits.GetValueOrDefault(scene) + 1;
                    var kb = (GC.GetAllocatedBytesForCurrentThread() - _allocated) / 1024.0;
                    _loads.Add(new Load(scene, _visits[scene], scenes.LastBuildMs, _firstFrame, _jit.TotalMilliseconds, _pause.TotalMilliseconds, _longest, kb));
                }
            }
            if (!_awaiting && _settle == 0)
            {
                if (++_step == path.Count) return false;
                if (world.CurrentScene == path[_step]) throw new InvalidOperationException($"{path[_step]} twice in a row");
                world.LoadScene(path[_step]);
                _jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
                _pause = GC.GetTotalPauseDuration();
                _requested = Stopwatch.GetTimestamp();
                _awaiting = true;
            }
            _last = Stopwatch.GetTimestamp();
            return true;
        }

        public int Finish(string? endedBy) => endedBy is null ? 0 : 1;

        public void Print(int width, int height)
        {
            Console.WriteLine($"scene loads in a {width}x{height} window: request to first presented frame (build: the loader's share);");
            Console.WriteLine($"longest: the longest of the {Settle} frames after it, while the loading card plays; allocated over those frames");
            Console.WriteLine("jit and gc: compiling on the main thread and collector pauses within the first frame");
            Console.WriteLine($"  {"scene",-20} {"visit",5} {"build ms",9} {"first ms",9} {"jit ms",7} {"gc ms",6} {"longest ms",11} {"alloc KB",9}");
            foreach (var l in _loads.Where(l => l.Visit <= 2))
                Console.WriteLine($"  {l.Scene,-20} {l.Visit,5} {l.BuildMs,9:F1} {l.FirstFrameMs,9:F1} {l.JitMs,7:F1} {l.PauseMs,6:F1} {l.LongestMs,11:F1} {l.AllocatedKb,9:F0}");
        }
    }
}
