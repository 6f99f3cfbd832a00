using System.Diagnostics;
using System.Numerics;
using LittleHelpers.Game;
using LittleHelpers.Host;
using LittleHelpers.Platform;

namespace LittleHelpers.Window.Bench;

/// <summary>
/// Frames of the heaviest scenes in the game's window, in steady state under a child's finger (the
/// runner swiping, a salon friend and a brush carried, the pool's mallet, the shake's apple), the
/// parents' corner left on a page of answers, and every other scene left as it comes: time per
/// presented frame and what the frames allocate, once every raster they need is made.
/// </summary>
public static class SceneFrames
{
    /// <summary>Frames after the load before the finger comes: the loading card has closed by then.</summary>
    private const int Arrive = 180;

    private const int WarmUp = 600;
    private const int Measured = 1200;

    private abstract class Scenario(string name, string scene)
    {
        public string Name { get; } = name;
        public string Scene { get; } = scene;

        /// <summary>Sets the pointer, and whatever keeps the scene going, for frame <paramref name="frame"/> from the finger's arrival.</summary>
        public abstract void Step(World world, int frame);

        /// <summary>Throws unless the scene is in the state the frames are meant to measure.</summary>
        public abstract void Check(World world);

        protected static float Scale(World world) => world.ScreenSize.Y / 1080;
    }

    /// <summary>An item of a task scene taken at its centre, brought over a place (its own centre, or another object's and an offset) and carried about it.</summary>
    private sealed class Carry(string name, string scene, string item, Func<int, Vector2> wander, string? over = null, Vector2 offset = default)
        : Scenario(name, scene)
    {
        private SceneObject _item = null!;
        private Vector2 _start;
        private Vector2 _place;

        public override void Step(World world, int frame)
        {
            if (frame == 0)
            {
                _item = BenchGame.Find(world, item);
                _start = _item.GetComponent<LayoutRect>()!.WorldCentre;
                _place = over is null ? _start : BenchGame.Find(world, over).GetComponent<LayoutRect>()!.WorldCentre + offset * Scale(world);
            }
            var at = frame <= 10 ? Vector2.Lerp(_start, _place, frame / 10f) : _place + wander(frame) * Scale(world);
            world.Pointer.Set(at, down: true);
        }

        public override void Check(World world)
        {
            if (world.Pointer.Dragged != _item) throw new InvalidOperationException($"{Name}: {item} is not in the hand");
        }
    }

    private sealed class Running() : Scenario("Runner", "Runner")
    {
        private readonly FullRun _run = new();

        public override void Step(World world, int frame) => _run.Step(world, frame);

        public override void Check(World world) => _run.Check();
    }

    /// <summary>A friend of the salon picked, then dragged about the salon through its camera.</summary>
    private sealed class Friend() : Scenario("SalonSelect friend", "SalonSelect")
    {
        private SceneObject _leo = null!;
        private Vector2 _at;

        public override void Step(World world, int frame)
        {
            switch (frame)
            {
                case 0 or 1:
                    var pick = BenchGame.Find(world, "Canvas/Friends/PickLeo").GetComponent<LayoutRect>()!.WorldCentre;
                    world.Pointer.Set(pick, down: frame == 0);
                    return;
                case < 62:
                    return;
                case 62:
                    _leo = BenchGame.Find(world, "Salon/Leo");
                    var seen = world.MainCamera!.WorldToScreenPoint(_leo.WorldPosition);
                    _at = new Vector2(seen.X, seen.Y);
                    break;
            }
            var t = frame - 62;
            world.Pointer.Set(_at + new Vector2(MathF.Sin(t * 0.05f) * 500, MathF.Sin(t * 0.13f) * 200) * Scale(world), down: true);
        }

        public override void Check(World world)
        {
            if (world.Pointer.Dragged != _leo) throw new InvalidOperationException("Leo is not in the hand");
        }
    }

    /// <summary>A scene as it comes, with no finger on it.</summary>
    private sealed class Left(string scene) : Scenario(scene, scene)
    {
        public override void Step(World world, int frame) { }

        public override void Check(World world)
        {
            if (world.CurrentScene != Scene) throw new InvalidOperationException($"{Scene} went on to {world.CurrentScene} by itself");
        }
    }

    /// <summary>The parents' corner left on its play-time page, where each answer and the minutes played are looked at every frame.</summary>
    private sealed class Corner() : Scenario("Corner play time", "ParentsCorner")
    {
        private ParentsCorner _corner = null!;

        public override void Step(World world, int frame)
        {
            if (frame > 0) return;
            _corner = BenchGame.Find(world, "Canvas/Body").Parent!.GetComponent<ParentsCorner>()!;
            _corner.Show(2);
        }

        public override void Check(World world)
        {
            if (_corner.Pages[_corner.Shown].Name != "PlayTime") throw new InvalidOperationException("the corner is not on its play-time page");
        }
    }

    private static readonly Scenario[] Heaviest =
    [
        new Running(),
        new Friend(),
        // The brush's bristles wander over the middle and ring fingers' nails, never its own.
        new Carry("SalonHand brush", "SalonHand", "Canvas/Brushes/Brush1",
            frame => new Vector2(MathF.Sin(frame * 0.05f) * 90, MathF.Sin(frame * 0.13f) * 60), "Canvas/Nails/Two", new Vector2(80, 60)),
        new Carry("PoolRepair mallet", "PoolRepair", "Canvas/Toolbox/PoolHammer",
            frame => new Vector2(MathF.Sin(frame * 0.05f) * 450 + 650, MathF.Sin(frame * 0.13f) * 180 + 300)),
        new Carry("ShakeBar apple", "ShakeBar", "Canvas/Front/A",
            frame => new Vector2(MathF.Sin(frame * 0.05f) * 300 + 300, MathF.Sin(frame * 0.13f) * 80 + 100)),
        new Corner(),
    ];

    private static readonly Scenario[] Scenarios =
    [
        .. Heaviest,
        .. Directory.EnumerateFiles(Path.Combine(GameSetup.FindContent()!, "scenes"), "*.yaml").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal)
            .Where(scene => !Heaviest.Any(s => s.Scene == scene)).Select(scene => new Left(scene!)),
    ];

    private sealed record Result(string Name, double Median, double P95, double Max, double MainBytes, double AllBytes, int Collections);

    /// <param name="language">The language the texts are in, by its code; null for the one the system asks for.</param>
    public static int Run(int width, int height, string? language = null)
    {
        var driver = new Driver();
        var status = BenchGame.Run(width, height, _ => driver, language: language);
        Console.WriteLine($"steady-state frames in a {width}x{height} window, uncapped: {Measured} frames each after {WarmUp} frames of warm-up");
        Console.WriteLine($"  {"scene",-20} {"median ms",10} {"p95 ms",8} {"max ms",8} {"main B/frame",13} {"all B/frame",12} {"gen0",5}");
        foreach (var r in driver.Results)
            Console.WriteLine($"  {r.Name,-20} {r.Median,10:F2} {r.P95,8:F2} {r.Max,8:F2} {r.MainBytes,13:F1} {r.AllBytes,12:F1} {r.Collections,5}");
        // The frame loop allocates nothing in steady state; a scene whose frames do fails the run.
        var allocating = driver.Results.Where(r => r.MainBytes > 0).Select(r => r.Name).ToList();
        if (allocating.Count == 0) return status;
        Console.WriteLine($"the frames of {string.Join(", ", allocating)} allocate on the frame loop's thread");
        return 1;
    }

    private sealed class Driver : IFrameDriver
    {
        private readonly List<double> _times = new(Measured);
        private int _scenario = -1;
        private int _frame = -1;
        private long _last;
        private long _main;
        private long _all;
        private int _collections;

        public List<Result> Results { get; } = [];

        public bool BeforeFrame(World world)
        {
            var now = Stopwatch.GetTimestamp();
            var finger = _frame - Arrive;
            if (finger > WarmUp) _times.Add(Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds);
            if (finger == WarmUp)
            {
                _main = GC.GetAllocatedBytesForCurrentThread();
                _all = GC.GetTotalAllocatedBytes(precise: true);
                _collections = GC.CollectionCount(0);
            }
            if (finger == WarmUp + Measured)
            {
                var scenario = Scenarios[_scenario];
                scenario.Check(world);
                var main = (GC.GetAllocatedBytesForCurrentThread() - _main) / (double)Measured;
                var all = (GC.GetTotalAllocatedBytes(precise: true) - _all) / (double)Measured;
                _times.Sort();
                Results.Add(new Result(scenario.Name, _times[_times.Count / 2], _times[(int)(_times.Count * 0.95)], _times[^1],
                    main, all, GC.CollectionCount(0) - _collections));
                _times.Clear();
                _frame = -1;
            }
            if (_frame == -1)
            {
                // The debug log filled to all it keeps, as after a long run, so its list no longer grows (the runner writes a line a frame).
                if (_scenario == -1)
                    while (world.Log.Dropped == 0) world.Log.Write("");
                if (++_scenario == Scenarios.Length) return false;
                world.Pointer.Set(world.Pointer.Position, down: false);
                world.LoadScene(Scenarios[_scenario].Scene);
            }
            else if (finger >= 0) Scenarios[_scenario].Step(world, finger);
            _frame++;
            _last = Stopwatch.GetTimestamp();
            return true;
        }

        public int Finish(string? endedBy) => endedBy is null ? 0 : 1;
    }
}
