using System.Diagnostics;

namespace LittleHelpers.Window;

/// <summary>
/// Holds the window to a frame rate by sleeping between frames. Raylib's own frame cap spins on the
/// clock while it waits, which keeps a core busy on an idle screen.
/// </summary>
public sealed class FramePacer
{
    private readonly long _period;
    private readonly Func<long> _now;
    private readonly Action<TimeSpan> _sleep;
    private long? _due;

    /// <param name="framesPerSecond">0 for no cap.</param>
    /// <param name="now">The time in <see cref="Stopwatch"/> ticks.</param>
    public FramePacer(int framesPerSecond, Func<long> now, Action<TimeSpan> sleep)
    {
        _period = framesPerSecond > 0 ? Stopwatch.Frequency / framesPerSecond : 0;
        _now = now;
        _sleep = sleep;
    }

    public FramePacer(int framesPerSecond) : this(framesPerSecond, Stopwatch.GetTimestamp, Thread.Sleep) { }

    /// <summary>Called once a frame is shown: sleeps until the next one is due.</summary>
    public void Wait()
    {
        if (_period == 0) return;
        var now = _now();
        if (_due is { } due && now < due)
        {
            _sleep(TimeSpan.FromSeconds((double)(due - now) / Stopwatch.Frequency));
            _due = due + _period;
        }
        // A frame a little late keeps the beat; after a long one (a dragged window, the first frame) the beat starts afresh rather than rush.
        else _due = _due is { } late && now - late <= _period ? late + _period : now + _period;
    }
}
