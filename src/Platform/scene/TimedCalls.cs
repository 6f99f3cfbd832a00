namespace LittleHelpers.Platform;

/// <summary>
/// Calls of a component's own operation after a delay. Never cancelled; a call runs although its
/// object was switched off meanwhile, and is dropped only when its component is destroyed.
/// </summary>
public sealed class TimedCalls
{
    private readonly record struct Entry(Behaviour Target, Action<Component> Call, string Name);

    /// <summary>Due time, then order of scheduling, so calls due at the same moment keep their order.</summary>
    private readonly record struct When(double Due, long Order) : IComparable<When>
    {
        // CompareTo rather than operators: a NaN due time sorts first instead of breaking the heap.
        public int CompareTo(When other) => Due != other.Due ? Due.CompareTo(other.Due) : Order.CompareTo(other.Order);
    }

    private readonly World _world;
    private readonly PriorityQueue<Entry, When> _queue = new(64);
    private readonly List<(Entry, When)> _later = new(16);
    private readonly List<(Entry, When)> _kept = new(64);
    private long _order;

    internal TimedCalls(World world) => _world = world;

    public int Pending => _queue.Count + _later.Count;

    public void Schedule(Behaviour target, string operation, float seconds)
    {
        var call = Operations.Find(target.GetType(), operation)
            ?? throw new MissingMethodException($"{target.GetType().Name} has no operation '{operation}' to call later");
        _queue.Enqueue(new Entry(target, call, operation), new When(_world.Clock.Seconds + seconds, _order++));
    }

    /// <summary>Runs every call that is due, earliest first; calls scheduled meanwhile wait for the next frame.</summary>
    internal void RunDue()
    {
        var limit = _order;
        while (_queue.TryPeek(out var entry, out var when) && !(when.Due > _world.Clock.Seconds))
        {
            _queue.Dequeue();
            if (when.Order >= limit)
            {
                // Scheduled by a call of this frame with no delay left: it is kept for the next one.
                _later.Add((entry, when));
                continue;
            }
            if (entry.Target.IsDestroyed) continue;
            _world.Lifecycle.Guard(entry.Target, entry.Name, entry.Call);
        }
        foreach (var (e, w) in _later) _queue.Enqueue(e, w);
        _later.Clear();
    }

    internal void DropDestroyed()
    {
        _later.RemoveAll(static x => x.Item1.Target.IsDestroyed);
        foreach (var (e, w) in _queue.UnorderedItems)
            if (!e.Target.IsDestroyed) _kept.Add((e, w));
        if (_kept.Count < _queue.Count)
        {
            _queue.Clear();
            _queue.EnqueueRange(_kept);
        }
        _kept.Clear();
    }
}
