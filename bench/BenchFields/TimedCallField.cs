/*
 * Spreads the requested timed calls over a tree of Repeater components and runs it in, so that
 * Frame measures a settled load.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.BenchFields;

/// <summary>A hundred behaviours keeping <c>pending</c> timed calls waiting between them, a few falling due every frame.</summary>
public sealed class TimedCallField
{
    private const int Behaviours = 100;

    public TimedCallField(int pending)
    {
        var root = new SceneObject("Timers");
        for (var i = 0; i < Behaviours; i++)
        {
            var o = new SceneObject($"T{i}");
            root.AddChild(o);
            // The first behaviours take the remainder: 250 calls give T0 to T49 three each and the
            // others two.
            o.AddComponent<Repeater>().Pending = pending / Behaviours + (i < pending % Behaviours ? 1 : 0);
        }
        World.Add(root);
        for (var i = 0; i < 300; i++) Frame();
        // Each call that fires schedules one successor, so the count should hold.
        if (World.Timers.Pending != pending) throw new InvalidOperationException($"{World.Timers.Pending} timed calls are pending, not {pending}");
    }

    public World World { get; } = new();

    public void Frame() => World.Frame(1 / 60f);
}
