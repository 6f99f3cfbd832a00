using System.Diagnostics;
using System.Globalization;
using LittleHelpers.Host;
using LittleHelpers.Platform;
using Raylib_cs;

namespace LittleHelpers.Window.Bench;

/// <summary>
/// The runner in full run in the game's window: the CPU its main thread spends on a frame (the
/// world's frame, the draws, the present), and beside it the CPU of the GL's software rasterizer's
/// own threads, which a GPU would take off the machine. Each round is a whole lap of the track, from
/// the start to where the runner is set back. After the rounds, for a lap more, the bench draws the
/// frame's 3D shapes once more itself before each frame, and times apart the GL's calls (which under
/// a software GL work out every vertex and triangle on this thread, as a GPU would) and the walk
/// that finds and places the shapes.
/// </summary>
public static class RunnerFrames
{
    /// <summary>The goal for the main thread's CPU a frame, in milliseconds.</summary>
    private const double Goal = 0.6;

    private const int Rounds = 3;

    /// <summary>Frames after the load before the finger comes: the loading card has closed by then.</summary>
    private const int Arrive = 180;

    /// <summary>Frames of a round: about a lap, from one set-back to the next, at 60 frames a second of play.</summary>
    private const int Lap = 2100;

    /// <summary>The names the GL's software rasterizer gives its threads.</summary>
    private const string RasterizerThread = "llvmpipe";

    private sealed record Round(double MainMedian, double MainP95, double Rasterizer, double Others, double Wall, double MainBytes);

    /// <summary>Medians of a frame's 3D shapes drawn again: ms of the main thread in the GL's calls, and in finding and placing them.</summary>
    private sealed record Shapes(double InGl, double Walk);

    /// <summary>The row of the laptop's table, in the game's first window size.</summary>
    public static void Row() => Row(1280, 720);

    public static void Row(int width, int height)
    {
        var (rounds, shapes) = Measure(width, height);
        var medians = rounds.Select(r => r.MainMedian).Order().ToList();
        var median = medians[medians.Count / 2];
        var each = string.Join(", ", rounds.Select(r => F(r.MainMedian)));
        var rasterizer = string.Join(", ", rounds.Select(r => F(r.Rasterizer)));
        var bytes = rounds.Max(r => r.MainBytes);
        // Under a software GL the 3D shapes' draw calls work out every vertex and triangle on this
        // thread; a GPU does that work, so the goal is held to the frame without it.
        var ours = median - shapes.InGl;
        GoalTable.Row($"the runner's main thread per frame, CPU ({width}×{height})",
            $"{F(ours)} ms without the 3D shapes' GL calls ({F(shapes.InGl)} ms of vertex and triangle work that a GPU would do); {F(median)} ms in all " +
            $"(rounds {each}; p95 {string.Join(", ", rounds.Select(r => F(r.MainP95)))}); walking the shapes {F(shapes.Walk)} ms; " +
            $"the rasterizer's threads {rasterizer} ms; {bytes:F1} B a frame",
            $"≤ {F(Goal)} ms without the software GL's vertex work, nothing allocated", ours <= Goal && bytes == 0);
    }

    /// <summary>Every round's figures, for a look closer than the row's.</summary>
    public static int Run(int width, int height)
    {
        var (rounds, shapes) = Measure(width, height);
        Console.WriteLine($"the runner in full run, {width}x{height}, uncapped; per frame, ms of CPU (a round is {Lap} frames, a lap)");
        Console.WriteLine($"  {"round",5} {"main median",12} {"main p95",9} {"rasterizer",11} {"other threads",14} {"wall",6} {"main B/frame",13}");
        for (var i = 0; i < rounds.Count; i++)
        {
            var r = rounds[i];
            Console.WriteLine($"  {i + 1,5} {F(r.MainMedian),12} {F(r.MainP95),9} {F(r.Rasterizer),11} {F(r.Others),14} {F(r.Wall),6} {r.MainBytes,13:F1}");
        }
        Console.WriteLine($"  the frame's 3D shapes drawn again, medians: {F(shapes.InGl)} ms in the GL's calls, {F(shapes.Walk)} ms finding and placing them");
        return rounds.Any(r => r.MainBytes > 0) ? 1 : 0;
    }

    private static string F(double ms) => ms.ToString("F2", CultureInfo.InvariantCulture);

    private static (List<Round>, Shapes) Measure(int width, int height)
    {
        var driver = new Driver();
        if (BenchGame.Run(width, height, _ => driver) != 0 || driver.Rounds.Count < Rounds || driver.Shapes is null)
            throw new InvalidOperationException("the runner's frames did not run to their end");
        return (driver.Rounds, driver.Shapes);
    }

    /// <summary>Nanoseconds on a CPU of this process's threads, the rasterizer's and the others.</summary>
    private static (long Rasterizer, long All) ThreadTimes()
    {
        long rasterizer = 0, all = 0;
        foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
        {
            try
            {
                var ran = long.Parse(File.ReadAllText(Path.Combine(task, "schedstat")).Split(' ')[0], CultureInfo.InvariantCulture);
                all += ran;
                if (File.ReadAllText(Path.Combine(task, "comm")).StartsWith(RasterizerThread, StringComparison.Ordinal)) rasterizer += ran;
            }
            catch (IOException)
            {
                // A thread that ended meanwhile.
            }
        }
        return (rasterizer, all);
    }

    private sealed class Driver : IFrameDriver
    {
        private readonly FullRun _run = new();
        private readonly long[] _main = new long[Lap];
        private readonly long[] _inGl = new long[Lap];
        private readonly long[] _walk = new long[Lap];
        private Shapes3D? _again;
        private int _drawnAgain = -1;
        private int _frame = -1;
        private int _measured = -1;
        private long _lastCpu;
        private long _startBytes;
        private long _startWall;
        private (long Rasterizer, long All) _startThreads;
        private long _startMain;

        public List<Round> Rounds { get; } = [];

        public Shapes? Shapes { get; private set; }

        public bool BeforeFrame(World world)
        {
            var cpu = ThreadCpu.Now();
            var wall = Stopwatch.GetTimestamp();
            if (_measured >= 0)
            {
                _main[_measured] = cpu - _lastCpu;
                if (++_measured == Lap) EndRound(cpu, wall);
            }
            if (_frame == -1)
            {
                // The debug log filled to all it keeps, as after a long run, so its list no longer grows (the runner writes a line a frame).
                while (world.Log.Dropped == 0) world.Log.Write("");
                world.LoadScene("Runner");
            }
            else if (_frame >= Arrive)
            {
                // A round starts as the runner is set back to the start, once it has run a lap to warm up.
                if (_run.Step(world, _frame - Arrive) && _measured < 0)
                {
                    if (_drawnAgain >= 0) return Done();
                    if (Rounds.Count == RunnerFrames.Rounds) _drawnAgain = 0;
                    else Start();
                }
                if (_drawnAgain >= 0) DrawAgain(world);
            }
            _frame++;
            _lastCpu = ThreadCpu.Now();
            return true;
        }

        private void Start()
        {
            _startThreads = ThreadTimes();
            _startMain = ThreadCpu.Now();
            _startWall = Stopwatch.GetTimestamp();
            _startBytes = GC.GetAllocatedBytesForCurrentThread();
            _measured = 0;
        }

        private void EndRound(long cpu, long wall)
        {
            var bytes = (GC.GetAllocatedBytesForCurrentThread() - _startBytes) / (double)Lap;
            _run.Check();
            var threads = ThreadTimes();
            var main = _main.Order().ToArray();
            var rasterizer = threads.Rasterizer - _startThreads.Rasterizer;
            var others = threads.All - _startThreads.All - rasterizer - (cpu - _startMain);
            Rounds.Add(new Round(main[Lap / 2] / 1e6, main[Lap * 95 / 100] / 1e6, rasterizer / 1e6 / Lap, others / 1e6 / Lap,
                Stopwatch.GetElapsedTime(_startWall, wall).TotalMilliseconds / Lap, bytes));
            _measured = -1;
        }

        /// <summary>The frame's 3D shapes drawn once more before it, through the same camera: the frame's clear leaves nothing of them.</summary>
        private void DrawAgain(World world)
        {
            if (world.MainCamera is not { } camera || _drawnAgain == Lap) return;
            _again ??= new Shapes3D();
            var start = ThreadCpu.Now();
            _again.Begin(camera, Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
            var roots = world.Roots;
            for (var i = 0; i < roots.Count; i++)
                if (roots[i].GetComponent<Canvas>() is null) Walk(roots[i]);
            var walked = ThreadCpu.Now();
            _again.End();
            _inGl[_drawnAgain] = ThreadCpu.Now() - walked;
            _walk[_drawnAgain++] = walked - start;
        }

        private void Walk(SceneObject o)
        {
            if (!o.ActiveSelf) return;
            if (o.GetComponent<Shape3D>() is { Enabled: true } shape) _again!.Draw(shape);
            for (var i = 0; i < o.ChildCount; i++) Walk(o.GetChild(i));
        }

        private bool Done()
        {
            _again?.Dispose();
            _again = null;
            Shapes = new Shapes(Median(_inGl, _drawnAgain), Median(_walk, _drawnAgain));
            return false;
        }

        private static double Median(long[] values, int count) => values.Take(count).Order().ElementAt(count / 2) / 1e6;

        public int Finish(string? endedBy) => endedBy is null ? 0 : 1;
    }
}
