using System.Diagnostics;
using System.Globalization;
using LittleHelpers.Host;
using LittleHelpers.Platform;
using Raylib_cs;

using static LittleHelpers.Window.Bench.GoalTable;

namespace LittleHelpers.Window.Bench;

/// <summary>
/// What the game holds in memory, each in a fresh process: walking every scene at 1920×1080 (its
/// peak), and at the main menu as it starts, against a bare raylib window open as long; and how
/// long its second frame takes against a steady one, when the work put off by the first begins.
/// </summary>
public static class MemoryRows
{
    /// <summary>The main menu's memory is read this long after the start: the rasters drawn ahead by then, the frames steady.</summary>
    private static readonly TimeSpan MenuTime = TimeSpan.FromSeconds(8);

    /// <summary>The steady frame is the median of those in this last stretch of the menu's time.</summary>
    private static readonly TimeSpan SteadyTime = TimeSpan.FromSeconds(2);

    private const double MenuGoalMb = 180;
    private const double SecondFrameGoal = 1.5;

    public static void Run(int rounds)
    {
        var (game, bare) = (new List<MenuChild>(), new List<MenuChild>());
        for (var i = 0; i < rounds; i++)
        {
            game.Add(MenuChild.Parse(Child("--menu-memory", "game")));
            bare.Add(MenuChild.Parse(Child("--menu-memory", "bare")));
        }
        var peaks = new List<double>();
        for (var i = 0; i < rounds; i++) peaks.Add(WalkPeak(Child("--scene-loads", "1920x1080")));
        var peak = Median(peaks);
        GoalTable.Row($"peak memory walking every scene at 1920×1080, {StartupTimes.Form}", $"{peak:F0} MB (each {Each(peaks)})", $"≤ {SceneLoads.PeakGoalMb} MB", peak <= SceneLoads.PeakGoalMb);
        var (menu, window) = (Median(game.ConvertAll(g => g.ResidentMb)), Median(bare.ConvertAll(b => b.ResidentMb)));
        GoalTable.Row($"memory at the main menu, game (bare raylib window), {StartupTimes.Form}",
            $"{menu:F0} MB (each {Each(game.ConvertAll(g => g.ResidentMb))}; managed heap {Each(game.ConvertAll(g => g.HeapMb))}; bare {window:F0} MB)", $"≤ {MenuGoalMb} MB", menu <= MenuGoalMb);
        var ratios = game.ConvertAll(g => g.SecondMs / g.SteadyMs);
        var ratio = Median(ratios);
        GoalTable.Row("the second frame ÷ a steady frame, main menu",
            $"{ratio:F2} (each {Each(ratios, "F2")}; second {Each(game.ConvertAll(g => g.SecondMs), "F1")} ms, steady {Each(game.ConvertAll(g => g.SteadyMs), "F1")} ms)", $"≤ {SecondFrameGoal}", ratio <= SecondFrameGoal);
    }

    /// <summary>Each figure a child reports: the second frame and the steady one in milliseconds, and what was resident and in the managed heap at the end.</summary>
    private readonly record struct MenuChild(double SecondMs, double SteadyMs, double ResidentMb, double HeapMb)
    {
        public static MenuChild Parse(string output) =>
            output.Trim().Split(' ').Select(t => double.Parse(t, CultureInfo.InvariantCulture)).ToArray() is [var second, var steady, var resident, var heap]
                ? new MenuChild(second, steady, resident, heap)
                : throw new InvalidOperationException($"the child reported '{output.Trim()}'");

        public void Report() => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{SecondMs:F2} {SteadyMs:F2} {ResidentMb:F1} {HeapMb:F1}"));
    }

    private static double WalkPeak(string output)
    {
        const string prefix = "  memory: peak ";
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal))
            ?? throw new InvalidOperationException("the scene walk reported no peak");
        return double.Parse(line[prefix.Length..].Split(' ')[0], CultureInfo.InvariantCulture);
    }

    private static string Child(params string[] args)
    {
        using var process = Process.Start(StartupTimes.ChildStart(args))!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{string.Join(' ', args)} ended with {process.ExitCode}: {error.Result}");
        return output;
    }

    /// <summary>The game started as a player starts it, uncapped, at its main menu for <see cref="MenuTime"/>.</summary>
    public static int GameChild()
    {
        var frames = new Frames();
        var status = StartupTimes.GameChild(frames, uncapped: true);
        frames.Report();
        return status;
    }

    /// <summary>A bare raylib window the game's default size, drawing a plain sky as fast as it can for as long.</summary>
    public static int BareChild()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitWindow(1280, 720, "bare");
        var frames = new Frames();
        while (frames.Going())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
        frames.Report();
        return 0;
    }

    /// <summary>
    /// When each frame begins, until <see cref="MenuTime"/> has passed: a frame lasts until the next
    /// begins, its showing included. The first also holds what waits for it to be shown.
    /// </summary>
    private sealed class Frames : IFrameDriver
    {
        private readonly long _start = Stopwatch.GetTimestamp();
        private readonly List<long> _begun = new(1 << 16);
        private double _resident;
        private double _heap;

        public bool BeforeFrame(World world) => Going();

        public bool Going()
        {
            _begun.Add(Stopwatch.GetTimestamp());
            if (Stopwatch.GetElapsedTime(_start) < MenuTime) return true;
            (_resident, _heap) = (ProcessMemory.Resident(), ProcessMemory.Heap());
            return false;
        }

        public int Finish(string? endedBy) => 0;

        private double Lasted(int frame) => Stopwatch.GetElapsedTime(_begun[frame], _begun[frame + 1]).TotalMilliseconds;

        public void Report()
        {
            var steadyFrom = _begun[^1] - (long)(SteadyTime.TotalSeconds * Stopwatch.Frequency);
            var steady = new List<double>();
            for (var i = 1; i < _begun.Count; i++)
                if (_begun[i - 1] >= steadyFrom) steady.Add(Lasted(i - 1));
            new MenuChild(Lasted(1), FrameComparison.Percentile(steady, 0.5), _resident, _heap).Report();
        }
    }


}
