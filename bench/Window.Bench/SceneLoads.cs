using System.Diagnostics;
using System.Globalization;
using LittleHelpers.Host;
using LittleHelpers.Platform;

namespace LittleHelpers.Window.Bench;

/// <summary>
/// The game in its window, walked through every scene the way a player meets them: from the menu,
/// each scene its buttons and doors lead to, there and back, depth first (the map, a hub, each of its
/// tasks and back to the hub, then the next hub), any scene file not reached that way straight after,
/// then the whole way again. For each load, the time from the request to its first presented frame
/// (the switch frame), the loader's share of it, and the longest frame while its loading card plays;
/// the memory resident after each scene's frames, the collected heap's share, and the peak of the walk.
/// With a folder for shots, a PNG of each scene's first visit, the frame before the walk moves on:
/// frames advance by a fixed step and the seed is fixed, so two walks show the same pictures.
/// </summary>
public static class SceneLoads
{
    /// <summary>Frames watched after each first frame: the loading card's 1.8 s and a little more.</summary>
    private const int Settle = 150;

    /// <summary>The longest a scene's first visit may hold up its switch frame.</summary>
    private const double FirstVisitGoalMs = 50;

    /// <summary>The most the walk may have resident at any moment.</summary>
    public const double PeakGoalMb = 300;

    private static (int Width, int Height, string Scene, double Ms)? _worst;

    /// <summary>The most resident at any moment of the last walk, in megabytes.</summary>
    public static double PeakMb { get; private set; }

    /// <summary>The row of the table of goals, once <see cref="Run"/> has walked the scenes.</summary>
    public static void Rows()
    {
        if (_worst is not var (width, height, scene, ms)) return;
        GoalTable.Row($"first visit to every scene at {width}×{height}, switch frame, worst ({scene})", $"{ms.ToString("0", CultureInfo.InvariantCulture)} ms", $"≤ {FirstVisitGoalMs} ms", ms <= FirstVisitGoalMs);
    }

    /// <param name="language">The language the texts are in, by its code; null for the one the system asks for.</param>
    /// <param name="shots">The folder for a PNG of each scene, if given.</param>
    public static int Run(int width, int height, string? language = null, string? shots = null)
    {
        Walk? walk = null;
        TimedScenes? timed = null;
        if (shots is not null) Directory.CreateDirectory(shots);
        var status = BenchGame.Run(width, height, _ => walk = new Walk(new Route(SceneFiles()), timed!, shots),
            services => services with { Scenes = timed = new TimedScenes(services.Scenes!) }, language);
        walk!.Print(width, height);
        return status;
    }

    /// <summary>Every scene of the game: the scene files, not the pieces in their own folder.</summary>
    public static List<string> SceneFiles() =>
        [.. Directory.EnumerateFiles(Path.Combine(GameSetup.FindContent()!, "scenes"), "*.yaml").Select(f => Path.GetFileNameWithoutExtension(f)!).Order(StringComparer.Ordinal)];

    /// <summary>Where to go next: depth first along the scenes' links, the rest, then the same loads again.</summary>
    private sealed class Route(List<string> all)
    {
        private readonly Stack<(string Scene, Queue<string>? Links)> _stack = new([(GameOptions.FirstScene, null)]);
        private readonly HashSet<string> _visited = [GameOptions.FirstScene];
        private readonly List<string> _first = [];
        private int _again = -1;

        public IReadOnlyList<string> All => all;

        public string? Next(World world)
        {
            if (_again >= 0) return _again < _first.Count ? _first[_again++] : null;
            while (_stack.Count > 0)
            {
                var (scene, links) = _stack.Pop();
                links ??= new Queue<string>(LinkedScenes.Names(world.Roots).Where(all.Contains).Order(StringComparer.Ordinal));
                while (links.TryDequeue(out var next))
                {
                    if (!_visited.Add(next)) continue;
                    _stack.Push((scene, links));
                    _stack.Push((next, null));
                    return Go(next);
                }
                // Back where it came from, as a player would.
                if (_stack.TryPeek(out var parent)) return Go(parent.Scene);
            }
            if (all.FirstOrDefault(s => !_visited.Contains(s)) is { } unreached)
            {
                _visited.Add(unreached);
                return Go(unreached);
            }
            _again = 0;
            // The second round starts where the first did, unless that is where the first ended.
            if (_first[0] == world.CurrentScene) _again = 1;
            return Next(world);
        }

        private string Go(string scene)
        {
            _first.Add(scene);
            return scene;
        }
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

    private sealed record Load(string Scene, int Visit, double BuildMs, double FirstFrameMs, double JitMs, double PauseMs, double LongestMs, double AllocatedKb, double ResidentMb, double PeakMb, double HeapMb);

    private sealed class Walk(Route route, TimedScenes scenes, string? shots) : IFrameDriver
    {
        private readonly List<Load> _loads = [];
        private readonly Dictionary<string, int> _visits = new() { [GameOptions.FirstScene] = 1 };
        private string? _scene;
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
                if (--_settle == 0 && _scene is { } scene)
                {
                    _visits[scene] = _visits.GetValueOrDefault(scene) + 1;
                    var kb = (GC.GetAllocatedBytesForCurrentThread() - _allocated) / 1024.0;
                    _loads.Add(new Load(scene, _visits[scene], scenes.LastBuildMs, _firstFrame, _jit.TotalMilliseconds, _pause.TotalMilliseconds, _longest, kb, ProcessMemory.Resident(), ProcessMemory.Peak(), ProcessMemory.Heap()));
                }
            }
            if (!_awaiting && _settle == 0)
            {
                _scene = route.Next(world);
                if (_scene is null) return false;
                if (world.CurrentScene == _scene) throw new InvalidOperationException($"{_scene} twice in a row");
                world.LoadScene(_scene);
                _jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
                _pause = GC.GetTotalPauseDuration();
                _requested = Stopwatch.GetTimestamp();
                _awaiting = true;
            }
            _last = Stopwatch.GetTimestamp();
            return true;
        }

        // The last frame of the first visit, before the walk moves on.
        public bool ReadsBack(World world) => shots is not null && !_awaiting && _settle == 1 && !(_scene is { } scene && _visits.ContainsKey(scene));

        public void Drawn(World world)
        {
            if (!ReadsBack(world)) return;
            if (!Screenshot.Save(Path.Combine(shots!, world.CurrentScene + ".png"), world.Diagnostics))
                throw new IOException($"the shot of {world.CurrentScene} could not be saved in {shots}");
        }

        public int Finish(string? endedBy) => endedBy is null ? 0 : 1;

        public void Print(int width, int height)
        {
            Console.WriteLine($"scene loads in a {width}x{height} window: request to first presented frame (build: the loader's share);");
            Console.WriteLine($"longest: the longest of the {Settle} frames after it, while the loading card plays; allocated over those frames");
            Console.WriteLine("jit and gc: compiling on the main thread and collector pauses within the first frame");
            Console.WriteLine("rss, peak and heap: resident after those frames, the most resident so far, and the collected heap's share");
            Console.WriteLine($"  {"scene",-20} {"visit",5} {"build ms",9} {"first ms",9} {"jit ms",7} {"gc ms",6} {"longest ms",11} {"alloc KB",9} {"rss MB",7} {"peak MB",8} {"heap MB",8}");
            foreach (var l in _loads.Where(l => l.Visit <= 2).OrderBy(l => l.Visit))
                Console.WriteLine($"  {l.Scene,-20} {l.Visit,5} {l.BuildMs,9:F1} {l.FirstFrameMs,9:F1} {l.JitMs,7:F1} {l.PauseMs,6:F1} {l.LongestMs,11:F1} {l.AllocatedKb,9:F0} {l.ResidentMb,7:F0} {l.PeakMb,8:F0} {l.HeapMb,8:F0}");
            var missed = route.All.Where(s => s != GameOptions.FirstScene && !_loads.Exists(l => l.Scene == s)).ToList();
            if (missed.Count > 0) Console.WriteLine($"  never loaded: {string.Join(", ", missed)}");
            var first = _loads.Where(l => l.Visit == 1).MaxBy(l => l.FirstFrameMs)!;
            var warm = _loads.Where(l => l.Visit > 1).Select(l => l.FirstFrameMs).ToList();
            Console.WriteLine($"  first visits: worst {first.FirstFrameMs:F1} ms ({first.Scene}); warm ones: median {FrameComparison.Percentile(warm, 0.5):F1} ms, worst {warm.Max():F1} ms");
            _worst = (width, height, first.Scene, missed.Count > 0 ? double.PositiveInfinity : first.FirstFrameMs);
            PeakMb = ProcessMemory.Peak();
            Console.WriteLine($"  memory: peak {PeakMb:F0} MB resident; after the last scene {ProcessMemory.Resident():F0} MB, the collected heap {ProcessMemory.Heap():F0} MB");
        }
    }
}
