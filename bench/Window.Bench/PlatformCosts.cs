using System.Diagnostics;
using LittleHelpers.BenchFields;

namespace LittleHelpers.Window.Bench;

/// <summary>
/// The platform's rows of the goal table, in this process without a window: a physics frame among
/// 4,000 trigger areas and a frame with 16,000 timed calls pending, median of many frames.
/// </summary>
public static class PlatformCosts
{
    private const int Frames = 1000;

    public static void Run()
    {
        var areas = new TriggerField(4000);
        Row("4,000 2D trigger areas, one physics frame", areas.PhysicsFrame, goalMs: 2);
        var calls = new TimedCallField(16000);
        Row("16,000 pending timed calls", calls.Frame, goalMs: 1);
    }

    private static void Row(string what, Action frame, double goalMs)
    {
        // Long enough in time for the code of the frame to be compiled at its final tier.
        var warming = Stopwatch.StartNew();
        for (var i = 0; i < 600 || warming.ElapsedMilliseconds < 1500; i++) frame();
        var times = new double[Frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        Array.Sort(times);
        var median = times[Frames / 2];
        var met = median <= goalMs && allocated == 0;
        GoalTable.Row(what, $"{median:F3} ms median of {Frames} frames, {allocated:F0} B allocated per frame", $"≤ {goalMs} ms, 0 B", met);
    }
}
