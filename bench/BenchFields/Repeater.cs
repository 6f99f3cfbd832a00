using LittleHelpers.Platform;

namespace LittleHelpers.BenchFields;

/// <summary>Keeps a number of timed calls pending: each call, when it runs, schedules the next one.</summary>
public sealed class Repeater : Behaviour
{
    private int _runs;

    public int Pending { get; set; }

    protected override void OnFirstFrame()
    {
        for (var i = 0; i < Pending; i++) Schedule(nameof(Fire), Delay(i));
    }

    private void Fire() => Schedule(nameof(Fire), Delay(++_runs));

    // A fifth of a second to 1.2, spread evenly, as celebration bursts switch off: many fall due every frame.
    private static float Delay(int n) => 0.2f + n * 0.618034f % 1;
}
